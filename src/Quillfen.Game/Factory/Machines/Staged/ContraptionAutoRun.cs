/*
 * Watches the machine's state frame by frame and, once it has stayed primed or waiting for a reset
 * long enough, runs the interactable's automatic action, which moves the state on and so restarts
 * the clock.
 */
using Quillfen.Net;
using static Quillfen.Factory.ContraptionRevised;

namespace Quillfen.Factory;

/// <summary>Starts and resets its machine after short waits.</summary>
[Requires(typeof(ContraptionRevised))]
public sealed class ContraptionAutoRun : Component
{
    public ContraptionRevisedInteractable? interactable;
    public float startAfter = 0.6f, resetAfter = 1.2f;

    ContraptionRevised _contraption = null!;
    State _state;
    float _since;

    protected override void Wake() =>
        (_contraption, interactable) = (Get<ContraptionRevised>()!, interactable.Live ?? Get<ContraptionRevisedInteractable>());

    protected override void Update()
    {
        // A guest with a live network part leaves the timing to the host, or both would ask for
        // the same step.
        if (!_contraption.IsAlive || !interactable.IsAlive || (NetworkState.IsClient && interactable.NetworkPart.IsAlive)) return;

        if (_contraption.currentState != _state)
        {
            (_state, _since) = (_contraption.currentState, 0);
        }
        else if (_state is State.Primed or State.RequiresReset
            && (_since += Time.Delta) >= (_state == State.Primed ? startAfter : resetAfter))
        {
            // Zeroed before the call, so an action that leaves the state as it was is tried again
            // only after another full wait.
            _since = 0;
            interactable.AutoInteract();
        }
    }
}
