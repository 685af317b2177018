using Quillfen.Playtest;

switch (args)
{
    case ["bench", .. var filter] when filter.Length <= 1:
        return Bench.Run(filter.FirstOrDefault(""));
    case ["gallery", var folder, .. var filter] when filter.Length <= 1:
        return Gallery.Run(folder, filter.FirstOrDefault(""));
    default:
        Console.Error.WriteLine("usage: bench [FILTER] | gallery OUT_DIR [FILTER]");
        return 2;
}
