namespace Quillfen.Engine;

/// <summary>
/// The smaller copies of a picture, each half the size of the one before, made on the processor. A software renderer makes them
/// with one draw and one wait for each level, which for the menu's logo took a tenth of a second or more of the main thread.
/// </summary>
static class MipChain
{
    /// <summary>The size of the level below one of this size, as the graphics library counts them.</summary>
    public static (int Width, int Height) Below(int width, int height) => (Math.Max(width / 2, 1), Math.Max(height / 2, 1));

    /// <summary>
    /// Fills the level below <paramref name="source"/>, each texel filtered from the four nearest of the level above as a linear
    /// filter reads them at its centre, which for an even size is their average.
    /// </summary>
    public static void Halve(ReadOnlySpan<Color32> source, int width, int height, Span<Color32> into)
    {
        var (smallWidth, smallHeight) = Below(width, height);
        var (stepX, stepY) = (width / (float)smallWidth, height / (float)smallHeight);
        for (var y = 0; y < smallHeight; y++)
        {
            var (top, bottom, down) = Taps((y + 0.5f) * stepY - 0.5f, height);
            for (var x = 0; x < smallWidth; x++)
            {
                var (left, right, across) = Taps((x + 0.5f) * stepX - 0.5f, width);
                into[y * smallWidth + x] = Mix(
                    Mix(source[top * width + left], source[top * width + right], across),
                    Mix(source[bottom * width + left], source[bottom * width + right], across), down);
            }
        }
    }

    /// <summary>The two texels either side of a point, clamped to the edge, and how far it lies from the first to the second.</summary>
    static (int First, int Second, float Share) Taps(float at, int size)
    {
        var first = (int)MathF.Floor(at);
        var share = at - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), share);
    }

    static Vector4 Mix(Color32 a, Color32 b, float share) =>
        new Vector4(a.R, a.G, a.B, a.A) * (1 - share) + new Vector4(b.R, b.G, b.B, b.A) * share;

    static Color32 Mix(Vector4 a, Vector4 b, float share)
    {
        var mixed = a * (1 - share) + b * share + new Vector4(0.5f);
        return new((byte)mixed.X, (byte)mixed.Y, (byte)mixed.Z, (byte)mixed.W);
    }
}
