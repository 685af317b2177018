/*
 * Holds the models of low plants as recipes run on a Modeller. Bushes share Shrub and FarShrub and
 * take their leaf colours from the Foliage extension in Trees; tufts and flowers grow from Blades,
 * which does its own shading from foot to tip. Meadow merges the small ones into a single mesh and
 * places the bushes as objects of their own.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What grows between the trees. Merge the small ones into the ground they stand on, and let them cast no shadows.</summary>
static class Plants
{
    public static readonly Model Bush = new Model("Bush", Shrub).WithFar(FarShrub, below: 0.06f);

    /// <summary>
    /// The berries sit in three tiers: i % 3 gives heights 0.92, 0.75 and 0.58 at distances 0.42,
    /// 0.535 and 0.65, which follows the bush as it widens downwards. They are added outside
    /// Shrub's Foliage, so the leaf tint does not reach them.
    /// </summary>
    public static readonly Model BerryBush = new Model("Berry Bush", m => m.Do(Shrub)
        .Around(7, (m, i) => m
            .Smooth(m => m.Sphere(Red, 0.06f, at: (0, 0.92f - i % 3 * 0.17f, 0.42f + i % 3 * 0.115f), sides: 5, rings: 3))))
        .WithFar(FarShrub, below: 0.06f);

    public static readonly Model GrassTuft = new("Grass Tuft", m => m.Blades(5, 0.3f)) { GroundShade = 0 };
    public static readonly Model TallGrass = new("Tall Grass", m => m.Blades(8, 0.55f)) { GroundShade = 0 };

    public static readonly Model Daisies = Clump("Daisies", Paper, Yellow);
    public static readonly Model Poppies = Clump("Poppies", Color.Hex(0xE5472F), Soot);
    public static readonly Model Buttercups = Clump("Buttercups", Color.Hex(0xFFD63E), Orange);
    public static readonly Model Cornflowers = Clump("Cornflowers", Color.Hex(0x8A8FEA), Paper);
    /// <summary>
    /// Must stay below the four it lists: static fields are set in the order written, and a later
    /// one would still be null here.
    /// </summary>
    public static readonly Model[] Flowers = [Daisies, Poppies, Buttercups, Cornflowers];

    public static readonly Model Toadstools = new("Toadstools", m => m.Do(Toadstool).At((0.17f, 0, 0.08f), (0, 40, -14), 0.6f, Toadstool));

    /// <summary>
    /// The tint runs from 0 to 1.1 because the main ball tops out near 0.42 + 0.65 = 1.07.
    /// </summary>
    static void Shrub(Modeller m) => m.Foliage(0, 1.1f, m => m
        .Jitter(0.06f, m => m.Sphere(Leaf, (0.7f, 0.65f, 0.7f), at: (0, 0.42f, 0), turn: (15, 0, 10), sides: 7, rings: 4))
        .Lump(Leaf, (0.5f, 0.42f, 0.5f), at: (0.62f, 0.26f, 0.15f), turn: (0, 20, 25))
        .Lump(Leaf, (0.45f, 0.36f, 0.45f), at: (-0.55f, 0.22f, 0.25f), turn: (25, 0, 0)));

    /// <summary>
    /// Keeps Shrub's tint range, so the colours hold when the far shape takes over.
    /// </summary>
    static void FarShrub(Modeller m) => m
        .Foliage(0, 1.1f, m => m.Lathe(Leaf, [(0.95f, 0), (0.65f, 0.75f), (0, 1.05f)], sides: 5, capped: false));

    /// <summary>
    /// The stalk ends at 0.15, just inside the cap, which starts at 0.14, so its open top is
    /// hidden.
    /// </summary>
    static void Toadstool(Modeller m) => m
        .Lathe(Plaster, [(0.04f, 0), (0.028f, 0.15f)], sides: 4, capped: false)
        .Dome(Red, (0.12f, 0.085f, 0.12f), at: (0, 0.14f, 0), sides: 6)
        .Around(3, m => m.Disc(Paper, 0.02f, at: (0, 0.212f, 0.042f), turn: (19, 0, 0), sides: 5));

    /// <summary>
    /// The three stems lean by 12, 17 and 22 degrees and are 0.36, 0.3 and 0.24 tall. The head is
    /// placed by the same expression as the stem's tip, so change both together.
    /// </summary>
    static Model Clump(string name, Color petals, Color heart) => new(name, m => m.Blades(3, 0.2f).Around(3, (m, i) => m
        .At((0, 0, 0.04f), (12 + 5 * i, 0, 0), m => m.LitFromAbove(m => m
            .Lathe(DarkGrass, [(0.012f, 0), (0, 0.36f - 0.06f * i)], sides: 3, capped: false)
            .At((0, 0.36f - 0.06f * i, 0), (6, 0, 0), m => m
                .TwoSided(m => m.Around(5, m => m.Face(petals, (0, -0.012f, -0.012f), (-0.034f, 0.015f, 0.07f), (0.034f, 0.015f, 0.07f))))
                .Disc(heart, 0.022f, at: (0, 0.006f, 0), sides: 5)))))) { GroundShade = 0 };

    /// <summary>
    /// The tint divides by the same height that scales the tips, so short and tall tufts run
    /// through the same colours. Roots start at -0.02 to leave no gap at the ground.
    /// </summary>
    static Modeller Blades(this Modeller m, int count, float height) => m
        .Paint((point, color) => Maths.Mix(color.Shade(0.88f), Color.Hex(0xB5CB62), point.Y / height), m => m
            .LitFromAbove(m => m.TwoSided(m => m.Around(count, m => m.Face(Grass, (-0.035f, -0.02f, 0.04f), (0.035f, -0.02f, 0.04f),
                (m.Random(-0.05f, 0.05f), height * m.Random(0.6f), height * m.Random(0.25f, 0.65f)))))));
}
