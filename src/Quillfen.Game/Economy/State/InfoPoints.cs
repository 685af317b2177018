/*
 * Turns gathered information into levels, and keeps level, remainder and text consistent with each
 * other. Wake counts the highest level from the available upgrades before it loads the save,
 * because SetProgress clamps to that count; Start then replays the level events and passes on the
 * picks still unspent. On the host, AddInformation drives LevelUp, which saves and then notifies
 * the listeners. A guest neither loads nor earns progress, but receives it through
 * ApplyNetworkState, which ends in SetProgress and so raises no level events.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>Information, which machines yield, and the level that it adds up to. Each level above the first earns one upgrade.</summary>
public sealed partial class InfoPoints : Component
{
    public const string SAVE_KEY_LEVEL = "InfoPoints_Level_v2", SAVE_KEY_INFO = "InfoPoints_Info_v2";

    /// <summary>What the first level takes. Level n takes n to the power of <see cref="Exponent"/> times as much.</summary>
    public int BaseInfoRequired = 100;

    public float Exponent = 1.5f;
    public Label? InformationTextDisplay;
    public List<LevelEvent> LevelEvents = [];

    /// <summary>On the host, with the new level.</summary>
    public SceneEvent<int> OnLevelUp = new();

    public SceneEvent OnMaxLevelReached = new();

    /// <summary>
    /// Until CalculateMaxLevel has run, this makes level 1 the highest, so AddInformation does
    /// nothing.
    /// </summary>
    int _maxLevel = 1;

    public static InfoPoints? Instance { get; private set; }

    public int CurrentLevel { get; private set; } = 1;

    /// <summary>Towards the next level.</summary>
    public int InformationGathered { get; private set; }

    /// <summary>
    /// The cost of leaving the current level, not a running total. With the default fields, level 1
    /// takes 100, level 2 takes 283 and level 3 takes 520. Zero stands for the highest level, so
    /// callers that divide by it must handle that case.
    /// </summary>
    public int InformationNeeded => IsMaxLevel ? 0 : Math.Max(BaseInfoRequired, CalculateInfoRequired(CurrentLevel));

    public bool IsMaxLevel => CurrentLevel >= _maxLevel;

    /// <summary>
    /// Each level above the first is worth one pick: at level 5 with 3 upgrade levels taken, 4 - 3
    /// leaves 1. It is derived rather than stored, so it follows both the level and the upgrades.
    /// </summary>
    public int UnspentUpgradePicks =>
        UpgradeManager.Instance.IsAlive ? Math.Max(0, CurrentLevel - 1 - UpgradeManager.Instance.GetTotalUpgradeLevels()) : 0;

    protected override void Wake()
    {
        // A second instance stops here and leaves both the shared reference and the progress to
        // the first.
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        CalculateMaxLevel();
        if (!NetworkState.IsClient) SetProgress(SaveSystem.GetGlobalInt(SAVE_KEY_LEVEL, 1), SaveSystem.GetGlobalInt(SAVE_KEY_INFO));
    }

    protected override void Start()
    {
        if (!NetworkState.IsClient) LevelEvents.ForEach(ReplayLevelEvent);
        RefreshText();
        UpgradeManager.Instance.Live?.OnUpgradeApplied.AddListener(OnUpgradeApplied);
        UpgradeManager.Instance.Live?.EnsurePendingSelections(UnspentUpgradePicks);
        Log.Info($"[InfoPoints] Initialized - Level {CurrentLevel}/{_maxLevel}, Info {InformationGathered}/{InformationNeeded}");
    }

    protected override void OnDestroy() => UpgradeManager.Instance.Live?.OnUpgradeApplied.RemoveListener(OnUpgradeApplied);

    /// <summary>
    /// A fraction and not a percentage: 50 of 100 gives 0.5. The highest level needs 0, and counts
    /// as full instead of dividing by zero.
    /// </summary>
    public float GetProgressPercent() => InformationNeeded == 0 ? 1 : (float)InformationGathered / InformationNeeded;

    /// <summary>Does nothing on a guest.</summary>
    public void AddInformation(int AmountToAdd)
    {
        if (NetworkState.IsClient || IsMaxLevel) return;

        // One large amount can pay for several levels. With the default fields, 400 at level 1
        // pays 100, then 283, and leaves 17 at level 3, provided that the highest level is above
        // 3.
        InformationGathered += AmountToAdd;
        while (!IsMaxLevel && InformationGathered >= InformationNeeded) LevelUp();
        // LevelUp saves as well, but an amount that gains no level would otherwise be neither
        // stored nor shown.
        SaveProgress();
        RefreshText();
    }

    public void ApplyNetworkState(int level, int info) => SetProgress(level, info);

    public void RefreshMaxLevel()
    {
        // The count comes first, since SetProgress clamps to it. If the current level turns out to
        // be the highest, the gathered information drops to 0.
        CalculateMaxLevel();
        SetProgress(CurrentLevel, InformationGathered);
    }

    public void ResetData()
    {
        SaveSystem.DeleteGlobalKey(SAVE_KEY_LEVEL);
        SaveSystem.DeleteGlobalKey(SAVE_KEY_INFO);
        foreach (var once in LevelEvents.Where(levelEvent => levelEvent.InvokeOnce))
        {
            // The saved key and the flag in memory must go together: TriggerLevelEvent looks only
            // at the flag, and would skip the event for the rest of the session.
            SaveSystem.DeleteGlobalKey(once.GetSaveKey());
            once.HasBeenInvoked = false;
        }

        UpgradeManager.Instance.Live?.ResetAllUpgrades();
        CalculateMaxLevel();
        // This comes after the upgrades are reset, so that the text is built from the new state.
        // SetProgress itself writes nothing to the save.
        SetProgress(1, 0);
        Log.Info("[InfoPoints] Save Data Reset!");
    }

    public void DebugAdd50() => AddInformation(50);

    /// <summary>
    /// Adds just what is missing, such as 70 when 30 of 100 are gathered, so that the level-up
    /// takes the normal path with its save and events.
    /// </summary>
    public void DebugForceLevelUp() => AddInformation(InformationNeeded - InformationGathered);

    public void DebugPrintCurve()
    {
        Log.Info("[InfoPoints] Information Curve:");
        // Prints the bare curve for levels 1 to 20, whatever the highest level is, and without the
        // lower bound that InformationNeeded applies.
        for (var level = 1; level <= 20; level++) Log.Info($"  Level {level}: {CalculateInfoRequired(level)} Info Required");
    }

    int CalculateInfoRequired(int level) => Maths.RoundToInt(MathF.Pow(level, Exponent) * BaseInfoRequired);

    void CalculateMaxLevel()
    {
        var upgrades = UpgradeManager.Instance.Live?.availableUpgrades;
        // There are as many levels above the first as there are upgrade levels to take: three
        // upgrades of 5 each give 16. Without an UpgradeManager the sum counts as 0.
        _maxLevel = 1 + (upgrades?.Sum(upgrade => upgrade.maxUpgradeCount) ?? 0);
        if (upgrades is null) Log.Warning("[InfoPoints] UpgradeManager not found! Max level set to 1.");
        else Log.Info($"[InfoPoints] Max Level: {_maxLevel} (1 + {_maxLevel - 1} upgrades)");
    }

    void SetProgress(int level, int info)
    {
        // Loading, network updates, resets and level-ups all set the level here, which keeps it
        // between 1 and the highest. At the highest level the remainder is discarded.
        CurrentLevel = Maths.Clamp(level, 1, _maxLevel);
        InformationGathered = IsMaxLevel ? 0 : info;
        RefreshText();
    }

    void LevelUp()
    {
        // Both arguments are worked out before the level changes, so the price subtracted is that
        // of the level being left: 150 at level 1 becomes level 2 with 50.
        SetProgress(CurrentLevel + 1, InformationGathered - InformationNeeded);
        Log.Info($"<color=lime>[InfoPoints] LEVEL UP! Now level {CurrentLevel}/{_maxLevel}</color>");
        if (IsMaxLevel)
        {
            Log.Info("<color=yellow>[InfoPoints] MAX LEVEL REACHED!</color>");
            OnMaxLevelReached.Invoke();
        }

        // The new level is stored before OnLevelUp and the level events run, so listeners that
        // read the save find it there.
        SaveProgress();
        OnLevelUp.Invoke(CurrentLevel);
        LevelEvents.FindAll(levelEvent => levelEvent.Level == CurrentLevel).ForEach(TriggerLevelEvent);
        UpgradeManager.Instance.Live?.GenerateRandomUpgradeOptions();
    }

    void SaveProgress()
    {
        SaveSystem.SetGlobalInt(SAVE_KEY_LEVEL, CurrentLevel);
        SaveSystem.SetGlobalInt(SAVE_KEY_INFO, InformationGathered);
    }

    /// <summary>
    /// At the highest level the text shows the picks left, which an applied upgrade changes without
    /// any change in information.
    /// </summary>
    void OnUpgradeApplied(string upgradeName) => RefreshText();

    void RefreshText() => InformationTextDisplay.Live?.Text = !IsMaxLevel
        ? $"{InformationGathered}/{InformationNeeded}"
        : UnspentUpgradePicks switch { 0 => "MAX", 1 => "1 PICK LEFT", var picks => $"{picks} PICKS LEFT" };
}
