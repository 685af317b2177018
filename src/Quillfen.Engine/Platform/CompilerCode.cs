using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// A software renderer's shader compiler is a library of over 100 MB, which runs only while shaders are compiled, and every page of it
/// that a start ran stays in the game's resident memory: 50 MB of it by the time the menu shows, a sixth of all. Once a scene's
/// shaders are compiled, those pages go back to the system, which keeps them in its file cache, so that a later compile reads them
/// back at once. Only pages that the library file holds as they are are let go of: none that the process wrote.
/// </summary>
static class CompilerCode
{
    const string Library = "libLLVM";
    const int DontNeed = 4;

    /// <summary>Gives back the compiler's pages; they return as they are run again.</summary>
    public static void LetGo()
    {
        if (!OperatingSystem.IsLinux() || !Device.IsSoftware) return;
        try
        {
            foreach (var (start, length) in Unwritten(File.ReadLines("/proc/self/smaps"))) Madvise(start, length, DontNeed);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or EntryPointNotFoundException)
        {
            // No such listing, or no such call: the pages stay.
        }
    }

    /// <summary>The library's mappings that no one may write and that hold nothing of the process's own, from a listing of them all.</summary>
    internal static IEnumerable<(nint Start, nuint Length)> Unwritten(IEnumerable<string> listing)
    {
        (nint Start, nuint Length)? mapping = null;
        foreach (var line in listing)
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.IndexOf(' ') is var space and > 0 && line[..space].Contains('-'))
            {
                mapping = null;
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = fields[0].Split('-');
                if (fields.Length == 6 && fields[1] is "r-xp" or "r--p" && Path.GetFileName(fields[5]).StartsWith(Library, StringComparison.Ordinal))
                {
                    var start = Convert.ToUInt64(range[0], 16);
                    mapping = ((nint)start, (nuint)(Convert.ToUInt64(range[1], 16) - start));
                }
            }
            // Pages that the loader wrote, as it fixed up addresses, belong to the process alone; the file would give back the wrong ones.
            else if (mapping is { } unwritten && line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                if (line.AsSpan("Anonymous:".Length).Trim() is "0 kB") yield return unwritten;
                mapping = null;
            }
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    static extern int Madvise(nint address, nuint length, int advice);
}
