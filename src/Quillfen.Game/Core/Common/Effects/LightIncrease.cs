namespace Quillfen.Core;

/// <summary>Brightens a light without limit for as long as it is on.</summary>
public sealed class LightIncrease : Component
{
    public Light Microwave = null!;
    public bool LightOn;

    /// <summary>Intensity a second.</summary>
    public float LightSpeed;

    protected override void Update()
    {
        if (LightOn) Microwave.Live?.Intensity += LightSpeed * Time.Delta;
    }
}
