/*
 * Keeps a guest's trains in step with the synced lists. OnStartClient hooks the change handlers
 * here and then replays what the lists already hold, links first, because lines are built from
 * segments and ApplyLineState and ApplyCargo look trains up by line key. Stations may spawn later
 * than their links, so Update calls RetryPendingLinks until each link has its segment.
 */
using Quillfen.Factory;

namespace Ostrake.Trains;

// On a guest: the segments made from the host's links, and its trains, carts and filters set to what the host sends.
public sealed partial class NetworkTrains
{
    /// <summary>
    /// Holds a link only once its segment is made, so a count below that of _links means some link
    /// still waits for a station.
    /// </summary>
    readonly Dictionary<TrainLinkSync, TrackSegment> _clientSegments = [];

    void LinksChanged(ListChange<TrainLinkSync> _)
    {
        if (!IsServer) RebuildClientSegments();
    }

    void LinesChanged(ListChange<TrainLineSync> change)
    {
        // The pattern takes in the three operations that carry a new item; after any other change
        // the train keeps its last state.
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
        // Walks a copy, as entries are removed on the way.
        foreach (var (link, segment) in _clientSegments.ToArray())
        {
            // A segment can die while its link stands, for it destroys itself when a station goes;
            // dropping it here lets the loop below make it anew.
            if (_links.Contains(link) && segment.IsAlive) continue;
            segment.Live?.Object.Destroy();
            _clientSegments.Remove(link);
        }
        foreach (var link in _links)
        {
            if (_clientSegments.ContainsKey(link)) continue;
            // A station not spawned yet leaves the link out of the dictionary, to be tried again
            // by RetryPendingLinks.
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
        // With 3 links and 2 segments this rebuilds; with 3 and 3 it costs one comparison.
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
