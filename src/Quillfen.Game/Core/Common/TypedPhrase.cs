namespace Quillfen.Core;

/// <summary>A lower-case phrase that does something when it is typed during play, without a slip or a long pause.</summary>
public sealed class TypedPhrase(string phrase)
{
    const float Patience = 5f;

    int _lettersTyped;
    float _lastLetterTime;

    /// <summary>Ask once a frame. True in the frame of the last letter.</summary>
    public bool WasCompleted()
    {
        if (Time.UnscaledNow - _lastLetterTime > Patience) _lettersTyped = 0;
        if (Input.TextFieldHasFocus) return false;

        var completed = false;
        foreach (var typed in Input.TypedText)
        {
            _lastLetterTime = Time.UnscaledNow;
            _lettersTyped = char.ToLowerInvariant(typed) == phrase[_lettersTyped] ? _lettersTyped + 1 : 0;
            if (_lettersTyped == phrase.Length) (completed, _lettersTyped) = (true, 0);
        }

        return completed;
    }
}
