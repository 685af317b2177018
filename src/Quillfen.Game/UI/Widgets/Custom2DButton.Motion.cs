/*
 * Moves the button: scale transitions, the hover shake, the return to rest and the intro pop. The
 * pointer handlers set the hovered and pressed flags first and then start a routine, which reads
 * them through TargetScale on every frame. Shake and ReturnToBaseTransform share one slot, so
 * starting either stops the other. Both pass their offset to the scale transition through
 * _shakeOffset, and write the scale themselves only when no transition runs.
 */
namespace Quillfen.UI;

// While a transition runs, it alone writes the scale, with the shake folded in.
public sealed partial class Custom2DButton
{
    const float ReturnSeconds = 0.2f;

    Vector3 _restingScale, _shakeOffset;
    Quaternion _restingRotation = Quaternion.Identity;
    float _shakePhase;
    Routine? _transition, _shake;
    Tween? _pop;

    public bool IsTransitioning { get; private set; }

    /// <summary>
    /// Pressed wins over hovered. At a resting scale of 1, hovered by 1.05 with a shake offset of
    /// 0.01, an axis comes to 1 × 1.01 × 1.05 = 1.0605.
    /// </summary>
    Vector3 TargetScale => _restingScale * (Vector3.One + _shakeOffset) *
        (_isPressed ? scaleSettings.pressedSizeMultiplier : IsHovered ? scaleSettings.hoverSizeMultiplier : 1);

    public void PlayIntroPop()
    {
        // Before Wake the resting scale is still zero, and the pop would grow to nothing.
        if (!HasWoken) return;
        // The routines must stop first, or they would write the scale against the tween.
        Settle();
        Transform.KillTweens();
        (Transform.LocalScale, Transform.LocalRotation) = (Vector3.Zero, _restingRotation);

        var settings = introPopSettings;
        var pop = Tween.Sequence(Transform).AppendInterval(settings.delay)
            .Append(Transform.TweenScale(_restingScale, settings.duration).Ease(Ease.OutBack, settings.overshoot));
        if (settings is { addRotationPunch: true, rotationPunchDegrees: > 0 })
            pop.Join(Transform.PunchRotation(new(0, 0, settings.rotationPunchDegrees), settings.duration, 3, 0.7f));
        _pop = pop.Unscaled(settings.useUnscaledTime);
    }

    /// <summary>Stops all motion, and forgets the pointer.</summary>
    void Settle()
    {
        _pop?.Kill();
        // A stopped routine never reaches its last line, so IsTransitioning is cleared by hand
        // below; left true, it would keep the shake from writing the scale.
        _transition?.Stop();
        _shake?.Stop();
        (IsTransitioning, _shakeOffset) = (false, Vector3.Zero);
        SetHovered(false);
        SetPressed(false);
    }

    void StartScaleTransition() => Restart(ref _transition, ScaleTransition());

    void Restart(ref Routine? running, IEnumerator<Wait> steps)
    {
        running?.Stop();
        // An inactive button starts nothing, but its old routine has been stopped all the same.
        if (IsActiveAndEnabled) running = StartRoutine(steps);
    }

    IEnumerator<Wait> ScaleTransition()
    {
        IsTransitioning = true;
        // Starting from the present scale lets a transition that cuts another short go on without
        // a jump.
        var start = Transform.LocalScale;
        for (var progress = 0f; progress < 1;)
        {
            // A speed of 10 fills progress in 0.1 seconds.
            progress += Time.UnscaledDelta * scaleSettings.transitionSpeed;
            Transform.LocalScale = Maths.Mix(start, TargetScale, scaleSettings.scaleCurve.Evaluate(progress));
            yield return Wait.Frame;
        }
        IsTransitioning = false;
    }

    IEnumerator<Wait> Shake()
    {
        var settings = shakeSettings;
        for (var elapsed = 0f; IsHovered;)
        {
            elapsed += Time.UnscaledDelta;
            var calm = settings.enableInitialShake ? Ease.OutCubic.At(Maths.Clamp01(elapsed / settings.initialShakeDuration)) : 1;
            var intensity = Maths.Mix(settings.initialShakeIntensity, settings.shakeIntensity, calm);
            var time = elapsed * Maths.Mix(settings.initialShakeSpeed, settings.shakeSpeed, calm);

            var along = time + _shakePhase;
            // Taking off 0.5 centres the noise on zero; at intensity 3 a noise value of 1 gives
            // 0.5 × 3 × 0.01, or 1.5% of the scale.
            _shakeOffset = new Vector3(Noise.Perlin(along, 0) - 0.5f, Noise.Perlin(0, along) - 0.5f, 0) * intensity * 0.01f;
            if (!IsTransitioning) Transform.LocalScale = TargetScale;

            // The wobble grows with the shake: an intensity of 3 against a steady 0.8 turns 0.4
            // degrees into 1.5. A steady intensity of 0 would divide by zero, so the wobble is
            // then left as set.
            var wobble = settings.rotationWobble * (settings.shakeIntensity > 0 ? intensity / settings.shakeIntensity : 1);
            if (settings.enableRotationWobble)
                Transform.LocalRotation = _restingRotation * Quaternion.Euler(0, 0, wobble * MathF.Sin(2 * time));
            yield return Wait.Frame;
        }
    }

    IEnumerator<Wait> ReturnToBaseTransform()
    {
        var (rotation, offset) = (Transform.LocalRotation, _shakeOffset);
        for (var elapsed = 0f; elapsed < ReturnSeconds;)
        {
            elapsed += Time.UnscaledDelta;
            var share = Maths.SmoothStep(0, 1, elapsed / ReturnSeconds);
            (_shakeOffset, Transform.LocalRotation) = (offset * (1 - share), Maths.MixSpherical(rotation, _restingRotation, share));
            if (!IsTransitioning) Transform.LocalScale = TargetScale;
            yield return Wait.Frame;
        }
    }
}
