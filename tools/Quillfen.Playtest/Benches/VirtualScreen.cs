using System.Diagnostics;

namespace Quillfen.Playtest;

/// <summary>An X server that shows nothing, for a real window on a machine without a desktop.</summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process _server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
    {
        RedirectStandardOutput = true, RedirectStandardError = true,
    })!;

    VirtualScreen() => Name = $":{_server.StandardOutput.ReadLine()}";

    public string Name { get; }

    public static VirtualScreen? OpenIfNeeded() =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null or "" ? new() : null;

    public void Dispose()
    {
        _server.Kill();
        _server.Dispose();
    }
}
