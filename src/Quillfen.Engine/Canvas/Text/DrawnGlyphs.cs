using System.Text;
using SkiaSharp;

namespace Quillfen.Engine;

/// <summary>The glyphs we draw ourselves, so that a bar made of text looks the same on every computer.</summary>
static class DrawnGlyphs
{
    const int Width = 600, Top = -800, Height = 900;
    const float Advance = Width / Glyph.OutlineUnits;

    // The block overlaps its neighbours a little, or their soft edges would leave seams in a bar.
    static readonly Glyph Block = new(Advance, () => SKPath.ParseSvgPathData(Box(-40, Top, Width + 80, Height)));
    static readonly Glyph Shade = new(Advance, () => SKPath.ParseSvgPathData(Dots()));

    /// <summary>The hollow box that stands for a character no font has.</summary>
    public static readonly Glyph Missing = new(Advance, () => SKPath.ParseSvgPathData("M70-745h460V0H70z M140-675V-70h320V-675z"));

    public static Glyph? Find(int character) => character switch { '█' => Block, '░' => Shade, _ => null };

    static string Dots()
    {
        const int step = 150, dot = 110;
        var path = new StringBuilder();
        for (var row = 0; row < Height / step; row++)
        for (var column = row % 2; column < Width / step; column += 2)
            path.Append(Box(column * step + (step - dot) / 2, Top + row * step + (step - dot) / 2, dot, dot));
        return path.ToString();
    }

    static string Box(int x, int y, int width, int height) => $"M{x} {y}h{width}v{height}h{-width}z";
}
