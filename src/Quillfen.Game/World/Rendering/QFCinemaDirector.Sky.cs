/*
 * Follows the sun, blends the day and night looks by how dim it is, and writes the result to a sky
 * material of the director's own. UpdateSky makes that material, so it has to run before SwapSky,
 * which puts it in place of the scene's sky until RestoreSky gives the old one back.
 */
namespace Quillfen.World;

// The director knows no clock: it tells the night by how far the sun has been dimmed.
public sealed partial class QFCinemaDirector
{
    static readonly ShaderProperty SunDirectionId = "_QFC_SunDir", Zenith = "_ZenithColor", Horizon = "_HorizonColor",
        Ground = "_GroundColor", GlowColor = "_SunGlowColor", Glow = "_SunGlow", Cloud = "_CloudColor", CloudShadow = "_CloudShadowColor",
        Cover = "_CloudCover", Stars = "_StarDensity", StarBrightness = "_StarBrightness", DiscSize = "_SunDiscSize",
        Sharpness = "_HorizonSharpness", CloudScale = "_CloudScale";

    Material? _sky, _savedSkybox;
    bool _skySwapped;
    Light? _sun;
    float _sunBrightest, _nextSunSearch;
    Vector3 _lastSunDir = new(0.3f, 0.6f, 0.4f);

    /// <summary>From 0 by day to 1 by night.</summary>
    public float Night { get; private set; }

    public bool HasSun => _sun.IsAlive;

    QFCinemaProfile.SkyLook UpdateSky(QFCinemaProfile profile)
    {
        FollowSun();
        var look = QFCinemaProfile.SkyLook.Lerp(profile.daySky, profile.nightSky, Night);
        if (!_sky.IsAlive && _settings.Live?.cinemaSky.Live is { } template) _sky = new(template);
        // Without a sky material the look is still returned, because the ambient colour is mixed
        // from its horizon.
        if (_sky.Live is not { } sky) return look;

        sky.SetColor(Zenith, look.zenith);
        sky.SetColor(Horizon, look.horizon);
        sky.SetColor(Ground, look.ground);
        sky.SetColor(GlowColor, look.sunGlowColor);
        sky.SetColor(Cloud, look.cloudColor);
        sky.SetColor(CloudShadow, look.cloudShadow);
        sky.SetFloat(Glow, look.sunGlow);
        sky.SetFloat(Cover, look.cloudCover);
        sky.SetFloat(Stars, look.starDensity);
        sky.SetFloat(StarBrightness, look.starBrightness);
        sky.SetFloat(DiscSize, profile.sunDiscSize);
        sky.SetFloat(Sharpness, profile.horizonSharpness);
        sky.SetFloat(CloudScale, profile.cloudScale);
        return look;
    }

    void FollowSun()
    {
        // At most one search a second while there is no sun, with the peak starting over.
        if (!HasSun && Time.RealNow >= _nextSunSearch)
        {
            (_sunBrightest, _nextSunSearch) = (0f, Time.RealNow + 1f);
            _sun = Lighting.Sun.Live ?? Scenes.FindAll<Light>(includeInactive: true)
                .Where(static light => light.Type == LightType.Directional).MaxBy(static light => light.Intensity);
        }

        Night = 0f;
        if (_sun.Live is { } sun)
        {
            var intensity = sun.IsActiveAndEnabled ? sun.Intensity : 0f;
            _sunBrightest = MathF.Max(_sunBrightest, intensity);
            // Measured against the brightest this sun has been: 0.3 after a peak of 1.2 gives
            // 0.75. The first case also keeps a sun that has never shone from dividing zero by
            // zero.
            Night = intensity <= 0.001f ? 1f : 1f - intensity / _sunBrightest;
            _lastSunDir = -sun.Transform.Forward;
        }
        // With the sun gone, the last direction known is sent.
        Shader.Globals.SetVector(SunDirectionId, _lastSunDir);
    }

    void SwapSky()
    {
        // Once swapped, it must not swap again before RestoreSky, or the director's own sky would
        // be saved as the scene's.
        if (_skySwapped || !_sky.IsAlive || !HasSun || Profile.Live is not { replaceSky: true }) return;
        (_savedSkybox, Lighting.Sky, _skySwapped) = (Lighting.Sky, _sky, true);
    }

    void RestoreSky()
    {
        if (_skySwapped) (Lighting.Sky, _savedSkybox, _skySwapped) = (_savedSkybox, null, false);
    }
}
