namespace Quillfen.Engine;

/// <summary>A picture for an <see cref="Image"/>: a piece of a texture, or SVG text that is painted when it is first drawn.</summary>
public sealed class Sprite : Asset
{
    Lazy<Texture> _texture;

    // A picture's painting, for one that can be painted again alike.
    readonly Func<Texture>? _paint;

    // For a picture that must first gather on the main thread what it is made of, such as a model that builds a template: what gathers
    // it, whether it has, and the painting that it handed back, which may then run on any thread.
    readonly Func<Func<Texture>>? _gather;
    Func<Texture>? _painting;
    bool _gathered, _paintingAhead;

    // Let go of while it was being painted aside: it is let go of as soon as that painting is done, unless shown again first.
    bool _letGoOncePainted;

    /// <summary>The whole of a texture.</summary>
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    /// <summary>A piece of a texture, in texels from its bottom-left corner.</summary>
    public Sprite(Texture texture, Rect area)
    {
        var whole = new Vector2(texture.Width, texture.Height);
        (Name, Size, Uv, _texture) = (texture.Name, area.Size, new Rect(area.Min / whole, area.Size / whole), new(texture));
    }

    /// <summary>A picture of a known size that is costly to make, such as an icon rendered from a model.</summary>
    public Sprite(string name, Vector2 size, Func<Texture> paint) => (Name, Size, _paint, _texture) = (name, size, paint, new(paint));

    Sprite(string name, Vector2 size, Func<Func<Texture>> gather)
    {
        (Name, Size, _gather) = (name, size, gather);
        _texture = Unpainted();
    }

    /// <summary>
    /// A picture whose making starts on the main thread and may end on any: <paramref name="gather"/> reads what it is made of, and hands
    /// back the painting, which reads nothing else.
    /// </summary>
    internal static Sprite Gathered(string name, Vector2 size, Func<Func<Texture>> gather) => new(name, size, gather);

    /// <summary>In pixels as authored; a smooth SVG is painted with more.</summary>
    public Vector2 Size { get; }

    /// <summary>Where it lies in <see cref="Texture"/>, from 0 to 1.</summary>
    public Rect Uv { get; } = new(0, 0, 1, 1);

    /// <summary>The pixels that keep their size when the sprite is sliced: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    public Texture Texture
    {
        get
        {
            _letGoOncePainted = false;
            return _texture.Value;
        }
    }

    /// <summary>Whether its picture is there, or is still to be painted when it is first asked for.</summary>
    public bool IsPainted => _texture.IsValueCreated;

    /// <summary>On the main thread, does what must be done there before the picture can be painted on another.</summary>
    /// <returns>False if that failed, which is thrown again where the picture is asked for.</returns>
    internal bool GatherHere()
    {
        if (_gather is null || _gathered || _texture.IsValueCreated) return true;
        try
        {
            _painting = _gather();
            _gathered = true;
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Starts painting on another thread, for a costly picture that is soon to be shown; the first to draw it waits for the rest. Asked
    /// again, on the main thread, before it is done, it lets the painting under way finish. A game without a window, which nobody
    /// watches, stays lazy.
    /// </summary>
    public Sprite PaintAhead()
    {
        _letGoOncePainted = false;
        if (!Runtime.Display.HasGraphics || _texture.IsValueCreated || _paintingAhead || !GatherHere()) return this;
        _paintingAhead = true;
        LetGoOncePaintedIfAsked(Background.Run(() => _ = _texture.Value));
        return this;
    }

    // Back on the main thread once the painting aside is done.
    async void LetGoOncePaintedIfAsked(Task painting)
    {
        try
        {
            await painting;
        }
        catch (Exception)
        {
            // Thrown again where the picture is asked for.
            return;
        }
        if (_letGoOncePainted) LetGo();
    }

    /// <summary>
    /// Lets go of a picture that is painted, and of its copy on the graphics card, to be painted again, alike, when it is next asked
    /// for: for a large picture that only a screen which comes and goes shows, such as the menu's title, which a world does not need.
    /// On the main thread. A piece of a texture stays as it is; a picture still being painted aside is let go of once it is painted,
    /// unless it is asked for again first: left as it was, a loading screen that hid while its next stage was being painted kept that
    /// stage all through play.
    /// </summary>
    public void LetGo()
    {
        if (_paint is null && _gather is null) return;
        if (!_texture.IsValueCreated)
        {
            _letGoOncePainted = _paintingAhead;
            return;
        }
        var picture = _texture.Value;
        (_texture, _painting, _gathered, _paintingAhead, _letGoOncePainted) = (Unpainted(), null, false, false, false);
        picture.Gpu?.Dispose();
    }

    Lazy<Texture> Unpainted() => _paint is { } paint ? new(paint) : new(() => (Interlocked.Exchange(ref _painting, null) ?? _gather!())());

    /// <summary>
    /// A smooth drawing. <paramref name="svg"/> is a whole document, sized by its view box or else by its width and height.
    /// It is painted with <paramref name="detail"/> texels to the pixel, to stay sharp on large screens.
    /// </summary>
    public static Sprite FromSvg(string name, string svg, float border = 0, float detail = 2) =>
        Vector(name, svg, border, detail, TextureFilter.Bilinear);

    /// <summary>Pixel art: one texel to each unit of the SVG, enlarged without blurring.</summary>
    public static Sprite FromPixelSvg(string name, string svg, float border = 0) => Vector(name, svg, border, 1, TextureFilter.Point);

    /// <summary>For borders that differ from side to side.</summary>
    public Sprite Sliced(float left, float bottom, float right, float top)
    {
        Border = new(left, bottom, right, top);
        return this;
    }

    static Sprite Vector(string name, string svg, float border, float detail, TextureFilter filter)
    {
        var size = SvgPainter.Measure(svg) ?? throw new ArgumentException($"The SVG of the sprite \"{name}\" does not say its size.");
        return new(name, size, () => SvgPainter.Paint(name, svg, size * detail, filter)) { Border = new(border) };
    }
}
