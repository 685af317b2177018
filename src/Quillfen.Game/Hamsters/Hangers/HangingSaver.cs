/*
 * Records each registered object's template name, world pose and scale under a new id, and
 * rebuilds the objects from those entries after a load. Register and Unregister change the entries
 * and save at once, while loading only reads them. Templates are found by name, so Wake must fill
 * the lookup before entries are restored.
 */
using Quillfen.Core;

namespace Quillfen.Hamsters;

/// <summary>Saves hung things that belong to no hanger, by their template's name and their pose. Guests do not see them.</summary>
public sealed class HangingSaver : Component
{
    [Stored] internal List<SceneObject?> _hangablePrefabs = [];
    [Stored] internal int _framesBetweenSpawns = 5;
    [Stored] internal bool _debugMode = false;

    [SaveVar, LoadMethod(nameof(OnLoad))] SavedHungData _saveData = new();

    readonly Dictionary<string, SceneObject> _activeInstances = [], _prefabLookup = [];
    bool _hasLoaded;

    public static HangingSaver? Instance { get; private set; }

    public int Count => Entries.Count;

    List<HungEntry> Entries => (_saveData ??= new()).entries ??= [];

    protected override void Wake()
    {
        // The first live saver keeps the shared slot; a later one still builds its own lookup.
        if (!Instance.IsAlive) Instance = this;
        foreach (var template in _hangablePrefabs)
        {
            // Empty slots are skipped, and of two templates with the same name the later one wins.
            if (template.IsAlive) _prefabLookup[template.Name] = template;
        }
    }

    /// <returns>Its new id.</returns>
    public string? Register(SceneObject? instance, SceneObject? template)
    {
        if (!instance.IsAlive || !template.IsAlive) return null;
        // If the name is already known, the template given here is not stored, and restoring uses
        // the known one.
        if (_prefabLookup.TryAdd(template.Name, template)) _hangablePrefabs.Add(template);

        var (id, pose) = (HungVazazidData.GenerateId(), instance.Transform);
        Entries.Add(new()
            { id = id, prefabName = template.Name, position = pose.Position, rotation = pose.Rotation, scale = pose.LocalScale });
        Keep(id, instance);
        SaveSystem.Save();
        Trace($"Registered {template.Name} (id: {id})");
        return id;
    }

    /// <summary>The object itself is left alone.</summary>
    public void Unregister(string? id)
    {
        if (string.IsNullOrEmpty(id)) return;
        Entries.RemoveAll(entry => entry.id == id);
        _activeInstances.Remove(id);
        SaveSystem.Save();
        Trace($"Unregistered {id}");
    }

    public void OnLoad()
    {
        // Restoring runs once per component; later load calls do nothing.
        if (_hasLoaded) return;
        _hasLoaded = true;
        if (Count > 0) StartRoutine(LoadAsync());
        else Trace("Nothing to load");
    }

    IEnumerator<Wait> LoadAsync()
    {
        foreach (var instance in _activeInstances.Values) instance.Live?.Destroy();
        _activeInstances.Clear();

        var created = 0;
        // Copied because objects may be registered or unregistered during the frames waited
        // between spawns.
        foreach (var entry in Entries.ToArray())
        {
            if (SpawnFromEntry(entry)) created++;
            for (var frame = 0; frame < _framesBetweenSpawns; frame++) yield return Wait.Frame;
        }
        Trace($"Loaded {created} objects");
    }

    /// <summary>An entry whose template is unknown stays in the save.</summary>
    bool SpawnFromEntry(HungEntry entry)
    {
        if (!_prefabLookup.TryGetValue(entry.prefabName ?? "", out var template))
        {
            Log.Error($"[HangingSaver] Prefab '{entry.prefabName}' not found!");
            return false;
        }

        var instance = template.Instantiate(entry.position, entry.rotation);
        instance.Transform.LocalScale = entry.scale;
        Keep(entry.id ?? "", instance);
        Trace($"Spawned {entry.prefabName} at {entry.position.ToVector3()}");
        return true;
    }

    /// <summary>
    /// Registered and restored objects both pass through here. Detaching the object's own saver
    /// keeps it from being saved twice, and its interactable learns the id it is kept under.
    /// </summary>
    void Keep(string id, SceneObject instance)
    {
        _activeInstances[id] = instance;
        instance.Get<PrefabSaver>()?.DetachFromSaveSystem();
        instance.Get<HungVazazidInteractable>()?.SetHangingSaverId(id);
    }

    void Trace(string line)
    {
        if (_debugMode) Log.Info($"[HangingSaver] {line}");
    }

    public sealed class SavedHungData
    {
        public List<HungEntry> entries = [];
    }

    public sealed class HungEntry
    {
        public string? id, prefabName;
        public SerializableVector3 position;
        public SerializableQuaternion rotation;
        /// <summary>
        /// An entry that sets no scale appears at full size, not at zero.
        /// </summary>
        public SerializableVector3 scale = Vector3.One;
    }
}
