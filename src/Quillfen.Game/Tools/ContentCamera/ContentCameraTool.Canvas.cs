using System.Globalization;
using Quillfen.UI;

namespace Quillfen.Tools;

// The tool's one canvas: the menu at the right, the line at the bottom left, the letterbox and the message on waking.
public sealed partial class ContentCameraTool
{
    static readonly Color COL_BG = new(0.1f, 0.1f, 0.13f, 0.96f), COL_TITLE = new(0.07f, 0.07f, 0.09f, 1f);
    static readonly Color COL_SECTION = new(0.14f, 0.14f, 0.18f, 1f), COL_BTN = new(0.2f, 0.2f, 0.26f, 1f);
    static readonly Color COL_ACTIVE = new(0.08f, 0.62f, 0.42f, 1f), COL_BLUE = new(0.2f, 0.45f, 0.85f, 1f);
    static readonly Color COL_GOLD = new(0.78f, 0.63f, 0.08f, 1f), COL_RED = new(0.72f, 0.18f, 0.18f, 1f);
    static readonly Color COL_GREEN = new(0.15f, 0.55f, 0.3f, 1f), COL_TEXT = new(1f, 1f, 1f, 1f);
    static readonly Color COL_TEXT_DIM = new(0.55f, 0.55f, 0.6f, 1f);

    const float ActivationMessageSeconds = 3f;

    Canvas? _canvas;
    RectTransform? _menuRoot, _hudPanel, _letterboxTop, _letterboxBottom, _bookmarkListParent;
    Label? _hudText, _activationText, _showcaseBtnLabel, _navCounterText, _targetNameText, _autoCycleBtnLabel, _intervalLabel;
    Label? _zoomLabel, _distanceLabel, _verticalOffsetLabel, _placeVazazidLabel, _startMachineLabel, _resetMachineLabel;
    Button? _showcaseBtn, _autoCycleBtn, _letterboxBtn, _placeVazazidBtn, _startMachineBtn, _resetMachineBtn;
    Image? _letterboxBtnImg;
    readonly Button?[] _filterBtns = new Button?[5], _camModeBtns = new Button?[4];
    bool _letterboxEnabled;
    float _activationMessageUntil = -1f;

    public bool LetterboxEnabled => _letterboxEnabled;

    /// <summary>The HUD line, or "" while it is hidden.</summary>
    public string HudText => _hudPanel.Live is { Object.ActiveSelf: true } && _hudText.IsAlive ? _hudText.Text : "";

    public bool ActivationMessageShown => _activationText.Live is { } text && text.Transform.Parent!.Object.ActiveSelf;

    // ---- Building

    static RectTransform MakeRect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = parent.Node(name);
        rect.Set(anchorMin, anchorMax, pivot, Vector2.Zero, size);
        return rect;
    }

    static Image AddImage(Component part, Color color)
    {
        var image = part.Get<Image>() ?? part.Add<Image>();
        image.Color = color;
        return image;
    }

    static RectTransform MakeLayoutChild(Component parent, string name, float preferredHeight)
    {
        var child = parent.Node(name);
        child.Add<LayoutElement>(element =>
        {
            if (preferredHeight > 0) element.PreferredHeight = preferredHeight;
        });
        return child;
    }

    static Label AddTextLabel(Component parent, string text, float fontSize, Color color, FontStyle style, float width, float height,
        TextAlignment align = TextAlignment.Left)
    {
        var holder = parent.Node("Label");
        holder.Add<LayoutElement>(element =>
        {
            if (width > 0) element.PreferredWidth = width;
            if (height > 0) element.PreferredHeight = height;
        });
        var label = holder.AsLabel(text, fontSize, align).Colored(color).NoHits();
        (label.Style, label.Overflow) = (style, TextOverflow.Ellipsis);
        return label;
    }

    Button AddButton(Component parent, string label, float width, float height, Color bgColor, Action onClick)
    {
        var button = parent.PlainButton("Btn_" + label, null);
        button.Object.Layer = LayerMask.UILayer;
        button.Add<LayoutElement>(element =>
        {
            if (width > 0) element.PreferredWidth = width;
            else element.FlexibleWidth = 1;
            element.PreferredHeight = height;
        });
        AddImage(button, bgColor);
        var tints = new WidgetTints { Highlighted = new(1.3f, 1.3f, 1.3f, 1f), Pressed = new(0.7f, 0.7f, 0.7f, 1f), Selected = Color.White };
        tints.FadeSeconds = 0.08f;
        button.Tints = tints;
        button.OnClick.AddListener(onClick);
        var text = button.Node("Text").Stretch(4, 0, 4, 0).AsLabel(label, 14, TextAlignment.Center).Colored(COL_TEXT).NoWrap().NoHits();
        text.Overflow = TextOverflow.Ellipsis;
        return button;
    }

    static void AddSectionHeader(Component parent, string title)
    {
        var band = MakeLayoutChild(parent, "Section_" + title, 24);
        AddImage(band, COL_SECTION);
        Sized(band.AsRow(0, LayoutAlignment.MiddleLeft, new(8, 0, 0, 0)), stretchHeight: true);
        AddTextLabel(band, title, 12, COL_TEXT_DIM, FontStyle.Bold, 0, 24);
    }

    /// <summary>Children across the whole width, each as tall as it asks.</summary>
    static void Sized(VerticalLayout column) =>
        (column.ControlWidth, column.ExpandWidth, column.ControlHeight, column.ExpandHeight) = (true, true, true, false);

    /// <summary>Children side by side, each as wide as it asks and, when so told, as tall as the row.</summary>
    static void Sized(HorizontalLayout row, bool stretchHeight) =>
        (row.ControlWidth, row.ExpandWidth, row.ControlHeight, row.ExpandHeight) = (true, false, true, stretchHeight);

    static RectTransform AddRow(Component parent, float height)
    {
        var row = MakeLayoutChild(parent, "Row", height);
        Sized(row.AsRow(4, LayoutAlignment.MiddleLeft), stretchHeight: true);
        return row;
    }

    static void SetBtnColor(Button? button, Color color)
    {
        if (button.IsAlive && button.Get<Image>() is { } image) image.Color = color;
    }

    static RectTransform MakeBar(Component parent, string name, bool top)
    {
        var bar = top
            ? MakeRect(parent, name, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80))
            : MakeRect(parent, name, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 80));
        AddImage(bar, new Color(0, 0, 0, 1)).RaycastTarget = false;
        bar.Object.SetActive(false);
        return bar;
    }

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
        _menuRoot!.Object.SetActive(_menuOpen);
    }

    void BuildModMenu(RectTransform canvas)
    {
        var root = _menuRoot = MakeRect(canvas, "ModMenu", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(400, 680));
        root.AnchoredPosition = new(-16, 0);
        AddImage(root, COL_BG);
        Sized(root.AsColumn(0, LayoutAlignment.TopCenter));

        var title = MakeLayoutChild(root, "TitleBar", 40);
        AddImage(title, COL_TITLE);
        Sized(title.AsRow(0, LayoutAlignment.MiddleLeft, new(14, 8, 0, 0)), stretchHeight: false);
        AddTextLabel(title, "Content Camera", 18, COL_TEXT, FontStyle.Bold, 280, 0);
        AddButton(title, "X", 30, 30, COL_RED, CloseMenu);

        var area = MakeLayoutChild(root, "ScrollArea", 0);
        area.Get<LayoutElement>()!.FlexibleHeight = 1;
        var scroll = area.AsScrollView(8);
        scroll.ScrollSensitivity = 30;
        var content = scroll.Content!;
        Sized(content.AsColumn(6, LayoutAlignment.TopCenter, new(12, 12, 8, 12)));
        content.Hugging(height: true);

        AddSectionHeader(content, "SHOWCASE");
        _showcaseBtn = AddButton(AddRow(content, 36), "Start Showcase", 0, 36, COL_GREEN, () =>
        {
            if (_isShowcaseActive) ExitShowcase();
            else EnterShowcase();
        });
        _showcaseBtnLabel = _showcaseBtn.GetInChildren<Label>();

        AddSectionHeader(content, "FILTER");
        var filters = AddRow(content, 32);
        string[] names = ["All", "Vazazids", "Contraptions", "Tubes", "Bookmarks"];
        for (var i = 0; i < names.Length; i++)
        {
            if (i == 3) filters = AddRow(content, 32);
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
        string[] modeNames = ["Snap", "Smooth Follow", "Orbit", "Follow"];
        for (var i = 0; i < modeNames.Length; i++)
        {
            var mode = (CameraMode)i;
            _camModeBtns[i] = AddButton(modes, modeNames[i], 0, 32, COL_BTN, ShowcaseOnly(() => SetCameraMode(mode)));
        }
        AddTextLabel(content, "Right-click drag to rotate camera", 11, COL_TEXT_DIM, FontStyle.Italic, 0, 18);
        AddButton(AddRow(content, 28), "Reset Camera Angle", 0, 28, COL_BLUE, ShowcaseOnly(ResetManualAngle));

        AddSectionHeader(content, "ZOOM");
        _zoomLabel = Stepper(content, "FOV: --", () => SetZoom(_zoomFOV + 10), () => SetZoom(_zoomFOV + 2), () => SetZoom(_zoomFOV - 2),
            () => SetZoom(_zoomFOV - 10), () => SetZoom(_defaultFOV));
        AddSectionHeader(content, "DISTANCE");
        _distanceLabel = Stepper(content, "Dist: 1.0x", () => SetDistance(_cameraDistanceMultiplier + 0.5f),
            () => SetDistance(_cameraDistanceMultiplier + 0.1f), () => SetDistance(_cameraDistanceMultiplier - 0.1f),
            () => SetDistance(_cameraDistanceMultiplier - 0.5f), () => SetDistance(1f));
        AddSectionHeader(content, "VERTICAL OFFSET");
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
        _placeVazazidBtn = AddButton(machine, "Place Vazazid", 0, 36, COL_GOLD, ShowcaseOnly(PlaceVazazidInContraption));
        _startMachineBtn = AddButton(machine, "Start Machine", 0, 36, COL_GREEN, ShowcaseOnly(StartContraption));
        _resetMachineBtn = AddButton(machine, "Clean Machine", 0, 36, COL_RED, ShowcaseOnly(ResetContraption));
        (_placeVazazidLabel, _startMachineLabel, _resetMachineLabel) =
            (_placeVazazidBtn.GetInChildren<Label>(), _startMachineBtn.GetInChildren<Label>(), _resetMachineBtn.GetInChildren<Label>());

        AddSectionHeader(content, "DISPLAY");
        _letterboxBtn = AddButton(AddRow(content, 32), "Letterbox: OFF", 0, 32, COL_BTN, ToggleLetterbox);
        _letterboxBtnImg = _letterboxBtn.Get<Image>();
    }

    Action ShowcaseOnly(Action act) => () =>
    {
        if (_isShowcaseActive) act();
    };

    Label Stepper(Component content, string text, Action bigLeft, Action left, Action right, Action bigRight, Action reset)
    {
        var row = AddRow(content, 32);
        AddButton(row, "- -", 40, 32, COL_BTN, bigLeft);
        AddButton(row, "-", 32, 32, COL_BTN, left);
        var label = AddTextLabel(row, text, 14, COL_TEXT, FontStyle.Normal, 0, 32, TextAlignment.Center);
        label.Get<LayoutElement>()!.FlexibleWidth = 1;
        AddButton(row, "+", 32, 32, COL_BTN, right);
        AddButton(row, "++", 40, 32, COL_BTN, bigRight);
        AddButton(row, "Reset", 52, 32, COL_BLUE, reset);
        return label;
    }

    string IntervalText => _autoCycleInterval.ToString(CultureInfo.InvariantCulture) + "s";

    void StepInterval(float by)
    {
        _autoCycleInterval = Maths.Clamp(_autoCycleInterval + by, 1f, 30f);
        if (_intervalLabel.IsAlive) _intervalLabel.Text = IntervalText;
    }

    // ---- Keeping it in step

    void RefreshMenuState()
    {
        if (_menuRoot.Live is not { Object.ActiveInHierarchy: true }) return;

        if (_showcaseBtnLabel.IsAlive) _showcaseBtnLabel.Text = _isShowcaseActive ? "Stop Showcase" : "Start Showcase";
        SetBtnColor(_showcaseBtn, _isShowcaseActive ? COL_RED : COL_GREEN);
        for (var i = 0; i < _filterBtns.Length; i++) SetBtnColor(_filterBtns[i], i == (int)_currentFilter ? COL_ACTIVE : COL_BTN);

        var count = _currentTargets.Count;
        if (_navCounterText.IsAlive) _navCounterText.Text = (count == 0 ? 0 : _currentIndex + 1) + " / " + count;
        var target = _currentTarget.Live;
        if (_targetNameText.IsAlive) _targetNameText.Text = GetTargetType(target) + ": " + (target?.Name ?? "—");
        for (var i = 0; i < _camModeBtns.Length; i++) SetBtnColor(_camModeBtns[i], i == (int)_currentCameraMode ? COL_BLUE : COL_BTN);

        if (_autoCycleBtnLabel.IsAlive) _autoCycleBtnLabel.Text = _autoCycleEnabled ? "ON" : "OFF";
        SetBtnColor(_autoCycleBtn, _autoCycleEnabled ? COL_GOLD : COL_BTN);

        if (_zoomLabel.IsAlive) _zoomLabel.Text = "FOV: " + MathF.Round(_zoomFOV, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        if (_distanceLabel.IsAlive) _distanceLabel.Text = "Dist: " + _cameraDistanceMultiplier.ToString("0.0", CultureInfo.InvariantCulture) + "x";
        if (_verticalOffsetLabel.IsAlive) _verticalOffsetLabel.Text = "Offset: " + _verticalOffset.ToString("0.0", CultureInfo.InvariantCulture);

        RefreshMachineButtons(target);

        if (_letterboxBtn.IsAlive && _letterboxBtn.GetInChildren<Label>() is { } letterbox) letterbox.Text = "Letterbox: " + (_letterboxEnabled ? "ON" : "OFF");
        if (_letterboxBtnImg.IsAlive) _letterboxBtnImg.Color = _letterboxEnabled ? COL_ACTIVE : COL_BTN;
    }

    void RefreshMachineButtons(Transform? target)
    {
        bool place = false, start = false, clean = false;
        if (target is not null && FindContraptionRevised(target) is { } staged)
        {
            place = staged.currentState == Quillfen.Factory.ContraptionRevised.State.Idle;
            start = staged.currentState == Quillfen.Factory.ContraptionRevised.State.Primed;
            clean = staged.currentState == Quillfen.Factory.ContraptionRevised.State.RequiresReset;
        }
        else if (target is not null && FindContraptionLegacy(target) is { } legacy)
        {
            place = legacy.MS == Quillfen.Factory.MachineStatus.Empty;
            start = legacy.MS == Quillfen.Factory.MachineStatus.ReadyToOperate;
            clean = legacy.MS == Quillfen.Factory.MachineStatus.NeedsCleaned;
        }

        MachineButton(_placeVazazidBtn, _placeVazazidLabel, "Place Vazazid", place && !PlacingIsRefused, COL_GOLD);
        MachineButton(_startMachineBtn, _startMachineLabel, "Start Machine", start, COL_GREEN);
        MachineButton(_resetMachineBtn, _resetMachineLabel, "Clean Machine", clean, COL_RED);
    }

    static void MachineButton(Button? button, Label? label, string text, bool possible, Color on)
    {
        if (label.IsAlive) label.Text = text;
        if (!button.IsAlive) return;
        button.Interactable = possible;
        SetBtnColor(button, possible ? on : COL_BTN);
    }

    /// <summary>Whether a machine button can be pressed now, by its caption.</summary>
    public bool CanPress(string machineButton) => machineButton switch
    {
        "Place Vazazid" => _placeVazazidBtn.Live?.Interactable ?? false,
        "Start Machine" => _startMachineBtn.Live?.Interactable ?? false,
        "Clean Machine" => _resetMachineBtn.Live?.Interactable ?? false,
        _ => false,
    };

    // ---- HUD

    void BuildHUD(RectTransform canvas)
    {
        var panel = _hudPanel = MakeRect(canvas, "HudPanel", new(0, 0), new(0, 0), new(0, 0), new(400, 80));
        panel.AnchoredPosition = new(210, 50);
        AddImage(panel, new Color(0, 0, 0, 0.65f)).RaycastTarget = false;
        _hudText = panel.Node("Label").Stretch(10, 6, 10, 6).AsLabel("", 15, TextAlignment.BottomLeft).Colored(COL_TEXT).NoHits();
        panel.Object.SetActive(false);
    }

    void UpdateHUD()
    {
        if (!_hudPanel.IsAlive) return;
        var shown = _isShowcaseActive && !_menuOpen;
        _hudPanel.Object.SetActive(shown);
        if (!shown || !_hudText.IsAlive) return;

        var target = _currentTarget.Live;
        _hudText.Text = "<color=#00FF88>" + _currentFilter + "</color>  |  <color=#88CCFF>" + _currentCameraMode + "</color>\n[" +
            (_currentIndex + 1) + "/" + _currentTargets.Count + "] " + GetTargetType(target) + " — " + (target?.Name ?? "—");
    }

    // ---- Letterbox

    void BuildLetterbox(RectTransform canvas)
    {
        _letterboxTop = MakeBar(canvas, "LetterboxTop", top: true);
        _letterboxBottom = MakeBar(canvas, "LetterboxBottom", top: false);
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
        _activationMessageUntil = Time.Now + ActivationMessageSeconds;
    }

    void UpdateActivationFeedback()
    {
        if (_activationMessageUntil < 0f || Time.Now < _activationMessageUntil) return;
        _activationMessageUntil = -1f;
        _activationText.Live?.Transform.Parent!.Object.SetActive(false);
    }
}
