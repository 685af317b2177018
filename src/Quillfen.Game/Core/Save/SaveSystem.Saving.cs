namespace Quillfen.Core;

// Collecting the savers into the tree.
public static partial class SaveSystem
{
    // What a save may add to a frame's main thread: in the busy world on a processor a frame takes it about 20 ms, and twice this
    // share lifted an autosave's frame to half as long again as the rest.
    const float SaveSliceMs = 4f;
    const float SlowSaveMs = 11f;

    static bool _isCoroutineSaving;
    static Component? _coroutineHost;

    /// <summary>Raised with the scene's index before its savers are collected: the moment to copy live state into saved fields.</summary>
    public static event Action<int>? OnBeforeSave;

    public static bool SavesSuppressed { get; set; }

    // A scene that is being torn down has lost its savers, and would be saved as empty.
    static bool SavesAreOff => HoldsGuestState() || SavesSuppressed || Scenes.IsUnloading;

    /// <summary>For after a save is deleted: nothing written later in this run may bring it back.</summary>
    public static void SuppressSavesUntilQuit() => SavesSuppressed = true;

    public static void OnApplicationQuitting()
    {
        _isQuitting = true;
        _isCoroutineSaving = false;
        WaitForPendingSavesSync();
    }

    public static void Save() => Save(Scenes.Active.Index);

    /// <summary>Collects one scene now and writes in the background.</summary>
    public static void Save(int sceneIndex)
    {
        if (SavesAreOff || SkipWhileLoading("Save()")) return;

        var total = new Budget(SlowSaveMs);
        if (!BeginSceneSave(sceneIndex, "Save()")) return;

        var collecting = new Budget(SlowSaveMs);
        var savers = SaversOf(sceneIndex);
        Collect(savers);
        var collectMs = collecting.ElapsedMilliseconds;

        PruneSpawnedObjects(sceneIndex);
        WriteToDiskAsync();
        if (total.IsSpent)
        {
            Log.Warning($"[SaveSystem] Save took {total.ElapsedMilliseconds:F0}ms (CollectData: " +
                        $"{collectMs:F0}ms for {savers.Count} savers, " +
                        $"Total registered: {_registeredSavers.Count})");
        }
    }

    /// <summary>Collects one scene and writes before returning. True when the save is on the disk.</summary>
    public static bool SaveSync(int sceneIndex)
    {
        if (SavesAreOff) return false;

        WaitForPendingSavesSync();
        if (!BeginSceneSave(sceneIndex, "SaveSync()")) return false;

        Collect(SaversOf(sceneIndex));
        PruneSpawnedObjects(sceneIndex);
        return WriteToDiskSync();
    }

    /// <summary>
    /// Collects one scene over as many frames as it takes. <paramref name="onComplete"/> is called once the file is written or has
    /// failed to be, and even on a refusal.
    /// </summary>
    public static void SaveAsync(int sceneIndex, Component? coroutineHost, Action? onComplete = null)
    {
        if (SavesAreOff || SkipWhileLoading("SaveAsync()") || SkipWhileSaving())
        {
            onComplete?.Invoke();
        }
        else if (!coroutineHost.IsAlive)
        {
            Log.Error("[SaveSystem] SaveAsync needs a host component for its routine.");
            onComplete?.Invoke();
        }
        else
        {
            _coroutineHost = coroutineHost;
            coroutineHost.StartRoutine(SpreadSave(sceneIndex, onComplete));
        }
    }

    /// <summary>Collects every registered saver, whatever its scene, and writes in the background.</summary>
    public static void SaveAll()
    {
        if (SavesAreOff || SkipWhileLoading("SaveAll()")) return;

        InvokeOnBeforeSave(Scenes.Active.Index);
        CollectEverything();
        WriteToDiskAsync();
    }

    public static bool SaveAllSync()
    {
        if (SavesAreOff) return false;

        WaitForPendingSavesSync();
        InvokeOnBeforeSave(Scenes.Active.Index);
        CollectEverything();
        return WriteToDiskSync();
    }

    public static void InvokeOnBeforeSave(int sceneIndex) => Raise(OnBeforeSave, sceneIndex, nameof(OnBeforeSave));

    static IEnumerator<Wait> SpreadSave(int sceneIndex, Action? onComplete)
    {
        _isCoroutineSaving = true;
        var total = new Budget(SaveSliceMs);

        // In a big yard the handlers of OnBeforeSave, one saver or the writing of the tree can each take a slice alone. So the
        // handlers count against the first frame's share, a saver waits for the next frame once the share is spent, and the tree is
        // written in a frame of its own.
        var slice = new Budget(SaveSliceMs);
        if (BeginSceneSave(sceneIndex, "SaveAsync()"))
        {
            var (processed, frames) = (0, 1);
            var savers = SaversOf(sceneIndex);
            foreach (var saver in savers)
            {
                if (slice.IsSpent)
                {
                    frames++;
                    yield return Wait.Frame;
                    slice = new Budget(SaveSliceMs);
                }

                if (!saver.IsAlive || TryCollect(saver)) processed++;
            }

            if (savers.Count > 0 && !SavesAreOff)
            {
                frames++;
                yield return Wait.Frame;
            }

            if (!SavesAreOff)
            {
                PruneSpawnedObjects(sceneIndex);
                WriteToDiskAsync();
                Log.Info($"[SaveSystem] Async save completed in {total.ElapsedMilliseconds:F0}ms ({processed} savers over {frames} " +
                         "frames)");
            }
        }

        _isCoroutineSaving = false;
        if (onComplete is null) yield break;

        yield return Wait.On(WaitForPendingSaves());
        onComplete();
    }

    static bool TryCollect(ISaver saver)
    {
        try
        {
            saver.CollectSaveData(CurrentData);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] Error collecting data from saver: {e.Message}");
            return false;
        }
    }

    static void Collect(List<ISaver> savers)
    {
        foreach (var saver in savers) saver.CollectSaveData(CurrentData);
    }

    static void CollectEverything()
    {
        CleanupAllDestroyedSavers();
        Collect([.. _registeredSavers.Values]);
    }

    static bool BeginSceneSave(int sceneIndex, string label)
    {
        EnsureDataLoaded();
        if (RefuseUnloadedSceneSave(sceneIndex, label)) return false;

        InvokeOnBeforeSave(sceneIndex);
        CleanupDestroyedSavers(sceneIndex);
        CurrentData.GetOrCreateSceneData(sceneIndex);
        return true;
    }

    static bool SkipWhileLoading(string label)
    {
        if (IsLoading) Log.Warning($"[SaveSystem] {label} skipped: async load still in progress.");
        return IsLoading;
    }

    static bool SkipWhileSaving()
    {
        if (!_isCoroutineSaving) return false;

        _isCoroutineSaving = _coroutineHost.IsAlive;
        Log.Warning(_isCoroutineSaving
            ? "[SaveSystem] SaveAsync already in progress, skipping..."
            : "[SaveSystem] Previous save coroutine host was destroyed — resetting stuck flag.");
        return _isCoroutineSaving;
    }

    /// <summary>A scene whose load was skipped looks empty, and saving it would make it so.</summary>
    internal static bool RefuseUnloadedSceneSave(int sceneIndex, string label)
    {
        if (_allowSavesWithoutLoad || _scenesLoadedThisSession.Contains(sceneIndex)) return false;
        if (_currentData?.GetSceneData(sceneIndex) is not { } scene) return false;

        var (prefabs, chunks) = (scene.prefabs.Count, scene.blockChunks.Count);
        if (prefabs == 0 && chunks == 0) return false;

        Log.Error($"[SaveSystem] {label} REFUSED for scene {sceneIndex}: its save data ({prefabs} prefabs, {chunks} block chunks) was " +
                  "never loaded this session (SaverLoader missing/inactive, DEBUG_LOAD held, or a skipped load). Writing now would erase " +
                  "every placed object. Fix the load, or start a New Game if an empty world is intended.");
        return true;
    }

    /// <summary>A record outlives its object only when the object could not be made again, so that a later load can retry.</summary>
    static void PruneSpawnedObjects(int sceneIndex) => CurrentData.GetOrCreateSceneData(sceneIndex).RemoveWhere(
        objectGoes: _ => false,
        prefabGoes: record => !_failedToSpawnIds.Contains(record.instanceId) &&
                              !(GetRegisteredSaver(record.instanceId) is PrefabSaver saver && saver.SceneIndex == sceneIndex));

    static void CleanupDestroyedSavers(int sceneIndex)
    {
        if (CurrentData.GetSceneData(sceneIndex) is { } scene) PurgeDestroyed(scene);
    }

    static void CleanupAllDestroyedSavers()
    {
        CurrentData.scenes.ForEach(PurgeDestroyed);
        _destroyedSaverIds.Clear();
    }

    static void PurgeDestroyed(SceneSaveData scene) =>
        scene.RemoveWhere(record => _destroyedSaverIds.Contains(record.uniqueId), record => _destroyedSaverIds.Contains(record.instanceId));
}
