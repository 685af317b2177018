namespace Quillfen.Core;

/// <summary>What is saved of one scene: its own objects, the objects spawned into it, and its blocks.</summary>
public sealed class SceneSaveData
{
    public int sceneIndex;
    public List<SavedObjectData> objects = [];
    public List<SavedPrefabData> prefabs = [];

    // A block that cannot be read costs its chunk, and not the world.
    [SkipUnreadable(nameof(BlockChunkEntry.coordX), nameof(BlockChunkEntry.coordY), nameof(BlockChunkEntry.coordZ))]
    public List<BlockChunkEntry> blockChunks = [];

    readonly RecordIndex<string, SavedObjectData> _objectLookup = new(record => record.uniqueId);
    readonly RecordIndex<string, SavedPrefabData> _prefabLookup = new(record => record.instanceId);

    public SavedObjectData? GetObjectData(string uniqueId) => _objectLookup.Find(objects, uniqueId);

    public SavedPrefabData? GetPrefabData(string instanceId) => _prefabLookup.Find(prefabs, instanceId);

    public SavedObjectData GetOrCreateObjectData(string uniqueId) =>
        GetObjectData(uniqueId) ?? _objectLookup.Append(objects, new() { uniqueId = uniqueId });

    public SavedPrefabData GetOrCreatePrefabData(string instanceId, string prefabPath) =>
        GetPrefabData(instanceId) ?? _prefabLookup.Append(prefabs, new() { instanceId = instanceId, prefabPath = prefabPath });

    public void RemoveObjectData(string uniqueId) => _objectLookup.Remove(objects, uniqueId);

    public void RemovePrefabData(string instanceId) => _prefabLookup.Remove(prefabs, instanceId);

    /// <summary>Removes the records that match, and keeps the lookups true.</summary>
    public void RemoveWhere(Predicate<SavedObjectData> objectGoes, Predicate<SavedPrefabData> prefabGoes)
    {
        if (objects.RemoveAll(objectGoes) + prefabs.RemoveAll(prefabGoes) > 0) RebuildLookups();
    }

    /// <summary>Call after editing a list directly.</summary>
    public void RebuildLookups()
    {
        _objectLookup.Rebuild(objects);
        _prefabLookup.Rebuild(prefabs);
    }

    public void EnsureLookupBuilt()
    {
        if (!_objectLookup.IsBuilt || !_prefabLookup.IsBuilt) RebuildLookups();
    }
}
