namespace Quillfen.Engine;

/// <summary>With <see cref="Flat"/>, the sky's colour comes from all sides.</summary>
public enum AmbientMode { ThreeColors, Flat }

/// <summary>
/// The scene's sky, fog and ambient light. Every scene starts on a clear day; an <see cref="Atmosphere"/> makes it anything else.
/// </summary>
public static class Lighting
{
    static readonly ShaderProperty Horizon = "_HorizonColor", Tint = "_Tint";
    static Material? _sky;
    static bool _skyChosen;

    static Lighting()
    {
        Reset();
        Scenes.Unloaded += _ => Reset();
    }

    public static AmbientMode AmbientMode { get; set; }
    public static Color AmbientSky { get; set; }
    public static Color AmbientEquator { get; set; }
    public static Color AmbientGround { get; set; }
    public static float AmbientIntensity { get; set; }

    public static bool Fog { get; set; }

    /// <summary>Null takes the horizon of whichever sky is up, so that far hills melt into it.</summary>
    public static Color? FogColor { get; set; }

    /// <summary>Metres from the camera at which the fog begins.</summary>
    public static float FogStart { get; set; }

    /// <summary>Metres from the camera at which it hides everything.</summary>
    public static float FogEnd { get; set; }

    /// <summary>Whether what lies no further from the camera than this is untouched by the fog.</summary>
    internal static bool IsClearWithin(float distance) => !Fog || distance < FogStart - 0.05f;

    /// <summary>Null leaves cameras their background colour.</summary>
    public static Material? Sky
    {
        get => _skyChosen ? _sky : Sky = new("Quillfen/Sky");
        set => (_sky, _skyChosen) = (value, true);
    }

    /// <summary>The scene's designated sun. Without one, the brightest enabled directional light is used.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Multiplies the sun's colour.</summary>
    public static Color SunTint { get; set; }

    /// <summary>Shines from where the sun stands, even while the sun is switched off.</summary>
    public static Color Moonlight { get; set; }

    /// <summary>From 1 at noon to 0 at night, as the scene's <see cref="Atmosphere"/> has it.</summary>
    public static float Daylight { get; internal set; }

    /// <summary>The art style's cast on the light. Unlike the rest, it outlasts the scene.</summary>
    public static LightFilter Filter { get; set; } = LightFilter.Clear;

    internal static void Describe(ref FrameUniforms uniforms)
    {
        var flat = AmbientMode == AmbientMode.Flat;
        uniforms.AmbientSky = new(FrameUniforms.Linear(AmbientSky) * AmbientIntensity, 0);
        uniforms.AmbientEquator = flat ? uniforms.AmbientSky : new(FrameUniforms.Linear(AmbientEquator) * AmbientIntensity, 0);
        uniforms.AmbientGround = flat ? uniforms.AmbientSky : new(FrameUniforms.Linear(AmbientGround) * AmbientIntensity, 0);
        uniforms.FogColor = new(FrameUniforms.Linear(FogColor ?? HorizonColor()), 0);
        uniforms.Fog = Fog ? new(FogStart, 1 / MathF.Max(FogEnd - FogStart, 0.001f), 0, 0) : default;

        var sun = Sun.Live ?? BrightestDirectional();
        var light = FrameUniforms.Linear(Moonlight);
        if (sun is { IsActiveAndEnabled: true }) light += FrameUniforms.Linear(sun.Color * SunTint) * MathF.Max(sun.Intensity, 0);
        uniforms.SunDirection = new(-sun?.Transform.Forward ?? new Vector3(0.3f, 0.6f, 0.4f).Normalized, 0);
        uniforms.SunColor = new(light, light.LengthSquared() > 1e-5f ? sun?.ShadowStrength ?? 1 : 0);

        uniforms.SunColor *= Filter.Sun.WithAlpha(1).ToVector4();
        uniforms.AmbientSky *= Filter.Sky.ToVector4();
        uniforms.AmbientEquator *= Filter.Equator.ToVector4();
        uniforms.AmbientGround *= Filter.Ground.ToVector4();
    }

    static Color HorizonColor() => Sky.Live is not { } sky || !sky.HasProperty(Horizon)
        ? SkyPalette.Day.Horizon
        : sky.GetColor(Horizon) * (sky.HasProperty(Tint) ? sky.GetColor(Tint) : Color.White);

    static Light? BrightestDirectional()
    {
        Light? best = null;
        foreach (var light in Light.All)
            if (light.Type == LightType.Directional && (best == null || light.Intensity > best.Intensity)) best = light;
        return best;
    }

    static void Reset()
    {
        var day = SkyPalette.Day;
        (AmbientMode, AmbientIntensity) = (AmbientMode.ThreeColors, 1);
        (AmbientSky, AmbientEquator, AmbientGround) = (day.AmbientSky, day.AmbientEquator, day.AmbientGround);
        (Fog, FogColor, FogStart, FogEnd) = (true, null, 25, 520);
        (Sun, SunTint, Moonlight, Daylight) = (null, Color.White, Color.Black, 1);
        (_sky, _skyChosen) = (null, false);
    }
}
