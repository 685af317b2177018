using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>The night's weapon. Every click swings, and a hamster within reach dies outright.</summary>
public sealed class BatSmack : Component
{
    public const float Reach = 3f;
    const float BloodLifetime = 5f;

    public AudioSource PlayerSource = null!;
    public AudioClip SwingSound = null!, HitSound = null!;
    public ClipPlayer BatSwing = null!;
    public Transform CamTransform = null!;

    /// <summary>The layers that a swing can hit.</summary>
    public LayerMask WhatToAvoid;
    public SceneObject BloodParticleToSpawn = null!;
    public SceneEvent OnKill = new();

    // Dawn may have come in the middle of a swing.
    protected override void OnEnable() => BatSwing.Rewind();

    protected override void Update()
    {
        if (WeaponBase.CanBeUsed && InputHandlerSystem.Instance.GetKeyDown("FIRE")) SwingBat();
    }

    public void SwingBat()
    {
        BatSwing.Play();
        PlayerSource.Pitch = Rng.Range(0.92f, 1.08f);
        PlayerSource.PlayOnce(SwingSound);
        AnimationVelocityController.Controller.Live?.Cmd_StartMelee();

        if (!Gun.RaycastShot(CamTransform.Position, CamTransform.Forward, Reach, WhatToAvoid, out var hit)) return;
        if (hit.Object.Get<VazazidMovement>() is not { } hamster) return;

        hamster.IsMutilated = true;
        hamster.KillVazazid();
        BloodParticleToSpawn.Instantiate(hit.Point, Quaternion.Identity).Destroy(BloodLifetime);
        Killcount.Instance.Live?.AddKillCrossPeer();
        PlayerSource.PlayOnce(HitSound);
        OnKill.Invoke();
    }
}
