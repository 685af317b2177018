using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>Gives its reward, once in a save, when every stop sign holds a hamster.</summary>
public sealed class StopSignTracker : Component
{
    public List<StopSignSaver> stopSigns = [];
    public SceneEvent onFirstTimeUnlock = new();

    /// <summary>At the start, in a save where it is already solved.</summary>
    public SceneEvent onLoadedUnlocks = new();

    public string unlockedKey = "StopSignTracker_Unlocked";

    bool hasBeenUnlockedBefore;

    protected override void Start()
    {
        PreferencesMigrator.TryMigrateKey(unlockedKey, PrefType.Int);
        // The signs and their solved flag are the host's: for a guest, what they opened is open.
        hasBeenUnlockedBefore = NetworkState.IsClient || SaveSystem.GetGlobalInt(unlockedKey) == 1;
        if (hasBeenUnlockedBefore) onLoadedUnlocks.Invoke();
    }

    protected override void Update()
    {
        if (hasBeenUnlockedBefore || stopSigns.Count == 0 || stopSigns.Exists(static sign => sign.Live?.HasVazazidOnSign != true)) return;

        hasBeenUnlockedBefore = true;
        onFirstTimeUnlock.Invoke();
        SaveSystem.SetGlobalInt(unlockedKey, 1);
    }

    public void ResetTracker()
    {
        SaveSystem.DeleteGlobalKey(unlockedKey);
        hasBeenUnlockedBefore = false;
    }
}
