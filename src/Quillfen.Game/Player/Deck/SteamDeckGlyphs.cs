/*
 * Looks a label up in a fixed table, ignoring case, and returns it unchanged when nothing matches
 * or translation is off. Active follows the platform unless Override holds a value, which wins
 * either way.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Turns a pad's button names into those printed on a Steam Deck.</summary>
public static class SteamDeckGlyphs
{
    static readonly Dictionary<string, string> Glyphs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["LB"] = "L1", ["RB"] = "R1", ["LT"] = "L2", ["RT"] = "R2",
        ["LS"] = "L3", ["LS Click"] = "L3", ["L3"] = "L3",
        ["RS"] = "R3", ["RS Click"] = "R3", ["R3"] = "R3",
        ["Back"] = "View", ["Select"] = "View", ["View"] = "View", ["Start"] = "Menu", ["Menu"] = "Menu",
        ["Btn10"] = "L4", ["Btn11"] = "L5", ["Btn12"] = "R4",
    };

    public static bool? Override { get; set; }

    public static bool Active => Override ?? PlatformManager.IsSteamDeck;

    public static string Translate(string label)
    {
        if (!Active || string.IsNullOrEmpty(label)) return label;
        if (Glyphs.TryGetValue(label, out var glyph)) return glyph;
        // A stick label with a direction loses its S: "LS Up" becomes "L Up".
        return label is ['L' or 'R', 'S', ' ', _, ..] ? label.Remove(1, 1) : label;
    }
}
