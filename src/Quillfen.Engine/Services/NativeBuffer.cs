using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// Zeroed working memory outside the collected heap, for megabytes that are needed for a moment. The collector would hold on to an
/// array of that size until long after, and a song is made of hundreds.
/// </summary>
readonly unsafe ref struct NativeBuffer<T>(int length) where T : unmanaged
{
    readonly void* _start = NativeMemory.AllocZeroed((nuint)length, (nuint)sizeof(T));

    public Span<T> Span => new(_start, length);

    public void Dispose() => NativeMemory.Free(_start);
}
