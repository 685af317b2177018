namespace Quillfen.Player;

// Moving the highlight, and pressing, holding or tapping an option.
public sealed partial class InteractionDetector
{
    /// <summary>What the input steps return while nothing is being held.</summary>
    public const float NotHolding = -1f;

    public InputActionSO? interactAction;
    public string interactKeybindName = "PRIMARYINTERACTION", cycleKeybindName = "CYCLEINTERACTION";

    /// <summary>
    /// A spinning wheel moves a row this often; after a quiet spell, the next notch counts at once. Both in real seconds.
    /// </summary>
    public float scrollRepeatDelay = 0.15f, scrollQuietTime = 0.08f;
    public float scrollDeadzone = 0.05f;

    float _nextScrollTime, _scrollQuiet, _holdTime;
    int _lastMoveDirection;
    bool _performed;

    public string InteractKeybindName => interactAction.Live?.ActionName ?? interactKeybindName;
    public string CycleKeybindName => cycleKeybindName;

    float HoldProgress => Maths.InverseMix(0f, _options[_selected].HoldDuration, _holdTime);

    /// <summary>Once a frame, after detection.</summary>
    /// <param name="deniedIndex">The refused option that the player tried, or -1.</param>
    /// <returns>How far a hold has come, from 0 to 1, or <see cref="NotHolding"/>.</returns>
    public float ProcessInteractionInput(in InteractionData data, bool isNight, out int deniedIndex)
    {
        deniedIndex = -1;
        if (isNight || !data.HasInteractable || _options.Count == 0)
        {
            ResetHold();
            return NotHolding;
        }

        if (_options.Count > 1) ReadWheel();
        if (InputHandlerSystem.Instance.GetKeyDown(cycleKeybindName)) CycleSelection(1);
        if (TryShortcuts(ref deniedIndex)) return NotHolding;

        var option = _options[_selected];
        var pressed = InputHandlerSystem.Instance.GetKeyDown(InteractKeybindName);
        if (option.Denied)
        {
            if (pressed) deniedIndex = _selected;
        }
        else if (option.HoldDuration <= 0f)
        {
            if (pressed) Perform(option);
        }
        else if (InputHandlerSystem.Instance.GetKey(InteractKeybindName))
        {
            return Hold(option);
        }

        ResetHold();
        return NotHolding;
    }

    /// <summary>One row down for a positive direction, up for a negative one, round the ends.</summary>
    public void CycleSelection(int dir)
    {
        if (_options.Count < 2 || dir == 0) return;

        _lastMoveDirection = Math.Sign(dir);
        Select((_selected + _lastMoveDirection + _options.Count) % _options.Count);
    }

    /// <summary>An option that needs holding is only highlighted.</summary>
    /// <returns>The index if that option is refused, otherwise -1.</returns>
    public int TapOption(int index)
    {
        if (index < 0 || index >= _options.Count) return -1;

        Select(index);
        if (_options[index].Denied) return index;

        if (_options[index].HoldDuration <= 0f) Perform(_options[index]);
        return -1;
    }

    /// <summary>Whether an option was performed since this was last asked.</summary>
    public bool ConsumePerformed() => Interlocked.Exchange(ref _performed, false);

    /// <summary>Which way the highlight moved since this was last asked.</summary>
    public int ConsumeMoveDirection() => Interlocked.Exchange(ref _lastMoveDirection, 0);

    void ReadWheel()
    {
        var notches = Input.ScrollDelta.Y;
        if (MathF.Abs(notches) <= scrollDeadzone)
        {
            if ((_scrollQuiet += Time.UnscaledDelta) >= scrollQuietTime) _nextScrollTime = 0f;
            return;
        }

        _scrollQuiet = 0f;
        if (Time.UnscaledNow < _nextScrollTime) return;

        _nextScrollTime = Time.UnscaledNow + MathF.Max(scrollRepeatDelay, 0f);
        CycleSelection(notches < 0f ? 1 : -1);
    }

    bool TryShortcuts(ref int deniedIndex)
    {
        for (var i = 0; i < _options.Count; i++)
        {
            if (_options[i].ShortcutKeybind is not { Length: > 0 } shortcut || !InputHandlerSystem.Instance.GetKeyDown(shortcut)) continue;

            if (!_options[i].Denied)
            {
                Perform(_options[i]);
                return true;
            }
            deniedIndex = i;
        }
        return false;
    }

    float Hold(InteractOption option)
    {
        _holdTime += Time.Delta;
        var sourceIsReady = (option.Source as Interactable).Live?.UpdateHoldTime(Time.Delta) ?? true;
        if (_holdTime < option.HoldDuration || !sourceIsReady) return HoldProgress;

        Perform(option);
        return NotHolding;
    }

    void Select(int index)
    {
        ResetHold();
        (_selected, _optionsChangedThisFrame) = (index, true);
    }

    void Perform(InteractOption option)
    {
        ResetHold();
        _performed = true;
        option.Perform?.Invoke();
    }

    void ResetHold()
    {
        if (_holdTime > 0f && _selected < _options.Count) (_options[_selected].Source as Interactable).Live?.ResetHoldTime();
        _holdTime = 0f;
    }
}
