/*
 * Checks that the save keeps a farm whole through a load and second save, a guest's visit to
 * another game, and a process killed while saving. Each test drives seats in one room and reads a
 * seat's files only once it has quit or returned to the menu. Records turns the save into
 * comparable lines for the round trip, SaveFiles compares raw bytes for the visit, and NextCount
 * follows the counts that the killed process printed.
 */
using System.Diagnostics;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;

namespace Quillfen.Game.Tests.Soak;

/// <summary>The promises of the save, on the real land.</summary>
public sealed class FullYardSaveTests : IDisposable
{
    readonly Room _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Save_load_save_writes_the_same_world()
    {
        var game = _room.Start(FullYard.Save).ExpectingWaves().FillYard();
        _room.FrameTime = 1 / 20f;
        game.Do(() => RandomPlayer.Begin(seed: 5)).Pass(60).Do(RandomPlayer.Rest).Pass(2).Quit();
        var first = Records(game.Home);

        // Set before the relaunch, so that the hundred frames of loading age the world by 0.00001
        // s in all; at 1/20 s they would add 5 s and change the records.
        _room.FrameTime = FullYard.StandStill;
        game.Relaunch().ExpectingWaves().SkipMenu().Step(100).Quit();
        var second = Records(game.Home);

        AssertSame(first, second);
    }

    /// <summary>
    /// A changed value shows on both sides: 5 becoming 6 is one line under Lost and one under
    /// Gained.
    /// </summary>
    internal static void AssertSame(HashSet<string> first, HashSet<string> second) => Assert.True(first.SetEquals(second),
        $"Lost:\n{string.Join('\n', first.Except(second))}\nGained:\n{string.Join('\n', second.Except(first))}");

    [Fact]
    public void A_visit_leaves_every_byte_of_the_guests_own_saves_as_it_was()
    {
        var guest = _room.Start(FullYard.Save).FillYard().LeaveToMenu();
        var before = SaveFiles(guest.Home);
        var host = _room.Start(Saves.StoryFinished.WithMoney(500));

        guest.Join().BuyAndPlace("Guillotine", new(113, 2, -20)).CatchHamster()
            .StandBeside("Meat Grinder").Choose("Place Vazazid").Choose("Start Grinder").Choose("Clean Grinder");
        host.Until(() => Killcount.Instance!.Eliminations > 0).MakeNight().MakeDay();
        guest.Pass(1).GiveHamster().LeaveToMenu().Pass(1);
        Assert.Equal(before, SaveFiles(guest.Home));

        // This visit ends by quitting while still joined, where the first went back through the
        // menu.
        guest.Join().Pass(1).Quit();
        Assert.Equal(before, SaveFiles(guest.Home));
    }

    [Fact]
    public void A_game_killed_while_saving_continues_from_the_last_save_or_the_one_before()
    {
        var game = _room.Start(FullYard.Save).FillYard();
        var machines = game.Get(() => Scenes.FindAll<MachineSourceTracker>().Count);
        game.Quit();

        var dice = new Random(1);
        var finished = 0;
        for (var round = 0; round < 4; round++)
        {
            using var saver = Process.Start(new ProcessStartInfo("dotnet",
                [typeof(Room).Assembly.Location, EndlessSaver.Command, game.Home]) { RedirectStandardOutput = true })!;
            try
            {
                // A kill can fall between a save and its report, so after a reported 7 both 7 and
                // 8 pass. A saver that ends without a count gives -1, which fails.
                Assert.InRange(NextCount(saver) ?? -1, finished, finished + 1);
                finished = NextCount(saver)!.Value;
                Thread.Sleep(dice.Next(100));

                // Most of a save is spent before the file is touched, so every other kill waits for that.
                var writing = Path.Combine(game.Home, "data", "savedata_1.json.tmp");
                while (round % 2 == 1 && !File.Exists(writing) && !saver.HasExited) Thread.Yield();
                Assert.False(saver.HasExited);
            }
            finally
            {
                // Stops the saver even when an assertion fails. Its output ends only with the
                // process, so the loop below can then drain the remaining counts up to null and
                // keep the last as the next round's bound.
                saver.Kill();
                saver.WaitForExit();
            }
            while (NextCount(saver) is { } count) finished = count;
        }

        game = game.Relaunch().Continue();
        Assert.InRange(game.Get(() => SaveSystem.GetGlobalInt(EndlessSaver.CountKey)), finished, finished + 1);
        Assert.Equal(machines, game.Get(() => Scenes.FindAll<MachineSourceTracker>().Count));
    }

    static int? NextCount(Process saver)
    {
        while (saver.StandardOutput.ReadLine() is { } line)
            if (line.Split(' ') is [EndlessSaver.CountKey, var count]) return int.Parse(count);
        return null;
    }

    /// <summary>
    /// Sorted, since the file system promises no order; with the path in each pair, an added,
    /// missing or renamed file fails too.
    /// </summary>
    static (string Path, string Bytes)[] SaveFiles(string home) =>
    [
        .. Directory.GetFiles(Path.Combine(home, "data"), "*", SearchOption.AllDirectories).Order()
            .Select(path => (path, Convert.ToHexString(File.ReadAllBytes(path)))),
    ];

    /// <summary>A line for each key, pose and field in the file, so that a failure names what changed.</summary>
    internal static HashSet<string> Records(string home)
    {
        var save = SaveSystem.TryPeek(Path.Combine(home, "data", "savedata_1.json"))!;
        var land = save.GetSceneData(GameScenes.MainScene)!;
        // A quaternion and its negative are the same turn, so a rotation is written as where it
        // takes the vector One, which is equal for both.
        return
        [
            .. save.globalData.keyValues.Select(entry => $"{entry.key} = {entry.value}"),
            .. land.objects.SelectMany(record => Fields(record.uniqueId, record.fields)),
            .. land.prefabs.SelectMany(record => Fields($"{record.prefabPath} {record.instanceId}", record.fields)),
            .. land.prefabs.Select(record => $"{record.prefabPath} {record.instanceId} {record.isActive} " +
                $"{(Vector3)record.position:F3} {(Vector3)record.scale:F3} {(Quaternion)record.rotation * Vector3.One:F3}"),
        ];

        static IEnumerable<string> Fields(string owner, List<SavedFieldData> fields) =>
            fields.Select(field => $"{owner} {field.fieldName} = {field.jsonValue}");
    }
}
