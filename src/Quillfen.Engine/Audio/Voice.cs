namespace Quillfen.Engine;

/// <summary>
/// One playing of one clip. It runs on two clocks: the game's decides when it counts as finished, so that a game behaves the
/// same with and without speakers, and the <see cref="MixBus"/> reads its samples at the device's own pace.
/// </summary>
sealed class Voice
{
    // The game's side.
    public AudioClip Clip = null!;
    public AudioSource? Source;
    public AudioGroup? Group;
    public Placement Placement;
    public bool IsOneShot, IsPaused, IsOver;
    public float Scale, SourceVolume;

    /// <summary>Seconds into the clip, below zero while a scheduled start lies ahead.</summary>
    public double Elapsed;

    // Set by the game, read by the bus.
    public Vector2 Gains;
    public float Pitch, Cutoff;
    public bool Loops, IsStopped;
    public long? StartFrame;

    // The bus's side.
    public bool IsOnBus;
    double _cursor;
    Vector2 _heardGains, _muffled, _muffledTwice;
    bool _hasBegun;

    public float Loudness => Math.Max(Gains.X, Gains.Y);

    public void Reset(AudioClip clip)
    {
        (Clip, Source, Group, StartFrame) = (clip, null, null, null);
        IsOneShot = IsPaused = IsOver = Loops = IsStopped = IsOnBus = _hasBegun = false;
        Scale = SourceVolume = Pitch = 1f;
        Cutoff = AudioSource.NoCutoff;
        Elapsed = _cursor = 0;
        Gains = _heardGains = _muffled = _muffledTwice = default;
    }

    public void Seek(double seconds) => (Elapsed, _cursor) = (seconds, seconds * Clip.SampleRate);

    /// <summary>Adds the next stretch to <paramref name="block"/>, which begins at the bus's <paramref name="frame"/>.</summary>
    /// <returns>False once there is nothing more to hear.</returns>
    public bool Mix(Span<Vector2> block, long frame, bool audible)
    {
        if (Clip.Frames == 0 || IsStopped && _heardGains == default) return false;
        if (IsPaused && _heardGains == default) return true;

        var wait = (StartFrame ?? frame) - frame;
        if (wait >= block.Length) return true;
        if (wait > 0) block = block[(int)wait..];

        // An effect waits the moment that its samples take to make. Scheduled music keeps its place, and joins in when it can.
        if (!Clip.IsLoaded && StartFrame is null) return true;

        var step = (double)Pitch * Clip.SampleRate / MixBus.SampleRate;
        var gains = audible && Clip.IsLoaded && !IsStopped && !IsPaused ? Gains : default;
        if (!_hasBegun)
        {
            _hasBegun = true;
            _cursor += Math.Max(0, -wait) * step;
            if (_cursor == 0) _heardGains = gains;
        }

        if (gains == default && _heardGains == default) _cursor += block.Length * step;
        else Play(block, step, gains);
        _heardGains = gains;
        return Loops || _cursor < Clip.Frames;
    }

    void Play(Span<Vector2> block, double step, Vector2 gains)
    {
        var left = Clip.Packed();
        var right = Clip.Packed(Clip.Channels - 1);
        var follow = Cutoff < AudioSource.NoCutoff ? 1f - MathF.Exp(-MathF.Tau * Math.Max(Cutoff, 10f) / MixBus.SampleRate) : 1f;

        // Every change of level, a stop included, is spread over the block, or it would click.
        var gain = _heardGains;
        var gainStep = (gains - gain) / block.Length;
        var loops = Loops;
        for (var i = 0; i < block.Length; i++, _cursor += step, gain += gainStep)
        {
            if (_cursor >= left.Length)
            {
                if (!loops) return;
                _cursor %= left.Length;
            }

            var index = (int)_cursor;
            var next = index + 1 < left.Length ? index + 1 : loops ? 0 : index;
            var sample = Vector2.Lerp(new(left[index], right[index]), new(left[next], right[next]), (float)(_cursor - index));
            _muffled += (sample * AudioClip.Grain - _muffled) * follow;
            _muffledTwice += (_muffled - _muffledTwice) * follow;
            block[i] += _muffledTwice * gain;
        }
    }
}
