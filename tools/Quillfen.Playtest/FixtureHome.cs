using Quillfen.Core;

namespace Quillfen.Playtest;

/// <summary>
/// Writes one of the fixture saves into slot 1 of a player's folder and goes no further, so that the built game can continue it in its
/// own window: the game, not this tool, is the first to load it.
/// </summary>
public static class FixtureHome
{
    public const string Command = "home";

    static readonly Dictionary<string, Func<StartingSave>> Fixtures = new()
    {
        ["story-finished"] = () => Saves.StoryFinished,
        ["fort"] = () => Saves.Fort,
        ["old-style-blocks"] = () => Saves.OldStyleBlocks,
    };

    public static string Usage => $"{Command} {string.Join('|', Fixtures.Keys)} HOME";

    internal static int Run(string name, string home)
    {
        if (!Fixtures.TryGetValue(name, out var fixture))
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }

        Directory.CreateDirectory(home);
        var save = fixture();
        using var room = new Room();
        room.Start(new GameSetup { Home = Path.GetFullPath(home), FirstScene = GameScenes.MainMenu }).Do(() =>
        {
            SaveSystem.SetActiveSlot(1, forceReload: true);
            SaveSystem.SetGlobalInt(SceneTrackingSystem.SAVE_KEY, save.Scene);
            save.Seed();
            SaveSystem.ForceSaveToDisk();
        });
        Console.WriteLine(Path.Combine(home, "data", "savedata_1.json"));
        return 0;
    }
}
