using System.Text.RegularExpressions;

namespace Quillfen.Engine;

/// <summary>
/// One GLSL file, compiled as both stages (VERTEX or FRAGMENT is defined) when it is first drawn. Uniforms that begin with an
/// underscore are its properties, and their initialisers the defaults. These lines may set it up:
/// <code>
/// #pragma name Custom/Leaves
/// #pragma blend Alpha        (a BlendMode)
/// #pragma cull Off           (a CullMode)
/// #pragma depthTest Always   (a Comparison)
/// #pragma depthWrite false
/// #pragma queue 2450
/// #include "Surface.glsl"    (lit; or Flat.glsl, unlit; or Fullscreen.glsl)
/// </code>
/// </summary>
public sealed partial class Shader : Asset
{
    static readonly HashSet<string> GlobalKeywords = [];

    // A keyword's bit is its place in this list, which starts with the renderer's own.
    readonly List<string> _keywords = [.. ShaderFeatures.Keywords];

    Shader(string name, string text)
    {
        Name = name;
        Source = ShaderLibrary.ExpandIncludes(text);
        foreach (Match pragma in Pragma().Matches(Source)) ReadPragma(pragma.Groups[1].Value, pragma.Groups[2].Value);
        foreach (Match uniform in Uniform().Matches(Source)) ReadDefault(uniform.Groups[1].Value, uniform.Groups[2].Value);
        for (var bit = 0; bit < _keywords.Count; bit++)
            if (Source.Contains(_keywords[bit])) Features |= (ShaderFeature)(1 << bit);
        ChangesWithTime = MovesVertices().IsMatch(Source) || Clock().Count(Source) > 1;
        PaintsEmission = SetsEmission().IsMatch(Source);
    }

    public static Shader Lit => field ??= Get("Quillfen/Lit");
    public static Shader Unlit => field ??= Get("Quillfen/Unlit");

    /// <summary>Values for every shader that declares the property, unless its material has one.</summary>
    public static PropertyBlock Globals { get; } = new();

    internal static int GlobalKeywordsVersion { get; private set; }

    internal string Source { get; }
    internal PropertyBlock Defaults { get; } = new();
    internal ShaderFeature Features { get; }
    internal BlendMode Blend { get; private set; }
    internal CullMode Cull { get; private set; } = CullMode.Back;
    internal Comparison DepthTest { get; private set; } = Comparison.LessEqual;
    internal bool? DepthWrite { get; private set; }
    internal int? Queue { get; private set; }

    /// <summary>It moves vertices, or reads the clock beyond the line that names it: what it draws may change every frame.</summary>
    internal bool ChangesWithTime { get; }

    /// <summary>Its own paint gives the surface an emission, whatever its material's.</summary>
    internal bool PaintsEmission { get; }

    /// <summary>The embedded shader with this <c>#pragma name</c> or file name, if there is one.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    /// <summary>Every embedded shader that has a <c>#pragma name</c>.</summary>
    public static List<Shader> FindAll() => ShaderLibrary.All();

    public static Shader Get(string name) => Find(name) ?? throw new ArgumentException($"There is no shader named \"{name}\".");

    public static Shader FromSource(string name, string source) => new(name, source);

    public static void SetGlobalKeyword(string keyword, bool on)
    {
        if (on ? GlobalKeywords.Add(keyword) : GlobalKeywords.Remove(keyword)) GlobalKeywordsVersion++;
    }

    /// <summary>Keywords that the source never mentions get no bit, so they cost no second compilation.</summary>
    internal ulong BitsOf(HashSet<string> materialKeywords)
    {
        var bits = 0UL;
        foreach (var keyword in materialKeywords) bits |= BitOf(keyword);
        foreach (var keyword in GlobalKeywords) bits |= BitOf(keyword);
        return bits;
    }

    internal IEnumerable<string> KeywordsOf(ulong bits) => _keywords.Where((_, bit) => (bits >> bit & 1) != 0);

    ulong BitOf(string keyword)
    {
        if (!_keywords.Contains(keyword))
        {
            if (!Source.Contains(keyword)) return 0;
            _keywords.Add(keyword);
        }
        return 1UL << _keywords.IndexOf(keyword);
    }

    void ReadPragma(string setting, string value)
    {
        switch (setting)
        {
            case "name": Name = value; break;
            case "blend": Blend = Enum.Parse<BlendMode>(value, ignoreCase: true); break;
            case "cull": Cull = Enum.Parse<CullMode>(value, ignoreCase: true); break;
            case "depthTest": DepthTest = Enum.Parse<Comparison>(value, ignoreCase: true); break;
            case "depthWrite": DepthWrite = bool.Parse(value); break;
            case "queue": Queue = int.Parse(value); break;
        }
    }

    void ReadDefault(string property, string initialiser)
    {
        var numbers = Number().Matches(initialiser).Select(number => float.Parse(number.Value)).ToArray();
        var value = numbers.Length == 1 ? new Vector4(numbers[0]) : default;
        for (var i = 0; i < Math.Min(numbers.Length, 4); i++) value[i] = numbers[i];
        Defaults.SetVector(property, value);
    }

    [GeneratedRegex(@"^#pragma (\w+) +(\S+)", RegexOptions.Multiline)]
    private static partial Regex Pragma();

    [GeneratedRegex(@"^\s*uniform +\w+ +(_\w+)(?:\[\w+\])? *(?:=([^;]*))?;", RegexOptions.Multiline)]
    private static partial Regex Uniform();

    [GeneratedRegex(@"^\s*#define MOVE_VERTEX\b", RegexOptions.Multiline)]
    private static partial Regex MovesVertices();

    [GeneratedRegex(@"\.emission\s*[-+*/]?=(?!=)")]
    private static partial Regex SetsEmission();

    [GeneratedRegex(@"\bTIME\b")]
    private static partial Regex Clock();

    [GeneratedRegex(@"(?<![\w.])-?(\d+\.?\d*|\.\d+)(e-?\d+)?")]
    private static partial Regex Number();
}
