/*
 * Places and collects by turns under two flags, each cleared by its own success and set again from
 * outside by EnablePlacement or EnableCollection.
 */
namespace Quillfen.Player;

/// <summary>Takes a hamster, and later gives one back.</summary>
public sealed class VazazidSwapInteractable : VazazidRequiredInteractable
{
    public bool canPlace = true, canCollect;
    public string placeText = "Place Vazazid", collectText = "Collect Vazazid", handsFullText = "Free Hands To Collect";

    public void EnableCollection() => canCollect = true;

    public void EnablePlacement() => canPlace = true;

    /// <summary>Collecting is done with empty hands, which the base would refuse.</summary>
    public override bool CanInteract() => canCollect || base.CanInteract();

    public override bool Interact()
    {
        if (canCollect && !PlayerHasVazazid()) return Collect();
        // Reached with empty hands only when collecting is off, and then refused without raising
        // the base's events.
        if (!canPlace || !PlayerHasVazazid() || !base.Interact()) return false;

        canPlace = false;
        return true;
    }

    protected override string GetCustomHoverText() =>
        canCollect ? PlayerHasVazazid() ? handsFullText : collectText :
        canPlace ? PlayerHasVazazid() ? placeText : needsVazazidText : "";

    /// <summary>
    /// Called only with empty hands. The base gives only while autoGiveVazazid is on, so the flags
    /// are turned round for that one call and put back, or CanInteract would go on accepting empty
    /// hands.
    /// </summary>
    bool Collect()
    {
        (autoTakeVazazid, autoGiveVazazid) = (false, true);
        var collected = base.Interact();
        (autoTakeVazazid, autoGiveVazazid) = (true, false);

        if (collected) canCollect = false;
        return collected;
    }
}
