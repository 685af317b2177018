using Quillfen;
using Quillfen.Content;

Log.Written += entry =>
{
    if (entry.Level >= LogLevel.Error) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
};

// The game reads only its switches, never the environment. A switch that was typed comes later, and wins.
string[] switches = Environment.GetEnvironmentVariable("QUILLFEN_BACKEND") is { Length: > 0 } backend
    ? [$"-backend={backend}", .. args]
    : args;

try
{
    var home = HomeFolder.Prepare();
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
