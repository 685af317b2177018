using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Quillfen.Backend.Tests;

/// <summary>A real backend and real clients, all polled from the test's thread as a game would poll its own.</summary>
sealed class Stage : IDisposable
{
    readonly List<OnlineClient> _clients = [];

    public Stage(BackendOptions? options = null, ILoggerProvider? log = null) => Backend = new LoopbackBackend(options, Clock, log);

    public SkippingClock Clock { get; } = new();
    public LoopbackBackend Backend { get; }

    /// <summary>More work for every frame.</summary>
    public event Action? Polled;

    public OnlineClient Player(string? secret = null, string? address = null)
    {
        var client = new OnlineClient(new BackendAddress(address ?? Backend.Url), secret ?? DeviceSecret.Generate(), Clock);
        _clients.Add(client);
        Until(() => client.IsLoggedIn || client.LoginError != "");
        return client;
    }

    public void Until(Func<bool> done, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 40, $"Never happened: {what}");
            Thread.Sleep(2);
            foreach (var client in _clients) client.Poll();
            Polled?.Invoke();
        }
    }

    public ApiReply Wait(ApiRequest request)
    {
        Until(() => request.IsDone);
        return request.Reply!;
    }

    public ApiReply List(OnlineClient owner, string more = "&visibility=public") =>
        Wait(owner.Get($"{ApiPaths.CreateListing}?productUserId={owner.ProductUserId}&platform=desktop&hostName=Ann&maxPlayers=8{more}"));

    public ApiReply Ping(OnlineClient owner, string code, string more = "&visibility=public") => Wait(owner.Get(
        $"api/Ping?code={code}&currentScene=MainScene&platform=desktop&playerCount=1&playerNames=Ann&hostName=Ann&maxPlayers=8{more}"));

    public JsonElement[] Rows() =>
        [.. JsonElement.Parse(Wait(_clients[0].Get(ApiPaths.ServerList)).Text).GetProperty("servers").EnumerateArray()];

    /// <summary>Hosts a lobby that sends every message back to whoever sent it.</summary>
    public HostedLobby Host(OnlineClient? owner = null, string? code = null, int limit = 8)
    {
        var lobby = (owner ?? Player()).CreateLobby(code ?? RoomCodes.Generate(), limit);
        lobby.Received += (guest, message) => lobby.Send(guest, message.Span);
        Until(() => lobby.State != LobbyState.Connecting);
        return lobby;
    }

    public Visitor Join(string code, OnlineClient? player = null)
    {
        var visitor = new Visitor((player ?? Player()).JoinLobby(code));
        Until(() => visitor.Lobby.State != LobbyState.Connecting);
        return visitor;
    }

    /// <summary>
    /// Joins as a new player until the backend has answered. On a busy machine a ticket or the relay's reply can come later than a
    /// client waits, and such a join ends as a lost connection, which says nothing of what the backend would have said.
    /// </summary>
    public Visitor Answer(string code)
    {
        for (var tries = 1; ; tries++)
            if (Join(code) is var visitor && (visitor.End != LobbyEnd.ConnectionLost || tries == 3)) return visitor;
    }

    public void AssertEchoes(Visitor visitor, params byte[][] messages)
    {
        if (messages.Length == 0) messages = [[1, 2, 3]];
        visitor.Inbox.Clear();
        foreach (var message in messages) visitor.Lobby.Send(message);
        Until(() => visitor.Inbox.Count >= messages.Length || visitor.End is not null);
        Assert.Null(visitor.End);
        Assert.Equal(messages.Select(Convert.ToBase64String), visitor.Inbox.Select(Convert.ToBase64String));
    }

    public void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        Backend.Dispose();
    }
}

sealed class Visitor
{
    public Visitor(JoinedLobby lobby)
    {
        Lobby = lobby;
        lobby.Received += message => Inbox.Add(message.ToArray());
        lobby.Ended += reason => End = reason;
    }

    public JoinedLobby Lobby { get; }
    public List<byte[]> Inbox { get; } = [];
    public LobbyEnd? End { get; private set; }
}

/// <summary>Real time, plus whatever a test skips.</summary>
sealed class SkippingClock : TimeProvider
{
    long _skippedSeconds;

    public void Skip(int seconds) => Interlocked.Add(ref _skippedSeconds, seconds);

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow().AddSeconds(Interlocked.Read(ref _skippedSeconds));

    public override long GetTimestamp() => base.GetTimestamp() + Interlocked.Read(ref _skippedSeconds) * TimestampFrequency;
}
