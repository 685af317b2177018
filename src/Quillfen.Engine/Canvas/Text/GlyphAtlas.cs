namespace Quillfen.Engine;

/// <summary>The one texture that holds every glyph drawn so far, so that all labels can share a draw call.</summary>
static class GlyphAtlas
{
    const int Width = 1024, FirstHeight = 256, MaxHeight = 8192;

    /// <summary>All in texels, which stay true when the atlas grows.</summary>
    public readonly record struct Cell(Vector2 InAtlas, Vector2 Size, Vector2 FromPen);

    static readonly Dictionary<Glyph, Cell?> Cells = [];
    static int _x, _y, _shelfHeight;

    /// <summary>Replaced by a taller copy when full. The old one stays good for whatever was drawing with it.</summary>
    public static Texture Texture { get; private set; } = new(Width, FirstHeight) { Name = "Glyphs" };

    public static Cell? Find(Glyph glyph) => Cells.TryGetValue(glyph, out var cell) ? cell : Cells[glyph] = Bake(glyph);

    static Cell? Bake(Glyph glyph)
    {
        using var outline = glyph.Outline?.Invoke();
        if (outline is null or { IsEmpty: true }) return null;

        var field = new GlyphField(outline);
        if (!MakeRoom(field.Width, field.Height)) return null;

        // A new screen may need dozens of glyphs in one frame.
        Parallel.For(0, field.Height, y =>
        {
            var row = Texture.Pixels.Slice((_y + y) * Width + _x, field.Width);
            for (var x = 0; x < row.Length; x++) row[x] = field.Texel(x, y);
        });
        Texture.Apply();

        // Half a texel in from the rim, so that filtering never reads a neighbour.
        var cell = new Cell(new(_x + 0.5f, _y + 0.5f), new(field.Width - 1, field.Height - 1), new(field.Left + 0.5f, field.Bottom + 0.5f));
        _x += field.Width;
        return cell;
    }

    static bool MakeRoom(int width, int height)
    {
        if (width > Width) return false;
        if (_x + width > Width) (_x, _y, _shelfHeight) = (0, _y + _shelfHeight, 0);
        if (_y + height > MaxHeight) return false;

        while (_y + height > Texture.Height) Texture = new(Width, Texture.Height * 2, Texture.Pixels) { Name = Texture.Name };
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }
}
