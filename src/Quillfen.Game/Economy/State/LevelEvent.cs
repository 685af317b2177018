namespace Quillfen.Economy;

/// <summary>
/// Something that an information level opens. It fires again at every load, so that its listeners can restore what they did,
/// and on the host only, so it must open nothing that a guest needs.
/// </summary>
public sealed class LevelEvent
{
    public int Level;

    /// <summary>Remembers in the save that it has fired, and is then skipped if the level is reached again.</summary>
    public bool InvokeOnce;

    public SceneEvent OnLevelReached = new();
    [Transient] public bool HasBeenInvoked;

    public string GetSaveKey() => $"LevelEvent_{Level}_Invoked";
}
