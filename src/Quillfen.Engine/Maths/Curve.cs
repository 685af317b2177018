namespace Quillfen.Engine;

/// <summary>
/// Tangents are slopes; an infinite one holds the value until the next key. A weight is how far its handle reaches
/// towards the neighbouring key, and a third gives the plain cubic.
/// </summary>
public readonly record struct CurveKey(
    float Time, float Value, float InTangent = 0f, float OutTangent = 0f, float InWeight = CurveKey.Third, float OutWeight = CurveKey.Third)
{
    public const float Third = 1f / 3f;
}

/// <summary>A value over time, through keys in order. It holds its first and last value beyond the ends, and never changes.</summary>
[Immutable]
public sealed class Curve(params CurveKey[] keys)
{
    public ReadOnlySpan<CurveKey> Keys => keys;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new(startTime, startValue), new(endTime, endValue));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        Linear((startTime, startValue), (endTime, endValue));

    /// <summary>Straight lines from point to point.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new([.. points.Select((p, i) => new CurveKey(p.Time, p.Value, Slope(points, i - 1, i), Slope(points, i, i + 1)))]);

    /// <summary>Through the points, without corners.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([.. points.Select((p, i) => new CurveKey(p.Time, p.Value, Slope(points, i - 1, i + 1), Slope(points, i - 1, i + 1)))]);

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        var next = 1;
        while (keys[next].Time <= time) next++;
        CurveKey a = keys[next - 1], b = keys[next];
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        if (a.OutWeight != CurveKey.Third || b.InWeight != CurveKey.Third) t = ParameterAt(t, a.OutWeight, 1f - b.InWeight);
        return Bezier(a.Value, a.Value + a.OutTangent * a.OutWeight * span, b.Value - b.InTangent * b.InWeight * span, b.Value, t);
    }

    static float Slope((float Time, float Value)[] points, int from, int to) =>
        from < 0 || to >= points.Length || points[from].Time == points[to].Time
            ? 0f
            : (points[to].Value - points[from].Value) / (points[to].Time - points[from].Time);

    static float ParameterAt(float fraction, float firstHandle, float secondHandle)
    {
        float low = 0f, high = 1f;
        for (var i = 0; i < 20; i++)
        {
            var middle = (low + high) / 2f;
            if (Bezier(0f, firstHandle, secondHandle, 1f, middle) < fraction) low = middle;
            else high = middle;
        }
        return (low + high) / 2f;
    }

    static float Bezier(float a, float b, float c, float d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * t * (u * b + t * c) + t * t * t * d;
    }
}
