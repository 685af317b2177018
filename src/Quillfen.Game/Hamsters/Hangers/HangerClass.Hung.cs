/*
 * Keeps the hamsters on one hanger in step across the saved records, the objects hung offline or
 * restored, and the objects shown for network entries, which are keyed by id. Offline, hanging
 * adds an object and a record together. After a load, a routine rebuilds objects from the records,
 * and a host then offers the hanger to NetworkHangers for seeding. Adoption moves those objects
 * from the list into the dictionary. From then on network hangs and removals change what is shown,
 * and only a host changes its records with them.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Hamsters;

// What hangs here. The saved list is the lasting truth, on the host; in a session NetworkHangers tells every peer what to show.
public sealed partial class HangerClass
{
    /// <summary>
    /// At 5, twenty hamsters take about a hundred frames to return; at zero they all come in one
    /// frame.
    /// </summary>
    [Stored] internal int _framesBetweenSpawns = 5;

    [SaveVar, LoadMethod(nameof(OnVazazidsLoaded))] HungVazazidList _savedVazazids = new();

    /// <summary>Hung offline or restored, and not yet known to the network.</summary>
    readonly List<SceneObject> _spawnedVazazids = [];
    /// <summary>
    /// An id in here is already on show, so a repeated network entry and the restoring routine both
    /// pass it over.
    /// </summary>
    readonly Dictionary<string, SceneObject> _networkedVazazids = [];
    Routine? _restoring;
    bool _hasLoaded;

    /// <summary>
    /// Networked hamsters are not counted, so this drops to zero on adoption while
    /// SavedVazazidCount stays as it was.
    /// </summary>
    public int VazazidCount => _spawnedVazazids.Count;
    public int SavedVazazidCount => Records.Count;

    List<HungVazazidData> Records => (_savedVazazids ??= new()).hamsters ??= [];

    static NetworkHangers? Network => InSession ? NetworkHangers.Instance : null;

    public IReadOnlyList<HungVazazidData> GetSavedVazazidsForSeed() => Records;

    public void ResetLoadState() => _hasLoaded = false;

    /// <summary>
    /// Existing records are restored even with UseSaving off, because a host records networked
    /// hangs whatever that setting is. An empty load also counts as done until ResetLoadState is
    /// called.
    /// </summary>
    public void OnVazazidsLoaded()
    {
        if (NetworkState.IsClient) Trace($"{Name}: client mode, skipping local save load (NetworkHangers will replay).");
        else if (!UseSaving && Records.Count == 0) Trace($"{Name}: UseSaving=false and no saved entries, skipping load");
        else if (_hasLoaded) Trace($"{Name}: Already loaded");
        else
        {
            _hasLoaded = true;
            _restoring?.Stop();
            if (Records.Count > 0) _restoring = StartRoutine(LoadVazazidsAsync());
            else Trace($"{Name}: No hamsters to load");
        }
    }

    public void ApplyNetworkedHang(NetworkHangers.HangEntry entry)
    {
        if (!HangingVazazidPrefab.IsAlive || entry.vazazidId is not { } id || _networkedVazazids.ContainsKey(id)) return;

        var record = HungVazazidData.From(entry);
        _networkedVazazids[id] = Create(record);
        if (!NetworkState.IsHost) return;

        // A record that already has this id is replaced, not doubled.
        Forget(id);
        Records.Add(record);
        SaveUnlessLoading();
    }

    public void ApplyNetworkedRemove(string? vazazidId)
    {
        if (string.IsNullOrEmpty(vazazidId)) return;
        if (_networkedVazazids.Remove(vazazidId, out var shown)) shown.Live?.Destroy();
        // When RemoveVazazid has already forgotten the id, the count is zero and no second save is
        // written.
        if (NetworkState.IsHost && Forget(vazazidId) > 0) SaveUnlessLoading();
        Trace($"Networked remove applied: id={vazazidId} on '{GetNetworkId()}'");
    }

    /// <summary>So that the entries which the host is about to seed find their hamsters hanging already.</summary>
    public void AdoptSpawnedVazazidsAsNetworked()
    {
        foreach (var spawned in _spawnedVazazids)
        {
            if (!spawned.IsAlive) continue;
            // An object is kept if its id is free or already points to it. One without an id, or a
            // second object under a taken id, is destroyed.
            var isKept = spawned.Get<HungBody>()?.VazazidId is { Length: > 0 } id
                && (_networkedVazazids.TryAdd(id, spawned) || _networkedVazazids[id] == spawned);
            if (!isKept) spawned.Destroy();
        }
        _spawnedVazazids.Clear();
    }

    /// <summary>It goes at once here, and from the other screens when the host has heard.</summary>
    /// <returns>Whether this player has it now. Somebody may have been quicker, so a guest gets it with the host's answer.</returns>
    public bool RemoveVazazid(string? id, SceneObject vazazidObject)
    {
        // Only an object still held in the list or the dictionary counts as hanging, so a second
        // call for the same one yields no second hamster.
        var wasHanging = _spawnedVazazids.Remove(vazazidObject);
        vazazidObject.Destroy();
        if (string.IsNullOrEmpty(id)) return wasHanging;

        if (_networkedVazazids.GetValueOrDefault(id) == vazazidObject) wasHanging |= _networkedVazazids.Remove(id);
        if (NetworkState.IsClient)
        {
            Network.Live?.RequestRemove(id);
            return false;
        }

        var removed = Forget(id);
        Network.Live?.ServerRemove(id);
        if (removed > 0) SaveUnlessLoading();
        Trace($"Removed hamster {id}, removed {removed}, remaining: {Records.Count}");
        return wasHanging;
    }

    public void ClearAllVazazids()
    {
        if (Network.Live is { } network)
        {
            if (NetworkState.IsClient) return;
            // The keys are copied first, so the loop does not depend on the dictionary staying
            // unchanged while ids are removed.
            foreach (var id in _networkedVazazids.Keys.ToArray()) network.ServerRemove(id);
            return;
        }

        DestroySpawned();
        Trace("Cleared all hamsters");
        if (!UseSaving) return;
        Records.Clear();
        SaveSystem.Save();
    }

    void HangOffline(HungVazazidData record)
    {
        _spawnedVazazids.Add(Create(record));
        Records.Add(record);
        SaveSystem.Save();
        Trace($"Hung hamster as child, ID: {record.id}, Local: {record.localPosition.ToVector3()}, "
            + $"DesiredWorldScale: {record.desiredWorldScale.ToVector3()}, Total: {Records.Count}");
    }

    /// <summary>A few frames apart, so that a full hanger does not stall one. Hamsters may be hung and taken meanwhile.</summary>
    IEnumerator<Wait> LoadVazazidsAsync()
    {
        Trace($"{Name}: Loading {Records.Count} hamsters async");
        DestroySpawned();
        // The routine walks a copy because the records can change between frames. Each record is
        // checked again before spawning, so one taken down meanwhile does not come back.
        var waiting = Records.ToArray();
        yield return Wait.Frame;

        foreach (var record in waiting)
        {
            if (Records.Contains(record) && !_networkedVazazids.ContainsKey(record.id ?? "")) SpawnVazazidFromData(record);
            for (var frame = 0; frame < _framesBetweenSpawns; frame++) yield return Wait.Frame;
        }

        Trace($"{Name}: Finished loading {Records.Count} hamsters");
        // Seeding waits until the objects exist, since adoption can only match hamsters that have
        // been spawned.
        if (NetworkState.IsHost) Network.Live?.SeedFromHanger(GetNetworkId(), this);
    }

    void SpawnVazazidFromData(HungVazazidData record)
    {
        if (!HangingVazazidPrefab.IsAlive)
        {
            Log.Error($"[HangerClass] {Name}: HangingVazazidPrefab is null!");
            return;
        }

        _spawnedVazazids.Add(Create(record));
        Trace($"Spawned child hamster {record.id} at local pos {record.localPosition.ToVector3()}");
    }

    SceneObject Create(HungVazazidData record)
    {
        var hung = HangingVazazidPrefab.Instantiate(Transform);
        hung.Transform.SetLocalPose(record.localPosition, record.localRotation.ToQuaternion().Normalized);

        Vector3 scale = record.desiredWorldScale;
        // The limit is on the squared length, so a scale shorter than 0.00001 counts as unset and
        // the template's own is used.
        if (scale.LengthSquared() < 1e-10f) scale = HangingVazazidPrefab.Transform.LocalScale;
        hung.GetOrAdd<WorldScalePreserver>().SetDesiredWorldScale(scale);
        record.localScale = hung.Transform.LocalScale;

        HungBody.Fill(hung, this, record.id, record.genome, record.sizePercent);
        return hung;
    }

    void DestroySpawned()
    {
        foreach (var spawned in _spawnedVazazids) spawned.Live?.Destroy();
        _spawnedVazazids.Clear();
    }

    /// <summary>
    /// Returns how many records went, by which callers decide whether a save is needed.
    /// </summary>
    int Forget(string id) => Records.RemoveAll(record => record.id == id);

    static void SaveUnlessLoading()
    {
        if (!SaveSystem.IsLoading) SaveSystem.Save();
    }
}
