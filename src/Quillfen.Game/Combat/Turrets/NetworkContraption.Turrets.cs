/*
 * Links a contraption's turrets to the network. LinkTurrets finds the heads under the root and
 * hands each turret part a reference back to this object. From then on SyncTurrets copies state
 * from the turrets into the synced values on the host, and on a guest eases the heads towards
 * those values. Shots travel as broadcasts whose handlers pass them to the turret, while a request
 * to collect the catch goes to the host and is answered to the sender alone.
 */
using Quillfen.Combat;
using Quillfen.Hamsters;
using Quillfen.Player;
using TurretSystem;

namespace Quillfen.Factory;

// The turrets. The host aims and shoots; a guest's copy turns its heads after the synced rotations and replays each shot.
public sealed partial class NetworkContraption
{
    public float turretHeadLerpSpeed = 12f;

    /// <summary>Also the pad drone's body, which has no rate of its own.</summary>
    public float plungerHeadLerpSpeed = 12f;

    /// <summary>
    /// These are looked up in LinkTurrets and stay null on a contraption without that kind of head,
    /// so every use has to check first.
    /// </summary>
    PlungerTurret? _plungerTurret;
    TurretBase? _turretBase;
    ITurretWeapon? _turretWeapon;
    TurretRailgun? _turretRailgun;

    [Command(NeedsOwner = false, Check = nameof(MayEmptyPlunger))] public partial void RequestPlungerCollect();

    /// <summary>At the turret, with hands that the host counts empty, as the turret offers its catch only to those.</summary>
    bool MayEmptyPlunger(Connection sender) => _plungerTurret.IsAlive && ReachesEmptyHanded(sender);

    [Broadcast] public partial void PlungerFireAt(Vector3 targetPos);
    [Broadcast] public partial void PlungerEndShot(bool caught);
    [Broadcast] public partial void RpcTurretFire();
    [Broadcast] public partial void RpcTurretBeginContinuousFire();
    [Broadcast] public partial void RpcTurretEndContinuousFire();
    [Broadcast] public partial void RpcTurretFireBeam(Vector3[] waypoints);

    /// <summary>
    /// Genome and size mean something only on success; a refusal carries default values.
    /// </summary>
    [Targeted] public partial void PlungerCollectResponse(Connection target, bool success, VazazidGenome genome, float sizePercent);

    /// <summary>
    /// The wrapper is reached through the turret's own NetworkPart, so this finds one only after
    /// LinkTurrets has set it.
    /// </summary>
    static partial void FindTurretWrapper(SceneObject root, ref NetworkContraption? found) =>
        found = root.GetInChildren<PlungerTurret>()?.NetworkPart.Live;

    partial void LinkTurrets(SceneObject root)
    {
        _plungerTurret = root.GetInChildren<PlungerTurret>();
        _turretBase = root.GetInChildren<TurretBase>();
        _turretWeapon = root.GetInChildren<ITurretWeapon>();
        _turretRailgun = root.GetInChildren<TurretRailgun>();
        _plungerTurret.Live?.NetworkPart = this;
        _turretBase.Live?.NetworkPart = this;
        root.GetInChildren<PlungerTurretInteractable>().Live?.NetworkPart = this;
        root.GetInChildren<TurretAimModeInteractable>().Live?.NetworkPart = this;

        // The host publishes straight away, so the synced values match the turrets from the start
        // and not only after the first SyncTurrets.
        if (IsServer)
        {
            PublishTurrets();
            return;
        }

        // A guest takes on the present state in one step. Were the rotation left to SyncTurrets,
        // the head would be seen swinging round from its resting pose.
        if (_plungerTurret.Live is { } plunger)
        {
            plunger.ApplyNetworkHasVazazid(PlungerHasVazazid);
            plunger.TurretHead.Live?.Transform.Rotation = PlungerHeadRotation;
        }

        if (_turretBase.Live is { } aim)
        {
            aim.TurretHead.Live?.Rotation = TurretHeadRotation;
            aim.ApplyNetworkShortCircuitState(TurretShortCircuited);
        }
    }

    partial void SyncTurrets()
    {
        if (IsServer)
        {
            PublishTurrets();
            return;
        }

        // The synced rotation is approached a part at a time on each frame, which hides the steps
        // between network updates.
        if (_plungerTurret.Live?.TurretHead.Live?.Transform.Live is { } plungerHead)
            plungerHead.Rotation = Maths.Damp(plungerHead.Rotation, PlungerHeadRotation, plungerHeadLerpSpeed, Time.Delta);
        if (_turretBase.Live?.TurretHead.Live is { } head)
            head.Rotation = Maths.Damp(head.Rotation, TurretHeadRotation, turretHeadLerpSpeed, Time.Delta);
    }

    void PublishTurrets()
    {
        if (_plungerTurret.Live is { } plunger)
        {
            PlungerHasVazazid = plunger.HasVazazid;
            if (plunger.TurretHead.Live is { } head) PlungerHeadRotation = head.Transform.Rotation;
        }

        if (_turretBase.Live is not { } aim) return;
        if (aim.TurretHead.Live is { } turretHead) TurretHeadRotation = turretHead.Rotation;
        // The rotations are written on every pass, but this flag only when it differs.
        if (TurretShortCircuited != aim.IsShortCircuited) TurretShortCircuited = aim.IsShortCircuited;
    }

    /// <summary>The first to ask gets the catch; the rest are told there is none.</summary>
    void HandleRequestPlungerCollect(Connection sender)
    {
        // Of two guests asking together, the second finds HasVazazid false here and is refused, so
        // one catch cannot be given out twice.
        if (_plungerTurret.Live is not { HasVazazid: true } plunger)
        {
            PlungerCollectResponse(sender, false, default, 1f);
            return;
        }

        // Both are copied while the turret still holds the catch, because the reply is sent only
        // after it has been collected.
        var (genome, size) = (plunger.CapturedGenome, plunger.CapturedSizePercent);
        plunger.CollectVazazid();
        // Published now and not at the next SyncTurrets, so guests hear soon that the turret is
        // empty.
        PlungerHasVazazid = plunger.HasVazazid;
        HamsterValidator.GiveToHands(sender);
        PlungerCollectResponse(sender, true, genome, size);
    }

    // Hands that filled meanwhile drop it at the feet: the host has already let it go.
    void HandlePlungerCollectResponse(bool success, VazazidGenome genome, float sizePercent)
    {
        if (success) VazazidHandover.Give(genome, sizePercent);
    }

    void HandlePlungerFireAt(Vector3 targetPos) => OnGuest(_plungerTurret)?.ClientStartFakeShot(targetPos);

    void HandlePlungerEndShot(bool caught) => OnGuest(_plungerTurret)?.ClientEndFakeShot(caught);

    /// <summary>
    /// The three weapon calls go to the head on the host as well, and the head sorts out what to
    /// skip. The plunger and beam replays are passed through OnGuest instead.
    /// </summary>
    void HandleRpcTurretFire() => _turretWeapon.Live?.OnNetworkFire();

    void HandleRpcTurretBeginContinuousFire() => _turretWeapon.Live?.OnNetworkFireStart();

    void HandleRpcTurretEndContinuousFire() => _turretWeapon.Live?.OnNetworkFireStop();

    void HandleRpcTurretFireBeam(Vector3[] waypoints) => OnGuest(_turretRailgun)?.PlayNetworkedBeam(waypoints);

    /// <summary>
    /// On a guest this flag also decides CanLaunch, which ApplyNetworkHasVazazid sets to its
    /// opposite.
    /// </summary>
    void PlungerHasVazazidChanged(bool was, bool now) => OnGuest(_plungerTurret)?.ApplyNetworkHasVazazid(now);

    void TurretShortCircuitedChanged(bool was, bool now) => OnGuest(_turretBase)?.ApplyNetworkShortCircuitState(now);
}
