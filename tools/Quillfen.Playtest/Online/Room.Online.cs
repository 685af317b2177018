namespace Quillfen.Playtest;

public sealed partial class Room
{
    LoopbackBackend? _backend;

    /// <summary>This room's own backend, started when it is first asked for.</summary>
    public LoopbackBackend Backend => _backend ??= new();

    /// <summary>Starts a game that has <see cref="Backend"/> as its backend.</summary>
    public Seat StartOnline(GameSetup? setup = null)
    {
        setup ??= new();
        return Start(setup with { Arguments = [.. setup.Arguments, "-backend=" + Backend.Url] });
    }

    partial void Closing() => _backend?.Dispose();
}
