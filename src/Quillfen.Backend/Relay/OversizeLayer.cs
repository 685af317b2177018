using System.Buffers.Binary;
using System.Net;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Quillfen.Backend;

/// <summary>
/// The library throws away the pieces of a message that is too big to put together, and tells nobody. This turns each such piece into
/// a whole frame of no kind, which reaches the relay in its turn and costs its sender its place like any other bad frame.
/// </summary>
sealed class OversizeLayer() : PacketLayerBase(extraPacketSizeForLayer: 0)
{
    const byte FragmentFlag = 0x80, NoKind = 0;
    const int FragmentCountAt = NetConstants.FragmentedHeaderTotalSize - sizeof(ushort);

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length < NetConstants.FragmentedHeaderTotalSize || (data[0] & FragmentFlag) == 0) return;
        if (BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(FragmentCountAt)) <= RelayProtocol.MaxFragments) return;

        data[0] ^= FragmentFlag;
        data[NetConstants.ChanneledHeaderSize] = NoKind;
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length) { }
}
