/*
 * Puts up the shed as one scene object, with its shell, its lit glass, a separate shadow caster,
 * the roof's ramps and a furnished room. The models and the room plan are described once in static
 * fields, all in the shed's own frame, and Add places them at Origin. Plan, Eaves and Openings are
 * shared by the outside, the shadow and the room, which keeps the doorway and windows in line. The
 * public spots add Origin themselves, as they are given in the world's frame.
 */
using Quillfen.Core;
using static Quillfen.Content.Furniture;
using static Quillfen.Content.Opening;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The red shed that dad turned into a laboratory. Its own frame starts at the south-west corner of its floor.</summary>
static class Shed
{
    const float Eaves = 3.3f, Rise = 2.2f;

    static readonly Vector3 Origin = new(Places.Shed.Footprint.X, Places.Shed.Floor, Places.Shed.Footprint.Y);
    static readonly Rect Plan = new(0, 0, 8, 6);
    /// <summary>
    /// Each opening has to lie on a line of Plan, since Wall.Holes drops any that is 0.12 m or more
    /// off its wall. Static fields are set in the order they are written, so Plan and Openings must
    /// stay above Inside, which takes their values at once.
    /// </summary>
    static readonly Opening[] Openings = [Door(4, 0, 2.4f), Window(0, 3, 1.6f), Window(8, 3, 1.6f)];

    /// <summary>
    /// The roof is built round the middle of the plan at eaves height, so one slope and one gable
    /// are mirrored into two. The stone base tops out at -0.01, just under the room's floor, so the
    /// two surfaces don't coincide.
    /// </summary>
    static readonly Model Shell = new Model("Shell", m => m
        .Weatherboards(BarnRed, Plan, Eaves, Openings)
        .Block(Stone, (8.5f, 0.19f, 6.5f), (4, -0.2f, 3), bevel: 0)
        .At((4, Eaves, 3), m => m
            .MirrorX(m => m.At((0, Rise + 0.3f, 0), (0, 90, 0), m => m.Shingles(Iron.Shade(1.2f), 7.2f, 4.7f, Rise + 0.55f)))
            .MirrorZ(m => m.At((0, 0, 3.12f), m => m.Gable(BarnRed, 8.4f, Rise + 0.2f)
                .Block(Paper, (1.1f, 1.1f, 0.06f), (0, 0.3f, 0.02f)).Block(Soot, (0.85f, 0.85f, 0.08f), (0, 0.425f, 0.02f))
                .Row(4, (0, 0.2f, 0), m => m.Box(BarnRed, (0.85f, 0.14f, 0.03f), (0, 0.85f, 0.08f), (-30, 0, 0)))))
            .Cylinder(Steel, 0.16f, 1.8f, (2, 2, 1), (0, 0, -4), sides: 6).Cone(Rust, 0.34f, 0.25f, (2.07f, 2.95f, 1), sides: 6))
        .Cone(Teal, 0.28f, 0.18f, (4, 2.95f, -0.45f)).Rod(DarkIron, (4, 3.1f, -0.45f), (4, 3.2f, -0.1f), 0.02f, sides: 4)
        .At((4, 0, -0.22f), m => m.Box(DarkIron, (5.6f, 0.08f, 0.08f), (0, 2.65f, 0)).MirrorX(m => m.At((2, 0, 0), BarnDoor))))
        { GroundShade = 0.1f, HiddenBelow = 0 }.WithFar(below: 0.16f);

    /// <summary>
    /// Kept apart from Shell to take the glass material. The small sphere is the bulb under Shell's
    /// teal cone at the same X and Z, so the two move together.
    /// </summary>
    static readonly Model Windows = new("Windows", m => m.Panes(Plan, Eaves, Openings)
        .Sphere(Lamplight.Shade(0.8f), 0.1f, (4, 2.92f, -0.45f), sides: 6), NightLights.Glass) { GroundShade = 0 };

    /// <summary>
    /// The roof's wedge peaks at 3.3 + 0.1 + 2.2 = 5.6, which is 0.2 under the ridge of the visible
    /// roof.
    /// </summary>
    static readonly Model Shade = new("Shade", m => m.SunBlock(Plan, Eaves, Openings)
        .Extrude(Soot, [(-4.4f, -0.3f), (4.4f, -0.3f), (0, Rise)], 5.9f, (4, Eaves + 0.1f, 3)));

    /// <summary>
    /// The ceiling at 3.2 and its 0.1 collider together reach the eaves at 3.3. Things put up at
    /// 0.8 stand on the desk or table, and the posters hang at Z 5.88 because the wall's face is
    /// 0.12 in from the line at 6. Shine shares the tank's X and Z, so the glow on the room comes
    /// from the specimen.
    /// </summary>
    static readonly RoomPlan Inside = new RoomPlan("Laboratory", Plan, Openings, height: 3.2f)
        { Wallpaper = PaleWood, Panelling = Leather, Boards = Stone, Tiles = Stone.Shade(0.9f), SeenFrom = new(-2, -12, 14, 16) }
        .Lamp(4, 3.4f, Teal).Shine(1.1f, 5, 1.2f)
        .Put(Desk(2, Iron.Shade(1.2f)), 7.43f, 3, 270).Put(m => m.Flasks(0.65f), 7.6f, 2.25f, 20, 0.8f)
        .Put(m => m.BookPile(3), 7.5f, 3.75f, up: 0.8f)
        .Put(Table(2, 0.8f, Wood), 0.55f, 2.6f, 90).Put(BrokenCage, 0.55f, 2.1f, 90, 0.8f).Put(m => m.Flasks(0.95f), 0.5f, 3.1f, 90, 0.8f)
        .Put(Specimen, 1.1f, 5).Put(Shelves(1.7f, Iron, (m, width) => m.Flasks(width)), 6.9f, 5.65f, 180)
        .Put(Barrel(Yellow), 7.35f, 0.65f).Put(Crate(0.7f), 0.6f, 0.62f, 6).Put(Sack(Sand), 1.4f, 0.5f)
        .Put(m => m.Glow(m => m.Scatter(4, 0.35f, m => m.Disc(Toxic, 0.26f, (0, m.Random(0.006f, 0.02f), 0), sides: 7)), 0.25f), 6.7f,
            1.05f)
        .Put(m => m.Papers(6, 0.9f), 5.8f, 2.8f).Put(m => m.PawPrints(3), 1.3f, 2.3f, 125)
        .Put(m => m.Poster(0.7f, 0.9f, 2, Denim, Pictures.Helix), 2.9f, 5.88f, 180, 2.45f)
        .Put(m => m.Poster(0.7f, 0.7f, -4, Paper, Pictures.Hamster), 4, 5.88f, 180, 2.5f)
        .Put(m => m.Poster(0.55f, 0.7f, 5, Paper, Pictures.Writing), 5, 5.88f, 180, 2.45f);

    /// <summary>A hamster adrift in a tank. The glow is the tank's far side, turned inside out, so that it needs no glass.</summary>
    static Piece Specimen => new((1.1f, 2.1f, 1.1f), m => m
        .Cylinder(Iron, 0.58f, 0.6f, (0, 0.3f, 0), bevel: 0.05f).Cylinder(Iron, 0.58f, 0.25f, (0, 1.95f, 0), taper: 0.7f)
        .Glow(m => m.Paint((at, color) => color.Shade(1.15f - at.Y * 0.3f),
            m => m.Lathe(Toxic, [(0.5f, 1.85f), (0.5f, 0.61f)])), 0.4f)
        .Around(3, m => m.Block(Steel, (0.05f, 1.25f, 0.05f), (0, 0.6f, 0.51f)))
        .Tube(Copper, Bends.Curve((0, 2, 0), (0, 2.9f, 0), (-0.3f, 2.9f, 0.9f), 4), 0.06f, sides: 5)
        .Paint((_, color) => Maths.Mix(color, Toxic, 0.25f), m => m.Add(HamsterModel.Held, (0, 0.85f, 0), (8, 140, 10))));

    /// <summary>On the floor, facing the door: 3.4 m wide and 1.6 m deep are kept clear.</summary>
    public static Spot Lab => new(Origin + new Vector3(4, 0, 5), 180);

    /// <summary>On the desk under the east window.</summary>
    public static Spot GeneticsLog => new(Origin + new Vector3(7.35f, 0.8f, 3), 270);

    public static void Add()
    {
        var shed = new Spot(Origin).Add("Shed");
        // Set before Inside.AddTo, which copies the building's layer to the room and its
        // furniture.
        shed.Layer = Layers.House;
        shed.Place(Shell, shadows: false);
        shed.Place(Windows, shadows: false);
        shed.CastShadow(Shade);
        shed.AddNightLamp((4, 2.6f, -1), range: 6, intensity: 1.3f).IsBaked = true;
        // One ramp for each slope, from the eaves up to the ridge at 5.8, matching the roof in
        // Shell; a change to one needs the other.
        foreach (var side in (float[])[-1, 1]) shed.AddRamp("Roof", new(4 + side * 4.4f, Eaves, 3), new(4, Eaves + Rise + 0.3f, 3), 7);
        Inside.AddTo(shed, Plan);
        SeeInThroughDoors(shed, Plan, Eaves, Openings);
    }

    /// <summary>
    /// One leaf, which Shell mirrors to either side of the doorway. The cross rails are centred
    /// 1.21 above and below 1.275, which sets them flush with the leaf's foot and its top at 2.55.
    /// </summary>
    static void BarnDoor(Modeller m) => m
        .Block(BarnRed.Shade(0.85f), (1.3f, 2.55f, 0.06f))
        .MirrorX(m => m.Block(Paper, (0.13f, 2.55f, 0.09f), (0.6f, 0, -0.01f))
            .Beam(Paper, (-0.55f, 0.1f, -0.02f), (0.55f, 2.45f, -0.02f), 0.06f, 0.12f))
        .Row(2, (0, 2.42f, 0), m => m.Box(Paper, (1.3f, 0.13f, 0.095f), (0, 1.275f, -0.01f)));
}
