using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

public sealed partial class VazazidMovement
{
    const float ACCELERATION = 500f, ANGULAR_SPEED = 1200f, NORMAL_STOPPING_DISTANCE = 0.5f;

    /// <summary>By day it strolls at this fraction of its pace.</summary>
    const float MOVING_SPEED_DIVISOR = 4f;
    const float MIN_DESTINATION_RADIUS = 2f, MAX_DESTINATION_RADIUS = 20f, ShortestFlight = 10f;
    const float GROUND_CHECK_INTERVAL = 1f, GROUND_CHECK_DISTANCE = 3f, RECOVERY_SEARCH_RADIUS = 30f, LURE_CHECK_INTERVAL = 2f;

    public PathAgent? ThisAI;
    public float MinimumSpeed = 2f, MaximumSpeed = 5f, AbsoluteSpeedCap = 10f;

    /// <summary>Seconds between one wander and the next.</summary>
    public float RedirectSpeed = 10f;

    public bool IsLured;
    public Transform? LureTransform;
    public SceneObject? HeartCanvas;

    /// <summary>Where a shot found it. Once calm it walks straight back, so that a miss does not empty the field for good.</summary>
    Vector3? _fledFrom;
    bool _isHeadingBack;

    Vector3 _lureOffset;
    float _groundCheckTimer, _lureCheckTimer, _luredTime, _lureDepressionRollTimer;

    internal bool IsHalted => ThisAI.Live is { IsStopped: true };

    /// <summary>Sends it running for a while; again, if it is running already.</summary>
    public void Spook()
    {
        if (!IsRegistered() || GeneticsUnlocker.Expresses(Genome, VazazidTrait.DownSyndrome)) return;
        ref var data = ref Data;
        data.ForgetTarget();
        (data.IsSpooked, data.CooldownTimer, data.DestinationUpdateTimer, IsDamaging) = (true, 0f, 0f, false);
        (_fledFrom, _isHeadingBack) = (_fledFrom ?? Transform.Position, false);
        Resume();
        UpdateDestination(spooked: true);
    }

    /// <summary>Makes it forget whatever it was doing, and wander off.</summary>
    public void ForceResetNavigation()
    {
        if (!IsRegistered()) return;
        ref var data = ref Data;
        data.ForgetTarget();
        data.IsSpooked = data.IsNightUrgent = false;
        Resume();
        SetSpeed(data.Capped(data.ChosenSpeed));
        ThisAI.Live?.Destination = AStarHelper.RandomWalkableLocation(Transform.Position, MAX_DESTINATION_RADIUS);
    }

    /// <summary>Sends it to the lure; one already about, at once.</summary>
    public void Lure(Transform lure)
    {
        (IsLured, LureTransform) = (true, lure);
        HeartCanvas.Live?.SetActive(true);
        if (IsRegistered()) Data.DestinationUpdateTimer = Data.RedirectSpeed;
    }

    /// <summary>Where it stands at its lure, a little off it; where it stands, without one.</summary>
    public Vector3 LureSpot => IsLured && LureTransform.IsAlive ? LureTransform!.Position + _lureOffset : Transform.Position;

    /// <summary>Stops walking to its lure, and wanders off at once.</summary>
    public void LetGoOfLure()
    {
        if (!IsLured) return;
        LoseLure();
        if (IsRegistered()) Data.DestinationUpdateTimer = Data.RedirectSpeed;
    }

    internal void Resume()
    {
        if (ThisAI.IsAlive) (ThisAI.IsStopped, ThisAI.StoppingDistance) = (false, NORMAL_STOPPING_DISTANCE);
    }

    internal void SetSpeed(float speed) => ThisAI.Live?.MaxSpeed = speed;

    /// <returns>The pace that it chose.</returns>
    float SetOff()
    {
        var around = Rng.InsideUnitCircle * Rng.Range(0.5f, 2f);
        _lureOffset = new(around.X, 0f, around.Y);
        ThisAI = ThisAI.Live ?? Get<PathAgent>();
        if (!ThisAI.IsAlive) return MinimumSpeed;

        (ThisAI.Acceleration, ThisAI.TurnSpeed, ThisAI.Height) = (ACCELERATION, ANGULAR_SPEED, MathF.Max(ThisAI.Height, 1f));
        ThisAI.GroundLayers = ~LayerMask.Of(Object.Layer);
        ThisAI.MaxSpeed = MathF.Min(Rng.Range(MinimumSpeed, MaximumSpeed), AbsoluteSpeedCap);
        Resume();
        UpdateDestination(spooked: false);
        return ThisAI.MaxSpeed;
    }

    void ShutDownAgent()
    {
        ThisAI = ThisAI.Live ?? Get<PathAgent>();
        if (ThisAI.IsAlive) (ThisAI.IsStopped, ThisAI.Enabled) = (true, false);
    }

    void Walk(ref VazazidData data, bool isNight)
    {
        if (!isNight && VazazidHiveMind.IsPlayerShooting()) Spook();
        MindLure(ref data);
        if (VazazidHiveMind.IsDue(ref _groundCheckTimer, GROUND_CHECK_INTERVAL)) CheckGround();

        if (Health >= 1f) KeepPace(data, isNight);
        else SetSpeed(0f);

        if (isNight || IsLured) _fledFrom = null;
        if (!data.IsSpooked && !IsDamaging && _fledFrom is { } home && HeadBack(ref data, home)) return;

        if (isNight || IsDamaging || data.DestinationUpdateTimer < data.RedirectSpeed) return;
        UpdateDestination(IsSpooked);
        data.DestinationUpdateTimer = 0f;
    }

    void KeepPace(in VazazidData data, bool isNight)
    {
        var stroll = data.SpeedScalingBonus * data.ChosenSpeed / MOVING_SPEED_DIVISOR;
        var nocturnal = GeneticsUnlocker.Expresses(Genome, VazazidTrait.Nocturnal) ? 2f : 1f;
        var speed = IsSpooked || IsDamaging ? ThisAI.Live?.MaxSpeed ?? stroll
            : isNight && data.IsNightUrgent ? data.SpeedScalingBonus * data.CurrentNightSpeedMultiplier * data.ChosenSpeed * nocturnal
            : stroll / nocturnal;
        SetSpeed(MathF.Min(speed, AbsoluteSpeedCap));
        Waddle(data.DefaultAnimationSpeed, haste: speed / MathF.Max(stroll, 0.1f));
    }

    /// <returns>Whether it is still on its way.</returns>
    bool HeadBack(ref VazazidData data, Vector3 home)
    {
        const float closeEnough = 2f;
        if (!ThisAI.IsAlive || Vector3.Distance(Transform.Position.Flat, home.Flat) < closeEnough)
        {
            (_fledFrom, _isHeadingBack, data.DestinationUpdateTimer) = (null, false, 0f);
            return false;
        }

        // At the stroll that the pace has set: trotting back at the full base speed, four times a stroll, it crossed the crosshair of
        // whoever had waited out the flight at up to 5 m/s, and a dart half a second late passed a metre or two behind it.
        if (!_isHeadingBack) (ThisAI.Destination, _isHeadingBack) = (home, true);
        return true;
    }

    void UpdateDestination(bool spooked)
    {
        if (!ThisAI.IsAlive) return;
        if (IsLured && !LureTransform.IsAlive) LoseLure();
        ThisAI.Destination = IsLured ? LureTransform!.Position + _lureOffset : AStarHelper.RandomWalkableLocation(
            Transform.Position, Rng.Range(spooked ? ShortestFlight : MIN_DESTINATION_RADIUS, MAX_DESTINATION_RADIUS));
    }

    void MindLure(ref VazazidData data)
    {
        if (IsLured && VazazidHiveMind.IsDue(ref _lureCheckTimer, LURE_CHECK_INTERVAL) && !LureTransform.IsAlive)
        {
            LoseLure();
            data.DestinationUpdateTimer = data.RedirectSpeed;
        }

        if (!IsLured) _luredTime = _lureDepressionRollTimer = 0f;
        else if (LureTransform.IsAlive && (_luredTime += Time.Delta) >= VazazidDepression.LURE_GRACE
            && VazazidHiveMind.IsDue(ref _lureDepressionRollTimer, VazazidDepression.LURE_ROLL_INTERVAL))
            VazazidDepression.TryAfflict(this, VazazidDepression.LURE_CHANCE);
    }

    void LoseLure()
    {
        IsLured = false;
        HeartCanvas.Live?.SetActive(false);
    }

    /// <summary>Brings back one that has nothing under its feet.</summary>
    void CheckGround()
    {
        const float lift = 0.5f;
        var position = Transform.Position;
        if (!ThisAI.IsAlive
            || Physics.Raycast(position + Vector3.Up * lift, Vector3.Down, out _, GROUND_CHECK_DISTANCE + lift, ThisAI.GroundLayers,
                Triggers.Ignore)
            || !AStarHelper.SamplePosition(position, out var safe, RECOVERY_SEARCH_RADIUS)) return;

        ThisAI.Teleport(safe);
        UpdateDestination(spooked: false);
    }
}
