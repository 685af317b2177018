/*
 * Holds upgrade levels by name and ties them to the save, the upgrades' effects and the network.
 * Wake loads the levels and Start applies their effects again; later, ApplyUpgrade raises a level
 * on the host's side, while ApplyNetworkUpgradeLevel sets one that came from the host. The limits
 * on picking all rest on LevelsLeft, which compares a level with its upgrade's maximum.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>Each permanent upgrade's level. The host picks and saves them; a guest's come from <see cref="NetworkUpgrades"/>.</summary>
[ExecutionOrder(-3)]
public sealed partial class UpgradeManager : Component
{
    public List<UpgradeSO> availableUpgrades = [];

    /// <summary>On every machine, with the upgrade's name.</summary>
    public SceneEvent<string> OnUpgradeApplied = new();

    /// <summary>
    /// The working copy that questions about levels are answered from; the save is read just in
    /// LoadLevel. A missing name reads as 0.
    /// </summary>
    readonly Dictionary<string, int> upgradeCountsRuntime = [];

    public static UpgradeManager? Instance { get; private set; }

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;

        // Known before any start, since the session seeds its list as soon as the scene is there.
        foreach (var upgrade in availableUpgrades) LoadLevel(upgrade.upgradeName);
    }

    protected override void Start()
    {
        foreach (var upgrade in availableUpgrades)
        {
            var level = GetUpgradeLevel(upgrade.upgradeName);
            // The effect runs once with the whole level, so a saved 3 gives one call with 3. A
            // guest is passed over, since its effects run when the host's levels arrive.
            if (level < 1 || NetworkState.IsClient) continue;

            upgrade.OnUpgradeApplied(level);
            Log.Info($"<color=cyan>[UpgradeManager] Re-applied {upgrade.upgradeName} effects (Level {level})</color>");
        }
    }

    public static string GetSaveKey(string upgradeName) => "Upgrade_" + upgradeName;

    /// <summary>0 for a name that it does not know.</summary>
    public int GetUpgradeLevel(string upgradeName) => upgradeCountsRuntime.GetValueOrDefault(upgradeName);

    public int GetUpgradeCount(string upgradeName) => GetUpgradeLevel(upgradeName);

    /// <summary>
    /// False for an unknown name as well as for an upgrade at its maximum.
    /// </summary>
    public bool CanUpgrade(string upgradeName) => GetUpgradeDefinitionByName(upgradeName) is { } upgrade && LevelsLeft(upgrade) > 0;

    public List<UpgradeSO> GetAvailableUpgrades() => availableUpgrades.FindAll(upgrade => LevelsLeft(upgrade) > 0);

    public int GetRemainingUpgradeLevels() => availableUpgrades.Sum(LevelsLeft);

    /// <summary>
    /// Counts no upgrade beyond its maximum: a stored 7 where 5 is the most adds 5.
    /// </summary>
    public int GetTotalUpgradeLevels() => availableUpgrades.Sum(upgrade => upgrade.maxUpgradeCount - LevelsLeft(upgrade));

    /// <summary>
    /// A new list, so that a caller can sort or trim it without touching the manager's own.
    /// </summary>
    public List<UpgradeSO> GetAllUpgradeDefinitions() => [.. availableUpgrades];

    public UpgradeSO? GetUpgradeDefinitionByName(string name) => availableUpgrades.Find(upgrade => upgrade.upgradeName == name);

    public UpgradeSO? GetRandomAvailableUpgrade() => GetAvailableUpgrades() is { Count: > 0 } available ? Rng.Pick(available) : null;

    public void AddUpgradeDefinition(UpgradeSO? upgrade)
    {
        if (upgrade is null || availableUpgrades.Contains(upgrade)) return;

        availableUpgrades.Add(upgrade);
        // Wake has gone through the list already, so a late definition must fetch its saved level
        // here, or it would count as 0.
        LoadLevel(upgrade.upgradeName);
    }

    /// <summary>Raises an upgrade by one level, saves that and tells the guests. It raises no events here.</summary>
    public bool ApplyUpgrade(string upgradeName)
    {
        if (GetUpgradeDefinitionByName(upgradeName) is not { } upgrade)
        {
            Log.Error($"[UpgradeManager] Upgrade not found: {upgradeName}");
            return false;
        }

        if (LevelsLeft(upgrade) == 0)
        {
            Log.Warning($"Upgrade {upgradeName} is already at max level");
            return false;
        }

        // Memory comes first, then the save, then the guests, all with the same number. The effect
        // and the event are left to the caller, as OnUpgradeSelected does.
        var level = upgradeCountsRuntime[upgradeName] = GetUpgradeLevel(upgradeName) + 1;
        SaveUpgrade(upgradeName, level);
        if (NetworkState.IsHost) NetworkUpgrades.Instance.Live?.ServerPushUpgradeLevel(upgradeName, level);
        return true;
    }

    public void ApplyNetworkUpgradeLevel(string upgradeName, int level)
    {
        if (GetUpgradeDefinitionByName(upgradeName) is not { } upgrade) return;

        var before = GetUpgradeLevel(upgradeName);
        upgradeCountsRuntime[upgradeName] = level;
        // The effect runs only when the level differs, so hearing the same level twice does not
        // apply it twice. The event goes out either way.
        if (level != before) upgrade.OnUpgradeApplied(level);
        OnUpgradeApplied.Invoke(upgradeName);
    }

    public void ResetAllUpgrades()
    {
        // The assignment yields the 0 that is saved, so memory and save are cleared in one step
        // for each listed upgrade.
        foreach (var upgrade in availableUpgrades) SaveUpgrade(upgrade.upgradeName, upgradeCountsRuntime[upgrade.upgradeName] = 0);
        Log.Info("[UpgradeManager] All upgrades reset to 0");
    }

    /// <summary>
    /// Writes the save alone; a caller must set the level in memory itself.
    /// </summary>
    public static void SaveUpgrade(string upgradeName, int count)
    {
        SaveSystem.SetGlobalInt(GetSaveKey(upgradeName), count);
        Log.Info($"[UpgradeManager] Saved {upgradeName}: Level {count}");
    }

    /// <summary>
    /// Held at 0 from below, so a stored 7 with a maximum of 5 gives 0 and not -2, which would
    /// spoil the sums over all upgrades.
    /// </summary>
    int LevelsLeft(UpgradeSO upgrade) => Math.Max(0, upgrade.maxUpgradeCount - GetUpgradeLevel(upgrade.upgradeName));

    void LoadLevel(string upgradeName)
    {
        // A guest's own save must not mix with the host's levels, so its levels read as 0 until
        // those come in.
        if (NetworkState.IsClient) return;

        // Must come before the read, so that a value brought over by the migration is found.
        PreferencesMigrator.TryMigrateKey(GetSaveKey(upgradeName), PrefType.Int);
        var level = upgradeCountsRuntime[upgradeName] = SaveSystem.GetGlobalInt(GetSaveKey(upgradeName));
        Log.Info($"[UpgradeManager] Loaded {upgradeName}: Level {level}");
    }
}
