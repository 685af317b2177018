using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Quillfen.Online.Protocol;

namespace Quillfen.Online;

public enum LobbyState { Connecting, Open, Ended }

/// <summary>One player's place in a lobby: a ticket asked for over HTTP, then a connection to the relay.</summary>
public abstract class Lobby
{
    // As long as the game waits for a lobby to open: a busy backend can take seconds to answer, and a lobby that gave up sooner
    // sent the host offline, or told a guest that the room was not there, while the answer was on its way.
    static readonly TimeSpan TicketTimeout = TimeSpan.FromSeconds(15);

    sealed record Admission(byte[] Ticket, IPEndPoint Relay);

    sealed record Refusal(LobbyEnd Reason, string Detail);

    NetManager? _socket;
    NetPeer? _relay;
    long _endedAt, _linkedAt;
    bool _unflushed;

    private protected Lobby(OnlineClient client, string code) => (Client, Code) = (client, code.Trim().ToUpperInvariant());

    public string Code { get; }

    public LobbyState State { get; private protected set; }

    /// <summary>Messages can be sent from now on. Raised once.</summary>
    public event Action? Opened;

    /// <summary>The lobby could not be opened, or is over. Raised once, and not after <see cref="Leave"/>.</summary>
    public event Action<LobbyEnd>? Ended;

    /// <summary>What the backend or the line said when the lobby ended, such as "Timeout": words for a log. Never holds the ticket.</summary>
    public string EndDetail { get; private set; } = "";

    private protected OnlineClient Client { get; }

    internal bool IsFinished => State == LobbyState.Ended && _socket is null;

    private protected bool IsLinked => _relay?.ConnectionState == ConnectionState.Connected;

    /// <summary>Ends this player's part and raises nothing more. What was already sent still arrives, while the client is polled.</summary>
    public void Leave()
    {
        if (State == LobbyState.Ended) return;
        State = LobbyState.Ended;
        _endedAt = Client.Clock.GetTimestamp();
        if (IsLinked) SayGoodbye();
        else HangUp();
    }

    internal abstract void Connect();

    internal virtual void Poll()
    {
        _socket?.PollEvents();
        if (State == LobbyState.Ended && Client.Clock.GetElapsedTime(_endedAt) > RelayProtocol.Linger) HangUp();
    }

    internal void Flush()
    {
        if (_unflushed) _socket?.TriggerUpdate();
        _unflushed = false;
    }

    internal void Abandon()
    {
        State = LobbyState.Ended;
        HangUp();
    }

    private protected abstract void SayGoodbye();

    private protected abstract void Receive(FrameKind kind, int number, ReadOnlyMemory<byte> payload);

    private protected virtual void OnLinked()
    {
        State = LobbyState.Open;
        Opened?.Invoke();
    }

    private protected virtual void OnUnlinked(LobbyEnd reason)
    {
        if (State == LobbyState.Ended) return;
        State = LobbyState.Ended;
        Ended?.Invoke(reason);
    }

    private protected void Send(RelayFrame frame, byte channel = 0)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frame.Payload.Length, RelayProtocol.MaxMessageSize, "message");
        if (!IsLinked) return;
        frame.SendTo(_relay!, channel);
        _unflushed = true;
    }

    private protected void RequestTicket(string path, params KeyValuePair<string, string>[] form) =>
        Client.Run(api => Admit(api, path, form), result =>
        {
            if (State == LobbyState.Ended) return;
            if (result.Admission is { } admission) Link(admission);
            else
            {
                EndDetail = result.Refusal!.Detail;
                OnUnlinked(result.Refusal.Reason);
            }
        });

    private protected void HangUp()
    {
        if (_socket is not { } socket) return;

        // The farewell packet leaves here and now, in case the game is quitting. Stopping waits for threads, so it happens elsewhere.
        _relay?.Disconnect();
        (_socket, _relay) = (null, null);
        Task.Factory.StartNew(socket.Stop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    async Task<(Admission? Admission, Refusal? Refusal)> Admit(BackendApi api, string path, KeyValuePair<string, string>[] form)
    {
        var reply = await api.Send(path, form, TicketTimeout);
        if (reply.Read<TicketReply>() is not { } granted) return (null, new Refusal(RefusalOf(reply), DetailOf(reply)));

        try
        {
            var addresses = await Dns.GetHostAddressesAsync(Client.Address.Primary.IdnHost);
            var address = addresses.OrderBy(a => a.AddressFamily != AddressFamily.InterNetwork).First();
            return (new Admission(Convert.FromHexString(granted.Ticket), new IPEndPoint(address, granted.RelayPort)), default);
        }
        catch (Exception error) when (error is SocketException or FormatException or ArgumentException)
        {
            return (null, new Refusal(LobbyEnd.ConnectionLost, $"the relay's address: {error.Message}"));
        }
    }

    // The backend says in a sentence why it refused, and its sentences are short.
    static string DetailOf(ApiReply reply) =>
        reply.Result == ApiResult.ProtocolError && reply.Text.Length is > 0 and <= 200
            ? $"{reply.Error}: {reply.Text.ReplaceLineEndings(" ")}"
            : reply.Error;

    static LobbyEnd RefusalOf(ApiReply reply) => (HttpStatusCode)reply.Status switch
    {
        HttpStatusCode.NotFound => LobbyEnd.NotFound,
        HttpStatusCode.Conflict => LobbyEnd.Full,
        >= HttpStatusCode.BadRequest and < HttpStatusCode.InternalServerError => LobbyEnd.Refused,
        _ => LobbyEnd.ConnectionLost,
    };

    // The socket keeps threads of its own, so that the connection outlives a long frame. Its events wait for the poll.
    void Link(Admission admission)
    {
        var events = new EventBasedNetListener();
        var socket = _socket = RelayProtocol.CreateSocket(events);
        events.ConnectionRequestEvent += request => request.RejectForce();
        events.PeerConnectedEvent += peer =>
        {
            if (peer == _relay) OnLinked();
        };
        events.PeerDisconnectedEvent += (peer, info) =>
        {
            if (peer != _relay) return;
            EndDetail = $"{info.Reason} after {Client.Clock.GetElapsedTime(_linkedAt).TotalSeconds:0.0}s on the relay";
            Unlink(info.Reason == DisconnectReason.ConnectionRejected ? RejectionOf(info) : LobbyEnd.ConnectionLost);
        };
        events.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            var bytes = reader.GetRemainingBytesMemory();
            if (peer != _relay || !RelayFrame.TryRead(bytes.Span, out var frame)) return;
            if (frame.Kind == FrameKind.Goodbye)
            {
                EndDetail = "the relay said goodbye";
                Unlink((LobbyEnd)frame.Number);
            }
            else Receive(frame.Kind, frame.Number, bytes[RelayFrame.HeaderSize..]);
        };

        var local = IPAddress.IsLoopback(admission.Relay.Address);
        socket.IPv6Enabled = admission.Relay.AddressFamily == AddressFamily.InterNetworkV6;
        _linkedAt = Client.Clock.GetTimestamp();
        if (socket.Start(local ? IPAddress.Loopback : IPAddress.Any, local ? IPAddress.IPv6Loopback : IPAddress.IPv6Any, 0))
            _relay = socket.Connect(admission.Relay, admission.Ticket.AsSpan());
        if (_relay is not null) return;
        EndDetail = "no socket could be opened";
        Unlink(LobbyEnd.ConnectionLost);
    }

    static LobbyEnd RejectionOf(DisconnectInfo info) =>
        info.AdditionalData is { IsNull: false, AvailableBytes: 1 } data ? (LobbyEnd)data.GetByte() : LobbyEnd.Refused;

    void Unlink(LobbyEnd reason)
    {
        HangUp();
        OnUnlinked(reason);
    }
}
