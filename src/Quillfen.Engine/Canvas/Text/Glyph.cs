using SkiaSharp;

namespace Quillfen.Engine;

/// <summary>One character of one face. Lengths are in ems.</summary>
sealed class Glyph(float advance, Func<SKPath?>? outline = null)
{
    /// <summary>Outlines come at this many units to the em, with Y pointing down from the baseline.</summary>
    public const float OutlineUnits = 1024f;

    public static readonly Glyph Invisible = new(0f);

    public float Advance => advance;
    public Func<SKPath?>? Outline => outline;

    /// <summary>The face and its number for this glyph, where kerning pairs exist for it.</summary>
    public FontFace? Face { get; init; }
    public int Number { get; init; }
}
