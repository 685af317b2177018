/*
 * Damages prey inside a trigger volume while the turret's base has a target, and keeps the
 * particles in step with it. Outside guests, Update settles whether to fire, StartFlame and
 * StopFlame switch the zone on and off, and Burn works through targetsInZone, which a shape query
 * seeds and the zone callbacks then maintain. Start and stop go out through the base's network
 * part. On guests, OnNetworkFireStart and OnNetworkFireStop only switch the particles and raise
 * the events, dealing no damage.
 */
using Quillfen.Combat;
using Quillfen.Net;

namespace TurretSystem;

/// <summary>
/// A head that burns all who stand in its flame, for as long as its base holds an aimed target. Guests show the flame for as long as
/// the host's burns.
/// </summary>
public sealed class TurretFlamethrower : Component, ITurretWeapon
{
    public TurretBase turretBase = null!;

    /// <summary>The trigger collider that represents the flame zone. Should be a child of the turret head.</summary>
    public Collider flameZone = null!;

    /// <summary>Particle system to enable while firing.</summary>
    public ParticleSystem? flameParticles;

    public bool requireAimed = true;
    public float damagePerSecond = 25f;
    public SceneEvent _onFlameStart = new(), _onFlameStop = new();

    readonly List<Prey> targetsInZone = [];
    readonly Collider[] _overlaps = new Collider[32];
    bool isFiring, particlesPlaying;

    public bool IsFiring => isFiring;
    public int TargetsInZone => targetsInZone.Count;

    protected override void Wake()
    {
        if (flameZone.Live is { } zone)
        {
            // The zone stays disabled until StartFlame, so it gathers nobody while the turret is
            // idle.
            zone.IsTrigger = true;
            zone.Enabled = false;
            zone.Object.GetOrAdd<FlameZoneTrigger>().Setup(this);
        }

        flameParticles.Live?.Stop();
    }

    protected override void OnDisable()
    {
        if (isFiring) StopFlame();
    }

    protected override void Update()
    {
        if (NetworkState.IsClient) return;

        // The && binds first: a lost target stops the flame in either case, poor aim only when
        // requireAimed is set.
        if (turretBase.Live is not { HasTarget: true } aim || requireAimed && !aim.IsAimedAtTarget)
        {
            if (isFiring) StopFlame();
        }
        else if (!isFiring) StartFlame();

        if (isFiring)
        {
            Burn();
            // Particles follow the victims and not isFiring: with nobody in the zone the turret
            // still counts as firing, but drops through to StopParticles until someone enters.
            if (targetsInZone.Count > 0)
            {
                if (!particlesPlaying) OnFlameShown();
                return;
            }
        }

        if (particlesPlaying) StopParticles();
    }

    public void OnZoneTriggerEnter(Collider other)
    {
        if (Prey.Of(other) is { Exists: true } prey) Add(prey);
    }

    public void OnZoneTriggerExit(Collider other)
    {
        if (Prey.Of(other).Identity.Live is not { } leaving) return;
        for (var i = targetsInZone.Count - 1; i >= 0; i--)
            if (ReferenceEquals(targetsInZone[i].Identity, leaving)) targetsInZone.RemoveAt(i);
    }

    /// <summary>
    /// Matched by Identity, so prey with several colliders, or found by both the query and a
    /// contact, is listed once and burns once a frame.
    /// </summary>
    void Add(Prey prey)
    {
        foreach (var known in targetsInZone)
            if (ReferenceEquals(known.Identity, prey.Identity)) return;
        targetsInZone.Add(prey);
    }

    void StartFlame()
    {
        isFiring = true;
        if (flameZone.Live is { } zone)
        {
            zone.Enabled = true;
            CollectOverlaps(zone);
        }

        _onFlameStart.Invoke();
        if (NetworkState.IsHost) turretBase.Live?.NetworkPart.Live?.RpcTurretBeginContinuousFire();
    }

    void StopFlame()
    {
        isFiring = false;
        flameZone.Live?.Enabled = false;
        StopParticles();
        // The next StartFlame fills the list afresh, so nobody who has since walked off is carried
        // over.
        targetsInZone.Clear();
        _onFlameStop.Invoke();
        if (NetworkState.IsHost) turretBase.Live?.NetworkPart.Live?.RpcTurretEndContinuousFire();
    }

    // The last first, so that the dead can leave as it goes.
    void Burn()
    {
        for (var i = targetsInZone.Count - 1; i >= 0; i--)
        {
            // Scaled by frame time, so the frame rate does not change the total: 25 a second over
            // a 0.02 s frame takes 0.5.
            if (!targetsInZone[i].IsAlive) targetsInZone.RemoveAt(i);
            else targetsInZone[i].TakeDamage(damagePerSecond * Time.Delta);
        }
    }

    // Contacts tell only of new arrivals: those already standing in the flame are found by its shape.
    void CollectOverlaps(Collider zone)
    {
        var scale = zone.Transform.WorldScale;
        var centre = zone.Transform.TransformPoint(zone switch
        {
            BoxCollider box => box.Center,
            SphereCollider ball => ball.Center,
            CapsuleCollider post => post.Center,
            _ => Vector3.Zero,
        });
        // The box query takes half extents, hence the division by 2. A capsule is searched as a
        // sphere reaching its ends: height 4 and radius 0.5 at scale 1 give radius 2.5. Any other
        // shape finds nobody here and relies on contacts alone.
        var found = zone switch
        {
            BoxCollider box => Physics.OverlapBox(centre, box.Size * scale / 2, zone.Transform.Rotation, _overlaps),
            SphereCollider ball => Physics.OverlapSphere(centre, ball.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), _overlaps),
            CapsuleCollider post => Physics.OverlapSphere(centre, (post.Height / 2 + post.Radius) * MathF.Max(scale.X, scale.Z), _overlaps),
            _ => 0,
        };
        for (var i = 0; i < found; i++)
        {
            if (Prey.Of(_overlaps[i]) is { Exists: true } prey) Add(prey);
            // Cleared so that the reused buffer does not hold on to colliders between shots.
            _overlaps[i] = null!;
        }
    }

    void OnFlameShown()
    {
        flameParticles.Live?.Play();
        particlesPlaying = true;
    }

    void StopParticles()
    {
        particlesPlaying = false;
        flameParticles.Live?.Stop();
    }

    public void OnNetworkFire() { }

    public void OnNetworkFireStart()
    {
        // The host has already raised this event in StartFlame, so a call arriving there must not
        // raise it again.
        if (NetworkState.IsHost) return;
        OnFlameShown();
        _onFlameStart.Invoke();
    }

    public void OnNetworkFireStop()
    {
        if (NetworkState.IsHost) return;
        flameParticles.Live?.Stop();
        particlesPlaying = false;
        _onFlameStop.Invoke();
    }
}
