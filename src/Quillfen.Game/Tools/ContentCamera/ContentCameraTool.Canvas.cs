/*
 * Builds the tool's canvas in code and keeps its widgets in step with the tool's state. BuildAllUI
 * has to run first, as it fills the fields that the other methods read; those methods check that a
 * widget is alive before writing to it. Button clicks change state elsewhere in the class, and
 * RefreshMenuState and UpdateHUD then copy that state into captions and colours. The menu and the
 * HUD line take turns, while the letterbox has a flag of its own and the waking message runs on a
 * timer.
 */
using System.Globalization;
using Quillfen.UI;

namespace Quillfen.Tools;

// The tool's one canvas: the menu at the right, the line at the bottom left, the letterbox and the message on waking.
public sealed partial class ContentCameraTool
{
    const float ActivationMessageSeconds = 3f;

    Canvas? _canvas;
    RectTransform? _menuRoot, _hudPanel, _letterboxTop, _letterboxBottom, _bookmarkListParent;
    Label? _hudText, _activationText, _showcaseBtnLabel, _navCounterText, _targetNameText, _autoCycleBtnLabel, _intervalLabel;
    Label? _zoomLabel, _distanceLabel, _verticalOffsetLabel, _placeVazazidLabel, _startMachineLabel, _resetMachineLabel;
    Button? _showcaseBtn, _autoCycleBtn, _letterboxBtn, _placeVazazidBtn, _startMachineBtn, _resetMachineBtn;
    Image? _letterboxBtnImg;
    /// <summary>
    /// Indexed by the number of the filter or camera mode, so the lengths have to match the caption
    /// arrays in BuildModMenu.
    /// </summary>
    readonly Button?[] _filterBtns = new Button?[5], _camModeBtns = new Button?[4];
    bool _letterboxEnabled;
    /// <summary>
    /// The time at which the waking message goes; a negative value means none is waiting to be
    /// hidden.
    /// </summary>
    float _activationMessageUntil = -1f;

    public bool LetterboxEnabled => _letterboxEnabled;

    /// <summary>The HUD line, or "" while it is hidden.</summary>
    public string HudText => _hudPanel.Live is { Object.ActiveSelf: true } && _hudText.IsAlive ? _hudText.Text : "";

    /// <summary>
    /// It is the box around the label that gets switched on and off, so the parent is what counts
    /// here.
    /// </summary>
    public bool ActivationMessageShown => _activationText.Live is { } text && text.Transform.Parent!.Object.ActiveSelf;

    // ---- Building

    void BuildAllUI()
    {
        var host = new SceneObject("ContentCameraTool_Canvas");
        host.Transform.SetParent(Transform, keepWorldPose: false);
        _canvas = host.GetOrAdd<RectTransform>().AsOverlay(1920, 1080, 0.5f, order: 999);
        var root = host.Get<RectTransform>()!;

        BuildModMenu(root);
        BuildHUD(root);
        BuildLetterbox(root);
        BuildActivationText(root);
        // Comes last because BuildModMenu sets _menuRoot, and the menu has to start in the state
        // that _menuOpen already holds.
        _menuRoot!.Object.SetActive(_menuOpen);
    }

    /// <summary>
    /// Fills the menu from top to bottom, so the order of the calls is the order on screen. The
    /// captions given here are starting values, and RefreshMenuState replaces those that depend on
    /// state.
    /// </summary>
    void BuildModMenu(RectTransform canvas)
    {
        var root = _menuRoot = MakeRect(canvas, "ModMenu", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(400, 680));
        // Anchor and pivot both sit at the middle of the right edge, so -16 leaves a gap of 16
        // units there.
        root.AnchoredPosition = new(-16, 0);
        AddImage(root, COL_BG);
        Sized(root.AsColumn(0, LayoutAlignment.TopCenter));

        var title = MakeLayoutChild(root, "TitleBar", 40);
        AddImage(title, COL_TITLE);
        Sized(title.AsRow(0, LayoutAlignment.MiddleLeft, new(14, 8, 0, 0)), stretchHeight: false);
        AddTextLabel(title, "Content Camera", 18, COL_TEXT, FontStyle.Bold, 280, 0);
        AddButton(title, "X", 30, 30, COL_RED, CloseMenu);

        var area = MakeLayoutChild(root, "ScrollArea", 0);
        // The area asks for no height of its own and takes what the title bar leaves: 680 - 40 =
        // 640. Longer content scrolls.
        area.Get<LayoutElement>()!.FlexibleHeight = 1;
        var scroll = area.AsScrollView(8);
        scroll.ScrollSensitivity = 30;
        var content = scroll.Content!;
        Sized(content.AsColumn(6, LayoutAlignment.TopCenter, new(12, 12, 8, 12)));
        content.Hugging(height: true);

        AddSectionHeader(content, "SHOWCASE");
        // Left outside ShowcaseOnly, because this is the button that starts the showcase.
        _showcaseBtn = AddButton(AddRow(content, 36), "Start Showcase", 0, 36, COL_GREEN, () =>
        {
            if (_isShowcaseActive) ExitShowcase();
            else EnterShowcase();
        });
        _showcaseBtnLabel = _showcaseBtn.GetInChildren<Label>();

        AddSectionHeader(content, "FILTER");
        var filters = AddRow(content, 32);
        // The index is cast to TargetFilter, so these captions must stay in the order of that
        // enum.
        string[] names = ["All", "Vazazids", "Contraptions", "Tubes", "Bookmarks"];
        for (var i = 0; i < names.Length; i++)
        {
            // Starts a second row at the fourth button: three filters above, Tubes and Bookmarks
            // below.
            if (i == 3) filters = AddRow(content, 32);
            // A copy made inside the loop gives each click its own filter; a lambda that captured
            // i would see its final value, 5.
            var filter = (TargetFilter)i;
            _filterBtns[i] = AddButton(filters, names[i], 0, 32, COL_BTN, ShowcaseOnly(() => SetFilter(filter)));
        }

        AddSectionHeader(content, "NAVIGATE");
        _targetNameText = AddTextLabel(content, "—", 13, COL_TEXT_DIM, FontStyle.Italic, 0, 20);
        var navigate = AddRow(content, 36);
        AddButton(navigate, "<  Prev", 0, 36, COL_BTN, ShowcaseOnly(CyclePrev));
        _navCounterText = AddTextLabel(navigate, "0 / 0", 16, COL_TEXT, FontStyle.Bold, 80, 36, TextAlignment.Center);
        AddButton(navigate, "Next  >", 0, 36, COL_BTN, ShowcaseOnly(CycleNext));

        AddSectionHeader(content, "CAMERA MODE");
        var modes = AddRow(content, 32);
        // Cast to CameraMode by index, so the order has to follow that enum as well.
        string[] modeNames = ["Snap", "Smooth Follow", "Orbit", "Follow"];
        for (var i = 0; i < modeNames.Length; i++)
        {
            var mode = (CameraMode)i;
            _camModeBtns[i] = AddButton(modes, modeNames[i], 0, 32, COL_BTN, ShowcaseOnly(() => SetCameraMode(mode)));
        }
        AddTextLabel(content, "Right-click drag to rotate camera", 11, COL_TEXT_DIM, FontStyle.Italic, 0, 18);
        AddButton(AddRow(content, 28), "Reset Camera Angle", 0, 28, COL_BLUE, ShowcaseOnly(ResetManualAngle));

        AddSectionHeader(content, "ZOOM");
        // The minus buttons raise the field of view, since a wider angle makes the subject
        // smaller: from 60, "- -" gives 70 and "++" gives 50. Reset reads _defaultFOV when
        // clicked, which is the main camera's value from the last time the showcase began.
        _zoomLabel = Stepper(content, "FOV: --", () => SetZoom(_zoomFOV + 10), () => SetZoom(_zoomFOV + 2), () => SetZoom(_zoomFOV - 2),
            () => SetZoom(_zoomFOV - 10), () => SetZoom(_defaultFOV));
        AddSectionHeader(content, "DISTANCE");
        // Here too minus adds, because a greater distance makes the subject smaller. These steps
        // also work outside a showcase, and the distance then carries over into the next one.
        _distanceLabel = Stepper(content, "Dist: 1.0x", () => SetDistance(_cameraDistanceMultiplier + 0.5f),
            () => SetDistance(_cameraDistanceMultiplier + 0.1f), () => SetDistance(_cameraDistanceMultiplier - 0.1f),
            () => SetDistance(_cameraDistanceMultiplier - 0.5f), () => SetDistance(1f));
        AddSectionHeader(content, "VERTICAL OFFSET");
        // Unlike the two steppers above, minus really subtracts here and lowers the camera.
        _verticalOffsetLabel = Stepper(content, "Offset: 0.0", () => SetVerticalOffset(_verticalOffset - 2f),
            () => SetVerticalOffset(_verticalOffset - 0.5f), () => SetVerticalOffset(_verticalOffset + 0.5f),
            () => SetVerticalOffset(_verticalOffset + 2f), () => SetVerticalOffset(0f));

        AddSectionHeader(content, "AUTO-CYCLE");
        var cycle = AddRow(content, 32);
        _autoCycleBtn = AddButton(cycle, "OFF", 0, 32, COL_BTN, ShowcaseOnly(ToggleAutoCycle));
        _autoCycleBtnLabel = _autoCycleBtn.GetInChildren<Label>();
        _intervalLabel = AddTextLabel(cycle, IntervalText, 14, COL_TEXT, FontStyle.Normal, 50, 32, TextAlignment.Center);
        AddButton(cycle, "-", 32, 32, COL_BTN, () => StepInterval(-1));
        AddButton(cycle, "+", 32, 32, COL_BTN, () => StepInterval(1));

        AddSectionHeader(content, "BOOKMARKS");
        AddButton(AddRow(content, 32), "+ Save Camera Position", 0, 32, COL_GREEN, ShowcaseOnly(AddBookmark));
        _bookmarkListParent = MakeLayoutChild(content, "BookmarkList", 0);
        Sized(_bookmarkListParent.AsColumn(2, LayoutAlignment.TopCenter));
        _bookmarkListParent.Hugging(height: true);
        RebuildBookmarkList();

        AddSectionHeader(content, "VAZAZID");
        var machine = AddRow(content, 36);
        // CanPress looks these three buttons up by caption and RefreshMachineButtons writes the
        // captions again, so a new wording has to be changed in all three places.
        _placeVazazidBtn = AddButton(machine, "Place Vazazid", 0, 36, COL_GOLD, ShowcaseOnly(PlaceVazazidInContraption));
        _startMachineBtn = AddButton(machine, "Start Machine", 0, 36, COL_GREEN, ShowcaseOnly(StartContraption));
        _resetMachineBtn = AddButton(machine, "Clean Machine", 0, 36, COL_RED, ShowcaseOnly(ResetContraption));
        (_placeVazazidLabel, _startMachineLabel, _resetMachineLabel) =
            (_placeVazazidBtn.GetInChildren<Label>(), _startMachineBtn.GetInChildren<Label>(), _resetMachineBtn.GetInChildren<Label>());

        AddSectionHeader(content, "DISPLAY");
        _letterboxBtn = AddButton(AddRow(content, 32), "Letterbox: OFF", 0, 32, COL_BTN, ToggleLetterbox);
        _letterboxBtnImg = _letterboxBtn.Get<Image>();
    }

    /// <summary>
    /// Wraps a click so that it does nothing outside a showcase. The flag is read at the click, not
    /// when the menu is built, so one wrapper serves across many showcases.
    /// </summary>
    Action ShowcaseOnly(Action act) => () =>
    {
        if (_isShowcaseActive) act();
    };

    /// <summary>
    /// Lays out a row with the value between two pairs of step buttons and returns its label, which
    /// the caller must keep for RefreshMenuState. The step sizes and their signs belong to the
    /// caller.
    /// </summary>
    Label Stepper(Component content, string text, Action bigLeft, Action left, Action right, Action bigRight, Action reset)
    {
        var row = AddRow(content, 32);
        AddButton(row, "- -", 40, 32, COL_BTN, bigLeft);
        AddButton(row, "-", 32, 32, COL_BTN, left);
        var label = AddTextLabel(row, text, 14, COL_TEXT, FontStyle.Normal, 0, 32, TextAlignment.Center);
        // The label takes the width that the fixed buttons leave, which pushes the plus side and
        // Reset to the right.
        label.Get<LayoutElement>()!.FlexibleWidth = 1;
        AddButton(row, "+", 32, 32, COL_BTN, right);
        AddButton(row, "++", 40, 32, COL_BTN, bigRight);
        AddButton(row, "Reset", 52, 32, COL_BLUE, reset);
        return label;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system: 2.5 reads "2.5s".
    /// </summary>
    string IntervalText => _autoCycleInterval.ToString(CultureInfo.InvariantCulture) + "s";

    void StepInterval(float by)
    {
        // Held between 1 and 30 seconds, so a minus at 1 changes nothing. The running timer is
        // left alone, and a shorter interval may therefore fall due at once.
        _autoCycleInterval = Maths.Clamp(_autoCycleInterval + by, 1f, 30f);
        if (_intervalLabel.IsAlive) _intervalLabel.Text = IntervalText;
    }

    // ---- Keeping it in step

    void RefreshMenuState()
    {
        // A hidden menu is skipped, so it can hold old values until this runs again with the menu
        // visible.
        if (_menuRoot.Live is not { Object.ActiveInHierarchy: true }) return;

        if (_showcaseBtnLabel.IsAlive) _showcaseBtnLabel.Text = _isShowcaseActive ? "Stop Showcase" : "Start Showcase";
        SetBtnColor(_showcaseBtn, _isShowcaseActive ? COL_RED : COL_GREEN);
        for (var i = 0; i < _filterBtns.Length; i++) SetBtnColor(_filterBtns[i], i == (int)_currentFilter ? COL_ACTIVE : COL_BTN);

        var count = _currentTargets.Count;
        // Turns the index from 0 into a count from 1: index 0 of 5 reads "1 / 5", and an empty
        // list reads "0 / 0".
        if (_navCounterText.IsAlive) _navCounterText.Text = (count == 0 ? 0 : _currentIndex + 1) + " / " + count;
        var target = _currentTarget.Live;
        if (_targetNameText.IsAlive) _targetNameText.Text = GetTargetType(target) + ": " + (target?.Name ?? "—");
        for (var i = 0; i < _camModeBtns.Length; i++) SetBtnColor(_camModeBtns[i], i == (int)_currentCameraMode ? COL_BLUE : COL_BTN);

        if (_autoCycleBtnLabel.IsAlive) _autoCycleBtnLabel.Text = _autoCycleEnabled ? "ON" : "OFF";
        SetBtnColor(_autoCycleBtn, _autoCycleEnabled ? COL_GOLD : COL_BTN);

        // A half rounds to the even number, so 62.5 reads "FOV: 62". The field itself keeps the
        // exact value.
        if (_zoomLabel.IsAlive) _zoomLabel.Text = "FOV: " + MathF.Round(_zoomFOV, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        if (_distanceLabel.IsAlive) _distanceLabel.Text = "Dist: " + _cameraDistanceMultiplier.ToString("0.0", CultureInfo.InvariantCulture) + "x";
        if (_verticalOffsetLabel.IsAlive) _verticalOffsetLabel.Text = "Offset: " + _verticalOffset.ToString("0.0", CultureInfo.InvariantCulture);

        RefreshMachineButtons(target);

        if (_letterboxBtn.IsAlive && _letterboxBtn.GetInChildren<Label>() is { } letterbox) letterbox.Text = "Letterbox: " + (_letterboxEnabled ? "ON" : "OFF");
        if (_letterboxBtnImg.IsAlive) _letterboxBtnImg.Color = _letterboxEnabled ? COL_ACTIVE : COL_BTN;
    }

    // ---- HUD

    void BuildHUD(RectTransform canvas)
    {
        var panel = _hudPanel = MakeRect(canvas, "HudPanel", new(0, 0), new(0, 0), new(0, 0), new(400, 80));
        panel.AnchoredPosition = new(210, 50);
        // Takes no pointer hits, so the panel does not block clicks on what lies beneath it.
        AddImage(panel, new Color(0, 0, 0, 0.65f)).RaycastTarget = false;
        _hudText = panel.Node("Label").Stretch(10, 6, 10, 6).AsLabel("", 15, TextAlignment.BottomLeft).Colored(COL_TEXT).NoHits();
        panel.Object.SetActive(false);
    }

    /// <summary>
    /// Shows the line during a showcase while the menu is closed. Whatever changes either of those,
    /// or the target, filter or mode, has to call this afterwards.
    /// </summary>
    void UpdateHUD()
    {
        if (!_hudPanel.IsAlive) return;
        var shown = _isShowcaseActive && !_menuOpen;
        _hudPanel.Object.SetActive(shown);
        if (!shown || !_hudText.IsAlive) return;

        var target = _currentTarget.Live;
        // When SetFilter finds nothing it leaves the index at -1, so adding 1 gives "[0/0]".
        _hudText.Text = "<color=#00FF88>" + _currentFilter + "</color>  |  <color=#88CCFF>" + _currentCameraMode + "</color>\n[" +
            (_currentIndex + 1) + "/" + _currentTargets.Count + "] " + GetTargetType(target) + " — " + (target?.Name ?? "—");
    }

    // ---- Letterbox

    static RectTransform MakeBar(Component parent, string name, bool top)
    {
        // The anchors span the full width, so the width of 0 adds nothing to it. The pivot lies on
        // the screen edge and the 80 units reach inwards.
        var bar = top
            ? MakeRect(parent, name, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80))
            : MakeRect(parent, name, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 80));
        AddImage(bar, new Color(0, 0, 0, 1)).RaycastTarget = false;
        bar.Object.SetActive(false);
        return bar;
    }

    void BuildLetterbox(RectTransform canvas)
    {
        _letterboxTop = MakeBar(canvas, "LetterboxTop", top: true);
        _letterboxBottom = MakeBar(canvas, "LetterboxBottom", top: false);
        // MakeBar leaves both bars hidden, so a letterbox that is already switched on has to be
        // shown here.
        ShowLetterbox();
    }

    void ShowLetterbox()
    {
        _letterboxTop.Live?.Object.SetActive(_letterboxEnabled);
        _letterboxBottom.Live?.Object.SetActive(_letterboxEnabled);
    }

    public bool LetterboxShown => _letterboxTop.Live is { Object.ActiveSelf: true } && _letterboxBottom.Live is { Object.ActiveSelf: true };

    void ToggleLetterbox()
    {
        _letterboxEnabled = !_letterboxEnabled;
        ShowLetterbox();
        RefreshMenuState();
    }

    // ---- The message on waking

    void BuildActivationText(RectTransform canvas)
    {
        var box = MakeRect(canvas, "ActivationText", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(440, 60));
        _activationText = box.Node("Label").Stretch().AsLabel("", 22, TextAlignment.Center).Colored(COL_TEXT).Bold().NoHits();
        box.Object.SetActive(false);
    }

    void ShowActivationFeedback()
    {
        if (_activationText.Live is not { } label) return;
        label.Transform.Parent!.Object.SetActive(true);
        label.Text = "<color=#00FF88>CONTENT MODE ENABLED</color>\nPress " + _menuToggleKey + " to open menu";
        // Calling this again while the message is up starts its three seconds over.
        _activationMessageUntil = Time.Now + ActivationMessageSeconds;
    }

    /// <summary>
    /// Needs regular calls to take the message down. Shown at time 12, it goes at the first call
    /// from 15 on, and setting the field back to -1 makes later calls return at once.
    /// </summary>
    void UpdateActivationFeedback()
    {
        if (_activationMessageUntil < 0f || Time.Now < _activationMessageUntil) return;
        _activationMessageUntil = -1f;
        _activationText.Live?.Transform.Parent!.Object.SetActive(false);
    }
}
