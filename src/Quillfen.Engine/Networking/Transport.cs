namespace Quillfen.Engine;

/// <summary>
/// Carries packets between a host and its guests: whole, reliably and in order. Everything happens on the main thread, and the bytes
/// handed over in either direction are only valid during the call. The host's own client never touches a transport.
/// </summary>
public abstract class Transport
{
    public event Action? ClientConnectionOpened;
    public event Action<ReadOnlyMemory<byte>>? ClientReceived;
    public event Action<TransportError, string>? ClientFailed;
    public event Action? ClientConnectionClosed;

    /// <summary>The number is the transport's own name for a peer. It may be used again once that peer has closed.</summary>
    public event Action<int>? ServerConnectionOpened;
    public event Action<int, ReadOnlyMemory<byte>>? ServerReceived;
    public event Action<int>? ServerConnectionClosed;

    public virtual bool Available => true;

    /// <summary>Small messages are gathered into packets up to this size. A larger message travels in several.</summary>
    public abstract int GetMaxPacketSize();

    /// <summary>Raises the events for whatever has arrived. Called early in every frame while a server or client runs on it.</summary>
    public virtual void Receive() { }

    /// <summary>Called at the end of every such frame, after the last send.</summary>
    public virtual void Flush() { }

    public abstract bool ClientConnected { get; }

    /// <summary>Ends in <see cref="ClientConnectionOpened"/> or <see cref="ClientConnectionClosed"/>, inside the call or later.</summary>
    public abstract void ClientConnect(string address);
    public abstract void ClientSend(ReadOnlySpan<byte> packet);

    /// <summary>The caller has already stopped listening, so no event has to follow.</summary>
    public abstract void ClientDisconnect();

    public abstract Uri ServerUri { get; }
    public abstract bool ServerActive { get; }
    public abstract void ServerStart();
    public abstract void ServerSend(int peer, ReadOnlySpan<byte> packet);

    /// <summary>What was sent before should still arrive. The caller has already forgotten the peer, so no event has to follow.</summary>
    public abstract void ServerDisconnect(int peer);

    /// <summary>Who the peer is, as far as the transport can vouch for it. Bans go by this.</summary>
    public abstract string ServerGetClientAddress(int peer);
    public abstract void ServerStop();

    /// <summary>Lets go of everything: the game is quitting.</summary>
    public abstract void Shutdown();

    protected void RaiseClientOpened() => ClientConnectionOpened?.Invoke();
    protected void RaiseClientReceived(ReadOnlyMemory<byte> packet) => ClientReceived?.Invoke(packet);
    protected void RaiseClientFailed(TransportError error, string message) => ClientFailed?.Invoke(error, message);
    protected void RaiseClientClosed() => ClientConnectionClosed?.Invoke();
    protected void RaiseServerOpened(int peer) => ServerConnectionOpened?.Invoke(peer);
    protected void RaiseServerReceived(int peer, ReadOnlyMemory<byte> packet) => ServerReceived?.Invoke(peer, packet);
    protected void RaiseServerClosed(int peer) => ServerConnectionClosed?.Invoke(peer);
}

public enum TransportError
{
    Refused,
    Timeout,
    ConnectionClosed,
    Unexpected,
}
