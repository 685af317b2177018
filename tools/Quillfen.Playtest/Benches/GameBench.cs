using System.Diagnostics;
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
        }).Pass(1);
        builder.Quit();

        Launch(builder.Home, Stowaway.FirstLaunch);
        Launch(builder.Home, Stowaway.WholeVisit);
    }

    [Bench("game.simulation")]
    static void AtNight()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() => BusyYard.AddMachines(200)).Pass(1).Do(() => BusyYard.TopUpHamsters(500)).Do(BusyYard.StandAndWatch).Pass(2);
        room.Host.Do(BusyYard.RunMachines).MakeNight().Pass(6).Do(BusyYard.RunMachines);

        Bench.Report("game.simulation", Bench.Measure(() => room.Step(), times: 600, warmUpSeconds: 0).Milliseconds, "ms");
        Bench.Report("game.simulation_hamsters", room.Host.Get(() => Herd.Living.Count), "left");
    }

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

        var before = room.Guests.ToDictionary(guest => guest, room.Network.BytesSentTo);
        for (var frame = 0; frame < seconds / room.FrameTime; frame++)
        {
            foreach (var seat in room.Seats) seat.Post(InputEvent.Pointer(Vector2.Zero, new(8, 0)));
            room.Step();
        }
        var most = room.Guests.Max(guest => room.Network.BytesSentTo(guest) - before[guest]);
        Bench.Report("game.guest_traffic", most / 1024.0 / seconds, "KB/s");
    }

    internal static void Launch(string home, string errand, int minutes = 2)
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
                ["SDL_AUDIO_DRIVER"] = "dummy", ["DOTNET_STARTUP_HOOKS"] = typeof(Stowaway).Assembly.Location,
                [Stowaway.Errand] = errand, [Stowaway.LaunchedAt] = Stopwatch.GetTimestamp().ToString(),
            },
        };
        if (screen is not null) start.Environment["DISPLAY"] = screen.Name;

        using var process = Process.Start(start)!;
        if (!process.WaitForExit(TimeSpan.FromMinutes(minutes))) process.Kill();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PlaytestException($"The game ended with code {process.ExitCode}.");
    }
}
