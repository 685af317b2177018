namespace Quillfen.Content;

/// <summary>A small picture painted texel by texel, counted from its top-left corner. Colours are 0xRRGGBB.</summary>
sealed class PixelArt(int width, int height)
{
    readonly Color32[] _texels = new Color32[width * height];

    public int Width => width;
    public int Height => height;

    /// <summary>A picture typed out in the letters of a legend; any other character is left clear.</summary>
    public static PixelArt Of(string rows, params ReadOnlySpan<(char Letter, uint Color)> legend)
    {
        var lines = rows.Split('\n');
        return new PixelArt(lines.Max(line => line.TrimEnd().Length), lines.Length).Stamp(0, 0, rows, legend);
    }

    public PixelArt Stamp(int left, int top, string rows, params ReadOnlySpan<(char Letter, uint Color)> legend)
    {
        foreach (var (y, line) in rows.Split('\n').Index())
        foreach (var (x, letter) in line.Index())
        foreach (var (known, color) in legend)
            if (letter == known) Dot(left + x, top + y, color);
        return this;
    }

    public PixelArt Dot(int x, int y, uint color)
    {
        if (Contains(x, y)) _texels[y * width + x] = Color.Hex(color);
        return this;
    }

    /// <summary>A rectangle whose corners are cut off by so many texels.</summary>
    public PixelArt Box(int left, int top, int across, int down, uint color, int cut = 0) => Where(color, (x, y) =>
        Math.Min(x - left, left + across - 1 - x) is >= 0 and var inX && Math.Min(y - top, top + down - 1 - y) is >= 0 and var inY &&
        inX + inY >= cut);

    /// <summary>A box that keeps so far from each edge of the picture.</summary>
    public PixelArt Inset(int sides, int top, int bottom, uint color, int cut = 0) =>
        Box(sides, top, width - 2 * sides, height - top - bottom, color, cut);

    public PixelArt Oval(float centreX, float centreY, float radiusX, float radiusY, uint color) =>
        Where(color, (x, y) => new Vector2((x + 0.5f - centreX) / radiusX, (y + 0.5f - centreY) / radiusY).Length() <= 1);

    public PixelArt Where(uint color, Func<int, int, bool> covers)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            if (covers(x, y)) Dot(x, y, color);
        return this;
    }

    /// <summary>Paints only over what has another given colour.</summary>
    public PixelArt Shade(uint from, uint to, Func<int, int, bool> covers) =>
        Where(to, (x, y) => _texels[y * width + x] == (Color32)Color.Hex(from) && covers(x, y));

    /// <summary>Lays another picture over this one.</summary>
    public PixelArt Over(PixelArt other, int left, int top)
    {
        for (var y = 0; y < other.Height; y++)
        for (var x = 0; x < other.Width; x++)
            if (other.IsPainted(x, y) && Contains(left + x, top + y))
                _texels[(top + y) * width + left + x] = other._texels[y * other.Width + x];
        return this;
    }

    /// <summary>A copy one texel larger all round, with a line about everything painted.</summary>
    public PixelArt Outlined(uint color) => new PixelArt(width + 2, height + 2)
        .Where(color, (x, y) => IsPainted(x, y - 1) || IsPainted(x - 2, y - 1) || IsPainted(x - 1, y) || IsPainted(x - 1, y - 2))
        .Over(this, 1, 1);

    /// <summary>The borders are the texels that keep their size when the sprite is sliced.</summary>
    public Sprite ToSprite(string name, int sides = 0, int top = 0, int bottom = 0) => new Sprite(name, new(width, height), () =>
            new Texture(width, height, [.. _texels.Chunk(width).Reverse().SelectMany(row => row)]) { Name = name, Filter =
                TextureFilter.Point })
        .Sliced(sides, bottom, sides, top);

    bool Contains(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    bool IsPainted(int x, int y) => Contains(x, y) && _texels[y * width + x].A > 0;
}
