/*
 * Checks that play is not lost when save files are damaged, locked, impossible to write or left
 * over from an older layout. A test typically builds a small yard in a game started from _room,
 * quits it, tampers with the files in its data folder, and launches again on the same home to see
 * what the slot card and the resumed world hold. WithBackupOfThreeCrates supplies the usual start,
 * in which the save and its backup differ in crates, kills and money, so that a result shows which
 * of them it came from. Other tests make writing fail in a running game and look at its log and
 * screen.
 */
using System.Diagnostics;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Game.Tests.Core.SmallWorld;

namespace Quillfen.Game.Tests.Core;

public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a room.
    /// </summary>
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>Each way that a slot's file was found damaged, as the file then reads; null for a file that is gone.</summary>
    static string? Damaged(string whole, string damage) => damage switch
    {
        "corrupt" => whole.Replace("Crate", "Crete"), "cut off" => whole[..300], "empty" => "", "tiny" => "{}", _ => null,
    };

    [Theory]
    [InlineData(1, "corrupt")]
    [InlineData(2, "cut off")]
    [InlineData(3, "empty")]
    [InlineData(1, "tiny")]
    [InlineData(2, "missing")]
    public void A_damaged_file_is_kept_and_the_game_says_that_it_continues_from_a_usable_backup(int slot, string damage)
    {
        var game = WithBackupOfThreeCrates(slot);
        var path = game.DataFile($"savedata_{slot}.json");
        var whole = File.ReadAllText(path);
        // The corrupt file stays well-formed and of the same length, so that only its checksum
        // gives it away; the cut one ends in the middle of its JSON.
        var damaged = Damaged(whole, damage);
        if (damaged is null) File.Delete(path);
        else File.WriteAllText(path, damaged);
        // The newest backup is cut short as well, so recovery must pass over it and go on to the
        // older one.
        File.WriteAllText(game.DataFile($"save_backups_{slot}/savedata_backup_newest.json"), whole[..^9]);

        // The menu must offer to continue even when another slot is the active one, or the player starts a new game over it.
        File.Delete(Path.Combine(game.Home, "preferences.json"));
        game = _room.Launch(game.Home, "Trying backups", "Checksum verification FAILED");
        var card = game.Get(() => SaveSystem.PeekSlotInfo(slot));
        // The pattern finds the one backup that the game made itself, whose name goes on with a
        // digit, and not the broken one written above.
        var backup = File.GetLastWriteTimeUtc(Directory.GetFiles(game.DataFile($"save_backups_{slot}"), "savedata_backup_2*.json").Single());
        Assert.Equal((true, 3, 123_456f, backup), (card.Exists, card.Kills, card.Money, card.Restore?.BackupSavedAtUtc));
        // The lost balance can be shown only for the corrupt file, which can still be read as
        // JSON; a missing file has no date either.
        Assert.Equal((damaged is not null, damage == "corrupt" ? 250_000f : null),
            (card.Restore!.DamagedSavedAtUtc is not null, card.Restore.DamagedMoney));

        Assert.Equal([1, 2, 3], game.Resume(slot).Get(() => CrateCounts));
        var kept = Directory.GetFiles(game.DataFile(""), "*.unreadable*");
        // The damaged text is set aside unchanged under another name. A missing file leaves
        // nothing to keep, so both sides are null then.
        Assert.Equal(damaged, kept.Select(File.ReadAllText).SingleOrDefault());
        Assert.Equal(kept.Select(Path.GetFileName).SingleOrDefault(), game.Get(() => SaveSystem.Restored?.KeptAs));

        // Told before anything is written over it, and not copied again by the next launch that finds it so.
        Assert.Equal(damaged, File.Exists(path) ? File.ReadAllText(path) : null);
        game = game.Restart("Trying backups", "Checksum verification FAILED").Resume(slot);
        Assert.Equal(damaged is null ? 0 : 1, Directory.GetFiles(game.DataFile(""), "*.unreadable*").Length);
        // Once play has been saved again the slot is whole: this restart is given no messages
        // about damage, and the fourth crate is there.
        Assert.Equal([1, 2, 3, 4], game.Do(() => Place(4)).Save().Restart().Resume(slot).Get(() => CrateCounts));
    }

    [Theory]
    [InlineData("corrupt", true)]
    [InlineData("cut off", true)]
    [InlineData("empty", false)]
    [InlineData("tiny", false)]
    [InlineData("missing", false)]
    public void Without_a_backup_a_damaged_file_cannot_be_read_and_one_too_short_to_be_a_save_is_an_empty_slot(string damage, bool unreadable)
    {
        var game = WithBackupOfThreeCrates(slot: 2);
        // With the whole folder gone there is nothing to fall back on.
        Directory.Delete(game.DataFile("save_backups_2"), recursive: true);
        var path = game.DataFile("savedata_2.json");
        var damaged = Damaged(File.ReadAllText(path), damage);
        if (damaged is null) File.Delete(path);
        else File.WriteAllText(path, damaged);

        var card = _room.Launch(game.Home, "Trying backups", "Checksum verification FAILED", "backups failed")
            .Get(() => SaveSystem.PeekSlotInfo(2));
        // A damaged file of some length still marks its slot as taken, so that it is not mistaken
        // for a free one. Empty text and "{}" hold no world and count the same as no file.
        Assert.Equal((unreadable, unreadable, null), (card.Exists, card.Unreadable, card.Restore));
    }

    [Theory]
    [InlineData("NaN", true)]
    [InlineData("1e308", true)]
    [InlineData("-1e308", false)]
    public void Money_that_no_play_can_make_comes_back_as_the_backups_or_as_nothing_and_is_said_and_not_written_back(string found, bool backup)
    {
        var game = WithBackupOfThreeCrates(slot: 1);
        if (!backup) Directory.Delete(game.DataFile("save_backups_1"), recursive: true);
        var path = game.DataFile("savedata_1.json");
        var json = SaveSystem.UnwrapAndVerifyChecksum(File.ReadAllText(path))!;
        // The file gets a fresh, matching checksum, so it verifies and only the amount in it is
        // wrong. Both 1e308 and -1e308 are too large for a float.
        File.WriteAllText(path, SaveSystem.WrapWithChecksum(json.Replace("\"value\":\"250000\"", $"\"value\":\"{found}\"")));
        var expected = backup ? 123_456f : 0;

        game = _room.Launch(game.Home);
        var card = game.Get(() => SaveSystem.PeekSlotInfo(1));
        // Found keeps the text just as it stood in the file, which a number could not do for
        // 1e308.
        Assert.Equal((expected, found, backup), (card.Money, card.MoneyMend?.Found, card.MoneyMend?.BackupSavedAtUtc is not null));

        game.Resume().Do(() => Assert.Equal((expected, found), (SaveSystem.GetGlobalFloat(SaveSettings.MoneyKey), SaveSystem.MoneyMended?.Found)))
            .Save();
        // The mended amount is what the save writes, after which the card has nothing left to
        // report.
        Assert.Equal(($"{expected:0}", null), game.Get(() => (SaveSystem.GetGlobalString(SaveSettings.MoneyKey), SaveSystem.PeekSlotInfo(1).MoneyMend)));
        // Only the money came from the backup: the fourth crate exists in the main file alone.
        Assert.Equal([1, 2, 3, 4], game.Get(() => CrateCounts));
    }

    [Fact]
    public void A_file_that_is_locked_at_launch_is_never_replaced_and_is_read_at_the_next_try()
    {
        var game = WithBackupOfThreeCrates(slot: 1);
        // The file is held open without sharing just while the game launches, so it can be neither
        // read nor copied aside then.
        using (File.Open(game.DataFile("savedata_1.json"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            game = _room.Launch(game.Home, "Trying backups", "Could not copy", "will not be replaced");

        // The lock is gone by now, but the game has not read the file yet, and a write would put
        // an empty world in its place.
        game.Do(() => Assert.False(SaveSystem.ForceSaveToDisk()));

        Assert.Equal([1, 2, 3, 4], game.Resume().Save().Get(() => CrateCounts));
    }

    [Fact]
    public void A_failing_disk_is_reported_and_leaves_the_old_save_whole()
    {
        var game = _room.Launch().NewYard(crates: 1).Save().ExpectError("save failed");
        // A folder where the temporary file should go makes each write fail before the real save
        // is touched.
        Directory.CreateDirectory(game.DataFile("savedata_1.json.tmp"));

        game.Do(() =>
        {
            Place(2);
            // Save writes in the background and SaveActiveScene at once; both ways must report the
            // failure and neither may claim success.
            SaveSystem.Save();
            SaverLoader.SaveActiveScene();
        });

        Assert.Equal((true, true, false),
            (game.HasLogged("Async save failed"), game.HasLogged("Sync save failed"), game.HasLogged("Saved on")));
        // The folder is still in the way, so this restart runs into failing saves too, and the one
        // crate from before the trouble must come back.
        Assert.Equal([1], game.Restart("save failed").Resume().Get(() => CrateCounts));
    }

    [Fact]
    public void The_autosave_says_that_it_is_done_only_once_the_file_is_written()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.ExpectError("save failed");
        int Claims() => game.Logged.Count(entry => entry.Message.Contains("Async save complete!"));

        game.Do(() => Scenes.Find<SaverLoader>()!.Save()).Pass(2);
        Assert.Equal(1, Claims());
        Directory.CreateDirectory(game.Get(() => SaveSystem.SaveFilePath) + ".tmp");
        game.Do(() => Scenes.Find<SaverLoader>()!.Save()).Pass(2);
        // The count staying at 1 shows that the second, failed autosave made no claim.
        Assert.Equal((1, true), (Claims(), game.HasLogged("[SaverLoader] Async save failed")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_said_on_screen_once_a_minute_and_the_game_goes_on()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.ExpectError("save failed");
        Directory.CreateDirectory(game.Get(() => SaveSystem.SaveFilePath) + ".tmp");

        game.Do(() => SaveSystem.Save()).UntilSeen(NotificationFactory.SaveFailedTitle, seconds: 60);
        // Waits for the notice to go away, in half seconds and for 20 seconds at most, so that a
        // later sighting must be a new one.
        for (var shown = 0; game.Pass(0.5f).Sees(NotificationFactory.SaveFailedTitle); shown++) Assert.True(shown < 40, "It stayed.");
        // This save fails too, but the notice was shown less than a minute ago and is held back.
        Assert.False(game.Do(() => SaveSystem.Save()).Pass(3).Sees(NotificationFactory.SaveFailedTitle));

        var waited = 0;
        while (!game.Do(() => SaveSystem.Save()).Pass(1).Sees(NotificationFactory.SaveFailedTitle)) Assert.True(++waited < 80);
        // Each turn of the loop fails another save and lets one second pass. The count comes out
        // below 60 because part of the minute went by while the first notice faded and in the
        // three seconds after it.
        Assert.InRange(waited, 45, 60);
        Assert.True(game.Get(() => Currency.Instance!.SpendMoney(0)));
    }

    /// <summary>The toasts come once a minute, and the save on leaving is the last chance to hear that play is about to be lost.</summary>
    [Fact]
    public void Leaving_a_world_whose_save_fails_says_so_even_just_after_an_autosave_did_and_asks_first()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.ExpectError("save failed");
        var obstacle = Directory.CreateDirectory(game.Get(() => SaveSystem.SaveFilePath) + ".tmp");
        game.Do(() => SaveSystem.Save()).UntilSeen(NotificationFactory.SaveFailedTitle, seconds: 60);
        // The first notice must be gone before leaving, or the one looked for below could be the
        // autosave's.
        for (var shown = 0; game.Pass(0.5f).Sees(NotificationFactory.SaveFailedTitle); shown++) Assert.True(shown < 40, "It stayed.");

        game.Press(KeyCode.Escape).Click($"{SettingsMenuCanvas.GameMenu}/Main Menu Button")
            .UntilSeen(SettingsManager.UnsavedLeaveQuestion).UntilSeen(NotificationFactory.SaveFailedTitle);
        // Choosing to keep playing must close the question and leave the world running.
        game.Click($"{SettingsMenuCanvas.UnsavedLeave}/Keep Playing Button").Pass(1);
        Assert.Equal((GameScenes.MainScene, false), (game.Get(() => Scenes.Active.Index), game.Sees(SettingsManager.UnsavedLeaveQuestion)));

        // Closing the window asks as well; leaving anyway goes without a word more.
        game.Do(App.RequestClose).UntilSeen(SettingsManager.UnsavedLeaveQuestion);
        // The request to close is only pending on the answer; the game must not have begun to
        // quit.
        Assert.False(game.Get(() => App.QuitRequested));
        game.Click($"{SettingsMenuCanvas.UnsavedLeave}/Keep Playing Button")
            .Click($"{SettingsMenuCanvas.GameMenu}/Main Menu Button").UntilSeen(SettingsManager.UnsavedLeaveQuestion)
            .Click($"{SettingsMenuCanvas.UnsavedLeave}/Leave Unsaved Button").UntilInMenu();

        // With the disk mended, the world is left at once.
        obstacle.Delete();
        // Leaving unsaved led to the menu, so the world is continued first. This time its save
        // succeeds and no question comes up.
        game.Continue().Press(KeyCode.Escape).Click($"{SettingsMenuCanvas.GameMenu}/Main Menu Button").UntilInMenu();
        Assert.False(game.Sees(SettingsManager.UnsavedLeaveQuestion));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_as_the_game_declines_to_start()
    {
        var home = _room.NewHome();
        // A plain file named data keeps the folder of that name from being made, whatever rights
        // the user has.
        File.WriteAllText(Path.Combine(home, "data"), "a file where the folder should be");
        var tests = new DirectoryInfo(AppContext.BaseDirectory);
        // The game is started from the build output beside the tests' own, in the folder of the
        // same name: tests in out/Quillfen.Game.Tests/debug would start
        // out/Quillfen/debug/Quillfen.
        var start = new ProcessStartInfo(Path.Combine(tests.Parent!.Parent!.FullName, "Quillfen", tests.Name, "Quillfen"))
        {
            RedirectStandardError = true, Environment = { ["QUILLFEN_HOME"] = home },
        };

        using var game = Process.Start(start)!;
        // The error output is read to its end before waiting for the exit, because a child that
        // fills the pipe would block and never finish.
        var said = game.StandardError.ReadToEnd();
        game.WaitForExit();
        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"cannot write to {Path.Combine(home, "data")};", said);
    }

    /// <summary>A kill leaves the file as it was at that instant, so it must be a whole save at every instant.</summary>
    [Fact]
    public async Task At_every_moment_of_saving_the_file_is_the_last_save_or_the_one_before()
    {
        var game = _room.Launch().NewYard(crates: 100).Save();
        var path = game.DataFile("savedata_1.json");
        using var done = new CancellationTokenSource();
        // The task itself is given no token to cancel it: the token only ends the loop in Watch.
        // Awaiting the task then brings out a failed assertion instead of a cancellation.
        var watcher = Task.Run(() => Watch(path, done.Token), CancellationToken.None);

        SaveManyTimes(game);
        await done.CancelAsync();
        await watcher;

        static void SaveManyTimes(Seat game) => game.Do(() =>
        {
            for (var i = 0; i < 40; i++) SaveSystem.SaveSync(YardScene);
        });

        static void Watch(string path, CancellationToken done)
        {
            while (!done.IsCancellationRequested)
            {
                // Sharing for writing and deleting lets the game replace the file while it is
                // being read, so the watcher does not cause failures of its own. Should the file
                // be absent for a moment, opening it throws and the test fails.
                using var file = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                Assert.NotNull(SaveSystem.UnwrapAndVerifyChecksum(file.ReadToEnd()));
            }
        }
    }

    [Fact]
    public void Backups_roll_every_four_hours_and_a_collapse_forces_one() => _room.Launch().NewYard(crates: 29).Save().Do(() =>
    {
        Directory.CreateDirectory(SaveSystem.BackupDir);
        for (var i = 0; i < 5; i++) File.Copy(SaveSystem.SaveFilePath, Path.Combine(SaveSystem.BackupDir, $"savedata_backup_old{i}.json"));

        // At 3.9 hours the newest backup is still recent enough, so the save adds none.
        Assert.Equal("old0 old1 old2 old3 old4", AfterSaving(newestAgeHours: 3.9));
        File.WriteAllText(Path.Combine(SaveSystem.BackupDir, "savedata_backup_killed.json.tmp"), "half a bac");
        // Past four hours a new backup is made and the oldest goes, which keeps the number at
        // five. The half-written leftover is cleared away in the same save.
        Assert.Equal("new old0 old1 old2 old3", AfterSaving(newestAgeHours: 4.1));
        Assert.Empty(Directory.GetFiles(SaveSystem.BackupDir, "*.tmp"));

        // Only 8 of the 29 crates are left. A backup is made although the last is one hour old,
        // and as a protected one it comes on top of the five without pushing any out.
        Crates.Skip(8).ToList().ForEach(crate => crate.Object.DestroyNow());
        Assert.Equal("protected new old0 old1 old2 old3", AfterSaving(newestAgeHours: 1));

        static string AfterSaving(double newestAgeHours)
        {
            // Digits sort before letters, so a backup just made by the game comes first and gets
            // the youngest age, with each following file an hour older. Without set ages the test
            // would have to wait for real hours.
            foreach (var (i, path) in Directory.GetFiles(SaveSystem.BackupDir).Order(StringComparer.Ordinal).Index())
                File.SetLastWriteTimeUtc(path, Time.UtcStamp.AddHours(-newestAgeHours - i));
            SaveSystem.SaveSync(YardScene);
            // Sixteen characters for "savedata_backup_" and five for ".json" are cut off, which
            // turns "savedata_backup_old0.json" into "old0".
            return string.Join(' ', SaveSystem.GetAvailableBackups().Select(backup => backup.FileName[16..^5])
                .Select(name => name.EndsWith("protected") ? "protected" : char.IsDigit(name[0]) ? "new" : name));
        }
    });

    /// <summary>A new world's first save holds next to nothing, and the backup made of it must not hold off a real one for hours.</summary>
    [Fact]
    public void A_world_ten_minutes_old_has_a_backup_that_brings_it_back()
    {
        var game = _room.Launch().NewYard();
        // Each save holds one crate more than the last, so the crates in a backup tell at which
        // save its world stood.
        for (var crates = 0; crates < 20; crates++) game.Do(() => Place(crates + 1)).Save();
        var backups = game.Get(SaveSystem.GetSortedBackups);
        Assert.All(backups, backup => Assert.NotNull(SaveSystem.UnwrapAndVerifyChecksum(File.ReadAllText(backup))));
        // What the autosave counts in a backup, to know whether it could bring the world back, is what the tree read from it holds.
        var counted = game.Get(() => backups.Append(SaveSystem.SaveFilePath)
            .Select(file => (SaveSystem.CountSaveEntries(SaveSystem.TryPeek(file)), SaveSystem.CountEntriesIn(file))).ToList());
        Assert.All(counted, pair => Assert.Equal(pair.Item1, pair.Item2));
        // Guards the comparison above against passing on empty counts: at least one file must hold
        // more than 20 entries.
        Assert.Contains(counted, pair => pair.Item1 > 20);

        game.Quit();

        File.WriteAllText(game.DataFile("savedata_1.json"), "");
        // The world returns as it stood with two crates, so the backup of the nearly empty first
        // save was not the last one made.
        Assert.Equal([1, 2], _room.Launch(game.Home, "Trying backups").Resume().Get(() => CrateCounts));
    }

    [Fact]
    public void Deleting_a_slot_empties_it_for_good()
    {
        var game = _room.Launch(WithBackupOfThreeCrates(slot: 1).Home).Do(() => SaveSystem.DeleteSlot(1)).Restart();

        // The restart shows that quitting did not write the slot back, and with no backups left
        // nothing can restore it either.
        Assert.Equal((false, 0), game.Get(() => (SaveSystem.SlotHasSaveData(1), SaveSystem.GetSortedBackups().Length)));
    }

    [Fact]
    public void A_delete_that_fails_says_so_and_keeps_the_backups()
    {
        var game = _room.Launch(WithBackupOfThreeCrates(slot: 1).Home, "Could not delete save slot 1");

        using (new StuckFile(game.DataFile("savedata_1.json"))) Assert.False(game.Get(() => SaveSystem.DeleteSlot(1)));

        Assert.Equal((true, false), (game.HasLogged("Could not delete"), game.HasLogged("Deleted save slot")));
        // The backups may go only once the main file has gone, or a failed delete would leave the
        // world without its safety net.
        Assert.NotEmpty(game.Get(SaveSystem.GetSortedBackups));
        Assert.Equal([1, 2, 3, 4], game.Resume().Get(() => CrateCounts));
    }

    [Fact]
    public void Legacy_files_and_preferences_migrate_into_slot_1_once_and_only_when_the_write_succeeds()
    {
        var home = _room.NewHome();
        var data = Directory.CreateDirectory(Path.Combine(home, "data"));
        // Kills is in both old sources and the save's 40 must win over the 5 here; the money and
        // the sled are only in this one.
        File.WriteAllText(Path.Combine(home, "preferences.json"), """{ "Kills": 5, "Currency_Money": 12.5, "Sled_10_Purchased": "yes" }""");
        // Two records share the id "a", of which only the first carries a count, and its component
        // has an old type name. One crate with a count of 8 must come of them.
        File.WriteAllText(Path.Combine(data.FullName, "savedata.json"), """
            { "scenes": [{ "sceneIndex": 2, "prefabs": [
                { "prefabPath": "Crate", "instanceId": "a",
                    "fields": [{ "componentType": "OldGauge, Old", "fieldName": "Count", "jsonValue": "8" }] },
                { "prefabPath": "Crate", "instanceId": "a" }] }],
              "globalData": { "keyValues": [{ "key": "Kills", "value": "40" }, { "key": "SceneTracking_LastActiveScene", "value": "2" }] } }
            """);
        // One old backup lies in its folder and one beside the save. Both are empty, so they can
        // be recognised by their length after the move.
        File.WriteAllText(Path.Combine(data.CreateSubdirectory("save_backups").FullName, "savedata_backup_1.json"), "");
        File.WriteAllText(Path.Combine(data.FullName, "savedata_backup.json"), "");
        var obstacle = data.CreateSubdirectory("savedata_1.json.tmp");

        var game = _room.Launch(home, "Sync save failed", "PreferencesMigrator");
        // The first write was blocked, so the migration must not count as done, and the next start
        // has to try again from the untouched sources.
        Assert.False(game.Get(() => PreferencesMigrator.HasMigrated));
        obstacle.Delete();

        game = game.Restart().Resume().Do(() =>
        {
            Assert.Equal([8], CrateCounts);
            Assert.Equal((40, 12.5f, "yes"),
                (SaveSystem.GetGlobalInt("Kills"), SaveSystem.GetGlobalFloat("Currency_Money"),
                    SaveSystem.GetGlobalString("Sled_10_Purchased")));
            Assert.Equal(2, SaveSystem.GetAvailableBackups().Count(backup => backup.Length == 0));
            // The key is deleted to show that a second migration does not happen: it would bring
            // the old value back after the restart.
            SaveSystem.DeleteGlobalKey("Currency_Money");
        }).Restart();

        Assert.False(game.Get(() => SaveSystem.HasGlobalKey("Currency_Money")));
        // The old save is renamed as consumed, so no later start takes it for one still to be
        // migrated.
        Assert.Equal(["savedata_1.json", "savedata_1.pre_migration_backup.json.consumed"],
            data.GetFiles().Select(file => file.Name).Order());
    }

    /// <summary>A game that has been quit with four crates and $250,000, and a backup from when it had three and $123,456.</summary>
    Seat WithBackupOfThreeCrates(int slot)
    {
        // Save puts the three-crate state on disk. The fourth crate and the larger sum come after
        // it and rely on the quit to be written. The game must have quit before the caller touches
        // its files.
        var game = _room.Launch().NewYard(slot, crates: 3).Do(() =>
        {
            SaveSystem.SetGlobalInt("Kills", 3);
            SaveSystem.SetGlobalFloat(SaveSettings.MoneyKey, 123_456);
        }).Save().Do(() =>
        {
            Place(4);
            SaveSystem.SetGlobalFloat(SaveSettings.MoneyKey, 250_000);
        });
        game.Quit();
        return game;
    }
}
