namespace Quillfen.UI;

/// <summary>
/// The game's button: it swells and trembles under the pointer, sinks when pressed, may pop in, and clicks. It moves in real
/// time, so it keeps its feel while the game is paused. It has no disabled look of its own.
/// </summary>
public sealed partial class Custom2DButton : Component,
    IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public ButtonScaleSettings scaleSettings = new();
    public ButtonHoverShakeSettings shakeSettings = new();
    public ButtonAudioSettings audioSettings = new();
    public ButtonVisualSettings visualSettings = new();
    public ButtonEvents buttonEvents = new();
    public ButtonIntroPopSettings introPopSettings = new();

    readonly List<Graphic> _graphics = [];
    bool _isInitialized, _isPressed;
    Sprite? _restingSprite;

    public SceneEvent OnClick => buttonEvents.OnClick;
    public SceneEvent OnHoverEnter => buttonEvents.OnHoverEnter;
    public SceneEvent OnHoverExit => buttonEvents.OnHoverExit;

    public bool IsHovered { get; private set; }

    bool CanInteract
    {
        get
        {
            if (!_isInitialized) return false;
            if (_graphics.Count == 0) Object.GetAllInChildren(results: _graphics);
            return _graphics.Exists(static graphic => graphic.Live is { RaycastTarget: true });
        }
    }

    /// <summary>A pad's pointer presses only what it is over.</summary>
    bool CanPress => CanInteract && (IsHovered || IPadPointer.Current.Live is not { IsGamepadCursorActive: true });

    protected override void Wake()
    {
        _restingScale = Transform.LocalScale;
        if (introPopSettings.enabled) Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        if (!_isInitialized) StartRoutine(DelayedInitialization());
        else if (introPopSettings.enabled) PlayIntroPop();
    }

    protected override void OnDisable() => ResetButton();

    public void SetInteractable(bool interactable) => Enabled = interactable;

    /// <summary>Clicks whatever state the button is in, as its key does.</summary>
    public void SimulateClick()
    {
        PlayAudio(audioSettings.ClickSound);
        OnClick.Invoke();
    }

    public void ResetButton()
    {
        if (!_isInitialized) return;
        Settle();
        (Transform.LocalScale, Transform.LocalRotation) = (_restingScale, _restingRotation);
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (!CanInteract || IsHovered) return;
        _pop?.Kill();
        SetHovered(true);
        StartScaleTransition();
        Restart(ref _shake, Shake());
        PlayAudio(audioSettings.HoverSound);
        OnHoverEnter.Invoke();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (!CanInteract || !IsHovered) return;
        SetHovered(false);
        SetPressed(false);
        StartScaleTransition();
        Restart(ref _shake, ReturnToBaseTransform());
        OnHoverExit.Invoke();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left || !CanPress) return;
        _pop?.Kill();
        SetPressed(true);
        StartScaleTransition();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!_isPressed) return;
        SetPressed(false);
        StartScaleTransition();
    }

    /// <summary>Only the left button, or a finger: the right button is the game's cancel, and closes what it would press.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left && CanPress) SimulateClick();
    }

    /// <summary>Waits for whoever made the button to finish dressing it.</summary>
    IEnumerator<Wait> DelayedInitialization()
    {
        yield return Wait.Frame;
        if (GetInChildren<Graphic>() is null) yield return Wait.Frame;
        if (_isInitialized) yield break;

        (_restingRotation, _shakePhase, _isInitialized) = (Transform.LocalRotation, Rng.Range(0f, 100f), true);
        SetHovered(false);
        if (introPopSettings.enabled) PlayIntroPop();
    }

    void SetHovered(bool hovered)
    {
        IsHovered = hovered;
        if (visualSettings.useOutline) visualSettings.hoveredOutline.Live?.SetActive(hovered);
    }

    void SetPressed(bool pressed)
    {
        if (_isPressed == pressed) return;
        _isPressed = pressed;
        if (visualSettings.buttonImage.Live is not { } image || visualSettings.onClickSprite.Live is not { } held) return;

        // Others restyle buttons, as a chosen tab is, so what to go back to is read at each press.
        if (pressed) (_restingSprite, image.Sprite) = (image.Sprite, held);
        else if (image.Sprite == held) image.Sprite = _restingSprite;
    }

    void PlayAudio(AudioClip? clip)
    {
        if (clip is null) return;
        var source = audioSettings.AudioSource;
        if (ButtonAudioDefaults.Instance.Live?.MixerGroup.Live is { } group) source.Group = group;
        source.Pitch = Rng.Range(0.8f, 1.2f);
        source.PlayOnce(clip, audioSettings.Volume);
    }
}
