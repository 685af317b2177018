/*
 * Builds a buyable night gun from primitive shapes. The static models describe tripod, gun and
 * slug, and the Build callback of Definition assembles them under a root: a solid post, then a
 * head carrying muzzle, label plate, sound and sparks. Build finally hands these objects to a
 * Turret component, which does the aiming and shooting. Range feeds the placement ghost, the gun
 * and the range ring alike, so the circle shown matches the reach.
 */
using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A drum-fed gun on a tripod. At night it cuts down every hamster that comes near, the nearest first.</summary>
static class AutoKillTurret
{
    const float Range = 10, HeadHeight = 1.12f;

    static readonly Model Tripod = new Model("Auto Kill Tripod", m => m
        .Around(3, m => m.Beam(DarkIron, (0, 0.95f, 0.06f), (0, 0, 0.62f), 0.07f, taper: 0.8f)
            .Box(Rubber, (0.12f, 0.05f, 0.16f), at: (0, 0.025f, 0.64f), bevel: 0.015f))
        .Cylinder(Iron, 0.12f, 0.3f, at: (0, 0.82f, 0), sides: 8, bevel: 0.02f)
        .Cylinder(Steel, 0.07f, 0.2f, at: (0, 1, 0), sides: 8)
        .Detail(m => m.Around(3, m => m.Rod(Steel, (0, 0.45f, 0.02f), (0, 0.45f, 0.34f), 0.015f, sides: 4)))).WithFar();

    static readonly Model Gun = new Model("Auto Kill Gun", m => m
        .Box(DarkIron, (0.26f, 0.22f, 0.62f), at: (0, -0.02f, 0.05f), bevel: 0.03f)
        .Cylinder(Steel, 0.05f, 0.62f, at: (0, 0.02f, 0.62f), turn: (90, 0, 0), sides: 8)
        .Cylinder(Soot, 0.085f, 0.12f, at: (0, 0.02f, 0.95f), turn: (90, 0, 0), sides: 8, bevel: 0.01f)
        .Detail(m => m.At((0, 0.02f, 0.65f), (90, 0, 0), m => m.Around(6, m => m.Rod(Iron, (0.065f, -0.2f, 0), (0.065f, 0.2f, 0), 0.012f, sides: 3))))
        // The drum sits on top behind the grip, with the plate on its back.
        .Cylinder(Olive, 0.2f, 0.16f, at: (0, 0.22f, -0.12f), turn: (0, 0, 90), sides: 12, bevel: 0.02f)
        .Disc(Brass, 0.12f, at: (0.082f, 0.22f, -0.12f), turn: (0, 0, -90), sides: 10)
        .Box(DarkIron, (0.32f, 0.22f, 0.02f), at: (0, 0.2f, -0.33f), bevel: 0.005f)
        .Box(Rubber, (0.08f, 0.2f, 0.1f), at: (0, -0.16f, -0.14f), turn: (15, 0, 0), bevel: 0.02f)
        .Detail(m => m.Box(Red, (0.04f, 0.04f, 0.04f), at: (0, 0.12f, 0.3f), bevel: 0.01f)
            .Glow(m => m.Sphere(Red, 0.025f, at: (0, 0.15f, 0.3f), sides: 5), 0.8f))).WithFar();

    static readonly Model Slug = new Model("Turret Slug", m => m
        .Glow(m => m.Sphere(Lamplight, (0.035f, 0.035f, 0.12f), sides: 5), 1.5f)) { GroundShade = 0 };

    static readonly Color Olive = Color.Hex(0x5C6B3A);

    /// <summary>
    /// Made on the first read and kept by the field keyword, so later reads hand out the same
    /// template.
    /// </summary>
    static SceneObject Shot => field ??= SceneObject.Template("Turret Slug", slug =>
    {
        slug.Show(Slug, shadows: false);
        // Gravity bends the flight, but with an empty collision mask the slug's body bumps into
        // nothing, so no hit can come from its physical contacts.
        slug.Add<RigidBody>(body => (body.Mass, body.UseGravity, body.CollidesWith) = (1, true, LayerMask.Nothing));
    });

    static SceneObject Blood => field ??= SceneObject.Template("Turret Blood", blood => blood.AddParticles(playOnEnable: true, TurretKit.Blood));

    /// <summary>
    /// The ghost takes a lambda because Definition is still null while its own initializer runs;
    /// the template is looked up later.
    /// </summary>
    public static readonly Placeable Definition = new("Auto Kill Turret", cost: 150)
    {
        Description = "A drum-fed gun that cuts down every Vazazid that comes near at night.",
        Category = PurchaseableCategory.Defense,
        RequiredNights = 1,
        Type = MachineType.Turret,
        Ghost = TurretKit.GhostWithRing(() => Definition!.Template, Range),
        Build = root =>
        {
            root.Show(Tripod).SolidPost(radius: 0.45f, height: 1.4f);
            // Whatever hangs on the head turns with it, so muzzle, plate, sound and sparks below
            // are given in head coordinates.
            var head = root.Place(Gun, at: (0, HeadHeight, 0), name: "Head");
            // The dark muzzle ring is 0.12 long around z 0.95 and so ends at 1.01; the exit point
            // sits 0.01 in front of it.
            var muzzle = head.Child("Muzzle", at: new(0, 0.02f, 1.02f));
            // Turned to face the drum, so that its labels, which are turned again, read from behind the gun.
            var plate = head.Child("Plate", at: new(0, 0.21f, -0.345f), euler: new(0, 180, 0));
            // The back of the steel plate lies at z -0.34, and this canvas at -0.345, just clear
            // of it.
            plate.Transform.LocalScale = new(0.28f);
            plate.Add<Turret_TurretCanvas>();
            var audio = head.Add<AudioSource>(source => (source.Group, source.Spatial, source.Volume) = (Mixer.Effects, 1, 0.8f));
            var sparks = TurretKit.AddShortCircuit(head, (0, 0.1f, 0));

            root.Add<Turret>(gun =>
            {
                (gun.Range, gun.TurretHead, gun.BarrelExitPoint) = (Range, head.Transform, muzzle.Transform);
                (gun.Bullet, gun.BloodParticles, gun.VazazidLayer) = (Shot, Blood, TurretKit.Prey);
                (gun.TurretAudio, gun.ShootSound, gun.shortCircuitFX, gun.fireRateUpgradeSO) = (audio, Sfx.GunRattle, sparks, Upgrades.TurretFireRate);
            });
            TurretKit.AddRangeRing(root, Range);
        },
    };
}
