using Ostrake.Items;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;

namespace Ostrake.Trains;

/// <summary>
/// The trains on the wire. The host alone runs them, and publishes its track links, each line's place and each cart's cargo, each
/// station's filter and whether the save's first link is made. Guests make their segments from the links, build the same lines
/// from them, and let their trains follow. Stations go by their wrapper's network id, lines by the smallest of their stations'.
/// </summary>
public sealed partial class NetworkTrains : NetworkComponent
{
    /// <summary>How often the host sends where its trains are and what they carry.</summary>
    public float _pushInterval = 0.1f;

    /// <summary>The save's first track link has been made: the stations' arrows are gone for good.</summary>
    [Synced] public partial bool FirstLinkDone { get; private set; }

    readonly SyncedList<TrainLinkSync> _links = new();
    readonly SyncedList<TrainLineSync> _lines = new();
    readonly SyncedList<TrainCargoSync> _cargo = new();
    readonly SyncedList<TrainFilterSync> _filters = new();

    float _pushAccum;

    public static NetworkTrains? Instance { get; private set; }

    public IReadOnlyList<TrainLinkSync> Links => _links;
    public IReadOnlyList<TrainLineSync> LineStates => _lines;
    public IReadOnlyList<TrainCargoSync> Cargo => _cargo;
    public IReadOnlyList<TrainFilterSync> Filters => _filters;

    // A station is linked, filtered or upgraded by hand: a quick hand ticks a row of a filter's boxes in a second.
    readonly PeerAllowance _stationWork = new(count: 10, seconds: 1f);

    [Command(NeedsOwner = false, Check = nameof(AreStations))] public partial void CmdRequestLink(uint a, uint b);
    [Command(NeedsOwner = false, Check = nameof(IsStation))] public partial void CmdSetFilter(uint stationId, int[]? itemIds);
    [Command(NeedsOwner = false, Check = nameof(IsLine))] public partial void CmdRequestUpgrade(uint lineKey, int index);

    bool AreStations(Connection sender, uint a, uint b) =>
        a != b && FindStationByNetId(a).IsAlive && FindStationByNetId(b).IsAlive && _stationWork.TryTake(sender);

    bool IsStation(Connection sender, uint stationId) => FindStationByNetId(stationId).IsAlive && _stationWork.TryTake(sender);

    bool IsLine(Connection sender, uint lineKey, int index) =>
        index >= 0 && TrainSystemManager.Instance.Live?.FindLineByNetKey(lineKey)?.Train.Live?.Object.Get<TrainUpgradeInteractable>() is not null
        && _stationWork.TryTake(sender);

    [StartHook(StartPhase.Registration)]
    static void Listen() => NetworkStarter.FeaturesReseeded += static () => Instance.Live?.ServerReseedFromScene();

    protected override void Wake()
    {
        if (Instance.IsAlive && Instance != this)
        {
            Object.Destroy();
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStartServer()
    {
        FirstLinkDone = SaveSystem.GetGlobalInt(TrainSystemManager.FIRST_LINK_GLOBAL) != 0;
        ServerPushLinks();
        ServerPushAllFilters();
    }

    protected override void OnStartClient()
    {
        _links.Changed += LinksChanged;
        _lines.Changed += LinesChanged;
        _cargo.Changed += CargoChanged;
        _filters.Changed += FiltersChanged;
        if (IsServer) return;
        RebuildClientSegments();
        foreach (var filter in _filters) ApplyFilter(filter);
        foreach (var state in _lines) ApplyLineState(state);
        foreach (var entry in _cargo) ApplyCargo(entry);
    }

    protected override void OnStopClient()
    {
        _links.Changed -= LinksChanged;
        _lines.Changed -= LinesChanged;
        _cargo.Changed -= CargoChanged;
        _filters.Changed -= FiltersChanged;
        if (!IsServer) ClearClientSegments();
    }

    protected override void Update()
    {
        if (!IsSpawned) return;
        _pushAccum += Time.Delta;
        if (_pushAccum < MathF.Max(_pushInterval, 0.02f)) return;
        _pushAccum = 0;
        if (IsServer) ServerPushLineStates();
        else RetryPendingLinks();
    }

    public static uint StationNetId(TrainStation? station) => station.Live?.NetworkPart.Live?.NetId ?? 0;

    public static TrainStation? FindStationByNetId(uint id)
    {
        if (id == 0) return null;
        var spawned = NetworkServer.Active ? NetworkServer.Spawned : NetworkClient.Spawned;
        return spawned.GetValueOrDefault(id).Live?.Get<NetworkContraption>()?.LocalPrefab.Live?.GetInChildren<TrainStation>(includeInactive: true);
    }

    public static void RequestLink(TrainStation? from, TrainStation? to)
    {
        if (!from.IsAlive || !to.IsAlive) return;
        if (!NetworkState.IsClient)
        {
            TrackLinker.HostCreateLink(from, to);
            return;
        }
        if (Instance.Live is not { } network)
        {
            Log.Warning("[NetworkTrains] Link ignored: broker not spawned yet.");
            return;
        }
        var (a, b) = (StationNetId(from), StationNetId(to));
        if (a != 0 && b != 0) network.CmdRequestLink(a, b);
        else Log.Warning($"[NetworkTrains] Link ignored: station has no wrapper yet (a={a}, b={b}).");
    }

    public static void RequestSetFilter(TrainStation? station, int[]? itemIds)
    {
        if (station.Live is not { } found) return;
        if (NetworkState.IsClient)
        {
            if (Instance.Live is not { } network) Log.Warning("[NetworkTrains] Filter change ignored: broker not spawned yet.");
            else if (StationNetId(found) is var id and not 0) network.CmdSetFilter(id, itemIds ?? []);
            else Log.Warning("[NetworkTrains] Filter change ignored: station has no wrapper yet.");
            return;
        }
        found.ApplyFilterLocally(itemIds);
        if (NetworkState.IsHost) Instance.Live?.ServerPushFilter(found);
    }

    public static void RequestUpgrade(Train? train, int index)
    {
        if (train.Live?.Line.Live is not { } line) return;
        if (Instance.Live is not { } network) Log.Warning("[NetworkTrains] Upgrade ignored: broker not spawned yet.");
        else if (line.NetKey is var key and not 0) network.CmdRequestUpgrade(key, index);
        else Log.Warning("[NetworkTrains] Upgrade ignored: line has no network key yet.");
    }

    void HandleCmdRequestLink(uint a, uint b) => TrackLinker.HostCreateLink(FindStationByNetId(a)!, FindStationByNetId(b)!);

    /// <summary>A guest's list is cut to the distinct ids that name an item before anyone applies, saves or hears it.</summary>
    void HandleCmdSetFilter(uint stationId, int[]? itemIds)
    {
        if (FindStationByNetId(stationId) is not { } station) return;
        station.ApplyFilterLocally(ItemValidator.KnownDistinct(itemIds));
        ServerPushFilter(station);
    }

    void HandleCmdRequestUpgrade(uint lineKey, int index)
    {
        if (TrainSystemManager.Instance.Live?.FindLineByNetKey(lineKey)?.Train.Live is { } train
            && train.Object.Get<TrainUpgradeInteractable>() is { } upgrades)
            upgrades.TryPurchaseUpgrade(index);
    }
}
