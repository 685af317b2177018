using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>
/// Every setting kept on this device, with its key and the value that a first start has, and below them what the device
/// remembers of its own past. The save system's marks stay with it, since it lies beneath the interface.
/// </summary>
public static class StoredSettings
{
    // The keys of the player's settings, as the settings manager has always stored them.
    public const string KEY_VOLUME = "Settings_MasterVolume", KEY_VOLUME_LEGACY = "Volume", KEY_MUTE_ON_FOCUS = "Settings_MuteOnFocusLoss";
    public const string KEY_MUSIC_VOLUME = "Settings_MusicVolume", KEY_VOICE_VOLUME = "Settings_VoiceVolume";
    public const string KEY_QUALITY = "Settings_QualityPreset", KEY_SHADOW_DIST = "Settings_ShadowDistance";
    public const string KEY_SHADOW_QUALITY = "Settings_ShadowQuality", KEY_SHADOW_QUALITY_LEVEL = "Settings_ShadowQualityLevel";
    public const string KEY_GRASS_DISTANCE_LEVEL = "Settings_GrassDistanceLevel", KEY_FOV = "Settings_FOV";
    public const string KEY_TARGET_FPS = "Settings_TargetFPS", KEY_VSYNC = "Settings_VSync";
    public const string KEY_MOUSE_SENS = "Sens", KEY_GAMEPAD_SENS = "Settings_GamepadSens", REBIND_PREFIX = "Settings_Rebind_";

    public static readonly StoredSetting MasterVolume = new(KEY_VOLUME, 0.75f);
    public static readonly StoredSetting MusicVolume = new(KEY_MUSIC_VOLUME, 0.75f);
    public static readonly StoredSetting VoiceVolume = new(KEY_VOICE_VOLUME, 1);
    public static readonly StoredSetting MuteOnFocusLoss = new(KEY_MUTE_ON_FOCUS, 1);

    public static readonly StoredSetting Quality = new(KEY_QUALITY, (int)QualityPreset.High, PerDevice: true);
    public static readonly StoredSetting ShadowDistance = new(KEY_SHADOW_DIST, 150, PerDevice: true);
    public static readonly StoredSetting ShadowQuality = new(KEY_SHADOW_QUALITY, (int)ShadowMode.All, PerDevice: true);
    public static readonly StoredSetting ShadowQualityLevel = new(KEY_SHADOW_QUALITY_LEVEL, 3, PerDevice: true);
    public static readonly StoredSetting GrassDistanceLevel = new(KEY_GRASS_DISTANCE_LEVEL, 4, PerDevice: true);
    public static readonly StoredSetting TargetFPS = new(KEY_TARGET_FPS, 245, PerDevice: true);
    public static readonly StoredSetting VSync = new(KEY_VSYNC, 0, PerDevice: true);
    public static readonly StoredSetting FOV = new(KEY_FOV, 75, PerDevice: true);

    /// <summary>Also the view's turning speed, which reads it before the settings have woken.</summary>
    public static readonly StoredSetting MouseSens = new(KEY_MOUSE_SENS, 1.3f);

    /// <summary>Also the gamepad's look, as a share of this default.</summary>
    public static readonly StoredSetting GamepadSens = new(KEY_GAMEPAD_SENS, 2);

    /// <summary>
    /// The master mixer's own fader, which older scene menus kept. It stays wide open: the master volume is the one that players
    /// move, and the fader would only take a share off it.
    /// </summary>
    public static readonly StoredSetting MixerVolume = new(KEY_VOLUME_LEGACY, 1);

    /// <summary>
    /// Windowed, full screen or borderless, numbered from 0 as the settings' window buttons number them. A first start opens a
    /// window.
    /// </summary>
    public static readonly StoredSetting WindowMode = new("WindowMode", 0, PerDevice: true);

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
    public static StoredSetting Rebind(string actionName) => new(REBIND_PREFIX + actionName, (int)KeyCode.None);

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
