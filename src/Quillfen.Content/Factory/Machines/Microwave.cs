/*
 * Defines the microwave as one Machine: its price, its fixed shell, its moving parts and the timed
 * stages of a run. Crates, Oven and Controls draw the shell, and over it the door swings while the
 * dinner rides on the turntable. The stages play in the order listed, swelling the hamster on the
 * Dinner part until Pop, after which Remains is drawn in the machine's own space instead. Shell,
 * parts, lamp and stains are all placed from the same few constants, so they have to move
 * together.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A kitchen appliance on two crates, with a window to watch through.</summary>
static class Microwave
{
    /// <summary>
    /// Floor is the height of the cavity's floor and Inside the clear height above it, so the lid
    /// starts at 0.68 + 0.86 = 1.54. Middle and Wide set the opening off centre, from 0.17 - 0.48 =
    /// -0.31 to 0.65, which leaves the left side for the controls. The side walls in Oven and Far
    /// repeat those edges as plain numbers, so a change here must be carried over there.
    /// </summary>
    const float Floor = 0.68f, Inside = 0.86f, Front = 0.45f, Middle = 0.17f, Wide = 0.96f;

    static readonly Color Enamel = Color.Hex(0xE9E2CB);
    static readonly Model Dazed = HamsterModel.Posed("Hamster Dazed", HamsterPose.Alarmed with { Soot = 0.25f });

    /// <summary>
    /// The part's origin is the hinge at x = 0.69, and the shape is shifted by half its width, so a
    /// turn swings the door about its right edge. Open at 125 degrees is the resting pose; at turn
    /// 0 it spans -0.35 to 0.69 and covers the whole opening.
    /// </summary>
    static readonly Part Door = new("Door", at: (Middle + Wide / 2 + 0.04f, Floor + Inside / 2, Front + 0.03f))
    {
        Turn = (0, 125, 0),
        Shape = m => m.At((-0.52f, 0, 0), m => m
            .Row(2, (0, 0.86f, 0), m => m.Box(Teal, (1.04f, 0.11f, 0.06f)))
            .MirrorX(m => m.Box(Teal, (0.11f, 0.76f, 0.06f), at: (0.465f, 0, 0)))
            .Tube(Steel, [(-0.46f, -0.22f, 0.02f), (-0.46f, -0.18f, 0.1f), (-0.46f, 0.18f, 0.1f), (-0.46f, 0.22f, 0.02f)], 0.022f)),
        Glass = m => m.TwoSided(m => m.Panel(Brass, 0.84f, 0.76f, at: (-0.52f, 0, 0))),
    };

    static readonly Part Turntable = new("Turntable", at: (Middle, Floor + 0.03f, 0))
    {
        Spin = (0, 72, 0),
        Shape = m => m.Lathe(Steel, [(0.1f, -0.03f), (0.36f, 0), (0.37f, 0.02f), (0.3f, 0.005f), (0, 0.005f)], sides: 12),
    };

    /// <summary>
    /// Being a child of the turntable, it is carried round without a spin of its own. Stages put
    /// the hamster on it with On and swell it by scaling this part, which leaves the plate its
    /// size.
    /// </summary>
    static readonly Part Dinner = new("Dinner", at: (0, 0.02f, 0)) { Parent = Turntable };

    /// <summary>
    /// Pop and Done leave out On, so the remains stay still while the plate turns. The splat at
    /// Front + 0.035 lies on the shut door's window, and Done omits it because the door has swung
    /// away by then and the stain would hang in the air.
    /// </summary>
    public static readonly Machine Definition = new("Microwave", cost: 15)
    {
        Description = "Slow, but cheap. Pierce the film before cooking.",
        RequiresBlueprint = true,
        Size = (1.5f, 1.65f, 1),
        Body = m => m.Do(Crates).Do(Oven).At((-0.53f, Floor, Front + 0.002f), Controls),
        Far = m => m.Block(Wood, (1.4f, Floor - 0.12f, 0.8f)).Row(2, (0, Inside + 0.11f, 0), m => m
                .Box(Enamel, (1.46f, 0.11f, 0.9f), at: (0, Floor + Inside / 2, 0)))
            .Block(Enamel, (0.41f, Inside, 0.89f), at: (-0.52f, Floor, 0)).Block(Enamel, (0.075f, Inside, 0.89f), at: (0.687f, Floor, 0))
            .TwoSided(m => m.Panel(Enamel, 1, Inside, at: (Middle, Floor + Inside / 2, -0.42f)))
            .Panel(DarkIron, 0.3f, 0.8f, at: (-0.53f, Floor + 0.43f, Front + 0.01f)),
        Parts = [Door, Turntable, Dinner],
        Running = new("Running") { Picture = Lamp },
        RunningLoop = Sfx.HumLoop,
        Information = 2,
        StartText = "Cook on High",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f, On = Dinner, Picture = m => m.Add(HamsterModel.Standing) },
            new("Door Shut")
            {
                Seconds = 2.2f, MoveSeconds = 0.2f, Poses = [Door.To(turn: 0)], Sounds = [Sfx.DoorClose],
                On = Dinner, Picture = m => m.Add(HamsterModel.Standing),
            },
            new("Warm")
            {
                Seconds = 2.2f, Poses = [Dinner.To(scale: (1.25f, 1.05f, 1.25f))], Sounds = [Sfx.Squeaks[3]],
                On = Dinner, Picture = m => m.Add(HamsterModel.Held),
            },
            new("Swollen")
            {
                Seconds = 1.6f, Poses = [Dinner.To(scale: (1.6f, 1.12f, 1.6f))], Sounds = [Sfx.Scream, Sfx.Zap],
                Particles = [(Splatter.Smoke, (Middle, 1.6f, -0.2f))],
                On = Dinner, Extras = stage => stage.Animate(m => m.Add(Dazed), MachineShapes.Tremble).AddLoop(Sfx.SizzleLoop),
            },
            new("Pop")
            {
                Seconds = 1.3f, Sounds = [Sfx.Splats[1], Sfx.Thuds[0]],
                Particles = [(Splatter.Spray with { Emitter = Emitter.Sphere(0.2f), Speed = (0.5f, 1.4f) }, (Middle, 1.1f, 0))],
                Picture = m => m.Do(Remains).Splat(0.4f, at: (Middle, 1.12f, Front + 0.035f), turn: (90, 0, 0)),
            },
            new("Done")
            {
                Seconds = 0.5f, Poses = [Door.Rest], Sounds = [Sfx.Ding],
                Particles = [(Splatter.Smoke, (Middle, 1.3f, Front)),
                    (Splatter.Chunks with { Emitter = Emitter.Cone(30), Speed = (1, 2.5f) }, (Middle, 1, 0.2f))],
                Picture = m => m.Do(Remains).Drips(0.7f, 0.45f, at: (Middle, Floor, Front + 0.004f))
                    .Puddle(0.36f, at: (Middle, 0.02f, 0.72f)),
            },
        ],
    };

    /// <summary>
    /// One crate is drawn at x = 0.37 and mirrored. Its corner posts end at 0.55, just under the
    /// oven's base at 0.56, so a taller crate would poke into the oven.
    /// </summary>
    static void Crates(Modeller m) => m.MirrorX(m => m.At((0.37f, 0, 0), m => m
        .Block(DarkWood, (0.62f, 0.54f, 0.78f), bevel: 0)
        .Row(3, (0, 0.185f, 0), m => m.Box(PaleWood.Shade(m.Random(0.85f)), (0.66f, 0.15f, 0.82f), at: (0, 0.275f, 0), bevel: 0))
        .Detail(m => m.MirrorXZ(m => m.Block(Wood, (0.08f, 0.55f, 0.08f), at: (0.3f, 0, 0.385f), bevel: 0)))));

    /// <summary>
    /// The walls are separate blocks round an open front, because the turntable and the hamster
    /// must show inside. The back wall's inner face is at -0.42 + 0.025 = -0.395, and Lamp and
    /// Remains are layered in front of that.
    /// </summary>
    static void Oven(Modeller m) => m
        .Block(Enamel, (1.46f, 0.12f, 0.9f), at: (0, Floor - 0.12f, 0))
        .Block(Enamel, (1.46f, 0.1f, 0.9f), at: (0, Floor + Inside, 0))
        .Block(Enamel, (0.41f, Inside, 0.89f), at: (-0.52f, Floor, 0), bevel: 0)
        .Block(Enamel, (0.075f, Inside, 0.89f), at: (0.687f, Floor, 0), bevel: 0)
        .Block(Enamel.Shade(0.85f), (1, Inside, 0.05f), at: (Middle, Floor, -0.42f), bevel: 0)
        .Detail(m => m
            .At((Middle, Floor + Inside + 0.1f, -0.2f),
                m => m.Row(7, (0.09f, 0, 0), m => m.Box(DarkIron, (0.04f, 0.008f, 0.26f), bevel: 0)))
            .Tube(Rubber, Bends.Curve((-0.5f, 0.75f, -0.44f), (-0.6f, -0.1f, -0.75f), (-0.95f, 0.03f, -0.1f)), 0.018f, sides: 4)
            .Box(Paper, (0.08f, 0.06f, 0.1f), at: (-0.97f, 0.04f, -0.05f), bevel: 0));

    /// <summary>
    /// Heights here count from the cavity's floor, since Body moves the origin to the front of the
    /// left wall. The flat panels step forward by a few thousandths, 0, 0.004, then 0.008, so that
    /// they don't flicker through one another.
    /// </summary>
    static void Controls(Modeller m) => m
        .Panel(DarkIron, 0.3f, 0.8f, at: (0, 0.43f, 0))
        .Panel(Soot, 0.24f, 0.12f, at: (0, 0.73f, 0.004f))
        .Detail(m => m
            .Glow(m => m.Row(3, (0.065f, 0, 0), m => m.Panel(Toxic, 0.04f, 0.075f, at: (0, 0.73f, 0.008f))), 0.6f)
            .Row(3, (0.08f, 0, 0), m => m.Row(2, (0, 0.07f, 0), m => m.Panel(Plaster, 0.06f, 0.045f, at: (0, 0.56f, 0.006f)))))
        .Cylinder(Steel, 0.085f, 0.06f, at: (0, 0.35f, 0.03f), turn: (90, 0, 0), sides: 10)
        .Box(Red, (0.025f, 0.16f, 0.03f), at: (0, 0.35f, 0.07f), turn: (0, 0, 40), bevel: 0)
        .Box(Red, (0.22f, 0.09f, 0.04f), at: (0, 0.13f, 0.01f));

    /// <summary>
    /// Lights the cavity with glowing panels 0.005 in front of the back wall and 0.01 inside the
    /// side walls. Being the Running picture, it belongs to the run and not to the Body.
    /// </summary>
    static void Lamp(Modeller m) => m.At((Middle, Floor + Inside / 2, 0), m => m.Glow(m => m
        .Panel(Lamplight, Wide, Inside, at: (0, 0, -0.39f))
        .MirrorX(m => m.Panel(Lamplight.Shade(0.85f), 0.8f, Inside, at: (Wide / 2 - 0.01f, 0, 0), turn: (0, -90, 0))), 0.7f));

    /// <summary>
    /// Starts at Floor + 0.055, just clear of the plate's rim at Floor + 0.05. The wall stains sit
    /// 0.005 inside the lamp's panels, at -0.385 against -0.39, or the glow would cover them.
    /// </summary>
    static void Remains(Modeller m) => m.At((Middle, Floor + 0.055f, 0), m => m
        .Mess(0.4f).Skull(at: (0.05f, 0, 0.1f), turn: (0, -15, 0))
        .Splat(0.42f, at: (0, 0.4f, -0.385f), turn: (90, 0, 0))
        .Detail(m => m.MirrorX(m => m.Splat(0.33f, at: (0.465f, 0.4f, 0), turn: (90, -90, 0)))));
}
