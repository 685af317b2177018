/*
 * Checks that a world comes back as it was left, whichever way it was written: by quitting, by the
 * autosave, by a change of scene or in the middle of a load. Each test builds its world in a game
 * started from _room, mostly the small yard whose Well, Crates and Place come from SmallWorld, and
 * changes it inside Do. It then restarts or kills the game and resumes the slot, so that what it
 * compares has been through the disk. Further tests see that nothing is written where it does not
 * belong, such as another slot or a guest's own save.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.World;
using static Quillfen.Game.Tests.Core.SmallWorld;

namespace Quillfen.Game.Tests.Core;

public sealed class SavingTests : IDisposable
{
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Spawned_objects_scene_fields_and_keys_survive_quit_and_continue()
    {
        // Zero, false, empty text and a list holding a single 0 look like values not worth
        // writing, yet each must come back.
        var game = _room.Launch().NewYard(slot: 2, crates: 3).Do(() =>
        {
            (Well.Health, Well.IsOn, Well.Label, Well.Stock.level) = (0f, false, "\"quoted\"", 4);
            (Crates[0].Label, Crates[0].Stock.items) = ("", [0]);
            // This component is added while the game runs, so loading has to add it again before
            // its field can be set.
            Crates[1].Object.Add<Rust>().Depth = 0.5f;
            Crates[2].Transform.LocalScale = new(1, 2, 3);
            SaveSystem.SetGlobalFloat("Money", 1234567.9f);
        });

        game.Restart().Resume().Do(() =>
        {
            Assert.Equal((2, YardScene), (SaveSystem.ActiveSlot, Scenes.Active.Index));
            Assert.Equal((0f, false, "\"quoted\"", 4), (Well.Health, Well.IsOn, Well.Label, Well.Stock.level));
            Assert.Equal([1, 2, 3], CrateCounts);
            // Each crate must be told just once that it was loaded.
            Assert.All(Crates, crate => Assert.Equal(1, crate.TimesLoaded));
            Assert.Equal(("", 0), (Crates[0].Label, Assert.Single(Crates[0].Stock.items)));
            Assert.Equal(0.5f, Crates[1].Get<Rust>()!.Depth);
            Assert.Equal((new Vector3(3, 0.25f, -3), new Vector3(1, 2, 3)), (Crates[2].Transform.Position, Crates[2].Transform.LocalScale));
            Assert.Equal(93f, Crates[2].Transform.EulerAngles.Y, 0.01f);
            Assert.Equal((1234567.9f, "goodbye"), (SaveSystem.GetGlobalFloat("Money"), SaveSystem.GetGlobalString("LastWords")));
        });
    }

    [Fact]
    public void Save_load_save_writes_the_same_world()
    {
        var game = _room.Launch().NewYard().Do(() =>
        {
            for (var i = 0; i < 200; i++) (Place(i).Transform.Rotation, Well.Health) = (Rng.Rotation, Rng.Value);
        }).Restart();
        // The file is read before Resume, while it still holds what the first quit wrote.
        var first = File.ReadAllText(game.DataFile("savedata_1.json"));

        game.Resume().Quit();

        // Apart from the version, which goes up from 1 to 2, the second save must match the first
        // to the letter. The checksum line differs for that reason and is left out by taking the
        // second line.
        Assert.Equal(Body(first).Replace("{\"version\":1,", "{\"version\":2,"), Body(File.ReadAllText(game.DataFile("savedata_1.json"))));

        static string Body(string file) => file.Split('\n')[1];
    }

    [Fact]
    public void A_trip_to_another_scene_loses_nothing_and_revives_nothing()
    {
        var game = _room.Launch().NewYard(crates: 3).Save().Do(() =>
        {
            // This crate is already in the saved file, so it would return if the change of scene
            // did not record that it has gone.
            Crates[0].Object.DestroyNow();
            Place(4);
            Well.Count = 7;
            Well.Object.Add<SceneLoader>().LoadScene(Cellar);
        }).UntilLoaded().Do(SaveSystem.SaveAll).Restart().Resume();
        Assert.Equal(Cellar, game.Get(() => Scenes.Active.Index));

        game.GoTo(YardScene).Do(() => Assert.Equal("2 3 4, 7", $"{string.Join(' ', CrateCounts)}, {Well.Count}"));
    }

    [Fact]
    public void The_autosave_reaches_the_disk_without_a_quit()
    {
        _room.FrameTime = 0.25f;
        // A kill gives the game no chance to write, so the background save must have finished
        // first.
        var game = _room.Launch().NewYard(crates: 2).Pass(31f).Do(SaveSystem.WaitForPendingSavesSync);
        game.Kill();

        Assert.Equal([1, 2], _room.Launch(game.Home).Resume().Get(() => CrateCounts));
    }

    // A world's saves share one buffer, made at the size of the file that it was continued from: a later save that is smaller must
    // leave nothing of the one before it, and each file must be the text of its own tree, whole.
    [Fact]
    public void Each_autosave_writes_its_own_tree_whole_after_a_larger_one()
    {
        _room.FrameTime = 0.25f;
        var game = _room.Launch().NewYard(crates: 60).Restart().Resume();
        foreach (var left in (int[])[20, 5])
        {
            var tree = game.Do(() =>
            {
                foreach (var crate in Crates.Skip(left)) crate.Object.DestroyNow();
            }).Pass(31f).Get(() =>
            {
                // The expected text is made from the tree in the same step as the wait, before a
                // later frame can change it.
                SaveSystem.WaitForPendingSavesSync();
                return SaveSystem.WrapWithChecksum(Json.Write(SaveSystem.CurrentData));
            });
            Assert.Equal(tree, File.ReadAllText(game.DataFile("savedata_1.json")));
        }
        game.Kill();

        Assert.Equal(5, _room.Launch(game.Home).Resume().Get(() => CrateCounts.Length));
    }

    [Fact]
    public void A_scene_whose_load_was_skipped_is_not_saved_over_the_world()
    {
        // Setting the flag at each unload makes the next scene open without its saved objects.
        // Quitting then would save an empty yard over the two crates, which is what must be
        // refused.
        var game = _room.Launch().NewYard(crates: 2).Restart("REFUSED")
            .Do(() => Scenes.Unloaded += _ => SaverLoader.DO_NOT_LOAD = true).Resume();
        Assert.Empty(game.Get(() => CrateCounts));

        Assert.Equal([1, 2], game.Restart().Resume().Get(() => CrateCounts));
    }

    [Fact]
    public void A_load_cut_short_neither_blocks_later_saves_nor_loses_what_was_not_made_yet()
    {
        // A frame budget of 0 spreads the load over many frames, so the wait ends with some crates
        // made and others still to come.
        var game = _room.Launch().NewYard(crates: 5).Restart()
            .Do(() => Scenes.Loaded += _ => Scenes.Find<SaverLoader>()!.loadFrameBudgetMs = 0)
            .Do(() => SceneTrackingSystem.Instance!.LoadLastActiveScene()).Until(() => Crates.Count > 0);
        Assert.True(game.Get(() => SaveSystem.IsLoading));

        // Leaving now breaks the load off. The records of the crates not made yet must survive
        // that, and the loading flag must not stay set, or the sixth crate could not be saved.
        game.GoTo(GameScenes.MainMenu).Resume().Do(() => Place(6));

        Assert.Equal([1, 2, 3, 4, 5, 6], game.Restart().Resume().Get(() => CrateCounts));
    }

    [Fact]
    public void A_record_whose_template_is_gone_is_kept_and_a_file_cannot_add_just_any_component()
    {
        var game = _room.Launch().NewYard(crates: 1).Save().GoTo(GameScenes.MainMenu).Do(() =>
        {
            // The tree is changed from the menu, while no yard stands that could be saved over the
            // change.
            var yard = SaveSystem.CurrentData.GetSceneData(YardScene)!;
            // BuildManager is a real type of the game, so finding the type must not be enough for
            // a save to add it to a crate.
            yard.prefabs[0].SetField(typeof(BuildManager).FullName!, "anything", "1", "System.Int32");
            yard.GetOrCreatePrefabData("relic-1", "Withdrawn Machine");
        }).Resume().Save();

        Assert.False(game.Get(() => Crates[0].TryGet<BuildManager>(out _)));
        Assert.Contains("Withdrawn Machine", File.ReadAllText(game.DataFile("savedata_1.json")));
    }

    [Fact]
    public void Nothing_of_a_friends_game_reaches_the_guests_own_save()
    {
        var game = _room.Launch().NewYard(crates: 2).Do(() => SaveSystem.SetGlobalInt("Kills", 1)).GoTo(GameScenes.MainMenu).Do(() =>
        {
            NetworkState.State = ConnectionState.Client;
            Scenes.Load(YardScene);
        }).Step(3).Do(() =>
        {
            Assert.Empty(Crates);
            SaveSystem.SetGlobalInt("Kills", 99);
            SaveSystem.SetGlobalString(SteamGuard.PlayerNameKey, "Visitor");
            Well.Object.DestroyNow();

            // The connection drops while the host's world still stands.
            NetworkState.State = ConnectionState.Unknown;
            // The state no longer says client, but the scene is still the host's, so this save
            // must not take it for the player's own yard.
            SaverLoader.SaveActiveScene();
        }).GoTo(GameScenes.MainMenu).Resume().Restart().Resume();

        Assert.Equal([1, 2], game.Get(() => CrateCounts));
        // The guest's kills are dropped while the name is kept: that key belongs to the player and
        // not to the world visited.
        Assert.Equal((1, "Visitor"), game.Get(() => (SaveSystem.GetGlobalInt("Kills"), SteamGuard.GetPlayerName())));
    }

    [Fact]
    public void A_queued_write_neither_lands_in_another_slot_nor_revives_a_deleted_save()
    {
        var game = _room.Launch().NewYard(crates: 3).Do(() =>
        {
            SaveTwice();
            SaveSystem.SetActiveSlot(2, forceReload: true);
            // The writes queued for slot 1 must have landed there, the later one last, although
            // slot 2 is active by now.
            Assert.Equal(2, SaveSystem.PeekSlotInfo(1).Kills);

            SaveTwice();
            SaveSystem.DeleteSlot(2);
            // Without this, the save on quitting could create the deleted slot again and hide what
            // the queued writes did.
            SaveSystem.SuppressSavesUntilQuit();
        }).Step(5).Restart();

        Assert.Equal([true, false, false], game.Get(() => Enumerable.Range(1, 3).Select(SaveSystem.SlotHasSaveData).ToArray()));

        // The second save follows at once with another value, so it is asked for while the first
        // may still be under way.
        static void SaveTwice()
        {
            SaveSystem.Save();
            SaveSystem.SetGlobalInt("Kills", 2);
            SaveSystem.Save();
        }
    }

    [Fact]
    public void The_real_scenes_save_continue_and_follow_each_saves_rules()
    {
        var game = _room.Start(Saves.Creative.WithMoney(12.5f)).Do(() => SceneTrackingSystem.Instance!.LoadScene(GameScenes.Tunnels))
            .UntilLoaded().QuitAndContinue();
        Assert.Equal((GameScenes.Tunnels, true), game.Get(() => (Scenes.Active.Index, SaveSettings.IsFree)));

        game.LeaveToMenu();
        var card = game.Get(() => SaveSystem.PeekSlotInfo(1));

        // Back in the menu the rules of the world just left must no longer apply, while its card
        // still shows them from the file.
        Assert.False(game.Get(() => SaveSettings.IsCustom));
        Assert.Equal((true, true, 12.5f, "CREATIVE"), (card.Exists, card.StoryFinished, card.Money, SaveSettings.TagFor(card.Settings)));
    }
}
