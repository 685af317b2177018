/*
 * Holds a colour as four floats and converts it to and from hex text, HSV and linear light.
 * Arithmetic does not clamp, so channels may leave 0..1 until ToHex goes through Color32, which
 * clamps and rounds to bytes.
 */
namespace Quillfen.Engine;

/// <summary>A colour as it is authored: sRGB, 0..1 a channel, with straight alpha. The renderer makes it linear.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public float R = R, G = G, B = B, A = A;

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>
    /// Also what an unset Color holds, since default skips the constructor's alpha of 1.
    /// </summary>
    public static Color Clear => default;
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    public readonly Color Linear => new(ToLinear(R), ToLinear(G), ToLinear(B), A);
    public readonly Color Gamma => new(ToGamma(R), ToGamma(G), ToGamma(B), A);
    /// <summary>
    /// Weighs the channels as stored, without making them linear; the weights add up to 1.
    /// </summary>
    public readonly float Luminance => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Callers that ignore a false result get white.
        color = White;
        if (text.StartsWith('#')) text = text[1..];
        if (text.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(text, System.Globalization.NumberStyles.AllowHexSpecifier, null, out var bits))
            return false;

        // Lengths 3 and 6 divide by 3 and have no alpha; 4 and 8 do.
        var (width, channels) = (text.Length > 4 ? 8 : 4, text.Length % 3 == 0 ? 3 : 4);
        var full = (1u << width) - 1;
        color = new(Channel(0), Channel(1), Channel(2), channels == 4 ? Channel(3) : 1f);
        return true;

        // The first channel sits in the highest bits. "F80" has width 4 and full 15, so it reads
        // 15/15, 8/15 and 0/15.
        float Channel(int index) => (bits >> (channels - 1 - index) * width & full) / (float)full;
    }

    /// <summary>Hue, saturation and value each in 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The offsets turn the same curve for each channel. At hue 0 red gets the full value,
        // while green and blue get value * (1 - saturation).
        return new(Channel(5f), Channel(3f), Channel(1f));

        float Channel(float offset)
        {
            var sector = Maths.Repeat(offset + hue * 6f, 6f);
            return value * (1f - saturation * Maths.Clamp01(MathF.Min(sector, 4f - sector)));
        }
    }

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var range = max - MathF.Min(R, MathF.Min(G, B));
        // Greys have no hue, and returning here also avoids dividing by zero.
        if (range <= 0f) return (0f, 0f, max);
        var sector = max == R ? (G - B) / range : max == G ? 2f + (B - R) / range : 4f + (R - G) / range;
        // Repeat wraps hues below red: magenta has sector -1, which becomes 5/6.
        return (Maths.Repeat(sector / 6f, 1f), range / max, max);
    }

    /// <summary>RRGGBB or RRGGBBAA, without a '#'.</summary>
    public readonly string ToHex(bool withAlpha = false)
    {
        Color32 c = this;
        return withAlpha ? $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}" : $"{c.R:X2}{c.G:X2}{c.B:X2}";
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Darker below 1, brighter above; alpha stays.</summary>
    public readonly Color Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Alpha is subtracted too, so white minus black has alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha as well; Shade leaves it alone.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public override readonly string ToString() => $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})";

    /// <summary>
    /// The straight part near zero also takes negative values, for which Pow would give NaN.
    /// </summary>
    static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    static float ToGamma(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
}
