using System.Buffers;
using System.Buffers.Binary;
using LiteNetLib;

namespace Quillfen.Online.Protocol;

public enum FrameKind : byte
{
    /// <summary>A game message. Between host and relay, the number says whose it is.</summary>
    Data = 1,

    /// <summary>Relay to host: the numbered guest has come. The payload is its verified user id.</summary>
    GuestJoined,

    /// <summary>Host to relay: send the numbered guest away, for the reason in the payload. Relay to host: it is gone.</summary>
    GuestLeft,

    /// <summary>Host to relay: the number is the new player limit.</summary>
    SetLimit,

    /// <summary>
    /// Either way: hang up, for the <see cref="LobbyEnd"/> in the number. Hanging up drops whatever is still in flight, so it
    /// is the receiver who does it, having read everything that came before.
    /// </summary>
    Goodbye,
}

/// <summary>One reliable message to or from the relay: a kind, a 32-bit number and a payload.</summary>
public readonly ref struct RelayFrame(FrameKind kind, int number, ReadOnlySpan<byte> payload = default)
{
    public const int HeaderSize = 5;

    public FrameKind Kind { get; } = kind;
    public int Number { get; } = number;
    public ReadOnlySpan<byte> Payload { get; } = payload;

    public static bool TryRead(ReadOnlySpan<byte> bytes, out RelayFrame frame)
    {
        var fits = bytes.Length is >= HeaderSize and <= HeaderSize + RelayProtocol.MaxMessageSize;
        frame = fits ? new((FrameKind)bytes[0], BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]), bytes[HeaderSize..]) : default;
        return fits;
    }

    public void SendTo(NetPeer peer, byte channel = 0)
    {
        var size = HeaderSize + Payload.Length;
        var bytes = ArrayPool<byte>.Shared.Rent(size);
        bytes[0] = (byte)Kind;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), Number);
        Payload.CopyTo(bytes.AsSpan(HeaderSize));
        peer.Send(bytes.AsSpan(0, size), channel, DeliveryMethod.ReliableOrdered);
        ArrayPool<byte>.Shared.Return(bytes);
    }
}
