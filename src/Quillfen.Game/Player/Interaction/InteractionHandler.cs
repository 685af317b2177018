using Quillfen.Core;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Player;

/// <summary>Drives the local player's interaction each frame, and is where everything else asks what that player holds.</summary>
public sealed partial class InteractionHandler : Component
{
    const float DAY_NIGHT_CHECK_INTERVAL = 0.3f;

    /// <summary>Long enough for the clock to have loaded, so that the hands do not show the day's item at night.</summary>
    const float ApplyLoadedStateAfter = 0.05f;

    public Transform dropPosition = null!;

    EquipmentManager _equipment = null!;
    InteractionDetector _detector = null!;
    InteractionUIController _ui = null!;
    float _nextDayNightCheck;

    public static InteractionHandler? Instance { get; private set; }

    /// <summary>A point ahead of the player, for letting things go.</summary>
    public Transform DropPosition => dropPosition;
    public Transform Camera => _detector.Camera;

    /// <summary>As last read from the clock, up to a third of a second ago.</summary>
    public bool IsNight { get; private set; }
    public int OptionCount => _detector.Options.Count;

    /// <summary>What the option chosen among those offered belongs to; none while nothing is offered.</summary>
    public Component? CurrentInteractable => _detector.GetCurrentInteractable();

    static bool? ClockSaysNight => DaynightCycle.Instance.Live?.IsNight();

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        _equipment = Object.GetOrAdd<EquipmentManager>();
        _detector = Object.GetOrAdd<InteractionDetector>();
        _ui = Object.GetOrAdd<InteractionUIController>();
        _ui.OnRowTapped += TapRow;
        IsNight = ClockSaysNight ?? false;
    }

    protected override void Start() => CallAfter(ApplyLoadedStateAfter, ApplyLoadedState);

    protected override void Update()
    {
        if (Time.Now >= _nextDayNightCheck) FollowClock();

        // While a ghost is being placed, the keys are the build mode's, and prompts would cover its help; a pilot's are the drone's.
        var aimedAt = _detector.DetectInteractables(IsNight, isBlocked: IBuildMode.Current.Live?.InBuildMode == true || Piloting.IsActive);
        OfferOptions(aimedAt);
        OfferRemoval(aimedAt.AttackableMachine.Live);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;

        _ui.OnRowTapped -= TapRow;
        Instance = null;
    }

    public void CycleInteractionOption(int dir) => _detector.CycleSelection(dir);

    /// <summary>Whether that action would go to a listed option, so that others who use the same key can leave it alone.</summary>
    public bool HasShortcutOption(string keybindName, bool includeDenied)
    {
        for (var i = 0; i < OptionCount && keybindName != ""; i++)
        {
            if (_detector.Options[i] is var option && option.ShortcutKeybind == keybindName && (includeDenied || !option.Denied))
                return true;
        }
        return false;
    }

    void ApplyLoadedState()
    {
        _equipment.ApplyLoadedState(IsNight);

        // A guest never plays the quest that hands them out.
        if (NetworkState.IsClient) UnlockHandHelds();
    }

    void FollowClock()
    {
        _nextDayNightCheck = Time.Now + DAY_NIGHT_CHECK_INTERVAL;
        if (ClockSaysNight is not { } night) return;

        if (night != IsNight) _equipment.HandleDayNightTransition(night);
        else _equipment.EnforceDayNightRestrictions(night);
        IsNight = night;
    }

    void OfferOptions(in InteractionData aimedAt)
    {
        var progress = _detector.ProcessInteractionInput(aimedAt, IsNight, out var deniedIndex);
        if (CursorLock.MenuOpen)
        {
            // The list would show round the edges of a panel, and through the chat box.
            _ui.ClearInteractionUI();
            return;
        }

        _ui.ShowOptions(_detector.Options, _detector.SelectedIndex, _detector.InteractKeybindName, _detector.AttackKeybindName,
            aimedAt.OptionsChanged, _detector.ConsumeMoveDirection());
        Acknowledge(deniedIndex);
        _ui.UpdateHoldProgress(MathF.Max(progress, 0f), visible: progress >= 0f);
    }

    void OfferRemoval(IRemovableByHand? machine)
    {
        if (machine is null)
        {
            _ui.ClearAttackMachineUI();
            return;
        }

        // Under a panel the hint would show round its edges, and the key is the panel's. With a hamster in hand the key lets it go,
        // so the machine waits, hint and all, until the hands are empty.
        var waits = CursorLock.MenuOpen || SecondKeyLetsGo;
        var progress = _detector.ProcessAttackInput(machine, IsNight || waits);
        _ui.UpdateAttackMachineUI(show: !waits, MathF.Max(progress, 0f), _detector.AttackKeybindName);
        if (machine.GetDestructionEffect() is not { } slicing) return;
        if (progress < 0f)
        {
            slicing.CancelDestruction();
            return;
        }

        slicing.BeginDestruction();
        slicing.UpdateProgress(progress);
    }

    /// <summary>Whether the second key goes to the hamster in hand, as nothing aimed at takes that key for itself.</summary>
    bool SecondKeyLetsGo => HasVazazid && !HasShortcutOption(_detector.AttackKeybindName, includeDenied: false);

    void TapRow(int index)
    {
        if (!IsNight) Acknowledge(_detector.TapOption(index));
    }

    void Acknowledge(int deniedIndex)
    {
        if (deniedIndex >= 0) _ui.Deny(deniedIndex);
        if (_detector.ConsumePerformed()) _ui.PressKeyPrompt();
    }
}
