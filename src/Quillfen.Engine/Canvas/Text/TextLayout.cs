using System.Runtime.InteropServices;
using System.Text;

namespace Quillfen.Engine;

/// <summary>
/// Places the characters of a text in a box. Positions count from the box's top-left corner, with Y pointing up, and are never
/// rounded: a sign in the world is one unit wide.
/// </summary>
sealed partial class TextLayout
{
    /// <summary>Text that overshoots its box by this share still fits, so that a box sized from the text never wraps it.</summary>
    const float Slack = 1.0005f;

    public struct Character
    {
        public Rune Rune;
        public int Index;
        public Glyph Glyph;
        public RichText.Look Look;

        /// <summary>The pen on the line's baseline, how far the glyph is lifted off it, and the glyph's em and advance.</summary>
        public float X, Y, Rise, Em, Advance;

        public readonly bool IsBlank => Glyph.Outline is null;
    }

    public record struct Line(
        int Start, int End, float Width, float Ascent, float Descent, float CapHeight, float Baseline, float Left = 0f);

    readonly RichText.Reader _reader = new();
    readonly List<Character> _characters = [];
    readonly List<Line> _lines = [];
    TextSettings _settings;
    string? _text;
    Vector2 _box;
    bool _splitWord;

    public Span<Character> Characters => CollectionsMarshal.AsSpan(_characters);
    public Span<Line> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>The font size used, which auto-sizing chooses.</summary>
    public float FontSize { get; private set; }

    /// <summary>The room the lines take.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Whether some of the text lies outside the box, or was cut to keep it inside.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Does nothing if it has just done the same.</summary>
    public TextLayout Arrange(string text, in TextSettings settings, Vector2 box)
    {
        if (text == _text && settings == _settings && box == _box) return this;
        (_text, _settings, _box) = (text, settings, box);

        Read(text);
        BreakLines(settings.AutoSize ? LargestSizeThatFits() : settings.Size);
        Overflows = !Fits;
        if (Overflows && settings.Overflow != TextOverflow.Overflow) Cut();
        Align();
        return this;
    }

    bool Fits => Size.X <= _box.X * Slack && Size.Y <= _box.Y * Slack;

    void Read(string text)
    {
        _characters.Clear();
        _reader.Start(text, _settings.RichText);
        while (_reader.Next(out var rune, out var index))
        {
            var look = _reader.Look;
            if ((_settings.Style & FontStyle.Bold) != 0) look.Bold++;
            if ((_settings.Style & FontStyle.Italic) != 0) look.Italic++;
            if ((_settings.Style & FontStyle.UpperCase) != 0) rune = Rune.ToUpperInvariant(rune);
            _characters.Add(new Character { Rune = rune, Index = index, Look = look, Glyph = FaceOf(look)[rune.Value] });
        }
    }

    static FontFace FaceOf(in RichText.Look look) => look.Bold > 0 ? FontFace.Bold : FontFace.Regular;

    float LargestSizeThatFits()
    {
        float high = _settings.MaxSize, low = MathF.Min(_settings.MinSize, high);
        if (FitsAt(high)) return high;
        for (var step = 0; step < 8; step++)
        {
            var middle = (low + high) / 2f;
            if (FitsAt(middle)) low = middle;
            else high = middle;
        }
        return low;
    }

    bool FitsAt(float size)
    {
        BreakLines(size);
        return Fits && !_splitWord;
    }

    void BreakLines(float size)
    {
        (FontSize, Size, _splitWord) = (size, Vector2.Zero, false);
        _lines.Clear();
        for (var start = 0; start < _characters.Count; start = _lines[^1].End) AddLine(start, FillLine(start));

        // An empty text and a closing line feed take no room, but the caret needs a line to stand on.
        var room = Size;
        if (_characters.Count == 0 || _characters[^1].Rune.Value == '\n') AddLine(_characters.Count, _characters.Count);
        Size = room;
    }

    /// <summary>Sets characters from <paramref name="start"/> on until the line is full, and returns where the next one starts.</summary>
    int FillLine(int start)
    {
        var characters = Characters;
        var (pen, lastBreak) = (0f, start);
        for (var i = start; i < characters.Length; i++)
        {
            ref var c = ref characters[i];
            c.Em = MathF.Max(0f, FontSize * c.Look.Scale + c.Look.Extra) * _settings.FontScale;
            c.Advance = c.Glyph.Advance * c.Em;
            c.Rise = c.Look.Rise.Resolve(c.Em, c.Em);

            if (c.Look.Position.Unit != RichText.Unit.None) pen = PenAt(c.Look.Position, pen);
            else if (_settings.Kerning && i > start && c.Glyph.Face is { } face)
                pen += face.Kerning(characters[i - 1].Glyph, c.Glyph) * c.Em;
            c.X = pen;

            if (c.Rune.Value == '\n') return i + 1;
            if (i > start && CanBreakBetween(characters[i - 1].Rune, c.Rune)) lastBreak = i;
            if (_settings.Wrap && i > start && !c.IsBlank && pen + c.Advance > _box.X * Slack)
            {
                _splitWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
            if (c.Advance > 0f) pen += c.Advance + _settings.CharacterSpacing * c.Em / 100f;
        }
        return characters.Length;
    }

    /// <summary>Columns are set in the label's own size. A share of an endless box, as when measuring, moves nothing.</summary>
    float PenAt(RichText.Length position, float pen) => position.Resolve(FontSize, _box.X) is var x && float.IsFinite(x) ? x : pen;

    static bool CanBreakBetween(Rune before, Rune after) => before.Value switch
    {
        ' ' or '\t' or '\u200B' => true,
        '-' or '–' or '—' => Rune.IsLetter(after),
        _ => IsWrittenWithoutSpaces(after) || IsWrittenWithoutSpaces(before) && Rune.IsLetterOrDigit(after),
    };

    static bool IsWrittenWithoutSpaces(Rune rune) => rune.Value is >= 0x3040 and <= 0x9FFF;

    void AddLine(int start, int end)
    {
        var font = FontFace.Regular.File;
        var em = start == end ? FontSize * _settings.FontScale : 0f;
        var width = 0f;
        foreach (ref var c in Characters[start..end])
        {
            em = MathF.Max(em, c.Em);
            if (!c.IsBlank) width = MathF.Max(width, c.X + c.Advance);
        }

        var top = _lines.Count == 0 ? 0f : _lines[^1].Baseline - _lines[^1].Descent - _settings.LineSpacing * FontSize / 100f;
        var line = new Line(start, end, width, font.Ascent * em, font.Descent * em, font.CapHeight * em, top - font.Ascent * em);
        _lines.Add(line);
        Size = new Vector2(MathF.Max(Size.X, width), line.Descent - line.Baseline);
    }

    /// <summary>Drops what lies below and to the right of the box. The first line stays however low the box is.</summary>
    void Cut()
    {
        var kept = 1;
        while (kept < _lines.Count && _lines[kept].Descent - _lines[kept].Baseline <= _box.Y * Slack) kept++;
        var dropsLines = _lines[kept - 1].End < _characters.Count;
        _lines.RemoveRange(kept, _lines.Count - kept);

        var widest = 0f;
        for (var i = 0; i < kept; i++)
        {
            if (_lines[i].Width > _box.X * Slack || dropsLines && i == kept - 1) Shorten(ref Lines[i]);
            widest = MathF.Max(widest, _lines[i].Width);
        }
        Size = new Vector2(widest, _lines[^1].Descent - _lines[^1].Baseline);
    }

    /// <summary>Ends the line early; an ellipsis takes the place of the first character that goes.</summary>
    void Shorten(ref Line line)
    {
        var characters = Characters;
        var mark = _settings.Overflow == TextOverflow.Ellipsis ? characters[line.Start] : default;
        if (mark.Glyph is not null)
        {
            mark.Glyph = FaceOf(mark.Look)['…'];
            mark.Advance = mark.Glyph.Advance * mark.Em;
        }

        var end = line.End;
        while (end > line.Start && (characters[end - 1].IsBlank || RightOf(end - 1) + mark.Advance > _box.X * Slack)) end--;
        line.Width = end > line.Start ? RightOf(end - 1) : 0f;
        line.End = end;
        if (mark.Glyph is null || end == characters.Length) return;

        if (end > line.Start) mark.Look = characters[end - 1].Look;
        characters[line.End++] = mark with { X = line.Width, Index = characters[end].Index };
        line.Width += mark.Advance;
    }

    float RightOf(int character) => Characters[character].X + Characters[character].Advance;

    void Align()
    {
        var (across, down) = ((int)_settings.Alignment & 0xFF, (int)_settings.Alignment >> 8);
        var last = _lines.Count > 1 && _lines[^1].Start == _characters.Count ? _lines[^2] : _lines[^1];
        var height = last.Descent - last.Baseline;
        var lift = down switch
        {
            0x2 => (height - _box.Y) / 2f,
            0x4 => height - _box.Y,
            0x10 => -(_box.Y + _lines[0].Baseline + _lines[0].CapHeight + last.Baseline) / 2f,
            _ => 0f,
        };

        foreach (ref var line in Lines)
        {
            line.Baseline += lift;
            line.Left = across switch { 0x2 => (_box.X - line.Width) / 2f, 0x4 => _box.X - line.Width, _ => 0f };
            foreach (ref var c in Characters[line.Start..line.End]) (c.X, c.Y) = (c.X + line.Left, line.Baseline);
        }
    }
}
