/*
 * Compares an item's required kills and nights with the current counts at each question, so no
 * unlocked state is stored that could go stale. FollowKillsAndNights subscribes at registration;
 * night, map level and setting changes lead straight to RefreshShop, kills by way of
 * OnKillsChanged.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.World;

namespace Quillfen.Economy;

/// <summary>
/// Keeps shop items locked until enough kills are made and nights survived, and tells the shop when that may have changed.
/// </summary>
public static class KillUnlocks
{
    static ShopUIManager? _catalogue;

    public static bool BypassForCheats { get; set; }

    public static int Kills => Killcount.Instance.Live?.Eliminations ?? SaveSystem.GetGlobalInt(Killcount.SaveKey);
    /// <summary>
    /// Unlike kills, nights have no saved count to fall back on: with no live cycle they are 0.
    /// </summary>
    public static int Nights => DaynightCycle.Instance.Live?.GetTotalNightsCompleted() ?? 0;

    public static bool HasEnoughKills(PurchaseableData? item) => !item.IsAlive || BypassForCheats || Kills >= item.requiredKills;

    public static bool HasEnoughNights(PurchaseableData? item) =>
        !item.IsAlive || BypassForCheats || !SaveSettings.NightsEnabled || Nights >= item.requiredNights;

    static void OnKillsChanged(int oldKills, int newKills)
    {
        if (newKills <= oldKills || !PurchaseThis.Instance.IsAlive) return;

        // Refreshes only if some item still lacked kills before the change: with 50 the highest
        // requirement, 49 to 50 refreshes, 50 to 51 does not.
        if (PurchaseThis.Instance.availableMachines.Any(item => item.requiredKills > Math.Max(oldKills, 0))) RefreshShop();
    }

    public static void RefreshShop() =>
        (_catalogue = _catalogue.Live ?? Scenes.Find<ShopUIManager>(includeInactive: true))?.UpdateAllLockStates();

    [StartHook(StartPhase.Registration)]
    static void FollowKillsAndNights()
    {
        DaynightCycle.OnNightStarted += _ => RefreshShop();
        DaynightCycle.OnNightCompleted += _ => RefreshShop();
        Killcount.Changed -= OnKillsChanged;
        Killcount.Changed += OnKillsChanged;
        DaynightCycle.NightsToggled -= RefreshShop;
        DaynightCycle.NightsToggled += RefreshShop;
        MapExpansion.LevelChanged -= RefreshShop;
        MapExpansion.LevelChanged += RefreshShop;
    }
}
