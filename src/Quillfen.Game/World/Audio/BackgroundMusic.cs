using Quillfen.Core;

namespace Quillfen.World;

/// <summary>Plays one <see cref="MusicTrack"/> at a time, and fades from one to the next.</summary>
public sealed class BackgroundMusic : Component
{
    // Both are added when left empty.
    public AudioSource? introSource, loopSource;

    /// <summary>Those that can be played by name.</summary>
    public List<MusicTrack?> tracks = [];

    /// <summary>Seconds that the mixer is given to line a start up.</summary>
    public double scheduleLeadTime = 0.1;

    public MusicTrack? playOnStart;

    AudioSource _intro = null!, _loop = null!;
    Tween? _fadeTween;
    float _baseVolume = 1f;
    bool _awaitsSamples;

    /// <summary>What was last asked for. It differs from the current track while that one fades out.</summary>
    MusicTrack? _wantedTrack;

    public static BackgroundMusic? Instance { get; private set; }

    public MusicTrack? CurrentTrack { get; private set; }

    float FadeOutDuration => IsPlaying() ? CurrentTrack.Live?.fadeInDuration ?? 0f : 0f;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        introSource = _intro = Prepare(introSource);
        loopSource = _loop = Prepare(loopSource);
        _baseVolume = Math.Max(_intro.Volume, _loop.Volume) is > 0f and var loudest ? loudest : 1f;
        SetVolume(0f);
    }

    protected override void Start() => Play(playOnStart);

    protected override void Update()
    {
        if (_awaitsSamples) Begin(_wantedTrack);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        _fadeTween?.Kill();
    }

    public static void PlayMusic(MusicTrack? track) => Instance.Live?.Play(track);

    public static bool PlayMusicByName(string? trackName)
    {
        if (!Instance.IsAlive || string.IsNullOrEmpty(trackName)) return false;
        var named = Instance.tracks.Find(track => trackName.Equals(track.Live?.trackName, StringComparison.OrdinalIgnoreCase));
        Instance.Play(named);
        return named is not null;
    }

    public static void StopMusic() => Instance.Live?.ChangeTo(null);

    public bool IsPlaying() => _intro.Live?.IsPlaying == true || _loop.Live?.IsPlaying == true;

    AudioSource Prepare(AudioSource? authored)
    {
        var source = authored.Live ?? Object.Add<AudioSource>();
        (source.Spatial, source.PlayOnWake, source.Loop) = (0f, false, false);
        source.Stop();
        return source;
    }

    public void Play(MusicTrack? track)
    {
        if (!track.IsAlive) return;
        if (!track.introClip.IsAlive && !track.loopClip.IsAlive)
            Log.Warning($"[BackgroundMusic] MusicTrack '{track.Name}' has neither introClip nor loopClip — ignoring PlayMusic.");
        else if (track != _wantedTrack || !IsPlaying())
            ChangeTo(track);
    }

    void ChangeTo(MusicTrack? track)
    {
        _fadeTween?.Kill();
        _wantedTrack = track;

        // Synthesising a piece takes a second or two, which the fade-out hides.
        track?.introClip.Live?.Preload();
        track?.loopClip.Live?.Preload();

        if (FadeOutDuration > 0f) _fadeTween = FadeTo(0f, FadeOutDuration).OnComplete(() => Begin(track));
        else Begin(track);
    }

    void Begin(MusicTrack? track)
    {
        _intro.Stop();
        _loop.Stop();
        CurrentTrack = track;

        // Scheduled before its samples are made, a piece would come in halfway through a phrase.
        _awaitsSamples = track?.introClip.Live?.IsReady == false || track?.loopClip.Live?.IsReady == false;
        if (track is null || _awaitsSamples) return;

        // A track with only one clip loops that one.
        _intro.Clip = track.loopClip.IsAlive ? track.introClip.Live : null;
        (_loop.Clip, _loop.Loop) = (track.loopClip.Live ?? track.introClip, true);
        var start = Audio.Clock + scheduleLeadTime;
        _intro.PlayScheduled(start);
        _loop.PlayScheduled(start + (_intro.Clip.Live?.Duration ?? 0));

        var volume = _baseVolume * Maths.Clamp01(track.volume);
        SetVolume(track.fadeInDuration > 0f ? 0f : volume);
        if (track.fadeInDuration > 0f) _fadeTween = FadeTo(volume, track.fadeInDuration);
    }

    Tween FadeTo(float volume, float duration) => Tween.To(this, () => _loop.Volume, SetVolume, volume, duration);

    void SetVolume(float volume) => _intro.Volume = _loop.Volume = volume;
}
