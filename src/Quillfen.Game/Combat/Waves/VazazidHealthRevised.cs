using Quillfen.Factory;

namespace Quillfen.Combat;

/// <summary>
/// Health that knows nothing of host or guest: whoever calls decides, and a wave's wrapper carries the result. It stays between 0 and
/// its maximum, and nothing of it is saved.
/// </summary>
public class VazazidHealthRevised : Component, IHealth
{
    public float _maxHealth = 100f;

    /// <summary>A core that is also a machine has one health, the machine's: this reads it, and passes blows on to it.</summary>
    public AttackableMachine? followsMachine;

    public SceneEvent _onDeathEvent = new();
    public SceneEvent<float> _onHealthChangedEvent = new();

    float _currentHealth;
    float _cachedMaxHealth;
    bool _cachedDefaults;

    public event Action<float>? OnHealthChanged;
    public event Action? OnDeath;

    public virtual float CurrentHealth => followsMachine.Live?.Health ?? _currentHealth;
    public virtual float MaxHealth => followsMachine.Live?.MaxHealth ?? _maxHealth;
    public virtual bool IsDead => CurrentHealth <= 0f;

    protected override void Wake()
    {
        CacheDefaults();
        _currentHealth = _maxHealth;
        TryBindToPool();
    }

    public virtual void TakeDamage(float amount)
    {
        if (amount <= 0f || IsDead) return;
        if (followsMachine.Live is { } machine)
        {
            machine.TakeDamage(amount);
            return;
        }

        _currentHealth = MathF.Max(_currentHealth - amount, 0f);
        if (_currentHealth <= 0f) RaiseDeath();
        else RaiseChanged();
    }

    public virtual void Heal(float amount)
    {
        if (amount <= 0f || IsDead) return;

        _currentHealth = MathF.Min(_currentHealth + amount, _maxHealth);
        RaiseChanged();
    }

    /// <summary>Clamped, never refused. At 0 it dies again, however often it is asked.</summary>
    public virtual void SetHealth(float amount)
    {
        _currentHealth = Maths.Clamp(amount, 0f, _maxHealth);
        if (_currentHealth <= 0f) RaiseDeath();
        else RaiseChanged();
    }

    public virtual void Kill()
    {
        _currentHealth = 0f;
        RaiseDeath();
    }

    /// <summary>Remembers the authored maximum, once.</summary>
    public void CacheDefaults()
    {
        if (_cachedDefaults) return;
        (_cachedMaxHealth, _cachedDefaults) = (_maxHealth, true);
    }

    /// <summary>Back to the authored maximum, alive again.</summary>
    public void ResetToDefaults()
    {
        _maxHealth = _cachedMaxHealth;
        _currentHealth = _maxHealth;
        RaiseChanged();
    }

    /// <summary>A pooled enemy starts each life afresh.</summary>
    public void TryBindToPool()
    {
        if (Get<WaveDefensePoolEnemy>() is not { } pooled) return;
        pooled.OnActivatedFromPool.RemoveListener(ResetToDefaults);
        pooled.OnActivatedFromPool.AddListener(ResetToDefaults);
    }

    void RaiseDeath()
    {
        OnDeath?.Invoke();
        _onDeathEvent.Invoke();
    }

    // A listener may change the health in between: the scene's event hears what it left.
    void RaiseChanged()
    {
        OnHealthChanged?.Invoke(_currentHealth);
        _onHealthChangedEvent.Invoke(_currentHealth);
    }
}
