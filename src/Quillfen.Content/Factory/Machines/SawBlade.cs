/*
 * Defines the saw as one Machine whose blade is a child of a hinged arm, so each stage lowers or
 * raises the cut by the arm's angle alone. Struggling lays a thrashing hamster on the bench for
 * Lowering and Cutting, and Build ties its gash to the start of Cutting. From Through on, Halves
 * shows the same hamster as two pieces, both made by Half from one model. Polar, Tooth and Rim
 * work out the outlines of the blade and its guard.
 */
using Quillfen.Hamsters;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A sawmill's blade on a swinging arm. It opens a hamster along the belly, and then goes on.</summary>
static class SawBlade
{
    const float Bench = 0.62f, Radius = 0.56f;

    /// <summary>
    /// Hinge is the arm's pivot and also places the column through Hinge.Flat. Feet is where the
    /// hamster is laid, and Cut is where the blood and sparks start, close to where the blade comes
    /// down.
    /// </summary>
    static readonly Vector3 Hinge = new(-0.85f, 1.47f, 0), Feet = new(-0.08f, Bench + 0.22f, -0.1f), Cut = new(0.15f, Bench + 0.42f, 0);

    /// <summary>Rolled towards the front, so that the wound shows.</summary>
    static readonly Vector3 OnItsBack = new(-50, 0, -90);

    static readonly Model Strapped = HamsterModel.Posed("Hamster Strapped", HamsterPose.Alarmed with { HeadTurn = (10, 15, 0) });
    /// <summary>
    /// The head faces straight ahead because the body is split down its middle. Half pushes each
    /// point with a negative X onto the plane X = 0, so -0.1 becomes 0 while 0.1 stays, and then
    /// paints the flattened faces as blood. A turned head would be cut askew.
    /// </summary>
    static readonly Model Sawn = HamsterModel.Posed("Hamster Sawn", HamsterPose.Limp with { HeadTurn = default });

    /// <summary>
    /// Swings 9 degrees each way and is back at rest after 0.24 seconds, so the loop has no jerk.
    /// </summary>
    static readonly AnimationClip Thrash = new AnimationClip("Thrash") { Loop = true }.Turn(0.06f, y: 9).Turn(0.18f, y: -9).Turn(0.24f);

    /// <summary>
    /// The blade's centre is 1 out from the hinge, so its lowest edge is at 1.47 + sin(angle) -
    /// 0.56. That gives 1.41 at rest, 1.0 at 5 degrees, 0.86 at -3 and 0.57 at -20, which is below
    /// the bench top at 0.62. The guard's outline runs out along one arc and back along a smaller
    /// one, which is why the second Rim has its angles swapped.
    /// </summary>
    static readonly Part Arm = new("Arm", at: Hinge)
    {
        Turn = (0, 0, 30),
        Shape = m => m.Box(Orange, (1.45f, 0.16f, 0.1f), at: (0.33f, 0, -0.12f)).Box(DarkIron, (0.3f, 0.34f, 0.34f), at: (-0.4f, 0, -0.06f))
            .Detail(m => m.Cylinder(Brass, 0.09f, 0.44f, at: (0, 0, -0.1f), turn: (90, 0, 0), sides: 6)
                .Cylinder(Iron, 0.17f, 0.3f, at: (1, 0, -0.3f), turn: (90, 0, 0), sides: 8)
                .At((1, 0, 0), m => m.Extrude(Orange, [.. Rim(Radius + 0.08f, 40, 170), .. Rim(Radius - 0.12f, 170, 40)], 0.12f))),
    };

    /// <summary>
    /// Its 16 teeth are 22.5 degrees apart, which closes the circle. From afar a plain disc of the
    /// same radius stands in for them.
    /// </summary>
    static readonly Part Blade = new("Blade", at: (1, 0, 0))
    {
        Parent = Arm, Spin = (0, 0, -1000),
        Shape = m => m.If(m.IsFar, m => m.TwoSided(m => m.Disc(Steel, Radius, turn: (90, 0, 0), sides: 16))).Detail(m => m
            .Extrude(Steel, [.. Enumerable.Range(0, 16).SelectMany(i => Tooth(i * 22.5f))], 0.02f)
            .Cylinder(Red, 0.13f, 0.06f, turn: (90, 0, 0), sides: 8).Bolt((0, 0, 0.04f), Brass)
            .MirrorZ(m => m.At((0, 0, 0.013f), (90, 0, 0), m => m.Around(4, m => m.Disc(DarkIron, 0.05f, at: (0, 0, 0.28f), sides: 6))))),
    };

    /// <summary>
    /// In Cutting the move lasts as long as the stage, so the blade sinks slowly all the way
    /// through it. The gash takes 0.8 of those 1.2 seconds. Mess draws Halves again under the drips
    /// and the puddle, which keeps the pieces where Through put them.
    /// </summary>
    public static readonly Machine Definition = new("Saw Blade", cost: 65)
    {
        Description = "Two Vazazids for the price of one, and very quick about it.",
        RequiresBlueprint = true,
        RequiredKills = 32,
        Size = (2.3f, 2.6f, 1.1f),
        Body = m => m.Do(Table).Do(Column),
        Far = m => m.Box(PaleWood, (1.6f, 0.12f, 1.05f), at: (0.3f, Bench - 0.06f, 0)).Post(Teal, Hinge.Flat, Hinge.Y, 0.55f, taper: 0.4f)
            .Row(2, (1.15f, 0, 0), m => m.Block(DarkWood, (0.12f, Bench - 0.1f, 0.85f), at: (0.3f, 0, 0))),
        Parts = [Arm, Blade],
        RunningLoop = Sfx.SawLoop,
        Information = 7,
        StartText = "Rip",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f, Extras = stage => stage.Place(Strapped, Feet, OnItsBack) },
            new("Lowering")
            {
                Seconds = 0.8f, Poses = [Arm.To(turn: (0, 0, 5))], Sounds = [Sfx.Squeaks[3]], Extras = stage => Struggling(stage),
            },
            new("Cutting")
            {
                Seconds = 1.2f, MoveSeconds = 1.2f, Poses = [Arm.To(turn: (0, 0, -3))], Sounds = [Sfx.Scream, Sfx.Crunch],
                Particles = [(Splatter.Spurts with { Rate = 90, Speed = (2, 4.5f) }, Cut)],
                Extras = stage => Struggling(stage).AddGash(seconds: 0.8f),
            },
            new("Through")
            {
                Seconds = 0.5f, MoveSeconds = 0.1f, Poses = [Arm.To(turn: (0, 0, -20))], Sounds = [Sfx.Blade, Sfx.Splats[0]],
                Particles = [(Splatter.Spray, Cut), (Splatter.Sparks, Cut with { Y = Bench })],
                Picture = Halves,
            },
            new("Mess")
            {
                Seconds = 0.5f, Poses = [Arm.Rest], Sounds = [Sfx.Squish],
                Picture = m => m.Do(Halves).Drips(0.7f, 0.3f, at: (0.25f, Bench, 0.527f)).Puddle(0.36f, at: (0.25f, 0.02f, 0.6f)),
            },
        ],
        Build = root =>
        {
            // The gash belongs to the Cutting stage's hamster, which may be inactive at this
            // point, so inactive children are searched too. Cutting is the one stage that adds a
            // gash, so there is no other to find.
            var gash = root.GetInChildren<VazazidGash>(includeInactive: true)!;
            // Close comes before SetOpen so that each run starts from a closed belly. The stage is
            // found by its name, which must match the one in Stages.
            root.WhenStageBegins("Cutting").Calls(gash.Close).Calls(gash.SetOpen, 1f);
        },
    };

    /// <summary>
    /// Returns the hamster so that Cutting can add its gash to it. Each stage that calls this gets
    /// its own hamster, laid in the same place as in Loaded.
    /// </summary>
    static SceneObject Struggling(SceneObject stage)
    {
        var hamster = stage.Place(Strapped, Feet, OnItsBack);
        hamster.Add<ClipPlayer>(player => player.Clip = Thrash);
        return hamster;
    }

    static (float X, float Y) Polar(float radius, float degrees) =>
        (radius * MathF.Cos(float.DegreesToRadians(degrees)), radius * MathF.Sin(float.DegreesToRadians(degrees)));

    /// <summary>
    /// Gives a tip and then a notch 0.11 deeper and 3 degrees further on. The other 19.5 degrees to
    /// the next tip form the long back of the tooth, so the teeth lean one way.
    /// </summary>
    static (float X, float Y)[] Tooth(float degrees) => [Polar(Radius, degrees), Polar(Radius - 0.11f, degrees + 3)];

    /// <summary>
    /// Gives six points with both ends included: 40 to 170 yields 40, 66, 92, 118, 144 and 170. If
    /// from is the larger, the points run backwards.
    /// </summary>
    static IEnumerable<(float X, float Y)> Rim(float radius, float from, float to) =>
        Enumerable.Range(0, 6).Select(i => Polar(radius, Maths.Mix(from, to, i / 5f)));

    /// <summary>
    /// The steel strips stop 0.025 short of the middle on either side. That leaves a slot 0.05 wide
    /// for a blade 0.02 thick, which dips below the bench top in Through.
    /// </summary>
    static void Table(Modeller m) => m.At((0.3f, 0, 0), m => m
        .MirrorZ(m => m.Row(2, (0, 0, 0.185f), m =>
            m.Box(PaleWood.Shade(m.Random(0.85f)), (1.6f, 0.1f, 0.175f), at: (0, Bench - 0.05f, 0.345f), bevel: 0)))
        .MirrorZ(m => m.Box(Steel, (1.6f, 0.1f, 0.13f), at: (0, Bench - 0.05f, 0.09f), bevel: 0))
        .MirrorX(m => m.Box(DarkWood, (0.12f, 0.1f, 1), at: (0.58f, Bench - 0.15f, 0), bevel: 0)
            .MirrorZ(m => m.Beam(DarkWood, (0.58f, 0, 0.45f), (0.58f, Bench - 0.15f, -0.3f), 0.1f, bevel: 0)))
        .Cone(Straw, 0.4f, 0.2f, sides: 7));

    /// <summary>
    /// Two plates stand 0.28 apart with the arm's beam between them, and reach 0.12 above the hinge
    /// to hold its pin.
    /// </summary>
    static void Column(Modeller m) => m.At(Hinge.Flat, m => m
        .Block(DarkIron, (0.66f, 0.08f, 0.9f)).Block(Teal, (0.52f, 0.6f, 0.7f), at: (0, 0.08f, 0), taper: 0.85f)
        .Row(2, (0, 0, 0.28f), m => m.Extrude(Teal, [(-0.2f, 0.65f), (0.2f, 0.65f), (0.1f, Hinge.Y + 0.12f), (-0.1f, Hinge.Y + 0.12f)],
            0.08f, at: (0, 0, -0.1f)))
        .Box(Yellow, (0.28f, 0.18f, 0.06f), at: (0, 0.44f, 0.33f))
        .Bolt((0.06f, 0.44f, 0.37f), Green).Bolt((-0.06f, 0.44f, 0.37f), Red));

    /// <summary>One falls with its cut side up, and the other with its fur.</summary>
    static void Halves(Modeller m) => m.Splat(0.52f, at: (0.25f, Bench, 0))
        .At((-0.05f, Bench + 0.2f, 0.25f), (0, -8, -90), Half).At((-0.05f, Bench + 0.02f, -0.28f), (180, 8, -90), Half);

    /// <summary>Standing, with the cut towards -X.</summary>
    static void Half(Modeller m) => m
        .PaintFaces((point, color) => point.X < 0.002f ? Blood : color, m => m
            .Warp(point => point with { X = MathF.Max(point.X, 0) }, m => m.Add(Sawn)))
        .Detail(m => m.At((-0.004f, 0, 0), (0, 0, 90), m => m
            .Disc(Meat, 0.18f, at: (0.2f, 0, 0)).Disc(Meat, 0.14f, at: (0.49f, 0.002f, 0.025f))
            .Disc(Pink, 0.07f, at: (0.53f, 0.006f, 0.01f)).Disc(DarkBlood, 0.06f, at: (0.14f, 0.006f, 0.06f), sides: 7)
            .Row(4, (0.07f, 0, 0), m => m.Panel(Bone, 0.03f, 0.14f, at: (0.24f, 0.008f, -0.07f), turn: (-90, 0, 0)))));
}
