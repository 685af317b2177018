using System.Diagnostics;
using System.Reflection;

namespace Quillfen.Playtest;

/// <summary>A static method that measures something and calls <see cref="Bench.Report"/>. The name is what the filter matches.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class BenchAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>The command <c>bench [FILTER]</c>, and the stopwatch that its figures share.</summary>
static class Bench
{
    public static int Run(string filter)
    {
        var benches = typeof(Bench).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Select(method => (method.GetCustomAttribute<BenchAttribute>()?.Name, Method: method))
            .Where(bench => bench.Name is { } name && (name.Contains(filter) || filter.StartsWith(name)))
            .OrderBy(bench => bench.Name, StringComparer.Ordinal)
            .ToList();
        foreach (var bench in benches) bench.Method.CreateDelegate<Action>()();
        if (benches.Count == 0) Console.Error.WriteLine($"No bench matches '{filter}'.");
        return benches.Count == 0 ? 1 : 0;
    }

    public static void Report(string name, double value, string unit) => Console.WriteLine($"{name} {value:0.###} {unit}");

    /// <summary>The median time and mean garbage of one call, after enough calls for the compiler to have done its best.</summary>
    public static (double Milliseconds, double Bytes) Measure(Action once, int times = 300, float warmUpSeconds = 1.5f)
    {
        for (var warmUp = Stopwatch.StartNew(); warmUp.Elapsed.TotalSeconds < warmUpSeconds;) once();

        var samples = new double[times];
        var allocated = GC.GetAllocatedBytesForCurrentThread() - MemoryNetwork.Allocated;
        for (var i = 0; i < times; i++)
        {
            var began = Stopwatch.GetTimestamp();
            once();
            samples[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - MemoryNetwork.Allocated - allocated;
        Array.Sort(samples);
        return (samples[times / 2], allocated / (double)times);
    }
}
