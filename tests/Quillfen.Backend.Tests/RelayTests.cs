/*
 * Plays whole lobbies through a real backend, with a host, guests and the relay between them, and
 * checks order, limits, endings and recovery. Each test makes its own Stage, starts a lobby with
 * Host and enters guests with Join, or with Answer where a refusal is expected. Lobby events fill
 * plain lists while the stage is waiting, so tests wait with Until before they read what those
 * events left.
 */
using System.Security.Cryptography;

namespace Quillfen.Backend.Tests;

public sealed class RelayTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0.05)]
    public void Messages_arrive_whole_in_order_and_before_the_goodbye(int delayMs, double loss)
    {
        using var stage = new Stage();
        stage.Backend.Degrade(TimeSpan.FromMilliseconds(delayMs), loss);
        var host = stage.Host();
        List<int> joined = [], left = [];
        host.GuestJoined += joined.Add;
        host.GuestLeft += left.Add;
        OnlineClient bo = stage.Player(), cy = stage.Player();
        Visitor first = stage.Join(host.Code, bo), second = stage.Join(host.Code, cy);

        // With the five-byte header 1195 makes 1200, the packet size, and 64 KiB needs many
        // packets. The fifty short messages, each of another length, would show a change of order.
        int[] sizes = [0, 1, 1195, 64 * 1024, .. Enumerable.Range(1, 50)];
        stage.AssertEchoes(first, [.. sizes.Select(RandomNumberGenerator.GetBytes)]);
        // What was meant for the first guest must not have reached the second.
        Assert.Empty(second.Inbox);
        stage.AssertEchoes(second);
        Assert.Equivalent(new[] { bo.ProductUserId, cy.ProductUserId }, joined.Select(host.UserIdOf), strict: true);

        var boId = joined.Single(id => host.UserIdOf(id) == bo.ProductUserId);
        // The goodbye follows the message at once, with no wait between, so the guest sees both
        // only if hanging up is left until everything before it has been read.
        host.Send(boId, "Bye"u8);
        host.SendAway(boId);
        stage.Until(() => first.End is not null && left.Count > 0);
        Assert.Equal((LobbyEnd.SentAway, boId), (first.End!.Value, left[0]));
        Assert.Equal("Bye"u8, first.Inbox[^1]);

        host.Send(joined.Single(id => id != boId), "All"u8);
        host.Leave();
        stage.Until(() => second.End is not null);
        Assert.Equal(LobbyEnd.HostLeft, second.End);
        Assert.Equal("All"u8, second.Inbox[^1]);
    }

    [Fact]
    public void The_limit_follows_the_host_and_a_place_is_never_given_twice()
    {
        // Three connections in all, the host's included, so that the relay can run full while the
        // lobby still has places.
        using var stage = new Stage(new() { MaxConnections = 3 });
        var ann = stage.Player();
        var host = stage.Host(ann, stage.List(ann).Text, limit: 2);
        var joined = new List<int>();
        host.GuestJoined += joined.Add;
        Assert.Equal(LobbyEnd.NotFound, stage.Answer("NOROOM").End);

        Visitor[] racers = [.. new[] { stage.Player(), stage.Player(), stage.Player() }.Select(p => new Visitor(p.JoinLobby(host.Code)))];
        stage.Until(() => racers.All(racer => racer.Lobby.State != LobbyState.Connecting));
        // Host and three racers want four connections where three are allowed, so a racer may lose
        // its connection without hearing a verdict. It asks again to get one.
        racers = [.. racers.Select(racer => racer.End == LobbyEnd.ConnectionLost ? stage.Answer(host.Code) : racer)];
        // The limit of two includes the host, so one racer gets in.
        Assert.Equal(2, racers.Count(racer => racer.End == LobbyEnd.Full));

        // More than the relay allows; the list must show it cut to MaxPlayers, 64.
        host.PlayerLimit = 100;
        stage.Until(() => stage.Rows()[0].GetProperty("maxPlayers").GetInt32() == 64);
        stage.AssertEchoes(stage.Join(host.Code), new byte[RelayProtocol.MaxMessageSize]);
        // The lobby has room now, but the host, the winner and the guest just joined hold all
        // three connections, hence Refused and not Full.
        Assert.Equal(LobbyEnd.Refused, stage.Answer(host.Code).End);

        racers.Single(racer => racer.End is null).Lobby.Leave();
        // No join is tried until the first guest's number has lost its user; after that each poll
        // tries again until one gets in.
        stage.Until(() => host.UserIdOf(joined[0]) is null && stage.Join(host.Code).End is null);
        stage.Until(() => joined.Count == 3);
        // The last guest took over a freed place, but its number must be new, or messages for the
        // one who left could reach it.
        Assert.Distinct(joined);
    }

    [Fact]
    public void When_the_backend_dies_the_guests_go_and_the_lobby_comes_back_with_it()
    {
        using var stage = new Stage();
        var ann = stage.Player();
        var host = stage.Host(ann, stage.List(ann).Text);
        List<int> joined = [], left = [];
        host.GuestJoined += joined.Add;
        host.GuestLeft += left.Add;
        host.Ended += _ => Assert.Fail("The host should play on.");
        var guest = stage.Join(host.Code);
        stage.AssertEchoes(guest);

        stage.Backend.Stop();
        stage.Until(() => guest.End == LobbyEnd.ConnectionLost && left.Count == 1);
        // The guest is gone and the backend is down; sending to that number must do no harm.
        host.Send(left[0], [1]);

        stage.Backend.Start();
        stage.Until(() => host.State == LobbyState.Open);
        stage.AssertEchoes(stage.Join(host.Code));
        // Numbers stay unique across the restart too, since the host lived through it and may
        // still remember the old ones.
        Assert.Distinct(joined);
        Assert.True(stage.Ping(ann, host.Code).Succeeded);
        // The lobby is back on the list once, not beside a second row of its own.
        Assert.Single(stage.Rows());
    }

    [Fact]
    public void A_lobby_waits_for_a_backend_that_is_slow_to_give_its_ticket()
    {
        using var stage = new Stage();
        using var line = new SlowLine(stage.Backend.Url);
        var (ann, bob) = (stage.Player(address: line.Url), stage.Player(address: line.Url));
        // Set after both players were made, so it is the lobby's requests that are slowed and not
        // their first logins.
        line.Delay = TimeSpan.FromSeconds(6);

        var host = stage.Host(ann);
        Assert.True(host.State == LobbyState.Open, $"The host's lobby ended: {host.EndDetail}");
        var guest = stage.Join(host.Code, bob);
        Assert.True(guest.End is null, $"The guest's lobby ended: {guest.End} ({guest.Lobby.EndDetail})");
        stage.AssertEchoes(guest);
    }

    [Fact]
    public void A_host_that_quits_takes_its_room_off_the_list_and_its_guests_with_it()
    {
        using var stage = new Stage();
        var guestPlayer = stage.Player();
        var ann = stage.Player();
        var code = stage.Host(ann, stage.List(ann).Text).Code;
        var guest = stage.Join(code, guestPlayer);

        // Disposes of the whole client without leaving the lobby first, as when the game is
        // closed.
        ann.Dispose();
        stage.Until(() => guest.End == LobbyEnd.HostLeft && stage.Rows().Length == 0);
        Assert.Equal(LobbyEnd.NotFound, stage.Answer(code).End);
    }
}
