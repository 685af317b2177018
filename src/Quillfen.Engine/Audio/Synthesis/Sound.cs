namespace Quillfen.Engine;

/// <summary>
/// The recipe for a sound. It knows its length at once and makes no samples until a clip of it is heard, so recipes cost
/// next to nothing in static fields. Start from <see cref="Synth"/>, shape each layer, add the layers, and name the clip:
/// <code>
/// static readonly AudioClip Chop = (Hiss(0.02).HighPass(2000).Decay().Level(0.5)   // transient
///     + Sine(0.15, [180, 60]).Decay()                                              // body
///     + Wood(0.3, 320).Level(0.6).At(0.01))                                        // tail
///     .Reverb(0.15).ToClip("Chop");
/// </code>
/// Times are in seconds and frequencies in hertz.
/// </summary>
public sealed partial class Sound
{
    public const int SampleRate = 44100;

    readonly Action<Span<float>, Random> _render;

    /// <param name="render">Fills <paramref name="frames"/> silent samples, on any thread, with no other randomness.</param>
    internal Sound(int frames, Action<Span<float>, Random> render) => (Frames, _render) = (frames, render);

    public double Length => (double)Frames / SampleRate;

    internal int Frames { get; }

    /// <summary>It adds to whatever its buffer holds, so within another mix it needs no buffer of its own.</summary>
    internal bool IsMix { get; init; }

    internal static int FramesIn(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));

    /// <summary>Both at once.</summary>
    public static Sound operator +(Sound first, Sound second) => Synth.Layer([(0, first), (0, second)]);

    /// <summary>Starts this late.</summary>
    public Sound At(double seconds) => Synth.Layer([(seconds, this)]);

    /// <summary>
    /// Plays several times with fresh noise, each time <paramref name="gain"/> as loud and <paramref name="pitch"/>
    /// as high.
    /// </summary>
    public Sound Repeat(int times, double every, double gain = 1, double pitch = 1) =>
        Synth.Layer([.. Enumerable.Range(0, times).Select(i => (i * every, Pitch(Math.Pow(pitch, i)).Gain(Math.Pow(gain, i))))]);

    /// <summary>Plays at random moments within <paramref name="seconds"/>, each at its own level and pitch: debris, drips, birds.</summary>
    public Sound Scatter(int times, double seconds, double pitchSpread = 0.2)
    {
        var frames = FramesIn(seconds) + Pitch(1 / (1 + pitchSpread)).Frames;
        return new(frames, (samples, random) =>
        {
            for (var i = 0; i < times; i++)
            {
                var take = Pitch(Math.Pow(1 + pitchSpread, random.NextDouble() * 2 - 1)).Gain(0.35 + 0.65 * random.NextDouble());
                take.AddTo(samples, FramesIn(seconds * (i + random.NextDouble()) / times), random);
            }
        });
    }

    /// <summary>Faster and higher above 1, slower and lower below.</summary>
    public Sound Pitch(double factor) => factor == 1 ? this : Rewrite((int)(Frames / factor), (source, samples, _) =>
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Between(source, i * factor);
    });

    public Sound Reverse() => Edit((samples, _) => samples.Reverse());

    internal void AddTo(Span<float> mix, int start, Random random)
    {
        if (IsMix && start + Frames <= mix.Length)
        {
            _render(mix.Slice(start, Frames), random);
            return;
        }

        using var take = new NativeBuffer<float>(Frames);
        var samples = take.Span;
        _render(samples, random);
        var count = Math.Min(samples.Length, mix.Length - start);
        for (var i = 0; i < count; i++) mix[start + i] += samples[i];
    }

    Sound Edit(Action<Span<float>, Random> edit) => new(Frames, (samples, random) =>
    {
        _render(samples, random);
        edit(samples, random);
    });

    Sound Rewrite(int frames, Action<Span<float>, Span<float>, Random> write) => new(frames, (samples, random) =>
    {
        using var source = new NativeBuffer<float>(Frames);
        _render(source.Span, random);
        write(source.Span, samples, random);
    });

    static float Between(Span<float> samples, double place)
    {
        var index = (int)place;
        return index + 1 < samples.Length ? float.Lerp(samples[index], samples[index + 1], (float)(place - index)) : 0;
    }
}
