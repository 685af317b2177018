using Quillfen.Core;

namespace Quillfen.Playtest;

/// <summary>
/// Writes one of the fixture saves into slot 1 of a player's folder and goes no further, so that the built game can continue it in its
/// own window.
/// </summary>
/// <remarks>
/// A plain fixture is only data, which the game is the first to load. A yard fixture is continued here first, without a window, and
/// built by the game's own code as a player would build it (bought, placed, tubed, linked); then it runs a few seconds, so that what
/// it holds is on its way, and is saved as the game saves on quitting.
/// </remarks>
public static partial class FixtureHome
{
    public const string Command = "home";

    static readonly Dictionary<string, Func<StartingSave>> Fixtures = new()
    {
        ["story-finished"] = () => Saves.StoryFinished,
        ["fort"] = () => Saves.Fort,
        ["old-style-blocks"] = () => Saves.OldStyleBlocks,
        ["tunnels"] = () => Saves.InTheTunnels,
        ["dart-task"] = () => Saves.AtQuest("tranquilize-and-pickup-a-hamster"),
        ["computer-task"] = () => Saves.AtQuest("check-the-black-market-computer-upstairs"),
    };

    /// <summary>
    /// A save to continue, what to build in it, and how long it runs before it is saved; <paramref name="Play"/>, if given, is then played
    /// through the seat, for what a player does over several frames.
    /// </summary>
    public sealed record Yard(Func<StartingSave> Save, Action Build, float Seconds = 3, Func<Seat, Seat>? Play = null);

    public static string Usage => $"{Command} {string.Join('|', Fixtures.Keys.Concat(Yards.Keys))} HOME";

    internal static int Run(string name, string home)
    {
        home = Path.GetFullPath(home);
        if (Yards.TryGetValue(name, out var yard)) return Build(yard, home);
        if (!Fixtures.TryGetValue(name, out var fixture))
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        Directory.CreateDirectory(home);
        var save = fixture();
        using var room = new Room();
        room.Start(new GameSetup { Home = home, FirstScene = GameScenes.MainMenu }).Do(() =>
        {
            SaveSystem.SetActiveSlot(1, forceReload: true);
            SaveSystem.SetGlobalInt(SceneTrackingSystem.SAVE_KEY, save.Scene);
            save.Seed();
            SaveSystem.ForceSaveToDisk();
        });
        Console.WriteLine(Path.Combine(home, "data", "savedata_1.json"));
        return 0;
    }

    static int Build(Yard yard, string home)
    {
        Directory.CreateDirectory(home);
        using var room = new Room();
        var seat = room.Start(yard.Save(), new GameSetup { Home = home }).UntilLoaded();
        seat = seat.Do(yard.Build);
        if (yard.Play is not null) seat = yard.Play(seat);
        seat.Pass(yard.Seconds).Quit();
        Console.WriteLine(Path.Combine(home, "data", "savedata_1.json"));
        return 0;
    }
}
