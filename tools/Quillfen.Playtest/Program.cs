using Quillfen.Playtest;

switch (args)
{
    case ["bench", .. var filter] when filter.Length <= 1:
        return Bench.Run(filter.FirstOrDefault(""));
    default:
        Console.Error.WriteLine("usage: bench [FILTER]");
        return 2;
}
