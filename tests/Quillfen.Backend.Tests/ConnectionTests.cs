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
                idle.Add(socket);
                await socket.ConnectAsync(IPAddress.Loopback, port, TestContext.Current.CancellationToken);
            }

            using var other = new HttpClient(new SocketsHttpHandler { UseProxy = false, ConnectCallback = From("127.0.0.2") })
            {
                BaseAddress = new Uri(stage.Backend.Url), Timeout = TimeSpan.FromSeconds(5),
            };
            var watch = Stopwatch.StartNew();
            Assert.Equal(HttpStatusCode.OK, (await other.GetAsync(ApiPaths.Health, TestContext.Current.CancellationToken)).StatusCode);
            Assert.InRange(watch.Elapsed.TotalSeconds, 0, 1);

            await Task.Delay(TimeSpan.FromSeconds(4), TestContext.Current.CancellationToken);
            Assert.All(idle, socket => Assert.True(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0));
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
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
            http.ForwardedFor = $"203.0.113.{i}";
            var login = await http.LogIn();
            var (status, _) = await http.Send($"{ApiPaths.CreateListing}?productUserId={login.ProductUserId}&maxPlayers=8", login.Token);
            if (status == HttpStatusCode.OK) listed++;
        }
        Assert.Equal(2, listed);
    }

    static Func<SocketsHttpConnectionContext, CancellationToken, ValueTask<Stream>> From(string address) => async (context, cancel) =>
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(context.DnsEndPoint, cancel);
        return new NetworkStream(socket, ownsSocket: true);
    };
}
