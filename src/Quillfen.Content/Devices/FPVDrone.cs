/*
 * Sets up a camera drone on a lawn table and the switch between walking and flying it. Add builds
 * the table and, through AddDrone, the craft with its camera, headlight, controller and screens.
 * It then links them to the player's cameras, the HUD, the shop and the building tool. Using the
 * table starts FPVDroneSystem, whose start event hands the view to DroneCockpit and moves building
 * to the drone; its stop event undoes both. Much of the linking goes by object name, path or list
 * index, so renaming a child or reordering the hosts breaks it without a compile error.
 */
using BuildingSystem;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>The drone table on the lawn, and the little camera drone on it that a player flies over the whole land.</summary>
static class FPVDrone
{
    /// <summary>
    /// The height of the table's upper surface. The slab hangs 0.08 below it, and the mat, the
    /// drone and the collider are all measured from it.
    /// </summary>
    const float TableTop = 0.92f;

    static readonly Color Carbon = Color.Hex(0x2E3138), Signal = Color.Hex(0xE8553A);

    /// <summary>
    /// The mat is centred at x = 0.3 and is 0.01 thick; AddDrone sets the drone on it with the same
    /// two numbers.
    /// </summary>
    static readonly Model Table = new Model("Drone Table", m => m
        .Block(Wood, (1.6f, 0.08f, 0.9f), at: (0, TableTop - 0.08f, 0), bevel: 0.02f)
        .MirrorXZ(m => m.Post(DarkWood, (0.7f, 0, 0.36f), TableTop - 0.08f, 0.09f))
        .MirrorX(m => m.Beam(DarkWood, (0.7f, 0.25f, -0.36f), (0.7f, 0.25f, 0.36f), 0.05f))
        .Block(Rubber, (0.62f, 0.01f, 0.62f), at: (0.3f, TableTop, 0), bevel: 0)
        .Torus(Yellow, 0.22f, 0.012f, at: (0.3f, TableTop + 0.012f, 0), sides: 14, tubeSides: 3)
        .At((-0.45f, TableTop, 0.05f), (0, 20, 0), m => m
            .Block(Iron, (0.42f, 0.02f, 0.3f), bevel: 0)
            .At((0, 0.02f, -0.14f), (-70, 0, 0), m => m.Block(Iron, (0.42f, 0.015f, 0.28f), bevel: 0)
                .Glow(m => m.Panel(Teal, 0.38f, 0.24f, at: (0, 0.016f, 0.14f), turn: (90, 0, 0)), 0.6f)))
        .Detail(m => m
            .Cylinder(Carbon, 0.09f, 0.05f, at: (-0.1f, TableTop + 0.025f, -0.28f), sides: 8)
            .Tube(Rubber, Bends.Sag((-0.1f, TableTop + 0.05f, -0.28f), (0.3f, TableTop + 0.01f, -0.3f), 0.02f), 0.008f, sides: 3)
            .Block(PaleWood, (0.22f, 0.12f, 0.16f), at: (0.62f, TableTop, -0.28f), bevel: 0.01f)))
        .WithFar(m => m.Block(Wood, (1.6f, 0.1f, 0.9f), at: (0, TableTop - 0.1f, 0)).MirrorXZ(m => m.Post(DarkWood, (0.7f, 0, 0.36f), TableTop, 0.09f)));

    /// <summary>
    /// The lens at the nose and the lamp below it have their working counterparts in AddDrone, a
    /// centimetre or two further forward so that the frame stays out of the picture. The propellers
    /// are separate, since they spin.
    /// </summary>
    static readonly Model Frame = new Model("FPV Drone", m => m
        .Box(Carbon, (0.14f, 0.05f, 0.22f), at: (0, 0.05f, 0), bevel: 0.012f)
        .Box(Signal, (0.1f, 0.03f, 0.12f), at: (0, 0.085f, -0.02f), bevel: 0.01f)
        .Around(4, m => m.At(default, (0, 45, 0), m => m
            .Beam(Carbon, (0, 0.05f, 0.06f), (0, 0.05f, 0.2f), 0.025f, 0.012f)
            .Cylinder(DarkIron, 0.022f, 0.03f, at: (0, 0.07f, 0.2f), sides: 6)))
        // The camera at the nose, and the headlight under it.
        .Box(DarkIron, (0.05f, 0.04f, 0.04f), at: (0, 0.07f, 0.12f), bevel: 0.005f)
        .Glow(m => m.Disc(Soot.Shade(2), 0.014f, at: (0, 0.07f, 0.141f), turn: (-90, 0, 0), sides: 6), 0.2f)
        .Glow(m => m.Disc(Lamplight, 0.012f, at: (0, 0.035f, 0.121f), turn: (-90, 0, 0), sides: 6), 0.8f)
        // The spool, its rope and the hook.
        .Cylinder(Brass, 0.025f, 0.05f, at: (0, 0.02f, -0.03f), turn: (0, 0, 90), sides: 6)
        .Rod(Palette.Rope, (0, 0.01f, -0.03f), (0, -0.06f, -0.03f), 0.005f, sides: 3)
        .Torus(Steel, 0.014f, 0.004f, at: (0, -0.072f, -0.03f), turn: (90, 0, 0), sides: 6, tubeSides: 3)
        .MirrorX(m => m.Rod(DarkIron, (0.05f, 0.03f, -0.07f), (0.07f, 0, -0.09f), 0.006f, sides: 3)
            .Rod(DarkIron, (0.05f, 0.03f, 0.07f), (0.07f, 0, 0.09f), 0.006f, sides: 3)))
        .WithFar(m => m.Box(Carbon, (0.3f, 0.06f, 0.3f), at: (0, 0.05f, 0)));

    /// <summary>
    /// A single blade 0.16 long. With hubs 0.2 * 1.414 = 0.28 apart, neighbours can't touch.
    /// </summary>
    static readonly Model Prop = new Model("FPV Drone Rotor", m => m
        .Box(Signal.Shade(0.8f), (0.16f, 0.004f, 0.02f), turn: (0, 0, 4), bevel: 0)
        .Cylinder(Steel, 0.008f, 0.012f, sides: 5)) { GroundShade = 0 };

    /// <summary>
    /// Drone and propellers in one still model, for the shop's picture. Its propeller offsets must
    /// match those in AddDrone.
    /// </summary>
    static readonly Model Flyer = new Model("FPV Drone Flying", m => m.Add(Frame)
        .Around(4, m => m.At(default, (0, 45, 0), m => m.Add(Prop, at: (0, 0.09f, 0.2f))))) { GroundShade = 0 };

    /// <summary>What hangs from the hook after a shot: a limp hamster.</summary>
    static SceneObject Catch => field ??= SceneObject.Template("Drone Catch", root =>
        root.Place(HamsterModel.Hanging, at: (0, -0.62f, 0), scale: 0.7f));

    /// <summary>
    /// The picture enlarges the drone four times but not its catch: the hamster is first drawn at a
    /// quarter of its real drop and size, 0.155 and 0.17, and the enlargement brings it back to
    /// 0.62 and 0.68, near the 0.62 and 0.7 of Catch.
    /// </summary>
    public static readonly SpecialWare Definition = new("FPV Drone", cost: 300, PurchaseThis.DroneKey)
    {
        Description = "A camera drone with a rope gun. Fly it over the land, shoot Vazazids, and take machines away from the air.",
        Category = PurchaseableCategory.Tool,
        RequiredKills = 15,
        Picture = m => m.At(default, default, 4, m => m.Add(Flyer).Add(HamsterModel.Hanging, at: (0, -0.62f * 0.25f, -0.03f), scale: 0.17f)),
    };

    [Resource(NetworkPaths.Drones)]
    static SceneObject Network => NetworkTemplates.Feature<NetworkDrones>();

    /// <summary>The table, off until the drone is bought, with the drone on it.</summary>
    /// <param name="builder">Gains the drone as a body to build from while it is piloted.</param>
    public static void Add(PurchaseThis shop, PlayerRig player, MainScene_UICanvas hud, BuilderRelay builder)
    {
        var spot = Places.Reserved.DroneTable;
        // The box reaches from the ground to the table's top, so the space between the legs is
        // solid too.
        var table = spot.Add("Drone Table").Show(Table).Solid((1.6f, TableTop, 0.9f), at: (0, TableTop / 2, 0));
        // Masks that include House, such as a turret's obstacles or the pad drone's ground, take
        // the table in.
        table.Layer = Layers.House;
        // The shop holds the table from here on; PilotsView reaches it the same way to switch it
        // on.
        shop.FPVDroneTable = table;

        // Must come before the cockpit, which looks up the drone's camera, ears and screens as it
        // is set up.
        var drone = AddDrone(table);
        var controller = drone.Get<FPVDroneController>()!;
        // Holds both sides of the switch: the drone's camera and ears, and the player's. The
        // search for the ears has to include inactive objects, because the drone's eye starts
        // hidden.
        var cockpit = table.Add<DroneCockpit>(cockpit =>
        {
            (cockpit.drone, cockpit.droneCamera, cockpit.droneEars) = (controller, controller.fpvCamera, drone.GetInChildren<AudioListener>(includeInactive: true));
            (cockpit.playerCamera, cockpit.handCamera, cockpit.playerEars) = (player.View.Camera, player.HandCam, player.View.Get<AudioListener>());
            cockpit.playerRescue = player.Body.Get<UnstuckPlayer>();
            // Found by name among the drone's children, so these three names must match the ones
            // given in AddDrone.
            cockpit.droneScreens.AddRange([drone.Transform.Find("Drone Canvas")!.Object, drone.Transform.Find("Drone Controller")!.Object,
                drone.Transform.Find("Drone Building Canvas")!.Object]);
        });
        // Added at the end of the list, and the code below counts on it landing at index 1, both
        // in the "_hosts[1]" paths and in SwapTo(1). The builder must therefore arrive with
        // exactly one host, the player's.
        builder._hosts = [.. builder._hosts!, new() { hostName = "Drone", parentTarget = drone.Transform, hostCamera = controller.fpvCamera }];
        // Bound here and not in AddDrone, because only Add has the builder. It follows the new
        // host, since its paths point into that entry.
        drone.Transform.Find("Drone Building Canvas")!.Get<MainScene_BuildingWheel2>()!.Bind(builder,
            ("_hosts[1].colorText", MainScene_BuildingWheel2.ColorTextPath), ("_hosts[1].blocksOwnedText", MainScene_BuildingWheel2.CountPath));
        // Gives the cockpit the player's crosshair and hand hints from the HUD, found by their
        // paths in it.
        hud.Bind(cockpit, (nameof(cockpit.playerCrosshair), "Crosshair"), (nameof(cockpit.playerHandHints), "Texts/ToolTip"));

        // Each start has its matching stop: TakeControls with GiveControlsBack, SwapTo with
        // SwapHome. Wire one without the other and the player lands back on foot with the drone's
        // view or building host still in force.
        var system = table.Add<FPVDroneSystem>(system =>
        {
            system.InvokeOnStartControlling.Wire(cockpit.TakeControls);
            system.InvokeOnStopControlling.Wire(cockpit.GiveControlsBack);
            system.InvokeOnStartControlling.Wire(builder.SwapTo, 1);
            system.InvokeOnStopControlling.Wire(builder.SwapHome);
        });
        // The way in for the player: using the table starts the flight. The drone has its own
        // interactable with a different id, so the two aren't taken for one another.
        table.Add<Interactable>(fly =>
        {
            (fly.hoverText, fly.uniqueId, fly.supportsAutoInteraction) = ("Fly Drone", "drone-table", false);
            fly.OnInteract.Wire(system.StartControllingDrone);
        });
        // Everything on the table, the drone included, goes inactive with it.
        table.SetActive(false);
    }

    /// <summary>
    /// Builds the drone as a child of the table and returns it with its controller and screens in
    /// place. Add relies on the children's names and on the controller being there.
    /// </summary>
    static SceneObject AddDrone(SceneObject table)
    {
        // Set on the mat at its own x and thickness. The collider is square and takes in the
        // propellers: a hub is 0.141 off centre on each axis and a blade adds 0.08, which makes
        // 0.221 against the box's 0.23.
        var drone = table.Child("FPV Drone", at: new(0.3f, TableTop + 0.01f, 0)).Show(Frame).Solid((0.46f, 0.12f, 0.46f), at: (0, 0.06f, 0));
        drone.Layer = Layers.Contraption;
        // Kinematic and without gravity, so physics forces don't move it: it stays on the table
        // until its pose is set by code.
        drone.Add<RigidBody>(body => (body.UseGravity, body.IsKinematic, body.FreezeRotation) = (false, true, true));

        // Kept for DroneRotorSound below, which gets this loop together with the controller.
        var rotors = drone.AddLoop(Sfx.PropellerLoop, volume: 0.35f);
        for (var i = 0; i < 4; i++)
        {
            // Propellers sit on the diagonals at 45, 135, 225 and 315 degrees; the first is at
            // about (0.14, 0.09, 0.14).
            var rotor = drone.Place(Prop, at: Quaternion.Euler(0, 45 + 90 * i, 0) * new Vector3(0, 0.09f, 0.2f), shadows: false);
            // The sign alternates with i, so neighbours turn opposite ways and the two on a
            // diagonal turn the same way.
            var spinner = rotor.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond) = (Vector3.UnitY, i % 2 == 0 ? 2400 : -2400));
            rotor.Add<OnEnableDoShit>().Invoke.Wire(spinner.StartSpinning);
        }

        // The object starts hidden, and its camera and listener are switched off as well, so
        // showing the object alone gives neither picture nor sound.
        var eye = Hidden(drone.Child("FPV Camera", at: new(0, 0.07f, 0.16f)));
        // The pilot's hands, drawn for their own camera, would float before the drone's. On its table the eye is 7 cm over the pad,
        // which the usual 10 cm to the near plane would cut through at the foot of the first picture.
        var camera = eye.Add<Camera>(view => (view.FieldOfView, view.Enabled, view.CullingMask, view.NearClip) =
            (85, false, ~LayerMask.Of(Layers.NoClipInHands), 0.03f));
        eye.Add<GlitchCameraShader>(glitch => (glitch.RGBShiftIntensity, glitch.GlitchRate, glitch.WhiteNoiseIntensity) = (0, 0.9f, 0.15f));
        // Off from the start, so that it doesn't compete with the player's listener. The cockpit
        // is given both.
        eye.Add<AudioListener>(ears => ears.Enabled = false);

        // Hidden at first and handed to the controller as its night object.
        var headlight = Hidden(drone.Child("Headlight", at: new(0, 0.035f, 0.13f)));
        headlight.Add<Light>(light => (light.Type, light.Color, light.Intensity, light.Range, light.SpotAngle) = (LightType.Spot, Lamplight, 3, 25, 50));

        // The boundary runs from x = 14 to 212, y = -10 to 50 and z = -99 to 99, half of each size
        // either side of the centre. The camera offset repeats the eye's local position above, so
        // the two must change together.
        var controller = drone.Add<FPVDroneController>(fly =>
        {
            (fly.fpvCamera, fly.glitchEffect, fly.nightObject, fly.vazazidHitPrefab) = (camera, eye.Get<GlitchCameraShader>(), headlight, Catch);
            // The land, less a metre each way: the fence's wall stands just inside the land's edge, and a drone flown into it must
            // already have lost its signal.
            (fly.boundaryCenter, fly.boundarySize) = (new(113, 20, 0), new(198, 60, 198));
            (fly.cameraOffset, fly.lineSpawnOffset) = (new(0, 0.07f, 0.16f), new(0, -0.16f, -0.05f));
            fly.raycastLayerMask = LayerMask.Raycastable;
            // The three sounds come from the drone's own speaker, so they are heard from where it
            // is and not from the table.
            fly.OnShot.Wire<AudioClip?>(drone.Speaker.PlayAudio, Sfx.Zipper);
            fly.OnReeledIn.Wire<AudioClip?>(drone.Speaker.PlayAudio, Sfx.Ratchet);
            fly.OnRemoved.Wire<AudioClip?>(drone.Speaker.PlayAudio, Sfx.Pops[0]);
        });
        drone.Add<DroneRotorSound>(sound => (sound.drone, sound.rotors) = (controller, rotors));
        drone.Add<FPVDroneInteractable>(take => (take.droneController, take.uniqueId, take.supportsAutoInteraction) = (controller, "fpv-drone", false));

        // Ties the controller's labels to texts in the canvas. The paths differ only in their
        // closing number, so the order matters: a text moved in the canvas would show one key's
        // name beside another action. The nameof side follows a rename; the paths don't.
        Hidden(drone.Child("Drone Canvas")).Add<MainScene_DroneCanvas>().Bind(controller,
            (nameof(controller.losingSignalText), MainScene_DroneCanvas.WarningPath),
            (nameof(controller.forwardKeyText), "Image/Text (SDF)"), (nameof(controller.backwardKeyText), "Image/Text (SDF) (1)"),
            (nameof(controller.leftKeyText), "Image/Text (SDF) (2)"), (nameof(controller.rightKeyText), "Image/Text (SDF) (3)"),
            (nameof(controller.upKeyText), "Image/Text (SDF) (4)"), (nameof(controller.downKeyText), "Image/Text (SDF) (5)"),
            (nameof(controller.shootKeyText), "Image/Text (SDF) (6)"), (nameof(controller.exitDroneKeyText), "Image/Text (SDF) (7)"));
        // Left unbound here; Add binds it once the builder has the drone as a host.
        Hidden(drone.Child("Drone Building Canvas")).Add<MainScene_BuildingWheel2>();
        // The prompt and ring for taking things away, bound to the controller by the paths the
        // screen class itself supplies.
        Hidden(drone.Child("Drone Controller")).Add<MainScene_DroneController>().Bind(controller,
            (nameof(controller.destroyUIContainer), MainScene_DroneController.ContainerPath),
            (nameof(controller.destroyPromptText), MainScene_DroneController.PromptPath),
            (nameof(controller.destroyFillImage), MainScene_DroneController.RingPath));
        return drone;
    }

    [Gallery]
    static void DroneUpgrades() => ScreenPreview.Show<MainScene_DroneUpgrades>();

    /// <summary>
    /// The fill is set by hand to 0.75, so the preview shows the ring three quarters round.
    /// </summary>
    [Gallery]
    static void RemovalRing()
    {
        var screen = ScreenPreview.Show<MainScene_DroneController>(MainScene_DroneController.ContainerPath);
        screen.Part<RoundedImage>(MainScene_DroneController.RingPath)!.FillAmount = 0.75f;
    }

    /// <summary>What the pilot sees, with the legend and the signal warning, over the yard.</summary>
    [Gallery(Scene = "MainScene")]
    static void PilotsView()
    {
        // Needs Add to have run already, since that is what gives the shop its table.
        var table = PurchaseThis.Instance!.FPVDroneTable!;
        // Must come before the search below, which, unlike the one in Add, doesn't ask for
        // inactive objects.
        table.SetActive(true);
        var drone = table.GetInChildren<FPVDroneController>()!;
        // Against the south fence, where the signal is lost.
        drone.Transform.SetPose(new(113, 26, -99), Quaternion.Euler(22, 0, 0));
        // Started after the pose is set. The drone then hangs at z = -99, right on the boundary's
        // southern limit (198 / 2), with x in the middle and y = 26 well inside.
        table.Get<FPVDroneSystem>()!.StartControllingDrone();
    }
}
