using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The road, the drive and the footpaths: ribbons that lie on the terrain.</summary>
static class Tracks
{
    public static readonly Color Trodden = Maths.Mix(Dirt, Sand, 0.5f), Gravel = Maths.Mix(Sand, Stone, 0.5f).Shade(0.92f);

    static readonly Track[] All =
    [
        new(1.9f, Trodden,
            [new(113, -4.5f), new(121, -4), new(128, -1.5f), new(138, -3), new(150, 3), new(159, 16), new(165, 33), new(174, 49)]),
        new(1.5f, Trodden, [new(128, -1.8f), new(130.6f, 0), new(131, 3.4f)]),
        new(1.9f, Trodden, [new(113, -4.5f), new(104, -5.5f), new(95, -7), new(86, -11), new(77, -13), new(70, -12)]),
        new(1.7f, Trodden, [new(101, -53), new(99, -61), new(94, -66), new(92, -73)]),
        new(4.5f, Trodden, [new(142, -51), new(141, -43), new(143, -39), new(147.5f, -38.5f)]),
        new(3.8f, Trodden, [new(113, -1), new(113, -9), new(111.5f, -21), new(115, -35), new(113.5f, -45), new(113.5f, -51)],
            HasRuts: true),
        new(Places.Road.Width, Gravel, [new(13, Places.Road.Z), new(213, Places.Road.Z)], HasRuts: true),
    ];

    static readonly Model Ribbons = new("Tracks", m => m.Repeat(All.Length, (m, i) => Lay(m, All[i], layer: i)), Ground.Material)
        { GroundShade = 0 };

    sealed record Track(float Width, Color Color, Vector2[] Points, bool HasRuts = false)
    {
        /// <summary>The line through its points, with the corners rounded.</summary>
        public Vector2[] Line { get; } = Round(Round(Points));
    }

    public static void Add(SceneObject land) => land.Place(Ribbons, shadows: false);

    /// <summary>Metres to the edge of the nearest track, or of the blood trail; below zero on it.</summary>
    public static float DistanceTo(Vector2 at)
    {
        var nearest = float.MaxValue;
        foreach (var track in All) nearest = MathF.Min(nearest, Distance(track.Line, at) - track.Width / 2);
        return MathF.Min(nearest, Distance(Trail, at) - 1);
    }

    static Vector2[] Trail => field ??= Array.ConvertAll(Places.BloodTrail, point => point.XZ);

    /// <summary>Metres from the point to the nearest on the line through the points.</summary>
    public static float Distance(Vector2[] line, Vector2 at)
    {
        var nearest = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            var (way, offset) = (line[i] - line[i - 1], at - line[i - 1]);
            nearest = MathF.Min(nearest, (offset - way * Maths.Clamp01(Vector2.Dot(offset, way) / way.LengthSquared())).LengthSquared());
        }
        return MathF.Sqrt(nearest);
    }

    static Vector2[] Round(Vector2[] points)
    {
        var rounded = new Vector2[points.Length * 2];
        (rounded[0], rounded[^1]) = (points[0], points[^1]);
        for (var i = 1; i < points.Length; i++)
            (rounded[2 * i - 1], rounded[2 * i]) = (Maths.Mix(points[i - 1], points[i], 0.25f), Maths.Mix(points[i - 1], points[i], 0.75f));
        return rounded;
    }

    static void Lay(Modeller m, Track track, int layer)
    {
        var verge = Maths.Mix(track.Color.Shade(0.85f), Grass, 0.3f);
        Color[] lanes = track.HasRuts
            ? [verge, track.Color, Maths.Mix(track.Color, verge, 0.55f), track.Color, verge]
            : [verge, track.Color, verge];
        float[] edges = track.HasRuts ? [-0.54f, -0.42f, -0.11f, 0.11f, 0.42f, 0.54f] : [-0.58f, -0.36f, 0.36f, 0.58f];

        m.Variation = 0.012f;
        Vector3[]? behind = null;
        foreach (var (centre, heading) in Steps(track.Line, track.HasRuts ? 1.8f : 1.1f))
        {
            var across = new Vector2(heading.Y, -heading.X) * track.Width;
            var row = Array.ConvertAll(edges, edge => Lifted(centre + across * edge + new Vector2(m.Random(-1), m.Random(-1)) * 0.11f));

            // Verges lie below every lane, so that tracks run into each other where they meet.
            for (var i = 0; behind is not null && i < lanes.Length; i++)
                m.At(Vector3.Up * (lanes[i] == verge ? 0 : 0.003f), m => m.Face(lanes[i], behind[i], row[i], row[i + 1], behind[i + 1]));
            behind = row;
        }

        // On the flat it lies lower than any stain or shadow that is put on the ground. On slopes it must clear the terrain's creases.
        Vector3 Lifted(Vector2 at)
        {
            var height = Ground.HeightAt(at.X, at.Y);
            return new(at.X, height + 0.001f + 0.0004f * layer + MathF.Min(MathF.Abs(height - Places.Level), 0.09f), at.Y);
        }
    }

    static IEnumerable<(Vector2 Centre, Vector2 Heading)> Steps(Vector2[] line, float stepLength)
    {
        for (var i = 1; i < line.Length; i++)
        {
            var way = line[i] - line[i - 1];
            var steps = Maths.CeilToInt(way.Length() / stepLength);
            for (var step = i == 1 ? 0 : 1; step <= steps; step++) yield return (line[i - 1] + way * step / steps, way.Normalized);
        }
    }
}
