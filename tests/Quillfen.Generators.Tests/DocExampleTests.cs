using System.Reflection;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Quillfen.Generators.Tests;

/// <summary>
/// The C# examples of the docs, compiled against the game's assemblies with the replication generator run over them and the analyzer
/// after, as a file of the game is. Every namespace of the game and the palette's colours are in scope, since the examples leave out
/// their using lines, and the examples see what the tests see of the game's internals.
/// </summary>
public sealed partial class DocExampleTests
{
    /// <summary>
    /// How an example stands in its fence: <c>csharp</c> is a file of its own; <c>csharp members</c> goes into a class, and
    /// <c>csharp statements</c> into a method of one. <c>given=NAME</c> adds the declarations that the example leans on and leaves
    /// out, which are these.
    /// </summary>
    static readonly Dictionary<string, string> Given = new()
    {
        // The machine's side of the wrapper names its link to the machine and the wrapper's guard for guests.
        ["machine-wrapper"] = """
            public sealed partial class NetworkContraption
            {
                Contraption? _contraption;
                static T? OnGuest<T>(T? part) where T : Component => IsServer ? null : part.Live;
            }
            """,
        // The bell tower is the page's invention: its part, its synced value and the pair that the wrapper declares. The page's
        // examples compile together, so the guard comes from the one above.
        ["bell-tower"] = """
            public sealed partial class NetworkContraption : NetworkComponent
            {
                [Synced(Hook = nameof(BellSwingChanged))] private partial int BellSwing { get; set; }
                partial void LinkBells(SceneObject root);
                partial void SyncBells();
            }

            public sealed class BellTower : Component
            {
                public NetworkContraption? NetworkPart { get; set; }
                public int Swing => 0;
                public void RingRequested(float strength) { }
                public void ApplyNetworkSwing(int swing) { }
            }
            """,
        ["a-test"] = "static readonly Vector3 Yard = new(110, 2, -30);",
        ["gallows"] = """static readonly Model Blade = new("Blade", m => m.Block(Palette.DarkIron, (0.8f, 0.1f, 0.1f)));""",
        ["porch"] = """
            sealed class Porch : Component
            {
                public SceneObject prompt = null!, title = null!;
            }
            """,
    };

    [Theory]
    [InlineData("docs/architecture.md")]
    [InlineData("docs/content.md")]
    public void Each_csharp_example_of_the_page_compiles(string page)
    {
        var examples = Examples(page);
        Assert.NotEmpty(examples);

        var compiled = Compile(examples.Select((example, i) => ($"{page}:{example.Line}", Wrap(example, i))));
        Assert.True(compiled.Diagnostics.Length == 0, string.Join("\n", compiled.Diagnostics));
    }

    sealed record Example(int Line, string Info, string Code);

    /// <summary>The fenced blocks whose language is <c>csharp</c>, with the line of their fence.</summary>
    static List<Example> Examples(string page)
    {
        var lines = File.ReadAllLines(Path.Combine(Repository, page));
        List<Example> examples = [];
        for (var i = 0; i < lines.Length; i++)
        {
            if (Fence().Match(lines[i]) is not { Success: true } open || !open.Groups["info"].Value.StartsWith("csharp")) continue;
            var indent = open.Groups["indent"].Value.Length;
            var end = Array.FindIndex(lines, i + 1, line => line.Trim() == "```");
            var code = lines[(i + 1)..end].Select(line => line.Length >= indent ? line[indent..] : line.TrimStart());
            examples.Add(new(i + 1, open.Groups["info"].Value, string.Join("\n", code)));
            i = end;
        }
        return examples;
    }

    static string Wrap(Example example, int number)
    {
        var words = example.Info.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var given = words.FirstOrDefault(word => word.StartsWith("given="))?["given=".Length..];
        var code = words.Contains("statements") ? $"static void Run()\n{{\n{example.Code}\n}}" : example.Code;
        var inClass = words.Contains("members") || words.Contains("statements");
        var extra = given is null ? "" : Given[given];
        return inClass ? $"static partial class Example{number}\n{{\n{extra}\n{code}\n}}" : $"{code}\n{extra}";
    }

    static Compiled Compile(IEnumerable<(string Path, string Text)> sources)
    {
        var parsing = new CSharpParseOptions(LanguageVersion.Preview);
        var usings = CSharpSyntaxTree.ParseText(string.Concat(GameNamespaces.Select(name => $"global using {name};\n")), parsing, "usings.cs");
        // Named as the tests are, to which the game shows its internals.
        var compilation = CSharpCompilation.Create("Quillfen.Game.Tests",
            [usings, .. sources.Select(source => CSharpSyntaxTree.ParseText(source.Text, parsing, source.Path))], References,
            new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable,
                // A doc's example may share a name with a type of the game.
                specificDiagnosticOptions: new Dictionary<string, ReportDiagnostic> { ["CS0436"] = ReportDiagnostic.Suppress }));
        return Compiled.Run(compilation, parsing);
    }

    static readonly Assembly[] Game =
    [
        typeof(Quillfen.Engine.NetworkComponent).Assembly, typeof(Quillfen.Factory.NetworkContraption).Assembly,
        typeof(Quillfen.Content.TheGame).Assembly, typeof(Quillfen.Playtest.Room).Assembly,
    ];

    static readonly string[] GameNamespaces =
    [
        "System", "System.Collections.Generic", "System.Linq", "System.Numerics", "Xunit", "static Quillfen.Content.Palette",
        .. Game.SelectMany(assembly => assembly.GetTypes()).Select(type => type.Namespace)
            .Where(name => name is not null && !name.Contains("Generated")).Distinct().Order()!,
    ];

    static readonly MetadataReference[] References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path)),
        .. Game.Concat(Game.SelectMany(assembly => assembly.GetReferencedAssemblies()).Select(Assembly.Load))
            .Append(typeof(Assert).Assembly).Distinct().Where(assembly => !assembly.IsDynamic && assembly.Location != "")
            .Where(assembly => !((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Contains(assembly.Location))
            .Select(assembly => MetadataReference.CreateFromFile(assembly.Location)),
    ];

    static string Repository => field ??= Ancestors(AppContext.BaseDirectory).First(folder => File.Exists(Path.Combine(folder, "Quillfen.slnx")));

    static IEnumerable<string> Ancestors(string folder)
    {
        for (var at = new DirectoryInfo(folder); at is not null; at = at.Parent) yield return at.FullName;
    }

    [GeneratedRegex(@"^(?<indent>\s*)```(?<info>\S.*)?$")]
    private static partial Regex Fence();
}
