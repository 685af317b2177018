/*
 * Gives the generator and analyzer tests an in-memory build to assert on. Both From overloads lead
 * to Run, which adds the generated trees to the compilation, analyzes that result and keeps it
 * beside the generated texts and the diagnostics. Marked searches the stored Compilation by path,
 * so a diagnostic has to come from the same instance.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Quillfen.Generators.Tests;

/// <summary>Sources compiled against the engine, with the replication generator run over them and the analyzer after.</summary>
sealed record Compiled(Compilation Compilation, ImmutableDictionary<string, string> Generated, ImmutableArray<Diagnostic> Diagnostics)
{
    static readonly MetadataReference[] References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.") || Path.GetFileName(path) is "mscorlib.dll" or "netstandard.dll")
            .Select(path => MetadataReference.CreateFromFile(path)),
        MetadataReference.CreateFromFile(typeof(Quillfen.Engine.NetworkComponent).Assembly.Location),
    ];

    static readonly CSharpParseOptions Parsing = new(LanguageVersion.Preview);

    /// <summary>Each source is its path and its text. Usings of the engine and the standard library are implied.</summary>
    public static Compiled From(params (string Path, string Text)[] sources)
    {
        const string usings = "using System; using System.Collections.Generic; using System.Numerics; using Quillfen.Engine;\n";
        var compilation = CSharpCompilation.Create("Fixture",
            sources.Select(source => CSharpSyntaxTree.ParseText(usings + source.Text, Parsing, source.Path)),
            References, new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        return Run(compilation, Parsing);
    }

    /// <summary>Runs the generator over a compilation, and the analyzer after.</summary>
    public static Compiled Run(Compilation compilation, CSharpParseOptions parsing)
    {
        // The generated trees are parsed with these options; a language version other than that of
        // the compilation's own trees makes Roslyn throw.
        var driver = CSharpGeneratorDriver.Create([new ReplicationGenerator().AsSourceGenerator()], parseOptions: parsing)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generatorDiagnostics);
        // Covers the compiler's diagnostics as well as the analyzer's, so a fixture that does not
        // compile shows up in Diagnostics too.
        var analyzed = output.WithAnalyzers([new DestroyedObjectAnalyzer()]).GetAllDiagnosticsAsync(TestContext.Current.CancellationToken).Result;

        // Keyed by file name without its directory; two trees with one name and different text
        // would throw here.
        var generated = driver.GetRunResult().GeneratedTrees.ToImmutableDictionary(
            tree => Path.GetFileName(tree.FilePath), tree => tree.GetText().ToString());
        // Generator diagnostics stay at any severity, while compiler and analyzer ones below error
        // are dropped.
        return new(output, generated, [.. generatorDiagnostics, .. analyzed.Where(any => any.Severity == DiagnosticSeverity.Error)]);
    }

    public static Compiled From(string text) => From(("/game/Fixture.cs", text));

    /// <summary>The text that a diagnostic marks.</summary>
    public string Marked(Diagnostic diagnostic) => Compilation.SyntaxTrees
        .Single(tree => tree.FilePath == diagnostic.Location.GetLineSpan().Path)
        .GetText(TestContext.Current.CancellationToken).ToString(diagnostic.Location.SourceSpan);

    public string Errors => string.Join("\n", Diagnostics.Select(any => any.ToString()));
}
