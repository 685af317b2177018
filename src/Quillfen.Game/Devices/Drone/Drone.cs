using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>What a pad drone is doing. The numbers go on the wire.</summary>
public enum DroneState { Rising, FlyingToTarget, Descending, PickingUp, ReturningToPad, DescendingToPad, WaitingForCollection }

/// <summary>
/// A pad drone's hunt. It rises from its pad, flies to a hamster that nothing built covers, takes it, and waits on the pad with it
/// until somebody, or a tube, collects it. Only the host hunts; a guest's copy shows what the machine's wrapper tells it.
/// </summary>
public sealed partial class Drone : Component
{
    /// <summary>What moves. The component itself stays on the pad.</summary>
    public Transform? DroneBody;
    public SceneObject? VazazidCarryModel, VazazidOnPadModel;

    public float FlightHeight = 15f, baseFlightSpeed = 10f, baseElevationSpeed = 5f, RotationSpeed = 5f;
    public UpgradeSO? droneSpeedUpgradeSO;
    public float PickupHeight = 2f, DescentRadius = 3f, GrabDistance = 1.5f, PadArrivalDistance = 1f, SearchInterval = 0.5f;

    /// <summary>Empty means all but what players build, so that a roof is never taken for the ground.</summary>
    public LayerMask GroundMask;
    public float DescendTimeout = 6f;

    /// <summary>The door of its claw shut on a hamster.</summary>
    public SceneEvent OnGrabbed = new();

    public NetworkContraption? NetworkPart { get; set; }

    DroneState _state;
    bool _hasVazazid, _subscribed;
    VazazidGenome _capturedGenome;
    float _capturedSizePercent = 1f, _currentFlightSpeed, _currentElevationSpeed, _searchTimer, _descendTimer;
    Vector3 _padPosition, _targetPosition, _lastPosition;
    VazazidMovement? _currentVazazid;
    Action<string>? _onUpgradeApplied;

    public DroneState State => _state;
    public bool HasVazazidFlag => _hasVazazid;
    public bool HasVazazidToCollect => _hasVazazid && _state == DroneState.WaitingForCollection;
    public VazazidGenome CapturedGenome => _capturedGenome;
    public float CapturedSizePercent => _capturedSizePercent;
    public float CurrentFlightSpeed => _currentFlightSpeed;
    public float CurrentElevationSpeed => _currentElevationSpeed;

    /// <summary>The hamster that it is after, if any.</summary>
    public VazazidMovement? Target => _currentVazazid.Live;

    Transform Body => DroneBody.Live ?? Transform;

    /// <summary>What players build: blocks and placed machines.</summary>
    public static LayerMask BuiltLayersMask => LayerMask.Of(Layers.Block, Layers.Contraption);

    public LayerMask EffectiveGroundMask =>
        GroundMask.Bits != 0 ? GroundMask : ~(BuiltLayersMask | LayerMask.Of(LayerMask.IgnoreRaycastLayer));

    protected override void Start()
    {
        _padPosition = Transform.Position;
        DroneBody = Body;
        _lastPosition = Body.Position;
        RefreshSpeeds(log: false);
        LogSpeeds();

        if (UpgradeManager.Instance.Live is { } upgrades)
        {
            upgrades.OnUpgradeApplied.AddListener(_onUpgradeApplied = OnUpgradeApplied);
            _subscribed = true;
        }

        // A guest's copy keeps what its wrapper has already given it.
        if (FollowsHost) return;
        VazazidCarryModel.Live?.SetActive(false);
        VazazidOnPadModel.Live?.SetActive(false);
        (_state, _targetPosition) = (DroneState.Rising, FlightPointAbove(_padPosition));
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _onUpgradeApplied is not null) UpgradeManager.Instance.Live?.OnUpgradeApplied.RemoveListener(_onUpgradeApplied);
    }

    protected override void Update()
    {
        if (FollowsHost) return;
        Step(Time.Delta);
        Turn(Time.Delta);
    }

    bool FollowsHost => NetworkState.IsClient && NetworkPart.IsAlive;

    public void OnUpgradeApplied(string upgradeName)
    {
        if (droneSpeedUpgradeSO.Live is { } upgrade && upgrade.upgradeName == upgradeName) RefreshSpeeds();
    }

    public void RefreshSpeeds() => RefreshSpeeds(log: true);

    void RefreshSpeeds(bool log)
    {
        var multiplier = 1f + 0.1f * UpgradeLevel;
        (_currentFlightSpeed, _currentElevationSpeed) = (baseFlightSpeed * multiplier, baseElevationSpeed * multiplier);
        if (log) Log.Info($"<color=cyan>[Drone] Speeds refreshed - Flight: {_currentFlightSpeed:F2}, Elevation: {_currentElevationSpeed:F2}</color>");
    }

    int UpgradeLevel => droneSpeedUpgradeSO.Live is { } upgrade && UpgradeManager.Instance.Live is { } upgrades
        ? Math.Max(0, upgrades.GetUpgradeLevel(upgrade.upgradeName)) : 0;

    void LogSpeeds()
    {
        if (!droneSpeedUpgradeSO.IsAlive)
        {
            Log.Info("<color=cyan>[Drone] Speed Buff: No upgrade assigned</color>");
            return;
        }
        if (!UpgradeManager.Instance.IsAlive)
        {
            Log.Info("<color=cyan>[Drone] Speed Buff: UpgradeManager not found</color>");
            return;
        }

        Log.Info($"<color=cyan>[Drone] Speed Buff: +{UpgradeLevel * 10}% (Level {UpgradeLevel})</color>");
        Log.Info($"<color=cyan>[Drone] Flight Speed: {baseFlightSpeed:F2} → {_currentFlightSpeed:F2}</color>");
        Log.Info($"<color=cyan>[Drone] Elevation Speed: {baseElevationSpeed:F2} → {_currentElevationSpeed:F2}</color>");
    }

    /// <summary>Sends it hunting again. Only while it waits on its pad with a catch.</summary>
    public void CollectVazazid()
    {
        if (_state != DroneState.WaitingForCollection) return;
        _hasVazazid = false;
        VazazidOnPadModel.Live?.SetActive(false);
        (_state, _targetPosition) = (DroneState.Rising, FlightPointAbove(_padPosition));
    }

    /// <summary>On a guest, as the host's drone reports it.</summary>
    public void ApplyNetworkState(int stateInt, bool hasVazazid)
    {
        (_state, _hasVazazid) = ((DroneState)stateInt, hasVazazid);
        var waiting = _state == DroneState.WaitingForCollection;
        VazazidCarryModel.Live?.SetActive(hasVazazid && !waiting);
        VazazidOnPadModel.Live?.SetActive(hasVazazid && waiting);
    }

    public void ApplyNetworkBodyPose(Vector3 position, Quaternion rotation) => DroneBody.Live?.SetPose(position, rotation);

    void Turn(float deltaTime)
    {
        var body = Body;
        var moved = (body.Position - _lastPosition).Flat;
        if (moved.LengthSquared() > 0.001f)
            body.Rotation = Maths.Damp(body.Rotation, Quaternion.Look(moved.Normalized), RotationSpeed, deltaTime);
        _lastPosition = body.Position;
    }
}
