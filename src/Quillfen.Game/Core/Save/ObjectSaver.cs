namespace Quillfen.Core;

/// <summary>
/// Saves the <see cref="SaveVarAttribute"/> fields of an object that is part of a scene: those on it, below it, and on ancestors that have
/// no saver of their own.
/// </summary>
[ExecutionOrder(-50)]
public sealed class ObjectSaver : Component, ISaver
{
    /// <summary>Fixed by the scene, and unique in the whole game. One that has to be made up never loads again.</summary>
    [Stored] internal string _uniqueId = "";
    [Stored] internal bool _isGlobal = false;
    [Stored] internal bool _autoLoadOnStart = true;
    [Stored] internal bool _showDebugLogs = false;

    SavedFields? _cachedFields;

    public string UniqueId => _uniqueId;

    public int SceneIndex => Scenes.Active.Index;

    public bool IsGlobal => _isGlobal;

    SavedFields Fields => _cachedFields ??= Discover(new(), untouched: true);

    protected override void Wake()
    {
        if (_uniqueId == "") _uniqueId = $"obj_{Name}_{Guid.NewGuid().ToString()[..8]}";

        // Now, before the other components wake and change what their fields start with.
        _ = Fields;
    }

    protected override void OnEnable() => SaveSystem.Register(this);

    protected override void Start()
    {
        if (!SessionRole.IsClient && _autoLoadOnStart && SaveSystem.HasSaveData()) CallAfter(0.01f, LoadFromSaveData);
    }

    protected override void OnDisable() => SaveSystem.Unregister(this);

    protected override void OnDestroy() => SaveSystem.Unregister(this);

    public void Save() => SaveSystem.Save(SceneIndex);

    public void Load() => LoadFromSaveData();

    public void LoadFromSaveData() => ApplyLoadData(SaveSystem.CurrentData);

    /// <summary>Takes in components that were added since this woke.</summary>
    public void RefreshFieldCache() => Discover(Fields, untouched: false);

    public int GetSaveVarCount() => Fields.Count;

    public void CollectSaveData(SaveDataRoot root)
    {
        var record = _isGlobal
            ? root.globalData.GetOrCreateObjectData(_uniqueId)
            : root.GetOrCreateSceneData(SceneIndex).GetOrCreateObjectData(_uniqueId);
        Fields.Collect(record.fields, (name, e) => Log.Error($"[ObjectSaver] Error saving field {name}: {e.Message}"));
        if (_showDebugLogs) record.fields.ForEach(field => Log.Info($"[ObjectSaver] Saved {field.fieldName} = {field.jsonValue}"));
    }

    public void ApplyLoadData(SaveDataRoot root)
    {
        var scene = root.GetSceneData(SceneIndex);
        if ((_isGlobal ? root.globalData.GetObjectData(_uniqueId) : scene?.GetObjectData(_uniqueId)) is not { } record)
        {
            Trace(_isGlobal || scene is not null ? $"No saved data found for {_uniqueId}" : $"No scene data found for scene {SceneIndex}");
            return;
        }

        Fields.Apply(record.fields, ReportUnknown, (name, e) => Log.Error($"[ObjectSaver] Error loading field {name}: {e.Message}"));
        if (_showDebugLogs) record.fields.ForEach(field => Log.Info($"[ObjectSaver] Loaded {field.fieldName} = {field.jsonValue}"));
    }

    public void OnRegistered() => Trace($"Registered: {_uniqueId}");

    public void OnUnregistered() => Trace($"Unregistered: {_uniqueId}");

    SavedFields Discover(SavedFields fields, bool untouched)
    {
        fields.AddSubtree(Object, untouched);
        for (var ancestor = Transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.Get<ObjectSaver>() is not null || ancestor.Get<PrefabSaver>() is not null) continue;
            foreach (var component in ancestor.GetAll<Component>()) fields.Add(component, untouched);
        }

        return fields;
    }

    SavedFields.Entry? ReportUnknown(SavedFieldData field)
    {
        if (_showDebugLogs) Log.Warning($"[ObjectSaver] Could not find field {field.fieldName} - skipping");
        return null;
    }

    void Trace(string message)
    {
        if (_showDebugLogs) Log.Info($"[ObjectSaver] {message}");
    }
}
