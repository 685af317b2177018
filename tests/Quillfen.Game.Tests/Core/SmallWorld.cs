/*
 * Lets tests play, save, quit and continue a game in a few chained calls, since the methods that
 * act on a seat return one. Launch comes first: it passes Declare as the preparation, which
 * registers the crate prefab and the scenes that the other methods load. NewYard or Resume then
 * picks a slot and enters a scene, and Save and Restart write the state and come back to it. Gauge
 * holds the values that are saved, and Well, Crates and CrateCounts read them from whichever scene
 * is loaded.
 */
using Quillfen.Core;

namespace Quillfen.Game.Tests.Core;

/// <summary>The real save system in the smallest world that has something to lose: a menu, and two scenes with a gauge each.</summary>
static class SmallWorld
{
    public const int YardScene = GameScenes.MainScene;
    public const int Cellar = GameScenes.Tunnels;

    /// <summary>
    /// An empty scene to begin in, so that expected errors are announced and the paths are set
    /// before the menu brings in the save system.
    /// </summary>
    const int Boot = 9;

    public static Gauge Well => Scenes.FindNamed("Well")!.Get<Gauge>()!;

    /// <summary>
    /// Sorted by Count, so that tests can index the crates whatever order the scene finds them in.
    /// An object with a PrefabSaver but no Gauge would make the sort throw.
    /// </summary>
    public static List<Gauge> Crates =>
        [.. Scenes.FindAll<PrefabSaver>().Select(saver => saver.Get<Gauge>()!).OrderBy(crate => crate.Count)];

    public static int[] CrateCounts => [.. Crates.Select(crate => crate.Count)];

    /// <summary>In the menu. <paramref name="errors"/> are those that starting up may log.</summary>
    public static Seat Launch(this Room room, string? home = null, params string[] errors) =>
        room.Start(GameSetup.Bare with { Home = home, FirstScene = Boot, Prepare = Declare }).Do(() =>
        {
            Array.ForEach(errors, Sandbox.ExpectError);
            SaveSystem.InitCachedPaths();
            Scenes.Load(GameScenes.MainMenu);
        }).Step();

    /// <summary>A new game in the yard, with crates that count 1, 2, 3 and so on.</summary>
    public static Seat NewYard(this Seat game, int slot = 1, int crates = 0) => game
        .Do(() => SaveSystem.SetActiveSlot(slot, forceReload: true))
        .GoTo(YardScene)
        .Do(() =>
        {
            for (var count = 1; count <= crates; count++) Place(count);
        });

    /// <summary>Continues a slot without hosting it: the small world has none of the features that hosting would spawn.</summary>
    public static Seat Resume(this Seat game, int? slot = null) => game.Do(() =>
    {
        SaveSystem.SetActiveSlot(slot ?? SaveSystem.ActiveSlot);
        SceneTrackingSystem.Instance!.LoadLastActiveScene();
    }).UntilLoaded();

    public static Seat GoTo(this Seat game, int scene) => game.Do(() => SceneTrackingSystem.Instance!.LoadScene(scene)).UntilLoaded();

    public static Seat Restart(this Seat game, params string[] errors)
    {
        // The old game quits before the new one opens the same home folder, so what it writes on
        // quitting is there to be read.
        game.Quit();
        return game.Room.Launch(game.Home, errors);
    }

    /// <summary>
    /// Asserted here, so that a failed save stops the test at its cause.
    /// </summary>
    public static Seat Save(this Seat game) => game.Do(() => Assert.True(SaveSystem.SaveSync(Scenes.Active.Index)));

    public static string DataFile(this Seat game, string name) => Path.Combine(game.Home, "data", name);

    public static bool HasLogged(this Seat game, string text) => game.Logged.Any(entry => entry.Message.Contains(text));

    public static Gauge Place(int count)
    {
        // Place and turn follow from the count, so no two crates of a yard share a pose: crate 2
        // stands at (2, 0.25, -2), turned by 62 degrees.
        var crate = PrefabRegistry.Instance.GetPrefab("Crate")!.Instantiate(new(count, 0.25f, -count), Quaternion.Euler(0, count * 31f, 0));
        crate.Get<Gauge>()!.Count = count;
        return crate.Get<Gauge>()!;
    }

    static void Declare()
    {
        Resources.Register(PrefabRegistry.Folder + "Crate", () => PrefabRegistry.Template("Crate", root => root.Add<Gauge>()));
        Scenes.Register(Boot, "Boot", () => { });
        Scenes.Register(GameScenes.MainMenu, "Menu", () => Content.SceneServices.AddSaving().mainMenuMode = true);
        foreach (var scene in (int[])[GameScenes.Apartments, YardScene, Cellar])
        {
            // The wells share an object name, which Well looks for, but the scene number in the
            // saved identity keeps their data apart.
            Scenes.Register(scene, $"Scene {scene}", () =>
            {
                Content.SceneServices.AddSaving();
                new SceneObject("Well").SavedAs($"well-{scene}").Add<Gauge>();
            });
        }
    }
}

sealed class Gauge : Component
{
    [SaveVar, LoadMethod(nameof(OnLoaded))] public int Count;
    [SaveVar] public float Health = 100f;
    [SaveVar] public bool IsOn = true;
    [SaveVar] public string Label = "unnamed";
    [SaveVar] public Shelf Stock = new();

    /// <summary>
    /// Not marked for saving, so it counts the loads of this one instance and starts from zero on a
    /// new one.
    /// </summary>
    public int TimesLoaded;

    void OnLoaded() => TimesLoaded++;

    /// <summary>
    /// Sets a value as late as quitting, which lets a test see whether it still reaches the save.
    /// </summary>
    protected override void OnQuit() => SaveSystem.SetGlobalString("LastWords", "goodbye");

    public sealed class Shelf
    {
        public List<int> items = [];
        public int level;
    }
}

/// <summary>Something that play adds to an object.</summary>
sealed class Rust : Component
{
    [SaveVar] public float Depth;
}
