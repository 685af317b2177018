/*
 * Starts a backend in this process, fills its rooms with clients, and times the messages that pass
 * between hosts and guests. The constructor returns once the rooms are full and both directions
 * between each host and guest have an entry in _pipes. MeasureP99 sends along those entries in
 * turn, while Poll drives the clients and Note turns the timestamp inside each arriving message
 * into a delay.
 */
using System.Diagnostics;
using Quillfen.Backend;
using Quillfen.Online;

namespace Quillfen.Playtest;

/// <summary>Rooms of four real clients on a real backend. Each guest writes to its host 20 times a second, and the host to it.</summary>
sealed class RelayLoad : IDisposable
{
    const int GuestsPerRoom = 3, MessageSize = 200;
    static readonly TimeSpan SendInterval = TimeSpan.FromSeconds(1.0 / 20), Patience = TimeSpan.FromSeconds(30);

    readonly LoopbackBackend _backend;
    readonly List<OnlineClient> _clients = [];
    readonly List<(OnlineClient Client, Action<byte[]> Send)> _pipes = [];
    readonly List<double> _delays = [];

    public RelayLoad(int rooms)
    {
        // All clients connect from this one process, so limits per address would count the players
        // of all rooms together.
        const int any = int.MaxValue;
        _backend = new(new BackendOptions
        {
            MaxRoomsPerAddress = any,
            MaxConnectionsPerAddress = any,
            RequestsPerMinute = any,
            GuessesPerMinute = any,
        });

        var hosts = Enumerable.Range(0, rooms).Select(_ => Host()).ToArray();
        PollUntil(() => hosts.All(host => host.State == LobbyState.Open));
        for (var i = 0; i < GuestsPerRoom; i++)
        {
            var guests = hosts.Select(host => Join(host.Code)).ToArray();
            PollUntil(() => guests.All(guest => guest.State == LobbyState.Open));
        }

        // An open guest does not prove that its host's GuestJoined has run, which adds the pipe
        // the other way. With 100 rooms this waits for 2 x 3 x 100 = 600.
        PollUntil(() => _pipes.Count == 2 * GuestsPerRoom * rooms);
    }

    /// <summary>The milliseconds within which 99 in 100 messages got from one player's send to the other's callback.</summary>
    public double MeasureP99(TimeSpan duration)
    {
        _delays.Clear();
        var message = new byte[MessageSize];
        // With 600 pipes, four seconds hold 80 intervals and so 48,000 messages; the result is
        // then the sorted delay at index 47,520. The duration must yield at least one message.
        var total = (int)(duration / SendInterval * _pipes.Count);
        var watch = Stopwatch.StartNew();
        for (var sent = 0; sent < total; Poll())
        {
            // The clock decides how many are due, so a slow poll is followed by a burst, not by a
            // lower rate.
            for (var due = Math.Min(total, watch.Elapsed / SendInterval * _pipes.Count); sent < due; sent++)
            {
                var (client, send) = _pipes[sent % _pipes.Count];
                BitConverter.TryWriteBytes(message, Stopwatch.GetTimestamp());
                send(message);
                client.Flush();
            }
        }

        // Waiting for all of them keeps the slowest in the figure and leaves none to land in the
        // next run.
        PollUntil(() => _delays.Count == total);
        _delays.Sort();
        return _delays[total * 99 / 100];
    }

    public void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        _backend.Dispose();
    }

    HostedLobby Host()
    {
        var client = NewClient();
        var lobby = client.CreateLobby(RoomCodes.Generate(), 1 + GuestsPerRoom);
        lobby.GuestJoined += guest => _pipes.Add((client, message => lobby.Send(guest, message)));
        lobby.Received += (_, message) => Note(message);
        return lobby;
    }

    JoinedLobby Join(string code)
    {
        var client = NewClient();
        var lobby = client.JoinLobby(code);
        lobby.Opened += () => _pipes.Add((client, message => lobby.Send(message)));
        lobby.Received += Note;
        return lobby;
    }

    OnlineClient NewClient()
    {
        _clients.Add(new OnlineClient(new BackendAddress(_backend.Url), DeviceSecret.Generate()));
        return _clients[^1];
    }

    void Note(ReadOnlyMemory<byte> message) => _delays.Add(Stopwatch.GetElapsedTime(BitConverter.ToInt64(message.Span)).TotalMilliseconds);

    void Poll()
    {
        Thread.Sleep(1);
        foreach (var client in _clients) client.Poll();
    }

    void PollUntil(Func<bool> done)
    {
        for (var watch = Stopwatch.StartNew(); !done(); Poll())
            if (watch.Elapsed > Patience) throw new TimeoutException("The relay lost a player or a message.");
    }
}
