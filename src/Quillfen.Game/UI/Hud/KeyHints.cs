using System.Text;

namespace Quillfen.UI;

/// <summary>
/// The hints in the corner tell which key does what, as the prompt in the middle does, and are drawn as its kin: bold, rimmed, and
/// each key in its brackets in the gold of the prompt's badge, so that the eye that has learnt one finds the key in the other.
/// </summary>
public static class KeyHints
{
    /// <summary>The prompt badge's gold.</summary>
    public static readonly Color Gold = new(1, 0.86f, 0.54f);

    const string Open = "<color=#FFDB8A>", Close = "</color>";

    /// <summary>The same words, with each bracketed key in gold. A player reads the text as it was.</summary>
    public static string Gilded(string text)
    {
        if (!text.Contains('(')) return text;

        var gilded = new StringBuilder(text.Length + 32);
        var inKey = false;
        foreach (var character in text)
        {
            if (character == '(' && !inKey) (inKey, _) = (true, gilded.Append(Open));
            gilded.Append(character);
            if (character == ')' && inKey) (inKey, _) = (false, gilded.Append(Close));
        }
        return (inKey ? gilded.Append(Close) : gilded).ToString();
    }
}
