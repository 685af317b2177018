namespace Quillfen.Core;

/// <summary>Something that takes part in saving. It registers with <see cref="SaveSystem"/> while it is enabled.</summary>
public interface ISaver : IEngineObject
{
    /// <summary>Unique within the save. A saver without one cannot register.</summary>
    string UniqueId { get; }

    int SceneIndex { get; }

    /// <summary>Belongs to no scene: every scene's save collects it, and every load applies it.</summary>
    bool IsGlobal { get; }

    void CollectSaveData(SaveDataRoot root);

    void ApplyLoadData(SaveDataRoot root);

    void OnRegistered();

    void OnUnregistered();
}
