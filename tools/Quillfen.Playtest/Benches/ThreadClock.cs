using System.Runtime.InteropServices;

namespace Quillfen.Playtest;

/// <summary>
/// The processor time that the calling thread has had. On a crowded machine a step waits for its turn far longer than it works, so
/// the wall clock says more about the neighbours than about the game; this says what the game itself spent.
/// </summary>
static partial class ThreadClock
{
    const int ThisThread = 3;

    /// <summary>In seconds; NaN where the system does not tell.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThisThread, out var time) != 0) return double.NaN;
        return time.Seconds + time.Nanoseconds * 1e-9;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
