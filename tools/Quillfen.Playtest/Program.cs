/*
 * Chooses a command by the shape of the arguments and returns the result of its Run as the exit
 * code. Arguments that fit no shape print the usage to the error stream and return 2.
 */
using Quillfen.Playtest;

switch (args)
{
    case ["bench", .. var filter] when filter.Length <= 1:
        return Bench.Run(filter.FirstOrDefault(""));
    case ["gallery", var folder, .. var filter] when filter.Length <= 1:
        return Gallery.Run(folder, filter.FirstOrDefault(""));
    // A quality that is no whole number fits no case, so it ends at the usage line.
    case ["gallery", var folder, var filter, var quality] when int.TryParse(quality, out var level):
        return Gallery.Run(folder, filter, level);
    case [EndlessSaver.Command, var home]:
        return EndlessSaver.Run(home);
    case [FixtureHome.Command, var fixture, var home]:
        return FixtureHome.Run(fixture, home);
    default:
        Console.Error.WriteLine("usage: bench [FILTER] | gallery OUT_DIR [FILTER [QUALITY]] | " + FixtureHome.Usage);
        return 2;
}
