/*
 * Lets the player give an action a new key, and puts stored keys back with ApplySavedRebinds.
 * PopulateRebindList builds a row for each named action and hands it BeginRebind, which marks the
 * row as waiting in _activeRebind and shows the tip. While a row waits, HandleRebindInput looks
 * for a key: a free one goes to ApplyRebind, a taken one flashes an error and the wait goes on,
 * and Escape or a hidden row cancels. SetKeybind changes the live binding and the stored one
 * together.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

// Choosing keys: a row is clicked, and the next free key becomes its action's.
public sealed partial class SettingsManager
{
    public GridLayout? rebindGrid;
    public RebindableButton? rebindButtonPrefab;
    /// <summary>
    /// Actions that get a row in the grid; FindConflictingAction searches them as well.
    /// </summary>
    public List<InputActionSO> rebindActions = [];

    public SceneObject? rebindTipOverlay;
    public Label? rebindTipOverlayText;
    public string rebindPromptText = "Press any key to rebind", rebindCancelHint = "(Esc to cancel)";
    public string rebindDuplicateText = "Key already bound";

    public AudioSource? navAudioSource;
    public AudioClip? rebindFailedSfx, rebindSuccessSfx;
    public float rebindFailedVolume = 1, rebindSuccessVolume = 1;

    /// <summary>
    /// Enum.GetValues sorts by value, which is what makes PressedKey return the lowest key.
    /// </summary>
    static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    readonly List<RebindableButton> _rebindButtons = [];
    /// <summary>
    /// Searched for conflicts alongside rebindActions, but given no row by PopulateRebindList.
    /// </summary>
    readonly List<InputActionSO> _externalRebindActions = [];
    /// <summary>
    /// The row that waits for a key; null when no rebind is running.
    /// </summary>
    RebindableButton? _activeRebind;
    bool _hasMouseBeenReleased;
    /// <summary>
    /// Where the tip text rests, taken at the first WriteTip, before any shake can have moved it.
    /// </summary>
    Vector3? _tipTextHome;

    /// <summary>
    /// Calls ChangeKeybind and not SetKeybind, which would write each value back to the store it
    /// came from. Without a live registry there is nothing to go through.
    /// </summary>
    public void ApplySavedRebinds()
    {
        foreach (var action in InputActionRegistry.Instance.Live?.AllActions ?? [])
            if (StoredSettings.Rebind(action.ActionName) is { IsStored: true } bound)
                InputHandlerSystem.Instance.ChangeKeybind(action.ActionName, (KeyCode)bound.ReadWhole());
    }

    public void PopulateRebindList()
    {
        if (!rebindGrid.IsAlive || !rebindButtonPrefab.IsAlive) return;
        rebindTipOverlay.Live?.SetActive(false);
        // With touch input the grid is hidden and no rows are built; a later call without touch
        // shows it and builds them.
        rebindGrid.Object.SetActive(!PlatformManager.UseTouchInput);
        if (PlatformManager.UseTouchInput) return;

        // The old rows go first, so that calling this again does not double the list.
        foreach (var row in _rebindButtons) row.Live?.Object.Destroy();
        _rebindButtons.Clear();
        foreach (var action in rebindActions.Where(HasName))
        {
            var row = DidadazIZOzizoru.Ensure(rebindButtonPrefab.Instantiate(rebindGrid.Transform));
            row.Object.SetActive(true);
            row.Init(action, BeginRebind);
            _rebindButtons.Add(row);
        }
    }

    /// <summary>For a row outside the grid, so that no other action is given its key.</summary>
    public void RegisterExternalRebindAction(InputActionSO? action)
    {
        if (action.IsAlive && !_externalRebindActions.Contains(action)) _externalRebindActions.Add(action);
    }

    public void BeginRebind(RebindableButton? button)
    {
        if (!button.IsAlive || !button.Action.IsAlive) return;
        // If another row was still waiting, its label goes back to its key before the new row
        // takes over.
        _activeRebind.Live?.RefreshKeyLabel();
        (_activeRebind, _hasMouseBeenReleased) = (button, false);
        button.ShowWaitingLabel();
        ShowTipOverlay(rebindPromptText);
    }

    public void BeginRebindExternal(RebindableButton? button) => BeginRebind(button);

    /// <summary>
    /// Also runs when nothing is waiting, as CloseSettings calls it each time; then it just fades
    /// the tip.
    /// </summary>
    public void CancelRebind()
    {
        _activeRebind.Live?.RefreshKeyLabel();
        _activeRebind = null;
        HideTipOverlay();
    }

    /// <summary>
    /// Does not look for conflicts itself: the caller checks first, as HandleRebindInput does with
    /// FindConflictingAction.
    /// </summary>
    public void ApplyRebind(RebindableButton button, KeyCode key)
    {
        SetKeybind(button.Action.Live?.ActionName, key);
        button.RefreshKeyLabel();
        button.PlayRebindSuccess();
        PlayNavSfx(rebindSuccessSfx, rebindSuccessVolume);
        _activeRebind = null;
        HideTipOverlay();
    }

    /// <summary>
    /// KeyCode.None conflicts with nothing, so several actions may be without a key. The action
    /// passed as except is skipped, so a row can be given the key it already has.
    /// </summary>
    public InputActionSO? FindConflictingAction(KeyCode key, InputActionSO? except) => key == KeyCode.None ? null :
        rebindActions.Concat(_externalRebindActions)
            .FirstOrDefault(action => action != except && HasName(action) && GetCurrentKeybind(action.ActionName) == key);

    public KeyCode GetCurrentKeybind(string actionName) => InputHandlerSystem.Instance.GetKeyCode(actionName);

    public void SetKeybind(string? actionName, KeyCode key)
    {
        // ApplyRebind passes null when the row's action is gone; nothing is changed or stored
        // then.
        if (string.IsNullOrEmpty(actionName)) return;
        InputHandlerSystem.Instance.ChangeKeybind(actionName, key);
        // Stored as the enum's number, which ApplySavedRebinds casts back, so renumbering KeyCode
        // would change what players have saved.
        StoredSettings.Rebind(actionName).WriteWhole((int)key);
    }

    public string ComposePrompt(string message) => rebindCancelHint == "" ? message : $"{message}\n<size=70%>{rebindCancelHint}</size>";

    public void ShowTipOverlay(string prompt)
    {
        MenuMotion.PopIn(rebindTipOverlay, growSeconds: 0.25f);
        WriteTip(prompt);
    }

    public void HideTipOverlay() => MenuMotion.FadeOut(rebindTipOverlay);

    public void FlashTipError(string message)
    {
        PlayNavSfx(rebindFailedSfx, rebindFailedVolume);
        // Without a live text the sound is all that happens.
        if (WriteTip(message) is not { } tip) return;
        tip.Transform.ShakePosition(new(14, 14, 0), 0.4f, vibrato: 18).Unscaled();
        MenuMotion.Flash(tip, new(1, 0.4f, 0.4f), 0.45f);

        // It dies with the text's other tweens, so a second refusal gets its whole second.
        Tween.To(tip, static () => 0f, static _ => { }, 1f, duration: 1).Unscaled().OnComplete(() =>
        {
            // The prompt returns after a second if a row is still waiting; otherwise the text
            // stays as it is while the overlay fades.
            if (_activeRebind.IsAlive) tip.Text = ComposePrompt(rebindPromptText);
        });
    }

    public void PlayNavSfx(AudioClip? clip, float volume)
    {
        if (!clip.IsAlive) return;
        // Without a source of its own the clip plays at the main camera, or at the world's origin
        // if there is none.
        if (navAudioSource.IsAlive) navAudioSource.PlayOnce(clip, volume);
        else Audio.PlayAt(clip, Camera.Main.Live?.Transform.Position ?? Vector3.Zero, volume);
    }

    /// <summary>The lowest key that went down this frame, if any.</summary>
    internal static KeyCode? PressedKey(bool leftClickCounts)
    {
        foreach (var key in AllKeys)
            if (key != KeyCode.None && (leftClickCounts || key != KeyCode.Mouse0) && Input.WasPressed(key)) return key;
        return null;
    }

    static bool HasName(InputActionSO action) => action.IsAlive && action.ActionName != "";

    /// <summary>
    /// Must be called only while _activeRebind is set, since the row is used without a null check.
    /// </summary>
    void HandleRebindInput()
    {
        var row = _activeRebind!;

        // The click that began the wait is not the answer.
        _hasMouseBeenReleased |= !Input.IsHeld(KeyCode.Mouse0);
        // Tested before the other keys, so Escape cancels and cannot be bound here.
        if (Input.WasPressed(KeyCode.Escape) || !row.Object.ActiveInHierarchy)
        {
            Input.Consume(KeyCode.Escape);
            CancelRebind();
        }
        else if (PressedKey(_hasMouseBeenReleased) is { } key)
        {
            // Used up before the conflict check, so a refused key is consumed just like an
            // accepted one.
            Input.Consume(key);
            if (FindConflictingAction(key, row.Action) is null) ApplyRebind(row, key);
            else FlashTipError(rebindDuplicateText);
        }
    }

    Label? WriteTip(string message)
    {
        if (rebindTipOverlayText.Live is not { } tip) return null;
        tip.KillTweens();
        tip.Transform.KillTweens();
        // A shake cut short by KillTweens would leave the text off its place, and the next shake
        // would start from there; this puts it back first.
        tip.Transform.LocalPosition = _tipTextHome ??= tip.Transform.LocalPosition;
        (tip.Text, tip.Color) = (ComposePrompt(message), Color.White);
        return tip;
    }
}
