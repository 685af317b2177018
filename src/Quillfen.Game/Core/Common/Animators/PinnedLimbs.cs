namespace Quillfen.Core;

/// <summary>Stretches limbs from a moving body to anchors that stay where they are.</summary>
public sealed class PinnedLimbs : Component
{
    /// <summary>Holds the anchors, and does not move with the body.</summary>
    public Transform space = null!;

    public Limb[] limbs = [];

    protected override void LateUpdate()
    {
        if (!space.IsAlive) return;

        foreach (var pinned in limbs)
        {
            if (pinned.limb.Live is not { } limb || pinned.length <= 0f) continue;

            var span = space.TransformPoint(pinned.anchor) - limb.Position;
            if (span.LengthSquared() < 1e-8f) continue;

            limb.Rotation = Quaternion.Look(span, space.TransformDirection(pinned.up));
            limb.LocalScale = limb.LocalScale with { Z = span.Length() / pinned.length };
        }
    }

    public sealed class Limb
    {
        public Transform limb = null!;
        public Vector3 anchor;
        public Vector3 up = Vector3.UnitY;

        /// <summary>Of its mesh, along +Z.</summary>
        public float length = 1f;
    }
}
