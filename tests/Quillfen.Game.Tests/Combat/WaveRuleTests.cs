/*
 * Checks the arithmetic behind the waves of enemies: spawn counts and intervals, the score of a
 * finished wave, the choice of enemy kinds, and the easing of the dome. Each test builds its own
 * WaveDefenseManager through one helper inside Sandbox.Run, then calls the manager's calculation
 * methods directly, without running a wave. No state passes between tests, and the expected values
 * are worked numbers, so changing a default sensitivity or curve constant breaks them.
 */
using Quillfen.Combat;

namespace Quillfen.Game.Tests.Combat;

/// <summary>How many come, how fast, and how the score of a wave turns into the next waves' difficulty.</summary>
public sealed class WaveRuleTests
{
    static WaveDefenseManager Manager(params (int Wave, int Count, float Interval)[] keys)
    {
        var manager = new SceneObject("Waves").Add<WaveDefenseManager>();
        // Keys are appended in the order given, unsorted, so a test can hand them over out of
        // order.
        foreach (var (wave, count, interval) in keys)
            manager.waveKeyframes.Add(new() { waveNumber = wave, enemyCount = count, spawnInterval = interval });
        return manager;
    }

    [Fact]
    public void The_curve_gives_each_wave_its_count_and_interval() => Sandbox.Run(() =>
    {
        // The later key comes first, so the lookup can't rely on list order. Wave 5 lies halfway:
        // 12.5 enemies become 12, and the interval is 1.5.
        var standard = Manager((10, 20, 1f), (0, 5, 2f));
        // A lone key holds flat before its wave, then scales by wave over key: 6/4 turns 8 into 12
        // and 1 s into 1.5 s.
        var single = Manager((4, 8, 1f));
        // Halves round to the even number: wave 5 gives 2.5 and so 2, wave 7 gives 3.5 and so 4.
        // Truncating would give 3 for the latter.
        var one = Manager((2, 1, 1f));
        (WaveDefenseManager Curve, int Wave, int Count, float Interval)[] rows =
        [
            (standard, 0, 5, 2f),
            (standard, 5, 12, 1.5f),
            (standard, 10, 20, 1f),
            (standard, 20, 39, 1f),
            (single, 2, 8, 1f),
            (single, 6, 12, 1.5f),
            (one, 5, 2, 2.5f),
            (one, 7, 4, 3.5f),
        ];
        foreach (var (curve, wave, count, interval) in rows)
        {
            Assert.Equal(count, curve.GetEnemyCountForWave(wave));
            Assert.Equal(interval, curve.GetSpawnIntervalForWave(wave), 3);
        }
    });

    [Fact]
    public void A_wave_score_blends_its_three_signals_through_the_curve_and_the_previous_waves() => Sandbox.Run(() =>
    {
        var manager = Manager();
        // The curve keeps both ends but pulls a middling 0.5 down to 0.37.
        foreach (var (composite, raw) in new[] { (0f, 0f), (0.25f, 0.09f), (0.5f, 0.37f), (0.75f, 0.77f), (1f, 1f) })
            Assert.Equal(raw, manager.EvaluateFlowSigmoid(composite), 2);

        (float Smoothed, float Health, float Speed, float Damage, float Aggression)[] stats =
        [
            (0f, 0.75f, 0.75f, 0.75f, 0.75f),
            (0.5f, 1.1f, 1.212f, 1.139f, 1.245f),
            (1f, 1.45f, 1.45f, 1.45f, 1.45f),
        ];
        foreach (var (smoothed, health, speed, damage, aggression) in stats)
        {
            // A float third argument is a tolerance, an int one counts decimals. The four stats
            // share the ends 0.75 and 1.45, so only the midpoint tells their sensitivities apart.
            Assert.Equal(health, manager.ComputeStatMultiplier(smoothed, manager.healthSensitivity), 0.005f);
            Assert.Equal(speed, manager.ComputeStatMultiplier(smoothed, manager.speedSensitivity), 0.005f);
            Assert.Equal(damage, manager.ComputeStatMultiplier(smoothed, manager.damageSensitivity), 0.005f);
            Assert.Equal(aggression, manager.ComputeStatMultiplier(smoothed, manager.agroSensitivity), 0.005f);
        }

        // Untouched core, every machine standing, cleared as fast as it came.
        var perfect = manager.Evaluate(new()
        {
            HasCore = true, StartHealth = 1000, StartMaxHealth = 1000, HealthNow = 1000, DefensesAtStart = 4, DefensesNow = 4,
            Elapsed = 8, SpawnDuration = 10, Wave = 0,
        });
        // Pace would be 10/8 but is capped at 1. A raw score of 1 moves the smoothed one only to
        // 0.4, as PreviousSmoothed is left unset.
        Assert.Equal((1f, 1f, 1f, 1f, 0.4f), (perfect.coreProtection, perfect.defenseRetention, perfect.wavePace, perfect.rawFlowScore,
            perfect.smoothedFlowScore));
        // At 0.4 health is linear: 0.75 + 0.7 × 0.4 = 1.03. The others rise faster from the same
        // score.
        Assert.Equal(1.03f, perfect.healthMultiplier, 2);
        Assert.Equal(1.15f, perfect.speedMultiplier, 2);
        Assert.Equal(1.07f, perfect.damageMultiplier, 2);
        Assert.Equal(1.19f, perfect.agroMultiplier, 2);

        // No core, no machine at the start, twice as slow as it came, and half the idol lost on another run.
        var blind = manager.Evaluate(new() { Elapsed = 20, SpawnDuration = 10, Wave = 3, PreviousSmoothed = 0.4f });
        // A missing core or no starting defenses counts as a neutral 0.5, which also avoids
        // dividing by zero; pace is truly 10/20.
        Assert.Equal((0.5f, 0.5f, 0.5f), (blind.coreProtection, blind.defenseRetention, blind.wavePace));
        var hurt = manager.Evaluate(new()
        {
            HasCore = true, StartHealth = 800, StartMaxHealth = 1000, HealthNow = 300, DefensesAtStart = 4, DefensesNow = 1,
            Elapsed = 5, SpawnDuration = 5,
        });
        // The 500 lost is measured against the maximum of 1000, not the 800 at the start, which
        // would give 0.375.
        Assert.Equal((0.5f, 0.25f, 500f), (hurt.coreProtection, hurt.defenseRetention, hurt.coreDamageTaken));
    });

    [Fact]
    public void The_kinds_of_a_wave_are_those_in_their_window_drawn_by_weight() => Sandbox.Run(() =>
    {
        var template = new SceneObject("Demon");
        var manager = Manager();
        WaveDefenseManager.EnemyType early = new() { enemyName = "Demon", prefab = template, spawnWeight = 1f };
        WaveDefenseManager.EnemyType late = new() { enemyName = "Spitter", prefab = template, minimumSpawnWave = 3, spawnWeight = 3f };
        // Its window admits wave 0, so only the lack of a prefab keeps it out.
        WaveDefenseManager.EnemyType none = new() { enemyName = "Missing", minimumSpawnWave = 0 };
        WaveDefenseManager.EnemyType gone = new() { enemyName = "Gone", prefab = template, maximumSpawnWave = 1 };
        manager.enemyTypes.AddRange([early, late, none, gone]);

        Assert.Equal([early, gone], manager.GetAvailableEnemiesForWave(0));
        Assert.Equal([early], manager.GetAvailableEnemiesForWave(2));
        // An unset maximum leaves the window open at wave 30.
        Assert.Equal([early, late], manager.GetAvailableEnemiesForWave(30));

        List<WaveDefenseManager.EnemyType> both = [early, late];
        // Weights 1 and 3 total 4, so 0.25 lands exactly on the first one's edge, which belongs to
        // it; a draw of 1 must still find the last.
        foreach (var (draw, expected) in new[] { (0f, early), (0.25f, early), (0.2501f, late), (1f, late) })
            Assert.Same(expected, WaveDefenseManager.SelectWeighted(both, draw));
        Assert.Null(WaveDefenseManager.SelectWeighted([], 0.5f));
    });

    [Fact]
    public void The_ground_to_defend_grows_with_the_waves_and_the_dome_eases_in_and_out() => Sandbox.Run(() =>
    {
        var manager = Manager();
        Assert.Equal(5.5f, manager.CurrentSpawnRadius, 3);
        foreach (var (t, eased) in new[] { (0f, 0f), (0.5f, 0.5f), (1f, 1f) }) Assert.Equal(eased, manager.EvaluateSCurve(t), 4);
        // A straight line would give 0.1 here, so this proves the slow start that the three
        // symmetric points can't.
        Assert.True(manager.EvaluateSCurve(0.1f) < 0.05f);
    });
}
