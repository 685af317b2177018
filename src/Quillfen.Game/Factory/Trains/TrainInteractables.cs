/*
 * Turns a player's interaction with a station or a locomotive into calls on whatever does the
 * work: the track linker, the station's filter panel, or the train and the shared upgrade panel.
 * Each component looks up its station or train in Wake and checks at each use that it is still
 * alive. Prompts and permissions are worked out afresh at each query. The upgrade component stands
 * between panel and train: purchases go down, directly or as a request to the host, and level
 * changes come back up as its own event.
 */
using Ostrake.Machines;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Ostrake.Trains;

/// <summary>
/// On a station: starts a track link here, connects one begun elsewhere, or calls it off. When it cannot be used it still lists its
/// prompt, refused, so that the player learns why.
/// </summary>
public sealed class TrainStationLinkInteractable : InteractableRevised
{
    TrainStation? _station;
    /// <summary>
    /// Made at the first listing and reused, so that repeated listings allocate no new delegate.
    /// </summary>
    Action? _interact;

    protected override void Wake()
    {
        base.Wake();
        _station = GetInParents<TrainStation>();
        supportsAutoInteraction = false;
    }

    static TrackLinker? Linker => TrackLinker.Instance;

    /// <summary>
    /// While a link is open its source station stays usable, because interacting there cancels it.
    /// These tests must agree with the branches of Interact.
    /// </summary>
    public override bool CanInteract()
    {
        if (Linker.Live is not { } linker || _station.Live is not { } station) return false;
        if (linker.IsLinking) return linker.SourceStation == station || linker.IsValidTarget(station);
        return linker.CanAcceptLink(station);
    }

    public override string GetInteractionPrompt()
    {
        if (Linker.Live is not { } linker || _station.Live is not { } station) return "Link Track";
        // With a link begun at station A, A offers to cancel and a valid B to connect.
        if (linker.IsLinking)
            return linker.SourceStation == station ? "Cancel Track Link" : linker.IsValidTarget(station) ? "Connect Track Here" : "Station Already Has 2 Tracks";
        return linker.CanAcceptLink(station) ? "Link Track To Another Station" : "Station Already Has 2 Tracks";
    }

    public override void GetOptions(List<InteractOption> options) =>
        options.Add(new InteractOption(GetInteractionPrompt(), _interact ??= Interact, this).DeniedIf(!CanInteract()));

    public override void Interact()
    {
        // Tests everything again, since the linker may have changed after the prompt was shown; a
        // station that is neither source nor valid target leaves the open link as it is.
        if (Linker.Live is not { } linker || _station.Live is not { } station) return;
        if (linker.IsLinking)
        {
            if (linker.SourceStation == station) linker.CancelLink();
            else if (linker.IsValidTarget(station)) linker.CompleteLink(station);
        }
        else if (linker.CanAcceptLink(station)) linker.StartLink(station);
    }

    public override void AutoInteractRevised() { }
}

/// <summary>On a station: opens its filter panel, and says what it unloads.</summary>
public sealed class TrainStationInteractable : InteractableRevised
{
    TrainStation? _station;

    protected override void Wake()
    {
        base.Wake();
        _station = GetInParents<TrainStation>();
        supportsAutoInteraction = false;
    }

    public override bool CanInteract() => _station.IsAlive;

    public override string GetInteractionPrompt()
    {
        if (_station.Live is not { } station) return "Station";
        // A filter of three ids reads "Unloads: 3 item type(s)".
        var unloads = station.IsFilterEmpty ? "Unloads: Everything" : string.Format("Unloads: {0} item type(s)", station.FilterIds.Count);
        return "Set Station Filter (" + unloads + ")";
    }

    public override void Interact()
    {
        if (_station.Live is not { } station) return;
        // Inactive children are searched too, or a panel hidden by deactivation would be missed
        // and only the warning logged.
        if (station.Object.GetInChildren<TrainStationFilterUI>(includeInactive: true) is { } panel) panel.Open();
        else Log.Warning("[Trains] This station has no FilterCanvas — run Tools > Trains > Setup Train System.");
    }

    public override void AutoInteractRevised() { }
}

/// <summary>On a locomotive: "Upgrade Train" opens the shared upgrade screen on its train's upgrades, and buys their levels.</summary>
public sealed class TrainUpgradeInteractable : Interactable, IUpgradeable
{
    Train? _train;
    /// <summary>
    /// The train whose event is subscribed to; null until Follow succeeds, which keeps a second
    /// call from subscribing twice.
    /// </summary>
    Train? _followed;

    public event Action? LevelsChanged;

    protected override void Wake()
    {
        base.Wake();
        _train = Get<Train>();
    }

    protected override void Start() => Follow();

    protected override void OnDestroy()
    {
        if (_followed.Live is { } train) train.LevelsChanged -= RaiseLevelsChanged;
    }

    /// <summary>Every level change of the train, bought here or sent by the host, reaches an open panel.</summary>
    void Follow()
    {
        if (_followed.IsAlive || _train.Live is not { } train) return;
        _followed = train;
        train.LevelsChanged += RaiseLevelsChanged;
    }

    void RaiseLevelsChanged() => LevelsChanged?.Invoke();

    /// <summary>
    /// An index here is also the index into the train's levels, which Init sizes from the same
    /// array.
    /// </summary>
    public IReadOnlyList<ProcessorUpgrade?> Upgrades => TrainSystemManager.Instance.Live?.TrainUpgrades ?? [];

    public override bool Interact()
    {
        if (!base.Interact()) return false;
        if (Upgrades.Count == 0)
        {
            Log.Warning("[Train] No TrainUpgrades assigned on TrainSystemManager — nothing to show.");
            return false;
        }
        Follow();
        ProcessorUpgradePanel.Instance.Live?.Open(this);
        return true;
    }

    public int GetUpgradeLevel(int index) => _train.Live?.GetUpgradeLevel(index) ?? 0;

    public bool TryPurchaseUpgrade(int index)
    {
        var upgrades = Upgrades;
        if (index < 0 || index >= upgrades.Count || _train.Live is not { } train || upgrades[index].Live is not { } upgrade) return false;
        // On a guest, true means only that the request went out: no level or money is checked or
        // changed here.
        if (NetworkState.IsClient)
        {
            NetworkTrains.RequestUpgrade(train, index);
            return true;
        }

        var level = train.GetUpgradeLevel(index);
        if (level >= upgrade.MaxLevel) return false;
        // The price comes from the level before the purchase, so going from 2 to 3 costs
        // GetCost(2). Spending is the last test, so a maxed upgrade takes no money.
        if (Currency.Instance.Live is not { } money || !money.SpendMoney(upgrade.GetCost(level))) return false;
        // Also reapplies carts and capacity and raises the train's event, which reaches the panel
        // through RaiseLevelsChanged.
        train.IncrementUpgradeLevel(index);
        return true;
    }

    public void ApplyNetworkUpgradeLevels(int[] levels) => _train.Live?.ApplyNetworkUpgradeLevels(levels);
}
