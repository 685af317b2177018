/*
 * Syncs the ids of felled trees and passes each on twice: to the registered tree, if there is one,
 * and to TreeDestroyed. A client's RequestDestroy becomes a command, checked by IsTree; the host's
 * goes straight to ServerDestroy, which lists the id and applies it. Other peers apply it from the
 * list's change event, or in OnStartClient for ids already there. A tree that registers later is
 * compared with the list by RegisterTree.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

/// <summary>The host's list of felled trees, which fells them on every peer, now or whenever they appear.</summary>
public sealed partial class NetworkTrees : KeptNetworkSingleton<NetworkTrees>
{
    static readonly Dictionary<string, TreeHandler> _registry = [];

    readonly SyncedList<string> _destroyedTreeIds = new();

    /// <summary>Raised for every listed id, also those that have no object here.</summary>
    public static event Action<string>? TreeDestroyed;

    [Command(NeedsOwner = false, Check = nameof(IsTree))] public partial void CmdRequestDestroy(string id);

    /// <summary>A tree that stands here, or one that the land's next piece would grow.</summary>
    bool IsTree(Connection sender, string id) =>
        !string.IsNullOrEmpty(id) && (_registry.ContainsKey(id) || MapExpansion.Instance.Live?.CouldHoldTree(id) == true);

    protected override void OnStartServer()
    {
        // Trees that registered before there was an instance were not listed by RegisterTree, so
        // their own state is read here.
        var felled = _registry.Where(entry => entry.Value.IsAlive && entry.Value.TreeDestroyed).Select(entry => entry.Key);
        foreach (var id in TreeHandler.DestroyedIds.Concat(felled))
            if (!_destroyedTreeIds.Contains(id)) _destroyedTreeIds.Add(id);
    }

    protected override void OnStartClient()
    {
        _destroyedTreeIds.Changed += OnListChanged;
        // Walks a snapshot, because applying an id raises TreeDestroyed, and a handler that led to
        // a change in the list would disturb the loop.
        foreach (var id in _destroyedTreeIds.ToArray()) ApplyToRegistered(id);
    }

    protected override void OnStopClient() => _destroyedTreeIds.Changed -= OnListChanged;

    /// <summary>
    /// False while there is no instance, so callers may ask at any time.
    /// </summary>
    public static new bool IsDestroyed(string id) => Instance.IsAlive && Instance._destroyedTreeIds.Contains(id);

    public static void RegisterTree(string id, TreeHandler tree)
    {
        if (string.IsNullOrEmpty(id) || !tree.IsAlive) return;
        _registry[id] = tree;
        if (!Instance.IsAlive) return;

        // Listing comes first, so that a tree felled only by its own state also passes the test
        // below.
        if (IsServer && tree.TreeDestroyed && !IsDestroyed(id)) Instance._destroyedTreeIds.Add(id);
        if (IsDestroyed(id)) tree.NetworkApplyDestroy();
    }

    public static void UnregisterTree(string id, TreeHandler tree)
    {
        // If another tree has since registered under this id, its entry stays.
        if (_registry.GetValueOrDefault(id) == tree) _registry.Remove(id);
    }

    public void RequestDestroy(string id)
    {
        Log.Info($"[NetworkTrees] RequestDestroy id='{id}' IsHost={NetworkState.IsHost} IsClient={NetworkState.IsClient}");
        if (string.IsNullOrEmpty(id)) Log.Error("[NetworkTrees] RequestDestroy BAIL: empty id");
        else if (NetworkState.IsClient) CmdRequestDestroy(id);
        else if (NetworkState.IsHost) ServerDestroy(id);
        else Log.Error("[NetworkTrees] RequestDestroy BAIL: not host or client");
    }

    public void ServerDestroy(string id)
    {
        if (!RequireServer() || string.IsNullOrEmpty(id)) return;

        var listed = _destroyedTreeIds.Contains(id);
        Log.Info($"[NetworkTrees] ServerDestroy id='{id}' alreadyInList={listed} registryHas={_registry.ContainsKey(id)}");
        if (listed)
        {
            Log.Info("[NetworkTrees] ServerDestroy BAIL: already in list");
            return;
        }

        // Listed before it is applied, so that handlers of TreeDestroyed already see the id as
        // destroyed and a repeated request stops above.
        _destroyedTreeIds.Add(id);
        ApplyToRegistered(id);
    }

    // Whatever is listed is sent to everyone and may be saved, so a guest can name only trees that there are.
    void HandleCmdRequestDestroy(string id)
    {
        Log.Info($"[NetworkTrees] CmdRequestDestroy received on server for id='{id}'");
        ServerDestroy(id);
    }

    void OnListChanged(ListChange<string> change)
    {
        if (change.Operation == ListOperation.Add && !IsServer) ApplyToRegistered(change.NewItem);
    }

    static void ApplyToRegistered(string id)
    {
        var found = _registry.TryGetValue(id, out var tree);
        Log.Info($"[NetworkTrees] ApplyToRegistered id='{id}' foundInRegistry={found} treeAlive={tree.IsAlive}");
        tree.Live?.NetworkApplyDestroy();
        // Raised even when no tree was found: MapExpansion needs it to mark a planned tree that is
        // only drawn in bulk.
        TreeDestroyed?.Invoke(id);
    }
}
