using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Keeps the land around its points stocked with wild hamsters. As a trap, it draws those that it makes to itself.</summary>
public sealed partial class VazazidSpawner : Component
{
    const int InitialBurst = 9;
    const float BuffPerLevel = 0.1f;

    // Remains lie some twenty seconds, and a fight among turrets bursts one hamster or two a second: copies made as the land is built
    // spare each of those frames the garbage of a new copy, some twelve kilobytes.
    const int RemainsInStock = 40;

    public SceneObject VazazidPrefab = null!;
    public List<Transform?> SpawnPositions = [];
    public float baseTimeBetweenSpawns = 5f;

    /// <summary>It counts only the living that it made itself.</summary>
    public int baseMaxVazazidsOnMap = 10;

    public bool IsTrap;

    float _currentTimeBetweenSpawns, _spawnTimer;
    int _currentMaxVazazidsOnMap, _consecutiveGraphFailures, _totalSpawned;

    int TrapLevel
    {
        get
        {
            var level = 0;
            if (IsTrap) ReadTrapLevel(ref level);
            return level;
        }
    }

    // A trap grows with the upgrade that the player picks for it. The upgrades' side of that lies with them.
    partial void ReadTrapLevel(ref int level);
    partial void FollowTrapUpgrade();
    partial void StopFollowingTrapUpgrade();
    partial void LogTrapStatus();

    protected override void Wake()
    {
        NetworkVazazid.RegisterPrefab(VazazidPrefab);
        if (VazazidPrefab.Get<VazazidMovement>() is { } hamster && hamster.MutilatePrefab.Live is { } remains)
            MonkeyPool.Stock(remains, RemainsInStock);
    }

    protected override void Start()
    {
        if (!Validate())
        {
            Log.Error($"[VazazidSpawner] {Name} failed validation! Spawning disabled.");
            Enabled = false;
            return;
        }

        RefreshSpawnValues();
        if (IsTrap) FollowTrapUpgrade();
        _spawnTimer = _currentTimeBetweenSpawns - Rng.Range(0f, 15f);
        if (!IsTrap) StartRoutine(Burst(Maths.RoundToInt(SaveSettings.VazazidSpawnMultiplier * InitialBurst)));
    }

    protected override void Update()
    {
        if (NetworkState.IsClient) return;
        if (VazazidHiveMind.IsDue(ref _spawnTimer, _currentTimeBetweenSpawns)) Spawn();
        if (VazazidHiveMind.IsDue(ref _cleanupTimer, CleanupInterval)) CleanUp();
    }

    protected override void OnDestroy() => StopFollowingTrapUpgrade();

    public void RefreshSpawnValues()
    {
        var (buff, rule) = (1f + BuffPerLevel * TrapLevel, SaveSettings.VazazidSpawnMultiplier);
        _currentTimeBetweenSpawns = baseTimeBetweenSpawns / buff / rule;
        _currentMaxVazazidsOnMap = Math.Max(1, Maths.RoundToInt(rule * Maths.RoundToInt(buff * baseMaxVazazidsOnMap)));
        if (IsTrap) LogTrapStatus();
    }

    /// <summary>One attempt, which a full spawner or a crowded place makes in vain.</summary>
    public void Spawn()
    {
        if (NetworkState.IsClient) return;
        if (ActiveVazazidCount >= _currentMaxVazazidsOnMap)
        {
            // A full spawner tries again at every tick, so the note is only written out when someone reads it.
            if (enableDebugLogging) Trace($"At capacity ({Census}), skipping spawn");
        }
        else if (!VazazidPrefab.IsAlive) Log.Error("[VazazidSpawner] Cannot spawn - VazazidPrefab is null!");
        else if (FindPlace() is var (position, rotation)) SpawnAt(position, rotation);
        else if (++_consecutiveGraphFailures == 5 || _consecutiveGraphFailures % 100 == 0)
            Log.Warning($"<color=red>[VazazidSpawner] {Name} failed to find spawn position {_consecutiveGraphFailures} times in a row! " +
                "Check A* graph scan!</color>");
    }

    void SpawnAt(Vector3 position, Quaternion rotation)
    {
        var genome = GenomeFactory.GenerateWild();
        var hamster = LiveVazazids.Create(VazazidPrefab, position, rotation, genome, RollSize(genome), IsTrap ? Transform : null);
        if (IsTrap && hamster.Get<VazazidMovement>() is null)
            Log.Warning("[VazazidSpawner] Spawned hamster has no VazazidMovement component!");

        _spawned.Add((hamster, 0f));
        _consecutiveGraphFailures = 0;
        Trace($"Spawned hamster #{++_totalSpawned}. Active: {Census}");
    }

    float RollSize(in VazazidGenome genome)
    {
        var size =
            IsTrap ? Rng.Range(VazazidAgeManager.MIN_SIZE, VazazidAgeManager.MAX_SIZE) : (Rng.Range(0.7f, 1f) + Rng.Range(0.7f, 1f)) / 2f;
        size = MathF.Min(size, VazazidAgeManager.MaxSizeOf(genome));
        return GeneticsUnlocker.Expresses(genome, VazazidTrait.DownSyndrome) ? MathF.Max(size, 1.1f) : size;
    }

    IEnumerator<Wait> Burst(int count)
    {
        yield return Wait.Frame;
        for (var i = 0; i < count; i++)
        {
            Spawn();
            yield return Wait.Seconds(0.1f);
        }

        Trace($"Initial spawn burst complete. Active hamsters: {ActiveVazazidCount}");
    }
}
