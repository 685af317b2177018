using Quillfen.World;

namespace Quillfen.Player;

/// <summary>
/// A placed thing that holding the second key takes away, sliced apart while the key is held. The factory's machines are these.
/// </summary>
public interface IRemovableByHand : IEngineObject
{
    /// <summary>The player cannot remove it by hand.</summary>
    bool IgnoreInteractionDestruction { get; }

    DestructionShaderEffect? GetDestructionEffect();

    void ManualDestroy();
}
