/*
 * Keeps a synced list of blueprint names that only the server side adds to. RequestUnlock adds
 * directly on the host and sends a command from a guest; the resulting list change then runs
 * ApplyUnlock, which tells QuestLine and takes the pickup out of the world. The list is filled
 * from QuestLine when the server starts and again when features are reseeded.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>The host's list of found blueprints, so that guests have them in their catalogue and see the pickups go.</summary>
public sealed partial class NetworkBlueprints : KeptNetworkSingleton<NetworkBlueprints>
{
    readonly SyncedList<string> _unlocked = new();

    [Command(NeedsOwner = false, Check = nameof(IsPickup))] public partial void CmdRequestUnlock(string blueprintName);

    // The name goes into the host's save, where commas would make several of it: a guest can name only a pickup that there is.
    bool IsPickup(Connection sender, string blueprintName) => ThisBlueprint.TryGetActive(blueprintName, out _);

    protected override void OnStartServer() => ServerSeedFromQuestLine();

    protected override void OnStartClient()
    {
        _unlocked.Changed += OnListChanged;
        // Names already in the list were found earlier, so their pickups vanish without the
        // shrinking.
        foreach (var name in _unlocked) ApplyUnlock(name, playAnimation: false);
        RefreshShopLockStates();
    }

    protected override void OnStopClient() => _unlocked.Changed -= OnListChanged;

    public static void ApplyUnlock(string blueprintName, bool playAnimation)
    {
        if (string.IsNullOrEmpty(blueprintName)) return;

        // QuestLine is told first and by name, so a blueprint counts as found even where no pickup
        // for it is registered.
        QuestLine.Instance.Live?.UnlockBlueprint(blueprintName);
        if (ThisBlueprint.TryGetActive(blueprintName, out var pickup)) pickup.UnlockBlueprintLocally(playAnimation);
    }

    public static void RefreshShopLockStates() => Scenes.Find<ShopUIManager>(includeInactive: true)?.UpdateAllLockStates();

    public bool IsUnlocked(string blueprintName) => _unlocked.Contains(blueprintName);

    public void RequestUnlock(string blueprintName)
    {
        if (string.IsNullOrEmpty(blueprintName)) return;

        if (NetworkState.IsHost) ServerUnlock(blueprintName);
        else if (NetworkState.IsClient) CmdRequestUnlock(blueprintName);
    }

    public void ServerUnlock(string blueprintName)
    {
        // The duplicate check keeps each name in once, so two players asking for the same
        // blueprint cause one Add.
        if (RequireServer() && !string.IsNullOrEmpty(blueprintName) && !IsUnlocked(blueprintName)) _unlocked.Add(blueprintName);
    }

    [StartHook(StartPhase.Registration)]
    static void Listen() => NetworkStarter.FeaturesReseeded += static () => Instance.Live?.ServerSeedFromQuestLine();

    public void ServerSeedFromQuestLine()
    {
        if (!RequireServer() || QuestLine.Instance.Live is not { } story) return;

        // Emptied first, or names from the earlier story would stay and the duplicate check would
        // skip the rest.
        _unlocked.Clear();
        foreach (var name in story.GetUnlockedBlueprints()) ServerUnlock(name);
    }

    void HandleCmdRequestUnlock(string blueprintName) => ServerUnlock(blueprintName);

    static void OnListChanged(ListChange<string> change)
    {
        // A reseed's Clear is passed over: it locks nothing again, and the Adds that follow bring
        // the names.
        if (change.Operation != ListOperation.Add) return;

        ApplyUnlock(change.NewItem, playAnimation: true);
        RefreshShopLockStates();
    }
}
