/*
 * Plays the main menu as a user would, from the volume question through the save cards and rules
 * to the room list, and checks both what is on screen and what ends up on disk. Each test starts
 * games from one shared room, and many quit and start again to prove that a state was saved and
 * not just held in memory. A restart returns a new seat, which must replace the old one. Tests of
 * damaged saves edit the files between two runs, while the game is closed.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.UI;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Both are looked up inside one save card, through ClickOnCard with the slot number.
    /// </summary>
    const string Delete = "== Delete Save Button ==", ReallyDelete = "Delete Save Popup/Delete Save Confirm Button";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a room.
    /// </summary>
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Either answer must count by itself: moving the slider without pressing Next, or pressing
    /// Next without moving the slider, which keeps 0.75.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_volume_is_asked_for_until_it_is_set_or_accepted(bool sliding)
    {
        // The first run ends with the question unanswered, so the second must ask it again.
        var game = Restart(_room.Start().UntilSeen("Set Volume"));
        Assert.False(game.UntilSeen("Set Volume").Sees("MULTIPLAYER"));

        game = Restart(sliding ? game.Slide("Volume Step/Slider", 0.25f) : game.Click("Next"));
        Assert.False(game.UntilSeen("MULTIPLAYER").Sees("Set Volume"));
        Assert.Equal(sliding ? 0.25f : 0.75f, game.Get(() => Scenes.Find<SettingsManager>()!.MasterVolume), 0.02f);
    }

    [Fact]
    public void The_buttons_pop_in_where_the_fade_lets_them_be_seen()
    {
        // The volume is settled in an earlier run, so the buttons are the first thing this run
        // shows.
        var game = Restart(_room.Start().UntilSeen("Set Volume").Click("Next"));
        var seen = new List<(float Fade, float Scale)>();
        for (var frame = 0; frame < 60; frame++) seen.Add(game.Step().Get(() => (
            Scenes.FindNamed("Fade in Image")!.Get<Image>()!.Color.A, Scenes.FindNamed("Play Button")!.Transform.LocalScale.X)));

        var resting = seen[^1].Scale;
        // Looks for a frame in which the fade is already mostly clear while the button is still
        // growing, between 0.1 and nine tenths of its final scale. If the animation ended behind
        // the dark fade, there would be no such frame.
        Assert.Contains(seen, shown => shown.Fade < 0.35f && shown.Scale > 0.1f && shown.Scale < 0.9f * resting);
    }

    [Fact]
    public void A_save_is_created_continued_deleted_and_created_again()
    {
        var game = _room.Start().NewGame(slot: 2);
        Assert.Equal((2, GameScenes.Apartments, true), game.Get(() => (SaveSystem.ActiveSlot, Scenes.Active.Index, NetworkState.IsHost)));
        Assert.False(game.Pass(1).Get(IsLoadingScreenUp));

        game.Do(() => SaveSystem.SetGlobalInt("Kills", 7)).LeaveToMenu();
        // NO must leave the save alone, which the kill count on the card and the continue both
        // show.
        game.ClickOnCard(2, Delete).Click("NO").UntilSeen("Kills: 7").Continue(2);
        game.LeaveToMenu().ClickOnCard(2, Delete).ClickOnCard(2, ReallyDelete);
        // Slot 2 held the only save, so no card may offer to load one now.
        Assert.False(game.Sees("LOAD SAVE"));

        game = game.NewGame(slot: 2).Do(() => SaveSystem.SetGlobalInt("Marker", 1)).QuitAndContinue();
        // Kills is back at 0, so nothing of the deleted save leaked into its successor, while
        // Marker shows that the new one is written and read.
        Assert.Equal((0, 1), game.Get(() => (SaveSystem.GetGlobalInt("Kills"), SaveSystem.GetGlobalInt("Marker"))));
    }

    /// <summary>
    /// The first run only produces a save. The second draws for real and compares the picture made
    /// ready in the menu with the one the world's loading screen shows on waking.
    /// </summary>
    [Fact]
    public void A_continue_loops_one_machine_from_the_cards_to_the_world_whose_first_picture_was_painted_while_the_cards_showed()
    {
        var game = _room.Start(Saves.StoryFinished).LeaveToMenu();
        game.Quit();
        game = _room.Start(game.Setup with { FirstScene = GameScenes.MainMenu, Drawing = true }).ChooseInMenu("Play Button");
        // Waits for exactly one painted frame, since only the opening picture should be ready
        // while the cards show.
        game.Until(() => Painted().Length == 1);
        var readied = game.Get(() => Painted()[0]);

        // What the world's loading screen shows as it wakes, behind which the save then loads.
        game.Do(() => Scenes.ActiveChanged += static (_, _) =>
            _shownInTheWorld = [.. Scenes.FindAll<LoadingSpinner>().Select(spinner => spinner.Get<Image>()!.Sprite.Live!.Name)]);
        game.Continue(1);

        var shown = Assert.Single(game.Get(() => _shownInTheWorld));
        // Compares the animation a frame belongs to and not the frame's name, so another frame of
        // the same loop still passes.
        Assert.Equal(game.Get(() => BookOf(readied)), game.Get(() => BookOf(shown)));
        // The world's screen may still be fading out over the first frames of play; once it has hidden, its pictures are gone.
        game.Until(() => Painted().Length == 0);

        // Distinct keeps a frame that appears more than once from being counted twice.
        static string[] Painted() =>
            [.. Books().SelectMany(book => book.frames).Distinct().Where(frame => frame.IsPainted).Select(frame => frame.Name)];
        // Gives -1 when no animation holds a frame of that name.
        static int BookOf(string frame) => Books().FindIndex(book => book.frames.Exists(each => each.Name == frame));
        static List<LoadingSpinner.SpinnerAnimation> Books() =>
            Resources.Load<List<LoadingSpinner.SpinnerAnimation>>(DidadazIZOzizoru.Library + "Loading Frames")!;
    }

    /// <summary>
    /// Static because the scene handler is a static lambda and cannot capture a local variable.
    /// </summary>
    static string[] _shownInTheWorld = [];

    [Fact]
    public void A_save_that_cannot_be_read_says_so_on_its_card_and_starts_anew_only_when_asked()
    {
        var game = _room.Start(Saves.StoryFinished).Do(() => SaveSystem.SetGlobalInt("Kills", 7)).LeaveToMenu();
        game.Quit();
        var (data, kept) = (Path.Combine(game.Home, "data"), "savedata_1.unreadable-*");
        // With a backup left, the game could restore the save and would not call it unreadable.
        foreach (var backups in Directory.GetDirectories(data, "save_backups_*")) Directory.Delete(backups, recursive: true);
        var file = Path.Combine(data, "savedata_1.json");
        var damaged = File.ReadAllBytes(file);
        // Flips a single bit in the middle, which keeps the file's length but breaks its checksum.
        damaged[damaged.Length / 2] ^= 1;
        File.WriteAllBytes(file, damaged);

        string[] errors = ["Trying backups", "Checksum verification FAILED", "backups failed"];
        // The expected errors are registered in Prepare, since the save may be read before the
        // test gets its first turn.
        game = _room.Start(game.Setup with { FirstScene = GameScenes.MainMenu, Prepare = () => Array.ForEach(errors, Sandbox.ExpectError) });
        game.ChooseInMenu("Play Button").UntilSeen(SaveSlotUI.UnreadableText).UntilSeen(SaveSlotUI.CopyKeptText);
        // A zero here would mean that the damaged save was passed off as an empty one.
        Assert.False(game.Sees("Kills: 0"));

        // Declining comes first and must change nothing: the menu stays and the file keeps its
        // bytes.
        game.ClickOnCard(1, "Load Save Button").UntilSeen("START ANEW?").ClickOnCard(1, "Unreadable Save Popup/Keep Unreadable Button");
        Assert.Equal(GameScenes.MainMenu, game.Pass(1).Get(() => Scenes.Active.Index));
        Assert.Equal(damaged, File.ReadAllBytes(file));

        game.ClickOnCard(1, "Load Save Button").ClickOnCard(1, "Unreadable Save Popup/Start Anew Button")
            .Until(() => Scenes.Active.Index != GameScenes.MainMenu, seconds: 30);
        // Starting anew sets the damaged file aside unchanged. Single also fails if there is no
        // such copy or more than one.
        Assert.Equal(damaged, File.ReadAllBytes(Directory.GetFiles(data, kept).Single()));
    }

    [Fact]
    public void A_damaged_save_with_a_backup_says_so_on_its_card_and_as_it_loads_and_plays_on_from_the_backup()
    {
        var game = _room.Start(Saves.StoryFinished).Do(() => Currency.Instance!.CurrentMoney = 123_456).LeaveToMenu();
        var data = Path.Combine(game.Home, "data");
        var file = Path.Combine(data, "savedata_1.json");
        var backup = Path.Combine(Directory.CreateDirectory(Path.Combine(data, "save_backups_1")).FullName, "savedata_backup_20260101_000000.json");
        // Copied while the save still holds 123456; the next run then moves the save itself on to
        // 250000, so the amount tells the two files apart.
        File.Copy(file, backup, overwrite: true);
        game.Continue(1).Do(() => Currency.Instance!.CurrentMoney = 250_000).LeaveToMenu();
        game.Quit();
        // Changes one digit without updating the checksum. The file can still be parsed, which is
        // why the card can show $250001 beside the backup's $123456.
        var damaged = File.ReadAllText(file).Replace("250000", "250001");
        File.WriteAllText(file, damaged);

        // "backups failed" is not listed here as it is in the test without backups, because this
        // time one must succeed.
        string[] errors = ["Trying backups", "Checksum verification FAILED"];
        game = _room.Start(game.Setup with { FirstScene = GameScenes.MainMenu, Prepare = () => Array.ForEach(errors, Sandbox.ExpectError) });
        game.ChooseInMenu("Play Button").UntilSeen(RestoreNotice.Title).UntilSeen("$123456").UntilSeen("$250001");
        // Showing the card must not repair or replace the file; that waits until the save is
        // loaded.
        Assert.Equal(damaged, File.ReadAllText(file));

        game.Continue(1).UntilSeen(RestoreNotice.GoOn).UntilSeen("savedata_1.unreadable-");
        // The notice holds the loading screen open until a key is pressed, so two seconds later it
        // must still be up.
        Assert.True(game.Pass(2).Get(IsLoadingScreenUp));
        game.Press(KeyCode.Space).Until(() => !IsLoadingScreenUp());
        Assert.Equal(123_456f, game.Get(() => Currency.Instance!.CurrentMoney));
    }

    [Fact]
    public void Questions_left_open_on_the_cards_are_gone_when_they_come_back()
    {
        // Leaves two questions open at once, on different cards, then goes back to the main menu
        // and returns to the cards.
        var game = _room.Start(Saves.NewGame).LeaveToMenu().ClickOnCard(2, "Slot Empty Overlay/Image").UntilSeen("Create a new game?")
            .ClickOnCard(1, Delete).UntilSeen("DELETE SAVE?").Click("Save Slot Selection/Return To Main Menu Button").ChooseInMenu("PLAY").Step(2);
        Assert.False(game.Sees("Create a new game?") || game.Sees("DELETE SAVE?"));
    }

    /// <summary>
    /// Creative rules are opened and left again before the story is skipped, to show that
    /// achievements come back on. Prices starts at 1, so Previous makes it 0, and StartMoney 1
    /// stands for the 10,000 checked below. Rules left at their default do not appear in the packed
    /// text.
    /// </summary>
    [Fact]
    public void A_finished_story_in_one_slot_offers_the_skip_and_the_rules_in_another()
    {
        var game = _room.Start(Saves.StoryFinished).LeaveToMenu().NewGame(slot: 3, skipStory: true, rules => rules
            .Click("CREATIVE").UntilSeen("Achievements: OFF").Click("BACK").Click("Skip Story Yes").UntilSeen("Achievements: ON")
            .Click("StartMoney/Next").Click("Prices/Previous"));

        Assert.Equal((GameScenes.MainScene, "Prices=0;StartMoney=1", 10_000f),
            game.Get(() => (Scenes.Active.Index, SaveSettings.PackCurrent(), Currency.Instance!.CurrentMoney)));
        game.LeaveToMenu().ChooseInMenu("PLAY").UntilSeen("CUSTOM RULES").UntilSeen("$10000");
        // Read after a continue, so the rule must have come from the save.
        Assert.True(game.Continue(3).Get(() => SaveSettings.IsFree));
    }

    [Fact]
    public void Every_rule_chosen_for_a_new_save_is_kept_and_listed_in_the_game_menu()
    {
        var game = _room.Start(Saves.StoryFinished).LeaveToMenu().NewGame(slot: 2, skipStory: true, rules =>
        {
            // One click moves each rule one step. Prices and VazazidSpawns end at 2 because they
            // start at 1; the others go from 0 to 1.
            foreach (var rule in (string[])["Prices", "Unlocks", "StartMoney", "Stamina", "MoveSpeed", "Nights", "VazazidSpawns", "Genetics", "BreedSpeed"])
                rules.Click($"{rule}/Next");
        }).QuitAndContinue().Press(KeyCode.Escape).UntilSeen("SAVE RULES");

        Assert.Equal("Prices=2;Unlocks=1;StartMoney=1;Stamina=1;MoveSpeed=1;Nights=1;VazazidSpawns=2;Genetics=1;BreedSpeed=1",
            game.Get(SaveSettings.PackCurrent));
        Assert.All(["Shop Prices: 2x", "Shop Unlocks: All Unlocked", "Starting Money: $10,000", "Stamina: 2x", "Move Speed: 1.5x",
            "Night Attacks: Off", "Vazazid Spawns: 2x", "Rare Traits: 2x", "Breeding Speed: 2x"], line => Assert.True(game.Sees(line), line));
    }

    [Fact]
    public void While_a_game_is_going_online_no_other_card_can_change_the_slot()
    {
        // Everything happens in one Do, so no frame passes between the start of hosting and the
        // later clicks. The card methods are called directly, as a real click might be stopped by
        // the loading screen before it reached them.
        var game = _room.StartOnline().Until(() => EOSBootstrap.Ready).NewGame(1).LeaveToMenu().ChooseInMenu("PLAY").Step(2).Do(() =>
        {
            var cards = Scenes.FindAll<SaveSlotUI>().OrderBy(card => card.slotNumber).ToList();
            cards[0].OnSlotClicked();
            Assert.True(NetworkStarter.HostStartPending && IsLoadingScreenUp());
            cards[1].OnNewGameClicked();
            cards[0].OnConfirmDelete();
        });
        // Slot 1 is still active and still has its data, so neither the new game on card 2 nor the
        // confirmed delete on card 1 took effect.
        Assert.Equal((1, true), game.Get(() => (SaveSystem.ActiveSlot, SaveSystem.SlotHasSaveData(1))));
    }

    [Fact]
    public void A_listed_room_is_joined_by_its_row_and_a_failed_join_says_why_in_the_menu()
    {
        var host = _room.StartOnline().Until(() => EOSBootstrap.Ready).Do(() =>
        {
            // The name contains a markup tag on purpose: the list and the joining text must show
            // it literally instead of turning it into bold type.
            StorySkip.SeedNewSave();
            (HostSessionSettings.RoomVisibility, HostSessionSettings.ServerName) = (HostSessionSettings.Visibility.Public, "<b>Fen");
        }).SkipMenu();
        var guest = _room.StartOnline().Until(() => EOSBootstrap.Ready).ChooseInMenu("MULTIPLAYER");
        guest.UntilSeen("1 server online").UntilSeen("<b>Fen").UntilSeen("1/8 Players").Click("REFRESH").UntilSeen("Refreshed just now.");

        // The failed join comes first, so the successful one also proves that the menu recovered
        // from it.
        guest.TypeIn("InputField (SDF)", "zzzzzz").Step().Click("Connect To Room Button").UntilSeen("Couldn't find that room.");
        Assert.False(guest.Get(IsLoadingScreenUp));

        guest.Click("Connect Button").UntilSeen("Connecting to <b>Fen...");
        // The guest gets in only after the host answers, so this must come before waiting for the
        // join.
        host.AnswerKnock();
        guest.UntilJoined();
        Assert.False(guest.Get(IsLoadingScreenUp));
    }

    [Fact]
    public void A_refused_guest_reads_why_in_the_reloaded_menu_and_can_still_click()
    {
        _room.Start(Saves.NewGame);
        // Changing the hash on the guest alone makes the two builds differ, which is the reason
        // for the refusal.
        var guest = _room.Start().Do(() => BuildVersionData.Instance!.commitHash = "abcdef0").Knock();
        guest.UntilSeen("Build mismatch.").UntilInMenu().ChooseInMenu("PLAY").UntilSeen("EMPTY SAVE SLOT");
        // Checked again after the menu has been used, as the message must outlast the reload and
        // the clicks.
        Assert.True(guest.Sees("Build mismatch."));
    }

    [Fact]
    public void The_room_list_shows_which_rooms_are_open()
    {
        var game = _room.Start().ChooseInMenu("MULTIPLAYER").UntilSeen("Online play is off.").Click("REFRESH").Pass(1);
        Assert.True(game.Sees("Online play is off."));
        game.TypeIn("Enter Room Code...", "ABCDEF").Press(KeyCode.Return).UntilSeen("to join a room.");
        // Hands the browser a failed result directly, so no server list has to be contacted.
        game.Do(() => Scenes.Find<ServerBrowserUI>()!.OnListReceived(false, [])).UntilSeen("Couldn't reach the server list.");
        // A null code makes a locked room. Of the texts on screen only the button captions and the
        // line that counts servers are kept, in the order in which they appear.
        string[] Listing(params (string? Code, int Players)[] rooms) => game.Do(() => Scenes.Find<ServerBrowserUI>()!.OnListReceived(true,
            [.. rooms.Select(room => new ServerBrowserClient.ServerRow
                { code = room.Code, locked = room.Code is null, playerCount = room.Players, playerCountKnown = true, maxPlayers = 8 })]))
            .Step(2).Texts.Where(text => text is "CONNECT" or "FULL" or "LOCKED" || text.Contains(" server")).ToArray();

        // With room for eight, 7 players leave a place and 8 make the room full. The "2 open to
        // join" includes the full room and leaves out only the locked one.
        Assert.Equal(["3 servers online, 2 open to join", "CONNECT", "FULL", "LOCKED"], Listing(("AAAA", 7), ("BBBB", 8), (null, 1)));
        // The click itself must fail, so FULL is a caption that cannot be pressed.
        Assert.Throws<PlaytestException>(() => game.Click("FULL"));
        Assert.Equal(["1 server online, all private. Host one and set Server Visibility to Public!", "LOCKED"], Listing((null, 1)));
        Assert.StartsWith("No servers right now.", Assert.Single(Listing()));
    }

    [Fact]
    public void Recovery_passes_over_a_damaged_backup_and_works_once()
    {
        var game = _room.Start(Saves.NewGame.WithMoney(75)).LeaveToMenu().ChooseInMenu("PLAY").Do(() =>
        {
            var save = File.ReadAllText(SaveSystem.SlotFilePath(1));
            var folder = Directory.CreateDirectory(SaveSystem.BackupDirOf(1)).FullName;
            File.WriteAllText(Path.Combine(folder, "good.json"), save);
            File.WriteAllText(Path.Combine(folder, "bad.json"), save.Replace("75", "99"));
            // Dated an hour ahead to make the damaged backup the newest, and so the one a search
            // from the newest would meet first.
            File.SetLastWriteTimeUtc(Path.Combine(folder, "bad.json"), DateTime.UtcNow.AddHours(1));
            Preferences.SetInt(PreferencesMigrator.MIGRATION_FLAG, 1);
            // The order of 9 is meant to put the button above the menu, where it can be clicked.
            var button = RectTransform.Create("Recovery").AsOverlay(order: 9).Button("Recover", "button").Captioned("RECOVER", 20);
            button.Add<SaveRecoveryButton>().recoveryButton = button;
        }).Click("RECOVER").Step();

        // One $75 is the original save and the other the recovered one; the damaged backup would
        // have shown $99. The button is gone, so it cannot recover a second time.
        Assert.Equal((2, false), (game.Texts.Count(text => text == "$75"), game.Sees("RECOVER")));
    }

    [Fact]
    public void The_swapped_menu_works_through_the_authored_one_and_gives_it_back()
    {
        var game = _room.Start(Saves.NewGame.WithMoney(75)).LeaveToMenu().Click("Next");
        // The two menus differ in their capitals: "Multiplayer" belongs to the swapped one and
        // "MULTIPLAYER" to the authored one, so the text tells which is showing.
        game.Do(() => new SceneObject("Swap").Add<VadozozIZMainMenuSwap>()).UntilSeen("Multiplayer");
        Assert.False(game.Sees("MULTIPLAYER") || game.Sees("Save #1"));
        game.Do(() => Scenes.FindNamed("Swap")!.SetActive(false)).UntilSeen("MULTIPLAYER");

        // The option names count from 0, so Option 1 creates the game in slot 2.
        game.Do(() => new SceneObject("Swap").Add<VadozozIZMainMenuSwap>()).UntilSeen("Multiplayer").Click("Play").UntilSeen("$75")
            .Click("Save Slot Option 1/New Save").Until(() => Scenes.Active.Index == GameScenes.Apartments && SaveSystem.ActiveSlot == 2);
    }

    /// <summary>
    /// Also false when the scene has no loading canvas at all.
    /// </summary>
    static bool IsLoadingScreenUp() => Scenes.Find<LoadingCanvas>().IsAlive;

    /// <summary>
    /// The old seat is finished after this, so callers must go on with the one returned.
    /// </summary>
    static Seat Restart(Seat game)
    {
        game.Quit();
        return game.Relaunch();
    }
}
