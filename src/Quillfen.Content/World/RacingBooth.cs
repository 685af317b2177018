/*
 * Builds the racing stall and wires the betting machine inside it. Add shows the static models at
 * a spot, lays colliders over them and hands the cabinet to AddMachine, which puts the racing
 * system and its canvas on one screen object and returns that system. Using the cabinet moves the
 * player to a camera before the screen, and the system's win, loss and start events show and hide
 * the two result cards. The gallery poses reuse the same measurements, so they follow when the
 * stall's constants change.
 */
using Quillfen.Core;
using Quillfen.Minigames;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The striped stall north of the barn where hamsters race for the family's money. Its front (+Z) faces the yard, and the
/// betting machine stands against its back wall, its screen readable from outside.
/// </summary>
static class RacingBooth
{
    /// <summary>How far before the screen the view of a player at the machine stands.</summary>
    const float ViewDistance = 1.7f;

    /// <summary>
    /// Back and Front are z positions in the stall's frame, so the depth is 1.3 + 1.5 = 2.8 and the
    /// middle lies at z = -0.1. Models, colliders and Footprint derive from these, so change a size
    /// here and not in one of them.
    /// </summary>
    const float Width = 4.2f, Back = -1.5f, Front = 1.3f, Floor = 0.12f, BackTop = 3.1f, FrontTop = 2.75f;

    /// <summary>The middle of the machine's screen, in the stall's frame. A canvas reads from behind, so the screen is turned about.</summary>
    static readonly Vector3 Screen = new(0, Floor + 1.55f, -0.79f);

    /// <summary>A result card hangs a little low, to leave the wallet and the way out in sight above it.</summary>
    static readonly Vector3 CardOffset = new(0, -0.17f, 0.03f);

    static readonly Color Awning = Color.Hex(0xC8372D), Sign = Color.Hex(0x2F5A8C), Cabinet = Color.Hex(0x2E3A4F);

    /// <summary>
    /// The awning's ten strips fall from 3.15 high at z = -1.65 to 2.8 at z = 1.65. Their step of
    /// 4.2 / 10 + 0.02 = 0.44 equals the width of a scallop, from -0.22 to 0.22, so strips and
    /// scallops line up only while both rows share that step.
    /// </summary>
    static readonly Model Stall = new Model("Racing Booth", m => m
        .Block(PaleWood.Shade(0.9f), (Width, Floor, Front - Back), at: (0, 0, (Front + Back) / 2))
        .Row(9, (Width / 9, 0, 0), (m, i) => m.Block(i % 2 == 0 ? Awning : Paper, (Width / 9, BackTop - Floor, 0.06f),
            at: (0, Floor, Back)))
        .MirrorX(m => m
            .Post(DarkWood, (Width / 2 - 0.08f, 0, Back + 0.05f), BackTop, 0.14f, taper: 1)
            .Post(DarkWood, (Width / 2 - 0.08f, 0, Front - 0.1f), FrontTop, 0.14f, taper: 1)
            .Block(Wood, (0.05f, 1.1f, Front - Back - 0.2f), at: (Width / 2 - 0.06f, Floor, (Front + Back) / 2 - 0.05f))
            .Beam(DarkWood, (Width / 2 - 0.06f, Floor + 1.12f, Back), (Width / 2 - 0.06f, Floor + 1.12f, Front - 0.1f), 0.09f))
        .Beam(DarkWood, (-Width / 2, FrontTop, Front - 0.1f), (Width / 2, FrontTop, Front - 0.1f), 0.12f)
        .Row(10, (Width / 10 + 0.02f, 0, 0), (m, i) => m.Beam(i % 2 == 0 ? Awning : Paper,
            (0, BackTop + 0.05f, Back - 0.15f), (0, FrontTop + 0.05f, Front + 0.35f), Width / 10 + 0.02f, 0.04f))
        .Row(10, (Width / 10 + 0.02f, 0, 0), (m, i) => m.Extrude(i % 2 == 0 ? Awning : Paper,
            [(-0.22f, 0), (-0.16f, -0.12f), (0, -0.18f), (0.16f, -0.12f), (0.22f, 0)], 0.03f,
            at: (0, FrontTop + 0.04f, Front + 0.36f)))
        .At((0, FrontTop + 0.5f, Front + 0.32f), m => m
            .Box(Sign, (2.7f, 0.62f, 0.07f), bevel: 0.02f)
            .Box(Yellow, (2.8f, 0.7f, 0.05f), at: (0, 0, -0.02f))
            .MirrorX(m => m.Rod(DarkIron, (1.1f, -0.31f, 0), (1.1f, -0.5f, -0.1f), 0.02f, sides: 4))
            .MirrorX(m => m.Disc(Paper, 0.13f, at: (1.15f, 0, 0.04f), turn: (90, 0, 0), sides: 10)
                .Disc(Red, 0.08f, at: (1.15f, 0, 0.045f), turn: (90, 0, 0), sides: 10))))
        { GroundShade = 0.08f }.WithFar(below: 0.12f);

    /// <summary>
    /// The black plate at height 1.55 backs the canvas: Add stands the machine on Floor, and Screen
    /// is Floor + 1.55. In depth the plate lies at -1.1 + 0.12 = -0.98 and the canvas at -0.79,
    /// clear in front of it. Move Screen along with the plate.
    /// </summary>
    static readonly Model Machine = new("Racing Machine", m => m
        .Block(Cabinet, (1.9f, 0.72f, 0.75f), at: (0, 0, 0.05f), bevel: 0.03f)
        .Block(Cabinet.Shade(0.8f), (1.8f, 0.08f, 0.8f), at: (0, 0.7f, 0.08f), bevel: 0.02f)
        .Block(Cabinet, (1.9f, 1.78f, 0.45f), at: (0, 0.72f, -0.1f))
        .Box(Soot, (1.62f, 1.62f, 0.04f), at: (0, 1.55f, 0.12f))
        .MirrorX(m => m.Block(Brass, (0.06f, 1.7f, 0.06f), at: (0.85f, 0.72f, 0.13f)))
        .Block(Cabinet.Shade(0.7f), (1.96f, 0.44f, 0.55f), at: (0, 2.5f, -0.05f), bevel: 0.03f)
        .Glow(m => m.Panel(Yellow, 1.7f, 0.3f, at: (0, 2.72f, 0.225f)), 0.35f)
        .Row(5, (0.32f, 0, 0), (m, i) => m.Glow(m => m.Sphere(i % 2 == 0 ? Lamplight : Red, 0.04f, at: (0, 2.72f, 0.24f),
            sides: 6), 0.8f))
        .At((0, 0.74f, 0.35f), m => m
            .Block(DarkIron, (0.16f, 0.05f, 0.1f)).Panel(Soot, 0.08f, 0.01f, at: (0, 0.051f, 0.01f), turn: (-90, 0, 0))
            .MirrorX(m => m.Cylinder(Red, 0.05f, 0.04f, at: (0.45f, 0, 0), sides: 10)))
        .Add(HamsterModel.Standing, at: (0.6f, 2.72f, -0.05f), turn: (0, 20, 0), scale: 0.8f)
        .Row(4, (0.3f, 0, 0), m => m.Panel(Brass, 0.18f, 0.02f, at: (0, 0.36f, 0.43f))))
    { GroundShade = 0.1f };

    /// <summary>The shared dash lies flat, and the screen turns its minus a quarter turn.</summary>
    static readonly DidadazIZOzizoru.Ref UprightMinus = new("minus icon", Skin.UprightDash);

    [Resource(NetworkPaths.Racing)] static SceneObject Network => NetworkTemplates.Feature<NetworkVazazidRacing>();

    /// <param name="hands">What draws the player's hands, put away while they look at the screen.</param>
    public static VazazidRacingSystem Add(Spot spot, SceneObject hands)
    {
        var booth = spot.Add("Racing Booth").Show(Stall);
        booth.Child("Back Wall").Solid((Width, BackTop, 0.1f), at: (0, BackTop / 2, Back));
        // Each side is centred at x = 2.1 - 0.06 = 2.04 and 0.12 thick, so its outer face is flush
        // with the stall's width. No collider closes the front, which leaves the way to the
        // machine open.
        foreach (var side in (float[])[-1, 1])
            booth.Child("Side").Solid((0.12f, 1.3f, Front - Back), at: (side * (Width / 2 - 0.06f), 0.65f, (Front + Back) / 2));
        // The sign board's face is at Front + 0.355, so the letters at Front + 0.37 stand just
        // clear of it. They are turned about for the same reason as the screen.
        booth.Child("Lettering", at: new(0, FrontTop + 0.5f, Front + 0.37f), euler: new(0, 180, 0)).Add<WorldLabel>(sign =>
            (sign.Text, sign.FontSize, sign.Color, sign.Alignment, sign.Wrap) =
                ("<b>HAMSTER RACES</b>", 2.4f, Paper, TextAlignment.Center, false));
        booth.AddNightLamp(new Vector3(0, FrontTop - 0.2f, 0.2f), range: 6, intensity: 1.4f);

        var cabinet = booth.Place(Machine, at: (0, Floor, -1.1f)).Solid((1.9f, 2.72f, 0.75f), at: (0, 1.36f, 0.05f));
        return AddMachine(booth, cabinet, hands);
    }

    static VazazidRacingSystem AddMachine(SceneObject booth, SceneObject cabinet, SceneObject hands)
    {
        var screen = booth.Child("GamblingCanvas", at: Screen, euler: new(0, 180, 0));
        // The racers must exist before the panel is bound below, since that loop counts them and
        // binds each by its index.
        var machine = screen.Add<VazazidRacingSystem>(machine => machine.racers =
        [
            .. Enumerable.Range(0, 3).Select(_ => new Racer { startPosition = new(0.451f, 0, 0), endPosition = new(-0.451f, 0, 0), useLocalSpace = true }),
        ]);
        var panel = screen.Add<MainScene_GamblingCanvas>(canvas => canvas.assets.Add(UprightMinus));
        // Fields count from 0 and canvas objects from 1: racers[0] is bound to "Vazazid Racer #1".
        // The names are plain strings, so the compiler won't catch a rename, and another racer
        // needs a matching object on the canvas.
        for (var i = 0; i < machine.racers.Count; i++)
            panel.Bind(machine, ($"racers[{i}].racerTransform", $"Vazazid Racing Panel/Vazazid Racer #{i + 1}/Image"));
        panel.Bind(machine, (nameof(machine.currentBetText), "Vazazid Racing Panel/Current Bet Text"),
            (nameof(machine.currencyDisplayText), "Vazazid Racing Panel/Current CurrencyText"));

        // At z = -0.79 + 1.7 = 0.91 the view is still under the awning, turned about to face the
        // screen.
        var view = booth.Child("Gambling Camera", at: Screen + new Vector3(0, 0, ViewDistance), euler: new(0, 180, 0));
        view.Add<VirtualCamera>().FieldOfView = 60;
        view.Add<RacingBoothView>(booth => (booth.machine, booth.hands) = (machine, hands));
        panel.Bind(view.Get<RacingBoothView>()!, (nameof(RacingBoothView.leaveKey), "Vazazid Racing Panel/Quit Gambling button"));
        // The view stays off until it is wanted, and is handed to the cursor lock as well; in a
        // scene without one, that step is passed over.
        view.SetActive(false);
        Scenes.Find<CursorLock>(includeInactive: true)?.GamblingCamera = view;

        // The trigger needs the finished view as its target, and the interactable then calls the
        // trigger.
        var enter = cabinet.Add<CameraTransitionTrigger>(trigger => trigger.targetCamera = view);
        cabinet.Add<Interactable>(use =>
        {
            (use.uniqueId, use.hoverText) = ("racing-machine", "Place Bets");
            use.OnInteract.Wire(enter.TriggerTransition);
        });

        AddResult<YouWonText_UI>(booth, machine.onRaceWin, machine);
        AddResult<YouLostText_UI>(booth, machine.onRaceLoss, machine);
        return machine;
    }

    /// <summary>A card in front of the screen, held up for three seconds after a race and put away when the next one starts.</summary>
    static SceneObject AddResult<T>(SceneObject booth, SceneEvent shownOn, VazazidRacingSystem machine) where T : DidadazIZOzizoru, new()
    {
        // The card hangs 0.03 before the screen, so that it covers the canvas instead of sharing
        // its plane. Its object is named after T, and AtScreen finds it by that name.
        var card = booth.Child(typeof(T).Name, at: Screen + CardOffset, euler: new(0, 180, 0));
        card.Transform.AsWorldCanvas(MainScene_GamblingCanvas.Side, MainScene_GamblingCanvas.Side);
        card.Add<T>();
        var timer = card.Add<InvokeAfterDelay>(timer => timer.timeInSeconds = 3);
        timer.onTimerComplete.Wire(card.SetActive, false);
        // Wired ahead of the timer's restart, because the timer sits on the card itself, which is
        // inactive until this runs.
        shownOn.Wire(card.SetActive, true);
        shownOn.Wire(timer.RestartTimer);
        // A new race can start within the three seconds, so the card doesn't wait for its timer
        // then.
        machine.onRaceStart.Wire(card.SetActive, false);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Footprint and the gallery poses read this spot, while Add takes its own, so both must be the
    /// same place. Footprint also lays out its axes for a stall facing west and ignores the yaw: it
    /// runs from 1.7 west of the spot to 1.5 east.
    /// </summary>
    static Spot Spot => Places.Reserved.RacingBooth;

    /// <summary>Kept clear of grass. The stall faces west, so its width runs north and south.</summary>
    public static Rect Footprint => new(Spot.Position.X - Front - 0.4f, Spot.Position.Z - Width / 2, Front - Back + 0.4f, Width);

    /// <summary>
    /// From 2.5 to the side and 7.5 in front, a yaw of 163 is 17 degrees short of facing straight
    /// back, which aims close to the stall's middle.
    /// </summary>
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Booth() => new(Spot.Offset(-2.5f, 1.9f, 7.5f), Spot.Rotation * Quaternion.Euler(4, 163, 0), 55);

    [Gallery(Scene = "MainScene")]
    static CameraPose BettingScreen() => AtScreen(null);

    [Gallery(Scene = "MainScene")]
    static CameraPose Won() => AtScreen(nameof(YouWonText_UI));

    [Gallery(Scene = "MainScene")]
    static CameraPose Lost() => AtScreen(nameof(YouLostText_UI));

    static CameraPose AtScreen(string? card)
    {
        // Cards start inactive, so a search of active objects alone would miss them.
        if (card is not null) Scenes.FindNamed(card, includeInactive: true)?.SetActive(true);
        // Repeats the place, turn and field of view of the Gambling Camera, so the picture shows
        // what a player sees. Change both together.
        return new(Spot.Offset(Screen.X, Screen.Y, Screen.Z + ViewDistance), Spot.Rotation * Quaternion.Euler(0, 180, 0), 60);
    }
}
