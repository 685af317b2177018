/*
 * Keeps a synced list of names and levels that the server writes and guests read. The server fills
 * it from its UpgradeManager when it starts and whenever features are reseeded, and ApplyUpgrade
 * pushes single levels in between. A guest applies the entries it finds on starting, then follows
 * the list's changes until it stops.
 */
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>Copies the host's upgrade levels to the guests' own <see cref="UpgradeManager"/>.</summary>
public sealed partial class NetworkUpgrades : NetworkComponent
{
    readonly SyncedList<UpgradeLevelEntry> _levels = new();

    public static NetworkUpgrades? Instance { get; private set; }

    protected override void OnStartServer()
    {
        Instance = this;
        ServerSeedFromUpgradeManager();
    }

    protected override void OnStartClient()
    {
        Instance = this;
        _levels.Changed += OnLevelsChanged;
        foreach (var entry in _levels) Apply(entry);
    }

    protected override void OnStopClient() => _levels.Changed -= OnLevelsChanged;

    /// <summary>
    /// A name that is not in the list has index -1 and counts as level 0.
    /// </summary>
    public int GetLevel(string upgradeName) => IndexOf(upgradeName) is >= 0 and var index ? _levels[index].level : 0;

    [StartHook(StartPhase.Registration)]
    static void Listen() => NetworkStarter.FeaturesReseeded += static () => Instance.Live?.ServerSeedFromUpgradeManager();

    public void ServerSeedFromUpgradeManager()
    {
        if (!RequireServer() || UpgradeManager.Instance.Live is not { } manager) return;

        foreach (var upgrade in manager.availableUpgrades)
            ServerPushUpgradeLevel(upgrade.upgradeName, manager.GetUpgradeLevel(upgrade.upgradeName));
    }

    public void ServerPushUpgradeLevel(string upgradeName, int level)
    {
        if (!RequireServer() || upgradeName == "") return;

        var index = IndexOf(upgradeName);
        // An equal level is not written again, so reseeding touches just what differs: over a
        // stored 2, pushing 2 does nothing and pushing 3 replaces the entry.
        if (index < 0) _levels.Add(new(upgradeName, level));
        else if (_levels[index].level != level) _levels[index] = new(upgradeName, level);
    }

    int IndexOf(string upgradeName) => _levels.FindIndex(entry => entry.upgradeName == upgradeName);

    static void OnLevelsChanged(ListChange<UpgradeLevelEntry> change)
    {
        if (change.Operation is ListOperation.Add or ListOperation.Set) Apply(change.NewItem);
    }

    static void Apply(UpgradeLevelEntry entry)
    {
        // On a host the list was filled from this same manager, so applying it there would only
        // echo its own levels back.
        if (!IsServer) UpgradeManager.Instance.Live?.ApplyNetworkUpgradeLevel(entry.upgradeName, entry.level);
    }

    [WireRecord]
    public record struct UpgradeLevelEntry(string upgradeName, int level);
}
