using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>The one check for a name that comes from outside. Labels must still show such a name literally, not as rich text.</summary>
public static class PlayerNames
{
    public const int MaxLength = 32;

    /// <summary>What this player is called in its room's listing.</summary>
    public static string Own => Clean(SteamGuard.GetPlayerName(), "Player");

    /// <summary>One trimmed line with no control characters: a line feed would split a name into several in the ban list.</summary>
    public static string Clean(string? name, string fallback = "")
    {
        name = string.Concat((name ?? "").Where(c => !char.IsControl(c) && c is not ('\u2028' or '\u2029'))).Trim();
        return name == "" ? fallback : name[..Math.Min(name.Length, MaxLength)].TrimEnd();
    }
}
