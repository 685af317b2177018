using Quillfen.Combat;
using Quillfen.World;

namespace Quillfen.Devices;

/// <summary>What the guns hit of a thrown skeet: a sphere that rides the hamster, on only while it flies.</summary>
public sealed class SkeetTarget : Component, IDamageable
{
    /// <summary>The half-angle of a shotgun blast's cone, and its pellets.</summary>
    public const float ConeDegrees = 4.5f;

    public const int Pellets = 8;

    static readonly float ConeSlope = MathF.Tan(ConeDegrees * MathF.PI / 180f);

    /// <summary>Every target now in the air.</summary>
    public static readonly List<SkeetTarget> InTheAir = [];

    public SkeetFlight? flight;

    float _radius = 0.45f;

    /// <summary>How far from its middle a shot still hits it.</summary>
    public float radius { get => _radius; set => _radius = MathF.Max(0.05f, value); }

    protected override void OnEnable() => InTheAir.Add(this);

    protected override void OnDisable() => InTheAir.Remove(this);

    public void TakeDamage(float dmg) => flight.Live?.Shot(dmg, 1);

    /// <summary>How many of a blast's pellets meet a target this far off the shot line, of the most that may be.</summary>
    public static int PelletsAt(float off, float allowed) =>
        Math.Clamp((int)MathF.Round(Pellets - (Pellets - 1) * Maths.Clamp01(off / allowed), MidpointRounding.ToEven), 1, Pellets);

    /// <summary>A shotgun blast: a narrow cone, widened by each target's size, that the world may block.</summary>
    public static void Blast(Vector3 origin, Vector3 forward, float range, float damage)
    {
        for (var i = InTheAir.Count - 1; i >= 0; i--)
        {
            if (i >= InTheAir.Count || InTheAir[i].Live is not { flight.IsAlive: true } target) continue;
            var d = target.Transform.Position - origin;
            var along = Vector3.Dot(forward, d);
            if (along <= 0 || along > range) continue;
            var off = (d - forward * along).Length();
            var allowed = along * ConeSlope + target.radius;
            if (off > allowed) continue;
            var distance = d.Length();
            if (distance > target.radius && Gun.RaycastShot(origin, d / distance, distance - target.radius, LayerMask.Nothing, out _)) continue;
            target.flight!.Shot(damage, PelletsAt(off, allowed));
        }
    }

    [StartHook(StartPhase.Registration)]
    static void Listen()
    {
        InTheAir.Clear();
        PlayerShotgun.Blasted -= Blast;
        PlayerShotgun.Blasted += Blast;
    }
}
