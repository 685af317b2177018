/*
 * Saves bed-born hamsters as one JSON string per scene and spawns them again after a load. A
 * finished load goes through EnsureSceneReady to SpawnSaved, which restores each entry whose
 * template resolves and leaves the others in _unresolved for Update to retry. A save goes through
 * WriteBlob, which rebuilds the string from _live and _unresolved together. A scene must be
 * restored before it is written: _readyScene enforces that, and a change of scene resets it along
 * with both lists.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// Keeps the hamsters that came out of a bed across saves, as one list for each scene. Only the host does; guests see them as they
/// see any other hamster. One that is caught or killed drops out at the next save.
/// </summary>
public sealed class BedVazazidRegistry : Component
{
    const string SAVE_KEY_PREFIX = "BedVazazids_Scene";
    const float RESOLVE_RETRY_INTERVAL = 1f;

    readonly List<BedSpawnedVazazid> _live = [];

    /// <summary>Their templates are not known yet. They stay in the save meanwhile.</summary>
    readonly List<Entry> _unresolved = [];
    float _nextResolveRetry;

    /// <summary>The scene whose list has been restored. No other's is written, or it would be lost unread.</summary>
    int _readyScene = -1;

    public static BedVazazidRegistry? Instance { get; private set; }

    /// <summary>Only the host, or a game with no session, keeps the beds' record.</summary>
    public static bool IsAuthority => !NetworkState.IsClient;

    [StartHook(StartPhase.AfterFirstScene)]
    static void EnsureExists()
    {
        // Track uses Instance straight after this call, so Wake must have set it by the time Add
        // returns.
        if (!Instance.IsAlive) new SceneObject(nameof(BedVazazidRegistry)).Add<BedVazazidRegistry>();
    }

    protected override void Wake()
    {
        // A copy that yields leaves before it subscribes, so loads and saves are handled by one
        // registry.
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        Object.KeepAcrossLoads();
        SaveSystem.OnLoadComplete += EnsureSceneReady;
        SaveSystem.OnBeforeSave += WriteBlob;
        Scenes.ActiveChanged += ForgetScene;
    }

    protected override void Update()
    {
        if (_unresolved.Count == 0 || !IsAuthority || Time.UnscaledNow < _nextResolveRetry) return;
        _nextResolveRetry = Time.UnscaledNow + RESOLVE_RETRY_INTERVAL;
        // The predicate does the work: TryRestore spawns the hamster, and its true result removes
        // the entry. It must not change _unresolved itself while RemoveAll is walking the list.
        if (_unresolved.RemoveAll(TryRestore) is > 0 and var restored)
            Log.Info($"[BedVazazidRegistry] Restored {restored} late-resolved bed hamster(s).");
    }

    protected override void OnDestroy()
    {
        SaveSystem.OnLoadComplete -= EnsureSceneReady;
        SaveSystem.OnBeforeSave -= WriteBlob;
        Scenes.ActiveChanged -= ForgetScene;
    }

    public static string KeyFor(int sceneIndex) => SAVE_KEY_PREFIX + sceneIndex;

    public static void Track(SceneObject? hamster, string? prefabId)
    {
        if (!IsAuthority || !hamster.IsAlive) return;
        EnsureExists();
        Instance!.TrackInternal(hamster, prefabId, existingId: null);
        // Restoring comes before writing, so the new string holds the scene's earlier hamsters as
        // well as this one. If the scene can't be made ready yet, WriteBlob skips it and the mark
        // waits in _live.
        Instance.EnsureSceneReady();
        Instance.WriteBlob(Scenes.Active.Index);
    }

    public static SceneObject? SpawnVazazid(
        SceneObject? template, Vector3 position, Quaternion rotation, VazazidGenome genome, float sizePercent) =>
        template.IsAlive ? LiveVazazids.Create(template, position, rotation, genome, sizePercent) : null;

    void TrackInternal(SceneObject hamster, string? prefabId, string? existingId)
    {
        // Without a VazazidMovement there is no genome or size to save, so the hamster is left
        // untracked.
        if (hamster.GetInChildren<VazazidMovement>() is not { } movement) return;

        var mark = hamster.GetOrAdd<BedSpawnedVazazid>();
        // A restored hamster keeps its saved id, by which IsKnown recognises it if the list is
        // read again.
        mark.Id = string.IsNullOrEmpty(existingId) ? NewId() : existingId;
        (mark.PrefabId, mark.Movement) = (prefabId, movement);
        if (!_live.Contains(mark)) _live.Add(mark);
    }

    /// <summary>Parent and newborn arrive in the same instant, and one id between them would lose one.</summary>
    string NewId() => $"bed_{HungVazazidData.GenerateId()}" is var id && !IsKnown(id) ? id : NewId();

    /// <summary>
    /// Waiting entries count too, since they are written to the same list as the live ones.
    /// </summary>
    bool IsKnown(string? id) => _live.Exists(mark => mark.IsAlive && mark.Id == id) || _unresolved.Exists(entry => entry.id == id);

    void EnsureSceneReady()
    {
        if (!IsAuthority || SaveSystem.IsLoading || _readyScene == Scenes.Active.Index) return;
        // The scene is marked ready as the argument is evaluated, before anything spawns, so later
        // calls for the same scene return early.
        SpawnSaved(_readyScene = Scenes.Active.Index);
    }

    void ForgetScene(Scene was, Scene now)
    {
        // The saved strings are left alone. Entries kept past this point would be written under
        // the next scene's key.
        _readyScene = -1;
        _live.Clear();
        _unresolved.Clear();
    }

    void WriteBlob(int sceneIndex)
    {
        // Hamsters that are going with their scene have not been caught.
        if (!IsAuthority || sceneIndex != _readyScene || Scenes.IsUnloading) return;

        // This is where caught, killed or deactivated hamsters leave the record; nothing has to
        // report them.
        _live.RemoveAll(mark => !mark.IsAlive || !mark.Movement.IsAlive || !mark.Object.ActiveInHierarchy);
        var blob = new SaveBlob { entries = [.. _live.Select(Describe), .. _unresolved] };
        // An empty list deletes its key, or the last hamster to go would come back from the old
        // string.
        if (blob.entries.Count > 0) SaveSystem.SetGlobalString(KeyFor(sceneIndex), Json.Write(blob));
        else if (SaveSystem.HasGlobalKey(KeyFor(sceneIndex))) SaveSystem.DeleteGlobalKey(KeyFor(sceneIndex));
    }

    static Entry Describe(BedSpawnedVazazid mark) => new()
    {
        id = mark.Id, prefabId = mark.PrefabId, genome = mark.Movement!.Genome, sizePercent = mark.Movement.SizePercent,
        position = mark.Transform.Position, rotation = mark.Transform.Rotation,
    };

    void SpawnSaved(int sceneIndex)
    {
        var restored = 0;
        foreach (var entry in ReadSaved(sceneIndex))
        {
            // Skips hamsters that are already live or waiting, and a repeated id within the list
            // itself.
            if (IsKnown(entry.id)) continue;
            if (TryRestore(entry))
            {
                restored++;
                continue;
            }

            Log.Warning($"[BedVazazidRegistry] Can't resolve hamster prefab '{entry.prefabId}' yet — entry kept, retrying.");
            _unresolved.Add(entry);
        }

        if (restored > 0) Log.Info($"[BedVazazidRegistry] Restored {restored} bed hamster(s) for scene {sceneIndex}.");
    }

    static List<Entry> ReadSaved(int sceneIndex)
    {
        // A missing or empty string means no hamsters. Text that fails to parse is logged and
        // gives an empty list too, so the exception does not reach the load event.
        if (SaveSystem.GetGlobalString(KeyFor(sceneIndex)) is not { Length: > 0 } text) return [];
        try
        {
            return Json.Read<SaveBlob>(text).entries ?? [];
        }
        catch (Exception e)
        {
            Log.Warning($"[BedVazazidRegistry] Failed to parse saved bed hamsters: {e.Message}");
            return [];
        }
    }

    bool TryRestore(Entry entry)
    {
        // A template that is not found makes SpawnVazazid return null, and the false result keeps
        // the entry waiting.
        if (SpawnVazazid(ResolvePrefab(entry.prefabId), entry.position, entry.rotation, entry.genome, entry.sizePercent) is not { } hamster)
            return false;
        TrackInternal(hamster, entry.prefabId, entry.id);
        return true;
    }

    static SceneObject? ResolvePrefab(string? prefabId)
    {
        if (NetworkVazazid.ResolvePrefab(prefabId) is { } known) return known;

        // Falls back to the beds in the loaded scenes, inactive ones included, matching their
        // hamster prefab by name, and registers what it finds.
        var template = Scenes.FindAll<SexHandler>(includeInactive: true)
            .Find(bed => bed.VazazidPrefab.Live?.Name == prefabId)?.VazazidPrefab;
        NetworkVazazid.RegisterPrefab(template);
        return template;
    }

    public sealed class SaveBlob
    {
        public List<Entry> entries = [];
    }

    public sealed class Entry
    {
        public string? id, prefabId;
        public VazazidGenome genome;
        public float sizePercent = 1f;
        public SerializableVector3 position;
        public SerializableQuaternion rotation = Quaternion.Identity;
    }
}
