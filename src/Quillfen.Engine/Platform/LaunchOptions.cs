using System.Reflection;

namespace Quillfen.Engine;

/// <summary>All that a run of the game is given from outside. Nothing is read from the process, so several can share one.</summary>
public sealed record LaunchOptions
{
    /// <summary>The player's folder: preferences, the log, and <c>data</c>.</summary>
    public required string Home { get; init; }

    /// <summary>Searched for scenes, resources and start hooks.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    public IReadOnlyList<string> Arguments { get; init; } = [];
    public Display Display { get; init; } = new();
    public int FirstScene { get; init; }

    /// <summary>
    /// The commit that this was built from, or empty. Only the executable is stamped, so a commit recompiles nothing else.
    /// </summary>
    public string Commit { get; init; } = "";
}
