/*
 * Builds the settings menu as a template and wires its manager to the canvas. Template configures
 * SettingsManager, adds the canvas and calls Bind, which fills the manager's fields from paths on
 * that canvas. KeyRow is the separate template for one rebindable key, which the manager receives
 * as a prefab. Add runs for a scene and instantiates the menu only when no live manager exists.
 */
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.UI.Ported.SettingsMenuCanvas;

namespace Quillfen.Content;

/// <summary>The player's settings, with the game menu and the panel that changes them.</summary>
static class SettingsMenu
{
    /// <summary>Four to a row, and three rows fit. The first column has room only for short names.</summary>
    static readonly string[] RebindableActions =
    [
        "FORWARD", "BACKWARD", "LEFT", "RIGHT",
        "JUMP", "SPRINT", "CROUCH", "INVENTORY",
        "RELOAD", "PRIMARYINTERACTION", "SECONDINTERACTION", "CHAT",
        "BUILDINGHAMMER", "BUILDINGRADIAL", "COLOR",
    ];

    [Resource("Screens/Settings Menu")]
    public static SceneObject Template => field ??= SceneObject.Template("Persistent Settings Menu", root =>
    {
        // These fields are set in the callback because they hold assets and input actions, not
        // parts of the canvas. The actions keep the order of RebindableActions, and KeyRow is
        // built here if nothing has read it yet.
        var settings = root.Add<SettingsManager>(settings =>
        {
            (settings.musicMixer, settings.voiceMixer, settings.pauseToggleAction) = (Mixer.Desk, Mixer.Desk, InputActions.Named("ESCAPE"));
            (settings.rebindButtonPrefab, settings.rebindActions) =
                (KeyRow.Get<RebindableButton>(), [.. RebindableActions.Select(InputActions.Named)]);
            (settings.rebindSuccessSfx, settings.rebindFailedSfx) = (Sfx.Confirm, Sfx.Refusal);
        });
        // The canvas goes on after the manager, since Bind needs both.
        Bind(root.Add<MainMenu_PersistentSettingsMenu>(), settings);
    });

    [Resource("Screens/Rebind Key Button")]
    public static SceneObject KeyRow => field ??= SceneObject.Template("Rebind Key Button", root =>
    {
        root.Add<RectTransform>();
        root.Add<RebindableButton>(row => (row.clickSfx, row.rebindSuccessSfx, row.sfxVolume) = (Sfx.Notch, Sfx.Click, 0.5f));
        root.Add<RebindKeyButton_UI>();
    });

    [Resource("UI/" + VoiceChatSettings.PUSH_TO_TALK_ACTION)]
    public static InputActionSO PushToTalk => InputActions.Named(VoiceChatSettings.PUSH_TO_TALK_ACTION);

    /// <summary>The first scene brings the menu, which then stays.</summary>
    public static void Add()
    {
        new SceneObject("Window Settings").Add<Settings>();
        // Checked on each call, so that a later scene does not bring a second menu. The Window
        // Settings object above is made every time.
        if (!SettingsManager.Instance.IsAlive) Template.Instantiate();
    }

    static void Bind(SettingsMenuCanvas menu, SettingsManager to)
    {
        // An empty path means the canvas's own object, here for the audio source. The others must
        // match the part names to the letter, including the capitals in "Settings BUtton".
        menu.Bind(to,
            (nameof(to.navAudioSource), ""), (nameof(to.darkOverlay), Backdrop), (nameof(to.gameMenuPanel), GameMenu),
            (nameof(to.continueButton), $"{GameMenu}/Continue Button"),
            (nameof(to.openSettingsButton), $"{GameMenu}/Settings BUtton"),
            (nameof(to.mainMenuButton), $"{GameMenu}/Main Menu Button"),
            (nameof(to.unsavedLeavePopup), $"{GameMenu}/{UnsavedLeave}"),
            (nameof(to.unsavedLeaveReason), $"{GameMenu}/{UnsavedLeave}/Reason"),
            (nameof(to.leaveUnsavedButton), $"{GameMenu}/{UnsavedLeave}/Leave Unsaved Button"),
            (nameof(to.keepPlayingButton), $"{GameMenu}/{UnsavedLeave}/Keep Playing Button"),
            (nameof(to.settingsPanel), SettingsPanel),
            (nameof(to.closeButton), $"{SettingsPanel}/HEADER / TITLE Bar/Close Settings Menu Button"));

        foreach (var (index, tab) in Tabs.Index())
        {
            var (record, button) = ($"{nameof(to.settingsTabs)}[{index}]", $"{SettingsPanel}/{tab} Tab Button");
            // An empty entry goes in first, because the paths below index into the list. For a tab
            // "Audio" at index 1, settingsTabs[1].button gets "Audio Tab Button" and
            // settingsTabs[1].panel gets "Audio Settings Panel", both under the settings panel.
            to.settingsTabs.Add(default);
            menu.Bind(to, ($"{record}.button", button), ($"{record}.text", $"{button}/{tab} SDF_Text"), ($"{record}.panel", Page(tab)));
        }

        // Part and Labelled read this variable when they are called, so each assignment steers the
        // calls after it. A line moved below the next assignment would look for its control on the
        // wrong page.
        var page = Page("Graphics");
        Part("Low quality preset button", nameof(to.qualityLowButton));
        Part("Medium quality preset button", nameof(to.qualityMediumButton));
        Part("High quality preset button", nameof(to.qualityHighButton));
        // The buttons and the overlay keep their text under other names than the sliders do, so
        // they pass the label's name themselves.
        Labelled("Toggle VSync Button", nameof(to.vsyncButton), nameof(to.vsyncStatusLabel), "Text (SDF)");
        Labelled("Shadow Distance Slider", nameof(to.shadowDistanceSlider), nameof(to.shadowDistanceValueLabel));
        Labelled("Shadow Quality Slider", nameof(to.shadowQualitySlider), nameof(to.shadowQualityValueLabel));
        Labelled("Target FPS Slider", nameof(to.fpsSlider), nameof(to.fpsValueLabel));
        Labelled("Grass Distance", nameof(to.grassDistanceSlider), nameof(to.grassDistanceValueLabel));
        Labelled("FOV Slider", nameof(to.fovSlider), nameof(to.fovValueLabel));

        page = Page("Audio");
        Labelled("Master Volume Slider", nameof(to.masterVolumeSlider), nameof(to.volumeValueLabel));
        Labelled("Music Volume", nameof(to.musicVolumeSlider), nameof(to.musicValueLabel));
        Labelled("Voice Volume", nameof(to.voiceVolumeSlider), nameof(to.voiceValueLabel));
        Labelled("Mute on unfocused button", nameof(to.muteOnFocusLossButton), nameof(to.muteStatusLabel), "Text (SDF) (1)");

        page = Page("Controls");
        Labelled("Look Sens Slider", nameof(to.mouseSensSlider), nameof(to.mouseSensValueLabel));
        Labelled("Gamepad Look Sensitivity Slider", nameof(to.gamepadSensSlider), nameof(to.gamepadSensValueLabel));
        // Bound without a label: this is the container for the key rows, not a control with a
        // value.
        Part("Rebind Row", nameof(to.rebindGrid));
        Labelled("Rebind Key Overlay", nameof(to.rebindTipOverlay), nameof(to.rebindTipOverlayText), "Text (SDF)");

        // The name comes from the canvas that was passed in, so the reset button can sit on a
        // different page from one canvas to another.
        page = Page(menu.ResetPage);
        Part("Reset To Defaults", nameof(to.resetToDefaultsButton));

        static string Page(string tab) => $"{SettingsPanel}/{tab} Settings Panel";

        void Part(string name, string field) => menu.Bind(to, (field, $"{page}/{name}"));

        // Binds a control and the text inside it. On the Graphics page "FOV Slider" goes to
        // fovSlider, and "FOV Slider/Volume Amount Text" to fovValueLabel. The default label name
        // serves the sliders on every page, whether or not they concern volume.
        void Labelled(string name, string field, string labelField, string label = "Volume Amount Text")
        {
            Part(name, field);
            Part($"{name}/{label}", labelField);
        }
    }
}
