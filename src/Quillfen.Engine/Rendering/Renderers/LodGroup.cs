namespace Quillfen.Engine;

/// <summary>These renderers draw while the group fills at least this share of the picture's height.</summary>
public readonly record struct LodLevel(float ScreenHeight, params Renderer[] Renderers);

/// <summary>Draws one of several versions of a thing, by its size on screen; none, when it is smaller than the last level asks.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class LodGroup : Component, ITransformWatcher
{
    [Stored] LodLevel[] _levels = [];
    [Stored] float _hiddenBeyond, _hiddenBeyondDetailed;
    Bounds? _localBounds;
    int _slot = -1;

    // The level chosen for the last view by each enabled group, side by side by the group's slot: the busy world's renderers ask
    // their groups one by one, and reading each group again for it cost more than the choosing.
    static (int View, int Level)[] _chosen = new (int, int)[256];
    static readonly Stack<int> FreeSlots = [];
    static int _slotsUsed;

    // Its middle and size in the world, kept until its transform moves: most groups, the trees among them, never do.
    (Vector3 Centre, Vector3 Size)? _placed;

    /// <summary>The finest first. Reading gives a copy; assign it back to change them.</summary>
    public LodLevel[] Levels
    {
        get => [.. _levels];
        set
        {
            if (IsActiveAndEnabled) OnDisable();
            _levels = [.. value];
            if (IsActiveAndEnabled) OnEnable();
        }
    }

    /// <summary>
    /// Metres along the ground from the eye to the group's edge, past which nothing is drawn whatever its size on screen; 0 is no
    /// limit. The second holds where <see cref="PipelineSettings.Detailed"/> is on. For what a shader hides by distance.
    /// </summary>
    public (float Plain, float Detailed) HiddenBeyond
    {
        get => (_hiddenBeyond, _hiddenBeyondDetailed);
        set => (_hiddenBeyond, _hiddenBeyondDetailed) = value;
    }

    /// <summary>Where the level it chose for the last view is kept while it is enabled; -1 while not.</summary>
    internal int Slot => _slot;

    protected override void OnEnable()
    {
        (_localBounds, _placed) = (null, null);
        _slot = FreeSlots.TryPop(out var free) ? free : _slotsUsed++;
        if (_slot == _chosen.Length) Array.Resize(ref _chosen, _slot * 2);
        _chosen[_slot] = default;
        Transform.Watch(this);
        for (var level = 0; level < _levels.Length; level++)
            foreach (var renderer in _levels[level].Renderers) renderer.Detail = (this, (renderer.Detail?.Levels ?? 0) | 1 << level);
    }

    protected override void OnDisable()
    {
        Transform.Unwatch(this);
        foreach (var level in _levels)
            foreach (var renderer in level.Renderers) renderer.Detail = null;
        if (_slot >= 0) FreeSlots.Push(_slot);
        _slot = -1;
    }

    /// <summary>The level that the group in this slot chooses for the view, without reading the group once it has chosen.</summary>
    internal static int LevelAt(int slot, LodGroup group, View view) =>
        _chosen[slot] is var (seen, level) && seen == view.Stamp ? level : group.LevelFor(view);

    internal int LevelFor(View view)
    {
        if (_slot >= 0 && _chosen[_slot] is var (seen, chosen) && seen == view.Stamp) return chosen;
        var (centre, size) = _placed ??= Placed();
        var longestSide = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var height = view.ScreenHeightOf(centre, longestSide) * Quality.LodBias;

        var level = 0;
        while (level < _levels.Length && height < _levels[level].ScreenHeight) level++;
        var limit = RenderPipeline.Settings.Detailed ? _hiddenBeyondDetailed : _hiddenBeyond;
        if (limit > 0 && Across(centre - view.Position) - Across(size) / 2 > limit) level = _levels.Length;
        if (_slot >= 0) _chosen[_slot] = (view.Stamp, level);
        return level;
    }

    (Vector3 Centre, Vector3 Size) Placed()
    {
        var bounds = _localBounds ??= Measure();
        return (Transform.TransformPoint(bounds.Center), Vector3.Abs(bounds.Size * Transform.WorldScale));
    }

    void ITransformWatcher.OnTransformMoved() => _placed = null;

    static float Across(Vector3 offset) => MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);

    // From the local poses, because a thing that pops in from a scale of zero has no size in the world yet.
    Bounds Measure()
    {
        Bounds? all = null;
        foreach (var renderer in _levels[0].Renderers)
        {
            if (renderer.Live is not MeshRenderer { Mesh: var mesh } || !mesh.IsAlive) continue;
            var bounds = mesh.Bounds;
            for (var part = renderer.Transform; part != Transform && part.Parent.IsAlive; part = part.Parent)
            {
                bounds = bounds.Transformed(Matrix4x4.CreateScale(part.LocalScale) * Matrix4x4.CreateFromQuaternion(part.LocalRotation));
                bounds.Center += part.LocalPosition;
            }
            all = all?.Including(bounds) ?? bounds;
        }
        return all ?? new(Vector3.Zero, Vector3.One);
    }
}
