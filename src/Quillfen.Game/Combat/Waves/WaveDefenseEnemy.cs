namespace Quillfen.Combat;

/// <summary>Marks one of a wave's enemies. Its health is the <see cref="IHealth"/> on the same object.</summary>
public sealed class WaveDefenseEnemy : Component
{
    /// <summary>What one of its blows takes.</summary>
    public float attackDamage = 10f;

    // TODO(Combat/Waves): the enemy's own behaviour: its path to the core, its turns, its blows, and the hive mind that leads it.
}
