/*
 * Draws a rocking horse whose ridge is a saw blade and lists the ride, in which the hamster sinks
 * lower stage by stage until it parts. Gait turns a number of rocks and a lean into a stage with
 * its own clip, and moves the horse and the load it is given as one piece. The horse faces +X, so
 * the hamsters are turned 90 about Y to look the same way. Loaded and Mess are still pictures,
 * which join the gaits without a jump because those begin and end level.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A nursery rocking horse with a saw for a saddle, and weights for stirrups.</summary>
static class WoodenHorse
{
    /// <summary>
    /// Seconds is both the length of a stage and the time that the clips and hoof sounds are spread
    /// over, so they stay in step when it changes. Rider, halves and spray are all placed from
    /// Saddle, an x, and Ridge, a height.
    /// </summary>
    const float Seconds = 2.4f, Deck = 0.07f, Ridge = 1.32f, Saddle = -0.12f;

    /// <summary>Of the rockers' curve. The horse turns about its centre.</summary>
    const float Radius = 2;

    static readonly Color Coat = Color.Hex(0x9C6238);

    static readonly HamsterPose Astride = new() { Feet = (0.2f, -0.03f, 0.06f), Paws = (0.12f, 0.3f, 0.27f), HeadTurn = (0, -40, 0) };
    static readonly Model Cheerful = HamsterModel.Posed("Hamster Riding", Astride);

    static readonly Model Worried =
        HamsterModel.Posed("Hamster Riding Hard", Astride with { Face = HamsterFace.Alarmed, Paws = (0.3f, 0.48f, 0.1f) });

    static readonly Model Split = HamsterModel.Posed("Hamster Unseated", HamsterPose.Limp with { HeadTurn = default });

    /// <summary>
    /// Must stay above Definition, whose Gallop stage reads it while the static fields are still
    /// being filled from the top down.
    /// </summary>
    static readonly ParticleEffect Sawdust =
        Splatter.Spurts with { Rate = 12, Speed = (0.8f, 1.8f), Emitter = Emitter.Fountain(70, 0.15f) };

    /// <summary>
    /// The seat goes from 1.32 in Loaded to 1.27, 1.15 and, in Halves, 1.12, against saw teeth that
    /// reach from 1.29 to 1.39. In Mess each half is turned 146, far enough to swing it over to the
    /// other side of the ridge; that is why it takes side 1 where Halves, turned only 24, takes
    /// side -1.
    /// </summary>
    public static readonly Machine Definition = new("Wooden Horse", cost: 75)
    {
        Description = "A long ride, and a most educational one. Not suitable for children.",
        RequiredNights = 1,
        Size = (2.6f, 2, 1.2f),
        Body = Floor,
        Idle = Horse,
        StageSeconds = Seconds,
        Information = 17,
        StartText = "Giddy Up",
        Stages =
        [
            new("Loaded") { Picture = m => m.Do(Horse).Do(m => Rider(m, Cheerful, sunk: 0)) },
            Gait("Trot", rocks: 2, degrees: 7, m => Rider(m, Worried, sunk: 0.05f)) with
            {
                Sounds = [Hooves(4), Sfx.Creaking, Sfx.Squeaks[3]],
            },
            Gait("Gallop", rocks: 3, degrees: 13, m => m.Do(m => Rider(m, Worried, sunk: 0.17f)).Do(Trickles)) with
            {
                Sounds = [Hooves(6), Sfx.Scream, Sfx.Zipper], Particles = [(Sawdust, (Saddle, Ridge, 0))],
            },
            Gait("Dismount", rocks: 1, degrees: 5, m => m.Do(m => Halves(m, apart: 24)).Do(Trickles)) with
            {
                Sounds = [Sfx.Crunch, Sfx.Splats[3], Sfx.Creaking],
                Particles = [(Splatter.Spray, (Saddle, Ridge, 0)), (Splatter.Spurts, (Saddle, Ridge, 0))],
            },
            new("Mess")
            {
                Sounds = [Sfx.Thuds[2], Sfx.Squish],
                Picture = m => m.Do(Horse).Do(Trickles).Detail(m => m.Splat(0.55f, at: (Saddle, Deck, 0)))
                    .MirrorZ(m => m.At((Saddle, Ridge + 0.06f, 0.03f), (146, 0, 0), m => m.HamsterHalf(Split, side: 1, turn: (0, 90, 0)))),
            },
        ],
    };

    /// <summary>
    /// Each step is two knocks 0.11 seconds apart, and the steps share the stage evenly: 4 come 0.6
    /// seconds apart, 6 come 0.4. That is two to a rock in both Trot and Gallop, so change steps
    /// and rocks together.
    /// </summary>
    static AudioClip Hooves(int steps) =>
        (Synth.Wood(0.09, 520) + Synth.Wood(0.1, 380).At(0.11)).Repeat(steps, Seconds / steps).Reverb(0.1, 0.25).ToClip("Hooves", 0.45);

    /// <summary>It starts and ends level, so that one gait runs into the next.</summary>
    static Stage Gait(string name, int rocks, float degrees, Action<Modeller> load)
    {
        // A rock is four quarters: out, back, out the other way and back. For Trot, quarter is 2.4
        // / 2 / 4 = 0.3 and roll is 2 × 0.122 = 0.244, the length of rocker that passes over the
        // floor in a lean of 7 degrees.
        var (clip, quarter, roll) = (new AnimationClip(name), Seconds / rocks / 4, Radius * float.DegreesToRadians(degrees));
        for (var key = 1; key <= 4 * rocks; key++)
        {
            // The lean runs 1, 0, -1, 0, so the last key of each rock is level, and SinPi hits
            // those values without the error of a rounded pi. Odd keys are the far ends, where the
            // horse slows down; even keys are level, where it is fastest.
            var (lean, ease) = (float.SinPi(key / 2f), key % 2 == 1 ? Ease.OutQuad : Ease.InQuad);
            // A positive turn about z tips the horse towards -x, so it has to roll that way as
            // well: at a lean of 7 the move is -0.244. With the sign flipped the rockers would
            // skid.
            clip.Turn(key * quarter, z: lean * degrees, ease: ease).Move(key * quarter, x: -lean * roll, ease: ease);
        }

        // The drawing goes down by Radius and the object up by it, so the horse stands on the
        // floor but turns about a point 2 above it.
        return new(name) { Extras = stage => stage.Animate(m => m.At((0, -Radius, 0), m => m.Do(Horse).Do(load)), clip, (0, Radius, 0)) };
    }

    /// <summary>
    /// The panel is for the far model only. It lies at Deck, level with the tops of the planks, so
    /// the horse stands on the same height in both.
    /// </summary>
    static void Floor(Modeller m) => m.If(m.IsFar, m => m.Panel(PaleWood, 2.3f, 1.2f, at: (0, Deck, 0), turn: (-90, 0, 0)))
        .Detail(m => m.Row(4, (0, 0, 0.3f), m => m.Block(PaleWood.Shade(m.Random(0.85f)), (2.3f, Deck, 0.285f), bevel: 0)));

    /// <summary>
    /// The rockers cover 232 to 308 degrees, 38 to each side of straight down, so the steepest
    /// lean, 13 in Gallop, doesn't run off their ends.
    /// </summary>
    static void Horse(Modeller m) => m
        .MirrorZ(m => m
            .At((0, Radius + Deck + 0.05f, 0.42f), m => m.Tube(Red, Bends.Arc(Radius, 232, 308, m.IsFar ? 2 : 8), 0.065f, sides: 4))
            .MirrorX(m => m.Beam(Coat, (0.72f, 0.3f, 0.41f), (0.42f, 0.9f, 0.14f), 0.11f, bevel: 0, taper: 1.5f)
                .Detail(m => m.Box(Soot, (0.17f, 0.12f, 0.16f), at: (0.72f, 0.33f, 0.41f), turn: (0, 0, 22), bevel: 0))))
        .Extrude(Coat, [(-0.27f, 0.88f), (-0.18f, 0.76f), (0.18f, 0.76f), (0.27f, 0.88f), (0, Ridge - 0.08f)], 1.3f, turn: (0, 90, 0))
        .Extrude(Coat, [(0.32f, 1), (0.65f, 0.85f), (0.84f, 1.5f), (1.16f, 1.36f), (1.27f, 1.54f), (0.88f, 1.92f), (0.62f, 1.86f)], 0.24f)
        .Detail(m => m.Do(Saw).MirrorZ(Trappings)
            .Extrude(Plaster, [(0.24f, 1.2f), (0.45f, 1.2f), (0.68f, 1.84f), (0.9f, 1.9f), (0.72f, 2.02f), (0.5f, 1.95f), (0.53f, 1.84f),
                (0.38f, 1.76f), (0.44f, 1.65f), (0.29f, 1.55f), (0.36f, 1.45f)], 0.1f)
            .Tube(Plaster, Bends.Curve((-0.62f, 1.08f, 0), (-1.05f, 1.4f, 0), (-1.08f, 0.68f, 0), 5), 0.05f, sides: 5, taper: 2.2f));

    static void Saw(Modeller m) => m.Box(Steel, (0.92f, 0.12f, 0.03f), at: (-0.19f, Ridge - 0.09f, 0), bevel: 0)
        .Row(8, (0.115f, 0, 0), m => m
            .Extrude(Color.White, [(-0.057f, 0), (0.057f, 0), (0.03f, 0.1f)], 0.02f, at: (-0.19f, Ridge - 0.03f, 0)));

    /// <summary>
    /// The flank in Horse falls 0.36 over 0.27, which is 37 degrees from upright, so a tilt of -37
    /// lays the blanket along it, just clear of the wood. If the body is reshaped, this angle has
    /// to follow, here and in Trickles.
    /// </summary>
    static void Trappings(Modeller m) => m
        .At((Saddle, 1.04f, 0.156f), (-37, 0, 0), m => m.Panel(Yellow, 0.66f, 0.38f).Panel(Blue, 0.56f, 0.32f, at: (0, 0.03f, 0.004f)))
        .Cone(Coat, 0.06f, 0.2f, at: (0.76f, 1.98f, 0.09f), turn: (14, 0, 0), sides: 4)
        .Disc(Paper, 0.07f, at: (0.89f, 1.72f, 0.123f), turn: (90, 0, 0), sides: 8)
        .Disc(Soot, 0.035f, at: (0.87f, 1.72f, 0.127f), turn: (90, 0, 0), sides: 6)
        .Disc(Soot, 0.022f, at: (1.19f, 1.52f, 0.123f), turn: (90, 0, 0), sides: 5)
        .Box(Red, (0.05f, 0.3f, 0.03f), at: (1.06f, 1.57f, 0.115f), turn: (0, 0, -28), bevel: 0)
        .Tube(Red, Bends.Sag((1.02f, 1.48f, 0.14f), (0.3f, 1.5f, 0.1f), 0.16f, 4), 0.016f, sides: 3)
        .Repeat(3, (m, i) => m.Disc(Plaster, 0.045f, at: (0.56f + 0.06f * (i % 2), 1.16f + 0.1f * i, 0.123f), turn: (90, 0, 0), sides: 6));

    /// <summary>
    /// The ropes and weights are in the same group as the hamster, so they drop with it by sunk.
    /// </summary>
    static void Rider(Modeller m, Model hamster, float sunk) => m.At((Saddle, Ridge - sunk, 0), m => m
        .Add(hamster, turn: (0, 90, 0))
        .Detail(m => m.MirrorZ(m => m.Rod(Rope, (0.08f, 0, 0.2f), (0.08f, -0.45f, 0.36f), 0.015f, sides: 3)
            .Block(DarkIron, (0.24f, 0.22f, 0.17f), at: (0.08f, -0.66f, 0.37f), bevel: 0, taper: 0.65f))));

    /// <summary>
    /// Draws the half on the +Z side, with its head leaning out from the blade by apart degrees;
    /// the mirror makes the other.
    /// </summary>
    static void Halves(Modeller m, float apart) =>
        m.MirrorZ(m => m.At((Saddle, Ridge - 0.2f, 0.08f), (apart, 0, 0), m => m.HamsterHalf(Split, side: -1, turn: (0, 90, 0))));

    static void Trickles(Modeller m) =>
        m.Detail(m => m.MirrorZ(m => m.Drips(0.6f, 0.42f, at: (Saddle, 1.235f, 0.025f), turn: (-37, 0, 0))));
}
