/*
 * Indexes embedded GLSL sources by name, builds shaders from them on demand and splices their
 * includes. Lookups go through SearchNewAssemblies, which reads only assemblies not yet searched,
 * so ones registered later are still found. Every method that touches the shared collections runs
 * under Gate; All takes it again through Find, which Lock allows on the same thread.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Quillfen.Engine;

/// <summary>The .glsl files embedded in the game's assemblies.</summary>
static partial class ShaderLibrary
{
    static readonly Lock Gate = new();
    static readonly HashSet<Assembly> Searched = [];
    static readonly Dictionary<string, string> Files = [];
    static readonly Dictionary<string, string> FileByName = [];
    /// <summary>
    /// Keyed by file, not by the name asked for, so a file's several names share one Shader.
    /// </summary>
    static readonly Dictionary<string, Shader> ShaderByFile = [];

    public static Shader? Find(string name)
    {
        lock (Gate)
        {
            if (!FileByName.ContainsKey(name)) SearchNewAssemblies();
            if (!FileByName.TryGetValue(name, out var file)) return null;
            return ShaderByFile.TryGetValue(file, out var shader) ? shader : ShaderByFile[file] = Shader.FromSource(name, Files[file]);
        }
    }

    public static List<Shader> All()
    {
        lock (Gate)
        {
            SearchNewAssemblies();
            // Every key of Files is also in FileByName, so Find starts no search that would change
            // Files during this enumeration.
            return [.. Files.Where(file => NameLine().IsMatch(file.Value)).Select(file => Find(file.Key)!)];
        }
    }

    /// <summary>Each file is included once. A missing one becomes a compile error, which is where it will be looked for.</summary>
    public static string ExpandIncludes(string source)
    {
        lock (Gate)
        {
            SearchNewAssemblies();
            var included = new HashSet<string>();
            return Expand(source);

            string Expand(string text) => IncludeLine().Replace(text, line =>
            {
                var file = line.Groups[1].Value;
                // Added before its text is expanded, so files that include each other end in an
                // empty string instead of endless recursion.
                if (!included.Add(file)) return "";
                return Files.TryGetValue(file, out var found) ? Expand(found) : $"#error {file} is missing";
            });
        }
    }

    /// <summary>
    /// The caller must hold Gate.
    /// </summary>
    static void SearchNewAssemblies()
    {
        foreach (var assembly in Runtime.Options.Assemblies.Prepend(typeof(Shader).Assembly))
        {
            if (!Searched.Add(assembly)) continue;
            foreach (var file in assembly.GetManifestResourceNames().Where(name => name.EndsWith(".glsl")))
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(file)!);
                var text = Files[file] = reader.ReadToEnd();
                FileByName[file] = FileByName[Path.GetFileNameWithoutExtension(file)] = file;
                if (NameLine().Match(text) is { Success: true } line) FileByName[line.Groups[1].Value] = file;
            }
        }
    }

    [GeneratedRegex(@"^#pragma name +(\S+)", RegexOptions.Multiline)]
    private static partial Regex NameLine();

    [GeneratedRegex("^#include \"([^\"]+)\"", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();
}
