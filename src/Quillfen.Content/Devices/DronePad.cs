/*
 * Builds a placeable pad whose drone leaves it to fetch hamsters and brings them back. Definition
 * gives the shop's picture, the placing ghost and Build, which puts the solid pad, the drone, a
 * tube outlet and the player's interaction on one root. The Drone component sits on the landing
 * spot and steers a separate body made by AddBody, with two hidden hamsters to show: one under the
 * body, one on the pad. DroneInteractable works through that same Drone. The flying models for
 * pictures repeat the offsets used in Build and AddBody, so these have to be kept in step.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Ostrake.Tubes;
using Quillfen.Economy;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>A landing pad and the four-rotor drone that hunts from it, by itself, for whatever no roof covers.</summary>
static class DronePad
{
    /// <summary>
    /// Pad is the side of the square and Deck its thickness. Arm is how far each rotor stands from
    /// the drone's middle, and Hub the height of the drone's body above its skids' feet.
    /// </summary>
    const float Pad = 1.8f, Deck = 0.14f, Arm = 0.36f, Hub = 0.26f;

    static readonly Color Hazard = Yellow, Shell = Color.Hex(0xE8B53A);

    /// <summary>
    /// The flat markings lie at slightly different heights over the deck, from 0.002 to 0.006,
    /// since surfaces at the same height would flicker through each other. Letter is drawn in the
    /// far version too, so the pad keeps its marking at a distance.
    /// </summary>
    static readonly Model Landing = new Model("Drone Pad", m => m
        .Block(DarkStone, (Pad, Deck, Pad), bevel: 0.04f)
        .Panel(DarkIron, Pad - 0.16f, Pad - 0.16f, at: (0, Deck + 0.002f, 0), turn: (90, 0, 0))
        .Do(Letter)
        .Torus(Hazard, 0.62f, 0.02f, at: (0, Deck + 0.005f, 0), sides: 16, tubeSides: 3)
        .MirrorXZ(m => m
            .Block(Iron, (0.16f, 0.06f, 0.16f), at: (Pad / 2 - 0.12f, Deck, Pad / 2 - 0.12f), bevel: 0.02f)
            .Glow(m => m.Dome(Lamplight, 0.06f, at: (Pad / 2 - 0.12f, Deck + 0.06f, Pad / 2 - 0.12f), sides: 6), 0.8f))
        .Detail(m => m
            .MirrorX(m => m.Row(5, (0, 0, 0.3f), m => m.Panel(Hazard, 0.1f, 0.16f, at: (Pad / 2 - 0.035f, Deck + 0.003f, 0),
                turn: (90, 0, 35))))
            .Block(Iron, (0.34f, 0.3f, 0.2f), at: (-Pad / 2 + 0.25f, Deck, -Pad / 2 + 0.16f), bevel: 0.02f)
            .Glow(m => m.Panel(Green, 0.12f, 0.05f, at: (-Pad / 2 + 0.25f, Deck + 0.22f, -Pad / 2 + 0.261f)), 0.7f)
            .Rod(Rubber, (-Pad / 2 + 0.25f, Deck + 0.3f, -Pad / 2 + 0.16f), (-Pad / 2 + 0.3f, Deck + 0.75f, -Pad / 2 + 0.16f), 0.012f, sides: 4)
            .Sphere(Red, 0.025f, at: (-Pad / 2 + 0.3f, Deck + 0.77f, -Pad / 2 + 0.16f), sides: 5)))
        .WithFar(m => m.Block(DarkStone, (Pad, Deck, Pad)).Do(Letter));

    /// <summary>
    /// The arms run out along Z and are then turned 45 degrees onto the diagonals. Rotors are not
    /// part of this model: Flyer and AddBody set them at the same 45 degrees, Arm out and Hub +
    /// 0.12 up. The far version draws plain discs there instead.
    /// </summary>
    static readonly Model Frame = new Model("Pad Drone", m => m
        // Skids, so that it stands on the pad with its claw tucked between them.
        .MirrorX(m => m
            .Rod(DarkIron, (0.2f, 0.02f, -0.26f), (0.2f, 0.02f, 0.26f), 0.016f, sides: 4)
            .Rod(DarkIron, (0.2f, 0.02f, 0.12f), (0.1f, Hub - 0.04f, 0.08f), 0.013f, sides: 4)
            .Rod(DarkIron, (0.2f, 0.02f, -0.12f), (0.1f, Hub - 0.04f, -0.08f), 0.013f, sides: 4))
        .Box(DarkIron, (0.3f, 0.1f, 0.34f), at: (0, Hub, 0), bevel: 0.025f)
        .Dome(Shell, (0.17f, 0.09f, 0.2f), at: (0, Hub + 0.05f, 0), sides: 8)
        .Glow(m => m.Sphere(Red, 0.022f, at: (0, Hub + 0.04f, 0.18f), sides: 5), 1)
        .Glow(m => m.Sphere(Toxic, 0.02f, at: (0, Hub + 0.04f, -0.18f), sides: 5), 1)
        .Around(4, m => m.At((0, 0, 0), (0, 45, 0), m => m
            .Rod(Iron, (0, Hub, 0.12f), (0, Hub + 0.03f, Arm), 0.022f, sides: 5)
            .Cylinder(DarkIron, 0.045f, 0.08f, at: (0, Hub + 0.05f, Arm), sides: 7)
            .Cylinder(Steel, 0.012f, 0.03f, at: (0, Hub + 0.1f, Arm), sides: 5)))
        // The claw: a stalk and three hooked fingers.
        .Rod(Steel, (0, Hub - 0.05f, 0), (0, 0.1f, 0), 0.018f, sides: 5)
        .Cylinder(Iron, 0.05f, 0.04f, at: (0, 0.1f, 0), sides: 6)
        .Around(3, m => m.Tube(Steel, [(0, 0.09f, 0.03f), (0, 0.05f, 0.09f), (0, 0.0f, 0.07f), (0, -0.03f, 0.03f)], 0.011f, sides: 4)))
        .WithFar(m => m
            .Box(DarkIron, (0.3f, 0.12f, 0.34f), at: (0, Hub, 0))
            .Around(4, m => m.At((0, 0, 0), (0, 45, 0), m => m.Block(Iron, (0.04f, 0.04f, Arm), at: (0, Hub, Arm / 2))))
            .Around(4, m => m.At((0, 0, 0), (0, 45, 0), m => m.Disc(Steel.Shade(0.8f), 0.2f, at: (0, Hub + 0.12f, Arm), turn: (-90, 0, 0), sides: 6))));

    /// <summary>
    /// Two crossed blades, each 0.4 long, so they reach 0.2 from the hub. Neighbouring hubs are
    /// 0.36 * 1.414 = 0.51 apart, which leaves about 0.11 between the blade tips.
    /// </summary>
    static readonly Model Rotor = new Model("Pad Drone Rotor", m => m
        .Box(Rubber, (0.4f, 0.008f, 0.045f), turn: (0, 0, 4), bevel: 0)
        .Box(Rubber, (0.4f, 0.008f, 0.045f), turn: (0, 90, -4), bevel: 0)
        .Cylinder(Steel, 0.02f, 0.025f, sides: 6)) { GroundShade = 0 };

    /// <summary>The drone with its rotors, for pictures.</summary>
    static readonly Model Flyer = new Model("Pad Drone Flying", m => m.Add(Frame).Around(4, m => m.At((0, 0, 0), (0, 45, 0),
        m => m.Add(Rotor, at: (0, Hub + 0.12f, Arm))))) { GroundShade = 0 };

    /// <summary>
    /// The picture shows the drone hovering 0.5 over the deck; the ghost shows it standing on the
    /// deck, as Build leaves it.
    /// </summary>
    public static readonly Placeable Definition = new("Drone Pad", cost: 150)
    {
        Description = "A drone that hunts on its own: it flies out, takes a Vazazid that nothing covers, and waits on its pad with it.",
        Category = PurchaseableCategory.Trap,
        Picture = m => m.Add(Landing).Add(Flyer, at: (0, Deck + 0.5f, 0)),
        Ghost = m => m.Add(Landing).Add(Flyer, at: (0, Deck, 0)),
        Build = Build,
    };

    /// <summary>
    /// An H of three thin bars. The crossbar is 0.32 wide and the uprights' inner edges are 0.31
    /// apart, so it runs slightly into both and leaves no gap.
    /// </summary>
    static void Letter(Modeller m) => m
        .Block(Hazard, (0.09f, 0.006f, 0.62f), at: (-0.2f, Deck, 0), bevel: 0)
        .Block(Hazard, (0.09f, 0.006f, 0.62f), at: (0.2f, Deck, 0), bevel: 0)
        .Block(Hazard, (0.32f, 0.006f, 0.09f), at: (0, Deck, 0), bevel: 0);

    /// <summary>
    /// The body and the hidden hamsters are made first, because the Drone is given them as it is
    /// added, and the interaction in turn needs the Drone.
    /// </summary>
    static void Build(SceneObject root)
    {
        // The collider is 0.3 high from the ground, about twice the deck's 0.14, so it stands a
        // little above the visible deck.
        root.Show(Landing).Solid((Pad, 0.3f, Pad), at: (0, 0.15f, 0));
        root.Add<DroneAssigner>();
        root.Add<DroneManager>();

        // Raised to the deck's top, so that the drone's own origin, at its skids, rests on the
        // pad.
        var spot = root.Child("Landing Spot", at: new(0, Deck, 0));
        var body = AddBody(spot);
        // Stands at the pad's corner, clear of the drone in the middle, and hidden until a catch
        // is waiting.
        var waiting = Hidden(root.Place(HamsterModel.Held, at: (0.52f, Deck, 0.45f), turn: (0, -150, 0), scale: 0.8f));

        // The component stays on the landing spot while DroneBody is a child of it, so moving the
        // body leaves the spot where it is.
        var drone = spot.Add<Drone>(drone =>
        {
            (drone.DroneBody, drone.droneSpeedUpgradeSO) = (body.Transform, Upgrades.SuperDrones);
            (drone.VazazidCarryModel, drone.VazazidOnPadModel) = (Carried(body), waiting);
            // Roofs and walls on the House layer count here along with the plain ground.
            drone.GroundMask = LayerMask.Of(Layers.Default, Layers.House);

            // Low enough that the claw reaches the hamster's back, which is within the grab distance of its feet.
            drone.PickupHeight = 1f;
            // Both grab sounds come from the body, wherever it has flown; the chime on collecting
            // comes from the pad's root.
            drone.OnGrabbed.Wire<AudioClip?>(body.Speaker.PlayAudio, Sfx.Squeaks[1]);
            drone.OnGrabbed.Wire<AudioClip?>(body.Speaker.PlayAudio, Sfx.Ratchet);
        });

        // On the pad's +X edge, with the flow pointing straight out from it.
        Fittings.AddPort<TubeOutput>(root, at: (Pad / 2, 0.15f, -0.45f), flow: (1, 0, 0));
        // Shares the one Drone made above. Automatic interaction is turned off here.
        root.Add<DroneInteractable>(use =>
        {
            (use.drone, use.supportsAutoInteraction) = (drone, false);
            use.OnVazazidCollected.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Ding);
        });
    }

    /// <summary>
    /// Makes the part of the drone that flies: the frame, its four rotors and the propeller sound,
    /// all under one object so that they move together.
    /// </summary>
    static SceneObject AddBody(SceneObject spot)
    {
        var body = spot.Place(Frame, name: "Drone Body");
        for (var i = 0; i < 4; i++)
        {
            // The turns are 45, 135, 225 and 315 degrees. For i = 0 the hub lands at about (0.25,
            // 0.38, 0.25), over the end of an arm.
            var rotor = body.Place(Rotor, at: Quaternion.Euler(0, 45 + 90 * i, 0) * new Vector3(0, Hub + 0.12f, Arm), shadows: false);
            // Neighbouring rotors turn opposite ways, at 1900 / 360, or about 5.3 turns a second.
            // The callback must run within its own pass of the loop: a for loop has a single i,
            // and a late call would read 4 for all the rotors.
            var spinner = rotor.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond, spin.spinUpSeconds) = (Vector3.UnitY, i % 2 == 0 ? 1900 : -1900, 0.3f));
            rotor.Add<OnEnableDoShit>().Invoke.Wire(spinner.StartSpinning);
        }
        body.AddLoop(Sfx.PropellerLoop, volume: 0.45f);
        return body;
    }

    /// <summary>
    /// A child of the body, so it travels with it, hanging 0.58 below the body's origin. Pose
    /// repeats these numbers for its carrying picture.
    /// </summary>
    static SceneObject Carried(SceneObject body) =>
        Hidden(body.Place(HamsterModel.Held, at: (0, -0.58f, 0), turn: (0, 20, 0), scale: 0.8f, name: "Carried Vazazid"));

    /// <summary>For the gallery: the drone at work.</summary>
    static SceneObject[] Poses => field ??=
    [
        Pose("Drone Pad flying", height: 3, carrying: false, waiting: false),
        Pose("Drone Pad carrying", height: 3, carrying: true, waiting: false),
        Pose("Drone Pad waiting", height: 0, carrying: false, waiting: true),
    ];

    /// <summary>
    /// A still likeness made from Flyer, with no Drone component. Height is measured from the deck,
    /// and the hamsters stand where Carried and Build put theirs.
    /// </summary>
    static SceneObject Pose(string name, float height, bool carrying, bool waiting) => SceneObject.Template(name, root =>
    {
        root.Show(Landing);
        var body = root.Place(Flyer, at: (0, Deck + height, 0));
        if (carrying) body.Place(HamsterModel.Held, at: (0, -0.58f, 0), turn: (0, 20, 0), scale: 0.8f);
        if (waiting) root.Place(HamsterModel.Held, at: (0.52f, Deck, 0.45f), turn: (0, -150, 0), scale: 0.8f);
    });
}
