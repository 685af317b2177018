/*
 * Shows the slider's state through the handle's scale, turn and place, the fill's amount and
 * colour, the glow and the sounds. The Show methods read Value, IsHovered and IsDragging, so those
 * must be set before the call. Scaling, turning, filling and colouring each have a routine slot,
 * and a new motion stops the one in its slot, so no two write the same property. The resting scale
 * and rotation recorded at initialization are what the handle comes back to.
 */
namespace Quillfen.UI;

// All of it runs in real time, so that it works in a paused menu.
public sealed partial class Custom2DSlider
{
    const float ReturnSeconds = 0.2f;

    Vector3 _restingScale;
    Quaternion _restingRotation;
    /// <summary>
    /// Negative infinity lets the first slide sound through, whatever the interval.
    /// </summary>
    float _restingAlpha, _lastSlideSoundTime = float.NegativeInfinity;
    Routine? _scaling, _turning, _filling, _coloring;

    Image Fill => visualComponents.fillImage;
    Transform Handle => visualComponents.handleImage.Transform;

    Vector3 TargetScale => _restingScale * (!handleAnimation.enableHandleAnimation ? 1
        : IsDragging ? handleAnimation.dragScaleMultiplier : IsHovered ? handleAnimation.hoverScaleMultiplier : 1);

    // The pulse has the fill's alpha, and the drag colour the rest of it.
    protected override void LateUpdate()
    {
        if (IsDragging && audioSettings.enableSlideSoundLoop) PlaySlideSound();
        if (!_isInitialized || !fillAnimation.enableFillPulse) return;
        var wave = (MathF.Sin(MathF.Tau * Time.UnscaledNow * fillAnimation.pulseSpeed) + 1) / 2;
        // Worked out from the resting alpha, not the present one, or the fill would fade further
        // each frame. With a resting alpha of 1 and an intensity of 0.3 it swings between 0.7 and
        // 1.
        Fill.Alpha = _restingAlpha * (1 - fillAnimation.pulseIntensity * (1 - wave));
    }

    void Rest()
    {
        // Stopped first, so that no routine writes over the resting state set below.
        StopAllRoutines();
        if (!_isInitialized) return;
        (Handle.LocalScale, Handle.LocalRotation) = (_restingScale, _restingRotation);
        if (visualFeedback.changeFillColorOnDrag) Fill.Color = visualFeedback.normalFillColor;
        SetGlowVisibility(false);
        ShowValue(smoothly: false);
    }

    void ShowValue(bool smoothly)
    {
        if (!_isInitialized) return;
        var (from, to) = (Fill.FillAmount, NormalizedValue);
        // The last step uses 1 instead of the curve, so the fill ends exactly on the value
        // whatever the curve's end. Without smoothing the duration is 0.
        Animate(ref _filling, smoothly ? 1 / fillAnimation.fillAnimationSpeed : 0,
            t => Fill.FillAmount = Maths.Mix(from, to, t < 1 ? fillAnimation.fillCurve.Evaluate(t) : 1));

        var (track, handle) = (visualComponents.background.RectTransform.Rect, visualComponents.handleImage.RectTransform);
        // The handle moves at once, even while the fill is still catching up. On a track from -100
        // to 100, a share of 0.75 puts it at 50.
        handle.AnchoredPosition = handle.AnchoredPosition with { X = Maths.Mix(track.X, track.XMax, to) };
    }

    void ShowHover()
    {
        var from = Handle.LocalScale;
        Animate(ref _scaling, 1 / handleAnimation.scaleTransitionSpeed,
            t => Handle.LocalScale = Maths.Mix(from, TargetScale, t < 1 ? handleAnimation.scaleCurve.Evaluate(t) : 1));
        // During a drag the glow stays on, even when the pointer leaves the slider.
        if (!IsHovered && !IsDragging) SetGlowVisibility(false);
    }

    void ShowGrab()
    {
        ShowHover();
        _turning?.Stop();
        // Wobble runs only while IsDragging is true, so the flag must be set before this is
        // called.
        if (handleAnimation.enableRotationWobble && IsActiveAndEnabled) _turning = StartRoutine(Wobble());
        SetGlowVisibility(true);
        StartFillColorTransition(visualFeedback.dragFillColor);
        PlayAudio(audioSettings.grabSound);
    }

    void ShowRelease()
    {
        // Read before ShowHover, which on an inactive slider sets the final scale at once and
        // would leave the bounce nothing to start from.
        var (scale, rotation) = (Handle.LocalScale, Handle.LocalRotation);
        ShowHover();
        // This takes over the slot that ShowHover has just filled; with the bounce off,
        // ShowHover's own transition brings the handle back.
        if (handleAnimation.enableBounceOnRelease) Animate(ref _scaling, handleAnimation.bounceDuration, t => Bounce(scale, t));
        Animate(ref _turning, ReturnSeconds, t =>
            Handle.LocalRotation = Maths.MixSpherical(rotation, _restingRotation, Maths.SmoothStep(0, 1, t)));
        StartFillColorTransition(visualFeedback.normalFillColor);
        PlayAudio(audioSettings.releaseSound);
    }

    /// <summary>
    /// The sine rises to 1 at half time and falls back to 0, so the handle goes from its old scale
    /// to the peak and then down to the target. The base changes at t = 0.5, where the peak has all
    /// the weight and the change cannot be seen. An intensity of 10 peaks at 1.1 times the target.
    /// </summary>
    void Bounce(Vector3 from, float t) => Handle.LocalScale =
        Maths.Mix(t < 0.5f ? from : TargetScale, TargetScale * (1 + handleAnimation.bounceIntensity * 0.01f), MathF.Sin(t * MathF.PI));

    IEnumerator<Wait> Wobble()
    {
        for (var time = 0f; IsDragging;)
        {
            time += Time.UnscaledDelta * handleAnimation.rotationSpeed;
            Handle.LocalRotation = _restingRotation * Quaternion.Euler(0, 0, MathF.Sin(2 * time) * handleAnimation.rotationIntensity);
            yield return Wait.Frame;
        }
    }

    void StartFillColorTransition(Color to)
    {
        var from = Fill.Color;
        if (visualFeedback.changeFillColorOnDrag)
            Animate(ref _coloring, 1 / visualFeedback.colorTransitionSpeed, t => Fill.Color = Maths.Mix(from, to, t));
    }

    void SetGlowVisibility(bool visible)
    {
        if (!visualFeedback.useGlowEffects) return;
        visualComponents.handleGlow.Live?.SetActive(visible);
        visualComponents.fillGlow.Live?.SetActive(visible);
    }

    /// <summary>
    /// An inactive slider runs no routine and goes straight to the end, so show(1) must by itself
    /// set the final state.
    /// </summary>
    void Animate(ref Routine? running, float seconds, Action<float> show)
    {
        running?.Stop();
        if (IsActiveAndEnabled) running = StartRoutine(Progress.OverRealTime(seconds, show));
        else show(1);
    }

    void PlaySlideSound()
    {
        // One clock serves both callers, LateUpdate and the pointer's moves, so the sound keeps
        // its interval in either mode.
        if (Time.UnscaledNow - _lastSlideSoundTime < audioSettings.slideSoundInterval) return;
        _lastSlideSoundTime = Time.UnscaledNow;
        PlayAudio(audioSettings.slideSound);
    }

    void PlayAudio(AudioClip? clip)
    {
        if (clip is null || audioSettings.audioSource.Live is not { } source) return;
        source.Pitch = Rng.Range(0.9f, 1.1f);
        source.PlayOnce(clip, audioSettings.volume);
    }
}
