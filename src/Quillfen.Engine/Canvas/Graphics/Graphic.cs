namespace Quillfen.Engine;

/// <summary>Swaps the material that the graphic on the same object draws with.</summary>
public interface IMaterialModifier : IEngineObject
{
    Material GetModifiedMaterial(Material baseMaterial);
}

/// <summary>Something that a canvas draws. It takes pointer hits over its whole rectangle, even when it cannot be seen.</summary>
public abstract class Graphic : CanvasElement
{
    readonly CanvasMesh _mesh = new();
    Material? _drawMaterial;
    bool _meshDirty = true;
    CanvasPicture? _ownPicture;

    [field: Stored] public Color Color { get; set => SetMesh(ref field, value); } = Color.White;
    [field: Stored] public bool RaycastTarget { get; set => SetDrawn(ref field, value); } = true;

    /// <summary>Empty draws with <see cref="DefaultMaterial"/>.</summary>
    [field: Stored]
    public Material? Material
    {
        get;
        set
        {
            if (Store(ref field, value)) MarkMaterialDirty();
        }
    }

    /// <summary>Multiplies the colour without replacing it. Widgets show their state through it.</summary>
    public Color Tint { get; set => SetDrawn(ref field, value); } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    /// <summary>Graphics with the same material and texture can share a draw call.</summary>
    public virtual Texture? MainTexture => null;

    protected virtual Material DefaultMaterial => CanvasMaterials.Default;

    /// <summary>Under no canvas, this graphic stands in the world by itself.</summary>
    protected virtual bool DrawsWithoutCanvas => false;

    internal PlacedMesh Placed { get; } = new();
    internal int MeshVersion { get; private set; }

    internal CanvasMesh Mesh
    {
        get
        {
            if (_meshDirty) RebuildMesh();
            return _mesh;
        }
    }

    internal Material DrawMaterial => _drawMaterial ??= ModifiedMaterial();

    protected override void OnEnable()
    {
        (_meshDirty, _drawMaterial) = (true, null);
        StandAlone(DrawsWithoutCanvas && Canvas is null);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        StandAlone(false);
        base.OnDisable();
    }

    protected override void OnParentChanged() => StandAlone(DrawsWithoutCanvas && IsActiveAndEnabled && Canvas is null);

    protected internal override void OnResized() => MarkMeshDirty();

    /// <summary>Fills the emptied mesh, in the space of the rectangle, with <see cref="Color"/> in the vertices.</summary>
    protected abstract void BuildMesh(CanvasMesh mesh);

    public void MarkMeshDirty()
    {
        _meshDirty = true;
        if (IsActiveAndEnabled) Redraw();
    }

    public void MarkMaterialDirty()
    {
        _drawMaterial = null;
        if (IsActiveAndEnabled) Redraw();
    }

    protected internal override void Redraw()
    {
        _ownPicture?.MarkDirty();
        base.Redraw();
    }

    /// <summary>Stores a setting that the mesh is built from, and tells whether that changed it.</summary>
    protected bool SetMesh<T>(ref T field, T value)
    {
        if (!Store(ref field, value)) return false;
        MarkMeshDirty();
        return true;
    }

    /// <summary>As <see cref="SetMesh"/>, for a setting that also changes the preferred size.</summary>
    protected bool SetMeshAndLayout<T>(ref T field, T value)
    {
        if (!SetMesh(ref field, value)) return false;
        MarkLayoutDirty();
        return true;
    }

    void RebuildMesh()
    {
        _meshDirty = false;
        MeshVersion++;
        _mesh.Clear();
        BuildMesh(_mesh);
        foreach (var component in Object.ComponentSpan)
            if (component is Shadow { Enabled: true } shadow) shadow.Apply(_mesh);
    }

    Material ModifiedMaterial()
    {
        var material = Material.Live ?? DefaultMaterial;
        foreach (var component in Object.ComponentSpan)
            if (component is IMaterialModifier modifier) material = modifier.GetModifiedMaterial(material);
        return material;
    }

    void StandAlone(bool alone)
    {
        if (alone == _ownPicture is not null) return;
        if (_ownPicture is not null) Canvases.Remove(_ownPicture);
        _ownPicture = alone ? new(this) : null;
        if (_ownPicture is not null) Canvases.Add(_ownPicture);
    }
}
