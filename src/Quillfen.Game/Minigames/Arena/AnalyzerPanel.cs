using Quillfen.UI;

namespace Quillfen.Minigames;

/// <summary>
/// The layout of an analyzer's panel, in the panel's own units (it is about 0.75 wide and 0.91 high). The panel is built from it, and
/// the stations lay it out again from it when the players table comes or goes, so both always agree.
/// </summary>
public static class AnalyzerPanel
{
    public const int RowCount = 7;
    public const string TitleText = "Vazazid Analyzer", NoVazazidText = "Bring a hamster here to analyze it";
    public const float Left = -0.39f, Right = 0.364f, Top = 0.456f, Bottom = -0.458f, Pad = 0.03f;
    public const float CenterX = -0.013f, ContentWidth = 0.694f, ArtPixel = 0.005f;
    public const float TitleY = 0.39f, TitleHeight = 0.09f, TitleFont = 0.05f;
    public const float VazazidY = 0.333f, VazazidHeight = 0.06f, VazazidFont = 0.032f;
    public const float RowsTop = 0.3f, ButtonGap = 0.016f, SendShare = 0.6f, ButtonFont = 0.045f, RosterFont = 0.027f;

    public static readonly Vector2 RosterPos = new(-0.013f, -0.193f), RosterSize = new(0.694f, 0.28f), Mid = new(0.5f, 0.5f);
    public static readonly string NameTag = "<color=#" + VadozozIZ.TextDim.ToHex() + ">";
    public static readonly string[] RowNames = ["Health", "Damage", "Skill", "Move 1", "Move 2", "Move 3", "Move 4"];

    public static float RowHeight(bool roster) => roster ? 0.044f : 0.068f;

    public static float RowFont(bool roster) => roster ? 0.027f : 0.034f;

    /// <summary>The three stats, then a small gap, then the four moves.</summary>
    public static float RowY(int index, bool roster) =>
        (roster ? 0.278f : 0.266f) - (roster ? 0.048f : 0.077f) * index - (index < 3 ? 0 : roster ? 0.006f : 0.012f);

    public static Vector2 ButtonSize(bool send, bool roster) => new(send ? 0.4068f : 0.2712f, roster ? 0.07f : 0.1f);

    public static Vector2 ButtonPos(bool send, bool roster) => new(send ? -0.1566f : 0.1984f, roster ? -0.381f : -0.34f);

    /// <summary>The name dimmed, and the value from 70 % of the line.</summary>
    public static string Row(string name, string value) => NameTag + name + "</color><pos=70%>" + value;

    /// <summary>The slicing multiplier that makes one pixel of a frame's art <see cref="ArtPixel"/> wide, whatever the sprite's scale.</summary>
    public static float Slice(Sprite? sprite) => 100f / (sprite?.PixelsPerUnit ?? 100f) / ArtPixel;
}
