using System.Text.RegularExpressions;

namespace Quillfen.Game.Tests.Core;

/// <summary>
/// The areas of the game stand in an order, and a file names only its own area and those below it. A file's area is the folder it
/// lies in; the areas it names are read from its using lines and from every name of a type that its code writes in full, from the
/// root of a namespace or from below the game's own, outside comments and strings. A namespace belongs to the folder whose files
/// declare it (or, when several do, to the one it is named after).
/// </summary>
public sealed partial class AreaOrderTests
{
    /// <summary>Lowest first. The areas of one rank may name each other.</summary>
    static readonly string[][] Order =
    [
        ["Core"], ["UI"], ["Net"], ["Player", "World"], ["Hamsters"], ["Economy"], ["Factory"], ["Combat"], ["Building"], ["Minigames"],
        ["Devices"], ["Screens"], ["Tools"],
    ];

    /// <summary>
    /// The uses against the order that stood when it was written down, as a file and the higher areas that it names: each has been
    /// mended and taken out. Add none.
    /// </summary>
    static readonly string[] Exceptions = [];

    static readonly string Game = Path.Combine(FindRepository(), "src", "Quillfen.Game");

    [Fact]
    public void A_file_names_no_area_above_its_own()
    {
        var folders = Directory.GetDirectories(Game).Select(Path.GetFileName).Where(folder => folder is not ("bin" or "obj"));
        Expect(folders.Where(folder => Rank(folder!) < 0).Select(folder => $"The folder {folder} has no place in the order of areas."));

        var excepted = Excepted();
        Expect(Uses().Where(use => Rank(use.Named) > Rank(use.Area) && !excepted.Contains((use.File, use.Named)))
            .Select(use => $"{use.File}:{use.Line}: '{use.Written}' names {use.Named}, which stands above {use.Area} in the order of areas. "
                + "A lower area tells a higher one through an event or an interface of its own."));
    }

    [Fact]
    public void The_old_uses_against_the_order_are_only_ever_taken_away()
    {
        var uses = Uses().Select(use => (use.File, use.Named)).ToHashSet();
        Expect(Excepted().Where(exception => !uses.Contains(exception))
            .Select(exception => $"{exception.File} no longer names {exception.Area}: take it out of the exceptions."));
    }

    [Theory]
    [InlineData("var tool = typeof(Quillfen.Tools.X);", true)]
    [InlineData("var quote = '\"'; var tool = typeof(Quillfen.Tools.X);", true)]
    [InlineData("var text = $\"{{Quillfen.Tools.Y}} {Quillfen.Tools.X.Name} {(a ? \"b\" : c)}\";", true)]
    [InlineData("var text = $$\"\"\"{ {{Quillfen.Tools.X.Name}} }\"\"\";", true)]
    [InlineData("// typeof(Quillfen.Tools.X)", false)]
    [InlineData("/* typeof(Quillfen.Tools.X) */ int a;", false)]
    [InlineData("var text = \"Quillfen.Tools.X \\\" Quillfen.Tools.X\";", false)]
    [InlineData("var text = @\"a \"\" Quillfen.Tools.X\";", false)]
    [InlineData("var text = \"\"\" \"Quillfen.Tools.X\" \"\"\";", false)]
    [InlineData("var text = $\"{{Quillfen.Tools.X}} {(a ? \"Quillfen.Tools.X\" : b)}\";", false)]
    [InlineData("var text = $$\"\"\"{Quillfen.Tools.X}\"\"\";", false)]
    public void A_name_in_full_is_read_in_code_and_not_in_comments_or_strings(string source, bool isCode)
    {
        var code = CodeReader.Read(source);
        Assert.Equal(source.Length, code.Length);
        Assert.Equal(isCode, code.Contains("Quillfen.Tools.X", StringComparison.Ordinal));
    }

    /// <summary>Every fault, each on a line of its own.</summary>
    static void Expect(IEnumerable<string> faults)
    {
        var all = faults.Order(StringComparer.Ordinal).ToList();
        Assert.True(all.Count == 0, string.Join("\n", all));
    }

    static int Rank(string area) => Array.FindIndex(Order, rank => rank.Contains(area));

    static HashSet<(string File, string Area)> Excepted() =>
    [
        .. from line in Exceptions
           let parts = line.Split(':', 2)
           from area in parts[1].Split(',', StringSplitOptions.TrimEntries)
           select (parts[0], area),
    ];

    /// <summary>Each using line of the game, and each name written in full in its code, that names another area.</summary>
    static List<(string File, int Line, string Area, string Written, string Named)> Uses()
    {
        var files = Directory.GetFiles(Game, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Game, path).Replace('\\', '/'))
            .Where(file => file.Contains('/') && !file.StartsWith("bin/", StringComparison.Ordinal)
                && !file.StartsWith("obj/", StringComparison.Ordinal))
            .Select(file => (File: file, Area: file[..file.IndexOf('/')], Text: File.ReadAllText(Path.Combine(Game, file))))
            .ToList();

        var declaredIn = files.Select(file => (Namespace: NamespaceLine().Match(file.Text).Groups[1].Value, file.Area))
            .Where(declared => declared.Namespace != "").GroupBy(declared => declared.Namespace)
            .ToDictionary(group => group.Key, group => group.Select(declared => declared.Area).Distinct().ToList());

        string? AreaOf(string name)
        {
            // A using static, an alias or a name in full names a type: its namespace is the longest declared one that begins it.
            for (var prefix = name; prefix != ""; prefix = prefix.Contains('.') ? prefix[..prefix.LastIndexOf('.')] : "")
            {
                if (!declaredIn.TryGetValue(prefix, out var areas)) continue;
                if (areas.Count == 1) return areas[0];
                return areas.Find(area => prefix.EndsWith("." + area, StringComparison.Ordinal))
                    ?? throw new InvalidOperationException($"{prefix} is declared in {string.Join(", ", areas)}, and named after none.");
            }

            return null;
        }

        var code = files.ToDictionary(file => file.File, file => CodeReader.Read(file.Text));
        var typesIn = files.GroupBy(file => NamespaceLine().Match(file.Text).Groups[1].Value).ToDictionary(group => group.Key,
            group => group.SelectMany(file => TypeDeclaration().Matches(code[file.File]).Select(type => type.Groups[1].Value)).ToHashSet());

        // A name in full begins with the first word of a declared namespace and goes on with at least one more. Inside the game's own
        // namespaces it may also begin below their root, as Tools.ContentCameraTool does, and then it counts where the word after the
        // namespace that it reaches is a type declared there.
        const string Root = "Quillfen.";
        var roots = declaredIn.Keys.Select(name => name.Split('.')[0]).Distinct().Order(StringComparer.Ordinal);
        var belowRoot = declaredIn.Keys.Where(name => name.StartsWith(Root, StringComparison.Ordinal)).Select(name => name.Split('.')[1])
            .Distinct().Order(StringComparer.Ordinal);
        var inFull = new Regex(@"(?<![\w.])(?:global\s*::\s*)?(?<name>(?:" + string.Join('|', roots) + @")(?:\s*\.\s*\w+)+)");
        var inPart = new Regex(@"(?<![\w.:])(?<name>(?:" + string.Join('|', belowRoot) + @")(?:\s*\.\s*\w+)+)");

        bool NamesAType(string name)
        {
            var within = declaredIn.Keys.Where(space => name.StartsWith(space + ".", StringComparison.Ordinal)).MaxBy(space => space.Length);
            return within is not null && typesIn[within].Contains(name[(within.Length + 1)..].Split('.')[0]);
        }

        IEnumerable<(Match Written, string Name)> NamesWritten(string text)
        {
            var directives = UsingLine().Matches(text).Concat(NamespaceLine().Matches(text)).ToList();
            var inGame = NamespaceLine().Match(text).Groups[1].Value.StartsWith(Root, StringComparison.Ordinal);
            var full = inFull.Matches(text).Select(written => (written, Regex.Replace(written.Groups["name"].Value, @"\s+", "")));
            var part = inPart.Matches(text).Where(_ => inGame)
                .Select(written => (written, Root + Regex.Replace(written.Groups["name"].Value, @"\s+", "")))
                .Where(written => NamesAType(written.Item2));
            return full.Concat(part).Where(written => !directives.Exists(directive =>
                directive.Index <= written.written.Index && written.written.Index < directive.Index + directive.Length));
        }

        return
        [
            .. from file in files
               let head = NamespaceLine().Match(file.Text) is { Success: true } declaration ? file.Text[..declaration.Index] : file.Text
               from Match line in UsingLine().Matches(head)
               let named = AreaOf(line.Groups[1].Value)
               where named is not null && named != file.Area
               select (file.File, LineOf(file.Text, line.Index + line.Value.Length - line.Value.TrimStart().Length), file.Area,
                   line.Value.Trim(), named),
            .. from file in files
               from written in NamesWritten(code[file.File])
               let named = AreaOf(written.Name)
               where named is not null && named != file.Area
               select (file.File, LineOf(code[file.File], written.Written.Index), file.Area, written.Written.Value.Trim(), named),
        ];
    }

    static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quillfen.slnx"))) return folder.FullName;
        }

        throw new DirectoryNotFoundException($"No repository holds {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
