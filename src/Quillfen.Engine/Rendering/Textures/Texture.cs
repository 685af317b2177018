using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillfen.Engine;

public enum TextureFormat
{
    Rgba8,

    /// <summary>One byte a pixel, which a shader reads as white with that alpha.</summary>
    Alpha8,

    /// <summary>For render textures only.</summary>
    RgbaHalf,

    /// <summary>For render textures only.</summary>
    Depth,

    /// <summary>For render textures only: a read compares with the depth, and gives the share of it that is lit.</summary>
    ShadowDepth,
}

public enum TextureFilter { Bilinear, Point }

public enum TextureWrap { Clamp, Repeat }

/// <summary>A picture, bottom row first, with straight alpha. Change its pixels, then call <see cref="Apply"/>.</summary>
public class Texture : Asset
{
    byte[] _bytes = [];

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba8) : this(width, height, format, hasPixels: true) { }

    public Texture(int width, int height, ReadOnlySpan<Color32> pixels) : this(width, height) => pixels.CopyTo(Pixels);

    private protected Texture(int width, int height, TextureFormat format, bool hasPixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Format) = (width, height, format);
        if (hasPixels) _bytes = new byte[width * height * (format == TextureFormat.Alpha8 ? 1 : 4)];
    }

    public static Texture White => field ??= new(1, 1, [new Color32(255, 255, 255, 255)]) { Name = "White" };
    public static Texture Black => field ??= new(1, 1, [new Color32(0, 0, 0, 255)]) { Name = "Black" };

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public TextureFilter Filter { get; set; }
    public TextureWrap Wrap { get; set; }

    /// <summary>Keeps smaller copies, so that the picture does not sparkle from afar. Slow without a graphics card.</summary>
    public bool Mipmaps { get; init; }

    /// <summary>False for a render texture, whose picture <see cref="RenderTexture.Read()"/> fetches.</summary>
    public bool IsReadable => _bytes.Length > 0;

    public Span<byte> Bytes => _bytes;
    public Span<Color32> Pixels => MemoryMarshal.Cast<byte, Color32>(Bytes);

    internal int Version { get; private set; }
    internal GpuTexture? Gpu;

    public Color32 this[int x, int y]
    {
        get => Format == TextureFormat.Alpha8 ? new(255, 255, 255, _bytes[y * Width + x]) : Pixels[y * Width + x];
        set
        {
            if (Format == TextureFormat.Alpha8) _bytes[y * Width + x] = value.A;
            else Pixels[y * Width + x] = value;
        }
    }

    /// <summary>Has the changed pixels sent to the graphics card before the next draw.</summary>
    public void Apply() => Version++;

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    /// <summary>Reads a PNG or JPEG; null if the bytes are neither.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null) return null;
        using var bitmap = SKBitmap.Decode(codec, Layout(codec.Info.Width, codec.Info.Height));
        if (bitmap == null) return null;
        var texture = new Texture(bitmap.Width, bitmap.Height);
        CopyFlipped(bitmap.GetPixelSpan(), texture._bytes, bitmap.Height);
        return texture;
    }

    byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        if (!IsReadable || Format != TextureFormat.Rgba8)
            throw new InvalidOperationException($"\"{Name}\" has no colour pixels to encode.");
        using var bitmap = new SKBitmap(Layout(Width, Height));
        CopyFlipped(_bytes, bitmap.GetPixelSpan(), Height);
        using var data = bitmap.Encode(format, quality);
        return data.ToArray();
    }

    static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    // Picture files start with the top row.
    static void CopyFlipped(ReadOnlySpan<byte> from, Span<byte> to, int rows)
    {
        var stride = from.Length / rows;
        for (var y = 0; y < rows; y++) from.Slice(y * stride, stride).CopyTo(to[((rows - 1 - y) * stride)..]);
    }
}
