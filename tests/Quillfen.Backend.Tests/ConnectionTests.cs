/*
 * Checks how the backend's HTTP side copes when one address, or forty at once, opens more
 * connections than it may keep, and whose word it takes for a caller's address. Each test starts
 * its own Stage and connects over loopback. A socket bound to some 127.0.0.x before it connects
 * seems to come from there, so one machine can play many callers; From does the same for an
 * HttpClient. Crowd holds its connections in background tasks and shares two counters with the
 * test, which reads them while the tasks raise them. Those tasks must be cancelled and awaited
 * before the results are judged.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quillfen.Backend.Tests;

/// <summary>What one address can take of the HTTP side, however it connects and whatever it claims to be.</summary>
public sealed class ConnectionTests
{
    [Fact]
    public async Task Idle_connections_from_one_address_keep_nobody_else_out_and_are_soon_closed()
    {
        using var stage = new Stage(new() { IdleSeconds = 2 });
        var port = new Uri(stage.Backend.Url).Port;
        List<Socket> idle = [];
        try
        {
            for (var i = 0; i < 3300; i++)
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                // Listed before it connects, so that a socket whose connect fails is disposed of
                // too.
                idle.Add(socket);
                await socket.ConnectAsync(IPAddress.Loopback, port, TestContext.Current.CancellationToken);
            }

            using var other = new HttpClient(new SocketsHttpHandler { UseProxy = false, ConnectCallback = From("127.0.0.2") })
            {
                BaseAddress = new Uri(stage.Backend.Url), Timeout = TimeSpan.FromSeconds(5),
            };
            var watch = Stopwatch.StartNew();
            Assert.Equal(HttpStatusCode.OK, (await other.GetAsync(ApiPaths.Health, TestContext.Current.CancellationToken)).StatusCode);
            // The five-second timeout only ends a hopeless wait; the newcomer has to be answered
            // within one.
            Assert.InRange(watch.Elapsed.TotalSeconds, 0, 1);

            // Twice the two idle seconds in the settings, which leaves the backend time to get
            // round to closing them.
            await Task.Delay(TimeSpan.FromSeconds(4), TestContext.Current.CancellationToken);
            // Poll answers true when there is data to read or when the other side has closed; with
            // nothing available only the second is left. A socket that is still open and silent
            // makes Poll answer false.
            Assert.All(idle, socket => Assert.True(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0));
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Forty_addresses_that_hold_all_the_connections_they_can_leave_room_for_a_newcomer_and_a_quiet_log()
    {
        var log = new RecordedLog();
        using var stage = new Stage(log: log);
        var port = new Uri(stage.Backend.Url).Port;
        var cancel = TestContext.Current.CancellationToken;
        // Lines logged up to here belong to the start of the backend and are skipped when the log
        // is judged.
        var logged = log.Lines.Count;
        // Serves twice: as the two-minute limit on both loops, and at the end as the measure of
        // how many log lines are allowed.
        var watch = Stopwatch.StartNew();

        // The crowd holds until the newcomer has been served eleven times, five of them at least after the backend began to close
        // the crowd for idleness and see it come back: however long that takes on a busy machine.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var crowd = new Crowd(port, [.. Enumerable.Range(10, 40).Select(i => IPAddress.Parse($"127.0.0.{i}"))], each: 90);
        var holding = crowd.Hold(stop.Token);
        List<string> failures = [];
        var asked = 0;
        try
        {
            // Opened counts reopenings too, so this waits for 3600 successful connects, not for
            // that many open at one moment.
            while (crowd.Opened < 40 * 90)
            {
                Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2), $"Only {crowd.Opened} of the crowd's connections were opened.");
                await Task.Delay(50, cancel);
            }

            using var newcomer = new HttpClient(new SocketsHttpHandler { UseProxy = false, ConnectCallback = From("127.0.0.2") })
            {
                // As long as the game waits for a reply: a newcomer that the backend is slow to serve still has its list.
                BaseAddress = new Uri(stage.Backend.Url), Timeout = TimeSpan.FromSeconds(8),
            };
            var askedSinceClosing = 0;
            // If the first idle closing happens during the request with asked at 8, the requests 9
            // to 13 are the five that count, and the loop ends after fourteen.
            for (; asked <= 10 || askedSinceClosing < 5; asked++)
            {
                Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2), $"Still holding after {asked} room lists, {askedSinceClosing} of them"
                    + $" since the backend began to close idle connections; it has closed {crowd.ClosedWhenIdle}.");
                // Read before the request goes out, so that only requests begun after the first
                // closing are counted as such.
                var closing = crowd.ClosedWhenIdle > 0;

                // A new connection every time, as a player who has just started the game would open.
                using var request = new HttpRequestMessage(HttpMethod.Get, ApiPaths.ServerList) { Headers = { ConnectionClose = true } };
                var started = Stopwatch.StartNew();
                // Failures are gathered rather than thrown, so the final message can tell how many
                // there were. The catch takes in the eight-second timeout; if the test itself is
                // cancelled, the delay below throws and ends the loop.
                try
                {
                    using var response = await newcomer.SendAsync(request, cancel);
                    if (response.StatusCode != HttpStatusCode.OK) failures.Add($"{response.StatusCode} after {started.Elapsed}");
                }
                catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
                {
                    failures.Add($"{error.Message} after {started.Elapsed}");
                }
                if (closing) askedSinceClosing++;
                await Task.Delay(200, cancel);
            }
        }
        finally
        {
            // Keep swallows the cancellation, so awaiting the crowd ends normally, with its
            // sockets closed, even when an assertion above has failed.
            await stop.CancelAsync();
            await holding;
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {asked} room lists failed, such as\n{string.Join('\n', failures.Take(5))}");

        // Whatever was turned away in the last second is still to be reported.
        await Task.Delay(TimeSpan.FromSeconds(1.5), cancel);
        var lines = log.Lines.Skip(logged).ToArray();
        Assert.NotEmpty(lines);
        // One line a second, and one to spare: after 30.4 seconds 31 lines pass and 32 fail.
        Assert.True(lines.Length <= watch.Elapsed.TotalSeconds + 1, $"{lines.Length} lines, such as\n{string.Join('\n', lines.Take(5))}");
    }

    [Fact]
    public async Task Connections_turned_away_are_logged_as_a_count_once_a_second()
    {
        var log = new RecordedLog();
        // Thirty idle seconds keep the first batch's connections in place while the second batch
        // is tried; closing them early would free places and change the counts.
        using var stage = new Stage(new() { MaxHttpConnections = 8, MaxConnectionsPerAddress = 5, IdleSeconds = 30 }, log);
        var port = new Uri(stage.Backend.Url).Port;
        List<Socket> open = [];
        try
        {
            // Opens a burst of connections from one address and returns the one line logged about
            // it. The sockets stay open until the end of the test, so later calls find their
            // places taken.
            async Task<string> Open(string from, int count)
            {
                var logged = log.Lines.Count;
                for (var i = 0; i < count; i++)
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    open.Add(socket);
                    socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                    await socket.ConnectAsync(IPAddress.Loopback, port, TestContext.Current.CancellationToken);
                }
                // When nothing is logged for ten seconds the wait just ends, and Assert.Single
                // then fails for want of a line.
                var watch = Stopwatch.StartNew();
                while (log.Lines.Count == logged && watch.Elapsed < TimeSpan.FromSeconds(10)) await Task.Delay(20);
                // Long enough for a second report to turn up, which would make Assert.Single fail.
                await Task.Delay(TimeSpan.FromSeconds(1.5));
                return Assert.Single(log.Lines.Skip(logged));
            }

            // Of twelve, five are let in and seven exceed the address's share; with 5 of 8 places
            // taken, the total is not the reason for any.
            Assert.EndsWith("Turned away 7 connections in a second: 0 because all 8 were open, 7 from addresses that held their 5 each",
                await Open("127.0.0.2", 12));
            // Three of the eight places are left, so three of these five get in and two meet the
            // total; this address never reaches its own five.
            Assert.EndsWith("Turned away 2 connections in a second: 2 because all 8 were open, 0 from addresses that held their 5 each",
                await Open("127.0.0.3", 5));
        }
        finally
        {
            open.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task A_forwarded_address_is_believed_only_from_a_proxy_named_in_the_settings()
    {
        using var stage = new Stage(new() { MaxRoomsPerAddress = 2 });
        using var http = new RawHttp(stage.Backend);
        var listed = 0;
        for (var i = 0; i < 20; i++)
        {
            // Each round claims another address and logs in as a new player, so the real loopback
            // address is all that the twenty have in common.
            http.ForwardedFor = $"203.0.113.{i}";
            var login = await http.LogIn();
            var (status, _) = await http.Send($"{ApiPaths.CreateListing}?productUserId={login.ProductUserId}&maxPlayers=8", login.Token);
            if (status == HttpStatusCode.OK) listed++;
        }
        // Had the header been believed, each claimed address would have had one room and all
        // twenty would be listed.
        Assert.Equal(2, listed);
    }

    /// <summary>Idle connections from many addresses, each opened again soon after the backend closes it.</summary>
    sealed class Crowd(int port, IPAddress[] addresses, int each)
    {
        /// <summary>
        /// Raised by thousands of tasks at once, hence Interlocked for writing and Volatile for
        /// reading.
        /// </summary>
        int _opened, _closedWhenIdle;

        /// <summary>How many connections were opened, the ones opened again included.</summary>
        public int Opened => Volatile.Read(ref _opened);

        /// <summary>How many the backend closed after letting them in.</summary>
        public int ClosedWhenIdle => Volatile.Read(ref _closedWhenIdle);

        /// <summary>
        /// Starts one task for each connection. The token goes to Keep and not to Task.Run, so a
        /// stop lets the tasks finish instead of marking them cancelled.
        /// </summary>
        public Task Hold(CancellationToken stop) =>
            Task.WhenAll(addresses.SelectMany(address => Enumerable.Range(0, each).Select(_ => Task.Run(() => Keep(address, stop)))));

        async Task Keep(IPAddress address, CancellationToken stop)
        {
            var nothing = new byte[1];
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    using (var socket = new Socket(SocketType.Stream, ProtocolType.Tcp))
                    {
                        try
                        {
                            socket.Bind(new IPEndPoint(address, 0));
                            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                            Interlocked.Increment(ref _opened);
                            var openedAt = Stopwatch.GetTimestamp();
                            // The crowd sends nothing, so this normally waits until the backend
                            // closes. A reset throws instead, and that connection is opened again
                            // without being counted as closed.
                            await socket.ReceiveAsync(nothing, stop);
                            // A connection that lasted a second or less was turned away rather
                            // than closed for idleness, and is left out.
                            if (Stopwatch.GetElapsedTime(openedAt) > TimeSpan.FromSeconds(1)) Interlocked.Increment(ref _closedWhenIdle);
                        }
                        catch (SocketException) { }
                    }
                    // Outside the using block, so the old socket is gone before the pause; the
                    // pause also keeps a refused address from retrying in a tight loop.
                    await Task.Delay(50, stop);
                }
            }
            catch (OperationCanceledException) { }
        }
    }

    /// <summary>
    /// Makes a connect callback that gives an HttpClient a chosen source address; port 0 leaves the
    /// port to the system.
    /// </summary>
    static Func<SocketsHttpConnectionContext, CancellationToken, ValueTask<Stream>> From(string address) => async (context, cancel) =>
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(context.DnsEndPoint, cancel);
        // The stream owns the socket, so the handler closes the connection by disposing of the
        // stream.
        return new NetworkStream(socket, ownsSocket: true);
    };
}
