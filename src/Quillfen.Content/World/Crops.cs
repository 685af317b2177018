/*
 * Draws two fields straight in the land's coordinates and stands a scarecrow near them. Plough
 * lays each field's ridged sheet, over which Ears scatters tufts of wheat and Beds sets out
 * plants; they all read the same rectangles from Places, so a field is moved there. From afar the
 * wheat gives way to a bare sheet with higher ridges, while the garden runs through its same two
 * steps again.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The wheat field and the kitchen garden, west of the yard. Both can be walked through.</summary>
static class Crops
{
    static readonly Rect WheatField = Places.WheatField, Garden = Places.Garden;

    /// <summary>
    /// Shared by both wheat sheets and by Ears, which keeps the tufts about the ridges: strip k has
    /// its middle at (2k + 1) / 22 of the width, just where Plough raises ridge k.
    /// </summary>
    const int WheatRows = 11;

    static readonly Color Soil = Maths.Mix(DarkDirt, Dirt, 0.35f), Ripe = Color.Hex(0xF0D27A);

    static readonly Model Wheat = new Model("Wheat", m => m.Do(m => Plough(m, WheatField, Straw.Shade(0.85f), WheatRows, ridge: 0.45f))
        .Do(Ears))
        { GroundShade = 0 }.WithFar(DistantWheat, below: 0.24f);

    static readonly Model Vegetables = new Model("Vegetables", m => m.Do(m => Plough(m, Garden, Soil, 5)).Do(Beds))
        { GroundShade = 0 }.WithFar(m => m.Do(m => Plough(m, Garden, Soil, 5)).Do(Beds), below: 0.33f);

    static readonly Model Scarecrow = new Model("Scarecrow", m => m.At(default, (3, 0, -5), m => m
        .Post(DarkWood, at: (0, -0.2f, -0.1f), height: 2.2f, width: 0.09f)
        .Block(Red, (0.5f, 0.5f, 0.28f), at: (0, 1.35f, 0), taper: 1.1f).Block(Denim, (0.52f, 0.4f, 0.32f), at: (0, 1.05f, 0))
        .Sphere(Palette.Rope, (0.21f, 0.23f, 0.2f), at: (0, 2.05f, 0))
        .At((0, 2.18f, 0), (-8, 0, 10), m => m.Lathe(Straw.Shade(0.85f), [(0.44f, -0.03f), (0.2f, 0.05f), (0.13f, 0.3f)], sides: 7))
        .MirrorX(m => m
            .Beam(Red, (0.2f, 1.72f, 0), (0.85f, 1.7f, 0), 0.2f, taper: 1.15f).Beam(Denim, (0.14f, 1.1f, 0), (0.2f, 0.5f, 0.06f), 0.22f)
            .Detail(m => m
                .Repeat(3, (m, i) => m.Rod(Straw, (0.8f, 1.7f, 0), (1.12f, 1.55f + 0.11f * i, 0), 0.05f, sides: 3, taper: 0)
                    .Rod(Straw, (0.2f, 0.55f, 0.06f), (0.11f + 0.1f * i, 0.26f, 0.08f), 0.05f, sides: 3, taper: 0))
                .Panel(Denim, 0.08f, 0.42f, at: (0.14f, 1.64f, 0.165f))
                .Panel(Soot, 0.06f, 0.06f, at: (0.075f, 2.08f, 0.185f), turn: (0, 0, 45))))
        .Detail(m => m.Panel(Soot, 0.17f, 0.02f, at: (0, 1.98f, 0.18f))
            .Panel(Yellow, 0.12f, 0.12f, at: (0.1f, 1.22f, 0.165f), turn: (0, 0, 12))
            .At((0.62f, 1.92f, 0), m => m.Sphere(Soot, (0.08f, 0.1f, 0.15f), sides: 6).Sphere(Soot, 0.06f, at: (0, 0.12f, 0.1f), sides: 5)
                .Rod(Yellow, (0, 0.12f, 0.14f), (0, 0.1f, 0.25f), 0.022f, sides: 3, taper: 0))))).WithFar(below: 0.07f);

    public static void Add(SceneObject land)
    {
        // Neither field is given a position, since its points are already places on the land; an
        // offset here would shift the crop off its field.
        land.Place(Wheat, shadows: false);
        land.Place(Vegetables);
        land.Put(Scarecrow, 78.5f, -23.5f, 75, scale: 1.15f).SolidPost(0.2f, 2);
    }

    /// <summary>Ridges that run north to south.</summary>
    static void Plough(Modeller m, Rect field, Color color, int rows, float ridge = 0.14f) =>
        m.Sheet(color, rows * 2, (int)(field.Height / 3), (u, v) =>
        {
            // Five rows make ten steps across, of which the odd ones, 1 to 9, are raised, so the
            // field's edges stay low on all four sides. Rounding absorbs the float error in u.
            var isRidge = Maths.RoundToInt(u * rows * 2) % 2 == 1 && v is > 0 and < 1;
            return Places.On(field.X + u * field.Width, field.Y + v * field.Height).Offset(0, isRidge ? ridge + 0.05f : 0.05f, 0);
        });

    /// <summary>Dark in the furrows and patchy on top, or it would be one flat slab of yellow.</summary>
    static void DistantWheat(Modeller m) => m.Paint(
        (at, color) => color.Shade(0.55f + 0.2f * (at.Y - Ground.HeightAt(at.X, at.Z)) + 0.35f * Noise.Perlin(at.X * 0.7f, at.Z * 0.45f)),
        m => m.LitFromAbove(m => Plough(m, WheatField, Ripe, WheatRows, ridge: 0.9f)));

    static void Ears(Modeller m) => m.Repeat(WheatRows * 76, (m, i) => m
        .OnGround(WheatField.X + (i % WheatRows + m.Random(0.1f, 0.9f)) * WheatField.Width / WheatRows,
            WheatField.Y + 0.6f + i / WheatRows * 0.3f, m => m
            .Paint((point, color) => Maths.Mix(color.Shade(0.8f), Ripe, point.Y), m => m.LitFromAbove(m => m.TwoSided(m => m
                .Face(Straw, (0, 0, 0), (-0.2f, 0.85f, 0.05f), (-0.19f, 1.15f, 0.1f))
                .Face(Straw, (0.02f, 0, 0), (0.08f, 1.25f, -0.1f), (0.17f, 0.95f, -0.05f))))), m.Random(0, 360), m.Random(0.85f, 1.15f)));

    static void Beds(Modeller m) => m.Repeat(5 * 9, (m, i) =>
    {
        Action<Modeller> plant = (i % 5) switch { 0 => Sunflower, 1 or 3 => Cabbage, _ => Pumpkin };
        // Column 0 is spared, so that the sunflowers stand without a gap; of the 45 places only 3,
        // 17, 24, 31 and 38 stay empty.
        if (i % 5 > 0 && i % 7 == 3) return;
        // Place 23 is column 3 of row 4: 5.25 m along x and 7 m along z, give or take 0.2. The
        // fixed step of 1.5 m meets Plough's five ridges only while the garden is 7.5 m wide.
        var (x, z) = (Garden.X + (i % 5 + 0.5f) * 1.5f, Garden.Y + 1.2f + i / 5 * 1.45f + m.Random(-0.2f, 0.2f));
        // The yaw keeps within 25 degrees of 90 because a sunflower's head tilts towards its own
        // +Z: this way they all look roughly east, to the yard.
        m.OnGround(x, z, plant, yaw: m.Random(65, 115), scale: m.Random(0.8f, 1.2f));
    });

    static void Cabbage(Modeller m) => m.Lathe(Color.Hex(0xA9CC7A), [(0.2f, 0.15f), (0.24f, 0.36f), (0, 0.5f)], sides: 5, capped: false)
        .Detail(m => m.Around(4, m => m.Face(Green, (0, 0.15f, 0), (-0.24f, 0.32f, 0.28f), (0, 0.3f, 0.48f), (0.24f, 0.32f, 0.28f))));

    static void Pumpkin(Modeller m) =>
        m.Sphere(Orange, (0.36f, 0.28f, 0.36f), at: (0, 0.34f, 0), sides: m.IsFar ? 5 : 8, rings: m.IsFar ? 2 : 4)
        .Detail(m => m.Rod(DarkLeaf, (0, 0.55f, 0), (0.04f, 0.76f, 0), 0.05f, sides: 3, taper: 0.5f));

    /// <summary>
    /// The flower is three four-sided discs a third of a turn apart, whose corners then fall 30
    /// degrees from one another and read as twelve petals.
    /// </summary>
    static void Sunflower(Modeller m) => m.Lathe(DarkGrass, [(0.045f, 0), (0.02f, 1.9f)], sides: 3, capped: false)
        .At((0, 1.9f, 0.05f), (70, 0, 0), m => m
            .TwoSided(m => m.Around(3, m => m.Disc(Yellow, 0.33f, turn: (0, 30, 0), sides: 4)))
            .Disc(DarkWood, 0.16f, at: (0, 0.02f, 0), sides: 7))
        .Detail(m => m.Around(3, (m, i) => m.At((0, 0.7f + 0.3f * i, 0), m => m
            .TwoSided(m => m.Face(Leaf, default(Xyz), (-0.14f, 0.1f, 0.25f), (0, 0, 0.5f), (0.14f, 0.1f, 0.25f))))));
}
