namespace Quillfen.Factory;

/// <summary>A placed machine, which can be damaged and taken away.</summary>
// TODO(factory): the rest of it: health, destruction and refund.
public sealed partial class AttackableMachine : Component
{
    /// <summary>The player cannot remove it by hand.</summary>
    public bool IgnoreInteractionDestruction;
}
