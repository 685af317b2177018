/*
 * Keeps a baseline night and a woken flag among the save's global values, and compares the nights
 * completed with the baseline plus the wait. Wake loads them; Start restores a shrine already
 * awake, or sets a missing baseline and checks the target; after that the night event drives
 * HandleNightCompleted. Both counting paths end in TriggerPrompt, which saves, tells NetworkShrine
 * when hosting and fires the prompt event. On a guest those paths return early, and
 * NetworkShrine's calls come in through TakeHostsGate instead. Both routes share _hasTriggered as
 * their latch.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Devices;

/// <summary>
/// Counts the nights since the save first reached the land, and once <see cref="nightsToWait"/> have passed wakes the shrine, once for
/// the save. Only the host, or a game without a session, counts and saves; a guest learns it from the host alone, never from its own
/// save.
/// </summary>
public sealed class ShrineNightTracker : Component
{
    public const string KEY_INITIALIZED = "ShrineTracker_Initialized";
    public const string KEY_BASELINE = "ShrineTracker_BaselineNight";
    public const string KEY_TRIGGERED = "ShrineTracker_HasTriggered";

    public static ShrineNightTracker? Instance { get; private set; }

    public int nightsToWait = 2;

    /// <summary>The shrine wakes now, for the first time in this save.</summary>
    public SceneEvent OnShrinePromptTriggered = new();

    /// <summary>The shrine had woken before: it is restored awake, with no fuss.</summary>
    public SceneEvent OnShrineUnlockLoaded = new();

    int _baselineNight;
    bool _hasTriggered, _isInitialized;

    public int BaselineNight => _baselineNight;
    public bool HasTriggered => _hasTriggered;
    /// <summary>
    /// Derived, not saved: a baseline of 3 with a wait of 2 gives night 5.
    /// </summary>
    public int TargetNight => _baselineNight + nightsToWait;

    /// <summary>
    /// Without a live cycle there is no count to subtract, so the whole wait is reported, whatever
    /// the baseline.
    /// </summary>
    public int NightsRemaining => _hasTriggered ? 0
        : DaynightCycle.Instance.IsAlive ? Math.Max(0, TargetNight - GetCurrentNightsCompleted())
        : nightsToWait;

    protected override void Wake()
    {
        // A duplicate leaves before it can replace Instance or load any state.
        if (this.YieldsTo(Instance, "ShrineNightTracker: Duplicate instance destroyed.")) return;
        Instance = this;
        LoadState();
    }

    protected override void OnEnable() => DaynightCycle.OnNightCompleted += HandleNightCompleted;
    protected override void OnDisable() => DaynightCycle.OnNightCompleted -= HandleNightCompleted;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (_hasTriggered)
        {
            Log.Info("ShrineNightTracker: Shrine was already unlocked. Firing OnShrineUnlockLoaded.");
            OnShrineUnlockLoaded.Invoke();
            return;
        }
        if (NetworkState.IsClient) return;
        if (!_isInitialized)
        {
            // The count would read as 0 without a cycle, and a baseline saved from it could be too
            // early; HandleNightCompleted sets it instead.
            if (!DaynightCycle.Instance.IsAlive)
            {
                Log.Info("ShrineNightTracker: DaynightCycle not ready yet. Baseline will be set on the first night completion.");
                return;
            }
            InitializeBaseline();
        }
        var current = GetCurrentNightsCompleted();
        Log.Info($"ShrineNightTracker: Baseline={_baselineNight}, Target={TargetNight}, " + $"Current={current}, Remaining={NightsRemaining}");
        // A loaded save may already stand at or past its target, so the check cannot wait for
        // another night to end.
        if (current >= TargetNight) TriggerPrompt();
    }

    public void InitializeBaseline()
    {
        (_baselineNight, _isInitialized) = (GetCurrentNightsCompleted(), true);
        // Saved at once, so that a later load keeps this baseline and does not start the wait
        // again.
        SaveState();
        Log.Info($"ShrineNightTracker: Baseline initialized at night {_baselineNight}. " + $"Prompt will fire after night {TargetNight}.");
    }

    public void HandleNightCompleted(int totalNightsCompleted)
    {
        if (NetworkState.IsClient || _hasTriggered) return;
        if (!_isInitialized)
        {
            // The night just over counts towards the wait.
            (_isInitialized, _baselineNight) = (true, Math.Max(0, totalNightsCompleted - 1));
            SaveState();
            Log.Info($"ShrineNightTracker: Deferred baseline set to {_baselineNight} " + $"(target will be night {TargetNight})");
        }
        Log.Info($"ShrineNightTracker: Night {totalNightsCompleted} completed. "
            + $"Target is {TargetNight}. {Math.Max(0, TargetNight - totalNightsCompleted)} night(s) remaining.");
        // With a wait of 2, a deferred baseline set as night 4 ends is 3, so the shrine wakes when
        // night 5 ends. At or past the target counts, so a total that skips the exact night still
        // wakes it.
        if (totalNightsCompleted >= TargetNight) TriggerPrompt();
    }

    public void TriggerPrompt()
    {
        if (_hasTriggered) return;
        // Set before the broker and the listeners are called: a call that comes back here, or into
        // TakeHostsGate, finds it set and does not fire the prompt twice.
        _hasTriggered = true;
        SaveState();
        Log.Info("ShrineNightTracker: === SHRINE PROMPT TRIGGERED === " + $"(after night {TargetNight}, baseline was {_baselineNight})");
        if (NetworkState.IsHost) NetworkShrine.Instance.Live?.ServerSetGateTriggered(TargetNight, _baselineNight);
        OnShrinePromptTriggered.Invoke();
    }

    public void SaveState()
    {
        if (NetworkState.IsClient) return;
        SaveSystem.SetGlobalInt(KEY_INITIALIZED, _isInitialized ? 1 : 0);
        SaveSystem.SetGlobalInt(KEY_BASELINE, _baselineNight);
        SaveSystem.SetGlobalInt(KEY_TRIGGERED, _hasTriggered ? 1 : 0);
        SaveSystem.SetGlobalInt(DaynightCycle.ShrineSaveMarkKey, 1);
    }

    /// <summary>A guest's own slot says nothing of the host's world: it waits to be told.</summary>
    public void LoadState()
    {
        if (NetworkState.IsClient) return;
        _isInitialized = SaveSystem.GetGlobalInt(KEY_INITIALIZED) == 1;
        _baselineNight = SaveSystem.GetGlobalInt(KEY_BASELINE);
        _hasTriggered = SaveSystem.GetGlobalInt(KEY_TRIGGERED) == 1;
    }

    /// <summary>
    /// Gives 0 when no cycle is alive, the same as when no night has been completed.
    /// </summary>
    public static int GetCurrentNightsCompleted() => DaynightCycle.Instance.Live?.GetTotalNightsCompleted() ?? 0;

    /// <summary>The host's shrine woke while this player was there.</summary>
    public void ApplyNetworkedTrigger(int targetNight, int baselineNight)
    {
        if (!TakeHostsGate(baselineNight)) return;
        OnShrinePromptTriggered.Invoke();
    }

    /// <summary>The host's shrine had woken before this player came.</summary>
    public void ApplyNetworkedRestoreUnlocked(int targetNight, int baselineNight)
    {
        if (!TakeHostsGate(baselineNight)) return;
        OnShrineUnlockLoaded.Invoke();
    }

    /// <summary>
    /// Takes over the host's baseline and marks the shrine awake; false means it was awake here
    /// already, and the caller then fires no event. NetworkShrine may report the same open gate
    /// both when the client starts and when the altar registers, and only the first report gets
    /// through.
    /// </summary>
    bool TakeHostsGate(int baselineNight)
    {
        if (_hasTriggered) return false;
        (_baselineNight, _hasTriggered, _isInitialized) = (baselineNight, true, true);
        // Does nothing on a guest, so the host's progress is not written into the guest's own
        // slot.
        SaveState();
        return true;
    }

    public void DebugForceTrigger()
    {
        Log.Info("ShrineNightTracker: DEBUG — Force triggering prompt.");
        TriggerPrompt();
    }

    /// <summary>
    /// Clears the fields and their saved keys together. If a night ends before Start runs again,
    /// HandleNightCompleted sets a new baseline: 5 after night 6.
    /// </summary>
    public void DebugResetState()
    {
        (_baselineNight, _hasTriggered, _isInitialized) = (0, false, false);
        SaveSystem.DeleteGlobalKey(KEY_INITIALIZED);
        SaveSystem.DeleteGlobalKey(KEY_BASELINE);
        SaveSystem.DeleteGlobalKey(KEY_TRIGGERED);
        Log.Info("ShrineNightTracker: State reset. It will initialize again on its next first frame.");
    }
}
