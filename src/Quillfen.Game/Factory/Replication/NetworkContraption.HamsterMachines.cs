/*
 * Carries guests' requests for the hamster machines to the host and the results back. A command
 * that passes its named check reaches the matching Handle method, which compares the hamster with
 * the host's record of the sender's hands and then calls the machine. Results return as
 * broadcasts, targeted calls or synced values. LinkHamsterMachines must find the machines before
 * those calls can reach one; SyncHamsterMachines then copies their state out on the host. Staged
 * and revised machines and the wheel take the hamster first and return it on refusal, while
 * grinder and compactor take it only after success.
 */
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Factory;

// The machines that take a hamster from the hands. One that the host refuses goes back, and one that comes out is the host's.
// A guest loads only a hamster that the host knows to be in its hands, and every one handed out is counted into them.
public sealed partial class NetworkContraption
{
    /// <summary>
    /// A root need not hold all of these machines. Those it lacks stay unset, which is why each use
    /// asks whether the machine is alive.
    /// </summary>
    Contraption? _contraption;
    ContraptionRevised? _contraptionRevised;
    MeatGrinder? _meatGrinder;
    WheelManager? _wheelManager;
    CompactorInteractor? _compactor;

    [Command(NeedsOwner = false, Check = nameof(ReachesStaged))] public partial void RequestUsage();
    [Command(NeedsOwner = false, Check = nameof(ReachesStaged))] public partial void RequestClean();
    [Command(NeedsOwner = false, Check = nameof(MayLoadStaged))] public partial void RequestPlace(VazazidGenome genome);
    [Command(NeedsOwner = false, Check = nameof(ReachesStaged))] public partial void RequestRemoveVazazid();
    [Command(NeedsOwner = false, Check = nameof(ReachesMachine))] public partial void RequestDie();
    [Command(NeedsOwner = false, Check = nameof(MayLoadWheel))] public partial void CmdRequestWheelPlace(VazazidGenome genome);
    [Command(NeedsOwner = false, Check = nameof(ReachesWheel))] public partial void CmdRequestWheelRemove();
    [Command(NeedsOwner = false, Check = nameof(MayLoadRevised))] public partial void RequestLoadSubjectRevised(VazazidGenome genome);
    [Command(NeedsOwner = false, Check = nameof(ReachesRevised))] public partial void RequestStartRevised();
    [Command(NeedsOwner = false, Check = nameof(ReachesRevised))] public partial void RequestResetRevised();
    [Command(NeedsOwner = false, Check = nameof(ReachesRevised))] public partial void RequestUnloadSubjectRevised();
    [Command(NeedsOwner = false, Check = nameof(ReachesMachine))] public partial void RequestDieRevised();

    [Command(NeedsOwner = false, Check = nameof(ReachesCompactor))]
    public partial void CmdRequestCompactorInteract(bool clientHadVazazid, CompactorIntent intent, bool denseBones);

    [Command(NeedsOwner = false, Check = nameof(MayUseGrinder))]
    public partial void CmdRequestMeatGrinderInteract(VazazidGenome genome, float sizePercent, bool hasVazazid, bool wasPissedOn);

    bool ReachesStaged(Connection sender) => _contraption.IsAlive && ReachesMachine(sender);
    /// <summary>
    /// The loading checks pass the genome on to ReachesHolding, where the plain ones ask only for
    /// reach. TakeFromHands is still called in the handler, because a check does not take the
    /// hamster.
    /// </summary>
    bool MayLoadStaged(Connection sender, VazazidGenome genome) => _contraption.IsAlive && ReachesHolding(sender, genome);
    bool ReachesRevised(Connection sender) => _contraptionRevised.IsAlive && ReachesMachine(sender);
    bool MayLoadRevised(Connection sender, VazazidGenome genome) => _contraptionRevised.IsAlive && ReachesHolding(sender, genome);
    bool ReachesWheel(Connection sender) => _wheelManager.IsAlive && ReachesMachine(sender);
    bool MayLoadWheel(Connection sender, VazazidGenome genome) => _wheelManager.IsAlive && ReachesHolding(sender, genome);
    bool ReachesCompactor(Connection sender) => _compactor.IsAlive && ReachesMachine(sender);

    /// <summary>
    /// Does not ask for a held hamster, since the command may also come with hasVazazid false. The
    /// handler compares that claim with the hands.
    /// </summary>
    bool MayUseGrinder(Connection sender, VazazidGenome genome, float sizePercent) =>
        _meatGrinder.IsAlive && HamsterValidator.IsValid(genome, sizePercent) && ReachesMachine(sender);

    [Broadcast] public partial void StartMachine();
    [Broadcast] public partial void CleanMachine();
    [Broadcast] public partial void PlaceVazazid(VazazidGenome genome);
    [Broadcast] public partial void RemoveVazazid();
    [Broadcast] public partial void LoadSubjectRevised(VazazidGenome genome);
    [Broadcast] public partial void StartOperationRevised();
    [Broadcast] public partial void ResetRevised();
    [Broadcast] public partial void UnloadSubjectRevised();
    [Broadcast] public partial void PlayPlopAnimation();

    [Targeted] public partial void TargetWheelRemoveResponse(Connection target, VazazidGenome genome);
    [Targeted] public partial void TargetMeatGrinderConsumeVazazid(Connection target);
    [Targeted] public partial void TargetGiveVazazid(Connection target, VazazidGenome genome);

    /// <summary>What the host paid for a run, so that the guests' popups agree with the balance.</summary>
    [Broadcast] public partial void ShowPayout(int price, int information);

    /// <summary>
    /// WheelManager calls this at each change of its count, and guests receive the number through
    /// WheelVazazidCountChanged.
    /// </summary>
    public void ServerPushWheelCount(int count)
    {
        if (RequireServer()) WheelVazazidCount = count;
    }

    partial void LinkHamsterMachines(SceneObject root)
    {
        (_contraption, _contraptionRevised) = (root.GetInChildren<Contraption>(), root.GetInChildren<ContraptionRevised>());
        (_meatGrinder, _wheelManager) = (root.GetInChildren<MeatGrinder>(), root.GetInChildren<WheelManager>());
        _compactor = root.GetInChildren<CompactorInteractor>();
        _contraption.Live?.NetworkPart = this;
        _contraptionRevised.Live?.NetworkPart = this;
        _meatGrinder.Live?.NetworkPart = this;
        _wheelManager.Live?.NetworkPart = this;

        // The host seeds the count from the wheel before the lines below hand the synced values to
        // a guest's machines. Those lines are needed because a value that came before linking
        // would have found no machine.
        if (IsServer) WheelVazazidCount = _wheelManager.Live?.GetVazazidCount() ?? 0;
        OnGuest(_contraption)?.MS = (MachineStatus)MachineState;
        OnGuest(_contraptionRevised)?.currentState = (ContraptionRevised.State)MachineState;
        // The zeros are placeholders, as the method reads the synced values itself.
        MeatGrinderChanged(0, 0);
        WheelVazazidCountChanged(0, WheelVazazidCount);
        CompactorPreviewChanged(0, CompactorPreviewIndex);
    }

    partial void SyncHamsterMachines()
    {
        if (!IsServer) return;
        // One number serves both kinds of machine, and the staged one wins if both are there. A
        // guest casts it back to the enum of the machine it has, so the two enums must not be
        // mixed.
        if (_contraption.IsAlive) MachineState = (int)_contraption.MS;
        else if (_contraptionRevised.IsAlive) MachineState = (int)_contraptionRevised.currentState;
        if (_meatGrinder.IsAlive) (MeatGrinderStatus, MeatGrinderStage) = ((int)_meatGrinder.MS, _meatGrinder.CurrentStage);
        if (_compactor.IsAlive) CompactorPreviewIndex = _compactor.CurrentVazazidCount;
    }

    void SendBack(Connection sender, VazazidGenome refused)
    {
        // A default genome means no hamster, so nothing is handed out or counted.
        if (!refused.IsDefault) HandTo(sender, refused);
    }

    void HandTo(Connection guest, VazazidGenome genome)
    {
        // Counted into the guest's hands on the host before the message goes out, so that the
        // guest can load the hamster again elsewhere without failing TakeFromHands.
        HamsterValidator.GiveToHands(guest);
        TargetGiveVazazid(guest, genome);
    }

    void HandleTargetGiveVazazid(VazazidGenome genome) => HeldVazazid.Give(genome);

    void HandleShowPayout(int price, int information)
    {
        if (OnGuest(_meatGrinder) is { } grinder) MeatGrinder.ShowSale(grinder, price);
        // The cast gives the two machine types a common base for the fallback; the staged machine
        // is tried first.
        OnGuest(_contraption.Live ?? (HamsterMachine?)_contraptionRevised.Live)?.ShowPayout(price, information);
    }

    /// <summary>
    /// Unlike the other broadcast handlers here, this one does not go through OnGuest, and it finds
    /// either kind of machine by their shared base.
    /// </summary>
    void HandlePlayPlopAnimation() => LocalPrefab.Live?.GetInChildren<HamsterMachine>()?.TriggerPlopAnimation();

    // Staged machines

    void HandleRequestPlace(VazazidGenome genome, Connection sender)
    {
        // The order matters: the hamster is taken only if it is valid, and sent back only if it
        // was taken. Comparing with true makes a missing machine count as a refusal too.
        if (HamsterValidator.IsValid(genome) && HamsterValidator.TakeFromHands(sender) && _contraption.Live?.PlaceVazazidRequested(genome) != true)
            SendBack(sender, genome);
    }

    void HandleRequestRemoveVazazid(Connection sender)
    {
        // No genome comes back when nothing could be removed, and then the hands are left alone.
        if (_contraption.Live?.RemoveVazazidRequested() is { } genome) HandTo(sender, genome);
    }

    void HandleRequestUsage() => _contraption.Live?.ClientRequestedStart();

    void HandleRequestClean() => _contraption.Live?.CleanMachineRequested();

    void HandleRequestDie(Connection sender) => HandleRequestMachineDestroy(sender);

    void HandlePlaceVazazid(VazazidGenome genome) => OnGuest(_contraption)?.PlaceVazazidLocally(genome);

    void HandleRemoveVazazid() => OnGuest(_contraption)?.RemoveVazazidLocally();

    void HandleStartMachine() => OnGuest(_contraption)?.RunMachineLocally();

    void HandleCleanMachine() => OnGuest(_contraption)?.CleanMachineLocally();

    // Data-staged machines, whose operations check their own state

    void HandleRequestLoadSubjectRevised(VazazidGenome genome, Connection sender)
    {
        // Same order as for staged machines: valid, taken, loaded, and sent back only when the
        // last step fails.
        if (HamsterValidator.IsValid(genome) && HamsterValidator.TakeFromHands(sender) && _contraptionRevised.Live?.LoadSubject(genome) != true)
            SendBack(sender, genome);
    }

    void HandleRequestUnloadSubjectRevised(Connection sender)
    {
        // The genome is copied out before UnloadSubject runs, so what is handed over does not
        // depend on what unloading leaves in the machine.
        if (_contraptionRevised.Live is { CachedGenome: var genome } machine && machine.UnloadSubject()) HandTo(sender, genome);
    }

    void HandleRequestStartRevised() => _contraptionRevised.Live?.StartOperation();

    void HandleRequestResetRevised() => _contraptionRevised.Live?.Reset();

    void HandleRequestDieRevised(Connection sender) => HandleRequestMachineDestroy(sender);

    void HandleLoadSubjectRevised(VazazidGenome genome) => OnGuest(_contraptionRevised)?.LoadSubjectLocally(genome);

    void HandleUnloadSubjectRevised() => OnGuest(_contraptionRevised)?.UnloadSubjectLocally();

    void HandleStartOperationRevised() => OnGuest(_contraptionRevised)?.StartOperationLocally();

    void HandleResetRevised() => OnGuest(_contraptionRevised)?.ResetLocally();

    // The grinder, for which a guest keeps its hamster until it is told to let go

    void HandleCmdRequestMeatGrinderInteract(VazazidGenome genome, float sizePercent, bool hasVazazid, bool wasPissedOn, Connection sender)
    {
        if (!_meatGrinder.IsAlive || !HamsterValidator.IsValid(genome, sizePercent)) return;

        // Read before the interaction, which may change the status.
        var wasEmpty = _meatGrinder.MS == GrinderStatus.Empty;
        // The guest's claim can only be lowered: a claimed hamster that the host does not know of
        // becomes false, and an unclaimed one stays unclaimed.
        hasVazazid &= HamsterValidator.HasInHands(sender);
        // Only a successful interaction with a grinder that was empty uses up the hamster. Any
        // other one, such as a success on a grinder already in another state, leaves the hands as
        // they are.
        if (!_meatGrinder.ServerInteract(genome, sizePercent, hasVazazid, wasPissedOn) || !wasEmpty) return;
        HamsterValidator.TakeFromHands(sender);
        TargetMeatGrinderConsumeVazazid(sender);
    }

    void HandleTargetMeatGrinderConsumeVazazid()
    {
        // Also the answer for the compactor. A guest whose hands are already empty ignores it.
        if (InteractionHandler.Instance.Live is { HasVazazid: true } hands) hands.TakeVazazid();
    }

    /// <summary>
    /// Status and stage are read together from the synced values, so the arguments are not used.
    /// </summary>
    void MeatGrinderChanged(int was, int now) => OnGuest(_meatGrinder)?.ApplyNetworkStatus(MeatGrinderStatus, MeatGrinderStage);

    // The compactor, which takes a guest's hamster only once it has gone in

    void HandleCmdRequestCompactorInteract(bool clientHadVazazid, CompactorIntent intent, bool denseBones, Connection sender)
    {
        if (!_compactor.IsAlive) return;
        clientHadVazazid &= HamsterValidator.HasInHands(sender);
        // The result says whether a hamster went in, and only then are the hands emptied below.
        var took = _compactor.ServerInteract(clientHadVazazid, intent, denseBones);
        // Written at once rather than at the next sync, and also when nothing was taken, since the
        // interaction may still have changed the count.
        CompactorPreviewIndex = _compactor.CurrentVazazidCount;
        if (!took) return;
        HamsterValidator.TakeFromHands(sender);
        TargetMeatGrinderConsumeVazazid(sender);
    }

    void CompactorPreviewChanged(int was, int now) => OnGuest(_compactor)?.ApplyNetworkPreviewIndex(now);

    // The wheel

    void HandleCmdRequestWheelPlace(VazazidGenome genome, Connection sender)
    {
        // A request that fails here gets nothing back, because nothing was taken from the hands.
        if (!HamsterValidator.IsValid(genome) || !HamsterValidator.TakeFromHands(sender)) return;
        // The guest's own fullness check may be out of date. If two guests both see 2 of 3 and
        // place, the first fills the wheel and the second gets its hamster back.
        if (_wheelManager.IsAlive && !_wheelManager.IsFull()) _wheelManager.AddVazazid(genome);
        else SendBack(sender, genome);
    }

    void HandleCmdRequestWheelRemove(Connection sender)
    {
        // Must come before the hands are counted as full, or a guest would be recorded as holding
        // a hamster that an empty wheel cannot give.
        if (!_wheelManager.IsAlive || _wheelManager.IsEmpty()) return;
        HamsterValidator.GiveToHands(sender);
        // Removing also lowers the count, which WheelManager pushes to the guests, so no separate
        // push is needed.
        TargetWheelRemoveResponse(sender, _wheelManager.RemoveVazazidWithGenome());
    }

    void HandleTargetWheelRemoveResponse(VazazidGenome genome) => HeldVazazid.Give(genome);

    /// <summary>
    /// Does not echo: applying the count refreshes the runners, but WheelManager pushes a number
    /// only on the host.
    /// </summary>
    void WheelVazazidCountChanged(int was, int now) => OnGuest(_wheelManager)?.ApplyNetworkVazazidCount(now);
}
