namespace VideoRecorder;

/// <summary>Makes its object something the recording director may film, and says how interesting it is.</summary>
public sealed class RecordableTarget : Component
{
    /// <summary>
    /// The chance, rolled once when first enabled, that it takes part at all. About 0.1 suits things that come in great numbers, so
    /// that only a tenth of them crowd the pool.
    /// </summary>
    public float spawnChance = 1f;

    /// <summary>Base 'interestingness'. Higher = filmed more often.</summary>
    public float priority = 1f;

    /// <summary>Local offset the camera aims at. Point it at the head or roof, not the feet.</summary>
    public Vector3 focusOffset = new(0f, 1f, 0f);

    /// <summary>Once a shot of it begins, no cut by schedule or spike before this many seconds.</summary>
    public float minScreenTime;

    /// <summary>Events of the object's components that raise its interest when they fire.</summary>
    public List<EventHook> eventHooks = [];

    bool _rolled, _hooksBound, _hasLastPos;
    Vector3 _lastPos;
    readonly List<EventHookBinder.Subscription> _subs = [];

    public float Speed { get; private set; }
    public Vector3 Velocity { get; private set; }
    public float EventSpike { get; private set; }
    public float LastFilmedTime { get; set; } = -999f;
    public bool Accepted { get; private set; }

    public Vector3 FocusPosition => Transform.TransformPoint(focusOffset);

    protected override void OnEnable()
    {
        if (!_rolled)
        {
            _rolled = true;
            // Drawn from (0, 1], so that a chance of 0 never takes part and 1 always does.
            Accepted = 1f - RecorderDice.Value <= spawnChance;
        }
        if (Accepted) RecordingPool.Register(this);
    }

    protected override void Start()
    {
        if (!Accepted || _hooksBound) return;
        _hooksBound = true;
        foreach (var hook in eventHooks)
            if (EventHookBinder.Bind(this, hook) is { } subscription) _subs.Add(subscription);
    }

    protected override void OnDisable()
    {
        RecordingPool.Unregister(this);
        (_hasLastPos, Speed, Velocity) = (false, 0f, Vector3.Zero);
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subs) subscription.Unbind();
        _subs.Clear();
        _hooksBound = false;
        RecordingPool.Unregister(this);
    }

    /// <summary>Measures its motion and lets its event spike fade; the director calls it for each pooled target every frame.</summary>
    public void Tick(float dt, float fadeDuration)
    {
        if (dt <= 0f) return;

        var position = Transform.Position;
        if (_hasLastPos)
        {
            Velocity = (position - _lastPos) / dt;
            Speed = Velocity.Length();
        }
        (_lastPos, _hasLastPos) = (position, true);

        EventSpike = EventSpike > 0.01f ? EventSpike * MathF.Exp(-dt / MathF.Max(fadeDuration / 3f, 0.05f)) : 0f;
    }

    public void Notify(float weight)
    {
        if (weight > 0f) EventSpike += weight;
    }

    /// <summary>For game code that wants to raise an object's interest itself: the first target on it or above it hears.</summary>
    public static void Notify(SceneObject? go, float weight)
    {
        if (go.Live?.GetInParents<RecordableTarget>() is { } target) target.Notify(weight);
    }
}

public enum RecordingZoneShape { Box, Sphere }

/// <summary>A region of the scene where everything filmable is more interesting.</summary>
public sealed class RecordingZone : Component
{
    public RecordingZoneShape shape = RecordingZoneShape.Box;

    /// <summary>Of the box, in its own space.</summary>
    public Vector3 size = new(10f, 10f, 10f);

    /// <summary>Of the sphere, scaled by the largest axis of the object's scale.</summary>
    public float radius = 5f;

    public float weight = 50f;

    public float Weight => weight;

    protected override void OnEnable() => RecordingPool.Register(this);

    protected override void OnDisable() => RecordingPool.Unregister(this);

    protected override void OnDestroy() => RecordingPool.Unregister(this);

    public bool Contains(Vector3 worldPos)
    {
        if (shape == RecordingZoneShape.Sphere)
        {
            var scale = Transform.WorldScale;
            var r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return Vector3.DistanceSquared(Transform.Position, worldPos) <= r * r;
        }

        var local = Transform.InverseTransformPoint(worldPos);
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f && MathF.Abs(local.Z) <= size.Z / 2f;
    }
}

/// <summary>Every filmable target and every zone of interest that is enabled, in the order they came.</summary>
public static class RecordingPool
{
    static readonly List<RecordableTarget> _targets = [];
    static readonly List<RecordingZone> _zones = [];

    public static IReadOnlyList<RecordableTarget> Targets => _targets;
    public static IReadOnlyList<RecordingZone> Zones => _zones;
    public static int TargetCount => _targets.Count;
    public static int ZoneCount => _zones.Count;

    public static void Register(RecordableTarget? target)
    {
        if (target.IsAlive && !_targets.Contains(target)) _targets.Add(target);
    }

    public static void Unregister(RecordableTarget? target)
    {
        if (target is not null) _targets.Remove(target);
    }

    public static void Register(RecordingZone? zone)
    {
        if (zone.IsAlive && !_zones.Contains(zone)) _zones.Add(zone);
    }

    public static void Unregister(RecordingZone? zone)
    {
        if (zone is not null) _zones.Remove(zone);
    }

    /// <summary>What the zones that hold the point add to its interest; overlapping zones add up.</summary>
    public static float ZoneBoostAt(Vector3 worldPos)
    {
        var boost = 0f;
        foreach (var zone in _zones)
            if (zone.IsAlive && zone.Contains(worldPos)) boost += zone.weight;
        return boost;
    }
}

/// <summary>Whether the camera can see a point, with one ray into one shared buffer.</summary>
public static class RecordingPhysics
{
    static readonly RaycastHit[] _hits = new RaycastHit[16];

    /// <summary>The last quarter unit before <paramref name="to"/> is never tested, so what touches the point does not hide it.</summary>
    public static bool IsClear(Vector3 from, Vector3 to, Transform? ignoreRoot, LayerMask mask)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 0.01f) return true;

        var count = Physics.RaycastAll(new Ray(from, d / length), _hits, MathF.Max(length - 0.25f, 0.01f), mask, Triggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var collider = _hits[i].Collider;
            if (collider is null || ignoreRoot is not null && collider.Transform.IsChildOf(ignoreRoot)) continue;
            return false;
        }
        return true;
    }

    public static bool IsBlocked(Vector3 from, Vector3 to, Transform? ignoreRoot, LayerMask mask) => !IsClear(from, to, ignoreRoot, mask);
}

/// <summary>Ranks the targets: priority, motion, zones and events, less what was filmed lately or cannot be seen.</summary>
public static class InterestScorer
{
    public const float OcclusionPenalty = 10000f, RepeatPenalty = 100000f;

    public static float Attractiveness(RecordableTarget? t, RecordingDirector dir)
    {
        if (!t.IsAlive) return 0f;
        var settings = dir.Settings;
        var movementWeight = settings?.movementWeight ?? 2f;
        return t.priority + t.Speed * movementWeight + RecordingPool.ZoneBoostAt(t.FocusPosition) + t.EventSpike;
    }

    public static float Score(RecordableTarget? t, RecordingDirector dir)
    {
        if (!t.IsAlive) return float.NegativeInfinity;

        var score = Attractiveness(t, dir);
        var window = dir.Settings?.recencyWindow ?? 12f;
        var age = Time.Now - t.LastFilmedTime;
        if (age < window) score -= (1f - age / window) * (dir.Settings?.recencyPenalty ?? 40f);
        if (dir.IsRecent(t)) score -= RepeatPenalty;
        if (IsBlockedFromCamera(t, dir)) score -= OcclusionPenalty;
        return score;
    }

    public static RecordableTarget? PickBest(RecordingDirector dir, RecordableTarget? exclude)
    {
        RecordableTarget? best = null;
        var bestScore = float.NegativeInfinity;
        var targets = RecordingPool.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsAlive || !target.IsActiveAndEnabled || target == exclude) continue;
            var score = Score(target, dir);
            if (score > bestScore) (best, bestScore) = (target, score);
        }
        return best;
    }

    internal static bool IsBlockedFromCamera(RecordableTarget t, RecordingDirector dir) =>
        dir.Camera.Live is { } camera &&
        RecordingPhysics.IsBlocked(camera.Transform.Position, t.FocusPosition, t.Transform, dir.OcclusionMask);
}
