using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>
/// Every setting kept on this device, with its key and the value that a first start has, and below them what the device
/// remembers of its own past. The save system's marks stay with it, since it lies beneath the interface.
/// </summary>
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

    /// <summary>Windowed, full screen or borderless, numbered as <see cref="Settings"/> numbers them. A first start opens a window.</summary>
    public static readonly StoredSetting WindowMode = new("WindowMode", Settings.WindowedMode, PerDevice: true);

    /// <summary>The window's size when the game last closed in one; with nothing stored it takes most of the desktop.</summary>
    public static readonly StoredSetting WindowedWidth = new("WindowedWidth", 0, PerDevice: true);

    public static readonly StoredSetting WindowedHeight = new("WindowedHeight", 0, PerDevice: true);

    public static readonly StoredSetting HudWidth = new("Quillfen.HudWidth", (int)UI.HudWidth.Ultrawide21x9);

    /// <summary>Text: the microphone's name, empty for the system's default.</summary>
    public static readonly StoredSetting VoiceMicrophone = new(VoiceChatSettings.KEY_MIC, 0);

    public static readonly StoredSetting VoiceMode = new(VoiceChatSettings.KEY_MODE, (int)UI.VoiceMode.PushToTalk);

    /// <summary>A Deck's text size and resolution, as steps from the first; keys of their own rather than device keys.</summary>
    public static readonly StoredSetting DeckTextScaleStep = new("SteamDeck_TextScaleStep", 0);

    public static readonly StoredSetting DeckResolutionStep = new("SteamDeck_ResolutionStep", 0);

    /// <summary>A key that the player bound to an action; with none stored the action keeps the key that the game gives it.</summary>
    public static StoredSetting Rebind(string actionName) => new(SettingsManager.REBIND_PREFIX + actionName, (int)KeyCode.None);

    /// <summary>Text: the name that this device plays under where a slot has none of its own.</summary>
    public static readonly StoredSetting PlayerName = new(SteamGuard.PlayerNameKey, 0);

    /// <summary>1 once the first start's volume has been set; until then the main menu asks for it.</summary>
    public static readonly StoredSetting Launched = new(AlreadyLaunched.Preference, 0);

    /// <summary>1 once the story has been finished here, so that a new game may begin past it.</summary>
    public static readonly StoredSetting StoryFinished = new("QF_StoryFinished", 0);

    /// <summary>1 once the player has scrolled a list of options.</summary>
    public static readonly StoredSetting ScrollHintSeen = new("InteractionScrollHint_Seen", 0);

    /// <summary>1 once an old save has been recovered into a slot, which is offered once on each device.</summary>
    public static readonly StoredSetting SaveRecoveryUsed = new("SaveRecovery_Used", 0);
}
