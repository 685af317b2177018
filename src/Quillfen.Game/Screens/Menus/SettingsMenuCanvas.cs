using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>
/// What the full settings menu and the reduced one share: the backdrop, the game menu, and the settings panel's frame. Shared parts
/// have the same paths in both. Everything starts hidden; <see cref="SettingsManager"/> opens it and gives the controls their work.
/// </summary>
public abstract class SettingsMenuCanvas : DidadazIZOzizoru
{
    public const string Backdrop = "Image", GameMenu = "Game Menu Panel", SettingsPanel = "Root Settings Panel";
    public const string UnsavedLeave = "Unsaved Leave Popup";

    /// <summary>Each has a "… Tab Button" with a "… SDF_Text" on it, and a "… Settings Panel".</summary>
    public static readonly string[] Tabs = ["Graphics", "Audio", "Controls", "Accessibility"];

    static readonly float[] TabPositions = [-599.7759f, -349.7f, -100, 150.5f];

    /// <summary>Three tabs share the strip of four, as the pages' sprites paint them: 67 texels apart, five units to the texel.</summary>
    static readonly float[] ThreeTabPositions = [-557.5f, -222.5f, 112.5f];


    /// <summary>Whether the pages' buttons grow from nothing when shown.</summary>
    protected abstract bool ButtonsPopIn { get; }

    /// <summary>
    /// Whether the accessibility page has a row to show. Without one its tab is left out, and the button that resets every setting
    /// stands on the controls page instead.
    /// </summary>
    protected virtual bool HasAccessibilityRows => true;

    /// <summary>The tab whose page holds "Reset To Defaults".</summary>
    public string ResetPage => HasAccessibilityRows ? Tabs[^1] : Tabs[^2];

    /// <summary>Where the reset button stands on the controls page, from the page's top left corner, and how wide it is.</summary>
    protected virtual (float X, float Y, float Width) ResetBesideKeys => (1120f, -236f, 400f);

    /// <summary>Where the gamepad's look slider stands, below the mouse's unless a page wants the room.</summary>
    protected virtual (float X, float Y) GamepadSensAt => (278, -358);

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1);
        this.Image(Backdrop).At(Anchor.Whole, 150.4f, -106.8f, 1045.7f, 563.7f).Colored(0, 0, 0, 136 / 255f).NoHits().Hidden();
        Create_RootSettingsPanel();
        Create_GameMenuPanel();
    }

    protected override void Wire()
    {
        var (menu, settings) = (PartGo(GameMenu), PartGo(SettingsPanel));
        Part<Custom2DButton>($"{GameMenu}/Continue Button")!.OnClick.Hides(menu, settings, PartGo(Backdrop));
        Part<Custom2DButton>($"{GameMenu}/Settings BUtton")!.OnClick.Shows(settings).Hides(menu);
    }

    protected abstract void FillGraphicsPage(Image page);

    protected abstract void FillAudioPage(Image page);

    /// <summary>Hangs the session's sections around the three buttons.</summary>
    protected abstract void FillGameMenu(Image menu);

    protected virtual void FillControlsPage(Image page)
    {
        SliderRow(page, "Look Sens Slider", "Look Sensitivity", 278, -217);
        SliderRow(page, "Gamepad Look Sensitivity Slider", "Gamepad Look Sensitivity", GamepadSensAt.X, GamepadSensAt.Y);
    }

    protected virtual void FillAccessibilityPage(Image page)
    {
        SliderRow(page, "UI Scale Slider", "User Interface Scale", 278, -217)
            .Inner<Label>("Volume Amount Text").At(Anchor.Right, 51, 0, 80.85f, 50).Alignment = TextAlignment.Center;
    }

    /// <summary>A captioned slider with its value to the right, placed from the page's top left corner.</summary>
    protected static Slider SliderRow(Image page, string name, string caption, float x, float y)
    {
        var slider = page.Slider(name, 0.445f, handleWidth: 40).At(Anchor.TopLeft, x, y, 480, 60);
        slider.Label("Master Volume Text", caption, 36).At(0, 57, 466.3f, 50).NoWrap().Fit().NoHits();
        slider.Label("Volume Amount Text", "100", 33.2f, TextAlignment.Left).At(Anchor.Right, 80, 0, 116, 50).NoWrap().Fit().NoHits();
        return slider;
    }

    /// <summary>A row whose value is a word.</summary>
    protected static void WideSliderRow(Image page, string name, string caption, float x, float y) => SliderRow(page, name, caption, x, y)
        .Inner<Label>("Volume Amount Text").At(Anchor.Right, 95, 0, 198.3f, 50).Margins(18, 0, 24, 0).Alignment = TextAlignment.Center;

    protected static Custom2DButton WithSecondLine(Custom2DButton button, string text, float size)
    {
        button.Inner<Label>("Text (SDF)").Stretch(bottom: 24);
        button.Label("Text (SDF) (1)", text, size).At(Anchor.Whole, 0, -18, 0, 0).NoWrap().NoHits();
        return button;
    }

    protected Custom2DButton PageButton(Component page, string name, string text, float x, float y, string sprite = "button color 2")
    {
        var button = page.Button(name, sprite, sliced: 0.2f).At(Anchor.TopLeft, x, y, 400, 100).Captioned(text, 36);
        button.Inner<Label>("Text (SDF)").Margins(24, 0, 24, 8);
        return ButtonsPopIn ? button.PoppingIn() : button;
    }

    protected void QualityPresets(Image page)
    {
        page.Label("Text (SDF)", "Quality Presets", 45).At(Anchor.TopEdge, 0, -167.5f, 0, 99).Fit().NoHits();
        PageButton(page, "Low quality preset button", "LOW QUALITY", 240, -267, "green_button");
        PageButton(page, "Medium quality preset button", "MEDIUM QUALITY", 660, -267, "green_button");
        PageButton(page, "High quality preset button", "HIGH QUALITY", 1080, -267, "green_button");
    }

    protected void MuteButton(Image page, float y) =>
        WithSecondLine(PageButton(page, "Mute on unfocused button", "MUTE ON UNFOCUSED", 237.8f, y), "MUTE ON UNFOCUSED", 26);

    void Create_RootSettingsPanel()
    {
        var panel = this.Node(SettingsPanel).Hidden();
        var header = panel.Image("HEADER / TITLE Bar", "button", sliced: 0.2f).At(0, 433, 1440, 105).Captioned("SETTINGS", 57.58f);
        header.Button("Close Settings Menu Button", "x").At(Anchor.Right, -50, 0, 100, 100);

        Action<Image>[] fills = [FillGraphicsPage, FillAudioPage, FillControlsPage, FillAccessibilityPage];
        var shown = HasAccessibilityRows ? Tabs.Length : Tabs.Length - 1;
        var pages = new Image[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var sprite = shown == Tabs.Length ? $"screen{i + 1}" : $"screen{Math.Min(i, shown - 1) + 1} of {shown}";
            fills[i](pages[i] = panel.Image($"{Tabs[i]} Settings Panel", sprite).At(0, 0, 1440, 745).Hidden(i > 0));
        }

        // Beside the key rows, at the top right, when it moves to the controls.
        var (resetX, resetY, resetWidth) = HasAccessibilityRows ? (237.7f, -658f, 400f) : ResetBesideKeys;
        PageButton(pages[Array.IndexOf(Tabs, ResetPage)], "Reset To Defaults", "RESET TO DEFAULTS", resetX, resetY).Sized(resetWidth, 100);

        // The tabs themselves are painted on the pages.
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (x, width) = shown == Tabs.Length ? (TabPositions[i], 240.45f) : (i < shown ? ThreeTabPositions[i] : 0, 325f);
            panel.Node($"{Tabs[i]} Tab Button").At(x, 314.77f, width, 115.46f).Hidden(i >= shown).AsButton()
                .Label($"{Tabs[i]} SDF_Text", Tabs[i].ToUpperInvariant(), 32).At(0, -5.27f, width - 11.04f, 85.35f).Margins(24, 0, 24, 0)
                .Bold().NoWrap().Fit().Colored(i == 0 ? Color.White : Color.Hex(0xBCBCBC));
        }
    }

    void Create_GameMenuPanel()
    {
        var menu = this.Image(GameMenu, "screen no tab", sliced: 0.15f).At(0, 0, 560, 545.46f).Hidden();
        Entry("Continue Button", "Continue", -132.88f, "green_button");
        Entry("Settings BUtton", "Settings", -272.73f, "green_button");
        Entry("Main Menu Button", "Main Menu", -412.58f, "button color 2");
        menu.Image("Gane Menu Header", "banner color2").At(0, 479, 858, 246.48f)
            .Label("Text (SDF)", "Game Menu", 115.3f).Stretch(120, 30, 120, 66).Bold().NoWrap().Fit();
        FillGameMenu(menu);
        Create_UnsavedLeaveQuestion(menu);

        void Entry(string name, string text, float y, string sprite) =>
            menu.Button(name, sprite, sliced: 0.2f).At(Anchor.TopLeft, 280, y, 400, 105).Captioned(text, 36.81f);
    }

    /// <summary>Over the game menu, whose buttons it hides while it asks.</summary>
    static void Create_UnsavedLeaveQuestion(Image menu)
    {
        var popup = menu.Image(UnsavedLeave, "screen no tab", sliced: 0.15f).Stretch().Hidden();
        popup.Label("Question", SettingsManager.UnsavedLeaveQuestion, 44).At(Anchor.TopEdge, 0, -70, -60, 70).Bold().NoWrap().Fit();
        popup.Label("Reason", "", 34).At(0, 50, 500, 230).Fit(20).Colored(VadozozIZ.TextDim);
        popup.Button("Leave Unsaved Button", "button color 2", sliced: 0.2f).At(0, -130, 400, 84).Captioned("YES", 40);
        popup.Button("Keep Playing Button", "green_button", sliced: 0.2f).At(0, -222, 400, 84).Captioned("NO", 40);
    }
}
