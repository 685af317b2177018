namespace Quillfen.Combat;

/// <summary>What a wave's enemy, or the core that they come for, can take before it falls. Machines keep theirs in AttackableMachine.</summary>
public interface IHealth : IEngineObject
{
    float CurrentHealth { get; }
    float MaxHealth { get; }
    bool IsDead { get; }

    /// <summary>Ignored when it is not positive, or when the health is already gone.</summary>
    void TakeDamage(float amount);

    /// <summary>Never revives.</summary>
    void Heal(float amount);

    void SetHealth(float amount);
    void Kill();

    /// <summary>With the new current health.</summary>
    event Action<float>? OnHealthChanged;
    event Action? OnDeath;
}
