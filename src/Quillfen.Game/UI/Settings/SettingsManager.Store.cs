/*
 * Holds the player's settings as properties backed by Preferences. LoadAll fills the properties
 * from the store, taking a Default field where nothing is stored. After that a change goes through
 * a setter, which updates the property, applies it and in most cases writes the store and
 * refreshes the control that shows it. ResetToDefaults sends the Default fields through those same
 * setters, then clears the stored key bindings and saves. Picture settings pass their key through
 * DeviceKey, so a Deck and a desktop keep separate values; sound and sensitivity share one.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI;

// What is stored, and the setters: each one clamps, stores, applies and shows.
public sealed partial class SettingsManager
{
    /// <summary>
    /// StoredSettings declares the same keys. Both copies must match, or the two classes would read
    /// and write different entries; a changed key also leaves the player's stored value behind, and
    /// the default takes its place.
    /// </summary>
    public const string KEY_VOLUME = "Settings_MasterVolume", KEY_VOLUME_LEGACY = "Volume", KEY_MUTE_ON_FOCUS = "Settings_MuteOnFocusLoss";
    public const string KEY_MUSIC_VOLUME = "Settings_MusicVolume", KEY_VOICE_VOLUME = "Settings_VoiceVolume";
    public const string KEY_QUALITY = "Settings_QualityPreset", KEY_SHADOW_DIST = "Settings_ShadowDistance";
    public const string KEY_SHADOW_QUALITY = "Settings_ShadowQuality", KEY_SHADOW_QUALITY_LEVEL = "Settings_ShadowQualityLevel";
    public const string KEY_GRASS_DISTANCE_LEVEL = "Settings_GrassDistanceLevel", KEY_FOV = "Settings_FOV";
    public const string KEY_TARGET_FPS = "Settings_TargetFPS", KEY_VSYNC = "Settings_VSync";
    /// <summary>
    /// The prefix is completed by an action's name, giving one entry for each rebound action.
    /// </summary>
    public const string KEY_MOUSE_SENS = "Sens", KEY_GAMEPAD_SENS = "Settings_GamepadSens", REBIND_PREFIX = "Settings_Rebind_";

    /// <summary>
    /// Fallbacks for LoadAll and targets for ResetToDefaults. UseSoftwareDefaults replaces five of
    /// them, which affects a load only if it runs first, and then only settings with nothing
    /// stored: shadow distance would start at 40 instead of 150.
    /// </summary>
    public float DefaultVolume = 0.75f, DefaultMusicVolume = 0.75f, DefaultVoiceVolume = 1;
    public bool DefaultMuteOnFocusLoss = true, DefaultVSync;
    public QualityPreset DefaultQuality = QualityPreset.High;
    public float DefaultShadowDistance = 150;
    public ShadowMode DefaultShadowQuality = ShadowMode.All;
    public int DefaultShadowQualityLevel = 3, DefaultGrassDistanceLevel = 4, DefaultTargetFPS = 245;
    public float DefaultFOV = 75, DefaultMouseSens = 1.3f, DefaultGamepadSens = 2, DesktopUIScale = 1;

    /// <summary>
    /// Until LoadAll has run, these read as zero, false or the first enum value; UIScale alone
    /// starts at 1.
    /// </summary>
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
    public static string DeviceKey(string key) => PlatformManager.IsSteamDeck ? "SteamDeck_" + key : key;

    /// <summary>
    /// Gives the same scale on a Deck as on a desktop.
    /// </summary>
    public float GetPlatformUIScale() => DesktopUIScale;

    /// <summary>
    /// The limited value is assigned inside the store call, so property and store receive the same
    /// number: 1.4 is kept and stored as 1. ApplyAudio comes after, once the property is up to
    /// date. The other numeric setters work the same way.
    /// </summary>
    public void SetMasterVolume(float volume)
    {
        Preferences.SetFloat(KEY_VOLUME, MasterVolume = Maths.Clamp01(volume));
        ApplyAudio();
        ShowChange(volumeValueLabel);
    }

    public void SetMusicVolume(float volume)
    {
        Preferences.SetFloat(KEY_MUSIC_VOLUME, MusicVolume = Maths.Clamp01(volume));
        ApplyAudio();
        ShowChange(musicValueLabel);
    }

    public void SetVoiceVolume(float volume)
    {
        Preferences.SetFloat(KEY_VOICE_VOLUME, VoiceVolume = Maths.Clamp01(volume));
        ApplyAudio();
        UpdateValueLabels();
    }

    public void SetMuteOnFocusLoss(bool mutes)
    {
        WriteFlag(KEY_MUTE_ON_FOCUS, MuteOnFocusLoss = mutes);
        ApplyAudio();
        ShowChange(muteOnFocusLossButton);
    }

    /// <summary>
    /// Stored as the enum's number, so High is written as 2.
    /// </summary>
    public void SetQualityPreset(QualityPreset preset)
    {
        Preferences.SetInt(DeviceKey(KEY_QUALITY), (int)(Quality = preset));
        ApplyQualityPreset();
        ShowQualityPreset();
    }

    public void SetShadowDistance(float metres)
    {
        // Held to 0 through 500, so 600 is stored as 500.
        Preferences.SetFloat(DeviceKey(KEY_SHADOW_DIST), ShadowDistance = Maths.Clamp(metres, 0f, 500f));
        ApplyShadows();
        ShowChange(shadowDistanceValueLabel);
    }

    /// <summary>
    /// Takes the mode as given and refreshes no label; a reset updates the interface afterwards
    /// through PushStateToUI.
    /// </summary>
    public void SetShadowQuality(ShadowMode mode)
    {
        Preferences.SetInt(DeviceKey(KEY_SHADOW_QUALITY), (int)(ShadowQualityValue = mode));
        ApplyShadows();
    }

    public void SetShadowQualityLevel(int level)
    {
        Preferences.SetInt(DeviceKey(KEY_SHADOW_QUALITY_LEVEL), ShadowQualityLevel = Maths.Clamp(level, 0, TopShadowLevel));
        ApplyShadows();
        ShowChange(shadowQualityValueLabel);
    }

    public void SetGrassDistanceLevel(int level)
    {
        Preferences.SetInt(DeviceKey(KEY_GRASS_DISTANCE_LEVEL), GrassDistanceLevel = Maths.Clamp(level, 0, TopGrassLevel));
        ApplyGrassDistance();
        ShowChange(grassDistanceValueLabel);
    }

    public void SetTargetFPS(int rate)
    {
        // The lower limit is the start of fpsRange rounded to a whole number, the upper one
        // UncappedFPS.
        Preferences.SetInt(DeviceKey(KEY_TARGET_FPS), TargetFPS = Maths.Clamp(rate, Maths.RoundToInt(fpsRange.X), UncappedFPS));
        ApplyFramerate();
        ShowChange(fpsValueLabel);
    }

    public void SetVSync(bool on)
    {
        WriteFlag(DeviceKey(KEY_VSYNC), VSync = on);
        ApplyFramerate();
        ShowChange(vsyncButton);
    }

    public void SetFOV(float degrees)
    {
        Preferences.SetFloat(DeviceKey(KEY_FOV), FOV = Maths.Clamp(degrees, 40f, 120f));
        ApplyFOVToCameras();
        ShowChange(fovValueLabel);
    }

    public void SetMouseSens(float sensitivity)
    {
        Preferences.SetFloat(KEY_MOUSE_SENS, MouseSens = Maths.Clamp(sensitivity, 0.1f, 10f));
        ApplyMouseSensToCameras();
        ShowChange(mouseSensValueLabel);
    }

    public void SetGamepadSens(float sensitivity)
    {
        Preferences.SetFloat(KEY_GAMEPAD_SENS, GamepadSens = Maths.Clamp(sensitivity, 0.1f, 10f));
        // Listeners get the limited value, not the one passed in.
        OnGamepadSensChanged?.Invoke(GamepadSens);
        ShowChange(gamepadSensValueLabel);
    }

    /// <summary>The one setting that is not stored.</summary>
    public void SetUIScale(float scale)
    {
        UIScale = Maths.Clamp(scale, 0.5f, 2f);
        // UIScale is set first, so code that reads it during the rescale or the event finds the
        // new scale.
        RescaleCanvases();
        OnUIScaleChanged?.Invoke(UIScale);
    }

    public void ResetToDefaults()
    {
        SetMasterVolume(DefaultVolume);
        SetMusicVolume(DefaultMusicVolume);
        SetVoiceVolume(DefaultVoiceVolume);
        SetMuteOnFocusLoss(DefaultMuteOnFocusLoss);
        SetQualityPreset(DefaultQuality);
        // The shadow and grass setters follow the preset, so their own defaults are applied after
        // it.
        SetShadowDistance(DefaultShadowDistance);
        SetShadowQuality(DefaultShadowQuality);
        SetShadowQualityLevel(DefaultShadowQualityLevel);
        SetGrassDistanceLevel(DefaultGrassDistanceLevel);
        SetTargetFPS(DefaultTargetFPS);
        SetVSync(DefaultVSync);
        SetFOV(DefaultFOV);
        SetMouseSens(DefaultMouseSens);
        SetGamepadSens(DefaultGamepadSens);
        SetUIScale(DesktopUIScale);

        // With no live registry the list is empty and no stored binding is deleted.
        foreach (var action in InputActionRegistry.Instance.Live?.AllActions ?? []) Preferences.Delete(REBIND_PREFIX + action.ActionName);
        InputHandlerSystem.Instance.ResetKeybinds();
        // One save after all the writes and deletions, since no setter here calls Save itself.
        Preferences.Save();
        PushStateToUI();
    }

    /// <summary>
    /// Only 1 counts as on: a stored 2 reads as false even when the fallback is true.
    /// </summary>
    static bool ReadFlag(string key, bool fallback) => Preferences.GetInt(key, fallback ? 1 : 0) == 1;

    static void WriteFlag(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);

    /// <summary>What a processor can draw at a playable rate.</summary>
    void UseSoftwareDefaults()
    {
        (DefaultQuality, DefaultShadowQualityLevel, DefaultShadowDistance, DefaultGrassDistanceLevel) = (QualityPreset.Low, 1, 40, 1);

        // This mode leaves it to the level: hard edges on Low, soft ones above.
        DefaultShadowQuality = ShadowMode.Disable;
    }

    /// <summary>
    /// Sets the properties directly instead of calling the setters, so loading neither writes
    /// values back nor applies or shows them.
    /// </summary>
    void LoadAll()
    {
        // The old value is dropped, not carried over to the new key. Deleting it also keeps the
        // message from repeating at the next load, unless something stores that key again.
        if (Preferences.Has(KEY_VOLUME_LEGACY))
        {
            Preferences.Delete(KEY_VOLUME_LEGACY);
            Log.Info("[SettingsManager] Cleared legacy 'Volume' preference. " +
                "New system uses 'Settings_MasterVolume' exclusively from here on.");
        }

        MasterVolume = Preferences.GetFloat(KEY_VOLUME, DefaultVolume);
        MusicVolume = Maths.Clamp01(Preferences.GetFloat(KEY_MUSIC_VOLUME, DefaultMusicVolume));
        VoiceVolume = Maths.Clamp01(Preferences.GetFloat(KEY_VOICE_VOLUME, DefaultVoiceVolume));
        MuteOnFocusLoss = ReadFlag(KEY_MUTE_ON_FOCUS, DefaultMuteOnFocusLoss);
        Quality = (QualityPreset)Preferences.GetInt(DeviceKey(KEY_QUALITY), (int)DefaultQuality);
        ShadowDistance = Preferences.GetFloat(DeviceKey(KEY_SHADOW_DIST), DefaultShadowDistance);
        ShadowQualityValue = (ShadowMode)Preferences.GetInt(DeviceKey(KEY_SHADOW_QUALITY), (int)DefaultShadowQuality);
        ShadowQualityLevel = ReadLevel(KEY_SHADOW_QUALITY_LEVEL, DefaultShadowQualityLevel, TopShadowLevel);
        GrassDistanceLevel = ReadLevel(KEY_GRASS_DISTANCE_LEVEL, DefaultGrassDistanceLevel, TopGrassLevel);
        TargetFPS = Preferences.GetInt(DeviceKey(KEY_TARGET_FPS), DefaultTargetFPS);
        VSync = ReadFlag(DeviceKey(KEY_VSYNC), DefaultVSync);
        FOV = Preferences.GetFloat(DeviceKey(KEY_FOV), DefaultFOV);
        MouseSens = Preferences.GetFloat(KEY_MOUSE_SENS, DefaultMouseSens);
        GamepadSens = Preferences.GetFloat(KEY_GAMEPAD_SENS, DefaultGamepadSens);
        // Nothing is stored for the scale, so each load returns it to DesktopUIScale.
        UIScale = DesktopUIScale;

        // Adds the device prefix itself, so pass the bare key; a key already prefixed would get it
        // twice on a Deck. The fallback is limited too, and a stored -1 becomes 0.
        static int ReadLevel(string key, int fallback, int top) => Maths.Clamp(Preferences.GetInt(DeviceKey(key), fallback), 0, top);
    }
}
