namespace Quillfen.Engine;

enum ConvexKind : byte { Capsule, Box, Triangle }

/// <summary>
/// How far something is from a shape: negative inside it. The point lies on the shape, and the normal leads away from it.
/// </summary>
readonly record struct Separation(float Distance, Vector3 Point, Vector3 Normal);

/// <summary>
/// One convex piece of a collider, in world space. A sphere is a capsule whose ends coincide, and a mesh is many triangles.
/// Every answer is worked out in closed form, because the character motor needs the normal of a flat floor to be exactly up.
/// </summary>
readonly partial struct Convex
{
    /// <summary>
    /// Shapes that reach no deeper than this into each other only touch. It covers rounding two kilometres from the origin.
    /// </summary>
    public const float TouchTolerance = 0.0005f;

    public ConvexKind Kind { get; private init; }

    /// <summary>The corners of a triangle; the first two are also the centres of a capsule's ends.</summary>
    public Vector3 A { get; private init; }
    public Vector3 B { get; private init; }
    public Vector3 C { get; private init; }

    public float Radius { get; private init; }
    public Vector3 HalfSize { get; private init; }
    public Quaternion Rotation { get; private init; }

    public static Convex Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static Convex Capsule(Vector3 a, Vector3 b, float radius) => new() { Kind = ConvexKind.Capsule, A = a, B = b, Radius = radius };

    public static Convex Box(Vector3 center, Vector3 halfSize, Quaternion rotation) =>
        new() { Kind = ConvexKind.Box, A = center, B = center, HalfSize = Vector3.Abs(halfSize), Rotation = rotation };

    public static Convex Triangle(Vector3 a, Vector3 b, Vector3 c) => new() { Kind = ConvexKind.Triangle, A = a, B = b, C = c };

    /// <summary>The centre of the shape's world box.</summary>
    public Vector3 Center => Kind == ConvexKind.Triangle ? (Min(A, B, C) + Max(A, B, C)) / 2 : (A + B) / 2;

    /// <summary>Half the size of the shape's world box.</summary>
    public Vector3 Extents => Kind switch
    {
        ConvexKind.Capsule => Vector3.Abs(B - A) / 2 + new Vector3(Radius),
        ConvexKind.Box => new Bounds(default, HalfSize * 2).Transformed(Matrix4x4.CreateFromQuaternion(Rotation)).Extents,
        _ => (Max(A, B, C) - Min(A, B, C)) / 2,
    };

    /// <summary>The front of a triangle.</summary>
    public Vector3 FaceNormal => UnitOr(Vector3.Cross(B - A, C - A), Vector3.UnitY);

    /// <summary>Finite, and near enough to the origin for sums about it to stay so.</summary>
    public bool IsSane => A.Length() + B.Length() + HalfSize.Length() + MathF.Abs(Radius) + Rotation.Length() < 4 * Physics.Horizon;

    /// <summary>The radius of the largest ball that fits inside a box or capsule.</summary>
    public float InnerRadius => Kind == ConvexKind.Box ? MathF.Min(HalfSize.X, MathF.Min(HalfSize.Y, HalfSize.Z)) : Radius;

    public Convex Moved(Vector3 offset) => this with { A = A + offset, B = B + offset, C = C + offset };

    public Convex Grown(float margin) => this with { Radius = Radius + margin, HalfSize = HalfSize + new Vector3(margin) };

    /// <summary>For a matrix that only turns and moves.</summary>
    public Convex Transformed(in Matrix4x4 matrix) => this with
    {
        A = Vector3.Transform(A, matrix),
        B = Vector3.Transform(B, matrix),
        C = Vector3.Transform(C, matrix),
        Rotation = Quaternion.CreateFromRotationMatrix(matrix) * Rotation,
    };

    /// <summary>Its farthest point in a direction.</summary>
    public Vector3 Support(Vector3 direction)
    {
        if (Kind == ConvexKind.Box) return A + Rotation * Vector3.CopySign(HalfSize, Rotation.Inverted * direction);

        var end = Vector3.Dot(B - A, direction) > 0 ? B : A;
        if (Kind == ConvexKind.Capsule) return end + UnitOr(direction, default) * Radius;
        return Vector3.Dot(C - end, direction) > 0 ? C : end;
    }

    /// <summary>Meets the outside only: a ray that starts within the shape, or behind a triangle, passes through.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (Kind == ConvexKind.Box) return RaycastBox(origin, direction, maxDistance, out distance, out normal);
        if (Kind == ConvexKind.Triangle)
        {
            normal = FaceNormal;
            return new MeshTriangle(A, B, C, 0).Raycast(origin, direction, out distance) && distance <= maxDistance;
        }

        var hit = Sweep(origin, origin, 0, direction, maxDistance, out distance, out var contact);
        normal = contact.Normal;
        return hit && (distance > 0 || contact.Distance >= 0);
    }

    /// <summary>
    /// Moves the capsule from <paramref name="a"/> to <paramref name="b"/> until it touches this shape. One that already reaches
    /// into it is stopped only from going deeper.
    /// </summary>
    public bool Sweep(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, out float distance, out Separation contact)
    {
        const float Arrived = 0.0001f, Parallel = 0.0001f;

        // The gap between convex shapes is a convex function of the distance travelled, so Newton's steps never overshoot.
        distance = 0;
        for (var steps = 0; ; steps++)
        {
            var travelled = direction * distance;
            contact = SeparationFrom(a + travelled, b + travelled);
            var closing = -Vector3.Dot(contact.Normal, direction);
            if (closing < Parallel) return false;

            var gap = contact.Distance - radius;
            if (gap < Arrived || steps == 20) return true;

            distance += gap / closing;
            if (distance > maxDistance + Arrived) return false;
        }
    }

    /// <summary>Whether something that moves this way comes at a triangle from behind, and so passes through it.</summary>
    public bool FacesAlong(Vector3 direction) => Kind == ConvexKind.Triangle && Vector3.Dot(FaceNormal, direction) > 0.001f;

    bool RaycastBox(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var from = Vector3.Transform(origin - A, inverse);
        var along = Vector3.Transform(direction, inverse);
        var leaves = maxDistance;
        distance = float.NegativeInfinity;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(along[axis]) < 1e-9f)
            {
                if (MathF.Abs(from[axis]) > HalfSize[axis]) return false;
                continue;
            }

            var side = MathF.CopySign(HalfSize[axis], along[axis]);
            var enters = (-side - from[axis]) / along[axis];
            leaves = MathF.Min(leaves, (side - from[axis]) / along[axis]);
            if (enters <= distance) continue;
            distance = enters;
            normal = Axis(axis) * -MathF.Sign(along[axis]);
        }

        normal = Vector3.Transform(normal, Rotation);
        return distance >= 0 && distance <= leaves;
    }

    static Vector3 Axis(int index) => index == 0 ? Vector3.UnitX : index == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static Vector3 Min(Vector3 a, Vector3 b, Vector3 c) => Vector3.MinNative(a, Vector3.MinNative(b, c));

    static Vector3 Max(Vector3 a, Vector3 b, Vector3 c) => Vector3.MaxNative(a, Vector3.MaxNative(b, c));

    static Vector3 UnitOr(Vector3 vector, Vector3 fallback) => vector.Length() is > 1e-12f and var length ? vector / length : fallback;
}
