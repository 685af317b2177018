/*
 * Turns SVG text into a size or a texture. Measure reads only the root tag, as plain text. Paint
 * fills in missing root attributes, has the drawing painted into a bitmap, copies that into the
 * texture bottom row first and divides the alpha back out of the colours. Smooth pictures then get
 * their clear texels coloured, which must come last because it copies finished colours from
 * painted neighbours.
 */
using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Quillfen.Engine;

/// <summary>Measures and paints SVG text. Measuring loads no library, so a game without a window never pays for one.</summary>
static class SvgPainter
{
    const string Namespace = "http://www.w3.org/2000/svg";

    public static Vector2? Measure(string svg)
    {
        // The view box wins over width and height, and only its last two numbers count: "0 0 24
        // 16" measures 24 by 16. Anything but four numbers, or a size that is not above zero,
        // falls through to the attributes.
        if (Numbers(svg, "viewBox") is [_, _, > 0 and var across, > 0 and var down]) return new(across, down);
        return (Numbers(svg, "width"), Numbers(svg, "height")) is ([> 0 and var width], [> 0 and var height]) ? new(width, height) : null;
    }

    /// <summary>A drawing that cannot be read is logged and comes out magenta.</summary>
    public static Texture Paint(string name, string svg, Vector2 size, TextureFilter filter)
    {
        // Part of a texel still needs a whole one, so 10.5 by 7 becomes 11 by 7.
        var (width, height, smooth) = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), filter == TextureFilter.Bilinear);
        var texture = new Texture(width, height) { Name = name, Filter = filter, Mipmaps = smooth };
        try
        {
            Draw(Complete(svg, smooth), texture);
            if (smooth) BleedColor(texture);
        }
        catch (XmlException fault)
        {
            Log.Error($"The SVG of the sprite \"{name}\" cannot be read: {fault.Message}");
            texture.Pixels.Fill(new Color32(255, 0, 255, 255));
        }
        return texture;
    }

    /// <summary>The first drawing spends a fifth of a second on loading the libraries. Any thread may get that over with.</summary>
    public static void WarmUp()
    {
        using var drawing = new SKSvg();
        drawing.FromSvg($"""
            <svg xmlns="{Namespace}" viewBox="0 0 4 4"><g transform="scale(2)" fill="#fff" stroke="#000" stroke-width="1" opacity="0.5">
            <rect width="2" height="2" rx="1"/><circle r="1"/><path d="M0 0L1 1Q2 2 0 2Z"/></g></svg>
            """);
    }

    static void Draw(string svg, Texture texture)
    {
        using var drawing = new SKSvg();
        var picture = drawing.FromSvg(svg) ?? throw new XmlException("It draws nothing.");
        // Skia blends in colours already multiplied by alpha, which is why each pixel is
        // straightened after the copy.
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(layout);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();

        // Textures start with their bottom row.
        canvas.Translate(0, texture.Height);
        // The negative height turns the picture over: its top edge lands on the last row and its
        // bottom edge on row 0.
        canvas.Scale(texture.Width / picture.CullRect.Width, -texture.Height / picture.CullRect.Height);
        canvas.DrawPicture(picture);

        bitmap.GetPixelSpan().CopyTo(texture.Bytes);
        foreach (ref var pixel in texture.Pixels) pixel = Straighten(pixel);
    }

    /// <summary>
    /// Red 64 at alpha 128 becomes 64 * 255 / 128 = 127. Alpha 0 would divide by zero, and at 255
    /// nothing changes.
    /// </summary>
    static Color32 Straighten(Color32 c) =>
        c.A is 0 or 255 ? c : new((byte)(c.R * 255 / c.A), (byte)(c.G * 255 / c.A), (byte)(c.B * 255 / c.A), c.A);

    /// <summary>Gives clear texels the colour of nearby paint, or filtering would draw a dark rim round everything.</summary>
    static void BleedColor(Texture texture)
    {
        var (width, pixels) = (texture.Width, texture.Pixels.ToArray());
        var reached = Array.ConvertAll(pixels, pixel => pixel.A > 0);
        // Every painted texel starts in the queue, so colour spreads outward one ring at a time
        // and each clear texel takes it from paint the fewest steps away. With nothing painted,
        // the queue is empty and the picture stays as it is.
        var queue = new Queue<int>(Enumerable.Range(0, pixels.Length).Where(i => reached[i]));
        while (queue.TryDequeue(out var from))
        {
            // The remainder is the column; without these checks colour would wrap round to the far
            // side of a neighbouring row.
            if (from % width > 0) Spread(from, from - 1);
            if (from % width < width - 1) Spread(from, from + 1);
            if (from >= width) Spread(from, from - width);
            if (from + width < pixels.Length) Spread(from, from + width);
        }
        pixels.CopyTo(texture.Pixels);

        void Spread(int from, int to)
        {
            // Marking a texel before it is queued lets it in only once, so the fill ends. Alpha 0
            // keeps it invisible.
            if (reached[to]) return;
            (reached[to], pixels[to]) = (true, pixels[from] with { A = 0 });
            queue.Enqueue(to);
        }
    }

    /// <summary>Adds what authors may leave out of the root element.</summary>
    static string Complete(string svg, bool smooth)
    {
        var extra = RootTag(svg).Contains("xmlns=") ? "" : $" xmlns=\"{Namespace}\"";
        if (!smooth && !RootTag(svg).Contains("shape-rendering=")) extra += " shape-rendering=\"crispEdges\"";
        // An XML declaration is only valid at the very start of the text, so leading blanks have
        // to go.
        return svg.Insert(svg.IndexOf("<svg", StringComparison.Ordinal) + "<svg".Length, extra).TrimStart();
    }

    static float[] Numbers(string svg, string attribute)
    {
        // Splitting at the quotes puts each value right after the part that ends in its name:
        // width="24" gives "width=" and then "24". The space asked for before the name keeps
        // "stroke-width=" from passing as "width=".
        var parts = RootTag(svg).Split('"', '\'');
        var at = Array.FindIndex(parts, part => part.Trim() == $"{attribute}=" || part.EndsWith($" {attribute}="));
        if (at < 0 || at + 1 == parts.Length) return [];
        var numbers = parts[at + 1].Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        // Text that is no number, such as "100%", becomes 0, which Measure then rejects as a size.
        return Array.ConvertAll(numbers, text => float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0f);
    }

    static string RootTag(string svg)
    {
        var start = svg.IndexOf("<svg", StringComparison.Ordinal);
        return start >= 0 && svg.IndexOf('>', start) is var end and > 0 ? svg[start..end] : "";
    }
}
