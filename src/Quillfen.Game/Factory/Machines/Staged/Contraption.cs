/*
 * Takes one hamster from empty to ready, running and needing cleaning, and keeps guests in step
 * with the host. For each public action, a peer that is not a client tells the guests and then
 * calls the matching Locally method, while a client sends a request to the host. The Requested
 * methods answer such requests after checking the status again. Status changes go through Enter,
 * except that Update moves a finished run to NeedsCleaned.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>A machine that takes one hamster, shows its stage objects one after another, and pays when it is cleaned.</summary>
public sealed class Contraption : HamsterMachine, IInput
{
    public List<SceneObject> Stages = [];

    /// <summary>Shown while it is empty.</summary>
    public SceneObject? IdleObject;

    /// <summary>Seconds for each stage.</summary>
    public float Delay = 0.1f;

    public int ContraptionID;
    public SceneObject? PopupToSpawn;
    public int InformationWeight;

    /// <summary>These stand in for the interactable's prompts, unless they are empty.</summary>
    public string ReadyTextToShow = "", CleanTextToShow = "";

    public SceneEvent OnMachineStart = new(), OnMachineDeath = new();

    /// <summary>It never moves on by itself.</summary>
    public bool IsVazazidLab;

    /// <summary>It shows no prompt.</summary>
    public bool AutomatedContraption;

    int _currentStage;
    float _remainingTime;

    public MachineStatus MS { get; internal set; }
    /// <summary>
    /// The pending flag keeps a guest from asking for a removal while an earlier start or removal
    /// is unanswered; Enter clears it.
    /// </summary>
    public bool CanRemoveVazazid => Is(MachineStatus.ReadyToOperate) && !_pendingNetworkAction;

    protected override void Start()
    {
        GlobalList.Instance.Live?.AllContraptions.Add(Transform);
        Enter(MS);
        base.Start();
    }

    protected override void Update()
    {
        // A machine without stages stays in Running, since nothing here moves it on.
        if (!Is(MachineStatus.Running) || IsVazazidLab || (_remainingTime -= Time.Delta) > 0 || Stages.Count == 0) return;

        _remainingTime = Delay;
        // With three stages and a delay of 0.1, this reaches NeedsCleaned after about 0.3 seconds.
        if (++_currentStage >= Stages.Count) MS = MachineStatus.NeedsCleaned;
        Stages.Show(MS, _currentStage, IdleObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GlobalList.Instance.Live?.AllContraptions.Remove(Transform);
    }

    public bool InputItem(int itemId, float bonusValue)
    {
        // Refuses anything but a hamster, and any hamster while the machine is occupied or dead.
        // The arguments carry no genome, so it comes from GenomeTransit.
        if (itemId != ItemPayload.VazazidId || !Is(MachineStatus.Empty)) return false;
        PlaceVazazid(GenomeTransit.LastDeliveredGenome);
        return true;
    }

    /// <summary>Places the hamster in the player's hands, or else the one that was just taken from them.</summary>
    public void PlaceVazazid() =>
        PlaceVazazid(InteractionHandler.Instance.Live is { HasVazazid: true } hands ? hands.HeldGenome : CachedGenome);

    public void StartMachine()
    {
        if (IsDead) return;
        if (!NetworkState.IsClient)
        {
            Guests("Running")?.StartMachine();
            RunMachineLocally();
        }
        else if (Host() is { } host)
        {
            // Marks the request as open until the host's decision reaches RunMachineLocally, whose
            // Enter clears it.
            _pendingNetworkAction = true;
            host.RequestUsage();
        }
    }

    /// <summary>On a guest, the host's answer puts the hamster into the player's hands.</summary>
    public void RemoveVazazid()
    {
        if (!CanRemoveVazazid) return;
        if (!NetworkState.IsClient)
        {
            Guests("Removing")?.RemoveVazazid();
            RemoveVazazidLocally();
        }
        else if (Host() is { } host)
        {
            _pendingNetworkAction = true;
            host.RequestRemoveVazazid();
        }
    }

    public void CleanMachine()
    {
        if (IsDead) return;
        if (NetworkState.IsClient)
        {
            Host()?.RequestClean();
            return;
        }

        Guests("Cleaning")?.CleanMachine();
        CleanMachineLocally();
    }

    public void Unregister()
    {
        GlobalList.Instance.Live?.AllContraptions.Remove(Transform);
        AttackableMachine.StopSaving(Object);
    }

    // On the host, for a guest's requests.

    public bool PlaceVazazidRequested(VazazidGenome requestedGenome)
    {
        if (!Is(MachineStatus.Empty)) return false;
        PlaceVazazid(requestedGenome);
        return true;
    }

    public void ClientRequestedStart()
    {
        // The status may have changed since the guest asked, so a late request is dropped.
        if (Is(MachineStatus.ReadyToOperate)) StartMachine();
    }

    /// <returns>The hamster that came out.</returns>
    public VazazidGenome? RemoveVazazidRequested()
    {
        if (!CanRemoveVazazid) return null;
        // Copied first, because removal enters Empty, which clears the cached genome.
        var genome = CachedGenome;
        RemoveVazazid();
        return genome;
    }

    public void CleanMachineRequested()
    {
        if (Is(MachineStatus.NeedsCleaned)) CleanMachine();
    }

    // On every machine, once the host has decided.

    public void PlaceVazazidLocally(VazazidGenome genome)
    {
        CachedGenome = genome;
        Enter(MachineStatus.ReadyToOperate);
    }

    public void RunMachineLocally()
    {
        // Enter comes first, so listeners find the machine already running with a full delay
        // ahead.
        Enter(MachineStatus.Running);
        OnMachineStart.Invoke();

        LiveStreamEvents.Report(Object);
    }

    public void RemoveVazazidLocally()
    {
        _pendingNetworkAction = false;
        // Anything but a ready machine is left alone, so a late removal cannot empty one that has
        // started.
        if (MS == MachineStatus.ReadyToOperate) Enter(MachineStatus.Empty);
    }

    public void CleanMachineLocally()
    {
        // Pay must come before Enter, which resets the status that decides isMeat and clears the
        // genome. Cleaning in any status but NeedsCleaned does not count as meat.
        Pay(InformationWeight, isMeat: MS == MachineStatus.NeedsCleaned);
        Killcount.Instance.Live?.AddKill();
        Enter(MachineStatus.Empty);
    }

    private protected override SceneObject? RewardPopup => PopupToSpawn;

    private protected override void RestoreWaiting(VazazidGenome genome)
    {
        // A saved hamster does not replace one already in the machine.
        if (Is(MachineStatus.Empty)) PlaceVazazidLocally(genome);
    }

    private protected override void RequestDeath() => Host(operation: nameof(Die))?.RequestDie();

    private protected override void AnnounceDeath(NetworkContraption? guests)
    {
        GlobalList.Instance.Live?.AllContraptions.Remove(Transform);
        OnMachineDeath.Invoke();
        guests?.MachineDestroyed();
    }

    /// <summary>
    /// A dead machine matches no status, so checks made through here fail after death.
    /// </summary>
    bool Is(MachineStatus status) => MS == status && !IsDead;

    /// <summary>
    /// Three outcomes: a living machine off a client places it and tells the guests; a client with
    /// a host to ask sends a request; otherwise the hamster goes back to the player, unless the
    /// genome is default and there is nothing to return.
    /// </summary>
    void PlaceVazazid(VazazidGenome genome)
    {
        if (!IsDead && !NetworkState.IsClient)
        {
            Guests("Placing")?.PlaceVazazid(genome);
            PlaceVazazidLocally(genome);
        }
        else if (!IsDead && Host(SkippingToStayConnected) is { } host)
        {
            host.RequestPlace(genome);
        }
        else if (!genome.IsDefault)
        {
            HeldVazazid.Give(genome);
        }
    }

    /// <summary>
    /// Resets stage, delay and pending flag along with the status, so each status begins afresh.
    /// Entering Empty also forgets the genome, so whoever needs it must read it earlier.
    /// </summary>
    void Enter(MachineStatus status)
    {
        (MS, _currentStage, _remainingTime, _pendingNetworkAction) = (status, 0, Delay, false);
        if (status == MachineStatus.Empty) CachedGenome = default;
        NoteWaiting(status == MachineStatus.ReadyToOperate);
        Stages.Show(MS, _currentStage, IdleObject);
    }
}
