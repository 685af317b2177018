/*
 * Turns the stored centre and radius into a sphere in world space, which Measure hands to the base
 * collider.
 */
namespace Quillfen.Engine;

/// <summary>It stays round: the largest of its transform's scales counts.</summary>
public sealed class SphereCollider : Collider
{
    [field: Stored] public Vector3 Center { get; set => Change(ref field, value); }
    [field: Stored] public float Radius { get; set => Change(ref field, value); } = 0.5f;

    private protected override bool Measure(out Convex shape)
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        // Scales of (1, -3, 2) triple the radius: Abs drops the mirroring.
        shape = Convex.Sphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return shape.Radius > LeastSize;
    }
}
