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

    /// <summary>
    /// The nearest thing that stops a shot. It passes through triggers, unless they can be damaged, and through the gaps of a
    /// <see cref="SeeThrough"/>.
    /// </summary>
    public static bool RaycastShot(Vector3 origin, Vector3 direction, float range, LayerMask hitMask, out RaycastHit hit)
    {
        int count;
        while ((count = Physics.RaycastAll(new(origin, direction), _shotHits, range, hitMask | WorldBlockerMask)) == _shotHits.Length)
            _shotHits = new RaycastHit[count * 2];

        for (var i = 0; i < count; i++)
        {
            hit = _shotHits[i];
            if (hit.Collider.IsTrigger && TargetOf(hit, hitMask) is null) continue;
            if (hit.Object.Get<SeeThrough>() is not { } seeThrough) return true;
            if (!seeThrough.Stops(origin, direction, range, out var bar)) continue;

            hit = hit with { Point = origin + direction * bar, Distance = bar };
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// Whoever aims at a running hamster aims where it was a moment ago, as long as a hand takes to follow the eye and then to click: a
    /// dart that passes where one stood that recently still finds it. With 0.4 s, a dart fired half a second after the crosshair was put
    /// on one of the lawn's herd missed 9 of 80, each at one fleeing a dart before. A fleeing hamster runs at up to ten
    /// metres a second, and so stood at most <see cref="MostTrail"/> metres from where it is now.
    /// </summary>
    const float TrailSeconds = 0.65f, MostTrail = 10f * TrailSeconds;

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
    /// The nearest living hamster that the ray passes within <see cref="GunData.ShotRadius"/> of, or of where it stood a moment ago,
    /// short of what stopped it. The record says where the dart passes the hamster.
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
            // The sweep is wide enough to start inside a hamster near the eye, which it finds at no distance: the ray decides.
            var graze = _shotHits[i];
            if (graze.Object.Tag != LivingHamsterTag || TargetOf(graze, AvoidContraption) is null) continue;
            // One that the ground stops at its feet is passed at the very end of the flight: its distance is the reach itself.
            if (Passes(graze, origin, direction, reach) is { } passing && passing.Distance < (nearest?.Distance ?? float.PositiveInfinity))
                nearest = passing;
        }
        return nearest;
    }

    /// <summary>Where the ray passes within the shot's radius of the hamster's bounds, as it stands or where it lately stood.</summary>
    RaycastHit? Passes(in RaycastHit graze, Vector3 origin, Vector3 direction, float reach)
    {
        var bounds = graze.Collider.Bounds;
        var passes = PassesClose(bounds, Vector3.Zero, origin, direction, reach);
        if (!passes && graze.Object.GetInParents<VazazidTrail>() is { } trail)
        {
            for (var step = 0; step < trail.Count && !passes; step++)
            {
                var (behind, ago) = trail.Behind(step);
                if (ago > TrailSeconds) break;
                passes = behind.Length() <= MostTrail && PassesClose(bounds, behind, origin, direction, reach);
            }
        }
        if (!passes) return null;

        var along = MathF.Max(0f, Vector3.Dot(bounds.Center - origin, direction));
        var point = Vector3.Clamp(origin + direction * along, bounds.Min, bounds.Max);
        return graze with { Point = point, Distance = MathF.Min(along, reach) };
    }

    bool PassesClose(in Bounds bounds, Vector3 shift, Vector3 origin, Vector3 direction, float reach)
    {
        var (low, high) = (bounds.Min + shift, bounds.Max + shift);
        var along = Vector3.Dot((low + high) / 2 - origin, direction);
        var nearest = origin + direction * along;
        return along > 0 && along <= reach + _gunData.ShotRadius
            && Vector3.Distance(nearest, Vector3.Clamp(nearest, low, high)) <= _gunData.ShotRadius;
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
