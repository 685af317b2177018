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
    (int View, int Level) _chosen;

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

    protected override void OnEnable()
    {
        (_localBounds, _placed) = (null, null);
        Transform.Watch(this);
        for (var level = 0; level < _levels.Length; level++)
            foreach (var renderer in _levels[level].Renderers) renderer.Detail = (this, (renderer.Detail?.Levels ?? 0) | 1 << level);
    }

    protected override void OnDisable()
    {
        Transform.Unwatch(this);
        foreach (var level in _levels)
            foreach (var renderer in level.Renderers) renderer.Detail = null;
    }

    internal int LevelFor(View view)
    {
        if (_chosen.View == view.Stamp) return _chosen.Level;
        var (centre, size) = _placed ??= Placed();
        var longestSide = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var height = view.ScreenHeightOf(centre, longestSide) * Quality.LodBias;

        var level = 0;
        while (level < _levels.Length && height < _levels[level].ScreenHeight) level++;
        var limit = RenderPipeline.Settings.Detailed ? _hiddenBeyondDetailed : _hiddenBeyond;
        if (limit > 0 && Across(centre - view.Position) - Across(size) / 2 > limit) level = _levels.Length;
        _chosen = (view.Stamp, level);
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
