using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.World;

namespace Quillfen.Combat;

// Where a shot goes, and what it does there.
public sealed partial class Gun
{
    const string LivingHamsterTag = "AliveVazazid";

    static RaycastHit[] _shotHits = new RaycastHit[64];
    static int _firedFrame = -1;

    /// <summary>Every ray starts here and goes along its forward.</summary>
    public Transform FirePosition = null!;

    /// <summary>The layers that a shot can damage.</summary>
    public LayerMask AvoidContraption;

    /// <summary>For each ray. One that hit nothing has no collider, and its point is where it ended.</summary>
    public SceneEvent<RaycastHit> OnFireData = new();

    /// <summary>What stops any shot.</summary>
    public static LayerMask WorldBlockerMask { get; } = LayerMask.Of(Layers.Block, Layers.House, Layers.Contraption);

    /// <summary>The player's gun fired in this frame. The hamsters hear of it from the shot itself.</summary>
    public static bool FiredThisFrame => _firedFrame == Time.FrameCount;

    /// <summary>The nearest thing that stops a shot. It passes through triggers, unless they can be damaged.</summary>
    public static bool RaycastShot(Vector3 origin, Vector3 direction, float range, LayerMask hitMask, out RaycastHit hit)
    {
        int count;
        while ((count = Physics.RaycastAll(new(origin, direction), _shotHits, range, hitMask | WorldBlockerMask)) == _shotHits.Length)
            _shotHits = new RaycastHit[count * 2];

        for (var i = 0; i < count; i++)
        {
            hit = _shotHits[i];
            if (!hit.Collider.IsTrigger || TargetOf(hit, hitMask) is not null) return true;
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// Whoever aims at a running hamster aims where it was a moment ago: a dart that passes that close behind one still finds it, as far
    /// back as it runs in this long, and never more than <see cref="MostTrail"/> metres.
    /// </summary>
    const float TrailSeconds = 0.25f, MostTrail = 1.2f;

    /// <summary>The farthest that a shot flies, as the rifle's does: a gun's data asks for no more.</summary>
    public const float LongestRange = 200f;

    /// <summary>
    /// How far from the eye a shot touches a hamster: its flight, the trail that it counts behind a runner, and the width that it grazes
    /// with and the hamster's own size.
    /// </summary>
    public const float HamsterReach = LongestRange + MostTrail + 1f;

    // The host takes a guest's shot, blast or swing at a hamster from as far as the farthest of them reaches.
    [StartHook(StartPhase.Registration)]
    static void TellTheHamstersHowFar() =>
        HamsterValidator.StrikesReach(fromEye: MathF.Max(HamsterReach, MathF.Max(PlayerShotgun.Reach, BatSmack.Reach)));

    /// <summary>
    /// The nearest living hamster that the ray passes within <see cref="GunData.ShotRadius"/> of, or of where it ran from a moment
    /// ago, short of what stopped it.
    /// </summary>
    RaycastHit? NearMiss(Vector3 origin, Vector3 direction, float reach)
    {
        if (_gunData.ShotRadius <= 0) return null;
        int count;
        while ((count = Physics.SphereCastAll(new(origin, direction), _gunData.ShotRadius + MostTrail, _shotHits, reach, AvoidContraption))
               == _shotHits.Length)
            _shotHits = new RaycastHit[count * 2];

        RaycastHit? nearest = null;
        for (var i = 0; i < count; i++)
        {
            var graze = _shotHits[i];
            if (graze.Distance > 0 && graze.Object.Tag == LivingHamsterTag && TargetOf(graze, AvoidContraption) is not null
                && graze.Distance < (nearest?.Distance ?? reach) && PassesClose(graze, origin, direction))
                nearest = graze;
        }
        return nearest;
    }

    /// <summary>Whether the ray passes within the shot's radius of the hamster's bounds, or of them anywhere along its trail.</summary>
    bool PassesClose(in RaycastHit graze, Vector3 origin, Vector3 direction)
    {
        var bounds = graze.Collider.Bounds;
        var velocity = (graze.Object.GetInParents<PathAgent>() ?? graze.Object.GetInChildren<PathAgent>()) is { Enabled: true } agent
            ? agent.Velocity.Flat : Vector3.Zero;
        var trail = velocity.ClampLength(MostTrail / TrailSeconds) * TrailSeconds;
        for (var step = 0; step <= 4; step++)
        {
            var (low, high) = (bounds.Min - trail * (step / 4f), bounds.Max - trail * (step / 4f));
            var nearest = origin + direction * Vector3.Dot((low + high) / 2 - origin, direction);
            if (Vector3.Distance(nearest, Vector3.Clamp(nearest, low, high)) <= _gunData.ShotRadius) return true;
        }
        return false;
    }

    static IDamageable? TargetOf(RaycastHit hit, LayerMask hitMask) =>
        hitMask.Contains(hit.Object.Layer) ? hit.Object.Get<IDamageable>() : null;

    void CastShot()
    {
        var (sideways, upwards) = IsAiming ? (_gunData.SpreadXADS, _gunData.SpreadYADS) : (_gunData.SpreadX, _gunData.SpreadY);
        var (yaw, pitch) = (Rng.Range(-sideways, sideways), Rng.Range(-upwards, upwards));
        var (origin, direction) = (FirePosition.Position, FirePosition.Rotation * Quaternion.Euler(pitch, yaw, 0f) * Vector3.Forward);

        var range = MathF.Min(_gunData.GunRange, LongestRange);
        var struck = RaycastShot(origin, direction, range, AvoidContraption, out var hit);
        if (!struck) hit = hit with { Point = origin + direction * range, Distance = range };
        if ((!struck || TargetOf(hit, AvoidContraption) is null) && NearMiss(origin, direction, hit.Distance) is { } grazed)
            (hit, struck) = (grazed, true);

        if (struck && TargetOf(hit, AvoidContraption) is { } target)
        {
            // Asked first, since the hamster that this shot downs is no longer a living one.
            var wasLivingHamster = hit.Object.Tag == LivingHamsterTag;
            target.TakeDamage(Rng.Range(_gunData.WeaponMinDamage, _gunData.WeaponMaxDamage));
            TriggerCrosshairHit(wasLivingHamster);
        }
        OnFireData.Invoke(hit);
    }
}
