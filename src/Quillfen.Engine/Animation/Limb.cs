namespace Quillfen.Engine;

/// <summary>
/// Bends an arm or a leg so that its end stays on a target, and clips need only move hands and feet. It sits on the upper bone, and
/// both bones point along +Z. The lower one stretches for a target that is out of reach.
/// </summary>
// After whatever places the targets in a late update.
[ExecutionOrder(100)]
public sealed class Limb : Component
{
    public Transform Lower = null!, Target = null!;
    public float LowerLength;

    /// <summary>Which way the elbow or knee points, in the parent's frame.</summary>
    public Vector3 Bend = Vector3.Forward;

    protected override void LateUpdate()
    {
        var (start, end, upperLength) = (Transform.Position, Target.Position, Lower.LocalPosition.Z);
        var distance = MathF.Max(Vector3.Distance(start, end), 0.001f);
        var (along, bend) = ((end - start) / distance, Transform.Parent?.TransformDirection(Bend) ?? Bend);
        var aside = (bend - along * Vector3.Dot(bend, along)).Normalized;

        var ahead = Maths.Clamp((upperLength * upperLength - LowerLength * LowerLength + distance * distance) / (2f * distance),
            -upperLength, upperLength);
        var joint = start + along * ahead + aside * MathF.Sqrt(upperLength * upperLength - ahead * ahead);

        Transform.Rotation = Quaternion.Look(joint - start, aside);
        Lower.Rotation = Quaternion.Look(end - joint, aside);
        Lower.LocalScale = new(1f, 1f, Vector3.Distance(joint, end) / LowerLength);
    }
}
