using Quillfen;
using Quillfen.Content;

// In pieces, as the log file is written: some errors come back every half second on purpose, and a line made for each was garbage.
var console = new Lock();
Log.Written += entry =>
{
    if (entry.Level < LogLevel.Error) return;
    lock (console)
    {
        Console.Error.Write('[');
        Console.Error.Write(entry.Level == LogLevel.Error ? nameof(LogLevel.Error) : nameof(LogLevel.Exception));
        Console.Error.Write("] ");
        Console.Error.WriteLine(entry.Message);
    }
};

// The game reads only its switches, never the environment. A switch that was typed comes later, and wins.
string[] switches = Environment.GetEnvironmentVariable("QUILLFEN_BACKEND") is { Length: > 0 } backend
    ? [$"-backend={backend}", .. args]
    : args;

try
{
    var home = HomeFolder.Prepare();
    FrameLoop.Prepare(home, TheGame.Assemblies);
    using var window = new Window();
    FrameLoop.Run(new()
    {
        Home = home, Arguments = switches, Assemblies = TheGame.Assemblies, Display = window, Commit = BuildStamp.Commit,
    });
    return 0;
}
catch (PlatformException cannotRun)
{
    Console.Error.WriteLine(cannotRun.Message);
    // A game published for Windows has no console, so there the sentence would reach nobody.
    if (OperatingSystem.IsWindows()) Window.ShowRefusal(cannotRun.Message);
    return 1;
}
