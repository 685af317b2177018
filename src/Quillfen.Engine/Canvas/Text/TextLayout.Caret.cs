namespace Quillfen.Engine;

sealed partial class TextLayout
{
    /// <summary>The gap before the character at this index of the string, as a box of no width and the line's height.</summary>
    public Rect CaretAt(int index)
    {
        var row = 0;
        while (row + 1 < _lines.Count && IndexOf(_lines[row + 1].Start) <= index) row++;

        var line = _lines[row];
        var next = line.Start;
        while (next < line.End && IndexOf(next) < index) next++;
        var x = next < line.End ? Characters[next].X : next > line.Start ? RightOf(next - 1) : line.Left;
        return new Rect(x, line.Baseline - line.Descent, 0f, line.Ascent + line.Descent);
    }

    /// <summary>The index in the string of the gap nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var row = 0;
        while (row + 1 < _lines.Count && point.Y < _lines[row].Baseline - _lines[row].Descent) row++;

        var line = _lines[row];
        var last = row + 1 < _lines.Count && line.End > line.Start ? line.End - 1 : line.End;
        var next = line.Start;
        while (next < last && point.X > Characters[next].X + Characters[next].Advance / 2f) next++;
        return IndexOf(next);
    }

    int IndexOf(int character) => character < _characters.Count ? Characters[character].Index : _text!.Length;
}
