/*
 * Sells the one-time purchases and switches on what they bring. BuySpecialPurchase sends a guest's
 * wish to the host; elsewhere TrySpecialPurchase checks the entry, takes the money and ends in
 * PerformLocalSpecialPurchaseEffects, which uses _appliedSpecialPurchasesThisSession to act once
 * per key. RestoreSpecialPurchases brings the scene objects and features back from saved keys,
 * without payment or purchase events.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Economy;

// What is bought once and for everyone.
public sealed partial class PurchaseThis
{
    /// <summary>
    /// These are written to saves as well as compared in code, so a changed value would lose
    /// purchases already made.
    /// </summary>
    public const string SledKey = "HasSled", DroneKey = "HasDrone", HammerKey = "HasBuildingHammer";

    /// <summary>Saves hold either spelling.</summary>
    public const string GenomeKey = "Has Genome", OtherGenomeKey = "HasGenome";

    public List<SpecialPurchaseEntry> SpecialPurchases = [];

    public SceneObject? SledToSpawn, FPVDroneTable, BuildingHammerToSpawn;

    public SceneEvent InvokeOnSuccessfulSledPurchase = new();
    public SceneEvent InvokeOnSuccessfulDronePurchase = new();
    public SceneEvent InvokeOnSuccessfulHammerPurchase = new();
    public SceneEvent InvokeOnSuccessfulGenomePurchase = new();

    /// <summary>
    /// On a guest this alone decides what is owned, since its own save is not asked. Purchases
    /// restored from a save are not added; the host finds those by their saved keys.
    /// </summary>
    readonly HashSet<string> _appliedSpecialPurchasesThisSession = [];

    public void BuySled() => BuySpecialPurchase(SledKey);

    public void BuyDrone() => BuySpecialPurchase(DroneKey);

    public void BuyBuildingHammer() => BuySpecialPurchase(HammerKey);

    public void AttemptGenomePurchase() => BuySpecialPurchase(GenomeKey);

    /// <summary>Whether the players have the hammer. A guest asks the shop, which knows what the host has bought.</summary>
    [StartHook(StartPhase.Registration)]
    static void AnswerTheTouchControls() => MobileUICanvas.HammerOwned = IsBuildingHammerOwned;

    public static bool IsBuildingHammerOwned()
    {
        if (Instance.Live is { } shop) return shop.IsSpecialPurchaseOwned(HammerKey);
        // Without a shop a guest gets false, because its own save says nothing about the host's
        // purchases.
        return !NetworkState.IsClient && SaveSystem.HasGlobalKey(HammerKey);
    }

    public bool IsSpecialPurchaseOwned(string saveKey) => saveKey != "" &&
        (_appliedSpecialPurchasesThisSession.Contains(saveKey) || !NetworkState.IsClient && SaveSystem.HasGlobalKey(saveKey));

    public void BuySpecialPurchase(string saveKey)
    {
        if (NetworkState.IsClient) HostFor("Special purchase")?.CmdRequestSpecialPurchase(saveKey);
        else TrySpecialPurchase(saveKey);
    }

    public bool TrySpecialPurchase(string saveKey)
    {
        if (NetworkState.IsClient || Currency.Instance.Live is not { } money) return false;
        if (FindSpecial(saveKey) is not { } entry)
        {
            Log.Warning($"[PurchaseThis] No special purchase found with save key: {saveKey}");
            return false;
        }

        // Asked before the money is taken, since nothing below gives it back.
        if (WhyNotOnSale(entry) is { } reason)
        {
            Log.Info($"[PurchaseThis] {reason}");
            return false;
        }

        var price = SaveSettings.Price(entry.cost);
        if (!money.SpendMoney(price))
        {
            Log.Warning($"[PurchaseThis] {NotEnoughMoney(entry.displayName, price, money)}");
            return false;
        }

        // Comes only after payment. Without a live InventorySync it is skipped, and the call below
        // still applies and saves the purchase.
        if (NetworkState.IsHost) InventorySync.Instance.Live?.MarkSpecialPurchaseComplete(saveKey);

        // In a session the list has already done this, and a second call does nothing.
        PerformLocalSpecialPurchaseEffects(saveKey, fireNotifications: true, persistToSave: true);
        Log.Info($"[PurchaseThis] {entry.displayName} purchased successfully!");
        return true;
    }

    /// <summary>Applies a purchase on this machine, once.</summary>
    public void PerformLocalSpecialPurchaseEffects(string saveKey, bool fireNotifications, bool persistToSave)
    {
        if (saveKey == "") return;
        if (FindSpecial(saveKey) is not { } entry)
        {
            Log.Warning($"[PurchaseThis] PerformLocalSpecialPurchaseEffects: no entry for saveKey '{saveKey}'.");
            return;
        }

        // Add returns false for a key already applied, which ends the repeat here. The entry is
        // looked up first, so an unknown key is not recorded and can still be applied later.
        if (!_appliedSpecialPurchasesThisSession.Add(saveKey)) return;

        if (persistToSave) SaveSystem.SetGlobalString(saveKey, "true");
        KillUnlocks.RefreshShop();
        entry.objectToActivate.Live?.SetActive(true);
        if (fireNotifications) entry.OnPurchased.Invoke();
        SwitchOnFeature(saveKey);
        // Raised last, so its listeners find the feature already switched on, while those of
        // OnPurchased run before that.
        if (fireNotifications) SuccessEventOf(saveKey)?.Invoke();
    }

    /// <summary>
    /// When several entries share a key, the last one in the list wins.
    /// </summary>
    public SpecialPurchaseEntry? FindSpecial(string? saveKey) =>
        saveKey == "" ? null : SpecialPurchases.FindLast(entry => entry.saveKey == saveKey);

    string? WhyNotOnSale(SpecialPurchaseEntry entry)
    {
        if (IsSpecialPurchaseOwned(entry.saveKey)) return $"{entry.displayName} already purchased.";
        // Only a listed item that is still locked refuses the sale. With no matching item the
        // comparison is null == false, which is false, so the entry stays on sale.
        if (availableMachines.Find(item => item.specialPurchaseKey == entry.saveKey)?.IsUnlocked() == false)
            return $"{entry.displayName} is still locked on the host.";
        return entry.saveKey == DaynightCycle.NightDisabledKey && DaynightCycle.IsNightNow
            ? "Disable Night can't be bought during a night."
            : null;
    }

    void RestoreSpecialPurchases()
    {
        // Goes by the fixed keys rather than by SpecialPurchases, so a feature comes back even
        // when the list has no entry for it.
        foreach (var key in (string[])[SledKey, DroneKey, HammerKey, GenomeKey, OtherGenomeKey])
            if (SaveSystem.HasGlobalKey(key)) SwitchOnFeature(key);
        foreach (var entry in SpecialPurchases)
            if (SaveSystem.HasGlobalKey(entry.saveKey)) entry.objectToActivate.Live?.SetActive(true);
    }

    void SwitchOnFeature(string saveKey)
    {
        if (saveKey == SledKey) SledToSpawn.Live?.SetActive(true);
        if (saveKey == DroneKey) FPVDroneTable.Live?.SetActive(true);
        if (saveKey == HammerKey) BuildingHammerToSpawn.Live?.SetActive(true);
        if (saveKey is GenomeKey or OtherGenomeKey) GeneticsUnlocker.Instance.Live?.UnlockGenetics();
    }

    /// <summary>
    /// Null for keys without an event of their own; their buyers still get the entry's OnPurchased.
    /// </summary>
    SceneEvent? SuccessEventOf(string saveKey) => saveKey switch
    {
        SledKey => InvokeOnSuccessfulSledPurchase,
        DroneKey => InvokeOnSuccessfulDronePurchase,
        HammerKey => InvokeOnSuccessfulHammerPurchase,
        GenomeKey or OtherGenomeKey => InvokeOnSuccessfulGenomePurchase,
        _ => null,
    };
}
