/*
 * Lets the player step through the options of each rule and passes the result on. _choices holds
 * one option index per rule, and each change to it is shown through SetChoices. Open stores the
 * callback that Confirm calls, and Close drops it, so a closed panel can start nothing.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>Where the rules of a new game are chosen. Its rows are in the order of <see cref="SaveSettings.All"/>.</summary>
public sealed class SaveSettingsPanel : Component
{
    public Custom2DButton[] previousButtons = [], nextButtons = [];
    public Custom2DButton standardPresetButton = null!, creativePresetButton = null!, startButton = null!, backButton = null!;
    public Label[] optionTexts = [];
    public Label achievementsText = null!;
    public Color changedColor = new(1f, 0.85f, 0.35f);
    public Color unchangedColor = new(0.84f, 0.82f, 0.76f);

    int[] _choices = SaveSettings.StandardChoices();
    Action<int[]>? _onStart;

    protected override void Wake()
    {
        // Each pass of the loop has its own slot variable, so a listener keeps the index of its
        // own row.
        foreach (var (slot, button) in previousButtons.Index()) button.OnClick.AddListener(() => Step(slot, -1));
        foreach (var (slot, button) in nextButtons.Index()) button.OnClick.AddListener(() => Step(slot, +1));
        standardPresetButton.Live?.OnClick.AddListener(() => SetChoices(SaveSettings.StandardChoices()));
        creativePresetButton.Live?.OnClick.AddListener(() => SetChoices(SaveSettings.CreativeChoices()));
        startButton.Live?.OnClick.AddListener(Confirm);
        backButton.Live?.OnClick.AddListener(Close);
    }

    protected override void Update()
    {
        if (InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL")) Close();
    }

    /// <summary>
    /// Also runs when a parent is hidden: Close then clears this panel's own active flag, so it
    /// does not come back with the parent.
    /// </summary>
    protected override void OnDisable() => Close();

    /// <summary>Shows the standard rules. Hiding the panel once the game starts is the caller's business.</summary>
    public void Open(Action<int[]> onStart)
    {
        Object.SetActive(true);
        _onStart = onStart;
        SetChoices(SaveSettings.StandardChoices());
    }

    public void Close()
    {
        _onStart = null;
        // SetActive(false) brings Close back in through OnDisable; the check ends that second
        // call.
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    public void SetChoices(int[] choices)
    {
        // Builds a new array, so the caller's is not kept, and Step may pass in _choices itself.
        _choices = [.. SaveSettings.All.Select(rule => rule.ChoiceIn(choices))];
        foreach (var (rule, text) in SaveSettings.All.Zip(optionTexts))
        {
            text.Text = rule.OptionNames[_choices[rule.Slot]];
            text.Color = _choices[rule.Slot] == rule.StandardIndex ? Color.White : changedColor;
        }

        if (!achievementsText.IsAlive) return;

        (achievementsText.Text, achievementsText.Color) = SaveSettings.Pack(_choices) == ""
            ? ("Achievements: ON", unchangedColor)
            : ("Achievements: OFF for this save (settings changed)", changedColor);
    }

    /// <summary>Moves one rule to its next or previous option, wrapping round.</summary>
    public void Step(int slot, int step)
    {
        var count = SaveSettings.All[slot].OptionCount;
        // Adding count keeps the sum from going negative, as % keeps the sign in C#. With 3
        // options, a step back from 0 gives (0 - 1 + 3) % 3 = 2, and a step on from 2 gives 6 % 3
        // = 0.
        _choices[slot] = (_choices[slot] + step + count) % count;
        SetChoices(_choices);
    }

    /// <summary>Starts the game, once however often it is clicked.</summary>
    public void Confirm()
    {
        var onStart = _onStart;
        // Cleared before the call, so that a second click finds null and does nothing.
        _onStart = null;
        // Hands over a copy, so later steps in the panel cannot change what the game was started
        // with.
        onStart?.Invoke([.. _choices]);
    }
}
