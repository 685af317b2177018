using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>Takes the caught hamster out of its cage and into the hands, and so opens the door again.</summary>
public sealed class TrapCageInteractable : Interactable
{
    public TrapCage? trapCage;
    public string collectText = "Collect Vazazid", handsFullText = "Free Hands First";
    public SceneEvent OnVazazidCollected = new();

    protected override void Wake()
    {
        base.Wake();
        trapCage = trapCage.Live ?? Get<TrapCage>() ?? GetInParents<TrapCage>();
        if (!trapCage.IsAlive) Log.Error($"[TrapCageInteractable] {Object.Name} requires a TrapCage reference!");
    }

    public bool HasVazazidReady() => trapCage.Live is { HasVazazid: true };

    public override bool CanShowHoverText() => HasVazazidReady();

    public override bool CanInteract() => !InteractionHandler.LocalPlayerHasVazazid;

    public override string GetDynamicHoverText() =>
        !HasVazazidReady() ? "" : InteractionHandler.LocalPlayerHasVazazid ? handsFullText : collectText;

    public override bool Interact()
    {
        if (!HasVazazidReady() || InteractionHandler.LocalPlayerHasVazazid) return false;

        // A guest's cage is its own, but its hands are counted by the host, who agrees first.
        if (NetworkState.IsClient && trapCage!.NetworkPart.Live is { } wrapper)
        {
            wrapper.AskToCollectFromCage();
            return false;
        }

        Collect(trapCage!.CapturedGenome, trapCage.CapturedSizePercent);
        return base.Interact();
    }

    /// <summary>Puts the hamster into the hands and opens the door again.</summary>
    public void Collect(VazazidGenome genome, float sizePercent)
    {
        // By night the hands hold the bat, so the hamster is set down at the player's feet rather than lost with the cage's door.
        VazazidHandover.Give(genome, sizePercent);
        trapCage.Live?.Despawn();
        OnVazazidCollected.Invoke();
    }
}
