/*
 * Defines a placeable wheel that up to three hamsters run in, with a dynamo at its side. Stand and
 * Drum are separate models, because the drum has to turn while the frame stays still. Build shows
 * the stand, hangs the drum on an axle for WheelManager to spin, and hands it three hidden runners
 * made by AddRunner. It then wires the sounds for placing and removing a hamster.
 */
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A treadmill for three, belted to a dynamo. The only machine that hamsters walk away from.</summary>
static class MoneyWheel
{
    /// <summary>
    /// The drum's lowest point is Axle - Radius = 0.18 above the ground, and the runners stand
    /// there. Lane is the gap between runners: the outer two are at 0.52, inside the drum's edge at
    /// 0.82.
    /// </summary>
    const float Radius = 0.9f, Axle = 1.08f, HalfWidth = 0.82f, Lane = 0.52f;

    /// <summary>
    /// The nested mirrors turn one sloping beam into four legs. The dynamo is drawn about its own
    /// origin at z = 0.4, so the belt's far end at z = -0.4 comes back to 0, in line with the axle.
    /// </summary>
    static readonly Model Stand = new Model("Wheel Stand", m => m
        .MirrorX(m => m.Block(DarkWood, (0.16f, 0.1f, 1.7f), at: (HalfWidth + 0.14f, 0, 0))
            .MirrorZ(m => m.Beam(Wood, (HalfWidth + 0.14f, 0.05f, 0.7f), (HalfWidth + 0.14f, Axle, 0), 0.11f))
            .Cylinder(Brass, 0.12f, 0.2f, at: (HalfWidth + 0.12f, Axle, 0), turn: (0, 0, 90)))
        .MirrorZ(m => m.Block(DarkWood, (2 * HalfWidth + 0.2f, 0.08f, 0.12f), at: (0, 0, 0.72f)))
        .At((-1.28f, 0, 0.4f), m => m
            .Block(Green, (0.42f, 0.75f, 0.5f), taper: 0.88f).Cylinder(Copper, 0.17f, 0.36f, at: (0, 0.87f, 0), turn: (0, 0, 90), sides: 10)
            .Glow(m => m.Sphere(Lamplight, 0.09f, at: (0, 1.16f, 0))).Cylinder(Brass, 0.05f, 0.08f, at: (0, 1.06f, 0))
            .Cylinder(Yellow, 0.14f, 0.03f, at: (0, 0.5f, 0.24f), turn: (90, 0, 0), sides: 12)
            .Detail(m => m.Tube(DarkLeaf, [(-0.05f, 0.56f, 0.26f), (0.04f, 0.57f, 0.26f), (0.05f, 0.52f, 0.26f), (-0.05f, 0.48f, 0.26f),
                    (-0.04f, 0.43f, 0.26f), (0.05f, 0.44f, 0.26f)], 0.013f, sides: 4)
                .Box(DarkLeaf, (0.014f, 0.21f, 0.02f), at: (0, 0.5f, 0.26f), bevel: 0)
                .Row(2, (0, 0.2f, 0), m => m.Beam(Rubber, (0.2f, 0.87f, 0), (0.2f, Axle, -0.4f), 0.05f, 0.015f)))
            .Block(DarkIron, (0.28f, 0.07f, 0.16f), at: (0, 0.14f, 0.31f))
            .Detail(m => m.At((0, 0.22f, 0.32f),
                m => m.Row(3, (0.07f, 0.008f, 0), m => m.Cylinder(Yellow, 0.045f, 0.015f, turn: (15, 0, 0), sides: 6))))))
        .WithFar();

    /// <summary>
    /// Modelled upright round Y and then laid over by 90 degrees, so its length runs along X, and a
    /// turn about X rolls it. The origin is the axle, which lets the same model hang from the
    /// spinning child.
    /// </summary>
    static readonly Model Drum = new Model("Wheel", m => m.At(default, (0, 0, 90), m => m
        .Row(2, (0, 2 * HalfWidth, 0), m => m.Torus(Blue, Radius, 0.055f, sides: 16)
            .Around(6, m => m.Rod(Yellow, default, (0, 0, Radius), 0.03f, sides: 4)))
        .Around(17, m => m.Box(PaleWood, (0.07f, 2 * HalfWidth, 0.03f), at: (0, 0, Radius), bevel: 0)))) { GroundShade = 0 }
        .WithFar(m => m.At(default, (0, 0, 90), m => m.TwoSided(m => m
            .Row(2, (0, 2 * HalfWidth, 0),
                m => m.Lathe(Blue, [(Radius + 0.05f, -0.04f), (Radius - 0.07f, 0.04f)], sides: 10, capped: false))
            .Around(11, m => m.Panel(PaleWood, 0.1f, 2 * HalfWidth, at: (0, 0, Radius))))));

    public static readonly Placeable Definition = new("Money Generator", cost: 150)
    {
        Description = "Up to three Vazazids run for you, and each earns $1 every ten seconds.",
        Picture = m => m.Add(Stand).Add(Drum, at: (0, Axle, 0)).Add(HamsterModel.WaddleLeft, at: (0, Axle - Radius, 0), scale: 1.4f),
        Build = root =>
        {
            // The solid box is shifted to x = -0.22 so that it takes in the dynamo: it reaches
            // from about -1.5 to 1.06, while the wheel itself is centred on 0.
            root.Show(Stand).Solid((2.55f, Axle + Radius, 2 * Radius), at: (-0.22f, (Axle + Radius) / 2, 0));
            var wheel = root.Add<WheelManager>();

            // Turned about, so that the floor runs away under hamsters who face the front.
            wheel.WheelToSpin = root.Child("Axle", new(0, Axle, 0), new(0, 180, 0)).Place(Drum).Transform;
            // The middle lane comes first in the array, then the two sides. The description
            // promises three runners, so the text and this list have to agree.
            wheel.hamsters = [AddRunner(root, 0), AddRunner(root, Lane), AddRunner(root, -Lane)];
            // One runner alone carries the motor loop, so three hamsters don't play it three times
            // over.
            wheel.hamsters[0].Object.AddLoop(Sfx.MotorLoop, volume: 0.3f);

            var handle = root.Add<WheelInteractable>();
            handle.OnVazazidPlaced.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[1]);
            handle.OnVazazidRemoved.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.PickUp);
        },
    };

    /// <summary>
    /// Puts a runner just above the slats, whose inner faces are at 0.195 against its 0.21, and
    /// starts it inactive so that a new wheel is empty. Both strides are placed at once with the
    /// right one hidden, and VazazidOnWheel receives the pair as pos1 and pos2.
    /// </summary>
    static VazazidOnWheel AddRunner(SceneObject root, float x)
    {
        var runner = root.Child("Runner", new(x, Axle - Radius + 0.03f, 0), new(12, 0, 0));
        runner.SetActive(false);
        var (left, right) = (runner.Place(HamsterModel.WaddleLeft), runner.Place(HamsterModel.WaddleRight, at: (0, 0.04f, 0)));
        right.SetActive(false);
        return runner.Add<VazazidOnWheel>(run => (run.pos1, run.pos2) = (left, right));
    }
}
