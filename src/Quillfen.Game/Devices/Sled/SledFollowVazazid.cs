using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// A hamster-drawn sled that follows its owner over the path graph and carries a few hamsters. The local player's own is a scene
/// object, off until bought; another player's is a copy of it that glides after the poses which <see cref="NetworkSleds"/> reports.
/// In a session the host holds what rides on every sled, this one's too, and each peer shows the broker's list.
/// </summary>
public sealed partial class SledFollowVazazid : Component
{
    /// <summary>A free place in the graph nearer than this is taken for the sled's own.</summary>
    public float graphSearchDistance = 20f;
    public float pathRetryInterval = 0.5f;
    public bool enableDebugLogs;

    /// <summary>One for each seat, in the order that they fill. Their number is the sled's capacity.</summary>
    public List<SceneObject> VazazidsOnSled = [];

    /// <summary>It stops this close to the player.</summary>
    public float Offset = 3f;
    public PathAgent? ThisAI;

    /// <summary>How many ride on it, which is also the next free seat.</summary>
    [SaveVar, LoadMethod(nameof(OnVazazidCountLoaded))] int _currentIndex;

    [SaveVar, LoadMethod(nameof(OnSlotsLoaded))] SlotSave _slots = new();

    bool _isReady, _isInitializing, _isRemoteVisual, _subscribed;
    float _lastPathAttemptTime = float.NegativeInfinity;
    readonly float _remoteInterpolationSpeed = 12f;
    readonly ReportedPose _reported = new();
    Routine? _retry;

    /// <summary>The local player's own sled.</summary>
    public static SledFollowVazazid? LocalInstance { get => field.Live; private set; }

    public bool IsWaiting { get; private set; }
    public bool IsRemoteVisual => _isRemoteVisual;
    public int CurrentIndex => _currentIndex;
    public int Capacity => VazazidsOnSled.Count;
    public VazazidGenome[] _slotGenomes => _slots.genomes;
    public float[] _slotSizes => _slots.sizes;

    /// <summary>Whose it is; 0 when nobody is known, and then it works without the broker.</summary>
    [Transient] public uint OwnerNetId;

    [Transient] public PlayerInfo? NetworkOwner;

    /// <summary>What the save keeps of the seats: a genome and a size for each.</summary>
    public sealed class SlotSave
    {
        public VazazidGenome[] genomes = [];
        public float[] sizes = [];
    }

    protected override void OnEnable()
    {
        (_isReady, _isInitializing) = (false, false);
        if (_isRemoteVisual) return;

        LocalInstance = this;
        if (ThisAI.Live is { } agent) agent.Enabled = true;
        if (RuntimeNavMeshBaker.Instance.Live is { } baker)
        {
            baker.OnRebuildStarted += OnGraphRebuildStarted;
            baker.OnRebuildCompleted += OnGraphRebuildCompleted;
        }
        SaveSystem.OnLoadComplete += OnPostSaveLoad;
        _subscribed = true;
        Initialize();
    }

    protected override void Start()
    {
        EnsureSlotArrays();
        ApplyVazazidState();
        if (!_isRemoteVisual && !_isInitializing && !_isReady) Initialize();
    }

    protected override void OnDisable()
    {
        (_isReady, _isInitializing) = (false, false);
        StopAllRoutines();
        _retry = null;
        if (!_isRemoteVisual && LocalInstance == this) LocalInstance = null;
        Unsubscribe();
    }

    protected override void Update()
    {
        if (_isRemoteVisual)
        {
            _reported.Glide(Transform, _remoteInterpolationSpeed);
            return;
        }

        Follow();
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (RuntimeNavMeshBaker.Instance.Live is { } baker)
        {
            baker.OnRebuildStarted -= OnGraphRebuildStarted;
            baker.OnRebuildCompleted -= OnGraphRebuildCompleted;
        }
        SaveSystem.OnLoadComplete -= OnPostSaveLoad;
    }

    public void SetWaiting(bool wait)
    {
        if (_isRemoteVisual) return;
        IsWaiting = wait;
        if (wait && ThisAI.Live is { } agent) agent.IsStopped = true;
        if (enableDebugLogs) Log.Info("[Sled] " + (wait ? "Wait Here" : "Follow Me"));
    }

    /// <summary>Puts it on the path graph, or tries again in a second.</summary>
    public void Initialize()
    {
        if (_isInitializing || _isReady) return;

        var agent = ThisAI.Live ?? Get<PathAgent>();
        if (agent is null)
        {
            agent = Object.Add<PathAgent>(added =>
                (added.MaxSpeed, added.StoppingDistance, added.Acceleration, added.TurnSpeed, added.SlowdownDistance, added.Height) =
                    (3.5f, 1f, 40f, 360f, 3f, 1f));
            Log.Warning("[SledFollowVazazid] No path agent found, so one was added with default settings.");
        }
        ThisAI = agent;
        agent.Height = MathF.Max(agent.Height, 1f);
        if (Object.Layer != 0) agent.GroundLayers = ~LayerMask.Of(Object.Layer);

        _isInitializing = true;
        agent.Enabled = true;
        if (AStarHelper.SamplePosition(Transform.Position, out var point, graphSearchDistance))
        {
            agent.Teleport(point);
            agent.ClearPath();
            _isReady = true;
            if (enableDebugLogs) Log.Info($"[SledFollowVazazid] Placed on graph at: {point}");
        }
        else
        {
            _retry = CallAfter(1f, RetryInitialize);
            if (enableDebugLogs) Log.Warning($"[SledFollowVazazid] Could not find graph position within {graphSearchDistance}m, retrying...");
        }
        _isInitializing = false;
    }

    public void RetryInitialize()
    {
        if (_isReady) return;
        _isInitializing = false;
        Initialize();
    }

    public void OnGraphRebuildStarted()
    {
        if (ThisAI.Live is { Enabled: true } agent) agent.IsStopped = true;
        if (enableDebugLogs) Log.Info("[SledFollowVazazid] Graph rebuild started - pausing");
    }

    public void OnGraphRebuildCompleted()
    {
        if (enableDebugLogs) Log.Info("[SledFollowVazazid] Graph rebuild completed - reinitializing");
        (_isReady, _isInitializing) = (false, false);
        Initialize();
    }

    void Follow()
    {
        if (PlayerViewCamera.Instance.Live is not { } view || ThisAI.Live is not { Enabled: true } agent || !_isReady) return;

        if (IsWaiting || Vector3.Distance(Transform.Position, view.Transform.Position) < Offset)
        {
            agent.IsStopped = true;
            return;
        }

        agent.IsStopped = false;
        if (Time.Now - _lastPathAttemptTime < pathRetryInterval) return;
        _lastPathAttemptTime = Time.Now;
        agent.Destination = view.Transform.Position;
    }

    /// <summary>Makes this copy show another player's sled. The broker calls it before the copy wakes.</summary>
    public void ConfigureAsRemoteVisual()
    {
        _isRemoteVisual = true;
        if (LocalInstance == this) LocalInstance = null;
        ThisAI = ThisAI.Live ?? Get<PathAgent>();
        if (ThisAI.Live is { } agent) (agent.IsStopped, agent.Enabled) = (true, false);
        (_isReady, _isInitializing) = (false, false);
        Unsubscribe();
    }

    public void ApplyNetworkPose(Vector3 position, Quaternion rotation)
    {
        if (_isRemoteVisual) _reported.Report(Transform, position, rotation);
    }

    /// <summary>On the host, after a load: the broker learns what the saved sled carries.</summary>
    public void OnPostSaveLoad()
    {
        if (_isRemoteVisual || !NetworkState.IsHost || NetworkSleds.Instance.Live is not { } broker || OwnerNetId == 0 || _currentIndex < 1) return;

        var was = broker.GetCount(OwnerNetId);
        if (was == _currentIndex) return;
        ReadContents(out var genomes, out var sizes);
        broker.ServerSeedFromSled(OwnerNetId, Capacity, genomes, sizes);
        if (enableDebugLogs) Log.Info($"[SledFollowVazazid] Post-save reseed: local={_currentIndex}, net was={was}");
    }
}
