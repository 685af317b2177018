/*
 * Surrounds the land with scenery: flat fields, two rings of hills, and the road carried on past
 * both ends. Add centres fields and hills on the land and hands them to MapOutskirts, while the
 * road pieces go under a separate object that it knows as HomeOnly.
 */
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The patchwork of fields beyond the fence, and the hills behind them.</summary>
static class Outskirts
{
    const int Peaks = 72;

    static readonly Model Fields = new("Fields", Patchwork, Ground.Material) { GroundShade = 0 };

    /// <summary>
    /// The farther ring is also the taller, so it shows above the nearer one: from the middle, 118
    /// over 440 is steeper than 66 over 340.
    /// </summary>
    static readonly Model Hills = new("Far Hills", m => m
        .Do(m => Range(m, radius: 340, height: 66, Color.Hex(0x4F8A4C), clarity: 0.8f))
        .Do(m => Range(m, radius: 440, height: 118, Color.Hex(0x4A7596), clarity: 0.72f)), new("Quillfen/FarHills")) { GroundShade = 0 };

    /// <summary>Where the road meets the fence, it goes on behind a barrier.</summary>
    static readonly Model RoadOut = new("Road Out", m => m
        .Panel(Tracks.Gravel, Places.Road.Width, 240, at: (0, 0.02f, 120), turn: (-90, 0, 0))
        .MirrorX(m => m.Post(Iron, at: (2.6f, 0, -0.4f), height: 1.5f, width: 0.12f))
        .Row(2, (0, 0.5f, 0), m => m.Row(8, (0.75f, 0, 0), (m, i) => m
            .Box(i % 2 == 0 ? Red : Paper, (0.75f, 0.3f, 0.05f), at: (0, 1, -0.5f)))))
        { GroundShade = 0 };

    public static void Add(SceneObject land)
    {
        var outskirts = land.Child("Outskirts", at: new(Places.Land.Center.X, Places.Level, Places.Land.Center.Y)).Add<MapOutskirts>();
        outskirts.Fields = outskirts.Object.Place(Fields, shadows: false).Transform;
        outskirts.Hills = outskirts.Object.Place(Hills, shadows: false).Transform;
        outskirts.HomeOnly = land.Child("Roads Out");
        // The model runs along its own +Z, so 270 sends it out west and 90 east.
        outskirts.HomeOnly.Put(RoadOut, Places.Land.X + 0.4f, Places.Road.Z, 270);
        outskirts.HomeOnly.Put(RoadOut, Places.Land.XMax - 0.4f, Places.Road.Z, 90);
    }

    static void Patchwork(Modeller m)
    {
        // Measured from the land's centre, so the lines at -100 and 100 fall on its edges.
        float[] lines = [-620, -330, -230, -155, -100, -50, 0, 50, 100, 155, 230, 330, 620];
        Color[] crops = [Grass, DarkGrass, Maths.Mix(Grass, Straw, 0.75f), Grass, Maths.Mix(Grass, Straw, 0.3f)];
        for (var i = 1; i < lines.Length; i++)
        {
            for (var j = 1; j < lines.Length; j++)
            {
                var (west, east, south, north) = (lines[i - 1], lines[i], lines[j - 1], lines[j]);
                // Leaves a hole for the land itself. The sum is twice the cell's middle: 50 to 100
                // gives 150 and is skipped, 100 to 155 gives 255 and is kept.
                if (MathF.Abs(west + east) < 200 && MathF.Abs(south + north) < 200) continue;
                m.Face(crops[(int)m.Random(0, crops.Length)], (west, 0, south), (west, 0, north), (east, 0, north), (east, 0, south));
            }
        }
    }

    /// <summary>A ring of slopes that face the middle, and melt into the haze at their feet.</summary>
    static void Range(Modeller m, float radius, float height, Color color, float clarity)
    {
        // Opacity is nothing at the feet and reaches clarity at height / 1.3, about 51 m for the
        // nearer ring.
        m.Paint((point, paint) => paint.WithAlpha(clarity * MathF.Sqrt(Maths.Clamp01(point.Y / height * 1.3f))), m => m
            .Sheet(color, Peaks, 2, Slope));

        Xyz Slope(float around, float up)
        {
            // The middle row is turned by half a peak's width, 2.5 degrees, so its corners fall
            // between those above and below.
            var heading = Quaternion.Euler(0, 360 * around + (up == 0.5f ? 180f / Peaks : 0), 0) * Vector3.Forward;
            // Sampling by heading instead of angle closes the ring without a seam, and adding the
            // radius gives the two rings different outlines.
            var rise = Noise.Perlin(heading.X * 2.6f + radius, heading.Z * 2.6f) * 1.7f
                + Noise.Perlin(heading.X * 8 + up * 5, heading.Z * 8) * 0.45f - 0.35f;
            return heading * (radius + 70 * up) + Vector3.Up * (height * MathF.Max(rise, 0.25f) * MathF.Pow(up, 0.8f));
        }
    }
}
