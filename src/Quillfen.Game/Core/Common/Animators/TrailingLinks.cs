namespace Quillfen.Core;

/// <summary>Links that lag behind their parents' turning, as a chain or a whip does. List them from the handle to the tip.</summary>
public sealed class TrailingLinks : Component
{
    public Link[] links = [];

    /// <summary>In degrees.</summary>
    public float maxBend = 110f;

    protected override void OnEnable()
    {
        foreach (var link in links)
        {
            if (link.Parent.Live is not { } parent) continue;

            link.link.LocalRotation = link.Rest ??= link.link.LocalRotation;
            link.Trail = parent.TransformDirection(link.along).Normalized;
        }
    }

    protected override void LateUpdate()
    {
        foreach (var link in links)
        {
            if (link.Rest is not { } rest || link.Parent.Live is not { } parent) continue;

            var straight = parent.TransformDirection(link.along).Normalized;
            var catchUp = Maths.Chase(1f / MathF.Max(link.lagSeconds, 0.005f), Time.Delta);
            var trail = Maths.MixSpherical(link.Trail, straight, catchUp).Normalized;
            var bend = Vector3.Angle(straight, trail);
            link.Trail = bend > maxBend ? Maths.MixSpherical(straight, trail, maxBend / bend) : trail;
            link.link.Rotation = Quaternion.FromTo(straight, link.Trail) * parent.Rotation * rest;
        }
    }

    public sealed class Link
    {
        public Transform link = null!;

        /// <summary>From joint to tip at rest, in the parent's space.</summary>
        public Vector3 along = -Vector3.UnitY;

        public float lagSeconds = 0.07f;

        [Transient] internal Quaternion? Rest;
        [Transient] internal Vector3 Trail;

        internal Transform? Parent => link.Live?.Parent;
    }
}
