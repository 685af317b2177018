/*
 * Holds the recipes for three trees, each with a simpler far shape, and the Modeller extensions
 * they are built from. Foliage tints leaves by height and serves the bushes in Plants too; Boughs
 * makes the skirts of the pine; FarTrunk makes the distant trunks. Heights given to the paint
 * functions are measured in the space where Paint is called, so a skirt moved up the trunk still
 * shades from its own hem.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Each stands on its origin with its roots a little below, so that it can be put on a slope.</summary>
static class Trees
{
    public const float TrunkRadius = 0.35f;

    const float FarBelow = 0.16f;

    static readonly Color Bark = Color.Hex(0x7A5233), BirchBark = Color.Hex(0xE9E3D3), OakLeaf = Color.Hex(0x6A9E3C),
        PineNeedle = Color.Hex(0x3F7A4A), BirchLeaf = Color.Hex(0xB2BE45), Sunlit = Color.Hex(0xC4D460);

    /// <summary>
    /// Near and far crowns use the same Foliage range, 2.2 to 6.4, so that the tree keeps its
    /// colours when the shapes change over.
    /// </summary>
    public static readonly Model Oak = new Model("Oak", m => m
        .Lathe(Bark, [(0.68f, -0.3f), (0.38f, 0.55f), (0.28f, 3.3f)], turn: (0, 0, 3), sides: 5, capped: false)
        .At((-0.1f, 1.7f, 0), (0, 10, -48), m => m.Lathe(Bark, [(0.2f, 0), (0.1f, 1.9f)], sides: 4, capped: false))
        .Foliage(2.2f, 6.4f, m => m
            .Jitter(0.26f, m => m.Sphere(OakLeaf, (2.1f, 1.7f, 2.1f), at: (-0.1f, 4.6f, 0), turn: (12, 0, 8), sides: 7, rings: 4))
            .Lump(OakLeaf, (1.4f, 1.1f, 1.4f), at: (1.7f, 3.6f, -0.2f), turn: (20, 0, 10))
            .Lump(OakLeaf, (1.45f, 1.15f, 1.45f), at: (-1.5f, 3.6f, 0.8f), turn: (0, 30, 20))
            .Lump(OakLeaf, (1.3f, 1.1f, 1.3f), at: (-0.7f, 3.8f, -1.6f), turn: (30, 0, 0))
            .Lump(OakLeaf, (1.1f, 0.9f, 1.1f), at: (0.7f, 4.2f, 1.5f), turn: (10, 50, 25))))
        .WithFar(m => m.FarTrunk(Bark, 0.6f, 5)
            .Foliage(2.2f, 6.4f, m => m.Lump(OakLeaf, (2.7f, 1.85f, 2.5f), at: (0, 4.3f, 0), roughness: 0.1f)), FarBelow);

    /// <summary>
    /// Four skirts start at 1.5, 2.95, 4.4 and 5.85, each below the tip of the one under it, so no
    /// trunk shows between them. The top tip is at 5.85 + 2.45 = 8.3 before tilting, and the upper
    /// far cone ends there too: 4.2 + 4.1.
    /// </summary>
    public static readonly Model Pine = new Model("Pine", m => m
        .Lathe(Bark.Shade(0.9f), [(0.52f, -0.3f), (0.3f, 0.45f), (0.22f, 2.6f)], sides: 5, capped: false)
        .Repeat(4, (m, i) => m
            .At((0.05f * i, 1.5f + 1.45f * i, 0), (i % 2 * 6 - 3, 40 * i, 2 - i), m => m.Boughs(2.3f - 0.44f * i, 2.9f - 0.15f * i))))
        .WithFar(m => m.FarTrunk(Bark.Shade(0.9f), 0.45f, 4).Repeat(2, (m, i) => m.At((0, 1.5f + 2.7f * i, 0), (0, 36 * i, 0), m => m
            .Foliage(0, 5, m => m.Cone(PineNeedle, 2.3f - 0.75f * i, 4.9f - 0.8f * i, sides: 5)))), FarBelow);

    /// <summary>
    /// The bark marks are outside the Warp, so their x follows the bend by hand: at height 0.7 the
    /// trunk has moved 0.10, and by 1.78 about 0.21, against offsets of 0.1 and 0.2. Change the
    /// bend and these must change with it.
    /// </summary>
    public static readonly Model Birch = new Model("Birch", m => m
        .Warp(point => point + Vector3.Right * (0.22f * MathF.Sin(point.Y * 0.7f)), m => m
            .Lathe(BirchBark, [(0.32f, -0.3f), (0.2f, 0.5f), (0.18f, 1.9f), (0.12f, 4)], sides: 5, capped: false))
        .Repeat(6, (m, i) => m.At((0.1f + 0.1f * MathF.Min(i / 3f, 1), 0.7f + 0.36f * i, 0), (0, 144 * i, 0), m => m
            .Panel(DarkIron, 0.17f, 0.07f, at: (0, 0, 0.185f))))
        .At((0.2f, 2.2f, 0), (0, 0, 38), m => m.Lathe(BirchBark, [(0.09f, 0), (0.05f, 1.4f)], sides: 3, capped: false))
        .Foliage(2.6f, 7, m => m
            .Jitter(0.2f, m => m.Sphere(BirchLeaf, (1.35f, 1.9f, 1.35f), at: (0.15f, 5.2f, 0), turn: (6, 0, -5), sides: 7, rings: 4))
            .Lump(BirchLeaf, (0.95f, 1, 0.95f), at: (-0.9f, 3.9f, 0.1f), turn: (20, 0, 10))
            .Lump(BirchLeaf, (0.9f, 0.9f, 0.9f), at: (0.95f, 4.1f, 0.45f), turn: (0, 20, 30))))
        .WithFar(m => m.FarTrunk(BirchBark, 0.3f, 6)
            .Foliage(2.6f, 7, m => m.Lump(BirchLeaf, (1.6f, 1.9f, 1.5f), at: (0.1f, 4.9f, 0), roughness: 0.1f)), FarBelow);

    /// <summary>
    /// Must come after the trees it lists, since static fields are set in the order written. Meadow
    /// picks from it by i % 3.
    /// </summary>
    public static readonly Model[] All = [Oak, Pine, Birch];

    extension(Modeller m)
    {
        /// <summary>Leaves: cool and dark at the lower height, sunlit at the upper.</summary>
        public Modeller Foliage(float from, float to, Action<Modeller> leaves) => m.Paint((point, color) =>
            Maths.Mix(Maths.Mix(color, DarkLeaf, 0.4f), Maths.Mix(color, Sunlit, 0.3f), Maths.InverseMix(from, to, point.Y)), leaves);

        // Runs to a point at the given height, inside the leaves, with its open foot 0.3 below the
        // ground.
        Modeller FarTrunk(Color color, float radius, float height) => m
            .Lathe(color, [(radius, -0.3f), (0, height)], sides: 4, capped: false);

        /// <summary>A skirt of branches whose hem goes up and down.</summary>
        Modeller Boughs(float radius, float height)
        {
            // Twelve points, 30 degrees apart. Even ones hang at 0 and full radius; odd ones are
            // raised by 0.3 and drawn in to 78 per cent. Each radius then varies by up to 8 per
            // cent.
            var hem = new Xyz[12];
            for (var i = 0; i < hem.Length; i++)
                hem[i] = Quaternion.Euler(0, 30 * i, 0)
                    * new Vector3(0, i % 2 * 0.3f, radius * (1 - i % 2 * 0.22f) * m.Random(0.92f, 1.08f));
            // The loft goes from a point at 0.7 inside, out to the hem and up to the tip, so the
            // skirt has an underside and needs no caps. Only the low hem points, under 0.1, catch
            // the sun.
            return m.Paint((point, color) => point.Y > 1 ? color.Shade(0.8f) : Maths.Mix(color, Sunlit, point.Y < 0.1f ? 0.2f : 0), m => m
                .Loft(PineNeedle, [Point(0.7f), hem, Point(height)], capped: false));

            // A ring shrunk to one point, repeated once for each hem point so that the loft's
            // rings match in length.
            Xyz[] Point(float y) => [.. hem.Select(_ => (0f, y, 0f))];
        }
    }
}
