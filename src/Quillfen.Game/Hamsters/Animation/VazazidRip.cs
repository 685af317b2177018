using Quillfen.World;

namespace Quillfen.Hamsters;

/// <summary>
/// A hamster in two halves, strung between two posts. It cracks, spreads while its limbs are drawn taut, and rips: each half topples
/// outward as its limbs snap back to stubs. No physics is used, and all of it is in this object's own space.
/// </summary>
public sealed partial class VazazidRip : Component
{
    public Half[] halves = [];
    public Vector3 up = new(0, 0, 1), towardViewer = new(0, -1, 0);
    public float ground;

    // How far each half moves towards its post, and in the spread how many degrees it turns its cut side to the viewer.
    public float crackSlide = 0.012f, crackSeconds = 0.06f;
    public float spreadSlide = 0.065f, spreadSwing = 6f, spreadSeconds = 0.92f, tautThickness = 0.7f;

    /// <summary>From 0 to 1. Without one it eases in and out.</summary>
    public Curve? spreadCurve;
    public float sampleFps;

    float _slide, _swing, _thickness = 1f;
    Routine? _run;

    IEnumerable<Half> Present => halves.Where(half => half.half.IsAlive);

    protected override void OnDisable() => Stop();

    public void Crack() => Run(HangTo(crackSlide, 0f, 1f, crackSeconds, curve: null));

    public void Spread() => Run(HangTo(spreadSlide, spreadSwing, tautThickness, spreadSeconds, spreadCurve));

    public void Rip() => Run(Ripping());

    /// <summary>Whole again, at once.</summary>
    public void Close()
    {
        Stop();
        SetHanging(0f, 0f, 1f);
    }

    public void Stop() => _run?.Stop();

    public void SetHanging(float slide, float swing, float thickness)
    {
        (_slide, _swing, _thickness) = (slide, swing, thickness);
        foreach (var half in halves) Hang(half);
    }

    void Run(IEnumerator<Wait> move)
    {
        if (!IsActiveAndEnabled) return;
        Stop();
        _run = StartRoutine(move);
    }

    IEnumerator<Wait> HangTo(float slide, float swing, float thickness, float seconds, Curve? curve)
    {
        var from = (Slide: _slide, Swing: _swing, Thickness: _thickness);
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            var share = Maths.Clamp01(StopMotion.Stepped(elapsed, sampleFps) / seconds);
            var progress = curve is { Keys.Length: > 0 } ? curve.Evaluate(share) : StopMotion.Smooth(share);
            SetHanging(Maths.Mix(from.Slide, slide, progress), Maths.Mix(from.Swing, swing, progress),
                Maths.Mix(from.Thickness, thickness, progress));
            yield return Wait.Frame;
        }
        SetHanging(slide, swing, thickness);
    }

    void Hang(Half half)
    {
        if (!half.half.IsAlive) return;
        var (position, rotation) = (half.hinge + half.Outward * _slide, Quaternion.AngleAxis(half.swingSign * _swing, up.Normalized));
        half.half.SetLocalPose(position, rotation);

        for (var i = 0; i < half.limbs.Length; i++)
        {
            if (half.limbs[i].Live is not { } limb) continue;
            var reach = half.anchors[i] - (position + rotation * limb.LocalPosition);
            limb.LocalRotation = Quaternion.Inverse(rotation) * Quaternion.FromTo(half.rest[i] * Vector3.Forward, reach) * half.rest[i];
            limb.LocalScale = new(_thickness, _thickness, reach.Length() / MathF.Max(half.lengths[i], 0.001f));
        }
    }

    public sealed class Half
    {
        public Transform? half;

        /// <summary>1 or -1: which way along X its post is, and which way it turns to show its cut side.</summary>
        public float outward = 1f, swingSign = 1f;

        /// <summary>Where it is while the hamster is whole.</summary>
        public Vector3 hinge;

        /// <summary>The middle of its underside, in its own space.</summary>
        public Vector3 underside;
        public float halfWidth = 0.05f, height = 0.8f;

        // Limbs are its children, with Z running from the body to an anchor on the post.
        public Transform?[] limbs = [];
        public Vector3[] anchors = [];
        public float[] lengths = [];
        public Quaternion[] rest = [];

        /// <summary>Degrees outward from falling straight at the viewer.</summary>
        public float fallAngle = 25f;

        /// <summary>Degrees a second, as it starts to fall.</summary>
        public float push = 70f;
        public CuedSound? landSound;

        internal Vector3 Outward => Vector3.Right * outward;
    }
}
