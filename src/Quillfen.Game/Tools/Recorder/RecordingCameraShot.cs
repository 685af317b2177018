/*
 * Turns one chosen target into camera movement, with a subclass for each kind of shot. Init fixes
 * the target, a random distance and the planned length, lets the subclass draw its own random
 * values in OnInit, and puts the camera in place at once, so it must run before Tick. Each Tick
 * then asks ComputeShot for a wanted position and a look point, lets ResolveOcclusion swap a
 * hidden position for a clear one, and eases the camera towards the result. BlockedTime tells the
 * director how long no clear position was found.
 */
namespace VideoRecorder;

public enum RecordingCameraMode { Follow, Orbit, StaticTripod, FlyBy, Crane, POV, WideEstablishing }

/// <summary>
/// One shot of one target: where the camera wants to be and what it looks at. The base places the camera at once, then eases it,
/// keeps its line of sight clear and counts how long it could not.
/// </summary>
public abstract class RecordingCameraShot
{
    /// <summary>
    /// Degrees about the vertical, smallest turn first and sides alternating, so the first clear
    /// hit stays near the wanted view.
    /// </summary>
    static readonly float[] _yawTries = [20f, -20f, 40f, -40f, 70f, -70f, 110f, -110f, 160f];
    static readonly float[] _riseTries = [0.25f, 0.5f, 1f];
    static readonly float[] _pullTries = [0.6f, 0.4f, 0.25f];

    public RecordingDirector Dir { get; private set; } = null!;
    public RecordableTarget Target { get; private set; } = null!;
    public RecordingSettings Settings { get; private set; } = null!;
    public Transform? Cam { get; private set; }
    public float Distance { get; private set; }
    public float PlannedDuration { get; private set; }
    public float Elapsed { get; private set; }
    public float BlockedTime { get; private set; }

    /// <summary>
    /// A world position that does not move with the target; it counts only while _hasClear is true.
    /// </summary>
    Vector3 _lastClear;
    bool _hasClear;

    protected Vector3 Focus => Target.FocusPosition;

    /// <summary>How far through its planned length the shot is, in 0..1.</summary>
    protected float Progress => Maths.Clamp01(Elapsed / PlannedDuration);

    protected static Vector3 RandomHorizontalDir() => RecorderDice.OnGroundCircle;

    public void Init(RecordingDirector dir, RecordableTarget target, RecordingSettings settings, float plannedDuration)
    {
        (Dir, Target, Settings) = (dir, target, settings);
        Cam = dir.Camera.Live?.Transform;
        // Progress divides by this, so the floor also covers a plan of zero or less.
        PlannedDuration = MathF.Max(plannedDuration, 0.25f);
        Distance = RecorderDice.Range(settings.cameraDistanceMin, settings.cameraDistanceMax);
        (Elapsed, BlockedTime, _hasClear) = (0f, 0f, false);
        // The kinds read Focus and Distance in OnInit, so the values above must be set first.
        OnInit();

        if (Cam.Live is not { } cam) return;
        ComputeShot(0f, out var desired, out var look);
        var position = ResolveOcclusion(desired, look, 0f);
        cam.Position = position;
        if (Vector3.DistanceSquared(look, position) > 0.0001f) cam.Rotation = Quaternion.Look(look - position);
    }

    public void Tick(float dt)
    {
        if (Cam.Live is not { } cam || !Target.IsAlive) return;

        Elapsed += dt;
        ComputeShot(dt, out var desired, out var look);
        var resolved = ResolveOcclusion(desired, look, dt);
        // Exponential easing, so the pace does not hang on the frame rate: with a smoothness of 5,
        // one step of 0.1 s gives k = 0.39, and two steps of 0.05 s cover the same 0.39 together.
        var k = Maths.Clamp01(1f - MathF.Exp(-Settings.cameraSmoothness * dt));
        cam.Position = Maths.Mix(cam.Position, resolved, k);
        // Aims from where the camera has got to, not from the resolved spot, which it may still be
        // far from.
        if (Vector3.DistanceSquared(look, cam.Position) > 0.0001f)
            cam.Rotation = Maths.MixSpherical(cam.Rotation, Quaternion.Look(look - cam.Position), k);
        UpdateFov(Progress);
    }

    protected virtual void OnInit() { }

    protected abstract void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt);

    protected virtual void UpdateFov(float frac) { }

    bool Clear(Vector3 position, Vector3 look) => RecordingPhysics.IsClear(position, look, Target.Transform, Dir.OcclusionMask);

    /// <summary>
    /// The wanted spot if it sees the target; else the first clear one swung round, raised or pulled in; else the last clear one.
    /// </summary>
    Vector3 ResolveOcclusion(Vector3 desired, Vector3 look, float dt)
    {
        if (Clear(desired, look)) return Remember(desired);

        var o = desired - look;
        foreach (var yaw in _yawTries)
            if (look + Quaternion.AngleAxis(yaw, Vector3.UnitY) * o is var swung && Clear(swung, look)) return Remember(swung);

        var dist = o.Length();
        // Rises by a share of the distance: from 10 units out it tries 2.5, 5 and 10 above the
        // wanted spot.
        foreach (var f in _riseTries)
            if (desired + Vector3.UnitY * (dist * f) is var raised && Clear(raised, look)) return Remember(raised);

        // A wanted spot on top of the look point gives no direction, so -Z stands in.
        var u = dist > 0.001f ? o / dist : new Vector3(0f, 0f, -1f);
        foreach (var f in _pullTries)
            if (look + u * (dist * f) + Vector3.UnitY * 0.3f is var pulled && Clear(pulled, look)) return Remember(pulled);

        BlockedTime += dt;
        // Nothing was clear: hold the last clear spot or, if this shot never had one, take an
        // untested spot close to the look point, at most 1.5 units along the wanted direction and
        // 0.3 up.
        return _hasClear ? _lastClear : look + u * MathF.Min(dist, 1.5f) + Vector3.UnitY * 0.3f;
    }

    Vector3 Remember(Vector3 position)
    {
        (BlockedTime, _lastClear, _hasClear) = (0f, position, true);
        return position;
    }

    // For the kinds.
    protected SceneObject? CamObject => Cam.Live?.Object;
    protected Camera? Lens => Dir.Camera.Live;
}

/// <summary>Trails behind the way the target goes, or behind its facing while it stands.</summary>
public sealed class FollowShot : RecordingCameraShot
{
    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt)
    {
        var focus = Focus;
        desiredPos = focus - Heading() * Distance + Vector3.UnitY * (0.35f * Distance);
        lookAt = focus;
    }

    Vector3 Heading()
    {
        var velocity = Target.Velocity;
        var h = Target.Speed > 0.2f && velocity.LengthSquared() > 0.0001f ? velocity / velocity.Length() : Target.Transform.Forward;
        h.Y = 0f;
        // A target that moves or faces straight up or down has no flat heading left, so +Z stands
        // in and the camera still keeps its distance.
        if (h.LengthSquared() < 0.0001f) h = Vector3.UnitZ;
        return h.Length() <= 0.00001f ? Vector3.Zero : h / h.Length();
    }
}

/// <summary>Circles the target at 25 degrees a second.</summary>
public sealed class OrbitShot : RecordingCameraShot
{
    public const float Speed = 25f;
    float _startAngle;

    protected override void OnInit() => _startAngle = RecorderDice.Range(0f, 360f);

    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt)
    {
        // The angle comes from the total time, not from added steps: a 6 s shot sweeps 150
        // degrees.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(_startAngle + Speed * Elapsed));
        lookAt = Focus;
        desiredPos = lookAt + new Vector3(sin, 0.4f, cos) * Distance;
    }
}

/// <summary>Stands where it began, above and to one side; only its look follows.</summary>
public sealed class StaticTripodShot : RecordingCameraShot
{
    Vector3 _vantage;

    protected override void OnInit() => _vantage = Focus + RandomHorizontalDir() * Distance + Vector3.UnitY * (0.5f * Distance);

    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt) => (desiredPos, lookAt) = (_vantage, Focus);
}

/// <summary>Slides past the target along a fixed line.</summary>
public sealed class FlyByShot : RecordingCameraShot
{
    Vector3 _start, _end;

    protected override void OnInit()
    {
        var r = RandomHorizontalDir();
        var s = new Vector3(-r.Z, 0f, r.X).Normalized;
        var m = Focus + r * (0.7f * Distance) + Vector3.UnitY * (0.3f * Distance);
        (_start, _end) = (m + s * (1.2f * Distance), m - s * (1.2f * Distance));
    }

    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt) =>
        (desiredPos, lookAt) = (_start + (_end - _start) * Progress, Focus);
}

/// <summary>Rises or sinks on one spot.</summary>
public sealed class CraneShot : RecordingCameraShot
{
    Vector3 _horiz;
    float _lowY, _highY;
    bool _riseUp;

    internal bool RisesUp => _riseUp;

    protected override void OnInit()
    {
        var focus = Focus;
        _horiz = focus + RandomHorizontalDir() * Distance;
        (_lowY, _highY) = (focus.Y + 0.1f * Distance, focus.Y + 0.9f * Distance);
        _riseUp = RecorderDice.Value > 0.5f;
    }

    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt)
    {
        // Held to 0..1, so the unclamped mix below stays between the two heights and the camera
        // rests at the end if the shot runs over.
        var t = Progress;
        var y = _riseUp ? Maths.MixUnclamped(_lowY, _highY, t) : Maths.MixUnclamped(_highY, _lowY, t);
        (desiredPos, lookAt) = (new Vector3(_horiz.X, y, _horiz.Z), Focus);
    }
}

/// <summary>Close over the target's shoulder, looking where it looks.</summary>
public sealed class PovShot : RecordingCameraShot
{
    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt)
    {
        var focus = Focus;
        var (f, g) = (Target.Transform.Forward, Target.Transform.Right);
        // At a Distance of 10, d is 4, and the camera sits 4 behind, 1.6 to the right and 2 above
        // the focus.
        var d = 0.4f * Distance;
        desiredPos = focus - f * d + g * (0.4f * d) + Vector3.UnitY * (0.5f * d);
        // ResolveOcclusion tests the sight line to this point ahead of the target, and swings
        // about it, not about the focus.
        lookAt = focus + f * 1.5f;
    }
}

/// <summary>From far and high, zooming slowly in.</summary>
public sealed class WideEstablishingShot : RecordingCameraShot
{
    public const float WideFov = 65f, TeleFov = 38f;
    Vector3 _dir;

    protected override void OnInit() => _dir = RandomHorizontalDir();

    protected override void ComputeShot(float dt, out Vector3 desiredPos, out Vector3 lookAt)
    {
        lookAt = Focus;
        desiredPos = lookAt + _dir * (1.8f * Distance) + Vector3.UnitY * Distance;
    }

    protected override void UpdateFov(float frac)
    {
        // Linear in time: 65 at the start, 51.5 halfway, 38 at the end. The shot does not put it
        // back; BeginShot sets the default before the next one.
        if (Lens.Live is { } lens) lens.FieldOfView = WideFov + (TeleFov - WideFov) * frac;
    }
}

public static class CameraShotFactory
{
    /// <summary>
    /// Orbit has no arm of its own; it and any undefined value fall to the last one.
    /// </summary>
    public static RecordingCameraShot Create(RecordingCameraMode mode) => mode switch
    {
        RecordingCameraMode.Follow => new FollowShot(),
        RecordingCameraMode.StaticTripod => new StaticTripodShot(),
        RecordingCameraMode.FlyBy => new FlyByShot(),
        RecordingCameraMode.Crane => new CraneShot(),
        RecordingCameraMode.POV => new PovShot(),
        RecordingCameraMode.WideEstablishing => new WideEstablishingShot(),
        _ => new OrbitShot(),
    };
}
