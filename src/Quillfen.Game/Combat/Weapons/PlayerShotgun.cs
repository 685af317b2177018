using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>The shotgun: each click damages everything in a sphere around where it points.</summary>
public sealed partial class PlayerShotgun : Component
{
    /// <summary>The aim ray starts here and goes along its forward; this object when empty.</summary>
    public Transform? aimTransform;
    public const float BlastDamage = 80f, BlastDelay = 0.8f;

    /// <summary>Blasts that may reach the host within one delay, as the network bunches them.</summary>
    public const int MostBlastsInDelay = 2;

    public const float Range = 30f, BlastRadius = 4f;

    /// <summary>How far from the eye a blast touches a demon: the aim ray, the sphere at its end, and the demon's own size.</summary>
    public const float Reach = Range + BlastRadius + 1f;

    public float blastRadius = BlastRadius, range = Range, damage = BlastDamage, shotDelay = BlastDelay;
    public LayerMask raycastLayers, blastTargetLayers;
    public ParticleSystem? shotParticles;
    [Stored] internal SceneEvent _onShot = new();

    readonly Collider[] _blastResults = new Collider[64];
    float _cooldownTimer;

    protected override void OnEnable()
    {
        _cooldownTimer = 0f;
        SettlePose();
    }

    protected override void Update()
    {
        if (_cooldownTimer > 0f) _cooldownTimer -= Time.Delta;
        if (!WeaponBase.CanBeUsed) return;

        // A pad has no pointer, and its trigger is the fire action.
        var input = InputHandlerSystem.Instance;
        if (_cooldownTimer <= 0f && (input.GetPointerDown() || input.GetKeyDown("FIRE")))
        {
            Fire();
            _cooldownTimer = shotDelay;
        }
        UpdatePose();
    }

    /// <summary>Every blast, from where and which way, how far and how hard: what flies through the air hears of it.</summary>
    public static event Action<Vector3, Vector3, float, float>? Blasted;

    public void Fire()
    {
        var from = aimTransform.Live ?? Transform;
        var aim = new Ray(from.Position, from.Forward);
        Blasted?.Invoke(aim.Origin, aim.Direction, range, damage);

        var centre = Physics.Raycast(aim, out var hit, range, raycastLayers, Triggers.Ignore) ? hit.Point : aim.At(range);
        var count = Physics.OverlapSphere(centre, blastRadius, _blastResults, blastTargetLayers, Triggers.Ignore);
        foreach (var collider in _blastResults.AsSpan(0, count))
        {
            if (collider.IsAlive && collider.Object.ActiveInHierarchy) Damage(collider);
        }

        shotParticles.Live?.StopAndClear();
        shotParticles.Live?.Play();
        AnimationVelocityController.Controller.Live?.Cmd_StartShoot();
        _onShot.Invoke();
    }

    public void DamageVazazid(VazazidMovement hamster)
    {
        // Every hamster that a guest sees is an untouchable puppet: it passes the shot on, and the host's decides.
        if ((hamster.DontTouchVazazid && !NetworkState.IsClient) || hamster.Health <= 0f) return;

        if (hamster.Health <= damage) hamster.IsMutilated = true;
        hamster.TakeDamage(damage);
    }

    void Damage(Collider collider)
    {
        if (collider.GetInParents<VazazidMovement>() is { } hamster)
        {
            DamageVazazid(hamster);
            return;
        }
        if (collider.GetInParents<IHealth>() is not { IsDead: false } health) return;
        if (!NetworkState.IsClient) health.TakeDamage(damage);
        // A guest's demons are puppets: the host's decides.
        else if (collider.GetInParents<WaveEnemyNetworkBinding>()?.Wrapper.Live is { } wrapper) wrapper.RequestDamage(damage);
    }
}
