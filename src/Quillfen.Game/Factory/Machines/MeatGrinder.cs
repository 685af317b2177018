/*
 * Takes a hamster through placing, grinding and cleaning, and pays for the meat at the end.
 * Interact either works the grinder here or, when it follows the host, sends a request that
 * ServerInteract can carry out. Both routes raise the step's event, and the listeners added in
 * Wake do the actual change of status. Show sets status, stage and visible objects together, and
 * also notes a waiting hamster for the save. The cached genome, size and flag must be filled
 * before PlaceVazazid and last until CleanMachine has priced them.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>
/// These values travel as numbers into ApplyNetworkStatus and are cast to MachineStatus in Show, so
/// their order must keep matching that enum.
/// </summary>
public enum GrinderStatus { Empty, ReadyToOperate, Running, NeedsCleaned }

/// <summary>
/// Loaded, started and cleaned by hand. A bought one runs on the host; the one in the house has no wrapper, so each player runs their own.
/// </summary>
public sealed partial class MeatGrinder : Interactable
{
    public float Delay = 0.1f;
    public List<SceneObject> Stages = [];

    /// <summary>Shown while it is empty.</summary>
    public SceneObject? IdleObject;

    public string emptyWithVazazidText = "Place Vazazid", emptyNoVazazidText = "Missing Vazazid";
    public string ReadyTextToShow = "Start Grinder", CleanTextToShow = "Clean Grinder";
    public int minMoneyReward = 10, maxMoneyReward = 20;
    public UpgradeSO? moneyUpgrade;
    public SceneEvent OnPlaceVazazid = new(), OnMachineStart = new(), OnCleanMachine = new();
    public GrinderStatus MS;

    float _remainingTime, _cachedSizePercent = 1;
    VazazidGenome _cachedGenome;
    bool _cachedWasPissedOn;

    /// <summary>A hamster put in and not yet started, kept over quitting. A running or dirty grinder still comes back empty.</summary>
    [SaveVar, LoadMethod(nameof(OnWaitingLoaded))] WaitingVazazid? _waitingVazazid;

    public sealed class WaitingVazazid
    {
        public VazazidGenome genome;
        public float sizePercent = 1;
        public bool wasPissedOn;
    }

    public int CurrentStage { get; private set; }

    /// <summary>The wrapper beside the grinder, through which a guest asks the host and the host shows its payout.</summary>
    NetworkContraption? Wrapper => NetworkPart as NetworkContraption;

    protected override void Wake()
    {
        base.Wake();
        (s_minReward, s_maxReward, s_moneyUpgrade) = (minMoneyReward, maxMoneyReward, moneyUpgrade);
        _remainingTime = Delay;
        // Without these listeners, raising an event would leave the status as it was, since
        // RunInteraction changes none itself.
        OnPlaceVazazid.AddListener(PlaceVazazid);
        OnMachineStart.AddListener(StartMachine);
        OnCleanMachine.AddListener(CleanMachine);
    }

    protected override void Start()
    {
        base.Start();
        // The 5 repeats GainPerLevel, 0.05, as a percentage, so the two must change together.
        // Level 3 logs +15%.
        var buff = !moneyUpgrade.IsAlive ? "No upgrade assigned"
            : !UpgradeManager.Instance.IsAlive ? "UpgradeManager not found"
            : $"+{5 * LevelOf(moneyUpgrade)}% (Level {LevelOf(moneyUpgrade)})";
        Log.Info($"<color=cyan>[MeatGrinder] Money Buff: {buff}</color>");
        Show(MS, CurrentStage);
    }

    protected override void Update()
    {
        // The countdown comes last in the test, so time is used up only while running and not
        // following the host.
        if (MS != GrinderStatus.Running || FollowsHost || (_remainingTime -= Time.Delta) > 0) return;

        _remainingTime = Delay;
        // With three stages the run shows 0, 1 and 2, then turns to NeedsCleaned at stage 3, after
        // three delays in all.
        Show(CurrentStage + 1 < Stages.Count ? GrinderStatus.Running : GrinderStatus.NeedsCleaned, CurrentStage + 1);
    }

    public override bool CanShowHoverText() => MS != GrinderStatus.Running;

    public override bool CanInteract() => MS == GrinderStatus.Empty ? InteractionHandler.LocalPlayerHasVazazid
        : MS != GrinderStatus.Running;

    public override string GetDynamicHoverText() => MS switch
    {
        GrinderStatus.Empty => InteractionHandler.LocalPlayerHasVazazid ? emptyWithVazazidText : emptyNoVazazidText,
        GrinderStatus.ReadyToOperate => ReadyTextToShow == "" ? "Start Grinder" : ReadyTextToShow,
        GrinderStatus.NeedsCleaned => CleanTextToShow == "" ? "Clean Grinder" : CleanTextToShow,
        _ => "",
    };

    public override bool Interact()
    {
        var hands = InteractionHandler.Instance.Live is { HasVazazid: true } full ? full : null;
        Log.Info($"[MeatGrinder] Interact called - Status: {MS}, HasVazazid: {hands is not null}");
        if (!FollowsHost)
        {
            if (NetworkState.IsClient)
            {
                Log.Warning($"[MeatGrinder] Interact on client with null NetworkPart on '{Name}' — falling back to local logic. "
                    + "Currency credit will silently no-op until the wrapper is wired.");
            }

            return RunInteraction(hands is not null);
        }

        if (!CanInteract()) return false;
        // Only asks: this method changes neither the status nor the hands. Empty hands send a
        // default genome and a size of 1.
        Wrapper!.CmdRequestMeatGrinderInteract(
            hands?.HeldGenome ?? default, hands?.HeldSizePercent ?? 1, hands is not null, hands?.HeldWasPissedOn ?? false);
        return true;
    }

    public bool ServerInteract(VazazidGenome genome, float sizePercent, bool hasVazazid, bool wasPissedOn)
    {
        // Only an empty grinder needs the hamster from the arguments. RunInteraction would take
        // one from the local player's hands, not from whoever asked.
        if (MS != GrinderStatus.Empty) return RunInteraction(hasVazazid);
        if (!hasVazazid) return false;

        (_cachedGenome, _cachedSizePercent, _cachedWasPissedOn) = (genome, sizePercent, wasPissedOn);
        OnPlaceVazazid.Invoke();
        return true;
    }

    /// <summary>
    /// Clamps to a real index: with three stages, a stage of 3 becomes 2, and with none it becomes
    /// 0.
    /// </summary>
    public void ApplyNetworkStatus(int status, int stage) =>
        Show((GrinderStatus)status, Math.Clamp(stage, 0, Math.Max(Stages.Count - 1, 0)));

    public void PlaceVazazid() => Show(GrinderStatus.ReadyToOperate, 0);

    public void StartMachine()
    {
        // Set without Show, so the objects of stage 0 stay as they are until the first delay has
        // passed.
        MS = GrinderStatus.Running;
        NoteWaiting(false);
    }

    public void CleanMachine()
    {
        // Priced before the cache is cleared below, and by this grinder's own range, where the
        // shorter overload uses that of the grinder that woke last.
        var price = MeatPayout(minMoneyReward, maxMoneyReward, moneyUpgrade, _cachedGenome, _cachedSizePercent, _cachedWasPissedOn);
        if (Currency.Instance.Live is { } money)
        {
            money.AddMoneyViaNetwork(price);
            ShowSale(this, price);
            if (NetworkState.IsHost) Wrapper.Live?.ShowPayout(price, information: 0);
            Log.Info($"[MeatGrinder] Earned ${price} from cleaning grinder. Total: ${money.CurrentMoney}");
        }
        else
        {
            Log.Error("[MeatGrinder] Currency.Instance is null! Cannot add money.");
        }

        // The kill, the achievement and the reset follow whether or not the money could be added.
        if (Killcount.Instance.Live is { } kills) kills.AddKillCrossPeer();
        else Log.Warning("[MeatGrinder] Killcount reference is null");

        SteamGuard.TryUnlockAchievement("ACH_Grind");
        (_cachedGenome, _cachedSizePercent, _cachedWasPissedOn) = (default, 1, false);
        Show(GrinderStatus.Empty, 0);
    }

    /// <summary>
    /// Copies the hamster into the cache before the hands let go of it. The caller must have
    /// checked that the hands hold one.
    /// </summary>
    internal void TakeFromPlayer()
    {
        var hands = InteractionHandler.Instance!;
        (_cachedGenome, _cachedSizePercent, _cachedWasPissedOn) = (hands.HeldGenome, hands.HeldSizePercent, hands.HeldWasPissedOn);
        hands.TakeVazazid();
    }

    bool RunInteraction(bool hasVazazid)
    {
        switch (MS)
        {
            case GrinderStatus.Empty when hasVazazid:
                TakeFromPlayer();
                Log.Info("[MeatGrinder] Took hamster from player");
                return Raise(OnPlaceVazazid, "Placed hamster");
            case GrinderStatus.ReadyToOperate:
                return Raise(OnMachineStart, "Started machine");
            case GrinderStatus.NeedsCleaned:
                return Raise(OnCleanMachine, "Cleaned machine");
            case GrinderStatus.Running:
                Log.Info("[MeatGrinder] Machine is running, can't interact");
                return false;
            // Reached when the grinder is empty and no hamster is held, because the Empty case
            // above has a condition.
            default:
                Log.Info("[MeatGrinder] Player doesn't have hamster, can't place");
                return false;
        }
    }

    bool Raise(SceneEvent step, string done)
    {
        step.Invoke();
        // Logged after the event, so the status shown is the one its listeners have set.
        Log.Info($"[MeatGrinder] {done}, new status: {MS}");
        return true;
    }

    void Show(GrinderStatus status, int stage)
    {
        (MS, CurrentStage) = (status, stage);
        Stages.Show((MachineStatus)status, stage, IdleObject);
        NoteWaiting(status == GrinderStatus.ReadyToOperate);
    }

    void NoteWaiting(bool waiting)
    {
        // A client leaves the saved value untouched.
        if (NetworkState.IsClient) return;
        _waitingVazazid = waiting
            ? new() { genome = _cachedGenome, sizePercent = _cachedSizePercent, wasPissedOn = _cachedWasPissedOn }
            : null;
    }

    void OnWaitingLoaded()
    {
        // Restores only into an empty grinder, so a loaded hamster cannot replace one already
        // being worked.
        if (_waitingVazazid is not { } waiting || NetworkState.IsClient || MS != GrinderStatus.Empty) return;
        // The size multiplies the payout, so NaN, infinity, zero and negative values become 1.
        var size = float.IsFinite(waiting.sizePercent) && waiting.sizePercent > 0 ? waiting.sizePercent : 1;
        (_cachedGenome, _cachedSizePercent, _cachedWasPissedOn) = (waiting.genome, size, waiting.wasPissedOn);
        Show(GrinderStatus.ReadyToOperate, 0);
    }
}
