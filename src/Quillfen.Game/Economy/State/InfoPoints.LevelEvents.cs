/*
 * Fires the listeners attached to information levels, both as a level is reached and again when
 * the host starts a scene. Start hands every event to ReplayLevelEvent, while LevelUp hands those
 * of the new level to TriggerLevelEvent. Both end in Fire, which marks an event that may fire only
 * once, in memory and in the save.
 */
using Quillfen.Core;

namespace Quillfen.Economy;

public sealed partial class InfoPoints
{
    void ReplayLevelEvent(LevelEvent levelEvent)
    {
        var (level, key) = (levelEvent.Level, levelEvent.GetSaveKey());
        if (!levelEvent.InvokeOnce)
        {
            // At level 5 an event for level 3 fires again here, and one for level 6 waits for
            // LevelUp.
            if (CurrentLevel >= level) Fire(levelEvent, $"[InfoPoints] Re-invoking level event for Level {level} (scene load)");
            return;
        }

        PreferencesMigrator.TryMigrateKey(key, PrefType.Int);
        // This must be read before Fire runs, because Fire takes the flag to mean that the key is
        // already saved.
        levelEvent.HasBeenInvoked = SaveSystem.GetGlobalInt(key) == 1;
        if (levelEvent.HasBeenInvoked)
            Fire(levelEvent, $"[InfoPoints] Re-invoking saved level event for Level {level} (InvokeOnce)");
        else if (CurrentLevel >= level && !SaveSystem.HasGlobalKey(key))
            Fire(levelEvent, $"[InfoPoints] First-time invoking level event for Level {level} (already past this level)");
    }

    static void TriggerLevelEvent(LevelEvent levelEvent)
    {
        if (levelEvent.HasBeenInvoked) Log.Info($"[InfoPoints] Level Event for Level {levelEvent.Level} already invoked (skipping)");
        else Fire(levelEvent, $"<color=cyan>[InfoPoints] Level Event Triggered for Level {levelEvent.Level}</color>");
    }

    static void Fire(LevelEvent levelEvent, string why)
    {
        Log.Info(why);
        levelEvent.OnLevelReached.Invoke();
        if (!levelEvent.InvokeOnce || levelEvent.HasBeenInvoked) return;

        levelEvent.HasBeenInvoked = true;
        SaveSystem.SetGlobalInt(levelEvent.GetSaveKey(), 1);
        Log.Info($"[InfoPoints] Level event saved: Level {levelEvent.Level}");
    }
}
