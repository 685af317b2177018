/*
 * Carries one wave enemy between fighting and waiting in the pool. Initialize ties it to its
 * manager and template and listens for its death; a death leads to ReturnToPool, which parks it
 * and tells the manager, and ActivateFromPool puts it back into a fight. _isPooled marks which
 * side it is on and keeps a second return from doing anything.
 */
namespace Quillfen.Combat;

/// <summary>
/// Goes with every wave enemy: remembers its template and the wave it last fought in, parks it out of sight when it falls, and tells
/// the manager.
/// </summary>
public sealed class WaveDefensePoolEnemy : Component
{
    public static readonly Vector3 StashPosition = new(-100f, -100f, -100f);

    public SceneEvent OnActivatedFromPool = new(), OnReturnedToPool = new();

    bool _isPooled, _applicationQuitting;
    /// <summary>
    /// -1 until Initialize or ActivateFromPool gives a wave.
    /// </summary>
    int _lastUsedWave = -1;
    string _prefabName = "";
    WaveDefenseManager? _manager;
    SceneObject? _prefabSource;
    IHealth? _boundHealth;

    public bool IsPooled => _isPooled;
    public int LastUsedWave => _lastUsedWave;
    public SceneObject? PrefabSource => _prefabSource;
    public string PrefabName => _prefabName;
    public bool IsInitialized => _manager.IsAlive;

    public void Initialize(WaveDefenseManager manager, SceneObject? template, int wave)
    {
        (_manager, _prefabSource, _lastUsedWave, _isPooled) = (manager, template, wave, false);
        _prefabName = template.IsAlive ? template.Name : "Unknown";
        (Get<IHealth>() as VazazidHealthRevised)?.TryBindToPool();
        BindDeathToPool();
    }

    public void BindDeathToPool()
    {
        // Initialize and ActivateFromPool both bind; dropping the old handler first keeps one
        // death from being heard twice.
        UnbindDeathFromPool();
        _boundHealth = Get<IHealth>();
        if (_boundHealth.Live is { } health) health.OnDeath += OnHealthDeath;
    }

    public void UnbindDeathFromPool()
    {
        if (_boundHealth.Live is { } health) health.OnDeath -= OnHealthDeath;
        _boundHealth = null;
    }

    void OnHealthDeath()
    {
        if (!_isPooled) ReturnToPool();
    }

    public void ReturnToPool()
    {
        if (_isPooled) return;
        // Set before the event, so a listener that calls back in stops at the check above.
        _isPooled = true;
        // Listeners run while the enemy is still active and where it fell.
        OnReturnedToPool.Invoke();
        Transform.Position = StashPosition;
        Transform.Rotation = Quaternion.Identity;
        Object.SetActive(false);
        // Told last, when the enemy is already parked and inactive.
        _manager.Live?.NotifyEnemyReturnedToPool(this);
    }

    public void ActivateFromPool(Vector3 position, Quaternion rotation, int wave)
    {
        (_lastUsedWave, _isPooled) = (wave, false);
        Transform.Position = position;
        Transform.Rotation = rotation;
        Object.SetActive(true);
        BindDeathToPool();
        OnActivatedFromPool.Invoke();
    }

    protected override void OnQuit() => _applicationQuitting = true;

    protected override void OnDestroy()
    {
        UnbindDeathFromPool();
        // Reports an enemy destroyed during play, but stays quiet while the game is quitting.
        if (!_applicationQuitting && _manager.IsAlive) _manager.NotifyEnemyExternallyDestroyed(this);
    }
}
