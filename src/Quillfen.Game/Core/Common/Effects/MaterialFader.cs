namespace Quillfen.Core;

/// <summary>Fades materials between two tints.</summary>
public sealed class MaterialFader : Component
{
    /// <summary>When left empty, this object's own copy of its renderer's material.</summary>
    public List<Material> materials = [];

    /// <summary>"_Color" stands for each material's main colour, whatever its shader calls that.</summary>
    public string colorProperty = "_Color";

    public Color defaultTint = Color.White;
    public Color targetTint = new(0.5f, 0.2f, 0.2f);
    public float fadeDuration = 2.5f;

    readonly ColorFade _fade = new();

    protected override void Wake()
    {
        if (materials.Count == 0 && TryGet<Renderer>(out var renderer)) materials.Add(renderer.OwnMaterial);
        Paint(defaultTint);
    }

    protected override void Update()
    {
        if (_fade.IsFading) Paint(_fade.Advance(fadeDuration));
    }

    // Shared materials outlive the scene, and must not keep the tint.
    protected override void OnDestroy() => Paint(defaultTint);

    public void TintMaterial() => StartFade(defaultTint, targetTint);

    public void UntintMaterial() => StartFade(targetTint, defaultTint);

    public void StartFade(Color from, Color to) => _fade.Start(from, to);

    public ShaderProperty ColorIdFor(Material material) =>
        colorProperty == "_Color" && material.HasProperty(ShaderProperty.Color) ? ShaderProperty.Color : colorProperty;

    void Paint(Color tint)
    {
        foreach (var material in materials) material.Live?.SetColor(ColorIdFor(material), tint);
    }
}
