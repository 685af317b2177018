/*
 * Passes TCP connections on from a loopback port of its own to the backend's port, so that a
 * client given Url gets its answers late. The constructor starts the accept loop, and each
 * connection gets one pump for either direction, of which only the one from the backend waits. All
 * the loops share one token, which Dispose cancels to end them.
 */
using System.Net;
using System.Net.Sockets;

namespace Quillfen.Backend.Tests;

/// <summary>A way to the backend's HTTP side, on loopback, that can make the backend seem slow to answer.</summary>
sealed class SlowLine : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start, so Url is built
    /// after that.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _closing = new();
    readonly int _target;

    public SlowLine(string backendUrl)
    {
        _target = new Uri(backendUrl).Port;
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Accept();
    }

    public string Url { get; }

    /// <summary>From now on, how long each piece of an answer waits before it goes on to the client.</summary>
    public TimeSpan Delay { get; set; }

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Stop();
    }

    async Task Accept()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_closing.Token);
                _ = Carry(client);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task Carry(TcpClient client)
    {
        using var _ = client;
        using var backend = new TcpClient();
        try
        {
            await backend.ConnectAsync(IPAddress.Loopback, _target, _closing.Token);
            // Whichever side finishes first ends the connection: leaving the method disposes both
            // clients, which stops the other pump.
            await Task.WhenAny(Pump(client.GetStream(), backend.GetStream()), Pump(backend.GetStream(), client.GetStream(), late: true));
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or IOException) { }
    }

    async Task Pump(Stream from, Stream to, bool late = false)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            for (int read; (read = await from.ReadAsync(buffer, _closing.Token)) > 0;)
            {
                // Delay is read anew for each piece, so a change also reaches connections that are
                // already open.
                if (late) await Task.Delay(Delay, _closing.Token);
                await to.WriteAsync(buffer.AsMemory(0, read), _closing.Token);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or IOException or ObjectDisposedException) { }
    }
}
