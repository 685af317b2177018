/*
 * Defines a catapult that throws a hamster at a target, as a timed list of stages over four moving
 * parts. The hamster is handed from one carrier to the next: it rides on Cup until the arm is
 * loosed, follows its own path in Fly, and ends on Target. These carriers aren't linked, so the
 * start and end of the flight are matched to the cup and the bullseye by hand-set numbers.
 * FlightSeconds keeps the stage, the clip and the whistle equally long.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A siege engine on wheels, and the target that it has never missed.</summary>
static class Catapault
{
    /// <summary>
    /// Engine is how far Body shifts the carriage along x. The three angles are the arm's turns
    /// about z: at zero it would stand upright, and negative angles lean it away from the target,
    /// so -88 is almost level.
    /// </summary>
    const float Engine = 0.95f, ArmLength = 1.35f, Cocked = -62, Drawn = -88, Thrown = -12, FlightSeconds = 1.9f;

    /// <summary>
    /// Axle and Bullseye are in the machine's space, with the engine's shift already included.
    /// Facing turns the target towards the engine and tips it upwards, to meet the falling hamster.
    /// </summary>
    static readonly Vector3 Axle = new(0.55f, 0.42f, 0), Bullseye = new(-1.45f, 1.15f, -0.05f), Facing = new(-22, 48, 0);

    /// <summary>
    /// The offset lowers the body by 0.33, so that it tumbles about its middle and not its feet.
    /// </summary>
    static readonly Model Flying =
        HamsterModel.Posed("Hamster Lobbed", HamsterPose.Alarmed with { Offset = (0, -0.33f, 0), Paws = (0.34f, 0.52f, 0.08f) });

    static readonly AudioClip Whistling = (Sfx.Squeal(FlightSeconds, [2300, 2900, 3000, 2400, 1300]).Level(0.6)
        + Synth.Whoosh(0.5, [300, 1400, 500])).ToClip("Whistling", 0.4);

    /// <summary>It counts from the top of the flight.</summary>
    static readonly AnimationClip Lob = new AnimationClip("Lob")
        .Move(0, x: 1, ease: Ease.Linear).Move(FlightSeconds, x: -1.05f, ease: Ease.Linear)
        .On("Height").Move(0, y: -2.1f).Move(0.88f, ease: Ease.OutQuad).Move(FlightSeconds, y: -2.7f, ease: Ease.InQuad)
        .Turn(FlightSeconds, z: 1080, ease: Ease.Linear);

    /// <summary>
    /// Springs from 0.6 to 1.15 of full size and settles at 1 after 0.3 seconds, well within the
    /// 0.9 of "Bullseye".
    /// </summary>
    static readonly AnimationClip Quiver = new AnimationClip("Quiver")
        .Stretch(0, 0.6f, 0.6f, 0.6f).Stretch(0.12f, 1.15f, 1.15f, 1.15f, Ease.OutQuad).Stretch(0.3f);

    /// <summary>
    /// Starts at 0.36 because "Mess" places the clip at -0.36: the two cancel, so the pancake
    /// begins where "Bullseye" left it and slides down from there.
    /// </summary>
    static readonly AnimationClip Slither = new AnimationClip("Slither").Move(0, y: 0.36f).Move(1.2f).Turn(1.2f, z: 14);

    /// <summary>
    /// Modelled upright with its origin on the axle, so that a turn about z swings the whole arm.
    /// </summary>
    static readonly Part Arm = new("Arm", at: Axle)
    {
        Turn = (0, 0, Cocked),
        Shape = m => m.Beam(PaleWood, (0, -0.15f, 0), (0, ArmLength - 0.15f, 0), 0.14f, taper: 0.8f)
            .At((0.08f, ArmLength, 0), (0, 0, 90), m => m
                .Lathe(Iron, [(0.14f, -0.04f), (0.28f, 0.04f), (0.33f, 0.17f), (0.29f, 0.17f), (0.2f, 0.06f), (0, 0.04f)]))
            .Detail(m => m.Row(2, (0, 0.45f, 0), m => m.Box(Rope, (0.16f, 0.08f, 0.16f), at: (0, 0.62f, 0), bevel: 0))),
    };

    /// <summary>
    /// As a child of Arm it swings along, and its own 76 degrees offset the lean: -62 + 76 = 14 at
    /// rest and -88 + 76 = -12 when drawn, so the passenger stays nearly upright until the throw.
    /// </summary>
    static readonly Part Cup = new("Cup", at: (0.03f, ArmLength, 0)) { Parent = Arm, Turn = (0, 0, 76) };

    static readonly Part Winch = new("Winch", at: (1.08f, 0.42f, 0.56f))
    {
        Shape = m => m.Detail(m => m.At(default, (90, 0, 0), m => m.Cylinder(Brass, 0.07f, 0.1f, sides: 6)
            .Around(4, m => m.Rod(PaleWood, default, (0, 0, 0.27f), 0.025f, sides: 4).Lump(Red, 0.05f, at: (0, 0, 0.28f), roughness: 0)))),
    };

    /// <summary>
    /// The straw's front face is at z = 0. The rings shrink from 0.65 to 0.17 and each lies 0.004
    /// above the last, so that they don't share a surface.
    /// </summary>
    static readonly Part Target = new("Target", at: Bullseye)
    {
        Turn = Facing,
        Shape = m => m.Cylinder(Straw, 0.72f, 0.18f, at: (0, 0, -0.09f), turn: (90, 0, 0), sides: m.IsFar ? 12 : 14)
            .Repeat(4, (m, ring) => m.Disc(((Color[])[Paper, Blue, Paper, Red])[ring], 0.65f - 0.16f * ring,
                at: (0, 0, 0.004f * (ring + 1)), turn: (90, 0, 0), sides: 14)),
    };

    /// <summary>
    /// The arm is drawn in two steps, to -78 and then -88, and flies to -12 in 0.14 seconds,
    /// covering 0.3 of the way in the first half. Picture shows the carriage without the Engine
    /// shift, so it takes that off the axle too. Its hamster is placed by hand where the cup would
    /// be, at x = -0.4 + 1.35 * sin 62 = 0.79, so it must be moved if Cocked or ArmLength changes.
    /// </summary>
    public static readonly Machine Definition = new("Catapault", cost: 55)
    {
        Description = "Brisk, and good for ballistics. Needs some room.",
        RequiresBlueprint = true,
        Size = (4.1f, 1.7f, 1.4f),
        Body = m => m.At((Engine, 0, 0), Carriage).Do(Easel),
        Picture = m => m.Do(Carriage).At(Axle with { X = Axle.X - Engine }, (0, 0, Cocked), Arm.Shape!)
            .Add(HamsterModel.Standing, at: (0.78f, 1.03f, 0)),
        Parts = [Arm, Cup, Winch, Target],
        Information = 8,
        StartText = "Loose!",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f, On = Cup, Picture = m => m.Add(HamsterModel.Standing) },
            new("Wound")
            {
                Seconds = 1.1f, Poses = [Arm.To(turn: (0, 0, Drawn + 10)), Winch.To(turn: (0, 0, -170))], Sounds = [Sfx.Ratchet],
                On = Cup, Picture = m => m.Add(HamsterModel.Standing),
            },
            new("Straining")
            {
                Seconds = 1.2f, Poses = [Arm.To(turn: (0, 0, Drawn)), Winch.To(turn: (0, 0, -290))],
                Sounds = [Sfx.Creaking, Sfx.Squeaks[2]],
                On = Cup, Extras = stage => stage.Animate(m => m.Add(HamsterModel.Held), MachineShapes.Tremble),
            },
            new("Loosed")
            {
                Seconds = 0.14f, Ease = Curve.Linear((0, 0), (0.5f, 0.3f), (1, 1)), Poses = [Arm.To(turn: (0, 0, Thrown)), Winch.Rest],
                Sounds = [Sfx.Spring], On = Cup, Picture = m => m.Add(HamsterModel.Held),
            },
            new("Flight") { Seconds = FlightSeconds, Sounds = [Sfx.Knocks[1], Whistling], Extras = Fly },
            new("Bullseye")
            {
                Seconds = 0.9f, Sounds = [Sfx.Splats[1], Sfx.Thuds[1]],
                Particles = [(Splatter.Spray, Bullseye + new Vector3(0.1f, 0, 0.1f)), (Splatter.Chunks, Bullseye)],
                On = Target, Extras = stage => stage.Animate(m => m.Do(Stain).Do(Pancake), Quiver),
            },
            new("Mess")
            {
                Seconds = 1.3f, Sounds = [Sfx.Squish], Extras = stage => stage.Animate(Pancake, Slither, (0, -0.36f, 0)),
                On = Target, Picture = m => m.Do(Stain).Detail(m => m.Drips(0.6f, 0.55f, at: (0, 0, 0.025f))),
            },
        ],
    };

    static void Fly(SceneObject stage)
    {
        // The origin is the top of the arc. With Lob's offsets the flight starts at (0.65, 1.85),
        // near the loosed cup, and ends at (-1.4, 1.25), near Bullseye.
        var path = stage.Child("Path", at: new(-0.35f, 3.95f, 0));
        // Lob finds this child by its name. The parent moves evenly along x while the child rises
        // and falls with easing, and the two together make the curve of a throw.
        path.Place(Flying, name: "Height");
        path.Add<ClipPlayer>(player => player.Clip = Lob);
    }

    /// <summary>
    /// Drawn about the carriage's own middle. Body adds Engine afterwards, which is why Axle.X -
    /// Engine is used to line things up with the arm.
    /// </summary>
    static void Carriage(Modeller m) => m
        .MirrorZ(m => m
            .Box(Wood, (1.9f, 0.18f, 0.14f), at: (0, 0.36f, 0.4f))
            .Post(Wood, (-0.42f, 0.25f, 0.4f), 1.15f, 0.16f)
            .Detail(m => m.Beam(DarkWood, (-0.88f, 0.42f, 0.4f), (-0.46f, 1.15f, 0.4f), 0.09f, bevel: 0)
                .Cylinder(DarkIron, 0.12f, 0.08f, at: (Axle.X - Engine, Axle.Y, 0.5f), turn: (90, 0, 0), sides: 6))
            .Row(2, (1.5f, 0, 0), m => m.At((0, 0.25f, 0.57f), m => m
                .If(m.IsFar, m => m.Disc(DarkWood, 0.25f, turn: (90, 0, 0)))
                .Detail(m => m.Cylinder(DarkIron, 0.25f, 0.09f, turn: (90, 0, 0)).Disc(DarkWood, 0.21f, (0, 0, 0.05f), (90, 0, 0))
                    .Bolt((0, 0, 0.06f), Brass)))))
        .Box(DarkWood, (0.16f, 0.16f, 1.06f), at: (-0.42f, 1.25f, 0))
        .Detail(m => m
            .Row(2, (1.7f, 0, 0), m => m.Box(DarkWood, (0.14f, 0.12f, 0.9f), at: (0, 0.3f, 0), bevel: 0))
            .Cylinder(BarnRed, 0.14f, 0.42f, at: (-0.42f, 1.25f, 0), turn: (90, 0, 0), sides: 8)
            .Sphere(Rope, (0.15f, 0.15f, 0.42f), at: (Axle.X - Engine, Axle.Y, 0))
            .Rod(DarkWood, (-0.42f, 1.3f, -0.42f), (-0.42f, 2.15f, -0.42f), 0.02f, sides: 4)
            .Extrude(Red, [(0, 0), (0.5f, 0.1f), (0, 0.28f)], 0.015f, at: (-0.41f, 1.85f, -0.42f)));

    /// <summary>
    /// Takes the target's heading but neither its height nor its tilt, so that the legs stand on
    /// the ground.
    /// </summary>
    static void Easel(Modeller m) => m.At(Bullseye with { Y = 0 }, (0, Facing.Y, 0), m => m
        .MirrorX(m => m.Beam(DarkWood, (0.52f, 0, 0.2f), (0.1f, 1.95f, -0.58f), 0.09f, bevel: 0))
        .Detail(m => m.Beam(DarkWood, (0, 0, -0.85f), (0, 1.75f, -0.52f), 0.09f, bevel: 0)
            .Box(Wood, (1.15f, 0.07f, 0.26f), at: (0, 0.41f, 0.16f))));

    /// <summary>
    /// At z = 0.02 it clears the topmost ring, which is at 0.016. The pancake lies further out, at
    /// 0.06.
    /// </summary>
    static void Stain(Modeller m) => m.Detail(m => m.Splat(0.66f, at: (0, 0.04f, 0.02f), turn: (90, 0, 0)));

    static void Pancake(Modeller m) => m.Add(HamsterModel.Squashed, at: (0, 0, 0.06f), turn: (90, 0, 0), scale: 0.8f);
}
