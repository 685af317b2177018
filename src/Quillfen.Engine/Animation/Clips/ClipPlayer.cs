namespace Quillfen.Engine;

/// <summary>Plays one clip at a time. A clip that ends or is stopped leaves things as they then are.</summary>
public sealed class ClipPlayer : Animated
{
    /// <summary>What <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip;

    /// <summary>Further clips, to be played by name.</summary>
    public List<AnimationClip> Clips = [];

    public bool PlayOnEnable = true;
    public float Speed = 1f;

    AnimationClip? _current, _leaving;
    float _leavingElapsed, _fade, _fadeSeconds;

    PoseMixer Mixer => field ??= new(Object);

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Elapsed { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    public AnimationClip? Find(string name) => Clip?.Name == name ? Clip : Clips.Find(clip => clip.Name == name);

    public void Play() => Play(Clip);

    public void Play(string name) => Play(Find(name));

    /// <summary>Starts a clip from its beginning. The pose follows later in the frame, or at once with <see cref="Sample"/>.</summary>
    public void Play(AnimationClip? clip)
    {
        if (clip is not null) (_current, _leaving, Elapsed, IsPlaying) = (clip, null, 0f, true);
    }

    public void CrossFade(string name, float seconds) => CrossFade(Find(name), seconds);

    public void CrossFade(AnimationClip? clip, float seconds)
    {
        if (clip is null) return;
        var (leaving, elapsed) = (_current, Elapsed);
        Play(clip);
        if (seconds > 0f) (_leaving, _leavingElapsed, _fade, _fadeSeconds) = (leaving, elapsed, 0f, seconds);
    }

    public void Stop() => (IsPlaying, _leaving, Elapsed) = (false, null, 0f);

    /// <summary>Stops, and puts things as they are when its clip begins.</summary>
    public void Rewind()
    {
        Play();
        Sample();
        Stop();
    }

    /// <summary>Writes the pose at <see cref="Elapsed"/> now.</summary>
    public void Sample()
    {
        if ((_current ?? Clip) is not { } clip) return;
        if (_leaving is not null) Mixer.Add(_leaving, _leavingElapsed, 1f - _fade);
        Mixer.Add(clip, Elapsed, _leaving is null ? 1f : _fade);
        Mixer.Apply();
    }

    internal override void Animate()
    {
        if (!IsPlaying || _current is not { } clip) return;

        var seconds = clip.Delta * MathF.Max(0f, Speed);
        Mixer.Pass(clip, Elapsed, Elapsed += seconds);
        if (_leaving is not null)
        {
            _leavingElapsed += seconds;
            _fade += seconds / _fadeSeconds;
            if (_fade >= 1f) _leaving = null;
        }
        IsPlaying = clip.Loop || Elapsed < clip.Length || _leaving is not null;
        Sample();
    }
}
