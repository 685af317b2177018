/*
 * Swaps the materials of a group of renderers for ones of the slicing shader, and can put the old
 * ones back. BeginDestruction records each renderer's state through Swap, UpdateProgress drives
 * the new materials, and CancelDestruction restores what was recorded. _originals doubles as the
 * mark that a hold is under way, so FreeMaterials empties it together with the materials.
 */
namespace Quillfen.World;

/// <summary>Shows a thing being taken apart while someone holds the destroy input on it, and whole again if they let go.</summary>
public class DestructionShaderEffect : Component
{
    protected static readonly ShaderProperty PropDestructProgress = "_DestructProgress";

    static readonly ShaderProperty PropSliceSpan = "_SliceSpan";

    readonly List<(MeshRenderer Renderer, Material[] Materials, PropertyBlock Properties)> _originals = [];
    readonly List<Material> _destructMaterials = [];

    /// <summary>Everything under the object's root, rather than only under the object.</summary>
    [field: Stored] public bool IncludeFullHierarchy { get; set; } = true;

    protected static Shader? DestructionShader => field ??= Shader.Find("Custom/SliceDeconstruction");

    protected override void OnDestroy() => FreeMaterials();

    /// <summary>May be called every frame of a hold.</summary>
    public virtual void BeginDestruction()
    {
        if (_originals.Count > 0) return;
        if (DestructionShader.Live is not { } shader)
        {
            Log.Warning("[DestructionShaderEffect] Shader not found.");
            return;
        }

        var renderers = (IncludeFullHierarchy ? Transform.Root : Transform).GetAllInChildren<MeshRenderer>();
        if (renderers.Count == 0) return;

        // The lowest and highest point of all parts together, so that the slices cross the object
        // as a whole: a base from 0 to 1 and a top from 1 to 3 both get (0, 3).
        var span = new Vector3(renderers.Min(part => part.Bounds.Min.Y), renderers.Max(part => part.Bounds.Max.Y), 0);
        foreach (var renderer in renderers) Swap(renderer, shader);
        foreach (var material in _destructMaterials) material.SetVector(PropSliceSpan, span);
    }

    /// <param name="progress">From 0, whole, to 1.</param>
    public virtual void UpdateProgress(float progress)
    {
        foreach (var material in _destructMaterials) material.SetFloat(PropDestructProgress, progress);
    }

    public virtual void CancelDestruction()
    {
        foreach (var (renderer, materials, properties) in _originals)
        {
            // A part may have been destroyed during the hold.
            if (!renderer.IsAlive) continue;
            renderer.Materials = materials;
            renderer.Properties.CopyFrom(properties);
        }
        FreeMaterials();
    }

    void Swap(MeshRenderer renderer, Shader shader)
    {
        var properties = new PropertyBlock();
        // A copy, because the renderer's own block is cleared below.
        properties.CopyFrom(renderer.Properties);
        _originals.Add((renderer, renderer.Materials, properties));

        // A tint from the property block wins over the material's own colour, unless its alpha is
        // 0.001 or less.
        var tint = properties.GetColor(ShaderProperty.Color);
        // A renderer without materials still gets one slice, with null passed on as its old
        // material.
        var slices = new Material[Math.Max(renderer.Materials.Length, 1)];
        for (var slot = 0; slot < slices.Length; slot++)
        {
            var before = renderer.Materials.ElementAtOrDefault(slot);
            slices[slot] = new(shader)
            {
                MainTexture = QFMaterials.GetMainTexture(before),
                Color = tint.A > 0.001f ? tint : QFMaterials.GetMainColor(before),
            };
        }

        _destructMaterials.AddRange(slices);
        renderer.Properties.Clear();
        renderer.Materials = slices;
    }

    void FreeMaterials()
    {
        // These were made in Swap and belong to this component, so it must destroy them itself.
        foreach (var material in _destructMaterials) material.Destroy();
        _destructMaterials.Clear();
        _originals.Clear();
    }
}
