namespace Quillfen.Engine;

/// <summary>
/// Plays its own <see cref="Clip"/>, and any number of one-shots over it. Its own clip stops when it is disabled or destroyed;
/// one-shots ring out where it last was, so a thing can squeak as it dies.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class AudioSource : Component
{
    public const float NoCutoff = 22000f;

    internal const float UsualMinDistance = 3f;
    internal const float UsualMaxDistance = 40f;

    public AudioClip? Clip;

    /// <summary>The fader it goes through. Without one, only <see cref="Audio.Volume"/> applies.</summary>
    public AudioGroup? Group;

    public float Volume = 1f;

    /// <summary>Speed of playing. A one-shot keeps the pitch that it started with.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Plays its clip whenever it is enabled.</summary>
    public bool PlayOnWake;

    /// <summary>From 0, the same everywhere, to 1, coming from this object.</summary>
    public float Spatial;

    /// <summary>It is at full volume within the first distance and silent beyond the second.</summary>
    public float MinDistance = UsualMinDistance, MaxDistance = UsualMaxDistance;

    /// <summary>Volume by distance, where 1 is <see cref="MaxDistance"/>, in place of the natural fall-off.</summary>
    public Curve? Falloff;

    /// <summary>The share of a circle that it fills, by distance: 0 is a point, and from a half it surrounds the listener.</summary>
    public Curve? Spread;

    /// <summary>Muffles what lies above this many hertz.</summary>
    public float LowPassCutoff = NoCutoff;

    readonly List<Voice> _voices = [];
    Voice? _own;

    /// <summary>True from a play, scheduled or not, until its clip and all its one-shots are over.</summary>
    public bool IsPlaying => _voices.Count > (_own is { IsPaused: true } ? 1 : 0);

    /// <summary>Seconds into its own clip. Set it after <see cref="Play"/>.</summary>
    public float PlaybackTime
    {
        get => (float)Math.Max(0, _own?.Elapsed ?? 0);
        set
        {
            if (_own is not null && float.IsFinite(value)) Audio.Seek(_own, Math.Clamp(value, 0, _own.Clip.Duration));
        }
    }

    protected override void OnEnable()
    {
        Clip.Live?.Preload();
        if (PlayOnWake) Play();
    }

    protected override void OnDisable()
    {
        if (_own is not null) Stop(_own);
        while (_voices.Count > 0) Release(_voices[^1]);
    }

    /// <summary>Plays its clip from the start.</summary>
    public void Play()
    {
        if (_own is not null) Stop(_own);
        _own = Begin(Clip, oneShot: false);
    }

    /// <summary>Plays its clip from the very sample at which <see cref="Audio.Clock"/> reads <paramref name="clock"/>.</summary>
    public void PlayScheduled(double clock)
    {
        Play();
        if (_own is not null) (_own.StartFrame, _own.Elapsed) = (MixBus.FrameAt(clock), Audio.Clock - clock);
    }

    /// <summary>Plays a clip once, over whatever is playing. No clip plays nothing.</summary>
    public void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        if (Begin(clip, oneShot: true) is { } voice) voice.Scale = volume;
    }

    public void Pause() => _own?.IsPaused = true;

    public void Resume() => _own?.IsPaused = false;

    /// <summary>Stops its clip and its one-shots.</summary>
    public void Stop()
    {
        while (_voices.Count > 0) Stop(_voices[^1]);
    }

    internal static float Playable(float pitch) => pitch > 0.01f ? Math.Min(pitch, 16f) : 0.01f;

    internal void Steer(Voice voice)
    {
        (voice.SourceVolume, voice.Group, voice.Cutoff) = (Volume, Group, LowPassCutoff);
        voice.Placement = Spatial > 0f ? new(Transform.Position, Spatial, MinDistance, MaxDistance, Falloff, Spread) : default;
        if (!voice.IsOneShot) (voice.Pitch, voice.Loops) = (Playable(Pitch), Loop);
    }

    internal void Release(Voice voice)
    {
        voice.Source = null;
        _voices.Remove(voice);
        if (voice == _own) _own = null;
    }

    Voice? Begin(AudioClip? clip, bool oneShot)
    {
        if (!IsActiveAndEnabled || !clip.IsAlive) return null;

        var voice = Audio.Start(clip);
        (voice.Source, voice.IsOneShot, voice.Pitch) = (this, oneShot, Playable(Pitch));
        _voices.Add(voice);
        Steer(voice);
        return voice;
    }

    void Stop(Voice voice)
    {
        voice.IsStopped = voice.IsOver = true;
        Release(voice);
    }
}
