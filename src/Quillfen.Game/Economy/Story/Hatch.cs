/*
 * Plays the ending when Gas is called, records it in the save and destroys the hatch's object,
 * which Start also does at once in a save that already has the record.
 */
using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>Gassing it plays the ending, for whoever did it, and once in a save.</summary>
public sealed class Hatch : Component
{
    public OutlineHighlight outlineToDisable = null!;
    public SceneObject EndingSequenceToSpawn = null!;
    public List<SceneObject> objectsToDisableOnGas = [];

    protected override void Start()
    {
        if (SaveSystem.HasGlobalKey(StorySkip.HatchGassedKey)) Remove();
    }

    public void Gas()
    {
        foreach (var thing in objectsToDisableOnGas) thing.Live?.SetActive(false);
        // Start asks only whether the key exists, so storing 0 is enough to mark the hatch as
        // gassed.
        SaveSystem.SetGlobalInt(StorySkip.HatchGassedKey, 0);
        EndingSequenceToSpawn.SetActive(true);
        SteamGuard.TryUnlockAchievement("ACH_BeatGame");
        Remove();
    }

    void Remove()
    {
        outlineToDisable.Enabled = false;
        Object.Destroy();
    }
}
