using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// Dad hung an arrow at every bend on his way down, where the way ahead goes out of sight, so that someone could follow, and more down
// the long straights, so that one is always in sight. Each hangs from the roof above head height, by the right wall. At a bend its
// painted face is turned to whoever comes down and its arrow points round the bend; down a straight the board hangs square across the
// way, its arrow pointing up, which is straight on, as a slanted one there read as a turn to the left where there is none. Their
// luminous paint catches the eye through the gloom; from the other way they are bare boards, so none ever points back up the passage.
static partial class Burrow
{
    /// <summary>How far ahead the next arrow may be, at most, so that the fog never hides it.</summary>
    const int MarkReach = 14;

    /// <summary>How far from the middle of the floor the way ahead may stray and still be in sight.</summary>
    const float InSight = 0.8f;

    /// <summary>How far an arrow is turned from the passage towards its middle, which turns its face to one who comes.</summary>
    const float Slant = 40;

    /// <summary>How far past a stop its pocket ends, and the passage goes on.</summary>
    const int PocketReach = 7;

    /// <summary>How high the middle of an arrow's board is: its lowest edge is over the head of one who walks under it.</summary>
    public const float SignHeight = 2.2f;

    /// <summary>How far from the middle of the floor an arrow hangs, where the roof is high enough over it.</summary>
    const float HungOut = 0.5f;

    static readonly Color Luminous = Color.Hex(0xE9F7D8);

    /// <summary>A board on two cords, pointing along +Z, painted on its left face (to hang by the right wall) or its right.</summary>
    static readonly Model[] WaySigns = [.. ((int[])[-1, 1]).Select(face => new Model("Way Sign", m => Sign(m, face)) { GroundShade = 0 })];

    /// <summary>A smaller board hung square across the way, painted on its near face with an arrow pointing up: straight on.</summary>
    static readonly Model AheadSign = new("Way Sign", AheadBoard) { GroundShade = 0 };

    /// <summary>Where the foot of a square board's own lantern hangs: behind it, on the wall's side.</summary>
    static readonly Vector3 AheadLantern = new(0.3f, SignHeight - 0.25f, 0.35f);

    static readonly Model LitAheadSign = Lit(AheadBoard, AheadLantern);

    static void AheadBoard(Modeller m) => m
        .MirrorX(m => m.Rod(Rope, (0.1f, SignHeight + 0.2f, 0), (0.12f, SignHeight + 0.85f, 0.03f), 0.012f, sides: 3))
        .At((0, SignHeight, 0), (0, 0, 90 + m.Random(-3, 3)), 0.5f, m => m
            .Extrude(Wood, [(-0.46f, 0.26f), (0.5f, 0.26f), (0.5f, -0.26f), (-0.46f, -0.26f)], 0.06f)
            .Glow(m => m.Extrude(Luminous,
                [(-0.38f, 0.07f), (0.12f, 0.07f), (0.12f, 0.19f), (0.42f, 0), (0.12f, -0.19f), (0.12f, -0.07f), (-0.38f, -0.07f)], 0.01f,
                (0, 0, -0.042f)), 0.6f));

    /// <summary>Those that no lamp of the passage lights, with a lantern of their own hung behind the board, on the wall's side.</summary>
    static readonly Model[] LitWaySigns = [.. ((int[])[-1, 1]).Select(face => Lit(m => Sign(m, face), SignLantern(face)))];

    static Model Lit(Action<Modeller> board, Vector3 lantern) => new("Lit Way Sign", m => m.Do(board).At(lantern, Lantern)
        .Rod(Rope, lantern + new Vector3(0, 0.42f, 0.08f), lantern + new Vector3(0, 0.9f, 0.08f), 0.012f, sides: 3)) { GroundShade = 0 };

    /// <summary>Where the foot of a sign's own lantern hangs, in the sign's frame: a little behind its tail and towards the wall.</summary>
    static Vector3 SignLantern(int face) => new(-face * 0.2f, SignHeight - 0.2f, -0.62f);

    /// <summary>A sign's own lantern shines this far, and lights the board and the floor round it.</summary>
    const float SignLampRange = 5.5f;

    static void Sign(Modeller m, int face) => m
        .MirrorZ(m => m.Rod(Rope, (0, SignHeight + 0.1f, 0.3f), (0, SignHeight + 0.85f, 0.34f), 0.012f, sides: 3))
        .At((0, SignHeight, 0), (0, -90, m.Random(-4, 4)), m => m
            .Extrude(Wood, [(-0.46f, 0.12f), (0.2f, 0.12f), (0.2f, 0.21f), (0.5f, 0), (0.2f, -0.21f), (0.2f, -0.12f), (-0.46f, -0.12f)],
                0.04f)
            .Glow(m => m.Extrude(Luminous,
                [(-0.38f, 0.045f), (0.2f, 0.045f), (0.2f, 0.12f), (0.4f, 0), (0.2f, -0.12f), (0.2f, -0.045f), (-0.38f, -0.045f)], 0.01f,
                (0, 0, -face * 0.023f)), 0.6f)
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
            // Each pocket has one at its far end, where the way on leaves it, unless the last stands a step or two before that.
            var pocket = Array.Find(Stops, stop => stop + PocketReach > from + 2 && stop + PocketReach < to);
            if (pocket > 0) to = pocket + PocketReach;
            // Nor is one staked among what the family dropped a step before a stop: it stands a little before that, or just after.
            var dropped = Array.Find(Stops, stop => Math.Abs(to - (stop - 1)) <= 1);
            if (dropped > 0) to = dropped - 3 > from ? dropped - 3 : dropped + 1;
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

    /// <summary>Where each arrow's stake stands, turned the way its arrow points.</summary>
    public static Spot[] Arrows => field ??= Array.ConvertAll(Marks, at => Hung(at).Spot);

    /// <summary>
    /// Hung on the side of the wall that the passage bends away from, where it is seen longest, at stops too: an arrow on the other
    /// side would be turned to point the other way round. <c>Side</c> is -1 for the left wall and 1 for the right; the spot is on the
    /// floor under the board. Where the way runs on straight it hangs square across it, by the right wall.
    /// </summary>
    static (Spot Spot, int Side, bool StraightOn) Hung(int at)
    {
        // The way ahead goes out of sight past the wall on the other side from where it bends.
        var ahead = Quaternion.Inverse(Along(at).Rotation) * (Along(at + 8).Position - Along(at).Position);
        var (side, straightOn) = (ahead.X > 0.05f ? -1 : 1, MathF.Abs(ahead.X) < 0.15f);
        var under = Along(at) with { Position = Along(at).Offset(side * HungOut, 0, 0) };
        return (straightOn ? under : under with { Yaw = under.Yaw - side * Slant }, side, straightOn);
    }

    /// <summary>
    /// Each arrow, named "Way On", pointing onwards. Where the passage's own lamps leave one in the gloom, where seen from afar it would
    /// be only a pale sliver, Dad hung a lantern on its stake, so that every turn is lit.
    /// </summary>
    static void AddMarks(SceneObject burrow)
    {
        foreach (var (arrow, side, straightOn) in Array.ConvertAll(Marks, Hung))
        {
            var board = arrow.Position + Vector3.Up * SignHeight;
            var dark = !Lamps.Any(lamp => Vector3.Distance(LampAt(lamp), board) < LampRange / 2);
            // By the right wall its face is the left one, turned to the middle of the passage and back up it.
            var sign = straightOn ? dark ? LitAheadSign : AheadSign : (dark ? LitWaySigns : WaySigns)[side > 0 ? 0 : 1];
            burrow.Place(sign, arrow.Position, (0, arrow.Yaw, 0), name: "Way On", shadows: false);
            var lantern = straightOn ? AheadLantern : SignLantern(side > 0 ? -1 : 1);
            if (dark) AddLamp(burrow, arrow.Position + arrow.Rotation * (lantern + Vector3.Up * 0.11f), Lamplight, SignLampRange, 1.6f);
        }
    }
}
