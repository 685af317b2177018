/*
 * Groups the values that tune a Custom2DButton's scaling, shake, sound, look, events and intro
 * pop, with small helpers that look up the shared sounds and the button's image.
 */
namespace Quillfen.UI;

public sealed class ButtonScaleSettings
{
    /// <summary>
    /// Both multiply the resting scale, not the current one, so repeated presses do not add up.
    /// </summary>
    public float hoverSizeMultiplier = 1.05f, pressedSizeMultiplier = 0.95f;

    /// <summary>Transitions to a second.</summary>
    public float transitionSpeed = 10;
    public Curve scaleCurve = Curve.EaseInOut(0, 0, 1, 1);
}

public sealed class ButtonHoverShakeSettings
{
    /// <summary>In hundredths of the button's size.</summary>
    public float shakeIntensity = 0.8f, initialShakeIntensity = 3;
    /// <summary>
    /// The initial values fade into the steady ones over initialShakeDuration seconds.
    /// </summary>
    public float shakeSpeed = 3, initialShakeSpeed = 10, initialShakeDuration = 0.25f;

    /// <summary>In degrees.</summary>
    public float rotationWobble = 0.4f;
    public bool enableRotationWobble = true, enableInitialShake = true;
}

/// <summary>All buttons sound alike; one may only choose where it sounds from.</summary>
public sealed class ButtonAudioSettings
{
    public AudioSource? audioSource;

    public AudioClip? HoverSound => ButtonAudioDefaults.Instance.Live?.HoverSound;
    public AudioClip? ClickSound => ButtonAudioDefaults.Instance.Live?.ClickSound;
    public float Volume => ButtonAudioDefaults.Instance.Live?.Volume ?? 1;
    public AudioSource AudioSource => audioSource.Live ?? ButtonAudioDefaults.SharedAudioSource;
}

public sealed class ButtonVisualSettings
{
    public SceneObject? hoveredOutline;
    public bool useOutline = true;

    /// <summary>Shows <see cref="onClickSprite"/> while the button is held.</summary>
    public Image? buttonImage;
    public Sprite? onClickSprite;

    /// <summary>
    /// True only if this very call found an image; it is false when one was already assigned, as
    /// well as when the owner is dead or has none.
    /// </summary>
    public bool TryAutoAssignButtonImage(SceneObject? owner) => !buttonImage.IsAlive && (buttonImage = owner.Live?.Get<Image>()).IsAlive;
}

public sealed class ButtonEvents
{
    public SceneEvent OnClick = new(), OnHoverEnter = new(), OnHoverExit = new();
}

public sealed class ButtonIntroPopSettings
{
    public bool enabled, addRotationPunch = true, useUnscaledTime = true;
    /// <summary>
    /// The punch needs more than 0 degrees, so with these defaults it does not play even though
    /// addRotationPunch is true.
    /// </summary>
    public float duration = 0.2f, delay, overshoot = 0.7f, rotationPunchDegrees;
}
