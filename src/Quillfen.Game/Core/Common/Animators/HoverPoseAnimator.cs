/*
 * Loops one tween sequence between a start and an end pose. OnEnable builds it from the public
 * fields, and OnDisable kills it and returns the object to the start pose. CapturePose and
 * ApplyPose copy poses between the object and those fields.
 */
namespace Quillfen.Core;

/// <summary>Drifts back and forth between two local poses for as long as it is enabled.</summary>
public sealed class HoverPoseAnimator : Component
{
    public Vector3 StartLocalPosition;
    public Vector3 StartLocalEuler;
    public Vector3 StartLocalScale = Vector3.One;
    public Vector3 EndLocalPosition;
    public Vector3 EndLocalEuler;
    public Vector3 EndLocalScale = Vector3.One;

    /// <summary>Seconds each way.</summary>
    public float Duration = 1.5f;

    public Ease Easing = Ease.InOutSine;
    /// <summary>
    /// The wait is drawn at random from zero up to this, which keeps several objects from moving in
    /// step.
    /// </summary>
    public float MaxStartDelay;
    public bool UseUnscaledTime;

    Tween? _seq;

    protected override void OnEnable()
    {
        // The tweens are given only their ends, so the object has to stand in the start pose
        // before they run.
        ApplyPose(end: false);
        // Position, rotation and scale move side by side, so a round trip takes twice Duration, 3
        // seconds by default.
        _seq = Tween.Sequence(this)
            .Append(Transform.TweenLocalPosition(EndLocalPosition, Duration).Ease(Easing))
            .Join(Transform.TweenLocalRotation(Quaternion.Euler(EndLocalEuler), Duration).Ease(Easing))
            .Join(Transform.TweenScale(EndLocalScale, Duration).Ease(Easing))
            .Loops(Tween.Forever, yoyo: true)
            .Unscaled(UseUnscaledTime)
            .Delay(Rng.Range(0f, MaxStartDelay));
    }

    protected override void OnDisable()
    {
        // The sequence loops forever, so it is stopped before the pose is reset.
        _seq?.Kill();
        _seq = null;
        ApplyPose(end: false);
    }

    /// <summary>Takes the object's present pose as one of the two.</summary>
    public void CapturePose(bool end)
    {
        // A sequence already running keeps the end pose it was built with; a new one counts from
        // the next OnEnable.
        var pose = (Transform.LocalPosition, Transform.LocalEulerAngles, Transform.LocalScale);
        if (end) (EndLocalPosition, EndLocalEuler, EndLocalScale) = pose;
        else (StartLocalPosition, StartLocalEuler, StartLocalScale) = pose;
    }

    public void ApplyPose(bool end) => (Transform.LocalPosition, Transform.LocalEulerAngles, Transform.LocalScale) =
        end ? (EndLocalPosition, EndLocalEuler, EndLocalScale) : (StartLocalPosition, StartLocalEuler, StartLocalScale);
}
