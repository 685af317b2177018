namespace Quillfen.Engine;

public sealed partial class Sound
{
    /// <summary>Scales the loudest sample to <paramref name="peak"/>, so layers can be balanced whatever their filters took away.</summary>
    public Sound Level(double peak) => Edit((samples, _) => Scale(samples, (float)peak / Math.Max(Peak(samples), 1e-9f)));

    /// <summary>Multiplies by a number, or by an envelope of points: <c>Gain([0, 1, 0.3, 0])</c>.</summary>
    public Sound Gain(Sweep gain) => Envelope(gain.Level);

    /// <summary>Struck: starts at once and dies away. A higher <paramref name="steepness"/> is drier.</summary>
    public Sound Decay(double steepness = 4) => Envelope(t => Math.Exp(-steepness * t) * (1 - t)).Fade(0.001, 0);

    /// <summary>
    /// Blown or swung: rises from nothing to its loudest at the share <paramref name="peakAt"/> of its length, and
    /// falls.
    /// </summary>
    public Sound Swell(double peakAt = 0.5) => Envelope(t =>
    {
        var height = t < peakAt ? t / peakAt : (1 - t) / (1 - peakAt);
        return height * height * (3 - 2 * height);
    });

    /// <summary>Held: fades in and out over the given seconds.</summary>
    public Sound Fade(double attack, double release) => Edit((samples, _) => FadeEnds(samples, FramesIn(attack), FramesIn(release)));

    /// <summary>Pulses the volume: motors, rattles, trills.</summary>
    public Sound Tremolo(Sweep rate, double depth = 1) => Edit((samples, _) =>
    {
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            phase += rate.Frequency((double)i / samples.Length) / SampleRate;
            samples[i] *= (float)(1 - depth * (0.5 + 0.5 * Math.Cos(Math.Tau * phase)));
        }
    });

    /// <summary>Wavers the volume at random, about <paramref name="rate"/> times a second: flames, wind, wet things.</summary>
    public Sound Flutter(double rate, double depth = 0.8) => Edit((samples, random) =>
    {
        double from = random.NextDouble(), to = random.NextDouble(), share = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if ((share += rate / SampleRate) >= 1) (from, to, share) = (to, random.NextDouble(), 0);
            samples[i] *= (float)(1 - depth * double.Lerp(from, to, share * share * (3 - 2 * share)));
        }
    });

    Sound Envelope(Func<double, double> gainAt) => Edit((samples, _) =>
    {
        // Straight between every eighth sample, which no ear can tell from the curve.
        var gain = (float)gainAt(0);
        for (var start = 0; start < samples.Length; start += 8)
        {
            var end = Math.Min(start + 8, samples.Length);
            var step = ((float)gainAt(Math.Min(end, samples.Length - 1.0) / samples.Length) - gain) / (end - start);
            for (var i = start; i < end; i++, gain += step) samples[i] *= gain;
        }
    });

    static void FadeEnds(Span<float> samples, int attack, int release)
    {
        for (var i = 0; i < Math.Min(attack, samples.Length); i++) samples[i] *= (float)i / attack;
        for (var i = 0; i < Math.Min(release, samples.Length); i++) samples[^(i + 1)] *= (float)i / release;
    }

    static float Peak(Span<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
