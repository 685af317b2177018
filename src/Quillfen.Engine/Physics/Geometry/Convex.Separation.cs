/*
 * Measures how far a segment lies from this shape, and which way leads out. SeparationFrom chooses
 * by kind: capsules and the edges of triangles rest on NearestPoints, while a box is handled in
 * its own frame, where NearestToBox finds the closest place and ShortestWayOutOfBox takes over
 * once that place is within the box. The segment has no width here, so Sweep and Overlaps take off
 * the radius of their capsule themselves.
 */
namespace Quillfen.Engine;

// The distance from a line segment, which is the core of every sphere and capsule, to each kind of shape.
readonly partial struct Convex
{
    public Separation SeparationFrom(Vector3 a, Vector3 b) => Kind switch
    {
        ConvexKind.Capsule => CapsuleSeparation(a, b),
        ConvexKind.Box => BoxSeparation(a, b),
        _ => TriangleSeparation(a, b),
    };

    Separation CapsuleSeparation(Vector3 a, Vector3 b)
    {
        var (onSegment, onCore) = NearestPoints(a, b, A, B);
        // Cores that cross leave no direction between them, so X stands in and the distance is
        // -Radius.
        var normal = UnitOr(onSegment - onCore, Vector3.UnitX);
        return new(Vector3.Distance(onSegment, onCore) - Radius, onCore + normal * Radius, normal);
    }

    Separation TriangleSeparation(Vector3 a, Vector3 b)
    {
        var face = FaceNormal;
        var (heightA, heightB) = (Vector3.Dot(a - A, face), Vector3.Dot(b - A, face));
        // Unequal heights keep the division below from being 0 / 0 when the segment lies in the
        // plane.
        if (heightA * heightB <= 0 && heightA != heightB)
        {
            // Heights of 3 and -1 cross at 3 / 4 of the way. The distance is then -1, the push
            // through the front that frees the deeper end.
            var crossing = a + (b - a) * (heightA / (heightA - heightB));
            if (IsOverFace(crossing, face)) return new(MathF.Min(heightA, heightB), crossing, face);
        }
        else
        {
            var (end, height) = MathF.Abs(heightA) <= MathF.Abs(heightB) ? (a, heightA) : (b, heightB);
            if (IsOverFace(end, face)) return new(MathF.Abs(height), end - face * height, height < 0 ? -face : face);
        }

        // If the nearer end is not over the face, the closest place is on an edge, even when the
        // other end is over it: on its way there the segment passes lower over an edge.
        var (onSegment, onEdge) = Nearer(NearestPoints(a, b, A, B), Nearer(NearestPoints(a, b, B, C), NearestPoints(a, b, C, A)));
        return new(Vector3.Distance(onSegment, onEdge), onEdge, UnitOr(onSegment - onEdge, face));

        static (Vector3, Vector3) Nearer((Vector3 From, Vector3 To) x, (Vector3 From, Vector3 To) y) =>
            Vector3.DistanceSquared(x.From, x.To) <= Vector3.DistanceSquared(y.From, y.To) ? x : y;
    }

    /// <summary>
    /// Height above the plane does not alter these products, so the point need not lie in it.
    /// Points on an edge count as over the face.
    /// </summary>
    bool IsOverFace(Vector3 point, Vector3 face) =>
        Vector3.Dot(Vector3.Cross(B - A, point - A), face) >= 0 &&
        Vector3.Dot(Vector3.Cross(C - B, point - B), face) >= 0 &&
        Vector3.Dot(Vector3.Cross(A - C, point - C), face) >= 0;

    Separation BoxSeparation(Vector3 a, Vector3 b)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var from = Vector3.Transform(a - A, inverse);
        var span = Vector3.Transform(b - a, inverse);

        var nearest = from + span * NearestToBox(from, span);
        var onBox = ClampToBox(nearest);
        var distance = Vector3.Distance(nearest, onBox);
        // Depth is positive inside, so a gap of 0.3 is held as -0.3 and turned back below. A gap
        // near zero is too short to give a reliable normal.
        var (depth, normal) = distance > 1e-5f ? (-distance, (nearest - onBox) / distance) : ShortestWayOutOfBox(from, span);
        return new(-depth, A + Vector3.Transform(onBox, Rotation), Vector3.Transform(normal, Rotation));
    }

    Vector3 ClampToBox(Vector3 point) => Vector3.MinNative(Vector3.MaxNative(point, -HalfSize), HalfSize);

    /// <summary>
    /// The fraction of a segment that is nearest to the box. The slope of the squared distance rises along the segment, and is linear
    /// between the places where it crosses the planes of the faces: find the stretch on which it passes zero.
    /// </summary>
    float NearestToBox(Vector3 from, Vector3 span)
    {
        var (low, lowSlope) = (0f, Slope(from, span));
        if (lowSlope >= 0) return 0;
        var (high, highSlope) = (1f, Slope(from + span, span));
        if (highSlope <= 0) return 1;

        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var crossing = ((face % 2 == 0 ? HalfSize[axis] : -HalfSize[axis]) - from[axis]) / span[axis];
            // A segment parallel to a face divides by zero. The negated test turns away the NaN as
            // well as the infinities.
            if (!(crossing > low && crossing < high)) continue;

            var slope = Slope(from + span * crossing, span);
            if (slope < 0) (low, lowSlope) = (crossing, slope);
            else (high, highSlope) = (crossing, slope);
        }
        // No crossing is left between low and high, so the slope is a straight line there: -3 at
        // 0.2 and 1 at 0.6 give 0.2 + 0.4 * 3 / 4 = 0.5.
        return low + (high - low) * (lowSlope / (lowSlope - highSlope));
    }

    /// <summary>
    /// Half the true slope, which has the same sign and zero. Inside the box it is 0.
    /// </summary>
    float Slope(Vector3 point, Vector3 span) => Vector3.Dot(point - ClampToBox(point), span);

    (float Depth, Vector3 Normal) ShortestWayOutOfBox(Vector3 from, Vector3 span)
    {
        var middle = from + span / 2;
        var best = (Depth: float.PositiveInfinity, Normal: Vector3.UnitY);
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? Axis(i) : Vector3.Cross(Axis(i - 3), span);
            // A sphere has no span, so only the three face directions remain for it.
            if (axis.LengthSquared() < 1e-8f) continue;

            axis /= axis.Length();
            var offset = Vector3.Dot(middle, axis);
            // The two half shadows less the distance between centres: a point at 0.7 in a box of
            // half size 1 is 0.3 deep.
            var depth = Vector3.Dot(HalfSize, Vector3.Abs(axis)) + MathF.Abs(Vector3.Dot(span, axis)) / 2 - MathF.Abs(offset);
            if (depth < best.Depth) best = (depth, offset < 0 ? -axis : axis);
        }
        return best;
    }

    /// <summary>The points at which two segments come closest.</summary>
    static (Vector3 OnFirst, Vector3 OnSecond) NearestPoints(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 first = b - a, second = d - c;
        var across = Vector3.Cross(first, second);
        var skew = across.LengthSquared();
        var fraction = skew > 1e-12f ? Math.Clamp(Vector3.Dot(Vector3.Cross(c - a, second), across) / skew, 0, 1) : 0;
        var onSecond = NearestOnSegment(c, second, a + first * fraction);
        // The first segment is asked again because clamping the second may move the answer: from
        // (0,0,0)-(4,0,0) to (2,1,0)-(4,3,0) the fraction starts at 0.25, but the nearest point is
        // at 0.5.
        return (NearestOnSegment(a, first, onSecond), onSecond);
    }

    /// <summary>
    /// A segment without length, as a sphere's core is, answers with its start instead of dividing
    /// by zero.
    /// </summary>
    static Vector3 NearestOnSegment(Vector3 start, Vector3 span, Vector3 point) =>
        span.LengthSquared() is > 1e-12f and var length
            ? start + span * Math.Clamp(Vector3.Dot(point - start, span) / length, 0, 1)
            : start;
}
