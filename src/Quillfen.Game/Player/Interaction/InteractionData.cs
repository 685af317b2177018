namespace Quillfen.Player;

/// <summary>What is in the crosshair this frame.</summary>
/// <param name="Selected">The highlighted option, when there are any.</param>
/// <param name="AttackableMachine">The machine that holding the second key would remove.</param>
public readonly record struct InteractionData(
    InteractOption? Selected, float HoldProgress, bool OptionsChanged, IRemovableByHand? AttackableMachine)
{
    public bool HasInteractable => Selected is not null;
    public bool HasAttackableMachine => AttackableMachine.IsAlive;
}
