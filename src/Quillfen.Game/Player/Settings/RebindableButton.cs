/*
 * Shows one input action as a row with its name and key, and passes clicks on to the callback
 * given to Init. The row changes no binding itself: its owner moves the key label through
 * ShowWaitingLabel and RefreshKeyLabel, and marks success with PlayRebindSuccess. Init has to come
 * first, as the key label reads the action stored there and shows "?" without one.
 */
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>One action's name, and a button that shows its key.</summary>
public sealed class RebindableButton : Component
{
    public Custom2DButton? button;
    public Label? actionNameText, keyText;
    public AudioSource? audioSource;
    public AudioClip? clickSfx, rebindSuccessSfx;
    public float sfxVolume = 1;

    public InputActionSO? Action { get; private set; }

    /// <summary>"PRIMARYINTERACTION" reads "Primary interaction".</summary>
    public static string PrettyName(string actionName)
    {
        const string ending = "interaction";
        if (actionName == "") return actionName;

        var words = actionName.ToLowerInvariant().Replace('_', ' ');
        var split = words.Length - ending.Length;
        // PRIMARY_INTERACTION already has its space by now, so it gets no second one. INTERACTION
        // alone gives a split of 0 and stays one word.
        if (split > 0 && words.EndsWith(ending, StringComparison.Ordinal) && words[split - 1] != ' ') words = words.Insert(split, " ");
        return char.ToUpperInvariant(words[0]) + words[1..];
    }

    public void Init(InputActionSO? action, Action<RebindableButton> onClicked)
    {
        Action = action;
        actionNameText.Live?.Text = action is { Title: not "" } ? action.Title : PrettyName(action?.ActionName ?? "");
        RefreshKeyLabel();
        // WireButton drops earlier listeners, so a second Init replaces the callback instead of
        // adding another.
        SettingsManager.WireButton(button, () =>
        {
            Play(clickSfx);
            onClicked(this);
        });
    }

    public void RefreshKeyLabel() =>
        keyText.Live?.Text = Action.IsAlive ? InputHandlerSystem.Instance.GetActionLabel(Action.ActionName) : "?";

    public void ShowWaitingLabel() => keyText.Live?.Text = "...";

    public void PlayRebindSuccess()
    {
        Play(rebindSuccessSfx);
        MenuMotion.Punch(keyText, 0.4f, 0.4f, 6, 0.6f);
    }

    void Play(AudioClip? clip)
    {
        if (!clip.IsAlive) return;
        if (audioSource.IsAlive) audioSource.PlayOnce(clip, sfxVolume);
        else Audio.PlayAt(clip, Transform.Position, sfxVolume);
    }
}
