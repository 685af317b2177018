using System.Diagnostics;

namespace Quillfen.Engine;

/// <summary>A slice of the processor's time, for work that is spread over frames.</summary>
public readonly struct Budget(float milliseconds)
{
    readonly long _started = Stopwatch.GetTimestamp();

    public double ElapsedMilliseconds => Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
    public bool IsSpent => ElapsedMilliseconds >= milliseconds;
}
