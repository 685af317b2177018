namespace Quillfen.UI;

public sealed class SliderVisualComponents
{
    /// <summary>Its rectangle is the track.</summary>
    public Image background = null!;
    public Image fillImage = null!, handleImage = null!;
    public SceneObject? handleGlow, fillGlow;
}

public sealed class SliderValueSettings
{
    public float minValue, maxValue = 1, currentValue = 0.5f;
    public bool wholeNumbers, snapToWholeNumbers, interactable = true;

    /// <summary>A share of one step.</summary>
    public float snapThreshold = 0.1f;
}

public sealed class SliderHandleAnimationSettings
{
    public bool enableHandleAnimation = true, enableRotationWobble = true, enableBounceOnRelease = true;
    public float dragScaleMultiplier = 1.2f, hoverScaleMultiplier = 1.1f, scaleTransitionSpeed = 10;
    public Curve scaleCurve = Curve.EaseInOut(0, 0, 1, 1);
    public float rotationIntensity = 3, rotationSpeed = 2;

    /// <summary>In hundredths of the handle's size.</summary>
    public float bounceIntensity = 15;
    public float bounceDuration = 0.3f;
}

public sealed class SliderFillAnimationSettings
{
    public bool enableSmoothFill = true, enableFillPulse;
    public float fillAnimationSpeed = 12, pulseIntensity = 0.05f, pulseSpeed = 1;
    public Curve fillCurve = Curve.EaseInOut(0, 0, 1, 1);
}

public sealed class SliderAudioSettings
{
    public AudioClip? grabSound, releaseSound, slideSound, snapSound;
    public AudioSource? audioSource;
    public float volume = 0.7f, slideSoundInterval = 0.1f;

    /// <summary>The slide sound repeats for as long as the handle is held, and not only while it moves.</summary>
    public bool enableSlideSoundLoop;

    public bool HasAudioClips => grabSound.IsAlive || releaseSound.IsAlive || slideSound.IsAlive || snapSound.IsAlive;
}

public sealed class SliderVisualFeedbackSettings
{
    public bool useGlowEffects = true, changeFillColorOnDrag;
    public Color normalFillColor = Color.White, dragFillColor = new(0.3f, 0.8f, 1);
    public float colorTransitionSpeed = 5;
}

public sealed class SliderEvents
{
    public SceneEvent<float> OnValueChanged = new();
    public SceneEvent OnDragStart = new(), OnDragEnd = new(), OnHoverEnter = new(), OnHoverExit = new();

    /// <summary>These fire once on arrival, even for a change made without notice.</summary>
    public SceneEvent OnMinValue = new(), OnMaxValue = new();
}
