/*
 * Runs hosts and guests against a backend that the room starts and can stop, and follows a session
 * from listing and joining to its end. StartLoggedIn waits for the login, without which there is
 * no room code to read or join. Guests that skip the real menu get a small panel from
 * BuildJoinPanel and join through RoomCodeJoiner; the host then answers the knock. Outcomes are
 * read from NetworkStarter.LastError, the loading screen and the logged warnings.
 */
using Lumo.MainMenu;
using Marrowick.Steam;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Online;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Net;

/// <summary>Through the real backend, on loopback.</summary>
public sealed class OnlineSessionTests : IDisposable
{
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void A_public_room_is_listed_at_once_and_joined_by_its_code()
    {
        var host = StartLoggedIn().Do(() => HostSessionSettings.RoomVisibility = HostSessionSettings.Visibility.Public).SkipMenu();
        var code = host.Get(() => NetworkStarter.RoomCode);
        var guest = StartLoggedIn().Do(BuildJoinPanel);

        Assert.Equal($"{code} {host.Get(SteamGuard.GetPlayerName)} 1/8 Players", FetchList(guest));

        guest.Do(() => RoomCodeJoiner.Instance!.JoinCode("ZZZZZZ"))
            .Until(() => NetworkStarter.LastError.StartsWith("Couldn't find that room."));
        Assert.False(guest.Get(IsLoadingScreenUp));

        // The host itself takes up one connection, so a limit of 1 makes the room full.
        // ApplyToServer puts the usual limit back afterwards.
        host.Do(() => NetworkStarter.Instance!.MaxConnections = 1).Pass(0.3f);
        guest.Do(() => RoomCodeJoiner.Instance!.JoinCode(code)).Until(() => NetworkStarter.LastError == "That room is full.");
        host.Do(HostSessionSettings.ApplyToServer).Pass(0.3f);

        // Editing the code gives the join up, as does going back from the panel, and neither leaves anything behind.
        guest.Do(() => RoomCodeJoiner.Instance!.JoinCode(code)).Do(() => RoomCodeJoiner.Instance!._joinCodeInput.Text += "X");
        // Three things could outlast an abandoned join, and each is checked: the loading screen,
        // the network client and the lobby held by the transport.
        Assert.False(guest.Pass(0.3f).Get(() => IsLoadingScreenUp() || NetworkClient.Active || EOSBootstrap.Transport!.HasLobby));
        guest.Do(() => RoomCodeJoiner.Instance!.JoinCode(code)).Do(() => RoomCodeJoiner.Instance!.Object.SetActive(false));
        Assert.False(guest.Pass(0.3f).Get(() => IsLoadingScreenUp() || NetworkClient.Active || EOSBootstrap.Transport!.HasLobby));

        guest.Do(() => RoomCodeJoiner.Instance!.Object.SetActive(true)).Do(() => RoomCodeJoiner.Instance!.JoinCode($" {code.ToLower()} "));
        Assert.True(guest.Get(IsLoadingScreenUp));
        // The knock is left unanswered until the guest's caption has been read, since the waiting
        // text belongs to the time in between.
        host.Until(() => SteamAuthApprovalUI.Instance!.IsAsking);
        guest.Until(() => Caption().Text == "Waiting for the host...");
        host.AnswerKnock();
        Assert.Equal(host.Get(() => Scenes.Active.Name), guest.UntilJoined().Get(() => Scenes.Active.Name));

        // A new name reaches the list by a ping. The backend keeps its list for two seconds of the wall's clock.
        host.Do(() => HostSessionSettings.ServerName = "Fen & Co").Pass(2.5f);
        Assert.Equal($"{code} Fen & Co 2/8 Players", FetchList(guest));

        _room.Backend.Stop();
        Assert.Equal("Lost the connection to the host.", guest.UntilInMenu(seconds: 30f).Get(() => NetworkStarter.LastError));
        // Losing the backend must not end the host's own game: it stays host, with its own
        // connection as the one that is left.
        host.Until(() => NetworkServer.Connections.Count == 1 && NetworkState.IsHost, seconds: 30f);
        Assert.Contains(Warnings(guest), line => line.StartsWith("[NetworkStarter] The lobby ended the session with the host: ConnectionLost ("));
        Assert.Contains(Warnings(host), line => line.StartsWith($"[NetworkStarter] Room {code} lost the relay: ConnectionLost ("));
    }

    [Fact]
    public void A_guest_is_told_that_its_host_has_left_and_one_sent_away_hears_only_why()
    {
        var host = StartLoggedIn().SkipMenu();
        var code = host.Get(() => NetworkStarter.RoomCode);
        var guest = StartLoggedIn().Do(BuildJoinPanel);
        // The kick has to come first, because the second round ends with the host leaving, and the
        // room goes with it.
        foreach (var kicked in new[] { true, false })
        {
            guest.Do(() => RoomCodeJoiner.Instance!.JoinCode(code));
            host.AnswerKnock();
            guest.UntilJoined();
            if (kicked) host.Do(() => PlayerModeration.Kick(PlayerInfo.AllOnServer.Single(player => !player.IsLocalPlayer)));
            else host.LeaveToMenu();

            if (kicked) guest.UntilSeen(PlayerModeration.KickedReason);
            // A kicked guest has seen the reason on screen, so LastError stays empty. The extra
            // second leaves time for a late message about the host to overwrite it, which would
            // fail the test.
            Assert.Equal(kicked ? "" : "The host has left the game.",
                guest.UntilInMenu(seconds: 30f).Pass(1f).Get(() => NetworkStarter.LastError));
            guest.Do(BuildJoinPanel);
        }

        // A host who leaves has chosen to: nothing went wrong that a warning should point at.
        Assert.DoesNotContain(Warnings(guest), line => line.Contains(nameof(LobbyEnd.HostLeft)));
    }

    [Fact]
    public void A_guest_turned_away_is_back_on_the_multiplayer_panel_with_its_code_and_both_logs_say_why()
    {
        var host = StartLoggedIn().SkipMenu();
        var code = host.Get(() => NetworkStarter.RoomCode);
        var guest = StartLoggedIn().ChooseInMenu("Server Browser Button").TypeIn("InputField (SDF)", code).Press(KeyCode.Return);
        host.AnswerKnock(approve: false);
        guest.Until(() => NetworkStarter.LastError == "The host declined your request to join.").UntilInMenu();
        // The front page is hidden, the multiplayer panel is up, and the typed code is still in
        // its field.
        Assert.Equal((false, true, code), guest.Step(2).Get(MenuPanels));

        // The gate's cool-down refuses the next knock at once, and so it is the host's answer that the log gives.
        guest.Click("Connect To Room Button").Until(() => NetworkStarter.LastError.StartsWith("The host declined your last request."))
            .UntilInMenu();
        Assert.Equal((false, true, code), guest.Step(2).Get(MenuPanels));

        var name = guest.Get(EOSBootstrap.GetOrCreateDisplayName);
        // The two refusals differ in wording, "declined your request to join" and "declined your
        // last request", so the shared beginning is matched and both are counted.
        Assert.Equal(2, Warnings(guest).Count(line => line.StartsWith("[EosAuthenticator] The host turned this player away: The host declined")));
        var refusals = Warnings(host).Where(line => line.StartsWith($"[EosAuthenticator] Turned {name} (addr:")).ToArray();
        Assert.Equal(2, refusals.Length);
        Assert.EndsWith("away: The host declined your request to join.", refusals[0]);

        // Leaving by the panel's own button still goes back to the front page.
        guest.Click("Return To Main Menu Button");
        Assert.Equal((true, false, code), guest.Get(MenuPanels));

        static (bool Front, bool Multiplayer, string Code) MenuPanels()
        {
            var menu = Scenes.Find<MainMenu_Canvas>()!;
            return (menu.PartGo("Main Buttons")!.ActiveSelf, menu.PartGo("Server Browser")!.ActiveSelf, RoomCodeJoiner.Instance!._joinCodeInput.Text);
        }
    }

    [Fact]
    public void A_player_with_no_save_of_its_own_keeps_its_made_up_name_from_one_launch_to_the_next()
    {
        var guest = StartLoggedIn();
        var name = guest.Get(EOSBootstrap.GetOrCreateDisplayName);
        guest.Quit();
        Assert.Equal(name, guest.Relaunch().Until(() => EOSBootstrap.Ready).Get(EOSBootstrap.GetOrCreateDisplayName));
    }

    [Fact]
    public void A_backend_that_has_gone_since_the_login_still_lets_the_game_start()
    {
        var game = StartLoggedIn();
        _room.Backend.Stop();
        // With no backend to give out a code, the game still runs as host and shows "OFFLINE" in
        // its place.
        Assert.Equal((true, "OFFLINE"), game.Continue().Get(() => (NetworkState.IsHost, NetworkStarter.RoomCode)));
    }

    [Fact]
    public void The_room_list_puts_open_and_busy_rooms_first_and_drops_what_cannot_be_shown()
    {
        // Of six entries, the null and the one with neither code nor lock are dropped. C with 7
        // players comes before B with 2; "d" follows, since its 9 is not marked as known, and
        // takes the title "Unknown host"; the locked A is last in spite of its 5 players. B's
        // title comes from hostName, trimmed of its space and line break.
        const string list = """
            {"servers": [{"locked": true, "serverName": "A", "playerCount": 5, "playerCountKnown": true}, null, {"hostName": "No code"},
            {"code": "b", "hostName": " B\n", "playerCount": 2, "playerCountKnown": true}, {"code": "d", "playerCount": 9},
            {"code": "c", "serverName": "C", "playerCount": 7, "playerCountKnown": true}]}
            """;
        Assert.Equal(["C", "B", "Unknown host", "A"], Read(list)!.Select(row => row.DisplayTitle));
        Assert.Empty(Read("{}")!);
        // Null means that the reply could not be read, as opposed to the empty list above for a
        // reply that names no servers.
        Assert.All(["", "<html>", "{\"servers\": 3}"], broken => Assert.Null(Read(broken)));

        static List<ServerBrowserClient.ServerRow>? Read(string text) => ServerBrowserClient.Read(new(ApiResult.Success, 200, text, ""));
    }

    Seat StartLoggedIn() => _room.StartOnline().Until(() => EOSBootstrap.Ready);

    static string[] Warnings(Seat seat) => [.. seat.Logged.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message)];

    /// <summary>
    /// Starts the fetch as a routine on the seat and steps the game until the callback has added
    /// its text. Rows are joined by line breaks, so a test that expects one line also proves that
    /// one room is listed. An empty list adds an empty string, which still ends the wait.
    /// </summary>
    static string FetchList(Seat seat)
    {
        var listed = new List<string>();
        seat.Do(() => NetworkStarter.Instance!.StartRoutine(ServerBrowserClient.Fetch((_, rows) =>
            listed.Add(string.Join('\n', rows.Select(row => $"{row.code} {row.DisplayTitle} {row.PlayerCountLabel(24)}"))))));
        seat.Until(() => listed.Count > 0);
        return listed[0];
    }

    static bool IsLoadingScreenUp() => RoomCodeJoiner.Instance!._loadingScreen!.ActiveSelf;

    /// <summary>
    /// Inactive children are searched too, so the caption can be found while the loading screen is
    /// hidden.
    /// </summary>
    static Label Caption() => RoomCodeJoiner.Instance!._loadingScreen!.GetInChildren<LoadingSpinner>(includeInactive: true)!.loadingText!;

    /// <summary>
    /// Supplies the parts of the joiner that these tests touch: the code field, the join button and
    /// a loading screen with a captioned spinner, which IsLoadingScreenUp and Caption read.
    /// </summary>
    static void BuildJoinPanel() => new SceneObject("Join Panel").Add<RoomCodeJoiner>(joiner =>
    {
        joiner._joinCodeInput = RectTransform.Create("Code").Object.Add<TextField>();
        joiner._joinWithCodeBtn = RectTransform.Create("Join").Object.Add<Button>();
        joiner._loadingScreen = new SceneObject("Loading");
        joiner._loadingScreen.Add<LoadingSpinner>(spinner => spinner.loadingText = RectTransform.Create("Caption").Object.Add<Label>());
    });
}
