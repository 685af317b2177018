namespace Quillfen.Engine;

public sealed partial class Sound
{
    const double Flat = 0.707;

    /// <summary>Keeps what lies below the cutoff. A <paramref name="resonance"/> above 1 whistles at it.</summary>
    public Sound LowPass(Sweep cutoff, double resonance = Flat) => Filter(cutoff, resonance, low: 1);

    public Sound HighPass(Sweep cutoff, double resonance = Flat) => Filter(cutoff, resonance, high: 1);

    /// <summary>Keeps a band, the narrower the higher the <paramref name="resonance"/>.</summary>
    public Sound BandPass(Sweep centre, double resonance = 1.5) => Filter(centre, resonance, band: 1);

    /// <summary>Lifts a band and keeps the rest: the body of a guitar, or a vowel when used twice.</summary>
    public Sound Resonate(Sweep centre, double boost = 3, double resonance = 4) => Filter(centre, resonance, 1, 1 + boost, 1);

    /// <summary>Overdrives: 2 warms, 10 snarls.</summary>
    public Sound Drive(double amount) => Level(amount).Edit((samples, _) =>
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i]);
    });

    /// <summary>Wobbles the pitch by the share <paramref name="depth"/>.</summary>
    public Sound Vibrato(double rate, double depth = 0.03) => Rewrite(Frames, (source, samples, _) =>
    {
        var turn = Math.Tau * rate / SampleRate;
        for (var i = 0; i < samples.Length; i++) samples[i] = Between(source, Math.Max(0, i - depth / turn * (1 - Math.Cos(turn * i))));
    });

    /// <summary>Adds repeats, each duller and <paramref name="feedback"/> as loud as the last, and grows to hold them.</summary>
    public Sound Echo(double delay, double feedback = 0.3)
    {
        var gap = Math.Max(1, FramesIn(delay));
        var repeats = (int)Math.Ceiling(Math.Log(0.01) / Math.Log(Math.Clamp(feedback, 0.01, 0.95)));
        return Rewrite(Frames + gap * repeats, (source, samples, _) =>
        {
            source.CopyTo(samples);
            var dull = 0f;
            for (var i = gap; i < samples.Length; i++) samples[i] += (dull += (samples[i - gap] - dull) * 0.4f) * (float)feedback;
        });
    }

    /// <summary>Puts it in a room that rings for <paramref name="seconds"/>, and grows by as much.</summary>
    public Sound Reverb(double wet = 0.2, double seconds = 0.5) => Rewrite(Frames + FramesIn(seconds), (source, samples, random) =>
    {
        const int Walls = 8;
        using var delayed = new NativeBuffer<float>(samples.Length);
        var line = delayed.Span;
        for (var wall = 0; wall < Walls; wall++)
        {
            var gap = FramesIn(0.023 + 0.0034 * (wall + random.NextDouble()));
            var feedback = (float)Math.Pow(0.001, gap / (seconds * SampleRate));
            var dull = 0f;
            for (var i = 0; i < line.Length; i++)
            {
                var returned = i >= gap ? line[i - gap] : 0;
                dull += (returned - dull) * 0.6f;
                line[i] = (i < source.Length ? source[i] : 0) + dull * feedback;
                samples[i] += dull * (float)wet / MathF.Sqrt(Walls);
            }
        }

        foreach (var gap in (int[])[556, 341, 113]) Diffuse(samples, gap);
        for (var i = 0; i < source.Length; i++) samples[i] += source[i];
    });

    /// <summary>An all-pass filter: smears separate echoes into a wash without colouring them.</summary>
    static void Diffuse(Span<float> samples, int gap)
    {
        var line = new float[gap];
        for (int i = 0, slot = 0; i < samples.Length; i++, slot = slot + 1 == gap ? 0 : slot + 1)
        {
            var stored = samples[i] + line[slot] * 0.6f;
            samples[i] = line[slot] - stored * 0.6f;
            line[slot] = stored;
        }
    }

    /// <summary>A state-variable filter, which stays stable however fast its cutoff moves.</summary>
    Sound Filter(Sweep cutoff, double resonance, double low = 0, double band = 0, double high = 0) => Edit((samples, _) =>
    {
        double damping = 1 / resonance, tuning = 0, scale = 0, bandState = 0, lowState = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % 16 == 0)
            {
                tuning = Math.Tan(Math.PI * Math.Min(cutoff.Frequency((double)i / samples.Length) / SampleRate, 0.48));
                scale = 1 / (1 + tuning * (tuning + damping));
            }

            // The tiny offset keeps a ringing filter out of denormal numbers, which are very slow.
            var highs = (samples[i] + 1e-20 - (damping + tuning) * bandState - lowState) * scale;
            var mids = tuning * highs + bandState;
            var lows = tuning * mids + lowState;
            bandState = tuning * highs + mids;
            lowState = tuning * mids + lows;
            samples[i] = (float)(low * lows + band * damping * mids + high * highs);
        }
    });
}
