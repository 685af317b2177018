/*
 * Builds a world capsule from local settings, measured anew after a change.
 */
namespace Quillfen.Engine;

/// <summary>
/// The numeric values serve as vector indexes in Measure, so their order matters.
/// </summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>It stays round: the larger of the two scales across it counts.</summary>
public sealed class CapsuleCollider : Collider
{
    [field: Stored] public Vector3 Center { get; set => Change(ref field, value); }
    [field: Stored] public float Radius { get; set => Change(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [field: Stored] public float Height { get; set => Change(ref field, value); } = 2;
    [field: Stored] public CapsuleAxis Axis { get; set => Change(ref field, value); } = CapsuleAxis.Y;

    private protected override bool Measure(out Convex shape)
    {
        var (axis, scale) = ((int)Axis, Vector3.Abs(Transform.WorldScale));
        var radius = Radius * MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        // Half the distance between the end centres. Radius 0.5, height 2 and scale (1, 3, 2)
        // along Y give radius 1 and half 2; a height too short gives 0, a sphere.
        var half = Transform.TransformDirection(Vector3.Zero.WithElement(axis, MathF.Max(0, Height * scale[axis] / 2 - radius)));
        var center = Transform.TransformPoint(Center);
        shape = Convex.Capsule(center - half, center + half, radius);
        return radius > LeastSize;
    }
}
