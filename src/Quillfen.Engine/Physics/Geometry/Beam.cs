using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// An axis-aligned box moved along a line: all that a tree needs to know of a query. A ray is a beam without width, and an overlap
/// is one without length. Length is counted in multiples of the direction.
/// </summary>
readonly struct Beam
{
    // Keeps a ray that runs exactly along the side of a box, as one down a terrain's grid line does, from slipping past it.
    const float Slack = 0.001f;

    readonly Vector3 _inverseDirection;

    public Beam(Vector3 origin, Vector3 extents, Vector3 direction = default, float length = 0)
    {
        (Origin, Extents, Direction, Length) = (origin, extents + new Vector3(Slack), direction, length);
        _inverseDirection = new(Invert(direction.X), Invert(direction.Y), Invert(direction.Z));

        static float Invert(float value) => MathF.Abs(value) > 1e-20f ? 1 / value : 1e20f;
    }

    public Vector3 Origin { get; }
    public Vector3 Extents { get; }
    public Vector3 Direction { get; }
    public float Length { get; init; }

    public static Beam Around(in Convex shape, Vector3 direction = default, float length = 0) =>
        new(shape.Center, shape.Extents, direction, length);

    public Beam Transformed(in Matrix4x4 matrix)
    {
        var box = new Bounds(Origin, Extents * 2).Transformed(matrix);
        return new(box.Center, box.Extents, Vector3.TransformNormal(Direction, matrix), Length);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Touches(Vector3 min, Vector3 max)
    {
        var toMin = (min - Origin - Extents) * _inverseDirection;
        var toMax = (max - Origin + Extents) * _inverseDirection;
        var enters = Vector3.MinNative(toMin, toMax);
        var leaves = Vector3.MaxNative(toMin, toMax);
        return float.MaxNative(float.MaxNative(enters.X, enters.Y), float.MaxNative(enters.Z, 0))
            <= float.MinNative(float.MinNative(leaves.X, leaves.Y), float.MinNative(leaves.Z, Length));
    }
}
