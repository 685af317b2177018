using System.Diagnostics.CodeAnalysis;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// The host's list of how full each sink is, by the sink's id. Every guest's sink follows its entry, and one that appears later, or
/// a guest who joins, takes it up at once.
/// </summary>
public sealed partial class NetworkPissSinks : KeptNetworkSingleton<NetworkPissSinks>
{
    static readonly Dictionary<string, PissSink> _registry = [];

    readonly SyncedList<PissSinkEntry> _entries = new();

    /// <summary>A stream marks a sink once in 0.4 s; the rest cover its wobble over the rim, and a report that came late.</summary>
    readonly PeerAllowance _fills = new(count: 8, seconds: 1f);

    /// <summary>How far from the sink the guest's hands reach its plug: the eye's, and the basin's own size.</summary>
    const float PlugReach = InteractionDetector.Reach + 2f;

    [Command(NeedsOwner = false, Check = nameof(IsPeeingIn))] public partial void RequestAddPiss(string? id);

    // A level that is not a number would pass the clamp, and be saved and sent to everyone.
    [Command(NeedsOwner = false, Check = nameof(IsLevel))] public partial void RequestSetLevel(string? id, float level);

    [Command(NeedsOwner = false, Check = nameof(ReachesPlug))] public partial void RequestEmpty(string? id);

    bool IsPeeingIn(Connection sender, string? id) =>
        TryGetSink(id, out _) && (sender.IsLocal || sender.Player.Live?.Get<PlayerInfo>() is { IsPissing: true }) && _fills.TryTake(sender);

    // Nothing in play sets a level for a guest, so one who asks must at least stand at the sink, as for its plug.
    static bool IsLevel(Connection sender, string? id, float level) => float.IsFinite(level) && ReachesPlug(sender, id);

    static bool ReachesPlug(Connection sender, string? id) =>
        TryGetSink(id, out var sink) && PeerValidator.IsWithinReach(sender, sink.Transform.Position, PlugReach);

    protected override void OnStartServer()
    {
        foreach (var (id, sink) in _registry)
            if (sink.IsAlive) SeedFromSink(id, sink);
    }

    protected override void OnStartClient()
    {
        if (IsServer) return;
        _entries.Changed += OnEntriesChanged;
        foreach (var entry in _entries) Apply(entry);
    }

    protected override void OnStopClient() => _entries.Changed -= OnEntriesChanged;

    void HandleRequestAddPiss(string? id) => ServerAddPiss(id);

    void HandleRequestSetLevel(string? id, float level) => ServerSetLevel(id, level);

    void HandleRequestEmpty(string? id) => ServerEmpty(id);

    public void ServerAddPiss(string? id)
    {
        if (RequireServer() && TryGetSink(id, out var sink)) sink.HostAddPiss();
    }

    public void ServerSetLevel(string? id, float level)
    {
        if (RequireServer() && TryGetSink(id, out var sink) && float.IsFinite(level)) sink.HostSetPissLevel(level);
    }

    public void ServerEmpty(string? id)
    {
        if (RequireServer() && TryGetSink(id, out var sink)) sink.HostEmpty();
    }

    public void SeedFromSink(string? id, PissSink? sink)
    {
        if (RequireServer() && sink.IsAlive && !string.IsNullOrEmpty(id)) Write(id, sink.PissLevel);
    }

    public void UpdateEntryFromHost(string? id, float targetLevel)
    {
        if (RequireServer() && !string.IsNullOrEmpty(id)) Write(id, targetLevel);
    }

    void Write(string id, float level)
    {
        var entry = new PissSinkEntry(id, Maths.Clamp01(level));
        var at = _entries.FindIndex(known => known.id == id);
        if (at < 0) _entries.Add(entry);
        else if (_entries[at] != entry) _entries[at] = entry;
    }

    public static void RegisterSink(string? id, PissSink? sink)
    {
        if (string.IsNullOrEmpty(id) || !sink.IsAlive) return;
        _registry[id] = sink;
        if (Instance.Live is not { } broker) return;
        foreach (var entry in broker._entries)
            if (entry.id == id) Apply(entry);
        if (IsServer) broker.SeedFromSink(id, sink);
    }

    public static void UnregisterSink(string? id, PissSink? sink)
    {
        if (id is not null && _registry.TryGetValue(id, out var known) && known == sink) _registry.Remove(id);
    }

    public static bool TryGetSink(string? id, [NotNullWhen(true)] out PissSink? sink)
    {
        sink = null;
        if (string.IsNullOrEmpty(id) || !_registry.TryGetValue(id, out var found)) return false;
        if (found.IsAlive) return (sink = found) is not null;
        _registry.Remove(id);
        return false;
    }

    static void OnEntriesChanged(ListChange<PissSinkEntry> change)
    {
        if (change.Operation is ListOperation.Add or ListOperation.Set or ListOperation.Insert) Apply(change.NewItem);
    }

    static void Apply(in PissSinkEntry entry)
    {
        if (NetworkState.IsClient && TryGetSink(entry.id, out var sink)) sink.ApplyNetworkTargetLevel(entry.targetLevel);
    }

    [StartHook(StartPhase.Registration)]
    static void ResetStatics() => _registry.Clear();
}
