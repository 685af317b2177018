using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>Hands the player's voice settings, and whom they have muted, to the <see cref="IVoiceComms"/> beside it.</summary>
public sealed class VoiceChatBridge : Component
{
    const float ShortestResync = 0.25f;

    static readonly HashSet<string> _mutedVoiceIds = [];

    public float resyncInterval = 1f;

    IVoiceComms? _comms;
    IVoiceTrigger? _broadcast;
    float _nextResync;

    // It matches no name, nor the system's default, so the first choice always goes through.
    string? _appliedMic = "\0";

    public static bool IsLocallyMuted(string? voiceId) => voiceId is not null && _mutedVoiceIds.Contains(voiceId);

    protected override void Wake() => (_comms, _broadcast) = (Get<IVoiceComms>(), Get<IVoiceTrigger>());

    protected override void OnEnable()
    {
        VoiceChatSettings.OnChanged += ApplySettings;
        PlayerModeration.OnChanged += ResyncMutes;
        ApplySettings();
    }

    protected override void OnDisable()
    {
        VoiceChatSettings.OnChanged -= ApplySettings;
        PlayerModeration.OnChanged -= ResyncMutes;
    }

    protected override void Update()
    {
        if (!_comms.IsAlive) return;
        if (VoiceChatSettings.IsSupported) _broadcast.Live?.IsMuted = !VoiceChatSettings.IsTransmitKeyHeld;
        if (Time.UnscaledNow < _nextResync) return;

        _nextResync = Time.UnscaledNow + MathF.Max(resyncInterval, ShortestResync);
        ApplyMicrophone(_comms);
        ResyncMutes();
    }

    void ApplySettings()
    {
        if (!_comms.IsAlive) return;

        // An open trigger always sends, which leaves push-to-talk to its mute.
        _broadcast.Live?.Mode = VoiceChatSettings.IsSupported ? VoiceActivation.Open : VoiceActivation.VoiceActivation;
        if (!VoiceChatSettings.IsSupported) _broadcast.Live?.IsMuted = false;
        ApplyMicrophone(_comms);
    }

    void ApplyMicrophone(IVoiceComms comms)
    {
        var name = VoiceChatSettings.IsSupported ? VoiceChatSettings.MicrophoneDevice : null;
        if (name == _appliedMic) return;

        // Noted first, so that a device that refuses is not asked again every second.
        _appliedMic = name;
        try
        {
            comms.UseMicrophone(name);
            Log.Info($"[VoiceChatBridge] Microphone → {name ?? "system default"}");
        }
        catch (Exception refusal)
        {
            Log.Warning($"[VoiceChatBridge] Could not switch microphone: {refusal.Message}");
        }
    }

    void ResyncMutes()
    {
        _mutedVoiceIds.Clear();
        if (!_comms.IsAlive || !NetworkClient.Active) return;

        foreach (var tracker in Scenes.FindAll<VoiceTracker>())
        {
            if (tracker.PlayerId is not { Length: > 0 } id || tracker.IsLocalPlayer) continue;

            var muted = PlayerModeration.IsMuted(tracker.Player);
            if (muted) _mutedVoiceIds.Add(id);
            foreach (var voice in _comms.Players)
                if (voice.Id == id && !voice.IsLocal && voice.IsLocallyMuted != muted) voice.IsLocallyMuted = muted;
        }
    }
}
