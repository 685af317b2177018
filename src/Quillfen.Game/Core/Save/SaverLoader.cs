namespace Quillfen.Core;

/// <summary>Drives saving for its scene: loads it on arrival, autosaves, and saves on leaving, pausing and quitting.</summary>
public sealed class SaverLoader : Component
{
    /// <summary>Set before a scene change to skip loading the next scene's data, once.</summary>
    public static bool DO_NOT_LOAD;

    public float AutoSaveTime = 30f;
    public bool useAsyncSave = true;
    public bool showSaveMetrics = true;
    public bool useAsyncLoad = true;
    public float loadFrameBudgetMs = 100f;

    /// <summary>Shown when a load begins. Hiding it is up to the listeners of <see cref="OnLoadComplete"/>.</summary>
    public SceneObject? loadingScreenObject;

    /// <summary>Raised once the scene's data has been applied; never where the load was skipped, as it is for a guest.</summary>
    public SceneEvent OnLoadComplete = new();

    /// <summary>Browsing the menu must never write into the active slot.</summary>
    public bool mainMenuMode;

    float _timer;
    bool _isSaving;
    bool _isLoading;
    bool _skipLoadThisScene;

    bool LoadInProgress => _isLoading || SaveSystem.IsLoading;

    /// <summary>Raised as <see cref="DeleteSave"/> wipes the save, for what keeps keys of its own outside the scenes' savers.</summary>
    public static event Action? Wiping;

    /// <summary>Raised with the reason when the save made on leaving a scene, or on quitting, could not be written: the last chance to hear of it.</summary>
    public static event Action<string>? LeavingSaveFailed;

    /// <summary>Saves the scene that is about to be left, if it has a driver and that does not refuse.</summary>
    public static void SaveActiveScene() => SaveActiveSceneForLeaving();

    /// <returns>Why the save could not be written, or null when it was, or there was nothing for this game to write.</returns>
    public static string? SaveActiveSceneForLeaving() => Scenes.Find<SaverLoader>() is { } driver ? driver.SaveNowSync() : null;

    protected override void Wake()
    {
        // These come after the components' own quit and pause hooks, in which features put their last keys into the save.
        App.Quitting += SaveOnQuit;
        App.PauseChanged += SaveOnPause;

        _skipLoadThisScene = SaveSystem.HoldsGuestState() || DO_NOT_LOAD || mainMenuMode;
        DO_NOT_LOAD = false;
        if (_skipLoadThisScene)
        {
            Log.Info("[SaverLoader] DO_NOT_LOAD was set — skipping load for this scene (new game or debug).");
            return;
        }

        loadingScreenObject.Live?.SetActive(true);
        if (useAsyncLoad)
        {
            // Already, so that nothing saves the empty scene before the load begins.
            SaveSystem.IsLoading = true;
            return;
        }

        SaveSystem.Load(Scenes.Active.Index);
        Log.Info($"[SaverLoader] Loaded scene {Scenes.Active.Index} (sync)");
        InvokeOnLoadComplete();
    }

    protected override void Start()
    {
        if (useAsyncLoad && !_skipLoadThisScene) StartRoutine(LoadOverFrames());
    }

    protected override void Update()
    {
        if (mainMenuMode || LoadInProgress || _isSaving) return;

        _timer += Time.Delta;
        if (_timer < AutoSaveTime) return;

        _timer = 0;
        Save();
    }

    protected override void OnDestroy()
    {
        App.Quitting -= SaveOnQuit;
        App.PauseChanged -= SaveOnPause;
    }

    void SaveOnQuit()
    {
        SaveSystem.OnApplicationQuitting();
        SaveForLeaving("save on quit", "on quit");
    }

    void SaveOnPause(bool paused)
    {
        if (paused) SaveBeforeLeaving("save on pause", "on pause");
    }

    public void Save()
    {
        if (mainMenuMode) Report(Log.Info, "Save skipped: main menu mode.");
        else if (SessionRole.IsClient) Report(Log.Info, "Save skipped: running as a networked client (host is authoritative).");
        else if (LoadInProgress) Report(Log.Warning, "Save skipped: async load still in progress.");
        else if (_isSaving) Report(Log.Warning, "Save already in progress, skipping...");
        else if (useAsyncSave) SaveOverFrames();
        else SaveInOneFrame();
    }

    /// <summary>Saves and waits for the disk. Call before leaving the scene.</summary>
    /// <returns>Why the save could not be written, or null.</returns>
    public string? SaveNowSync() => SaveForLeaving("exit save", "on exit to main menu");

    string? SaveForLeaving(string attempt, string occasion)
    {
        var failedBefore = SaveSystem.FailedWrites;
        if (SaveBeforeLeaving(attempt, occasion))
        {
            _timer = 0;
            return null;
        }
        if (SaveSystem.FailedWrites == failedBefore) return null;

        var reason = SaveSystem.LastWriteFailure ?? "";
        Log.GuardEach(LeavingSaveFailed, listener => listener(reason));
        return reason;
    }

    public void Load()
    {
        SaveSystem.Load(Scenes.Active.Index);
        Log.Info($"[SaverLoader] Loaded scene {Scenes.Active.Index}");
    }

    /// <summary>Wipes the active save and quits.</summary>
    public void DeleteSave()
    {
        SaveSystem.SuppressSavesUntilQuit();
        var deleted = SaveSystem.DeleteAllSaveData();
        SceneTrackingSystem.Instance.Live?.DeleteTrackingData();
        Wiping?.Invoke();
        SaveSystem.ClearAllGlobalKeys();
        if (deleted) Log.Info("[SaverLoader] All save data deleted");
        App.Quit();
    }

    public void InvokeOnLoadComplete()
    {
        OnLoadComplete.Invoke();
        Log.Info("[SaverLoader] OnLoadComplete invoked");
    }

    IEnumerator<Wait> LoadOverFrames()
    {
        _isLoading = true;
        Log.Info($"[SaverLoader] Starting async load for scene {Scenes.Active.Index}...");
        yield return Wait.On(SaveSystem.LoadAsync(Scenes.Active.Index, loadFrameBudgetMs));

        _isLoading = false;
        _timer = 0;
        Log.Info($"[SaverLoader] Async load complete for scene {Scenes.Active.Index}. Auto-save re-enabled (timer reset to 0).");
        InvokeOnLoadComplete();
    }

    void SaveOverFrames()
    {
        _isSaving = true;
        var failedBefore = SaveSystem.FailedWrites;
        SaveSystem.SaveAsync(Scenes.Active.Index, this, () => OnSaveComplete(failedBefore));
    }

    /// <summary>The write's own failure is logged as an error where it happened; this only keeps from claiming otherwise.</summary>
    void OnSaveComplete(int failedBefore)
    {
        _isSaving = false;
        if (SaveSystem.FailedWrites == failedBefore) Report(Log.Info, "Async save complete!");
        else Report(Log.Warning, "Async save failed: the game is not on the disk.");
    }

    void SaveInOneFrame()
    {
        var timer = new Budget(0);
        SaveSystem.Save(Scenes.Active.Index);
        Report(Log.Info, $"Sync save completed in {timer.ElapsedMilliseconds:F1}ms");
    }

    bool SaveBeforeLeaving(string attempt, string occasion)
    {
        if (mainMenuMode || SessionRole.IsClient) return false;

        if (LoadInProgress)
        {
            Log.Warning($"[SaverLoader] Skipping {attempt}: async load still in progress.");
            return false;
        }

        var saved = SaveSystem.SaveSync(Scenes.Active.Index);
        if (saved) Report(Log.Info, $"Saved {occasion} for scene {Scenes.Active.Index}");
        return saved;
    }

    void Report(Action<string> log, string message)
    {
        if (showSaveMetrics) log($"[SaverLoader] {message}");
    }
}
