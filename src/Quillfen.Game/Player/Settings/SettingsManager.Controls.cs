/*
 * Ties the settings panel's controls to the manager's values in both directions. WireUI sets the
 * sliders' ranges and sends slider moves and button clicks to the setters, while PushStateToUI
 * writes the current values back into the controls and their labels. WireUI has to run first: it
 * also picks up the resting sprite, without which ShowQualityPreset leaves the preset buttons as
 * they are. The ShowChange overloads refresh the labels and animate the one control or readout
 * that changed.
 */
using Quillfen.UI;

namespace Quillfen.Player;

// The panel's sliders, buttons and readouts. A panel need not have them all.
public sealed partial class SettingsManager
{
    public Custom2DButton? continueButton, openSettingsButton, mainMenuButton, resetToDefaultsButton, closeButton;
    public Custom2DButton? qualityLowButton, qualityMediumButton, qualityHighButton, vsyncButton, muteOnFocusLossButton;
    public Label? vsyncStatusLabel, muteStatusLabel;

    public Slider? masterVolumeSlider, musicVolumeSlider, voiceVolumeSlider, mouseSensSlider, gamepadSensSlider;
    public Label? volumeValueLabel, musicValueLabel, voiceValueLabel, mouseSensValueLabel, gamepadSensValueLabel;
    public Slider? shadowDistanceSlider, shadowQualitySlider, grassDistanceSlider, fpsSlider, fovSlider;
    public Label? shadowDistanceValueLabel, shadowQualityValueLabel, grassDistanceValueLabel, fpsValueLabel, fovValueLabel;

    /// <summary>
    /// X is a slider's lowest value and Y its highest. WireSlider writes them over whatever limits
    /// the slider was given itself.
    /// </summary>
    public Vector2 volumeRange = new(0, 1), mouseSensRange = new(0.1f, 5), gamepadSensRange = new(0.1f, 5), fovRange = new(40, 120);
    public Vector2 shadowDistanceRange = new(10, 150), shadowQualityRange = new(0, 3);
    public Vector2 grassDistanceRange = new(0, 4), fpsRange = new(30, 245);

    /// <summary>
    /// The resting look shared by all three preset buttons, taken from the low one.
    /// </summary>
    Sprite? _presetSprite;

    public void WireUI()
    {
        SetupTabs();
        WireSlider(masterVolumeSlider, volumeRange, SetMasterVolume);
        WireSlider(musicVolumeSlider, volumeRange, SetMusicVolume);
        WireSlider(voiceVolumeSlider, volumeRange, SetVoiceVolume);
        WireSlider(shadowDistanceSlider, shadowDistanceRange, SetShadowDistance);
        // Sliders report floats, so levels are rounded to whole steps: 2.6 becomes level 3.
        WireSlider(shadowQualitySlider, shadowQualityRange, level => SetShadowQualityLevel(Maths.RoundToInt(level)));
        WireSlider(grassDistanceSlider, grassDistanceRange, level => SetGrassDistanceLevel(Maths.RoundToInt(level)));
        WireSlider(fpsSlider, fpsRange, rate => SetTargetFPS(Maths.RoundToInt(rate)));
        WireSlider(fovSlider, fovRange, SetFOV);
        WireSlider(mouseSensSlider, mouseSensRange, SetMouseSens);
        WireSlider(gamepadSensSlider, gamepadSensRange, SetGamepadSens);

        // The value is read at the click and not at wiring, so that each click turns it over.
        WireButton(muteOnFocusLossButton, () => SetMuteOnFocusLoss(!MuteOnFocusLoss));
        WireButton(qualityLowButton, () => SetQualityPreset(QualityPreset.Low));
        WireButton(qualityMediumButton, () => SetQualityPreset(QualityPreset.Medium));
        WireButton(qualityHighButton, () => SetQualityPreset(QualityPreset.High));
        // Taken only once, because on a later call Low may be the preset in force, and its pressed
        // sprite would then be kept as the resting one.
        if (!_presetSprite.IsAlive) _presetSprite = qualityLowButton.Live?.visualSettings.buttonImage.Live?.Sprite;
        WireButton(vsyncButton, () => SetVSync(!VSync));
        WireButton(resetToDefaultsButton, ResetToDefaults);
        WireButton(closeButton, OnSettingsCloseClicked);
        WireButton(continueButton, CloseAllMenus);
        WireButton(openSettingsButton, OpenSettings);
        WireButton(mainMenuButton, LoadMainMenu);
        WireButton(leaveUnsavedButton, OnLeaveUnsaved);
        WireButton(keepPlayingButton, OnKeepPlaying);
    }

    /// <summary>
    /// Values go in through SetSilently, so that showing a setting does not count as the player
    /// changing it.
    /// </summary>
    public void PushStateToUI()
    {
        masterVolumeSlider.Live?.SetSilently(MasterVolume);
        musicVolumeSlider.Live?.SetSilently(MusicVolume);
        voiceVolumeSlider.Live?.SetSilently(VoiceVolume);
        shadowDistanceSlider.Live?.SetSilently(ShadowDistance);
        shadowQualitySlider.Live?.SetSilently(ShadowQualityLevel);
        grassDistanceSlider.Live?.SetSilently(GrassDistanceLevel);
        fpsSlider.Live?.SetSilently(TargetFPS);
        fovSlider.Live?.SetSilently(FOV);
        mouseSensSlider.Live?.SetSilently(MouseSens);
        gamepadSensSlider.Live?.SetSilently(GamepadSens);
        foreach (var row in _rebindButtons) row.Live?.RefreshKeyLabel();
        UpdateValueLabels();
        ShowQualityPreset();
    }

    /// <summary>The preset in force stays pressed in, as nothing else on the page shows it.</summary>
    void ShowQualityPreset()
    {
        Show(qualityLowButton, QualityPreset.Low);
        Show(qualityMediumButton, QualityPreset.Medium);
        Show(qualityHighButton, QualityPreset.High);

        void Show(Custom2DButton? button, QualityPreset preset)
        {
            if (button.Live?.visualSettings is not { buttonImage.Live: { } image, onClickSprite.Live: { } held }) return;
            // With Medium in force, Medium gets its own click sprite, and Low and High get the
            // resting one.
            if (_presetSprite.Live is { } resting) image.Sprite = preset == Quality ? held : resting;
        }
    }

    public void UpdateValueLabels()
    {
        volumeValueLabel.Live?.Text = Percent(MasterVolume);
        musicValueLabel.Live?.Text = Percent(MusicVolume);
        voiceValueLabel.Live?.Text = Percent(VoiceVolume);
        muteStatusLabel.Live?.Text = MuteOnFocusLoss ? "On" : "Off";
        shadowDistanceValueLabel.Live?.Text = $"{Maths.RoundToInt(ShadowDistance)} m";
        shadowQualityValueLabel.Live?.Text = ShadowQualityLevelName(ShadowQualityLevel);
        grassDistanceValueLabel.Live?.Text = GrassDistanceLevelName(GrassDistanceLevel);
        fpsValueLabel.Live?.Text = TargetFPS < UncappedFPS ? $"{TargetFPS} FPS" : "Uncapped";
        vsyncStatusLabel.Live?.Text = VSync ? "Vsync (ON)" : "Vsync (OFF)";
        fovValueLabel.Live?.Text = $"{Maths.RoundToInt(FOV)}°";
        mouseSensValueLabel.Live?.Text = $"{MouseSens:F2}";
        gamepadSensValueLabel.Live?.Text = $"{GamepadSens:F2}";

        // A volume of 0.456 reads 46%.
        static string Percent(float volume) => $"{Maths.RoundToInt(volume * 100)}%";
    }

    /// <summary>
    /// Clears the button's earlier listeners, so that wiring twice does not run a click twice. With
    /// two listeners, the VSync button would switch over and straight back.
    /// </summary>
    internal static void WireButton(Custom2DButton? button, Action onClick)
    {
        button.Live?.OnClick.RemoveAllListeners();
        button.Live?.OnClick.AddListener(onClick);
    }

    static void WireSlider(Slider? slider, Vector2 range, Action<float> onChange)
    {
        if (!slider.IsAlive) return;
        // The old listeners go before the range changes and the new one comes after it, so a value
        // moved by the new limits cannot reach a setter and replace the player's choice.
        slider.OnValueChanged.RemoveAllListeners();
        (slider.Min, slider.Max) = (range.X, range.Y);
        slider.OnValueChanged.AddListener(onChange);
    }

    /// <summary>
    /// All the labels are rewritten, but only the given one flashes. Without a live readout the
    /// texts are still brought up to date.
    /// </summary>
    void ShowChange(Label? readout)
    {
        UpdateValueLabels();
        if (readout.IsAlive) MenuMotion.Flash(readout, new(1, 0.9f, 0.4f), 0.35f);
    }

    /// <summary>
    /// As above, but the button itself jumps, and a hidden button still gets the labels updated.
    /// </summary>
    void ShowChange(Custom2DButton? button)
    {
        UpdateValueLabels();

        // A button that has yet to pop in must stay at no size.
        if (button.Live is { IsActiveAndEnabled: true }) MenuMotion.Punch(button, 0.12f, 0.2f, 6, 0.5f);
    }
}
