namespace Quillfen.World;

/// <summary>On a camera: makes its picture look like a failing video link. The fields may be changed every frame.</summary>
public abstract class GlitchFootage(string shaderName) : Component, IQFCameraImageEffect
{
    static readonly ShaderProperty Interval = "_GlitchInterval", Rate = "_GlitchRate", Columns = "_ResHorizontal", Rows = "_ResVertical",
        WhiteNoise = "_WhiteNoiseIntensity", WaveNoise = "_WaveNoiseIntensity", RgbShift = "_RGBShiftIntensity",
        Scanline = "_ScanlineGlitchEnabled", Blocks = "_BlockGlitchEnabled", Shake = "_ShakeGlitchEnabled";

    /// <summary>Seconds from one fit to the next.</summary>
    public float GlitchInterval = 5f;

    /// <summary>From 1, a clean link, down to 0: the lower it is, the longer the fits last and the worse they are.</summary>
    public float GlitchRate = 0.9f;

    public float HorizontalResolution = 640f, VerticalResolution = 480f;
    public float WhiteNoiseIntensity = 1f, WaveNoiseIntensity = 1f, RGBShiftIntensity = 1f;
    public bool EnableScanlineGlitch = true, EnableBlockGlitch = true, EnableShakeGlitch = true;

    Material? _material;

    protected override void OnEnable() => _material = Shader.Find(shaderName) is { } shader ? new(shader) : null;

    protected override void OnDisable() => _material.Live?.DestroyNow();

    public virtual Material? GetImageEffectMaterial()
    {
        if (_material.Live is not { } material) return null;

        material.SetFloat(Interval, GlitchInterval);
        material.SetFloat(Rate, GlitchRate);
        material.SetFloat(Columns, HorizontalResolution);
        material.SetFloat(Rows, VerticalResolution);
        material.SetFloat(WhiteNoise, WhiteNoiseIntensity);
        material.SetFloat(WaveNoise, WaveNoiseIntensity);
        material.SetFloat(RgbShift, RGBShiftIntensity);
        material.SetFloat(Scanline, EnableScanlineGlitch ? 1f : 0f);
        material.SetFloat(Blocks, EnableBlockGlitch ? 1f : 0f);
        material.SetFloat(Shake, EnableShakeGlitch ? 1f : 0f);
        return material;
    }
}
