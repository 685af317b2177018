/*
 * Builds two separate pause panels, both hidden at first. The compact one holds two sliders, a
 * label for the screen mode, and buttons whose clicks are wired on the spot to hide the menu, swap
 * the mode's label or toggle the grass. The larger one holds three buttons and, in a hidden node
 * of its own, a settings page with sliders, key fields and a toggle. Local functions in each
 * method build the rows that repeat, and both panels share the colours declared at the top.
 */
using Quillfen.Core;
using Quillfen.World;

namespace Quillfen.UI.Ported;

// The two pause panels: a compact one under everything, and a larger one over everything with its settings page inside.
public sealed partial class NetworkedPlayer_NetworkedPlayerCanvas
{
    static readonly Color Charcoal = new(0.13207549f, 0.13207549f, 0.13207549f), Veil = new(0, 0, 0, 0.5882353f);
    /// <summary>
    /// Lime also highlights the plain cards of the catalogue, so a change here shows there too.
    /// </summary>
    static readonly Color Lime = new(0.57254905f, 1, 0.4862745f, 1), Ink = new(0.19607843f, 0.19607843f, 0.19607843f, 1);

    void Create_SettingsMenu()
    {
        var menu = this.Image("SettingsMenu").At(0, -32.704464f, 500, 512.7052f).Colored(0, 0, 0, 0.3529412f).Hidden();
        menu.WhenShown();
        menu.WhenHidden();
        // It sits on the menu itself, and the grass button further down calls it.
        var grass = menu.Add<GrassToggle>();

        // Clear, but it takes the click: the cross is its two bars.
        var cross = menu.Image("Image").At(Anchor.TopRight, -12.499878f, -12.5f, 25, 25).Colored(1, 1, 1, 0).Add<Button>();
        // A tall bar and a flat one, both turned by 45 degrees about the same point, make the
        // cross.
        cross.Image("X").At(Anchor.TopRight, -12.5f, -12.5f, 5, 25).Turned(-45).NoHits();
        cross.Image("X").At(Anchor.TopRight, -12.5f, -12.5f, 25, 5).Turned(-45).NoHits();

        // The last three numbers are lowest, highest and starting value: the volume runs from 0 to
        // 4 and starts at 0.2.
        LabelledSlider(menu, "Volume", "Volume:", -190, 95.2f, 0, 4, 0.2f);
        LabelledSlider(menu, "Sensitivity", "Sensitivity:", -239.09998f, 143, 0.1f, 10, 1);

        var mode = menu.Node("ScreenMode").At(0, -57, 200, 50);
        var fullscreen = ModeLabel(mode, "Fullscreen", "FullScreen", buttons: true).Hidden();
        // Windowed alone is left showing. The three labels fill the same node, so two showing at
        // once would lie over each other.
        var windowed = ModeLabel(mode, "Windowed", "Windowed", buttons: true);
        ModeLabel(mode, "Borderless", "Borderless", buttons: false).Hidden();

        var resume = MenuButton(menu, "ResumeButton", "RESUME", -101);
        MenuButton(menu, "QuitButton", "QUIT", -464);
        var grassButton = menu.Image("Toggle Grass", "UISprite", 1).At(0, -121.95163f, 160, 30).Colored(0.13333334f, 0.13333334f, 0.13333334f)
            .Add<Button>();
        Text(grassButton, "Label", "Toggle Grass", 22.3f);

        cross.OnClick.Hides(menu);
        // With two modes to swap, the left and the right arrow do the same: either leads from one
        // label to the other. The clicks wired here change only which label shows.
        foreach (var arrow in fullscreen.GetAllInChildren<Button>()) arrow.OnClick.Shows(windowed).Hides(fullscreen);
        foreach (var arrow in windowed.GetAllInChildren<Button>()) arrow.OnClick.Shows(fullscreen).Hides(windowed);
        resume.OnClick.Hides(menu);
        grassButton.OnClick.Calls(grass.ToggleGrass);

        // The slider is a child of its label, so y moves both of them, while x moves the slider
        // alone. Note that y comes before x.
        void LabelledSlider(Component parent, string name, string caption, float y, float x, float min, float max, float value)
        {
            var label = Text(parent, name, caption, 36, TextAlignment.Left).At(Anchor.TopLeft, 100, y, 200, 50);
            Bar(label, "Slider", min, max, value, new(1, 1, 1, 0.5882353f), "UISprite", Color.White, "InputFieldBackground").At(x, 0, 160, 20);
        }

        // Without buttons the arrows are still drawn, but as plain pictures that take no click
        // handler.
        static Label ModeLabel(Component parent, string name, string text, bool buttons)
        {
            var label = Text(parent, name, text, 36).Stretch();
            if (buttons) label.WhenShown();
            // One arrow picture serves both sides, turned a quarter one way or the other.
            foreach (var (arrow, x, turn) in new[] { ("LeftBtn", -24.4f, -90f), ("RightBtn", 224.7f, 90f) })
            {
                var image = label.Image(arrow, "DropdownArrow").At(Anchor.Left, x, 0, 50, 50).Turned(turn);
                if (buttons) image.Add<Button>();
            }
            return label;
        }

        // The button comes back without a click of its own; what it does is for the caller to
        // wire.
        static Button MenuButton(Component parent, string name, string text, float y)
        {
            var button = parent.Image(name).At(Anchor.Top, 0, y, 398.91f, 72.9105f).Colored(Charcoal).Add<Button>();
            Text(button, "Label", text, 57.4f).Fit(18, 57.4f);
            return button;
        }
    }

    void Create_NewSettings()
    {
        var panel = this.Image("NewSettings").At(0, 0, 480, 420).Colored(Veil).Shadowed(5, -5).Hidden();
        // The three differ only in name, caption and height, each standing 100 below the one
        // before: 60 high, with a gap of 40.
        foreach (var (name, text, y) in new[] { ("Resume", "RESUME", -60f), ("Settings", "SETTINGS", -160f), ("MainMenu", "MAIN MENU", -260f) })
        {
            var button = panel.Image(name, "InputFieldBackground", 1).At(Anchor.Top, 0, y, 420, 60).Colored(Color.Black)
                .Shadowed(4, -4, Lime).Add<Button>();
            Text(button, "Label", text, 47.2f).Fit(18, 47.2f).Bold();
        }
        Text(panel, "Version", "VERSION: 2.1", 39.05f).At(Anchor.Top, 0, -350, 200, 71.8f).Fit(18, 39.05f);

        // The holder gives page, back button and other settings a common middle and one thing to
        // hide. Its own 100 by 100 does not bound them: the page is 1280 by 720, larger than the
        // panel around it.
        var inner = panel.Node("SettingsMenu").At(0, 0, 100, 100).Hidden();
        var page = inner.Image("Image").At(0, 0, 1280, 720).Colored(Veil).Shadowed(5, -5);
        var header = page.Image("Header").At(Anchor.TopEdge, 0, -50, 0, 100).Colored(Veil).Shadowed(5, -5);
        Text(header, "Label", "SETTINGS", 70.85f).At(Anchor.Across, 0, 0, 0, 90).Fit(18, 70.85f).Bold();

        WideSlider(page.Node("RenderDistance").At(0, 0, 100, 100), "Label", "Render Distance", "Render Distance", 0.367f);
        KeyField(page, "InteractionKey", -275, 100, 100, "F", "Interaction Key:");
        KeyField(page, "InventoryKey", -275, 25, 76.3f, "TAB", "Inventory Key:");

        var grass = page.Node("GrassToggle").At(7.6f, 98.3f, 100, 100);
        // The scale enlarges box and tick together: 20 * 1.79 makes them about 36 across.
        var toggle = grass.Node("Toggle").At(264, 0, 160, 20).Scaled(1.79f);
        var box = toggle.Image("Background", "UISprite", 1).At(Anchor.TopLeft, 10, -10, 20, 20);
        var tick = box.Image("Checkmark", "Checkmark").At(0, 0, 20, 20);
        // Box and tick are made first, because the toggle is handed both. It starts switched on.
        toggle.Add<Toggle>(check => (check.TargetGraphic, check.Checkmark, check.IsOn) = (box, tick, true));
        Text(grass, "Label", "Toggle Grass:", 36, TextAlignment.TopLeft).At(19, 0, 232.58f, 50).Bold();

        var back = inner.Image("Button", "InputFieldBackground", 1).At(Anchor.Bottom, 0, -230, 400, 90).Colored(Veil).Shadowed(5, -5).Add<Button>();
        Text(back, "Label", "BACK TO MENU", 41.5f).Bold();

        var others = inner.Node("OtherSettings").At(0, 0, 100, 100);
        WideSlider(others.Node("Volume").At(0, -272.7f, 100, 100), "Label", "VOLUME", "VOLUME", 0.667f);
        WideSlider(others.Node("Sens").At(0, -367.61f, 100, 100), "Label", "SENSITIVITY", "Sens", 0.5f);

        // The slider runs from 0 to 1, so the value is a share of its length: 0.367 starts it a
        // little over a third of the way along.
        void WideSlider(Component holder, string labelName, string caption, string sliderName, float value)
        {
            Text(holder, labelName, caption, 39.65f).At(Anchor.TopEdge, -386.39993f, 160.59998f, 1952.8f, 50.4f).Fit(18, 39.65f).Bold();
            var slider = Bar(holder, sliderName, 0, 1, value, new(0.4811321f, 0.4811321f, 0.4811321f, 0.19607843f), "UISprite", Lime,
                handleWidth: 64.7722f, fillInset: 2.5f).At(Anchor.Top, 0, 121.39996f, 1064.9f, 67.600006f);
            // The scale shrinks the handle evenly, from a width of 64.77 to about 40.8, and is
            // skipped if there is no live handle.
            slider.Handle.Live?.Transform.LocalScale = new(0.63f);
        }

        static void KeyField(Component page, string name, float x, float y, float fieldX, string key, string caption)
        {
            var holder = page.Node(name).At(x, y, 100, 100);
            // The field is laid out at 200 and drawn at about 0.3 of that, some 60 across. What is
            // inside shrinks with it, so letters of size 72 come out near 22.
            var field = holder.Image("Interaction", "InputFieldBackground", 1).At(Anchor.Left, fieldX, 0.0000076293945f, 200, 200).Scaled(0.3014334f);
            // Padding below zero lets the letters reach past the frame.
            var area = field.Node("Text Area").Stretch().Add<RectMask>(mask => mask.Padding = new() { Left = -8, Bottom = -5, Right = -8, Top = -5 })
                .RectTransform;
            // The key's name is the placeholder and not the field's text, in the same ink at half
            // strength.
            var hint = Text(area, "Placeholder", key, 72).Fit(14, 72).Bold().NoWrap().Colored(Ink with { A = 0.5f });
            // Keeps the placeholder out of any layout reckoned from the text area's children.
            hint.Add<LayoutElement>(element => element.IgnoreLayout = true);
            // The text is a single zero-width space, a character that draws nothing.
            var text = Text(area, "Text", "\u200B", 14).NoWrap().Colored(Ink);
            // The field is added last, since it is handed the frame, the area and both labels.
            field.Add<TextField>(input => (input.TargetGraphic, input.Viewport, input.Label, input.Placeholder) = (field, area, text, hint));
            Text(holder, "Label", caption, 36, TextAlignment.TopLeft).At(-26.18f, 0, 445.8f, 50).Bold().Margins(0, 0, 158.01263f, 0);
        }
    }
}
