using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// How every peer sees the others' piloted drones: one pose for each owner, which only the host writes, and a copy of the drone for
/// each owner but this machine's own. Shots, the rope and removals happen on the pilot's own machine; the copies show the pose alone.
/// </summary>
public sealed partial class NetworkDrones : KeptNetworkSingleton<NetworkDrones>
{
    /// <summary>What another player's drone is copied from. Without it, the drone on the shop's drone table is.</summary>
    public SceneObject? droneVisualPrefab;
    public float visualInterpolationSpeed = 12f;

    readonly SyncedList<DronePoseEntry> _poses = new();
    readonly Dictionary<uint, FPVDroneController> _visuals = [];
    readonly Dictionary<uint, SceneObject> _instantiated = [];
    readonly Dictionary<uint, (Transform Copy, ReportedPose Pose)> _visualOnly = [];

    [Command(NeedsOwner = false, Check = nameof(MayFly))]
    public partial void CmdUpdatePose(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible);

    protected override void OnStartClient()
    {
        _poses.Changed += OnPosesChanged;
        foreach (var pose in _poses) Apply(pose);
    }

    protected override void OnStopClient()
    {
        _poses.Changed -= OnPosesChanged;
        foreach (var copy in _instantiated.Values) copy.Live?.Destroy();
        _instantiated.Clear();
        _visuals.Clear();
        _visualOnly.Clear();
    }

    protected override void Update()
    {
        if (_visualOnly.Count == 0) return;
        foreach (var (copy, pose) in _visualOnly.Values)
            if (copy.IsAlive) pose.Damp(copy, visualInterpolationSpeed);
    }

    public FPVDroneController? GetVisualForOwner(uint ownerNetId) =>
        _visuals.GetValueOrDefault(ownerNetId).Live ?? (PoseIndex(ownerNetId) >= 0 ? ResolveOrCreateVisual(ownerNetId) : null);

    public void ServerSetPose(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible)
    {
        if (!RequireServer()) return;
        var entry = new DronePoseEntry(ownerNetId, position, rotation, visible);
        if (PoseIndex(ownerNetId) is >= 0 and var index) _poses[index] = entry;
        else _poses.Add(entry);
    }

    public void ServerRemoveOwner(uint ownerNetId)
    {
        if (RequireServer() && PoseIndex(ownerNetId) is >= 0 and var index) _poses.RemoveAt(index);
    }

    /// <summary>
    /// Nobody moves another player's drone, nobody has one before the world has bought it, and nobody flies it out of its box: where
    /// it is, its pilot reaches.
    /// </summary>
    bool MayFly(Connection sender, uint ownerNetId, Vector3 position, Quaternion rotation) =>
        sender.Player.Live?.NetId == ownerNetId && PeerValidator.IsValidPose(position, rotation)
        && (InventorySync.Instance.Live is not { } economy || economy.HasSpecialPurchase(PurchaseThis.DroneKey))
        && DroneTemplate.Live?.StaysInBox(position) == true;

    /// <summary>The drone on the shop's drone table, whose box every copy shares.</summary>
    static FPVDroneController? DroneTemplate =>
        PurchaseThis.Instance.Live?.FPVDroneTable.Live?.GetInChildren<FPVDroneController>(includeInactive: true);

    void HandleCmdUpdatePose(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible, Connection sender)
    {
        sender.Player.Live?.Get<PlayerInfo>()?.FlownFrom = visible ? position : null;
        ServerSetPose(ownerNetId, position, rotation, visible);
    }

    void OnPosesChanged(ListChange<DronePoseEntry> change)
    {
        if (change.Operation is ListOperation.Add or ListOperation.Set) Apply(change.NewItem);
        else if (change.Operation == ListOperation.RemoveAt) RemoveVisual(change.OldItem.ownerNetId);
    }

    void Apply(DronePoseEntry pose)
    {
        if (ResolveOrCreateVisual(pose.ownerNetId) is { } drone)
        {
            if (drone == FPVDroneController.LocalInstance) return;
            drone.Object.SetActive(pose.visible);
            drone.ApplyNetworkPose(pose.position, pose.rotation);
        }
        else if (_visualOnly.TryGetValue(pose.ownerNetId, out var follow) && follow.Copy.IsAlive)
        {
            follow.Copy.Object.SetActive(pose.visible);
            follow.Pose.Report(follow.Copy, pose.position, pose.rotation);
        }
    }

    FPVDroneController? ResolveOrCreateVisual(uint ownerNetId)
    {
        if (_visuals.GetValueOrDefault(ownerNetId).Live is { } known) return known;
        if (_instantiated.GetValueOrDefault(ownerNetId).IsAlive) return null;

        if (PlayerInfo.LocalInstance.Live is { } me && me.NetId == ownerNetId)
        {
            if (FPVDroneController.LocalInstance.Live is not { } own) return null;
            own.OwnerNetId = ownerNetId;
            return _visuals[ownerNetId] = own;
        }

        var template = droneVisualPrefab.Live ?? DroneTemplate.Live?.Object;
        if (template is null) return null;

        // The copy stays asleep under its staging object until it knows that it is somebody else's.
        var staging = new SceneObject($"DroneStaging_{ownerNetId}");
        staging.SetActive(false);
        var copy = template.Instantiate(staging.Transform);
        var drone = copy.GetInChildren<FPVDroneController>(includeInactive: true);
        if (drone is not null)
        {
            drone.ConfigureAsRemoteVisual();
            drone.OwnerNetId = ownerNetId;
        }
        copy.Transform.SetParent(null, keepWorldPose: false);
        copy.SetActive(true);
        staging.Destroy();
        _instantiated[ownerNetId] = copy;

        if (drone is not null) return _visuals[ownerNetId] = drone;
        _visualOnly[ownerNetId] = (copy.Transform, new());
        return null;
    }

    void RemoveVisual(uint ownerNetId)
    {
        if (_instantiated.Remove(ownerNetId, out var copy)) copy.Live?.Destroy();
        _visuals.Remove(ownerNetId);
        _visualOnly.Remove(ownerNetId);
    }

    int PoseIndex(uint ownerNetId)
    {
        for (var i = 0; i < _poses.Count; i++)
            if (_poses[i].ownerNetId == ownerNetId) return i;
        return -1;
    }
}
