/*
 * Builds the tree of touch controls in code: a main overlay whose contents hang under a safe-area
 * panel, and a separate overlay beneath it that catches look swipes. Build is called from Wake,
 * makes the panel first, then the three sets of controls, and ends with a poll that settles what
 * shows. Each button is a shape from CreateShape handed to MakeButton, which adds the label and
 * binds an action name. PollContext later switches the stored groups and buttons on and off, so a
 * control's parent helps decide when it is seen.
 */
using static Quillfen.Player.ButtonMode;
using static Quillfen.Player.VirtualJoystick;

namespace Quillfen.Player;

// Where each control is, on a screen of 1920 x 1080. Later siblings lie on top.
public sealed partial class MobileUICanvas
{
    static readonly Color BtnNormal = new(0.05f, 0.05f, 0.08f, 0.45f), BtnPressed = new(0.9f, 0.9f, 1f, 0.65f);
    static readonly Color BtnDanger = new(0.55f, 0.1f, 0.1f, 0.6f), BtnAccent = new(0.1f, 0.35f, 0.6f, 0.55f);

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the lower left, so offsets from the
    /// right or top must be negative to stay on screen.
    /// </summary>
    static readonly Vector2 BottomRight = new(1, 0), Right = new(1, 0.5f), TopRight = new(1, 1), TopLeft = new(0, 1);
    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Middle = new(0.5f);

    static Sprite? _circleSprite;

    /// <summary>
    /// This root is no child of the main canvas, so OnDestroy destroys it by hand. It stays null on
    /// a duplicate, which yields in Wake before Build.
    /// </summary>
    SceneObject? _lookCanvasRoot;
    SceneObject _gameplayGroup = null!, _weaponGroup = null!, _tutorialGroup = null!;

    public Canvas RootCanvas => Get<Canvas>()!;
    public CanvasScaler Scaler => Get<CanvasScaler>()!;
    public RectTransform SafeAreaPanel { get; private set; } = null!;
    public VirtualJoystick MoveJoystick { get; private set; } = null!;
    public FullScreenLookArea LookArea { get; private set; } = null!;
    public SceneObject BuildModePanel { get; private set; } = null!;
    public SceneObject DronePanel { get; private set; } = null!;

    public MobileActionButton InteractButton { get; private set; } = null!;
    public MobileActionButton SecondInteractButton { get; private set; } = null!;
    public MobileActionButton NextOptionButton { get; private set; } = null!;
    public MobileActionButton SprintButton { get; private set; } = null!;
    public MobileActionButton CrouchButton { get; private set; } = null!;
    public MobileActionButton JumpButton { get; private set; } = null!;
    public MobileActionButton ShootButton { get; private set; } = null!;
    public MobileActionButton ReloadButton { get; private set; } = null!;
    public MobileActionButton PauseButton { get; private set; } = null!;
    public MobileActionButton InventoryButton { get; private set; } = null!;
    public MobileActionButton ChatButton { get; private set; } = null!;
    public MobileActionButton GuidebookButton { get; private set; } = null!;
    public MobileActionButton UnstuckButton { get; private set; } = null!;
    public MobileActionButton TutorialNextButton { get; private set; } = null!;
    public MobileActionButton TutorialSkipButton { get; private set; } = null!;
    public MobileActionButton PlaceButton { get; private set; } = null!;
    public MobileActionButton RotateButton { get; private set; } = null!;
    public MobileActionButton RotateCounterButton { get; private set; } = null!;
    public MobileActionButton CancelButton { get; private set; } = null!;
    public MobileActionButton DroneDownButton { get; private set; } = null!;
    public MobileActionButton DroneExitButton { get; private set; } = null!;
    public MobileActionButton DroneBuildWheelButton { get; private set; } = null!;
    public MobileActionButton BuildHammerButton { get; private set; } = null!;
    public MobileActionButton StandaloneCancelButton { get; private set; } = null!;

    /// <summary>
    /// The round controls share one white circle, which each image's colour tints. If the cached
    /// sprite has been destroyed, Live gives null and it is drawn again.
    /// </summary>
    public static Sprite GetCircleSprite() => _circleSprite = _circleSprite.Live ?? Sprite.FromSvg("MobileUI_Circle", """
        <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
          <circle cx="64" cy="64" r="62.5" fill="#FFF"/>
        </svg>
        """);

    void Build()
    {
        // Order 999 against the look canvas's -50 puts the buttons in front, so a press on one
        // does not land on the look surface behind it.
        AddOverlay(Object, sortOrder: 999);
        SafeAreaPanel = RectTransform.Create("SafeAreaPanel", Transform).Stretch();
        SafeAreaPanel.Object.Add<SafeAreaHandler>();

        _lookCanvasRoot = new("FullScreenLookCanvas");
        _lookCanvasRoot.KeepAcrossLoads();
        AddOverlay(_lookCanvasRoot, sortOrder: -50);
        LookArea = AddUnseenSurface(RectTransform.Create("LookPanel", _lookCanvasRoot.Transform).Stretch()).Add<FullScreenLookArea>();

        BuildThumbControls();
        BuildTopRow();
        BuildContextControls();
        // Settles visibility now instead of at the next Update. It touches controls from all three
        // builders, so it must come last.
        PollContext();
    }

    void BuildThumbControls()
    {
        var group = _gameplayGroup = CreateGroup("GameplayGroup");
        MoveJoystick = CreateJoystick("MoveJoystick", default, 310, new(230, 220), JoystickFunction.Movement, JoystickMode.Floating, group);
        // Positions are centres: with a safe area of 1920 x 1080, (-180, 180) from the lower right
        // puts JUMP at x = 1740, y = 180, reaching 75 each way.
        JumpButton = CreateActionButton("JumpBtn", "JUMP", BottomRight, new(-180, 180), 150, Hold, "JUMP", group);
        SprintButton =
            CreateActionButton("SprintBtn", "RUN", BottomRight, new(-355, 140), 110, ButtonMode.Toggle, "SPRINT", group, BtnAccent);
        // DUCK spans 10 to 110 above the bottom and FIRE, in the same column, 110 to 270. They
        // just touch, so enlarging either makes them overlap, with FIRE on top.
        CrouchButton =
            CreateActionButton("CrouchBtn", "DUCK", BottomRight, new(-520, 60), 100, ButtonMode.Toggle, "CROUCH", group, BtnAccent);
        InteractButton = CreateActionButton("InteractBtn", "USE", BottomRight, new(-180, 365), 125, Hold, "PRIMARYINTERACTION", group);
        SecondInteractButton =
            CreateActionButton("SecondInteractBtn", "ALT", BottomRight, new(-350, 310), 100, Hold, "SECONDINTERACTION", group);
        NextOptionButton = CreateActionButton("NextOptionBtn", "NEXT", BottomRight, new(-180, 500), 90, Tap, "CYCLEINTERACTION", group);

        // Nested in the gameplay group, so hiding that hides the weapons too, whatever PollContext
        // chose for this group.
        group = _weaponGroup = CreateGroup("WeaponGroup", group);
        ShootButton = CreateActionButton("ShootBtn", "FIRE", BottomRight, new(-520, 190), 160, Hold, "FIRE", group, BtnDanger);
        ShootButton.DragToLook = true;
        ReloadButton = CreateActionButton("ReloadBtn", "RELOAD", BottomRight, new(-520, 350), 95, Tap, "RELOAD", group);
    }

    void BuildTopRow()
    {
        // With no parent given, the top row sits straight on the safe-area panel. Pause, bag and
        // chat can therefore stay up when an interruption of play hides the gameplay group.
        PauseButton = CreateActionButton("PauseBtn", "| |", TopRight, new(-75, -75), 85, Tap, "ESCAPE");
        InventoryButton = CreateActionButton("InventoryBtn", "BAG", TopRight, new(-185, -75), 85, Tap, "INVENTORY");
        ChatButton = CreateActionButton("ChatBtn", "CHAT", TopRight, new(-405, -75), 85, Tap, "CHAT");
        // Shares its place with the drone's EXIT button; PollContext shows this one only off the
        // drone and that one only while piloting.
        BuildHammerButton =
            CreateActionButton("BuildHammerBtn", "BUILD", TopRight, new(-295, -75), 85, Tap, "BUILDINGHAMMER", color: BtnAccent);
        GuidebookButton = CreateActionButton("GuidebookBtn", "DNA", TopLeft, new(75, -75), 85, Tap, "GENOMEGUIDEBOOK");
        UnstuckButton = CreateActionButton("UnstuckBtn", "UNSTUCK", Top, new(0, -90), 110, Tap, "UNSTUCK", color: BtnDanger);
    }

    void BuildContextControls()
    {
        var group = _tutorialGroup = CreateGroup("TutorialGroup");
        TutorialNextButton =
            CreateWideButton("TutorialNextBtn", "NEXT >", Bottom, new(0, 140), new(220, 95), "TUTORIAL_NEXT", group, BtnAccent);
        // Centred 12 lower than NEXT because it is shorter: their lower edges come to 93 and 92.5,
        // which lines them up.
        TutorialSkipButton = CreateWideButton("TutorialSkipBtn", "SKIP", Bottom, new(260, 128), new(140, 70), "TUTORIAL_SKIP", group);

        group = BuildModePanel = CreateGroup("BuildModePanel");
        PlaceButton = CreateActionButton("PlaceBtn", "PLACE", Right, new(-115, -160), 150, Tap, "PLACE", group, BtnAccent);
        RotateButton = CreateActionButton("RotateBtn", "ROT +", Right, new(-95, -10), 95, Tap, "ROTATE", group);
        RotateCounterButton = CreateActionButton("RotateCCWBtn", "ROT -", Right, new(-210, -10), 95, Tap, "ROTATECOUNTER", group);
        CancelButton = CreateActionButton("CancelBtn", "X", Right, new(-95, 210), 85, Tap, "CANCEL", group, BtnDanger);

        group = DronePanel = CreateGroup("DronePanel");
        // DOWN takes FIRE's place, and BLOCKS takes RELOAD's. Piloting leaves the held item at
        // None, which hides the weapon group, and on foot BLOCKS needs the hammer in hand, when
        // RELOAD is hidden.
        DroneDownButton = CreateActionButton("DroneDownBtn", "DOWN", BottomRight, new(-520, 190), 130, Hold, "CONTROL", group);
        DroneExitButton = CreateActionButton("DroneExitBtn", "EXIT", TopRight, new(-295, -75), 85, Tap, "EXITDRONE", group, BtnDanger);

        // Kept out of the drone panel because holding the hammer on foot also calls for it.
        // PollBlockWheel reads and clears the toggle state under this same action name, so the two
        // must match.
        DroneBuildWheelButton =
            CreateActionButton("BuildWheelBtn", "BLOCKS", BottomRight, new(-520, 350), 100, Tap, WheelAction, color: BtnAccent);
        StandaloneCancelButton = CreateActionButton("StandaloneCancelBtn", "X", Top, new(150, -90), 95, Tap, "CANCEL", color: BtnDanger);
    }

    static void AddOverlay(SceneObject root, int sortOrder)
    {
        root.Add<Canvas>(canvas => (canvas.Mode, canvas.SortOrder) = (CanvasMode.Overlay, sortOrder));
        root.Add<CanvasScaler>(MobileCanvasScalerFixer.ScaleWithScreen);
        root.Add<PointerRaycaster>();
    }

    /// <summary>
    /// An alpha of 0.004 is about one step in 255, too faint to notice, yet it leaves an image for
    /// the raycaster to hit.
    /// </summary>
    static SceneObject AddUnseenSurface(RectTransform rect) =>
        rect.Object.Add<Image>(image => image.Color = new(0f, 0f, 0f, 0.004f)).Object;

    static RectTransform CreateShape(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        bool circular = true)
    {
        var rect = RectTransform.Create(name, parent.Transform).Set(anchor, anchor, Middle, position, size);
        rect.Object.Add<Image>(image => (image.Sprite, image.Color) = (circular ? GetCircleSprite() : null, color));
        return rect;
    }

    /// <summary>
    /// A group fills its parent, so anchors inside it, even in a nested group, still refer to the
    /// edges of the safe area.
    /// </summary>
    SceneObject CreateGroup(string name, SceneObject? parent = null) =>
        RectTransform.Create(name, (parent ?? SafeAreaPanel.Object).Transform).Stretch().Object;

    static VirtualJoystick CreateJoystick(
        string name, Vector2 anchor, float size, Vector2 position, JoystickFunction function, JoystickMode mode, SceneObject parent)
    {
        // A floating stick listens on a zone 560 wide and 640 high, whose zero pivot and position
        // put its corner on the anchor. A fixed one listens on its own background.
        var zone = mode == JoystickMode.Floating
            ? AddUnseenSurface(RectTransform.Create($"{name}_Zone", parent.Transform).Set(anchor, anchor, default, default, new(560, 640)))
            : null;
        // In a zone the background is anchored to the lower left, the corner that is also the
        // zone's pivot, so a local landing point serves unchanged as its anchored position.
        // Another anchor would set the stick away from the finger.
        var background =
            CreateShape($"{name}_BG", zone ?? parent, zone is null ? anchor : default, position, new(size), BtnNormal.WithAlpha(0.35f));
        // For a size of 310 the knob is 130.2 across and moves 108.5 from the centre at full tilt.
        var knob = CreateShape($"{name}_Knob", background.Object, Middle, default, new(size * 0.42f), Color.White.WithAlpha(0.55f));
        knob.Get<Image>()!.RaycastTarget = false;

        var stick = (zone ?? background.Object).Add<VirtualJoystick>();
        stick.Configure(knob, background, function, mode, knobRange: size * 0.35f, sensitivity: 1f, deadZone: 0.1f);
        return stick;
    }

    MobileActionButton CreateActionButton(
        string name, string label, Vector2 anchor, Vector2 position, float size, ButtonMode mode, string keybindName,
        SceneObject? parent = null, Color? color = null) =>
        MakeButton(CreateShape(name, parent ?? SafeAreaPanel.Object, anchor, position, new(size), color ?? BtnNormal), label, mode,
            keybindName);

    static MobileActionButton CreateWideButton(
        string name, string label, Vector2 anchor, Vector2 position, Vector2 size, string keybindName,
        SceneObject parent, Color? color = null) =>
        MakeButton(CreateShape(name, parent, anchor, position, size, color ?? BtnNormal, circular: false), label, Tap, keybindName);

    static MobileActionButton MakeButton(RectTransform shape, string text, ButtonMode mode, string keybindName)
    {
        // The longest words shrink to stay inside their circles.
        var side = MathF.Min(shape.Size.X, shape.Size.Y);
        // Sizes follow the shorter side: for 150, text runs from 15 to 39 with 12 clear at left
        // and right. The label ignores raycasts, so a press on the word lands on the shape that
        // carries the button.
        var label = RectTransform.Create("Label", shape.Transform).Stretch(left: side * 0.08f, right: side * 0.08f).Object.Add<Label>();
        (label.Text, label.Style, label.Alignment, label.Color) = (text, FontStyle.Bold, TextAlignment.Mid, Color.White.WithAlpha(0.92f));
        (label.AutoSize, label.MinFontSize, label.MaxFontSize, label.Wrap) = (true, side * 0.1f, side * 0.26f, false);
        (label.OutlineWidth, label.OutlineColor, label.RaycastTarget) = (0.15f, BtnNormal.WithAlpha(0.8f), false);

        var color = shape.Get<Image>()!.Color;
        var button = shape.Object.Add<MobileActionButton>();
        button.Configure(keybindName, mode, label);
        button.SetColors(color, BtnPressed);
        return button;
    }
}
