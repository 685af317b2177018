/*
 * Holds the current value of each setting and the default it falls back to. LoadAll fills the
 * properties from the store without applying them; after that, changes come in through the
 * setters, which push the value on to the engine, the cameras, the audio or an event, and then
 * refresh the menu. ResetToDefaults runs the setters with the Default fields and clears the
 * rebinds. UseSoftwareDefaults and UsePhoneDefaults replace some of those fields, so they must run
 * before LoadAll to have an effect on what it reads.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

// What is stored, and the setters: each one clamps, stores, applies and shows.
public sealed partial class SettingsManager
{
    // Authored values, which start as the declared defaults; a machine without a graphics card lowers the picture's.
    public float DefaultVolume = StoredSettings.MasterVolume.Default, DefaultMusicVolume = StoredSettings.MusicVolume.Default;
    public float DefaultVoiceVolume = StoredSettings.VoiceVolume.Default;
    /// <summary>
    /// Flags are declared as numbers, where 1 means on.
    /// </summary>
    public bool DefaultMuteOnFocusLoss = StoredSettings.MuteOnFocusLoss.Default == 1, DefaultVSync = StoredSettings.VSync.Default == 1;
    /// <summary>
    /// Presets and shadow modes are stored as their enum numbers, so reordering either enum would
    /// change the meaning of saved settings.
    /// </summary>
    public QualityPreset DefaultQuality = (QualityPreset)StoredSettings.Quality.Default;
    public float DefaultShadowDistance = StoredSettings.ShadowDistance.Default;
    public ShadowMode DefaultShadowQuality = (ShadowMode)StoredSettings.ShadowQuality.Default;
    public int DefaultShadowQualityLevel = (int)StoredSettings.ShadowQualityLevel.Default;
    public int DefaultGrassDistanceLevel = (int)StoredSettings.GrassDistanceLevel.Default, DefaultTargetFPS = (int)StoredSettings.TargetFPS.Default;
    public float DefaultFOV = StoredSettings.FOV.Default, DefaultMouseSens = StoredSettings.MouseSens.Default;
    /// <summary>
    /// DesktopUIScale has no stored setting behind it: LoadAll and ResetToDefaults both take the
    /// scale from here.
    /// </summary>
    public float DefaultGamepadSens = StoredSettings.GamepadSens.Default, DesktopUIScale = 1;

    public float MasterVolume { get; private set; }
    public float MusicVolume { get; private set; }
    public float VoiceVolume { get; private set; }
    public bool MuteOnFocusLoss { get; private set; }
    public QualityPreset Quality { get; private set; }
    public float ShadowDistance { get; private set; }
    public ShadowMode ShadowQualityValue { get; private set; }
    public int ShadowQualityLevel { get; private set; }
    public int GrassDistanceLevel { get; private set; }
    public int TargetFPS { get; private set; }
    public bool VSync { get; private set; }
    public float FOV { get; private set; }
    public float MouseSens { get; private set; }
    public float GamepadSens { get; private set; }
    public float UIScale { get; private set; } = 1;

    /// <summary>A Deck keeps its own picture settings, beside a desktop's in the same file.</summary>
    public static string DeviceKey(string key) => StoredSetting.DeviceKey(key);

    public float GetPlatformUIScale() => DesktopUIScale;

    public void SetMasterVolume(float volume)
    {
        // The assignment inside the call yields the clamped value, so the property and the store
        // get the same number: 1.4 is kept and stored as 1. The other clamping setters that store
        // work the same way.
        StoredSettings.MasterVolume.Write(MasterVolume = Maths.Clamp01(volume));
        ApplyAudio();
        ShowChange(volumeValueLabel);
    }

    public void SetMusicVolume(float volume)
    {
        StoredSettings.MusicVolume.Write(MusicVolume = Maths.Clamp01(volume));
        ApplyAudio();
        ShowChange(musicValueLabel);
    }

    public void SetVoiceVolume(float volume)
    {
        StoredSettings.VoiceVolume.Write(VoiceVolume = Maths.Clamp01(volume));
        ApplyAudio();
        UpdateValueLabels();
    }

    public void SetMuteOnFocusLoss(bool mutes)
    {
        StoredSettings.MuteOnFocusLoss.WriteFlag(MuteOnFocusLoss = mutes);
        ApplyAudio();
        ShowChange(muteOnFocusLossButton);
    }

    public void SetQualityPreset(QualityPreset preset)
    {
        StoredSettings.Quality.WriteWhole((int)(Quality = preset));
        // The new level does not replace the player's shadow settings, as ApplyQualityPreset ends
        // by applying them again.
        ApplyQualityPreset();
        ShowQualityPreset();
    }

    public void SetShadowDistance(float metres)
    {
        // From 0 to 500. The full ApplyShadows runs, though just the distance changed, because the
        // render pipeline is synced at its end.
        StoredSettings.ShadowDistance.Write(ShadowDistance = Maths.Clamp(metres, 0f, 500f));
        ApplyShadows();
        ShowChange(shadowDistanceValueLabel);
    }

    /// <summary>
    /// Picks between hard and soft edges; the level decides whether shadows are drawn at all, so
    /// ShadowMode.Disable here does not remove them.
    /// </summary>
    public void SetShadowQuality(ShadowMode mode)
    {
        StoredSettings.ShadowQuality.WriteWhole((int)(ShadowQualityValue = mode));
        ApplyShadows();
    }

    public void SetShadowQualityLevel(int level)
    {
        // Levels run from 0, no shadows, to TopShadowLevel; a 9 is stored as 3.
        StoredSettings.ShadowQualityLevel.WriteWhole(ShadowQualityLevel = Maths.Clamp(level, 0, TopShadowLevel));
        ApplyShadows();
        ShowChange(shadowQualityValueLabel);
    }

    public void SetGrassDistanceLevel(int level)
    {
        StoredSettings.GrassDistanceLevel.WriteWhole(GrassDistanceLevel = Maths.Clamp(level, 0, TopGrassLevel));
        // Besides the cameras, this goes through the level-of-detail groups in the loaded scenes,
        // so it is one of the heavier setters.
        ApplyGrassDistance();
        ShowChange(grassDistanceValueLabel);
    }

    public void SetTargetFPS(int rate)
    {
        // The upper bound is also the value that means no cap. With a range of 30 to 240, a rate
        // of 500 is stored as 240, which ApplyFramerate hands to the engine as -1.
        StoredSettings.TargetFPS.WriteWhole(TargetFPS = Maths.Clamp(rate, Maths.RoundToInt(fpsRange.X), UncappedFPS));
        ApplyFramerate();
        ShowChange(fpsValueLabel);
    }

    public void SetVSync(bool on)
    {
        StoredSettings.VSync.WriteFlag(VSync = on);
        // This may turn VSync off again at once: on a desktop display that reports 24 Hz,
        // SetVSync(true) ends with false both in the property and in the store. The button is
        // refreshed afterwards, so it is updated after that outcome.
        ApplyFramerate();
        ShowChange(vsyncButton);
    }

    public void SetFOV(float degrees)
    {
        // The limits are in degrees.
        StoredSettings.FOV.Write(FOV = Maths.Clamp(degrees, 40f, 120f));
        ApplyFOVToCameras();
        ShowChange(fovValueLabel);
    }

    public void SetMouseSens(float sensitivity)
    {
        // The lower limit of 0.1 keeps the sensitivity from reaching zero or turning negative,
        // which would stop or reverse the view.
        StoredSettings.MouseSens.Write(MouseSens = Maths.Clamp(sensitivity, 0.1f, 10f));
        ApplyMouseSensToCameras();
        ShowChange(mouseSensValueLabel);
    }

    public void SetGamepadSens(float sensitivity)
    {
        StoredSettings.GamepadSens.Write(GamepadSens = Maths.Clamp(sensitivity, 0.1f, 10f));
        // Handed out through an event, where the mouse value is pushed to the cameras directly;
        // without subscribers nothing is called.
        OnGamepadSensChanged?.Invoke(GamepadSens);
        ShowChange(gamepadSensValueLabel);
    }

    /// <summary>The one setting that is not stored.</summary>
    public void SetUIScale(float scale)
    {
        // Limited to between half and double size. As it is not stored, the next LoadAll goes back
        // to DesktopUIScale.
        UIScale = Maths.Clamp(scale, 0.5f, 2f);
        RescaleCanvases();
        OnUIScaleChanged?.Invoke(UIScale);
    }

    /// <summary>
    /// Going through the setters means that each default is clamped, applied and, apart from the UI
    /// scale, written to the store like a choice of the player's. The key bindings are instead
    /// removed from the store.
    /// </summary>
    public void ResetToDefaults()
    {
        SetMasterVolume(DefaultVolume);
        SetMusicVolume(DefaultMusicVolume);
        SetVoiceVolume(DefaultVoiceVolume);
        SetMuteOnFocusLoss(DefaultMuteOnFocusLoss);
        SetQualityPreset(DefaultQuality);
        // The shadow setters each apply all three shadow values, so the engine briefly gets a mix
        // of old and new ones; it has the full set of defaults after SetShadowQualityLevel.
        SetShadowDistance(DefaultShadowDistance);
        SetShadowQuality(DefaultShadowQuality);
        SetShadowQualityLevel(DefaultShadowQualityLevel);
        SetGrassDistanceLevel(DefaultGrassDistanceLevel);
        SetTargetFPS(DefaultTargetFPS);
        // Comes after the target rate, so the last ApplyFramerate sees both defaults. The
        // slow-display check holds here too and can leave VSync off although its default is on.
        SetVSync(DefaultVSync);
        SetFOV(DefaultFOV);
        SetMouseSens(DefaultMouseSens);
        SetGamepadSens(DefaultGamepadSens);
        SetUIScale(DesktopUIScale);

        // Forgetting the stored keys and resetting the live ones are both needed: with the second
        // alone, the next ApplySavedRebinds would bring the old keys back.
        foreach (var action in InputActionRegistry.Instance.Live?.AllActions ?? []) StoredSettings.Rebind(action.ActionName).Forget();
        InputHandlerSystem.Instance.ResetKeybinds();
        // After all the writes and removals above, so that one save covers them.
        Preferences.Save();
        // Last, so that the menu is filled from the final values, including any that a setter
        // clamped or changed.
        PushStateToUI();
    }

    /// <summary>What a processor can draw at a playable rate.</summary>
    void UseSoftwareDefaults()
    {
        (DefaultQuality, DefaultShadowQualityLevel, DefaultShadowDistance, DefaultGrassDistanceLevel) = (QualityPreset.Low, 1, 40, 1);

        // This mode leaves it to the level: hard edges on Low, soft ones above.
        DefaultShadowQuality = ShadowMode.Disable;
    }

    /// <summary>What a phone's own preset draws, so that the menu shows what is in effect there until the player picks otherwise.</summary>
    void UsePhoneDefaults()
    {
        (DefaultShadowDistance, DefaultTargetFPS, DefaultVSync) = (MobileQualityManager.ShadowDistance, MobileQualityManager.FrameRate, false);

        // Hard edges, a small map and one cascade.
        (DefaultShadowQualityLevel, DefaultShadowQuality) = (1, ShadowMode.HardOnly);
    }

    /// <summary>
    /// Reads each setting, with its Default field as the fallback when nothing is stored. It sets
    /// the properties directly, so the engine, the cameras and the audio do not change until the
    /// Apply methods run.
    /// </summary>
    void LoadAll()
    {
        if (StoredSettings.MixerVolume.IsStored)
        {
            // The old value is dropped and not carried over, so the master volume comes from its
            // own setting or the default. Once forgotten, it does not bring up the log line again.
            StoredSettings.MixerVolume.Forget();
            Log.Info("[SettingsManager] Cleared legacy 'Volume' preference. " +
                "New system uses 'Settings_MasterVolume' exclusively from here on.");
        }

        MasterVolume = StoredSettings.MasterVolume.Read(DefaultVolume);
        MusicVolume = Maths.Clamp01(StoredSettings.MusicVolume.Read(DefaultMusicVolume));
        VoiceVolume = Maths.Clamp01(StoredSettings.VoiceVolume.Read(DefaultVoiceVolume));
        MuteOnFocusLoss = StoredSettings.MuteOnFocusLoss.ReadFlag(DefaultMuteOnFocusLoss);
        Quality = (QualityPreset)StoredSettings.Quality.ReadWhole((int)DefaultQuality);
        ShadowDistance = StoredSettings.ShadowDistance.Read(DefaultShadowDistance);
        ShadowQualityValue = (ShadowMode)StoredSettings.ShadowQuality.ReadWhole((int)DefaultShadowQuality);
        // Levels are clamped on reading as well as in the setters, since a stored number or an
        // authored default may lie outside the range: a 6 loads as 3 for shadows and 4 for grass.
        ShadowQualityLevel = ReadLevel(StoredSettings.ShadowQualityLevel, DefaultShadowQualityLevel, TopShadowLevel);
        GrassDistanceLevel = ReadLevel(StoredSettings.GrassDistanceLevel, DefaultGrassDistanceLevel, TopGrassLevel);
        TargetFPS = StoredSettings.TargetFPS.ReadWhole(DefaultTargetFPS);
        VSync = StoredSettings.VSync.ReadFlag(DefaultVSync);
        FOV = StoredSettings.FOV.Read(DefaultFOV);
        MouseSens = StoredSettings.MouseSens.Read(DefaultMouseSens);
        GamepadSens = StoredSettings.GamepadSens.Read(DefaultGamepadSens);
        UIScale = DesktopUIScale;

        // The fallback is clamped too, as the clamp is applied to whatever ReadWhole returns.
        static int ReadLevel(StoredSetting level, int fallback, int top) => Maths.Clamp(level.ReadWhole(fallback), 0, top);
    }
}
