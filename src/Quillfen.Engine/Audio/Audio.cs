using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Everything that is playing, and the way out to the speakers.</summary>
public static class Audio
{
    static readonly List<Voice> Voices = [];
    static readonly List<Voice> Starting = [];
    static readonly Stack<Voice> Spare = [];
    static MixBus? _bus;
    static SoundDevice? _device;
    static List<Vector2>? _recording;
    static double _gameClock;

    /// <summary>The level of everything, from 0 to 1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>Seconds on the clock that starts are scheduled by. Pausing the game does not stop it.</summary>
    public static double Clock => _device is null ? _gameClock : _bus!.Clock;

    public static bool HasDevice => _device is not null;

    /// <summary>Raised for every sound that starts, heard or not.</summary>
    public static event Action<AudioClip>? Played;

    /// <summary>Plays a clip once, with no place in the world.</summary>
    public static void Play(AudioClip clip, float volume = 1f, float pitch = 1f, AudioGroup? group = null) =>
        PlayDetached(clip, default, volume, pitch, group);

    /// <summary>Plays a clip once at a point of the world.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position, float volume = 1f, float pitch = 1f, AudioGroup? group = null) =>
        PlayDetached(clip, new(position, 1f, AudioSource.UsualMinDistance, AudioSource.UsualMaxDistance, null, null), volume, pitch, group);

    /// <summary>In a game with no device, mixes the sounds that start from now on into a buffer, frame by frame.</summary>
    public static void StartRecording()
    {
        if (HasDevice) throw new InvalidOperationException("The sound is going to the speakers.");
        (_bus, _recording) = (new(_gameClock), []);
    }

    /// <returns>Left and right samples, at <see cref="Sound.SampleRate"/>.</returns>
    public static Vector2[] StopRecording()
    {
        Vector2[] frames = [.. _recording ?? throw new InvalidOperationException("Nothing is being recorded.")];
        (_bus, _recording) = (null, null);
        return frames;
    }

    internal static void OpenDevice()
    {
        var bus = new MixBus(_gameClock);
        _device = SoundDevice.Open(bus);
        if (_device is null) Log.Info("No sound device was found, so the game is silent.");
        else _bus = bus;
    }

    internal static void CloseDevice()
    {
        _device?.Dispose();
        (_device, _bus) = (null, null);
    }

    internal static Voice Start(AudioClip clip)
    {
        var voice = Spare.TryPop(out var spare) ? spare : new();
        voice.Reset(clip);
        Voices.Add(voice);
        if (_bus is not null) Starting.Add(voice);
        clip.Preload();
        Played?.Invoke(clip);
        return voice;
    }

    /// <summary>Once a frame, after everything has moved.</summary>
    internal static void Update(float seconds)
    {
        var ears = AudioListener.Ears;
        var (position, right) = ears is null ? default : (ears.Position, ears.Right);
        var kept = 0;
        for (var i = 0; i < Voices.Count; i++)
        {
            var voice = Voices[i];
            voice.Source.Live?.Steer(voice);
            if (_bus is not null)
            {
                var level = Volume * voice.Scale * voice.SourceVolume * (voice.Group.Live?.Gain ?? 1f);
                var gains = level * (ears is null ? Vector2.One : voice.Placement.Gains(position, right));
                voice.Gains = float.IsFinite(gains.X + gains.Y) ? Vector2.Max(gains, default) : default;
            }

            // A voice may be given a new clip only when the bus has let go of it too.
            if (voice.IsOver && (_bus is null || !voice.IsOnBus && !Starting.Contains(voice))) Spare.Push(voice);
            else Voices[kept++] = voice;
            if (!voice.IsOver && !voice.IsPaused) Advance(voice, seconds);
        }
        Voices.RemoveRange(kept, Voices.Count - kept);

        _gameClock += seconds;
        if (_bus is not null) Feed(_bus);
        Starting.Clear();
    }

    /// <summary>Moves a voice within its clip, between two of the bus's blocks.</summary>
    internal static void Seek(Voice voice, double seconds)
    {
        if (_bus is null) voice.Seek(seconds);
        else lock (_bus.Gate) voice.Seek(seconds);
    }

    static void PlayDetached(AudioClip clip, Placement placement, float volume, float pitch, AudioGroup? group)
    {
        var voice = Start(clip);
        (voice.Placement, voice.Scale, voice.Pitch, voice.Group) = (placement, volume, AudioSource.Playable(pitch), group);
    }

    static void Advance(Voice voice, float seconds)
    {
        voice.Elapsed += voice.Elapsed < 0 ? seconds : seconds * voice.Pitch;
        if (voice.Elapsed < voice.Clip.Duration) return;

        if (voice.Loops && voice.Clip.Frames > 0)
        {
            voice.Elapsed %= voice.Clip.Duration;
            return;
        }

        voice.IsOver = true;
        voice.Source.Live?.Release(voice);
    }

    static void Feed(MixBus bus)
    {
        lock (bus.Gate)
            foreach (var voice in Starting) bus.Add(voice);

        if (_recording is null) return;
        foreach (var voice in Starting) voice.Clip.Packed();
        var start = _recording.Count;
        CollectionsMarshal.SetCount(_recording, start + (int)(MixBus.FrameAt(_gameClock) - MixBus.FrameAt(bus.Clock)));
        bus.Render(CollectionsMarshal.AsSpan(_recording)[start..]);
    }
}
