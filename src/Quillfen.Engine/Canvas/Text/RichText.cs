/*
 * Reads a small tag markup embedded in text and hands out the visible characters together with the
 * look in force at each. Reader does the work: Start resets it, then Next applies the tags at its
 * position before it decodes one character, leaving the result in Look. TextLayout copies Look
 * after each call, while Strip ignores it and keeps just the characters. The static helpers turn
 * tag values into numbers and colours, and a null from them makes the tag show as text.
 */
using System.Globalization;
using System.Text;

namespace Quillfen.Engine;

/// <summary>The tags a label understands: b, i, color, alpha, size, pos and voffset. Any other shows as text.</summary>
public static class RichText
{
    /// <summary>
    /// Counts the closing bracket, so a tag has at most 31 characters between its brackets; this
    /// also bounds the stack buffer in TryTag.
    /// </summary>
    const int LongestTag = 32;

    /// <summary>Makes text from outside (a name, a chat line) show as it was typed, even in the middle of tagged text.</summary>
    public static string Literal(string? text) => text?.Replace("<", "<\u2060") ?? "";

    /// <summary>The characters that a player reads, without the tags.</summary>
    public static string Strip(string text)
    {
        var (reader, plain) = (new Reader(), new StringBuilder());
        reader.Start(text, readsTags: true);
        while (reader.Next(out var character, out _)) plain.Append(character);
        // Takes out the joiner that Literal puts after each "<" to keep it from opening a tag.
        return plain.Replace("\u2060", "").ToString();
    }

    /// <summary>
    /// None, the default, means that no tag gave a length, which lets the layout tell a missing pos
    /// from pos=0.
    /// </summary>
    internal enum Unit : byte { None, Plain, Em, Percent }

    internal readonly record struct Length(float Value, Unit Unit)
    {
        public float Resolve(float em, float whole) =>
            Unit switch { Unit.Em => Value * em, Unit.Percent => Value * whole / 100f, _ => Value };
    }

    /// <summary>What the tags so far have made of the text. The size is <c>Scale</c> times the label's, plus <c>Extra</c>.</summary>
    internal record struct Look(int Bold, int Italic, Color32? Color, byte Alpha, float Scale, float Extra, Length Rise, Length Position);

    /// <summary>Walks a text character by character, applying its tags on the way.</summary>
    internal sealed class Reader
    {
        readonly Stack<Color32?> _colors = [];
        readonly Stack<(float, float)> _sizes = [];
        string _text = "";
        bool _readsTags;
        int _next;

        public Look Look;

        public void Start(string text, bool readsTags)
        {
            (_text, _readsTags, _next) = (text, readsTags, 0);
            _colors.Clear();
            _sizes.Clear();
            Look = new Look { Alpha = 255, Scale = 1f };
        }

        public bool Next(out Rune character, out int index)
        {
            // A pos tag moves just the character that follows it, so "/pos" has nothing to undo.
            Look.Position = default;
            while (_readsTags && TryTag()) { }

            // Taken after the tags, so it points at the character itself in the tagged string. At
            // the end of the text the decoder reports length 0, which ends the walk.
            index = _next;
            Rune.DecodeFromUtf16(_text.AsSpan(_next), out character, out var length);
            _next += length;
            return length > 0;
        }

        bool TryTag()
        {
            if (_next == _text.Length || _text[_next] != '<') return false;
            var ahead = _text.AsSpan(_next + 1, Math.Min(LongestTag, _text.Length - _next - 1));
            var length = ahead.IndexOf('>');
            // With no closing bracket in reach, or with "<>", the "<" is read as a plain
            // character.
            if (length < 1) return false;

            Span<char> tag = stackalloc char[length];
            ahead[..length].ToLowerInvariant(tag);
            var equals = tag.IndexOf('=');
            if (!(equals < 0 ? Apply(tag) : Apply(tag[..equals], tag[(equals + 1)..].Trim('"')))) return false;
            _next += length + 2;
            return true;
        }

        bool Apply(ReadOnlySpan<char> tag)
        {
            switch (tag)
            {
                case "b": Look.Bold++; break;
                // Stops at zero, so a stray closing tag can't cancel a later opening one.
                case "/b": Look.Bold = Math.Max(0, Look.Bold - 1); break;
                case "i": Look.Italic++; break;
                case "/i": Look.Italic = Math.Max(0, Look.Italic - 1); break;
                case "/color": SetColor(_colors.TryPop(out var color) ? color : null); break;
                case "/size": (Look.Scale, Look.Extra) = _sizes.TryPop(out var size) ? size : (1f, 0f); break;
                case "/alpha": Look.Alpha = 255; break;
                case "/voffset": Look.Rise = default; break;
                case "/pos": break;
                default: return false;
            }
            return true;
        }

        bool Apply(ReadOnlySpan<char> tag, ReadOnlySpan<char> value)
        {
            switch (tag)
            {
                case "color" when ReadColor(value) is { } color:
                    _colors.Push(Look.Color);
                    SetColor(color);
                    break;
                case "alpha" when value.Length == 3 && ReadHex(value) is { } alpha:
                    Look.Alpha = (byte)alpha;
                    break;
                case "size" when ReadLength(value) is { } size:
                    _sizes.Push((Look.Scale, Look.Extra));
                    // A sign matters for plain numbers alone: "+10" gives scale 1 and extra 10,
                    // "40" gives scale 0 and extra 40, and "150%" gives scale 1.5.
                    var isRelative = value[0] is '+' or '-';
                    (Look.Scale, Look.Extra) = size.Unit == Unit.Plain ? (isRelative ? 1f : 0f, size.Value) : (size.Resolve(1f, 1f), 0f);
                    break;
                case "pos" when ReadLength(value) is { } position: Look.Position = position; break;
                case "voffset" when ReadLength(value) is { } rise: Look.Rise = rise; break;
                default: return false;
            }
            return true;
        }

        /// <summary>
        /// Alpha follows the colour, so opening or closing a colour tag replaces what an earlier
        /// alpha tag set.
        /// </summary>
        void SetColor(Color32? color) => (Look.Color, Look.Alpha) = (color, color?.A ?? 255);
    }

    static Length? ReadLength(ReadOnlySpan<char> text)
    {
        var (unit, suffix) = text.EndsWith("%") ? (Unit.Percent, 1) : text.EndsWith("em") ? (Unit.Em, 2) : (Unit.Plain, 0);
        const NumberStyles digits = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        // The bound also turns away NaN and infinity, which would spoil the layout's sums.
        var isNumber = float.TryParse(text[..^suffix], digits, CultureInfo.InvariantCulture, out var value) && MathF.Abs(value) < 100_000f;
        return isNumber ? new Length(value, unit) : null;
    }

    static Color32? ReadColor(ReadOnlySpan<char> text)
    {
        // Packed as red, green, blue, alpha: "#ff8000" becomes 0xFF8000FF. A failed ReadHex stays
        // null through the shift.
        uint? rgba = text switch
        {
            "white" => 0xFFFFFFFF, "black" => 0x000000FF, "grey" or "gray" => 0x808080FF,
            "red" => 0xFF0000FF, "orange" => 0xFF8000FF, "yellow" => 0xFFEB04FF, "green" or "lime" => 0x00FF00FF,
            "cyan" => 0x00FFFFFF, "blue" => 0x0000FFFF, "purple" => 0xA020F0FF, "magenta" => 0xFF00FFFF,
            { Length: 7 } => ReadHex(text) << 8 | 0xFF,
            { Length: 9 } => ReadHex(text),
            _ => null,
        };
        return rgba is { } c ? new Color32((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c) : null;
    }

    /// <summary>
    /// Needs at least one character; callers check the length first.
    /// </summary>
    static uint? ReadHex(ReadOnlySpan<char> text) =>
        text[0] == '#' && uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, null, out var value) ? value : null;
}
