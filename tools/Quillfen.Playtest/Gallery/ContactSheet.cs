/*
 * Collects captioned pictures and paints them, row by row, onto one PNG per page. Add only stores
 * a picture; its pixels are read in Flush, so it has to stay readable until then. A full page is
 * written when the next picture arrives and the last one on Dispose, numbered -1, -2 and so on. A
 * caller may also call Flush with a suffix of its own, as Shot does, and then Dispose finds
 * nothing left to write.
 */
using SkiaSharp;

namespace Quillfen.Playtest;

/// <summary>Labelled pictures in a grid, on as many numbered PNG files as they need. Each file's path is printed.</summary>
sealed class ContactSheet(string path, Vector2Int cell, int columns, int rows) : IDisposable
{
    /// <summary>
    /// Room under each picture for two lines of text, whose baselines lie 18 and 35 pixels below
    /// it.
    /// </summary>
    const int Caption = 42;

    static readonly SKTypeface Face = SKTypeface.FromStream(typeof(Label).Assembly.GetManifestResourceStream("Inter-Medium.ttf"));

    readonly List<(Texture Picture, string Title, string Note, Texture? Inset)> _cells = [];
    int _pages;

    public void Add(Texture picture, string title, string note, Texture? inset = null)
    {
        if (_cells.Count == columns * rows) Flush($"-{++_pages}");
        _cells.Add((picture, title, note, inset));
    }

    public void Dispose() => Flush($"-{++_pages}");

    public void Flush(string suffix)
    {
        if (_cells.Count == 0) return;
        // A page is only as large as its cells need: 5 cells in 4 columns give a width of 4 cells
        // and (5 + 3) / 4 = 2 rows.
        var (width, height) = (Math.Min(_cells.Count, columns) * cell.X, (_cells.Count + columns - 1) / columns * (cell.Y + Caption));
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using SKFont large = new(Face, cell.X < 300 ? 12 : 16), small = new(Face, 13);
        using SKPaint white = new() { Color = SKColors.White }, grey = new() { Color = SKColors.Silver };
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x3A, 0x35, 0x2A));

        foreach (var (i, (picture, title, note, inset)) in _cells.Index())
        {
            var area = SKRect.Create(i % columns * cell.X, i / columns * (cell.Y + Caption), cell.X, cell.Y);
            Draw(canvas, picture, area);
            if (inset.IsAlive) Draw(canvas, inset, SKRect.Create(area.Left + cell.X * 0.75f, area.Top, cell.X / 4f, cell.Y / 4f));
            canvas.DrawText(title, area.Left + 8, area.Bottom + 18, SKTextAlign.Left, large, white);
            canvas.DrawText(note, area.Left + 8, area.Bottom + 35, SKTextAlign.Left, small, grey);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes($"{path}{suffix}.png", png.ToArray());
        Console.WriteLine($"{path}{suffix}.png");
        _cells.Clear();
    }

    static void Draw(SKCanvas canvas, Texture picture, SKRect area)
    {
        // The texture's rows run from the bottom up and Skia's from the top down, so the rows, at
        // 4 bytes a pixel, are put in reverse order.
        var rows = picture.Bytes.ToArray().Chunk(picture.Width * 4).Reverse().SelectMany(row => row).ToArray();
        using var image = SKImage.FromPixelCopy(new(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), rows);
        var filter = picture.Filter == TextureFilter.Point ? SKFilterMode.Nearest : SKFilterMode.Linear;
        canvas.DrawImage(image, area.AspectFit(new(picture.Width, picture.Height)), new SKSamplingOptions(filter));
    }
}
