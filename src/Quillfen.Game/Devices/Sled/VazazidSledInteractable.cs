/*
 * Works out what a sled offers the local player and carries it out. CanInteract picks between
 * adding, taking and refusing, and leaves its wording in _interactionString, which
 * GetInteractionPrompt and GetOptions read afterwards. Interact looks at hands and sled afresh,
 * then either sends a command through NetworkSleds or changes the sled directly.
 */
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// Loads the hamster in hand onto a sled, or takes the last one off. In a session it asks the host, which holds what rides on every
/// sled; another player's sled takes and gives the same way. Only the player's own sled is told to wait or to follow.
/// </summary>
public sealed class VazazidSledInteractable : InteractableRevised
{
    public SledFollowVazazid? _sledFollowVazazidReference;

    /// <summary>Whose key the prompt names. Without it, the interact key's.</summary>
    public InputActionSO? InteractAction;

    string _interactionString = "";
    Action? _toggleWait;

    public string ActionLabel => InteractAction.Live is { } action
        ? action.GetLabelForDevice(InputDeviceDetector.ActiveDevice)
        : InputHandlerSystem.Instance.GetActionLabel(InteractKeyName) is { Length: > 0 } label ? label : "F";

    const string InteractKeyName = "PRIMARYINTERACTION", FullPrompt = "Sled is full";

    protected override void Start() => _sledFollowVazazidReference = _sledFollowVazazidReference.Live ?? Get<SledFollowVazazid>();

    public override bool CanInteract()
    {
        if (_sledFollowVazazidReference.Live is not { } sled) return false;
        var (full, partly, holding) = (sled.IsFull(), sled.HasVazazidButNotFull(), InteractionHandler.LocalPlayerHasVazazid);
        if (full && holding)
        {
            _interactionString = FullPrompt;
            return false;
        }

        // Empty hands at an empty sled: refused without touching _interactionString, so the text
        // of an earlier call stays in it.
        if (!holding && !full && !partly) return false;
        _interactionString = holding ? $"Add to sled ({ActionLabel})" : $"Take Vazazid ({ActionLabel})";
        return true;
    }

    public override string GetInteractionPrompt() => _interactionString;

    public override void Interact()
    {
        if (_sledFollowVazazidReference.Live is not { } sled || InteractionHandler.Instance.Live is not { } hands) return;
        // A full hand means placing, even if the sled has riders to give; with both empty, neither
        // branch below runs.
        var take = !hands.HasVazazid && !sled.IsEmpty();

        if (sled.OwnerNetId != 0 && NetworkSleds.Instance.Live is { } broker && (NetworkState.IsClient || NetworkState.IsHost))
        {
            if (take) broker.CmdRequestTake(sled.OwnerNetId);
            else if (hands.HasVazazid)
            {
                // Both values are read before TakeVazazid, because the request after it still has
                // to send them.
                var (genome, size) = (hands.HeldGenome, hands.HeldSizePercent);
                hands.TakeVazazid();
                broker.CmdRequestPlace(sled.OwnerNetId, genome, size);
            }
            // Leaves even when nothing was sent, so that a sled handled by the broker is not
            // changed locally as well.
            return;
        }

        if (take)
        {
            sled.RemoveVazazid(out var genome, out var size);
            VazazidHandover.Give(genome, size);
        }
        else if (hands.HasVazazid)
        {
            sled.AddVazazid(hands.HeldGenome, hands.HeldSizePercent);
            hands.TakeVazazid();
        }
    }

    public override void AutoInteractRevised() { }

    public override void GetOptions(List<InteractOption> options)
    {
        // CanInteract must run first, since it sets the text compared below. That text can be left
        // over from a moment when the hands were full, hence the second look at them.
        if (CanInteract()) base.GetOptions(options);
        else if (_interactionString == FullPrompt && InteractionHandler.LocalPlayerHasVazazid)
            options.Add(new InteractOption(FullPrompt, null, this).DeniedIf(true));
        if (_sledFollowVazazidReference.Live is not { IsRemoteVisual: false } sled) return;
        // The delegate is made once and reused; ToggleWait reads the sled's state when it is
        // called, not when the option was listed.
        options.Add(new(sled.IsWaiting ? "Follow Me" : "Wait Here", _toggleWait ??= ToggleWait, this));
    }

    void ToggleWait()
    {
        if (_sledFollowVazazidReference.Live is { } sled) sled.SetWaiting(!sled.IsWaiting);
    }
}
