/*
 * Decides what a wave is made of and puts its enemies into the world. Enemy count and spawn
 * interval are both read off the keyframe curve by InterpolateValue, which picks its formula by
 * where the wave lies among the sorted keyframes. SpawnEnemy places one enemy: it draws a type by
 * weight, finds a position around a spawn point or the circular range's centre, takes an instance
 * from the pool, and only then lists, buffs, replicates and announces it. The current wave is read
 * from _currentWave, which the reset and the network state also write.
 */
using Quillfen.Core;

namespace Quillfen.Combat;

// How many come, how fast, of which kind, and where each one rises.
public sealed partial class WaveDefenseManager
{
    public enum SpawnMode { SpawnPoints = 0, CircularRange = 1 }

    public sealed class EnemyType
    {
        public string enemyName = "Enemy";
        public SceneObject? prefab;
        /// <summary>
        /// First wave this type may appear in, inclusive; the maximum below is inclusive too, so 3
        /// and 5 allow waves 3, 4 and 5.
        /// </summary>
        public int minimumSpawnWave;

        /// <summary>Negative: no last wave.</summary>
        public int maximumSpawnWave = -1;

        /// <summary>
        /// Relative to the other types allowed in the same wave, not a percentage: weights 1 and 3
        /// give shares of a quarter and three quarters.
        /// </summary>
        public float spawnWeight = 1f;
    }

    public sealed class WaveKeyframe
    {
        public int waveNumber;
        public int enemyCount = 10;
        /// <summary>
        /// Seconds between spawns. With two or more keyframes, InterpolateValue holds its result to
        /// at least 1 for waves after the first keyframe, so a shorter interval survives only up to
        /// that keyframe's wave.
        /// </summary>
        public float spawnInterval = 1f;
    }

    public sealed class SpawnPoint
    {
        public Transform? point;
        public float spawnRadius = 5f;
        public bool isActive = true;
    }

    public List<EnemyType> enemyTypes = [];
    public List<WaveKeyframe> waveKeyframes = [];

    /// <summary>Five enemies 2 s apart at the first wave and twenty 1 s apart at the tenth, for a manager that was given no curve.</summary>
    public static List<WaveKeyframe> DefaultKeyframes() =>
    [
        new() { waveNumber = 0, enemyCount = 5, spawnInterval = 2f },
        new() { waveNumber = 10, enemyCount = 20, spawnInterval = 1f },
    ];
    public List<SpawnPoint> spawnPoints = [];
    public SpawnMode spawnMode = SpawnMode.SpawnPoints;
    public Transform? circularRangeCenter;
    /// <summary>
    /// In CircularRange mode the radius grows from the minimum to the maximum as waves pass. The
    /// minimum is also the reach within which a reset destroys machines, so changing it changes
    /// both.
    /// </summary>
    public float maxSpawnRadius = 20f, minSpawnRadius = 5f;
    public int maxRadiusWave = 30;
    public float navMeshSampleDistance = 10f;
    public int maxNavMeshAttempts = 30;

    /// <summary>
    /// Halves round to the even number: with the default keyframes wave 5 interpolates to 12.5,
    /// which gives 12 enemies.
    /// </summary>
    public int GetEnemyCountForWave(int waveNumber) =>
        (int)MathF.Round(InterpolateValue(waveNumber, static key => key.enemyCount), MidpointRounding.ToEven);

    public float GetSpawnIntervalForWave(int waveNumber) => InterpolateValue(waveNumber, static key => key.spawnInterval);
    public int GetCurrentWaveEnemyCount() => GetEnemyCountForWave(_currentWave);
    public float GetCurrentWaveSpawnInterval() => GetSpawnIntervalForWave(_currentWave);

    /// <summary>
    /// The curve through the keyframes: the first keyframe's value up to its wave, a Lagrange curve through the nearest two or three
    /// between them, and beyond the last a curve that never falls.
    /// </summary>
    public float InterpolateValue(int waveNumber, Func<WaveKeyframe, float> select)
    {
        // Without keyframes the same 10 is returned whichever value was selected, so it stands for
        // ten enemies and for a ten-second interval alike.
        if (waveKeyframes.Count == 0)
        {
            Log.Warning("[WaveDefense] No wave keyframes defined!");
            return 10f;
        }
        var keys = SortedKeyframes();
        float w = waveNumber;
        // Waves at or before the first keyframe take its value as it is, without the floor of 1.
        // Past this line the wave lies strictly after keys[0], which the index arithmetic below
        // relies on.
        if (keys[0].waveNumber >= waveNumber) return select(keys[0]);

        if (waveNumber < keys[^1].waveNumber)
        {
            // The index is at least 1 here, so keys[i - 1] exists and lies before the wave, while
            // keys[i] lies at or after it.
            var i = keys.FindIndex(key => key.waveNumber >= waveNumber);
            Span<Vector2> points = stackalloc Vector2[3];
            var n = 0;
            if (i >= 2) points[n++] = Point(keys[i - 2]);
            points[n++] = Point(keys[i - 1]);
            points[n++] = Point(keys[i]);
            // Without a second keyframe behind the wave, the third point is taken from ahead. With
            // only two keyframes there is none, and the curve is a straight line.
            if (n == 2 && i < keys.Count - 1) points[n++] = Point(keys[i + 1]);
            return MathF.Max(Lagrange(points[..n], w), 1f);
        }

        // A lone keyframe scales in proportion to the wave: 10 enemies at wave 5 become 20 at wave
        // 10. The divisor is held to 1 so that a keyframe at wave 0 does not divide by zero.
        if (keys.Count == 1) return select(keys[0]) * w / Math.Max(keys[0].waveNumber, 1);
        if (keys.Count == 2) return LinearBeyond(Point(keys[0]), Point(keys[1]), w);
        return QuadraticBeyond(Point(keys[^3]), Point(keys[^2]), Point(keys[^1]), w);

        Vector2 Point(WaveKeyframe key) => new(key.waveNumber, select(key));
    }

    /// <summary>
    /// Sums each point's Y times a factor that is 1 at its own X and 0 at the others', so the curve
    /// passes through the points exactly. For (0, 5) and (10, 20) at x = 5 the terms are 2.5 and
    /// 10, giving 12.5.
    /// </summary>
    static float Lagrange(ReadOnlySpan<Vector2> points, float x)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var term = points[i].Y;
            for (var j = 0; j < points.Length; j++)
                if (j != i) term *= (x - points[j].X) / (points[i].X - points[j].X);
            sum += term;
        }
        return sum;
    }

    /// <summary>
    /// Carries on the slope between the two points and bends it further the same way with the
    /// square of the distance past b. With the default counts, wave 20 gives 20 + 15 + 3.75 =
    /// 38.75. A negative slope, as with the default intervals, falls until the floor of 1 stops it.
    /// </summary>
    static float LinearBeyond(Vector2 a, Vector2 b, float x)
    {
        var slope = (b.Y - a.Y) / MathF.Max(b.X - a.X, 1f);
        var past = x - b.X;
        return MathF.Max(b.Y + past * slope + past * past * (0.05f * slope * 0.5f), 1f);
    }

    static float QuadraticBeyond(Vector2 p1, Vector2 p2, Vector2 p3, float x)
    {
        var (x1, y1, x2, y2, x3, y3) = (p1.X, p1.Y, p2.X, p2.Y, p3.X, p3.Y);
        // This divisor shared by the three coefficients is zero when two of the keyframes have the
        // same wave; the last two points alone then decide the curve.
        var d = (x1 - x2) * (x1 - x3) * (x2 - x3);
        if (MathF.Abs(d) < 0.0001f) return LinearBeyond(p2, p3, x);
        var a = (x3 * (y2 - y1) + x2 * (y1 - y3) + x1 * (y3 - y2)) / d;
        var b = (x3 * x3 * (y1 - y2) + x2 * x2 * (y3 - y1) + x1 * x1 * (y2 - y3)) / d;
        var c = (x2 * x3 * (x2 - x3) * y1 + x3 * x1 * (x3 - x1) * y2 + x1 * x2 * (x1 - x2) * y3) / d;
        // A parabola opening downwards would turn and fall, so it is left at the last point for a
        // straight line with its slope there, held to at least 0.1. Points (0, 5), (10, 20), (20,
        // 25) give a = -0.05, b = 2 and slope 0 at 20, so wave 30 yields 25 + 10 * 0.1 = 26.
        var value = a >= 0f ? a * x * x + b * x + c : y3 + (x - x3) * MathF.Max(2f * a * x3 + b, 0.1f);
        return MathF.Max(value, 1f);
    }

    // A stable sort: keyframes of one wave keep their order.
    List<WaveKeyframe> SortedKeyframes()
    {
        var sorted = new List<WaveKeyframe>(waveKeyframes.Count);
        foreach (var key in waveKeyframes)
        {
            // Walks back from the end past later waves only. Stopping at an equal one is what
            // keeps the sort stable, and filling a new list leaves waveKeyframes untouched.
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].waveNumber > key.waveNumber) at--;
            sorted.Insert(at, key);
        }
        return sorted;
    }

    public void SortKeyframes()
    {
        if (waveKeyframes.Count >= 2) waveKeyframes = SortedKeyframes();
    }

    public List<EnemyType> GetAvailableEnemiesForWave(int waveNumber)
    {
        List<EnemyType> allowed = [];
        foreach (var type in enemyTypes)
            if (type is { prefab.IsAlive: true } && type.minimumSpawnWave <= waveNumber
                && (type.maximumSpawnWave < 0 || type.maximumSpawnWave >= waveNumber))
                allowed.Add(type);
        return allowed;
    }

    public bool HasEnemiesForWave(int waveNumber) => GetAvailableEnemiesForWave(waveNumber).Count > 0;

    public static EnemyType? SelectWeightedRandom(List<EnemyType>? types) => SelectWeighted(types, Rng.Value);

    /// <summary>The type whose share of the weights holds <paramref name="draw"/>, a fraction 0..1 of their sum.</summary>
    public static EnemyType? SelectWeighted(List<EnemyType>? types, float draw)
    {
        // The draw is scaled to the sum of weights and the first type whose running total reaches
        // it wins: weights 1 and 3 with a draw of 0.5 look for 2, pass the first at 1 and stop at
        // the second at 4. A lone type is returned whatever its weight.
        if (types is null || types.Count == 0) return null;
        if (types.Count == 1) return types[0];
        var total = 0f;
        foreach (var type in types) total += type.spawnWeight;
        var r = draw * total;
        var running = 0f;
        foreach (var type in types)
        {
            running += type.spawnWeight;
            if (running >= r) return type;
        }
        // Catches a draw that the running total does not reach.
        return types[^1];
    }

    /// <summary>
    /// One is added because waves count from zero: with the defaults, wave 14 is halfway at 12.5
    /// and wave 29 reaches the full 20. A maxRadiusWave below 2 skips the growth.
    /// </summary>
    public float CurrentSpawnRadius => maxRadiusWave < 2
        ? maxSpawnRadius
        : minSpawnRadius + (maxSpawnRadius - minSpawnRadius) * Maths.Clamp((_currentWave + 1f) / maxRadiusWave, 0f, 1f);

    /// <summary>
    /// Returns null, after a warning if nothing is configured to spawn around, when no place is
    /// found; SpawnEnemy then gives up on that enemy.
    /// </summary>
    public Vector3? GetValidSpawnPosition()
    {
        if (spawnMode == SpawnMode.CircularRange)
        {
            if (!circularRangeCenter.IsAlive)
            {
                Log.Warning("[WaveDefense] CircularRange mode but no center transform assigned!");
                return null;
            }
            return PositionAround(circularRangeCenter.Position, CurrentSpawnRadius);
        }

        var active = GetActiveSpawnPointCount();
        if (active == 0)
        {
            Log.Warning("[WaveDefense] No active spawn points!");
            return null;
        }
        // The pick counts only points that are active and alive. The loop must test exactly what
        // GetActiveSpawnPointCount tests, since pick goes down only for points that pass.
        var pick = Rng.Range(0, active);
        foreach (var spawn in spawnPoints)
            if (spawn.isActive && spawn.point.IsAlive && pick-- == 0) return PositionAround(spawn.point.Position, spawn.spawnRadius);
        return null;
    }

    /// <summary>
    /// Tries random offsets in the horizontal plane until AStarHelper accepts one, then the centre
    /// itself, and returns null if that fails as well. With maxNavMeshAttempts at zero only the
    /// centre is tried.
    /// </summary>
    Vector3? PositionAround(Vector3 centre, float radius)
    {
        for (var attempt = 0; attempt < maxNavMeshAttempts; attempt++)
        {
            var offset = Rng.InsideUnitCircle * radius;
            if (AStarHelper.SamplePosition(centre + new Vector3(offset.X, 0f, offset.Y), out var ground, navMeshSampleDistance)) return ground;
        }
        return AStarHelper.SamplePosition(centre, out var fallback, navMeshSampleDistance) ? fallback : null;
    }

    public void SetSpawnPointActive(int index, bool active)
    {
        if (index >= 0 && index < spawnPoints.Count) spawnPoints[index].isActive = active;
    }

    public void SetAllSpawnPointsActive(bool active)
    {
        foreach (var spawn in spawnPoints) spawn.isActive = active;
    }

    public int GetActiveSpawnPointCount()
    {
        var count = 0;
        foreach (var spawn in spawnPoints)
            if (spawn.isActive && spawn.point.IsAlive) count++;
        return count;
    }

    void SpawnEnemy(List<EnemyType> availableEnemies)
    {
        var type = SelectWeightedRandom(availableEnemies);
        if (type is not { prefab.IsAlive: true })
        {
            Log.Warning("[WaveDefense] No enemy type to place, or it has no template.");
            return;
        }
        // The position is settled before the pool is asked, so a failed search leaves no instance
        // taken out of the pool and unlisted.
        if (GetValidSpawnPosition() is not { } position)
        {
            Log.Warning("[WaveDefense] Could not find valid spawn position!");
            return;
        }
        var enemy = GetOrCreatePoolEnemy(type.prefab, position, Quaternion.Identity);
        if (!enemy.IsAlive)
        {
            Log.Warning("[WaveDefense] Failed to get or create pool enemy!");
            return;
        }
        _activePoolEnemies.Add(enemy);
        _activeEnemyCount = _activePoolEnemies.Count;
        // The buff goes on before the network wrapper is made, because the wrapper is given the
        // enemy's current health as it stands then. Listeners are told last, once the enemy is
        // counted.
        ApplyFlowBuff(enemy);
        SpawnNetworkWrapperFor(enemy);
        OnEnemySpawned.Invoke(enemy.Object);
    }

    /// <summary>
    /// Only missing keyframes are repaired, in place; the other gaps are just logged, and spawning
    /// later meets them with warnings of its own.
    /// </summary>
    void ValidateConfiguration()
    {
        if (enemyTypes.Count == 0) Log.Warning("[WaveDefense] No enemy types configured!");
        if (waveKeyframes.Count == 0)
        {
            Log.Warning("[WaveDefense] No wave keyframes configured! Adding defaults.");
            waveKeyframes.AddRange(DefaultKeyframes());
        }
        if (spawnMode == SpawnMode.SpawnPoints && spawnPoints.Count == 0)
            Log.Warning("[WaveDefense] SpawnPoints mode but no spawn points configured!");
        if (spawnMode == SpawnMode.CircularRange && !circularRangeCenter.IsAlive)
            Log.Warning("[WaveDefense] CircularRange mode but no center transform assigned!");
        foreach (var type in enemyTypes)
            if (!type.prefab.IsAlive) Log.Warning($"[WaveDefense] Enemy type '{type.enemyName}' has no template.");
    }
}
