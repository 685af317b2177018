/*
 * Takes a session from Start to Stop, with Receive and Send as the two halves of its work in
 * between. Transport events arrive by peer number, `_byPeer` turns that into a Connection, and the
 * connection's Inbox gathers bytes until whole messages can go to Handle. The host's own client
 * has a Connection too, but its Inbox is drained directly by Receive. Closing takes two steps:
 * Disconnect ends a connection wherever the need arises, and RemoveClosed later drops it from the
 * collections and destroys what it owned.
 */
namespace Quillfen.Engine;

/// <summary>The host's side of a session: its connections, and what they send.</summary>
public static partial class NetworkServer
{
    static readonly List<Connection> _connections = [];
    /// <summary>
    /// Remote peers only. The local connection is made with number 0 but is not entered here.
    /// </summary>
    static readonly Dictionary<int, Connection> _byPeer = [];
    static readonly RecordHandlers _handlers = new();
    static readonly NetReader _reader = new();
    static NetworkManager _manager = null!;
    static Transport? _transport;

    public static bool Active => _transport is not null;

    /// <summary>In the order in which they connected, the host's own and those still in the handshake included.</summary>
    public static IReadOnlyList<Connection> Connections => _connections;
    public static Connection? LocalConnection { get; private set; }

    /// <summary>Raised for a client that had been let in, while its player object still exists.</summary>
    public static event Action<Connection>? Disconnected;

    /// <param name="isHandshake">Whether a connection may send this before it is authenticated.</param>
    public static void RegisterHandler<T>(Action<Connection, T> handler, bool isHandshake = false) => _handlers.Add(handler!, isHandshake);
    public static void UnregisterHandler<T>() => _handlers.Remove<T>();

    internal static void Start(NetworkManager manager, Transport transport)
    {
        // First, so that if it throws nothing is subscribed and Active stays false.
        transport.ServerStart();
        (_manager, _transport) = (manager, transport);
        transport.ServerConnectionOpened += OnOpened;
        transport.ServerReceived += OnReceived;
        transport.ServerConnectionClosed += OnClosed;
        // The local connection counts towards MaxConnections: with a limit of 4, three guests fit
        // beside it.
        _connections.Add(LocalConnection = new(null, 0));
    }

    internal static void Stop()
    {
        if (_transport is not { } transport) return;
        transport.ServerConnectionOpened -= OnOpened;
        transport.ServerReceived -= OnReceived;
        transport.ServerConnectionClosed -= OnClosed;

        foreach (var connection in _connections) connection.Disconnect();
        // Needs `_transport` still set, to flush and disconnect each peer. It also empties
        // `_readyGuests` of them, so the Destroy calls below post no despawns to them.
        RemoveClosed();
        foreach (var identity in _spawned.Values.ToArray()) Destroy(identity);
        _changed.Clear();
        transport.Flush();
        transport.ServerStop();
        _transport = null;
    }

    internal static void Receive()
    {
        _transport?.Receive();

        // Only those already waiting: a command whose answer sends another must not hold the frame for ever.
        for (var waiting = LocalConnection?.Inbox.Length ?? 0; waiting > 0 && LocalConnection is { } local;)
        {
            NetworkClient.RunCallsToSelf();
            // Measured after the calls above and before Handle, so only what is taken counts,
            // prefix included: a 10-byte message lowers `waiting` by 13. Whatever Handle adds
            // stays for the next Receive.
            var before = local.Inbox.Length;
            if (!local.Inbox.TryTakeMessage(MessageStream.MaxMessageSize, out var message)) break;
            waiting -= before - local.Inbox.Length;
            Handle(local, message);
        }
        NetworkClient.RunCallsToSelf();
        RemoveClosed();
    }

    internal static void Send()
    {
        NetworkClient.RunCallsToSelf();
        // Before the flushes below, so that despawns of a leaver's objects go out in this same
        // Send.
        RemoveClosed();
        SendChanges(all: false);
        foreach (var connection in _connections) connection.Flush();
        _transport?.Flush();
    }

    static void OnOpened(int peer)
    {
        // A peer number can be reused, so an older connection under it is let go first.
        // RemoveClosed then frees the places of closed connections before they are counted.
        OnClosed(peer);
        RemoveClosed();
        if (_connections.Count >= _manager.MaxConnections)
        {
            Log.Warning($"[Network] Turned {_transport!.ServerGetClientAddress(peer)} away: all {_manager.MaxConnections} places are taken.");
            _transport.ServerDisconnect(peer);
            return;
        }

        // Entered in both collections before Authenticate, so a connection closed in there is
        // still found by RemoveClosed.
        var connection = _byPeer[peer] = new(_transport, peer);
        _connections.Add(connection);
        _manager.Authenticate(connection);
    }

    static void OnClosed(int peer)
    {
        // With the peer unmapped, RemoveClosed will neither flush to it nor disconnect it again.
        if (!_byPeer.Remove(peer, out var connection)) return;
        connection.Disconnect();
        connection.Outbox.Clear();
    }

    static void OnReceived(int peer, ReadOnlyMemory<byte> packet)
    {
        if (!_byPeer.TryGetValue(peer, out var sender) || sender.IsClosed) return;
        // A packet may hold several messages or part of one. A 10-byte message takes 13 bytes with
        // its prefix; if 8 arrive, they wait here for the other 5.
        sender.Inbox.AddBytes(packet.Span);
        try
        {
            while (!sender.IsClosed && sender.Inbox.TryTakeMessage(sender.MessageLimit, out var message))
            {
                NetworkClient.RunCallsToSelf();
                if (!sender.IsClosed) Handle(sender, message);
            }
        }
        catch (BadMessageException bad)
        {
            // Reached when a prefix announces more than MessageLimit, which is thrown while taking
            // the message, outside Handle.
            Refuse(sender, bad);
        }
    }

    static void Handle(Connection sender, ReadOnlyMemory<byte> message)
    {
        try
        {
            _reader.Reset(message);
            switch ((MessageKind)_reader.ReadByte())
            {
                case MessageKind.Record:
                    _handlers.Handle(sender, _reader, sender.IsAuthenticated);
                    break;
                case MessageKind.Call when sender.IsAuthenticated:
                    NetworkIdentity.ReceiveCall(_spawned, _reader, sender);
                    break;
                case MessageKind.Ready when sender.IsAuthenticated:
                    var scenesLoaded = _reader.ReadUnsigned();
                    _reader.ExpectEnd();
                    // An answer to an earlier scene is ignored, not refused: 2 does nothing once
                    // ScenesSent is 3.
                    if (scenesLoaded == sender.ScenesSent) _manager.ReportReady(sender);
                    break;
                default:
                    throw new BadMessageException("its kind is unknown, or not allowed yet");
            }
        }
        catch (BadMessageException bad)
        {
            Refuse(sender, bad);
        }
        catch (Exception exception)
        {
            // The fault is the handler's, not the sender's.
            Log.Exception(exception);
        }
    }

    static void Refuse(Connection sender, BadMessageException bad)
    {
        Log.Warning($"[Network] Closing {sender} over a bad message: {bad.Message}.");
        sender.Disconnect();
    }

    static void RemoveClosed()
    {
        // Searches afresh each round, because SeeOff runs listeners that may close more
        // connections. Each one leaves the list before its SeeOff, so a nested call cannot see it
        // off twice.
        while (_connections.FindIndex(static connection => connection.IsClosed) is >= 0 and var index)
        {
            var connection = _connections[index];
            _connections.RemoveAt(index);
            if (connection.IsLocal) LocalConnection = null;
            // False for the local connection, for a peer that OnClosed has unmapped, and for a
            // number that now belongs to a newer connection.
            if (_byPeer.GetValueOrDefault(connection.Peer) == connection)
            {
                _byPeer.Remove(connection.Peer);
                connection.Flush();
                _transport?.ServerDisconnect(connection.Peer);
            }

            _readyGuests.Remove(connection);
            if (connection.IsAuthenticated) SeeOff(connection);
        }
    }

    static void SeeOff(Connection connection)
    {
        Log.GuardEach(Disconnected, listener => listener(connection));
        Log.Guard(() => _manager.ReportDisconnected(connection));
        // Copied first, since Destroy removes from `_spawned`. The player is among them, as
        // SpawnPlayer makes the connection its owner.
        foreach (var owned in _spawned.Values.Where(identity => identity.Owner == connection).ToArray()) Destroy(owned);
    }
}
