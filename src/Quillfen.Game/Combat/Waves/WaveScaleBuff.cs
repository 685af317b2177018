/*
 * Scales one enemy's attack damage, agent speed and health by the multipliers of a wave. Apply
 * stores them, has the unscaled values read on its first call, and writes base times multiplier to
 * whichever of the three components the object has. Because each write starts from the stored
 * base, waves replace one another instead of compounding: a base damage of 10 at 1.5 and then at 2
 * gives 15 and then 20.
 */
using Quillfen.Core;

namespace Quillfen.Combat;

/// <summary>The difficulty of the current wave on one enemy, over the base values it had the first time.</summary>
public sealed class WaveScaleBuff : Component
{
    float _healthMultiplier = 1f, _speedMultiplier = 1f, _damageMultiplier = 1f, _agroMultiplier = 1f, _rawFlowScore;
    int _waveApplied;
    bool _hasCachedBases;
    float _baseAttackDamage, _baseAgentSpeed, _baseMaxHealth;

    public float HealthMultiplier => _healthMultiplier;
    public float SpeedMultiplier => _speedMultiplier;
    public float DamageMultiplier => _damageMultiplier;
    public float AgroMultiplier => _agroMultiplier;
    public float RawFlowScore => _rawFlowScore;
    public int WaveApplied => _waveApplied;

    public void Apply(float health, float speed, float damage, float agro, float flowScore, int wave)
    {
        (_healthMultiplier, _speedMultiplier, _damageMultiplier, _agroMultiplier, _rawFlowScore, _waveApplied) =
            (health, speed, damage, agro, flowScore, wave);
        CacheBasesIfNeeded();
        ApplyToComponents();
    }

    public void CacheBasesIfNeeded()
    {
        // Only the first call may read the components, since later they hold scaled values that
        // would be taken for bases.
        if (_hasCachedBases) return;
        _hasCachedBases = true;
        if (Get<WaveDefenseEnemy>() is { } enemy) _baseAttackDamage = enemy.attackDamage;
        if (Get<PathAgent>() is { } agent) _baseAgentSpeed = agent.MaxSpeed;
        if (Get<IHealth>() is { } health) _baseMaxHealth = health.MaxHealth;
    }

    /// <summary>Health never rises above its maximum, so only a multiplier below 1 shows there.</summary>
    public void ApplyToComponents()
    {
        if (Get<WaveDefenseEnemy>() is { } enemy) enemy.attackDamage = _damageMultiplier * _baseAttackDamage;
        if (Get<PathAgent>() is { } agent) agent.MaxSpeed = _speedMultiplier * _baseAgentSpeed;
        // Current health is set outright from the cached maximum, so applying again also
        // overwrites any damage taken since.
        Get<IHealth>()?.SetHealth(_baseMaxHealth * _healthMultiplier);
    }

    public void ResetToNeutral()
    {
        (_rawFlowScore, _waveApplied) = (0f, 0);
        (_healthMultiplier, _speedMultiplier, _damageMultiplier, _agroMultiplier) = (1f, 1f, 1f, 1f);
        // Until the bases are cached they are 0, and writing them would leave the enemy without
        // damage or speed.
        if (!_hasCachedBases) return;
        if (Get<WaveDefenseEnemy>() is { } enemy) enemy.attackDamage = _baseAttackDamage;
        if (Get<PathAgent>() is { } agent) agent.MaxSpeed = _baseAgentSpeed;
    }
}
