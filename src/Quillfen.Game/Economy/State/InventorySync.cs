/*
 * Mirrors money, level, inventory, purchases, rules and discoveries from the host to its guests.
 * On the host, OnStartServer seeds the special purchases and traits from the save, and Update then
 * calls PullFromHost to copy the live sources into the synced members. On a guest, OnStartClient
 * applies the state as it stands, after which Update calls ApplyOnGuest for the values without a
 * hook, and hooks handle the others. Special purchases differ in that the host, too, reacts to the
 * list's changes.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Economy;

/// <summary>
/// Publishes the host's economy to the guests, and takes their requests. Nobody pushes to it: each frame the host reads every
/// source, and only what differs is sent.
/// </summary>
public sealed partial class InventorySync : NetworkComponent
{
    readonly SyncedList<string> _items = new();
    readonly SyncedList<string> _specialPurchaseKeys = new();
    /// <summary>
    /// Scratch list for PullFromHost, kept between frames so that the comparison needs no new list
    /// each time.
    /// </summary>
    readonly List<string> _hostItems = [];
    /// <summary>
    /// Set by any change to the item list and cleared once the shop has taken it over, so several
    /// changes in one frame cost one rebuild.
    /// </summary>
    bool _itemsDirty;

    public static InventorySync? Instance { get; private set; }

    /// <summary>The save's key for the products found, one bit an item id.</summary>
    public const string DiscoveredRecipesKey = "DiscoveredRecipes";

    /// <summary>On a guest, the products found as the host sent them; the flag says whether to announce what is new.</summary>
    public static event Action<int, bool>? DiscoveredRecipesReceived;

    /// <summary>
    /// The properties without a hook are compared or passed on by ApplyOnGuest every frame. Those
    /// with a hook act only on a change, and so need their first value applied by hand in
    /// OnStartClient, except for the traits.
    /// </summary>
    [Synced] private partial float Money { get; set; }
    [Synced] private partial int Level { get; set; }
    [Synced] private partial int Information { get; set; }
    [Synced] private partial int BlocksOwned { get; set; }
    [Synced] private partial int KillCount { get; set; }
    [Synced(Hook = nameof(OnNightsOffChanged))] private partial bool NightsOff { get; set; }
    [Synced] private partial int MapExpansionLevel { get; set; }
    [Synced(Hook = nameof(OnSaveSettingsChanged))] private partial string? PackedRules { get; set; }
    [Synced(Hook = nameof(OnDiscoveredRecipesChanged))] private partial int DiscoveredRecipesMask { get; set; }
    [Synced(Hook = nameof(OnDiscoveredTraitsChanged))] public partial int DiscoveredTraitsMask { get; private set; }

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) TraitDiscovery.Ledger = Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the instance in use clears the reference, so a duplicate that is destroyed does not
        // unset the working one.
        if (Instance == this) Instance = null;
    }

    protected override void OnStartServer()
    {
        // For special purchases the key's presence in the save counts, not its value.
        foreach (var special in PurchaseThis.Instance.Live?.SpecialPurchases ?? [])
            if (SaveSystem.HasGlobalKey(special.saveKey)) MarkSpecialPurchaseComplete(special.saveKey);
        ServerReseedDiscoveredTraits();
        PullFromHost();
    }

    protected override void OnStartClient()
    {
        // This stands before the host's exit because the host also applies purchases through the
        // list, whereas its inventory is the source of the item list and needs no listener.
        _specialPurchaseKeys.Changed += OnSpecialPurchasesChanged;
        if (IsServer) return;

        _items.Changed += OnItemsChanged;
        // Items that were in the list before the handler was attached still have to reach the
        // shop, so the first pass is forced.
        _itemsDirty = true;

        // A value that equals its default ran no hook, yet must replace what this machine had.
        OnSaveSettingsChanged(null, PackedRules);
        OnNightsOffChanged(false, NightsOff);
        DiscoveredRecipesReceived?.Invoke(DiscoveredRecipesMask, false);
        ApplyOnGuest();
        if (SaveSettings.IsCustom) StartRoutine(ShowRulesNotice());

        // Purchases made before this guest joined take effect without notifications, and are not
        // written to the guest's save.
        foreach (var key in _specialPurchaseKeys)
            PurchaseThis.Instance.Live?.PerformLocalSpecialPurchaseEffects(key, fireNotifications: false, persistToSave: false);
    }

    protected override void OnStopClient()
    {
        _specialPurchaseKeys.Changed -= OnSpecialPurchasesChanged;
        _items.Changed -= OnItemsChanged;
    }

    protected override void Update()
    {
        if (!IsSpawned) return;

        if (NetworkState.IsHost) PullFromHost();
        else if (NetworkState.IsClient) ApplyOnGuest();
    }

    public bool HasSpecialPurchase(string saveKey) => _specialPurchaseKeys.Contains(saveKey);

    /// <summary>The purchase then takes effect through the list, in the same way on every machine.</summary>
    public void MarkSpecialPurchaseComplete(string saveKey)
    {
        // Empty and repeated keys are ignored, so a purchase enters the list, and takes effect
        // through it, only once.
        if (RequireServer() && saveKey != "" && !HasSpecialPurchase(saveKey)) _specialPurchaseKeys.Add(saveKey);
    }

    void PullFromHost()
    {
        // A source that is not in the scene is skipped, and its last published value stands
        // instead of falling to zero.
        if (Currency.Instance.Live is { } currency) Money = currency.CurrentMoney;
        if (InfoPoints.Instance.Live is { } points) (Level, Information) = (points.CurrentLevel, points.InformationGathered);
        if (IBlockCount.Keeper.Live is { } building) BlocksOwned = building.BlocksOwned;
        if (Killcount.Instance.Live is { } kills) KillCount = kills.Eliminations;
        NightsOff = DaynightCycle.NightDisabled;
        MapExpansionLevel = MapExpansion.Level;
        PackedRules = SaveSettings.PackCurrent();
        DiscoveredRecipesMask = SaveSystem.GetGlobalInt(DiscoveredRecipesKey);

        if (PurchaseThis.Instance.Live is not { } shop) return;
        _hostItems.Clear();
        foreach (var item in shop.runtimeInventory) _hostItems.Add(item.Name);
        // Assigning the list only when it differs avoids sending it, and rebuilding the inventory
        // display, every frame.
        if (ItemsAreInStep()) return;

        _items.Assign(_hostItems);
        PurchaseThis.RefreshInventoryUI();
    }

    bool ItemsAreInStep()
    {
        if (_items.Count != _hostItems.Count) return false;

        // Order counts as well as content: the same two items swapped are out of step, and the
        // list is sent again.
        for (var i = 0; i < _items.Count; i++)
            if (_items[i] != _hostItems[i]) return false;
        return true;
    }

    void ApplyOnGuest()
    {
        // Because this runs every frame, an owner that comes to life after the guest has joined
        // still gets the host's value. The comparison spares it needless updates.
        if (Currency.Instance.Live is { } currency && currency.CurrentMoney != Money) currency.SetFromNetwork(Money);
        if (InfoPoints.Instance.Live is { } points && (points.CurrentLevel, points.InformationGathered) != (Level, Information))
            points.ApplyNetworkState(Level, Information);
        if (IBlockCount.Keeper.Live is { } building && building.BlocksOwned != BlocksOwned)
            building.ApplyBlocksOwnedFromNetwork(BlocksOwned);
        Killcount.Instance.Live?.SetFromNetwork(KillCount);
        if (MapExpansion.Level != MapExpansionLevel) MapExpansion.SetFromNetwork(MapExpansionLevel);

        // While there is no shop the flag stays set, so the inventory is handed over as soon as
        // one is live.
        if (!_itemsDirty || PurchaseThis.Instance.Live is not { } shop) return;
        _itemsDirty = false;
        shop.SetInventory(_items);
        PurchaseThis.RefreshInventoryUI();
    }

    void OnItemsChanged(ListChange<string> change) => _itemsDirty = true;

    static void OnSpecialPurchasesChanged(ListChange<string> change)
    {
        // Other changes to the list undo nothing: an effect that has been applied stays.
        if (change.Operation != ListOperation.Add) return;

        // Every machine shows the effect and the notification, but only the host writes the
        // purchase to its save.
        PurchaseThis.Instance.Live?.PerformLocalSpecialPurchaseEffects(change.NewItem, fireNotifications: true, persistToSave: IsServer);
    }

    void OnNightsOffChanged(bool was, bool now)
    {
        // The host's own setting is the source of this value, so writing it back is left to
        // guests. The shop is refreshed after the new value is in place, so that it reads the
        // current one.
        if (IsServer) return;

        DaynightCycle.HostNightsOff = now;
        KillUnlocks.RefreshShop();
    }

    void OnSaveSettingsChanged(string? was, string? now)
    {
        if (IsServer) return;

        SaveSettings.ApplyFromHost(now);
        KillUnlocks.RefreshShop();
    }

    void OnDiscoveredRecipesChanged(int was, int now)
    {
        // The flag is true here because this is a change during play; the first value, from
        // OnStartClient, passes false.
        if (!IsServer) DiscoveredRecipesReceived?.Invoke(now, true);
    }

    static IEnumerator<Wait> ShowRulesNotice()
    {
        var givesUpAt = Time.UnscaledNow + 30;
        // Waits for loading to end, but for 30 seconds at most, so that a load that never finishes
        // cannot hold the notice back for good. Unscaled time keeps the limit running when the
        // game's time is stopped.
        yield return Wait.While(() => SaveSystem.IsLoading && Time.UnscaledNow < givesUpAt);
        yield return Wait.RealSeconds(3);
        // The host's rules may have changed during the wait, so they are checked again before the
        // notice appears.
        if (!SaveSettings.IsCustom) yield break;

        NotificationFactory.Instance.Live?.TriggerNotification(
            "This save has custom rules (see the pause menu). Achievements are off.", SaveSettings.Summary(3), NotificationType.Hint);
    }
}
