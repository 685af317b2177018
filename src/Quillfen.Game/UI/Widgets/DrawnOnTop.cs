namespace Quillfen.UI;

/// <summary>
/// Draws its graphic over whatever stands nearer in the world, for a mark that its owner shows only while what it marks is in sight:
/// the depth test would cut it on every wall that it reaches into, and let it poke out of a wall that hides what it marks.
/// </summary>
public sealed class DrawnOnTop : Component, IMaterialModifier
{
    Material? _copy, _of;

    protected override void OnEnable() => Get<Graphic>()?.MarkMaterialDirty();

    protected override void OnDisable() => Get<Graphic>()?.MarkMaterialDirty();

    protected override void OnDestroy() => _copy.Live?.Destroy();

    public Material GetModifiedMaterial(Material baseMaterial)
    {
        if (!IsActiveAndEnabled) return baseMaterial;
        if (_copy.Live is { } copy && _of == baseMaterial) return copy;
        _copy.Live?.Destroy();
        (_copy, _of) = (new(baseMaterial) { Name = baseMaterial.Name + " (On Top)", DepthTest = Comparison.Always }, baseMaterial);
        return _copy;
    }
}
