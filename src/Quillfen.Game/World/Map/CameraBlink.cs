namespace Quillfen.World;

/// <summary>Flashes the light of every security camera together, through the material that they share.</summary>
public sealed class CameraBlink : Component
{
    public Material CameraBlinkMaterial = null!;
    public bool OnOff;

    float _timeOnOff;

    protected override void Update()
    {
        _timeOnOff += Time.Delta;
        if (_timeOnOff >= 1) (_timeOnOff, OnOff) = (0, !OnOff);
        CameraBlinkMaterial.SetKeyword(Material.EmissionKeyword, !OnOff);
    }
}
