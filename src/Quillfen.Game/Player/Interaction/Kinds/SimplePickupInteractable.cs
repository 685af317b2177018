/*
 * Runs the base interaction first and destroys the object only if that succeeded, so a refused
 * interaction leaves the pickup in place.
 */
namespace Quillfen.Player;

/// <summary>Something to be picked up once.</summary>
public sealed class SimplePickupInteractable : Interactable
{
    public string pickupText = "Pickup";
    public bool destroyOnPickup = true;

    public override string GetDynamicHoverText() => pickupText;

    public override bool Interact()
    {
        if (!base.Interact()) return false;

        if (destroyOnPickup) Object.Destroy();
        return true;
    }
}
