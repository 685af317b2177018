/*
 * Flies a rocket by setting its pose frame by frame, from Launch through Advance to Burst, with
 * Home putting everything back at rest. Capture must record the rest pose before anything moves,
 * so Wake, Home and Burst all call it and only the first successful call counts. Advance works on
 * its own position, direction and rotation and writes them to the rocket, first along a fixed
 * boost line, then through Climb, which steers after a moving point. Followers and burst pieces
 * are placed from the rocket's current pose, so they are set after it.
 */
namespace Quillfen.Devices;

/// <summary>
/// A rocket off its rail: a short straight boost, then a wandering climb after a point that drifts over the machine, kept within a
/// band of heights and under any ceiling, spinning about its length, until the point settles and it circles. The burst hides it,
/// plays its effects where it is and throws its pieces. Each peer that runs the machine's stages flies its own.
/// </summary>
public sealed class RocketFlight : Component
{
    const float LongestFrame = 0.05f;

    public Transform? rocket;
    public Vector3 noseAxis = Vector3.UnitZ;
    public Transform? tail;

    /// <summary>What trails it, kept at its tail while it flies and left where it bursts: not children of the rocket.</summary>
    public List<Transform> followers = [];

    public List<ParticleSystem> exhaust = [];

    float _boostSeconds = 0.3f, _boostDistance = 2f, _speed = 12f, _turnDegrees = 300f, _radius = 3f, _gatherSeconds = 2f, _ceilingGap = 1f;

    /// <summary>
    /// The lower limit also keeps Advance's divisions by this value finite.
    /// </summary>
    public float boostSeconds { get => _boostSeconds; set => _boostSeconds = MathF.Max(0.05f, value); }
    public float boostDistance { get => _boostDistance; set => _boostDistance = MathF.Max(0.1f, value); }
    public float speed { get => _speed; set => _speed = MathF.Max(1, value); }
    public float turnDegrees { get => _turnDegrees; set => _turnDegrees = MathF.Max(10, value); }
    public float spinDegrees = 420f;
    public float radius { get => _radius; set => _radius = MathF.Max(0, value); }
    public float minHeight = 6f, maxHeight = 13f;
    public float gatherSeconds { get => _gatherSeconds; set => _gatherSeconds = MathF.Max(0, value); }
    public LayerMask ceilingMask = LayerMask.Nothing;
    public float ceilingGap { get => _ceilingGap; set => _ceilingGap = MathF.Max(0, value); }
    public List<SceneObject> hideOnBurst = [];
    public List<Transform> atBurst = [], uprightAtBurst = [];
    public List<ParticleSystem> burst = [];
    public TetheredBodies? pieces;

    float _throwSpeed = 2.2f, _carry = 0.1f;

    public float throwSpeed { get => _throwSpeed; set => _throwSpeed = MathF.Max(0, value); }
    public float carry { get => _carry; set => _carry = Maths.Clamp01(value); }

    bool _haveRest, _flying;
    Vector3 _restPosition, _position, _direction, _launchFrom, _over;
    Quaternion _restRotation, _rotation;
    readonly BurstPieces _pieces = new();
    float _time, _seed, _low, _high, _speedNow;

    public bool IsFlying => _flying;
    /// <summary>
    /// Zero as soon as the flight flag drops, whereas Speed keeps its last value until the next
    /// launch.
    /// </summary>
    public Vector3 Velocity => _flying ? _direction * _speedNow : Vector3.Zero;
    public float Speed => _speedNow;
    public (float Low, float High) Band => (_low, _high);

    protected override void Wake() => Capture();

    public void Capture()
    {
        // A rocket assigned after waking is still captured by a later call. The rest pose is
        // local, so it stays right when the machine is moved.
        if (_haveRest || rocket.Live is not { } body) return;
        (_restPosition, _restRotation) = (body.LocalPosition, body.LocalRotation);
        _pieces.Capture(body, atBurst, uprightAtBurst);
        _haveRest = true;
    }

    /// <summary>
    /// Both callers have already made sure that the rocket is alive.
    /// </summary>
    void BringToRocket() => _pieces.BringTo(rocket!, atBurst, uprightAtBurst);

    void Follow()
    {
        if (tail.Live is not { } end) return;
        foreach (var follower in followers) follower.Live?.SetPose(end.Position, end.Rotation);
    }

    public void Home()
    {
        Capture();
        if (rocket.Live is not { } body) return;
        _flying = false;
        body.SetLocalPose(_restPosition, _restRotation);
        foreach (var part in hideOnBurst) part.Live?.SetActive(true);
        foreach (var system in exhaust) system.Live?.StopAndClear();
        foreach (var system in burst) system.Live?.StopAndClear();
        // The pieces are laid out from the body's pose, so this has to follow the return to rest
        // above.
        BringToRocket();
        Follow();
    }

    public void Launch()
    {
        // Going home first undoes an earlier flight or burst, so the launch point read below is
        // the rest pose.
        Home();
        if (rocket.Live is not { } body) return;
        (_launchFrom, _rotation) = (body.Position, body.Rotation);
        _position = _launchFrom;
        _direction = Unit(body.TransformDirection(noseAxis));
        _over = Transform.Position;
        (_time, _speedNow, _seed) = (0, 0, Rng.Value * 100);
        (_low, _high) = (minHeight, MathF.Max(minHeight, maxHeight));
        // The ray starts half a metre up and reaches beyond any ceiling low enough to lower the
        // band. On a hit the band is squeezed once, for the whole flight.
        if (ceilingMask != LayerMask.Nothing
            && Physics.Raycast(_over + new Vector3(0, 0.5f, 0), Vector3.UnitY, out var hit, _high + ceilingGap + 1, ceilingMask, Triggers.Ignore))
            (_low, _high) = SqueezeUnder(hit.Distance, ceilingGap, _low, _high);
        _flying = true;
        foreach (var system in exhaust) system.Live?.Play();
    }

    /// <summary>The band of heights under a ceiling met this far up the ray from half a metre over the machine.</summary>
    public static (float Low, float High) SqueezeUnder(float distance, float gap, float low, float high)
    {
        // With a gap of 1 and a band of 6 to 13, a hit at 8 gives a top of 7.5 and leaves the
        // bottom at 6. A hit at 2 gives 0.5 to 1.5. The last line keeps the top from falling below
        // the bottom.
        high = MathF.Min(high, distance + 0.5f - gap);
        low = MathF.Min(low, MathF.Max(high - 1, 0.5f));
        return (low, MathF.Max(high, low));
    }

    /// <summary>
    /// A vector too short to have a direction becomes zero instead of dividing by almost nothing.
    /// </summary>
    static Vector3 Unit(Vector3 v) => v.Length() is > 1e-5f and var length ? v / length : Vector3.Zero;

    protected override void Update()
    {
        if (_flying && rocket.IsAlive) Advance(Time.Delta);
    }

    /// <summary>One frame of the flight.</summary>
    public void Advance(float frame)
    {
        if (!_flying || rocket.Live is not { } body) return;
        // A long frame slows the flight instead of making it leap: 0.2 seconds advances it by only
        // 0.05.
        var dt = MathF.Min(frame, LongestFrame);
        if (dt <= 0) return;
        _time += dt;
        var d0 = _direction;
        if (_time < boostSeconds)
        {
            var u = _time / boostSeconds;
            // Distance grows with the square of time, and the speed below is its derivative. With
            // the defaults, halfway through the boost it has gone 0.5 and moves at about 6.7.
            _position = _launchFrom + d0 * (u * u * boostDistance);
            _speedNow = 2 * boostDistance * u / boostSeconds;
        }
        else Climb(dt);

        // Turns the body by as much as the path turned in this frame; during the boost the
        // direction does not change, so this does nothing.
        _rotation = Quaternion.FromTo(d0, _direction) * _rotation;
        body.SetPose(_position, _rotation);
        Follow();
    }

    void Climb(float dt)
    {
        // The drift is full until gatherSeconds, then fades over half a second: with 2 seconds it
        // is half at 2.25 and gone at 2.5. The point then rests above the launch position, midway
        // up the band.
        var k = _time < gatherSeconds ? 1 : 1 - Maths.Clamp01(2 * (_time - gatherSeconds));
        var e = _time + _seed;
        var chased = new Vector3(
            _over.X + MathF.Sin(2.3f * e) * radius * k,
            _over.Y + _low + (_high - _low) * Maths.Clamp01(0.5f + 0.5f * k * MathF.Sin(1.7f * e + 1)),
            _over.Z + MathF.Sin(2.9f * e + 2) * radius * k);
        var to = Steer(chased - _position, _position.Y - _over.Y, _low, _high);
        // Within about a millimetre of the point there is no usable direction, so the old heading
        // stays.
        if (to.LengthSquared() > 1e-6f)
        {
            to = Unit(to);
            var turn = Quaternion.FromTo(_direction, to);
            var most = dt * turnDegrees;
            var angle = Quaternion.Angle(Quaternion.Identity, turn);
            // A turn within the frame's limit is taken whole, otherwise only its share: at 300
            // degrees a second, a frame of 0.02 allows 6 degrees, a fifteenth of a 90-degree turn.
            // No turn at all takes the first branch, so the division never meets a zero angle.
            _direction = Unit(angle <= most ? to : Maths.MixSpherical(Quaternion.Identity, turn, most / angle) * _direction);
        }

        // Carries on from the boost's final speed, about 13.3 with the defaults, and eases it to
        // the cruising 12.
        _speedNow = Maths.MoveTowards(_speedNow, speed, 2 * speed * dt);
        _position += _direction * (_speedNow * dt);
        // The spin grows from nothing to its full rate over a third of a second after the boost.
        var spin = dt * spinDegrees * Maths.Clamp01(3 * (_time - boostSeconds));
        _rotation = Quaternion.AngleAxis(spin, _direction) * _rotation;
    }

    /// <summary>The way to the chased point, pushed up when far below the band and down when above it.</summary>
    public static Vector3 Steer(Vector3 to, float height, float low, float high)
    {
        // The push scales with the distance to the point, so it counts equally near and far. With
        // a bottom of 6, a height of 4.9 adds 0.8 of that distance upwards, and 4.7 or lower adds
        // twice it.
        if (height < low - 1) to += Vector3.UnitY * (to.Length() * Maths.Clamp01(low - 1 - height + 0.3f) * 2);
        if (height > high + 0.5f) to += -Vector3.UnitY * (to.Length() * Maths.Clamp01(height - high) * 2);
        return to;
    }

    public void Burst()
    {
        Capture();
        if (rocket.Live is null) return;
        // Read before the flag drops, since Velocity is zero afterwards and the pieces would
        // inherit no motion.
        var velocity = Velocity;
        _flying = false;
        // Followers and pieces take the rocket's last pose before the effects start and the pieces
        // are thrown.
        Follow();
        BringToRocket();
        foreach (var part in hideOnBurst) part.Live?.SetActive(false);
        foreach (var system in exhaust) system.Live?.Stop();
        foreach (var system in burst) system.Live?.Play();
        // Without loose bodies the burst ends here, with its effects alone.
        if (pieces.Live is not { } loose) return;
        loose.Release();
        loose.Throw(throwSpeed, velocity * carry);
    }
}
