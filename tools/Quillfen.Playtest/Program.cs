using Quillfen.Playtest;

switch (args)
{
    case ["bench", .. var filter] when filter.Length <= 1:
        return Bench.Run(filter.FirstOrDefault(""));
    case ["widgets", var folder]:
        WidgetSheet.Save(folder);
        return 0;
    default:
        Console.Error.WriteLine("usage: bench [FILTER] | widgets OUT_DIR");
        return 2;
}
