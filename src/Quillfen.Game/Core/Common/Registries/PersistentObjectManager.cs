namespace Quillfen.Core;

/// <summary>Keeps itself and the listed objects, each with everything above and below it, alive across scene loads.</summary>
public sealed class PersistentObjectManager : Component
{
    [Stored] internal List<SceneObject> persistentObjects = [];

    protected override void Wake()
    {
        Object.KeepAcrossLoads();
        foreach (var listed in persistentObjects)
        {
            if (listed.IsAlive) listed.KeepAcrossLoads();
            else Log.Warning("PersistentObjectManager: Null object found in persistent objects list");
        }
    }

    public void AddPersistentObject(SceneObject? obj)
    {
        if (!obj.IsAlive || persistentObjects.Contains(obj)) return;

        persistentObjects.Add(obj);
        obj.KeepAcrossLoads();
        Log.Info($"Added {obj.Name} and its hierarchy to persistent objects");
    }

    /// <summary>Only takes it off the list: what was kept stays kept.</summary>
    public void RemovePersistentObject(SceneObject obj)
    {
        if (persistentObjects.Remove(obj)) Log.Info($"Removed from persistent objects list: {obj.Name}");
    }

    public List<SceneObject> GetPersistentObjects() => [.. persistentObjects];

    public void ClearPersistentObjects()
    {
        persistentObjects.Clear();
        Log.Info("Cleared all persistent objects from list");
    }
}
