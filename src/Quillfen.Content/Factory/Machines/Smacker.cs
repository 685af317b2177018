/*
 * Defines the paddle machine, whose arm is moved by a FlailArm component and not by poses in the
 * stages. Mount, Shoulder and Wrist form a chain of joints, each the parent of the next.
 * WireSwings finds the two moving joints by name, sets their angles and timings, and ties the arm,
 * the gash and the struggle to the starts of the named stages. One victim belongs to the whole
 * run, so its wound and its thrashing carry over from swing to swing, and Mess lays a finished one
 * in the same place.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A mechanical arm with a spiked paddle, over a butcher's block. It takes two swings.</summary>
static class Smacker
{
    /// <summary>
    /// Reach is the shoulder's angle handed to Strike, in degrees from straight down. With the tool
    /// at 68 degrees, the elbow is then near (-0.15, 1.15) and the paddle's centre near (0.26,
    /// 0.99), just above Belly at (0.25, 0.86). Moving the pivot, the block or the hamster, or
    /// changing ArmLength, means finding these angles again.
    /// </summary>
    const float BlockTop = 0.45f, ArmLength = 0.55f, Reach = 104;

    /// <summary>
    /// The hamster lies along X, so its belly is 0.2 further from the arm than its feet. The blood
    /// starts there.
    /// </summary>
    static readonly Vector3 Pivot = new(-0.68f, 1.02f, 0), Feet = new(0.05f, BlockTop + 0.19f, 0),
        Belly = Feet + new Vector3(0.2f, 0.22f, 0);

    /// <summary>Belly up, with its head away from the arm.</summary>
    static readonly Vector3 OnItsBack = new(-90, -90, 0);

    static readonly Model Victim = HamsterModel.Posed("Hamster Pinned", HamsterPose.Alarmed with { HeadTurn = (10, 55, 0) });
    static readonly Model Finished =
        HamsterModel.Posed("Hamster Smacked", HamsterPose.Limp with { HeadTurn = (10, 65, 0), Scale = (1.1f, 1, 0.85f) });

    // The joints turn about their own Y, and their pieces run along Z. Unturned, the arm hangs straight down.
    static readonly Part Mount = new("Mount", at: Pivot) { Turn = (90, 0, 0) };

    /// <summary>
    /// The beam ends at ArmLength, exactly where the wrist is attached. The iron box on the other
    /// side of the joint swings the opposite way, like a counterweight.
    /// </summary>
    static readonly Part Shoulder = new("Shoulder", at: 0)
    {
        Parent = Mount, Turn = (0, 150, 0),
        Shape = m => m.Cylinder(Brass, 0.13f, 0.34f, sides: 8).Beam(Steel, 0, (0, 0, ArmLength), 0.11f)
            .Box(DarkIron, (0.24f, 0.2f, 0.2f), at: (0, 0, -0.22f))
            .Detail(m => m.Row(3, (0, 0, 0.1f), m => m.Box(Red, (0.125f, 0.125f, 0.04f), at: (0, 0, 0.32f), bevel: 0))),
    };

    /// <summary>
    /// Its turn is relative to the shoulder, so at rest the paddle points at 150 - 25 = 125
    /// degrees. The spikes stick out towards the part's own -X, which faces down onto the belly
    /// when the tool is at 68 degrees.
    /// </summary>
    static readonly Part Wrist = new("Wrist", at: (0, 0, ArmLength))
    {
        Parent = Shoulder, Turn = (0, -25, 0),
        Shape = m => m.Cylinder(Brass, 0.085f, 0.2f, sides: 8).Rod(Leather, 0, (0, 0, 0.25f), 0.04f)
            .Box(PaleWood, (0.07f, 0.32f, 0.44f), at: (0, 0, 0.44f), bevel: 0.03f)
            .Row(3, (0, 0, 0.13f), m =>
                m.Row(2, (0, 0.15f, 0), m => m.Cone(Steel, 0.032f, 0.13f, at: (-0.03f, 0, 0.44f), turn: (0, 0, 90), sides: 4))),
    };

    /// <summary>
    /// No stage gives its own length, so StageSeconds covers them all. Running holds the victim
    /// that is struck, while Loaded and Mess each lay a hamster of their own.
    /// </summary>
    public static readonly Machine Definition = new("Smacker", cost: 70)
    {
        Description = "Corrects a Vazazid firmly. Then it makes sure.",
        RequiredKills = 20,
        Size = (2, 1.6f, 1.1f),
        Body = m => m.Do(Engine).Do(Block),
        Far = m => m.Block(DarkIron, (2, 0.08f, 1.05f)).Block(Red, (0.58f, 0.63f, 0.7f), at: Pivot.Flat)
            .Post(Iron, Pivot.Flat, Pivot.Y, 0.48f, taper: 0.6f).Block(PaleWood, (1, BlockTop, 0.76f), at: (0.4f, 0, 0)),
        Parts = [Mount, Shoulder, Wrist],
        StageSeconds = 0.9f,
        Information = 8,
        StartText = "Smack",
        Running = new("Running") { Extras = stage => Lay(stage, Victim).AddGash(0.25f) },
        RunningLoop = Sfx.MotorLoop,
        Stages =
        [
            new("Loaded") { Extras = stage => Lay(stage, Victim) },
            new("Wind Up") { Sounds = [Sfx.Ratchet] },
            new("Smack") { Sounds = [Sfx.BatHit, Sfx.Scream], Particles = [(Splatter.Spray with { Burst = 18 }, Belly)] },
            new("Wind Up Again") { Sounds = [Sfx.Ratchet], Particles = [(Splatter.Spurts, Belly)] },
            new("Smack Again") { Sounds = [Sfx.BatHit, Sfx.Splats[1]], Particles = [(Splatter.Spray, Belly), (Splatter.Chunks, Belly)] },
            new("Mess")
            {
                Sounds = [Sfx.Squish],
                Picture = m => m.Splat(0.4f, at: (0.4f, BlockTop, 0)).Drips(0.4f, 0.36f, at: (0.4f, BlockTop, 0.385f))
                    .Mess(0.3f, at: (-0.15f, 0.085f, 0.25f)),
                Extras = stage => stage.Add<OnEnableDoShit>().Invoke.Wire(Lay(stage, Finished).AddGash(0.25f).SetOpen, 1f),
            },
        ],
        Build = WireSwings,
    };

    /// <summary>
    /// The rest angles must agree with the parts: 150 is the shoulder's Turn, and 125 is the
    /// shoulder and wrist added together, because the tool angles count from straight down and not
    /// from the arm. Winding up takes 0.85 seconds, which just fits in a stage of 0.9, so a shorter
    /// stage would start the strike too soon.
    /// </summary>
    static void WireSwings(SceneObject root)
    {
        var arm = root.Add<FlailArm>(arm =>
        {
            (arm.shoulder, arm.wrist, arm.sampleFps) = (root.Transform.FindDeep(Shoulder.Name), root.Transform.FindDeep(Wrist.Name), 20);
            (arm.restShoulder, arm.restTool, arm.topShoulder, arm.cockedTool, arm.hitTool) = (150, 125, 195, 245, 68);
            (arm.windUpSeconds, arm.shoulderMainSeconds, arm.wristMainSeconds) = (0.85f, 0.5f, 0.6f);
            (arm.strikeShoulderSeconds, arm.strikeWristDelay, arm.strikeImpactSeconds) = (0.08f, 0.02f, 0.1f);
        });

        // The search starts at Running and not at the root, because Mess has a gash of its own
        // that could be found instead.
        var gash = root.Transform.FindDeep("Running")!.GetInChildren<VazazidGash>(includeInactive: true)!;
        var struggle = gash.Object.Add<VazazidStruggle>(struggle =>
            (struggle.target, struggle.lengthAxis, struggle.sampleFps) = (gash.Transform, Vector3.Right, 15));

        // The first wind-up also closes the wound and stills the hamster, so a new run doesn't
        // begin with the end of the last. Wind Up Again moves the arm alone, which keeps the gash
        // at 0.55 and the thrashing at full until the second blow.
        root.WhenStageBegins("Wind Up").Calls(gash.Close).Calls(struggle.Still).Calls(struggle.Thrash, 0.35f).Calls(arm.WindUp);
        root.WhenStageBegins("Smack").Calls(arm.Strike, Reach).Calls(gash.SetOpen, 0.55f).Calls(struggle.Thrash, 1f);
        root.WhenStageBegins("Wind Up Again").Calls(arm.WindUp);
        root.WhenStageBegins("Smack Again").Calls(arm.Strike, Reach).Calls(gash.SetOpen, 1f).Calls(struggle.GoLimp);
        root.WhenStageBegins("Mess").Calls(arm.Rest);
    }

    /// <summary>
    /// Victim and Finished both go through here, so the hamster doesn't shift when one takes the
    /// other's place.
    /// </summary>
    static SceneObject Lay(SceneObject stage, Model hamster) => stage.Place(hamster, Feet, OnItsBack);

    /// <summary>
    /// The inner origin is raised by 0.08 to stand on the base plate, so the bolt takes 0.08 off
    /// Pivot.Y to land on the shoulder's axis.
    /// </summary>
    static void Engine(Modeller m) => m
        .Block(DarkIron, (2, 0.08f, 1.05f))
        .At((Pivot.X, 0.08f, 0), m => m
            .Block(Red, (0.58f, 0.55f, 0.7f), bevel: 0.05f)
            .MirrorZ(m => m.Extrude(Iron, [(-0.24f, 0.5f), (0.24f, 0.5f), (0.13f, 1.06f), (-0.13f, 1.06f)], 0.06f, at: (0, 0, 0.21f)))
            .Bolt((0, Pivot.Y - 0.08f, 0.25f), Brass)
            .Cylinder(Brass, 0.13f, 0.04f, at: (0, 0.34f, 0.36f), turn: (90, 0, 0), sides: 10)
            .Disc(Paper, 0.1f, at: (0, 0.34f, 0.383f), turn: (90, 0, 0))
            .Tube(DarkIron, [(-0.15f, 0.3f, -0.33f), (-0.15f, 0.36f, -0.46f), (-0.15f, 1, -0.46f)], 0.05f)
            .Detail(m => m.Panel(Red, 0.016f, 0.09f, at: (-0.025f, 0.365f, 0.386f), turn: (0, 0, 45))
                .Row(5, (0.1f, 0, 0), m => m.Panel(Yellow, 0.05f, 0.08f, at: (0, 0.11f, 0.353f)))));

    /// <summary>
    /// The planks start at 0.08 + 0.15 = 0.23 and are BlockTop - 0.23 high, so their top is always
    /// at BlockTop. Four of 0.25 make a width of 1, and the iron band is slightly larger each way,
    /// so it shows all round.
    /// </summary>
    static void Block(Modeller m) => m.At((0.4f, 0.08f, 0), m => m
        .MirrorXZ(m => m.Post(DarkWood, (0.36f, 0, 0.26f), 0.16f, 0.14f))
        .Row(4, (0.25f, 0, 0), (m, i) =>
            m.Block(PaleWood.Shade(i % 2 == 0 ? 1 : 0.88f), (0.25f, BlockTop - 0.23f, 0.76f), at: (0, 0.15f, 0), bevel: 0.015f))
        .Box(Iron, (1.02f, 0.05f, 0.766f), at: (0, 0.24f, 0), bevel: 0));
}
