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
    readonly Dictionary<TrainLinkSync, TrackSegment> _clientSegments = [];
    readonly HashSet<uint> _noted = [];
    readonly List<TrainLinkSync> _desired = [];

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

    public void ServerSetFirstLinkDone()
    {
        if (RequireServer()) FirstLinkDone = true;
    }

    /// <summary>After the host changes scene: the flag and the lists follow the new scene's stations.</summary>
    public void ServerReseedFromScene()
    {
        if (!RequireServer()) return;
        FirstLinkDone |= SaveSystem.GetGlobalInt(TrainSystemManager.FIRST_LINK_GLOBAL) != 0;
        ServerPushLinks();
        ServerPushAllFilters();
    }

    /// <summary>Every link between two networked stations; an unchanged link sends nothing.</summary>
    public void ServerPushLinks()
    {
        if (!RequireServer() || TrainSystemManager.Instance.Live is not { } manager) return;
        _desired.Clear();
        foreach (var segment in manager.Segments)
        {
            if (!segment.IsAlive || !segment.IsResolved) continue;
            var (a, b) = (StationNetId(segment.StationA), StationNetId(segment.StationB));
            if (a != 0 && b != 0) _desired.Add(TrainLinkSync.Make(a, b));
        }
        for (var i = _links.Count - 1; i >= 0; i--)
            if (!_desired.Contains(_links[i])) _links.RemoveAt(i);
        foreach (var link in _desired)
            if (!_links.Contains(link)) _links.Add(link);
    }

    public void ServerPushAllFilters()
    {
        if (!RequireServer() || TrainSystemManager.Instance.Live is not { } manager) return;
        foreach (var station in manager.Stations) ServerPushFilter(station);
    }

    public void ServerPushFilter(TrainStation? station)
    {
        if (!RequireServer() || StationNetId(station) is not (var id and not 0)) return;
        var entry = new TrainFilterSync(id, station!.FilterIdArray());
        var at = _filters.FindIndex(found => found.StationId == id);
        if (at < 0) _filters.Add(entry);
        else if (!_filters[at].SameAs(entry)) _filters[at] = entry;
    }

    /// <summary>Every running line's place and cargo, only where it changed; entries of lines gone are dropped.</summary>
    public void ServerPushLineStates()
    {
        if (!RequireServer() || TrainSystemManager.Instance.Live is not { } manager) return;
        _noted.Clear();
        var lines = manager.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (!line.IsAlive || line.Train.Live is not { } train || !line.Spline.IsValid || line.NetKey is not (var key and not 0)) continue;
            _noted.Add(key);
            UpsertLineState(new(key, train.Distance, line.Spline.Length, (sbyte)(train.Direction < 0 ? -1 : 1),
                (byte)Math.Clamp(train.StopIndex, 0, 255), train.UpgradeLevelsView));
            PushCargo(key, train);
        }
        for (var i = _lines.Count - 1; i >= 0; i--)
            if (!_noted.Contains(_lines[i].Key)) _lines.RemoveAt(i);
        for (var i = _cargo.Count - 1; i >= 0; i--)
            if (!_noted.Contains(_cargo[i].Key)) _cargo.RemoveAt(i);
    }

    /// <summary>Adds or replaces the line's entry; the levels are copied only when they differ from those already sent.</summary>
    public void UpsertLineState(TrainLineSync state)
    {
        if (!RequireServer()) return;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Key != state.Key) continue;
            if (_lines[i].SameAs(state)) return;
            var levels = TrainSyncUtil.SameInts(_lines[i].UpgradeLevels, state.UpgradeLevels) ? _lines[i].UpgradeLevels : Copy(state.UpgradeLevels);
            _lines[i] = state with { UpgradeLevels = levels };
            return;
        }
        _lines.Add(state with { UpgradeLevels = Copy(state.UpgradeLevels) });

        static int[] Copy(int[]? levels) => levels is null ? [] : [.. levels];
    }

    public void PushCargo(uint key, Train train)
    {
        if (!RequireServer()) return;
        var carts = train.Carts;
        for (var c = 0; c < carts.Count; c++)
        {
            if (carts[c].Live is not { } cart) continue;
            var at = -1;
            for (var i = 0; i < _cargo.Count && at < 0; i++)
                if (_cargo[i].Key == key && _cargo[i].CartIndex == c) at = i;
            if (at >= 0 && SameIds(_cargo[at].ItemIds, cart)) continue;
            var entry = new TrainCargoSync(key, (byte)c, CargoIds(cart));
            if (at < 0) _cargo.Add(entry);
            else _cargo[at] = entry;
        }
        for (var i = _cargo.Count - 1; i >= 0; i--)
            if (_cargo[i].Key == key && _cargo[i].CartIndex >= carts.Count) _cargo.RemoveAt(i);

        static bool SameIds(int[]? ids, TrainCart cart)
        {
            var cargo = cart.Cargo;
            if ((ids?.Length ?? 0) != cargo.Count) return false;
            for (var i = 0; i < cargo.Count; i++)
                if (ids![i] != cargo[i].Payload.ItemId) return false;
            return true;
        }

        static int[] CargoIds(TrainCart cart)
        {
            var ids = new int[cart.Count];
            for (var i = 0; i < ids.Length; i++) ids[i] = cart.Cargo[i].Payload.ItemId;
            return ids;
        }
    }

    void LinksChanged(ListChange<TrainLinkSync> _)
    {
        if (!IsServer) RebuildClientSegments();
    }

    void LinesChanged(ListChange<TrainLineSync> change)
    {
        if (!IsServer && change.Operation is ListOperation.Add or ListOperation.Set or ListOperation.Insert) ApplyLineState(change.NewItem);
    }

    void CargoChanged(ListChange<TrainCargoSync> change)
    {
        if (!IsServer && change.Operation is ListOperation.Add or ListOperation.Set or ListOperation.Insert) ApplyCargo(change.NewItem);
    }

    void FiltersChanged(ListChange<TrainFilterSync> change)
    {
        if (!IsServer && change.Operation is ListOperation.Add or ListOperation.Set or ListOperation.Insert) ApplyFilter(change.NewItem);
    }

    void RebuildClientSegments()
    {
        if (TrainSystemManager.Instance.Live is not { } manager || manager.TrackSegmentPrefab.Live is not { } template) return;
        foreach (var (link, segment) in _clientSegments.ToArray())
        {
            if (_links.Contains(link) && segment.IsAlive) continue;
            segment.Live?.Object.Destroy();
            _clientSegments.Remove(link);
        }
        foreach (var link in _links)
        {
            if (_clientSegments.ContainsKey(link)) continue;
            if (FindStationByNetId(link.A) is not { } a || FindStationByNetId(link.B) is not { } b) continue;
            var made = template.Instantiate();
            if (made.Get<TrackSegment>() is not { } segment)
            {
                Log.Error("[NetworkTrains] TrackSegmentPrefab has no TrackSegment component.");
                made.Destroy();
                continue;
            }
            segment.InitFromNetwork(a, b);
            _clientSegments[link] = segment;
        }
    }

    void RetryPendingLinks()
    {
        if (_clientSegments.Count != _links.Count) RebuildClientSegments();
    }

    void ClearClientSegments()
    {
        foreach (var segment in _clientSegments.Values) segment.Live?.Object.Destroy();
        _clientSegments.Clear();
    }

    static void ApplyLineState(TrainLineSync state)
    {
        if (TrainSystemManager.Instance.Live?.FindLineByNetKey(state.Key)?.Train.Live is not { } train) return;
        train.ApplyNetworkUpgradeLevels(state.UpgradeLevels);
        train.ApplyNetworkState(state.Distance, state.Direction, state.StopIndex, state.SplineLength);
    }

    static void ApplyCargo(TrainCargoSync entry) =>
        TrainSystemManager.Instance.Live?.FindLineByNetKey(entry.Key)?.Train.Live?.ApplyNetworkCargo(entry.CartIndex, entry.ItemIds);

    static void ApplyFilter(TrainFilterSync entry) => FindStationByNetId(entry.StationId).Live?.ApplyFilterLocally(entry.ItemIds);

    /// <summary>A station's copy that arrives after this object takes the filter the host has already sent for it.</summary>
    public void ReplayFilterFor(TrainStation station)
    {
        if (IsServer || StationNetId(station) is not (var id and not 0)) return;
        foreach (var entry in _filters)
            if (entry.StationId == id) station.ApplyFilterLocally(entry.ItemIds);
    }
}
