namespace Quillfen.Net;

/// <summary>
/// What the game needs of whatever captures, carries and plays voices. A scene has at most one, and none has one yet: without it,
/// everything in this folder stands idle.
/// </summary>
public interface IVoiceComms : IEngineObject
{
    event Action<string>? LocalPlayerNameChanged;

    /// <summary>This machine's voice id, once it has one.</summary>
    string? LocalPlayerName { get; }

    IReadOnlyList<IVoicePlayer> Players { get; }

    /// <summary>Null is the system's default. It throws if the device cannot be opened.</summary>
    void UseMicrophone(string? name);

    void Track(IVoiceBody body);

    void StopTracking(IVoiceBody body);
}

public enum VoiceActivation { None, VoiceActivation, PushToTalk, Open }

/// <summary>Decides when the microphone is sent. It sits beside the <see cref="IVoiceComms"/>.</summary>
public interface IVoiceTrigger : IEngineObject
{
    VoiceActivation Mode { get; set; }
    bool IsMuted { get; set; }
}

/// <summary>One speaker, as this machine hears them.</summary>
public interface IVoicePlayer
{
    string Id { get; }
    bool IsLocal { get; }
    bool IsLocallyMuted { get; set; }
    float Volume { get; set; }
    AudioSource? Playback { get; }
    IVoiceBody? Body { get; }
}

public enum VoiceBodyType { Unknown, Local, Remote }

/// <summary>Where a voice comes from.</summary>
public interface IVoiceBody : IEngineObject
{
    string? PlayerId { get; }
    Vector3 Position { get; }
    Quaternion Rotation { get; }
    VoiceBodyType Type { get; }
    bool IsTracking { get; }
}
