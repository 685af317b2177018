using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// Dad shored up the first half and hung lanterns in it. Beyond that only toadstools shine, and then the candles of what lives here.
static partial class Burrow
{
    const int TimbersEnd = 62, CandlesBegin = 96;

    static readonly Color Foxfire = Color.Hex(0x62E6D2), Ember = Color.Hex(0xFF8A5C), Daylight = Color.Hex(0xD5E8FF);

    static readonly Model Sunbeam = new("Sunbeam", m => m.TwoSided(m => m.Paint((at, color) => color.WithAlpha(at.Y * 0.1f),
        m => m.Lathe(Daylight, [(1, 0), (0.55f, 2.3f)], capped: false))), Materials.Halo) { GroundShade = 0 };

    static readonly Model Den = new("Den", DenProps) { GroundShade = 0 };

    /// <summary>One at each stop, and one on the way to it where that is longer than a lamp's light reaches.</summary>
    static int[] Lamps => field ??=
        [8, .. Stops.Zip(Stops.Skip(1))
            .SelectMany(leg => leg.Second - leg.First > LampRange * 2 ? new[] { leg.First, (leg.First + leg.Second) / 2 } : [leg.First]),
            Stops[^1], ChamberMiddle - ChamberHalf - 6];

    static void AddLights(SceneObject burrow)
    {
        var gloom = new Color(0.27f, 0.3f, 0.42f);
        burrow.Add<Atmosphere>(air => (air.FogStart, air.FogEnd, air.Day) = (5, 48, default(SkyPalette) with
            { Horizon = gloom.Shade(0.12f), AmbientSky = gloom, AmbientEquator = gloom.Shade(0.9f), AmbientGround = gloom.Shade(0.7f) }));

        foreach (var at in Lamps) AddLamp(burrow, LampAt(at), at < TimbersEnd ? Lamplight : at < CandlesBegin ? Foxfire : Ember, LampRange, 1.9f);
        AddLamp(burrow, End.Offset(0, 3.4f, 2), Lamplight, 11, 1.8f);
        AddLamp(burrow, End.Offset(4.2f, 1.6f, -1), Ember, 8, 2.4f);
        AddLamp(burrow, End.Offset(-4.2f, 1.6f, -1), Ember, 8, 2.4f);
        foreach (var at in (int[])[1, Length - 1])
        {
            AddLamp(burrow, Along(at).Offset(0, 2, at == 1 ? 0.6f : -0.6f), Daylight, 9, 3);
            burrow.Place(Sunbeam, Along(at).Position, shadows: false);
        }
    }

    const float LampRange = 8.5f;

    /// <summary>
    /// Where the lamp of a lamp's metre hangs, by the left wall and clear of anyone walking: a lantern from the timbers above head
    /// height, and lower down where toadstools or candles glow.
    /// </summary>
    static Vector3 LampAt(int metres) => metres < TimbersEnd
        ? Along(metres).Offset(-LanternOut(metres), LanternHigh(metres) + 0.1f, -0.16f)
        : Along(metres).Offset(-0.75f * Bore(metres).X, 1.1f, -0.4f);

    /// <summary>Where a lantern hangs from the crossbeam: just in from the left post, its glass above the head of one who walks under it.</summary>
    static float LanternOut(int metres) => Bore(metres).X * 0.9f - 0.35f;

    static float LanternHigh(int metres) => Bore(metres).Y * 0.85f - 0.42f;

    static void AddLamp(SceneObject burrow, Vector3 at, Color color, float range, float intensity) =>
        burrow.Child("Lamp", at).Add<Light>(lamp => (lamp.Color, lamp.Range, lamp.Intensity) = (color, range, intensity));

    static void AddDen(SceneObject burrow)
    {
        End.Add("Den", burrow.Transform).Show(Den, shadows: false)
            .Solid((2.4f, 4, 2.4f), (4.3f, 2, -2.2f)).Solid((2.6f, 4, 3), (-4.5f, 2, -1.8f));
        foreach (var notice in Notices) notice.Add("Board", burrow.Transform).Solid((1.2f, 2.6f, 0.1f), (0, -0.65f, -0.07f));
    }

    static void Props(Modeller m, int from)
    {
        for (var at = from; at < from + Stretch; at++)
        {
            var (metres, ring) = (at, Ring(at));
            m.Do(m => Litter(m, metres, ring)).At(Along(at).Position, (0, Along(at).Yaw, 0), m => Fittings(m, metres));
        }
        foreach (var notice in Boarded.Where(stop => stop / Stretch == from / Stretch).Select(Notice))
            m.At(notice.Position, (0, notice.Yaw, 0), m => m
                .Row(4, (0, 0.3f, 0), m => m.Box(Wood.Shade(m.Random(0.8f, 1)), (m.Random(1.2f, 1.35f), 0.29f, 0.04f), (0, 0, -0.03f)))
                .MirrorX(m => m.Block(DarkWood, (0.09f, 2.2f, 0.09f), (0.45f, -1.5f, -0.1f))));
    }

    /// <summary>Stones, roots and bones, which sit on the rough earth itself.</summary>
    static void Litter(Modeller m, int metres, Vector3[] ring)
    {
        var (foot, wall, roof) = (ring[metres % 2 * 8], ring[m.Random() < 0.5f ? 2 : 6], ring[(int)m.Random(3, 6)]);
        var size = m.Random(0.1f, 0.3f) * MathF.Sqrt(Bore(metres).X);
        if (m.Random() < 0.7f) m.Lump(Stone.Shade(m.Random(0.65f, 0.95f)), (size, size * 0.75f, size), foot);
        if (m.Random() < 0.4f) m.Lump(DarkStone.Shade(1.15f), m.Random(0.12f, 0.24f), wall);
        if (m.Random() < 0.6f)
        {
            var drop = new Vector3(m.Random(-0.2f, 0.2f), -m.Random(0.18f, 0.25f) * Bore(metres).Y, m.Random(-0.2f, 0.2f));
            m.Tube(Rope.Shade(0.7f), Bends.Curve(roof + Vector3.Up * 0.15f, roof + new Vector3(-drop.X, drop.Y / 2, -drop.Z), roof + drop,
                3),
                0.05f, sides: 3, taper: 0.1f);
        }
        if (m.Random() < 0.27f * metres / Length)
            m.Bone(m.Random(0.3f, 0.5f), Maths.Mix(foot, Along(metres).Position, 0.3f), (0, m.Random(0, 180), 0));
        if (metres is > TimbersEnd - 10 and < CandlesBegin && Lamps.Any(lamp => Math.Abs(lamp - metres) < 3))
            m.At(Maths.Mix(foot, Along(metres).Position, 0.1f), Toadstools).At(ring[metres % 2 == 0 ? 7 : 1], 0, 0.6f, Toadstools);

        // From half way on, the walls watch.
        if (metres > Length / 3 && metres % 9 == 0 && Bore(metres).X < 2)
        {
            var inwards = (Along(metres).Position - wall).Flat.Normalized;
            m.At(wall + inwards * 0.1f - Vector3.Up * 0.3f, (0, MathF.Atan2(inwards.X, inwards.Z) * Maths.RadToDeg, 0), m => m
                .Torus(DarkDirt, 0.3f, 0.11f, turn: (90, 0, 0), sides: 7, tubeSides: 4)
                .Disc(Color.Black, 0.3f, (0, 0, 0.04f), (90, 0, 0), sides: 7)
                .At((0, 0, 0.06f), 0, 1.3f, m => m.Eyes()));
        }
    }

    /// <summary>What was put here on purpose, in the frame of the floor's middle.</summary>
    static void Fittings(Modeller m, int metres)
    {
        var (bore, hasLamp) = (Bore(metres), Lamps.Contains(metres));

        // Timbers begin a few steps on, so that one who climbs down sees the passage ahead rather than a beam.
        if (metres is > 6 and < TimbersEnd
            && (hasLamp || metres % 5 == 0 && bore.X < 2 && !Lamps.Any(lamp => Math.Abs(lamp - metres) < 3)))
        {
            var (x, y) = (bore.X * 0.9f, bore.Y * 0.85f);
            m.MirrorX(m => m.Beam(Wood, (x, -0.1f, 0), (x - 0.12f, y, 0), 0.2f)
                .Beam(DarkWood, (x - 0.1f, y - 0.5f, 0), (x - 0.55f, y, 0), 0.09f))
                .Box(Wood, (2 * x + 0.3f, 0.2f, 0.24f), (0, y + 0.05f, 0), (0, 0, m.Random(-3, 3)))
                .If(hasLamp, m => m.At((-LanternOut(metres), LanternHigh(metres), -0.16f), Lantern));
        }
        if (hasLamp && metres >= CandlesBegin)
            m.MirrorX(m => m.At((bore.X * 0.76f, 0, 0), m => m.Skull(turn: (0, 200, 0)).Do(Candles)));
        if (Array.IndexOf(Stops, metres) is >= 0 and var stop) m.At(DroppedAt(metres), (0, -110, 0), m => Belongings(m, stop));
        if (metres is > 3 and < ChamberMiddle - 6) Trail(m, metres);
        if (metres == 1) m.Do(Ladder);
        if (metres == Length - 1) m.At(0, (0, 180, 0), Ladder);
    }

    /// <summary>
    /// The blood from the yard goes on down the middle of the floor, as it did across the grass, to the chamber: drawn out along the
    /// way, so that it runs on ahead of one who follows it.
    /// </summary>
    static void Trail(Modeller m, int metres)
    {
        if (m.Random() < 0.15f) return;
        var at = new Vector3(m.Random(-0.25f, 0.25f), 0.05f, m.Random(-0.3f, 0.3f));
        if (metres % 4 == 0) m.At(at, (0, m.Random(-14, 14), 0), m => m.Splat(m.Random(0.4f, 0.6f)));
        else m.At(at, (0, m.Random(-14, 14), 0), (m.Random(0.22f, 0.34f), 1, m.Random(0.5f, 0.75f)), m => m.Puddle(1));
    }

    /// <summary>What the family dropped on the way, worse at each stop.</summary>
    static void Belongings(Modeller m, int stop) => _ = stop switch
    {
        0 => m.Do(Furniture.Crate(0.6f).Recipe).At((0.75f, 0, 0), Furniture.Barrel(Wood).Recipe),
        1 => m.Boots().Rod(Wood, (0.4f, 0.3f, 0), (0.55f, 1.4f, -0.5f), 0.025f)
            .Box(Steel, (0.22f, 0.34f, 0.03f), (0.38f, 0.16f, 0.05f), (-20, 0, 0)),
        2 => m.Do(Furniture.BrokenCage.Recipe).Papers(3, 0.7f),
        3 => m.Do(Furniture.Sack(Rope).Recipe).At((0.6f, 0, 0), Furniture.Toppled(Furniture.Chair(Wood))),
        4 => m.At(0, (0, 0, 14), Furniture.RockingHorse.Recipe),
        5 => m.Lathe(Straw, [(0.3f, 0.07f), (0.15f, 0.1f), (0.12f, 0.22f)], sides: 8).Splat(0.7f, (0, 0.05f, 0.2f)),
        _ => m.Mess(0.8f, (0, 0.05f, 0)),
    };

    static void Lantern(Modeller m) => m
        .Rod(DarkIron, (0, 0.25f, 0), (0, 0.45f, 0.1f), 0.012f, sides: 3).Cone(DarkIron, 0.15f, 0.1f, (0, 0.2f, 0), sides: 6)
        .Cylinder(DarkIron, 0.1f, 0.04f, sides: 6).Glow(m => m.Cylinder(Lamplight, 0.075f, 0.19f, (0, 0.11f, 0), sides: 6, taper: 1.25f));

    static void Toadstools(Modeller m) => m.Scatter(3, 0.25f, m => m.At(0, (m.Random(0, 22), 0, 0), m.Random(0.6f, 1.4f), m => m
        .Glow(m => m.Lathe(Paper, [(0.035f, -0.05f), (0.02f, 0.22f)], sides: 4, capped: false), 0.12f)
        .Glow(m => m.Dome(Foxfire, (0.13f, 0.09f, 0.13f), (0, 0.2f, 0), sides: 6), 0.45f)));

    static void Candles(Modeller m) =>
        m.Around(3, m => m.At((0, 0, m.Random(0.2f, 0.35f)), 0, 1.5f, m => m.Candle(0, m.Random(0.1f, 0.3f))));

    /// <summary>It leans on the wall behind it, under a patch of sky.</summary>
    static void Ladder(Modeller m) => m
        .Glow(m => m.MirrorX(m => m.Beam(Wood, (0.32f, 0, -0.3f), (0.3f, 2.6f, -0.62f), 0.08f))
            .Row(7, (0, 0.33f, -0.04f), m => m.Box(PaleWood, (0.7f, 0.05f, 0.06f), (0, 1.25f, -0.43f), (0, 0, m.Random(-4, 4)))), 0.15f)
        .Torus(DarkDirt, 0.68f, 0.16f, (0, 2.32f, -0.1f), sides: 9, tubeSides: 4)
        .Glow(m => m.Disc(Daylight, 0.62f, (0, 2.28f, -0.1f), (180, 0, 0), sides: 9));

    /// <summary>
    /// The chamber, seen from its middle: their idol on one side, their wheel on the other, and the congregation in the walls.
    /// </summary>
    static void DenProps(Modeller m) => m
        .At((4.3f, 0, -2.2f), (0, -35, 0), m => m
            .Cylinder(DarkStone, 1.6f, 0.3f, (0, 0.15f, 0), sides: 7).Cylinder(Stone, 1.2f, 0.3f, (0, 0.45f, 0), sides: 7)
            .Paint((_, color) => Maths.Mix(Stone.Shade(0.35f + color.Luminance * 0.75f), color, 0.3f),
                m => m.Add(HamsterModel.Standing, (0, 0.6f, 0), scale: 4.6f))
            .Around(7, m => m.At((0, 0.3f, 1.4f), 0, 0.7f, Candles)))
        .At((-4.5f, 0, -1.8f), (0, 40, 0), m => m
            .MirrorZ(m => m.MirrorX(m => m.Beam(DarkWood, (1, 0, 0.7f), (0, 1.95f, 0.6f), 0.16f))
                .At((0, 1.95f, 0.45f), (90, 0, 0), m => m.Torus(Wood, 1.7f, 0.09f, tubeSides: 4)
                    .Around(6, m => m.Rod(Palette.Bone, 0, (0, 0, 1.7f), 0.05f, sides: 4))))
            .At((0, 1.95f, 0), (90, 0, 0), m => m.Around(18, m => m.Box(PaleWood, (0.3f, 0.95f, 0.04f), (0, 0, 1.68f))))
            .At((0, 1.7f, 0.7f), 0, 2.6f, m => m.Skull()))
        .Around(12, (m, i) => m.If(i % 6 != 0, m => m.At((0, 0, 2.7f), m => m.Do(Candles).If(i % 2 == 1, m => m.Skull(turn: (0, 180, 0))))))
        .Torus(DarkBlood, 2.25f, 0.07f, sides: 18, tubeSides: 4).Splat(1.3f, (0, 0.04f, 0))
        .MirrorX(m => m
            .At((4.2f, 0, 2.2f), Nest).At((2.2f, 0, -5), 0, 0.8f, Nest)
            .Repeat(9, (m, _) => m.At((m.Random(1.9f, 3.3f), m.Random(0.8f, 3.4f), -5.4f), 0, m.Random(1.2f, 2), m => m.Eyes())));

    static void Nest(Modeller m) => m
        .Jitter(0.07f, m => m.Torus(Straw.Shade(0.85f), 0.75f, 0.22f, (0, 0.12f, 0), sides: 9, tubeSides: 4))
        .Around(14, m => m.Rod(Straw, (m.Random(-0.4f, 0), 0.3f, 0.65f), (0.4f, m.Random(0.2f, 0.5f), 1), 0.015f, sides: 3))
        .Scatter(3, 0.4f, m => m.Bone(0.5f, (0, 0.05f, 0)));
}
