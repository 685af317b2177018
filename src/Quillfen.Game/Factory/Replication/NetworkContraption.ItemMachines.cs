using Ostrake.Machines;
using Quillfen.Net;

namespace Quillfen.Factory;

// The item machines. The host runs them; every peer hears a processor's runs and complaints, and the levels of every upgradeable
// part of the machine travel as one flat list: for each part, how many upgrades it offers and then their levels.
public sealed partial class NetworkContraption
{
    ItemProcessor? _processor;
    StorageShelf? _shelf;
    IUpgradeable[] _upgradeables = [];

    /// <summary>A hit a half-second for each of a shelf's few parts.</summary>
    readonly PeerAllowance _shelfPees = new(count: 8, seconds: 1);

    [Command(NeedsOwner = false, Check = nameof(MayUpgrade))] public partial void CmdRequestUpgrade(int slot, int index);
    [Command(NeedsOwner = false, Check = nameof(ReachesShelf))] public partial void CmdRequestShelfSell();

    [Broadcast] public partial void ProcessorStartProcessing();
    [Broadcast] public partial void ProcessorFinishProcessing();
    [Broadcast] public partial void ProcessorBadItemInputted();
    [Broadcast] public partial void ProcessorBadItemCorrected();

    /// <summary>A guest's stream on the shelf: the host adds the share, so that the money is real and shown alike everywhere.</summary>
    // A stream reaches a shelf from afar: what is checked is that the guest pees, and how much and how often.
    [Command(NeedsOwner = false, Check = nameof(MayPeeOnShelf))] public partial void CmdRequestShelfPee(float percent);

    bool MayUpgrade(Connection sender, int slot, int index) =>
        slot >= 0 && slot < _upgradeables.Length && _upgradeables[slot].IsAlive && index >= 0 && ReachesMachine(sender);

    bool ReachesShelf(Connection sender) => _shelf.IsAlive && ReachesMachine(sender);

    bool MayPeeOnShelf(Connection sender, float percent) =>
        _shelf.IsAlive && PeerValidator.IsValidAmount(percent, most: StorageShelf.MostPeePercent)
        && sender.Player.Live?.Get<PlayerInfo>() is { IsPissing: true } && _shelfPees.TryTake(sender);

    partial void LinkItemMachines(SceneObject root)
    {
        _processor = root.GetInChildren<ItemProcessor>(includeInactive: true);
        _processor.Live?.NetworkPart = this;
        _shelf = root.GetInChildren<StorageShelf>(includeInactive: true);
        _shelf.Live?.NetworkPart = this;
        _upgradeables = [.. root.GetAllInChildren<IUpgradeable>(includeInactive: true)];
        if (_upgradeables.Length == 0 && !_processor.IsAlive && !_shelf.IsAlive) return;

        if (IsServer)
        {
            RebuildUpgradeLevelsSyncList();
            ServerPushShelfState();
            return;
        }

        _shelfItems.Changed += ShelfItemsChanged;
        ShelfValuesChanged(0, 0);

        _upgradeLevels.Changed += UpgradeLevelsChanged;
        ApplyUpgradeLevels();
        if (_processor.Live is not { } processor) return;
        if (ProcessorIsProcessing) processor.RaiseStartProcessingLocally();
        if (ProcessorHasError) processor.RaiseBadItemInputtedLocally();
    }

    partial void SyncItemMachines()
    {
        if (IsServer && _processor.Live is { } processor)
            (ProcessorIsProcessing, ProcessorHasError) = (processor.IsProcessing, processor.HasError);
    }

    /// <summary>The part's place in the machine, which host and guest count alike; -1 when it is not one of this machine's.</summary>
    public int GetUpgradeableSlot(IUpgradeable upgradeable) => Array.FindIndex(_upgradeables, found => ReferenceEquals(found, upgradeable));

    /// <summary>On the host, after a purchase or a load.</summary>
    public void ServerPushUpgradeLevels(IUpgradeable _) => RebuildUpgradeLevelsSyncList();

    /// <summary>Writes only what differs, so that an unchanged machine sends nothing.</summary>
    public void RebuildUpgradeLevelsSyncList()
    {
        if (!IsServer) return;
        if (_upgradeables.Length == 0)
        {
            if (_upgradeLevels.Count > 0) _upgradeLevels.Clear();
            return;
        }

        var needed = 0;
        foreach (var part in _upgradeables) needed += Offered(part) + 1;
        while (_upgradeLevels.Count < needed) _upgradeLevels.Add(0);
        while (_upgradeLevels.Count > needed) _upgradeLevels.RemoveAt(_upgradeLevels.Count - 1);

        var at = 0;
        foreach (var part in _upgradeables)
        {
            var count = Offered(part);
            Write(at, count);
            for (var i = 0; i < count; i++) Write(at + 1 + i, part.GetUpgradeLevel(i));
            at += count + 1;
        }

        static int Offered(IUpgradeable? part) => part.Live?.Upgrades.Count ?? 0;
    }

    void Write(int at, int value)
    {
        if (_upgradeLevels[at] != value) _upgradeLevels[at] = value;
    }

    void UpgradeLevelsChanged(ListChange<int> _) => ApplyUpgradeLevels();

    /// <summary>On a guest. A list still arriving gives its whole slots and stops at the first that is not whole.</summary>
    void ApplyUpgradeLevels()
    {
        if (IsServer || _upgradeables.Length == 0) return;
        var at = 0;
        for (var slot = 0; slot < _upgradeables.Length && at < _upgradeLevels.Count; slot++)
        {
            var count = Math.Max(0, _upgradeLevels[at]);
            if (_upgradeLevels.Count < at + count + 1) return;
            if (_upgradeables[slot].Live is { } part)
            {
                var levels = new int[count];
                for (var i = 0; i < count; i++) levels[i] = _upgradeLevels[at + 1 + i];
                part.ApplyNetworkUpgradeLevels(levels);
            }
            at += count + 1;
        }
    }

    void HandleCmdRequestUpgrade(int slot, int index) => _upgradeables[slot].Live?.TryPurchaseUpgrade(index);

    /// <summary>On the host, whenever the shelf takes an item, gains value or sells.</summary>
    public void ServerPushShelfState()
    {
        if (!IsServer || _shelf.Live is not { } shelf) return;
        var ids = shelf.ReadItemIds();
        while (_shelfItems.Count > ids.Length) _shelfItems.RemoveAt(_shelfItems.Count - 1);
        for (var i = 0; i < ids.Length; i++)
        {
            if (i >= _shelfItems.Count) _shelfItems.Add(ids[i]);
            else if (_shelfItems[i] != ids[i]) _shelfItems[i] = ids[i];
        }
        (ShelfValue, ShelfBaseValue) = (shelf.Worth(), shelf.BaseWorth);
    }

    void ShelfItemsChanged(ListChange<int> _) => ShelfValuesChanged(0, 0);

    void ShelfValuesChanged(int was, int now) => OnGuest(_shelf)?.ApplyNetworkContents(_shelfItems, ShelfValue, ShelfBaseValue);

    void HandleCmdRequestShelfSell()
    {
        if (_shelf.Live is not { } shelf) return;
        shelf.SellLocally();
        ServerPushShelfState();
    }

    // Only from a guest who is peeing, for no more than a hit's share, and no faster than a stream hits a shelf's parts.
    void HandleCmdRequestShelfPee(float percent)
    {
        _shelf.Live?.IncreaseValue(percent);
        ServerPushShelfState();
    }

    void HandleProcessorStartProcessing() => _processor.Live?.RaiseStartProcessingLocally();
    void HandleProcessorFinishProcessing() => _processor.Live?.RaiseFinishProcessingLocally();
    void HandleProcessorBadItemInputted() => _processor.Live?.RaiseBadItemInputtedLocally();
    void HandleProcessorBadItemCorrected() => _processor.Live?.RaiseBadItemCorrectedLocally();
}
