using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The fence around the land, in pieces that a bought ring moves outwards, the rails along the road, and the lawn's fence.</summary>
static class Fences
{
    const float PieceLength = 50, Span = 2.5f, WallHeight = 300;
    const int RoadsideSpans = 8;

    /// <summary>How many rails, the height of their middle and the step between them.</summary>
    static readonly (int Count, float Middle, float Between) Open = (2, 0.75f, 0.46f), Close = (3, 0.66f, 0.36f);

    static readonly Color Weathered = Maths.Mix(Wood, Stone, 0.25f), Whitewash = Plaster.Shade(0.97f);

    static readonly Model Edge = Rails("Fence", 20, Weathered, DarkWood, farBelow: 0.62f);
    static readonly Model Roadside = Rails("Roadside Fence", RoadsideSpans, Whitewash, Whitewash.Shade(0.92f), farBelow: 0.42f);

    /// <summary>The neighbours' woods, which go with the fence and so never stand on bought land.</summary>
    static readonly Model[] Beyond = [.. Enumerable.Range(0, 3).Select(variant => new Model("Woods Beyond", m => Treeline(m, variant))
        { GroundShade = 0, HiddenBelow = 0.08f })];

    static readonly Model Arch = new Model("Gate", m => m
        .MirrorX(m => m
            .Block(Stone, (0.8f, 0.9f, 0.8f), at: (3, -0.1f, 0), taper: 0.85f)
            .Post(DarkWood, at: (3, 0.7f, 0), height: 3.9f, width: 0.34f)
            .Beam(Wood, (3, 3.3f, 0), (1.9f, 4.4f, 0), 0.16f)
            .Detail(m => m.Rod(DarkIron, (0.9f, 3.9f, 0), (0.9f, 4.4f, 0), 0.025f, sides: 4)))
        .Beam(DarkWood, (-3.8f, 4.45f, 0), (3.8f, 4.55f, 0), 0.3f)
        .Box(PaleWood, (2.7f, 0.7f, 0.09f), at: (0, 3.6f, 0), turn: (0, 0, 1.5f))
        .MirrorZ(m => m.At((0, 3.6f, 0.05f), m => m
            .Disc(DarkWood, 0.23f, at: (0, -0.04f, 0), turn: (90, 0, 0))
            .MirrorX(m => m.Disc(DarkWood, 0.1f, at: (0.19f, 0.17f, 0), turn: (90, 0, 0), sides: 7)
                .Panel(DarkWood, 0.6f, 0.05f, at: (0.8f, 0, 0))
                .At((0, 0, 0.005f), m => m.Panel(BarnRed, 0.8f, 0.07f, turn: (0, 0, 42))))))).WithFar();

    public static void Add(SceneObject land)
    {
        var boundary = land.Child("Boundary");
        var centre = new Vector3(Places.Land.Center.X, Places.Level, Places.Land.Center.Y);
        for (var i = 0; i < 16; i++)
        {
            var side = new Spot(centre, i / 4 * 90);
            var piece = boundary.Place(Edge, side.Offset((i % 4 - 1.5f) * PieceLength, 0, 99.6f), (0, side.Yaw, 0));
            piece.Solid((PieceLength, WallHeight, 4), at: (0, WallHeight / 2 - 10, 1.9f)).Layer = Layers.IgnoreRaycast;
            piece.Place(Beyond[i % Beyond.Length], shadows: false);
        }

        // With gaps, so that it pens neither hamsters nor players.
        const float z = Places.Road.Z + Places.Road.Width / 2 + 1.2f;
        foreach (var x in (ReadOnlySpan<float>)[99.5f, 76.5f, 127.5f])
            land.Put(Roadside, x, z).Solid((20, 1.1f, 0.2f), at: (0, 0.55f, 0)).Add<SeeThrough>(rails => rails.Bars = RoadsideBars);
        land.Put(Arch, 113.5f, z).SolidPost(0.4f, 4.5f, at: (3, 0, 0)).SolidPost(0.4f, 4.5f, at: (-3, 0, 0));
        AddBackLawn(land);
    }

    /// <summary>
    /// Where a shot meets the roadside fence, a little roomier than what is drawn, for the posts' lean and the rails' slant: a hamster
    /// seen between the rails is darted between them.
    /// </summary>
    static readonly Bounds[] RoadsideBars = Bars(RoadsideSpans, Span, Open);

    static Bounds[] Bars(int spans, float span, (int Count, float Middle, float Between) rails) =>
    [
        .. Enumerable.Range(0, spans + 1).Select(post => new Bounds(new((post - spans / 2f) * span, 0.6f, 0), new(0.3f, 1.6f, 0.3f))),
        .. Enumerable.Range(0, rails.Count).Select(rail => new Bounds(
            new(0, rails.Middle + (rail - (rails.Count - 1) / 2f) * rails.Between, -0.1f), new(spans * span + 0.3f, 0.24f, 0.2f))),
    ];

    static Model Rails(string name, int spans, Color rail, Color post, float farBelow) => Rails(name, spans, rail, post, farBelow, Span, Open);

    static Model Rails(string name, int spans, Color rail, Color post, float farBelow, float span,
        (int Count, float Middle, float Between) bars)
    {
        var (count, middle, between) = bars;
        return new Model(name, m => m
            .Row(spans + 1, (span, 0, 0), (m, i) => m
                .Lathe(post, [(0.12f, -0.2f), (0.1f, m.Random(1.25f, 1.4f))], turn: (m.Random(-4, 4), 0, m.Random(-4, 4)), sides: 4)
                .If(i < spans, m => m.Row(count, (0, between, 0), m => m
                    .Beam(rail, (-0.1f, middle, -0.1f), (span, middle + m.Random(-0.07f, 0.07f), -0.11f), 0.05f, 0.17f)))))
            .WithFar(m => m.TwoSided(m => m
                .Row(spans + 1, (span, 0, 0), m => m.Panel(post, 0.17f, 1.35f, at: (0, 0.65f, 0)))
                .Row(count, (0, between, 0), m => m.Panel(rail, spans * span, 0.16f, at: (0, middle, -0.1f)))), farBelow);
    }

    /// <summary>
    /// The lawn behind the house is fenced close, the lowest rail a hand off the grass, on its far side and on either side of the house
    /// out to a gate in each, the blood trail going out by the west one. While the story still asks for a hamster, the way through
    /// each gate and the back door's threshold are not crossed by one, so that those that the yard puts out to graze on the lawn stay
    /// there, in sight of the back step: unfenced, they wandered off over the rise within minutes, and only a catch brought one back.
    /// A body crosses them, and so do the crosshair and darts.
    /// </summary>
    public static SceneObject LawnStops { get; private set; } = null!;

    /// <summary>The lines that keep the lawn's herd to <see cref="Places.House.LawnHerd"/>, under <see cref="LawnStops"/>.</summary>
    public static SceneObject HerdsGround { get; private set; } = null!;

    /// <summary>
    /// The ways through the lawn's west gate and its east one, with their posts, which the story outlines as the way in to the back door for whoever
    /// stands out beside the lawn's side fence on that side.
    /// </summary>
    public static SceneObject[] GateGrids { get; private set; } = [];

    /// <summary>
    /// The leaf of each of the lawn's gates, the west one's and the east one's, that stands open along the far fence: from the back
    /// step, looking north or east of north, it is what of the gate is in view.
    /// </summary>
    public static SceneObject[] GateLeaves { get; private set; } = [];

    /// <summary>
    /// As wide as the lawn's gates: a bare, trodden way of earth between two tall posts, so that it reads from afar as the way through
    /// the fence. A grid of iron bars under an arch with a board hung from it read to newcomers as a pen's gate, or a frame with a
    /// grate in it, and they walked away from it round the house.
    /// </summary>
    static readonly Model Grid = new Model("Lawn Gate", m => m
        .Panel(Dirt.Shade(0.92f), 5, 1.5f, at: (0, 0.015f, 0), turn: (-90, 0, 0))
        .Repeat(7, (m, i) => m.Block(Stone.Shade(m.Random(0.85f, 1.05f)), (m.Random(0.2f, 0.32f), 0.06f, m.Random(0.16f, 0.26f)),
            at: (m.Random(-2.2f, 2.2f), 0, m.Random(-0.6f, 0.6f)), turn: (0, m.Random(0, 90), 0), bevel: 0.02f))
        .MirrorX(m => m
            .Post(Whitewash, at: (2.62f, -0.2f, 0), height: 2.2f, width: 0.24f, taper: 0.95f)
            .Block(Whitewash.Shade(0.9f), (0.32f, 0.08f, 0.32f), at: (2.62f, 2, 0), bevel: 0.02f)
            .Sphere(Whitewash, 0.13f, at: (2.62f, 2.17f, 0))
            .Row(2, (0, 0.7f, 0), m => m.Block(DarkIron, (0.08f, 0.07f, 0.27f), at: (2.5f, 0.35f, 0), bevel: 0)))).WithFar();

    /// <summary>
    /// One of a gate's two leaves, standing open flat against the fence inside the lawn, from its hinge at the near end of its length:
    /// rails and stiles with a brace across, as a farm's gate is built.
    /// </summary>
    static readonly Model Leaf = new Model("Lawn Gate Leaf", m => m
        .Row(3, (0, 0.4f, 0), m => m.Box(Whitewash, (2.4f, 0.1f, 0.05f), at: (1.25f, 0.3f, 0)))
        .Row(2, (2.3f, 0, 0), m => m.Box(Whitewash.Shade(0.94f), (0.1f, 1.05f, 0.06f), at: (0.1f, 0.72f, 0)))
        .Beam(Whitewash.Shade(0.94f), (0.15f, 0.3f, 0), (2.35f, 1.1f, 0), 0.08f, 0.05f)) { HiddenBelow = 0 }.WithFar();

    /// <summary>
    /// A low trough of grain on the lawn, which the herd stands round while it is kept. It has no body: a dart, a hamster or whoever
    /// comes to pick one up passes over it.
    /// </summary>
    static readonly Model Trough = new Model("Feed Trough", m => m
        .Box(DarkWood, (1.1f, 0.05f, 0.42f), at: (0, 0.04f, 0))
        .MirrorX(m => m.Box(Wood.Shade(0.9f), (0.06f, 0.26f, 0.46f), at: (0.55f, 0.13f, 0)))
        .Row(2, (0, 0, 0.4f), m => m.Box(Wood, (1.04f, 0.2f, 0.05f), at: (0, 0.13f, 0), turn: (0, 0, m.Random(-1.5f, 1.5f))))
        .Block(Straw, (1.0f, 0.08f, 0.34f), at: (0, 0.19f, 0), bevel: 0.03f)
        .Repeat(6, (m, i) => m.Block(Straw.Shade(m.Random(0.8f, 1.05f)), (m.Random(0.12f, 0.22f), 0.03f, m.Random(0.1f, 0.18f)),
            at: (m.Random(-0.8f, 0.8f), 0, (i % 2 * 2 - 1) * m.Random(0.3f, 0.45f)), turn: (0, m.Random(0, 90), 0), bevel: 0.01f)))
        .WithFar();

    /// <summary>How far inside the fence's line a leaf stands open, clear of the rails' faces.</summary>
    const float LeafOff = 0.17f;

    static void AddBackLawn(SceneObject land)
    {
        var (lawn, gateFrom) = (Places.House.BackLawn, Places.House.LawnGates);
        var gateTo = lawn.YMax;
        var stops = LawnStops = land.Child("Hamster Stops");
        (GateGrids, GateLeaves) = ([], []);
        // Each gate runs to the far fence, so that whoever makes across the lawn for the burrow, which lies off to the north-west,
        // slides along the far fence to the west gate and out: with more fence beyond the gate, they slid into the far corner instead.
        foreach (var x in (ReadOnlySpan<float>)[lawn.X, lawn.XMax])
        {
            FenceOff(land, new(x, lawn.Y), new(x, gateFrom));
            var grid = land.Put(Grid, x, (gateFrom + gateTo) / 2, 90);
            grid.Add<FenceLine>(line => (line.from, line.to) = (new(x, gateFrom), new(x, gateTo)));
            grid.Name = x == lawn.X ? "West Gate" : "East Gate";
            GateGrids = [.. GateGrids, grid];
            // The leaves stand open on the lawn's side, one back along the side fence and one along the far fence, so that they are
            // neither in the way of whoever comes round the fences outside nor outlined with the way through.
            var inwards = x == lawn.X ? 1 : -1;
            land.Put(Leaf, x + inwards * LeafOff, gateFrom, 90);
            var leaf = land.Put(Leaf, x, gateTo - LeafOff, inwards > 0 ? 0 : 180);
            leaf.Name = $"{grid.Name}'s Leaf";
            GateLeaves = [.. GateLeaves, leaf];
            Stop(stops, new(x, Ground.HeightAt(x, gateFrom), (gateFrom + gateTo) / 2), new(0.3f, 1.2f, gateTo - gateFrom + 0.4f));
        }
        FenceOff(land, new(lawn.X, lawn.YMax), new(lawn.XMax, lawn.YMax));
        Stop(stops, Places.House.BackDoor.Position, new(1.8f, 1.2f, 0.4f));

        // While more are ground, the herd is kept to the part of the lawn before the back door, by lines across it that only hamsters
        // meet.
        var herd = Places.House.LawnHerd;
        var ground = HerdsGround = stops.Child("Herd's Ground");
        foreach (var z in (ReadOnlySpan<float>)[herd.Y, herd.YMax])
            Stop(ground, new(herd.Center.X, Ground.HeightAt(herd.Center.X, z), z), new(herd.Width + 0.4f, 1.2f, 0.3f));
        Stop(ground, new(herd.XMax, Ground.HeightAt(herd.XMax, herd.Center.Y), herd.Center.Y), new(0.3f, 1.2f, herd.Height + 0.4f));
        var feed = land.Put(Trough, Places.House.HerdsFeed.X, Places.House.HerdsFeed.Y).Transform;
        ground.Add<HerdsGround>(pen => (pen.within, pen.around, pen.feed) = (Flat(herd), Flat(lawn), feed));
        ground.SetActive(false);
    }

    static Bounds Flat(Rect area) => Bounds.FromMinMax(new(area.X, -100, area.Y), new(area.XMax, 100, area.YMax));

    static void FenceOff(SceneObject land, Vector2 from, Vector2 to)
    {
        var (length, middle) = (Vector2.Distance(from, to), (from + to) / 2);
        var spans = Math.Max(1, (int)MathF.Round(length / Span));
        var rails = Rails("Lawn Fence", spans, Whitewash, Whitewash.Shade(0.92f), farBelow: 0.42f, length / spans, Close);
        var yaw = MathF.Atan2(to.Y - from.Y, to.X - from.X) * -Maths.RadToDeg;
        var fence = land.Put(rails, middle.X, middle.Y, yaw).Solid((length, 1.15f, 0.2f), at: (0, 0.575f, 0))
            .Add<SeeThrough>(through => through.Bars = Bars(spans, length / spans, Close)).Object;
        fence.Add<FenceLine>(line => (line.from, line.to) = (from, to));
    }

    /// <summary>Unseen, on the layer that bodies, the crosshair and shots pass through, as they do what is in the hands.</summary>
    static void Stop(SceneObject stops, Vector3 at, Vector3 size) =>
        stops.Child("Hamster Stop", at).Solid(size, at: (0, size.Y / 2, 0)).Add<RuntimeBakeableBlock>(block => block.rebuildOnMove = false)
            .Object.Layer = Layers.NoClipInHands;

    static void Treeline(Modeller m, int variant) => m.Repeat(8, (m, i) =>
    {
        var (tree, seed) = (Trees.All[(int)(Land.Chance(i, 20 + variant) * 2.4f)], i + variant * 20);
        m.At(((i - 3.5f) * 5, 0, 26 + Land.Chance(seed, 24) * 34), (0, i * 71, 0), 1.2f + Land.Chance(seed, 25) * 0.8f,
            m => m.AddFar(tree));
    });
}
