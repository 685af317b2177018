/*
 * Feeds a host, and once a guest, bytes that no proper peer would send, and checks who gets
 * disconnected and what stays untouched. Connect opens a bare MemoryTransport on the room's
 * network, so a stranger has no manager and sends just what the test hands it. Messages are
 * written by hand: a three-byte length, low byte first, then a kind, and for a call the object's
 * id, the component's index, the call's index and the arguments. The seats and strangers share
 * _room, whose steps move the traffic.
 */
using static Quillfen.Engine.Tests.Session;

namespace Quillfen.Engine.Tests;

public sealed class HostileTests : IDisposable
{
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    // The fixture is object 2 and its calls are numbered as Gadget declares them.
    [Theory]
    [InlineData("FFFFFF", true)] // oversized
    [InlineData("000000", true)] // empty
    [InlineData("01000063", true)] // unknown kind
    [InlineData("0500000001020304", true)] // unknown record
    [InlineData("0400000602000F", true)] // unknown call
    [InlineData("0400000602070F", true)] // unknown component
    [InlineData("0900000602000101FAFFFFFF", true)] // a count beyond the message
    [InlineData("060000060200020200", true)] // bytes left over
    [InlineData("060000060200030100", true)] // a broadcast, sent to the host
    [InlineData("0500000602000202", false)] // not the owner
    [InlineData("0500000663000202", false)] // an object that is gone
    public void A_bad_message_closes_its_sender_and_a_late_or_unowned_call_closes_nobody(string hex, bool closes)
    {
        // The error is expected for each row, although just the broadcast row names RpcHear. That
        // row's bytes read: length 6, kind 6, object 2, component 0, call 3, then the empty text
        // 0100.
        var host = _room.StartHost().ExpectError("RPC RpcHear called on server.");
        var stranger = Connect("stranger");
        stranger.ClientSend(Convert.FromHexString(hex));
        // The host must step to read the bytes, and the stranger must then receive to learn that
        // it was cut off.
        host.Step();
        stranger.Receive();

        Assert.Equal(closes, !stranger.ClientConnected);
        // Level 0 proves that no refused CmdSetLevel took effect: its rows carry 02, the encoding
        // of 1.
        Assert.Equal((2u, 0), host.Get(() => (Gadget.Named("Fixture").NetId, Gadget.Named("Fixture").Level)));
    }

    [Fact]
    public void A_command_that_its_check_refuses_reaches_no_handler_and_is_logged_once_a_second_for_each_guest()
    {
        var host = _room.StartHost();
        var (guest, other) = (_room.StartGuest(), _room.StartGuest());
        host.Quiet();
        void ShoutNothing(Seat seat) => seat.Do(() =>
        {
            for (var i = 0; i < 50; i++) Gadget.Named("Fixture").CmdShout("");
        });
        ShoutNothing(guest);
        ShoutNothing(other);
        guest.Pass(0.5f);
        ShoutNothing(guest);
        // Only 0.7 s have passed since the first refusals, so the second burst falls within the
        // same second and adds no warning. The valid shout then shows that a guest with refused
        // commands is still connected and heard.
        guest.Pass(0.2f).Do(() => Gadget.Named("Fixture").CmdShout("hello")).Pass(0.2f);

        int Refusals() => host.Logged.Count(entry => entry.Level == LogLevel.Warning && entry.Message.Contains("Refused CmdShout"));
        Assert.Equal([$"hello from {guest.Address}", "heard hello"], host.Notes("Fixture"));
        // 150 empty shouts gave two warnings, one for each guest. After another full second the
        // same guest earns a third.
        Assert.Equal(2, Refusals());

        guest.Pass(1f);
        ShoutNothing(guest);
        guest.Pass(0.2f);
        Assert.Equal(3, Refusals());
    }

    [Fact]
    public void Before_authentication_nothing_is_sent_and_no_command_is_handled()
    {
        // Set once the host is running, so its own player is already in and just the stranger
        // meets the authenticator.
        var host = _room.StartHost().Do(() => Manager.Authenticator = Manager.Object.Add<NeverAnswers>());
        var heard = 0;
        var stranger = Connect("stranger");
        stranger.ClientReceived += _ => heard++;
        host.Do(() => SpawnBox().RpcHear("secret")).Do(() => Manager.ServerChangeScene("Cellar")).Step(2).Quiet();

        // Looked up afresh because the scene change brought a new fixture. The cast yields a valid
        // encoding as long as the id is at most 240, the largest number that takes one byte.
        var fixture = (byte)host.Get(() => Gadget.Named("Fixture").NetId);
        stranger.ClientSend([6, 0, 0, 6, fixture, 0, 0, 1, 0]);
        host.Step();
        stranger.Receive();
        Assert.Equal((false, 0), (stranger.ClientConnected, heard));
        Assert.Empty(host.Notes("Fixture"));
    }

    [Fact]
    public void Random_and_mutated_bytes_disturb_no_other_player()
    {
        var host = _room.StartHost().ExpectError("called on server.");
        var guest = _room.StartGuest();
        // The first is sent at the start of each round. The others are CmdShout("ho"),
        // CmdUpload([1, 2], [1, 2]) and CmdSetLevel(1), all aimed at object 2.
        string[] honest = ["0200000201", "080000060200000300686F", "0A000006020001030102030204", "0500000602000202"];
        // A fixed seed, so that a failing round comes back on the next run.
        var random = new Random(1);

        for (var round = 0; round < 3000; round++)
        {
            var bytes = Convert.FromHexString(honest[0] + honest[random.Next(honest.Length)] + honest[random.Next(honest.Length)]);
            // A quarter of the rounds keep just the first length and randomise all that follows.
            // Up to two bytes are then overwritten, in odd rounds with values below 8, which stay
            // near real kinds, ids and indices and so get deeper into the reader.
            if (round % 4 == 0) random.NextBytes(bytes.AsSpan(3));
            for (var flips = random.Next(3); flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(round % 2 == 0 ? 256 : 8);

            var stranger = Connect($"stranger{round}");
            stranger.ClientSend(bytes);
            host.Step();
            stranger.ClientDisconnect();
        }

        host.Do(() => Gadget.Named("Fixture").Level = 77);
        // Three objects are the fixture and the players of host and guest, and two connections are
        // those same two, so no stranger left anything behind.
        guest.Until(() => Gadget.Named("Fixture").Level == 77 && NetworkClient.Spawned.Count == 3);
        Assert.Equal(2, host.Get(() => NetworkServer.Connections.Count));
    }

    [Fact]
    public void A_guest_leaves_a_host_that_talks_nonsense()
    {
        var impostor = new MemoryTransport(_room.Network, "impostor");
        var random = new Random(2);
        impostor.ServerStart();
        impostor.ServerConnectionOpened += peer =>
        {
            var bytes = new byte[3 + random.Next(1, 60)];
            random.NextBytes(bytes);
            (bytes[0], bytes[1], bytes[2], bytes[3]) = ((byte)(bytes.Length - 3), 0, 0, (byte)random.Next(8));
            // The first message has a correct length and a kind from 0 to 7, so its random body
            // gets read. It may happen to be harmless, so a second one of unknown kind 99 follows
            // to make the guest leave in any case.
            impostor.ServerSend(peer, [.. bytes, 1, 0, 0, 99]);
        };

        var guest = _room.StartMachine();
        // The same machine connects each time, so a client that did not clean up after leaving
        // would fail in a later round.
        for (var round = 0; round < 300; round++)
        {
            guest.Do(() => Manager.StartClient(""));
            impostor.Receive();
            Assert.False(guest.Step().Get(() => NetworkClient.Active));
        }
    }

    /// <summary>
    /// Steps the room so that the host takes the connection, then receives so that the transport
    /// knows it is open. Nothing has been sent by then.
    /// </summary>
    MemoryTransport Connect(string address)
    {
        var transport = new MemoryTransport(_room.Network, address);
        transport.ClientConnect("");
        _room.Step();
        transport.Receive();
        return transport;
    }

    /// <summary>
    /// Neither accepts nor rejects, which leaves a connection waiting before authentication.
    /// </summary>
    sealed class NeverAnswers : NetworkAuthenticator
    {
        protected internal override void OnServerAuthenticate(Connection connection) { }
        protected internal override void OnClientAuthenticate() { }
    }
}
