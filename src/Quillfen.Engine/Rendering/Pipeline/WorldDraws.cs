using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Finds what a view draws, among the enabled renderers and the meshes queued for this frame.</summary>
static class WorldDraws
{
    static readonly List<Renderer> Casters = [];
    static readonly List<Bounds> CasterBounds = [];
    static readonly List<Queued> Queue = [];
    static readonly List<Matrix4x4> Matrices = [];
    static readonly List<PropertyBlock> Blocks = [];
    static int _queuedOnFrame, _blocksInUse;

    // The renderers on the layers of the camera drawn over the last view chosen, while none has been enabled or disabled since.
    static readonly List<Renderer> Over = [];
    static LayerMask _overLayers;
    static int _overOf = -1;

    readonly record struct Queued(Mesh Mesh, Material Material, MeshDraw Draw, int FirstMatrix, int MatrixCount);

    public static void Enqueue(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, MeshDraw draw)
    {
        ForgetEarlierFrames();

        // Callers refill one block for draw after draw.
        if (draw.Properties != null)
        {
            if (_blocksInUse == Blocks.Count) Blocks.Add(new());
            Blocks[_blocksInUse].CopyFrom(draw.Properties);
            draw.Properties = Blocks[_blocksInUse++];
        }
        Queue.Add(new(mesh, material, draw, Matrices.Count, matrices.Length));
        Matrices.AddRange(matrices);
    }

    /// <summary>
    /// Also notes, for <see cref="ShadowCasters"/>, what may cast a shadow into this view, and for <see cref="ChooseOver"/> the
    /// renderers on the layers of a camera that draws over this one.
    /// </summary>
    public static void Choose(View view, List<Renderer> seen, LayerMask overLayers = default)
    {
        Over.Clear();
        (_overLayers, _overOf) = (overLayers, overLayers.Bits == 0 ? -1 : Renderer.EnabledChanges);
        Begin(view, seen);

        // What each renderer is asked comes from the array that holds it for all of them; the renderer itself only where its box
        // must be measured again.
        var renderers = Renderer.All;
        var steadies = Renderer.Steadies;
        var layers = view.Camera.CullingMask;
        for (var i = 0; i < renderers.Length; i++)
        {
            ref var steady = ref steadies[i];
            var layer = steady.Layer;
            if (overLayers.Contains(layer)) Over.Add(renderers[i]);
            if (!layers.Contains(layer) || steady.Detail is var (group, levels)
                && (levels >> LodGroup.LevelAt(steady.DetailSlot, group, view) & 1) == 0) continue;
            if (!steady.IsKnown)
            {
                if (renderers[i].DrawsNothing) continue;
                steady.IsKnown = renderers[i].Measure(ref steady);
            }
            Consider(view, seen, renderers[i], layer, steady.Bounds, steady.Shadows);
        }
    }

    /// <summary>
    /// For a camera drawn over the last one chosen, on layers that it named, such as the hands over the world: only the renderers on
    /// them are asked, instead of the busy world's thousands all over again.
    /// </summary>
    public static void ChooseOver(View view, List<Renderer> seen)
    {
        var layers = view.Camera.CullingMask;
        var noted = _overOf == Renderer.EnabledChanges && (layers.Bits & ~_overLayers.Bits) == 0;
        Begin(view, seen);
        foreach (var renderer in noted ? CollectionsMarshal.AsSpan(Over) : Renderer.All)
        {
            var layer = renderer.Object.Layer;
            if (layers.Contains(layer) && renderer.IsChosenDetail(view)) Consider(view, seen, renderer, layer, renderer.Bounds, renderer.Shadows);
        }
    }

    static void Begin(View view, List<Renderer> seen)
    {
        seen.Clear();
        Casters.Clear();
        CasterBounds.Clear();
        _sealedRooms = SealedRoom.Any;
        if (_sealedRooms) SealedRoom.LookFrom(view.Position, view.WorldToClip);
        _occluders = Occluder.Any;
        if (_occluders) Occluder.LookFrom(view);
    }

    static bool _sealedRooms, _occluders;

    /// <summary>Notes a renderer that the camera's layers and its level of detail let through as seen, as casting, or neither.</summary>
    static void Consider(View view, List<Renderer> seen, Renderer renderer, int layer, in Bounds bounds, ShadowCasting shadows)
    {
        if (!view.Shows(layer, bounds)) return;

        // The rooms' doorways are asked only of what the frustum shows: most of the world lies off to the sides or behind.
        var (mayBeSeen, mayCast) = (shadows != ShadowCasting.ShadowsOnly && view.Frustum.Touches(bounds), shadows != ShadowCasting.Off);
        if (_sealedRooms && (mayBeSeen || mayCast)) (mayBeSeen, mayCast) = SealedRoom.Sees(bounds, mayBeSeen, mayCast);
        if (_occluders && mayBeSeen) mayBeSeen = !Occluder.Hides(bounds);
        if (mayCast)
        {
            Casters.Add(renderer);
            CasterBounds.Add(bounds);
        }
        if (mayBeSeen) seen.Add(renderer);
    }

    public static void AddSeen(DrawList list, List<Renderer> seen)
    {
        foreach (var renderer in seen) renderer.AddTo(list);
        AddQueued(list);
    }

    /// <summary>The renderers that may cast a shadow into the view last chosen; the meshes queued come through <see cref="AddQueued"/>.</summary>
    public static ReadOnlySpan<Renderer> ShadowCasters => CollectionsMarshal.AsSpan(Casters);

    /// <summary>
    /// The bounds of each of <see cref="ShadowCasters"/>, taken as it was chosen: each cascade asks them of all, and a particle
    /// system's or a moving renderer's were worked out anew for every asking.
    /// </summary>
    public static ReadOnlySpan<Bounds> ShadowCasterBounds => CollectionsMarshal.AsSpan(CasterBounds);

    public static void AddQueued(DrawList list)
    {
        ForgetEarlierFrames();
        foreach (var (mesh, material, draw, first, count) in Queue)
        {
            if (draw.Shadows == (list.IsShadowPass ? ShadowCasting.Off : ShadowCasting.ShadowsOnly)) continue;
            if (draw.Bounds is { } all && (!list.Sees(all) || list.IsHidden(all))) continue;
            var options = new DrawOptions { SubMesh = draw.SubMesh, Properties = draw.Properties };
            foreach (ref readonly var matrix in CollectionsMarshal.AsSpan(Matrices).Slice(first, count))
                if (mesh.Bounds.Transformed(matrix) is var bounds && list.BeginGroup(draw.Layer, bounds, 0, draw.ReceiveShadows) && !list.IsHidden(bounds))
                    list.Add(mesh, material, matrix, options);
        }
    }

    static void ForgetEarlierFrames()
    {
        if (_queuedOnFrame == Time.FrameCount) return;
        (_queuedOnFrame, _blocksInUse) = (Time.FrameCount, 0);
        Queue.Clear();
        Matrices.Clear();
    }
}
