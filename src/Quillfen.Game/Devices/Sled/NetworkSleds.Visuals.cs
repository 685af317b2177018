/*
 * Turns the two synced lists into sleds in the scene. A pose change ends in ApplyPose and a slot
 * change in ApplyContents, and both get their sled from ResolveOrCreateVisual, which finds it in
 * _visuals or makes it. The local player's own sled is registered there but not copied; copies are
 * entered in _instantiated too, and RemoveVisual destroys nothing else.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

// What each peer shows: its own sled with its owner's riders, and a copy for every other owner.
public sealed partial class NetworkSleds
{
    void OnPosesChanged(ListChange<SledPoseEntry> change)
    {
        if (change.Operation is ListOperation.Add or ListOperation.Set) ApplyPose(change.NewItem);
        else if (change.Operation == ListOperation.RemoveAt) RemoveVisual(change.OldItem.ownerNetId);
    }

    /// <summary>
    /// A removal names its owner in OldItem. Whichever slot changed, the owner's whole load is read
    /// again from the list.
    /// </summary>
    void OnSlotsChanged(ListChange<SledVazazidSlot> change) =>
        ApplyContents(change.Operation == ListOperation.RemoveAt ? change.OldItem.ownerNetId : change.NewItem.ownerNetId);

    void ApplyPose(SledPoseEntry pose)
    {
        // The player's own sled is left out, or the reported visibility would switch it on or off
        // here.
        if (ResolveOrCreateVisual(pose.ownerNetId) is not { } sled || sled == SledFollowVazazid.LocalInstance) return;
        sled.Object.SetActive(pose.visible);
        sled.ApplyNetworkPose(pose.position, pose.rotation);
    }

    void ApplyContents(uint ownerNetId)
    {
        if (ResolveOrCreateVisual(ownerNetId) is not { } sled) return;

        // Riders of all owners share one list, so each pass picks this owner's slot with the next
        // index. With A0, B0, A1 in the list, A has count 2: pass 0 takes A0, pass 1 takes A1, and
        // the loop ends.
        var count = GetCount(ownerNetId);
        var (genomes, sizes) = (new VazazidGenome[count], new float[count]);
        var filled = 0;
        for (var index = 0; filled < count && index <= _slots.Count; index++)
            foreach (var slot in _slots)
                if (slot.ownerNetId == ownerNetId && slot.slotIndex == index)
                {
                    (genomes[filled], sizes[filled]) = (slot.genome, slot.sizePercent);
                    filled++;
                }
        sled.ApplyNetworkContents(filled, genomes, sizes);
    }

    SledFollowVazazid? ResolveOrCreateVisual(uint ownerNetId)
    {
        if (_visuals.GetValueOrDefault(ownerNetId).Live is { } known) return known;

        if (PlayerInfo.LocalInstance.Live is { } me && me.NetId == ownerNetId)
        {
            // An own sled that is switched off has no LocalInstance. Nothing is cached then, so a
            // later call tries again.
            if (SledFollowVazazid.LocalInstance.Live is not { } own) return null;
            own.OwnerNetId = ownerNetId;
            BindOwner(own, ownerNetId);
            return _visuals[ownerNetId] = own;
        }

        if ((sledVisualPrefab.Live ?? VazazidSledChecker.Instance.Live?.SledObject.Live) is not { } template) return null;

        // The copy stays asleep under its staging object until it knows that it is somebody else's, and keeps no saver.
        var staging = new SceneObject($"SledStaging_{ownerNetId}");
        // Must come before Instantiate: a copy that woke now would run OnEnable as a local sled
        // and take over LocalInstance.
        staging.SetActive(false);
        var copy = template.Instantiate(StripSavers, staging.Transform);
        if (copy.GetInChildren<SledFollowVazazid>(includeInactive: true) is not { } sled)
        {
            staging.Destroy();
            return null;
        }

        sled.ConfigureAsRemoteVisual();
        sled.OwnerNetId = ownerNetId;
        BindOwner(sled, ownerNetId);
        // The copy leaves the staging object before that is destroyed, or it would go with it. It
        // wakes only now, already configured as remote.
        copy.Transform.SetParent(null, keepWorldPose: false);
        copy.SetActive(true);
        staging.Destroy();
        _instantiated[ownerNetId] = copy;
        return _visuals[ownerNetId] = sled;
    }

    /// <summary>
    /// The own sled is merely forgotten and stays in the scene.
    /// </summary>
    void RemoveVisual(uint ownerNetId)
    {
        if (_instantiated.Remove(ownerNetId, out var copy)) copy.Live?.Destroy();
        _visuals.Remove(ownerNetId);
    }

    /// <summary>A copy that kept the sled's saver would take the host's own sled's place in the save.</summary>
    static void StripSavers(SceneObject copy)
    {
        foreach (var saver in copy.GetAllInChildren<ObjectSaver>(includeInactive: true)) saver.DestroyNow();
        foreach (var saver in copy.GetAllInChildren<PrefabSaver>(includeInactive: true)) saver.DestroyNow();
    }

    /// <summary>
    /// A player object that is not found leaves the earlier owner in place.
    /// </summary>
    static void BindOwner(SledFollowVazazid sled, uint ownerNetId) =>
        sled.NetworkOwner = NetworkClient.Find<PlayerInfo>(ownerNetId) ?? sled.NetworkOwner;
}
