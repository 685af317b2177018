/*
 * Records the player's pose and actions, then has the fake body repeat them. Tick drives it once a
 * frame and takes one path: record a sample, advance the loop, or hold the idle pose. A take
 * gathers in its own lists and replaces the loop only in FinishRecording, so a cancelled take
 * leaves the old loop as it was. Replay goes through PoseAt to Place, and actions go to DoAction.
 */
using Quillfen.Net;
using Quillfen.Player;
using LocalAction = Quillfen.Player.AnimationVelocityController.LocalAction;

namespace Quillfen.Tools;

// The take: what you do is recorded for a few seconds, with each shot, reload and swing, and then played by the body on a loop.
public static partial class DevFakePlayer
{
    public readonly record struct Sample(float T, Vector3 Pos, float Yaw, float Aim, bool Crouch, bool Holding);

    public readonly record struct ActionEvent(float T, LocalAction Action);

    public static float RecordSeconds = 10f;

    static readonly List<Sample> _take = [], _loop = [];
    static readonly List<ActionEvent> _takeActions = [], _loopActions = [];
    /// <summary>
    /// A negative _recordT means no recording is running; zero or more is the seconds since it
    /// began.
    /// </summary>
    static float _recordT = -1f, _loopT;
    /// <summary>
    /// The first action not yet fired in this pass; it relies on the actions being in time order,
    /// as recording adds them.
    /// </summary>
    static int _nextLoopAction;
    static bool _hooked;

    public static bool IsRecording => _recordT >= 0f;
    /// <summary>
    /// PoseAt needs a pair of samples, so a single one does not count as a loop.
    /// </summary>
    public static bool IsLooping => Exists && _loop.Count > 1;
    public static float RecordRemaining => IsRecording ? MathF.Max(RecordSeconds - _recordT, 0f) : 0f;

    public static IReadOnlyList<Sample> Loop => _loop;
    public static IReadOnlyList<ActionEvent> LoopActions => _loopActions;

    public static string ClearLoop()
    {
        _loop.Clear();
        _loopActions.Clear();
        return "Loop cleared";
    }

    public static string StartRecording()
    {
        if (!Motor.IsAlive || !Exists) return "Spawn a fake player first";
        HookActions();
        _take.Clear();
        _takeActions.Clear();
        _recordT = 0f;
        return string.Format(Culture, "Recording {0:0}s...", RecordSeconds);
    }

    static void CancelRecording()
    {
        _recordT = -1f;
        _take.Clear();
        _takeActions.Clear();
    }

    static void HookActions()
    {
        // One subscription serves all recordings; a second would add each action twice.
        if (_hooked) return;
        _hooked = true;
        AnimationVelocityController.OnLocalAction += action =>
        {
            if (IsRecording) _takeActions.Add(new ActionEvent(_recordT, action));
        };
    }

    /// <summary>Once a frame: records, or replays the loop, or stands the idle body where it was left.</summary>
    public static void Tick()
    {
        if (!Exists)
        {
            if (IsRecording || _loop.Count > 0)
            {
                CancelRecording();
                _loop.Clear();
                _loopActions.Clear();
            }
            return;
        }
        // This also stops the recording and loop clocks, which carry on from the same point
        // afterwards.
        if (ExternalDrive) return;

        if (IsRecording)
        {
            if (Motor.Live is not { } motor)
            {
                CancelRecording();
                return;
            }
            // Sampled before the clock moves, so the first sample is at 0 and the last falls short
            // of RecordSeconds.
            _take.Add(CaptureSample(motor, _recordT));
            _recordT += Time.Delta;
            if (_recordT >= RecordSeconds) FinishRecording(motor);
            return;
        }

        if (_loop.Count < 2)
        {
            Place(_bodyPos, _bodyYaw, 0f, false, false, false);
            return;
        }

        _loopT += Time.Delta;
        var snap = false;
        // The overshoot is dropped: with a last sample at 9.98, a clock of 9.99 restarts at 0,
        // rewinds the actions and asks for a snap, as the end and start poses may lie far apart.
        if (_loopT > _loop[^1].T) (_loopT, _nextLoopAction, snap) = (0f, 0, true);
        ApplyLoopPose(_loopT, snap);
        FireLoopActions(_loopT);
    }

    static Sample CaptureSample(CharacterMotor motor, float t) => new(t, motor.TransientPosition, PlayerYaw,
        PlayerViewCamera.Instance.Live is { } view ? -view.CurrentVerticalAngle : 0f,
        QF_MovementManager.Instance.Live?.IsCrouching ?? false,
        InteractionHandler.Instance.Live?.HasVazazid ?? false);

    static void FinishRecording(CharacterMotor motor)
    {
        _recordT = -1f;
        if (_take.Count > 1)
        {
            // The player goes to where the body stood, and the body then takes up the start of the
            // take. This must come before ApplyLoopPose, because Place overwrites _bodyPos and
            // _bodyYaw.
            TeleportPlayer(motor, _bodyPos, _bodyYaw);
            _loop.Clear();
            _loop.AddRange(_take);
            _loopActions.Clear();
            _loopActions.AddRange(_takeActions);
            (_loopT, _nextLoopAction) = (0f, 0);
            ApplyLoopPose(0f, true);
        }
        _take.Clear();
        _takeActions.Clear();
    }

    /// <summary>The pose between the two samples about <paramref name="t"/>, turning the short way round.</summary>
    internal static (Vector3 Position, float Yaw, float Aim, bool Crouch, bool Holding) PoseAt(IReadOnlyList<Sample> loop, float t)
    {
        // Stops at the last pair, so loop[i + 1] exists and a time past the end holds the final
        // sample.
        var i = 0;
        while (i + 1 < loop.Count - 1 && loop[i + 1].T < t) i++;
        var (a, b) = (loop[i], loop[i + 1]);
        // Samples with equal times, as when Time.Delta is zero, give 0 rather than a division by
        // zero.
        var u = b.T > a.T ? Maths.Clamp01((t - a.T) / (b.T - a.T)) : 0f;
        var d = b.Yaw - a.Yaw;
        // Wraps the turn into 0 to 360, then takes the short way: from 350 to 10, -340 becomes 20;
        // from 10 to 350, 340 becomes -20. The resulting yaw may pass 360 or go below 0.
        d = Math.Clamp(d - 360f * MathF.Floor(d / 360f), 0f, 360f);
        if (d > 180f) d -= 360f;
        return (a.Pos + (b.Pos - a.Pos) * u, a.Yaw + d * u, a.Aim + (b.Aim - a.Aim) * u, a.Crouch, a.Holding);
    }

    static void ApplyLoopPose(float t, bool snap)
    {
        var (position, yaw, aim, crouch, holding) = PoseAt(_loop, t);
        Place(position, yaw, aim, crouch, holding, snap);
    }

    static void FireLoopActions(float t)
    {
        if (!_puppetAnim.IsAlive || !ServerRuns) return;
        // A long frame can pass several actions, so all that are due fire now, each once per pass.
        for (; _nextLoopAction < _loopActions.Count && t >= _loopActions[_nextLoopAction].T; _nextLoopAction++)
            DoAction(_loopActions[_nextLoopAction].Action);
    }
}
