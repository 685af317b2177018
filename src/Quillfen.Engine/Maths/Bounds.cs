/*
 * Holds a box as centre and full size, and derives its corners from them on each call. Growing and
 * merging go through FromMinMax, while the overlap tests compare centre distances with half sizes.
 */
namespace Quillfen.Engine;

/// <summary>An axis-aligned box.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Center = Center, Size = Size;

    public readonly Vector3 Extents => Size / 2f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    /// <summary>
    /// Expects min at or below max on each axis; swapped corners give a negative size, and Contains
    /// is then false for any point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        // No points gives a zero-sized box at the origin, and merging that into another box
        // stretches it to the origin.
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = min;
        foreach (var point in points) (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return FromMinMax(min, max);
    }

    public readonly Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
    public readonly Bounds Including(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>With this much added to its size, half on each side.</summary>
    public readonly Bounds Expanded(float amount) => new(Center, Size + new Vector3(amount));

    /// <summary>The smallest axis-aligned box around this one after the transform.</summary>
    public readonly Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new(m.M11, m.M12, m.M13)) * Size.X + Vector3.Abs(new(m.M21, m.M22, m.M23)) * Size.Y
        + Vector3.Abs(new(m.M31, m.M32, m.M33)) * Size.Z);

    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);
    /// <summary>
    /// Touching counts: sizes 2 and 4 with centres 3 apart on an axis meet there, as 3 &lt;= 1 + 2.
    /// </summary>
    public readonly bool Intersects(Bounds other) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(other.Center - Center), Extents + other.Extents);
    /// <summary>
    /// A point inside comes back unchanged, which makes DistanceSquared 0.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);
    public readonly float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>The distance is 0 for a ray that starts inside.</summary>
    public readonly bool IntersectsRay(Ray ray, out float distance)
    {
        // Where the ray enters and leaves each pair of faces, in multiples of Direction. A zero
        // component gives infinities that set no limit while the origin lies strictly between the
        // faces.
        Vector3 a = (Min - ray.Origin) / ray.Direction, b = (Max - ray.Origin) / ray.Direction;
        Vector3 near = Vector3.MinNumber(a, b), far = Vector3.MaxNumber(a, b);
        distance = float.MaxNumber(float.MaxNumber(near.X, near.Y), float.MaxNumber(near.Z, 0f));
        // It hits if the last entry comes no later than the first exit. A box behind has a
        // negative exit and fails; distance is set even then, so check the result first.
        return distance <= float.MinNumber(far.X, float.MinNumber(far.Y, far.Z));
    }

    public override readonly string ToString() => $"(centre {Center}, size {Size})";
}
