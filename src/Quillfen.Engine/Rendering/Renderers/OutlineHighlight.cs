using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>While enabled, draws a line round the silhouette of the meshes on and below its object.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class OutlineHighlight : Component
{
    static readonly ShaderProperty WidthId = "_Width";
    static readonly List<OutlineHighlight> Shown = [];
    static readonly List<MeshRenderer> Parts = [];
    static readonly ConditionalWeakTable<Mesh, Shell> Shells = [];

    Material? _line;

    sealed record Shell(Mesh Mesh, int Version);

    [field: Stored] public Color Color { get; set; } = Color.Hex(0xFFD75E);

    /// <summary>Pixels on a screen 720 high.</summary>
    [field: Stored] public float Width { get; set; } = 3;

    [field: Stored] public bool ThroughWalls { get; set; } = true;

    /// <summary>
    /// Drawn over the hands as well, for what they are to reach for: whatever lies at one's feet lies under what the hands hold, and its
    /// line with it.
    /// </summary>
    [field: Stored] public bool OverHands { get; set; }

    static Material Silhouette => field ??= new("Hidden/Highlight") { DepthTest = Comparison.Always };

    protected override void OnEnable() => Shown.Add(this);
    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>Every silhouette is marked in the stencil buffer first; the swollen meshes then show only outside them.</summary>
    internal static void AddAll(DrawList list, View view)
    {
        foreach (var highlight in Shown) highlight.Add(list, view);
    }

    /// <summary>Whether an outline on the object itself is drawn.</summary>
    public static bool IsShownOn(SceneObject thing)
    {
        foreach (var highlight in Shown)
            if (highlight.Object == thing) return true;
        return false;
    }

    internal static bool AnyOverHands => Shown.Exists(static highlight => highlight.OverHands);

    /// <summary>As <see cref="AddAll"/>, for those that are drawn over the hands once they are painted.</summary>
    internal static void AddOverHands(DrawList list, View view)
    {
        foreach (var highlight in Shown)
            if (highlight.OverHands) highlight.Add(list, view);
    }

    void Add(DrawList list, View view)
    {
        var line = _line = _line.Live ?? new("Hidden/Highlight") { Queue = Silhouette.Queue + 1 };
        (line.Color, line.DepthTest) = (Color, ThroughWalls ? Comparison.Always : Comparison.LessEqual);
        line.SetFloat(WidthId, Width);

        Parts.Clear();
        foreach (var part in Object.GetAllInChildren(results: Parts))
        {
            if (!part.IsActiveAndEnabled || !part.Mesh.IsAlive || part.Shadows == ShadowCasting.ShadowsOnly) continue;
            if (!part.IsChosenDetail(view) || !list.BeginGroup(part.Object.Layer, part.Bounds)) continue;
            var shell = ShellOf(part.Mesh);
            var mark = new StencilState(Comparison.Always, 1, StencilAction.Replace);
            list.Add(shell, Silhouette, part.Transform.LocalToWorld, new() { SkipColor = true, Stencil = mark });
            list.Add(shell, line, part.Transform.LocalToWorld, new() { Stencil = mark with { Test = Comparison.NotEqual } });
        }
    }

    /// <summary>The mesh with one normal for all the vertices that share a place.</summary>
    static Mesh ShellOf(Mesh mesh)
    {
        if (Shells.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Mesh;
        Dictionary<Vector3, int> places = [];
        var welded = mesh.Triangles.Select(index =>
        {
            var place = Vector3.Round(mesh.Positions[index] * 2048) / 2048;
            return places.TryAdd(place, places.Count) ? places.Count - 1 : places[place];
        });
        var shell = new Mesh { Triangles = [.. welded], Positions = [.. places.Keys] };
        shell.RecalculateNormals();
        Shells.AddOrUpdate(mesh, new(shell, mesh.Version));
        return shell;
    }
}
