using System.Text;

namespace Quillfen.Game.Tests.Core;

/// <summary>
/// A source file's code alone: comments, and the text of strings and characters, become spaces, so that what is left is what the
/// compiler reads as code, at the same places and on the same lines. The holes of an interpolated string are code.
/// </summary>
sealed class CodeReader
{
    readonly string _text;
    readonly StringBuilder _code;
    int _at;

    CodeReader(string text)
    {
        _text = text;
        _code = new StringBuilder(text);
    }

    public static string Read(string text)
    {
        var reader = new CodeReader(text);
        reader.Code(inHole: false);
        return reader._code.ToString();
    }

    char At(int offset) => _at + offset < _text.Length ? _text[_at + offset] : '\0';

    /// <summary>Code up to the end, or in a hole up to the brace that closes it, which is left unread.</summary>
    void Code(bool inHole)
    {
        var depth = 0;
        while (_at < _text.Length)
        {
            var c = At(0);
            if (c == '/' && At(1) == '/')
            {
                while (_at < _text.Length && At(0) != '\n') Blank();
            }
            else if (c == '/' && At(1) == '*')
            {
                Blank(2);
                while (_at < _text.Length && !(At(0) == '*' && At(1) == '/')) Blank();
                Blank(2);
            }
            else if (c == '\'')
            {
                Blank();
                while (_at < _text.Length && At(0) != '\'') Blank(At(0) == '\\' ? 2 : 1);
                Blank();
            }
            else if (StringAhead(out var dollars, out var verbatim, out var prefix))
            {
                _at += prefix;
                String(dollars, verbatim);
            }
            else
            {
                if (c == '{') depth++;
                if (c == '}' && depth-- == 0 && inHole) return;
                _at++;
            }
        }
    }

    /// <summary>Whether a string begins here, after its dollars and at sign, if any.</summary>
    bool StringAhead(out int dollars, out bool verbatim, out int prefix)
    {
        dollars = 0;
        verbatim = false;
        prefix = 0;
        if (_at > 0 && (char.IsLetterOrDigit(_text[_at - 1]) || _text[_at - 1] == '_')) return At(0) == '"';
        for (; At(prefix) is '$' or '@'; prefix++)
        {
            if (At(prefix) == '$') dollars++;
            else verbatim = true;
        }

        return At(prefix) == '"';
    }

    /// <summary>Blanks a string from its first quote, and reads the code of its holes.</summary>
    void String(int dollars, bool verbatim)
    {
        var quotes = 0;
        while (At(quotes) == '"') quotes++;
        if (quotes == 2)
        {
            Blank(2);
            return;
        }

        var raw = quotes >= 3;
        Blank(raw ? quotes : 1);
        while (_at < _text.Length)
        {
            var c = At(0);
            if (raw && c == '"' && Run('"') >= quotes)
            {
                Blank(quotes);
                return;
            }

            if (!raw && c == '"')
            {
                if (verbatim && At(1) == '"')
                {
                    Blank(2);
                    continue;
                }

                Blank();
                return;
            }

            if (!raw && !verbatim && c == '\\')
            {
                Blank(2);
                continue;
            }

            if (dollars > 0 && c == '{')
            {
                var opening = Run('{');
                var opens = raw ? dollars : 1;
                if (!raw && opening >= 2)
                {
                    Blank(2);
                    continue;
                }

                if (opening >= opens)
                {
                    Blank(opening - opens);
                    _at += opens;
                    Code(inHole: true);
                    _at += Math.Min(opens, Run('}'));
                    continue;
                }
            }

            if (dollars > 0 && !raw && c == '}' && At(1) == '}')
            {
                Blank(2);
                continue;
            }

            Blank();
        }
    }

    int Run(char c)
    {
        var length = 0;
        while (At(length) == c) length++;
        return length;
    }

    void Blank(int count = 1)
    {
        for (var end = Math.Min(_at + count, _text.Length); _at < end; _at++)
        {
            if (_text[_at] is not ('\n' or '\r')) _code[_at] = ' ';
        }
    }
}
