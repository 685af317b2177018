using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Quillfen.Player;

/// <summary>Takes key hints out of prompts, since the list shows the key on a badge of its own.</summary>
public static partial class InteractPromptText
{
    [GeneratedRegex(@"\s*\(?\{(KEY|PRIMARYINTERACTION)\}\)?")]
    private static partial Regex Placeholder { get; }

    [GeneratedRegex(@"^\s*Press\s+(\(?[A-Za-z0-9]{1,12}\)?|\[[^\]]+\]|\(?\{(KEY|PRIMARYINTERACTION)\}\)?)\s+(to|for)\s+",
        RegexOptions.IgnoreCase)]
    private static partial Regex PressPrefix { get; }

    [GeneratedRegex(@"\s*\((F|E)\)(?=\s|$|[^A-Za-z])")]
    private static partial Regex LegacyKey { get; }

    [GeneratedRegex(@"\s*\(\s*\)")]
    private static partial Regex EmptyParens { get; }

    [GeneratedRegex(@"[ \t]{2,}")]
    private static partial Regex MultiSpace { get; }

    /// <summary>"Press E to open" becomes "Open". A text with nothing to take out comes back as it is, and makes no garbage.</summary>
    /// <param name="primaryLabel">How the interact key is shown at present, to take that out too.</param>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? StripKeyHints(string? text, string? primaryLabel = null)
    {
        if (string.IsNullOrEmpty(text)) return text;

        var bare = LegacyKey.Replace(Placeholder.Replace(PressPrefix.Replace(text, ""), ""), "");
        if (primaryLabel is not (null or "" or "?")) bare = bare.Replace($" ({primaryLabel})", "").Replace($"({primaryLabel})", "");
        bare = MultiSpace.Replace(EmptyParens.Replace(bare, ""), " ").Trim();

        var lostItsCapital = bare != "" && char.IsLower(bare[0]) && bare.Length != text.AsSpan().Trim().Length;
        return lostItsCapital ? char.ToUpperInvariant(bare[0]) + bare[1..] : bare;
    }
}
