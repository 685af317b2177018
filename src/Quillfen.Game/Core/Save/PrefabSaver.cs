namespace Quillfen.Core;

/// <summary>
/// Saves an object made during play, so that a load can make it again: its template, its pose, and the <see cref="SaveVarAttribute"/>
/// fields on and below it. It sits on the root of every such template.
/// </summary>
[ExecutionOrder(-50)]
public sealed class PrefabSaver : Component, ISaver
{
    static readonly HashSet<string> _activeInstanceIds = [];

    /// <summary>The template's id in the <see cref="PrefabRegistry"/>, or else its resource path.</summary>
    [Stored] internal string _prefabResourcePath = "";
    [Stored] internal string _instanceId = "";
    [Stored] internal bool _saveTransform = true;
    [Stored] internal bool _saveActiveState = true;
    [Stored] internal bool _autoLoadOnStart = true;

    SavedFields? _cachedFields;
    SavedPrefabData? _pendingLoadData;
    bool _isRegistered;
    bool _hasAppliedTransform;
    (Vector3 Position, Quaternion Rotation, Vector3 Scale)? _heldPose;
    bool _hasAppliedFieldData;
    bool _hasRefreshedRuntimeComponents;

    public string UniqueId => _instanceId;

    public int SceneIndex => Scenes.Active.Index;

    public bool IsGlobal => false;

    public bool IsSpawnedFromLoad { get; private set; }

    public bool IsIdLocked { get; private set; }

    public bool IsDetached { get; private set; }

    SavedFields Fields
    {
        get
        {
            if (_cachedFields is null) (_cachedFields = new()).AddSubtree(Object, untouched: true);
            return _cachedFields;
        }
    }

    public static bool IsInstanceIdInUse(string id) => _activeInstanceIds.Contains(id) || SaveSystem.IsRegistered(id);

    public static void ClearRuntimeTracking() => _activeInstanceIds.Clear();

    protected override void Wake()
    {
        if (!IsIdLocked) ClaimUniqueId();

        // Now, before the other components wake and change what their fields start with.
        _ = Fields;
    }

    protected override void OnEnable()
    {
        if (IsDetached || _instanceId == "") return;

        if (!_isRegistered && SaveSystem.IsRegistered(_instanceId))
        {
            _instanceId = "";
            ClaimUniqueId();
        }

        SaveSystem.Register(this);
    }

    protected override void Start()
    {
        if (IsDetached) return;

        if (_pendingLoadData is { } record) ApplyFieldData(record);
        else if (_autoLoadOnStart && !SessionRole.IsClient && SaveSystem.HasSaveData()) LoadFromSaveData();
        _pendingLoadData = null;
    }

    protected override void OnDisable() => SaveSystem.Unregister(this);

    protected override void OnDestroy()
    {
        SaveSystem.Unregister(this);
        _activeInstanceIds.Remove(_instanceId);
    }

    public string GetPrefabPath() => _prefabResourcePath;

    public void SetPrefabPath(string resourcePath) => _prefabResourcePath = resourcePath;

    public void SetInstanceId(string id) => SetLoadedInstanceId(id, null);

    /// <summary>Gives an object that was just made from a record its saved identity. The fields follow when it starts.</summary>
    public void SetLoadedInstanceId(string id, SavedPrefabData? loadData)
    {
        // Left registered under the old id, it would be saved under the new one and then pruned as nobody's.
        var wasRegistered = _isRegistered;
        SaveSystem.ForceUnregister(this);

        _activeInstanceIds.Remove(_instanceId);
        _activeInstanceIds.Add(_instanceId = id);
        _pendingLoadData = loadData;
        IsSpawnedFromLoad = IsIdLocked = true;
        if (loadData is not null) ApplyPose(loadData);
        if (wasRegistered) OnEnable();
    }

    /// <summary>Places the object for good: no later load moves it.</summary>
    public void ApplyTransformImmediate(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = scale;
        _hasAppliedTransform = true;
    }

    /// <summary>Until it is released, saves keep the pose that it has now, and never catch an animation half way.</summary>
    public void HoldPose() => _heldPose = Pose;

    public void ReleasePose() => _heldPose = null;

    (Vector3, Quaternion, Vector3) Pose => (Transform.Position, Transform.Rotation, Transform.LocalScale);

    public void Save() => SaveSystem.Save(SceneIndex);

    public void Load() => LoadFromSaveData();

    public void LoadFromSaveData() => ApplyLoadData(SaveSystem.CurrentData);

    /// <summary>Takes in components that were added since this woke.</summary>
    public void RefreshFieldCache() => Fields.AddSubtree(Object, untouched: false);

    public int GetSaveVarCount() => Fields.Count;

    public void DestroyAndUnregister()
    {
        DetachFromSaveSystem();
        Object.Destroy();
    }

    /// <summary>The object lives on, but the next save drops its record.</summary>
    public void DetachFromSaveSystem()
    {
        if (IsDetached) return;

        IsDetached = true;
        SaveSystem.ForceUnregister(this);
        _activeInstanceIds.Remove(_instanceId);
        _pendingLoadData = null;
        Destroy();
    }

    public void CollectSaveData(SaveDataRoot root)
    {
        // Until it starts, a loaded object holds only its template's values, and its record is the truth.
        if (_prefabResourcePath == "" || _instanceId == "" || (_pendingLoadData is not null && !_hasAppliedFieldData)) return;

        var record = root.GetOrCreateSceneData(SceneIndex).GetOrCreatePrefabData(_instanceId, _prefabResourcePath);
        record.prefabPath = _prefabResourcePath;
        if (_saveTransform)
            (record.position, record.rotation, record.scale) = _heldPose ?? Pose;
        if (_saveActiveState) record.isActive = Object.ActiveSelf;

        if (!_hasRefreshedRuntimeComponents) RefreshFieldCache();
        _hasRefreshedRuntimeComponents = true;
        Fields.Collect(record.fields, (name, e) => Log.Error($"[PrefabSaver] CollectSaveData error on {_instanceId}, field={name}: {e}"));
    }

    public void ApplyLoadData(SaveDataRoot root)
    {
        if (_hasAppliedFieldData || root.GetSceneData(SceneIndex)?.GetPrefabData(_instanceId) is not { } record) return;

        ApplyPose(record);
        if (_saveActiveState) Object.SetActive(record.isActive);
        ApplyFieldData(record);
    }

    public void OnRegistered() => _isRegistered = true;

    public void OnUnregistered() => _isRegistered = false;

    /// <summary>An id on the template goes to its first live copy only.</summary>
    void ClaimUniqueId()
    {
        if (_instanceId == "" || _activeInstanceIds.Contains(_instanceId))
            _instanceId = $"prefab_{Name}_{Time.UtcStamp.Ticks}_{Guid.NewGuid().ToString()[..8]}";

        _activeInstanceIds.Add(_instanceId);
        IsIdLocked = true;
    }

    void ApplyPose(SavedPrefabData record)
    {
        if (_saveTransform && !_hasAppliedTransform) ApplyTransformImmediate(record.position, record.rotation, record.scale);
    }

    void ApplyFieldData(SavedPrefabData record)
    {
        if (_hasAppliedFieldData) return;

        _hasAppliedFieldData = true;

        // Components that were added as the object woke have saved fields too.
        RefreshFieldCache();
        Fields.Apply(record.fields, AddMissingComponent,
            (name, e) => Log.Error($"[PrefabSaver] ApplyFieldData error on {_instanceId}, field={name}: {e}"));
    }

    /// <summary>Brings back a component that play had added to the object.</summary>
    SavedFields.Entry? AddMissingComponent(SavedFieldData field)
    {
        if (SaveVarField.FindComponentClass(field.componentType) is not { } type || Object.Get(type) is not null) return null;

        Fields.Add(Object.Add(type), untouched: false);
        return Fields.Find(field);
    }
}
