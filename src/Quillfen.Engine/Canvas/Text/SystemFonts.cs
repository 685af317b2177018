using SkiaSharp;

namespace Quillfen.Engine;

/// <summary>Borrows glyphs from the fonts installed on this computer: players' names may be in any script.</summary>
static class SystemFonts
{
    static List<SKTypeface>? _installed;

    public static Glyph? Find(int character)
    {
        if (Borrow(SKFontManager.Default.MatchCharacter(character), character) is { } matched) return matched;

        // On Linux nothing answers that question, so we look through the font folders ourselves.
        _installed ??= ListInstalled();
        foreach (var typeface in _installed)
            if (Borrow(typeface, character) is { } glyph) return glyph;
        return null;
    }

    static Glyph? Borrow(SKTypeface? typeface, int character)
    {
        if (typeface is null) return null;
        using var font = Open(typeface);
        var number = font.GetGlyph(character);
        if (number == 0) return null;

        // Colour emoji are pictures and have no outline.
        using var outline = font.GetGlyphPath(number);
        if (outline is null or { IsEmpty: true }) return null;

        var path = outline.ToSvgPathData();
        return new Glyph(font.MeasureText([number]) / Glyph.OutlineUnits, () => SKPath.ParseSvgPathData(path));
    }

    static SKFont Open(SKTypeface typeface) => new(typeface, Glyph.OutlineUnits) { Hinting = SKFontHinting.None };

    static List<SKTypeface> ListInstalled()
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true };
        string[] folders = ["/usr/share/fonts", "/usr/local/share/fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts)];
        return
        [
            .. folders.Where(Directory.Exists)
                .SelectMany(folder => Directory.EnumerateFiles(folder, "*", options))
                .Where(file => Path.GetExtension(file).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc")
                .OrderBy(Unlikeness)
                .Select(file => SKTypeface.FromFile(file))
                .OfType<SKTypeface>(),
        ];
    }

    /// <summary>Plain sans-serif faces go best with ours; variants have longer names.</summary>
    static int Unlikeness(string file) => (file.Contains("Sans") ? 0 : 1000) + Path.GetFileName(file).Replace("-Regular", "").Length;
}
