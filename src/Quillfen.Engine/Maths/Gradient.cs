/*
 * Blends between the two stops either side of a time, so stops must come in ascending order of
 * time; with none, the colour is white.
 */
namespace Quillfen.Engine;

/// <summary>A colour over time, through stops in order. It never changes.</summary>
[Immutable]
public sealed class Gradient(params (float Time, Color Color)[] stops)
{
    public Gradient(Color from, Color to) : this((0f, from), (1f, to)) { }

    public Color Evaluate(float time)
    {
        if (stops.Length == 0) return Color.White;
        // Starting at 1 keeps i - 1 in range. A time before the first stop still lands here, and
        // InverseMix clamps it to that stop's colour.
        for (var i = 1; i < stops.Length; i++)
            if (time < stops[i].Time)
                return Maths.Mix(stops[i - 1].Color, stops[i].Color, Maths.InverseMix(stops[i - 1].Time, stops[i].Time, time));
        return stops[^1].Color;
    }
}
