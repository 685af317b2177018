using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

// Stopping the clock, and starting it again gently for saves in which it had been stopped for good.
public sealed partial class DaynightCycle
{
    public const string KEY_LEGACY_NIGHTTIME_DISABLED = "WaveDefense_NighttimeDisabled";

    /// <summary>Written beside the shrine's own keys by every save of this game, so that they are never taken for an old save's.</summary>
    public const string ShrineSaveMarkKey = "ShrineTracker_SaveMarked";
    public const string KEY_LEGACY_SHRINE_TRIGGERED = "ShrineTracker_HasTriggered";
    public const string KEY_LEGACY_TIME_PAUSED = "DayCycleTimePaused";
    public const string KEY_FIRST_NIGHT_GRACE_PENDING = "DayCycle_FirstNightGracePending";

    public bool useFirstNightGrace = true;
    public float graceDayDuration = 1200f, graceWarningBeforeNight = 120f, graceNightDuration = 90f;

    public bool IsTimePaused { get; private set; }
    public bool IsFirstNightGracePending { get; private set; }

    public float EffectiveDayDuration => HasGrace ? graceDayDuration : dayDuration;
    public float EffectiveWarningBeforeNight => HasGrace ? graceWarningBeforeNight : warningBeforeNight;
    public float EffectiveNightDuration => HasGrace ? graceNightDuration : nightDuration;

    bool HasGrace => useFirstNightGrace && IsFirstNightGracePending;

    public static bool HasMultiplePlayersConnected() => NetworkServer.Active && NetworkServer.Connections.Count > 1;

    public bool IsNighttimePermanentlyDisabled() => IsSet(KEY_LEGACY_NIGHTTIME_DISABLED);

    public void PauseTime()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestSetPaused(true);
        else if (HasMultiplePlayersConnected()) Log.Info("DaynightCycle: PauseTime ignored — 2+ players connected");
        else SetPaused(true, "DaynightCycle: Time paused");
    }

    /// <summary>
    /// As <see cref="PauseTime"/>, for as long as something on screen holds the clock, such as the tubes' film. The hold is not saved: a
    /// save made meanwhile continues with the clock running, not as a stopped clock, which would be taken for an old save's.
    /// </summary>
    public void HoldTime()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestSetPaused(true);
        else if (HasMultiplePlayersConnected()) Log.Info("DaynightCycle: PauseTime ignored — 2+ players connected");
        else SetPaused(true, "DaynightCycle: Time held", stored: false);
    }

    public void UnpauseTime()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestSetPaused(false);
        else if (IsNighttimePermanentlyDisabled()) Log.Info("DaynightCycle: UnpauseTime blocked — nighttime is permanently disabled");
        else SetPaused(false, "DaynightCycle: Time resumed");
    }

    [StartHook(StartPhase.Registration)]
    static void UnpauseForEachConnection() => NetworkStarter.ConnectionReady += static () => Instance.Live?.ServerEnsureUnpausedForMultiplayer();

    public void ServerEnsureUnpausedForMultiplayer()
    {
        if (IsTimePaused && HasMultiplePlayersConnected()) SetPaused(false, "DaynightCycle: Auto-unpaused — 2+ players connected");
    }

    static bool IsSet(string key) => SaveSystem.GetGlobalInt(key) == 1;

    void SetPaused(bool paused, string report, bool stored = true)
    {
        IsTimePaused = paused;
        if (stored) SaveSystem.SetGlobalInt(KEY_LEGACY_TIME_PAUSED, paused ? 1 : 0);
        Log.Info(report);
        Push();
    }

    void RestoreFlags()
    {
        IsTimePaused = IsSet(KEY_LEGACY_TIME_PAUSED);
        if (IsTimePaused) Log.Info("DaynightCycle: Restored paused state from save");
        DetectLegacyShrineSave();
    }

    void DetectLegacyShrineSave()
    {
        if (IsSet(KEY_FIRST_NIGHT_GRACE_PENDING))
        {
            if (!useFirstNightGrace || IsFirstNightGracePending) return;
            IsFirstNightGracePending = true;
            Log.Info("DaynightCycle: First-night grace pending (resumed from save)");
            return;
        }

        // A save written since the shrine was built holds the shrine's keys on purpose: only an older one's are cleared.
        // Its clock stands on purpose too where the night was given up for good.
        string[] keys = !IsSet(ShrineSaveMarkKey) ? [KEY_LEGACY_NIGHTTIME_DISABLED, KEY_LEGACY_SHRINE_TRIGGERED, KEY_LEGACY_TIME_PAUSED]
            : IsSet(KEY_LEGACY_NIGHTTIME_DISABLED) ? []
            : [KEY_LEGACY_TIME_PAUSED];
        if (!keys.Any(IsSet)) return;

        Log.Info($"DaynightCycle: Legacy shrine save detected (nighttimeDisabled={IsSet(KEY_LEGACY_NIGHTTIME_DISABLED)}, " +
                 $"shrineTriggered={IsSet(KEY_LEGACY_SHRINE_TRIGGERED)}, paused={IsSet(KEY_LEGACY_TIME_PAUSED)}). Migrating.");
        foreach (var key in keys.Where(IsSet)) SaveSystem.SetGlobalInt(key, 0);
        IsTimePaused = false;
        if (useFirstNightGrace) SetGrace(true, "DaynightCycle: First-night grace armed.");
    }

    void ConsumeGrace()
    {
        if (IsFirstNightGracePending) SetGrace(false, "DaynightCycle: First-night grace consumed — durations back to normal");
    }

    void SetGrace(bool pending, string report)
    {
        IsFirstNightGracePending = pending;
        SaveSystem.SetGlobalInt(KEY_FIRST_NIGHT_GRACE_PENDING, pending ? 1 : 0);
        Log.Info(report);
    }
}
