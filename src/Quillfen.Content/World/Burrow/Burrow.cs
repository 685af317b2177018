using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The tunnels: one passage that winds down from a ladder to a chamber, with a way up behind it. Everything in it is placed by how
/// many metres along it lies.
/// </summary>
static partial class Burrow
{
    /// <summary>
    /// Some forty seconds' walk from ladder to ladder. Twice as long, a newcomer who stopped to look about as often as newcomers do
    /// took three minutes over it.
    /// </summary>
    public const int Length = 150;
    const int ChamberMiddle = 134, ChamberHalf = 10, Stretch = 15;

    /// <summary>Where the family stopped on their way down, a few seconds' walk apart, and further apart nearer the chamber.</summary>
    static readonly int[] Stops = [17, 29, 42, 54, 66, 86, 106];

    /// <summary>
    /// Where each bend begins, and how far it turns left over <see cref="BendLength"/> metres: at most 0.3° a metre, so that whoever
    /// holds W and looks up every few seconds finds the way no more than a few degrees off the crosshair, and each ends well before
    /// the chamber.
    /// </summary>
    static readonly (int From, float Degrees)[] Turns = [(24, 8), (70, 8)];

    const int BendLength = 45;
    static readonly Spot[] Line = Survey();

    // Spots are on the floor, and face onwards unless they say otherwise.

    public static Spot Start => new(Along(4).Position + Vector3.Up * 0.1f, Along(4).Yaw);

    /// <summary>The stops where a page or a scrawl is pinned to a board; past the others an arrow is daubed in blood.</summary>
    static readonly int[] Boarded = [17, 42, 54, 86];

    /// <summary>
    /// For a page or a scrawl: the middle of a board 1.2 m square just past each boarded stop's trigger, back in its pocket beyond the
    /// line of the wall and turned to whoever comes, so that one who walks on along that wall passes it by.
    /// </summary>
    public static Spot[] Notices => Array.ConvertAll(Boarded, Notice);

    static Spot Notice(int stop) => new(Along(stop + 2).Offset(0.76f * Bore(stop + 2).X, 1.35f, 0), Along(stop + 2).Yaw + 240);

    /// <summary>
    /// The middle of each daubed arrow's board, hung square across the middle of the way just past each other stop's trigger, over the
    /// head, with its face turned back up the passage. Painted on a bare board in the pocket beside the way, the arrow drew whoever
    /// steered at it there face first into the board.
    /// </summary>
    public static Spot[] Daubed => [.. Stops.Except(Boarded).Select(stop => new Spot(Along(stop + 2).Offset(0, DaubHeight, 0),
        Along(stop + 2).Yaw + 180))];

    /// <summary>How high the middle of a daubed arrow's board hangs: its lowest edge is over the head of one who walks under it.</summary>
    const float DaubHeight = 2.45f;

    /// <summary>
    /// Where the family's things lie at each stop: a step before it, by the wall of its notice board, where no arrow is staked.
    /// </summary>
    public static Spot[] Dropped => Array.ConvertAll(Stops, stop => Along(stop) with { Position = Along(stop).Offset(DroppedAt(stop)) });

    static Vector3 DroppedAt(int stop) => new(Bore(stop).X - 1, 0, -1);

    /// <summary>A spot on the floor this far in from the wall on one side (-1 left, 1 right), facing onwards.</summary>
    public static Spot ByTheWall(int metres, int side, float inset) =>
        Along(metres) with { Position = Along(metres).Offset(side * ByTheWallOf(metres, inset), 0, 0) };

    static float ByTheWallOf(int metres, float inset) => 0.8f * Bore(metres).X - inset;

    /// <summary>The middle of the chamber, facing the way in. 4 m across are kept clear.</summary>
    public static Spot End => Along(ChamberMiddle) with { Yaw = Along(ChamberMiddle).Yaw + 180 };

    /// <summary>
    /// The foot of the ladder behind the chamber, in daylight, facing back. It stands in the middle of the passage's end, where the
    /// chamber narrows to it, and whoever walks on from the chamber's middle roughly towards it is turned to it: one who held W out
    /// of the chamber on either side of the middle came to the end beside the ladder, facing bare earth, and looked round for it.
    /// </summary>
    public static Spot Exit => new(Along(Length - 1).Position, Along(Length - 1).Yaw + 180);

    /// <summary>How wide the way out is offered across the end of the passage: wall to wall at eye height.</summary>
    public const float EndWidth = 3.9f;

    public static Spot Along(int metres) => Line[metres];

    /// <summary>True when a body's feet are inside the passage, between its walls and under its roof.</summary>
    public static bool Holds(Vector3 feet)
    {
        var metres = MetresAlong(feet);
        var local = Quaternion.Inverse(Line[metres].Rotation) * (feet - Line[metres].Position);
        return MathF.Abs(local.X) < Bore(metres).X && local.Y > -1 && local.Y < Bore(metres).Y && MathF.Abs(local.Z) < 1;
    }

    /// <summary>How many metres along the passage its middle comes nearest to the point.</summary>
    public static int MetresAlong(Vector3 point) =>
        Enumerable.Range(0, Length + 1).MinBy(metres => Vector3.DistanceSquared(Line[metres].Position, point));

    /// <summary>The middle of the floor, a metre apart, from the foot of one ladder to the other.</summary>
    public static Vector3[] Route => [.. Line[1..Length].Select(spot => spot.Position)];

    /// <summary>How far along the route each stop lies, and the chamber, from 0 to 1.</summary>
    public static float[] Landmarks => [.. Stops.Append(ChamberMiddle).Select(metres => (metres - 1) / (Length - 2f))];

    public static void Add()
    {
        var burrow = new SceneObject("Burrow");
        for (var i = 0; i < Stretches.Length; i++)
        {
            var near = new Bounds(Along(i * Stretch + Stretch / 2).Position, new(80));
            burrow.Place(Stretches[i].Earth, shadows: false).SolidMesh(Stretches[i].Worn).Tag = "Terrain";
            var props = burrow.Place(Stretches[i].Props, shadows: false);
            props.Add<Interior>(interior => (interior.SeenFrom, interior.Contents) = (near, props.Get<MeshRenderer>()!));
        }
        AddLights(burrow);
        AddMarks(burrow);
        AddDen(burrow);
        burrow.Add<AlongTheWall>();

        var area = Bounds.Around([.. Line.Select(spot => spot.Position)]);
        burrow.Add<PathGraph>(graph => graph.Area = new(area.Center, area.Size + new Vector3(20)));
    }

    /// <summary>What is seen of each stretch, what is walked against, and what lies about in it.</summary>
    static (Model Earth, Model Worn, Model Props)[] Stretches => field ??=
    [
        .. Enumerable.Range(0, Length / Stretch).Select(i => i * Stretch).Select(from => (
            new Model("Earth", m => Earth(m, from, worn: false)) { GroundShade = 0 },
            new Model("Worn Earth", m => Earth(m, from, worn: true)) { GroundShade = 0 },
            new Model("Props", m => Props(m, from)) { GroundShade = 0 })),
    ];

    static Spot[] Survey()
    {
        var (line, at) = (new Spot[Length + 1], Vector3.Zero);
        for (var i = 0; i <= Length; i++)
        {
            // It runs straight for some twenty metres and then turns left twice, each a long, even bend, and it slopes down with
            // no more than a gentle swell: whoever holds W towards the middle of the way as far off as they can see it walks eight or
            // ten seconds at a time without meeting a wall. Short sharp bends put the outer wall before them at each, and a floor that
            // rose and fell every fifty metres hid the way beyond a crest ten or twenty metres on, so that they aimed short and walked
            // on into the outer wall; one that bent back and forth put the next bend's wall before whoever came out of the last.
            var yaw = -Turns.Sum(turn => turn.Degrees * Maths.SmoothStep(0, 1, (i - turn.From) / (float)BendLength));
            var sloping = Maths.Clamp01((i - 4) / 12f) * Maths.Clamp01((ChamberMiddle - ChamberHalf - 4 - i) / 14f);
            line[i] = new(at, yaw);
            at = line[i].Offset(0, sloping * (0.04f * MathF.Sin(i / 20f) - 0.06f), 1);
        }
        return line;
    }

    /// <summary>
    /// How many metres past its middle a stop's pocket narrows back to the passage: slowly, since its far end is a wall slanted across
    /// the way of one who walks on along either side. Narrowed as fast as it opens, that wall filled their view.
    /// </summary>
    const int PocketEnds = 12;

    const int NookLength = 3;

    /// <summary>Half the width, and the height.</summary>
    static Vector2 Bore(int metres)
    {
        var pocket = Stops.Max(stop => Swell(metres - stop - 1, metres < stop + 1 ? 6 : PocketEnds));
        // Beyond its middle the chamber narrows all the way to the ladder, not in a few steps to a wall across the way.
        var chamber = MathF.Sqrt(Swell(metres - ChamberMiddle, metres < ChamberMiddle ? ChamberHalf : Length - ChamberMiddle));
        // The last steps close in on the ladder, a nook little wider than it, so that whoever holds W on against the end slides
        // along it to the ladder, not past it into a corner.
        var nook = 1.3f * Maths.SmoothStep(0, 1, (metres - (Length - NookLength)) / (float)NookLength);
        return new Vector2(2 + 0.1f * MathF.Sin(metres / 3.1f) - nook, 2.8f) + new Vector2(1.5f, 0.6f) * pocket
            + new Vector2(6, 3.9f) * chamber;

        static float Swell(float distance, float reach) => Maths.SmoothStep(1, 0, MathF.Abs(distance) / reach);
    }

    /// <summary>
    /// From the left edge of the floor, over the roof and back across the floor. The walls are lumpy all over; worn, they are smooth up
    /// to the shoulder, which is what a walker brushes against, since a lump there would catch and hold them.
    /// </summary>
    static Vector3[] Ring(int metres, bool worn = false)
    {
        ReadOnlySpan<(float X, float Y)> shape =
        [
            (-0.8f, 0), (-1, 0.25f), (-0.97f, 0.6f), (-0.62f, 0.9f), (0, 1), (0.62f, 0.9f), (0.97f, 0.6f), (1, 0.25f),
            (0.8f, 0), (0.3f, 0), (-0.3f, 0),
        ];
        var (bore, ring) = (Bore(metres), new Vector3[shape.Length]);
        for (var i = 0; i < ring.Length; i++)
        {
            var isSmooth = shape[i].Y == 0 || worn && shape[i].Y <= 0.6f;
            var rough = isSmooth ? 0.02f : 0.07f + bore.X * 0.055f;
            ring[i] = Line[metres].Offset(shape[i].X * bore.X + Chance(0) * rough, shape[i].Y * bore.Y + Chance(1) * rough,
                Chance(2) * (worn && isSmooth ? 0.04f : 0.18f));

            float Chance(int axis) => Noise.Hash(metres, i * 3 + axis) % 2001 / 1000f - 1;
        }
        return ring;
    }

    static void Earth(Modeller m, int from, bool worn)
    {
        m.Variation = 0.1f;
        for (var at = from; at < from + Stretch; at++)
        {
            var (near, far) = (Ring(at, worn), Ring(at + 1, worn));
            var soil = Maths.Mix(Dirt, Maths.Mix(DarkStone, Rust, Noise.Perlin(at / 19f, 3.5f) - 0.2f), at / (float)Length + 0.3f);
            for (var i = 0; i < near.Length; i++)
            {
                var next = (i + 1) % near.Length;
                var color = i switch
                {
                    9 => Maths.Mix(soil, Sand, 0.22f),
                    8 or 10 => soil.Shade(0.95f),
                    0 or 3 or 4 or 7 => soil.Shade(0.72f),
                    _ => Maths.Mix(soil, Stone, Noise.Perlin(at / 2.3f, i * 3.7f) * 2 - 1).Shade(0.92f),
                };
                m.Face(color, near[i], far[next], far[i]).Face(color, near[i], near[next], far[next]);
            }
        }
        if (from == 0) m.Face(DarkDirt, [.. Enumerable.Reverse(Ring(0, worn)).Select(point => (Xyz)point)]);
        if (from + Stretch == Length) m.Face(DarkDirt, [.. Ring(Length, worn).Select(point => (Xyz)point)]);
    }
}
