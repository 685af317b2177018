/*
 * Holds the colours and strengths of a sky as one value, offers three fixed palettes, and blends
 * two of them. Lighting takes its starting ambient colours from Day, and its horizon when the sky
 * has none of its own. Mix reads the struct as a plain run of floats, so each field has to stay a
 * float or be made only of floats.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>The colours of one time of day.</summary>
public readonly record struct SkyPalette(
    Color Zenith, Color Horizon, Color SunGlow, Color Cloud, Color CloudShadow, Color SunTint, Color Moonlight,
    Color AmbientSky, Color AmbientEquator, Color AmbientGround, float Glow, float CloudCover, float Stars)
{
    /// <summary>
    /// Lighting copies only the ambient colours and the horizon; it sets its own sun tint and
    /// moonlight, so changing those here leaves its reset as it was.
    /// </summary>
    public static SkyPalette Day => new(
        Zenith: new(0.25f, 0.5f, 0.88f), Horizon: new(0.8f, 0.89f, 0.95f), SunGlow: new(1f, 0.86f, 0.6f),
        Cloud: new(1.22f, 1.2f, 1.15f), CloudShadow: new(0.72f, 0.79f, 0.91f), SunTint: Color.White, Moonlight: Color.Black,
        AmbientSky: new(0.6f, 0.67f, 0.8f), AmbientEquator: new(0.63f, 0.63f, 0.66f), AmbientGround: new(0.52f, 0.5f, 0.42f),
        Glow: 0.8f, CloudCover: 0.45f, Stars: 0);

    public static SkyPalette Dusk => new(
        Zenith: new(0.27f, 0.31f, 0.58f), Horizon: new(1f, 0.66f, 0.42f), SunGlow: new(1f, 0.62f, 0.3f),
        Cloud: new(1.1f, 0.7f, 0.5f), CloudShadow: new(0.53f, 0.39f, 0.52f), SunTint: new(1.9f, 1.36f, 0.95f), Moonlight: Color.Black,
        AmbientSky: new(0.56f, 0.53f, 0.68f), AmbientEquator: new(0.66f, 0.54f, 0.56f), AmbientGround: new(0.48f, 0.4f, 0.38f),
        Glow: 1.6f, CloudCover: 0.45f, Stars: 0);

    /// <summary>
    /// Alone among the three in having moonlight and stars.
    /// </summary>
    public static SkyPalette Night => new(
        Zenith: new(0.03f, 0.055f, 0.15f), Horizon: new(0.13f, 0.19f, 0.34f), SunGlow: new(0.55f, 0.66f, 0.95f),
        Cloud: new(0.2f, 0.26f, 0.41f), CloudShadow: new(0.09f, 0.125f, 0.23f), SunTint: Color.White, Moonlight: new(0.25f, 0.33f, 0.56f),
        AmbientSky: new(0.22f, 0.29f, 0.56f), AmbientEquator: new(0.24f, 0.29f, 0.52f), AmbientGround: new(0.17f, 0.2f, 0.36f),
        Glow: 0.12f, CloudCover: 0.33f, Stars: 0.6f);

    /// <summary>
    /// Both palettes arrive by value, so overwriting a changes a local copy and not the caller's.
    /// </summary>
    public static SkyPalette Mix(SkyPalette a, SkyPalette b, float t)
    {
        // It is floats from end to end.
        var mixed = MemoryMarshal.Cast<SkyPalette, float>(new Span<SkyPalette>(ref a));
        var other = MemoryMarshal.Cast<SkyPalette, float>(new Span<SkyPalette>(ref b));
        // An int field would have its bits blended as a float, and a reference field would make
        // the cast throw.
        for (var i = 0; i < mixed.Length; i++) mixed[i] = Maths.Mix(mixed[i], other[i], t);
        return a;
    }
}
