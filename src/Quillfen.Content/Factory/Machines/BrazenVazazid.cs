/*
 * Defines one machine, a brass idol in which a hamster is roasted, as a Machine value held in a
 * static field. The constants and Wall fix the shape of the belly, and the Modeller methods draw
 * from them, so that shell, lining, glow and grille stay aligned. Body draws what stays put,
 * AtRest adds the open grille and idle bellows, and Roast supplies their moving versions together
 * with the hamster. Build then finds the components that Roast added and wires them to the stages
 * by name.
 */
using Quillfen.Hamsters;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A hollow brass idol that squats over a fire, with a grille in its belly. Its pipes turn screams into song.</summary>
static class BrazenVazazid
{
    /// <summary>
    /// Sill and Lintel are the heights of the belly wall's lower and upper edge, and Girth is its
    /// radius at the sill. Much of the trim, and Hinge too, is placed by plain numbers that don't
    /// follow when these change.
    /// </summary>
    const float Sill = 0.8f, Lintel = 1.62f, Girth = 0.74f, HeadAt = 2.14f;

    /// <summary>
    /// Inside lies 0.01 above the floor disc that Belly draws at Sill + 0.01. Hinge sits at the
    /// edge of the opening, 45 degrees from the front: 0.53 / sin 45 is about 0.75, against a wall
    /// radius of 0.74 at the sill.
    /// </summary>
    static readonly Vector3 Inside = new(0, Sill + 0.02f, 0.3f), Hinge = new(0.53f, 0, 0.53f), Fireside = new(0.72f, 0.2f, -0.62f);
    static readonly Color Polished = Color.Hex(0xEBC662), Bronze = Color.Hex(0x9C6B26);

    /// <summary>
    /// The pitch climbs from 98 to 134 and sags to 128 within 1.6 seconds, which fits inside the
    /// 2.5 of StageSeconds.
    /// </summary>
    static readonly AudioClip LowNote = Horn(1.6, [98, 131, 134, 128]).ToClip("Brazen low note", 0.5);
    static readonly AudioClip HighNote = Horn(2.2, [131, 196, 200, 262, 258, 110]).ToClip("Brazen high note", 0.55);

    /// <summary>
    /// Starts at the 125 degrees where AtRest leaves the grille, so that the change to the moving
    /// one doesn't jump, and ends at zero, where the bars close the opening.
    /// </summary>
    static readonly AnimationClip Shut = new AnimationClip("Shut").Turn(0, y: 125).Turn(0.2f, ease: Ease.InQuad);
    /// <summary>
    /// Squeezes to 0.4 of the height in 0.3 seconds, then takes twice as long to fill. It ends at
    /// full size, ready for the loop to squeeze again.
    /// </summary>
    static readonly AnimationClip Pump = new AnimationClip("Pump") { Loop = true }.Stretch(0.3f, y: 0.4f).Stretch(0.9f);

    static readonly ParticleEffect Whistle =
        Splatter.Smoke with { Rate = 16, Speed = (1.6f, 2.4f), Lifetime = (0.5f, 0.9f), Size = (0.2f, 0.4f), Color = Paper };

    /// <summary>
    /// Just under the tops of the ears: Head puts their centres at 0.42, so they stand at 2.14 +
    /// 0.42 = 2.56, with a radius of 0.2.
    /// </summary>
    static readonly (ParticleEffect, Xyz)[] FromTheEars = [(Whistle, (0.4f, 2.7f, 0)), (Whistle, (-0.4f, 2.7f, 0))];

    /// <summary>
    /// Build looks up four of these stages by the text of their names, so a stage has to be renamed
    /// in both places. "Shut In" and "Humming" have no Picture of their own and lean on what
    /// Running supplies. "Loaded" and "Well Done" draw AtRest themselves, with the grille open.
    /// </summary>
    public static readonly Machine Definition = new("Brazen Vazazid", cost: 45)
    {
        Description = "Very slow, and very instructive. It sings when dinner is ready.",
        RequiresBlueprint = true,
        Size = (1.9f, 2.6f, 1.7f),
        Body = m => m.Do(Hearth).Do(Belly).At((0, HeadAt, 0.06f), Head),
        Idle = AtRest,
        StageSeconds = 2.5f,
        Information = 12,
        StartText = "Stoke the Fire",
        Running = new("Running") { Picture = Heat, Extras = Roast },
        RunningLoop = Sfx.FireLoop,
        Stages =
        [
            new("Loaded") { Picture = m => m.Do(AtRest).Add(HamsterModel.Standing, Inside) },
            new("Shut In") { Sounds = [Sfx.Clank, Sfx.Ignite, Sfx.Squeaks[2]] },
            new("Humming") { Sounds = [Sfx.HurtSqueak, LowNote], Particles = [(Splatter.Smoke, (0, HeadAt - 0.15f, 0.7f))] },
            new("Singing")
            {
                Sounds = [Sfx.Scream, HighNote], Particles = FromTheEars, Picture = RedHot, Extras = stage => stage.AddLoop(Sfx.SizzleLoop),
            },
            new("Silent") { Sounds = [Sfx.Steam], Particles = FromTheEars, Picture = RedHot },
            new("Well Done")
            {
                Sounds = [Sfx.DoorOpen, Sfx.Ding],
                Particles = [(Splatter.Smoke with { Color = DarkStone, OtherColor = Soot, Rate = 3 }, (0, Lintel - 0.1f, 0.7f))],
                Picture = m => m.Do(AtRest).Add(HamsterModel.Charred, Inside + new Vector3(0, 0, 0.14f))
                    .Detail(m => m.Drips(0.34f, 0.2f, at: (0, Sill, 0.76f)).Puddle(0.3f, at: (0.05f, 0.02f, 0.95f))),
            },
        ],
        Build = root =>
        {
            // Both components come from Roast, and the wiring below fails if either is missing.
            // Passing true lets the search reach objects that are switched off at this point.
            var (burn, struggle) = (root.GetInChildren<VazazidChar>(true)!, root.GetInChildren<VazazidStruggle>(true)!);
            // Clear and Still come before Thrash, so that a new run doesn't begin with the char
            // and the limpness in which the last one ended.
            root.WhenStageBegins("Shut In").Calls(burn.Clear).Calls(struggle.Still).Calls(struggle.Thrash, 0.15f);
            root.WhenStageBegins("Humming").Calls(burn.SetChar, 0.35f).Calls(struggle.Thrash, 0.55f);
            root.WhenStageBegins("Singing").Calls(burn.SetChar, 1f).Calls(struggle.Thrash, 1f);
            root.WhenStageBegins("Silent").Calls(struggle.GoLimp);
        },
    };

    /// <summary>
    /// Both notes go through this one chain, so they sound like the same instrument. Drive comes
    /// ahead of the filters, which can then shape the overtones that it adds.
    /// </summary>
    static Sound Horn(double seconds, Sweep pitch) =>
        Synth.Saw(seconds, pitch).Vibrato(6, 0.02).Drive(2).Resonate(620).LowPass([500, 2200, 1600, 400]).Swell(0.3).Reverb(0.25, 0.8);

    static void Roast(SceneObject stage)
    {
        // The hamster must exist before the two components are added, since they are given its
        // renderers and its transform as their targets.
        var hamster = stage.Place(HamsterModel.Held, Inside);
        hamster.Add<VazazidChar>(burn => (burn.targets, burn.seconds) = ([.. hamster.GetAllInChildren<MeshRenderer>(true)], 6));

        // It hops from foot to foot.
        hamster.Add<VazazidStruggle>(struggle =>
            (struggle.target, struggle.buckHeight, struggle.twistDegrees, struggle.limpRollDegrees) = (hamster.Transform, 0.09f, 30, 20));

        // Grille and Bellows are modelled about their own pivots, so they need the same Hinge and
        // Fireside here as in AtRest.
        stage.Animate(Grille, Shut, Hinge).Animate(Bellows, Pump, Fireside);
        stage.AddFlame(0.7f, at: (0, 0.1f, 0.45f)).Transform.LocalScale = new(1.3f, 0.7f, 0.9f);
    }

    /// <summary>
    /// At 125 degrees the grille's free edge, 1.06 to the side of the hinge when shut, ends up
    /// about 0.87 in front of it and clear of the opening.
    /// </summary>
    static void AtRest(Modeller m) => m.At(Hinge, (0, 125, 0), Grille).At(Fireside, Bellows);

    /// <summary>A point on the belly's wall, at so many degrees from the front and a share of the way from sill to lintel.</summary>
    static Vector3 Wall(float degrees, float up, float inset = 0) => Vector3.Up * Maths.Mix(Sill, Lintel, up)
        + new Vector3(float.SinPi(degrees / 180), 0, float.CosPi(degrees / 180)) * (Girth + 0.2f * up - 0.3f * up * up - inset);

    /// <summary>
    /// Covers the same 270 degrees as the shell in Belly, but with u running the other way round,
    /// which turns the sheet's face inward. The rust uses an inset of 0.01 and Heat's glow 0.03, so
    /// the glow lies in front of the rust instead of in the same surface.
    /// </summary>
    static void Lining(Modeller m, Color color, float inset) =>
        m.Sheet(color, m.IsFar ? 4 : 9, m.IsFar ? 1 : 3, (u, v) => Wall(45 + 270 * u, v, inset));

    /// <summary>
    /// The bowl fades from soot to brass: its lowest edge gets (0.48 - 0.35) * 2.4 = 0.31 of the
    /// brass, and full brass comes at about 0.77, just below the sill. The shell runs from 315 to
    /// 45 degrees by way of the back, leaving the front 90 open. The shoulder starts at Girth - 0.1
    /// because Wall ends there: 0.74 + 0.2 - 0.3 = 0.64.
    /// </summary>
    static void Belly(Modeller m) => m
        .Paint((point, color) => Maths.Mix(Soot, color, (point.Y - 0.35f) * 2.4f), m => m
            .Lathe(Brass, [(0.3f, 0.48f), (0.6f, 0.6f), (Girth, Sill)], sides: 12))
        .Sheet(Brass, m.IsFar ? 4 : 9, m.IsFar ? 1 : 3, (u, v) => Wall(315 - 270 * u, v))
        .Lathe(Brass, [(Girth - 0.1f, Lintel), (0.45f, 1.9f)], sides: 12)
        .Do(m => Lining(m, Rust.Shade(0.5f), 0.01f))
        .MirrorX(m => m
            .Sphere(Brass, (0.25f, 0.3f, 0.44f), at: (0.75f, 0.6f, 0.05f))
            .Detail(m => m
                .Sphere(Polished, (0.16f, 0.09f, 0.3f), at: (0.66f, 0.38f, 0.42f), turn: (0, 14, 0), sides: 6)
                .Rod(Brass, (0.56f, 1.62f, 0.1f), (0.88f, 1.85f, 0.28f), 0.15f, taper: 0.65f)
                .Sphere(Polished, 0.12f, at: (0.92f, 1.9f, 0.3f), sides: 6)
                .Tube(Bronze, [Wall(45, 0), Wall(45, 0.33f), Wall(45, 0.67f), Wall(45, 1)], 0.045f, sides: 4)))
        .Detail(m => m.Disc(DarkIron, Girth - 0.05f, at: (0, Sill + 0.01f, 0), sides: 12)
            .Repeat(2, (m, up) => m.Tube(Bronze, [Wall(-45, up), Wall(-15, up), Wall(15, up), Wall(45, up)], 0.045f, sides: 4))
            .Sphere(Polished, 0.14f, at: (0, 0.85f, -0.8f), sides: 6));

    /// <summary>
    /// Modelled about the head's own centre, which Body lifts to HeadAt and moves 0.06 forward.
    /// RedHot places its glowing eyes in the machine's space, so moving the eyes here means moving
    /// them there too.
    /// </summary>
    static void Head(Modeller m) => m
        .Sphere(Brass, (0.54f, 0.46f, 0.5f), sides: 10)
        .MirrorX(m => m
            .Cylinder(Brass, 0.2f, 0.08f, at: (0.4f, 0.42f, -0.04f), turn: (90, 14, 0), sides: 8)
            .Detail(m => m
                .Sphere(Polished, (0.28f, 0.23f, 0.26f), at: (0.31f, -0.16f, 0.25f))
                .Disc(Copper, 0.135f, at: (0.41f, 0.42f, 0.005f), turn: (90, 14, 0), sides: 8)
                .Sphere(Soot, (0.075f, 0.09f, 0.05f), at: (0.21f, 0.13f, 0.42f), sides: 6)
                .Box(Paper, (0.075f, 0.15f, 0.03f), at: (0.042f, -0.2f, 0.54f), bevel: 0)
                .Row(2, (0, 0.09f, 0), (m, i) => m
                    .Rod(Bronze, (0.42f, -0.12f, 0.44f), (0.82f, -0.17f + i * 0.12f, 0.5f), 0.014f, sides: 3))))
        .Detail(m => m
            .Sphere(Polished, (0.17f, 0.11f, 0.14f), at: (0, -0.06f, 0.44f), sides: 6)
            .Sphere(Copper, (0.07f, 0.05f, 0.05f), at: (0, 0, 0.57f), sides: 5)
            .Sphere(Soot, (0.11f, 0.11f, 0.1f), at: (0, -0.24f, 0.41f), sides: 6));

    /// <summary>
    /// Both courses of brick share a length of 1.14: two bricks at a pitch of 0.57 below and three
    /// at 0.38 above, so the joints don't line up. From afar one block takes their place.
    /// </summary>
    static void Hearth(Modeller m) => m
        .Disc(Soot, 0.72f, at: (0, 0.03f, 0), sides: 8)
        .MirrorX(m => m.If(m.IsFar, m => m.Block(Brick, (0.44f, 0.32f, 1.1f), at: (0.68f, 0, 0.17f))))
        .Detail(m => m
            .MirrorX(m => m.Row(2, (0, 0.16f, 0), (m, course) => m.Row(2 + course, (0, 0, 1.14f / (2 + course)), m => m
                .Box(Brick.Shade(m.Random(0.8f, 1.05f)), (0.46f, 0.15f, 1.09f / (2 + course)), at: (0.68f, 0.155f, 0.17f), bevel: 0))))
            .Row(3, (0.22f, 0, 0), m => m.Rod(DarkWood, (m.Random(-0.08f, 0.08f), 0.1f, 0.68f), (0, 0.14f, -0.55f), 0.08f, sides: 5)));

    /// <summary>About its hinge.</summary>
    static void Grille(Modeller m) => m.At(-Hinge, m => m.Detail(m => m
        .Repeat(4, (m, bar) => m
            .Tube(DarkIron, [.. ((float[])[0.05f, 0.5f, 0.95f]).Select(up => Wall(27 * bar - 40.5f, up, -0.03f))], 0.02f, 4))
        .Repeat(2, (m, rail) => m
            .Tube(DarkIron, [.. ((float[])[-43, -14, 14, 43]).Select(at => Wall(at, 0.05f + 0.9f * rail, -0.04f))], 0.03f, 4))));

    /// <summary>
    /// The nozzle points along +Z, and the turn of -50 degrees aims it from Fireside at the middle
    /// of the hearth.
    /// </summary>
    static void Bellows(Modeller m) => m.At(default, (0, -50, 0), m => m.Detail(m => m
        .Extrude(Leather, [(-0.02f, -0.04f), (0.42f, -0.13f), (0.36f, 0.04f), (0.42f, 0.22f), (-0.02f, 0.04f)], 0.26f, turn: (0, 90, 0))
        .Beam(PaleWood, (0, 0.05f, 0.02f), (0, 0.29f, -0.55f), 0.32f, 0.03f)
        .Beam(PaleWood, (0, -0.05f, 0.02f), (0, -0.17f, -0.55f), 0.32f, 0.03f)
        .Rod(Copper, default, (0, 0, 0.3f), 0.05f, sides: 5, taper: 0.4f)));

    /// <summary>
    /// The glow is pure Flame at the sill and about nine tenths DarkBlood at the lintel, as 0.82 *
    /// 1.1 = 0.9.
    /// </summary>
    static void Heat(Modeller m) => m.Glow(m => m.Paint((point, color) => Maths.Mix(color, DarkBlood, (point.Y - Sill) * 1.1f), m =>
        Lining(m, Flame, 0.03f)), 0.8f);

    /// <summary>
    /// Repeats the bowl's profile about 0.01 outside the brass, and the eyes slightly in front of
    /// the dark ones, so that the glow covers them. A change to either shape has to be repeated
    /// here.
    /// </summary>
    static void RedHot(Modeller m) => m.Detail(m => m.Glow(m => m
        .Lathe(Flame, [(0.31f, 0.47f), (0.61f, 0.59f), (Girth - 0.02f, Sill - 0.05f)], sides: 12, capped: false)
        .MirrorX(m => m.Sphere(Red, (0.085f, 0.1f, 0.06f), at: (0.21f, HeadAt + 0.13f, 0.485f), sides: 6)), 0.35f));
}
