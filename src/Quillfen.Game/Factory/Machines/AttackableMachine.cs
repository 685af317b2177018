namespace Quillfen.Factory;

/// <summary>A placed machine, which can be damaged and taken away.</summary>
// TODO(factory): the rest of it: joining GlobalList.Machines, regeneration, destruction and refund.
public sealed partial class AttackableMachine : Component
{
    public MachineType machineType;
    public float Health = 100f;

    /// <summary>The player cannot remove it by hand.</summary>
    public bool IgnoreInteractionDestruction;

    public void TakeDamage(float damage) => Health -= damage;
}
