/*
 * Resolves each character to a glyph once and remembers it, and does the same for the kerning of
 * each pair. Metrics come from FontFile; Skia opens the font only when the first outline is asked
 * for, so layout alone never gets that far.
 */
using System.Globalization;
using SkiaSharp;

namespace Quillfen.Engine;

/// <summary>One weight of the game's font. It has a glyph for every character, borrowed or drawn by us if need be.</summary>
sealed class FontFace
{
    static FontFace? _regular, _bold;

    readonly Dictionary<int, Glyph> _glyphs = [];
    readonly Dictionary<int, float> _kerning = [];
    SKFont? _outlines;

    FontFace(string resource)
    {
        using var stream = typeof(FontFace).Assembly.GetManifestResourceStream(resource)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        File = new FontFile(bytes);
    }

    public static FontFace Regular => _regular ??= new("Inter-Medium.ttf");
    public static FontFace Bold => _bold ??= new("Inter-Bold.ttf");

    public FontFile File { get; }

    public Glyph this[int character] => _glyphs.TryGetValue(character, out var glyph) ? glyph : _glyphs[character] = Find(character);

    public float Kerning(Glyph left, Glyph right)
    {
        // Glyph numbers mean something only within their own face, so a pair with a borrowed,
        // drawn or blank glyph gets no kerning.
        if (left.Face != this || right.Face != this) return 0f;
        // Glyph numbers fit in 16 bits, so each ordered pair has its own key: 5 and 7 give 5 *
        // 65536 + 7 = 327687.
        var pair = left.Number << 16 | right.Number;
        return _kerning.TryGetValue(pair, out var ems) ? ems : _kerning[pair] = File.Kerning(left.Number, right.Number);
    }

    Glyph Find(int character)
    {
        // A tab is a control character, so it must be caught before the check below makes those
        // invisible.
        if (character == '\t') return new Glyph(4 * this[' '].Advance);
        if (character == '⭐') return this['★'];
        if (character == '✅') return this['✓'];

        var category = CharUnicodeInfo.GetUnicodeCategory(character);
        var isVariationSelector = character is >= 0xFE00 and <= 0xFE0F;
        if (category is UnicodeCategory.Control or UnicodeCategory.Format || isVariationSelector) return Glyph.Invisible;

        var number = File.GlyphOf(character);
        // Spaces get an advance but no outline. One that the font lacks is as wide as the ordinary
        // space.
        if (category == UnicodeCategory.SpaceSeparator) return number != 0 ? new Glyph(File.Advance(number)) : this[' '];
        if (number != 0) return new Glyph(File.Advance(number), () => Outline(number)) { Face = this, Number = number };
        return DrawnGlyphs.Find(character) ?? SystemFonts.Find(character) ?? DrawnGlyphs.Missing;
    }

    SKPath? Outline(int number)
    {
        // At this size the path comes out in the units that Glyph promises, and without hinting
        // its points are not moved to fit a pixel grid.
        _outlines ??= new SKFont(SKTypeface.FromData(SKData.CreateCopy(File.Bytes)), Glyph.OutlineUnits) { Hinting = SKFontHinting.None };
        return _outlines.GetGlyphPath((ushort)number);
    }
}
