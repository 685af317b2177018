namespace Quillfen.Engine;

/// <summary>One client as the host sees it, the host's own included.</summary>
public sealed class Connection
{
    // Enough for a join request, and too little for a stranger to fill the host's memory with.
    const int HandshakeLimit = 4 << 10;
    const int GuestLimit = 256 << 10;

    static int _lastId;

    readonly Transport? _transport;

    internal readonly MessageStream Inbox = new(), Outbox = new();

    internal Connection(Transport? transport, int peer)
    {
        (_transport, Peer) = (transport, peer);
        Address = transport?.ServerGetClientAddress(peer) ?? "localhost";
    }

    /// <summary>Never given out twice, so an answer that comes late cannot reach whoever joined since.</summary>
    public int Id { get; } = ++_lastId;
    public string Address { get; }

    /// <summary>The host's own client, which lives in this process and never touches the transport.</summary>
    public bool IsLocal => _transport is null;
    public bool IsAuthenticated { get; internal set; }

    /// <summary>It has the host's scene, and is sent every spawned object.</summary>
    public bool IsReady { get; internal set; }
    public bool IsClosed { get; private set; }

    /// <summary>Whatever the authenticator wants remembered about this client.</summary>
    public object? AuthenticationData { get; set; }

    /// <summary>Absent until the client is ready, and again while a scene loads.</summary>
    public NetworkIdentity? Player { get => field.Live; internal set; }

    internal int Peer { get; }
    internal int MessageLimit => IsAuthenticated ? GuestLimit : HandshakeLimit;

    /// <summary>A client says how many scenes it has loaded when it reports ready, so a report that crossed a newer one is known.</summary>
    internal uint ScenesSent { get; private set; }
    internal bool HasScene { get; set; }

    /// <summary>Sends a record to the handler that the guest registered for its type.</summary>
    public void Send<T>(T record) => Post(Messages.Record(record));

    /// <summary>Tells a guest to load a scene. It gets every object afresh once it has.</summary>
    public void SendScene(string sceneName)
    {
        if (IsLocal) return;
        NetworkServer.SetNotReady(this);
        ScenesSent++;
        var message = Messages.Begin(MessageKind.Scene);
        message.WriteString(sceneName);
        Post(message);
    }

    /// <summary>What was sent before still goes out. The connection leaves the server's list at the end of the frame.</summary>
    public void Disconnect() => IsClosed = true;

    public override string ToString() => $"connection {Id}";

    internal void Post(NetWriter message)
    {
        if (!IsClosed && !IsLocal) Outbox.AddMessage(message.Written);
    }

    internal void Flush()
    {
        while (Outbox.Length > 0) _transport!.ServerSend(Peer, Outbox.TakeBytes(_transport.GetMaxPacketSize()).Span);
    }
}
