namespace Quillfen.Engine;

/// <summary>A texture that cameras and <see cref="Graphics"/> draw into. It starts transparent black.</summary>
public sealed class RenderTexture(int width, int height, TextureFormat format = TextureFormat.Rgba8)
    : Texture(width, height, format, hasPixels: false)
{
    /// <summary>Whether it has depth and stencil, which a camera needs.</summary>
    public bool HasDepth { get; init; } = true;

    /// <summary>Samples a pixel, for smooth edges.</summary>
    public int Samples { get; init; } = 1;

    /// <summary>A readable copy of the picture; transparent black where there are no graphics.</summary>
    public Texture Read()
    {
        var copy = new Texture(Width, Height) { Name = Name, Filter = Filter, Wrap = Wrap };
        Read(copy.Pixels);
        return copy;
    }

    public void Read(Span<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, Width * Height);
        if (Device.Start()) Device.ReadPixels(this, pixels);
    }

    /// <summary>Frees the picture's memory now. The texture can still be drawn into.</summary>
    public void Release()
    {
        Gpu?.Dispose();
        Gpu = null;
    }
}
