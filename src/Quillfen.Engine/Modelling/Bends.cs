namespace Quillfen.Engine;

/// <summary>Curved paths for <see cref="Modeller.Tube"/>.</summary>
public static class Bends
{
    /// <summary>From one point to another, drawn towards a third.</summary>
    public static Xyz[] Curve(Xyz from, Xyz towards, Xyz to, int steps = 6) =>
        Sample(steps, t => Maths.Mix(Maths.Mix(from.Vector, towards.Vector, t), Maths.Mix(towards.Vector, to.Vector, t), t));

    /// <summary>A rope that hangs this far at its middle.</summary>
    public static Xyz[] Sag(Xyz from, Xyz to, float drop, int steps = 6) =>
        Curve(from, (from.Vector + to.Vector) / 2 + Vector3.Down * (drop * 2), to, steps);

    /// <summary>Part of an upright circle about the origin, in degrees from +X towards +Y.</summary>
    public static Xyz[] Arc(float radius, float from, float to, int steps = 6) =>
        Sample(steps, t => Quaternion.Euler(0, 0, Maths.Mix(from, to, t)) * Vector3.Right * radius);

    /// <summary>A spring that stands on the origin.</summary>
    public static Xyz[] Coil(float radius, float height, float turns, int stepsPerTurn = 6) =>
        Sample(Maths.CeilToInt(turns * stepsPerTurn), t => Quaternion.Euler(0, 360 * turns * t, 0) * new Vector3(0, height * t, radius));

    static Xyz[] Sample(int steps, Func<float, Vector3> point) => [.. Enumerable.Range(0, steps + 1).Select(i => point(i / (float)steps))];
}
