/*
 * Models the farm's buildings and clutter and stands them on the land. Each model is drawn in its
 * own axes; Add sets it down at a place and a yaw and gives it a plain box or post for a body,
 * whose numbers are separate from the model's and have to be changed along with them. Window,
 * Door, Bale and Barrel are parts that the models repeat. The barn, the windmill and the mailbox
 * stand where Places says, and Clearings keeps growth off the first two by the same values, while
 * most other positions are written out in Add.
 */
using Quillfen.Core;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What makes the land a farm: the barn, the windmill, and all that was left lying about.</summary>
static class Farmyard
{
    const float Small = 0.07f;

    static readonly Color Slate = Color.Hex(0x566070), Trim = Plaster;

    /// <summary>
    /// The outline is drawn across X and drawn out 11 m along Z, and the roof's slabs, 11.9 m long,
    /// overhang each gable by 0.45 m. The footing reaches up to 0.4 m, where the corner boards
    /// start. Battens lie 5 mm off the walls, since panels in the same plane would flicker.
    /// </summary>
    static readonly Model Barn = new Model("Barn", m => m
        .Block(DarkStone, (9.2f, 0.7f, 11.2f), at: (0, -0.3f, 0))
        .Extrude(BarnRed, [(-4.5f, 0), (4.5f, 0), (4.5f, 4), (3, 6.6f), (0, 8), (-3, 6.6f), (-4.5f, 4)], 11)
        .MirrorX(m => m
            .Beam(Slate, (4.95f, 3.5f, 0), (3.05f, 6.75f, 0), 11.9f, 0.22f).Beam(Slate, (3.15f, 6.65f, 0), (-0.05f, 8.15f, 0), 11.9f, 0.22f)
            .MirrorZ(m => m
                .Block(Trim, (0.28f, 3.7f, 0.28f), at: (4.42f, 0.4f, 5.42f), bevel: 0)
                .Beam(Trim, (4.85f, 3.4f, 5.9f), (2.98f, 6.62f, 5.9f), 0.14f, 0.3f, bevel: 0)
                .Beam(Trim, (3.08f, 6.53f, 5.9f), (-0.03f, 8, 5.9f), 0.15f, 0.3f, bevel: 0)
                .At((4.52f, 2.3f, 2.6f), (0, 90, 0), m => Window(m, 1.1f)))
            .Detail(m => m.Row(13, (0, 0, 0.8f), m => m.Panel(BarnRed.Shade(0.8f), 0.05f, 3.6f, at: (4.505f, 2.2f, 0), turn: (0, 90, 0)))))
        .MirrorZ(m => m.At((0, 0, 5.5f), m => m
            .Detail(m => m.Row(11, (0.78f, 0, 0), (m, i) => m.Panel(BarnRed.Shade(0.8f), 0.05f, 3.6f, at: (0, 2.2f, 0.005f))))
            .Box(Trim, (8.8f, 0.2f, 0.1f), at: (0, 4, 0.03f), bevel: 0)
            .MirrorX(m => m.At((1.05f, 1.85f, 0.1f), m => Door(m, 2, 3.4f)))
            .At((0, 5.6f, 0.05f), m => m.Panel(Trim, 1.8f, 1.9f).Panel(Soot, 1.45f, 1.55f, at: (0, 0, 0.02f))
                .Lump(Straw, (0.7f, 0.35f, 0.3f), at: (0, -0.6f, 0)).Beam(DarkWood, (0, 1.4f, 0), (0, 1.4f, 1.2f), 0.18f))))
        .Block(Trim, (1.1f, 1.1f, 1.1f), at: (0, 7.8f, 0)).Cone(Slate, 1.15f, 0.9f, at: (0, 8.9f, 0), sides: 4)).WithFar(below: 0.12f);

    /// <summary>
    /// The iron bands shrink by 0.025 a step to follow the wall as it narrows: the lowest is 2.14
    /// in radius and the highest 2.065, just outside the steel. Changing the wall's profile means
    /// changing them too.
    /// </summary>
    static readonly Model Silo = new Model("Silo", m => m
        .Cylinder(Stone, 2.25f, 1, at: (0, 0.3f, 0), sides: 12)
        .Lathe(Steel, [(2.1f, 0.8f), (2.05f, 3.5f), (2, 6.5f), (2, 9.5f)], sides: 12, capped: false)
        .Repeat(4, (m, i) => m
            .Lathe(Iron, [(2.14f - 0.025f * i, 2.6f + 2.2f * i), (2.14f - 0.025f * i, 2.75f + 2.2f * i)], sides: 12, capped: false))
        .Dome(BarnRed, (2.25f, 1.7f, 2.25f), at: (0, 9.45f, 0), sides: 12).Cone(Iron, 0.4f, 0.6f, at: (0, 11.05f, 0), sides: 6)
        .Detail(m => m.MirrorX(m => m.Beam(Rust, (0.28f, 0.6f, 2.2f), (0.28f, 9.5f, 2.1f), 0.06f))
            .Row(14, (0, 0.6f, 0), m => m.Panel(Rust, 0.56f, 0.06f, at: (0, 5, 2.18f))))).WithFar(below: 0.12f);

    /// <summary>
    /// The sails are a model of their own because they turn. The axle ends at (0, 9.6, 3.5), and
    /// Add hangs the sails at that same point, so the two must move together.
    /// </summary>
    static readonly Model Mill = new("Windmill", m => m
        .Lathe(Stone, [(3.3f, -1), (3.05f, 1.6f)], sides: 8).Lathe(Plaster, [(2.9f, 1.6f), (2.4f, 5), (2, 9)], sides: 8)
        .Lathe(DarkWood, [(2.4f, 4.7f), (3.2f, 5), (3.2f, 5.15f)], sides: 8)
        .Lathe(BarnRed, [(2.45f, 8.9f), (2.1f, 10.2f), (1.2f, 11.4f), (0, 12.2f)], sides: 8)
        .Block(DarkWood, (1.3f, 2.3f, 0.5f), at: (0, 0, 2.8f))
        .Around(4, m => m.At((0, 6.9f, 2.08f), (-5, 0, 0), m => Window(m, 0.8f)))
        .Rod(DarkWood, (0, 9.6f, 1), (0, 9.6f, 3.5f), 0.25f));

    static readonly Model Sails = new("Sails", m => m.Sphere(DarkIron, 0.45f, sides: 6)
        .Repeat(4, (m, i) => m.At(default, (0, 0, 90 * i + 25), m => m
        .Beam(DarkWood, default, (0, 6.8f, 0), 0.18f, bevel: 0)
        .At((0.85f, 4.1f, 0), (0, 12, 0), m => m.TwoSided(m => m.Panel(Paper, 1.5f, 5.1f))
            .Row(5, (0, 1.25f, 0), m => m.Panel(Wood, 1.65f, 0.09f, at: (0, 0, 0.03f))))))) { GroundShade = 0 };

    /// <summary>
    /// Each course of stone is an open ring, turned 18 degrees on from the one below so that the
    /// joints don't line up. Variation is raised for the stones and lowered again before the water
    /// and all the woodwork, so the order of these steps matters. The water's radius of 0.8 runs
    /// into the wall, whose inner face is at 0.75, and leaves no gap at the rim.
    /// </summary>
    static readonly Model Well = new Model("Well", m => m
        .Jitter(0.025f, m => m.Repeat(3, (m, i) => m.Do(m => m.Variation = 0.1f).Lathe(
            Stone, [(1, 0.3f * i), (1.03f, 0.3f * i + 0.3f), (0.75f, 0.3f * i + 0.3f), (0.75f, 0.3f * i)],
            turn: (0, 18 * i, 0), capped: false)))
        .Do(m => m.Variation = 0.035f).Disc(Water.Shade(0.45f), 0.8f, at: (0, 0.4f, 0))
        .MirrorX(m => m.Post(DarkWood, at: (0.88f, 0.85f, 0), height: 1.65f))
        .MirrorZ(m => m.Beam(BarnRed, (0, 2.05f, 0.95f), (0, 2.7f, -0.02f), 2.3f, 0.09f))
        .Rod(Wood, (-0.9f, 1.7f, 0), (1.15f, 1.7f, 0), 0.08f)
        .Detail(m => m.Rod(Palette.Rope, (-0.25f, 1.7f, 0), (0.25f, 1.7f, 0), 0.12f)
            .Rod(Palette.Rope, (0, 1.7f, 0.1f), (0, 1.3f, 0.1f), 0.02f, sides: 3)
            .Tube(DarkIron, [(1.15f, 1.7f, 0), (1.17f, 1.42f, 0.1f), (1.4f, 1.4f, 0.1f)], 0.025f, sides: 4)
            .Cylinder(PaleWood, 0.13f, 0.26f, at: (0, 1.18f, 0.1f), sides: 7, taper: 1.3f))).WithFar();

    /// <summary>
    /// The bale lies on its side, sunk 0.04 m into the ground. The inner cylinders are slightly
    /// longer than the outer one, 1.32 and 1.35 against 1.3, so their ends show as rings on both
    /// faces.
    /// </summary>
    static readonly Model RoundBale = new Model("Round Bale", m => m.At((0, 0.76f, 0), (90, 0, 0), m => m
        .Cylinder(Straw, 0.8f, 1.3f, bevel: 0.09f)
        .Detail(m => m.Cylinder(Straw.Shade(0.86f), 0.52f, 1.32f, sides: 8).Cylinder(Straw, 0.3f, 1.35f, sides: 6)
            .Row(2, (0, 0.6f, 0), m => m.Lathe(Rust, [(0.81f, -0.02f), (0.81f, 0.02f)], capped: false))))).WithFar(below: Small);

    static readonly Model Bales = new Model("Hay Bales", m => m
        .Row(3, (0, 0, 0.66f), m => m.At((m.Random(-0.1f, 0.1f), 0, 0), Bale))
        .Row(2, (0.66f, 0, 0), m => m.At((0, 0.5f, 0.1f), (0, m.Random(82, 98), 0), Bale))
        .At((0, 1, 0), (0, 20, 0), Bale)).WithFar(below: Small);

    /// <summary>
    /// Only the bed tilts, by 13 degrees, which brings the shafts' tips, 2.9 m ahead, down to about
    /// 0.05 m, so that they rest on the ground. The wheels are outside the tilt, their centres at
    /// 0.62 m for an outer radius of 0.63. A change to the tilt or the bed's height lifts or buries
    /// the shafts.
    /// </summary>
    static readonly Model Cart = new Model("Cart", m => m
        .At((0, 0.72f, 0), (13, 0, 0), m => m
            .Box(Wood, (1.5f, 0.09f, 2.4f)).Box(PaleWood, (1.5f, 0.5f, 0.07f), at: (0, 0.3f, 1.17f))
            .MirrorX(m => m
                .Row(2, (0, 0.26f, 0), m => m.Box(PaleWood, (0.06f, 0.19f, 2.4f), at: (0.74f, 0.32f, 0)))
                .Row(3, (0, 0, 1), m => m.Box(DarkWood, (0.07f, 0.7f, 0.09f), at: (0.8f, 0.3f, 0)))
                .Beam(DarkWood, (0.55f, -0.08f, -1), (0.42f, -0.02f, 2.9f), 0.09f))
            .Jitter(0.07f, m => m.Dome(Straw, (0.8f, 0.95f, 1.25f), at: (0, 0.1f, 0))))
        .MirrorX(m => m.At((0.94f, 0.62f, -0.15f), (0, 0, 90), m => m
            .Torus(DarkWood, 0.56f, 0.07f, sides: 10, tubeSides: 4).Cylinder(DarkIron, 0.11f, 0.24f, sides: 6)
            .Around(3, m => m.Box(BarnRed, (0.06f, 0.05f, 1.08f)))))).WithFar();

    static readonly Model Barrels = new Model("Barrels", m => m.Do(Barrel).At((0.85f, 0, 0.25f), default, 0.9f, Barrel)
        .Block(PaleWood, 0.65f, at: (-0.85f, 0, 0.1f), turn: (0, 20, 0))).WithFar(below: Small);

    static readonly Model Mailbox = new Model("Mailbox", m => m
        .Post(DarkWood, at: (0, -0.1f, -0.05f), height: 1.2f, width: 0.13f).Beam(DarkWood, (0, 0.75f, -0.05f), (0, 1.08f, 0.25f), 0.06f)
        .Extrude(Blue, [(-0.16f, 0), (0.16f, 0), (0.16f, 0.2f), (0.1f, 0.31f), (0, 0.34f), (-0.1f, 0.31f), (-0.16f, 0.2f)],
            0.58f, at: (0, 1.1f, 0.05f))
        .Box(Steel, (0.26f, 0.22f, 0.02f), at: (0, 1.23f, 0.345f)).Box(Brass, 0.04f, at: (0, 1.3f, 0.36f))
        .Box(Red, (0.02f, 0.36f, 0.035f), at: (0.175f, 1.42f, 0.15f)).Box(Red, (0.02f, 0.11f, 0.17f), at: (0.175f, 1.55f, 0.07f))
        .Add(Plants.Daisies, at: (0.15f, 0, 0.1f)).Add(Plants.Poppies, at: (-0.2f, 0, -0.1f))).WithFar(below: 0.04f);

    /// <summary>A pole, with its wires to the next one east.</summary>
    static readonly Model Telegraph = new Model("Telegraph Pole", m => m
        .Lathe(DarkWood, [(0.17f, -0.3f), (0.12f, 7.2f)], sides: 5).Box(DarkWood, (0.12f, 0.14f, 1.9f), at: (0, 6.6f, 0), bevel: 0)
        .MirrorZ(m => m.Cone(Teal, 0.08f, 0.25f, at: (0, 6.65f, 0.8f), sides: 4)
            .Tube(Soot, Bends.Sag((0, 6.8f, 0.8f), (31, 6.8f, 0.8f), 0.8f, steps: 5), 0.022f, sides: 3)));

    public static void Add(SceneObject land)
    {
        var yard = land.Child("Farmyard");
        // The box is given in the barn's own axes, before the turn of 270 degrees, which lays its
        // 11.2 m side along the land's X.
        yard.Put(Barn, Places.Barn.Center.X, Places.Barn.Center.Y, 270).Solid((9.2f, 6.6f, 11.2f), at: (0, 3.3f, 0));
        yard.Put(Silo, 154.5f, -30.8f, 270).SolidPost(2.2f, 13, at: (0, -2, 0));
        // One box fills the well to above its rim, so nobody can drop into the shaft.
        yard.Put(Well, 97, 1.5f, 160).Solid((1.9f, 2.4f, 1.9f), at: (0, 1.2f, 0));
        yard.Put(Cart, 81, -6.5f, 115).Solid((2, 1.5f, 2.5f), at: (0, 0.75f, 0));
        yard.Put(Mailbox, Places.Mailbox.Position.X, Places.Mailbox.Position.Z, Places.Mailbox.Yaw).SolidPost(0.18f, 1.45f);
        // The post starts 3 m below the mill's foot, so that no gap opens under it where the
        // ground falls away. Place returns the sails, so the rotator added after it turns them and
        // not the tower.
        yard.Put(Mill, Places.Windmill.X, Places.Windmill.Y, 15).SolidPost(3, 15, at: (0, -3, 0))
            .Place(Sails, at: (0, 9.6f, 3.5f)).Add<SimpleRotator>(sails => (sails.Speed, sails.RotateAbout) = (14, Vector3.Forward));

        // The yaw is worked out from the position, which turns each stack differently but the same
        // way on every run: x = 145.5 gives 4510.5, or 190.5 degrees. The loops below do likewise.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(145.5f, -32.2f), (145, -4.5f), (137.5f, 7), (80, -36)])
            yard.Put(Bales, x, z, x * 31).Solid((1.3f, 1.2f, 1.9f), at: (0, 0.6f, 0));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)
            [(148.5f, -5), (149.5f, -46), (151.6f, -45.6f), (81, -39.5f), (75, -7), (86, 22)])
            yard.Put(RoundBale, x, z, z * 47).Solid((1.5f, 1.5f, 1.3f), at: (0, 0.75f, 0));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(145.8f, -44), (124.8f, 7.5f), (88.5f, -70.6f)])
            yard.Put(Barrels, x, z, x * 13).Solid((2.3f, 1, 0.9f), at: (0, 0.5f, 0.1f));
        // The step has to equal the 31 m that each pole's wires span, or they would miss the next
        // pole. Poles stand from 18 to 173, and the last one's wires run on to 204.
        for (var x = 18f; x < 200; x += 31) yard.Put(Telegraph, x, Places.Road.Z - 3.9f).SolidPost(0.17f, 7);
    }

    /// <summary>
    /// The layers are set 0.02 apart, frame, pane and bars, so that they don't flicker against one
    /// another. All sizes but these follow the one argument, which serves the barn and the mill
    /// alike.
    /// </summary>
    static void Window(Modeller m, float size) => m.Panel(Trim, size, size).Panel(DarkIron, size * 0.78f, size * 0.78f, at: (0, 0, 0.02f))
        .Panel(Trim, size, size * 0.08f, at: (0, 0, 0.04f)).Panel(Trim, size * 0.08f, size, at: (0, 0, 0.04f));

    /// <summary>
    /// The mirrored brace makes the cross. Its angle is fixed and suits the barn's door of 2 by 3.4
    /// m, where it spans about 1.57 across and 2.96 up; a door of other proportions needs another
    /// angle.
    /// </summary>
    static void Door(Modeller m, float width, float height) => m
        .Box(Trim, (width, height, 0.09f)).Panel(BarnRed.Shade(0.85f), width - 0.4f, height - 0.4f, at: (0, 0, 0.06f))
        .MirrorX(m => m.Panel(Trim, 0.18f, height - 0.05f, at: (0, 0, 0.08f), turn: (0, 0, 28)));

    /// <summary>
    /// The straps are whole blocks, 0.01 m larger than the bale in height and depth, so only a thin
    /// band of each shows.
    /// </summary>
    static void Bale(Modeller m) => m.Block(Straw, (1.15f, 0.5f, 0.62f), bevel: 0.06f)
        .Detail(m => m.Row(2, (0.55f, 0, 0), m => m.Block(Rust, (0.03f, 0.51f, 0.63f))));

    /// <summary>
    /// Row centres the two hoops about the middle, at 0.32 and 0.68 m, where the staves are widest,
    /// and 0.01 m outside them.
    /// </summary>
    static void Barrel(Modeller m) => m.Lathe(Wood, [(0.33f, 0), (0.42f, 0.33f), (0.42f, 0.67f), (0.33f, 1)], sides: 8)
        .Detail(m => m.Row(2, (0, 0.36f, 0), m => m.Lathe(DarkIron, [(0.43f, 0.47f), (0.43f, 0.53f)], sides: 8, capped: false)));
}
