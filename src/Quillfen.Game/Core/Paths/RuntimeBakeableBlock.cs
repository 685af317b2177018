namespace Quillfen.Core;

/// <summary>
/// On a placed thing that is in the way of walkers: tells the <see cref="RuntimeNavMeshBaker"/> where it came, went or settled.
/// It watches for movement only for its first few frames and when woken, since a factory has hundreds of these.
/// </summary>
public sealed class RuntimeBakeableBlock : Component
{
    public bool rebuildOnMove = true;
    public float moveThreshold = 0.05f;

    /// <summary>In degrees.</summary>
    public float rotationThreshold = 1f;

    public float settlementTime = 0.15f;
    public bool enableDebugLogs;

    bool _registrationAttempted, _isMoving, _disabledForPerformance;
    Vector3 _lastPosition, _lastScale;
    Quaternion _lastRotation;
    Bounds _previousBounds;
    float _lastMoveTime;
    int _selfDisableCountdown = -1;

    public Collider? BlockCollider { get; private set; }
    public bool IsRegistered { get; private set; }

    /// <summary>Around all the colliders on its object: a pen has one for each fence.</summary>
    public Bounds Bounds => BlockCollider.IsAlive
        ? GetAll<Collider>().Aggregate(BlockCollider.Bounds, (all, collider) => all.Including(collider.Bounds))
        : new(Transform.Position, Vector3.One);

    protected override void Wake()
    {
        BlockCollider = Get<Collider>();
        if (!BlockCollider.IsAlive) Log.Error($"[RuntimeBakeableBlock] No Collider found on {Name}!");
    }

    protected override void OnEnable()
    {
        if (_disabledForPerformance) _disabledForPerformance = false;
        else if (_registrationAttempted) Register();
    }

    protected override void Start()
    {
        RecordPose();
        _previousBounds = Bounds;
        Register();

        // Spread over frames, so that the blocks of a loaded save do not all switch off at once.
        if (rebuildOnMove) _selfDisableCountdown = Rng.Range(10, 30);
    }

    protected override void Update()
    {
        if (!rebuildOnMove || !IsRegistered) return;

        if (HasMoved())
        {
            if (!_isMoving && enableDebugLogs) Log.Info($"[RuntimeBakeableBlock] Block started moving: {Name}");
            _isMoving = true;
            RecordPose();
        }
        else if (_isMoving && Time.Now - _lastMoveTime >= settlementTime)
        {
            _isMoving = false;
            ReportMove();
            Rest();
            if (enableDebugLogs) Log.Info($"[RuntimeBakeableBlock] Block settled: {Name}");
        }

        if (_selfDisableCountdown > 0 && --_selfDisableCountdown == 0 && !_isMoving) Rest();
    }

    protected override void OnDisable()
    {
        if (!_disabledForPerformance) Unregister();
    }

    protected override void OnDestroy() => Unregister();

    public void RequestGraphUpdate() => RequestGraphUpdate(Bounds);

    public void RequestGraphUpdate(Bounds box) => RuntimeNavMeshBaker.Instance.Live?.UpdateGraphAtBounds(box);

    /// <summary>It has been put somewhere else.</summary>
    public void NotifyMoved()
    {
        if (!rebuildOnMove) return;
        Enabled = true;
        RecordPose();
        ReportMove();
    }

    /// <summary>It is about to move, and reports once it has settled.</summary>
    public void WakeMovementDetection()
    {
        if (!rebuildOnMove) return;
        Enabled = true;
        (_isMoving, _lastMoveTime) = (true, Time.Now);
    }

    void Register()
    {
        _registrationAttempted = true;
        if (!TryRegister()) StartRoutine(RegisterLate());
    }

    IEnumerator<Wait> RegisterLate()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        if (!IsRegistered && !TryRegister())
            Log.Warning($"[RuntimeBakeableBlock] No RuntimeNavMeshBaker found in scene! Block '{Name}' will not affect the graph.");
    }

    bool TryRegister()
    {
        if (RuntimeNavMeshBaker.Instance.Live is not { } baker) return false;
        baker.RegisterBlock(this);
        RequestGraphUpdate();
        return IsRegistered = true;
    }

    void Unregister()
    {
        if (!IsRegistered || App.IsQuitting) return;
        IsRegistered = false;
        RequestGraphUpdate();
        RuntimeNavMeshBaker.Instance.Live?.UnregisterBlock(this);
    }

    bool HasMoved() => Vector3.Distance(Transform.Position, _lastPosition) > moveThreshold
        || Quaternion.Angle(Transform.Rotation, _lastRotation) > rotationThreshold
        || Vector3.Distance(Transform.LocalScale, _lastScale) > 0.01f;

    void RecordPose() =>
        (_lastPosition, _lastRotation, _lastScale, _lastMoveTime) =
            (Transform.Position, Transform.Rotation, Transform.LocalScale, Time.Now);

    void ReportMove()
    {
        RequestGraphUpdate(_previousBounds);
        RequestGraphUpdate(_previousBounds = Bounds);
    }

    void Rest()
    {
        _disabledForPerformance = true;
        Enabled = false;
    }
}
