/*
 * The voices and finishing steps from which the sounds are mixed. A builder makes a buffer, and
 * each Add method adds its voice to what is already there, so voices may overlap and their order
 * does not matter. Master then works over the whole buffer in place and hands the same array back.
 * Noise comes from fixed seeds, so a sound comes out the same each time it is built.
 */
namespace Quillfen.World;

public static partial class RacingSynthSFX
{
    /// <summary>
    /// In hertz, nine tenths of half the sample rate. A partial above that half would fold back as
    /// a false, lower tone.
    /// </summary>
    const float HighestPartial = 19845f;

    /// <summary>
    /// Ratio multiplies the note's frequency, and a larger Decay dies sooner. The second, just off
    /// the first, beats slowly against it: about once a second at 261.63 Hz.
    /// </summary>
    static readonly (float Ratio, float Gain, float Decay)[] MarimbaPartials =
        [(1f, 1f, 1f), (1.004f, 0.3f, 1f), (3.92f, 0.22f, 2.6f), (9.21f, 0.06f, 5.5f)];

    static readonly (float Delay, float Gain)[] EchoTaps =
        [(0.029f, 0.5f), (0.043f, 0.38f), (0.061f, 0.28f), (0.089f, 0.2f), (0.127f, 0.13f)];

    static int Samples(float seconds) => (int)(seconds * SampleRate);

    static float[] NewBuffer(float seconds) => new float[Samples(seconds)];

    /// <summary>The samples that a voice covers, cut off at the buffer's end.</summary>
    static Span<float> Stretch(float[] buffer, float startTime, float duration)
    {
        // A start past the end gives an empty span, so the voice's loop does not run and nothing
        // is divided by its zero length.
        var rest = buffer.AsSpan(Math.Min(Samples(startTime), buffer.Length));
        return rest[..Math.Min(Samples(duration), rest.Length)];
    }

    static float NextNoise(Random random) => 2f * random.NextSingle() - 1f;

    /// <summary>The share of the gap that a one-pole filter closes with each sample.</summary>
    static float Follow(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);

    /// <summary>
    /// The difference of two low-pass filters over the same noise leaves a band around a centre
    /// that glides from one frequency to the other. The envelope is zero at the start and nearly so
    /// at the end, so the swish has no click.
    /// </summary>
    static void AddSwish(float[] buffer, float startTime, float duration, float fromHz, float toHz, float amp)
    {
        var voice = Stretch(buffer, startTime, duration);
        var random = new Random(Samples(startTime) + 4242);
        float upper = 0f, lower = 0f;
        for (var i = 0; i < voice.Length; i++)
        {
            var (noise, t) = (NextNoise(random), (float)i / voice.Length);
            var centre = Maths.SmoothStep(fromHz, toHz, t);
            upper += Follow(1.6f * centre) * (noise - upper);
            lower += Follow(0.55f * centre) * (noise - lower);
            voice[i] += MathF.Pow(MathF.Sin(MathF.PI * t), 1.5f) * (upper - lower) * amp * 2.2f;
        }
    }

    /// <summary>
    /// Time here is in seconds and not a share of the span, so a note cut off by the buffer's end
    /// stops partway through its ring instead of being squeezed. At its full length the fundamental
    /// is down to about 0.0015.
    /// </summary>
    static void AddMarimba(float[] buffer, float startTime, float frequency, float amp, float ringSeconds)
    {
        var voice = Stretch(buffer, startTime, ringSeconds);
        foreach (var (ratio, gain, decay) in MarimbaPartials)
        {
            // The top partial is dropped for notes above about 2155 Hz.
            if (ratio * frequency > HighestPartial) continue;
            for (var i = 0; i < voice.Length; i++)
            {
                var t = (double)i / SampleRate;
                var partial = Math.Sin(Math.Tau * ratio * frequency * t) * gain * Math.Exp(-6.5 * decay * t / ringSeconds);
                // A rise over 132 samples, 3 ms, softens the strike.
                voice[i] += Math.Min(i / 132f, 1f) * (float)partial * amp * 0.55f;
            }
        }
    }

    static void AddFeltPat(float[] buffer, float startTime, float duration, float amp)
    {
        var voice = Stretch(buffer, startTime, duration);
        var random = new Random(Samples(startTime) + 1337);
        var soft = 0f;
        for (var i = 0; i < voice.Length; i++)
        {
            var left = 1f - (float)i / voice.Length;
            // The fixed share dulls the noise above roughly 900 Hz, and starting from zero spares
            // the pat a click.
            soft += (NextNoise(random) - soft) * 0.12f;
            voice[i] += left * left * soft * amp * 2.5f;
        }
    }

    static void AddTone(float[] buffer, float startTime, float duration, float fromHz, float toHz, float amp)
    {
        var voice = Stretch(buffer, startTime, duration);
        double phase = 0;
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (float)i / voice.Length;
            // Phase is added up sample by sample so that the glide has no jumps, and wrapped to
            // between 0 and 1 because the triangle in the next line is only right there.
            phase = (phase + Maths.Mix(fromHz, toHz, t) / SampleRate) % 1;
            var wave = 0.85 * Math.Sin(Math.Tau * phase) + 0.15 * (4 * Math.Abs(phase - 0.5) - 1);
            voice[i] += Math.Min(i / 176f, 1f) * MathF.Exp(-4.2f * t) * (float)wave * amp;
        }
    }

    static void AddThud(float[] buffer, float startTime, float duration, float amp)
    {
        var voice = Stretch(buffer, startTime, duration);
        double phase = 0;
        for (var i = 0; i < voice.Length; i++)
        {
            var t = (float)i / voice.Length;
            // The pitch falls from 100 Hz towards 42 Hz, fastest at first: it is near 56 Hz
            // halfway through.
            phase += (100f - 58f * MathF.Pow(t, 0.4f)) / SampleRate;
            voice[i] += MathF.Exp(-8f * t) * (float)Math.Sin(Math.Tau * phase) * amp;
        }
    }

    /// <summary>
    /// The echoes repeat the sound already filtered, and Finalize comes last so that its limit and
    /// its fade cover them too.
    /// </summary>
    static float[] Master(float[] buffer, float flutter, float cutoff, float reverb = 0f)
    {
        ApplyFlutter(buffer, flutter);
        Lowpass(buffer, cutoff);
        if (reverb > 0f) ReverbTail(buffer, reverb);
        return Finalize(buffer);
    }

    static void ApplyFlutter(float[] buffer, float depth)
    {
        var random = new Random(9001);
        var drift = 0f;
        foreach (ref var sample in buffer.AsSpan())
        {
            // So small a share makes the noise wander slowly. It sways the loudness, not the
            // pitch.
            drift += (NextNoise(random) - drift) * (7f / 8192f);
            sample *= 1f + drift * depth * 8f;
        }
    }

    static void Lowpass(float[] buffer, float cutoffHz)
    {
        var (follow, level) = (Follow(cutoffHz), 0f);
        foreach (ref var sample in buffer.AsSpan()) sample = level += follow * (sample - level);
    }

    static void ReverbTail(float[] buffer, float wet)
    {
        // Echoes are read from a copy, since reading the buffer being written would make echoes of
        // echoes.
        float[] dry = [.. buffer];
        foreach (var (delay, gain) in EchoTaps)
            for (int from = 0, to = Samples(delay); to < buffer.Length; from++, to++) buffer[to] += gain * wet * dry[from];
    }

    static float[] Finalize(float[] buffer)
    {
        float fade = Math.Min(buffer.Length, 1024);
        // Tanh keeps the peaks of overlapping voices within 0.85, and the last 1024 samples, about
        // 23 ms, fade out so that a voice still ringing does not end in a click.
        for (var i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(1.3f * buffer[i]) * 0.85f * Math.Min((buffer.Length - i) / fade, 1f);
        return buffer;
    }
}
