/*
 * Turns game events and polled totals into achievement reports. Bootstrap hooks the static
 * handlers up before the first scene and creates a runner, kept across loads, that calls
 * PollSlowChecks for goals which are states; other code reports its own events through the public
 * methods. Every path ends in Unlock, which decides whether the report goes out. The two night
 * flags carry what was seen at nightfall over to the night's completion, so those two handlers
 * depend on running in that order.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Economy;

/// <summary>Notices when a goal is met, and reports it to the store, if there is one. A save with custom rules earns nothing.</summary>
public static partial class AchievementManager
{
    public const string ACH_NIGHT_1 = "ACH_Night1", ACH_NIGHT_10 = "ACH_Night10", ACH_NIGHT_25 = "ACH_Night25";
    public const string ACH_UNTOUCHABLE = "ACH_Untouchable", ACH_MONEY_10K = "ACH_Money10K", ACH_MONEY_100K = "ACH_Money100K";
    public const string ACH_BREEDER = "ACH_Breeder", ACH_TWINS = "ACH_Twins";
    public const string ACH_SCIENTIST = "ACH_Scientist", ACH_GENETICIST = "ACH_Geneticist";
    public const string ACH_GLADIATOR = "ACH_Gladiator", ACH_GAMBLER = "ACH_Gambler", ACH_YEET = "ACH_Yeet";
    public const string ACH_BURGER = "ACH_Burger", ACH_BAKER = "ACH_Baker";
    public const string ACH_INDUSTRIALIST = "ACH_Industrialist", ACH_FULLY_AUTOMATED = "ACH_FullyAutomated";
    public const string PIES_PRODUCED_KEY = "Ach_PiesProduced";

    const int BAKER_PIE_TARGET = 50, INDUSTRIALIST_MACHINE_TARGET = 20, FULLY_AUTOMATED_TARGET = 10;
    const int ITEM_ID_VAZAZID_BURGER = 4, ITEM_ID_VAZAZID_PIE = 6;

    /// <summary>
    /// Ids already passed on since launch. PollSlowChecks also reads it, to skip scene searches
    /// whose goal is won.
    /// </summary>
    static readonly HashSet<string> _sessionUnlocked = [];
    static bool _machineLostThisNight, _hadMachinesAtNightStart;

    /// <summary>Whether there is anyone to report to.</summary>
    internal static bool HasService { get; set; } = SteamGuard.IsSteamAvailable;

    static int FullTraitMask => InventorySync.VALID_TRAIT_MASK;

    [StartHook(StartPhase.BeforeFirstScene)]
    static void Bootstrap()
    {
        // Nothing here undoes these subscriptions, so this must run once per launch: a second run
        // would double each handler and add a second runner.
        DaynightCycle.OnNightStarted += HandleNightStarted;
        DaynightCycle.OnNightCompleted += HandleNightCompleted;
        TraitDiscovery.OnChanged += HandleTraitsChanged;
        BreedingPen.TwinsBorn += OnTwinsBorn;
        BreedingPenInteractable.AnyBabyCollected += OnBabyCollected;
        VazazidDNAAnalyzerInteractable.AnyAnalyzed += OnDnaAnalyzed;
        ThrownVazazid.AnyKill += OnVazazidThrownKill;
        new SceneObject(nameof(AchievementRunner)).Add<AchievementRunner>().Object.KeepAcrossLoads();
    }

    public static void Unlock(string achievementId)
    {
        // Add stands last because it also marks the id. With no service or with custom rules the
        // id stays unmarked, so the same goal can still be reported later in the session once
        // those conditions change.
        if (!HasService || SaveSettings.IsCustom || !_sessionUnlocked.Add(achievementId)) return;

        SteamGuard.TryUnlockAchievementIfNew(achievementId);
        Log.Info($"[AchievementManager] {achievementId} triggered");
    }

    public static void OnBabyCollected() => Unlock(ACH_BREEDER);

    public static void OnTwinsBorn() => Unlock(ACH_TWINS);

    public static void OnDnaAnalyzed() => Unlock(ACH_SCIENTIST);

    public static void OnGladiatorVictory() => Unlock(ACH_GLADIATOR);

    public static void OnRaceBetWon() => Unlock(ACH_GAMBLER);

    public static void OnVazazidThrownKill() => Unlock(ACH_YEET);

    public static void OnItemProduced(int itemId, int amount)
    {
        if (amount <= 0) return;
        if (itemId == ITEM_ID_VAZAZID_BURGER) Unlock(ACH_BURGER);
        if (itemId != ITEM_ID_VAZAZID_PIE) return;

        // The total is kept by SaveSystem and goes on growing after the goal is met. With 48 pies
        // stored and 3 more made it becomes 51, which passes the target of 50; later batches reach
        // Unlock again and are dropped there.
        var pies = SaveSystem.GetGlobalInt(PIES_PRODUCED_KEY) + amount;
        SaveSystem.SetGlobalInt(PIES_PRODUCED_KEY, pies);
        if (pies >= BAKER_PIE_TARGET) Unlock(ACH_BAKER);
    }

    static void HandleTraitsChanged(int oldMask, int newMask)
    {
        // Asks for all the valid bits and ignores others. With a full mask of 0111, a new mask of
        // 1111 passes, while 1011 leaves 0011 and fails. The old mask plays no part, which is why
        // the poll can pass 0 for it.
        if ((newMask & FullTraitMask) == FullTraitMask) Unlock(ACH_GENETICIST);
    }

    /// <summary>The goals that are states rather than events.</summary>
    internal static void PollSlowChecks()
    {
        // Unlock would refuse anyway; leaving here spares the scene searches below.
        if (!HasService) return;

        // Null while there is no Currency, and a comparison with null is false, so neither money
        // goal is met then.
        var money = Currency.Instance.Live?.CurrentMoney;
        if (money >= 10_000) Unlock(ACH_MONEY_10K);
        if (money >= 100_000) Unlock(ACH_MONEY_100K);
        CheckNightMilestones(DaynightCycle.Instance.Live?.GetTotalNightsCompleted() ?? 0);
        HandleTraitsChanged(0, TraitDiscovery.Mask);

        // These two search the scene, so they stop once they are won.
        if (!_sessionUnlocked.Contains(ACH_INDUSTRIALIST) && CountAliveMachines() >= INDUSTRIALIST_MACHINE_TARGET)
            Unlock(ACH_INDUSTRIALIST);
        if (!_sessionUnlocked.Contains(ACH_FULLY_AUTOMATED) && CountActiveAutoInteractors() >= FULLY_AUTOMATED_TARGET)
            Unlock(ACH_FULLY_AUTOMATED);
    }

    /// <summary>
    /// Clears the loss flag for the new night and notes whether a machine stood at all, so that a
    /// night with nothing to lose does not count as untouched.
    /// </summary>
    static void HandleNightStarted(int nightNumber) =>
        (_machineLostThisNight, _hadMachinesAtNightStart) = (false, CountAliveMachines() > 0);

    static void HandleNightCompleted(int totalNightsCompleted)
    {
        CheckNightMilestones(totalNightsCompleted);
        if (_hadMachinesAtNightStart && !_machineLostThisNight) Unlock(ACH_UNTOUCHABLE);
        // Cleared so that another completion without a nightfall before it cannot win the goal on
        // old flags.
        _hadMachinesAtNightStart = false;
    }

    static void CheckNightMilestones(int nights)
    {
        // Separate tests rather than a chain, so a save that arrives with 12 nights reports both
        // the first and the tenth.
        if (nights >= 1) Unlock(ACH_NIGHT_1);
        if (nights >= 10) Unlock(ACH_NIGHT_10);
        if (nights >= 25) Unlock(ACH_NIGHT_25);
    }

    static int CountAliveMachines()
    {
        var standing = 0;
        CountMachines(ref standing);
        return standing;
    }

    // The machines count themselves, and say when one is lost: that side lies with them.
    static partial void CountMachines(ref int standing);

    static int CountActiveAutoInteractors() => Scenes.FindAll<InteractableBase>().Count(thing => thing.hasAutoInteractable);
}
