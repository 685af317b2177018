using LiteNetLib;
using LiteNetLib.Layers;

namespace Quillfen.Online.Protocol;

/// <summary>What both ends of a relay connection must agree on.</summary>
public static class RelayProtocol
{
    public const int MaxMessageSize = 256 * 1024;

    /// <summary>The most players in a lobby, its host included.</summary>
    public const int MaxPlayers = 64;

    /// <summary>The most packets that a socket puts together into one message.</summary>
    public const int MaxFragments = 2 * MaxMessageSize / PacketSize;

    public const int TicketSize = 16;

    /// <summary>How long a side that has said goodbye waits for the other to hang up.</summary>
    public static readonly TimeSpan Linger = TimeSpan.FromSeconds(3);

    // Small enough for any tunnel on the way.
    const int PacketSize = 1200;

    static RelayProtocol() => NetDebug.Logger = new Silence();

    /// <summary>On the host's connection each guest has a channel to itself, so that one's big download holds up nobody else.</summary>
    public static byte ChannelOf(int guest) => (byte)((uint)guest % MaxPlayers);

    public static NetManager CreateSocket(INetEventListener listener, PacketLayerBase? layer = null) => new(listener, layer)
    {
        AutoRecycle = true,
        ChannelsCount = MaxPlayers,
        MtuOverride = PacketSize,
        MaxFragmentsCount = MaxFragments,
        DisconnectTimeout = 10_000,
        ReconnectDelay = 250,
        MaxConnectAttempts = 20,
    };

    // The library prints a line for every bad packet, which would let any stranger fill a log.
    sealed class Silence : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args) { }
    }
}
