/*
 * Flash lights the lamp at the intensity read in Wake, and Update dims it evenly to 0 over
 * flashDuration, then switches it off. The light's own Enabled serves as the flag for a running
 * flash.
 */
namespace Quillfen.Core;

/// <summary>Flashes its light, when enabled or told to, and lets it die away.</summary>
[Requires(typeof(Light))]
public sealed class SparkLightFlash : Component
{
    public float flashDuration = 0.2f;

    Light _light = null!;
    float _maxIntensity;
    float _timer;

    protected override void Wake()
    {
        _light = Get<Light>()!;
        _maxIntensity = _light.Intensity;
        _light.Enabled = false;
    }

    protected override void OnEnable() => Flash();

    protected override void Update()
    {
        if (!_light.Enabled) return;

        _timer += Time.Delta;
        _light.Intensity = Maths.Mix(_maxIntensity, 0f, Maths.InverseMix(0f, flashDuration, _timer));
        _light.Enabled = _timer < flashDuration;
    }

    public void Flash()
    {
        // Before Wake there is no _light to set and no intensity to restore.
        if (HasWoken) (_timer, _light.Intensity, _light.Enabled) = (0f, _maxIntensity, true);
    }
}
