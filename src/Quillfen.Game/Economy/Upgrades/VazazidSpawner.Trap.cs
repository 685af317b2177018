/*
 * Reads the level of one chosen upgrade for the spawner and has its spawn values refreshed when
 * that upgrade is applied. FollowTrapUpgrade subscribes to the manager, the handler filters by
 * name, and StopFollowingTrapUpgrade ends the subscription.
 */
using Quillfen.Economy;

namespace Quillfen.Hamsters;

// A trap draws more hamsters, and sooner, with each level of the upgrade that is picked for it.
public sealed partial class VazazidSpawner
{
    public UpgradeSO? trapSpawnUpgradeSO;

    /// <summary>
    /// The manager that was subscribed to, kept so that the listener is removed from that same one.
    /// </summary>
    UpgradeManager? _upgrades;

    partial void ReadTrapLevel(ref int level)
    {
        // With no live upgrade or manager, level keeps the value the caller passed in.
        if (trapSpawnUpgradeSO.IsAlive && UpgradeManager.Instance.Live is { } upgrades)
            level = upgrades.GetUpgradeLevel(trapSpawnUpgradeSO.upgradeName);
    }

    partial void FollowTrapUpgrade() => (_upgrades = UpgradeManager.Instance.Live)?.OnUpgradeApplied.AddListener(OnUpgradeApplied);

    partial void StopFollowingTrapUpgrade() => _upgrades.Live?.OnUpgradeApplied.RemoveListener(OnUpgradeApplied);

    void OnUpgradeApplied(string upgradeName)
    {
        // The manager reports upgrades by name, so others are filtered out here.
        if (upgradeName == trapSpawnUpgradeSO.Live?.upgradeName) RefreshSpawnValues();
    }

    partial void LogTrapStatus()
    {
        if (!UpgradeManager.Instance.IsAlive || !trapSpawnUpgradeSO.IsAlive)
        {
            // When both are missing, the manager is the one reported.
            var reason = UpgradeManager.Instance.IsAlive ? "No upgrade assigned" : "UpgradeManager not found";
            Log.Info($"<color=yellow>[VazazidSpawner - TRAP] Spawn Buff: {reason}</color>");
            return;
        }

        string[] lines =
        [
            "[VazazidSpawner - TRAP] Spawn Status:", $"  - Upgrade Level: {TrapLevel}", $"  - Buff: +{TrapLevel * 10}%",
            $"  - Base Spawn Time: {baseTimeBetweenSpawns:F2}s", $"  - Current Spawn Time: {_currentTimeBetweenSpawns:F2}s",
            $"  - Base Max Vazazids: {baseMaxVazazidsOnMap}", $"  - Current Max Vazazids: {_currentMaxVazazidsOnMap}",
        ];
        foreach (var line in lines) Log.Info($"<color=cyan>{line}</color>");
    }
}
