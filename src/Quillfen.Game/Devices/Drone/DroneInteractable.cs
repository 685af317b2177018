/*
 * Turns a waiting drone's catch into something a player or a tube can take. Both routes depend on
 * HasVazazidReady, read the catch from the drone, then call CollectVazazid to start the next hunt.
 * A player goes through CanInteract and Interact, a tube through ItemAvailable and TakeItem.
 */
using Ostrake.Tubes;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>The pad: it tells how the hunt goes, and hands over the catch to a player or to a tube.</summary>
public sealed class DroneInteractable : Interactable, IOutput
{
    public Drone? drone;
    public string collectText = "Collect Vazazid", handsFullText = "Free Hands First";
    public string huntingText = "Drone Hunting...", returningText = "Drone Returning...";
    public SceneEvent OnVazazidCollected = new();

    protected override void Wake()
    {
        base.Wake();
        drone = drone.Live ?? Get<Drone>() ?? GetInParents<Drone>();
        if (!drone.IsAlive) Log.Error($"[DroneInteractable] {Object.Name} requires a Drone reference!");
    }

    public bool HasVazazidReady() => drone.Live is { HasVazazidToCollect: true };

    public bool IsHunting => drone.Live is { State: DroneState.FlyingToTarget };

    public override bool CanShowHoverText() => drone.IsAlive;

    /// <summary>
    /// Full hands stop a player only; a tube asks ItemAvailable, which ignores them.
    /// </summary>
    public override bool CanInteract() => HasVazazidReady() && !InteractionHandler.LocalPlayerHasVazazid;

    public override string GetDynamicHoverText() => drone.Live?.State switch
    {
        null => "",
        DroneState.ReturningToPad or DroneState.DescendingToPad => returningText,
        DroneState.WaitingForCollection => InteractionHandler.LocalPlayerHasVazazid ? handsFullText : collectText,
        _ => huntingText,
    };

    public override bool Interact()
    {
        if (!CanInteract()) return false;

        // A guest only sends a request and leaves its own copy of the drone untouched, since that
        // copy follows the host's state.
        if (NetworkState.IsClient)
        {
            if (drone!.NetworkPart.Live is not { } wrapper) return false;
            wrapper.RequestDroneCollect();
            OnVazazidCollected.Invoke();
            return base.Interact();
        }

        // Read before CollectVazazid, which sends the drone after its next catch.
        var (genome, size) = (drone!.CapturedGenome, drone.CapturedSizePercent);
        drone.CollectVazazid();
        VazazidHandover.Give(genome, size);
        OnVazazidCollected.Invoke();
        return base.Interact();
    }

    public bool ItemAvailable() => HasVazazidReady();

    /// <summary>
    /// Call only after ItemAvailable says yes: nothing is checked here, and the drone must exist.
    /// </summary>
    public ItemPayload TakeItem()
    {
        var (genome, size) = (drone!.CapturedGenome, drone.CapturedSizePercent);
        drone.CollectVazazid();
        return new(ItemPayload.VazazidId, 0, genome, size);
    }
}
