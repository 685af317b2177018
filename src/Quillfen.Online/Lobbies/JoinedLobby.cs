using Quillfen.Online.Protocol;

namespace Quillfen.Online;

/// <summary>A guest's side of a lobby: one reliable, ordered pipe of messages to the host.</summary>
public sealed class JoinedLobby : Lobby
{
    internal JoinedLobby(OnlineClient client, string code) : base(client, code) { }

    /// <summary>A message from the host. Its bytes are good only during the call.</summary>
    public event Action<ReadOnlyMemory<byte>>? Received;

    /// <summary>Does nothing unless the lobby is open.</summary>
    public void Send(ReadOnlySpan<byte> message)
    {
        if (State == LobbyState.Open) Send(new RelayFrame(FrameKind.Data, 0, message));
    }

    internal override void Connect() => RequestTicket(ApiPaths.JoinLobby, KeyValuePair.Create("code", Code));

    private protected override void SayGoodbye() => Send(new RelayFrame(FrameKind.Goodbye, (int)LobbyEnd.Left));

    private protected override void Receive(FrameKind kind, int number, ReadOnlyMemory<byte> payload)
    {
        if (kind == FrameKind.Data && State == LobbyState.Open) Received?.Invoke(payload);
    }
}
