using Quillfen.Core;

namespace Quillfen.Playtest;

/// <summary>A game for a test to kill: it continues a save, prints the count that it found, then counts on, saving and printing.</summary>
public static class EndlessSaver
{
    public const string Command = "keep-saving", CountKey = "SavesMade";

    /// <summary>So that one whose test has died does not go on for ever.</summary>
    const int MostSaves = 5000;

    internal static int Run(string home)
    {
        using var room = new Room();
        room.Start(new GameSetup { Home = home }).SkipMenu().Do(() =>
        {
            var count = SaveSystem.GetGlobalInt(CountKey);
            for (var i = 0; i < MostSaves; i++)
            {
                Console.WriteLine($"{CountKey} {count}");
                SaveSystem.SetGlobalInt(CountKey, ++count);
                if (count % 2 == 0) SaveSystem.Save();
                else SaverLoader.SaveActiveScene();
                SaveSystem.WaitForPendingSavesSync();
            }
        });
        return 1;
    }
}
