/*
 * Unlocks progress and puts items in the player's hands by calling the game's own managers. Most
 * actions are a chain of checks in which the first failure is reported and the last branch does
 * the work. Actions that change shared progress or create a hamster are refused on a guest, while
 * the hand-helds and the rifle are open to guests too. UnlockAllBlueprints goes furthest, as it
 * also lifts the kill locks and refreshes the shop.
 */
using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

// Unlocks: genetics, the hand-helds, a rifle or a hamster in hand, the shop's specials, every blueprint, and the quest line.
public static partial class DevCheats
{
    public static void UnlockGenetics()
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (GeneticsUnlocker.Instance.Live is not { } unlocker) Say("No GeneticsUnlocker");
        else
        {
            unlocker.UnlockGenetics();
            Say("Genetics unlocked");
        }
    }

    /// <summary>
    /// Searched for on each use and not kept, so a change of scene can't leave a stale reference;
    /// callers test Live before using it.
    /// </summary>
    static EquipmentManager? Equipment => Scenes.Find<EquipmentManager>();

    static bool IsNight => DaynightCycle.IsNightNow;

    public static void UnlockHandhelds()
    {
        if (Equipment.Live is not { } equipment) Say("No EquipmentManager");
        else
        {
            equipment.UnlockHandHelds(IsNight);
            Say("Handhelds unlocked");
        }
    }

    public static void GiveRifle()
    {
        if (Equipment.Live is not { } equipment) Say("No EquipmentManager");
        else
        {
            equipment.ForceHoldRifle(IsNight);
            Say("Rifle");
        }
    }

    /// <summary>A hamster never caught, for the host's machines: a guest may not make one.</summary>
    public static void GiveVazazidInHand()
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (Equipment.Live is not { } equipment) Say("No EquipmentManager");
        else
        {
            equipment.ForceHoldVazazid(IsNight, GenomeFactory.GenerateWild());
            Say("Vazazid in hand");
        }
    }

    public static void UnlockSpecial(string saveKey)
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (PurchaseThis.Instance.Live is not { } shop) Say("No PurchaseThis");
        else if (shop.FindSpecial(saveKey) is null) Say("No shop entry for " + saveKey);
        else
        {
            shop.PerformLocalSpecialPurchaseEffects(saveKey, fireNotifications: true, persistToSave: true);
            Say("Unlocked " + saveKey);
        }
    }

    public static void UnlockAllBlueprints()
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        if (QuestLine.Instance.Live is not { } quests || ItemDataRegistry.Instance.Live is not { } registry)
        {
            Say("No QuestLine/ItemDataRegistry");
            return;
        }

        var count = 0;
        foreach (var item in registry.GetAllItems())
        {
            // Skips dead entries, items that need no blueprint and blueprints already open, so the
            // count covers just what this call unlocked.
            if (!item.IsAlive || !item.requiresBlueprint || quests.IsBlueprintUnlocked(item.GetBlueprintName())) continue;
            quests.UnlockBlueprint(item.GetBlueprintName());
            count++;
        }
        // Set before the refresh, so that the shop is rebuilt with the bypass already in force.
        // Nothing here sets it back.
        KillUnlocks.BypassForCheats = true;
        KillUnlocks.RefreshShop();
        Say("Unlocked {0} blueprints + kill locks", count);
    }

    public static void CompleteCurrentQuest()
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (QuestLine.Instance.Live is not { } quests) Say("No QuestLine");
        else quests.ForceProgress();
    }

    /// <summary>
    /// Empty without a quest line or a text, so the caller never gets null.
    /// </summary>
    public static string CurrentQuestText => QuestLine.Instance.Live?.GetCurrentQuestText() ?? "";
}
