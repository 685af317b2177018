namespace Ostrake.Trains;

/// <summary>
/// A line's track as a curve: uniform Catmull-Rom spans through its path nodes, sampled every <see cref="SAMPLE_STEP"/> metres
/// into a polyline with the distance to each sample, so that trains and rails are placed by distance along the line. Rebuilt
/// whole by <see cref="Build"/>, never edited in place.
/// </summary>
public sealed class TrackSpline
{
    public const float SAMPLE_STEP = 0.25f;

    Vector3[] _samples = [];
    float[] _cumulative = [];

    public bool Closed { get; private set; }

    /// <summary>Metres along the polyline; a closed track counts its closing span back to the first sample too.</summary>
    public float Length { get; private set; }

    public bool IsValid => _samples.Length >= 2;

    public int SampleCount => _samples.Length;

    public void Build(IReadOnlyList<Vector3> controlPoints, bool closed)
    {
        _samples = [];
        _cumulative = [];
        Length = 0f;
        Closed = closed;
        var n = controlPoints.Count;
        if (n < 2) return;

        List<Vector3> samples = [];
        var spans = closed ? n : n - 1;
        for (var i = 0; i < spans; i++)
        {
            var p0 = controlPoints[Wrap(i - 1, n, closed)];
            var p1 = controlPoints[Wrap(i, n, closed)];
            var p2 = controlPoints[Wrap(i + 1, n, closed)];
            var p3 = controlPoints[Wrap(i + 2, n, closed)];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / SAMPLE_STEP));
            for (var j = 0; j < steps; j++) samples.Add(CatmullRom(p0, p1, p2, p3, j / (float)steps));
        }
        if (!closed) samples.Add(controlPoints[n - 1]);

        _samples = [.. samples];
        _cumulative = new float[_samples.Length];
        for (var k = 1; k < _samples.Length; k++) _cumulative[k] = _cumulative[k - 1] + Vector3.Distance(_samples[k - 1], _samples[k]);
        Length = _cumulative[^1] + (closed ? Vector3.Distance(_samples[^1], _samples[0]) : 0f);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>An index clamped to the points of an open track, or taken round those of a closed one.</summary>
    public static int Wrap(int i, int n, bool closed)
    {
        if (!closed) return Math.Clamp(i, 0, n - 1);
        var m = i % n;
        return m < 0 ? m + n : m;
    }

    public float NormalizeDistance(float d)
    {
        if (!IsValid || Length <= 0f) return 0f;
        if (!Closed) return Math.Clamp(d, 0f, Length);
        var m = d % Length;
        return m < 0f ? m + Length : m;
    }

    /// <summary>The last sample at or before distance <paramref name="distance"/>.</summary>
    public int FindSegment(float distance)
    {
        int lo = 0, hi = _samples.Length;
        while (lo < hi - 1)
        {
            var mid = (lo + hi) / 2;
            if (distance >= _cumulative[mid]) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    public Vector3 SamplePosition(float distance)
    {
        if (!IsValid) return Vector3.Zero;
        var d = NormalizeDistance(distance);
        var k = FindSegment(d);
        var last = k == _samples.Length - 1;
        var next = last ? _samples[0] : _samples[k + 1];
        var span = (last ? Length : _cumulative[k + 1]) - _cumulative[k];
        var t = span > 0.0001f ? (d - _cumulative[k]) / span : 0f;
        return Maths.Mix(_samples[k], next, t);
    }

    public Vector3 SampleTangent(float distance)
    {
        if (!IsValid) return Vector3.UnitZ;
        var ahead = distance + 0.5f;
        var behind = distance - 0.5f;
        if (!Closed)
        {
            ahead = MathF.Min(ahead, Length);
            behind = MathF.Max(behind, 0f);
        }
        var v = SamplePosition(ahead) - SamplePosition(behind);
        return v.LengthSquared() > 0.0001f ? v.Normalized : Vector3.UnitZ;
    }

    public Quaternion SampleRotation(float distance)
    {
        var f = SampleTangent(distance);
        var up = Vector3.UnitY;
        if (f.X * f.X + f.Z * f.Z > 0.0001f)
        {
            var square = Vector3.Cross(f, Vector3.Cross(Vector3.UnitY, f));
            if (square.Length() > 0.00001f) up = square.Normalized;
        }
        return Quaternion.Look(f, up);
    }

    /// <summary>How far along the track lies the point of it nearest to <paramref name="worldPos"/>; the earliest span wins a tie.</summary>
    public float ClosestDistanceAlong(Vector3 worldPos)
    {
        if (!IsValid) return 0f;
        var n = _samples.Length;
        var spans = Closed ? n : n - 1;
        var best = float.MaxValue;
        var result = 0f;
        for (var k = 0; k < spans; k++)
        {
            var a = _samples[k];
            var closing = k == n - 1;
            var b = closing ? _samples[0] : _samples[k + 1];
            var ab = b - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared <= 0.0001f ? 0f : Math.Clamp(Vector3.Dot(worldPos - a, ab) / lengthSquared, 0f, 1f);
            var candidate = Vector3.DistanceSquared(worldPos, a + ab * t);
            if (candidate >= best) continue;
            best = candidate;
            var end = closing ? Length : _cumulative[k + 1];
            result = _cumulative[k] + t * (end - _cumulative[k]);
        }
        return result;
    }
}
