/*
 * Holds the tunable numbers of the cinema style and hands them to the shaders as packed global
 * values. Apply copies the fields into the globals, so a field changed afterwards has no effect
 * there until the next call. ClearGlobals is its counterpart: it resets the light switch, the
 * falloff switch and the light filter, and leaves the other globals at their last values. The sky
 * fields stay out of both; SkyLook.Lerp blends two looks into one.
 */
namespace Quillfen.World;

/// <summary>The cinema style's light, haze, sky and edges.</summary>
public sealed class QFCinemaProfile : Asset
{
    /// <summary>
    /// Each name has to match what the shaders declare, and the order of the numbers inside each
    /// vector is part of that agreement, so repacking one in Apply needs the same change there.
    /// </summary>
    static readonly ShaderProperty Post = "_QFC_Post", Fog = "_QFC_Fog", Fog2 = "_QFC_Fog2", Fog3 = "_QFC_Fog3", Wind = "_QFC_Wind",
        Mist = "_QFC_Mist", LightOn = "_QFC_Light", SunTint = "_QFC_SunTint", AmbientSky = "_QFC_AmbSky",
        AmbientEquator = "_QFC_AmbEquator", AmbientGround = "_QFC_AmbGround", PhysicalFalloff = "_QFPhysicalLightFalloff";

    public Color sunTint = new(1.06f, 0.98f, 0.86f);
    public Color ambientFromSky = new(0.88f, 0.95f, 1.08f), ambientFromSides = new(0.95f, 0.94f, 0.93f);
    public Color ambientFromGround = new(0.66f, 0.6f, 0.53f);
    public bool physicalLightFalloff;

    /// <summary>Shows the two skies below, and the blends between them, in place of the scene's own.</summary>
    public bool replaceSky = true;

    public SkyLook daySky = new(
        zenith: new(0.27f, 0.42f, 0.66f), horizon: new(0.9f, 0.83f, 0.74f), ground: new(0.4f, 0.38f, 0.36f),
        sunGlowColor: new(1f, 0.72f, 0.45f), sunGlow: 1.1f, cloudColor: new(0.95f, 0.88f, 0.8f), cloudShadow: new(0.5f, 0.54f, 0.62f),
        cloudCover: 0.5f, starDensity: 0f, starBrightness: 1f);

    public SkyLook nightSky = new(
        zenith: new(0.02f, 0.03f, 0.07f), horizon: new(0.09f, 0.11f, 0.18f), ground: new(0.03f, 0.03f, 0.05f),
        sunGlowColor: new(0.6f, 0.7f, 0.95f), sunGlow: 0.45f, cloudColor: new(0.2f, 0.23f, 0.32f), cloudShadow: new(0.05f, 0.06f, 0.1f),
        cloudCover: 0.35f, starDensity: 0.6f, starBrightness: 1.2f);

    /// <summary>
    /// Apply does not send these three, the two looks or replaceSky, so whatever draws with them
    /// has to read them from the profile.
    /// </summary>
    public float sunDiscSize = 0.02f, horizonSharpness = 3f, cloudScale = 1.2f;

    /// <summary>For each metre, up to <see cref="fogDistance"/>.</summary>
    public float fogDensity = 0.002f;

    public float fogFromHorizon = 0.4f;
    public Color fogAmbientTint = new(0.6f, 0.62f, 0.66f);
    public float fogDistance = 80f, sunScatter = 0.3f, lampScatter = 1.2f, anisotropy = 0.4f;
    public float noiseFrequency = 0.14f, noiseStrength = 0.6f;
    public Vector3 wind = new(0.35f, 0.05f, 0.2f);
    /// <summary>
    /// lowMist travels in the z of Fog3, while the other two go into the Mist vector.
    /// </summary>
    public float lowMist, mistBelowCamera = 0.8f, mistFalloff = 2.5f;
    public float edgeCatchLight = 0.15f, edgeContact = 0.12f;

    public static void ClearGlobals()
    {
        // Undoes the w of 1 that Apply sets.
        Shader.Globals.SetVector(LightOn, Vector4.Zero);
        Shader.Globals.SetFloat(PhysicalFalloff, 0f);
        // Also lifts the tints that Apply gives to the lights when the quality is not detailed;
        // otherwise they would outlast the style.
        Lighting.Filter = LightFilter.Clear;
    }

    public void Apply(float time)
    {
        var globals = Shader.Globals;
        globals.SetVector(Post, new Vector4(0f, 0f, edgeCatchLight, edgeContact));
        // The density rides in the colour's alpha, so the tint's own alpha is not used.
        globals.SetColor(Fog, fogAmbientTint.WithAlpha(fogDensity));
        globals.SetVector(Fog2, new Vector4(fogDistance, sunScatter, lampScatter, anisotropy));
        globals.SetVector(Fog3, new Vector4(noiseFrequency, noiseStrength, lowMist, time));
        globals.SetVector(Wind, new Vector4(wind, 1f));
        // The floor keeps the falloff above zero: 0 or a negative value goes out as 0.01, and 2.5
        // goes out unchanged.
        globals.SetVector(Mist, new Vector4(mistBelowCamera, MathF.Max(mistFalloff, 0.01f), 0f, 0f));
        globals.SetVector(LightOn, Vector4.UnitW);
        globals.SetColor(SunTint, sunTint);
        globals.SetColor(AmbientSky, ambientFromSky);
        globals.SetColor(AmbientEquator, ambientFromSides);
        globals.SetColor(AmbientGround, ambientFromGround);
        globals.SetFloat(PhysicalFalloff, physicalLightFalloff ? 1f : 0f);

        // Only detailed surfaces read these. The others get their tints from the light itself, which costs their pixels nothing.
        Lighting.Filter = RenderPipeline.Settings.Detailed ? LightFilter.Clear : new(sunTint, ambientFromSky, ambientFromSides, ambientFromGround);
    }

    public readonly record struct SkyLook(
        Color zenith, Color horizon, Color ground, Color sunGlowColor, float sunGlow, Color cloudColor, Color cloudShadow, float cloudCover,
        float starDensity, float starBrightness)
    {
        /// <summary>
        /// The arguments are positional and many neighbours share a type, so a swapped pair would
        /// still compile and blend the wrong parts.
        /// </summary>
        public static SkyLook Lerp(in SkyLook a, in SkyLook b, float t) => new(
            Maths.Mix(a.zenith, b.zenith, t), Maths.Mix(a.horizon, b.horizon, t), Maths.Mix(a.ground, b.ground, t),
            Maths.Mix(a.sunGlowColor, b.sunGlowColor, t), Maths.Mix(a.sunGlow, b.sunGlow, t), Maths.Mix(a.cloudColor, b.cloudColor, t),
            Maths.Mix(a.cloudShadow, b.cloudShadow, t), Maths.Mix(a.cloudCover, b.cloudCover, t),
            Maths.Mix(a.starDensity, b.starDensity, t), Maths.Mix(a.starBrightness, b.starBrightness, t));
    }
}
