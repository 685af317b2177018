using Quillfen.Online;

namespace Quillfen.Net;

/// <summary>
/// The online transport: a session's packets travel through a lobby on our backend's relay, never directly. The lobby comes first,
/// and starts the host or the client as soon as it is open. Call <see cref="Update"/> every frame, in a session or out of one.
/// </summary>
public sealed class EosTransport(NetworkManager manager, OnlineClient online) : Transport
{
    HostedLobby? _hosted;
    JoinedLobby? _joined;
    IDisposable? _busy;
    bool _serverActive, _clientActive;

    /// <summary>The login, and the way to the backend's other requests.</summary>
    public OnlineClient Online => online;

    /// <summary>From asking for a lobby until it fails, or is left or closed.</summary>
    public bool HasLobby => _hosted is not null || _joined is not null;

    /// <summary>Why the last lobby that never started a session could not be created or joined.</summary>
    public LobbyEnd? LastFailure { get; private set; }

    /// <summary>What the backend or the line said when the last lobby ended, for the log.</summary>
    public string LastEndDetail { get; private set; } = "";

    LobbyEnd? _sessionEnd;

    /// <summary>Starts logging in to the backend named by <c>-backend=</c>. Null if there is none; throws on a bad address.</summary>
    public static EosTransport? FromSettings(NetworkManager manager)
    {
        var address = App.SwitchValue("-backend=");
        if (string.IsNullOrWhiteSpace(address)) return null;

        var online = new OnlineClient(new BackendAddress(address), DeviceSecret.LoadOrCreate(App.Home));
        online.FellBackToHttp += warning => Log.Warning("[NetworkStarter] " + warning);
        return new EosTransport(manager, online);
    }

    public void Update()
    {
        // While a session runs on this transport, the networking does the polling, at its own point in the frame.
        if (!_serverActive && !_clientActive) online.Poll();

        if (online.IsBusy == (_busy is not null)) return;
        _busy?.Dispose();
        _busy = online.IsBusy ? Background.Hold() : null;
    }

    /// <summary>Opens a lobby and then starts hosting in it. From then on its limit follows the manager's maximum.</summary>
    public void CreateLobby(string code, int playerLimit)
    {
        CloseLobby();
        var lobby = _hosted = online.CreateLobby(code, playerLimit);
        lobby.Opened += () => StartSession(manager.StartHost);
        lobby.Ended += reason => OnLobbyEnded(reason, lobby.EndDetail);
        lobby.GuestJoined += RaiseServerOpened;
        lobby.Received += RaiseServerReceived;
        lobby.GuestLeft += RaiseServerClosed;
        lobby.Interrupted += reason => Log.Warning(
            $"[NetworkStarter] Room {lobby.Code} lost the relay: {reason} ({lobby.EndDetail}). Its guests are gone, and it is opening again.");
        lobby.Reopened += () => Log.Info($"[NetworkStarter] Room {lobby.Code} is open again.");
    }

    /// <summary>Joins a lobby and then starts the client towards its host.</summary>
    public void JoinLobby(string code)
    {
        CloseLobby();
        _sessionEnd = null;
        var lobby = _joined = online.JoinLobby(code);
        lobby.Opened += () => StartSession(() => manager.StartClient(lobby.Code));
        lobby.Ended += reason => OnLobbyEnded(reason, lobby.EndDetail);
        lobby.Received += RaiseClientReceived;
    }

    /// <summary>Ends the lobby, and the session that runs in it.</summary>
    public void LeaveLobby()
    {
        // First, or a host's guests would be sent away one by one, and never hear that the host has left.
        CloseLobby();
        if (_serverActive || _clientActive) manager.StopHost();
    }

    /// <summary>Gives up the lobby, or the attempt at one. A host's session runs on without its guests.</summary>
    public void CloseLobby()
    {
        var (hosted, joined) = (_hosted, _joined);
        (_hosted, _joined) = (null, null);
        var guests = hosted?.GuestIds.ToArray() ?? [];
        hosted?.Leave();
        joined?.Leave();
        online.Flush();

        foreach (var guest in guests) RaiseServerClosed(guest);
        if (_clientActive && joined is not null) RaiseClientClosed();
    }

    /// <summary>Why the lobby of this machine's last session as a guest ended, asked once.</summary>
    public LobbyEnd? TakeSessionEnd()
    {
        var end = _sessionEnd;
        _sessionEnd = null;
        return end;
    }

    public override int GetMaxPacketSize() => 16 * 1024;

    public override void Receive() => online.Poll();

    public override void Flush()
    {
        _hosted?.PlayerLimit = manager.MaxConnections;
        online.Flush();
    }

    public override bool ClientConnected => _clientActive && _joined?.State == LobbyState.Open;

    public override void ClientConnect(string address)
    {
        _clientActive = true;
        if (ClientConnected)
        {
            RaiseClientOpened();
            return;
        }

        RaiseClientFailed(TransportError.Unexpected, "A host can only be reached by joining its lobby.");
        RaiseClientClosed();
    }

    public override void ClientSend(ReadOnlySpan<byte> packet) => _joined?.Send(packet);

    public override void ClientDisconnect()
    {
        _clientActive = false;
        CloseLobby();
    }

    public override Uri ServerUri => new($"lobby:{_hosted?.Code}");

    public override bool ServerActive => _serverActive;

    public override void ServerStart() => _serverActive = true;

    public override void ServerSend(int peer, ReadOnlySpan<byte> packet) => _hosted?.Send(peer, packet);

    public override void ServerDisconnect(int peer) => _hosted?.SendAway(peer);

    /// <summary>The guest's product user id, which the backend has verified.</summary>
    public override string ServerGetClientAddress(int peer) => _hosted?.UserIdOf(peer) ?? "";

    public override void ServerStop()
    {
        _serverActive = false;
        CloseLobby();
    }

    public override void Shutdown() => online.Dispose();

    // A lobby that opens late may find that the game gave up on it, and is playing offline by now.
    void StartSession(Action start)
    {
        if (NetworkServer.Active || NetworkClient.Active || manager.Transport != this) CloseLobby();
        else start();
    }

    void OnLobbyEnded(LobbyEnd reason, string detail)
    {
        (_hosted, _joined) = (null, null);
        LastEndDetail = detail;
        if (!_clientActive)
        {
            LastFailure = reason;
            return;
        }

        _sessionEnd = reason;
        RaiseClientClosed();
    }
}
