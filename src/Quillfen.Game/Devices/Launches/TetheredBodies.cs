/*
 * Simulates loose pieces that may hang on moving anchors. Wake captures the rest poses, Release
 * turns the current poses into solver state, Throw gives the pieces speed, and Hold stops them and
 * puts them back. While loose, LateUpdate runs Advance, which finds a floor for each piece, runs
 * Step for each substep, writes the transforms, plays landing sounds and lets the group sleep once
 * it is calm. Solver state is kept in the frame of space, so world positions and directions are
 * converted on the way in and out.
 */
using Quillfen.Core;

namespace Quillfen.Devices;

/// <summary>
/// A handful of loose pieces (the chunks and limbs of a burst) moved by a small solver of their own, in the frame of
/// <see cref="space"/>: each a box of unit mass that touches the world at a few points, and may be tied by a tether to an anchor that
/// the machine moves. Until <see cref="Release"/> they sit where the scene put them. Each peer runs its own pieces.
/// </summary>
[ExecutionOrder(-50)]
public sealed partial class TetheredBodies : Component
{
    public const float StepSeconds = 1f / 300f;
    public const int MostSteps = 14;
    const int ContactCapacity = 96, RayCapacity = 8;
    const float LongestFrame = 0.04f;

    /// <summary>One piece.</summary>
    public sealed class Body
    {
        public Transform? body;
        public Transform? anchor;
        public Vector3 anchorPoint, joint;
        public List<Vector3> points = [];
        /// <summary>
        /// boxSize serves only the inertia; what touches the world is the list of points.
        /// </summary>
        public Vector3 boxSize = new(0.1f), massCentre, lengthAxis = Vector3.UnitZ;

        float _length = 0.16f;

        /// <summary>The tether's length once it has pulled in.</summary>
        public float length { get => _length; set => _length = MathF.Max(0.01f, value); }

        [Transient] public Vector3 restPosition;
        [Transient] public Quaternion restRotation;
        /// <summary>
        /// x is the mass centre in the frame of space, not the transform's origin. jointArm is
        /// measured from that centre along the piece's own axes.
        /// </summary>
        [Transient] public Vector3 x, v, w, anchorWas, jointArm, invInertia, right, up, forward;
        [Transient] public Quaternion q = Quaternion.Identity;
        /// <summary>
        /// Null until Release has met the piece with a live body, and the other methods skip a
        /// piece while it is null.
        /// </summary>
        [Transient] public Vector3[]? arms;
        [Transient] public float startLength, time, reach;
        [Transient] public bool ready, hasFloor;
        /// <summary>
        /// The normal in X, Y, Z and its offset in W: a point lies below the floor when its dot
        /// product with the normal is less than W.
        /// </summary>
        [Transient] public Vector4 floor;
        /// <summary>
        /// landed is the hardest impact of the current frame. Release starts sinceLanding at
        /// hitInterval, so the first landing may sound at once.
        /// </summary>
        [Transient] public float landed, sinceLanding;
    }

    public record struct Contact(int point, Vector3 normal, float speed);

    public Transform? space;
    public List<Body> bodies = [];
    public List<Vector4> planes = [];
    public List<Bounds> boxes = [];
    public LayerMask groundMask = LayerMask.Nothing;
    public float friction = 0.7f, wallFriction = 0.05f, endSlip = 1f, bounce = 0.1f, drag = 0.8f, spinDrag = 1.6f;
    public float recoilSeconds = 0.09f, kick = 1.2f, shortest = 0.45f, hitSpeed = 0.9f, hitInterval = 0.3f;
    public SceneEvent onHit = new();
    public List<AudioSource?> landingVoices = [];
    public List<AudioClip?> landingClips = [];
    public float landingVolume = 0.5f;

    static readonly RaycastHit[] _rayHits = new RaycastHit[RayCapacity];

    readonly Contact[] _contacts = new Contact[ContactCapacity];
    int _contactCount;
    bool _loose, _asleep, _hit;
    Vector3 _upward = Vector3.UnitY;
    float _quiet, _sinceHit;

    public bool IsLoose => _loose;
    public bool IsAsleep => _asleep;

    /// <summary>How many substeps a frame of this length takes, and how long each is.</summary>
    public static (int Steps, float Seconds) Substeps(float frame)
    {
        // A frame of 0.015 s becomes 5 steps of 0.003 s; one of 0.1 s is first cut to 0.04 s, so
        // the pieces slow down rather than take steps too long to be stable.
        var dt = MathF.Min(frame, LongestFrame);
        var n = Math.Clamp((int)MathF.Ceiling(dt / StepSeconds), 1, MostSteps);
        return (n, dt / n);
    }

    protected override void Wake()
    {
        Capture();
        foreach (var clip in landingClips) clip.Live?.Preload();
    }

    public void Capture()
    {
        foreach (var piece in bodies)
        {
            // Each piece is recorded once, so a call after the pieces have moved can't overwrite
            // the rest pose. One without a live body is left for a later call.
            if (piece.ready || piece.body.Live is not { } body) continue;
            (piece.restPosition, piece.restRotation, piece.ready) = (body.LocalPosition, body.LocalRotation, true);
        }
    }

    /// <summary>Lets the pieces loose from where they now are.</summary>
    public void Release()
    {
        Capture();
        space = space.Live ?? Transform;
        var frame = space.Rotation.Inverted;
        foreach (var piece in bodies)
        {
            if (piece.body.Live is not { } body) continue;
            piece.arms = new Vector3[piece.points.Count];
            piece.reach = 0;
            for (var i = 0; i < piece.points.Count; i++)
            {
                piece.arms[i] = piece.points[i] - piece.massCentre;
                // The farthest point from the mass centre gives the radius by which Clear rules
                // out contact.
                piece.reach = MathF.Max(piece.reach, piece.arms[i].Length());
            }
            piece.jointArm = piece.joint - piece.massCentre;
            var s = Vector3.Max(piece.boxSize, new Vector3(0.01f));
            // A box of mass 1 has inertia (y² + z²) / 12 about X, and this is the inverse: 600 on
            // each axis for sides of 0.1. The least side of 0.01 prevents a division by zero.
            piece.invInertia = new(12 / (s.Y * s.Y + s.Z * s.Z), 12 / (s.Z * s.Z + s.X * s.X), 12 / (s.X * s.X + s.Y * s.Y));
            piece.q = frame * body.Rotation;
            piece.x = space.InverseTransformPoint(body.TransformPoint(piece.massCentre));
            (piece.v, piece.w) = (Vector3.Zero, Rng.InsideUnitSphere * kick);
            piece.anchorWas = piece.anchor.Live is { } anchor ? space.InverseTransformPoint(anchor.TransformPoint(piece.anchorPoint)) : Vector3.Zero;
            (piece.time, piece.hasFloor, piece.landed, piece.sinceLanding) = (0, false, 0, hitInterval);
            // The tether starts no shorter than the present distance, so it doesn't snap: a piece
            // 0.5 away starts at 0.5 and is drawn in over recoilSeconds.
            piece.startLength = MathF.Max(piece.length, Vector3.Distance(piece.x + piece.q * piece.jointArm, piece.anchorWas));
        }

        (_quiet, _loose, _asleep, _sinceHit) = (0, true, false, hitInterval);
    }

    public void Throw(float speed) => Throw(speed, Vector3.Zero);

    /// <summary>Flings the loose pieces apart at about this speed, each also carrying a world velocity.</summary>
    public void Throw(float speed, Vector3 carried)
    {
        if (!_loose || space.Live is not { } frame) return;
        var (centre, count) = (Vector3.Zero, 0);
        foreach (var piece in bodies)
            if (piece.arms is not null) (centre, count) = (centre + piece.x, count + 1);
        if (count == 0) return;
        centre /= count;
        carried = frame.InverseTransformDirection(carried);
        foreach (var piece in bodies)
        {
            if (piece.arms is null) continue;
            var d = piece.x - centre;
            // A piece at the common centre, such as a lone one, has no outward direction and gets
            // a random one.
            d = d.LengthSquared() > 1e-6f ? Unit(d) : Rng.OnUnitSphere;
            d = Unit(d + 0.6f * Rng.InsideUnitSphere);
            // This replaces the speed the piece had. At a speed of 3.4 the outward part is between
            // 2.04 and 4.08, with the carried velocity added.
            piece.v = carried + d * (speed * Rng.Range(0.6f, 1.2f));
            piece.w = Rng.OnUnitSphere * Rng.Range(4f, 12f);
        }

        (_asleep, _quiet) = (false, 0);
    }

    /// <summary>Back where the scene put them, and still.</summary>
    public void Hold()
    {
        Capture();
        _loose = false;
        foreach (var piece in bodies)
            if (piece.ready && piece.body.Live is { } body) body.SetLocalPose(piece.restPosition, piece.restRotation);
    }

    static Vector3 Unit(Vector3 v) => v.Length() is > 1e-5f and var length ? v / length : Vector3.Zero;

    /// <summary>
    /// Running late lets anchors moved in this frame's Update be followed without a frame's delay.
    /// </summary>
    protected override void LateUpdate() => Advance(Time.Delta);

    /// <summary>One frame of the simulation.</summary>
    public void Advance(float frame)
    {
        if (!_loose || space.Live is not { } room) return;
        var dt = MathF.Min(frame, LongestFrame);
        if (dt <= 0) return;
        _sinceHit += dt;

        if (_asleep)
        {
            foreach (var piece in bodies)
                if (piece.arms is not null && piece.anchor.Live is { } anchor
                    && (room.InverseTransformPoint(anchor.TransformPoint(piece.anchorPoint)) - piece.anchorWas).LengthSquared() > 1e-8f)
                    _asleep = false;
            if (_asleep) return;
            _quiet = 0;
        }

        var (n, h) = Substeps(dt);
        // With almost no gravity in the scene, ordinary downward gravity is used, so the pieces
        // still fall.
        var g = Physics.Gravity.LengthSquared() > 0.01f ? Physics.Gravity : new Vector3(0, -9.81f, 0);
        g = room.InverseTransformDirection(g);
        _upward = g.Length() > 1e-5f ? -g / g.Length() : Vector3.Zero;
        _hit = false;
        var calm = 0f;

        for (var index = 0; index < bodies.Count; index++)
        {
            var piece = bodies[index];
            if (piece.arms is null || piece.body.Live is not { } body) continue;
            var anchorNow = piece.anchor.Live is { } anchor ? room.InverseTransformPoint(anchor.TransformPoint(piece.anchorPoint)) : piece.anchorWas;
            // The floor is looked up once a frame and then holds for all its substeps.
            if (groundMask != LayerMask.Nothing) FindFloor(piece, room);
            for (var j = 0; j < n; j++)
            {
                piece.time += h;
                var length = recoilSeconds > 0 ? Maths.Mix(piece.startLength, piece.length, piece.time / recoilSeconds) : piece.length;
                // The anchor's move is spread over the substeps, in fifths when there are 5, so a
                // fast machine doesn't jerk the tether in one step.
                var at = piece.anchorWas + Maths.Clamp01((j + 1f) / n) * (anchorNow - piece.anchorWas);
                Step(piece, h, g, at, piece.anchor.IsAlive ? length : -1);
            }

            // The liveliest piece decides. Spin counts for a tenth, and a moving anchor also keeps
            // the group awake.
            calm = MathF.Max(calm, MathF.Max(piece.v.Length(), MathF.Max(0.1f * piece.w.Length(), (anchorNow - piece.anchorWas).Length() / dt)));
            piece.sinceLanding += dt;
            // landed is cleared each frame below, so an impact within the interval is dropped, not
            // played late.
            if (piece.landed > 0 && piece.sinceLanding >= hitInterval)
            {
                piece.sinceLanding = 0;
                Sound(piece, index);
            }

            (piece.anchorWas, piece.landed) = (anchorNow, 0);
            // The solver tracks the mass centre, so its turned offset is taken off to find where
            // the transform's origin belongs.
            body.SetPose(room.TransformPoint(piece.x - piece.q * piece.massCentre), room.Rotation * piece.q);
        }

        if (calm < 0.03f)
        {
            _quiet += dt;
            // Sleep needs more than a second of unbroken calm; one livelier frame starts the count
            // again.
            if (_quiet > 1) _asleep = true;
        }
        else _quiet = 0;

        // The event is limited for the group as a whole, while the sounds are limited for each
        // piece.
        if (!_hit || _sinceHit < hitInterval) return;
        _sinceHit = 0;
        onHit.Invoke();
    }

    void FindFloor(Body piece, Transform room)
    {
        var up = room.TransformDirection(_upward);
        // Starting 0.4 above the piece lets the ray find ground that the piece has sunk into a
        // little.
        var from = piece.body!.Position + up * 0.4f;
        var found = Physics.RaycastAll(new Ray(from, -up), _rayHits, 60, groundMask, Triggers.Ignore);
        var best = -1;
        for (var i = 0; i < found; i++)
        {
            if (_rayHits[i].Collider.Object.GetInParents<RigidBody>() is not null) continue;
            if (best < 0 || _rayHits[i].Distance < _rayHits[best].Distance) best = i;
        }

        // With nothing below, the piece keeps the floor found before; if it never had one, Step
        // uses the planes.
        if (best < 0) return;
        var normal = room.InverseTransformDirection(_rayHits[best].Normal);
        piece.floor = new(normal, Vector3.Dot(normal, room.InverseTransformPoint(_rayHits[best].Point)));
        piece.hasFloor = true;
    }

    void Sound(Body piece, int index)
    {
        if (landingVoices.Count == 0 || landingClips.Count == 0 || index < 0) return;
        // Pieces share the voices in turn: with two voices, piece 3 uses voice 1.
        if (landingVoices[index % landingVoices.Count].Live is not { IsActiveAndEnabled: true } voice) return;
        if (Rng.Pick(landingClips).Live is not { } clip) return;
        // Loudness grows from half at hitSpeed to full at three times that. With 0.9, an impact of
        // 1.8 gives f = 0.5 and so 0.75 of landingVolume.
        var f = hitSpeed > 0 ? Maths.Clamp01((piece.landed - hitSpeed) / (3 * hitSpeed - hitSpeed)) : 0;
        voice.Transform.Position = piece.body!.Position;
        voice.PlayOnce(clip, landingVolume * (0.5f + 0.5f * f));
    }
}
