using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

public enum ClientShotState { Idle = 0, Launching = 1, Retracting = 2 }

/// <summary>
/// Hunts wild hamsters by itself: it turns to one in range, aims, fires a plunger on a rope, and reels the catch in to wait until a
/// player or a tube takes it. The host hunts; a guest replays each shot from the wrapper's broadcasts.
/// </summary>
public sealed partial class PlungerTurret : Component
{
    public const float SCAN_INTERVAL = 0.15f;

    /// <summary>How near the plunger must come to what it flies at.</summary>
    const float Reach = 0.2f;

    [Transient] public bool CanLaunch;
    [Transient] public bool HasVazazid;

    public float Range = 15f;
    public float MoveSpeed = 14f;
    public float TrackingSpeed = 180f;
    public float AimDelay = 1.25f;
    [Transient] public float ClosestDist;

    /// <summary>1 takes the furthest hamster first, anything else the closest.</summary>
    [SaveVar] public int TargetingModeIndex;

    public LineRenderer RopeLR = null!;
    [Transient] public SceneObject? CurrentTarget;
    public SceneObject TurretHead = null!, Plunger = null!, RopeBase = null!;
    public SceneObject VazazidAttachedToPlunger = null!, VazazidToCollect = null!;
    public AudioSource? PlungerSound;
    public AudioClip? PlungerSuctionClip, SwooshClip;

    /// <summary>Its name in the save. The placed thing's own id, once it has one.</summary>
    [Transient] public string uniqueId = "";

    float _nextScanTime;
    bool _isLaunching, _isAiming, _swooshPlayed, _reelingCatch;
    float _aimTimer;
    Vector3 _lastKnownTargetPos;
    VazazidGenome _capturedGenome;
    float _capturedSizePercent = 1f;
    Vector3 _plungerHomeLocalPos;
    Quaternion _plungerHomeLocalRot = Quaternion.Identity;
    ClientShotState _clientState;
    Vector3 _clientTargetPos;
    bool _clientCaughtLast, _loaded;
    PrefabSaver? _saver;

    public NetworkContraption? NetworkPart { get; set; }

    public bool TargetsFurthest => TargetingModeIndex == 1;
    public VazazidGenome CapturedGenome => _capturedGenome;
    public float CapturedSizePercent => _capturedSizePercent;
    public bool IsLaunching => _isLaunching;
    public bool IsAiming => _isAiming;
    public ClientShotState ClientState => _clientState;

    public string SaveKey => $"PlungerTurret_{(uniqueId == "" ? Object.InstanceId.ToString() : uniqueId)}_HasVazazid";

    public bool HasVazazidToCollect() => HasVazazid;

    protected override void Wake()
    {
        if (Plunger.IsAlive) (_plungerHomeLocalPos, _plungerHomeLocalRot) = (Plunger.Transform.LocalPosition, Plunger.Transform.LocalRotation);
        NetworkState.RegisterPlacedItem(Transform.Root.Object);
    }

    protected override void Start()
    {
        _saver = Transform.Root.Object.Get<PrefabSaver>();
        LoadCatch();
        VazazidToCollect.Live?.SetActive(HasVazazid);
        VazazidAttachedToPlunger.Live?.SetActive(false);
        CanLaunch = !HasVazazid;
        ResetPlungerToHome();
        _nextScanTime = Time.Now + Object.InstanceId % 16 / 16f * SCAN_INTERVAL;
    }

    protected override void OnDestroy()
    {
        // Taken away for good, rather than left behind by the scene.
        if (!NetworkState.IsClient && Transform.Root.Object.GetInChildren<AttackableMachine>() is { IsDead: true }) DeleteSaveData();
    }

    /// <summary>Furthest becomes closest, and anything else furthest. A hamster already aimed at is still shot at.</summary>
    public void ToggleClosestFurthest()
    {
        TargetingModeIndex = TargetingModeIndex == 1 ? 0 : 1;
        if (!_isLaunching && !_isAiming) CurrentTarget = null;
    }

    /// <summary>Lets the catch go, and arms again. Whoever calls it hands the hamster on.</summary>
    public void CollectVazazid()
    {
        if (!HasVazazid) return;

        SetHasVazazid(false);
        VazazidToCollect.Live?.SetActive(false);
        CanLaunch = true;
        ResetPlungerToHome();
    }

    public void ResetPlungerToHome()
    {
        if (!Plunger.IsAlive) return;
        Plunger.Transform.LocalPosition = _plungerHomeLocalPos;
        Plunger.Transform.LocalRotation = _plungerHomeLocalRot;
        DrawRope();
    }

    public Vector3 HomeWorldPos() => Plunger.Live?.Transform.Parent is { } parent ? parent.TransformPoint(_plungerHomeLocalPos) : _plungerHomeLocalPos;

    public void DeleteSaveData()
    {
        SaveSystem.DeleteGlobalKey(SaveKey);
        Log.Info("[PlungerTurret] Save data deleted");
    }

    /// <summary>The host keeps a waiting catch in the save, under the placed thing's id; its genome is not kept.</summary>
    void LoadCatch()
    {
        if (NetworkState.IsClient) return;
        if (_saver.Live is { } saver) uniqueId = saver.UniqueId ?? "";
        PreferencesMigrator.TryMigrateKey(SaveKey, PrefType.Int);
        HasVazazid = SaveSystem.GetGlobalInt(SaveKey) == 1;
        _loaded = true;
    }

    void SetHasVazazid(bool has)
    {
        HasVazazid = has;
        if (!NetworkState.IsClient && _loaded) SaveSystem.SetGlobalInt(SaveKey, has ? 1 : 0);
    }

    void DrawRope()
    {
        if (RopeLR.Live is not { } rope || !RopeBase.IsAlive || !Plunger.IsAlive) return;
        rope.UseWorldSpace = true;
        rope.PointCount = 2;
        (rope.Points[0], rope.Points[1]) = (RopeBase.Transform.Position, Plunger.Transform.Position);
    }

    void MovePlungerTowards(Vector3 point)
    {
        DrawRope();
        var plunger = Plunger.Transform;
        plunger.Position = Maths.MoveTowards(plunger.Position, point, MoveSpeed * Time.Delta);
        if (Vector3.DistanceSquared(plunger.Position, point) > 1e-8f) plunger.Rotation = Quaternion.Look(point - plunger.Position);
        DrawRope();
    }

    void TurnHeadTowards(Vector3 point)
    {
        if (TurretHead.Live?.Transform.Live is not { } head || Vector3.DistanceSquared(head.Position, point) < 0.001f) return;
        head.Rotation = Maths.RotateTowards(head.Rotation, Quaternion.Look(point - head.Position), TrackingSpeed * Time.Delta);
    }
}
