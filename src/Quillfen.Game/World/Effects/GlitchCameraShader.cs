/*
 * Adds a tint to the material that GlitchFootage fills in; the base call comes first and may
 * return null, which is passed on.
 */
namespace Quillfen.World;

public sealed class GlitchCameraShader() : GlitchFootage(ShaderName)
{
    public const string ShaderName = "Hidden/Quillfen/GlitchFootage";

    static readonly ShaderProperty Tint = "_GlitchColor";

    public Color GlitchTint = Color.White;

    public override Material? GetImageEffectMaterial()
    {
        var material = base.GetImageEffectMaterial();
        material?.SetColor(Tint, GlitchTint);
        return material;
    }
}
