/*
 * Runs the lab's one interaction in two stages: a carried hamster is given up to activate it, and
 * from then on a waiting catch is collected with empty hands. Hover text and Interact both rely on
 * CanInteract, which builds on CanShowHoverText.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Takes the hamster that becomes the lab's hunter, and hands out what it catches.</summary>
public sealed class VazazidLabInteractable : Interactable
{
    public VazazidLab? lab;
    public string notActivatedNeedVazazidText = "Bring Vazazid To Activate", notActivatedHasVazazidText = "Enslave Vazazid";
    public string canCollectText = "Collect";
    public SceneEvent OnActivateLab = new(), OnCollectVazazid = new();

    static bool IsCarrying => InteractionHandler.LocalPlayerHasVazazid;

    protected override void Wake()
    {
        base.Wake();
        lab = lab.Live ?? Get<VazazidLab>();
    }

    /// <summary>Only the host's hunter hunts, so a guest would give up a hamster for nothing.</summary>
    public override bool CanShowHoverText() => !NetworkState.IsClient && lab.Live is { Activated: false } or { CanCollect: true };

    /// <summary>
    /// The two flags must differ: not activated needs a carried hamster, activated needs free
    /// hands. The lab can be read without a null check because CanShowHoverText is true only for a
    /// living one.
    /// </summary>
    public override bool CanInteract() => CanShowHoverText() && lab!.Activated != IsCarrying;

    public override string GetDynamicHoverText() => lab.Live is not { Activated: true }
        ? IsCarrying ? notActivatedHasVazazidText : notActivatedNeedVazazidText
        : CanInteract() ? canCollectText : "";

    public override bool Interact()
    {
        if (!CanInteract()) return false;

        if (lab!.Activated)
        {
            // Collecting also sends the hunter out again.
            lab.Collect();
            VazazidHandover.Give(GenomeFactory.Empty, 1f);
            OnCollectVazazid.Invoke();
        }
        else
        {
            lab.Activate();
            InteractionHandler.Instance!.TakeVazazid();
            OnActivateLab.Invoke();
        }
        return true;
    }
}
