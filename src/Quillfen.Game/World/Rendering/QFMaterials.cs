/*
 * Helpers that tolerate a missing or destroyed material: the getters fall back to white or null,
 * and the setup methods do nothing. SetupFade and SetupTransparent both go through SetupBlended
 * and differ only in the premultiply flag.
 */
namespace Quillfen.World;

/// <summary>Reads and changes materials of any shader, or none. To the renderer "_Color" and "_BaseColor" are one property.</summary>
public static class QFMaterials
{
    public const string LitShaderName = "Quillfen/Lit";

    public static Shader LitShader => field ??= Shader.Get(LitShaderName);

    public static ShaderProperty ColorProperty(Material? material) => ShaderProperty.Color;

    /// <summary>
    /// Only a request for the main colour goes through ColorProperty; other properties come back as
    /// they were asked for.
    /// </summary>
    public static ShaderProperty ResolveColorProperty(Material? material, ShaderProperty requested) =>
        requested == ShaderProperty.Color ? ColorProperty(material) : requested;

    public static Color GetMainColor(Material? material) =>
        material.IsAlive && material.HasProperty(ShaderProperty.Color) ? material.Color : Color.White;

    public static Texture? GetMainTexture(Material? material) => material.Live?.MainTexture;

    public static void SetupFade(Material? material) => SetupBlended(material, premultipliedByShader: true);

    public static void SetupTransparent(Material? material) => SetupBlended(material, premultipliedByShader: false);

    /// <summary>Makes an opaque lit material see-through, by its colour's alpha.</summary>
    public static void SetupBlended(Material? material, bool premultipliedByShader)
    {
        if (!material.IsAlive) return;

        // The blend mode is the same for both kinds. The flag decides _Blend and the premultiply
        // keyword together: 0 with the keyword on, 1 with it off.
        material.Blend = BlendMode.Premultiplied;
        material.SetFloat("_Surface", 1f);
        material.SetFloat("_Blend", premultipliedByShader ? 0f : 1f);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_SURFACE_TYPE_TRANSPARENT");
        material.SetKeyword("_ALPHAPREMULTIPLY_ON", premultipliedByShader);
        material.SetTag("RenderType", "Transparent");
    }
}
