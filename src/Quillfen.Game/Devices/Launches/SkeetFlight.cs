/*
 * Flies a thrown transform by its own integration rather than a rigid body, and ends the flight in
 * a burst. Capture keeps the rest pose, Home restores it, and Launch goes Home first, then picks a
 * velocity and sets _flying. While that flag is set, Update moves the body and sweeps for solid
 * things along its way. A flight ends through Land or through Shot, which SkeetTarget calls; both
 * hand over to Burst, which clears the flag, swaps the visible parts and sets the TetheredBodies
 * loose.
 */
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Devices;

/// <summary>
/// The launcher's throw: the loaded hamster leaves like a clay target, tumbles up and over, and is shot out of the air for money and
/// a burst of pieces, or comes down and bursts where it lands. Each peer that runs the launcher's stages flies its own; a shot is
/// paid through the host.
/// </summary>
public sealed class SkeetFlight : Component
{
    /// <summary>
    /// A slow frame counts for at most 0.05 s, so a 0.2 s hitch slows the flight instead of making
    /// it leap. A throw that meets nothing bursts once it has flown for more than 20 s.
    /// </summary>
    const float LongestFrame = 0.05f, LongestFlight = 20f;

    public Transform? thrown;
    public SkeetTarget? target;
    public Vector3 direction = Vector3.UnitY;

    float _cone = 9f, _gravityScale = 0.8f, _bodyRadius = 0.14f, _clearSeconds = 0.2f;

    /// <summary>The largest angle by which a throw leaves <see cref="direction"/>.</summary>
    public float coneDegrees { get => _cone; set => _cone = Math.Clamp(value, 0, 30); }

    public float minSpeed = 12f, maxSpeed = 14.5f;

    public float gravityScale { get => _gravityScale; set => _gravityScale = Math.Clamp(value, 0.2f, 1.5f); }

    public Vector3 spinAxis = Vector3.UnitY;
    public float spinDegrees = 620f, tumbleDegrees = 70f;
    public LayerMask solidMask = LayerMask.Nothing;

    public float bodyRadius { get => _bodyRadius; set => _bodyRadius = MathF.Max(0.01f, value); }

    /// <summary>Seconds after the throw in which it passes through everything, as it starts inside the launcher.</summary>
    public float clearSeconds { get => _clearSeconds; set => _clearSeconds = MathF.Max(0, value); }

    public List<SceneObject> hideOnBurst = [], showOnBurst = [];
    public List<Transform> atBurst = [], uprightAtBurst = [];
    public List<ParticleSystem> burst = [], shotBurst = [];
    public TetheredBodies? pieces;
    public float shotThrowSpeed = 3.4f, landedThrowSpeed = 1.5f, carry = 0.3f;
    public Font? popupFont;
    public Material? popupMaterial;
    public List<string> hitWords = ["DEAD", "SPLAT", "BOOM", "POP", "GONE", "REKT", "OOF", "BYE"];

    int _mostWords = 4;

    public int mostWords { get => _mostWords; set => _mostWords = Math.Max(1, value); }

    float _bonusPayouts = 1f;

    /// <summary>What a shot pays, in meat payouts of this hamster.</summary>
    public float bonusPayouts { get => _bonusPayouts; set => _bonusPayouts = MathF.Max(0, value); }

    public SceneEvent onShot = new(), onLanded = new();

    /// <summary>
    /// Shared by every flight, so its contents hold good only between a sweep and the loop that
    /// reads it straight after.
    /// </summary>
    static readonly RaycastHit[] Hits = new RaycastHit[16];

    bool _haveRest, _flying;
    Transform? _restParent;
    /// <summary>
    /// While flying, _position and _rotation are the truth and the transform is only written from
    /// them. _spinAbout and _tumbleAbout are world directions.
    /// </summary>
    Vector3 _restPosition, _restScale, _position, _velocity, _spinAbout, _tumbleAbout;
    Quaternion _restRotation, _rotation;
    readonly BurstPieces _pieces = new();
    float _time;

    public bool IsFlying => _flying;
    public Vector3 Velocity => _velocity;

    protected override void Wake() => Capture();

    public void Capture()
    {
        // Only the first call that finds a live transform records anything. Home calls this again
        // on each launch, and a later pose, perhaps taken after a burst, must not replace the rest
        // pose.
        if (_haveRest || thrown.Live is not { } pivot) return;
        (_restParent, _restPosition, _restRotation, _restScale) = (pivot.Parent, pivot.LocalPosition, pivot.LocalRotation, pivot.LocalScale);
        _pieces.Capture(pivot, atBurst, uprightAtBurst);
        _haveRest = true;
    }

    void BringToThrown() => _pieces.BringTo(thrown!, atBurst, uprightAtBurst);

    public void Home()
    {
        Capture();
        if (thrown.Live is not { } pivot) return;
        _flying = false;
        target.Live?.Object.SetActive(false);
        // The parent comes back before the local pose, because the rest pose was measured under
        // that parent.
        if (pivot.Parent != _restParent) pivot.SetParent(_restParent, keepWorldPose: false);
        (pivot.LocalPosition, pivot.LocalRotation, pivot.LocalScale) = (_restPosition, _restRotation, _restScale);
        foreach (var part in hideOnBurst) part.Live?.SetActive(true);
        foreach (var part in showOnBurst) part.Live?.SetActive(false);
        foreach (var system in burst) system.Live?.StopAndClear();
        foreach (var system in shotBurst) system.Live?.StopAndClear();
        BringToThrown();
    }

    public void Launch()
    {
        // Starting from the rest pose makes a relaunch right even if the last flight is unfinished
        // or its parts are still burst.
        Home();
        if (thrown.Live is not { } pivot) return;
        // Hanging the body under this component's own transform keeps its world pose, and also
        // makes the sweep in Update pass over its colliders, since that skips children of
        // Transform.
        pivot.SetParent(Transform, keepWorldPose: true);
        (_position, _rotation) = (pivot.Position, pivot.Rotation);

        var d = Unit(Transform.TransformDirection(direction));
        var r = Rng.OnUnitSphere;
        // The cross product with a random direction gives an axis square to the throw, so turning
        // about it by at most coneDegrees stays within the cone. If the two are nearly parallel
        // there is no usable axis and the throw goes straight.
        var a = Vector3.Cross(d, r);
        if (a.LengthSquared() > 1e-4f) d = Quaternion.AngleAxis(Rng.Range(0, coneDegrees), a.Normalized) * d;
        // A maxSpeed below minSpeed is lifted to it: 12 and 10 give a throw at 12.
        _velocity = d * Rng.Range(minSpeed, MathF.Max(minSpeed, maxSpeed));
        _spinAbout = Unit(pivot.TransformDirection(spinAxis));
        var over = Vector3.Cross(d, Vector3.UnitY);
        // A throw straight up or down has no sideways axis to tumble about, so the world's X axis
        // serves.
        _tumbleAbout = over.LengthSquared() > 1e-4f ? over.Normalized : Vector3.UnitX;
        (_time, _flying) = (0, true);
        target.Live?.Object.SetActive(true);
    }

    /// <summary>
    /// A vector too short to have a direction becomes zero, which avoids a division by nearly
    /// nothing.
    /// </summary>
    static Vector3 Unit(Vector3 v) => v.Length() is > 1e-5f and var length ? v / length : Vector3.Zero;

    protected override void Update()
    {
        if (!_flying || thrown.Live is not { } pivot) return;
        var dt = MathF.Min(Time.Delta, LongestFrame);
        if (dt <= 0) return;
        var p0 = _position;
        _time += dt;
        // Speed is changed before position, so the step already uses this frame's gravity.
        _velocity += Physics.Gravity * (dt * gravityScale);
        _position += _velocity * dt;
        var tumble = Quaternion.AngleAxis(dt * tumbleDegrees, _tumbleAbout);
        var spin = Quaternion.AngleAxis(dt * spinDegrees, _spinAbout);
        _rotation = tumble * spin * _rotation;
        // The tumble also turns the spin axis, which keeps it fixed in the body; the spin leaves
        // its own axis as it is. At 0.02 s a frame spins the body by 12.4 degrees and tumbles it
        // by 1.4.
        _spinAbout = tumble * _spinAbout;

        var way = _position - p0;
        var length = way.Length();
        // The sweep covers the whole way from the last position, so a fast body can't skip a thin
        // wall between frames. With an empty solidMask only the time limit or a shot ends the
        // flight.
        if (length > 1e-5f && _time > clearSeconds && solidMask != LayerMask.Nothing)
        {
            var found = Physics.SphereCastAll(new Ray(p0, way / length), bodyRadius, Hits, length, solidMask, Triggers.Ignore);
            var best = -1;
            for (var i = 0; i < found; i++)
            {
                var hit = Hits[i];
                // Things with a rigid body and the launcher's own parts don't stop the throw.
                if (hit.Collider.Object.GetInParents<RigidBody>() is not null || hit.Transform.IsChildOf(Transform)) continue;
                // A hit with no distance and a point at the world's origin gives no place to land
                // on.
                if (hit.Distance <= 0 && hit.Point == Vector3.Zero) continue;
                if (best < 0 || hit.Distance < Hits[best].Distance) best = i;
            }

            if (best >= 0)
            {
                Land(Hits[best].Point, Hits[best].Normal);
                // Burst has already posed the transform, so the pose below is skipped.
                return;
            }
        }

        if (_time > LongestFlight)
        {
            Land(_position, Vector3.UnitY);
            return;
        }

        pivot.SetPose(_position, _rotation);
    }

    /// <summary>It comes down lying flat on what it hit, and bursts there.</summary>
    public void Land(Vector3 point, Vector3 normal)
    {
        // The side of the surface nearer the spin axis is chosen, so the body turns by at most 90
        // degrees to lie flat. An axis pointing into the floor is matched to -normal rather than
        // flipped over.
        var facing = Vector3.Dot(normal, _spinAbout) < 0 ? -normal : normal;
        _rotation = Quaternion.FromTo(_spinAbout, facing) * _rotation;
        var offset = target.Live is { } sphere ? _rotation * sphere.Transform.LocalPosition : Vector3.Zero;
        // The target's local position counts as an offset from the pivot, so it is the target's
        // middle that ends up clear of the surface, by 0.14 + 0.02 = 0.16 with the default radius.
        _position = point + normal * (bodyRadius + 0.02f) - offset;
        // The speed into the surface is dropped and the rest passed on: (10, -6, 0) onto a level
        // floor leaves (10, 0, 0), of which the pieces get 0.3, or 3 along X.
        var carried = normal.LengthSquared() < float.Epsilon ? _velocity : _velocity - normal * Vector3.Dot(_velocity, normal);
        Burst(landedThrowSpeed, carried * carry, shot: false);
        onLanded.Invoke();
    }

    /// <summary>Hit in the air by so many bullets or pellets.</summary>
    public void Shot(float damage, int hits)
    {
        // Burst clears _flying, so a second hit on the same throw does nothing and it is paid
        // once.
        if (!_flying || thrown.Live is not { } pivot) return;
        var at = target.Live?.Transform.Position ?? pivot.Position;
        if (hitWords.Count > 0)
        {
            // Eight pellets with mostWords at 4 and eight words show four. From a random start of
            // 6 they are entries 6, 7, 0 and 1; the count never passes the list's length, so no
            // entry comes twice.
            var count = Math.Min(Math.Min(Math.Max(1, hits), mostWords), hitWords.Count);
            var start = Rng.Range(0, hitWords.Count);
            for (var i = 0; i < count; i++)
                HitPopups.Word(at, hitWords[(start + i) % hitWords.Count], hits < 2 ? 1 : 0.3f, popupFont, popupMaterial, 0.05f * i);
        }

        HitPopups.Killed(at, popupFont, popupMaterial);
        Pay(at);
        Burst(shotThrowSpeed, _velocity * carry, shot: true);
        onShot.Invoke();
    }

    /// <summary>A shot pays as much again as the hamster's meat would, through the host.</summary>
    public void Pay(Vector3 at)
    {
        if (bonusPayouts <= 0 || Currency.Instance.Live is not { } money) return;
        var genome = Get<ContraptionRevised>()?.CachedGenome ?? default(VazazidGenome);
        // Halves round to the even number: 2.5 pays 2 and 3.5 pays 4. A sum that rounds to 0 pays
        // nothing and shows no popup.
        var amount = (int)MathF.Round(bonusPayouts * MeatGrinder.MeatPayout(genome, 1, false), MidpointRounding.ToEven);
        if (amount <= 0) return;
        money.AddMoneyViaNetwork(amount);
        HitPopups.Money(at, amount, popupFont, popupMaterial);
    }

    public void Burst(float throwSpeed, Vector3 carried, bool shot)
    {
        _flying = false;
        target.Live?.Object.SetActive(false);
        // The pose must be final before the parts are brought to it, and they must be in place
        // before Release, which starts the pieces from where they then are.
        thrown!.SetPose(_position, _rotation);
        BringToThrown();
        foreach (var part in hideOnBurst) part.Live?.SetActive(false);
        foreach (var part in showOnBurst) part.Live?.SetActive(true);
        foreach (var system in burst) system.Live?.Play();
        if (shot)
            foreach (var system in shotBurst) system.Live?.Play();
        if (pieces.Live is not { } loose) return;
        loose.Release();
        // Throw does nothing to pieces that aren't loose, so Release has to come first.
        loose.Throw(throwSpeed, carried);
    }
}
