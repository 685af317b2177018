/*
 * Adds shifted, recoloured copies of a graphic's triangles to its own mesh. Graphic calls Apply on
 * each enabled shadow after building its shape, so a second shadow also copies what the first one
 * added. Settings and enabling never touch the mesh; they mark it dirty, and the rebuild starts
 * again from the bare shape.
 */
namespace Quillfen.Engine;

/// <summary>Draws a flat-coloured copy of its object's graphic behind it.</summary>
public class Shadow : CanvasElement
{
    static readonly CanvasMesh Original = new();

    [field: Stored] public Color Color { get; set => Set(ref field, value); } = new(0, 0, 0, 0.5f);
    [field: Stored] public Vector2 Distance { get; set => Set(ref field, value); } = new(1, -1);

    protected override void OnEnable() => Rebuild();

    protected override void OnDisable() => Rebuild();

    internal void Apply(CanvasMesh mesh)
    {
        // The original is set aside and added back last, because later triangles draw over earlier
        // ones.
        mesh.MoveTo(Original);
        AddCopies(mesh);
        mesh.Add(Original);
    }

    private protected virtual void AddCopies(CanvasMesh mesh) => AddCopy(mesh, Distance);

    private protected void AddCopy(CanvasMesh mesh, Vector2 offset)
    {
        foreach (ref var vertex in mesh.Add(Original))
        {
            vertex.Position += new Vector3(offset, 0);
            // Multiplying the alphas carries soft edges and fades into the copy: 0.5 on a vertex
            // of 0.5 gives 0.25.
            vertex.Color = Color with { A = Color.A * vertex.Color.A };
        }
    }

    void Set<T>(ref T field, T value)
    {
        if (Store(ref field, value)) Rebuild();
    }

    void Rebuild() => Get<Graphic>()?.MarkMeshDirty();
}

/// <summary>A shadow towards all four corners.</summary>
public sealed class GraphicOutline : Shadow
{
    private protected override void AddCopies(CanvasMesh mesh)
    {
        AddCopy(mesh, Distance);
        AddCopy(mesh, -Distance);
        AddCopy(mesh, Distance with { X = -Distance.X });
        AddCopy(mesh, Distance with { Y = -Distance.Y });
    }
}
