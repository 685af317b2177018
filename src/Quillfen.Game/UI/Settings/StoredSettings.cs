namespace Quillfen.UI;

/// <summary>Every setting kept on this device, with its key and the value that a first start has.</summary>
public static class StoredSettings
{
    public static readonly StoredSetting MasterVolume = new(SettingsManager.KEY_VOLUME, 0.75f);
    public static readonly StoredSetting MusicVolume = new(SettingsManager.KEY_MUSIC_VOLUME, 0.75f);
    public static readonly StoredSetting VoiceVolume = new(SettingsManager.KEY_VOICE_VOLUME, 1);
    public static readonly StoredSetting MuteOnFocusLoss = new(SettingsManager.KEY_MUTE_ON_FOCUS, 1);

    public static readonly StoredSetting Quality = new(SettingsManager.KEY_QUALITY, (int)QualityPreset.High, PerDevice: true);
    public static readonly StoredSetting ShadowDistance = new(SettingsManager.KEY_SHADOW_DIST, 150, PerDevice: true);
    public static readonly StoredSetting ShadowQuality = new(SettingsManager.KEY_SHADOW_QUALITY, (int)ShadowMode.All, PerDevice: true);
    public static readonly StoredSetting ShadowQualityLevel = new(SettingsManager.KEY_SHADOW_QUALITY_LEVEL, 3, PerDevice: true);
    public static readonly StoredSetting GrassDistanceLevel = new(SettingsManager.KEY_GRASS_DISTANCE_LEVEL, 4, PerDevice: true);
    public static readonly StoredSetting TargetFPS = new(SettingsManager.KEY_TARGET_FPS, 245, PerDevice: true);
    public static readonly StoredSetting VSync = new(SettingsManager.KEY_VSYNC, 0, PerDevice: true);
    public static readonly StoredSetting FOV = new(SettingsManager.KEY_FOV, 75, PerDevice: true);

    /// <summary>Also the view's turning speed, which reads it before the settings have woken.</summary>
    public static readonly StoredSetting MouseSens = new(SettingsManager.KEY_MOUSE_SENS, 1.3f);

    /// <summary>Also the gamepad's look, as a share of this default.</summary>
    public static readonly StoredSetting GamepadSens = new(SettingsManager.KEY_GAMEPAD_SENS, 2);

    /// <summary>
    /// The master mixer's own fader, which older scene menus kept. It stays wide open: the master volume is the one that players
    /// move, and the fader would only take a share off it.
    /// </summary>
    public static readonly StoredSetting MixerVolume = new(SettingsManager.KEY_VOLUME_LEGACY, 1);
}
