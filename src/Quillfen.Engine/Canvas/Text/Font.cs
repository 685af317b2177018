namespace Quillfen.Engine;

/// <summary>The game's one typeface, at a scale that suits the layouts it is used in.</summary>
public sealed class Font : Asset
{
    /// <summary>Our typeface runs wide, so it is set a little under its nominal size.</summary>
    const float UsualScale = 0.86f;

    public Font(string name, float scale = UsualScale) => (Name, Scale) = (name, scale);

    public static Font Default => field ??= new("Default");

    /// <summary>Ems for each unit of a label's font size.</summary>
    public float Scale { get; }

    /// <summary>What labels draw with. A copy of it makes a variant, such as text that shows through walls.</summary>
    public static Material Material => field ??= new("Quillfen/Text");
}
