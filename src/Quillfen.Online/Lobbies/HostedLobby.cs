using System.Text;
using Quillfen.Online.Protocol;

namespace Quillfen.Online;

/// <summary>
/// The host's side of a lobby: a reliable, ordered pipe of messages to each guest. Guest ids start at 1 and are never reused.
/// Once open it ends only by <see cref="Lobby.Leave"/>. If the backend is lost the guests are too, and the lobby keeps
/// trying to open again under the same code.
/// </summary>
public sealed class HostedLobby : Lobby
{
    // The relay's numbers start again when it does, so guests get ids of our own.
    sealed record Guest(int Id, int Number, string UserId);

    readonly Dictionary<int, Guest> _byId = [], _byNumber = [];
    readonly Backoff _retry;
    int _playerLimit;
    bool _wasOpen, _awaitingRetry;

    internal HostedLobby(OnlineClient client, string code, int playerLimit) : base(client, code)
    {
        _retry = new Backoff(client.Clock);
        PlayerLimit = playerLimit;
    }

    /// <summary>Counts the host. Lowering it sends nobody away.</summary>
    public int PlayerLimit
    {
        get => _playerLimit;
        set
        {
            value = Math.Clamp(value, 1, RelayProtocol.MaxPlayers);
            if (value == _playerLimit) return;
            _playerLimit = value;
            Send(new RelayFrame(FrameKind.SetLimit, value));
        }
    }

    public IReadOnlyCollection<int> GuestIds => _byId.Keys;

    public event Action<int>? GuestJoined;

    /// <summary>Raised once for each guest that joined, also for one that was sent away.</summary>
    public event Action<int>? GuestLeft;

    /// <summary>A message from a guest. Its bytes are good only during the call.</summary>
    public event Action<int, ReadOnlyMemory<byte>>? Received;

    /// <summary>The open lobby lost the relay, and its guests with it, for this reason. It is opening again under the same code.</summary>
    public event Action<LobbyEnd>? Interrupted;

    /// <summary>The lobby is open again after <see cref="Interrupted"/>.</summary>
    public event Action? Reopened;

    /// <summary>Who the backend says this guest is; null for one that has left.</summary>
    public string? UserIdOf(int guestId) => _byNumber.Values.FirstOrDefault(guest => guest.Id == guestId)?.UserId;

    /// <summary>Does nothing for a guest that has left.</summary>
    public void Send(int guestId, ReadOnlySpan<byte> message)
    {
        if (_byId.TryGetValue(guestId, out var guest))
            Send(new RelayFrame(FrameKind.Data, guest.Number, message), RelayProtocol.ChannelOf(guest.Number));
    }

    /// <summary>The guest still gets what was sent before; nothing more is heard from it.</summary>
    public void SendAway(int guestId)
    {
        if (_byId.Remove(guestId, out var guest)) Dismiss(guest.Number, LobbyEnd.SentAway);
    }

    internal override void Connect() => RequestTicket(ApiPaths.OpenLobby, new("code", Code), new("maxPlayers", $"{PlayerLimit}"));

    internal override void Poll()
    {
        base.Poll();
        if (!_awaitingRetry || State == LobbyState.Ended || !_retry.IsDue) return;
        _awaitingRetry = false;
        Connect();
    }

    private protected override void OnLinked()
    {
        _retry.Reset();
        Send(new RelayFrame(FrameKind.SetLimit, PlayerLimit));
        State = LobbyState.Open;
        if (_wasOpen)
        {
            Reopened?.Invoke();
            return;
        }

        _wasOpen = true;
        base.OnLinked();
    }

    private protected override void OnUnlinked(LobbyEnd reason)
    {
        if (!_wasOpen || State == LobbyState.Ended)
        {
            base.OnUnlinked(reason);
            return;
        }

        var wasOpen = State == LobbyState.Open;
        State = LobbyState.Connecting;
        _awaitingRetry = true;
        _retry.Wait();
        foreach (var number in _byNumber.Keys.ToArray()) Forget(number);
        if (wasOpen) Interrupted?.Invoke(reason);
    }

    // The channels run apart, so each guest is dismissed on its own, behind its last message. We hang up when all are gone.
    private protected override void SayGoodbye()
    {
        foreach (var guest in _byId.Values) Dismiss(guest.Number, LobbyEnd.HostLeft);
        _byId.Clear();
        CloseIfEmpty();
    }

    private protected override void Receive(FrameKind kind, int number, ReadOnlyMemory<byte> payload)
    {
        switch (kind)
        {
            case FrameKind.GuestJoined when State == LobbyState.Open && !_byNumber.ContainsKey(number):
                var newcomer = new Guest(Client.NextGuestId(), number, Encoding.ASCII.GetString(payload.Span));
                _byId[newcomer.Id] = _byNumber[newcomer.Number] = newcomer;
                GuestJoined?.Invoke(newcomer.Id);
                break;
            case FrameKind.Data when _byNumber.TryGetValue(number, out var sender) && _byId.ContainsKey(sender.Id):
                Received?.Invoke(sender.Id, payload);
                break;
            case FrameKind.GuestLeft:
                Forget(number);
                if (State == LobbyState.Ended) CloseIfEmpty();
                break;
        }
    }

    void Dismiss(int number, LobbyEnd reason) =>
        Send(new RelayFrame(FrameKind.GuestLeft, number, [(byte)reason]), RelayProtocol.ChannelOf(number));

    void Forget(int number)
    {
        if (!_byNumber.Remove(number, out var guest)) return;
        _byId.Remove(guest.Id);
        if (State != LobbyState.Ended) GuestLeft?.Invoke(guest.Id);
    }

    void CloseIfEmpty()
    {
        if (_byNumber.Count > 0 || !IsLinked) return;
        HangUp();
        Client.Post(ApiPaths.CloseLobby, [new("code", Code)]);
    }
}
