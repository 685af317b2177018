/*
 * Maps the machine's state to the one thing a player can do with it: load when idle, start when
 * primed, reset when finished. The Try methods pass their result to Report, which raises either
 * the step's own event or OnInteractionFailed. InputItem loads from a tube and AutoInteract starts
 * or resets; both leave the hands alone and raise no failure event. HasSubject, TakeSubject and
 * GiveSubject decide where a hamster comes from and goes back to, so a subclass can replace the
 * player's hands.
 */
using Ostrake.Tubes;
using Quillfen.Net;
using Quillfen.Player;
using static Quillfen.Factory.ContraptionRevised;

namespace Quillfen.Factory;

/// <summary>The player's side of a <see cref="ContraptionRevised"/>, and its mouth for tubes.</summary>
public class ContraptionRevisedInteractable : Interactable, IInput
{
    public ContraptionRevised? contraption;
    public bool requiresSubject = true, allowRemoval = true;
    public string noSubjectText = "Need Subject", removeSubjectText = "Remove Vazazid";
    public SceneEvent OnLoadedSubject = new(), OnStartedMachine = new(), OnCleanedMachine = new(), OnUnloadedSubject = new();
    public SceneEvent OnInteractionFailed = new();

    Action? _unload;

    /// <summary>
    /// Null without a live machine, which matches no state, so the checks answer false and the
    /// hover text is hidden.
    /// </summary>
    State? Status => contraption.Live?.currentState;
    bool LacksSubject => requiresSubject && !HasSubject();

    protected override void Wake() => contraption = contraption.Live ?? Get<ContraptionRevised>();

    public bool CanAcceptSubject() => Status == State.Idle;

    public bool CanStart() => Status == State.Primed;

    public bool CanUnload() => contraption.IsAlive && contraption.CanUnloadSubject;

    public bool NeedsReset() => Status == State.RequiresReset;

    public override bool CanShowHoverText() => Status is not (null or State.Operating or State.Disabled);

    public override string GetDynamicHoverText() =>
        InteractPromptText.StripKeyHints(CanAcceptSubject() && LacksSubject ? noSubjectText : contraption.Live?.GetInteractionText() ?? "");

    public override void GetOptions(List<InteractOption> options)
    {
        base.GetOptions(options);
        if (!allowRemoval || !requiresSubject || !CanUnload()) return;
        options.Add(new InteractOption(removeSubjectText, _unload ??= () => TryUnloadSubject(), this).DeniedIf(HasSubject()));
    }

    public override bool Interact() => Status switch
    {
        State.Idle => TryLoadSubject(),
        State.Primed => TryStart(),
        State.RequiresReset => TryReset(),
        _ => false,
    };

    public override void AutoInteract()
    {
        // One step for each call, and never a load. If the reset is refused, CanStart is false
        // too, since the state is still RequiresReset.
        if (NeedsReset() && contraption!.Reset()) OnCleanedMachine.Invoke();
        else if (CanStart() && contraption!.StartOperation()) OnStartedMachine.Invoke();
    }

    public bool InputItem(int itemId, float bonusValue)
    {
        if (itemId != ItemPayload.VazazidId || !CanAcceptSubject()) return false;
        // The item's id and bonus say nothing of the genome, so it is read from GenomeTransit.
        if (!contraption!.LoadSubject(GenomeTransit.LastDeliveredGenome)) return false;
        OnLoadedSubject.Invoke();
        return true;
    }

    public bool TryLoadSubject()
    {
        // Checked before the hands are emptied, so a missing machine costs nobody a hamster.
        if (LacksSubject || !contraption.IsAlive) return Report(false, OnLoadedSubject);

        // A machine that needs no subject is loaded with a default genome, and the hands stay as
        // they are.
        var genome = requiresSubject ? TakeSubject() : default;
        var isLoaded = contraption.LoadSubject(genome);
        // The hamster has already left the hands, so a refusal must give it back or it would be
        // lost. On a guest, loaded means only that the request went out.
        if (!isLoaded && requiresSubject) GiveSubject(genome);
        return Report(isLoaded, OnLoadedSubject);
    }

    public bool TryStart() => Report(contraption.IsAlive && contraption.StartOperation(), OnStartedMachine);

    public bool TryReset() => Report(contraption.IsAlive && contraption.Reset(), OnCleanedMachine);

    public bool TryUnloadSubject()
    {
        // Refused quietly, without OnInteractionFailed. The hands must be empty, because the
        // hamster goes into them.
        if (!CanUnload() || HasSubject()) return false;

        // Read first, because UnloadSubject clears it when it runs locally.
        var genome = contraption!.CachedGenome;
        var isUnloaded = contraption.UnloadSubject();
        if (isUnloaded && !NetworkState.IsClient) GiveSubject(genome);
        return Report(isUnloaded, OnUnloadedSubject);
    }

    protected virtual bool HasSubject() => InteractionHandler.LocalPlayerHasVazazid;

    protected virtual VazazidGenome TakeSubject() => HeldVazazid.Take();

    protected virtual void GiveSubject(VazazidGenome genome) => HeldVazazid.Give(genome);

    bool Report(bool succeeded, SceneEvent success)
    {
        (succeeded ? success : OnInteractionFailed).Invoke();
        return succeeded;
    }
}
