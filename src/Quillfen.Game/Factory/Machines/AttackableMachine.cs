namespace Quillfen.Factory;

/// <summary>A placed machine, which can be damaged and taken away.</summary>
// TODO(factory): the rest of it: joining GlobalList.Machines, regeneration, destruction and refund.
public sealed partial class AttackableMachine : Component
{
    public MachineType machineType;
    public float Health = 100f;
    public bool DestroyRootParent = true, DestroyOnNoHealth = true, DestroyOnManualDestroy = true, DestructionEffectFullHierarchy = true;
    public bool VazazidsIgnoreThis;
    public SceneEvent InvokeOnNoHealth = new(), OnManualDestroy = new();

    /// <summary>The player cannot remove it by hand.</summary>
    public bool IgnoreInteractionDestruction;

    // TODO(factory): return it to the inventory first, and die afterwards when DestroyOnManualDestroy.
    public void ManualDestroy() => OnManualDestroy.Invoke();

    public void TakeDamage(float damage) => Health -= damage;
}
