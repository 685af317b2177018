using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// The draws of one pass. Neighbours that differ only in their matrix and tint become one instanced draw. The overlay draws in the
/// order added; the world sorts by queue, and keeps the order added within a transparent group.
/// </summary>
public sealed partial class DrawList
{
    readonly List<Item> _items = [];
    readonly List<SortKey> _order = [];
    readonly List<(Vector3 Centre, Vector3 Extents)> _casterBoxes = [];
    View? _view;
    ShadowMap.Cascade? _cascade;
    Group _group;
    ShaderFeature _features;
    bool _addingPatches;

    /// <summary>What the draws of one object have in common.</summary>
    record struct Group(
        Vector3 Centre, Vector3 Extents, float Radius, int SortingOrder, uint Lamps, bool ReceivesShadows, bool HasBakedLight, bool IsBehind);

    /// <summary>All that must be equal for two draws to become one.</summary>
    record struct Batch(
        GpuMesh Mesh, int First, int Count, Material Material, uint Lamps, ShaderFeature Features, bool Mirrored, DrawOptions Options);

    readonly struct Item(Batch batch, Instance instance)
    {
        public readonly Batch Batch = batch;
        public readonly Instance Instance = instance;
    }

    readonly record struct SortKey(ulong Rank, int Index) : IComparable<SortKey>
    {
        public int Queue => (int)(Rank >> 50);

        public int CompareTo(SortKey other) => Rank != other.Rank ? Rank < other.Rank ? -1 : 1 : Index - other.Index;
    }

    internal DrawList() { }

    /// <summary>The camera being drawn for; null in the overlay.</summary>
    public Camera? Camera => _view?.Camera;

    public bool IsShadowPass => _cascade != null;

    /// <summary>In a shadow pass, boxes round all that its draws cast: those of the objects that added them.</summary>
    internal ReadOnlySpan<(Vector3 Centre, Vector3 Extents)> CasterBoxes => CollectionsMarshal.AsSpan(_casterBoxes);

    /// <summary>
    /// Starts the draws of one thing in the world, and says whether this pass sees it. A <see cref="Renderer"/> is begun already.
    /// </summary>
    public bool BeginGroup(int layer, in Bounds bounds, int sortingOrder = 0, bool receivesShadows = true)
    {
        if (_view == null) return true;
        if (!_view.Shows(layer, bounds) || !Sees(bounds)) return false;
        BeginSeenGroup(bounds, sortingOrder, receivesShadows);
        return true;
    }

    public void Add(Mesh mesh, Material material, in Matrix4x4 toWorld, in DrawOptions options = default, Color? tint = null)
    {
        if (!mesh.IsAlive || !Takes(material)) return;
        var gpu = GpuMesh.Of(mesh);
        if (options.SubMesh >= gpu.SubMeshes.Length) return;

        var patches = gpu.Patches[options.SubMesh];
        if (patches.Length == 0 || _view == null || material.Queue > RenderQueue.LastOpaque)
        {
            Add(gpu, gpu.SubMeshes[options.SubMesh], material, toWorld, options, tint);
            return;
        }

        // A sealed room hides a patch as it would a whole renderer: the far side of the land behind a house, or the house's own back wall.
        var (whole, rooms) = (_group, !IsShadowPass && SealedRoom.Any);
        var eye = FacingEye(material, toWorld);
        _addingPatches = true;
        foreach (var patch in patches)
        {
            if (eye is { } from && patch.Facing.TurnsAwayFrom(from, patch.Bounds)) continue;
            var bounds = patch.Bounds.Transformed(toWorld);
            if (!Sees(bounds) || rooms && !SealedRoom.Sees(bounds).Seen || IsHidden(bounds)) continue;
            BeginSeenGroup(bounds, whole.SortingOrder, whole.ReceivesShadows, whole.HasBakedLight, whole.IsBehind);
            Add(gpu, patch, material, toWorld, options, tint);
        }
        (_group, _addingPatches) = (whole, false);
    }

    public void Add(DynamicMesh mesh, Material material, in Matrix4x4 toWorld, in DrawOptions options = default, Color? tint = null)
    {
        if (!Takes(material)) return;
        var count = Math.Min(options.IndexCount ?? int.MaxValue, mesh.IndexCount - options.FirstIndex);
        Add(GpuMesh.Of(mesh), new(options.FirstIndex, count), material, toWorld, options, tint);
    }

    /// <summary>
    /// In a camera's own picture, where its eye stands in the mesh's space, for leaving out the patches that turn their backs to it:
    /// only where the driver would cull them too, their material showing front faces alone and the mesh not mirrored, where the
    /// vertices stay where the mesh has them, and for an eye with perspective, to which the faces turn by where it stands.
    /// </summary>
    Vector3? FacingEye(Material material, in Matrix4x4 toWorld)
    {
        if (IsShadowPass || _view == null || _view.Camera.Orthographic || material.Cull != CullMode.Back || toWorld.GetDeterminant() <= 0 ||
            material.Shader.ChangesWithTime || material.IsKeywordEnabled("LATTICES"))
            return null;
        return Matrix4x4.Invert(toWorld, out var toMesh) ? Vector3.Transform(_view.Position, toMesh) : null;
    }

    internal void Begin(View? view, ShaderFeature features, ShadowMap.Cascade? cascade = null)
    {
        (_view, _features, _cascade, _group) = (view, features, cascade, default);
        _items.Clear();
        _order.Clear();
        _casterBoxes.Clear();
        if (_rehearsed) LetGoOfRehearsalRoom();
    }

    internal bool Sees(in Bounds bounds) => _cascade?.Needs(bounds) ?? _view!.Frustum.Touches(bounds);

    /// <summary>In a camera's own picture, how far this lies from the eye, squared; none in a shadow or the overlay.</summary>
    internal float? DistanceSquaredFromEye(in Bounds bounds) => IsShadowPass || _view == null ? null : bounds.DistanceSquared(_view.Position);

    /// <summary>Whether, in a camera's own picture, it lies wholly behind an <see cref="Occluder"/>.</summary>
    internal bool IsHidden(in Bounds bounds) => !IsShadowPass && _view != null && Occluder.Any && Occluder.Hides(bounds);

    internal void BeginSeenGroup(in Bounds bounds, int sortingOrder, bool receivesShadows, bool hasBakedLight = false, bool isBehind = false)
    {
        var lamps = IsShadowPass ? 0 : _view!.Lamps.Reaching(bounds, hasBakedLight);
        _group = new(bounds.Center, bounds.Extents, bounds.Extents.Length(), sortingOrder, lamps, receivesShadows, hasBakedLight, isBehind);
    }

    bool Takes(Material material) => material.IsAlive &&
        (!IsShadowPass || material.Queue <= RenderQueue.LastOpaque && (material.Shader.Features & ShaderFeature.ShadowPass) != 0);

    void Add(GpuMesh mesh, IndexRange range, Material material, in Matrix4x4 toWorld, in DrawOptions options, Color? tint)
    {
        if (range.Count <= 0) return;
        var features = _features;
        // Only a draw that a lamp reaches has the lamps' loop: a software renderer runs a loop's body once for every pixel even when
        // its count is zero, and the land, the grass and most of what stands on them by day cost the painting threads a sixth more so.
        var lamps = (material.Shader.Features & ShaderFeature.Lamps) != 0 ? _group.Lamps : 0;
        if (lamps != 0) features |= ShaderFeature.Lamps;
        if (!_group.ReceivesShadows) features &= ~(ShaderFeature.SunShadows | ShaderFeature.SoftShadows | ShaderFeature.Cascades);

        // Short of the fog, each pixel would work out how far it lies only to find that the fog is not there yet.
        if ((material.Shader.Features & ShaderFeature.ClearAir) != 0 && _view != null && !IsShadowPass
            && Lighting.IsClearWithin(Vector3.Distance(_group.Centre, _view.Position) + _group.Radius))
            features |= ShaderFeature.ClearAir;

        if (!IsShadowPass && (material.Shader.Features & ShaderFeature.Glows) != 0 && material.MayGlow(mesh.VerticesGlow, options.Properties))
            features |= ShaderFeature.Glows;

        var mirrored = Vector3.Dot(Vector3.Cross(toWorld.X.AsVector3(), toWorld.Y.AsVector3()), toWorld.Z.AsVector3()) < 0;
        var rows = Matrix4x4.Transpose(toWorld);
        if (IsShadowPass && (_casterBoxes.Count == 0 || _casterBoxes[^1] != (_group.Centre, _group.Extents)))
            _casterBoxes.Add((_group.Centre, _group.Extents));
        var batch = new Batch(mesh, range.First, range.Count, material, lamps, features, mirrored, options);
        _order.Add(new(_view == null ? 0 : RankOf(batch), _items.Count));
        _items.Add(new(batch, new(rows.X, rows.Y, rows.Z, tint ?? Color.White)));
    }

    ulong RankOf(in Batch batch)
    {
        var queue = (ulong)Math.Clamp(batch.Material.Queue, 0, 5000) << 50;
        var distance = Vector3.Distance(_group.Centre, _view!.Position);
        if (batch.Material.Queue > RenderQueue.LastOpaque)
            return queue | (ulong)(ushort)(_group.SortingOrder + 0x8000) << 32 | ~BitConverter.SingleToUInt32Bits(distance);

        // Near to far spares hidden pixels, and like with like spares draws: so, a few rings of distance, each sorted by kind.
        // Large things count as further off, since small ones stand in front of them; and what is mostly hidden comes after all.
        distance += _group.Radius;
        var ring = IsShadowPass ? 0 : _group.IsBehind ? 7 : (ulong)BitOperations.Log2((uint)Math.Min(distance / 4, 255)) / 2;
        // A mesh's patches sort together, by distance, so that those alike are drawn in one call.
        var part = _addingPatches ? 0 : batch.First;
        var kind = (uint)(batch.Mesh.SortId * 7919 + part * 31 + (int)batch.Lamps * 613) << 1 | (batch.Mirrored ? 1u : 0u);
        var material = (ulong)(batch.Material.InstanceId & 0x7FFF);
        return queue | ring << 47 | material << 32 | (ulong)(ushort)kind << 16 | (ushort)Math.Min(distance * 16, 65535);
    }
}
