/*
 * Update runs ListenForPhrases each frame, on guests and with the clock paused too. Typed text
 * gathers in a lower-case buffer, and a phrase found anywhere in it calls MakeDay or MakeNight,
 * which keep their own conditions.
 */
namespace Quillfen.World;

// Two nonsense words, typed during play, bring on the day or the night.
public sealed partial class DaynightCycle
{
    public const string CHEAT_CODE = "lumpwaxgrod", CHEAT_CODE_NIGHT = "bolsterpug";

    const float CHEAT_TIMEOUT = 5f;

    string _cheatCodeInput = "";
    float _lastInputTime;

    void ListenForPhrases()
    {
        if (Time.Now - _lastInputTime > CHEAT_TIMEOUT) _cheatCodeInput = "";
        if (Input.TextFieldHasFocus || !Input.AnyKeyPressed || Input.TypedText == "") return;

        _cheatCodeInput += Input.TypedText.ToLowerInvariant();
        _lastInputTime = Time.Now;

        // Past 22 characters only the last 11 are kept, which is room enough for any phrase still
        // being typed.
        if (Heard(CHEAT_CODE)) MakeDay();
        else if (Heard(CHEAT_CODE_NIGHT)) MakeNight();
        else if (_cheatCodeInput.Length > 2 * CHEAT_CODE.Length) _cheatCodeInput = _cheatCodeInput[^CHEAT_CODE.Length..];
    }

    bool Heard(string phrase)
    {
        if (!_cheatCodeInput.Contains(phrase)) return false;
        Log.Info($"Cheat code activated: {phrase.ToUpperInvariant()}!");
        _cheatCodeInput = "";
        return true;
    }
}
