/*
 * Turns the status of a Contraption into what the player may read and do, and an interaction into
 * the next step: load, start or clean. Interact takes a hamster out of the player's hands itself
 * and leaves the other steps to AutoInteract, which doesn't touch the hands. Loading reaches the
 * machine only through OnPlaceVazazid, to which Wake subscribes it. Starting, cleaning and
 * removing call the machine first and raise their event afterwards.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>The player's side of a <see cref="Contraption"/>: load it, start it, sell the meat, or think better of it.</summary>
public sealed class ContraptionInteractable : Interactable
{
    public Contraption? contraption;
    public string emptyWithVazazidText = "Place Vazazid", emptyNoVazazidText = "Missing Vazazid";
    public string readyToOperateText = "Start Machine", needsCleanedText = "Sell Meat", runningText = "";
    public string removeVazazidText = "Remove Vazazid";
    public bool requiresVazazidToPlace = true, allowRemoval = true;
    public SceneEvent OnPlaceVazazid = new(), OnStartMachine = new(), OnCleanMachine = new(), OnRemoveVazazid = new();

    Action? _remove;

    /// <summary>
    /// Null without a live machine. Null equals no status, so the three checks below then answer
    /// false.
    /// </summary>
    MachineStatus? Status => contraption.Live?.MS;
    bool LacksVazazid => requiresVazazidToPlace && !InteractionHandler.LocalPlayerHasVazazid;

    protected override void Wake()
    {
        base.Wake();
        contraption = contraption.Live ?? Get<Contraption>();
        if (contraption.IsAlive) OnPlaceVazazid.AddListener(contraption.PlaceVazazid);
        else Log.Error($"ContraptionInteractable on {Name} requires a Contraption component!");
    }

    public bool CanAcceptVazazid() => Status == MachineStatus.Empty;

    public bool CanStart() => Status == MachineStatus.ReadyToOperate;

    public bool NeedsCleaning() => Status == MachineStatus.NeedsCleaned;

    public override bool CanShowHoverText() => contraption.Live is { MS: not MachineStatus.Running, AutomatedContraption: false };

    public override bool CanInteract() => CanStart() || NeedsCleaning() || (CanAcceptVazazid() && !LacksVazazid);

    public override string GetDynamicHoverText() => contraption.Live switch
    {
        null => "",
        { MS: MachineStatus.Empty } => LacksVazazid ? emptyNoVazazidText : emptyWithVazazidText,
        { MS: MachineStatus.ReadyToOperate, ReadyTextToShow: var own } => own == "" ? readyToOperateText : own,
        { MS: MachineStatus.NeedsCleaned, CleanTextToShow: var own } => own == "" ? needsCleanedText : own,
        _ => runningText,
    };

    public override void GetOptions(List<InteractOption> options)
    {
        base.GetOptions(options);
        if (!allowRemoval || !requiresVazazidToPlace || contraption.Live is not { CanRemoveVazazid: true }) return;

        // Built on first use and kept, so later calls make no new delegate.
        _remove ??= () => RemoveVazazid();
        // With full hands the option is still listed, but denied, because the removed hamster has
        // to go into them.
        options.Add(new InteractOption(removeVazazidText, _remove, this).DeniedIf(InteractionHandler.LocalPlayerHasVazazid));
    }

    public override bool Interact()
    {
        if (!CanInteract()) return false;

        if (CanAcceptVazazid() && requiresVazazidToPlace)
        {
            // The event carries no genome to PlaceVazazid, so it has to be on the machine before
            // the event is raised.
            contraption!.CachedGenome = HeldVazazid.Take();
            OnPlaceVazazid.Invoke();
        }
        else
        {
            AutoInteract();
        }

        return true;
    }

    /// <summary>
    /// Takes one step for each call. An empty machine that requires a hamster is left alone, since
    /// there is none to put in.
    /// </summary>
    public override void AutoInteract()
    {
        if (NeedsCleaning())
        {
            contraption!.CleanMachine();
            OnCleanMachine.Invoke();
        }
        else if (CanStart())
        {
            contraption!.StartMachine();
            OnStartMachine.Invoke();
        }
        else if (CanAcceptVazazid() && !requiresVazazidToPlace)
        {
            OnPlaceVazazid.Invoke();
        }
    }

    public bool RemoveVazazid()
    {
        // Looks at the hands again, because they may have filled since the option was listed.
        // Without a live InteractionHandler nothing is removed.
        if (contraption.Live is not { CanRemoveVazazid: true }
            || InteractionHandler.Instance.Live is not { HasVazazid: false }) return false;

        // Read before the removal, so that whatever the machine does with its genome then, the
        // player gets the one that was in it.
        var genome = contraption!.CachedGenome;
        contraption.RemoveVazazid();
        // A guest gets nothing into the hands here; the host or a lone player does.
        if (!NetworkState.IsClient) HeldVazazid.Give(genome);
        OnRemoveVazazid.Invoke();
        return true;
    }
}
