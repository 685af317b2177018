namespace Quillfen.Combat;

/// <summary>Marks one of a wave's enemies. Its health is the <see cref="IHealth"/> on the same object.</summary>
public sealed class WaveDefenseEnemy : Component
{
    // TODO(Combat/Waves): the enemy's own behaviour.
}
