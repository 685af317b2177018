using Ostrake.Machines;
using Quillfen.Core;
using Quillfen.Net;

namespace Ostrake.Trains;

/// <summary>
/// The train system of a scene: its settings, the stations and track segments that exist, and the lines that it builds from them.
/// Lines are never edited: any change to the track queues one rebuild, which runs once in the frame's late phase. Host, offline
/// player and guests all build their own lines alike; a guest's segments come from the host's links.
/// </summary>
[ExecutionOrder(-10)]
public sealed partial class TrainSystemManager : Component
{
    /// <summary>Set once the save's first two stations are linked, so that the stations' arrows go for good.</summary>
    public const string FIRST_LINK_GLOBAL = "TrainFirstLinkDone";

    /// <summary>The tag of the colliders that track lies on; empty or untagged means any collider.</summary>
    public string GroundTag = "Terrain";

    /// <summary>The building grid's cell, which track paths snap to.</summary>
    public float CellSize = 1f;

    /// <summary>How high the rails lie above the ground.</summary>
    public float TrackHeightOffset = 0.05f;

    /// <summary>How far above the previous node of track the ground may lie and still be climbed onto.</summary>
    public float MaxStepUp = 1.6f;

    /// <summary>The steepest rise or fall, in metres of height per metre of run; zero or less leaves the ground's own heights.</summary>
    public float MaxGrade = 1f;

    /// <summary>The saved object made for each link between two stations; it carries a <see cref="TrackSegment"/>.</summary>
    public SceneObject? TrackSegmentPrefab;

    /// <summary>The piece of rail repeated along every line.</summary>
    public SceneObject? TrackPiecePrefab;

    /// <summary>The length of one piece of rail; zero or less means one cell.</summary>
    public float TrackPieceLength;

    /// <summary>The engine of every line, with its <see cref="Train"/>.</summary>
    public SceneObject? LocomotivePrefab;

    /// <summary>One cart, with its <see cref="TrainCart"/>.</summary>
    public SceneObject? CartPrefab;

    public float TrainSpeed = 6f;
    public int DefaultCartCount = 2;
    public int DefaultCartCapacity = 12;

    /// <summary>Items moved a second while a train stands at a station.</summary>
    public float TransferRate = 4f;

    /// <summary>The shortest stop, even with nothing to move.</summary>
    public float MinStopDuration = 1f;

    /// <summary>How far the link tool looks for the station it is aimed at.</summary>
    public float LinkAimDistance = 60f;

    /// <summary>What every locomotive sells, slot by slot.</summary>
    public ProcessorUpgrade?[]? TrainUpgrades;

    readonly List<TrainStation> _stations = [];
    readonly List<TrackSegment> _segments = [];
    readonly List<TrainLine> _lines = [];
    bool _rebuildQueued;

    public static TrainSystemManager? Instance { get; private set; }

    public IReadOnlyList<TrainStation> Stations => _stations;
    public IReadOnlyList<TrackSegment> Segments => _segments;
    public IReadOnlyList<TrainLine> Lines => _lines;

    protected override void Wake()
    {
        Instance = this;
        SaveSystem.OnBeforeSave += WriteForSave;
    }

    protected override void OnDestroy()
    {
        SaveSystem.OnBeforeSave -= WriteForSave;
        if (Instance == this) Instance = null;
    }

    protected override void LateUpdate()
    {
        UpdateFirstUseArrow();
        if (!_rebuildQueued) return;
        _rebuildQueued = false;
        RebuildLines();
    }

    public void RegisterStation(TrainStation station)
    {
        if (!_stations.Contains(station)) _stations.Add(station);
    }

    public void UnregisterStation(TrainStation station)
    {
        _stations.Remove(station);
        QueueRebuild();
    }

    public void RegisterSegment(TrackSegment segment)
    {
        if (!_segments.Contains(segment)) _segments.Add(segment);
        QueueRebuild();
        PushLinksIfHost();
    }

    public void UnregisterSegment(TrackSegment segment)
    {
        if (!_segments.Remove(segment)) return;
        QueueRebuild();
        PushLinksIfHost();
    }

    public void QueueRebuild() => _rebuildQueued = true;

    /// <summary>Tells the guests of a change to the track, when hosting.</summary>
    public static void PushLinksIfHost()
    {
        if (NetworkState.IsHost) NetworkTrains.Instance.Live?.ServerPushLinks();
    }

    /// <summary>How many tracks end at the station.</summary>
    public int GetLinkCount(TrainStation? station)
    {
        var count = 0;
        foreach (var segment in _segments)
            if (segment.IsAlive && segment.IsResolved && (segment.StationA == station || segment.StationB == station)) count++;
        return count;
    }

    public TrackSegment? FindSegmentBetween(TrainStation? a, TrainStation? b)
    {
        foreach (var segment in _segments)
            if (segment.IsAlive && segment.IsResolved
                && ((segment.StationA == a && segment.StationB == b) || (segment.StationA == b && segment.StationB == a)))
                return segment;
        return null;
    }

    public TrainLine? FindLineByNetKey(uint netKey)
    {
        if (netKey == 0) return null;
        foreach (var line in _lines)
            if (line.IsAlive && line.NetKey == netKey) return line;
        return null;
    }

    /// <summary>
    /// The arrows over the stations show until the save's first link; a guest asks the host's flag. None shows while a save loads.
    /// </summary>
    void UpdateFirstUseArrow()
    {
        var show = NetworkState.IsClient && NetworkTrains.Instance.Live is { } network
            ? !network.FirstLinkDone
            : SaveSystem.GetGlobalInt(FIRST_LINK_GLOBAL) == 0;
        if (SaveSystem.IsLoading) show = false;
        foreach (var station in _stations)
            if (station.IsAlive && station.FirstUseArrow.Live is { } arrow && arrow.ActiveSelf != show) arrow.SetActive(show);
    }

    /// <summary>
    /// A save keeps what every train carries and every station holds at its start, so that an item in between is counted once.
    /// </summary>
    void WriteForSave(int sceneIndex)
    {
        if (NetworkState.IsClient || sceneIndex != Scenes.Active.Index) return;
        foreach (var line in _lines) line.Live?.SaveTrainState();
        foreach (var station in _stations) station.Live?.RefreshBufferJson();
    }
}
