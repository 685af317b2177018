/*
 * Builds the tunnels' menu hidden, then hands its panel and sliders to the scene's Settings and
 * points the controls at that object's methods. The window mode is three labels in one place, of
 * which ShowWindowMode leaves one active. It runs whenever the menu is shown and after an arrow is
 * clicked, so the label follows the stored mode.
 */
using Quillfen.Player;

namespace Quillfen.UI.Ported;

// The tunnels' own small menu. The scene's Settings opens it on Escape, and does what its controls ask.
public sealed partial class Tunnels_SceneManagerCanvas
{
    /// <summary>Part and text, by stored window mode.</summary>
    static readonly (string Name, string Text)[] WindowModes =
        [("Windowed", "Windowed"), ("Fullscreen", "FullScreen"), ("Borderless", "Borderless")];

    void Create_SettingsMenu()
    {
        var menu = this.Image("SettingsMenu", "side panel", sliced: 0.25f).At(0, -32.7f, 500, 512.7f).Hidden();
        menu.Add<NeedsPointer>();
        menu.WhenShown().Calls(ShowWindowMode);

        Entry("ResumeButton", "RESUME", "green_button", -112).OnClick.Hides(menu);
        menu.PlainButton("Image", "x").Pinned(Anchor.TopRight, -22, -22, 44, 44).OnClick.Hides(menu);
        var quit = Entry("QuitButton", "QUIT", "button color 2", -436);
        var (volume, sensitivity) = (SliderRow("Volume", -204), SliderRow("Sensitivity", -262));

        // Optional: without Settings the menu is still built and can be closed, but its arrows,
        // sliders and quit button do nothing.
        var settings = Ext<Settings>("Window Settings:Settings", optional: true);
        var selector = menu.Node("ScreenMode").At(0, -78.5f, 200, 50);
        foreach (var (mode, (name, text)) in WindowModes.Index())
        {
            var option = selector.Label(name, text, 36).NoWrap().Hidden(mode != Settings.WindowedMode);
            foreach (var (side, x, turn) in (ReadOnlySpan<(string, float, float)>)[("LeftBtn", -34, -90), ("RightBtn", 234, 90)])
            {
                // Both arrows act alike: from windowed they go to full screen, from either other
                // mode back to windowed. The mode is changed first and the label refreshed after,
                // since ShowWindowMode reads the stored value.
                var click = option.PlainButton(side, "DropdownArrow").At(Anchor.Left, x, 0, 50, 50).Turned(turn).OnClick;
                if (settings is not null)
                    click.Calls(mode == Settings.WindowedMode ? settings.FullScreen : settings.Windowed).Calls(ShowWindowMode);
            }
        }

        if (settings is null) return;
        (settings.SettingsMenu, settings.VolumeSlider, settings.SensSlider) = (menu.Object, volume, sensitivity);
        quit.OnClick.Calls(settings.CloseGame);
        volume.OnValueChanged.Wire(settings.SetMasterVolume);
        sensitivity.OnValueChanged.Calls(settings.SetSens);

        Custom2DButton Entry(string name, string text, string sprite, float y) =>
            menu.Button(name, sprite, sliced: 0.25f).At(Anchor.Top, 0, y, 398.91f, 72.91f).Captioned(text, 44, "Caption");

        Slider SliderRow(string name, float y) => menu.Label(name, $"{name}:", 32, TextAlignment.Left).At(Anchor.Top, 0, y, 398.91f, 50)
            .NoHits().Slider("Slider", 0.2f, handleWidth: 20).Pinned(Anchor.Right, 0, 0, 210, 40);
    }

    void ShowWindowMode()
    {
        // The stored number is an index into WindowModes, so the table's order matters. A value
        // out of range takes the nearest end: 7 shows as 2, Borderless, and -1 as 0, Windowed.
        var stored = Math.Clamp(Settings.StoredWindowMode, 0, WindowModes.Length - 1);
        foreach (var (mode, option) in WindowModes.Index()) PartGo($"SettingsMenu/ScreenMode/{option.Name}")?.SetActive(mode == stored);
    }
}
