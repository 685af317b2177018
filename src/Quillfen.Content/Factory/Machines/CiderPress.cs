/*
 * Defines a screw press whose stages come from the Definition but whose screw is moved by a
 * ScrewPress component. The stages squash the hamster by scaling Fruit, while Build wires the same
 * stages to lower and raise the screw. The two motions are separate, so their timings and heights
 * have to be kept in step by hand.
 */
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The orchard's old screw press. It has found other work.</summary>
static class CiderPress
{
    /// <summary>
    /// Plate is the height of the pressing face at rest, and Travel is how far it can descend: 1.42
    /// - 0.85 = 0.57, which stops it 0.07 above Bed.
    /// </summary>
    const float Bed = 0.5f, Beam = 1.75f, Plate = 1.42f, Travel = 0.85f;

    /// <summary>
    /// The origin is at the pressing face. At full travel the handles are at 1.42 + 1.48 - 0.85 =
    /// 2.05, still above the top of the beam at 1.88.
    /// </summary>
    static readonly Part Screw = new("Screw", at: (0, Plate, 0))
    {
        Shape = m => m.Rod(Iron, default, (0, 1.5f, 0), 0.065f)
            .Detail(m => m.At((0, 0.15f, 0), m => m.Tube(Steel, Bends.Coil(0.07f, 1.25f, 9), 0.022f, sides: 3)))
            .Cylinder(DarkIron, 0.12f, 0.14f, at: (0, 1.48f, 0))
            // The handles stand at the corners, so that none points at a player in front and hides the health bar above the hub.
            .At(0, (0, 45, 0), m => m.Around(4, m => m.Rod(Wood, (0, 1.48f, 0), (0.6f, 1.48f, 0), 0.035f)
                .Detail(m => m.Sphere(Red, 0.065f, at: (0.62f, 1.48f, 0), sides: 6)))),
    };

    /// <summary>
    /// A part of its own, so that it can descend with its parent Screw and yet be handed to the
    /// press as keepStill. Its radius of 0.44 fits inside the stone basin, whose floor has 0.47.
    /// </summary>
    static readonly Part Cap = new("Cap", at: 0)
    {
        Parent = Screw,
        Shape = m => m.Cylinder(Wood, 0.44f, 0.1f, at: (0, 0.05f, 0), sides: 12, bevel: 0.015f)
            .Cylinder(DarkIron, 0.16f, 0.1f, at: (0, 0.15f, 0), taper: 0.6f),
    };

    /// <summary>
    /// Has no shape and only carries the hamster. With its origin on the bed, scaling flattens the
    /// hamster downwards onto the stone.
    /// </summary>
    static readonly Part Fruit = new("Fruit", at: (0, Bed, 0));

    /// <summary>
    /// "Mess" draws the squashed hamster at Bed and not on Fruit, which by then has been posed at a
    /// tenth of its height and would flatten it again.
    /// </summary>
    public static readonly Machine Definition = new("Screw Press", cost: 90)
    {
        Description = "Cold-pressed, and in no hurry. You learn a great deal by watching.",
        RequiredKills = 15,
        Size = (1.6f, 2, 1.3f),
        Body = Frame,
        Far = m => m.MirrorX(m => m.Post(Green.Shade(0.8f), (0.66f, 0, 0), Beam + 0.2f, 0.22f, taper: 1))
            .Box(DarkWood, (1.6f, 0.26f, 0.34f), at: (0, Beam, 0)).Block(DarkWood, (1.2f, 0.36f, 0.5f))
            .Cylinder(Stone, 0.52f, 0.16f, at: (0, Bed - 0.08f, 0), sides: 12),
        Parts = [Screw, Cap, Fruit],
        Information = 14,
        StartText = "Turn the Screw",
        Stages =
        [
            new("Loaded") { Seconds = 0.2f, On = Fruit, Picture = m => m.Add(HamsterModel.Standing) },
            new("Approach") { Seconds = 1.4f, Sounds = [Sfx.Ratchet], On = Fruit, Picture = m => m.Add(HamsterModel.Held) },
            new("Squeeze")
            {
                Seconds = 4.5f, MoveSeconds = 4.5f, Poses = [Fruit.To(scale: (1.6f, 0.1f, 1.6f))], Sounds = [Sfx.Creaking, Sfx.Scream],
                On = Fruit, Extras = stage => stage.Animate(m => m.Add(HamsterModel.Held), MachineShapes.Tremble),
            },
            new("Juice")
            {
                Seconds = 1.2f, Sounds = [Sfx.Crunch, Sfx.Splats[3]], Picture = Juice,
                Particles = [(Splatter.Spray with { Emitter = Emitter.Ring(0.4f), Burst = 70 }, (0, Bed + 0.05f, 0))],
            },
            new("Mess")
            {
                Seconds = 1.2f, Sounds = [Sfx.Squish, Sfx.Ratchet],
                Picture = m => m.Do(Juice).Add(HamsterModel.Squashed, at: (0, Bed, 0), scale: 0.85f),
            },
        ],
        Build = root =>
        {
            // The moving parts are looked up by the names of Screw and Cap, so both must stay in
            // Parts for the press to have something to move.
            var press = root.Add<ScrewPress>(press =>
                (press.screw, press.keepStill) = (root.Transform.FindDeep(Screw.Name), root.Transform.FindDeep(Cap.Name)));
            (press.travel, press.spinAxis, press.approachSeconds) = (Vector3.Down * Travel, Vector3.Up, 5);

            var works = root.Get<ContraptionRevised>()!;
            // These indexes follow the order of Stages: 1 is "Approach", 2 is "Squeeze" and 4 is
            // "Mess". Inserting or removing a stage before them shifts the wiring without any
            // error.
            works.stages[1].onEnter.Wire(press.Approach, 0.25f);
            works.stages[2].onEnter.Wire(press.Squeeze, 1f);
            works.stages[4].onEnter.Wire(press.Raise);
            // Brings the screw back up on a reset too, in case the run never reached the stage
            // that raises it.
            works.OnReset.Wire(press.SnapUp);
        },
    };

    static void Frame(Modeller m) => m
        .MirrorX(m => m.Block(DarkWood, (0.24f, 0.16f, 1.25f), at: (0.66f, 0, 0))
            .Post(Green.Shade(0.8f), (0.66f, 0.1f, 0), Beam + 0.1f, 0.22f, taper: 1)
            .Bolt((0.66f, Beam, 0.18f)).Bolt((0.66f, 0.3f, 0.12f)))
        .Box(DarkWood, (1.6f, 0.26f, 0.34f), at: (0, Beam, 0)).Cylinder(Brass, 0.14f, 0.34f, at: (0, Beam, 0), sides: 6)
        .Box(DarkWood, (1.2f, 0.2f, 0.5f), at: (0, 0.26f, 0))
        .Lathe(Stone, [(0.46f, 0.34f), (0.55f, Bed + 0.04f), (0.49f, Bed + 0.04f), (0.47f, Bed), (0, Bed)], sides: 12)
        .Beam(Copper, (0, Bed - 0.04f, 0.48f), (0, Bed - 0.1f, 0.72f), 0.12f, 0.04f)
        .Lathe(Steel, [(0.13f, 0), (0.18f, 0.26f), (0.16f, 0.26f), (0.12f, 0.03f), (0, 0.03f)], at: (0, 0, 0.76f));

    /// <summary>
    /// The upper pool lies between the basin's floor at Bed and its rim at Bed + 0.04. The stream
    /// runs over the spout and ends at 0.2, just below the bucket's surface at 0.22, so that no gap
    /// shows.
    /// </summary>
    static void Juice(Modeller m) => m.Disc(Blood, 0.48f, at: (0, Bed + 0.015f, 0), sides: 12).Disc(Blood, 0.155f, at: (0, 0.22f, 0.76f))
        .Detail(m => m
            .Tube(Blood, [(0, Bed + 0.03f, 0.5f), (0, Bed - 0.06f, 0.72f), (0, Bed - 0.14f, 0.76f), (0, 0.2f, 0.77f)], 0.028f, sides: 5));
}
