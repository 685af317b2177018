/*
 * Builds the opaque and transparent chunk materials when first asked for and keeps them in static
 * fields. Each getter returns its live material, or resolves a shader and has CreateMaterial make
 * a new one, textured from the first registered block type that offers a texture. That texture is
 * looked up only at creation, so block types need to be registered before the first request.
 */
using Quillfen.World;

namespace BuildingSystem.Voxel;

/// <summary>The two materials that every chunk shares, made once: opaque cells, and cells seen through by their alpha.</summary>
public static class VoxelMaterials
{
    /// <summary>
    /// ResolveShader tries this name first and the FindName after it, both through Shader.Find.
    /// </summary>
    public const string OpaqueShaderResourceName = "VoxelOpaqueVC";
    public const string TransparentShaderResourceName = "VoxelTransparentVC";
    public const string OpaqueShaderFindName = "Voxel/OpaqueVertexColor";
    public const string TransparentShaderFindName = "Voxel/TransparentVertexColor";
    /// <summary>
    /// A tiling of 0.35 spreads one copy of the texture over about 2.86 units of texture coordinate
    /// (1 / 0.35).
    /// </summary>
    public const float VoxelTilingX = 0.35f, VoxelTilingY = 0.35f;
    public const float VoxelGlossiness = 0f, VoxelMetallic = 0f;

    static Shader? _opaqueShader, _transparentShader;
    static Material? _opaqueMaterial, _transparentMaterial;

    /// <summary>
    /// Going through Live means that a destroyed material is made anew instead of being handed out.
    /// </summary>
    public static Material GetOrCreateOpaque() =>
        _opaqueMaterial.Live ?? (_opaqueMaterial = CreateMaterial(ResolveShader(ref _opaqueShader, OpaqueShaderResourceName, OpaqueShaderFindName),
            "VoxelOpaqueShared", opaque: true));

    public static Material GetOrCreateTransparent() =>
        _transparentMaterial.Live ?? (_transparentMaterial = CreateMaterial(
            ResolveShader(ref _transparentShader, TransparentShaderResourceName, TransparentShaderFindName), "VoxelTransparentShared", opaque: false));

    /// <summary>The first texture on a registered block's material, which the shared materials take as their own.</summary>
    public static Texture? FindSeedTexture(bool opaque)
    {
        foreach (var type in BlockTypeRegistry.All)
            if ((opaque ? type.OpaqueMaterial : type.TransparentMaterial).Live is { } material && QFMaterials.GetMainTexture(material) is { } texture)
                return texture;
        return null;
    }

    /// <summary>
    /// Takes the first live material even if it has no texture, where FindSeedTexture would pass on
    /// to the next type.
    /// </summary>
    public static Material? FindSeedMaterial(bool opaque)
    {
        foreach (var type in BlockTypeRegistry.All)
            if ((opaque ? type.OpaqueMaterial : type.TransparentMaterial).Live is { } material) return material;
        return null;
    }

    public static void ClearForTesting()
    {
        // Destroyed before the references are dropped, since nothing here could reach them
        // afterwards. The cached shaders stay.
        _opaqueMaterial.Live?.Destroy();
        _transparentMaterial.Live?.Destroy();
        (_opaqueMaterial, _transparentMaterial) = (null, null);
    }

    static Shader? ResolveShader(ref Shader? cached, string resourceName, string findName)
    {
        // Only a live shader counts as cached, so after a failed search the next call searches,
        // and logs, again.
        if (cached.IsAlive) return cached;
        cached = Shader.Find(resourceName) ?? Shader.Find(findName);
        if (!cached.IsAlive) Log.Error($"[VoxelMaterials] Could not find shader '{findName}'. Chunk blocks will render magenta.");
        return cached;
    }

    static Material CreateMaterial(Shader? shader, string name, bool opaque)
    {
        // With no shader found, QFMaterials.LitShader takes its place, so the caller still gets a
        // material.
        var material = new Material(shader.Live ?? QFMaterials.LitShader) { Name = name, Color = Color.White };
        // Texture and tiling go together: with no seed, or a shader lacking the property, neither
        // is set.
        if (FindSeedTexture(opaque) is { } seed && material.HasProperty(ShaderProperty.MainTexture))
        {
            material.MainTexture = seed;
            material.SetTextureTiling(ShaderProperty.MainTexture, new(VoxelTilingX, VoxelTilingY));
        }
        material.SetFloat("_Glossiness", VoxelGlossiness);
        material.SetFloat("_Metallic", VoxelMetallic);
        return material;
    }
}
