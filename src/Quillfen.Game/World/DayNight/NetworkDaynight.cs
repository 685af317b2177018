/*
 * The host's state reaches guests in two ways: Broadcast sends it whole through RpcApplyState, and
 * the synced properties hold a copy that OnStartClient applies on joining. Update broadcasts every
 * second, or sooner when the summary changes, and the clock calls ServerForcePush after its own
 * changes. Requests from guests must pass MayTurnClock, then act on the host's DaynightCycle, and
 * the result comes back by broadcast.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

/// <summary>Carries the host's clock to its guests, and their requests back. The synced values are for those who join.</summary>
public sealed partial class NetworkDaynight : NetworkComponent
{
    const float CYCLE_TIME_PUSH_INTERVAL = 1f;

    (DayCycleState State, int Nights, bool Paused, bool Grace) _lastPushed;
    float _cycleTimePushAccum;

    public static NetworkDaynight? Instance { get; private set; }

    [Synced] public partial int State { get; private set; }
    [Synced] public partial float CycleTime { get; private set; }
    [Synced] public partial int TotalNightsCompleted { get; private set; }
    [Synced] public partial bool IsTimePaused { get; private set; }

    /// <summary>The host's gentle first day and night: how long the guest's day lasts, and so when its dusk falls, depends on it.</summary>
    [Synced] public partial bool IsFirstNightGracePending { get; private set; }

    static DaynightCycle? Clock => DaynightCycle.Instance;

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    protected override void OnStartServer()
    {
        if (Clock.Live is not { } clock) return;
        Copy(clock, exactTime: true);
        // Marks this state as sent, so that the first Update does not take it for a change.
        _lastPushed = Summary(clock);
    }

    /// <summary>
    /// A joining guest takes the same path as for a broadcast. On the host the handler's IsServer
    /// check makes this do nothing.
    /// </summary>
    protected override void OnStartClient() =>
        HandleRpcApplyState(State, CycleTime, TotalNightsCompleted, IsTimePaused, IsFirstNightGracePending);

    protected override void Update()
    {
        if (!NetworkState.IsHost || !IsSpawned || Clock.Live is not { } clock) return;

        Copy(clock, exactTime: false);
        _cycleTimePushAccum += Time.Delta;
        // The timer moves the guests' clocks, which do not step by themselves. The comparison
        // catches changes that come without a forced push, such as a loaded save.
        if (_cycleTimePushAccum >= CYCLE_TIME_PUSH_INTERVAL || Summary(clock) != _lastPushed) Broadcast(clock);
    }

    protected override void OnDestroy()
    {
        // Destroying a duplicate must not clear the reference to the registered instance.
        if (Instance == this) Instance = null;
    }

    public void ServerForcePush()
    {
        if (!RequireServer() || Clock.Live is not { } clock) return;
        Copy(clock, exactTime: true);
        Broadcast(clock);
    }

    // Any player may turn the clock, and the clock refuses what the hour does not allow; a guest only not too often.
    readonly PeerAllowance _clockTurns = new(count: 4, seconds: 1f);

    [Command(NeedsOwner = false, Check = nameof(MayTurnClock))] public partial void RequestSetPaused(bool paused);
    [Command(NeedsOwner = false, Check = nameof(MayTurnClock))] public partial void RequestMakeDay();
    [Command(NeedsOwner = false, Check = nameof(MayTurnClock))] public partial void RequestMakeNight();

    bool MayTurnClock(Connection sender) => _clockTurns.TryTake(sender);

    [Broadcast] public partial void RpcApplyState(int state, float cycleTime, int nightsCompleted, bool isPaused, bool gracePending);

    void HandleRequestSetPaused(bool paused)
    {
        // The clock's own conditions apply to requests too: with more than one connection,
        // PauseTime only writes to the log.
        if (paused) Clock.Live?.PauseTime();
        else Clock.Live?.UnpauseTime();
    }

    void HandleRequestMakeDay() => Clock.Live?.MakeDay();
    void HandleRequestMakeNight() => Clock.Live?.MakeNight();

    void HandleRpcApplyState(int state, float cycleTime, int nightsCompleted, bool isPaused, bool gracePending)
    {
        // The host's clock is the source of these values and must not be set from its own
        // broadcast.
        if (!IsServer) Clock.Live?.ApplyNetworkState((DayCycleState)state, cycleTime, nightsCompleted, isPaused, gracePending);
    }

    /// <summary>
    /// The time is left out because it changes every frame while the clock runs, and would make
    /// Update broadcast every frame.
    /// </summary>
    static (DayCycleState, int, bool, bool) Summary(DaynightCycle clock) =>
        (clock.State, clock.GetTotalNightsCompleted(), clock.IsTimePaused, clock.IsFirstNightGracePending);

    void Copy(DaynightCycle clock, bool exactTime)
    {
        (State, TotalNightsCompleted, IsTimePaused, IsFirstNightGracePending) =
            ((int)clock.State, clock.GetTotalNightsCompleted(), clock.IsTimePaused, clock.IsFirstNightGracePending);
        // Without exactTime the synced time moves in steps: 10.0 stays until the clock has passed
        // 10.5. A negative difference means that the clock was set back, as by a new phase, and is
        // copied at once.
        if (exactTime || clock.GetCycleTime() - CycleTime is < 0f or > 0.5f) CycleTime = clock.GetCycleTime();
    }

    /// <summary>
    /// Resets both of Update's triggers, so a forced push also puts the next timed one off by a
    /// full second.
    /// </summary>
    void Broadcast(DaynightCycle clock)
    {
        (_lastPushed, _cycleTimePushAccum) = (Summary(clock), 0f);
        // The time comes from the clock itself, since the synced copy may lag by up to half a
        // second.
        RpcApplyState((int)clock.State, clock.GetCycleTime(), clock.GetTotalNightsCompleted(), clock.IsTimePaused,
            clock.IsFirstNightGracePending);
    }
}
