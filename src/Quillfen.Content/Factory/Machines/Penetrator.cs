/*
 * Defines the drill press as one Machine, whose run is told by the height of the drill's point.
 * Each stage after Loaded passes a height to Lowered, which poses the bit and turns the feed
 * handle to match. The hamster stands on the table through Pilot Hole, hangs from the spinning bit
 * in Caught and Plunge, and is then replaced by Remains. Stand and Headstock draw the fixed body
 * round the same constants, so the bit, column and table stay in line.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A drill press with far too large a bit. It catches, and takes the hamster round with it.</summary>
static class Penetrator
{
    /// <summary>
    /// These are heights, except for Back and Front, which are the depths of the column and the
    /// drill. Tip is where the point rests, and Bitten = 1.12 is where it stops in the pilot hole,
    /// 0.16 below the scalp at 1.28.
    /// </summary>
    const float Table = 0.62f, Head = 2.45f, Back = -0.5f, Front = 0.2f, Tip = 1.52f, Bitten = Table + 0.5f;

    static readonly Color Enamel = Purple.Shade(0.9f);
    static readonly Vector3 Scalp = new(0, Table + 0.66f, Front);

    /// <summary>
    /// The head is tipped back 28 degrees for Approach, while the bit comes down to touch the
    /// scalp.
    /// </summary>
    static readonly Model LookingUp = HamsterModel.Posed("Hamster Looking Up", HamsterPose.Alarmed with { HeadTurn = (-28, 0, 0) });
    static readonly Model Whirled = HamsterModel.Posed("Hamster Whirled", HamsterPose.Alarmed with
    {
        Paws = (0.42f, 0.4f, 0.05f), Feet = (0.25f, 0.07f, 0.05f),
    });

    /// <summary>
    /// Lifts the head along with the bit in the last stage. The head is placed at Tip - 0.15 = 1.37
    /// and the clip starts it 0.69 lower, at 0.68, which is Table + 0.06, where Through left the
    /// point. It then rises to its own place in 0.9 seconds, so a change to either height must be
    /// made here as well.
    /// </summary>
    static readonly AnimationClip Skewered = new AnimationClip("Skewered").Move(0, y: Table - Tip + 0.21f).Move(0.9f);

    /// <summary>Its point is at height 0.</summary>
    static readonly Part Bit = new("Bit", at: (0, Tip, Front))
    {
        Spin = (0, 640, 0),
        Shape = m => m.Lathe(Steel, [(0, 0), (0.17f, 0.55f), (0.08f, 0.56f), (0.08f, 1.53f)], sides: 8).Detail(m => m
            .Warp(point => point * new Vector3(0.12f + point.Y * 1.7f, 1, 0.12f + point.Y * 1.7f),
                m => m.Tube(Iron, Bends.Coil(0.17f, 0.52f, 4, stepsPerTurn: 7), 0.03f, sides: 3))
            .Cylinder(Brass, 0.15f, 0.18f, at: (0, 0.66f, 0), sides: 6)),
    };

    /// <summary>
    /// The hub is laid on its side so that its axis runs along X, with the handles outside the
    /// headstock. It has no Spin, and turns through Lowered alone.
    /// </summary>
    static readonly Part Feed = new("Feed", at: (0.34f, Head - 0.1f, 0))
    {
        Shape = m => m.Detail(m => m.At(default, (0, 0, -90), m => m.Cylinder(DarkIron, 0.1f, 0.14f, sides: 8)
            .Around(3, m => m.Rod(Steel, default, (0, 0.2f, 0.45f), 0.022f, sides: 4).Sphere(Red, 0.07f, at: (0, 0.2f, 0.45f), sides: 6)))),
    };

    /// <summary>
    /// In Caught and Plunge the hamster is a child of the bit, set at Table - Bitten = -0.5 below
    /// the point. With the point at Bitten its feet are therefore exactly on the table, so the
    /// change from Pilot Hole doesn't jump. From there it whirls and rises with the bit, up to 1.52
    /// - 0.5 = 1.02. Through drops the whole hamster and shows Remains as the point goes on down to
    /// 0.68.
    /// </summary>
    public static readonly Machine Definition = new("Penetrator", cost: 100)
    {
        Description = "Gets to the bottom of what is on a Vazazid's mind. Nothing is slower, or learns more.",
        RequiresBlueprint = true,
        RequiredKills = 50,
        Size = (1.2f, 3, 1.5f),
        Body = m => m.Do(Stand).Do(Headstock),
        Far = m => m.Block(Enamel, (1.1f, 0.14f, 1.5f)).Post(Steel, (0, 0, Back), Head, 0.2f, taper: 1)
            .Box(Iron, (0.9f, 0.1f, 0.9f), at: (0, Table - 0.05f, Front)).Box(Enamel, (0.55f, 0.5f, 1.2f), at: (0, Head, -0.1f))
            .Box(Yellow, (0.62f, 0.34f, 1.6f), at: (0, Head + 0.42f, -0.28f)).Box(DarkIron, (0.42f, 0.6f, 0.4f), at: (0, Head, -0.9f)),
        Parts = [Bit, Feed],
        RunningLoop = Sfx.MotorLoop,
        Information = 30,
        StartText = "Drill",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f, Picture = m => m.Add(HamsterModel.Standing, at: (0, Table, Front)) },
            new("Approach")
            {
                Seconds = 2.6f, Poses = Lowered(Scalp.Y), Sounds = [Sfx.Ratchet, Sfx.Squeaks[3]],
                Picture = m => m.Add(LookingUp, at: (0, Table, Front)),
            },
            new("Pilot Hole")
            {
                Seconds = 2.4f, Poses = Lowered(Bitten), Sounds = [Sfx.Scream, Sfx.Crunch], Particles = [(Splatter.Spurts, Scalp)],
                Extras = stage => stage.Animate(m => m.Add(HamsterModel.Held), MachineShapes.Tremble, (0, Table, Front))
                    .AddLoop(Sfx.GrinderLoop, volume: 0.6f),
            },
            new("Caught")
            {
                Seconds = 2.6f, MoveSeconds = 1, Poses = Lowered(Tip), Sounds = [Sfx.Clank, Sfx.Scream],
                Particles = [(Splatter.Spurts with { Emitter = Emitter.Ring(0.2f), Rate = 60 }, (0, Tip + 0.1f, Front))],
                On = Bit, Picture = m => m.Add(Whirled, at: (0, Table - Bitten, 0)),
            },
            new("Plunge")
            {
                Seconds = 0.7f, MoveSeconds = 0.7f, Poses = Lowered(Bitten - 0.1f), Sounds = [Sfx.HurtSqueak, Sfx.Ratchet],
                On = Bit, Picture = m => m.Add(Whirled, at: (0, Table - Bitten, 0), scale: (1.2f, 1, 1.2f)),
            },
            new("Through")
            {
                Seconds = 1.2f, MoveSeconds = 0.15f, Poses = Lowered(Table + 0.06f), Sounds = [Sfx.Splats[2], Sfx.Crunch],
                Particles =
                [
                    (Splatter.Spray with { Burst = 80 }, (0, Table + 0.3f, Front)), (Splatter.Chunks, (0, Table + 0.3f, Front)),
                    (Splatter.Sparks, (0, Table, Front)),
                ],
                Picture = Remains,
            },
            new("Mess")
            {
                Seconds = 1, Poses = Lowered(Tip - 0.15f), Sounds = [Sfx.Squish], Picture = Remains,
                Extras = stage => stage.Animate(m => m.HamsterHead(), Skewered, (0, Tip - 0.15f, Front)),
            },
        ],
    };

    /// <summary>
    /// Since the bit's origin is its point, tip is simply the point's height above the ground. The
    /// handle turns 170 degrees for each unit of descent: Bitten gives (1.52 - 1.12) * 170 = 68
    /// degrees, and Tip gives 0. The shank is 1.53 long, so at the lowest pose, 0.68, its top is at
    /// 2.21, barely inside the headstock, whose underside is at 2.2. A deeper pose would show its
    /// end.
    /// </summary>
    static Part.Pose[] Lowered(float tip) => [Bit.To((0, tip, Front)), Feed.To(turn: ((Tip - tip) * 170, 0, 0))];

    /// <summary>
    /// The table's slab is centred 0.05 below Table, so its upper face is exactly at Table, where
    /// the hamsters stand. The vice jaws are mirrored about the drill's line and leave 0.49 between
    /// them.
    /// </summary>
    static void Stand(Modeller m) => m
        .Block(Enamel, (1.1f, 0.14f, 1.5f), taper: 0.92f)
        .Row(3, (0.25f, 0, 0), m => m.Panel(Soot, 0.05f, 0.7f, at: (0, 0.143f, 0.25f), turn: (-90, 0, 0)))
        .Lathe(Enamel, [(0.24f, 0.14f), (0.15f, 0.36f)], at: (0, 0, Back))
        .Rod(Steel, (0, 0.3f, Back), (0, Head, Back), 0.11f, sides: 10)
        .Cylinder(Enamel, 0.17f, 0.24f, at: (0, Table - 0.1f, Back), sides: 8)
        .Beam(Enamel, (0, Table - 0.16f, Back), (0, Table - 0.16f, Front), 0.18f, 0.14f, bevel: 0)
        .Cylinder(Iron, 0.5f, 0.1f, at: (0, Table - 0.05f, Front), sides: 14).Disc(Soot, 0.07f, at: (0, Table + 0.003f, Front))
        .MirrorX(m => m.Block(Red, (0.07f, 0.17f, 0.34f), at: (0.28f, Table, Front))
            .Rod(Steel, (0.3f, Table + 0.08f, Front), (0.56f, Table + 0.08f, Front), 0.025f, sides: 4)
            .Rod(Brass, (0.55f, Table + 0.08f, Front - 0.12f), (0.55f, Table + 0.08f, Front + 0.12f), 0.02f, sides: 4));

    /// <summary>
    /// Everything here is measured from the middle of the head. The lamp's cable ends at (-0.58,
    /// -0.35, 0.2), the very point where the shade is placed, so the two must be moved together.
    /// </summary>
    static void Headstock(Modeller m) => m.At((0, Head, 0), m => m
        .Box(Enamel, (0.55f, 0.5f, 1.2f), at: (0, 0, -0.1f), bevel: 0.08f)
        .Box(Yellow, (0.62f, 0.36f, 1.6f), at: (0, 0.43f, -0.28f), bevel: 0.12f)
        .Cylinder(DarkIron, 0.22f, 0.6f, at: (0, -0.05f, -0.9f))
        .Panel(Paper, 0.32f, 0.2f, at: (0, 0, 0.503f)).Bolt((0.07f, 0, 0.515f), Green).Bolt((-0.07f, 0, 0.515f), Red)
        .Tube(DarkIron, Bends.Curve((-0.27f, 0, 0), (-0.7f, 0.1f, 0.1f), (-0.58f, -0.35f, 0.2f), steps: 4), 0.02f, sides: 4)
        .At((-0.58f, -0.35f, 0.2f), (0, 0, 35), m => m.Cone(Yellow, 0.13f, 0.17f, at: (0, -0.05f, 0))
            .Glow(m => m.Sphere(Lamplight, 0.06f, at: (0, -0.06f, 0), sides: 6))));

    /// <summary>
    /// Shared by Through and Mess, so the stains stay put between them. The mess lies on the table,
    /// the drips start near its front edge at z = 0.7, and the splat sits just above the base
    /// plate's top at 0.14.
    /// </summary>
    static void Remains(Modeller m) => m.Mess(0.5f, at: (0, Table, Front)).Splat(0.45f, at: (0, 0.145f, 0.35f))
        .Drips(0.24f, 0.3f, at: (0, Table, Front + 0.49f));
}
