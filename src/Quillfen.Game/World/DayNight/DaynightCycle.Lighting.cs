/*
 * Sets the sun's intensity and the three ambient colours, either at once or along a tween. The
 * clock starts FadeToNight at its warning and FadeToDay at dawn, while ApplyDayNightVisuals puts
 * the current phase's light in place directly, unless a fade to that phase is running. _litFor and
 * _fade record where the light is heading, so a fade has to begin before ApplyDayNightVisuals is
 * called, or the light jumps.
 */
namespace Quillfen.World;

// The clock only dims the sun and the ambient light. The sky, the fog and the moon follow the sun by themselves.
public sealed partial class DaynightCycle
{
    public SceneObject? Sun;

    public Color dayAmbientSky = Color.White, dayAmbientEquator = Color.White, dayAmbientGround = Color.White;
    public Color nightAmbientSky = Color.Black, nightAmbientEquator = Color.Black, nightAmbientGround = Color.Black;

    public bool useAuthoredSunIntensity = true;
    public float sunDayIntensityOverride = 1f;

    public bool useTweenedTransitions = true;
    public Ease lightingFadeEase = Ease.InOutSine;
    public float dayTransitionDuration = 3f;

    Light? _sunLight;
    float? _sunDayIntensity;
    Tween? _fade;

    /// <summary>The phase that the light shows, or is on its way to.</summary>
    DayCycleState _litFor;

    bool IsFadingTo(DayCycleState phase) => _litFor == phase && _fade is { IsActive: true };

    void ApplyDayNightVisuals()
    {
        // At dawn MakeDay starts its fade and then comes here through ShowPhase. Without this
        // return the fade would be killed at once.
        if (IsFadingTo(currentState)) return;

        StopFade();
        _litFor = currentState;
        Shine(GlowOf(currentState));
        Sun.Live?.SetActive(IsDay());
    }

    /// <summary>Dusk lasts for what is left of the day.</summary>
    void FadeToNight()
    {
        // With a day of 1020 seconds, a warning at 960 gives a fade of 60 seconds, and one at 1000
        // a fade of 20. A guest calls this again with later updates, which BeginFadeTo ignores
        // while the fade runs.
        var left = EffectiveDayDuration - cycleTime;
        if (IsDay() && left > 0.01f) BeginFadeTo(DayCycleState.Night, left);
    }

    void FadeToDay()
    {
        if (dayTransitionDuration > 0f) BeginFadeTo(DayCycleState.Day, dayTransitionDuration);
    }

    /// <summary>Brings the sun back when the night that it was setting for will not come.</summary>
    void CallOffDusk()
    {
        if (_litFor == DayCycleState.Day) return;
        FadeToDay();
        // Sets daylight at once if no fade began, as with tweens switched off or a duration of
        // zero.
        ApplyDayNightVisuals();
    }

    void BeginFadeTo(DayCycleState target, float duration)
    {
        if (!useTweenedTransitions || IsFadingTo(target)) return;

        StopFade();
        _litFor = target;
        // The sun has to be active for a fade in either direction to show. After a fade to night,
        // OnComplete switches it off.
        Sun.Live?.SetActive(true);

        // This comes before the starting glow is read, because the first call to GlowOf is what
        // finds _sunLight.
        var to = GlowOf(target);
        // Starting from the light as it is now lets a fade take over from an unfinished one
        // without a jump.
        var from = new Glow(Lighting.AmbientSky, Lighting.AmbientEquator, Lighting.AmbientGround, _sunLight.Live?.Intensity ?? 0f);
        _fade = Tween.To(this, () => 0f, t => Shine(from.Towards(to, t)), 1f, duration)
            .Ease(lightingFadeEase)
            .OnComplete(() => Sun.Live?.SetActive(target == DayCycleState.Day));
    }

    void StopFade() => _fade?.Kill();

    Glow GlowOf(DayCycleState phase)
    {
        // The day intensity is read once, before Shine first changes the light. Reading it again
        // at night would give 0 and leave the next day dark.
        if (_sunDayIntensity is null)
        {
            _sunLight = Sun.Live?.GetInChildren<Light>(includeInactive: true);
            _sunDayIntensity = useAuthoredSunIntensity && _sunLight.IsAlive ? _sunLight.Intensity : sunDayIntensityOverride;
        }

        return phase == DayCycleState.Day
            ? new(dayAmbientSky, dayAmbientEquator, dayAmbientGround, _sunDayIntensity.Value)
            : new(nightAmbientSky, nightAmbientEquator, nightAmbientGround, 0f);
    }

    void Shine(Glow glow)
    {
        (Lighting.AmbientSky, Lighting.AmbientEquator, Lighting.AmbientGround) = (glow.Sky, glow.Equator, glow.Ground);
        _sunLight.Live?.Intensity = glow.Sun;
    }

    readonly record struct Glow(Color Sky, Color Equator, Color Ground, float Sun)
    {
        public Glow Towards(Glow other, float t) => new(
            Maths.Mix(Sky, other.Sky, t), Maths.Mix(Equator, other.Equator, t), Maths.Mix(Ground, other.Ground, t),
            Maths.Mix(Sun, other.Sun, t));
    }
}
