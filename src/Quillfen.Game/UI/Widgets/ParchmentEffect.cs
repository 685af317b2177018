namespace Quillfen.UI;

/// <summary>Tells a graphic's shader the size of its rectangle, so that a pattern keeps its scale on panels of any size.</summary>
public sealed class ParchmentEffect : CanvasElement, IMaterialModifier
{
    public static readonly ShaderProperty RectSizeId = "_RectSize";

    Material? _copy;

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable()
    {
        CleanupModified();
        MarkDirty();
    }

    protected override void OnResized() => MarkDirty();

    public Material GetModifiedMaterial(Material baseMaterial)
    {
        CleanupModified();
        if (!IsActiveAndEnabled) return baseMaterial;
        _copy = new(baseMaterial) { Name = baseMaterial.Name + " (Parchment)" };
        _copy.SetVector(RectSizeId, new Vector4(Vector2.Max(RectTransform.Size, Vector2.One), 0, 0));
        return _copy;
    }

    public void MarkDirty() => Get<Graphic>()?.MarkMaterialDirty();

    public void CleanupModified()
    {
        _copy.Live?.Destroy();
        _copy = null;
    }
}
