namespace Quillfen.Core;

/// <summary>Runs its event the first time in a save that the player walks into it, and is gone from then on.</summary>
public sealed class OnTriggerDoShit : Component, ITriggerListener
{
    public SceneEvent Invoke = new();

    /// <summary>A key of the save, despite its name.</summary>
    public string SavedPreferenceName = "";

    bool _isDeleted;

    protected override void Start()
    {
        PreferencesMigrator.TryMigrateKey(SavedPreferenceName, PrefType.Int);
        _isDeleted = SaveSystem.GetGlobalInt(SavedPreferenceName) == 1;
        if (_isDeleted) Object.Destroy();
    }

    // It lasts until the end of the frame, in which more than one collider may still enter.
    public void OnTriggerEnter(Collider other)
    {
        if (_isDeleted || other.Object.Tag != "Player") return;

        _isDeleted = true;
        Invoke.Invoke();
        Object.Destroy();
        SaveSystem.SetGlobalInt(SavedPreferenceName, 1);
    }
}
