namespace Quillfen.Playtest;

// The yard fixtures, named once here; each kind of yard keeps its building in its own file.
public static partial class FixtureHome
{
    static readonly Dictionary<string, Yard> Yards = new()
    {
        ["devices"] = Devices,
    };
}
