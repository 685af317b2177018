namespace Quillfen.Playtest;

/// <summary>
/// The command <c>gallery OUT_DIR [FILTER [QUALITY]]</c>. The filter is pieces of "Class.Member" names, with commas between;
/// the quality is a level's number, 1 for Low.
/// </summary>
public static class Gallery
{
    /// <summary>The index of a scene that only the gallery has, for things that are shown by themselves.</summary>
    public const int EmptyScene = 99;

    public static readonly GameSetup Setup = new()
    {
        Drawing = true, FirstScene = EmptyScene, Arguments = ["-developer"], Prepare = () => Scenes.Register(EmptyScene, "Gallery", () => { }),
    };

    public static int Run(string folder, string filter, int quality = 4)
    {
        folder = Directory.CreateDirectory(folder).FullName;
        string[] scenes = [];
        var fine = Try("models", () =>
        {
            using var room = new Room();
            scenes = room.Start(Setup).Step().Do(() => Studio.Save(Exhibit.Find(filter), folder))
                .Get(() => Scenes.All.Where(scene => scene.Index != EmptyScene).Select(scene => scene.Name).ToArray());
        });
        foreach (var shoot in Shot.Find(scenes).Where(shot => Matches(shot.Name, filter)).GroupBy(shot => shot.SharedGame ?? shot.Name))
            fine &= Try(shoot.Key, () => Shot.Save([.. shoot], folder, quality));
        if (Matches("Widgets", filter)) fine &= Try("widgets", () => WidgetSheet.Save(folder));
        return fine ? 0 : 1;
    }

    public static bool Matches(string name, string filter) =>
        filter.Split(',').Any(piece => name.Contains(piece, StringComparison.OrdinalIgnoreCase));

    // One broken scene should not keep us from looking at the rest.
    static bool Try(string what, Action save)
    {
        try
        {
            save();
            return true;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"{what}: {exception}");
            return false;
        }
    }
}
