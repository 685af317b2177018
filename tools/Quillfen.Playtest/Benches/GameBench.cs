using System.Diagnostics;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Content;

namespace Quillfen.Playtest;

/// <summary>The whole game, with a factory in its yard.</summary>
static class GameBench
{
    /// <summary>
    /// Launches the built executable on the software renderer, with a <see cref="Stowaway"/> aboard that takes the figures. The first
    /// launch finds the driver's shader cache empty, as only a player's very first does.
    /// </summary>
    [Bench("game.window")]
    static void InItsWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            BusyYard.AddMachines(40);
            BusyYard.LayRing();
            BusyYard.AddItemLines(chains: 10, shelves: 10, ItemLinesInTheYard, rowSpacing: 8);
        }).Pass(1);
        builder.Quit();

        Launch(builder.Home, Stowaway.FirstLaunch);
        Launch(builder.Home, Stowaway.WholeVisit);
    }

    /// <summary>Between the rows of the yard's machines, in view from the porch.</summary>
    internal static readonly Vector2 ItemLinesInTheYard = new(86, -38);

    [Bench("game.simulation")]
    static void AtNight()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() => BusyYard.AddMachines(200)).Pass(1).Do(() => BusyYard.TopUpHamsters(500)).Do(BusyYard.StandAndWatch).Pass(2);
        room.Host.Do(BusyYard.RunMachines).MakeNight().Pass(6).Do(BusyYard.RunMachines).Do(HoldTheAutosave);

        var (without, garbageWithout) = Bench.Measure(() => room.Step(), times: 600, warmUpSeconds: 0);
        Bench.Report("game.simulation", without, "ms");
        Bench.Report("game.simulation_hamsters", room.Host.Get(() => Herd.Living.Count), "left");

        // The same night with a factory of items beside it: what 40 tubes, 20 processors, 10 mergers and splitters and 10 full
        // shelves add, all of them working.
        room.Host.Do(() =>
        {
            BusyYard.AddItemLines(chains: 10, shelves: 10, ItemLinesAtNight, rowSpacing: 6);
            BusyYard.RunItemLines();
        }).Pass(8);
        var (with, garbageWith) = Bench.Measure(() => room.Step(), times: 600, warmUpSeconds: 0);
        Bench.Report("game.simulation_item_machines", with - without, "ms");
        Bench.Report("game.simulation_item_machines_garbage", Math.Max(garbageWith - garbageWithout, 0), "B");
        Bench.Report("game.simulation_item_machines_working", room.Host.Get(() =>
            Scenes.FindAll<Ostrake.Machines.ItemProcessor>().Count(processor => processor.IsProcessing)), "processors");
    }

    /// <summary>
    /// The clock's autosave waits while a figure is taken, as in the window's benches: whether it fell inside the measured frames or
    /// not would decide the figure. What a save costs is measured by itself.
    /// </summary>
    static void HoldTheAutosave() => Scenes.Find<SaverLoader>()!.AutoSaveTime = float.PositiveInfinity;

    /// <summary>South of the road, west of the windmill, clear of the night's yard.</summary>
    static readonly Vector2 ItemLinesAtNight = new(20, -92);

    /// <summary>Everyone walks in circles among the hamsters. The figure is the messages' own size, for the guest who got most.</summary>
    [Bench("game.guest_traffic")]
    static void WithEightPlayers()
    {
        const int seconds = 10;
        using var room = Room.Open(Saves.StoryFinished, guests: 7);
        room.Host.Do(() => BusyYard.AddMachines(40)).Pass(1).Do(() => BusyYard.TopUpHamsters(200));
        foreach (var (index, seat) in room.Seats.Index())
            seat.TeleportTo(Places.On(92 + 6 * index, -26).Offset(0, 0.1f, 0)).KeyDown(KeyCode.W);
        room.Host.Pass(3).Do(BusyYard.RunMachines);

        Bench.Report("game.guest_traffic", MostSent(room, seconds) / 1024.0 / seconds, "KB/s");
    }

    /// <summary>What the guest who got most was sent in this time, while everyone turns as they walk.</summary>
    static long MostSent(Room room, int seconds)
    {
        var before = room.Guests.ToDictionary(guest => guest, room.Network.BytesSentTo);
        for (var frame = 0; frame < seconds / room.FrameTime; frame++)
        {
            foreach (var seat in room.Seats) seat.Post(InputEvent.Pointer(Vector2.Zero, new(8, 0)));
            room.Step();
        }
        var most = room.Guests.Max(guest => room.Network.BytesSentTo(guest) - before[guest]);
        return most;
    }

    /// <summary>
    /// The yard of <c>game.window</c> with the rest of the game in it too: a keep of 5,000 blocks, a second train line beside the ring,
    /// ten turrets on the floor, and, once in, the tubes' 200 hamsters and a wave of 20 demons at the shrine. As in <c>game.window</c>,
    /// a first launch goes in and out with the driver's shader cache empty, so that the visit that is measured continues as a returning
    /// player's does.
    /// </summary>
    [Bench("game.busy")]
    static void Busy()
    {
        using var room = new Room();
        var builder = room.Start(Saves.Blocks(5_000)).Do(FillTheBusyYard).Pass(1);
        builder.Quit();
        Launch(builder.Home, Stowaway.BusyFirstVisit);
        var busy = Launch(builder.Home, Stowaway.BusyVisit);

        // Beside it, in the same run, the land of a finished save with nothing added, continued as a returning player does.
        using var plain = new Room();
        var main = plain.Start(Saves.StoryFinished).Pass(1);
        main.Quit();
        Launch(main.Home, Stowaway.FirstLaunch);
        var figures = Launch(main.Home, Stowaway.MainWorld);
        if (busy.TryGetValue("game.busy_fps", out var busyFps) && figures.TryGetValue("game.main_fps", out var mainFps))
            Bench.Report("game.busy_to_main_fps", busyFps / mainFps, "times");
    }

    /// <summary>East of the ring, clear of the barn and the racing booth.</summary>
    static readonly Vector2 SecondLine = new(153, -28);

    /// <summary>What the busy world adds to a finished save with its keep of blocks, before anyone comes in.</summary>
    internal static void FillTheBusyYard()
    {
        BusyYard.AddMachines(40);
        BusyYard.LayRing();
        BusyYard.LayLines(1, 40, SecondLine);
        BusyYard.PlaceTurrets(10, new(95, -16));
    }

    /// <summary>The crowded night of <c>game.simulation</c>, with the other families at about the sizes their own benches use.</summary>
    [Bench("game.busy_simulation")]
    static void BusyNight()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.ExpectError("[WaveEquipmentHandler]");
        room.Host.Do(() => BusyYard.AddMachines(200)).Pass(1).Do(() => BusyYard.TopUpHamsters(500)).Do(BusyYard.StandAndWatch).Pass(2);
        room.Host.Do(() =>
        {
            // South of the road, west of the windmill; and east of the yard.
            TubesBench.Lay(200, new(20, Ground.HeightAt(20, -90) + 1.5f, -90));
            BusyYard.LayLines(10, 40, new(162, -40));
            BusyYard.PlaceTurrets(40, new(88, -10));
        }).Pass(2);
        room.Host.Do(BusyYard.RunMachines).MakeNight().Do(() => BusyYard.StartWave(50))
            .Until(() => Scenes.Find<WaveDefenseManager>()!.ActiveEnemyCount == 50, seconds: 20).Pass(2).Do(BusyYard.RunMachines)
            .Do(HoldTheAutosave);

        // The garbage, unlike the window's, does not depend on how fast the machine is: each frame is a sixtieth of a second.
        var (milliseconds, bytes) = Bench.Measure(() => room.Step(), times: 600, warmUpSeconds: 0);
        Bench.Report("game.busy_simulation", milliseconds, "ms");
        Bench.Report("game.busy_simulation_garbage", bytes, "B");
        Bench.Report("game.busy_simulation_hamsters", room.Host.Get(() => Herd.Living.Count), "left");
        Bench.Report("game.busy_simulation_items", room.Host.Get(() => Scenes.FindAll<Ostrake.Tubes.TubeController>().Sum(tube => tube.CurrentItems.Count)), "items");
        Bench.Report("game.busy_simulation_trains", room.Host.Get(() => Ostrake.Trains.TrainSystemManager.Instance!.Lines.Count), "lines");
        Bench.Report("game.busy_simulation_enemies", room.Host.Get(() => Scenes.Find<WaveDefenseManager>()!.ActiveEnemyCount), "left");
    }

    /// <summary>As <c>game.guest_traffic</c>, in the busy yard of <c>game.busy</c>.</summary>
    [Bench("game.busy_guest_traffic")]
    static void BusyWithEightPlayers()
    {
        const int seconds = 10;
        using var room = Room.Open(Saves.Blocks(5_000), guests: 7);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        room.Host.Do(FillTheBusyYard).Pass(1).Do(() =>
        {
            BusyYard.TopUpHamsters(200);
            TubesBench.FeedMachines(40, hamstersEach: 5);
            BusyYard.StartWave(20);
        });
        foreach (var (index, seat) in room.Seats.Index())
            seat.TeleportTo(Places.On(92 + 6 * index, -26).Offset(0, 0.1f, 0)).KeyDown(KeyCode.W);
        room.Host.Pass(3).Do(BusyYard.RunMachines);

        Bench.Report("game.busy_guest_traffic", MostSent(room, seconds) / 1024.0 / seconds, "KB/s");
        Bench.Report("game.busy_guest_traffic_enemies", room.Host.Get(() => Scenes.Find<WaveDefenseManager>()!.ActiveEnemyCount), "left");
    }

    /// <returns>The figures that the game reported, which also go on to this process's output.</returns>
    internal static Dictionary<string, double> Launch(string home, string errand, int minutes = 2)
    {
        var tools = new DirectoryInfo(AppContext.BaseDirectory);
        var game = Path.Combine(tools.Parent!.Parent!.FullName, "Quillfen", tools.Name, "Quillfen");
        if (!File.Exists(game)) throw new PlaytestException($"Build the game first: there is no {game}.");

        using var screen = VirtualScreen.OpenIfNeeded();
        var start = new ProcessStartInfo(game)
        {
            Environment =
            {
                ["QUILLFEN_HOME"] = home, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["MESA_SHADER_CACHE_DIR"] = Path.Combine(home, "shaders"),
                ["SDL_AUDIO_DRIVER"] = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") ?? "dummy", ["DOTNET_STARTUP_HOOKS"] = typeof(Stowaway).Assembly.Location,
                [Stowaway.Errand] = errand, [Stowaway.LaunchedAt] = Stopwatch.GetTimestamp().ToString(),
            },
        };
        if (screen is not null) start.Environment["DISPLAY"] = screen.Name;

        start.RedirectStandardOutput = true;
        var figures = new Dictionary<string, double>();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            Console.WriteLine(text);
            if (text.Split(' ') is [var name, var value, _] && double.TryParse(value, out var number))
                lock (figures) figures[name] = number;
        };
        process.BeginOutputReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(minutes))) process.Kill();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PlaytestException($"The game ended with code {process.ExitCode}.");
        lock (figures) return new(figures);
    }
}
