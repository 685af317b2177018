/*
 * Moves a hamster from the drone's rope into the hands in one interaction. The drone controller
 * found on waking answers whether there is a catch, for the prompt and for permission alike.
 * Interact asks it again, checks that the hands exist and are unlocked, and only then fills them
 * and empties the drone.
 */
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>Takes the figure that hangs under the drone, and puts a hamster in the hands for it.</summary>
public sealed class FPVDroneInteractable : InteractableRevised
{
    public FPVDroneController? droneController;
    public string hasVazazidPrompt = "Take Vazazid", noVazazidPrompt = "Drone needs a hamster first";

    protected override void Wake()
    {
        base.Wake();
        // A controller assigned beforehand wins, then one on this object, then one on a parent.
        // With none of them CanInteract stays false and the prompt says that the controller is
        // missing.
        droneController = droneController.Live ?? Get<FPVDroneController>() ?? GetInParents<FPVDroneController>();
        if (!droneController.IsAlive) Log.Error("[FPVDroneInteractable] No FPVDroneController found! Please assign it in the inspector.");
        (_canInteractPrompt, _cantInteractPrompt) = (hasVazazidPrompt, noVazazidPrompt);
    }

    public override bool CanInteract() => droneController.Live?.HasCapturedVazazid() ?? false;

    public override string GetInteractionPrompt() =>
        !droneController.IsAlive ? "Drone controller missing" : CanInteract() ? hasVazazidPrompt : noVazazidPrompt;

    public override void Interact()
    {
        base.Interact();
        if (droneController.Live is not { } drone || !drone.HasCapturedVazazid())
        {
            Log.Warning("[FPVDroneInteractable] Cannot interact - drone has no hamster!");
            return;
        }
        if (InteractionHandler.Instance.Live is not { } hands)
        {
            Log.Error("[FPVDroneInteractable] InteractionHandler.Instance is null!");
            return;
        }
        if (!hands.AreHandHeldsUnlocked)
        {
            Log.Warning("[FPVDroneInteractable] Hand-helds are not unlocked yet!");
            return;
        }

        // Both calls come after all the checks, so a refused interaction leaves the hamster
        // hanging on the drone.
        hands.ForceHoldVazazid();
        drone.ReleaseVazazid();
        Log.Info("[FPVDroneInteractable] Vazazid transferred from drone to player!");
    }

    public override void AutoInteractRevised() => Log.Error("[FPVDroneInteractable] The drone cannot be unloaded by itself.");
}
