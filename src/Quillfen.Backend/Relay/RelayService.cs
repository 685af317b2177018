/*
 * Opens the relay's socket once HTTP is up, then runs it in manual mode on a single thread. Run
 * polls the socket, which calls Relay's handlers on that same thread, and from time to time
 * expires rooms and sweeps members. Relay therefore changes its collections without locks, and
 * calling its handlers from another thread would break that. StopAsync sets a flag and waits for
 * the loop to end.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Quillfen.Backend;

/// <summary>The relay's UDP socket, and the one thread that reads it, writes it and expires what is old.</summary>
sealed class RelayService(BackendOptions options, Relay relay, RoomDirectory rooms, IServer server, ILogger<RelayService> log)
    : IHostedLifecycleService
{
    static readonly TimeSpan SweepInterval = TimeSpan.FromMilliseconds(250);

    Thread? _thread;
    /// <summary>
    /// Written by the thread that stops the host and read by the relay's loop, hence volatile.
    /// </summary>
    volatile bool _stopping;

    public int Port { get; private set; }
    public int Connections => relay.Connections;
    public bool IsRunning => _thread?.IsAlive == true;

    // After HTTP has started, since only then is its port known for certain.
    public Task StartedAsync(CancellationToken cancel)
    {
        var http = new Uri(server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First());
        // A host that is a name and not an address, such as "localhost", does not parse, so the
        // relay falls back to IPv4 loopback.
        var address = options.RelayAddress is { } chosen ? IPAddress.Parse(chosen)
            : IPAddress.TryParse(http.IdnHost, out var shared) ? shared : IPAddress.Loopback;
        var port = options.RelayPort ?? http.Port;

        var events = new EventBasedNetListener();
        events.ConnectionRequestEvent += relay.OnConnectionRequest;
        events.NetworkReceiveEvent += relay.OnReceive;
        events.PeerDisconnectedEvent += relay.OnDisconnected;

        var socket = RelayProtocol.CreateSocket(events, new OversizeLayer());
        socket.MaxPacketPerManualReceive = 2048;
        socket.PacketPoolSize = 16 * 1024;
        socket.IPv6Enabled = address.AddressFamily == AddressFamily.InterNetworkV6;
        // The library opens an IPv4 socket even when IPv6 is on. It listens everywhere only if the
        // IPv6 one does; for a particular IPv6 address it is kept to loopback, so that it reaches
        // no further than was asked.
        var narrow = !socket.IPv6Enabled ? address : address.Equals(IPAddress.IPv6Any) ? IPAddress.Any : IPAddress.Loopback;
        if (!socket.StartInManualMode(narrow, socket.IPv6Enabled ? address : IPAddress.IPv6Loopback, port))
            throw new IOException($"The relay cannot listen on UDP port {port} of {address}.");

        // Read back from the socket, since a configured port of 0 lets the system choose one.
        Port = socket.LocalPort;
        _thread = new Thread(() => Run(socket)) { Name = "Relay", IsBackground = true };
        _thread.Start();
        log.LogInformation("Relaying on UDP port {Port} of {Address}", Port, address);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Joining lets Run finish its step and send its disconnect messages before the host goes on.
    /// The thread is null if startup failed before creating it.
    /// </summary>
    public Task StopAsync(CancellationToken cancel)
    {
        _stopping = true;
        _thread?.Join();
        return Task.CompletedTask;
    }

    public Task StartingAsync(CancellationToken cancel) => Task.CompletedTask;
    public Task StartAsync(CancellationToken cancel) => Task.CompletedTask;
    public Task StoppingAsync(CancellationToken cancel) => Task.CompletedTask;
    public Task StoppedAsync(CancellationToken cancel) => Task.CompletedTask;

    void Run(NetManager socket)
    {
        long updatedAt = Stopwatch.GetTimestamp(), sweptAt = updatedAt;
        while (!_stopping)
        {
            var now = Stopwatch.GetTimestamp();
            var elapsed = Stopwatch.GetElapsedTime(updatedAt, now);
            // Set before the work, so a step that throws does not have its time counted again in
            // the next one.
            updatedAt = now;
            try
            {
                socket.PollEvents();
                socket.ManualUpdate((float)elapsed.TotalMilliseconds);
                if (Stopwatch.GetElapsedTime(sweptAt, now) > SweepInterval)
                {
                    // Also set first: a sweep that throws is tried again after the interval and
                    // not on every turn. Expire precedes Sweep, so that the host of a room it
                    // closes is dismissed in the same pass.
                    sweptAt = now;
                    rooms.Expire();
                    relay.Sweep();
                }
            }
            catch (Exception error)
            {
                // Every room hangs on this thread, so no one connection's fault may end it.
                log.LogError(error, "The relay skipped a step");
            }

            // With members the loop turns about every millisecond to keep delay low. With none it
            // idles, at the price of some 10 ms on the first connection.
            Thread.Sleep(relay.Connections > 0 ? 1 : 10);
        }

        socket.Stop(sendDisconnectMessages: true);
    }
}
