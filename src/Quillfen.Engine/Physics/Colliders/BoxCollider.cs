/*
 * Measures a box given by centre and size in local space; setting either marks it stale while
 * enabled.
 */
namespace Quillfen.Engine;

public sealed class BoxCollider : Collider
{
    [field: Stored] public Vector3 Center { get; set => Change(ref field, value); }
    [field: Stored] public Vector3 Size { get; set => Change(ref field, value); } = Vector3.One;

    private protected override bool Measure(out Convex shape) => MeasureBox(new(Center, Size), out shape);
}
