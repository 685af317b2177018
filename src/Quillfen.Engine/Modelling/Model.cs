namespace Quillfen.Engine;

/// <summary>
/// A recipe for a mesh, with its materials and its far version. Nothing is built until something draws or measures it.
/// Keep it in a static, so that all who show it share one mesh and are drawn together.
/// </summary>
[Immutable]
public sealed class Model(string name, Action<Modeller> recipe, Material? material = null)
{
    /// <summary>A simplified far version leaves out shapes below this share of the model's size.</summary>
    const float SmallestFarPart = 0.09f;

    readonly List<(Material Material, Action<Modeller> Near, Action<Modeller>? Far)> _parts =
        [(material ?? Material.Default, recipe, null)];
    bool _isSimplified;

    public string Name => name;

    /// <summary>How much darker it is where it meets the ground. Use 0 for things that hang or fly, and for merged models.</summary>
    public float GroundShade { get; init; } = 0.2f;

    /// <summary>The share of the screen's height below which the far version is drawn; 0 when it has none.</summary>
    public float FarBelow { get; private set; }

    /// <summary>The share of the screen's height below which even the far version is not drawn.</summary>
    public float HiddenBelow { get; init; } = 0.004f;

    /// <summary>One for each sub-mesh.</summary>
    public Material[] Materials => [.. _parts.Select(part => part.Material)];

    // Models are built side by side, and one that others are built of may be first asked for by two of them at once.
    public Mesh Mesh => field ?? Once(ref field, Mesh.Deferred(name, BakeNear));

    public Mesh? FarMesh => FarBelow <= 0 ? null : field ?? Once(ref field, Mesh.Deferred($"{name} (far)", BakeFar));

    public Bounds Bounds => Mesh.Bounds;

    /// <summary>Adds parts in another material, such as glass, as the next sub-mesh.</summary>
    public Model With(Material other, Action<Modeller> parts, Action<Modeller>? far = null)
    {
        _parts.Add((other, parts, far));
        return this;
    }

    /// <summary>
    /// Gives it a far version. Without a recipe, that is the near one less its details, bevels, small shapes and half its sides.
    /// </summary>
    public Model WithFar(Action<Modeller>? far = null, float below = 0.14f)
    {
        (_parts[0], _isSimplified, FarBelow) = (_parts[0] with { Far = far }, far is null, below);
        return this;
    }

    /// <summary>
    /// Its picture on a clear ground, painted when first drawn. The turn is the viewer's: pitch, then yaw from the front.
    /// </summary>
    /// <remarks>A model may be made of templates, which are built on the main thread; the painting itself can be done on any.</remarks>
    public Sprite Icon(int size = 128, float pitch = 20, float yaw = 30) => Sprite.Gathered(name, new(size), () =>
    {
        var corners = new Modeller().Add(this);
        return () => IconPainter.Paint(corners.Corners, size, IconPainter.ToView(pitch, yaw));
    });

    /// <summary>Icons that share one framing, so that what stands still in the models stands still from picture to picture.</summary>
    public static Sprite[] FlipBook(IReadOnlyList<Model> poses, int size, float pitch = 20, float yaw = 30)
    {
        var view = IconPainter.ToView(pitch, yaw);
        var framing = new Lazy<Bounds>(() => IconPainter.Framing(poses.Aggregate(new Modeller(), (m, pose) => m.Add(pose)).Corners, view));
        return [.. poses.Select(pose => Sprite.Gathered(pose.Name, new(size), () =>
        {
            var (corners, bounds) = (new Modeller().Add(pose), framing.Value);
            return () => IconPainter.Paint(corners.Corners, size, view, bounds);
        }))];
    }

    static Mesh Once(ref Mesh? made, Mesh mesh) => Interlocked.CompareExchange(ref made, mesh, null) ?? mesh;

    void BakeNear(Mesh mesh) => MeshBaker.Bake(mesh, GroundShade, [.. _parts.Select(part => new Modeller().Do(part.Near))]);

    void BakeFar(Mesh mesh)
    {
        var smallest = _isSimplified ? MathF.Max(Bounds.Size.X, MathF.Max(Bounds.Size.Y, Bounds.Size.Z)) * SmallestFarPart : 0;
        MeshBaker.Bake(mesh, GroundShade,
            [.. _parts.Select(part => new Modeller(true, smallest).Do(part.Far ?? (_isSimplified ? part.Near : _ => { })))]);
    }
}
