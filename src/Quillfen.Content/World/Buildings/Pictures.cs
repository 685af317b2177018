/*
 * Draws flat pictures from dots, panels and polygons, with a higher Z in front of a lower one. A
 * picture is a method or a returned recipe that draws into a Modeller, so one can be placed inside
 * another: Family shrinks three Portraits, and Clues pins up small copies of Hamster and Writing.
 * Whoever nests a picture must leave its layers room.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What is in the frames and on the posters. Each fills a square from -1 to 1, and its Z counts layers.</summary>
static class Pictures
{
    public static void Hills(Modeller m) => m
        .Dot(Yellow, 0.22f, -0.5f, 0.5f, 1)
        .Face(DarkGrass, (-1, -1, 2), (1, -1, 2), (1, 0, 2), (0.4f, 0.35f, 2), (-1, -0.3f, 2))
        .Face(Grass, (-1, -1, 3), (1, -1, 3), (1, -0.6f, 3), (-0.4f, -0.1f, 3), (-1, -0.2f, 3))
        .Face(BarnRed, (-0.5f, -0.45f, 4), (-0.1f, -0.45f, 4), (-0.1f, -0.05f, 4), (-0.3f, 0.15f, 4), (-0.5f, -0.05f, 4));

    public static Action<Modeller> Portrait(Color hair, Color clothes) => m => m
        .Face(clothes, (-0.75f, -1, 1), (0.75f, -1, 1), (0.5f, -0.3f, 1), (-0.5f, -0.3f, 1))
        .Dot(hair, 0.55f, 0, 0.28f, 2).Dot(Palette.Skin, 0.45f, 0, 0.1f, 3).MirrorX(m => m.Dot(Soot, 0.06f, 0.17f, 0.14f, 4, 4));

    /// <summary>
    /// A portrait uses layers 1 to 4. The child is moved forward by 4, to layers 5 to 8, and so
    /// covers both parents. Z is not scaled, which keeps the layers whole.
    /// </summary>
    public static void Family(Modeller m) => m
        .At((-0.55f, -0.2f, 0), 0, (0.5f, 0.8f, 1), Portrait(DarkWood, Denim))
        .At((0.55f, -0.25f, 0), 0, (0.5f, 0.75f, 1), Portrait(Copper, BarnRed))
        .At((0, -0.5f, 4), 0, (0.36f, 0.5f, 1), Portrait(Straw, Green));

    public static void Hamster(Modeller m) => m
        .MirrorX(m => m.Dot(Pink, 0.2f, 0.42f, 0.55f, 1)).Dot(Fur, 0.62f, 0, 0, 2, 10).Dot(Belly, 0.32f, 0, -0.24f, 3)
        .MirrorX(m => m.Dot(Soot, 0.08f, 0.25f, 0.18f, 4, 6)).Dot(Pink, 0.07f, 0, -0.06f, 4, 4)
        .Panel(Color.White, 0.14f, 0.16f, (0, -0.28f, 4));

    public static void Writing(Modeller m) => m.Row(4, (0, 0.38f, 0), m => m.Panel(Iron, m.Random(0.9f, 1.5f), 0.08f, (0, 0, 1)));

    public static void Helix(Modeller m) => m.Row(9, (0, 0.2f, 0), (m, i) =>
    {
        // The sign of x changes between i = 3 (0.33) and i = 4 (-0.03), which is where the strands
        // cross. The rung needs a positive width, so it takes the absolute value.
        var x = 0.55f * MathF.Sin(i * 0.7f + 0.4f);
        m.Panel(Paper, MathF.Abs(x) * 2, 0.04f, (0, 0, 1)).Dot(Toxic, 0.09f, x, 0, 2, 6).Dot(Pink, 0.09f, -x, 0, 3, 6);
    });

    /// <summary>
    /// The stars share layer 1 with the pale strip, so they are kept above -0.4, clear of its top
    /// at -0.65.
    /// </summary>
    public static void Planet(Modeller m) => m
        .Repeat(9, (m, _) => m.Dot(Paper, 0.03f, m.Random(-0.9f, 0.9f), m.Random(-0.4f, 0.9f), 1, 4))
        .Dot(Orange, 0.48f, 0, 0.2f, 2, 12).Panel(Yellow, 1.6f, 0.08f, (0, 0.2f, 3), (0, 0, 18)).Panel(Paper, 1.3f, 0.14f, (0, -0.72f, 1));

    /// <summary>Notes and photographs, joined by red thread.</summary>
    public static void Clues(Modeller m)
    {
        Vector3[] pins = [new(-0.72f, 0.5f, 0), new(-0.3f, -0.45f, 0), new(0.02f, 0.4f, 0), new(0.42f, -0.4f, 0), new(0.72f, 0.45f, 0)];
        for (var i = 0; i < pins.Length; i++)
        {
            // The scale turns the 2 by 2 sheet into a note of 0.34 by 0.64. The callback reads i
            // itself, not a copy, so it must run before the loop moves on.
            m.At(pins[i] + Vector3.Forward, (0, 0, m.Random(-8, 8)), (0.17f, 0.32f, 1),
                m => m.Panel(Paper, 2, 2).Do(i % 2 == 0 ? Hamster : Writing));
            // Going two pins on each time visits 0, 2, 4, 1, 3 and returns to 0, so one thread
            // joins them all. An even number of pins would split it into two loops.
            var (from, to) = (pins[i], pins[(i + 2) % pins.Length]);
            // The thread is a thin panel centred between the pins and turned to their slope, in
            // degrees: from pin 0 to pin 2 it is 0.75 long at about -7.7. It is raised by 0.26 to
            // cross near the notes' tops, and layer 7 keeps it over the pictures.
            m.Panel(Red, Vector3.Distance(from, to), 0.025f, (from + to) / 2 + new Vector3(0, 0.26f, 7),
                (0, 0, MathF.Atan2(to.Y - from.Y, to.X - from.X) * Maths.RadToDeg));
        }
    }
}
