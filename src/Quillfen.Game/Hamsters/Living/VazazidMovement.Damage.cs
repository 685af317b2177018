using Quillfen.Net;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Hamsters;

public sealed partial class VazazidMovement : IDamageable
{
    /// <summary>Only <see cref="TakeDamage"/> changes it for good. Below 1 the hamster is too groggy to move.</summary>
    public float Health = 100f;

    /// <summary>It takes no damage, and nothing hunts it.</summary>
    public bool DontTouchVazazid;

    /// <summary>Set it before a killing blow, to leave remains instead of a body to pick up.</summary>
    public bool IsMutilated;

    public SceneObject? DeathPrefab, MutilatePrefab;

    // For a hamster that has no body to leave.
    public Transform? VazazidDownPos;
    public SceneObject? Hitmarker;

    public AudioSource? DownedSound;
    public AudioClip? Sound;
    public float HurtSqueakCooldown = 0.35f;

    float _lastHurtSqueakTime = -10f;

    public void Multilate() => IsMutilated = true;

    /// <summary>On a guest it asks the host, whose hamster decides.</summary>
    public void TakeDamage(float damage)
    {
        if (_isBeingDestroyed) return;
        if (NetworkState.IsClient)
        {
            NetworkPart.Live?.RequestTranq(damage, IsMutilated);
            return;
        }

        if (DontTouchVazazid) return;
        Health -= damage;
        if (IsRegistered()) Data.Health = Health;
        if (Health <= 0f) KillVazazid();
        else if (damage > 0f) SqueakInPain();
    }

    public void KillVazazid()
    {
        if (_isBeingDestroyed) return;

        // A puppet that died here alone would live on for everyone else.
        if (_isRemoteClientPuppet && NetworkPart.IsAlive)
        {
            NetworkPart.RequestTranq(HamsterValidator.KillingBlow, IsMutilated);
            return;
        }

        if (!IsMutilated && !DeathPrefab.IsAlive) CollapseInPlace();
        var body = Die();
        if (NetworkState.IsHost) NetworkPart.Live?.NotifyKnockedOut(IsMutilated, body);
    }

    public void ApplyNetworkHealth(float health)
    {
        if (health > 0f && health < Health) SqueakInPain();
        Health = health;
    }

    /// <returns>The downed body, if it leaves one.</returns>
    public SceneObject? ApplyNetworkKnockout(bool mutilated)
    {
        if (_isBeingDestroyed) return null;
        IsMutilated = mutilated;
        return Die();
    }

    SceneObject? Die()
    {
        Health = MathF.Min(Health, 0f);
        Retire();
        ShutDownAgent();
        Squeak(pitch: 1f, volume: 1f);
        Object.Destroy();

        if (IsMutilated)
        {
            VazazidRemains.Take(MutilatePrefab, Transform.Position, Transform.Rotation);
            return null;
        }
        var left = DeathPrefab.Live?.Instantiate(Transform.Position, Transform.Rotation);
        left?.Get<DownVazazid>()?.Become(Genome, SizePercent, WasPissedOn);
        return left;
    }

    void CollapseInPlace()
    {
        (Hitmarker.Live ?? Scenes.FindTagged("Hitmarker")).Live?.Get<HitMarker>()?.HitmarkerSpawn();
        Show(VazazidDownPos);
        Object.Tag = "DeadVazazid";
    }

    void SqueakInPain()
    {
        if (Time.Now - _lastHurtSqueakTime < HurtSqueakCooldown) return;
        _lastHurtSqueakTime = Time.Now;
        Squeak(Rng.Range(1.05f, 1.3f), volume: 0.6f);
    }

    void Squeak(float pitch, float volume)
    {
        if (!DownedSound.IsAlive || !Sound.IsAlive) return;
        DownedSound.Pitch = pitch;
        DownedSound.PlayOnce(Sound, volume);
    }
}
