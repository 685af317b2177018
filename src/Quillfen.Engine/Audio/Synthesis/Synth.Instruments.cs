namespace Quillfen.Engine;

public static partial class Synth
{
    /// <summary>A plucked string. <paramref name="brightness"/> runs from a thumb at 0 to a pick at 1.</summary>
    public static Sound Pluck(double seconds, double frequency, double brightness = 0.5) => Generate(seconds, (samples, random) =>
    {
        // A burst goes round a delay line one period long, and each lap dulls it. The averaging adds half a sample of delay and
        // an all-pass filter the fraction that is left, without which high notes are audibly out of tune.
        var period = Math.Max(Rate / frequency, 4);
        var line = new float[(int)(period - 0.6)];
        var fraction = period - 0.5 - line.Length;
        var tuning = (float)((1 - fraction) / (1 + fraction));
        var loss = (float)Math.Pow(0.02, 1 / (seconds * frequency));
        Excite(line, (float)brightness, random);

        float previous = 0, lastIn = 0, lastOut = 0;
        for (int i = 0, slot = 0; i < samples.Length; i++, slot = slot + 1 == line.Length ? 0 : slot + 1)
        {
            samples[i] = line[slot];
            var dulled = (line[slot] + previous) * 0.5f * loss;
            previous = line[slot];
            line[slot] = lastOut = tuning * (dulled - lastOut) + lastIn;
            lastIn = dulled;
        }
    }).Fade(0.002, seconds * 0.3).Level(1);

    /// <summary>A struck plank, crate or door.</summary>
    public static Sound Wood(double seconds, double frequency) => Struck(seconds, frequency, [1, 1.47, 2.09, 2.56, 3.4, 4.7, 6.1], 0.5);

    /// <summary>A struck blade, pipe or plate.</summary>
    public static Sound Metal(double seconds, double frequency) =>
        Struck(seconds, frequency, [1, 1.007, 1.59, 2.14, 2.31, 2.76, 3.6, 4.15, 5.4, 6.8], 0.15);

    /// <summary>A clear note: chimes, coins, glass.</summary>
    public static Sound Bell(double seconds, double frequency) => Struck(seconds, frequency, [1, 1.003, 2, 3.01, 4.2, 5.4], 0.6);

    /// <summary>
    /// Anything that rings when hit, by the ratios of its overtones. With more <paramref name="damping"/> the high
    /// ones die first.
    /// </summary>
    public static Sound Struck(double seconds, double pitch, double[] ratios, double damping) => Generate(seconds, (samples, random) =>
    {
        foreach (var ratio in ratios)
        {
            if (pitch * ratio > Rate * 0.42) continue;
            var fade = Math.Exp(-6 * (1 + damping * (ratio - 1)) / samples.Length);
            var turn = Complex.FromPolarCoordinates(fade, Math.Tau * pitch * ratio / Rate);
            Complex swing = (0.6 + 0.4 * random.NextDouble()) / Math.Pow(ratio, 0.5 + damping);
            for (var i = 0; i < samples.Length; i++, swing *= turn) samples[i] += (float)swing.Imaginary;
        }
    }).Fade(0.0005, seconds * 0.2).Level(1);

    /// <summary>The string as it is let go: pulled into a corner near one end, with the scrape of the finger on it.</summary>
    static void Excite(float[] line, float brightness, Random random)
    {
        var corner = 0.35f - 0.25f * brightness;
        var scrape = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            var along = (float)i / line.Length;
            scrape += (random.NextSingle() * 2 - 1 - scrape) * (0.05f + 0.7f * brightness * brightness);
            line[i] = Math.Min(along / corner, (1 - along) / (1 - corner)) + scrape * 1.2f * brightness;
        }

        var offset = line.Average();
        for (var i = 0; i < line.Length; i++) line[i] -= offset;
    }
}
