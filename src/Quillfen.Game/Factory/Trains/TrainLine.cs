using Quillfen.Core;

namespace Ostrake.Trains;

/// <summary>
/// One run of linked stations with its track, its rails and its train, all children of its object. It lives from one rebuild to
/// the next; only the train's saved state carries over.
/// </summary>
public sealed partial class TrainLine : Component
{
    readonly List<TrainStation> _stations = [];
    readonly List<float> _stopDistances = [];
    Train? _train;

    /// <summary>The stations close into a ring, which its train runs round one way.</summary>
    public bool IsLoop { get; private set; }

    /// <summary>What its train is saved under: the smallest of its stations' save ids.</summary>
    public string LineKey { get; private set; } = "";

    public IReadOnlyList<TrainStation> Stations => _stations;

    /// <summary>How far along the spline each station's stop lies, in station order.</summary>
    public IReadOnlyList<float> StopDistances => _stopDistances;

    public Train? Train => _train.Live;

    /// <summary>The line's name on the wire: the smallest network id of its stations, 0 while none has one.</summary>
    public uint NetKey
    {
        get
        {
            var key = 0u;
            foreach (var station in _stations)
                if (NetworkTrains.StationNetId(station) is var id and not 0 && (key == 0 || id < key)) key = id;
            return key;
        }
    }

    public void Init(List<TrainStation>? chain, bool isLoop)
    {
        if (TrainSystemManager.Instance.Live is not { } manager || chain is not { Count: >= 2 }) return;
        _stations.Clear();
        _stations.AddRange(chain);
        IsLoop = isLoop;
        List<string> ids = [];
        foreach (var station in _stations) ids.Add(station.Live?.GetStationSaveId() ?? "");
        LineKey = TrainSystemManager.LineKeyOf(ids);

        BuildPath(manager);
        if (Spline.SampleCount < 2) return;
        ComputeStops();
        SpawnTrackPieces(manager);
        SpawnTrain(manager);
    }

    public TrainStation? StationAtStop(int stopIndex) => stopIndex >= 0 && stopIndex < _stations.Count ? _stations[stopIndex].Live : null;

    public void SaveTrainState() => _train.Live?.SaveStateToGlobals();

    void ComputeStops()
    {
        _stopDistances.Clear();
        foreach (var station in _stations) _stopDistances.Add(Spline.ClosestDistanceAlong(station.TrackAnchor.Position));
    }

    void SpawnTrain(TrainSystemManager manager)
    {
        if (manager.LocomotivePrefab.Live is not { } template)
        {
            Log.Error("[TrainLine] LocomotivePrefab not assigned on TrainSystemManager.");
            return;
        }
        var locomotive = template.Instantiate(Transform);
        _train = locomotive.GetOrAdd<Train>();
        _train.Init(this);
    }
}
