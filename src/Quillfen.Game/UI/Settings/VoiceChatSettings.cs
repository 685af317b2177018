namespace Quillfen.UI;

public enum VoiceMode { PushToTalk, OpenMic }

/// <summary>Which microphone the player talks into, and when. The choices are kept although this build has no voice chat.</summary>
public static class VoiceChatSettings
{
    public const string PUSH_TO_TALK_ACTION = "PUSHTOTALK", DEFAULT_DEVICE_LABEL = "System Default";
    public const KeyCode DEFAULT_PUSH_TO_TALK_KEY = KeyCode.T;

    public const string KEY_MIC = "Settings_VoiceMicrophone", KEY_MODE = "Settings_VoiceMode";

    public static event Action? OnChanged;

    public static bool IsSupported => false;

    /// <summary>Whether or not it is plugged in; empty for the system's default.</summary>
    public static string SavedMicrophoneName => StoredSettings.VoiceMicrophone.ReadText();

    /// <summary>Null is the system's default, which also stands in for a microphone that has been unplugged.</summary>
    public static string? MicrophoneDevice
    {
        get => AvailableDevices().Contains(SavedMicrophoneName) ? SavedMicrophoneName : null;
        set
        {
            var name = value is null or DEFAULT_DEVICE_LABEL ? "" : value;
            if (name == SavedMicrophoneName) return;
            StoredSettings.VoiceMicrophone.WriteText(name);
            OnChanged?.Invoke();
        }
    }

    public static VoiceMode Mode
    {
        get => StoredSettings.VoiceMode.ReadWhole() == (int)VoiceMode.OpenMic ? VoiceMode.OpenMic : VoiceMode.PushToTalk;
        set
        {
            if (value == Mode) return;
            StoredSettings.VoiceMode.WriteWhole((int)value);
            OnChanged?.Invoke();
        }
    }

    public static bool IsPushToTalk => Mode == VoiceMode.PushToTalk;

    /// <summary>Whether the push-to-talk key is held: the player's input answers, from when it wakes.</summary>
    public static Func<bool> IsPushToTalkKeyHeld { get; set; } = static () => false;

    public static bool IsTransmitKeyHeld => !IsPushToTalk || IsPushToTalkKeyHeld();

    public static VoiceMode ToggleMode() => Mode = IsPushToTalk ? VoiceMode.OpenMic : VoiceMode.PushToTalk;

    public static IReadOnlyList<string> AvailableDevices() => [];

    public static List<string> DeviceOptions() => [DEFAULT_DEVICE_LABEL, .. AvailableDevices()];
}
