using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// A software renderer's shader compiler is a library of over 100 MB, whose code runs only while shaders are compiled, and every page
/// of it that a start ran stays in the game's resident memory: some 45 MB by the time the menu shows, a sixth of all. Once a scene's
/// shaders are compiled, those pages go back to the system, which keeps them in its file cache, so that a later compile reads them
/// back at once. Only the library's code is let go of, which nothing writes: its data, some of which the loader fixed up, stays.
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
            foreach (var (start, length) in CodeIn(File.ReadLines("/proc/self/maps"))) Madvise(start, length, DontNeed);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or EntryPointNotFoundException)
        {
            // No such listing, or no such call: the pages stay.
        }
    }

    /// <summary>The library's code, from a listing of the process's mappings: start, end, access, then the file's offset and name.</summary>
    internal static IEnumerable<(nint Start, nuint Length)> CodeIn(IEnumerable<string> listing)
    {
        foreach (var line in listing)
        {
            if (!line.Contains(Library, StringComparison.Ordinal)) continue;
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[1] != "r-xp" || !Path.GetFileName(fields[5]).StartsWith(Library, StringComparison.Ordinal)) continue;
            var range = fields[0].Split('-');
            var (start, end) = (Convert.ToUInt64(range[0], 16), Convert.ToUInt64(range[1], 16));
            yield return ((nint)start, (nuint)(end - start));
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    static extern int Madvise(nint address, nuint length, int advice);
}
