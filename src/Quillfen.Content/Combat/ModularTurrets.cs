/*
 * Declares three turrets that share a base and differ in the head. Each Build calls Mount, which
 * sets up the solid swivel, the turning head, the fire point and the TurretBase that aims, and
 * returns the aimer and the head. Build then hangs its effects on that head and adds the weapon
 * component, giving it the aimer. Sounds and glows are wired to the weapon's events, so the weapon
 * needs no knowledge of them. Mount has to run first, because the rest needs both of its results.
 */
using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;
using TurretSystem;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The turrets built on one swivel base, each with its own head: a shotgun, a flamethrower and a gauss cannon. Bitten down to a
/// third, the base shorts out and spins.
/// </summary>
static class ModularTurrets
{
    /// <summary>
    /// Height of the turning point. The yoke's disc then spans 0.77 to 0.85 and the swivel's collar
    /// 0.70 to 0.82, so they overlap and no gap shows. Move this and the two models part or sink
    /// into each other.
    /// </summary>
    const float Pivot = 0.95f;

    static readonly Model Swivel = new Model("Turret Swivel", m => m
        .Cylinder(DarkIron, 0.55f, 0.18f, at: (0, 0.09f, 0), sides: 10, bevel: 0.03f)
        .Cylinder(Iron, 0.36f, 0.5f, at: (0, 0.43f, 0), sides: 10, taper: 0.8f)
        .Torus(Yellow, 0.5f, 0.03f, at: (0, 0.19f, 0), sides: 12, tubeSides: 4)
        .Detail(m => m.Around(6, m => m.Box(Steel, (0.08f, 0.05f, 0.08f), at: (0, 0.2f, 0.45f), bevel: 0.01f)))
        .Cylinder(Steel, 0.22f, 0.12f, at: (0, 0.76f, 0), sides: 10)).WithFar();

    /// <summary>
    /// The cheeks stand at 0.3 on both sides and are 0.07 thick, which leaves 0.53 between them. A
    /// weapon must be narrower there: the shotgun is 0.46 wide, the cannon 0.36.
    /// </summary>
    static readonly Model Yoke = new Model("Turret Yoke", m => m
        .Cylinder(Iron, 0.26f, 0.08f, at: (0, -0.14f, 0), sides: 10)
        .MirrorX(m => m.Box(DarkIron, (0.07f, 0.32f, 0.22f), at: (0.3f, 0, 0), bevel: 0.02f)
            .Cylinder(Steel, 0.06f, 0.06f, at: (0.34f, 0.04f, 0), turn: (0, 0, 90), sides: 8))).WithFar();

    /// <summary>
    /// The barrels end at z 1.07, and the soot discs lie at 1.071 so that they show in front of the
    /// steel.
    /// </summary>
    static readonly Model DoubleBarrel = new Model("Shotgun Head", m => m
        .Box(Wood, (0.42f, 0.26f, 0.46f), at: (0, 0.04f, -0.08f), bevel: 0.04f)
        .Box(DarkIron, (0.46f, 0.14f, 0.24f), at: (0, 0.04f, 0.18f), bevel: 0.02f)
        .MirrorX(m => m.Cylinder(Steel, 0.1f, 0.9f, at: (0.1f, 0.04f, 0.62f), turn: (90, 0, 0), sides: 10)
            .Disc(Soot, 0.075f, at: (0.1f, 0.04f, 1.071f), turn: (90, 0, 0), sides: 10)
            .Torus(DarkIron, 0.1f, 0.025f, at: (0.1f, 0.04f, 1.0f), turn: (90, 0, 0), sides: 10, tubeSides: 4))
        .Box(Brass, (0.1f, 0.12f, 0.1f), at: (0, 0.2f, -0.2f), bevel: 0.02f)).WithFar();

    /// <summary>
    /// Modelled in root coordinates, since it stands still while the head turns. The hose ends at
    /// height 1.0, close to the turning axis and the pivot at 0.95, so it still meets the nozzle
    /// whichever way that points.
    /// </summary>
    static readonly Model FuelTank = new Model("Flame Tank", m => m
        .At((0, 0, -0.5f), m => m.Cylinder(Red, 0.22f, 0.7f, at: (0, 0.5f, 0), sides: 10, bevel: 0.06f)
            .Dome(Red, (0.22f, 0.1f, 0.22f), at: (0, 0.85f, 0), sides: 10)
            .Cylinder(Brass, 0.05f, 0.06f, at: (0, 0.95f, 0), sides: 6)
            .Box(Paper, (0.01f, 0.16f, 0.2f), at: (0.222f, 0.55f, 0), bevel: 0)
            .Glow(m => m.Cone(Flame, 0.05f, 0.07f, at: (0.228f, 0.52f, 0), turn: (0, 0, -90), sides: 3), 0.4f))
        .Tube(Rubber, [(0, 0.9f, -0.4f), (0, 1.1f, -0.25f), (0, 1.0f, -0.05f)], 0.03f, sides: 5)).WithFar();

    static readonly Model Nozzle = new Model("Flame Head", m => m
        .Cylinder(Copper, 0.14f, 0.42f, at: (0, 0, 0.05f), turn: (90, 0, 0), sides: 10, bevel: 0.03f)
        .Cylinder(DarkIron, 0.06f, 0.45f, at: (0, 0, 0.48f), turn: (90, 0, 0), sides: 8)
        .Lathe(Soot, [(0.06f, 0), (0.1f, 0.1f), (0.085f, 0.1f)], at: (0, 0, 0.7f), turn: (90, 0, 0), sides: 8)
        .Rod(Steel, (0, -0.09f, 0.3f), (0, -0.09f, 0.72f), 0.015f, sides: 4)).WithFar();

    static readonly Model Coils = new Model("Gauss Coils", m => m.Row(5, (0, 0, 0.24f),
        m => m.Torus(Brass, 0.13f, 0.045f, at: (0, 0, 0.5f), turn: (90, 0, 0), sides: 12, tubeSides: 5))).WithFar();

    /// <summary>
    /// The same row as Coils with slightly fatter rings, 0.135 and 0.05 against 0.13 and 0.045, so
    /// that the glow covers the brass when it is shown. Change count, spacing or position in both
    /// models together.
    /// </summary>
    static readonly Model CoilGlow = new Model("Gauss Coils Charged", m => m.Glow(m => m.Row(5, (0, 0, 0.24f),
        m => m.Torus(Color.Hex(0x7FE8FF), 0.135f, 0.05f, at: (0, 0, 0.5f), turn: (90, 0, 0), sides: 12, tubeSides: 5)), 2f))
        { GroundShade = 0 };

    static readonly Model Cannon = new Model("Gauss Head", m => m
        .Box(DarkIron, (0.36f, 0.3f, 0.5f), at: (0, 0, -0.1f), bevel: 0.04f)
        .Cylinder(Steel, 0.07f, 1.9f, at: (0, 0, 1.05f), turn: (90, 0, 0), sides: 8)
        .Cylinder(Soot, 0.1f, 0.14f, at: (0, 0, 2.0f), turn: (90, 0, 0), sides: 8, bevel: 0.02f)
        .Add(Coils)
        .Box(Teal, (0.2f, 0.08f, 0.3f), at: (0, 0.19f, -0.12f), bevel: 0.02f)).WithFar();

    /// <summary>
    /// With no drag set, the quickest spark flies 22 for 0.3 seconds, about 6.6 units, well short
    /// of the turret's range of 12. It is a picture of the shot and does not mark its reach.
    /// </summary>
    static readonly ParticleEffect Blast = new()
    {
        Burst = 14, Emitter = Emitter.Cone(12, 0.05f), Speed = (14, 22), Lifetime = (0.15f, 0.3f), Size = (0.03f, 0.05f),
        Stretch = 0.02f, Color = Lamplight, OtherColor = Flame, Additive = true,
    };

    static readonly ParticleEffect Flash = new()
    {
        Burst = 6, Emitter = Emitter.Cone(25, 0.05f), Speed = (1.5f, 3), Drag = 4, Lifetime = (0.08f, 0.16f), Look = ParticleLook.Soft,
        Size = (0.3f, 0.55f), Color = Lamplight, OtherColor = Flame, Additive = true,
    };

    /// <summary>
    /// The slightly negative gravity lets the smoke drift upwards while drag slows it.
    /// </summary>
    static readonly ParticleEffect Gunsmoke = new()
    {
        Burst = 8, Emitter = Emitter.Cone(20, 0.06f), Speed = (1, 2.5f), Drag = 2.5f, Gravity = -0.05f, Lifetime = (0.7f, 1.2f),
        Look = ParticleLook.Puff, Size = (0.2f, 0.4f), SizeOverLife = ParticleEffect.Grow, Color = Stone, ColorOverLife = ParticleEffect.FadeOut,
    };

    /// <summary>
    /// At 110 particles a second, living 0.6 seconds at the longest, about 66 are alive at once,
    /// which stays under the cap of 120. Raise rate or lifetime and the cap may start to thin the
    /// flame.
    /// </summary>
    static readonly ParticleEffect Jet = new()
    {
        Loop = true, Rate = 110, Duration = 1, Emitter = Emitter.Cone(9, 0.04f), Speed = (6, 8), Drag = 0.6f, Gravity = -0.15f,
        Lifetime = (0.45f, 0.6f), Look = ParticleLook.Soft, Size = (0.2f, 0.35f), SizeOverLife = ParticleEffect.Grow,
        Color = Flame, OtherColor = Lamplight, ColorOverLife = ParticleEffect.FadeOut, Additive = true, MaxParticles = 120,
    };

    public static readonly Placeable Shotgun = new("Shotgun Turret", cost: 350)
    {
        Description = "A squat double barrel. Two blasts a second apart drop any Vazazid close by.",
        Category = PurchaseableCategory.Defense,
        RequiredNights = 2,
        Type = MachineType.Turret,
        Ghost = TurretKit.GhostWithRing(() => Shotgun!.Template, 12),
        Build = root =>
        {
            // The range is also written in Ghost above, so change both numbers together or the
            // placement ring will differ from the real reach. The same holds for the other two
            // turrets.
            var (aim, head) = Mount(root, range: 12, muzzle: (0, 0.04f, 1.1f), DoubleBarrel);
            // The three effects share one player and stay still when the turret appears, leaving
            // the gun to start them through shotParticles.
            var blast = head.Child("Blast", at: new(0, 0.04f, 1.1f)).AddParticles(playOnEnable: false, Blast, Flash, Gunsmoke);
            root.Add<TurretShotgun>(gun =>
            {
                (gun.turretBase, gun.shotParticles) = (aim, blast);
                gun._onFired.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.ShotgunBoom);
            });
        },
    };

    public static readonly Placeable Flamethrower = new("Flame Turret", cost: 500)
    {
        Description = "A fuel tank and a nozzle with a pilot flame. It burns every Vazazid in its flame until none is left.",
        Category = PurchaseableCategory.Defense,
        RequiredKills = 50,
        Type = MachineType.Turret,
        Ghost = TurretKit.GhostWithRing(() => Flamethrower!.Template, 6),
        Build = root =>
        {
            // Placed on the root and not on the head, so the tank keeps still while the nozzle
            // swings.
            root.Place(FuelTank);
            var (aim, head) = Mount(root, range: 6, muzzle: (0, 0, 0.78f), Nozzle);
            head.AddFlame(0.08f, at: (0, -0.09f, 0.74f));
            // The box below is 4 long around this centre, so the flame zone runs from 0.7, just
            // behind the nozzle's mouth, to 4.7 ahead of the pivot, and 0.75 to either side.
            var zone = head.Child("Flame Zone", at: new(0, 0, 2.7f));
            // Keeps this large unseen box out of the way of raycasts that use the default layers.
            zone.Layer = LayerMask.IgnoreRaycastLayer;
            // A trigger reports what is inside it without pushing anything away.
            var box = zone.Add<BoxCollider>(box => (box.Size, box.IsTrigger) = (new(1.5f, 1.5f, 4), true));
            var jet = head.Child("Jet", at: new(0, 0, 0.78f)).AddParticles(playOnEnable: false, Jet);
            // The source is enabled but does not play on waking, so the turret is silent until the
            // flame's start event calls Play; the stop event ends the loop.
            var roar = root.AddLoop(Sfx.FlameRoar, 0.9f);
            (roar.PlayOnWake, roar.Enabled) = (false, true);
            root.Add<TurretFlamethrower>(flame =>
            {
                (flame.turretBase, flame.flameZone, flame.flameParticles) = (aim, box, jet);
                flame._onFlameStart.Wire(roar.Play);
                flame._onFlameStop.Wire(roar.Stop);
            });
        },
    };

    public static readonly Placeable Gauss = new("Gauss Cannon", cost: 900)
    {
        Description = "A long barrel in brass coils. It charges, then fires a beam that leaps on through three more Vazazids.",
        Category = PurchaseableCategory.Defense,
        RequiredNights = 2,
        RequiredKills = 100,
        Type = MachineType.Turret,
        Ghost = TurretKit.GhostWithRing(() => Gauss!.Template, 25),
        Build = root =>
        {
            var (aim, head) = Mount(root, range: 25, muzzle: (0, 0, 2.08f), Cannon);
            var glow = head.Place(CoilGlow, shadows: false);
            // Dark at first. The charge event shows the glow and the fade event hides it, so the
            // coils stay lit through the shot itself.
            glow.SetActive(false);
            var barrel = head.Child("Barrel", at: new(0, 0, 2.1f));
            // The beam starts from the barrel object, 0.03 beyond the muzzle ring, which ends at z
            // 2.07.
            var line = barrel.Add<LineRenderer>(beam => beam.Material = Beam);
            root.Add<TurretRailgun>(gun =>
            {
                (gun.turretBase, gun.barrel, gun.lineRenderer, gun.chainTargetLayers) = (aim, barrel.Transform, line, TurretKit.Prey);
                gun._onChargeStart.Wire(glow.SetActive, true);
                gun._onChargeStart.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.GaussWhine);
                gun._onFire.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.GaussCrack);
                gun._onFadeStart.Wire(glow.SetActive, false);
            });
        },
    };

    static Material Beam => field ??= new("Quillfen/GaussBeam") { Name = "Gauss Beam" };

    /// <summary>The swivel, the yoke that turns on it and the head in the yoke, with the base that aims them.</summary>
    static (TurretBase Aim, SceneObject Head) Mount(SceneObject root, float range, Xyz muzzle, Model weapon)
    {
        root.Show(Swivel).SolidPost(radius: 0.55f, height: 1.3f);
        // An empty object carries both yoke and weapon, so turning one transform turns the two
        // together. The muzzle passed in by the caller is measured from here, not from the ground.
        var head = root.Child("Head", at: new(0, Pivot, 0));
        head.Place(Yoke);
        head.Place(weapon);
        var firePoint = head.Child("Fire Point", at: muzzle);
        var sparks = TurretKit.AddShortCircuit(head, (0, 0.1f, 0));
        var aim = root.Add<TurretBase>(aim =>
        {
            (aim._range, aim._targetLayers, aim._obstacleLayers) = (range, TurretKit.Prey, TurretKit.Obstacles);
            (aim._turretHead, aim._firePoint, aim._shortCircuitFX) = (head.Transform, firePoint.Transform, sparks);
        });
        root.Add<TurretAimModeInteractable>(mode => mode.supportsAutoInteraction = false);
        // An attackable component already on the root is reused, so the turret does not get a
        // second one. The wiring has to follow the creation of aim, whose method is the listener.
        root.GetOrAdd<AttackableMachine>().InvokeOn30PercentHealth.Wire(aim.ShortCircuit);
        TurretKit.AddRangeRing(root, range);
        return (aim, head);
    }
}
