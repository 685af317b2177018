namespace Quillfen.Engine;

/// <summary>
/// Gives a scene its sky and fog, and has them follow the sun: as its light is dimmed they pass through dusk into a moonlit night.
/// Without a sun it is always day, which a cave paints as dark as it likes.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class Atmosphere : Component
{
    /// <summary>The daylight at which the dusk palette is shown whole.</summary>
    public const float DuskDaylight = 0.45f;

    static readonly ShaderProperty Zenith = "_ZenithColor", Horizon = "_HorizonColor", Ground = "_GroundColor", GlowColor = "_SunGlowColor",
        Glow = "_SunGlow", Cloud = "_CloudColor", CloudShadow = "_CloudShadowColor", Cover = "_CloudCover", Stars = "_StarDensity";

    static readonly Curve SunHeight = Curve.Smooth((0f, 0.75f), (0.16f, 0.22f), (DuskDaylight, 0.36f), (1f, 1f));

    public Light? Sun;
    public SkyPalette Day = SkyPalette.Day, Dusk = SkyPalette.Dusk, Night = SkyPalette.Night;
    public float FogStart = 25, FogEnd = 520;

    /// <summary>Switch off where a clock fades the ambient colours itself; they are then set only once, at the start.</summary>
    public bool DrivesAmbient = true;

    /// <summary>Holds the time of day, from 1 at noon to 0 at night, whatever the sun does.</summary>
    public float? FixedDaylight;

    /// <summary>Lowers the sun as it is dimmed, and brings it up again as the moon.</summary>
    public bool SunSets;

    float _noonIntensity, _lastDaylight = 1;
    Vector3 _noonAngles;

    public float Daylight => FixedDaylight
        ?? (!Sun.IsAlive ? 1 : Sun.Enabled && Sun.Object.ActiveInHierarchy ? Maths.InverseMix(0, _noonIntensity, Sun.Intensity) : 0);

    protected override void Wake() =>
        (_noonIntensity, _noonAngles) = (Sun.Live?.Intensity ?? 1, Sun.Live?.Transform.EulerAngles ?? default);

    protected override void OnEnable() => Apply(setAmbient: true);

    protected override void LateUpdate() => Apply(DrivesAmbient);

    void Apply(bool setAmbient)
    {
        var daylight = Lighting.Daylight = Daylight;
        var palette = daylight >= DuskDaylight
            ? SkyPalette.Mix(Dusk, Day, Maths.InverseMix(DuskDaylight, 1, daylight))
            : SkyPalette.Mix(Night, Dusk, daylight / DuskDaylight);

        if (SunSets && daylight != _lastDaylight)
            Sun.Live?.Transform.EulerAngles = _noonAngles with { X = _noonAngles.X * SunHeight.Evaluate(_lastDaylight = daylight) };

        if (setAmbient)
            (Lighting.AmbientSky, Lighting.AmbientEquator, Lighting.AmbientGround) =
                (palette.AmbientSky, palette.AmbientEquator, palette.AmbientGround);
        (Lighting.Sun, Lighting.SunTint, Lighting.Moonlight) = (Sun, palette.SunTint, palette.Moonlight);
        (Lighting.FogStart, Lighting.FogEnd) = (FogStart, FogEnd);
        if (Lighting.Sky.Live is not { } sky) return;

        sky.SetColor(Zenith, palette.Zenith);
        sky.SetColor(Horizon, palette.Horizon);
        sky.SetColor(Ground, palette.Horizon);
        sky.SetColor(GlowColor, palette.SunGlow);
        sky.SetColor(Cloud, palette.Cloud);
        sky.SetColor(CloudShadow, palette.CloudShadow);
        sky.SetFloat(Glow, palette.Glow);
        sky.SetFloat(Cover, palette.CloudCover);
        sky.SetFloat(Stars, palette.Stars * (1 - daylight / DuskDaylight));
    }
}
