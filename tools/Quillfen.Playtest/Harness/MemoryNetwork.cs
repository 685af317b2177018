using System.Runtime.CompilerServices;

namespace Quillfen.Playtest;

/// <summary>
/// What joins the games of one room, with no sockets and on the virtual clock. Each game gets its own copy of this object, so all
/// that they share is kept in collections of .NET's own types, which cross as they are.
/// </summary>
public sealed class MemoryNetwork
{
    /// <summary>Every connection ever made. Its place here is its number.</summary>
    internal readonly List<(string Guest, Queue<byte[]> Up, Queue<byte[]> Down, StrongBox<bool> IsClosed)> Links = [];

    /// <summary>
    /// What this wire has allocated on the calling thread to carry packets. A real connection lends its buffers, so a bench
    /// takes this off the garbage that it counts as the game's.
    /// </summary>
    [ThreadStatic] internal static long Allocated;

    internal readonly StrongBox<string?> Host = new();
    internal readonly Dictionary<string, long> BytesUp = [], BytesDown = [];

    /// <summary>Guests who join from now on hear the host only once in so many frames, and meanwhile act on old news.</summary>
    public int GuestsHearEvery { get; set; } = 1;

    /// <summary>All that the host has sent to this guest.</summary>
    public long BytesSentTo(Seat guest) => BytesDown.GetValueOrDefault(guest.Address);

    internal static void Post(Queue<byte[]> queue, ReadOnlySpan<byte> packet)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        queue.Enqueue(packet.ToArray());
        Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Closes every connection of one machine, as its peers would come to see it if it vanished.</summary>
    internal void Unplug(string address)
    {
        foreach (var link in Links)
            if (link.Guest == address || Host.Value == address) link.IsClosed.Value = true;
        if (Host.Value == address) Host.Value = null;
    }
}
