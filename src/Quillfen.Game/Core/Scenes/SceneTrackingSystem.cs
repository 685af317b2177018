/*
 * Keeps the index of the scene to continue from, both in a property and under a global save key,
 * and carries out scene changes. One instance lives across loads: Wake reads the key, and each
 * playable scene that loads afterwards updates property and key through Remember. Requests to
 * change scene meet in LoadSceneForSession, which may wait for a host start before LoadNow picks
 * the local or the networked route.
 */
namespace Quillfen.Core;

/// <summary>Remembers in the save which scene the player was in, and takes the game, with any guests, from scene to scene.</summary>
public sealed class SceneTrackingSystem : Component
{
    public const string SAVE_KEY = "SceneTracking_LastActiveScene";

    const float HostStartTimeout = 20f;

    /// <summary>
    /// Scenes below this index are not remembered on loading: with the default of 1, a visit to the
    /// menu at 0 leaves the stored scene alone.
    /// </summary>
    [Stored] internal int _minimumPlayableScene = GameScenes.Apartments;
    [Stored] internal bool _showDebugLogs = true;

    /// <summary>
    /// While true, LoadData does nothing. It is cleared to force a fresh read of the key.
    /// </summary>
    bool _hasLoadedData;

    public static SceneTrackingSystem? Instance { get; private set; }

    public int LastActiveScene { get; private set; } = GameScenes.Apartments;

    public int CurrentScene => Scenes.Active.Index;

    static bool HostStartUnresolved => SessionRole.HostStartPending && !SessionRole.IsHost;

    protected override void Wake()
    {
        // A copy that yields stops here, so it neither replaces Instance nor subscribes.
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        Object.KeepAcrossLoads();
        LoadData();
        Scenes.Loaded += OnSceneLoaded;
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so this also suits a copy that yielded
    /// in Wake.
    /// </summary>
    protected override void OnDestroy() => Scenes.Loaded -= OnSceneLoaded;

    public void LoadData()
    {
        if (_hasLoadedData) return;

        LastActiveScene = SaveSystem.GetGlobalInt(SAVE_KEY, GameScenes.Apartments);
        _hasLoadedData = true;
        Trace($"Loaded LastActiveScene = {LastActiveScene}");
    }

    public void SaveData() => SaveSystem.SetGlobalInt(SAVE_KEY, LastActiveScene);

    public int GetSceneToLoad()
    {
        LoadData();
        // A stored 0 is raised to 1, so the menu is never the scene to continue in.
        return Math.Max(LastActiveScene, GameScenes.Apartments);
    }

    /// <summary>
    /// Strictly greater: a save left in Apartments (1) does not count as progress, one left in
    /// MainScene (2) does.
    /// </summary>
    public bool HasProgress() => GetSceneToLoad() > GameScenes.Apartments;

    /// <summary>
    /// Looks at slots 1 to MAX_SLOTS, whichever is active, and stops at the first with data.
    /// </summary>
    public bool HasAnySaveData() => Enumerable.Range(1, SaveSystem.MAX_SLOTS).Any(SaveSystem.SlotHasSaveData);

    public void SetLastActiveScene(int sceneIndex)
    {
        Remember(Math.Max(sceneIndex, _minimumPlayableScene));
        Trace($"LastActiveScene set to {LastActiveScene}");
    }

    public void ResetProgress()
    {
        Remember(GameScenes.Apartments);
        Trace("Progress reset to scene 1");
    }

    public void DeleteTrackingData()
    {
        SaveSystem.DeleteGlobalKey(SAVE_KEY);
        _hasLoadedData = false;
        LastActiveScene = GameScenes.Apartments;
        Trace("Tracking data deleted");
    }

    /// <summary>Continues the active slot's save where it was left.</summary>
    public void LoadLastActiveScene()
    {
        // The slot may have changed since the key was read.
        _hasLoadedData = false;
        var scene = GetSceneToLoad();
        Trace($"Loading scene {scene} (LastActiveScene was {LastActiveScene})");
        LoadSceneForSession(scene);
    }

    /// <summary>Saves the scene being left and moves on to another, which the save then continues from.</summary>
    public void LoadScene(int sceneIndex)
    {
        SceneChange.AnnounceLeaving();
        // Remembered before the save below, so that save already holds the destination. A move to
        // the menu keeps the earlier index.
        if (sceneIndex >= _minimumPlayableScene) Remember(sceneIndex);
        SaverLoader.SaveActiveScene();
        LoadSceneForSession(sceneIndex);
    }

    /// <summary>Loads without remembering. While an online host start is under way, waits to learn whether guests must follow.</summary>
    public void LoadSceneForSession(int sceneIndex)
    {
        if (HostStartUnresolved) StartRoutine(LoadOnceHostStartResolves(sceneIndex));
        else LoadNow(sceneIndex);
    }

    IEnumerator<Wait> LoadOnceHostStartResolves(int sceneIndex)
    {
        var elapsed = 0f;
        // Counts unscaled time, so a stopped game clock cannot hold up the timeout. The wait ends
        // when this game becomes host, when the start is no longer pending, or after 20 seconds,
        // and the scene loads in every case.
        for (; HostStartUnresolved && elapsed < HostStartTimeout; elapsed += Time.UnscaledDelta) yield return Wait.Frame;

        Trace($"Host start resolved after {elapsed:F1}s (IsHost={SessionRole.IsHost}) — loading scene {sceneIndex}.");
        LoadNow(sceneIndex);
    }

    static void LoadNow(int sceneIndex)
    {
        // The session changes scene by name, so the index is looked up first. An index that is not
        // listed gives Scene.None, and even a host then takes the local route.
        var scene = Scenes.All.FirstOrDefault(scene => scene.Index == sceneIndex, Scene.None);
        if (SessionRole.IsHost && scene != Scene.None && NetworkManager.Singleton.Live is { } session)
            session.ServerChangeScene(scene.Name);
        else
            Scenes.Load(sceneIndex);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Index < _minimumPlayableScene) return;

        if (scene.Index != LastActiveScene) Trace($"Scene changed to {scene.Index}, saved.");
        Remember(scene.Index);
    }

    void Remember(int sceneIndex)
    {
        LastActiveScene = sceneIndex;
        SaveData();
    }

    void Trace(string message)
    {
        if (_showDebugLogs) Log.Info($"[SceneTracking] {message}");
    }
}
