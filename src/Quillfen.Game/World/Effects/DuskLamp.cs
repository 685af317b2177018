namespace Quillfen.World;

/// <summary>Comes on as the daylight fails: a lamp, a material that many windows share, or both.</summary>
public sealed class DuskLamp : Component
{
    public Light? Lamp;
    public float Intensity = 1f;

    public Material? Glass;
    public Color Glow = Color.White;

    float _shown = -1f;

    protected override void LateUpdate()
    {
        var lit = Maths.InverseMix(0.7f, 0.38f, Lighting.Daylight);
        if (lit == _shown) return;

        _shown = lit;
        Lamp.Live?.Intensity = Intensity * lit;
        Glass.Live?.Emission = Glow.Shade(MathF.Sqrt(lit));
    }
}
