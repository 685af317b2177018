using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// Dad staked an arrow at every bend on his way down, where the way ahead goes out of sight, so that someone could follow. Their
// luminous paint catches the eye through the gloom, and one who has turned round meets them pointing back.
static partial class Burrow
{
    /// <summary>How far ahead the next arrow may be, at most, so that the fog never hides it.</summary>
    const int MarkReach = 14;

    /// <summary>How far from the middle of the floor the way ahead may stray and still be in sight.</summary>
    const float InSight = 0.5f;

    /// <summary>How far past a stop its pocket ends, and the passage goes on.</summary>
    const int PocketReach = 7;

    /// <summary>How high the middle of an arrow's board is.</summary>
    public const float SignHeight = 1.3f;

    static readonly Color Luminous = Color.Hex(0xE9F7D8);

    /// <summary>A board on a stake, pointing along +Z, painted the same on both faces.</summary>
    static readonly Model WaySign = new("Way Sign", Sign) { GroundShade = 0 };

    /// <summary>One that no lamp of the passage lights, with a lantern of its own on top of the stake.</summary>
    static readonly Model LitWaySign = new("Lit Way Sign", m => m.Do(Sign).At((0, SignHeight + 0.24f, 0), Lantern)) { GroundShade = 0 };

    /// <summary>The lantern on a stake shines this far, and lights the board and the floor round it.</summary>
    const float SignLampRange = 5.5f;

    static void Sign(Modeller m) => m
        .Beam(DarkWood, (0, -0.05f, 0), (0.02f, SignHeight + 0.24f, 0), 0.07f)
        .At((0, SignHeight, 0), (0, -90, m.Random(-4, 4)), m => m
            .Extrude(Wood, [(-0.46f, 0.12f), (0.2f, 0.12f), (0.2f, 0.21f), (0.5f, 0), (0.2f, -0.21f), (0.2f, -0.12f), (-0.46f, -0.12f)],
                0.04f)
            .Glow(m => m.Extrude(Luminous,
                [(-0.38f, 0.045f), (0.2f, 0.045f), (0.2f, 0.12f), (0.4f, 0), (0.2f, -0.12f), (0.2f, -0.045f), (-0.38f, -0.045f)], 0.05f),
                0.6f)
            .MirrorZ(m => m.Box(DarkIron, (0.03f, 0.03f, 0.01f), (0, 0.08f, 0.025f)).Box(DarkIron, (0.03f, 0.03f, 0.01f), (0, -0.08f, 0.025f))));

    /// <summary>The metres at which an arrow is chalked: each where the last one's view of the way ends, and one past each stop.</summary>
    public static int[] Marks => field ??= Chalked();

    static int[] Chalked()
    {
        var (marks, from) = (new List<int>(), 4);
        while (true)
        {
            var to = from + 1;
            while (to < from + MarkReach && IsInSight(from, to + 2)) to++;
            // Each pocket has one at its far end, where the way on leaves it.
            var pocket = Array.Find(Stops, stop => stop + PocketReach > from && stop + PocketReach < to);
            if (pocket > 0) to = pocket + PocketReach;
            if (to >= ChamberMiddle - ChamberHalf) return [.. marks];
            marks.Add(to);
            from = to;
        }
    }

    /// <summary>True when the floor's middle from one metre to the other strays nowhere far from the straight line between them.</summary>
    static bool IsInSight(int from, int to)
    {
        var (a, b) = (Along(from).Position.Flat, Along(to).Position.Flat);
        for (var at = from + 1; at < to; at++)
        {
            var p = Along(at).Position.Flat;
            var along = Maths.Clamp01(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared());
            if (Vector3.Distance(p, a + (b - a) * along) > InSight) return false;
        }
        return true;
    }

    /// <summary>Where each arrow's stake stands, facing the way on.</summary>
    public static Spot[] Arrows => field ??= Array.ConvertAll(Marks, Staked);

    /// <summary>
    /// Staked by the wall that the passage bends away from, where it is seen longest; past a stop, across from the notice board,
    /// which would hide it.
    /// </summary>
    static Spot Staked(int at)
    {
        // The way ahead goes out of sight past the wall on the other side from where it bends.
        var ahead = Quaternion.Inverse(Along(at).Rotation) * (Along(at + 8).Position - Along(at).Position);
        var side = Stops.Any(stop => at - stop is > 0 and <= PocketReach) ? -1 : MathF.Sign(-ahead.X);
        return Along(at) with { Position = Along(at).Offset(side * 0.66f * Bore(at).X, 0, 0) };
    }

    /// <summary>
    /// Each arrow, named "Way On", pointing onwards. Where the passage's own lamps leave one in the gloom, where seen from afar or from
    /// behind it would be only a pale sliver, Dad hung a lantern on its stake, so that every turn is lit whichever way it is walked.
    /// </summary>
    static void AddMarks(SceneObject burrow)
    {
        foreach (var arrow in Arrows)
        {
            var board = arrow.Position + Vector3.Up * SignHeight;
            var dark = !Lamps.Any(lamp => Vector3.Distance(LampAt(lamp), board) < LampRange / 2);
            burrow.Place(dark ? LitWaySign : WaySign, arrow.Position, (0, arrow.Yaw, 0), name: "Way On", shadows: false);
            if (dark) AddLamp(burrow, board + Vector3.Up * 0.5f, Lamplight, SignLampRange, 1.6f);
        }
    }
}
