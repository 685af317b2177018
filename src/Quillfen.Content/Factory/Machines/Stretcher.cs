/*
 * Builds a rack that pulls a hamster apart between two winches, and describes it as one Machine
 * with its stages. Definition draws the fixed frame from Platform and a mirrored Post, while
 * StringUp hangs two half hamsters on a VazazidRip that does the moving. The rip under Running is
 * driven by the Cracked, Spread and Ripped stages, wired up in Build; Loaded and Mess each bring a
 * rip of their own with no stage wired to it. Post and Half both read Limbs and Cuff, which keeps
 * the drawn ropes and the pulled limbs meeting at the same points.
 */
using Quillfen.Hamsters;
using Quillfen.UI;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Two posts, two winches and a hamster between them, until there are two of those as well.</summary>
static class Stretcher
{
    /// <summary>
    /// Feet is the height the halves hinge about. The ties, the winches and the splatter are all
    /// set from it, so raising it moves them together.
    /// </summary>
    const float Deck = 0.16f, Feet = 0.78f, PostAt = 0.74f, Cuff = 0.5f, LimbLength = 0.3f;

    /// <summary>Its own limbs are tucked out of sight, for the ones that stretch.</summary>
    static readonly HamsterPose Tucked = HamsterPose.Alarmed with { Paws = (0.1f, 0.3f, 0.06f), Feet = (0.05f, 0.08f, 0), Toes = 0 };

    static readonly Model Whole = HamsterModel.Posed("Hamster Strung", Tucked);
    static readonly Model Dead = HamsterModel.Posed("Hamster Ripped", Tucked with { Face = HamsterFace.Out });
    /// <summary>
    /// Left half first, then right, since StringUp gives index 0 the side -1 and index 1 the side
    /// 1. Whole and Dead must stay above, as static fields are filled from the top down.
    /// </summary>
    static readonly Model[] Living = [HalfOf(Whole, -1), HalfOf(Whole, 1)], Torn = [HalfOf(Dead, -1), HalfOf(Dead, 1)];

    /// <summary>
    /// Runs along +Z from its root: fur to 0.24, then a pink end closing at 0.32. Half turns that
    /// axis outward with its rest rotation, so a limb drawn along another axis would point the
    /// wrong way.
    /// </summary>
    static readonly Model Limb = new Model("Limb", m => m.Smooth(m => m
        .Lathe(Fur, [(0.06f, -0.03f), (0.04f, LimbLength - 0.06f)], turn: (90, 0, 0), sides: 5, capped: false)
        .Lathe(Pink, [(0.04f, LimbLength - 0.06f), (0.042f, LimbLength), (0, LimbLength + 0.02f)], turn: (90, 0, 0), sides: 5,
            capped: false)))
        { GroundShade = 0 }
        .WithFar(m => m.Rod(Fur, default, (0, 0, LimbLength), 0.06f, sides: 3, taper: 0), below: 0.03f);

    /// <summary>Of the right half: where its arm and its leg start on the body, and how high they are tied.</summary>
    static readonly (Vector3 Root, float Tied)[] Limbs =
        [(new(0.15f, 0.32f, 0.04f), Feet + 0.58f), (new(0.14f, 0.08f, 0.04f), Feet - 0.14f)];

    /// <summary>
    /// Must stay above Definition, which reads this array while it is being built; below it, Parts
    /// would get null.
    /// </summary>
    static readonly Part[] Winches = [Winch("Left Winch", -1), Winch("Right Winch", 1)];

    public static readonly Machine Definition = new("Stretcher", cost: 40)
    {
        Description = "Makes one Vazazid go twice as far.",
        RequiredKills = 8,
        Size = (1.9f, 1.9f, 1.5f),
        Body = m => m.Do(Platform).MirrorX(Post),
        Far = m => m.Block(Wood, (1.9f, Deck, 1.5f)).Box(DarkWood, (1.86f, 0.16f, 0.22f), at: (0, 1.8f, 0))
            .MirrorX(m => m.Post(Teal, (PostAt, Deck, 0), 1.6f, 0.19f)),
        Parts = Winches,
        StageSeconds = 1.4f,
        Information = 4,
        StartText = "Turn the Winches",
        Running = new("Running") { Extras = stage => StringUp(stage, Living) },
        Stages =
        [
            new("Loaded") { Extras = stage => StringUp(stage, Living) },
            new("Cracked") { Sounds = [Sfx.Ratchet, Sfx.Crunch, Sfx.HurtSqueak] },
            new("Spread")
            {
                Sounds = [Sfx.Creaking, Sfx.Scream],
                Particles = [(Splatter.Spurts with { Rate = 14, Speed = (0.5f, 1.5f) }, (0, Feet + 0.3f, 0))],
            },
            new("Ripped")
            {
                Sounds = [Sfx.Zipper, Sfx.Splats[0]],
                Particles = [(Splatter.Spray, (0, Feet + 0.3f, 0)), (Splatter.Chunks, (0, Feet + 0.3f, 0))],
                Picture = m => m.Splat(0.5f, at: (0, Deck, 0)),
            },
            new("Mess")
            {
                Picture = m => m.Mess(0.5f, at: (0, Deck, -0.05f)).MirrorX(m => m.Drips(0.16f, 0.4f, at: (PostAt, 1.25f, 0.1f))),
                Extras = stage => Drop(StringUp(stage, Torn)),
            },
        ],
        Build = root =>
        {
            // Loaded and Mess have rips too, so the search starts at Running to get the one that
            // moves. The includeInactive flag finds it even while its object is switched off.
            var rip = root.Transform.FindDeep("Running")!.GetInChildren<VazazidRip>(includeInactive: true)!;
            // Close runs before Crack. It is the same call StringUp ends with, so each run starts
            // from the pose the rip was built in.
            root.WhenStageBegins("Cracked").Calls(rip.Close).Calls(rip.Crack);
            root.WhenStageBegins("Spread").Wire(rip.Spread);
            root.WhenStageBegins("Ripped").Wire(rip.Rip);
        },
    };

    /// <summary>
    /// The side sets both the place and the sign of the spin, so the winches turn opposite ways,
    /// the left at 110 and the right at -110. The quarter turn about X lays the axle along Z.
    /// </summary>
    static Part Winch(string name, float side) => new(name, at: (side * PostAt, Feet + 0.22f, 0.16f))
    {
        Spin = (0, 0, side * -110),
        Shape = m => m.Detail(m => m.At(default, (90, 0, 0), m => m
            .Cylinder(Brass, 0.06f, 0.14f, sides: 6).Torus(DarkIron, 0.17f, 0.022f, sides: 10, tubeSides: 4)
            .Around(5, m => m.Rod(PaleWood, (0, 0, 0.04f), (0, 0, 0.26f), 0.02f, sides: 4)))),
    };

    /// <summary>
    /// Five planks 0.288 deep lie 0.3 apart, leaving gaps of 0.012. Their tops come out at Deck,
    /// and they start at 0.09 while the runners reach 0.10, so no daylight shows between the two.
    /// </summary>
    static void Platform(Modeller m) => m
        .MirrorX(m => m.Block(DarkWood, (0.16f, Deck - 0.06f, 1.46f), at: (PostAt, 0, 0), bevel: 0))
        .Row(5, (0, 0, 0.3f), m =>
            m.Block(Wood.Shade(m.Random(0.88f, 1.08f)), (1.9f, 0.07f, 0.288f), at: (m.Random(-0.02f, 0.02f), Deck - 0.07f, 0)))
        .Box(DarkWood, (1.86f, 0.16f, 0.22f), at: (0, 1.8f, 0))

        // A yardstick, for the record.
        .Box(Yellow, (1.2f, 0.13f, 0.02f), at: (0, 1.8f, 0.12f), bevel: 0)
        .Detail(m => m.Row(11, (0.11f, 0, 0), (m, i) => m.Panel(Soot, 0.014f, i % 5 == 0 ? 0.1f : 0.05f, at: (0, 1.78f, 0.132f))));

    /// <summary>
    /// Draws the right side only; Definition mirrors it. Each tie, at 1.36 for the arm and 0.64 for
    /// the leg, runs from the post in to Cuff, where Half puts the anchor of that limb.
    /// </summary>
    static void Post(Modeller m) => m
        .Post(Teal, (PostAt, Deck, 0), 1.6f, 0.19f, taper: 0.94f)
        .Beam(Teal.Shade(0.8f), (PostAt, Deck, -0.65f), (PostAt, 1.15f, -0.05f), 0.1f)
        .Repeat(Limbs.Length, (m, i) => m.At((0, Limbs[i].Tied, 0), m => m
            .Box(DarkIron, (0.22f, 0.08f, 0.22f), at: (PostAt, 0, 0), bevel: 0).Bolt((PostAt, 0, 0.12f))
            .Rod(Palette.Rope, (PostAt, 0, 0.04f), (Cuff, 0, 0.04f), 0.02f, sides: 4)
            .Cylinder(Leather, 0.055f, 0.06f, at: (Cuff, 0, 0.04f), turn: (0, 0, 90), sides: 6)));

    static Model HalfOf(Model hamster, float side) =>
        new Model($"{hamster.Name} Half", m => m.HamsterHalf(hamster, side)) { GroundShade = 0 }.WithFar(below: 0.06f);

    /// <summary>
    /// Fills in the settings, then the halves, and closes the rip last, when it has everything to
    /// work on. It returns the rip so that Mess can go on to Drop it.
    /// </summary>
    static VazazidRip StringUp(SceneObject stage, Model[] halves) => stage.Child("Hamster").Add<VazazidRip>(rip =>
    {
        (rip.up, rip.towardViewer, rip.ground, rip.sampleFps) = (Vector3.Up, Vector3.Forward, Deck, 15);
        (rip.spreadSlide, rip.spreadSwing, rip.spreadSeconds, rip.tautThickness) = (0.13f, 24, 1.2f, 0.55f);
        (rip.throwDistance, rip.throwOutward) = (-0.3f, 0.1f);
        rip.halves = [Half(rip.Object, halves[0], -1), Half(rip.Object, halves[1], 1)];
        rip.Close();
    });

    static VazazidRip.Half Half(SceneObject hamster, Model model, float side)
    {
        // Limbs describes the right half, so side flips x for the left: the arm's root at 0.15
        // becomes -0.15. The limbs are placed on the half and travel with it, but the anchors stay
        // at the cuffs. All four lists come from Limbs in the same order, so one index means one
        // limb throughout. The fall angle is 6 on the left and 18 on the right, the push 50 and
        // 90, so the halves don't drop alike.
        var (half, mirror) = (hamster.Place(model), new Vector3(side, 1, 1));
        return new()
        {
            half = half.Transform, outward = side, swingSign = side, hinge = new(0, Feet, 0), underside = new(side * 0.1f, 0, 0),
            halfWidth = 0.11f, height = HamsterModel.Height, fallAngle = 12 + 6 * side, push = 70 + 20 * side,
            limbs = [.. Limbs.Select(limb => half.Place(Limb, limb.Root * mirror).Transform)],
            anchors = [.. Limbs.Select(limb => new Vector3(side * Cuff, limb.Tied, 0.04f))],
            lengths = [.. Limbs.Select(_ => LimbLength)], rest = [.. Limbs.Select(_ => Quaternion.Euler(0, side * 90, 0))],
            landSound = half.Add<CuedSound>(thud => (thud.source, thud.variants) = (half.AddVoice(), [.. Sfx.Thuds])),
        };
    }

    static void Drop(VazazidRip rip)
    {
        // Sets the end state directly, without playing through the stages. The values are read
        // back from the rip, so StringUp must have filled them in first.
        rip.SetHanging(rip.spreadSlide, rip.spreadSwing, rip.tautThickness);
        rip.SetFallen(10);
    }
}
