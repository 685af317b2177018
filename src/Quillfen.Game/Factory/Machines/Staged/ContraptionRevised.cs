/*
 * Keeps the machine's state, which goes from Idle to Primed, Operating, RequiresReset and back to
 * Idle. LoadSubject, UnloadSubject, StartOperation and Reset check the state first. A guest then
 * only sends a request, while the host tells its guests and runs the matching Locally method;
 * outside a session that method simply runs. The Locally methods make the change and raise its
 * event, and StartOperationLocally hands over to the stage routine, which finishes the run.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>A machine that takes one hamster and moves its own parts through recorded poses. Resetting it sells the meat.</summary>
public sealed partial class ContraptionRevised : HamsterMachine
{
    public enum State { Idle, Primed, Operating, RequiresReset, Disabled }

    static readonly List<ContraptionRevised> _allContraptions = [];

    public string displayName = "New Contraption";
    public State currentState;
    public int rewardAmount = 10;
    public SceneObject? rewardPopupPrefab;
    public string idleText = "Load Subject", primedText = "Start Machine", resetText = "Sell Meat";
    public SceneEvent OnSubjectLoaded = new(), OnSubjectUnloaded = new(), OnStarted = new(), OnCompleted = new(), OnReset = new();

    public static IReadOnlyList<ContraptionRevised> All => _allContraptions;

    public bool IsOperating => currentState == State.Operating;
    public bool CanUnloadSubject => Is(State.Primed) && !_pendingNetworkAction;

    public static IEnumerable<ContraptionRevised> GetByState(State state) => All.Where(machine => machine.currentState == state);

    /// <summary>
    /// Copied to a list first, because GetByState filters the live list lazily, and a reset
    /// listener that adds or removes a machine would break the loop.
    /// </summary>
    public static void ResetAll() => GetByState(State.RequiresReset).ToList().ForEach(machine => machine.Reset());

    protected override void Start()
    {
        _allContraptions.Add(this);
        // A run that began before Start is left alone, as CatchUp would send it back to the first
        // stage.
        if (_operationCoroutine is null) CatchUp();
        base.Start();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _allContraptions.Remove(this);
    }

    public string GetInteractionText() => currentState switch
    {
        State.Idle => idleText,
        State.Primed => primedText,
        State.RequiresReset => resetText,
        _ => "",
    };

    // Each is true when it was done, or on a guest when it was asked for.

    public bool LoadSubject(VazazidGenome genome)
    {
        if (!Is(State.Idle)) return false;
        if (NetworkState.IsClient)
        {
            Host(SkippingToStayConnected)?.RequestLoadSubjectRevised(genome);
            return NetworkPart.IsAlive;
        }

        Guests("Loading")?.LoadSubjectRevised(genome);
        return LoadSubjectLocally(genome);
    }

    /// <summary>On a guest, the host's answer puts the hamster into the player's hands.</summary>
    public bool UnloadSubject()
    {
        if (!CanUnloadSubject) return false;
        if (NetworkState.IsClient)
        {
            Host()?.RequestUnloadSubjectRevised();
            // The flag bars another unload until one of the Locally methods clears it. Without a
            // live network part no request goes out and no answer would come, so it stays false.
            return _pendingNetworkAction = NetworkPart.IsAlive;
        }

        Guests("Unloading")?.UnloadSubjectRevised();
        return UnloadSubjectLocally();
    }

    public bool StartOperation()
    {
        // Without stages there is nothing to run, so the machine stays primed and the hamster can
        // still be unloaded.
        if (!Is(State.Primed) || stages.Count == 0) return false;
        if (NetworkState.IsClient)
        {
            Host(SkippingToStayConnected)?.RequestStartRevised();
            return _pendingNetworkAction = NetworkPart.IsAlive;
        }

        Guests("Starting")?.StartOperationRevised();
        return StartOperationLocally();
    }

    public bool Reset()
    {
        if (!Is(State.RequiresReset)) return false;
        if (NetworkState.IsClient)
        {
            Host(SkippingToStayConnected)?.RequestResetRevised();
            return NetworkPart.IsAlive;
        }

        // Guests are told before the local reset, so the payout that Pay sends them goes out after
        // the reset.
        Guests("Resetting")?.ResetRevised();
        return ResetLocally();
    }

    // On every machine, once the host has decided.

    public bool LoadSubjectLocally(VazazidGenome genome)
    {
        // Does not insist on Idle: CatchUp comes through here with the state already further on.
        if (IsDead) return false;

        (CachedGenome, currentState, _pendingNetworkAction) = (genome, State.Primed, false);
        // Has to follow the assignment above, because it saves CachedGenome.
        NoteWaiting(true);
        ApplyStage(0, instant: true);
        OnSubjectLoaded.Invoke();
        return true;
    }

    public bool UnloadSubjectLocally()
    {
        // Cleared before the check, so that an answer that comes when the machine is no longer
        // primed still ends the guest's wait.
        _pendingNetworkAction = false;
        if (!Is(State.Primed)) return false;

        ReturnToIdle();
        // The genome is gone from here on, so a caller that wants to hand the hamster over has to
        // read it before unloading.
        CachedGenome = default;
        OnSubjectUnloaded.Invoke();
        return true;
    }

    public bool StartOperationLocally()
    {
        if (IsDead || stages.Count == 0) return false;

        // Ends a run still under way, so that two routines never move the same parts.
        StopOperation();
        (currentState, _pendingNetworkAction) = (State.Operating, false);
        NoteWaiting(false);
        OnStarted.Invoke();

        LiveStreamEvents.Report(Object);
        // Started last, so that OnStarted comes before the first stage's events even if the
        // routine takes its first step at once.
        _operationCoroutine = StartRoutine(Operate());
        return true;
    }

    public bool ResetLocally()
    {
        if (IsDead) return false;

        // Paid before ReturnToIdle overwrites the state that decides about the meat. A reset from
        // RequiresReset sells it; from another state it gives information only.
        Pay(rewardAmount, isMeat: currentState == State.RequiresReset);
        ReturnToIdle();
        OnReset.Invoke();
        return true;
    }

    private protected override SceneObject? RewardPopup => rewardPopupPrefab;

    private protected override void RestoreWaiting(VazazidGenome genome)
    {
        if (Is(State.Idle)) LoadSubjectLocally(genome);
    }

    private protected override void RequestDeath() => Host(SkippingToStayConnected, nameof(Die))?.RequestDieRevised();

    private protected override void AnnounceDeath(NetworkContraption? guests)
    {
        StopOperation();
        guests?.MachineDestroyedRevised();
    }

    bool Is(State state) => currentState == state && !IsDead;

    /// <summary>A guest who joins later is given only the state, and goes through what led to it.</summary>
    void CatchUp()
    {
        DisableAllEffects();
        // Kept aside, because LoadSubjectLocally sets currentState to Primed. A machine found
        // Operating is thus primed, then started from stage 0; one found in RequiresReset is
        // primed, then skipped to its end.
        var state = currentState;
        if (state is State.Idle or State.Disabled) return;

        // Passes the machine's own genome back in, so one that is already set is kept.
        LoadSubjectLocally(CachedGenome);
        if (state == State.Operating) StartOperationLocally();
        else if (state == State.RequiresReset) SkipToEnd();
    }

    /// <summary>
    /// The moves must stop before the pose is set, and stage 0 doubles as the resting pose.
    /// CachedGenome is left alone, so unloading clears it separately.
    /// </summary>
    void ReturnToIdle()
    {
        StopOperation();
        DisableAllEffects();
        ApplyStage(0, instant: true);
        (CurrentStageIndex, currentState, _pendingNetworkAction) = (0, State.Idle, false);
        NoteWaiting(false);
    }
}
