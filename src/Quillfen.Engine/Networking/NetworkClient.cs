namespace Quillfen.Engine;

/// <summary>This machine's player in a session: a guest's end of a transport, or the host's own client, which needs none.</summary>
public static partial class NetworkClient
{
    // What a guest will hold while it loads a scene, before it takes the host for hostile.
    const int BacklogLimit = 32 << 20;

    static readonly MessageStream _inbox = new(), _outbox = new();
    static readonly RecordHandlers _handlers = new();
    static readonly NetReader _reader = new();
    static NetworkManager _manager = null!;
    static Transport? _transport;
    static long _callsPosted, _callsRun;

    /// <summary>Connecting or connected.</summary>
    public static bool Active { get; private set; }
    public static bool IsConnected { get; private set; }
    public static bool IsAuthenticated { get; internal set; }

    /// <summary>Active, and the host is another machine.</summary>
    public static bool IsGuest => _transport is not null;

    public static NetworkIdentity? LocalPlayer => IsGuest ? _player.Live : NetworkServer.LocalConnection?.Player;

    /// <summary>Every object that this machine knows, by its net id, on the host and on guests alike.</summary>
    public static IReadOnlyDictionary<uint, NetworkIdentity> Spawned => IsGuest ? _spawned : NetworkServer.Spawned;

    /// <summary>A component of the object with this net id, if that is still there.</summary>
    public static T? Find<T>(uint netId) where T : class => Spawned.GetValueOrDefault(netId).Live?.Get<T>();

    /// <summary>Sends a record to the handler that the host registered for its type.</summary>
    public static void Send<T>(T record) => Post(Messages.Record(record));

    /// <param name="isHandshake">Whether the host may send this before the client is authenticated.</param>
    public static void RegisterHandler<T>(Action<T> handler, bool isHandshake = false) =>
        _handlers.Add<T>((_, record) => handler(record), isHandshake);

    public static void UnregisterHandler<T>() => _handlers.Remove<T>();

    /// <param name="transport">None for the host's own client.</param>
    internal static void Start(NetworkManager manager, Transport? transport)
    {
        (_manager, _transport, Active, IsConnected) = (manager, transport, true, transport is null);
        if (transport is null) return;
        transport.ClientConnectionOpened += OnOpened;
        transport.ClientReceived += OnReceived;
        transport.ClientFailed += OnFailed;
        transport.ClientConnectionClosed += manager.StopClient;
    }

    internal static void Stop()
    {
        if (_transport is { } transport)
        {
            transport.ClientConnectionOpened -= OnOpened;
            transport.ClientReceived -= OnReceived;
            transport.ClientFailed -= OnFailed;
            transport.ClientConnectionClosed -= _manager.StopClient;
            if (transport.ClientConnected) Send();
            transport.ClientDisconnect();
            DestroyAll();
        }

        NetworkServer.LocalConnection?.Disconnect();
        _transport = null;
        Active = IsConnected = IsAuthenticated = IsLoading = HasWorld = false;
        (_scenesLoaded, _callsRun) = (0, _callsPosted);
        _inbox.Clear();
        _outbox.Clear();
    }

    internal static void Post(NetWriter message) => (IsGuest ? _outbox : NetworkServer.LocalConnection?.Inbox)?.AddMessage(message.Written);

    internal static void Receive()
    {
        _transport?.Receive();
        HandleWaiting();
    }

    internal static void Send()
    {
        if (_transport is not { } transport || !IsConnected) return;
        while (_outbox.Length > 0) transport.ClientSend(_outbox.TakeBytes(transport.GetMaxPacketSize()).Span);
        transport.Flush();
    }

    // The host's calls to its own client wait a moment, so that their handlers never run in the middle of the code that sent them.
    internal static void PostToSelf(NetworkIdentity identity, NetWriter message)
    {
        if (!Active) return;
        _inbox.AddMessage(message.Written);
        identity.LastCallToSelf = ++_callsPosted;
    }

    internal static void RunCallsToSelf(long upTo = long.MaxValue)
    {
        while (_callsRun < Math.Min(upTo, _callsPosted) && _inbox.TryTakeMessage(MessageStream.MaxMessageSize, out var message))
        {
            _callsRun++;
            Handle(message);
        }
    }

    static void OnOpened()
    {
        IsConnected = true;
        _manager.AuthenticateClient();
    }

    static void OnFailed(TransportError error, string message) => Log.Warning($"[Network] {error}: {message}");

    static void OnReceived(ReadOnlyMemory<byte> packet)
    {
        _inbox.AddBytes(packet.Span);
        HandleWaiting();
    }

    static void HandleWaiting()
    {
        try
        {
            if (_inbox.Length > BacklogLimit) throw new BadMessageException("too much is waiting");
            while (IsGuest && !IsLoading && _inbox.TryTakeMessage(MessageStream.MaxMessageSize, out var message)) Handle(message);
        }
        catch (BadMessageException bad)
        {
            Log.Warning($"[Network] Leaving the host over a bad message: {bad.Message}.");
            _manager.StopClient();
        }
    }

    static void Handle(ReadOnlyMemory<byte> message)
    {
        try
        {
            _reader.Reset(message);
            var kind = (MessageKind)_reader.ReadByte();
            if (IsGuest && !IsAuthenticated && kind != MessageKind.Record) throw new BadMessageException("it came before authentication");
            switch (kind)
            {
                case MessageKind.Record: _handlers.Handle(null, _reader, IsAuthenticated); break;
                case MessageKind.Call: NetworkIdentity.ReceiveCall(Spawned, _reader, null); break;
                case MessageKind.Scene: OnScene(_reader.ReadString()); break;
                case MessageKind.Ready: HasWorld = true; break;
                case MessageKind.Spawn: OnSpawn(_reader); break;
                case MessageKind.State: _spawned.GetValueOrDefault(_reader.Read<uint>()).Live?.ReadState(_reader, whole: false); break;
                case MessageKind.Despawn: Destroy(_spawned.GetValueOrDefault(_reader.Read<uint>())); break;
                default: throw new BadMessageException("its kind is unknown");
            }
        }
        catch (Exception exception) when (exception is not BadMessageException)
        {
            Log.Exception(exception);
        }
    }
}
