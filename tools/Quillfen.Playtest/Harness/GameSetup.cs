namespace Quillfen.Playtest;

/// <summary>How a playtest starts one game.</summary>
public sealed record GameSetup
{
    /// <summary>The engine with no game in it.</summary>
    public static GameSetup Bare => new() { HasContent = false };

    public bool HasContent { get; init; } = true;

    /// <summary>The player's folder. By default a new one, which goes when the room closes.</summary>
    public string? Home { get; init; }

    public string[] Arguments { get; init; } = [];
    public int FirstScene { get; init; }

    /// <summary>By default each game of a room has its own, the same on every run.</summary>
    public int? Seed { get; init; }

    /// <summary>Gives the game off-screen OpenGL. Even so, it draws only the frames that are asked for.</summary>
    public bool Drawing { get; init; }

    public Vector2Int Size { get; init; } = new(1280, 720);

    /// <summary>Runs inside the game before the engine starts.</summary>
    public Action? Prepare { get; init; }
}
