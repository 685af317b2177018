/*
 * Keeps the slider's value, range and pointer state, and raises its events. A press or drag
 * becomes a share of the background's width, which passes through SetNormalizedValue and SetValue
 * to Store; Store limits the value, shows it and then announces it. Start checks the required
 * images and records the resting look. Until that succeeds the pointer has no effect, and a value
 * set by code is kept but not shown. State is changed before the matching Show method is called,
 * because those methods read it.
 */
namespace Quillfen.UI;

/// <summary>The lively companion of <see cref="Custom2DButton"/>: a level slider whose handle swells, wobbles and bounces.</summary>
public sealed partial class Custom2DSlider : Component,
    IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public SliderVisualComponents visualComponents = new();
    public SliderValueSettings valueSettings = new();
    public SliderHandleAnimationSettings handleAnimation = new();
    public SliderFillAnimationSettings fillAnimation = new();
    public SliderAudioSettings audioSettings = new();
    public SliderVisualFeedbackSettings visualFeedback = new();
    public SliderEvents sliderEvents = new();

    /// <summary>
    /// The last two tell whether the value stood at an end after the last Store, so that an end is
    /// announced on arrival and not again while the value stays there.
    /// </summary>
    bool _isInitialized, _wasAtMin, _wasAtMax;

    public SceneEvent<float> OnValueChanged => sliderEvents.OnValueChanged;
    public SceneEvent OnDragStart => sliderEvents.OnDragStart;
    public SceneEvent OnDragEnd => sliderEvents.OnDragEnd;
    public SceneEvent OnHoverEnter => sliderEvents.OnHoverEnter;
    public SceneEvent OnHoverExit => sliderEvents.OnHoverExit;

    public bool IsDragging { get; private set; }
    public bool IsHovered { get; private set; }
    public bool DragsAtOnce => true;

    public float Value { get => valueSettings.currentValue; set => SetValue(value); }
    public float NormalizedValue { get => Maths.InverseMix(MinValue, MaxValue, Value); set => SetNormalizedValue(value); }
    public float MinValue { get => valueSettings.minValue; set => SetRange(value, MaxValue); }
    public float MaxValue { get => valueSettings.maxValue; set => SetRange(MinValue, value); }
    public bool Interactable { get => valueSettings.interactable; set => SetInteractable(value); }

    bool CanInteract => _isInitialized && Interactable && Enabled;

    protected override void Start() => InitializeSlider();

    protected override void OnDisable()
    {
        // Ending the drag first raises OnDragEnd for a slider disabled in mid-drag; Rest then
        // stops whatever the release has started. The hover is dropped without OnHoverExit.
        EndDrag();
        IsHovered = false;
        Rest();
    }

    public void SetValue(float newValue, bool sendCallback = true)
    {
        // The limited value is what gets compared: setting 12 on a slider that stands at its
        // maximum of 10 changes nothing and raises no event.
        if (!Maths.Approximately(Allowed(newValue), Value)) Store(newValue, sendCallback);
    }

    public void SetNormalizedValue(float newNormalizedValue, bool sendCallback = true)
    {
        var share = Maths.Clamp01(newNormalizedValue);
        // Whole steps in the range, counted from MinValue. A range shorter than 1 has none, and
        // the check below then skips snapping and its division by zero.
        var steps = MathF.Floor(MaxValue - MinValue);
        var nearest = MathF.Round(share * steps);
        // The threshold is measured in steps: over 10 steps a share of 0.52 lies at 5.2, so it
        // snaps to 0.5 only if the threshold is above 0.2.
        if (valueSettings.snapToWholeNumbers && steps > 0 && Math.Abs(share * steps - nearest) < valueSettings.snapThreshold)
        {
            PlayAudio(audioSettings.snapSound);
            share = nearest / steps;
        }
        SetValue(Maths.Mix(MinValue, MaxValue, share), sendCallback);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, sendCallback: false);
    public void SetNormalizedValueWithoutNotify(float value) => SetNormalizedValue(value, sendCallback: false);
    public void ResetToMin() => SetValue(MinValue);
    public void ResetToMax() => SetValue(MaxValue);
    public void ResetToMiddle() => SetValue((MinValue + MaxValue) / 2);
    public float GetFillPercentage() => NormalizedValue * 100;

    public void SetInteractable(bool interactable)
    {
        valueSettings.interactable = interactable;
        // Switching off in mid-drag lets go at once, without waiting for the pointer to come up.
        if (!interactable) EndDrag();
    }

    public void OnPointerEnter(PointerEvent pointer) => Hover(true, OnHoverEnter);

    public void OnPointerExit(PointerEvent pointer) => Hover(false, OnHoverExit);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!CanInteract || IsDragging) return;
        // Set before ShowGrab, whose scale and wobble depend on it. The value is updated in
        // between, so OnValueChanged may come before OnDragStart.
        IsDragging = true;
        UpdateValueFromPointer(pointer);
        ShowGrab();
        OnDragStart.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (CanInteract && IsDragging) UpdateValueFromPointer(pointer);
    }

    public void OnPointerUp(PointerEvent pointer) => EndDrag();

    void InitializeSlider()
    {
        if (!ValidateComponents()) return;
        if (Fill.Type != ImageType.Filled)
        {
            Log.Warning($"[Custom2DSlider] Fill Image on {Name} should be set to 'Filled' type for proper fill behavior. " +
                "Auto-setting to Horizontal fill.");
            Fill.Filled(FillMethod.Horizontal, origin: FillOrigin.Left);
        }
        // An assigned source wins over one on the same object; with neither, the slider stays
        // silent.
        audioSettings.audioSource = audioSettings.audioSource.Live ?? Get<AudioSource>();
        if (!audioSettings.audioSource.IsAlive && audioSettings.HasAudioClips)
            Log.Warning($"[Custom2DSlider] No AudioSource found on {Name}. Consider adding one for audio feedback.");

        (_restingScale, _restingRotation, _restingAlpha) = (Handle.LocalScale, Handle.LocalRotation, Fill.Alpha);
        // The image's own colour replaces the configured one, so that a release returns to what
        // was there at the start.
        if (visualFeedback.changeFillColorOnDrag) visualFeedback.normalFillColor = Fill.Color;
        // Must come before Rest, which leaves the handle, fill and glow alone until this is set.
        _isInitialized = true;
        Rest();
    }

    bool ValidateComponents()
    {
        var parts = visualComponents;
        // Each image is checked in turn, so that one run reports all that are missing.
        if (!parts.background.IsAlive) Log.Error("[Custom2DSlider] Background Image is required!");
        if (!parts.fillImage.IsAlive) Log.Error("[Custom2DSlider] Fill Image is required!");
        if (!parts.handleImage.IsAlive) Log.Error("[Custom2DSlider] Handle Image is required!");
        if (parts.background.IsAlive && parts.fillImage.IsAlive && parts.handleImage.IsAlive) return true;

        Log.Error($"[Custom2DSlider] Missing required components on {Name}. Please assign all required visual components.");
        return false;
    }

    void Hover(bool hovered, SceneEvent announce)
    {
        if (!CanInteract) return;
        IsHovered = hovered;
        // During a drag only the flag changes; ShowRelease reads it later to choose between the
        // hover scale and the resting one.
        if (!IsDragging) ShowHover();
        announce.Invoke();
    }

    void EndDrag()
    {
        if (!IsDragging) return;
        // Cleared first, so that ShowRelease aims at the scale after the drag, and a listener that
        // causes another EndDrag finds nothing to end.
        IsDragging = false;
        ShowRelease();
        OnDragEnd.Invoke();
    }

    void UpdateValueFromPointer(PointerEvent pointer)
    {
        var track = visualComponents.background.RectTransform;
        // A position that cannot be mapped onto the track leaves the value alone; one past either
        // end gives that end, as SetNormalizedValue clamps the share.
        if (track.ScreenToLocal(pointer.Position, out var local))
            SetNormalizedValue(Maths.InverseMix(track.Rect.X, track.Rect.XMax, local.X));
        // With the loop on, LateUpdate plays this sound for as long as the drag lasts.
        if (!audioSettings.enableSlideSoundLoop) PlaySlideSound();
    }

    void SetRange(float min, float max)
    {
        (valueSettings.minValue, valueSettings.maxValue) = (min, max);
        // Goes to Store directly, since SetValue would stop at an unchanged value although its
        // place on the track has moved: 5 in 0 to 10 stands at 0.5, but in 0 to 20 at 0.25.
        Store(Value, sendCallback: false);
    }

    float Allowed(float value)
    {
        value = Maths.Clamp(value, MinValue, MaxValue);
        // Halves round to the even neighbour: 2.5 gives 2, and 3.5 gives 4.
        return valueSettings.wholeNumbers ? MathF.Round(value) : value;
    }

    void Store(float value, bool sendCallback)
    {
        // Stored before anything is announced, so that listeners who read Value get the new one.
        valueSettings.currentValue = Allowed(value);
        ShowValue(fillAnimation.enableSmoothFill);
        // The flag governs OnValueChanged alone; the end events below are raised either way.
        if (sendCallback) OnValueChanged.Invoke(Value);

        var (wasAtMin, wasAtMax) = (_wasAtMin, _wasAtMax);
        (_wasAtMin, _wasAtMax) = (Maths.Approximately(Value, MinValue), Maths.Approximately(Value, MaxValue));
        // Going from 3 to a minimum of 0 raises this once; another Store at 0 finds wasAtMin true
        // and stays quiet.
        if (_wasAtMin && !wasAtMin) sliderEvents.OnMinValue.Invoke();
        if (_wasAtMax && !wasAtMax) sliderEvents.OnMaxValue.Invoke();
    }
}
