namespace Quillfen.Engine;

/// <summary>Adds the voices into one stereo signal that never clips. The sound device calls it on a thread of its own.</summary>
sealed class MixBus
{
    public const int SampleRate = Sound.SampleRate;

    const int BlockFrames = 256;
    const int MostHeard = 48;
    const float Inaudible = 0.0005f;
    const float Ceiling = 0.95f;
    const float LimiterRecovery = 1f / (0.15f * SampleRate);

    readonly List<Voice> _voices = [];
    readonly List<float> _loudnesses = [];
    float _limiterGain = 1f;
    long _frame;

    public MixBus(double clock) => _frame = FrameAt(clock);

    /// <summary>Held while a block is mixed, and by the game while it changes what is heard.</summary>
    public Lock Gate { get; } = new();

    public double Clock => (double)Volatile.Read(ref _frame) / SampleRate;

    public static long FrameAt(double clock) => (long)Math.Round(clock * SampleRate);

    /// <summary>Call while holding the <see cref="Gate"/>.</summary>
    public void Add(Voice voice)
    {
        voice.IsOnBus = true;
        _voices.Add(voice);
    }

    public void Render(Span<Vector2> output)
    {
        output.Clear();
        for (var start = 0; start < output.Length; start += BlockFrames)
        {
            var block = output.Slice(start, Math.Min(BlockFrames, output.Length - start));
            lock (Gate) Mix(block);
            Limit(block);
        }
    }

    void Mix(Span<Vector2> block)
    {
        var quietest = QuietestHeard();
        var heard = 0;
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            var audible = voice.Loudness > quietest || voice.Loudness == quietest && heard < MostHeard;
            if (audible) heard++;
            if (voice.Mix(block, _frame, audible)) _voices[kept++] = voice;
            else voice.IsOnBus = false;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        Volatile.Write(ref _frame, _frame + block.Length);
    }

    /// <summary>A factory may have hundreds of sounds running. Only the loudest are mixed; the rest just keep their place.</summary>
    float QuietestHeard()
    {
        if (_voices.Count <= MostHeard) return Inaudible;
        _loudnesses.Clear();
        foreach (var voice in _voices) _loudnesses.Add(voice.Loudness);
        _loudnesses.Sort();
        return Math.Max(Inaudible, _loudnesses[^MostHeard]);
    }

    void Limit(Span<Vector2> block)
    {
        foreach (ref var frame in block)
        {
            var peak = Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
            if (!float.IsFinite(peak)) (frame, peak) = (default, 0f);
            _limiterGain += (1f - _limiterGain) * LimiterRecovery;
            if (peak * _limiterGain > Ceiling) _limiterGain = Ceiling / peak;
            frame *= _limiterGain;
        }
    }
}
