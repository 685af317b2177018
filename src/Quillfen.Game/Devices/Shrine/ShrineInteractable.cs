using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>The shrine's altar: a player holding a Vazazid may offer it, and each one taken lights the next of the shrine's lanterns.</summary>
public sealed class ShrineInteractable : InteractableRevised
{
    public ObjectListEnabler? _shrineObjectList;

    /// <summary>The horned idol that the demons come for; the host's health for it reaches every guest.</summary>
    public AttackableMachine? _idol;

    /// <summary>On every screen, for each offering taken.</summary>
    public SceneEvent _invokeOnInteraction = new();

    protected override void Start() => NetworkShrine.RegisterLocalShrine(this, _shrineObjectList);

    protected override void OnDestroy() => NetworkShrine.UnregisterLocalShrine(this);

    public override bool CanInteract() =>
        _shrineObjectList.Live is { } list && !list.IsAtMax() && InteractionHandler.Instance is { IsAlive: true, HasVazazid: true }
        && NetworkShrine.Instance.Live is not { IsClaimed: true, IsLocalPlayerOfferer: false };

    public override void Interact()
    {
        if (InteractionHandler.Instance is not { IsAlive: true, HasVazazid: true } hands) return;
        var size = hands.HeldSizePercent;
        var broker = NetworkShrine.Instance.Live is { IsSpawned: true } spawned ? spawned : null;
        // A guest offers through the host alone: until the shrine's network object has come, the hamster stays in the hands.
        if (broker is null && NetworkState.IsClient) return;

        // Taken out of the hands for good: kept as one put away, a later return to it would bring the sacrifice back.
        var genome = hands.TakeVazazidGenome();
        if (broker is not null) broker.CmdOfferVazazid(genome, size);
        else InvokeNetworkedInteractionEffects();
    }

    public void InvokeNetworkedInteractionEffects() => _invokeOnInteraction.Invoke();

    /// <summary>The lanterns go dark, so that the next ritual takes six more. The host's count carries it to everyone.</summary>
    public void ResetOfferings()
    {
        if (NetworkState.IsHost && NetworkShrine.Instance.Live is { IsSpawned: true } broker) broker.ServerResetOfferings();
        else if (!NetworkState.IsClient) _shrineObjectList.Live?.Reset();
    }

    public override void AutoInteractRevised() { }
}
