namespace Quillfen.Engine;

public sealed partial class Sound
{
    const double InaudibleBelow = 20;

    /// <summary>A clip whose loudest sample is <paramref name="peak"/>, with no click at either end. Its name seeds its noise.</summary>
    public AudioClip ToClip(string name, double peak = 0.6) =>
        HighPass(InaudibleBelow).Fade(0.0005, 0.008).Master(name, peak, stereo: false);

    /// <summary>Takes of one sound, each with its own noise and a slightly different pitch: steps, hits, squeaks.</summary>
    public AudioClip[] ToClips(string name, int takes, double peak = 0.6, double pitchSpread = 0.08) =>
    [
        .. Enumerable.Range(0, takes).Select(take =>
            Pitch(1 + pitchSpread * (2.0 * take + 1 - takes) / Math.Max(1, takes - 1)).ToClip($"{name} {take + 1}", peak)),
    ];

    /// <summary>
    /// A loop of exactly <paramref name="seconds"/>, for notes and beats: what still rings at its end is heard over its start.
    /// A <paramref name="stereo"/> clip is performed twice, once for each ear.
    /// </summary>
    public AudioClip ToLoop(string name, double seconds, double peak = 0.5, bool stereo = false) =>
        HighPass(InaudibleBelow).Rewrite(Math.Max(1, FramesIn(seconds)), (source, samples, _) =>
        {
            for (var i = 0; i < source.Length; i++) samples[i % samples.Length] += source[i];
        }).Master(name, peak, stereo);

    /// <summary>A loop of a sound that never stops, such as a motor or a fire: its last fifth is blended into its start.</summary>
    public AudioClip ToSteadyLoop(string name, double peak = 0.5, bool stereo = false) =>
        HighPass(InaudibleBelow).Rewrite(Frames - Frames / 5, (source, samples, _) => BlendEndIntoStart(source, samples))
            .Master(name, peak, stereo);

    static void BlendEndIntoStart(Span<float> source, Span<float> loop)
    {
        source[..loop.Length].CopyTo(loop);
        var end = source[loop.Length..];

        // Two stretches of a tone add up louder than two of noise: how alike they are says how to keep the level even.
        double together = 0, energy = 1e-12;
        for (var i = 0; i < end.Length; i++)
        {
            together += 2 * loop[i] * end[i];
            energy += loop[i] * loop[i] + end[i] * end[i];
        }
        var likeness = Math.Max(0, together / energy);

        for (var i = 0; i < end.Length; i++)
        {
            double rising = (double)i / end.Length, falling = 1 - rising;
            var level = Math.Sqrt(rising * rising + falling * falling + 2 * likeness * rising * falling);
            loop[i] = (float)((loop[i] * rising + end[i] * falling) / level);
        }
    }

    AudioClip Master(string name, double peak, bool stereo) => new(name, Frames, stereo ? 2 : 1, SampleRate, () =>
    {
        // A string's own hash code differs from run to run.
        var random = new Random(name.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter)));
        using var both = new NativeBuffer<float>(stereo ? 2 * Frames : Frames);
        var left = both.Span[..Frames];
        var right = both.Span[Frames..];
        _render(left, random);
        if (stereo) _render(right, random);

        var gain = (float)peak / Math.Max(Peak(both.Span), 1e-9f);
        return stereo ? [AudioClip.Pack(left, gain), AudioClip.Pack(right, gain)] : [AudioClip.Pack(left, gain)];
    });
}
