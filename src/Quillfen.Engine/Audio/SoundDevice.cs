/*
 * Plays a MixBus through the default playback device as stereo float samples. Open hands SDL a
 * handle to the bus; SDL then calls Feed, which turns the handle back into the bus, renders frames
 * and queues them until Dispose destroys the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillfen.Engine;

/// <summary>The speakers. SDL pulls samples from the bus on its own thread, so a slow frame never breaks the sound up.</summary>
sealed unsafe class SoundDevice : IDisposable
{
    readonly SDL_AudioStream* _stream;
    GCHandle _bus;

    SoundDevice(SDL_AudioStream* stream, GCHandle bus)
    {
        _stream = stream;
        _bus = bus;
    }

    /// <returns>Null on a machine that has none.</returns>
    public static SoundDevice? Open(MixBus bus)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;

        var handle = GCHandle.Alloc(bus);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = MixBus.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(handle));
        if (stream is null)
        {
            handle.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        // SDL opens the device paused, so nothing is heard until this call.
        SDL_ResumeAudioStreamDevice(stream);
        return new(stream, handle);
    }

    public void Dispose()
    {
        // The stream goes first, because Feed reaches the bus through the handle that is freed
        // last.
        SDL_DestroyAudioStream(_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _bus.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint bus, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int ChunkFrames = 512;
        var chunk = stackalloc Vector2[ChunkFrames];
        // Rounds up to whole frames of 8 bytes, so a request is never underfilled: 4100 bytes
        // become 513 frames, rendered as 512 and then 1.
        for (var wanted = (bytesWanted + sizeof(Vector2) - 1) / sizeof(Vector2); wanted > 0; wanted -= ChunkFrames)
        {
            var frames = Math.Min(wanted, ChunkFrames);
            ((MixBus)GCHandle.FromIntPtr(bus).Target!).Render(new(chunk, frames));
            SDL_PutAudioStreamData(stream, (nint)chunk, frames * sizeof(Vector2));
        }
    }
}
