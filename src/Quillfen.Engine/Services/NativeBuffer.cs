using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// Zeroed working memory outside the collected heap, for megabytes that are needed for a moment. The collector would hold on to an
/// array of that size until long after, and a song is made of hundreds.
/// </summary>
readonly unsafe ref struct NativeBuffer<T>(int length) where T : unmanaged
{
    // The C library keeps freed blocks of up to 32 MB for each thread. Asking for more is free, as untouched pages are never made.
    const long Large = 1 << 20, AlwaysGivenBack = 33 << 20;

    readonly void* _start = NativeMemory.AllocZeroed((nuint)RoomFor((long)length * sizeof(T)));

    public Span<T> Span => new(_start, length);

    public void Dispose() => NativeMemory.Free(_start);

    static long RoomFor(long bytes) => bytes < Large ? bytes : Math.Max(bytes, AlwaysGivenBack);
}
