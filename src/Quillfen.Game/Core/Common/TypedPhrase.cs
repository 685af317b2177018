namespace Quillfen.Core;

/// <summary>A lower-case phrase that does something when it is typed during play, without a slip or a long pause.</summary>
public sealed class TypedPhrase
{
    /// <summary>What a character of a frame does to a half-typed phrase.</summary>
    public enum Rule
    {
        /// <summary>Any character counts; a wrong one starts again from nothing, and the frame's later ones go on.</summary>
        Loose,

        /// <summary>Only letters count; anything else clears the phrase, a wrong letter is dropped, and the frame ends with the last letter.</summary>
        LettersOnly,

        /// <summary>Only letters count; anything else clears the phrase; a wrong letter clears it too and ends the frame, as the last one does.</summary>
        LettersOnlyStrict,
    }

    readonly string _phrase;
    readonly float _window;
    readonly Func<float> _clock;
    readonly Rule _rule;
    int _lettersTyped;
    float _lastLetterTime;

    public TypedPhrase(string phrase) : this(phrase, 5f, static () => Time.UnscaledNow, Rule.Loose) { }

    public TypedPhrase(string phrase, float window, Func<float> clock, Rule rule)
    {
        (_phrase, _window, _clock, _rule) = (phrase.ToLowerInvariant(), window, clock, rule);
        _lastLetterTime = float.NegativeInfinity;
    }

    /// <summary>The letters typed so far that begin the phrase.</summary>
    public string Typed => _phrase[.._lettersTyped];

    public void Clear() => _lettersTyped = 0;

    /// <summary>Ask once a frame. True in the frame of the last letter.</summary>
    public bool WasCompleted() => !Input.TextFieldHasFocus && Take(Input.TypedText);

    /// <summary>Takes one frame's typed characters. True when they finish the phrase.</summary>
    public bool Take(string typed)
    {
        if (_clock() - _lastLetterTime > _window) _lettersTyped = 0;
        if (_phrase.Length == 0) return false;

        var completed = false;
        foreach (var c in typed)
        {
            if (_rule != Rule.Loose && !char.IsLetter(c))
            {
                _lettersTyped = 0;
                continue;
            }

            _lastLetterTime = _clock();
            _lettersTyped = char.ToLowerInvariant(c) == _phrase[_lettersTyped] ? _lettersTyped + 1 : 0;
            if (_lettersTyped == 0 && _rule == Rule.LettersOnlyStrict) break;
            if (_lettersTyped < _phrase.Length) continue;

            (completed, _lettersTyped) = (true, 0);
            if (_rule != Rule.Loose) break;
        }

        return completed;
    }
}
