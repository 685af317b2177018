/*
 * Defines the wares that set a `Plate`, the centre and width from which `Decoration` makes both
 * the brass plate in the model and the label that shows the name. A plate is 0.03 thick and
 * centred on its point, so the Z given has to lie close to the surface behind it, or the plate
 * sinks in or floats. `Hero` is the figure for the statue, and `Shield` draws the board of the
 * wall trophy.
 */
using Quillfen.Economy;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The decorations that carry a name.</summary>
static class Memorials
{
    /// <summary>
    /// The head's turn of -12 is repeated by the crown in `Statue`; change one and the crown no
    /// longer sits straight on the head.
    /// </summary>
    static readonly Model Hero = HamsterModel.Posed("Hero", new() { Paws = (0.32f, 0.54f, 0.08f), HeadTurn = (-12, 0, 0) });

    /// <summary>
    /// The rounded top is a cylinder of 0.176 against the slab's 0.18, which keeps their faces out
    /// of one plane. Two strokes, at 45 and 135 degrees, cross to make an eye.
    /// </summary>
    public static readonly Decoration Grave = new("Tiny Grave", cost: 30, m => m
        .Dome(DarkDirt, (0.36f, 0.17f, 0.5f), at: (0, 0, 0.28f))
        .Block(DarkStone, (0.92f, 0.14f, 0.36f), at: (0, 0, -0.32f))
        .At((0, 0.12f, -0.32f), m => m.Block(Stone, (0.7f, 0.6f, 0.18f), bevel: 0)
            .Cylinder(Stone, 0.35f, 0.176f, at: (0, 0.6f, 0), turn: (90, 0, 0), sides: 12)
            .MirrorX(m => m.Cylinder(Stone, 0.14f, 0.13f, at: (0.27f, 0.92f, -0.004f), turn: (90, 0, 0))
                .Disc(DarkStone, 0.08f, at: (0.28f, 0.94f, 0.064f), turn: (90, 0, 0))
                .Repeat(2, (m, stroke) => m.Box(DarkIron, (0.13f, 0.03f, 0.02f), at: (0.14f, 0.71f, 0.09f),
                    turn: (0, 0, 45 + 90 * stroke))))
            .Box(DarkIron, (0.07f, 0.04f, 0.02f), at: (0, 0.62f, 0.09f)).Box(Paper, (0.06f, 0.06f, 0.02f), at: (0, 0.56f, 0.09f)))
        .Add(Plants.Poppies, at: (0.26f, 0.05f, 0.45f), scale: 0.7f).Lump(Leaf, (0.16f, 0.08f, 0.12f), at: (0.38f, 0.14f, -0.22f))
        .Cylinder(Paper, 0.045f, 0.2f, at: (-0.39f, 0.22f, -0.18f)).Glow(m => m.Cone(Lamplight, 0.03f, 0.1f, at: (-0.39f, 0.33f, -0.18f))))
    {
        // The slab's front is at -0.32 + 0.09 = -0.23, so the plate stands 0.02 proud of it, below
        // the face.
        Description = "For the one that you almost felt bad about.",
        Plate = ((0, 0.47f, -0.225f), 0.58f),
    };

    /// <summary>
    /// `Warp` presses whatever part of the hamster lies behind Z 0.1 flat onto that plane, so that
    /// its back does not come out through the board and into the wall.
    /// </summary>
    public static readonly Decoration Trophy = new("Mounted Vazazid", cost: 90, m => m
        .Extrude(DarkWood, Shield(1), 0.06f, at: (0, 0, 0.05f)).Extrude(Wood, Shield(0.88f), 0.04f, at: (0, 0, 0.09f))
        .Warp(point => point with { Z = MathF.Max(point.Z, 0.1f) }, m => m.Add(HamsterModel.Held, at: (0, -0.14f, 0.15f), scale: 0.95f)))
    {
        Description = "Hangs on a wall, and never stops looking surprised.",
        RequiresBlueprint = true,
        Placement = PlacementRequirement.WallMount,
        RequiredKills = 10,
        Plate = ((0, -0.33f, 0.12f), 0.46f),
    };

    /// <summary>
    /// The blocks stack up to 1.2, where the figure's feet go.
    /// </summary>
    public static readonly Decoration Statue = new("Golden Vazazid", cost: 1200, m => m
        .Block(DarkStone, (1.5f, 0.2f, 1.5f)).Block(Stone, (1.28f, 0.16f, 1.28f), at: (0, 0.2f, 0))
        .Block(Plaster, (1.04f, 0.7f, 1.04f), at: (0, 0.36f, 0)).Block(Stone, (1.26f, 0.16f, 1.26f), at: (0, 1.04f, 0))
        .MirrorXZ(m => m.Cylinder(Stone, 0.08f, 0.7f, at: (0.52f, 0.7f, 0.52f), sides: 6))
        .Paint((_, fur) => Maths.Mix(Rust.Shade(0.5f), Color.Hex(0xFFCB3D), fur.R), m => m.Add(Hero, at: (0, 1.2f, 0), scale: 2.3f))
        .At((0, 2.72f, -0.06f), (-12, 0, 0), m => m.Cylinder(Yellow, 0.17f, 0.12f, at: (0, 0.06f, 0))
            .Around(6, m => m.Cone(Yellow, 0.06f, 0.17f, at: (0, 0.11f, 0.13f), sides: 4)
                .Sphere(Red, 0.03f, at: (0, 0.06f, 0.17f), sides: 5))))
    {
        Description = "Employee of the month. Posthumously.",
        RequiredKills = 50,
        Plate = ((0, 0.72f, 0.53f), 0.8f),
    };

    /// <summary>
    /// Lists the right side from top to bottom, then mirrors it in reverse order, so that the
    /// outline runs round once without crossing itself. The two points on the middle line stay out
    /// of `half`, or they would be doubled. At size 0.88 the corner (0.46, 0.58) becomes about
    /// (0.405, 0.51).
    /// </summary>
    static (float, float)[] Shield(float size)
    {
        (float X, float Y)[] half = [(0.2f, 0.54f), (0.46f, 0.58f), (0.46f, -0.2f), (0.3f, -0.48f)];
        (float X, float Y)[] whole = [(0, 0.64f), .. half, (0, -0.66f), .. half.Reverse().Select(corner => (-corner.X, corner.Y))];
        return [.. whole.Select(corner => (corner.X * size, corner.Y * size))];
    }
}
