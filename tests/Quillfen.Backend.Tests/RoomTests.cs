/*
 * Tests the backend's room list, ownership rules, error replies and limits per address against a
 * live loopback backend. The first three tests drive game clients through a Stage, whose Until and
 * Wait poll those clients on the test's own thread while they wait. The last two send plain HTTP
 * through RawHttp, so that they can form bad requests and choose the forwarded address. A room
 * gets its code from CreateListing, but shows in the list only once a lobby is hosted under that
 * code. Each test builds its own Stage, so rooms and counts do not carry over.
 */
using System.Net;

namespace Quillfen.Backend.Tests;

public sealed class RoomTests
{
    [Fact]
    public void The_list_follows_a_room_and_never_shows_a_locked_code()
    {
        using var stage = new Stage();
        var ann = stage.Player();
        // The row below expects "Big farm, with many ham": the line break and space become one
        // space, and the name is cut before the emoji. Those 23 characters leave the emoji as
        // UTF-16 units 24 and 25, so a cut that kept half of it would show.
        var code = stage.List(ann, "&visibility=public&serverName=" + Uri.EscapeDataString("Big\n farm, with many ham🐹s")).Text;
        // The alphabet leaves out I, O, 0 and 1, which are easily misread.
        Assert.Matches("^[A-HJ-NP-Z2-9]{6}$", code);
        Assert.Empty(stage.Rows());

        var lobby = stage.Host(ann, code);
        // Joining in lower case must find the same room, and this guest makes the player count 2.
        stage.Join(code.ToLowerInvariant());
        // The row is compared as raw text, so a new, renamed or reordered field breaks this test.
        // The scene is empty because no ping has sent one yet.
        Assert.Equal(
            $$"""{"code":"{{code}}","locked":false,"backend":"relay","hostId":"{{ann.ProductUserId}}","hostName":"Ann","""
            + """ "hostNameSource":"host","serverName":"Big farm, with many ham","playerCount":2,"playerCountKnown":true,""".Trim()
            + """ "platform":"desktop","scene":"","maxPlayers":8}""".Trim(),
            Assert.Single(stage.Rows()).GetRawText());

        // A ping can change the visibility of an open room: its row stays in the list, now locked
        // and without the code.
        Assert.True(stage.Ping(ann, code, "&visibility=unlisted").Succeeded);
        var row = Assert.Single(stage.Rows());
        Assert.True(row.GetProperty("locked").GetBoolean());
        Assert.DoesNotContain(code, row.GetRawText());

        lobby.Leave();
        stage.Until(() => stage.Rows().Length == 0 && stage.Ping(ann, code).Status == 404);
    }

    [Fact]
    public void Three_missed_pings_take_a_room_off_the_list_but_its_game_goes_on()
    {
        using var stage = new Stage();
        OnlineClient ann = stage.Player(), bo = stage.Player();
        var silent = stage.Host(ann, stage.List(ann).Text);
        var pinging = stage.Host(bo, stage.List(bo).Text);
        var neverOpened = stage.List(ann).Text;

        // Ann's room goes 15 + 175 = 190 seconds without a ping and Bo's only 175, so the cut-off
        // has to fall between the two.
        stage.Clock.Skip(15);
        stage.Ping(bo, pinging.Code);
        stage.Clock.Skip(175);
        // Waiting for fewer than two rows, not for exactly one, lets the loss of both rooms fail
        // at the next line instead of running into the timeout.
        stage.Until(() => stage.Rows().Length < 2);

        Assert.Equal(pinging.Code, Assert.Single(stage.Rows()).GetProperty("code").GetString());
        // A code that was listed but never hosted is forgotten altogether, while the silent room
        // still takes guests.
        Assert.Equal(404, stage.Ping(ann, neverOpened).Status);
        stage.AssertEchoes(stage.Join(silent.Code));
        // Asking for its own code again brings the room back to the list, with no need to host it
        // anew.
        Assert.Equal(silent.Code, stage.List(ann, "&desiredCode=" + silent.Code).Text);
        Assert.Equal(2, stage.Rows().Length);
    }

    [Fact]
    public void A_stranger_cannot_rename_list_close_or_take_over_a_room()
    {
        using var stage = new Stage();
        OnlineClient ann = stage.Player(), eve = stage.Player();
        var code = stage.Host(ann, stage.List(ann, "&visibility=unlisted").Text).Code;
        var guest = stage.Join(code);
        var before = stage.Rows()[0].GetRawText();

        // The reply for a real room must equal the one for a code that cannot exist (it has an O),
        // or Eve could tell that she had found a room.
        Assert.Equal(stage.Ping(eve, "NOROOM"), stage.Ping(eve, code, "&visibility=public&serverName=Mine"));
        Assert.Equal(403, stage.List(eve, $"&visibility=public&desiredCode={code}").Status);
        // Here Eve's own login is sent with Ann's user id, and the two must match.
        Assert.Equal(403, stage.Wait(eve.Get($"{ApiPaths.CreateListing}?productUserId={ann.ProductUserId}&maxPlayers=8")).Status);
        Assert.Equal(404, stage.Wait(eve.Post(ApiPaths.CloseLobby, [new("code", code)])).Status);
        // The code is in lower case so that a takeover cannot slip past a comparison that minds
        // case.
        Assert.Equal(LobbyState.Ended, stage.Host(eve, code.ToLowerInvariant()).State);

        Assert.Equal(before, Assert.Single(stage.Rows()).GetRawText());
        stage.AssertEchoes(guest);

        Assert.True(stage.Wait(ann.Post(ApiPaths.CloseLobby, [new("code", code)])).Succeeded);
        stage.Until(() => guest.End == LobbyEnd.HostLeft);
    }

    [Fact]
    public async Task A_bad_request_gets_a_4xx_and_one_sentence()
    {
        using var stage = new Stage();
        using var http = new RawHttp(stage.Backend);
        var (id, token, _) = await http.LogIn();
        // The login is real, so the 400 cases that carry its token fail for their bad value alone.
        // The player limit is left off because the cases differ in it.
        var listing = $"{ApiPaths.CreateListing}?productUserId={id}";
        (int Status, string Path, string? Token, string? Form)[] cases =
        [
            (404, "api/Nothing", null, null),
            (405, ApiPaths.Login, null, null),
            (400, ApiPaths.Login, null, "secret=short"),
            (400, ApiPaths.Login, null, "secret=%00"),
            (400, ApiPaths.Login, null, "secret=" + new string('a', 5000)),
            (401, listing + "&maxPlayers=8", null, null),
            (401, "api/Ping?code=ABCDEF", "rubbish", null),
            (401, ApiPaths.CloseLobby, null, "code=ABCDEF"),
            (400, listing + "&maxPlayers=65", token, null),
            (400, listing + "&maxPlayers=eight", token, null),
            (400, listing + "&maxPlayers=8&desiredCode=A%20B%20C", token, null),
            (414, listing + "&maxPlayers=8&hostName=" + new string('a', 30_000), token, null),
            (400, ApiPaths.OpenLobby, token, "code=ABCDEF&maxPlayers=0"),
            (404, ApiPaths.JoinLobby, token, "code=ABCDEF"),
        ];

        await Assert.AllAsync(cases, async bad =>
        {
            var (status, text) = await http.Send(bad.Path, bad.Token, bad.Form);
            Assert.Equal(bad.Status, (int)status);
            // One capital at the start and one full stop at the end, with no other stop or line
            // break between.
            Assert.Matches(@"^[A-Z][^.\n]+\.$", text);
        });
        Assert.Equal(HttpStatusCode.OK, (await http.Send(ApiPaths.Health)).Status);
    }

    [Fact]
    public async Task Guesses_rooms_and_requests_are_counted_by_address_however_often_one_logs_in()
    {
        // Loopback has to be a trusted proxy here, or the forwarded addresses set below would not
        // count as the client's.
        using var stage = new Stage(new()
        {
            GuessesPerMinute = 3, MaxRoomsPerAddress = 2, MaxRooms = 3, RequestsPerMinute = 20, TrustedProxies = "127.0.0.1, ::1",
        });
        using var http = new RawHttp(stage.Backend) { ForwardedFor = "2001:db8::1" };
        // Logs in afresh for each call, so a limit that is reached must belong to the address and
        // not to the user.
        async Task<int> AsNewUser(string path, string? form = null)
        {
            var login = await http.LogIn();
            return (int)(await http.Send($"{path}?productUserId={login.ProductUserId}&maxPlayers=8", login.Token, form)).Status;
        }

        Task<int> Guess() => AsNewUser(ApiPaths.JoinLobby, "code=ABCDEF");
        Task<int> List() => AsNewUser(ApiPaths.CreateListing);

        Assert.Equal((404, 404, 404, 429), (await Guess(), await Guess(), await Guess(), await Guess()));
        http.ForwardedFor = "2001:db8::2";
        // The second IPv6 address shares the guesses that the first used up, and opening a lobby
        // is refused by that same count.
        Assert.Equal(429, await AsNewUser(ApiPaths.OpenLobby, "code=ABCDEF&maxPlayers=8"));
        Assert.Equal((200, 200, 429), (await List(), await List(), await List()));
        // Counting a login as one request, the eight calls above made 16. These four reach the
        // limit of 20, and the next is refused.
        for (var i = 0; i < 4; i++) await http.Send(ApiPaths.Health);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await http.Send(ApiPaths.Health)).Status);

        http.ForwardedFor = "203.0.113.7";
        // A new address has its own guesses and requests. Its first room is the third in all, so
        // the second is refused by MaxRooms although the address has only one.
        Assert.Equal((404, 200, 429), (await Guess(), await List(), await List()));
    }
}
