/*
 * Rewrites key names in label texts as the labels of the pad's buttons. ApplyPrompt works out the
 * owner's text, and ToControllerPrompt runs it through Swaps if a pad is in use and HasKeyToken
 * finds something to replace. TextState keeps both source and result, so the owner's text comes
 * back when the player returns to the keyboard.
 */
using System.Text.RegularExpressions;

namespace Quillfen.Player;

// Keys that are written into texts become the pad's buttons.
public sealed partial class SteamDeckUI
{
    /// <summary>In order. A swap without an action is to fixed words; one with a topic is only for texts that mention it.</summary>
    static readonly (string Pattern, string? Action, string Format, string Topic)[] Swaps =
    [
        (@"\[F\]", "PRIMARYINTERACTION", "[{0}]", ""),
        (@"\[SPACE\]", "JUMP", "[{0}]", ""),
        (@"\(TAB\)", "INVENTORY", "({0})", ""),
        (@"\[H\]", "CANCEL", "[{0}]", ""),
        (@"\(Q\)", "SECONDINTERACTION", "({0})", ""),
        (@"\(B\)", "BUILDINGHAMMER", "({0})", "hammer"),
        (@"\[L\]", null, "[D-Pad ←]", "unstuck"),
        ("CLICK ON THE COLOR", null, "SELECT THE COLOR", ""),
        ("Building Wheel: RMB", "BUILDINGWHEEL", "Building Wheel: {0}", ""),
        ("Block Menu: RMB", "BUILDINGWHEEL", "Block Menu: {0}", ""),
        (@"\bLMB\b", "FIRE", "{0}", ""),
        (@"\bRMB\b", "CANCEL", "{0}", ""),
    ];

    /// <summary>
    /// Texts that don't match this never reach Swaps, so a new pattern there must be covered here
    /// too.
    /// </summary>
    [GeneratedRegex(@"\[(F|SPACE|L|H)\]|\((TAB|Q|B)\)|CLICK ON THE COLOR|\bLMB\b|\bRMB\b", RegexOptions.IgnoreCase)]
    private static partial Regex HasKeyToken { get; }

    public static string ToControllerPrompt(string text)
    {
        foreach (var (pattern, action, format, topic) in Swaps)
        {
            var label = action is null ? "" : InputHandlerSystem.Instance.GetActionLabel(action);
            // An action whose label is "?" or "—" leaves the key in the text as it was.
            if (label is not ("?" or "—") && text.Contains(topic, StringComparison.OrdinalIgnoreCase))
                text = Regex.Replace(text, pattern, format.Replace("{0}", label), RegexOptions.IgnoreCase);
        }
        return text;
    }

    public static string ShortenForDeck(string text) => text == "Buy Materials & Craft" ? "Craft" : text;

    static void ApplyPrompt(Label label, TextState state, bool pad)
    {
        // Text that differs from what was last written here comes from the owner and becomes the
        // new source.
        var source = state.SourceText = label.Text == state.WrittenText ? state.SourceText! : label.Text;
        label.Text = state.WrittenText = ShortenForDeck(pad && HasKeyToken.IsMatch(source) ? ToControllerPrompt(source) : source);
    }
}
