using Quillfen.Combat;
using Quillfen.Core;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The fence around the land, in pieces that a bought ring moves outwards, and the rails along the road.</summary>
static class Fences
{
    const float PieceLength = 50, Span = 2.5f, WallHeight = 300;
    const int RoadsideSpans = 8;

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
    }

    /// <summary>
    /// Where a shot meets the roadside fence, a little roomier than what is drawn, for the posts' lean and the rails' slant: a hamster
    /// seen between the rails is darted between them.
    /// </summary>
    static readonly Bounds[] RoadsideBars =
    [
        .. Enumerable.Range(0, RoadsideSpans + 1)
            .Select(post => new Bounds(new((post - RoadsideSpans / 2f) * Span, 0.6f, 0), new(0.3f, 1.6f, 0.3f))),
        new(new(0, 0.52f, -0.1f), new(RoadsideSpans * Span + 0.3f, 0.24f, 0.2f)),
        new(new(0, 0.98f, -0.1f), new(RoadsideSpans * Span + 0.3f, 0.24f, 0.2f)),
    ];

    static Model Rails(string name, int spans, Color rail, Color post, float farBelow) => new Model(name, m => m
        .Row(spans + 1, (Span, 0, 0), (m, i) => m
            .Lathe(post, [(0.12f, -0.2f), (0.1f, m.Random(1.25f, 1.4f))], turn: (m.Random(-4, 4), 0, m.Random(-4, 4)), sides: 4)
            .If(i < spans, m => m.Row(2, (0, 0.46f, 0), m => m
                .Beam(rail, (-0.1f, 0.75f, -0.1f), (Span, m.Random(0.68f, 0.82f), -0.11f), 0.05f, 0.17f)))))
        .WithFar(m => m.TwoSided(m => m
            .Row(spans + 1, (Span, 0, 0), m => m.Panel(post, 0.17f, 1.35f, at: (0, 0.65f, 0)))
            .Row(2, (0, 0.46f, 0), m => m.Panel(rail, spans * Span, 0.16f, at: (0, 0.75f, -0.1f)))), farBelow);

    static void Treeline(Modeller m, int variant) => m.Repeat(8, (m, i) =>
    {
        var (tree, seed) = (Trees.All[(int)(Land.Chance(i, 20 + variant) * 2.4f)], i + variant * 20);
        m.At(((i - 3.5f) * 5, 0, 26 + Land.Chance(seed, 24) * 34), (0, i * 71, 0), 1.2f + Land.Chance(seed, 25) * 0.8f,
            m => m.AddFar(tree));
    });
}
