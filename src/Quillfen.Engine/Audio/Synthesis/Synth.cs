namespace Quillfen.Engine;

/// <summary>Where a <see cref="Sound"/> starts: tones, noises and struck things. Meant for <c>using static</c>.</summary>
public static partial class Synth
{
    const int Rate = Sound.SampleRate;

    public static Sound Sine(double seconds, Sweep frequency) => Oscillator(seconds, frequency, (phase, _) => Math.Sin(Math.Tau * phase));

    /// <summary>Soft and hollow.</summary>
    public static Sound Triangle(double seconds, Sweep frequency) =>
        Oscillator(seconds, frequency, (phase, _) => 4 * Math.Abs((phase + 0.75) % 1 - 0.5) - 1);

    /// <summary>Bright and buzzing: the raw stuff of motors, brass and voices.</summary>
    public static Sound Saw(double seconds, Sweep frequency) => Oscillator(seconds, frequency, Ramp);

    /// <summary>Woody at a <paramref name="width"/> of a half, reedy when narrower.</summary>
    public static Sound Square(double seconds, Sweep frequency, double width = 0.5) =>
        Oscillator(seconds, frequency, (phase, step) => Ramp(phase, step) - Ramp((phase + width) % 1, step));

    /// <summary>White noise: air, scuffs and splashes, once filtered.</summary>
    public static Sound Hiss(double seconds) => Generate(seconds, (samples, random) =>
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = random.NextSingle() * 2 - 1;
    });

    /// <summary>Dark noise: blasts, flames and wind.</summary>
    public static Sound Rumble(double seconds, double below = 200) => Hiss(seconds).LowPass(below, 0.5).Level(1);

    /// <summary>Random ticks, a few loud among many faint: embers, gravel, paper, bone.</summary>
    public static Sound Crackle(double seconds, Sweep perSecond) => Generate(seconds, (samples, random) =>
    {
        var spark = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (random.NextDouble() * Rate < perSecond.Level((double)i / samples.Length))
                spark = Math.Max(spark, MathF.Pow(random.NextSingle(), 2));
            samples[i] = spark * (random.NextSingle() * 2 - 1);
            spark = spark > 1e-4f ? spark * 0.96f : 0;
        }
    });

    /// <summary>A short tick of noise around a frequency: the transient of anything that is hit.</summary>
    public static Sound Tick(double frequency = 3000, double seconds = 0.015) => Hiss(seconds).BandPass(frequency, 1).Decay().Level(1);

    /// <summary>A low, falling knock: the weight of anything that is hit.</summary>
    public static Sound Thump(double seconds, double frequency = 70) =>
        Sine(seconds, [frequency * 2.2, frequency * 1.1, frequency * 0.85, frequency * 0.7, frequency * 0.6]).Decay().Drive(1.5).Level(1);

    /// <summary>Air being cut, its pitch following <paramref name="centre"/>.</summary>
    public static Sound Whoosh(double seconds, Sweep centre, double peakAt = 0.45) =>
        Hiss(seconds).BandPass(centre, 2).LowPass(5000).Swell(peakAt).Level(1);

    /// <summary>Sounds laid out in time.</summary>
    public static Sound Layer((double At, Sound Sound)[] layers)
    {
        var frames = 0;
        foreach (var (at, sound) in layers) frames = Math.Max(frames, Sound.FramesIn(at) + sound.Frames);
        return new(frames, (samples, random) =>
        {
            foreach (var (at, sound) in layers) sound.AddTo(samples, Sound.FramesIn(at), random);
        }) { IsMix = true };
    }

    /// <summary>A saw wave with its edge rounded off over two samples, or high notes would alias.</summary>
    static double Ramp(double phase, double step)
    {
        var value = 2 * phase - 1;
        if (phase < step) return value + Math.Pow(1 - phase / step, 2);
        if (phase > 1 - step) return value - Math.Pow(1 - (1 - phase) / step, 2);
        return value;
    }

    static Sound Oscillator(double seconds, Sweep frequency, Func<double, double, double> wave) => Generate(seconds, (samples, _) =>
    {
        double phase = 0, step = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % 8 == 0) step = Math.Min(frequency.Frequency((double)i / samples.Length) / Rate, 0.49);
            samples[i] = (float)wave(phase, step);
            if ((phase += step) >= 1) phase--;
        }
    });

    static Sound Generate(double seconds, Action<Span<float>, Random> fill) => new(Sound.FramesIn(seconds), fill);
}
