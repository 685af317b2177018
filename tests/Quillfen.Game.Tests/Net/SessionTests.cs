/*
 * Follows a session through its life: hosting a save, letting guests in, changing scenes, leaving
 * or being cut off, and applying the host's options. Tests start seats in a Room, act on them with
 * Do and read them with Get, with Until or Pass between steps that must cross the network. The
 * nested Beacon is a small networked component which some tests register through the room's
 * Prepare option and then spawn both as a feature and as a wrapper. The hardware rating is checked
 * by direct calls, without a room.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Game.Tests.Net;

public partial class SessionTests
{
    [Fact]
    public void With_no_backend_a_save_is_hosted_in_the_same_frame_and_again_after_leaving()
    {
        using var room = new Room();
        var game = room.Start();
        for (var round = 0; round < 2; round++)
        {
            // No time passes between this call and the reads below, so hosting has to be complete
            // when the call returns.
            game.Do(NetworkStarter.StartHostForOwnSave);
            Assert.Equal((true, "OFFLINE"), game.Get(() => (NetworkState.IsHost, NetworkStarter.RoomCode)));
            Assert.Matches(@"^Vazazid\d{4}$", game.Get(SteamGuard.GetPlayerName));

            // One step after leaving, everything must be back at its starting values with a single
            // starter in the scene. The second round then shows that nothing left over prevents
            // hosting again.
            game.LeaveToMenu().Step();
            Assert.Equal((ConnectionState.Unknown, "Loading", 1),
                game.Get(() => (NetworkState.State, NetworkStarter.RoomCode, Scenes.FindAll<NetworkStarter>().Count)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_networked_template_is_registered_for_a_session_started_at_once_or_after_the_menu_has_idled(bool idled)
    {
        using var room = new Room();
        var game = room.Start();
        // After idling, the templates must already be registered before any session starts.
        // Without idling, starting the session must itself complete the registration.
        if (idled) Assert.Equal([], game.Pass(2).Get(Unregistered));
        Assert.Equal([], game.Do(NetworkStarter.StartHostForOwnSave).Get(Unregistered));
    }

    /// <summary>The networked templates that a session could not spawn, or whose id the guests would not agree on.</summary>
    static string[] Unregistered()
    {
        var starter = NetworkStarter.Instance!;
        // The player is checked apart from the spawnable templates. It must be the very template
        // that Resources returns, with an id hashed from the name "Player", so that each peer
        // arrives at the same id.
        var player = Resources.Load<SceneObject>(NetworkPaths.Player);
        return [
            .. Resources.Paths.Where(path => path.StartsWith(NetworkPaths.Folder + "/"))
                .Where(path => !starter.SpawnableTemplates.Contains(Resources.Load<SceneObject>(path))),
            .. starter.PlayerTemplate != player || player!.Get<NetworkIdentity>()!.AssetId != StableHash.Of("Player") ? ["the player"] : (string[])[],
        ];
    }

    [Fact]
    public void A_room_code_label_shows_only_on_the_host_and_only_once_the_story_allows_guests()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        using var early = new Room();
        // The expected texts follow the order of the seats: the host, its guest, and then a host
        // whose story has not come far enough. A hidden label counts as an empty text.
        Assert.Equal(["OFFLINE", "", "Multiplayer unavailable"],
            room.Seats.Append(early.Start(Saves.AtQuest("enter-your-family-home"))).Select(seat => seat.Get(() =>
            {
                var label = RectTransform.Create("Code").Object.Add<Label>();
                // The component gets its label and the object it hides through this callback, as
                // the test builds the label itself instead of loading it.
                new SceneObject("Room").Add<RoomCodeText>(code => (code._text, code._codeUI) = (label, label.Object));
                return label.Object.ActiveSelf ? label.Text : "";
            })));
    }

    [Fact]
    public void A_feature_is_spawned_once_by_the_host_and_follows_everyone_through_a_scene_change()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, new() { Prepare = Beacon.Offer });
        // Only the host may spawn, so the guest's call must report false. In the next line the
        // tuple is evaluated from left to right: the first call spawns and the second finds the
        // feature already there.
        Assert.False(room.Guest.Get(Beacon.Spawn));
        Assert.Equal((true, false), room.Host.Get(() => (Beacon.Spawn(), Beacon.Spawn())));
        // The level is set before the scene changes, so a feature that was spawned again with
        // fresh values would show 0 instead of 4.
        room.Host.Do(() => Scenes.Find<Beacon>()!.Level = 4);
        room.Host.Do(() => SceneTrackingSystem.Instance!.LoadScene(GameScenes.Tunnels));
        room.Guest.Until(() => Scenes.Active.Index == GameScenes.Tunnels).UntilJoined();
        // Joins after the change, so this guest must get both the scene and the level from the
        // state sent on joining. Single, used below, throws if a seat holds no beacon or more than
        // one.
        room.Join();

        foreach (var seat in room.Seats)
            Assert.Equal(("Tunnels", 4), seat.Get(() => (Scenes.Active.Name, Scenes.FindAll<Beacon>().Single().Level)));
        Assert.Equal((true, false), room.Guest.Get(() => (NetworkState.IsClient, NetworkState.IsHost)));
    }

    [Fact]
    public void A_wrapper_far_from_everyone_slows_down_and_a_feature_does_not()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Prepare = Beacon.Offer });
        room.Host.Do(() =>
        {
            var far = new SceneObject("Far").Transform;
            // Puts the wrapper 5000 up, far from the only player, while the feature has no such
            // anchor.
            far.Position = new(0f, 5000f, 0f);
            Beacon.Spawn();
            NetworkState.SpawnWrapper<Beacon>(Beacon.WrapperPath, far, _ => { });
        }).Pass(1.1f);
        // The intervals are compared in order, so this relies on the feature, which is spawned
        // first, also being listed first.
        Assert.Equal([0.05f, 2f], room.Host.Get(() => Scenes.FindAll<Beacon>().Select(beacon => beacon.Identity.SyncInterval).ToArray()));
    }

    [Fact]
    public void A_joiner_is_sent_a_scene_that_the_host_loaded_unannounced()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Loads the scene directly and not through SceneTrackingSystem, so no change was announced
        // and the joiner must be told which scene is active.
        room.Host.Do(() => Scenes.Load(GameScenes.Tunnels)).UntilLoaded();
        Assert.Equal("Tunnels", room.Join().Get(() => Scenes.Active.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_host_goes_the_guest_is_back_in_the_menu_with_its_own_save_untouched(bool killed)
    {
        using var room = new Room();
        // The two saves hold different sums, 7 and 900, so host state written into the guest's
        // file would change its text.
        var guest = room.Start(Saves.NewGame.WithMoney(7)).LeaveToMenu();
        var file = guest.Get(() => SaveSystem.SaveFilePath);
        var host = room.Start(Saves.StoryFinished.WithMoney(900));
        var before = File.ReadAllText(file);

        // A long stay in the host's world gives anything that saves on a timer the chance to touch
        // the guest's file before it is compared.
        guest.Join().Pass(35f);
        if (killed) host.Kill();
        else host.LeaveToMenu();
        guest.UntilInMenu().Pass(1f);

        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal((true, GameScenes.Apartments), guest.Continue().Get(() => (NetworkState.IsHost, Scenes.Active.Index)));
    }

    [Fact]
    public void A_host_whose_own_client_stops_is_stopped_too()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // The expected errors are named before the call that logs them. Stopping only the client
        // half of a host must take the server down too, which also sends the guest to its menu.
        room.Host.ExpectError("while server active").ExpectError("client-only teardown").Do(() => NetworkStarter.Instance!.StopClient());
        room.Guest.UntilInMenu();
        Assert.False(room.Host.UntilInMenu().Get(() => NetworkServer.Active || NetworkState.IsHost));
    }

    [Fact]
    public void Host_options_are_cleaned_applied_and_kept_for_each_slot()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Arguments = ["-maxplayers=13"] });
        var host = room.Host.Do(() =>
        {
            // The wish for 99 players, under a command line that allows 13, comes out as 12. The
            // name loses its leading space, its line break becomes a space, and it is cut to 24
            // characters before being escaped for the query.
            HostSessionSettings.MaxPlayers = 99;
            HostSessionSettings.ServerName = " Tom &\nJo's very long farm name";
            HostSessionSettings.RoomVisibility = HostSessionSettings.Visibility.Public;
        });
        Assert.Equal(12, host.Get(() => NetworkStarter.Instance!.MaxConnections));
        Assert.Matches(@"^&visibility=public&hostName=Vazazid\d+&maxPlayers=12&serverName=Tom%20%26%20Jo%27s%20very%20long%20far$",
            host.Get(NetworkStarter.LobbyQuery));

        // Another slot must show the defaults, with no server name in the query at all. Going back
        // to slot 1 then shows that its 12 was kept.
        host.LeaveToMenu().Continue(slot: 2);
        Assert.Matches(@"^&visibility=unlisted&hostName=Vazazid\d+&maxPlayers=8$", host.Get(NetworkStarter.LobbyQuery));
        Assert.Equal(12, host.LeaveToMenu().Continue(slot: 1).Get(() => NetworkStarter.Instance!.MaxConnections));
    }

    [Fact]
    public void The_hardware_hint_stands_under_the_player_limit_with_the_server_name_clear_below_it()
    {
        // Fixing the limit on the command line makes the hint's text independent of the machine
        // that runs the test.
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Arguments = ["-maxplayers=10"] });
        var host = room.Host.Press(KeyCode.Escape).UntilSeen("Up to 10 players on this PC").Pass(0.5f);
        // If the menu or its hint is missing, the fallback reports an overflow, so the first
        // assertion fails and the zeros are never compared.
        var (edges, overflows) = host.Get(() => Scenes.Find<GameMenuHostSettingsUI>() is { maxPlayersHint: { } hint } menu
            ? ([Edge(menu.maxPlayersRow, 0), Edge(hint.Object, 1), Edge(hint.Object, 0), Edge(menu.serverNameRow, 1)], hint.Overflows)
            : (new float[4], true));

        Assert.False(overflows);
        Assert.True(edges is [var rowBottom, var hintTop, var hintBottom, var nameTop] && rowBottom >= hintTop && hintBottom >= nameTop,
            $"Row bottom, hint top and bottom, server name top: {string.Join(", ", edges)}");

        // Side 0 is the bottom edge and 1 the top, on a screen where Y grows upwards. A part
        // without a rectangle gives NaN, for which each comparison is false, so the test fails.
        static float Edge(SceneObject part, float side) => part.Get<RectTransform>() is { } rect
            ? rect.LocalToScreen(new(0, rect.Rect.Min.Y + side * rect.Rect.Height)).Y
            : float.NaN;
    }

    /// <summary>
    /// The last two rows for the strongest card show the other limits: with 7800 of memory the cap
    /// is 8, and with 64000 but only 6 threads it is 10. A machine of which nothing is known still
    /// gets 8.
    /// </summary>
    [Theory]
    [InlineData("RTX 4070 Ti Laptop GPU", 16, 32000, 32, 16)]
    [InlineData("RX 7900 XTX", 32, 64000, 42, 24)]
    [InlineData("RTX 5090", 8, 7800, 50, 8)]
    [InlineData("RTX 5090", 6, 64000, 50, 10)]
    [InlineData("", 0, 0, 0, 8)]
    public void A_machine_is_trusted_with_no_more_players_than_its_weakest_part(string gpu, int threads, int memory, int points, int cap)
    {
        Assert.Equal(points, HardwareTier.GpuClassScore(gpu, 0));
        Assert.Equal(cap, HardwareTier.Rate(gpu, 0, "", threads, 0, memory).MaxPlayers);
    }

    internal sealed partial class Beacon : NetworkComponent
    {
        /// <summary>
        /// One component stands behind both paths, so a difference between feature and wrapper
        /// comes from the way it was spawned and not from its type.
        /// </summary>
        public const string FeaturePath = "Network/Beacon", WrapperPath = "Network/BeaconWrapper";

        [Synced] public partial int Level { get; set; }

        public static void Offer()
        {
            Resources.Register(FeaturePath, () => Content.NetworkTemplates.Feature<Beacon>());
            Resources.Register(WrapperPath, () => Content.NetworkTemplates.Wrapper<Beacon>());
        }

        /// <summary>
        /// Returns whether this call spawned the feature, which is false on a guest and when it
        /// already exists.
        /// </summary>
        public static bool Spawn() => NetworkState.SpawnFeature(FeaturePath);
    }
}
