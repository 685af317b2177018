/*
 * Moves a hamster between the player's hands and this object through InteractionHandler, then runs
 * the plain interaction. Interact picks the direction from what the hands hold and from the two
 * auto flags, which derived classes set to choose taking or giving. Derived classes add their own
 * conditions around Interact and supply their label through GetCustomHoverText.
 */
namespace Quillfen.Player;

/// <summary>Takes the hamster out of the player's hands, or hands one out. It remembers the last one it took.</summary>
public class VazazidRequiredInteractable : Interactable
{
    public string hasVazazidText = "Place Vazazid", needsVazazidText = "Bring Vazazid";
    public bool autoTakeVazazid = true, autoGiveVazazid;

    /// <summary>Takes its label from <see cref="GetCustomHoverText"/>.</summary>
    public bool useCustomTextLogic;

    public SceneEvent OnInteractWithVazazid = new(), OnInteractWithoutVazazid = new(), OnVazazidTaken = new(), OnVazazidGiven = new();

    /// <summary>
    /// Holds the default until HasTakenGenome is true.
    /// </summary>
    public VazazidGenome LastTakenGenome { get; protected set; }
    public float LastTakenSizePercent { get; protected set; } = 1f;
    public bool HasTakenGenome { get; protected set; }

    string PlainText => PlayerHasVazazid() ? hasVazazidText : needsVazazidText;

    public bool PlayerHasVazazid() => InteractionHandler.LocalPlayerHasVazazid;

    public override bool CanInteract() => autoGiveVazazid || PlayerHasVazazid();

    public override string GetDynamicHoverText() => useCustomTextLogic ? GetCustomHoverText() : PlainText;

    protected virtual string GetCustomHoverText() => PlainText;

    public override bool Interact()
    {
        if (!InteractionHandler.Instance.IsAlive) return false;

        // The hands are read once and the branches exclude each other, so one interaction cannot
        // take a hamster and give it straight back.
        if (PlayerHasVazazid())
        {
            if (autoTakeVazazid) TakeVazazidFromPlayer();
        }
        else if (autoGiveVazazid)
        {
            GiveVazazidToPlayer();
        }
        else
        {
            OnInteractWithoutVazazid.Invoke();
            return false;
        }

        // Raised after giving as well as taking, and before the base decides the result.
        OnInteractWithVazazid.Invoke();
        return base.Interact();
    }

    public void TakeVazazidFromPlayer()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands) return;

        (LastTakenSizePercent, HasTakenGenome) = (hands.HeldSizePercent, true);
        // Taken after the size is read, because EquipmentManager puts the held size back to 1 when
        // the genome leaves it.
        LastTakenGenome = hands.TakeVazazidGenome();
        OnVazazidTaken.Invoke();
    }

    public void GiveVazazidToPlayer()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: false } hands) return;

        hands.GiveVazazid();
        OnVazazidGiven.Invoke();
    }
}
