using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// How every peer sees every player's sled: where each one stands, and what rides on it. Only the host changes the two lists, and
/// it answers each request to load or unload, to the one who asked. Each peer shows another owner's sled as a copy of the sled.
/// </summary>
public sealed partial class NetworkSleds : KeptNetworkSingleton<NetworkSleds>
{
    /// <summary>What another player's sled is copied from. Without it, the scene's sled is.</summary>
    public SceneObject? sledVisualPrefab;

    readonly SyncedList<SledPoseEntry> _poses = new();
    readonly SyncedList<SledVazazidSlot> _slots = new();
    readonly Dictionary<uint, SledFollowVazazid> _visuals = [];
    readonly Dictionary<uint, SceneObject> _instantiated = [];

    [Command(NeedsOwner = false, Check = nameof(MayPull))]
    public partial void CmdUpdatePose(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible, int capacity);

    [Command(NeedsOwner = false, Check = nameof(MayLoad))] public partial void CmdRequestPlace(uint ownerNetId, VazazidGenome genome, float sizePercent);

    [Command(NeedsOwner = false, Unchecked = "every guest is answered, and a hamster goes only into hands that it is counted into")]
    public partial void CmdRequestTake(uint ownerNetId);

    /// <summary>Nobody moves another player's sled, and none has more seats than the sled that this world sells.</summary>
    bool MayPull(Connection sender, uint ownerNetId, Vector3 position, Quaternion rotation, bool visible, int capacity) =>
        sender.Player.Live?.NetId == ownerNetId && PeerValidator.IsValidPose(position, rotation) && capacity >= 0
        && capacity <= SeatsOnASled;

    // Every guest is answered, and a hamster that finds no seat goes back.
    static bool MayLoad(Connection sender, uint ownerNetId, VazazidGenome genome, float sizePercent) =>
        HamsterValidator.IsValid(genome, sizePercent) && HamsterValidator.HasInHands(sender);

    int SeatsOnASled =>
        (sledVisualPrefab.Live ?? VazazidSledChecker.Instance.Live?.SledObject.Live)?.GetInChildren<SledFollowVazazid>(includeInactive: true)
        ?.Capacity ?? 0;

    [Targeted]
    public partial void TargetSledActionResponse(Connection target, SledAction action, bool success, VazazidGenome genome, float sizePercent);

    protected override void OnStartClient()
    {
        _poses.Changed += OnPosesChanged;
        _slots.Changed += OnSlotsChanged;
        foreach (var pose in _poses) ApplyPose(pose);
        foreach (var pose in _poses) ApplyContents(pose.ownerNetId);
    }

    protected override void OnStopClient()
    {
        _poses.Changed -= OnPosesChanged;
        _slots.Changed -= OnSlotsChanged;
        foreach (var copy in _instantiated.Values) copy.Live?.Destroy();
        _instantiated.Clear();
        _visuals.Clear();
    }

    public int GetCount(uint ownerNetId)
    {
        var count = 0;
        foreach (var slot in _slots)
            if (slot.ownerNetId == ownerNetId) count++;
        return count;
    }

    public int GetCapacity(uint ownerNetId) => PoseIndex(ownerNetId) is >= 0 and var index ? _poses[index].capacity : 0;

    public SledFollowVazazid? GetVisualForOwner(uint ownerNetId) =>
        _visuals.GetValueOrDefault(ownerNetId).Live ?? (PoseIndex(ownerNetId) >= 0 ? ResolveOrCreateVisual(ownerNetId) : null);

    public void ServerSetPose(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible, int capacity)
    {
        if (!RequireServer()) return;
        var entry = new SledPoseEntry(ownerNetId, position, rotation, visible, capacity);
        if (PoseIndex(ownerNetId) is >= 0 and var index) _poses[index] = entry;
        else _poses.Add(entry);
    }

    public void ServerRemoveOwner(uint ownerNetId)
    {
        if (!RequireServer()) return;
        RemoveSlotsOf(ownerNetId);
        if (PoseIndex(ownerNetId) is >= 0 and var index) _poses.RemoveAt(index);
    }

    public void ServerSeedFromSled(uint ownerNetId, int capacity, VazazidGenome[]? genomes, float[]? sizes)
    {
        if (!RequireServer()) return;
        RemoveSlotsOf(ownerNetId);
        for (var i = 0; genomes is not null && i < genomes.Length; i++)
            _slots.Add(new(ownerNetId, i, genomes[i], sizes is not null && i < sizes.Length ? sizes[i] : 1f));

        if (PoseIndex(ownerNetId) is not (>= 0 and var index)) _poses.Add(new(ownerNetId, Vector3.Zero, default, false, capacity));
        else if (_poses[index].capacity != capacity) _poses[index] = _poses[index] with { capacity = capacity };
    }

    void HandleCmdUpdatePose(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible, int capacity) =>
        ServerSetPose(ownerNetId, position, rotation, visible, capacity);

    /// <summary>A hamster that cannot be placed goes back to whoever sent it.</summary>
    void HandleCmdRequestPlace(uint ownerNetId, VazazidGenome genome, float sizePercent, Connection sender)
    {
        if (!HamsterValidator.IsValid(genome, sizePercent) || !HamsterValidator.TakeFromHands(sender)) return;

        var (capacity, count) = (GetCapacity(ownerNetId), GetCount(ownerNetId));
        var accepted = IsPlayer(ownerNetId) && (capacity < 1 || count < capacity);
        if (accepted) _slots.Add(new(ownerNetId, count, genome, sizePercent));
        else HamsterValidator.GiveToHands(sender);
        TargetSledActionResponse(sender, SledAction.Place, accepted, accepted ? GenomeFactory.Empty : genome, accepted ? 1f : sizePercent);
    }

    void HandleCmdRequestTake(uint ownerNetId, Connection sender)
    {
        var (highest, at) = (-1, -1);
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].ownerNetId == ownerNetId && _slots[i].slotIndex > highest) (highest, at) = (_slots[i].slotIndex, i);

        if (at < 0)
        {
            TargetSledActionResponse(sender, SledAction.Take, false, GenomeFactory.Empty, 1f);
            return;
        }

        var taken = _slots[at];
        _slots.RemoveAt(at);
        HamsterValidator.GiveToHands(sender);
        TargetSledActionResponse(sender, SledAction.Take, true, taken.genome, taken.sizePercent);
    }

    // The host has let the hamster go already, so hands that filled meanwhile leave it at the player's feet.
    void HandleTargetSledActionResponse(SledAction action, bool success, VazazidGenome genome, float sizePercent)
    {
        if (!InteractionHandlerExists || action == SledAction.Place && success || action == SledAction.Take && !success) return;
        VazazidHandover.Give(genome, sizePercent);
    }

    static bool InteractionHandlerExists => Player.InteractionHandler.Instance.IsAlive;

    /// <summary>A sled belongs to somebody who is here.</summary>
    static bool IsPlayer(uint netId) => NetworkServer.Spawned.GetValueOrDefault(netId).Live?.Get<PlayerInfo>() is not null;

    void RemoveSlotsOf(uint ownerNetId)
    {
        for (var i = _slots.Count - 1; i >= 0; i--)
            if (_slots[i].ownerNetId == ownerNetId) _slots.RemoveAt(i);
    }

    int PoseIndex(uint ownerNetId)
    {
        for (var i = 0; i < _poses.Count; i++)
            if (_poses[i].ownerNetId == ownerNetId) return i;
        return -1;
    }
}
