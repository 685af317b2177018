/*
 * Forwards hover checks and uses to a linked grinder, with prompts and events of its own. Interact
 * calls the grinder's step methods directly, so the grinder's own events are not raised, and this
 * handle's matching event fires after the step is done.
 */
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>A second handle on a grinder, which works it on this machine only.</summary>
public sealed class MeatGrinderInteractable : Interactable
{
    public MeatGrinder? grinder;
    public string emptyWithVazazidText = "Place Vazazid", emptyNoVazazidText = "Missing Vazazid";
    public string needsCleanedText = "Sell Meat", readyToOperateText = "Start Machine";
    public SceneEvent OnPlaceVazazid = new(), OnCleanMachine = new(), OnStartMachine = new();

    /// <summary>
    /// A grinder assigned beforehand wins over one on the same object.
    /// </summary>
    protected override void Wake() => grinder = grinder.Live ?? Get<MeatGrinder>();

    public override bool CanShowHoverText() => grinder.IsAlive && grinder.CanShowHoverText();

    public override bool CanInteract() => grinder.IsAlive && grinder.CanInteract();

    public override string GetDynamicHoverText() => grinder.Live?.MS switch
    {
        GrinderStatus.Empty => InteractionHandler.LocalPlayerHasVazazid ? emptyWithVazazidText : emptyNoVazazidText,
        GrinderStatus.ReadyToOperate => readyToOperateText,
        GrinderStatus.NeedsCleaned => needsCleanedText,
        _ => "",
    };

    public override bool Interact()
    {
        if (!CanInteract()) return false;

        switch (grinder!.MS)
        {
            case GrinderStatus.NeedsCleaned:
                grinder.CleanMachine();
                OnCleanMachine.Invoke();
                break;
            case GrinderStatus.ReadyToOperate:
                grinder.StartMachine();
                OnStartMachine.Invoke();
                break;
            // Only Empty gets here, with a hamster in hand, since CanInteract has refused the
            // rest.
            default:
                // Must come before PlaceVazazid, which notes the cached hamster for the save.
                grinder.TakeFromPlayer();
                grinder.PlaceVazazid();
                OnPlaceVazazid.Invoke();
                break;
        }

        return true;
    }
}
