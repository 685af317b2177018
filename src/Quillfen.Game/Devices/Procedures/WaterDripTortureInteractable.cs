/*
 * Turns a player's interaction into the next step of a water-drip machine, picked from the
 * machine's current state: Idle loads, Loaded starts, and anything else is refused. Progress is
 * read from the machine at each call, so prompt and action follow it. Both actions end in Report,
 * which raises one event and returns the outcome.
 */
using Quillfen.Factory;
using Quillfen.Player;
using static Quillfen.Devices.WaterDripTorture;

namespace Quillfen.Devices;

/// <summary>The player's side of a <see cref="WaterDripTorture"/>: load a held hamster, then start it. Nothing to say while it runs.</summary>
public sealed class WaterDripTortureInteractable : Interactable
{
    public WaterDripTorture? torture;
    public bool requiresSubject = true;
    public string noSubjectText = "Need Vazazid";
    public SceneEvent OnLoadedVazazid = new(), OnStartedTorture = new(), OnInteractionFailed = new();

    /// <summary>
    /// Null without a live machine, which makes both Can checks false and lets Interact return
    /// false with no event raised.
    /// </summary>
    State? Status => torture.Live?.currentState;

    protected override void Wake()
    {
        base.Wake();
        torture = torture.Live ?? Get<WaterDripTorture>();
    }

    public bool CanAcceptVazazid() => Status == State.Idle;

    public bool CanStart() => Status == State.Loaded;

    public override bool CanShowHoverText() => Status is not (null or State.Running);

    public override string GetDynamicHoverText()
    {
        if (!torture.IsAlive) return "";
        var text = Status == State.Idle && requiresSubject && !HasSubject() ? noSubjectText : torture.GetInteractionText();
        return InteractPromptText.StripKeyHints(text);
    }

    public override bool Interact() => Status switch
    {
        State.Loaded => TryStart(),
        State.Idle => TryLoadVazazid(),
        _ => false,
    };

    /// <summary>The hamster leaves the hands before the machine answers, and a refused one is not given back.</summary>
    public bool TryLoadVazazid()
    {
        if (requiresSubject)
        {
            if (!HasSubject()) return Report(false, OnLoadedVazazid);
            TakeSubject();
        }

        // On a guest this is true once the request is sent, so the event does not prove that the
        // host loaded anything.
        return Report(torture.IsAlive && torture.LoadVazazid(), OnLoadedVazazid);
    }

    /// <summary>
    /// On the host, a loaded machine with no stages refuses, which raises OnInteractionFailed.
    /// </summary>
    public bool TryStart() => Report(torture.IsAlive && torture.StartOperation(), OnStartedTorture);

    public bool HasSubject() => InteractionHandler.LocalPlayerHasVazazid;

    public void TakeSubject() => HeldVazazid.Take();

    bool Report(bool done, SceneEvent onDone)
    {
        (done ? onDone : OnInteractionFailed).Invoke();
        return done;
    }
}
