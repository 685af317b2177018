/*
 * Builds the household furniture as Pieces, each a size and a recipe that draws it into a
 * Modeller. Recipes here build up from y = 0, and fronts such as drawers and doors look along +Z.
 * The size is written apart from the shapes, so changing one does not change the other, and
 * Toppled reads it to place a fallen piece. Chest and Desk share Drawers, and other pieces can run
 * a finished piece's Recipe inside their own.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What stands in the rooms. This file has what is sat on, slept in and stored in; the kitchen's things are beside it.</summary>
static partial class Furniture
{
    /// <summary>
    /// The height of 0.5 in the size is about that of the seat, whose top is at 0.49; the back
    /// rises to 1.02. The two back rails step by -0.015 in z for 0.22 of height, which follows the
    /// lean of the rear posts.
    /// </summary>
    public static Piece Chair(Color color) => new((0.48f, 0.5f, 0.48f), m => m
        .MirrorX(m => m
            .Block(color, (0.06f, 0.44f, 0.06f), (0.2f, 0, 0.19f))
            .Beam(color, (0.2f, 0, -0.19f), (0.21f, 1.02f, -0.26f), 0.06f))
        .Block(color.Shade(1.12f), (0.5f, 0.06f, 0.48f), (0, 0.43f, 0))
        .Row(2, (0, 0.22f, -0.015f), m => m.Box(color, (0.42f, 0.11f, 0.035f), (0, 0.82f, -0.245f))));

    /// <summary>The same piece, thrown on its back.</summary>
    public static Action<Modeller> Toppled(Piece piece) => m => m.At((0, piece.Size.Z / 2, 0), (-88, 0, 0), piece.Recipe);

    /// <summary>
    /// The top's upper face is exactly at height, so things can be set on it there. At 0.8 the top
    /// fills 0.73 to 0.8 and the apron 0.61 to 0.73, while the legs reach 0.74 and so end inside
    /// the top. Width and depth must be over 0.24, or the mirrored legs meet in the middle.
    /// </summary>
    public static Piece Table(float width, float depth, Color color, float height = 0.8f) => new((width, height, depth), m => m
        .MirrorXZ(m => m.Block(color.Shade(0.85f), (0.07f, height - 0.06f, 0.07f), (width / 2 - 0.12f, 0, depth / 2 - 0.12f), taper: 1.5f))
        .Block(color.Shade(0.8f), (width - 0.2f, 0.12f, depth - 0.2f), (0, height - 0.19f, 0), bevel: 0)
        .Block(color, (width, 0.07f, depth), (0, height - 0.07f, 0), bevel: 0.02f));

    /// <summary>
    /// Each pedestal is 0.5 wide and ends 0.05 short of the desk's side, so the gap for the knees
    /// is the width less 1.1: a desk of 1.6 leaves 0.5. The drawers' front is half the pedestal's
    /// depth.
    /// </summary>
    public static Piece Desk(float width, Color color, float depth = 0.85f) => new((width, 0.8f, depth), m => m
        .Block(color.Shade(1.15f), (width, 0.07f, depth), (0, 0.73f, 0), bevel: 0.02f)
        .MirrorX(m => m
            .At((width / 2 - 0.3f, 0, 0), m => m.Block(color, (0.5f, 0.73f, depth - 0.09f), bevel: 0)
                .Drawers(color, 0.5f, 0.73f, depth / 2 - 0.045f, 3))));

    /// <summary>
    /// The cast rounds down, so a height of 0.9 gives 3 drawers, and it takes at least 0.27 to get
    /// one. They divide the body's height, without the 0.05 of the top.
    /// </summary>
    public static Piece Chest(float width, float height, Color color) => new((width, height, 0.55f), m => m
        .Block(color, (width - 0.06f, height - 0.05f, 0.5f), bevel: 0)
        .Block(color.Shade(1.15f), (width, 0.05f, 0.56f), (0, height - 0.05f, 0))
        .Drawers(color, width - 0.06f, height - 0.05f, 0.25f, (int)(height / 0.27f)));

    /// <summary>
    /// The left leaf is shut. The right one is hinged at the other side, so it is flipped in X to
    /// reach inwards, and it stands 20 degrees open. The dark panel behind them, as wide as both
    /// leaves together, passes for the inside, and at z 0.318 it lies just in front of the solid
    /// body.
    /// </summary>
    public static Piece Wardrobe(Color color) => new((1.4f, 2.15f, 0.65f), m => m
        .Block(color, (1.3f, 2.05f, 0.6f), taper: 1.04f)
        .Block(color.Shade(1.15f), (1.48f, 0.12f, 0.72f), (0, 2.05f, 0))
        .Panel(Soot, 1.16f, 1.75f, (0, 1.08f, 0.318f))
        .At((-0.6f, 0.2f, 0.35f), m => m.DoorLeaf(color, 0.58f, 1.78f))
        .At((0.6f, 0.2f, 0.35f), (0, 20, 0), (-1, 1, 1), m => m.DoorLeaf(color, 0.58f, 1.78f)));

    /// <summary>
    /// Each seat adds 0.66 of width. Two seats give 1.76, with the arms centred at 0.76 either side
    /// and ending at 0.88, the stated half width. The loose cushion is placed from the +X end, so
    /// it stays on the last seat however many there are.
    /// </summary>
    public static Piece Sofa(int seats, Color color) => new((seats * 0.66f + 0.44f, 0.8f, 0.9f), m => m
        .Block(DarkWood, (seats * 0.66f + 0.3f, 0.1f, 0.7f), bevel: 0)
        .Block(color.Shade(0.85f), (seats * 0.66f + 0.2f, 0.26f, 0.84f), (0, 0.08f, 0))
        .MirrorX(m => m.Block(color, (0.24f, 0.6f, 0.88f), (seats * 0.33f + 0.1f, 0.08f, 0), (0, 0, -4), bevel: 0.08f))
        .Row(seats, (0.66f, 0, 0), m => m
            .Block(color.Shade(1.1f), (0.65f, 0.17f, 0.68f), (0, 0.32f, 0.12f), bevel: 0.06f)
            .Block(color, (0.67f, 0.72f, 0.26f), (0, 0.32f, -0.26f), (-9, 0, 0), bevel: 0.09f))
        .Box(Straw, (0.36f, 0.36f, 0.14f), (seats * 0.33f - 0.26f, 0.66f, 0), (-22, -20, 10), bevel: 0.06f));

    /// <summary>Its head is towards -Z, and its quilt 0.58 m up.</summary>
    public static Piece Bed(float width, float length, Color frame, Color quilt) => new((width, 0.58f, length), m => m
        .Block(frame, (width, 0.2f, length - 0.1f), (0, 0.16f, 0), bevel: 0)
        .Block(frame, (width, 0.8f, 0.07f), (0, 0.25f, 0.05f - length / 2))
        .Block(frame, (width, 0.42f, 0.07f), (0, 0.25f, length / 2 - 0.05f))
        .MirrorX(m => m.Post(frame, (width / 2 - 0.03f, 0, 0.05f - length / 2), 1.15f, 0.1f)
            .Post(frame, (width / 2 - 0.03f, 0, length / 2 - 0.05f), 0.76f, 0.1f))
        .Block(Paper, (width - 0.08f, 0.2f, length - 0.2f), (0, 0.34f, 0), bevel: 0.05f)
        .Block(quilt, (width + 0.04f, 0.28f, length * 0.66f), (0, 0.3f, length * 0.13f), bevel: 0.06f)
        .Row(3, (0, 0, length * 0.2f), m => m
            .Box(quilt.Shade(1.3f), (width + 0.05f, 0.2f, 0.09f), (0, 0.484f, length * 0.13f), bevel: 0.04f))
        .Box(Paper, (width * 0.62f, 0.16f, 0.38f), (0, 0.62f, 0.36f - length / 2), (14, 6, 0), bevel: 0.07f));

    /// <summary>
    /// The stock callback runs for each of the four boards, with its origin on the board's upper
    /// face and the width it may fill, which stops 0.02 short of the uprights on either side.
    /// Boards are 0.47 apart and 0.05 thick, so goods must stay under 0.42 high. It is not told
    /// which board it is on.
    /// </summary>
    public static Piece Shelves(float width, Color color, Action<Modeller, float> stock) => new((width, 2, 0.42f), m => m
        .Panel(color.Shade(0.55f), width, 2, (0, 1, -0.19f))
        .MirrorX(m => m.Block(color, (0.06f, 2, 0.42f), (width / 2 - 0.03f, 0, 0)))
        .Block(color.Shade(1.1f), (width + 0.1f, 0.07f, 0.48f), (0, 2, 0))
        .Repeat(4, (m, i) => m.At((0, 0.14f + i * 0.47f, 0), m =>
            stock(m.Box(color, (width - 0.1f, 0.05f, 0.4f), (0, -0.025f, 0)), width - 0.16f))));

    /// <summary>
    /// The side stones alternate between 0.42 and 0.5 wide to look bonded. Each layer sinks 0.01
    /// into the one below, so no gap shows: the sides end at 1.05 and the lintel starts at 1.04.
    /// The candles stand on the mantel's top at 1.45.
    /// </summary>
    public static Piece Fireplace => new((2, 1.4f, 0.6f), m => m
        .Block(DarkStone, (2.2f, 0.07f, 1), (0, 0, 0.2f))
        .MirrorX(m => m.Repeat(4, (m, i) =>
            m.Block(Stone.Shade(m.Random(0.82f, 1.1f)), (0.42f + i % 2 * 0.08f, 0.25f, 0.58f), (0.72f, 0.05f + i * 0.25f, 0))))
        .Row(5, (0.39f, 0, 0), m => m.Block(Stone.Shade(m.Random(0.82f, 1.1f)), (0.38f, 0.3f, 0.6f), (0, 1.04f, 0)))
        .Block(DarkWood, (2.2f, 0.12f, 0.72f), (0, 1.33f, 0.02f))
        .Block(Plaster, (1.7f, 1.66f, 0.4f), (0, 1.44f, -0.1f), bevel: 0, taper: 0.85f)
        .Block(Soot, (1.1f, 1.05f, 0.1f), (0, 0, -0.22f), bevel: 0)
        .MirrorX(m => m.Rod(DarkWood, (-0.36f, 0.14f, -0.05f), (0.3f, 0.2f, 0.2f), 0.07f, sides: 5))
        .Glow(m => m.Row(3, (0.2f, 0, 0), (m, i) => m.Cone(Flame, 0.15f, i == 1 ? 0.6f : 0.38f, (0, 0.18f, 0.02f), (0, i * 30, 0), sides: 5)
            .Cone(Yellow, 0.08f, i == 1 ? 0.34f : 0.2f, (0, 0.18f, 0.14f), sides: 4)), 0.8f)
        .MirrorX(m => m.Candle((0.85f, 1.45f, 0.2f))));

    /// <summary>
    /// The parts of the front are layered in z so that none is hidden: trunk 0.16, dark panel
    /// 0.165, pendulum rod 0.175, bob 0.19. The face is centred on the hood, at 1.58 plus half of
    /// 0.58.
    /// </summary>
    public static Piece Clock => new((0.6f, 2.2f, 0.42f), m => m
        .Block(DarkWood, (0.6f, 0.45f, 0.42f)).Block(DarkWood.Shade(1.15f), (0.44f, 1.15f, 0.32f), (0, 0.45f, 0), bevel: 0)
        .Block(DarkWood, (0.6f, 0.58f, 0.4f), (0, 1.58f, 0)).Extrude(DarkWood, [(-0.36f, 2.14f), (0.36f, 2.14f), (0, 2.38f)], 0.46f)
        .Panel(Soot, 0.28f, 0.9f, (0, 1.02f, 0.165f)).Beam(Brass, (0, 1.45f, 0.175f), (0.04f, 0.8f, 0.175f), 0.012f, 0.02f)
        .Disc(Brass, 0.085f, (0.04f, 0.76f, 0.19f), (90, 0, 0)).At((0, 1.87f, 0.2f), m => m.ClockFace(0.22f)));

    public static Piece CoatStand => new((0.3f, 1.8f, 0.3f), m => m
        .Lathe(DarkWood, [(0.24f, 0), (0.04f, 0.1f), (0.03f, 1.85f)], sides: 6)
        .Around(3, m => m.Rod(DarkWood, (0, 1.6f, 0), (0, 1.78f, 0.22f), 0.018f, sides: 4))
        .Block(Denim, (0.46f, 0.95f, 0.2f), (0, 0.75f, 0.17f), bevel: 0.07f, taper: 0.5f)
        .Lathe(Straw, [(0.27f, 0), (0.13f, 0.03f), (0.11f, 0.14f)], (0, 1.82f, 0), (12, 0, 8), sides: 8));

    public static Piece StandardLamp(Color shade) => new((0.3f, 1.6f, 0.3f), m => m
        .Lathe(Brass, [(0.18f, 0), (0.025f, 0.07f), (0.02f, 1.4f)], sides: 6)
        .Glow(m => m.Cylinder(shade, 0.28f, 0.36f, (0, 1.52f, 0), (0, 0, 7), sides: 8, taper: 0.6f), 0.45f));

    /// <summary>
    /// The braces lie 0.01 in front of the body and 0.015 behind the rims, so they show between the
    /// rims without cutting through them.
    /// </summary>
    public static Piece Crate(float size) => new(size, m => m
        .Block(PaleWood.Shade(0.85f), size - 0.05f, bevel: 0)
        .Row(2, (0, size - 0.09f, 0), m => m.Box(Wood, (size, 0.09f, size), (0, size / 2, 0)))
        .Around(4, m => m.Panel(Wood, size * 1.15f, 0.09f, (0, size / 2, size / 2 - 0.015f), (0, 0, 42))));

    /// <summary>
    /// The hoops' radius of 0.388 clears the staves' widest 0.38. They lie 0.2 above and below the
    /// middle, and are left uncapped because they are open bands.
    /// </summary>
    public static Piece Barrel(Color color) => new((0.7f, 0.95f, 0.7f), m => m
        .Lathe(color, [(0.3f, 0), (0.38f, 0.3f), (0.38f, 0.65f), (0.3f, 0.95f)], sides: 8)
        .Row(2, (0, 0.4f, 0), m => m.Lathe(DarkIron, [(0.388f, 0.44f), (0.388f, 0.51f)], sides: 8, capped: false)));

    /// <summary>Whatever lived in it bent the bars and left.</summary>
    public static Piece BrokenCage => new(0, m => m
        .Block(Teal, (0.8f, 0.1f, 0.55f), bevel: 0).Block(Straw, (0.72f, 0.02f, 0.47f), (0, 0.1f, 0))
        .Block(Teal, (0.82f, 0.04f, 0.57f), (0, 0.6f, 0))
        .Row(7, (0.125f, 0, 0), (m, i) => m
            .Tube(Steel, [(0, 0.1f, -0.26f), (0, 0.6f, -0.26f)], 0.01f, sides: 3)
            .Tube(Steel, [(0, 0.1f, 0.26f), i is 3 or 4 ? (i == 3 ? -0.12f : 0.12f, 0.35f, 0.36f) : (0, 0.35f, 0.26f), (0, 0.6f, 0.26f)],
                0.01f, sides: 3))
        .Torus(Red, 0.17f, 0.03f, (-0.15f, 0.33f, -0.1f), (90, 0, 0), sides: 8, tubeSides: 3));

    /// <summary>
    /// The rocker's arc has its centre at 0.92 and a radius of 0.88, so its lowest point is at 0.04
    /// and the tube's 0.035 just clears the floor. It already runs both ways in z, so only the legs
    /// are mirrored in Z.
    /// </summary>
    public static Piece RockingHorse => new((0.4f, 0.7f, 1), m => m
        .MirrorX(m => m.At((0.17f, 0.92f, 0), (0, 90, 0), m => m.Tube(BarnRed, Bends.Arc(0.88f, 232, 308, 4), 0.035f, sides: 4))
            .MirrorZ(m => m.Beam(Paper, (0.17f, 0.1f, 0.33f), (0.07f, 0.5f, 0.2f), 0.06f)))
        .Box(Paper, (0.24f, 0.24f, 0.62f), (0, 0.55f, 0), bevel: 0.06f).Box(BarnRed, (0.27f, 0.16f, 0.24f), (0, 0.62f, -0.03f), bevel: 0)
        .Beam(Paper, (0, 0.58f, 0.22f), (0, 0.92f, 0.36f), 0.14f, bevel: 0)
        .Beam(Paper, (0, 0.93f, 0.3f), (0, 0.8f, 0.6f), 0.15f, taper: 0.7f)
        .Beam(DarkWood, (0, 0.68f, 0.16f), (0, 1.02f, 0.28f), 0.06f)
        .Rod(DarkWood, (0, 0.62f, -0.3f), (0, 0.35f, -0.46f), 0.05f, 4, taper: 0.3f));

    extension(Modeller m)
    {
        // The drawers are spread about the middle of the height, with 0.04 between them. A height
        // of 0.85 with 3 drawers gives fronts 0.223 tall, from 0.06 up to 0.81. Each share of the
        // height must be over 0.06, or nothing is left of the front. The front argument is the z
        // of the body's face, which the drawers straddle.
        Modeller Drawers(Color color, float width, float height, float front, int count) =>
            m.Row(count, (0, height / count - 0.02f, 0), m => m
            .Box(color.Shade(1.14f), (width - 0.08f, height / count - 0.06f, 0.04f), (0, height / 2 + 0.01f, front))
            .Box(Brass, (0.1f, 0.03f, 0.04f), (0, height / 2 + 0.02f, front + 0.03f)));
    }
}
