namespace Quillfen.Core;

// Putting a scene back as it was saved: spawned objects are made again, then every saver is handed the tree.
public static partial class SaveSystem
{
    static readonly HashSet<int> _scenesLoadedThisSession = [];
    static readonly HashSet<string> _spawnedThisSession = [];
    static readonly HashSet<string> _failedToSpawnIds = [];

    /// <summary>Raised with the scene's index once the tree is in memory, before anything is spawned or applied.</summary>
    public static event Action<int>? OnSceneDataReadyToLoad;

    /// <summary>The last step of a spread load.</summary>
    public static event Action? OnLoadComplete;

    /// <summary>A spread load is running, or about to. Saving now would save half a world.</summary>
    public static bool IsLoading { get; set; }

    enum Spawning { Spawned, Skipped, Failed }

    public static void Load() => Load(Scenes.Active.Index);

    /// <summary>Loads a scene's data within the call.</summary>
    public static void Load(int sceneIndex, bool bypass = false)
    {
        BeginLoad();
        EnsureDataLoaded(bypass);
        Raise(OnSceneDataReadyToLoad, sceneIndex, nameof(OnSceneDataReadyToLoad));
        MarkSceneLoaded(sceneIndex);
        if (CurrentData.GetSceneData(sceneIndex) is not { } scene) return;

        SpawnSavedPrefabs(scene);
        foreach (var saver in SaversOf(sceneIndex)) TryApply(saver);
    }

    /// <summary>Loads a scene's data in slices of <paramref name="frameBudgetMs"/> a frame.</summary>
    public static IEnumerator<Wait> LoadAsync(int sceneIndex, float frameBudgetMs)
    {
        IsLoading = true;
        var total = new Budget(0);
        BeginLoad();
        yield return Wait.On(EnsureDataLoadedAsync());

        var readMs = total.ElapsedMilliseconds;
        Log.Info($"[SaveSystem] LoadAsync: EnsureDataLoaded took {readMs:F0}ms");
        Raise(OnSceneDataReadyToLoad, sceneIndex, nameof(OnSceneDataReadyToLoad));

        if (CurrentData.GetSceneData(sceneIndex) is { } scene)
        {
            Log.Info($"[SaveSystem] LoadAsync: Scene {sceneIndex} has {scene.prefabs.Count} prefabs, " +
                     $"{scene.objects.Count} objects to load.");
            var phase = new Budget(0);
            yield return Wait.On(SpawnSavedPrefabsAsync(scene, frameBudgetMs));
            var spawnMs = phase.ElapsedMilliseconds;
            Log.Info($"[SaveSystem] LoadAsync: SpawnSavedPrefabsAsync took {spawnMs:F0}ms ({spawnMs / 1000:F1}s)");

            // The new objects start in this frame, before anything that looks for them is applied.
            yield return Wait.Frame;

            phase = new Budget(0);
            yield return Wait.On(ApplyAsync(sceneIndex, frameBudgetMs));
            Log.Info($"[SaveSystem] LoadAsync COMPLETE: scene {sceneIndex}, total={total.ElapsedMilliseconds / 1000:F1}s " +
                     $"(ensure={readMs / 1000:F1}s, spawn={spawnMs / 1000:F1}s, apply={phase.ElapsedMilliseconds / 1000:F1}s)");
        }
        else
        {
            Log.Info($"[SaveSystem] LoadAsync: No scene data for scene {sceneIndex}, finishing early.");
        }

        MarkSceneLoaded(sceneIndex);
        IsLoading = false;
        Log.GuardEach(OnLoadComplete, listener => listener());
    }

    /// <summary>Makes the active scene's missing objects, and applies the tree to every saver of every scene.</summary>
    public static void LoadAll()
    {
        if (CurrentData.GetSceneData(Scenes.Active.Index) is { } scene) SpawnSavedPrefabs(scene);
        foreach (var saver in _registeredSavers.Values.ToArray()) TryApply(saver);
    }

    /// <summary>Allows saves of a scene that was put back by other means.</summary>
    public static void MarkSceneLoaded(int sceneIndex) => _scenesLoadedThisSession.Add(sceneIndex);

    public static void OnSceneLoaded()
    {
        ForgetSpawns();
        PrefabSaver.ClearRuntimeTracking();
    }

    static void BeginLoad()
    {
        ForgetSpawns();
        _isQuitting = false;
    }

    static void ForgetSpawns()
    {
        _spawnedThisSession.Clear();
        _failedToSpawnIds.Clear();
    }

    static IEnumerator<Wait> ApplyAsync(int sceneIndex, float frameBudgetMs)
    {
        var savers = SaversOf(sceneIndex);
        var (applied, skipped) = (0, _registeredSavers.Count - savers.Count);
        var total = new Budget(0);
        var slice = new Budget(frameBudgetMs);
        foreach (var saver in savers)
        {
            if (TryApply(saver)) applied++;
            if (!slice.IsSpent) continue;

            yield return Wait.Frame;
            slice = new Budget(frameBudgetMs);
        }

        Log.Info($"[SaveSystem] LoadAsync: ApplyLoadData took {total.ElapsedMilliseconds:F0}ms for {applied} savers ({skipped} skipped)");
    }

    static bool TryApply(ISaver saver)
    {
        if (!saver.IsAlive) return false;

        try
        {
            saver.ApplyLoadData(CurrentData);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] ApplyLoadData failed for '{saver.UniqueId}': {e.Message}");
            return false;
        }
    }

    static void SpawnSavedPrefabs(SceneSaveData scene)
    {
        foreach (var record in scene.prefabs.ToArray()) Spawn(record);
        CleanupOrphanedPrefabEntries(scene);
    }

    static IEnumerator<Wait> SpawnSavedPrefabsAsync(SceneSaveData scene, float frameBudgetMs)
    {
        if (scene.prefabs.Count == 0) yield break;

        var records = scene.prefabs.ToArray();
        var counts = new int[3];
        var slice = new Budget(frameBudgetMs);
        foreach (var record in records)
        {
            var outcome = Spawn(record);
            counts[(int)outcome]++;
            if (outcome != Spawning.Spawned || !slice.IsSpent) continue;

            yield return Wait.Frame;
            slice = new Budget(frameBudgetMs);
        }

        Log.Info($"[SaveSystem] Async spawn complete: {counts[(int)Spawning.Spawned]} spawned, {counts[(int)Spawning.Skipped]} skipped, " +
                 $"{counts[(int)Spawning.Failed]} failed (total {records.Length})");
        CleanupOrphanedPrefabEntries(scene);
    }

    static Spawning Spawn(SavedPrefabData record)
    {
        var id = record.instanceId;
        if (IsRegistered(id) || _spawnedThisSession.Contains(id) || _failedToSpawnIds.Contains(id)) return Spawning.Skipped;

        try
        {
            if (TryRecreate(record))
            {
                _spawnedThisSession.Add(id);
                return Spawning.Spawned;
            }
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] Exception spawning prefab '{record.prefabPath}' (id={id}): {e.Message}");
        }

        _failedToSpawnIds.Add(id);
        return Spawning.Failed;
    }

    static bool TryRecreate(SavedPrefabData record)
    {
        var (path, id) = (record.prefabPath, record.instanceId);
        var template = PrefabRegistry.Instance.GetPrefab(path) ?? Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Warning($"[SaveSystem] Could not load prefab '{path}' (id={id}). Save data preserved.");
            return false;
        }

        // It wakes under a provisional id. Switched off, it can trade that for the saved one and register again.
        var copy = template.Instantiate(record.position, record.rotation);
        copy.Transform.LocalScale = record.scale;
        copy.SetActive(false);
        if (copy.Get<PrefabSaver>() is not { } saver)
        {
            copy.Destroy();
            Log.Warning($"[SaveSystem] Prefab '{path}' missing PrefabSaver (id={id}). Save data preserved.");
            return false;
        }

        saver.SetLoadedInstanceId(id, record);
        copy.SetActive(record.isActive);
        return true;
    }

    /// <summary>Only reports: a record whose object could not be made stays in the save, and is tried again at the next load.</summary>
    static void CleanupOrphanedPrefabEntries(SceneSaveData scene)
    {
        var orphans = scene.prefabs.FindAll(record => _failedToSpawnIds.Contains(record.instanceId));
        foreach (var record in orphans)
            Log.Warning($"[SaveSystem] Prefab entry '{record.prefabPath}' (id={record.instanceId}) failed to spawn but save data is " +
                        "preserved.");

        if (orphans.Count > 0)
            Log.Warning($"[SaveSystem] {orphans.Count} prefab entries failed to spawn. Data preserved — " +
                        "they will attempt to load again next session.");
    }
}
