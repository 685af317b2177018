using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.World;

/// <summary>
/// The world's clock: a long day, a warning, a short night. Only the host advances it; guests follow <see cref="NetworkDaynight"/>.
/// Its events tell of changes only. To be right after a load too, ask <see cref="IsNightNow"/> or use a <see cref="NightSwitch"/>.
/// </summary>
public sealed partial class DaynightCycle : Component
{
    /// <summary>Exists once the nights toggle has been bought.</summary>
    public const string NightDisabledKey = "NightDisabled";

    public const string NightsOffKey = "NightsOff";

    const string PhaseKey = "NightOrDay";
    const float WarningSeconds = 10f;

    public SceneObject? WarningPopup;
    public NotificationData? nightWarningNotification;

    public float dayDuration = 1020f, warningBeforeNight = 60f, nightDuration = 180f;

    public SceneEvent InvokeOnNight = new(), InvokeOnDay = new();

    [SaveVar, LoadMethod(nameof(OnDayCycleLoaded))] DayCycleState currentState;
    [SaveVar] float cycleTime;
    [SaveVar] int totalNightsCompleted;

    bool _hasWarned;

    /// <summary>Carries the number of the night that begins. Raised on the host and on guests.</summary>
    public static event Action<int>? OnNightStarted;

    /// <summary>Carries the new count of nights.</summary>
    public static event Action<int>? OnNightCompleted;

    /// <summary>The host gave the nights up, or took them back.</summary>
    public static event Action? NightsToggled;

    /// <summary>A guest's wish to give the nights up or take them back, which whoever carries its requests sends on.</summary>
    public static event Action? NightsToggleAskedOfHost;

    public static DaynightCycle? Instance { get; private set; }

    public static bool IsNightNow => Instance.IsAlive && Instance.IsNight();

    /// <summary>On a guest, the host's <see cref="NightDisabled"/>. The economy's replication keeps it up to date.</summary>
    public static bool HostNightsOff { get; set; }

    /// <summary>By the save's rules, or by the bought toggle.</summary>
    public static bool NightDisabled => NetworkState.IsClient
        ? HostNightsOff
        : !SaveSettings.NightsEnabled || (SaveSystem.HasGlobalKey(NightDisabledKey) && SaveSystem.GetGlobalInt(NightsOffKey, 1) == 1);

    public DayCycleState State { get => currentState; set => currentState = value; }

    float DuskTime => EffectiveDayDuration - EffectiveWarningBeforeNight;

    /// <summary>The clock stands still until the story has come far enough. The story's side of that lies with the quests.</summary>
    bool IsQuestGateOpen
    {
        get
        {
            var open = false;
            ReadQuestGate(ref open);
            return open;
        }
    }

    partial void ReadQuestGate(ref bool open);

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance, "Multiple DaynightCycle instances detected! Destroying duplicate.")) Instance = this;
    }

    protected override void Start()
    {
        if (cycleTime == 0f && IsDay()) ShowPhase();
        RestoreFlags();
    }

    protected override void Update()
    {
        ListenForPhrases();
        if (IsTimePaused || NetworkState.IsClient || !IsQuestGateOpen) return;

        cycleTime += Time.Delta;
        if (IsDay()) StepDay();
        else if (cycleTime >= EffectiveNightDuration) MakeDay();
    }

    protected override void OnDestroy()
    {
        StopFade();
        if (Instance == this) Instance = null;
    }

    public bool IsNight() => currentState == DayCycleState.Night;
    public bool IsDay() => currentState == DayCycleState.Day;
    public DayCycleState GetCurrentState() => currentState;

    /// <summary>Seconds spent in the current phase.</summary>
    public float GetCycleTime() => cycleTime;

    public float GetCurrentTime() => cycleTime;
    public float GetCycleProgress() => Maths.Clamp01(cycleTime / (IsDay() ? EffectiveDayDuration : EffectiveNightDuration));
    public int GetTotalNightsCompleted() => totalNightsCompleted;

    /// <summary>Moves the host's clock within its phase; whatever is then due happens at its next step.</summary>
    public void SkipTo(float seconds) => cycleTime = seconds;

    /// <returns>Whether this call switched them; a guest only asks.</returns>
    public static bool TryToggleNights()
    {
        if (IsNightNow) return false;
        if (NetworkState.IsClient)
        {
            NightsToggleAskedOfHost?.Invoke();
            return false;
        }
        if (!SaveSystem.HasGlobalKey(NightDisabledKey)) return false;

        SaveSystem.SetGlobalInt(NightsOffKey, NightDisabled ? 0 : 1);
        NightsToggled?.Invoke();
        return true;
    }

    public void NightWarning()
    {
        if (WarningPopup.IsAlive) DidadazIZOzizoru.Ensure(WarningPopup.Instantiate(Transform)).Destroy(WarningSeconds);
        if (nightWarningNotification.IsAlive) NotificationFactory.Instance.Live?.TriggerNotification(nightWarningNotification);

        _hasWarned = true;
        Log.Info("DaynightCycle: Night is approaching!");
        FadeToNight();
    }

    public void MakeNight()
    {
        if (NetworkState.IsClient)
        {
            NetworkDaynight.Instance.Live?.RequestMakeNight();
            return;
        }
        if (IsNight()) return;
        if (IsNighttimePermanentlyDisabled())
        {
            Log.Info("DaynightCycle: MakeNight blocked — nighttime is permanently disabled");
            return;
        }

        (currentState, cycleTime, _hasWarned) = (DayCycleState.Night, 0f, false);
        ShowPhase();
        SavePhase();
        Log.Info($"DaynightCycle: Switched to NIGHT (night #{totalNightsCompleted + 1} starting)");
        AnnouncePhase();
        Push();
    }

    /// <summary>Ends the night, which counts it as survived. By day there is no night to end, and nothing happens.</summary>
    public void MakeDay()
    {
        if (NetworkState.IsClient)
        {
            NetworkDaynight.Instance.Live?.RequestMakeDay();
            return;
        }
        if (IsDay()) return;

        (currentState, cycleTime, _hasWarned) = (DayCycleState.Day, 0f, false);
        totalNightsCompleted++;
        ConsumeGrace();
        FadeToDay();
        ShowPhase();
        SpookHamsters();
        SavePhase();
        Log.Info($"DaynightCycle: Switched to DAY (total nights completed: {totalNightsCompleted})");
        AnnouncePhase();
        Push();
    }

    /// <summary>A guest's clock takes the host's word, the lengths of its day and night too.</summary>
    public void ApplyNetworkState(DayCycleState state, float time, int nightsCompleted, bool isPaused, bool gracePending)
    {
        var (phaseChanged, countChanged) = (state != currentState, nightsCompleted != totalNightsCompleted);
        (currentState, cycleTime, totalNightsCompleted, IsTimePaused, IsFirstNightGracePending) =
            (state, time, nightsCompleted, isPaused, gracePending);

        if (phaseChanged)
        {
            if (IsDay()) FadeToDay();
            ShowPhase();
            Log.Info(IsNight()
                ? $"DaynightCycle (client): applied NIGHT (night #{nightsCompleted + 1} starting)"
                : $"DaynightCycle (client): applied DAY (nights completed: {nightsCompleted})");
        }
        if (phaseChanged || (countChanged && IsDay())) AnnouncePhase();

        if (IsNight())
        {
            _hasWarned = false;
            return;
        }
        // A guest's clock never steps, so it gives its own card when the host's dusk reaches it: a friend has machines to save too.
        if (cycleTime < DuskTime)
        {
            _hasWarned = false;
            CallOffDusk();
        }
        else if (!_hasWarned) NightWarning();
        else FadeToNight();
    }

    public void SwitchItemsForCurrentState()
    {
        var phase = IsNight() ? "night" : "day";
        if (InteractionHandler.Instance.Live is not { } hands)
        {
            Log.Warning($"DaynightCycle: InteractionHandler not found! Cannot switch to {phase} items.");
        }
        // One put away behind a tool or the shotgun is held too: the hands still read the old time of day, and would take out the
        // rifle, with the hamster hidden behind it for good.
        else if (hands.HasVazazid || hands.HasVazazidPutAway)
        {
            Log.Info($"DaynightCycle: Player has hamster, keeping it active during {phase}");
        }
        else if (IsNight())
        {
            hands.ForceHoldBatAndTorch();
            Log.Info("DaynightCycle: Switched to Bat and Torch (night)");
        }
        else
        {
            hands.ForceHoldRifle();
            Log.Info("DaynightCycle: Switched to Rifle (day)");
        }
    }

    void StepDay()
    {
        // The nights given up at the shrine hold the day short of dusk too, also when a friend is here and the clock cannot stand.
        if (NightDisabled || IsNighttimePermanentlyDisabled())
        {
            (cycleTime, _hasWarned) = (MathF.Min(cycleTime, MathF.Max(0f, DuskTime - 1f)), false);
            CallOffDusk();
            return;
        }

        if (cycleTime >= DuskTime && !_hasWarned) NightWarning();
        if (cycleTime >= EffectiveDayDuration) MakeNight();
    }

    void OnDayCycleLoaded()
    {
        Log.Info($"DaynightCycle loaded: State={currentState}, Time={cycleTime}, NightsCompleted={totalNightsCompleted}");
        ShowPhase();
        RestoreFlags();
    }

    void ShowPhase()
    {
        ApplyDayNightVisuals();
        SwitchItemsForCurrentState();
    }

    void SavePhase()
    {
        SaveSystem.SetGlobalString(PhaseKey, currentState.ToString());
        SaveSystem.SaveAll();
    }

    void AnnouncePhase()
    {
        var (handlers, count, wired) = IsNight()
            ? (OnNightStarted, totalNightsCompleted + 1, InvokeOnNight)
            : (OnNightCompleted, totalNightsCompleted, InvokeOnDay);

        // One that throws must not keep the night from the others, nor from the guests.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers)) Log.Guard(() => handler(count));
        wired.Invoke();
    }

    static void SpookHamsters()
    {
        if (!GlobalList.Instance.IsAlive)
        {
            Log.Warning("DaynightCycle: GlobalList not found, cannot spook hamsters");
            return;
        }

        var hamsters = GlobalList.Instance.Vazazids.FindAll(hamster => hamster.IsAlive);
        foreach (var hamster in hamsters) hamster.Spook();
        Log.Info($"DaynightCycle: Spooked {hamsters.Count} hamsters");
    }

    static void Push()
    {
        if (NetworkState.IsHost) NetworkDaynight.Instance.Live?.ServerForcePush();
    }
}
