/*
 * Fills in the transport's contract without carrying anything: sends and disconnects do nothing,
 * and a client's attempt to connect fails at once. The only state is whether the server runs,
 * which ServerStart sets and ServerStop or Shutdown clears.
 */
namespace Quillfen.Net;

/// <summary>For a session of one. The host's own client needs no transport, and nobody else can reach this one.</summary>
public sealed class OfflineTransport : Transport
{
    bool _serverActive;

    public override bool ClientConnected => false;
    public override bool ServerActive => _serverActive;
    public override Uri ServerUri => new("offline://localhost");

    public override int GetMaxPacketSize() => 16384;

    public override void ClientConnect(string address)
    {
        // The failure is raised before the close, so a listener hears the reason before it hears
        // that the connection ended.
        RaiseClientFailed(TransportError.Unexpected, "OfflineTransport cannot join remote hosts.");
        RaiseClientClosed();
    }

    public override void ClientSend(ReadOnlySpan<byte> packet) { }
    public override void ClientDisconnect() { }

    public override void ServerStart() => _serverActive = true;
    public override void ServerSend(int peer, ReadOnlySpan<byte> packet) { }
    public override void ServerDisconnect(int peer) { }
    public override string ServerGetClientAddress(int peer) => "offline";
    public override void ServerStop() => _serverActive = false;
    public override void Shutdown() => _serverActive = false;
}
