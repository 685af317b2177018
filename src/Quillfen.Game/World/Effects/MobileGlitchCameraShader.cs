/*
 * Runs GlitchFootage with the mobile shader; the setters just store a flag, which reaches the
 * material at the next GetImageEffectMaterial call.
 */
namespace Quillfen.World;

/// <summary>The cheaper kind, without a tint.</summary>
public sealed class MobileGlitchCameraShader() : GlitchFootage(ShaderName)
{
    public const string ShaderName = "Hidden/Quillfen/GlitchFootageMobile";

    public void OnEnableBlockGlitchChanged(bool on) => EnableBlockGlitch = on;
    public void OnEnableShakeGlitchChanged(bool on) => EnableShakeGlitch = on;
    public void OnEnableScanlineGlitchChanged(bool on) => EnableScanlineGlitch = on;
}
