using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Net;

namespace Quillfen.Core;

/// <summary>Pays out and removes what features that were withdrawn left in a save. A second run finds nothing to do.</summary>
public static class RemovedFeatureSaveCleanup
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
        if (NetworkState.IsClient) return "";

        List<string> notes = [];
        var refund = PayOutBag(notes);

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

    static bool Take(string key) => SaveSystem.CurrentData.globalData.DeleteKey(key);

    static float PayOutBag(List<string> notes)
    {
        var stored = SaveSystem.GetGlobalString(BagKey);
        Take(BagKey);
        if (stored == "") return 0;

        List<BagVazazid> hamsters = [];
        try
        {
            // An entry that the file leaves empty is skipped, and the rest are paid for.
            hamsters = [.. (Json.Read<BagSave>(stored)?.hamsters ?? []).Where(one => one is not null)];
        }
        catch (Exception unreadable)
        {
            Log.Warning($"[SaveCleanup] Stored hamsters could not be read: {unreadable.Message}");
        }

        var worth = hamsters.Sum(one => MeatGrinder.MeatPayout(one.genome, one.size > 0 ? one.size : 1, one.pissedOn));
        notes.Add($"{hamsters.Count} stored hamster(s) paid out for ${worth}");
        return worth;
    }

    public sealed class BagSave
    {
        public List<BagVazazid> hamsters = [];
    }

    public sealed class BagVazazid
    {
        public VazazidGenome genome;
        public float size = 1;
        public bool pissedOn;
    }
}
