namespace Quillfen.Engine;

/// <summary>
/// Samples to play. Its length is known from the start, but a synthesised clip makes its samples only when they
/// are needed.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Samples are kept in sixteen bits, since music is the largest thing in memory. This is the worth of the lowest.</summary>
    internal const float Grain = 1f / 32768;

    readonly Lazy<short[][]> _channels;
    bool _loadStarted;

    /// <summary>A mono clip of these samples, from -1 to 1.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = Sound.SampleRate)
        : this(name, samples.Length, 1, sampleRate, () => [Pack(samples)]) => _ = _channels.Value;

    internal AudioClip(string name, int frames, int channels, int sampleRate, Func<short[][]> make)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Name, Frames, Channels, SampleRate) = (name, frames, channels, sampleRate);
        _channels = new(make);
    }

    /// <summary>Samples in each channel.</summary>
    public int Frames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>In seconds, and exact enough to schedule the next clip by.</summary>
    public double Duration => (double)Frames / SampleRate;

    public float Length => (float)Duration;

    public bool IsLoaded => _channels.IsValueCreated;

    /// <summary>Whether it would be heard from its first sample if it started now. Without a device there is nothing to wait for.</summary>
    public bool IsReady => IsLoaded || !Audio.HasDevice;

    /// <summary>A copy of one channel's samples, made now if they have not been.</summary>
    public ReadOnlySpan<float> Samples(int channel = 0) => Array.ConvertAll(_channels.Value[channel], sample => sample * Grain);

    /// <summary>Starts making the samples on another thread. A game with no sound device makes none.</summary>
    public void Preload()
    {
        if (_loadStarted || IsLoaded || !Audio.HasDevice) return;
        _loadStarted = true;
        Task.Run(() =>
        {
            try { _ = _channels.Value; }
            catch (Exception exception) { Log.Error($"The sound '{Name}' could not be made: {exception}"); }
        });
    }

    internal ReadOnlySpan<short> Packed(int channel = 0) => _channels.Value[channel];

    internal static short[] Pack(ReadOnlySpan<float> samples, float gain = 1)
    {
        var packed = new short[samples.Length];
        for (var i = 0; i < packed.Length; i++) packed[i] = short.CreateSaturating(MathF.Round(samples[i] * gain / Grain));
        return packed;
    }
}
