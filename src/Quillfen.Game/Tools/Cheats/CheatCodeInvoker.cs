using Quillfen.Core;

namespace Quillfen.Tools;

/// <summary>
/// Fires its event when its word is typed during play, a letter at a time with no long pause. The scene wires what it does.
/// </summary>
public sealed class CheatCodeInvoker : Component
{
    /// <summary>Letters only.</summary>
    public string cheatCode = "BigOwl";

    /// <summary>Seconds of game time allowed between two letters before the typed part is dropped.</summary>
    public float timeWindow = 4f;

    public SceneEvent OnCheatCodeActivated = new();

    TypedPhrase _phrase = null!;

    /// <summary>The letters typed so far that begin the code.</summary>
    public string Typed => _phrase.Typed;

    protected override void Wake() =>
        _phrase = new TypedPhrase(cheatCode, timeWindow, static () => Time.Now, TypedPhrase.Rule.LettersOnlyStrict);

    protected override void Update()
    {
        if (Input.TextFieldHasFocus || Input.TypedText.Length == 0) return;
        if (_phrase.Take(Input.TypedText)) ActivateCheatCode();
    }

    void ActivateCheatCode()
    {
        Log.Info("[CheatCodeInvoker] A cheat code was typed.");
        OnCheatCodeActivated.Invoke();
    }
}
