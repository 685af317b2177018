/*
 * Builds a turret that catches its prey alive, from a post with a bucket, a swivel head and a
 * plunger on a rope. Build creates two hidden hamsters, one on the plunger and one in the bucket,
 * and passes them with the moving parts to PlungerTurret, which runs the hunt. A tube port at the
 * bucket gives the catch a way out. What must turn is a child of the head; what must stay put is a
 * child of the root.
 */
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A post with a swivel head that shoots a red plunger on a rope, sucks a hamster onto it and drops it in the bucket.</summary>
static class PlungerTurretWare
{
    /// <summary>
    /// The post's iron cap ends at 1.47, and the swivel's box reaches 0.08 below the head's centre,
    /// so at 1.55 the head rests exactly on the cap.
    /// </summary>
    const float Range = 15, HeadHeight = 1.55f;

    /// <summary>
    /// The bucket's place, 0.42 across and 0.3 forward, is repeated by the waiting hamster and the
    /// tube port in Build. Move all of them together.
    /// </summary>
    static readonly Model Post = new Model("Plunger Post", m => m
        .Cylinder(DarkWood, 0.4f, 0.14f, at: (0, 0.07f, 0), sides: 8, bevel: 0.02f)
        .Post(Wood, at: (0, 0.12f, 0), height: 1.3f, width: 0.14f)
        .Cylinder(Iron, 0.12f, 0.1f, at: (0, 1.42f, 0), sides: 8)
        // The bucket, where the catch waits.
        .At((0.42f, 0, 0.3f), m => m
            .Lathe(Steel, [(0.2f, 0), (0.25f, 0.34f), (0.23f, 0.34f), (0.18f, 0.02f), (0, 0.02f)], sides: 10)
            .Torus(Iron, 0.25f, 0.015f, at: (0, 0.34f, 0), sides: 10, tubeSides: 3)
            .Tube(Iron, [(-0.24f, 0.32f, 0), (0, 0.55f, 0), (0.24f, 0.32f, 0)], 0.01f, sides: 3))
        .Detail(m => m.Tube(Rope, [(0, 0.5f, 0.08f), (0.05f, 0.45f, 0.1f), (0.1f, 0.5f, 0.08f)], 0.02f, sides: 4))).WithFar();

    static readonly Model Swivel = new Model("Plunger Swivel", m => m
        .Box(BarnRed, (0.34f, 0.26f, 0.5f), at: (0, 0.05f, 0), bevel: 0.05f)
        .Cylinder(DarkIron, 0.13f, 0.3f, at: (0, 0.05f, 0.33f), turn: (90, 0, 0), sides: 8)
        .Cylinder(Iron, 0.18f, 0.12f, at: (0, 0.05f, -0.3f), turn: (90, 0, 0), sides: 10)
        .Detail(m => m.MirrorX(m => m.Cylinder(Brass, 0.05f, 0.03f, at: (0.18f, 0.05f, -0.3f), turn: (0, 0, 90), sides: 6)))).WithFar();

    static readonly Model Cup = new Model("Plunger", m => m
        .Lathe(Red, [(0.02f, -0.02f), (0.16f, 0.01f), (0.14f, 0.06f), (0.05f, 0.12f), (0.03f, 0.13f)], turn: (-90, 0, 0), sides: 10)
        .Rod(PaleWood, (0, 0, -0.1f), (0, 0, -0.42f), 0.025f, sides: 6)).WithFar();

    static readonly Model Caught = HamsterModel.Posed("Hamster On Plunger", HamsterPose.Alarmed with { Offset = (0, -0.2f, 0) });

    public static readonly Placeable Definition = new("Plunger Turret", cost: 150)
    {
        Description = "Shoots a plunger at the Vazazids nearby and reels them in alive, to wait in its bucket.",
        Category = PurchaseableCategory.Trap,
        RequiredKills = 10,
        Type = MachineType.Turret,
        Ghost = TurretKit.GhostWithRing(() => Definition!.Template, Range),
        Build = root =>
        {
            root.Show(Post).SolidPost(radius: 0.4f, height: 1.7f);
            var head = root.Place(Swivel, at: (0, HeadHeight, 0), name: "Head");
            var ropeBase = head.Child("Rope Base", at: new(0, 0.05f, 0.45f));
            // At rest the cup is 0.62 forward and its stick reaches back to 0.20, inside the
            // barrel, whose mouth is at 0.48. As a child of the head it keeps pointing where the
            // head points.
            var plunger = head.Place(Cup, at: (0, 0.05f, 0.62f), name: "Plunger");
            // A child of the plunger, so it travels along with the cup without being moved itself.
            var onPlunger = plunger.Place(Caught, at: (0, 0, 0.16f), turn: (-90, 0, 0), scale: 0.8f);
            onPlunger.SetActive(false);
            // Hangs on the root, so the catch stays in the bucket when the head turns. Its scale
            // matches the hamster on the plunger, so the one seems to become the other.
            var waiting = root.Place(HamsterModel.Held, at: (0.42f, 0.3f, 0.3f), turn: (0, -30, 0), scale: 0.8f);
            waiting.SetActive(false);
            var rope = root.Child("Rope").Add<LineRenderer>(line => (line.Width, line.StartColor, line.EndColor) = (0.025f, Rope, Rope));
            rope.Material = Materials.Unlit;
            var speaker = head.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 1));

            root.Add<PlungerTurret>(turret =>
            {
                (turret.Range, turret.MoveSpeed, turret.RopeLR) = (Range, 14, rope);
                (turret.TurretHead, turret.Plunger, turret.RopeBase) = (head, plunger, ropeBase);
                (turret.VazazidAttachedToPlunger, turret.VazazidToCollect) = (onPlunger, waiting);
                (turret.PlungerSound, turret.SwooshClip, turret.PlungerSuctionClip) = (speaker, Sfx.PlungerSwoosh, Sfx.PlungerSuction);
            });
            root.Add<PlungerTurretInteractable>();
            root.Add<TurretAimModeInteractable>(mode => mode.supportsAutoInteraction = false);
            // The bucket's wall is about 0.65 from the post at this height, so the port sits just
            // inside it and faces outwards.
            Fittings.AddPort<TubeOutput>(root, at: (0.62f, 0.22f, 0.3f), flow: (1, 0, 0));
            TurretKit.AddRangeRing(root, Range);
        },
    };
}
