/*
 * Runs two ColorFades side by side, one for the sky and one for the light, and paints both each
 * frame until they are done. StartFade starts them together and Update advances them by the same
 * duration, so asking _sky alone whether a fade is running is enough. Wake and OnDestroy paint the
 * default colours.
 */
namespace Quillfen.Core;

/// <summary>Fades the sky's tint, and a light's colour with it.</summary>
public sealed class SkyboxFader : Component
{
    static readonly ShaderProperty TintColorID = "_Tint";

    /// <summary>The scene's sky when left empty.</summary>
    public Material? skyboxMaterial;

    public Color defaultTint = Color.White;
    public Color targetTint = new(0.5f, 0.2f, 0.2f);
    public Light? targetLight;
    public Color defaultLightColor = Color.White;
    public Color targetLightColor = new(0.5f, 0.2f, 0.2f);
    public float fadeDuration = 2.5f;

    readonly ColorFade _sky = new();
    readonly ColorFade _light = new();

    protected override void Wake()
    {
        skyboxMaterial = skyboxMaterial.Live ?? Lighting.Sky;
        Paint(defaultTint, defaultLightColor);
    }

    protected override void Update()
    {
        if (_sky.IsFading) Paint(_sky.Advance(fadeDuration), _light.Advance(fadeDuration));
    }

    /// <summary>
    /// The material can outlive this component, so it must not be left tinted.
    /// </summary>
    protected override void OnDestroy() => Paint(defaultTint, defaultLightColor);

    public void TintSkybox() => StartFade(defaultTint, targetTint, defaultLightColor, targetLightColor);

    public void UntintSkybox() => StartFade(targetTint, defaultTint, targetLightColor, defaultLightColor);

    public void StartFade(Color skyFrom, Color skyTo, Color lFrom, Color lTo)
    {
        // During a fade the from colours are ignored: untinting half-way through starts at the
        // half-tinted colour.
        _sky.Start(skyFrom, skyTo);
        _light.Start(lFrom, lTo);
    }

    void Paint(Color sky, Color light)
    {
        skyboxMaterial.Live?.SetColor(TintColorID, sky);
        targetLight.Live?.Color = light;
    }
}
