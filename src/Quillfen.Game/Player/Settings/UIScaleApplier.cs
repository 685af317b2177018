namespace Quillfen.Player;

/// <summary>Makes one canvas follow the UI scale by itself; the settings then leave it alone.</summary>
[Requires(typeof(CanvasScaler))]
public sealed class UIScaleApplier : Component
{
    ScalerBaseline _baseline;

    protected override void Wake() => _baseline = ScalerBaseline.Of(Get<CanvasScaler>()!);

    protected override void OnEnable() => Follow();

    // Again, for a canvas that woke before the settings did.
    protected override void Start() => Follow();

    protected override void OnDisable() => SettingsManager.Instance.Live?.OnUIScaleChanged -= Apply;

    public void Apply(float scale) => _baseline.Apply(Get<CanvasScaler>()!, scale);

    void Follow()
    {
        if (SettingsManager.Instance.Live is not { } settings) return;
        settings.OnUIScaleChanged -= Apply;
        settings.OnUIScaleChanged += Apply;
        Apply(settings.UIScale);
    }
}
