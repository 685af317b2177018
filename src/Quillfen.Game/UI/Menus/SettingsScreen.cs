/*
 * Builds the settings panel once from the starting values and reports changes through the caller's
 * delegates. Compose places a row of quality buttons with the VSync toggle, then five slider rows.
 * It neither applies nor saves a setting: that is left to the handlers in Actions.
 */
using static Quillfen.UI.VadozozIZ;

namespace Quillfen.UI.Screens;

/// <summary>A plain settings panel made of the toolkit's pieces. All that it does is in its <see cref="Actions"/>.</summary>
public sealed class SettingsScreen : Component
{
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Where the controls start. Sliders run from 0 to 100, and the quality from 0 to 2.</summary>
    public sealed record Values(
        float Master = 80, float Music = 60, float Sfx = 90, float Voice = 70, float Sensitivity = 50, bool VSync = true, int Quality = 2);

    public sealed record Actions
    {
        public Action? Close;
        public Action<int>? SetQuality;
        public Action<bool>? SetVSync;
        public Action<float>? SetMaster, SetMusic, SetSfx, SetVoice, SetSensitivity;
    }

    public static SettingsScreen Build(Transform? parent, Values? values, Actions? actions) =>
        NewScreen<SettingsScreen>("Settings Screen", parent).With(screen => screen.Compose(values ?? new(), actions ?? new()));

    void Compose(Values values, Actions actions)
    {
        Canvas = CreateCanvas("Settings Canvas", 50, Transform);
        Canvas.Image("Dimmer").Stretch().Colored(0, 0, 0, 0.53f);
        var content = MakePanel(Canvas.Transform, "Root Settings Panel", "Settings", null, out var panel).Transform;
        panel.At(0, 0, 1180, 620);
        // Without the sprite this button is left out, and no other control here is given Close.
        if (Skin.close.IsAlive)
            MakeIconButton(panel.Transform, "Close Settings Menu Button", Skin.close, 52, actions.Close)
                .Pinned(Anchor.TopRight, -18, -18, 52, 52);

        SectionLabel(content, "Graphics").Pinned(Anchor.TopLeft, 0, 0, 400, 28);
        // The loop variable is fresh on each pass, so each button reports its own index, which
        // follows the order of the enum's values. Buttons 230 wide at a step of 250 put the
        // third's end at 730, just short of the toggle at 760; a fourth preset would run into it.
        foreach (var (i, preset) in Enum.GetNames<QualityPreset>().Index())
        {
            // The highlight comes from the starting value: 2 marks the third preset, and a number
            // outside the presets marks none.
            MakeButton(content, $"{preset} quality preset button", preset, primary: i == values.Quality,
                () => actions.SetQuality?.Invoke(i))
                .Pinned(Anchor.TopLeft, 250 * i, -38, 230, 76);
        }
        MakeToggle(content, "Toggle VSync Button", "VSync", values.VSync, actions.SetVSync).Pinned(Anchor.TopLeft, 760, -38, 300, 76);
        Divider(content, "Divider").Pinned(Anchor.TopEdge, 0, -140, 0, 2);

        SectionLabel(content, "Audio").Pinned(Anchor.TopLeft, 0, -164, 400, 28);
        (string Name, float Value, Action<float>? Set)[] rows =
        [
            ("Master Volume", values.Master, actions.SetMaster), ("Music", values.Music, actions.SetMusic),
            ("Sound Effects", values.Sfx, actions.SetSfx), ("Voice Chat", values.Voice, actions.SetVoice),
            ("Look Sensitivity", values.Sensitivity, actions.SetSensitivity),
        ];
        // SliderRow returns a part inside the row, so its parent is what gets placed. Rows are 52
        // high at a step of 62, which puts the fifth at -454.
        foreach (var (i, (name, value, set)) in rows.Index())
            SliderRow(content, name, 0, 100, value, set, "%").Transform.Parent!.Pinned(Anchor.TopLeft, 0, -206 - 62 * i, 1040, 52);
    }
}
