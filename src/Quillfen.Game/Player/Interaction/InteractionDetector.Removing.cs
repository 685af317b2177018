namespace Quillfen.Player;

// Holding the second key to take a machine away. Each removal that follows hard on the last is quicker, so clearing a yard is no chore.
public sealed partial class InteractionDetector
{
    public InputActionSO? attackAction;
    public string attackKeybindName = "SECONDINTERACTION";
    public bool requireRifleUnlock = true;
    public float attackHoldDuration = 0.6f, minHoldDuration = 0.25f;
    public float comboWindowDuration = 3f, comboSpeedMultiplier = 0.75f;

    IRemovableByHand? _currentMachine;
    float _attackHoldTime, _lastDestroyTime;

    // A press seen at the machine and not taken by anyone else that frame. Let go before the next frame, it still counts as held
    // for that frame, or at a few frames a second a short tap never reaches even an instant hold.
    bool _pressPending;

    public string AttackKeybindName => attackAction.Live?.ActionName ?? attackKeybindName;
    public bool CanDestroyMachines => !requireRifleUnlock || InteractionHandler.Instance.Live?.AreHandHeldsUnlocked == true;
    public int ComboCount { get; private set; }
    public float ComboTimeRemaining => ComboCount > 0 ? MathF.Max(comboWindowDuration - (Time.Now - _lastDestroyTime), 0f) : 0f;

    public float EffectiveHoldDuration =>
        ComboCount > 0 ? MathF.Max(attackHoldDuration * MathF.Pow(comboSpeedMultiplier, ComboCount), minHoldDuration) : attackHoldDuration;

    public IRemovableByHand? GetCurrentAttackableMachine() => _currentMachine.Live;

    public void ResetCombo() => (ComboCount, _lastDestroyTime) = (0, 0f);

    /// <returns>How far the hold has come, from 0 to 1, or <see cref="NotHolding"/>.</returns>
    public float ProcessAttackInput(IRemovableByHand? machine, bool isNight)
    {
        var keys = InputHandlerSystem.Instance;
        var tapped = _pressPending;
        _pressPending = false;
        if (!isNight && CanDestroyMachines && machine.IsAlive && (tapped || keys.GetKey(AttackKeybindName)))
        {
            // The press itself may yet be taken later in the frame, as the hands take it to drop a hamster: the hold counts from
            // the next frame, by when a press that was taken is no longer held for anyone.
            if (keys.GetKeyDown(AttackKeybindName))
            {
                _pressPending = true;
                return NotHolding;
            }

            _attackHoldTime += Time.Delta;
            if (_attackHoldTime >= EffectiveHoldDuration)
            {
                (ComboCount, _lastDestroyTime) = (ComboCount + 1, Time.Now);
                machine.ManualDestroy();
            }
            else if (keys.GetKey(AttackKeybindName)) return _attackHoldTime / EffectiveHoldDuration;
        }

        _attackHoldTime = 0f;
        return NotHolding;
    }

    /// <summary>After everyone's turn at this frame's keys: a press that was taken is no tap of ours.</summary>
    protected override void LateUpdate()
    {
        if (_pressPending && !InputHandlerSystem.Instance.GetKeyDown(AttackKeybindName)) _pressPending = false;
    }

    void AimAtMachine(IRemovableByHand? machine)
    {
        if (machine is not null && (machine.IgnoreInteractionDestruction || !CanDestroyMachines)) machine = null;
        if (ReferenceEquals(machine, _currentMachine)) return;

        LeaveMachine();
        _currentMachine = machine;
    }

    void LeaveMachine()
    {
        if (_attackHoldTime > 0f) _currentMachine.Live?.GetDestructionEffect()?.CancelDestruction();
        (_currentMachine, _attackHoldTime, _pressPending) = (null, 0f, false);
    }
}
