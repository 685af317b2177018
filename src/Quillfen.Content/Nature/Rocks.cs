/*
 * Holds recipes for stones and dead wood, built from a few rough or turned shapes. Meadow places
 * the larger ones as objects and merges Pebbles into its undergrowth.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Stones and dead wood, each partly sunk below its origin.</summary>
static class Rocks
{
    public static readonly Model Rock = new("Rock", m => m
        .Lump(Stone, (0.5f, 0.36f, 0.42f), at: (0, 0.14f, 0), turn: (20, 0, 10), roughness: 0.2f)
        .Lump(Stone.Shade(0.92f), (0.2f, 0.15f, 0.2f), at: (0.5f, 0.04f, 0.2f)));

    /// <summary>
    /// Moss colours the faces above a slanted line: at x = 0 they must be higher than 1.3, at x =
    /// -0.5 only 1.15, so it creeps down one side of the crown. The smaller lump is outside the
    /// paint and stays bare.
    /// </summary>
    public static readonly Model Boulder = new Model("Boulder", m => m
        .PaintFaces((point, color) => point.Y - 0.3f * point.X > 1.3f ? Maths.Mix(color, DarkGrass, 0.75f) : color, m => m
            .Jitter(0.16f, m => m.Sphere(Stone, (1.25f, 1.05f, 1.05f), at: (0, 0.45f, 0), turn: (14, 0, 20), sides: 7, rings: 4)))
        .Lump(Stone.Shade(0.92f), (0.6f, 0.5f, 0.6f), at: (1.1f, 0.15f, 0.45f), turn: (20, 0, 0)))
        .WithFar(m => m.Lump(Stone, (1.3f, 1, 1.05f), at: (0.1f, 0.45f, 0)), below: 0.08f);

    public static readonly Model Pebbles = new("Pebbles", m => m.Scatter(4, 0.4f, m => m
        .Jitter(0.02f, m => m.Lathe(Stone, [(0.11f, -0.02f), (0.07f, 0.05f)], sides: 5))));

    /// <summary>
    /// The cut faces lie 0.005 and 0.01 above the top ring at 0.5, so that the layers do not
    /// flicker through each other.
    /// </summary>
    public static readonly Model Stump = new("Stump", m => m
        .Lathe(DarkWood, [(0.58f, -0.1f), (0.38f, 0.18f), (0.35f, 0.5f)], sides: 7)
        .Disc(PaleWood, 0.3f, at: (0, 0.505f, 0), sides: 7).Disc(Wood, 0.12f, at: (0, 0.51f, 0), sides: 7));

    /// <summary>
    /// The pale core is narrower but longer, 2.22 against 2.2, so it shows at the ends as cut wood.
    /// </summary>
    public static readonly Model Log = new("Log", m => m
        .Cylinder(DarkWood, 0.3f, 2.2f, at: (0, 0.24f, 0), turn: (0, 0, 90), sides: 7)
        .Cylinder(PaleWood, 0.24f, 2.22f, at: (0, 0.24f, 0), turn: (0, 0, 90), sides: 7)
        .Rod(DarkWood, (0.3f, 0.4f, 0), (0.55f, 0.8f, 0.15f), 0.1f, sides: 5, taper: 0.7f));
}
