/*
 * Prices the next ring from the current level and takes the payment for it. RequestBuy sends a
 * guest's wish through InventorySync, while anyone else goes straight to ServerBuy, which checks
 * level, lock and money before it charges, raises the level and saves it. OfferInShop lists the
 * card from the settings among the shop's machines.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.World;

// The rings of land are sold in the shop, for the world's shared money, each dearer than the one before.
public sealed partial class MapExpansion
{
    public static bool AtMaxLevel => Settings.Live is { } settings && Level >= settings.maxLevel;

    public static double NextCost => CostForLevel(Level);

    public static bool CanAffordNext => NextCost <= Balance;

    public static string NextCostLabel => SaveSettings.IsFree ? "FREE" : NextCost switch
    {
        >= 1e12 and var cost => $"${cost / 1e12:0.##}T",
        >= 1e9 and var cost => $"${cost / 1e9:0.##}B",
        >= 1e6 and var cost => $"${cost / 1e6:0.##}M",
        var cost => $"${cost:N0}",
    };

    /// <summary>
    /// Null while there is no live Currency; comparisons with it are then false, so nothing is
    /// affordable and ServerBuy refuses.
    /// </summary>
    static float? Balance => Currency.Instance.Live?.CurrentMoney;

    public static double StandardCostForLevel(int level)
    {
        if (Settings.Live is not { prices: { Length: > 0 } prices } settings) return Settings.Live?.shopItem.Live?.cost ?? 1_000_000;
        // With prices 100, 200, 400 and a growth of 2, level 2 costs 400, level 3 costs 400 × 2 =
        // 800 and level 4 costs 1600.
        return level < prices.Length
            ? prices[Math.Max(level, 0)]
            : Math.Round(prices[^1] * Math.Pow(settings.growthAfterPrices, level - prices.Length + 1));
    }

    public static double CostForLevel(int level) => Math.Round(StandardCostForLevel(level) * SaveSettings.PriceMultiplier);

    public static void RequestBuy()
    {
        if (!Instance.IsAlive) return;
        if (!NetworkState.IsClient) Instance.ServerBuy();
        else InventorySync.Instance.Live?.CmdRequestMapExpansion();
    }

    public bool ServerBuy()
    {
        if (NetworkState.IsClient || !_ready || AtMaxLevel || Balance is not { } money) return false;
        // Only a card that says it is locked refuses the sale; a missing card gives null, which
        // passes.
        if (Settings.Live?.shopItem.Live?.IsUnlocked() == false) return false;

        // Read before SetLevel, since NextCost follows the level and would then give the price of
        // the ring after this one.
        var cost = NextCost;
        if (cost > money)
        {
            Log.Warning($"[MapExpansion] Not enough money. Need ${cost:N0}, have ${money:N0}");
            return false;
        }

        Currency.Instance!.CurrentMoney = (float)(money - cost);
        SetLevel(_level + 1);
        SaveSystem.SetGlobalInt(LevelSaveKey, _level);
        Log.Info($"[MapExpansion] Bought ring {_level} for ${cost:N0}. Next: ${NextCost:N0}");
        return true;
    }

    static partial void OfferInShop()
    {
        if (Settings.Live?.shopItem.Live is not { } card || PurchaseThis.Instance.Live is not { } shop) return;
        if (!shop.availableMachines.Contains(card)) shop.availableMachines.Add(card);
    }
}
