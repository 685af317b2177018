using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Factory;

/// <summary>
/// Stands beside one placed thing. It carries the thing's state to the guests, who make their copies from its template, and their
/// requests to the host. Each family of things has a file of its own, which implements its pair of hooks below.
/// </summary>
public sealed partial class NetworkContraption : NetworkComponent
{
    /// <summary>Long enough for a request that was already on its way to be refused, and a hamster in it sent back.</summary>
    const float LingerAfterDestruction = 1;

    AttackableMachine? _attackableMachine;
    bool _isLeaving;

    /// <summary>
    /// How far from a placed thing's middle a guest's hands reach it: the eye's reach, from beyond the far side of the widest machine.
    /// </summary>
    public const float MachineReach = InteractionDetector.Reach + 4f;

    /// <summary>How far from a placed thing a tool's aim reaches it: the wrench's ray, and the machine's own size.</summary>
    public const float ToolReach = WrenchTool.Reach + 4f;

    /// <summary>The root of the thing itself on the host, and of its copy on a guest.</summary>
    public SceneObject? LocalPrefab { get; private set; }

    [Command(NeedsOwner = false, Check = nameof(MayDamage))] public partial void RequestTakeDamage(float damage);
    [Command(NeedsOwner = false, Check = nameof(ReachesMachine))] public partial void RequestMachineDestroy();

    [Broadcast] public partial void RpcPlayPlacementPolish();
    [Broadcast] public partial void RpcPlayWreck(Vector3 position);
    [Broadcast] public partial void MachineDestroyed();
    [Broadcast] public partial void MachineDestroyedRevised();

    /// <summary>The wrapper that a placed thing's parts point at, or null. A part with no link does not stop the search.</summary>
    public static NetworkContraption? FindMachineWrapper(SceneObject? machineRoot)
    {
        if (machineRoot.Live is not { } root) return null;

        var found = root.GetInChildren<HamsterMachine>()?.NetworkPart.Live ?? root.GetInChildren<AttackableMachine>()?.NetworkPart.Live;
        if (found is null) FindTurretWrapper(root, ref found);
        return found;
    }

    /// <summary>The turrets' own parts, searched for a wrapper when the machines' parts had none.</summary>
    static partial void FindTurretWrapper(SceneObject root, ref NetworkContraption? found);

    /// <summary>Inactive ports count too. -1 when it is not there.</summary>
    public static int GetPortIndex<T>(SceneObject? root, T? port) where T : Component =>
        root.IsAlive && port.IsAlive ? root.GetAllInChildren<T>(includeInactive: true).IndexOf(port) : -1;

    public void SetContraption(SceneObject contraption) => LocalPrefab = contraption;

    // What the shop places pops in on the guests' screens too.
    [StartHook(StartPhase.Registration)]
    static void FollowTheShop()
    {
        PurchaseThis.PlacedFromInventory -= PopOnGuests;
        PurchaseThis.PlacedFromInventory += PopOnGuests;
    }

    static void PopOnGuests(SceneObject placed, PurchaseableData item) => FindMachineWrapper(placed)?.RpcPlayPlacementPolish();

    protected override void OnStartServer()
    {
        if (!LocalPrefab.IsAlive)
        {
            Log.Error($"[NetworkContraption] OnStartServer netId={NetId} BAILED — _contraptionLocalPrefab is null. "
                + "Wrapper will replicate without a prefabId.");
        }
        else if (LocalPrefab.Get<PrefabSaver>() is not { } saver)
        {
            Log.Error($"[NetworkContraption] OnStartServer netId={NetId} BAILED — '{LocalPrefab.Name}' has no "
                + "PrefabSaver component on root.");
        }
        else
        {
            // Each family sets its own values as it links: another family's machine sends none of them.
            ContraptionPrefabId = saver.GetPrefabPath();
            LinkParts(LocalPrefab);
            Sync();
        }
    }

    protected override void OnStartClient() => PrefabUpdated(null, ContraptionPrefabId);

    protected override void LateUpdate()
    {
        if (LocalPrefab.IsAlive) Sync();
        else if (IsServer && IsSpawned && !_isLeaving && ContraptionPrefabId is not null) MachineDestroyed();
    }

    protected override void OnDestroy() => LocalPrefab.Live?.Destroy();

    // Each family's file implements its pair: the link finds the family's parts under the root and points them here, then the
    // host seeds its values, or a guest's copy is given them; the sync runs every frame, in which the host publishes what may
    // have changed and a guest glides after what moves. A pair that no file implements costs nothing.

    partial void LinkHamsterMachines(SceneObject root);
    partial void SyncHamsterMachines();

    partial void LinkItemMachines(SceneObject root);
    partial void SyncItemMachines();

    partial void LinkTrains(SceneObject root);
    partial void SyncTrains();

    partial void LinkTubes(SceneObject root);
    partial void SyncTubes();

    partial void LinkPen(SceneObject root);
    partial void SyncPen();

    partial void LinkTurrets(SceneObject root);
    partial void SyncTurrets();

    partial void LinkPadDrone(SceneObject root);
    partial void SyncPadDrone();

    partial void LinkStreamCamera(SceneObject root);
    partial void SyncStreamCamera();

    partial void LinkLobotomy(SceneObject root);
    partial void SyncLobotomy();

    partial void LinkWaterDrip(SceneObject root);
    partial void SyncWaterDrip();

    partial void LinkDelivery(SceneObject root);
    partial void SyncDelivery();

    partial void LinkOptions(SceneObject root);
    partial void SyncOptions();

    partial void LinkTrapCage(SceneObject root);

    void LinkParts(SceneObject root)
    {
        _attackableMachine = root.GetInChildren<AttackableMachine>();
        _attackableMachine.Live?.NetworkPart = this;
        HealthUpdated(0, Health);

        LinkHamsterMachines(root);
        LinkItemMachines(root);
        LinkTrains(root);
        LinkTubes(root);
        LinkPen(root);
        LinkTurrets(root);
        LinkPadDrone(root);
        LinkStreamCamera(root);
        LinkLobotomy(root);
        LinkWaterDrip(root);
        LinkDelivery(root);
        LinkOptions(root);
        LinkTrapCage(root);
    }

    void Sync()
    {
        if (IsServer && _attackableMachine.IsAlive) Health = _attackableMachine.Health;

        SyncHamsterMachines();
        SyncItemMachines();
        SyncTrains();
        SyncTubes();
        SyncPen();
        SyncTurrets();
        SyncPadDrone();
        SyncStreamCamera();
        SyncLobotomy();
        SyncWaterDrip();
        SyncDelivery();
        SyncOptions();
    }

    // The checks that every family's commands share. A family's own check first asks that its part is on this machine, so that a
    // command of one family sent to another's wrapper is refused.

    /// <summary>The guest stands, or flies its drone, within reach of this placed thing.</summary>
    bool ReachesMachine(Connection sender) =>
        LocalPrefab.Live is { } root && PeerValidator.IsWithinReach(sender, root.Transform.Position, MachineReach);

    bool ReachesWithTool(Connection sender) =>
        LocalPrefab.Live is { } root && PeerValidator.IsWithinReach(sender, root.Transform.Position, ToolReach);

    /// <summary>Within reach, with a hamster that the host counted into the guest's hands and that any hamster could be.</summary>
    bool ReachesHolding(Connection sender, in VazazidGenome genome, float sizePercent = 1f) =>
        HamsterValidator.IsValid(genome, sizePercent) && HamsterValidator.HasInHands(sender) && ReachesMachine(sender);

    /// <summary>Within reach, with hands that the host counts empty, to take a hamster out.</summary>
    bool ReachesEmptyHanded(Connection sender) => !HamsterValidator.HasInHands(sender) && ReachesMachine(sender);

    /// <summary>
    /// The part, if it is a guest's copy. The host's own has already made the change that a hook or a broadcast tells of.
    /// </summary>
    static T? OnGuest<T>(T? part) where T : Component => IsServer ? null : part.Live;

    void PrefabUpdated(string? was, string? id)
    {
        if (IsServer || _isLeaving || LocalPrefab.IsAlive || string.IsNullOrEmpty(id)) return;
        if (PrefabRegistry.Instance.GetPrefab(id) is not { } template)
        {
            Log.Error($"[NetworkContraption] PrefabUpdated netId={NetId} BAILED — PrefabRegistry has no prefab for id='{id}'");
            return;
        }

        Log.Info($"[NetworkContraption] PrefabUpdated netId={NetId} instantiating local prefab '{template.Name}' for id='{id}'");
        LocalPrefab = template.Instantiate(Transform.Position, Transform.Rotation);
        LinkParts(LocalPrefab);
    }

    void HealthUpdated(float was, float now)
    {
        if (OnGuest(_attackableMachine) is not { } machine) return;
        machine.ApplyNetworkHealth(now);
        if (now < was) machine.OnReportedDamage.Invoke();
    }

    void HandleRpcPlayWreck(Vector3 position) => OnGuest(DestructionFXPooler.Instance)?.PlayAt(position);

    bool MayDamage(Connection sender, float damage) => _attackableMachine.IsAlive && PeerValidator.IsValidMachineDamage(sender, damage);

    void HandleRequestTakeDamage(float damage) => _attackableMachine.Live?.TakeDamage(damage);

    void HandleRpcPlayPlacementPolish()
    {
        if (!IsServer) PlacementPolish.Apply(LocalPrefab);
    }

    /// <summary>A guest may take away only what the host's own player could.</summary>
    void HandleRequestMachineDestroy(Connection sender)
    {
        if (_attackableMachine.Live is not { } machine)
        {
            LocalPrefab.Live?.GetInChildren<HamsterMachine>()?.Die();
        }
        else if (machine is { IsDead: false, IgnoreInteractionDestruction: false, DestroyOnManualDestroy: true })
        {
            GrantRefunds(sender);
            machine.Die();
        }
    }

    void HandleMachineDestroyedRevised() => HandleMachineDestroyed();

    void HandleMachineDestroyed()
    {
        _attackableMachine.Live?.MarkDead();
        LocalPrefab.Live?.Destroy();
        if (IsServer) ServerMachineDestroyed();
        _isLeaving = true;
    }

    public void ServerMachineDestroyed()
    {
        if (_isLeaving || !RequireServer()) return;
        (_isLeaving, ContraptionPrefabId) = (true, "");
        CallAfter(LingerAfterDestruction, () => NetworkServer.Destroy(Object));
    }
}
