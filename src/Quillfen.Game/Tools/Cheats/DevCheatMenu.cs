/*
 * Runs the cheat panel from key press to refreshed text. Wake makes an inactive canvas host; the
 * first Open builds the window and its tabs under it, and later ones reuse them as long as the
 * root lives. Two refreshes keep it current: RefreshLive rewrites the header and status texts
 * every quarter second while open, and RefreshAll also runs the rows' closures, on opening and
 * after a row changes something. Build loads the skin before it makes any widget, and ends with
 * ShowTab, which reveals one of the pages that BuildTab left hidden.
 */
using System.Globalization;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Tools;

/// <summary>
/// The developer's cheat panel, F6 in a run started with -developer: a header with the money and the hamsters, eight tabs of rows
/// that read and write <see cref="DevCheats"/>, and a status line with what the last cheat did. It also ticks the standing cheats,
/// open or not, while the gate is open.
/// </summary>
[ExecutionOrder(InputHandlerSystem.Order + 2)]
public sealed partial class DevCheatMenu : Component
{
    /// <summary>
    /// Red, Green and Light can be asked for by a mark in a button's label, red and green also show
    /// a toggle's state, and ShowTab gives Pale to the chosen tab.
    /// </summary>
    public enum Kind { Normal, Red, Green, Light, Pale }

    public const KeyCode ToggleKey = KeyCode.F6;
    const int BTN_H = 40, BTN_COLOR_H = 42;
    const float RefreshEvery = 0.25f;

    /// <summary>Each texel of the skin is drawn two pixels wide.</summary>
    const float PX = 2;

    static readonly Color BG = new(0.42f, 0.38f, 0.31f), PANEL = new(0.31f, 0.27f, 0.22f), LINE = new(0.20f, 0.13f, 0.11f);
    static readonly Color TEXT = new(0.96f, 0.92f, 0.83f), DARK_TEXT = new(0.17f, 0.12f, 0.10f), DIM = new(0.78f, 0.72f, 0.61f);
    // A shade above the panels, so that a plain button stands out from them without pictures.
    static readonly Color BTN = new(0.37f, 0.32f, 0.26f), ON = new(0.10f, 0.56f, 0.38f), OFF = new(0.34f, 0.14f, 0.20f);
    static readonly Color ACCENT = new(0.99f, 0.82f, 0.36f), Veil = new(0f, 0f, 0f, 0.35f), IDLE_TINT = new(0.9f, 0.9f, 0.9f);
    static readonly Color StatusBar = new(0.86f, 0.80f, 0.66f);

    static DevCheatMenu? _instance;
    /// <summary>
    /// Static, so a panel that is built anew opens on the tab last shown.
    /// </summary>
    static string _lastTab = "Content";

    SceneObject _panelHost = null!;
    DevCheatMenuSkin _skin = null!;
    Canvas _canvas = null!;
    RectTransform? _root;
    ScrollView? _content;
    Label? _status, _money, _hamsters, _quest, _fakeStatus;
    readonly Dictionary<string, RectTransform> _tabs = [];
    readonly List<Button> _tabButtons = [];
    /// <summary>
    /// Gives ShowTab each button's tab, and tells SetKind which buttons are tabs and keep the
    /// taller height.
    /// </summary>
    readonly Dictionary<Button, string> _tabNames = [];
    /// <summary>
    /// One closure for each row that shows a value. They hold on to that row's widgets, so the list
    /// must be emptied before the rows are built again.
    /// </summary>
    readonly List<Action> _refreshers = [];
    float _nextRefresh;
    /// <summary>
    /// Whether a text field had the focus at the end of the last frame.
    /// </summary>
    bool _typing;
    float _clockSpeed = 1f, _allSize = 0.85f;
    VazazidTrait _giveTrait = VazazidTrait.Rabies;

    /// <summary>
    /// False as well before the first Wake and once the menu or its host is destroyed.
    /// </summary>
    public static bool IsOpen => _instance.Live is { } menu && menu._panelHost.Live is { ActiveSelf: true };

    /// <summary>Whole multiples of 720 lines, so that the panel's pixels stay square.</summary>
    public static float IntegerScale() => Math.Max(1, Screen.Height / 720);

    /// <summary>The integer scale, but in a window of fewer than 720 lines, such as the one a 768-line screen opens, as much as fits.</summary>
    public static float PanelScale() => Screen.Height is > 0 and < 720 ? Screen.Height / 720f : IntegerScale();

    protected override void Wake()
    {
        _instance = this;
        MakeHost();
    }

    /// <summary>Closed and unbuilt. Also for a panel opened before its scene runs.</summary>
    void MakeHost()
    {
        // Wake and Open both come here, so a living host is kept and not doubled.
        if (_panelHost.IsAlive) return;
        _panelHost = new SceneObject("DevCheatMenuPanel");
        _panelHost.Transform.SetParent(Transform, keepWorldPose: false);
        _canvas = _panelHost.Get<Transform>()!.AsOverlay(order: 1000);
        var scaler = _panelHost.Get<CanvasScaler>()!;
        (scaler.Mode, scaler.ScaleFactor) = (ScaleMode.ConstantPixelSize, PanelScale());
        // On this list the canvas is passed over when the HUD is hidden, and is switched off for
        // the moment a screenshot is taken.
        DevCheats.KeepShown.Add(_canvas);
        _panelHost.SetActive(false);
    }

    /// <summary>
    /// The list is static and outlives this component, so the canvas has to be taken off it here.
    /// </summary>
    protected override void OnDestroy() => DevCheats.KeepShown.Remove(_canvas);

    protected override void Update()
    {
        // With the gate shut an open panel is closed, and neither the standing cheats nor the keys
        // below are reached.
        if (!CinematicMouse.IsAllowed)
        {
            if (IsOpen) Close();
            return;
        }

        DevCheats.Tick();
        // Both tests are needed. When Escape leaves a field, the focus may already be gone in this
        // frame, but _typing still holds last frame's true, so that press does not close the panel
        // as well. LateUpdate then clears it, and the next Escape closes.
        if (!Input.TextFieldHasFocus && !_typing)
        {
            // Escape is consumed only after IsOpen has passed, so a closed panel does not take the
            // key from the game.
            if (Input.WasPressed(ToggleKey))
            {
                if (IsOpen) Close();
                else Open();
            }
            else if (IsOpen && InputHandlerSystem.Instance.ConsumeKeyDown("ESCAPE")) Close();
        }

        // Unscaled time keeps the texts moving when the game is slowed or stopped. Only the live
        // texts are renewed here; the rows wait for the next RefreshAll.
        if (IsOpen && Time.UnscaledNow >= _nextRefresh)
        {
            _nextRefresh = Time.UnscaledNow + RefreshEvery;
            RefreshLive();
        }
    }

    // A field that Escape leaves has let go of the keys before this hears them.
    protected override void LateUpdate() => _typing = Input.TextFieldHasFocus;

    public void Open()
    {
        MakeHost();
        // Read again at each opening, since the window may have changed its height since the host
        // was made.
        _panelHost.Get<CanvasScaler>()!.ScaleFactor = PanelScale();
        _panelHost.SetActive(true);
        // The collections are emptied before a build because what they hold belongs to widgets
        // that are gone.
        if (!_root.IsAlive)
        {
            _tabs.Clear();
            _tabButtons.Clear();
            _tabNames.Clear();
            _refreshers.Clear();
            Build();
        }
        // The check keeps a second Open from adding the host twice, as Close removes it just once.
        if (CursorLock.Instance.Live is { } cursor && !cursor.extraMenuObjects.Contains(_panelHost)) cursor.extraMenuObjects.Add(_panelHost);
        RefreshLive();
        // New rows still show placeholders, such as OFF or an empty caption, until their closures
        // have run.
        RefreshAll();
    }

    /// <summary>
    /// Only hides the host. The widgets stay, so the next Open finds its root alive and skips
    /// Build.
    /// </summary>
    public void Close()
    {
        _panelHost.SetActive(false);
        CursorLock.Instance.Live?.extraMenuObjects.Remove(_panelHost);
    }

    void Build()
    {
        // If the asset cannot be loaded, an empty skin stands in: its pictures are all null, and
        // the makers fall back to plain colours.
        if (!_skin.IsAlive) _skin = Resources.Load<DevCheatMenuSkin>(DevCheatMenuSkin.ResourcePath) ?? new() { Name = "No pictures" };
        var host = _panelHost.Get<RectTransform>()!;
        var root = _root = host.Image("Veil").Stretch().Colored(Veil).RectTransform;

        // The offset is to the window's centre: 104 from the top of the screen plus half of 570.
        // On 720 lines it spans 104 to 674.
        var window = Skin(root.Image("Window").At(Anchor.Top, 0, -104 - 285, 960, 570), _skin.Window, BG).RectTransform;
        var header = window.Node("Header").Pinned(Anchor.TopEdge, 0, -46, -36, 32);
        Measured(header.AsRow(0, LayoutAlignment.MiddleLeft));
        MakeIcon(header, "Money icon", _skin.IconValue, 32, 32);
        _money = Sized(MakeLabel(header, "$0", 15, ACCENT, bold: true), 180).Margins(6, 0, 18, 0);
        MakeIcon(header, "Hamster icon", _skin.IconVazazid, 47, 28);
        _hamsters = Sized(MakeLabel(header, "0 hamsters", 15, TEXT, bold: true), 160).Margins(6, 0, 0, 0);
        // The header does not stretch its children, so this one flexible node takes all the spare
        // width and pushes what follows to the right edge.
        header.Node("Spacer").Add<LayoutElement>(spacer => spacer.FlexibleWidth = 1);
        Sized(MakeLabel(header, "F6 / Esc closes", 12, DIM, bold: false), 120).Margins(0, 0, 14, 0);
        MakeButton(header, "Reset all", () =>
        {
            DevCheats.ResetAll();
            RefreshAll();
        }, Kind.Red);
        MakeCloseButton(header);

        // Where the body begins: the header's offset, its height and a gap, 88 in all. The client
        // notice adds 24 and moves it to 112.
        var top = 46f + 32 + 10;
        if (NetworkState.IsClient)
        {
            MakeLabel(window, "Multiplayer CLIENT: most cheats are host-only and will no-op here.", 12, ACCENT, bold: false)
                .Pinned(Anchor.TopEdge, 0, -top, -36, 18);
            top += 24;
        }

        var statusBar = Skin(window.Image("Status").Pinned(Anchor.BottomEdge, 0, 20, -36, 36), _skin.StatusPanel, StatusBar).RectTransform;
        _status = MakeLabel(statusBar, "", 13, DARK_TEXT, bold: false).Stretch(16, 0, 16, 4);
        _status.Alignment = TextAlignment.Left;

        // The bottom inset of 66 is the status bar's offset, its height and a gap of 10, so a
        // change to the bar has to be made here too.
        var body = window.Node("Body").Stretch(18, top, 18, 20 + 36 + 10);
        var tabColumn = Skin(body.Image("Tabs").Pinned(Anchor.LeftEdge, 0, 0, 200, 0), _skin.SidePanel, PANEL).RectTransform;
        Measured(tabColumn.AsColumn(6, LayoutAlignment.TopLeft, new(10, 10, 12, 0)), expandWidth: true);
        // Starts at 210: the tab column's 200 and a gap of 10.
        var contentPanel = Skin(body.Image("Content Panel").Stretch(210, 0, 0, 0), _skin.ContentPanel, PANEL).RectTransform;
        _content = contentPanel.ScrollView("Pages", barWidth: 18).Stretch(18, 8, 8, 10);
        SkinScroller(_content);
        var pages = _content.Content!;
        Measured(pages.AsColumn(0, LayoutAlignment.TopLeft), expandWidth: true);
        // The content takes the height of the page on show, and so the scroll range follows the
        // tab.
        pages.Hugging(height: true);

        // Last, so that it hangs over the window's top edge.
        var banner = window.Node("Banner").Pinned(Anchor.TopLeft, 205, 118, 550, 158);
        // Four pixels to the texel, its cloth's middle level with the title.
        if (_skin.Banner.IsAlive) banner.Image("Ribbon", _skin.Banner).At(0, 5, 408, 112).NoHits();
        else banner.Image("Plate").At(0, 9, 420, 56).Colored(ACCENT).NoHits();
        MakeLabel(banner, "DEV CHEATS", 26, DARK_TEXT, bold: true).Stretch(0, 0, 0, 18).NoHits().With(title => title.CharacterSpacing = 3)
            .Alignment = TextAlignment.Center;

        // The order of these calls is the order of the tabs down the column.
        BuildTab(tabColumn, "Content", _skin.IconFilter, BuildContentTab);
        BuildTab(tabColumn, "Money", _skin.IconValue, BuildMoneyTab);
        BuildTab(tabColumn, "Time", _skin.IconSpeed, BuildTimeTab);
        BuildTab(tabColumn, "Vazazids", _skin.IconVazazid, BuildVazazidTab);
        BuildTab(tabColumn, "World", _skin.IconRouting, BuildWorldTab);
        BuildTab(tabColumn, "Player", _skin.IconTransfer, BuildPlayerTab);
        BuildTab(tabColumn, "Unlocks", _skin.IconBonus, BuildUnlocksTab);
        BuildTab(tabColumn, "Minigames", _skin.IconMerge, BuildMinigameTab);
        ShowTab(_tabs.ContainsKey(_lastTab) ? _lastTab : "Content");
    }

    /// <summary>
    /// Fills the page at once, not when its tab is first chosen, so the rows of all tabs are in
    /// _refreshers after Build.
    /// </summary>
    void BuildTab(RectTransform tabColumn, string name, Sprite? icon, Action<RectTransform> build)
    {
        var page = _content!.Content!.Node(name);
        Measured(page.AsColumn(0, LayoutAlignment.TopLeft, new(0, 10, 10, 0)), expandWidth: true);
        build(page);
        page.Object.SetActive(false);
        _tabs[name] = page;

        var button = MakeButton(tabColumn, name, () => ShowTab(name), Kind.Normal);
        var row = button.Get<HorizontalLayout>()!;
        (row.ChildAlignment, row.Spacing, row.ExpandWidth) = (LayoutAlignment.MiddleLeft, 8, false);
        // MakeButton has already added the label, so the icon is moved to the front to stand left
        // of it.
        MakeIcon(button, "Icon", icon, 32, 32).Transform.SiblingIndex = 0;
        var label = button.GetInChildren<Label>()!;
        (label.FontSize, label.Alignment) = (14, TextAlignment.Left);
        _tabButtons.Add(button);
        _tabNames[button] = name;
    }

    /// <summary>
    /// The name must be a key of _tabs, as any other would hide every page; Build checks _lastTab
    /// for that before it calls.
    /// </summary>
    public void ShowTab(string name)
    {
        _lastTab = name;
        foreach (var (tab, page) in _tabs) page.Object.SetActive(tab == name);
        foreach (var button in _tabButtons)
        {
            var chosen = _tabNames[button] == name;
            SetKind(button, chosen ? Kind.Pale : Kind.Normal);
        }
        // 1 is the top, so a page does not open at the scroll position of the one before.
        if (_content.IsAlive) _content.VerticalPosition = 1;
    }

    public void RefreshLive()
    {
        // Build makes the money, hamster and status labels together, so this one test covers all
        // three. The quest and fake player labels are tested on their own.
        if (!_money.IsAlive) return;
        _money.Text = string.Format(CultureInfo.CurrentCulture, "${0:N0}", DevCheats.Money);
        _hamsters!.Text = string.Format(CultureInfo.CurrentCulture, "{0} hamsters", DevCheats.VazazidCount);
        _status!.Text = RichText.Literal(DevCheats.LastMessage);
        _quest.Live?.Text = "Current: " + RichText.Literal(DevCheats.CurrentQuestText);
        _fakeStatus.Live?.Text = RichText.Literal(DevFakePlayer.Status);
    }

    /// <summary>
    /// A refresher may only write to its widgets: one that called this method again would never
    /// come to an end.
    /// </summary>
    public void RefreshAll()
    {
        foreach (var refresh in _refreshers) refresh();
        RefreshLive();
    }
}
