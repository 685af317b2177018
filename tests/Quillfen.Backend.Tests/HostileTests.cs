/*
 * Lets one player, _eve, send the relay malformed frames, floods, used tickets and random bytes,
 * and checks after each that the bystander's messages still come back. xUnit makes a new instance
 * for each test, so each has its own stage, host and bystander. Ticket asks for admission over
 * HTTP, Connect presents it on a bare LiteNetLib socket, and the tests then write to that
 * connection directly. These sockets handle their events only when the stage polls, so waiting
 * must go through the stage and not through a sleep.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using LiteNetLib;

namespace Quillfen.Backend.Tests;

/// <summary>One peer misbehaves in a room where a bystander plays, who must notice nothing.</summary>
public sealed class HostileTests : IDisposable
{
    readonly Stage _stage = new(new() { GuessesPerMinute = 1000, GuestBytesPerSecond = 64 * 1024 });
    readonly List<NetManager> _sockets = [];
    readonly HostedLobby _host;
    readonly Visitor _bystander;
    readonly OnlineClient _eve;

    public HostileTests()
    {
        _host = _stage.Host(limit: 64);
        _bystander = _stage.Join(_host.Code);
        _eve = _stage.Player();
        // The list is read at each poll, so sockets that Connect adds later are polled as well.
        _stage.Polled += () => _sockets.ForEach(socket => socket.PollEvents());
    }

    public void Dispose()
    {
        _sockets.ForEach(socket => socket.Stop());
        _stage.Dispose();
    }

    [Fact]
    public void A_bad_frame_or_a_flood_costs_only_its_sender_its_place()
    {
        // Proves that the bystander is being served before anything goes wrong.
        _stage.AssertEchoes(_bystander);
        var left = 0;
        _host.GuestLeft += _ => left++;
        // In order: shorter than the five-byte header; a whole frame, but sent unreliably; an
        // unknown kind; two kinds that are the host's to send and one that is the relay's; a
        // payload one byte over the limit; a message of too many packets; and a flood.
        Action<NetPeer>[] offences =
        [
            peer => peer.Send([1, 0], DeliveryMethod.ReliableOrdered),
            peer => peer.Send([1, 0, 0, 0, 0], DeliveryMethod.Unreliable),
            peer => new RelayFrame((FrameKind)99, 0).SendTo(peer),
            peer => new RelayFrame(FrameKind.SetLimit, 1).SendTo(peer),
            peer => new RelayFrame(FrameKind.GuestLeft, 1, [(byte)LobbyEnd.SentAway]).SendTo(peer),
            peer => new RelayFrame(FrameKind.GuestJoined, 7, "somebody"u8).SendTo(peer),
            peer => new RelayFrame(FrameKind.Data, 0, new byte[RelayProtocol.MaxMessageSize + 1]).SendTo(peer),
            peer =>
            {
                // Lifts the limit on the sender's own socket so that the message can leave it. It
                // needs at least 656 packets of 1200 bytes, and the relay's sockets put together
                // 436 at most.
                peer.NetManager.MaxFragmentsCount = ushort.MaxValue;
                new RelayFrame(FrameKind.Data, 0, new byte[3 * RelayProtocol.MaxMessageSize]).SendTo(peer);
            },
            peer =>
            {
                // A hundred times what the settings allow a guest in one second, sent at once.
                for (var i = 0; i < 100; i++) new RelayFrame(FrameKind.Data, 0, new byte[64 * 1024]).SendTo(peer);
            },
        ];

        // The array matters: a lazy sequence would connect afresh each time it was walked. It also
        // has all nine connected before the first offends.
        var peers = offences.Select(_ => Connect(Ticket())).ToArray();
        foreach (var (offend, peer) in offences.Zip(peers)) offend(peer);
        _stage.Until(() => left == offences.Length && peers.All(peer => peer.ConnectionState != ConnectionState.Connected));
        _stage.AssertEchoes(_bystander);
    }

    [Fact]
    public void Messages_that_are_never_finished_cannot_pile_up()
    {
        const int fragmentFlag = 0x80, fragmentCountAt = 8;
        using var proxy = new LossyProxy(_stage.Backend.Relay, TimeSpan.Zero, loss: 0);
        var peer = Connect(Ticket(), proxy.Port);
        // Set only once the connection stands, so that the handshake passes untouched.
        proxy.Tamper = packet =>
        {
            // A message of 10,005 bytes takes about nine packets. Told to expect 200, the receiver
            // goes on waiting for the rest, and 200 is below the 436 at which it would refuse the
            // count itself.
            if ((packet[0] & fragmentFlag) != 0) packet[fragmentCountAt] = 200;
        };

        for (var i = 0; i < 5; i++) new RelayFrame(FrameKind.Data, 0, new byte[10_000]).SendTo(peer);
        _stage.Until(() => peer.ConnectionState != ConnectionState.Connected);
        _stage.AssertEchoes(_bystander);
    }

    [Fact]
    public void A_ticket_admits_once_and_a_guest_cannot_speak_as_another()
    {
        var joined = 0;
        // Counts only _eve's arrivals, whatever other guests the host hears of.
        _host.GuestJoined += guest => joined += _host.UserIdOf(guest) == _eve.ProductUserId ? 1 : 0;
        var ticket = Ticket();
        var peer = Connect(ticket);

        // A refused ticket is not answered, so rather than wait for these to give up, a guest who knocks after them shows that the
        // relay has dealt with them.
        NetPeer[] refused = [Connect(ticket, wait: false), Connect(new byte[RelayProtocol.TicketSize], wait: false)];
        // With the first connection this makes the two arrivals waited for; a refused knock that
        // got in would make the count at the end three.
        Connect(Ticket());
        _stage.Until(() => joined >= 2);

        string? sender = null;
        _host.Received += (guest, _) => sender = _host.UserIdOf(guest);
        // The number is the sender's own claim. The host must still be told that the message is
        // _eve's.
        new RelayFrame(FrameKind.Data, 1, [42]).SendTo(peer);
        _stage.Until(() => sender is not null);
        Assert.Equal(_eve.ProductUserId, sender);
        Assert.Equal(2, joined);
        Assert.All(refused, knock => Assert.NotEqual(ConnectionState.Connected, knock.ConnectionState));
    }

    [Fact]
    public void Random_and_mutated_packets_disturb_nobody_else()
    {
        // Fixed seeds, here and for the mutator, make the same random choices in each run, though
        // timing can still vary.
        var random = new Random(7);
        using var stranger = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        for (var round = 0; round < 8; round++)
        {
            // Mutations of a real connection's packets reach deeper than noise can.
            using var proxy = new LossyProxy(_stage.Backend.Relay, TimeSpan.Zero, loss: 0);
            var peer = Connect(Ticket(), proxy.Port);
            var mutator = new Random(round);
            var mutated = 0;
            proxy.Tamper = packet =>
            {
                // Flips one bit in the first twelve bytes, where the headers are: picks of 3 and 5
                // turn over 0x20 in the fourth byte.
                packet[mutator.Next(Math.Min(packet.Length, 12))] ^= (byte)(1 << mutator.Next(8));
                mutated++;
            };
            for (var i = 0; i < 60; i++) new RelayFrame(FrameKind.Data, 0, new byte[random.Next(4000)]).SendTo(peer);

            for (var i = 0; i < 500; i++)
            {
                // Even turns send up to 39 bytes and odd ones up to 1499; an empty packet is
                // possible.
                var noise = new byte[random.Next(i % 2 == 0 ? 40 : 1500)];
                random.NextBytes(noise);
                stranger.Send(noise, _stage.Backend.Relay);
            }

            // Either outcome will do: enough damage got through, or the relay has already dropped
            // the sender.
            _stage.Until(() => mutated >= 60 || peer.ConnectionState != ConnectionState.Connected);
            _stage.AssertEchoes(_bystander);
        }

        // After all eight rounds a new guest must still be able to join.
        _stage.AssertEchoes(_stage.Join(_host.Code));
    }

    byte[] Ticket()
    {
        var reply = _stage.Wait(_eve.Post(ApiPaths.JoinLobby, [new("code", _host.Code)]));
        return Convert.FromHexString(JsonSerializer.Deserialize<TicketReply>(reply.Text, JsonSerializerOptions.Web)!.Ticket);
    }

    /// <summary>
    /// Connects with the ticket as connection data, through a proxy if its port is given. Without
    /// waiting, the peer comes back still connecting, which a refused ticket needs because no
    /// answer would end the wait.
    /// </summary>
    NetPeer Connect(byte[] ticket, int? port = null, bool wait = true)
    {
        var socket = RelayProtocol.CreateSocket(new EventBasedNetListener());
        _sockets.Add(socket);
        socket.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        var peer = socket.Connect(new IPEndPoint(IPAddress.Loopback, port ?? _stage.Backend.Relay.Port), ticket.AsSpan());
        if (wait) _stage.Until(() => peer.ConnectionState != ConnectionState.Outgoing);
        return peer;
    }
}
