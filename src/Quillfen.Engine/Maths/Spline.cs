namespace Quillfen.Engine;

/// <summary>
/// One cubic Bezier between two knots, in world space, measured along its length: a fraction of 0.3 is three tenths of the way
/// along it, however its handles bunch the points, so that things carried on it move evenly.
/// </summary>
public sealed class Spline : Component
{
    /// <summary>Where the line passes, facing along its own axes. Tangents are in the knot's frame, and reach as far as they are long.</summary>
    public readonly record struct Knot(Vector3 Position, Quaternion Rotation, Vector3 TangentIn, Vector3 TangentOut);

    // Enough that a five metre tube is out by under a millimetre along its length.
    const int Steps = 48;

    readonly float[] _lengths = new float[Steps + 1];
    Knot _first = new(Vector3.Zero, Quaternion.Identity, -Vector3.UnitX, Vector3.UnitX);
    Knot _last = new(Vector3.UnitX, Quaternion.Identity, -Vector3.UnitX, Vector3.UnitX);
    Vector3 _p0, _p1, _p2, _p3;
    bool _isMeasured;

    public Knot First => _first;
    public Knot Last => _last;

    /// <summary>Rises with every change, so that whatever is built along it knows when to build again.</summary>
    public int Version { get; private set; }

    public float Length
    {
        get
        {
            Measure();
            return _lengths[Steps];
        }
    }

    /// <summary>0 is the first knot, 1 the last.</summary>
    public void SetKnot(int index, in Knot knot)
    {
        if (index == 0) _first = knot;
        else _last = knot;
        _isMeasured = false;
        Version++;
    }

    public void SetKnot(int index, Vector3 position, Quaternion rotation, Vector3 tangentIn, Vector3 tangentOut) =>
        SetKnot(index, new Knot(position, rotation, tangentIn, tangentOut));

    /// <param name="fraction">Of the length, from the first knot; clamped to 0..1.</param>
    public Vector3 PositionAt(float fraction) => Bezier(ParameterAt(fraction));

    /// <summary>The way the line runs there, not normalised: zero where the handles fold it onto a point.</summary>
    public Vector3 TangentAt(float fraction) => Derivative(ParameterAt(fraction));

    /// <summary><see cref="PositionAt"/> and <see cref="TangentAt"/> together, for the price of one.</summary>
    public (Vector3 Position, Vector3 Tangent) PoseAt(float fraction)
    {
        var t = ParameterAt(fraction);
        return (Bezier(t), Derivative(t));
    }

    void Measure()
    {
        if (_isMeasured) return;
        _isMeasured = true;
        _p0 = _first.Position;
        _p1 = _p0 + _first.Rotation * _first.TangentOut;
        _p3 = _last.Position;
        _p2 = _p3 + _last.Rotation * _last.TangentIn;

        var previous = _p0;
        _lengths[0] = 0f;
        for (var i = 1; i <= Steps; i++)
        {
            var point = Bezier(i / (float)Steps);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>The curve's own parameter at a fraction of the length, from the table of lengths.</summary>
    float ParameterAt(float fraction)
    {
        Measure();
        var length = _lengths[Steps];
        if (length <= 0f) return Maths.Clamp01(fraction);

        var wanted = Maths.Clamp01(fraction) * length;
        int low = 0, high = Steps;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (_lengths[middle] < wanted) low = middle;
            else high = middle;
        }

        var span = _lengths[high] - _lengths[low];
        var within = span > 0f ? (wanted - _lengths[low]) / span : 0f;
        return (low + within) / Steps;
    }

    Vector3 Bezier(float t)
    {
        var u = 1f - t;
        return u * u * u * _p0 + 3f * u * t * (u * _p1 + t * _p2) + t * t * t * _p3;
    }

    Vector3 Derivative(float t)
    {
        var u = 1f - t;
        return 3f * u * u * (_p1 - _p0) + 6f * u * t * (_p2 - _p1) + 3f * t * t * (_p3 - _p2);
    }
}
