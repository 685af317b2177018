namespace Quillfen.Core;

/// <summary>
/// Pays out and removes what features that were withdrawn left in a save. A second run finds nothing to do. The hamsters' bag is paid
/// out at the grinder's prices, beside the grinder.
/// </summary>
public static partial class RemovedFeatureSaveCleanup
{
    public const string BagKey = "VazazidBag";
    public const string LayoutKey = "Inventory_Layout";
    public const string HotbarKey = "Hotbar_Slots";
    public const string ToolsShotgunKey = "HasShotgun";
    public const string LockerShotgunKey = "LockerOwned_shotgun";
    public const string LockerGoldenRifleKey = "LockerOwned_GoldenRifle";
    public const string PrimaryWeaponKey = "InteractionHandler_PrimaryItem";
    public const string MoneyKey = SaveSettings.MoneyKey;
    public const int GoldenRiflePrice = 2500;

    /// <summary>Call before the balance is loaded. Says what was tidied, or nothing.</summary>
    public static string Run()
    {
        if (SessionRole.IsClient) return "";

        List<string> notes = [];
        var refund = 0f;
        PayOutBag(notes, ref refund);

        if (Take(LayoutKey)) notes.Add("grid layout dropped");
        if (Take(HotbarKey)) notes.Add("hotbar slots dropped");
        if (Take(ToolsShotgunKey))
        {
            SaveSystem.SetGlobalInt(LockerShotgunKey, 1);
            notes.Add("Tools-tab shotgun is owned at the locker");
        }

        if (SaveSystem.GetGlobalInt(LockerGoldenRifleKey) == 1)
        {
            var price = SaveSettings.Price(GoldenRiflePrice);
            refund += price;
            notes.Add($"locker Golden Rifle refunded ${price}");
        }

        Take(LockerGoldenRifleKey);
        if (SaveSystem.GetGlobalString(PrimaryWeaponKey) == "GoldenRifle")
        {
            SaveSystem.SetGlobalString(PrimaryWeaponKey, "");
            notes.Add("weapon in hand set back to the rifle");
        }

        if (refund > 0) SaveSystem.SetGlobalFloat(MoneyKey, SaveSystem.GetGlobalFloat(MoneyKey) + refund);

        var summary = string.Join("; ", notes);
        if (notes.Count > 0) Log.Info($"[SaveCleanup] Save from the 2026-10-05 experiments tidied: {summary}");
        return summary;
    }

    static partial void PayOutBag(List<string> notes, ref float refund);

    static bool Take(string key) => SaveSystem.CurrentData.globalData.DeleteKey(key);
}
