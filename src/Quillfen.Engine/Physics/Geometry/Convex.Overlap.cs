/*
 * Decides whether two convex pieces reach into each other. With a capsule on either side it is a
 * question of distance, put to SeparationFrom; otherwise up to fifteen axes are tried, and the
 * first that parts the shapes settles it. Edges gives the directions, Shadow flattens a shape onto
 * an axis, and IsApartAlong compares the two shadows.
 */
namespace Quillfen.Engine;

readonly partial struct Convex
{
    /// <summary>Whether a box or capsule reaches into this shape. Touching is not overlapping.</summary>
    public bool Overlaps(in Convex volume)
    {
        if (volume.Kind == ConvexKind.Capsule) return SeparationFrom(volume.A, volume.B).Distance < volume.Radius - TouchTolerance;
        // The capsule becomes the argument, so the second call ends at the line above.
        if (Kind == ConvexKind.Capsule) return volume.Overlaps(this);

        // Two shapes with flat sides are apart when they are apart along a face's normal, or across an edge of each.
        var mine = Edges();
        var theirs = volume.Edges();
        for (var i = 0; i < 3; i++)
        {
            if (IsApartAlong(theirs[i], mine, volume, theirs)) return false;
            if (IsApartAlong(Kind == ConvexKind.Box ? mine[i] : FaceNormal, mine, volume, theirs)) return false;
        }
        for (var i = 0; i < 9; i++)
            if (IsApartAlong(Vector3.Cross(mine[i / 3], theirs[i % 3]), mine, volume, theirs)) return false;
        return true;
    }

    bool IsApartAlong(Vector3 axis, in EdgeDirections edges, in Convex box, in EdgeDirections boxEdges)
    {
        var length = axis.Length();
        // Parallel edges have no cross product, and on a zero axis both shadows shrink to 0, where
        // 0 >= 0 would call the shapes apart.
        if (length < 0.001f) return false;

        var (min, max) = Shadow(axis, edges, box.A);
        // Seen from its own centre the box's shadow runs from -reach to reach. The axis is not of
        // unit length, so the tolerance is stretched with it.
        var reach = box.Shadow(axis, boxEdges, box.A).Max - TouchTolerance * length;
        return min >= reach || max <= -reach;
    }

    (float Min, float Max) Shadow(Vector3 axis, in EdgeDirections edges, Vector3 origin)
    {
        var first = Vector3.Dot(A - origin, axis);
        if (Kind == ConvexKind.Triangle)
        {
            var (second, third) = (Vector3.Dot(B - origin, axis), Vector3.Dot(C - origin, axis));
            return (MathF.Min(first, MathF.Min(second, third)), MathF.Max(first, MathF.Max(second, third)));
        }

        var alignment = new Vector3(Vector3.Dot(edges[0], axis), Vector3.Dot(edges[1], axis), Vector3.Dot(edges[2], axis));
        // Half sizes of 1, turned 45 degrees about Z, reach 0.707 + 0.707 = 1.414 along X.
        var reach = Vector3.Dot(Vector3.Abs(alignment), HalfSize);
        return (first - reach, first + reach);
    }

    EdgeDirections Edges()
    {
        var edges = new EdgeDirections();
        for (var i = 0; i < 3; i++)
            edges[i] = Kind == ConvexKind.Box
                ? Rotation * Axis(i)
                : UnitOr(i == 0 ? B - A : i == 1 ? C - B : A - C, default);
        return edges;
    }

    [System.Runtime.CompilerServices.InlineArray(3)]
    struct EdgeDirections
    {
        Vector3 _first;
    }
}
