/*
 * Builds the kitchen's furniture from plain shapes. A Piece pairs a size with a recipe that draws
 * into a Modeller, while things that hang, such as Cupboard and Pans, are bare recipes. Recipes
 * nest: Dresser and SupperTable first run the Recipe of a Chest or a Table, then add their own
 * parts at heights that must match it. Counter and Cupboard both get their fronts from
 * CupboardDoors.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

static partial class Furniture
{
    /// <summary>The kitchen's cupboard paint.</summary>
    public static readonly Color Sage = Color.Hex(0x7FA896);

    /// <summary>
    /// The blocks stack to the stated height: 0.1 of plinth, 0.73 of body and 0.07 of top make 0.9.
    /// The doors sit at z 0.32, half the body's depth of 0.64, so a deeper body needs them moved
    /// too.
    /// </summary>
    public static Piece Counter(float width) => new((width, 0.9f, 0.7f), m => m
        .Block(DarkWood, (width, 0.1f, 0.56f), bevel: 0).Block(Sage, (width, 0.73f, 0.64f), (0, 0.1f, 0), bevel: 0)
        .Block(PaleWood, (width, 0.07f, 0.72f), (0, 0.83f, 0))
        .At((0, 0.46f, 0.32f), m => m.CupboardDoors(width, 0.62f)));

    /// <summary>It hangs on a wall.</summary>
    public static Action<Modeller> Cupboard(float width) => m => m
        .Block(Sage, (width, 0.72f, 0.36f), (0, 0, 0.18f), bevel: 0).Block(Paper, (width + 0.08f, 0.06f, 0.42f), (0, 0.72f, 0.2f))
        .At((0, 0.36f, 0.36f), m => m.CupboardDoors(width, 0.62f));

    /// <summary>
    /// Only the chest's Recipe is used, not its Size. Its height of 0.9 is repeated below as the
    /// foot of the back, the sides and the jars, so these change together. A plate is left out
    /// where the random number is 0.15 or less.
    /// </summary>
    public static Piece Dresser => new((1.9f, 2.1f, 0.6f), m => m
        .Do(Chest(1.9f, 0.9f, Denim.Shade(1.3f)).Recipe)
        .Block(Denim, (1.8f, 1.2f, 0.05f), (0, 0.9f, -0.24f)).Block(Denim.Shade(1.4f), (1.95f, 0.09f, 0.36f), (0, 2.1f, -0.1f))
        .MirrorX(m => m.Block(Denim.Shade(1.3f), (0.06f, 1.2f, 0.3f), (0.88f, 0.9f, -0.12f)))
        .Row(2, (0, 0.4f, 0), m => m.Box(Denim.Shade(1.3f), (1.75f, 0.04f, 0.26f), (0, 1.48f, -0.12f))
            .Row(5, (0.33f, 0, 0), m => m.If(m.Random() > 0.15f, m => m.Plate((0, 1.64f, -0.16f), 78))))
        .At((0, 0.9f, 0), m => m.Jars(0.9f)));

    /// <summary>Laid for a supper that nobody finished. The near side of its right half is bare.</summary>
    public static Piece SupperTable => new((2, 0.82f, 1.1f), m => m
        .Do(Table(2, 1.1f, Wood.Shade(1.1f), 0.81f).Recipe)
        .Row(9, (0.2f, 0, 0), (m, x) => m.Row(7, (0, 0, 0.185f), (m, z) =>
        {
            // The checks take three tones: 0 where both indices are even, 0.42 where one is odd
            // and 0.84 where both are.
            var color = Maths.Mix(Paper, Red, (x % 2 + z % 2) * 0.42f);
            // Rows 0 and 6 hang down at z -0.555 and 0.555, just clear of the table's edge at
            // 0.55. The five between lie flat; the extra 0.037 a row widens their step from 0.185
            // to 0.222, their own length, so they span 1.11 and meet the hanging rows.
            if (z is 0 or 6) m.Panel(color, 0.2f, 0.2f, (0, 0.715f, 0), (0, z == 0 ? 180 : 0, 0));
            else m.Panel(color, 0.2f, 0.222f, (0, 0.815f, (z - 3) * 0.037f), (-90, 0, 0));
        }))
        .At((0, 0.82f, 0), m => m
            .Plate((-0.7f, 0.005f, -0.1f)).Plate((-0.25f, 0.005f, 0.32f)).Plate((0.5f, 0.005f, 0.34f))
            .Sphere(Fur.Shade(0.9f), (0.17f, 0.08f, 0.1f), (-0.25f, 0.06f, 0.32f), (0, 25, 0), sides: 6)
            .Mug(Teal, (-0.72f, 0, 0.25f)).At((-0.3f, 0.05f, -0.25f), (0, 30, 90), m => m.Mug(Yellow, 0))
            .Disc(DarkWood, 0.13f, (-0.5f, 0.002f, -0.33f), sides: 7).Candle((0.1f, 0, 0.2f))));

    public static Piece Sack(Color color) => new((0.5f, 0.6f, 0.5f), m => m.Jitter(0.025f, m => m
        .Lathe(color, [(0.24f, 0), (0.31f, 0.18f), (0.26f, 0.5f), (0.08f, 0.66f), (0.15f, 0.78f)], turn: (0, 0, m.Random(-7, 7)),
            sides: 7)));

    /// <summary>A rail on a wall, with pans.</summary>
    public static void Pans(Modeller m) => m
        .Box(DarkWood, (1.1f, 0.07f, 0.05f), (0, 0, 0.025f))
        .Row(3, (0.36f, 0, 0), (m, i) => m.Box(DarkIron, (0.035f, 0.26f, 0.02f), (0, -0.12f, 0.06f))
            .Cylinder(i == 1 ? Iron : Copper, 0.12f + i * 0.02f, 0.07f, (0, -0.35f - i * 0.02f, 0.06f), (90, 0, 0), sides: 8,
                taper: 0.85f));

    /// <summary>Onions and herbs, which hang from the origin.</summary>
    public static void Drying(Modeller m) => m.Row(4, (0.28f, 0, 0), (m, i) => m
        .Rod(Rope, (0, -0.35f, 0), 0, 0.008f, sides: 3)
        .If(i % 2 == 0, m => m.Cone(DarkGrass, 0.11f, 0.38f, (0, -0.66f, 0), sides: 5))
        .If(i % 2 == 1, m => m
            .Repeat(3, (m, j) => m.Sphere(Sand, 0.07f, (j % 2 * 0.06f - 0.03f, -0.36f - j * 0.11f, 0), sides: 5, rings: 3))));

    extension(Modeller m)
    {
        // The doors are centred on the origin, both across and up, with their faces towards +Z.
        // The width must be over 0.2, or the inset panel of a single door has no width left.
        public Modeller CupboardDoors(float width, float height)
        {
            // Doors are about 0.5 wide, and Max keeps one on a narrow cupboard, where rounding
            // gives 0. A width of 1 gives two doors centred at -0.25 and 0.25, with knobs at -0.07
            // and 0.07, since even doors have theirs on the right and odd ones on the left.
            var count = Math.Max(1, Maths.RoundToInt(width / 0.5f));
            return m.Row(count, (width / count, 0, 0), (m, i) => m
                .Box(Sage.Shade(1.14f), (width / count - 0.06f, height, 0.03f))
                .Panel(Sage.Shade(0.98f), width / count - 0.2f, height - 0.16f, (0, 0, 0.018f))
                .Box(Brass, 0.04f, ((i % 2 == 0 ? 1 : -1) * (width / count / 2 - 0.07f), 0, 0.03f)));
        }
    }
}
