namespace Quillfen.Core;

/// <summary>Everything in one save slot. The names of the public fields, here and in the records below it, are the file format.</summary>
public sealed class SaveDataRoot
{
    public int version = 1;
    public List<SceneSaveData> scenes = [];
    public GlobalSaveData globalData = new();

    readonly RecordIndex<int, SceneSaveData> _sceneLookup = new(scene => scene.sceneIndex);

    public SceneSaveData? GetSceneData(int sceneIndex) => _sceneLookup.Find(scenes, sceneIndex);

    public SceneSaveData GetOrCreateSceneData(int sceneIndex) =>
        GetSceneData(sceneIndex) ?? _sceneLookup.Append(scenes, new() { sceneIndex = sceneIndex });

    /// <summary>Call after editing a list directly. The save-wide record keeps its own lookups.</summary>
    public void RebuildLookups()
    {
        _sceneLookup.Rebuild(scenes);
        foreach (var scene in scenes) scene.RebuildLookups();
    }

    public void EnsureLookupBuilt()
    {
        if (!_sceneLookup.IsBuilt) RebuildLookups();
    }
}
