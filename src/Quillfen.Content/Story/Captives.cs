/*
 * Models the caged captives and their keeper, and sets the cages along the burrow. Caged builds
 * one body in a cage for the four living captives, who differ in shirt and in what the hair action
 * adds to the head, while the remains share only the cage. Add places these five and makes them
 * solid. The keeper's model is public and is not placed here.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The people who were kept as pets, and their keeper.</summary>
static class Captives
{
    static readonly Color Pallor = Color.Hex(0xC9C7A4), Suit = Color.Hex(0x3A3347);

    /// <summary>
    /// The left half of the limbs is mirrored from the right, so only positive x is written. The
    /// head is modelled round its own centre by HamsterHead and then lifted to 2.02 and tilted.
    /// </summary>
    public static readonly Model VazazidMan = new("Vazazid Man", m => m.Glow(m => m
        .MirrorX(m => m
            .Block(Soot, (0.17f, 0.1f, 0.38f), (0.15f, 0, 0.07f)).Beam(Suit, (0.15f, 0.08f, 0), (0.12f, 1.05f, 0), 0.15f, taper: 1.3f)
            .Tube(Suit, [(0.27f, 1.66f, 0), (0.47f, 1.3f, -0.05f), (0.45f, 0.95f, 0.14f)], 0.07f)
            .Sphere(Pink, 0.08f, (0.45f, 0.88f, 0.17f), sides: 6)
            .Row(3, (0.045f, 0, 0), m => m.Rod(Bone, (0.45f, 0.85f, 0.2f), (0.45f, 0.68f, 0.25f), 0.016f, sides: 4, taper: 0.1f)))
        .Block(Suit, (0.46f, 0.78f, 0.28f), (0, 0.97f, 0), taper: 1.25f)
        .Extrude(Paper, [(-0.13f, 1.74f), (0, 1.25f), (0.13f, 1.74f)], 0.02f, (0, 0, 0.17f))
        .Extrude(Blood, [(-0.025f, 1.72f), (-0.045f, 1.36f), (0, 1.28f), (0.045f, 1.36f), (0.025f, 1.72f)], 0.02f, (0, 0, 0.185f))
        .At((0, 2.02f, 0.04f), (6, 0, 9), HamsterHead), 0.12f));

    /// <summary>
    /// The bones lie at a height of 0.2 because that is the top of the cage's base.
    /// </summary>
    static readonly Model Remains = new("Remains", m => m.Do(Cage).Skull((0.1f, 0.2f, 0.2f), (0, 20, 0))
        .Scatter(5, 0.35f, m => m.Bone(0.45f, (0, 0.2f, 0))).Splat(0.9f, (0, 0.05f, 0.5f)));

    /// <summary>
    /// The hair is drawn in the head's own space, with the origin at the centre of a ball of radius
    /// 0.19. The dome, 0.2 wide to each side, just covers it.
    /// </summary>
    static readonly Model Neighbour = Caged("Neighbour", Green, m => m.Dome(Stone, (0.2f, 0.13f, 0.2f), (0, 0.09f, -0.02f)));

    /// <summary>
    /// The dark bar's front is at 0.205, beyond the head's radius of 0.19, so it stands out from
    /// the face instead of sinking into it.
    /// </summary>
    static readonly Model Dad = Caged("Dad", BarnRed, m => m.Box(DarkWood, (0.17f, 0.04f, 0.04f), (0, -0.06f, 0.185f))
        .Lathe(Straw, [(0.33f, 0.11f), (0.18f, 0.14f), (0.15f, 0.29f)], sides: 9));

    /// <summary>
    /// The hair is bigger than the head but set back by 0.05, so its front stops at 0.14 and leaves
    /// the face bare.
    /// </summary>
    static readonly Model Mom = Caged("Mom", Purple, m => m.Sphere(Copper, (0.22f, 0.21f, 0.19f), (0, 0.04f, -0.05f))
        .Sphere(Copper, 0.1f, (0, 0.27f, -0.08f), sides: 6));

    /// <summary>
    /// The peak of the cap runs from 0.14 to 0.32 in depth: it starts inside the head, so no gap
    /// shows, and juts out over the face.
    /// </summary>
    static readonly Model Brother = Caged("Big Brother", Orange, m => m.Dome(Blue, (0.2f, 0.15f, 0.2f), (0, 0.08f, 0))
        .Box(Blue, (0.22f, 0.025f, 0.18f), (0, 0.09f, 0.23f)));

    /// <summary>
    /// Put turns a cage by 180 degrees from the spot's own yaw and then 28 more towards the middle:
    /// a side of -1 gives 152 and a side of 1 gives 208. The side must therefore match the one the
    /// cage stands on, or the captive looks at the wall.
    /// </summary>
    public static void Add()
    {
        // Those on the way are set back in their pockets against the left wall, out of the way of one who walks on along it. The last
        // two wait in the chamber before him, with room all round them: beside the idol and the wheel they closed off the way to the
        // ladder to anyone who came in off the middle.
        Put(Remains, Burrow.ByTheWall(86, -1, 0.15f), -1);
        Put(Neighbour, Burrow.ByTheWall(88, -1, 0.15f), -1);
        Put(Dad, Burrow.ByTheWall(108, -1, 0.15f), -1);
        // Only the position is replaced, so the spot keeps the yaw that Put turns from. The
        // offsets of -2.8 and 2.8 leave 5.6 between the centres of the last two cages.
        Put(Mom, Burrow.Along(131) with { Position = Burrow.Along(131).Offset(-2.8f, 0, 0) }, -1);
        Put(Brother, Burrow.Along(131) with { Position = Burrow.Along(131).Offset(2.8f, 0, 0) }, 1);

        // Each is turned towards whoever comes down the middle.
        static void Put(Model cage, Spot at, int side) => new Spot(at.Position, at.Yaw + 180 + side * 28).Add(cage.Name)
            .Show(cage, shadows: false).Solid((1.2f, 1.5f, 1.1f), (0, 0.75f, 0));
    }

    /// <summary>
    /// The hair action runs last, inside the tilted head, so whatever it adds leans with the head
    /// and needs no tilt of its own. The figure sits at a height of 0.2, on the cage's floor. A
    /// change to the body or the cage here shows in all four captives.
    /// </summary>
    static Model Caged(string name, Color shirt, Action<Modeller> hair) => new(name, m => m.Do(Cage).Splat(0.7f, (0.1f, 0.05f, 0.6f))
        .Glow(m => m.At((0, 0.2f, -0.2f), m => m
            .MirrorX(m => m.Beam(Denim, (0.12f, 0.09f, 0), (0.22f, 0.08f, 0.5f), 0.17f)
                .Block(Leather, (0.15f, 0.25f, 0.12f), (0.23f, 0, 0.55f)))
            .At(0, (-8, 0, 7), m => m
                .Block(shirt, (0.46f, 0.55f, 0.3f), bevel: 0.07f).Drips(0.24f, 0.4f, (0.03f, 0.5f, 0.15f))
                .MirrorX(m => m.Rod(shirt, (0.24f, 0.48f, 0), (0.36f, 0.13f, 0.14f), 0.07f)
                    .Sphere(Pallor, 0.07f, (0.37f, 0.07f, 0.17f), sides: 6))
                .At((0, 0.72f, 0.04f), (10, 0, 16), m => m.Sphere(Pallor, 0.19f).Box(Meat, (0.05f, 0.07f, 0.02f), (0.02f, -0.12f, 0.16f))
                    .MirrorX(m => m.Repeat(2, (m, i) => m.Box(Soot, (0.09f, 0.02f, 0.04f), (0.075f, 0.02f, 0.165f), (0, 20, 45 + 90 * i))))
                    .Do(hair)))), 0.1f));

    /// <summary>A pet shop's best, with sawdust and a drinking bottle.</summary>
    static void Cage(Modeller m) => m
        .Block(Teal, (1.25f, 0.2f, 1.15f), bevel: 0.04f).Panel(Straw, 1.15f, 1.05f, (0, 0.205f, 0), (-90, 0, 0))
        .Around(4, m => m.Row(5, (0.25f, 0, 0), m => m.Rod(Steel, (0.06f, 0.2f, 0.55f), (0.06f, 1.55f, 0.55f), 0.011f, sides: 3)))
        .Block(Teal, (1.2f, 0.06f, 1.2f), (0, 1.55f, 0)).Torus(Steel, 0.14f, 0.02f, (0, 1.64f, 0), (90, 0, 0), sides: 8, tubeSides: 4)
        .Cylinder(Water, 0.09f, 0.4f, (0.46f, 1.2f, 0.66f)).Rod(Steel, (0.46f, 1, 0.66f), (0.34f, 0.84f, 0.45f), 0.018f);

    /// <summary>
    /// Modelled round the centre of the head, so that the caller sets height and tilt. The muzzle's
    /// tip lies on the middle line and is drawn outside MirrorX, or it would be there twice.
    /// Cheeks, teeth, ears, brows and eyes are written for one side only.
    /// </summary>
    static void HamsterHead(Modeller m) => m
        .Sphere(Fur, (0.3f, 0.28f, 0.27f)).Sphere(Pink, 0.04f, (0, -0.02f, 0.3f), sides: 5)
        .MirrorX(m => m
            .Sphere(Belly, (0.19f, 0.15f, 0.16f), (0.16f, -0.12f, 0.13f)).Box(Paper, (0.05f, 0.15f, 0.02f), (0.028f, -0.19f, 0.28f))
            .Sphere(Fur, (0.11f, 0.11f, 0.04f), (0.22f, 0.26f, 0)).Sphere(Pink, (0.07f, 0.07f, 0.03f), (0.22f, 0.26f, 0.025f), sides: 6)
            .Box(DarkWood, (0.15f, 0.03f, 0.04f), (0.12f, 0.14f, 0.225f), (0, 22, 24))
            .Glow(m => m.Sphere(Red, 0.05f, (0.115f, 0.07f, 0.225f), sides: 6)));
}
