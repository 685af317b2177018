/*
 * Gradient noise on the integer grid. Perlin hashes the four grid corners round a point, each to
 * one of eight slopes, and blends their dot products with the offsets from those corners. Nothing
 * is stored between calls, so the same point gives the same value.
 */
namespace Quillfen.Engine;

public static class Noise
{
    const float Diagonal = 0.70710678f;

    static readonly Vector2[] Slopes =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(Diagonal, Diagonal), new(-Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    ];

    /// <summary>Smooth noise in 0..1 with about one bump a unit, the same on every machine.</summary>
    public static float Perlin(float x, float y)
    {
        int left = Maths.FloorToInt(x), bottom = Maths.FloorToInt(y);
        float u = x - left, v = y - bottom;
        var below = Maths.MixUnclamped(Corner(left, bottom, u, v), Corner(left + 1, bottom, u - 1f, v), Fade(u));
        var above = Maths.MixUnclamped(Corner(left, bottom + 1, u, v - 1f), Corner(left + 1, bottom + 1, u - 1f, v - 1f), Fade(u));
        // Four diagonal slopes that all point at a cell's middle give 0.707 there, and 0.707 *
        // 0.707 = 0.5, so the result spans 0..1. On a grid point it is 0.5.
        return Maths.Clamp01(0.5f + Maths.MixUnclamped(below, above, Fade(v)) * Diagonal);
    }

    /// <summary>Well-stirred bits for a pair of integers.</summary>
    public static uint Hash(int x, int y)
    {
        var bits = (uint)x * 0x9E3779B1u ^ ((uint)y + 0x632BE5ABu) * 0x85EBCA77u;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6Du;
        bits = (bits ^ bits >> 12) * 0x297A2D39u;
        return bits ^ bits >> 15;
    }

    /// <summary>
    /// The mask keeps the low three bits, 0..7, so it must change with the number of slopes.
    /// </summary>
    static float Corner(int x, int y, float u, float v) => Vector2.Dot(Slopes[Hash(x, y) & 7], new(u, v));
    /// <summary>
    /// Flat at 0 and 1 in both slope and curvature, so neighbouring cells join without a crease.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
