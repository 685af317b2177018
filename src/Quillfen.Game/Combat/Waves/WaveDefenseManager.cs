using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Combat;

/// <summary>
/// Runs the numbered defence waves: a wave places its enemies one at a time around the defended centre, is checked every
/// <see cref="enemyCheckInterval"/> for a survivor, and once none is left counts as won. The host, or a game without a session, runs
/// them; a guest only follows. Each concern has a file of its own: the wave's life here, then the guests, the first wave's question,
/// composition, scoring, reset, pool and sphere.
/// </summary>
public sealed partial class WaveDefenseManager : Component
{
    public const string NighttimeDisabledKey = "WaveDefense_NighttimeDisabled";

    /// <summary>A wave is being fought, by day or by night.</summary>
    public static bool IsInWave { get; private set; }

    [SaveVar, LoadMethod(nameof(OnWaveDataLoaded))] int _currentWave;

    bool _isWaveActive, _isSpawning, _isResetting, _isCleaningUp;
    int _enemiesRemainingToSpawn, _activeEnemyCount;
    Routine? _spawnRoutine, _monitorRoutine, _sphereRoutine, _cleanupRoutine, _resetRoutine;

    public float enemyCheckInterval = 0.2f;

    public SceneEvent<int> OnWaveStarted = new(), OnWaveSpawnFinished = new(), OnWaveCompleted = new();
    public SceneEvent<SceneObject> OnEnemySpawned = new();
    public SceneEvent OnResetStarted = new(), OnResetComplete = new();
    public List<WaveInvokeEntry> waveInvokeEntries = [];

    public Label? waveDisplayText;
    Label? _labelWritten;

    public sealed class WaveInvokeEntry
    {
        public int waveNumber;
        public SceneEvent onWaveCompleted = new();
    }

    public int CurrentWave => _currentWave;
    public int GetCurrentWave() => _currentWave;
    public int GetCurrentWaveDisplay() => _currentWave + 1;
    public bool IsWaveActive => _isWaveActive;
    public bool IsSpawning => _isSpawning;
    public bool IsResetting => _isResetting;
    public bool IsCleaningUp => _isCleaningUp;
    public int EnemiesRemainingToSpawn => _enemiesRemainingToSpawn;
    public int ActiveEnemyCount => _activeEnemyCount;

    protected override void Wake()
    {
        CacheSigmoidEndpoints();
        CacheFlowSigmoidEndpoints();
        NetworkWaveDefense.RegisterLocalManager(this);
        foreach (var type in enemyTypes) NetworkWaveEnemy.RegisterPrefab(type.prefab);
    }

    protected override void OnDestroy() => NetworkWaveDefense.UnregisterLocalManager(this);

    protected override void Start()
    {
        ValidateConfiguration();
        if (rangeSphere.IsAlive)
        {
            _scaleMultiplier = 0f;
            rangeSphere.SetActive(false);
        }
        // A guest's own save says nothing of the host's nights: it hears of them from the host.
        if (!NetworkState.IsClient && IsNighttimeDisabled) ApplyNighttimeDisabled();
        UpdateWaveDisplay();
    }

    protected override void LateUpdate()
    {
        if (rangeSphere.IsAlive && rangeSphere.ActiveSelf) SyncSphereTransform();
        UpdatePoolCounts();
        // The label may be built only once it is first seen.
        if (!ReferenceEquals(waveDisplayText, _labelWritten)) UpdateWaveDisplay();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        (_isSpawning, _isWaveActive, _isCleaningUp, _isResetting) = (false, false, false, false);
        IsInWave = false;
        (_spawnRoutine, _monitorRoutine, _sphereRoutine, _cleanupRoutine, _resetRoutine) = (null, null, null, null, null);
    }

    /// <summary>
    /// Starts the wave <see cref="CurrentWave"/>. A guest only asks the host, and asks nothing before the wave's network object has
    /// come: a wave of its own would be demons that nobody else sees.
    /// </summary>
    public void StartWave()
    {
        if (NetworkState.IsClient)
        {
            ToHost.Live?.CmdRequestStartWave();
            return;
        }
        if (_isWaveActive)
        {
            Log.Warning("WaveDefenseManager: A wave is already active!");
            return;
        }
        StartWaveInternal(_currentWave);
    }

    public void StartWave(int waveNumber)
    {
        if (NetworkState.IsClient)
        {
            ToHost.Live?.CmdRequestStartWaveNumbered(waveNumber);
            return;
        }
        if (_isWaveActive)
        {
            Log.Warning("WaveDefenseManager: A wave is already active!");
            return;
        }
        _currentWave = Math.Max(0, waveNumber);
        StartWaveInternal(_currentWave);
    }

    /// <summary>Ends the wave at once, counting it as passed but scoring nothing. Also when none runs.</summary>
    public void ForceEndWave()
    {
        if (NetworkState.IsClient)
        {
            ToHost.Live?.CmdRequestForceEndWave();
            return;
        }
        StopSpawning();
        ReturnAllActiveToPool();
        StopSphere();
        _scaleMultiplier = 0f;
        if (rangeSphere.IsAlive)
        {
            rangeSphere.Transform.LocalScale = Vector3.Zero;
            rangeSphere.SetActive(false);
        }
        (_isWaveActive, _isResetting) = (false, false);
        IsInWave = false;
        (_enemiesRemainingToSpawn, _activeEnemyCount) = (0, 0);
        _currentWave++;
        PushNetworkState();
    }

    public void DestroyAllEnemies() => ReturnAllActiveToPool();

    void StartWaveInternal(int waveNumber)
    {
        SetWaveActive(true);
        TryShowFirstTimePrompt();
        StopCleanup();

        _targetSphereRadius = CurrentSpawnRadius;
        if (rangeSphere.IsAlive)
        {
            rangeSphere.SetActive(true);
            BeginScaleUp(TakeWaveStartSnapshots);
        }
        else TakeWaveStartSnapshots();

        _spawnRoutine?.Stop();
        _spawnRoutine = StartRoutine(SpawnWave(waveNumber));
    }

    void TakeWaveStartSnapshots()
    {
        PerformOverlapDetection();
        SnapshotWaveStart();
    }

    IEnumerator<Wait> SpawnWave(int waveNumber)
    {
        _isSpawning = true;
        // The first wave of a save asks everyone its question first, and nothing rises while any screen still shows it: the idol and
        // the machines around it would be lost before a player could lift a hand. Meanwhile the wave is in play for all alike.
        if (IsQuestionOpen())
        {
            PushNetworkState();
            while (IsQuestionOpen()) yield return Wait.Frame;
        }

        var count = GetEnemyCountForWave(waveNumber);
        var interval = GetSpawnIntervalForWave(waveNumber);
        _enemiesRemainingToSpawn = count;
        _flowCumulative.totalEnemiesSpawned += count;
        UpdateWaveDisplay();
        PushNetworkState();
        FireOnWaveStarted(waveNumber);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[WaveDefense] Wave {0} started: {1} enemies, {2:F2}s interval", waveNumber, count, interval));

        var available = GetAvailableEnemiesForWave(waveNumber);
        if (available.Count == 0)
        {
            Log.Warning($"[WaveDefense] No enemies available for wave {waveNumber}!");
            _isSpawning = false;
            SetWaveActive(false);
            PushNetworkState();
            _spawnRoutine = null;
            yield break;
        }

        for (var i = 0; i < count; i++)
        {
            SpawnEnemy(available);
            _enemiesRemainingToSpawn--;
            if (i < count - 1) yield return Wait.Seconds(interval);
        }

        _isSpawning = false;
        PushNetworkState();
        FireOnWaveSpawnFinished(waveNumber);
        Log.Info($"[WaveDefense] Wave {waveNumber} spawn complete. {_activeEnemyCount} enemies active.");
        _spawnRoutine = null;
        _monitorRoutine?.Stop();
        _monitorRoutine = StartRoutine(MonitorWave());
    }

    IEnumerator<Wait> MonitorWave()
    {
        var wait = Wait.Seconds(enemyCheckInterval);
        while (true)
        {
            if (!_isWaveActive) yield break;
            for (var i = _activePoolEnemies.Count - 1; i >= 0; i--)
            {
                var enemy = _activePoolEnemies[i];
                if (!enemy.IsAlive || enemy.IsPooled || enemy.Get<IHealth>() is not { IsDead: true }) continue;
                Log.Warning($"[WaveDefense] {enemy.Name} died without going back to the pool; returning it.");
                enemy.ReturnToPool();
            }
            PruneActiveList();
            if (_activeEnemyCount == 0 && !_isSpawning)
            {
                _monitorRoutine = null;
                CompleteWave();
                yield break;
            }
            yield return wait;
        }
    }

    void CompleteWave()
    {
        if (_isResetting) return;
        var completed = _currentWave;
        SetWaveActive(false);
        _monitorRoutine?.Stop();
        _monitorRoutine = null;

        EvaluateWavePerformance(completed);
        _currentWave = completed + 1;
        Log.Info($"[WaveDefense] Wave {completed} completed. Pool: {_totalPooledInactive} inactive across {_inactivePool.Count} templates.");

        if (rangeSphere.IsAlive) BeginScaleDown(HideSphere);
        UpdateWaveDisplay();
        PushNetworkState();
        FireOnWaveCompleted(completed);
        TriggerPoolCleanup();
    }

    void StopSpawning()
    {
        _spawnRoutine?.Stop();
        _spawnRoutine = null;
        (_isSpawning, _enemiesRemainingToSpawn) = (false, 0);
    }

    void SetWaveActive(bool active) => (_isWaveActive, IsInWave) = (active, active);

    void UpdateWaveDisplay()
    {
        _labelWritten = waveDisplayText;
        if (waveDisplayText.IsAlive) waveDisplayText.Text = WaveCaption(_currentWave);
    }

    /// <summary>The label's text, counted from one.</summary>
    public static string WaveCaption(int zeroBasedWave) => $"Current Wave: {zeroBasedWave + 1}";

    void OnWaveDataLoaded()
    {
        _currentWave = Math.Max(0, _currentWave);
        UpdateWaveDisplay();
        PushNetworkState();
    }
}
