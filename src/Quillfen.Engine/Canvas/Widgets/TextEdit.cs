using System.Globalization;

namespace Quillfen.Engine;

/// <summary>One line of text with a caret and a selection. The caret never splits an accent or an emoji.</summary>
sealed class TextEdit
{
    public string Text { get; private set; } = "";
    public int Caret { get; private set; }

    /// <summary>The other end of the selection; at the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int Start => Math.Min(Caret, Anchor);
    public int End => Math.Max(Caret, Anchor);
    public string Selection => Text[Start..End];

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length, select: false);
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void MoveTo(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select) Anchor = Caret;
    }

    public void Step(int direction, bool byWord, bool select) =>
        MoveTo(!select && Start < End ? direction < 0 ? Start : End : Neighbour(direction, byWord), select);

    /// <summary>Removes the selection, or else what lies beside the caret.</summary>
    public void Erase(int direction, bool byWord)
    {
        if (Start == End) Caret = Neighbour(direction, byWord);
        Insert("", 0);
    }

    /// <summary>Replaces the selection with as much as fits. Line breaks and other control characters are dropped.</summary>
    /// <param name="limit">The most that the text may hold; zero for no limit.</param>
    public void Insert(string typed, int limit)
    {
        typed = string.Concat(typed.Where(character => !char.IsControl(character)));
        if (limit > 0) typed = typed[..BoundaryAtOrBefore(typed, limit - (Text.Length - (End - Start)))];
        var caret = Start + typed.Length;
        Text = Text[..Start] + typed + Text[End..];
        MoveTo(caret, select: false);
    }

    int Neighbour(int direction, bool byWord)
    {
        if (!byWord)
            return direction < 0 ? BoundaryAtOrBefore(Text, Caret - 1) : Caret + StringInfo.GetNextTextElementLength(Text.AsSpan(Caret));

        var (index, behind) = (Caret, direction < 0 ? 1 : 0);
        while (Beside() is ' ') index += direction;
        while (Beside() is not (' ' or null)) index += direction;
        return index;

        char? Beside() => (uint)(index - behind) < Text.Length ? Text[index - behind] : null;
    }

    static int BoundaryAtOrBefore(string text, int limit)
    {
        var index = 0;
        while (StringInfo.GetNextTextElementLength(text.AsSpan(index)) is > 0 and var length && index + length <= limit) index += length;
        return index;
    }
}
