using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>The shrine's altar: a player holding a Vazazid may offer it, and each one taken lights the next of the shrine's lanterns.</summary>
public sealed class ShrineInteractable : InteractableRevised
{
    public ObjectListEnabler? _shrineObjectList;

    /// <summary>On every screen, for each offering taken.</summary>
    public SceneEvent _invokeOnInteraction = new();

    public override bool CanInteract() =>
        _shrineObjectList.Live is { } list && !list.IsAtMax() && InteractionHandler.Instance is { IsAlive: true, HasVazazid: true };

    // TODO(Devices/Shrine): with NetworkShrine, also refuse while another player holds the claim.

    public override void Interact()
    {
        if (InteractionHandler.Instance is not { IsAlive: true, HasVazazid: true } hands) return;
        if (NetworkState.IsClient || NetworkState.IsHost)
        {
            // TODO(Devices/Shrine): in a session, take the hamster out of the hands and send CmdOfferVazazid with its genome and size.
            return;
        }
        // Taken out of the hands for good: kept as one put away, a later return to it would bring the sacrifice back.
        hands.TakeVazazid();
        InvokeNetworkedInteractionEffects();
    }

    public void InvokeNetworkedInteractionEffects() => _invokeOnInteraction.Invoke();

    public override void AutoInteractRevised() { }
}
