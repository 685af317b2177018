/*
 * Describes a press that squeezes a hamster in several struggles before it slams shut, all as data
 * for the plain Machine class. Each struggle takes one share of the hamster's height and works out
 * from it both the height of the ram and the squash of Sample, the empty part on which the hamster
 * is drawn, so paws and ram stay together. The gauge's needle is posed stage by stage beside them.
 * From the slam on, the pictures are placed on the bed directly and no longer follow Sample.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Four pillars, a ram and a gauge. The hamster holds it off for longer than anyone would think.</summary>
static class HydraulicPress
{
    /// <summary>
    /// Paws is where the ram first meets the raised paws. Struggle scales the gap above Bed: a
    /// height of 0.68 puts the ram at 0.75 + 0.74 * 0.68 = 1.25, and 1.12 pushes it back up to
    /// 1.58. Changing the hamster's pose means changing the 0.74.
    /// </summary>
    const float Bed = 0.75f, Crown = 2.15f, Paws = Bed + 0.74f;

    /// <summary>
    /// Gauge and Valve are measured from Pump, so the whole power pack moves with it, except the
    /// hoses, whose points are written out in PowerPack.
    /// </summary>
    static readonly Vector3 Pump = new(-1.12f, 0, 0), Gauge = Pump + new Vector3(0, 1.45f, 0.1f), Valve = Pump + new Vector3(0, 1, -0.25f);

    /// <summary>
    /// The paws are held at 0.71, just under the 0.74 at which the ram meets them.
    /// </summary>
    static readonly Model Straining = HamsterModel.Posed("Hamster Straining", HamsterPose.Alarmed with
    {
        Paws = (0.28f, 0.71f, 0.08f), Feet = (0.18f, 0, 0.11f), Toes = 0,
    });

    /// <summary>
    /// A paler, quicker variant of the smoke, let out at Valve during "Full Pressure" only.
    /// </summary>
    static readonly ParticleEffect Steam = Splatter.Smoke with { Rate = 14, Speed = (1.2f, 2.2f), Color = Paper, Lifetime = (0.5f, 0.9f) };

    /// <summary>Its face is at height 0.</summary>
    static readonly Part Ram = new("Ram", at: (0, 1.85f, 0))
    {
        Shape = m => m.Block(Yellow, (0.98f, 0.2f, 0.66f), bevel: 0).Rod(Steel, (0, 0.2f, 0), (0, 1.5f, 0), 0.16f, sides: 10)
            .Detail(m => m.Cylinder(DarkIron, 0.3f, 0.1f, at: (0, 0.25f, 0), taper: 0.7f)
                .MirrorZ(m => m.At((0, 0.1f, 0.333f), m => Stripes(m, 4, 0.2f)))
                .MirrorX(m => m.At((0.493f, 0.1f, 0), (0, 90, 0), m => Stripes(m, 2, 0.2f)))),
    };

    /// <summary>
    /// Stands 0.075 in front of the gauge's middle, clear of the dial at 0.054 and its coloured
    /// marks at 0.06. Its rest at -110 is close to the first mark, at -114.
    /// </summary>
    static readonly Part Needle = new("Needle", at: Gauge + new Vector3(0, 0, 0.075f))
    {
        Turn = (0, 0, -110),
        Shape = m => m.Detail(m => m.Extrude(Soot, [(-0.025f, -0.05f), (0.025f, -0.05f), (0, 0.24f)], 0.012f)),
    };

    /// <summary>
    /// Has no shape; the hamster is drawn on it with its feet at the origin, so scaling keeps them
    /// on the bed. Struggle widens it by 1 / sqrt(height) both ways to keep the volume: at 0.5 it
    /// is 1.41 wide, and 1.41 * 1.41 * 0.5 is about 1. The height must be above zero.
    /// </summary>
    static readonly Part Sample = new("Sample", at: (0, Bed, 0));

    /// <summary>
    /// The stages last 8.8 seconds in all. "Slam" moves for only 0.06 of its 1.1 seconds, so the
    /// ram drops at once and then stays down on the bed before "Mess" lifts it.
    /// </summary>
    public static readonly Machine Definition = new("Hydraulic Press", cost: 70)
    {
        Description = "Measures exactly how much a Vazazid can bear. Slow, and very informative.",
        RequiredKills = 40,
        RequiredNights = 2,
        Size = (2.6f, 3.4f, 1.3f),
        Body = m => m.Do(Frame).Do(PowerPack),
        Far = m => m.Block(Blue, (1.5f, Bed, 1.2f)).Block(Blue, (1.5f, 0.4f, 1.2f), at: (0, Crown, 0))
            .MirrorXZ(m => m.Post(Steel, (0.6f, Bed, 0.45f), Crown - Bed, 0.13f))
            .Block(Orange, (0.6f, 0.9f, 0.6f), at: (0, Crown + 0.4f, 0))
            .Block(Orange, (0.55f, 1, 0.75f), at: Pump).TwoSided(m => m.Disc(Paper, 0.32f, at: Gauge, turn: (90, 0, 0))),
        Parts = [Ram, Needle, Sample],
        RunningLoop = Sfx.MotorLoop,
        Information = 20,
        StartText = "Apply Pressure",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f, On = Sample, Picture = m => m.Add(HamsterModel.Standing) },
            new("Descent")
            {
                Seconds = 1.6f, Poses = [Ram.To((0, Paws, 0)), Reading(-75)], Sounds = [Sfx.Steam],
                On = Sample, Picture = m => m.Add(HamsterModel.Held),
            },
            Struggle("Bearing Up", 1.8f, height: 0.68f, reading: -10, Sfx.Creaking, Sfx.HurtSqueak),
            Struggle("Second Wind", 1.3f, height: 1.12f, reading: 35, Sfx.Snarl, Sfx.Clank),
            Struggle("Full Pressure", 1.7f, height: 0.5f, reading: 115, Sfx.Scream, Sfx.Steam) with { Particles = [(Steam, Valve)] },
            new("Slam")
            {
                Seconds = 1.1f, MoveSeconds = 0.06f, Poses = [Ram.To((0, Bed + 0.03f, 0))], Sounds = [Sfx.Slam, Sfx.Splats[3]],
                Particles =
                [
                    (Splatter.Spray with { Emitter = Emitter.Ring(0.45f), Burst = 110, Speed = (2.5f, 6) }, (0, Bed + 0.05f, 0)),
                    (Splatter.Chunks with { Emitter = Emitter.Ring(0.45f) }, (0, Bed + 0.05f, 0)),
                ],
                Picture = Spill,
            },
            new("Mess")
            {
                Seconds = 1.2f, Poses = [Ram.Rest, Reading(-60)], Sounds = [Sfx.Squish, Sfx.Steam],
                Picture = m => m.Do(Spill).Add(HamsterModel.Squashed, at: (0, Bed + 0.01f, 0), scale: (1.15f, 0.6f, 1.1f)),
            },
        ],
    };

    /// <summary>
    /// The marks stand 38 degrees apart from -114 to 114: three green, two yellow, two red. So -75
    /// reads green, -10 and 35 yellow, and 115 the last red.
    /// </summary>
    static Part.Pose Reading(float degrees) => Needle.To(turn: (0, 0, degrees));

    /// <summary>The ram stays on its paws while it is pressed to this share of its height.</summary>
    static Stage Struggle(string name, float seconds, float height, float reading, params AudioClip[] sounds) => new(name)
    {
        Seconds = seconds, Sounds = sounds, On = Sample,
        Poses =
        [
            Ram.To((0, Bed + (Paws - Bed) * height, 0)), Reading(reading),
            Sample.To(scale: (1 / MathF.Sqrt(height), height, 1 / MathF.Sqrt(height))),
        ],
        Extras = stage => stage.Animate(m => m.Add(Straining), MachineShapes.Tremble),
    };

    /// <summary>
    /// The steel plate's top is exactly at Bed, where Sample stands. The orange housing, up to
    /// 3.41, hides the top of the ram's rod, which is at 3.35 at rest; at the slam it is still at
    /// 2.28, inside the crown, so the rod's end never shows.
    /// </summary>
    static void Frame(Modeller m) => m
        .Block(DarkIron, (1.62f, 0.12f, 1.3f), bevel: 0).Block(Blue, (1.5f, Bed - 0.16f, 1.2f), at: (0, 0.12f, 0))
        .Block(Steel, (1.04f, 0.04f, 1.1f), at: (0, Bed - 0.04f, 0))
        .At((0, 0.3f, 0.603f), m => m.Panel(Yellow, 1.3f, 0.16f).At((0, 0, 0.003f), m => Stripes(m, 5, 0.16f)))
        .MirrorXZ(m => m.Rod(Steel, (0.61f, Bed - 0.05f, 0.45f), (0.61f, Crown, 0.45f), 0.065f, sides: 8)
            .Cylinder(DarkIron, 0.105f, 0.1f, at: (0.61f, Bed, 0.45f), sides: 6)
            .Cylinder(DarkIron, 0.105f, 0.1f, at: (0.61f, Crown + 0.44f, 0.45f), sides: 6))
        .Block(Blue, (1.5f, 0.4f, 1.2f), at: (0, Crown, 0), bevel: 0.06f)
        .At((0, Crown + 0.07f, 0.603f), m => m.Extrude(Yellow, [(-0.17f, 0), (0.17f, 0), (0, 0.28f)], 0.01f)
            .Panel(Soot, 0.03f, 0.1f, at: (0, 0.14f, 0.008f)).Panel(Soot, 0.03f, 0.03f, at: (0, 0.05f, 0.008f)))
        .MirrorX(m => m.Row(2, (0.2f, 0, 0), m => m.Bolt((0.48f, Crown + 0.2f, 0.61f))))
        .Lathe(Orange, [(0.4f, Crown + 0.4f), (0.4f, Crown + 0.5f), (0.3f, Crown + 0.52f), (0.3f, 3.3f), (0.2f, 3.41f)]);

    /// <summary>
    /// Pipes and hoses start at 0.9, inside the orange case that reaches 0.96, and the hoses end
    /// inside the housing over the crown, so no open ends show. The second hose arches lower than
    /// the first, which keeps them apart.
    /// </summary>
    static void PowerPack(Modeller m) => m
        .Block(Orange, (0.55f, 0.9f, 0.75f), at: Pump + Vector3.Up * 0.06f, bevel: 0.06f).Block(DarkIron, (0.62f, 0.06f, 0.82f), at: Pump)
        .At(Pump + new Vector3(0, 0.5f, 0.378f), m => m.Row(4, (0, 0.1f, 0), m => m.Panel(DarkIron, 0.36f, 0.04f)))
        .Rod(Brass, Gauge with { Y = 0.9f }, Gauge, 0.04f).Rod(Brass, Valve with { Y = 0.9f }, Valve + Vector3.Up * 0.1f, 0.05f)
        .At(Gauge, (90, 0, 0), m => m.Cylinder(Brass, 0.33f, 0.1f, sides: 12).Disc(Paper, 0.28f, at: (0, 0.054f, 0), sides: 12))
        .At(Gauge, m => m.Repeat(7, (m, i) => m.At(default, (0, 0, 38 * (i - 3)), m => m
            .Panel(i < 3 ? Green : i < 5 ? Yellow : Red, 0.12f, 0.06f, at: (0, 0.22f, 0.06f)))))
        .Row(2, (0, 0, 0.14f), (m, i) => m.Tube(i == 0 ? Rubber : Red,
            Bends.Curve((-1.28f, 0.9f, -0.18f), (-1.5f, 3.5f - 0.5f * i, -0.15f), (-0.26f, 3.1f - 0.35f * i, 0)), 0.04f, sides: 4));

    /// <summary>
    /// Slanted stripes 0.11 wide at a step of 0.23, centred on the origin. They are flat, so
    /// callers put them 0.003 in front of the surface they mark, and the count must fit its width:
    /// four reach 0.455 to each side on a ram of 0.49.
    /// </summary>
    static void Stripes(Modeller m, int count, float height) => m.Row(count, (0.23f, 0, 0), m => m
        .Face(Soot, (-0.11f, -height / 2, 0), (0, -height / 2, 0), (0.11f, height / 2, 0), (0, height / 2, 0)));

    /// <summary>
    /// Drawn by both "Slam" and "Mess", so the stains stay put when the ram lifts. The drips hang
    /// at 0.61, just in front of the frame's face at 0.6.
    /// </summary>
    static void Spill(Modeller m) => m.Splat(0.6f, at: (0, Bed, 0)).Drips(0.9f, 0.4f, at: (0, Bed - 0.04f, 0.61f))
        .Splat(0.55f, at: (0.1f, 0.02f, 1));
}
