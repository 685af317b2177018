/*
 * Ties a piece of track to its two stations and keeps the manager informed while both live. New
 * track enters through Init; loaded track enters through OnIdsLoaded, whose routine looks the
 * stations up by id. Both ways end in Register, which reports the segment once. After that Update
 * removes the segment when a station is gone, and OnDestroy takes it off the manager's books.
 */
using Quillfen.Core;

namespace Ostrake.Trains;

/// <summary>
/// The track between two stations: a saved object that remembers them by their save ids and tells the manager, which lays the
/// lines. A loaded one finds its stations once the save has finished loading, or gives up and removes itself and its record.
/// </summary>
public sealed class TrackSegment : Component
{
    /// <summary>
    /// Ten tries with half a second after each failure give late stations about 5 seconds.
    /// </summary>
    const int ResolveAttempts = 10;
    const float ResolveRetrySeconds = 0.5f;

    /// <summary>
    /// Only this id starts the resolving; Resolve waits until loading is over before it reads
    /// either of them.
    /// </summary>
    [SaveVar, LoadMethod(nameof(OnIdsLoaded))] internal string _stationAId = "";
    [SaveVar] internal string _stationBId = "";

    /// <summary>
    /// True from the report to the manager until destruction; Update and OnDestroy act only on a
    /// segment that was reported.
    /// </summary>
    bool _registered;
    Routine? _resolveRoutine;

    public TrainStation? StationA { get; private set; }
    public TrainStation? StationB { get; private set; }

    /// <summary>
    /// Turns false again when either station is destroyed, which is what Update watches for.
    /// </summary>
    public bool IsResolved => StationA.IsAlive && StationB.IsAlive;

    public string StationAId => _stationAId;
    public string StationBId => _stationBId;

    public void Init(TrainStation a, TrainStation b)
    {
        (StationA, StationB) = (a, b);
        (_stationAId, _stationBId) = (GetStationId(a), GetStationId(b));
        Transform.Position = (a.TrackAnchor.Position + b.TrackAnchor.Position) / 2f;
        Register();
    }

    /// <summary>A guest's copy of a host's link, which is never saved.</summary>
    public void InitFromNetwork(TrainStation a, TrainStation b)
    {
        // Without a saver, DestroySelf later takes its plain branch, as there is no record to
        // remove.
        Get<PrefabSaver>()?.Destroy();
        Init(a, b);
    }

    /// <summary>
    /// Empty when the station or its saver is missing; Resolve treats such an id as lost.
    /// </summary>
    public static string GetStationId(TrainStation? station) => station.Live?.GetInParents<PrefabSaver>()?.UniqueId ?? "";

    public static TrainStation? FindStationById(string? id) =>
        SaveSystem.GetRegisteredSaver(id) is PrefabSaver { IsAlive: true } saver
            ? saver.Object.GetInChildren<TrainStation>(includeInactive: true)
            : null;

    /// <summary>
    /// Station A gives B and B gives A; a station at neither end gives null.
    /// </summary>
    public TrainStation? Other(TrainStation? station) => station == StationA ? StationB : station == StationB ? StationA : null;

    void OnIdsLoaded()
    {
        // A second load call while the routine runs must not start another.
        if (_resolveRoutine is not { IsRunning: true }) _resolveRoutine = StartRoutine(Resolve());
    }

    IEnumerator<Wait> Resolve()
    {
        while (SaveSystem.IsLoading) yield return Wait.Frame;
        if (string.IsNullOrEmpty(_stationAId) || string.IsNullOrEmpty(_stationBId))
        {
            Log.Warning($"[TrackSegment] Loaded with missing station ids — destroying. A='{_stationAId}' B='{_stationBId}'");
            DestroySelf();
            yield break;
        }

        // Both stations are looked up afresh on each try, and success ends the loop without a
        // further wait.
        for (var attempt = 0; attempt < ResolveAttempts && !IsResolved; attempt++)
        {
            (StationA, StationB) = (FindStationById(_stationAId), FindStationById(_stationBId));
            if (!IsResolved) yield return Wait.Seconds(ResolveRetrySeconds);
        }

        _resolveRoutine = null;
        if (IsResolved)
        {
            Register();
            yield break;
        }
        Log.Warning($"[TrackSegment] Could not resolve stations after load (A='{_stationAId}', B='{_stationBId}') — destroying segment.");
        DestroySelf();
    }

    public void Register()
    {
        // Repeated calls do nothing, so the manager hears of a segment once.
        if (_registered || !IsResolved) return;
        if (TrainSystemManager.Instance.Live is not { } manager)
        {
            Log.Error($"[TrackSegment] No TrainSystemManager in scene — run Vazazid > Trains > Setup Train System. ({Object.Name})");
            return;
        }
        // Set only when a manager is there, so that after the error above a later call can still
        // register.
        _registered = true;
        manager.RegisterSegment(this);
    }

    protected override void Update()
    {
        // A segment still resolving also lacks stations, but it is not registered and so is left
        // to finish.
        if (_registered && !IsResolved) DestroySelf();
    }

    public void DestroySelf()
    {
        // The saver takes the saved record away with the object, so the track does not come back
        // on the next load.
        if (Get<PrefabSaver>() is { } saver) saver.DestroyAndUnregister();
        else Object.Destroy();
    }

    protected override void OnDestroy()
    {
        if (_registered) TrainSystemManager.Instance.Live?.UnregisterSegment(this);
        _registered = false;
    }
}
