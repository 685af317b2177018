using Quillfen.Combat;
using Quillfen.Net;

namespace TurretSystem;

/// <summary>A head that blasts its base's target at a steady rate, once it is aimed.</summary>
public sealed class TurretShotgun : Component, ITurretWeapon
{
    public TurretBase turretBase = null!;

    /// <summary>Only fire when the turret head is aimed within its aim threshold.</summary>
    public bool requireAimed = true;

    /// <summary>Assign your muzzle blast / pellet particle system here. It will be stopped and replayed each shot.</summary>
    public ParticleSystem? shotParticles;

    public float damage = 80f;
    public float shotsPerSecond = 1f;
    public SceneEvent _onFired = new();

    [Transient] public float fireTimer;

    protected override void Wake() => shotParticles.Live?.StopAndClear();

    protected override void Update()
    {
        if (NetworkState.IsClient || turretBase.Live is not { } aim) return;

        // A new target is shot at once.
        if (!aim.HasTarget)
        {
            fireTimer = 0f;
            return;
        }

        if (requireAimed && !aim.IsAimedAtTarget || (fireTimer -= Time.Delta) > 0f) return;
        Fire(aim);
        fireTimer = 1f / shotsPerSecond;
    }

    void Fire(TurretBase aim)
    {
        Prey.Of(aim.GetTargetedEnemy()).TakeDamage(damage);
        if (aim.NetworkPart.Live is { } wrapper && NetworkState.IsHost) wrapper.RpcTurretFire();
        else OnNetworkFire();
    }

    public void OnNetworkFire()
    {
        if (shotParticles.Live is { } blast)
        {
            blast.StopAndClear();
            blast.Play();
        }

        _onFired.Invoke();
    }

    public void OnNetworkFireStart() { }

    public void OnNetworkFireStop() { }
}
