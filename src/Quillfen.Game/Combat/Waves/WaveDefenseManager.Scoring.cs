/*
 * Turns how a finished wave went into stat multipliers for the enemies of later ones.
 * SnapshotWaveStart records core health, defence count and expected spawn time. When the wave is
 * won, CompleteWave calls EvaluateWavePerformance, which measures again and hands both sides to
 * Evaluate. The result is kept in saved fields, and ApplyFlowBuff copies its multipliers onto an
 * enemy. Each evaluation leans on the smoothed score of the one before, so the scores must be
 * taken in wave order. A forced end skips scoring and leaves the last result in force.
 */
using Quillfen.Core;
using Quillfen.Factory;

namespace Quillfen.Combat;

/// <summary>The last evaluation of how well the players defended, and the multipliers it gives the next waves.</summary>
public struct FlowScaleSnapshot
{
    public float coreProtection, defenseRetention, wavePace, compositeSkillSignal, rawFlowScore, smoothedFlowScore;
    public float healthMultiplier, speedMultiplier, damageMultiplier, agroMultiplier;
    public int defensesAtStart, defensesAtEnd;
    public float coreDamageTaken, waveDurationSeconds;
    /// <summary>
    /// Zero-based, so 0 stands both for the first wave and for a snapshot not yet filled;
    /// ApplyFlowBuff has to tell them apart.
    /// </summary>
    public int waveEvaluated;
}

/// <summary>
/// Running totals since the last reset. SpawnWave adds a wave's whole enemy count before the first
/// one is placed; EvaluateWavePerformance adds the rest, so a wave ended by force counts in the
/// enemies but not in wavesCompleted.
/// </summary>
public struct FlowCumulativeStats
{
    public float totalCoreDamage;
    public int totalDefensesLost, totalEnemiesSpawned, wavesCompleted;
    public float totalWaveDuration;
}

// The difficulty quietly follows how well the last waves went.
public sealed partial class WaveDefenseManager
{
    public bool enableFlowScaling = true;
    public SceneObject? coreObject;
    /// <summary>
    /// The weights need not add up to 1, because Evaluate divides by their sum.
    /// </summary>
    public float coreProtectionWeight = 0.45f, defenseRetentionWeight = 0.35f, wavePaceWeight = 0.2f;
    public float flowMaxMultiplier = 1.45f, flowMinMultiplier = 0.75f;
    public float flowOffset = 0.1f, flowSigmoidSteepness = 6f, flowDamping = 0.4f, flowWaveInfluence = 0.05f;
    /// <summary>
    /// These are exponents on a score between 0 and 1: below 1 lifts the multiplier of a middling
    /// score, above 1 holds it down.
    /// </summary>
    public float healthSensitivity = 1f, speedSensitivity = 0.6f, damageSensitivity = 0.85f, agroSensitivity = 0.5f;

    [SaveVar] FlowScaleSnapshot _flowSnapshot;
    [SaveVar] FlowCumulativeStats _flowCumulative;
    /// <summary>
    /// The starting point for the next wave's damping. It is saved with the snapshot, so a loaded
    /// game carries on from the same score.
    /// </summary>
    [SaveVar] float _flowPreviousSmoothed;

    float _flowSigMin, _flowSigMax, _flowCachedSteepness;
    /// <summary>
    /// The baseline of the running wave, written by SnapshotWaveStart and read once the wave is
    /// won. It is not marked for saving.
    /// </summary>
    float _waveStartCoreHealth, _waveStartCoreMaxHealth, _waveStartTime, _waveSpawnDuration;
    int _waveStartDefenseCount;
    IHealth? _coreHealthRef;
    bool _coreHealthSearched;

    readonly List<Collider> _overlapHits = [];
    readonly HashSet<AttackableMachine> _countedMachines = [];

    public FlowScaleSnapshot FlowSnapshot => _flowSnapshot;
    public FlowScaleSnapshot GetFlowSnapshot() => _flowSnapshot;
    public FlowCumulativeStats FlowCumulative => _flowCumulative;
    public FlowCumulativeStats GetCumulativeStats() => _flowCumulative;

    /// <summary>
    /// Prefers the configured core, then the hive mind's primary target, and looks for any IHealth
    /// on the object itself before its children.
    /// </summary>
    void ResolveCoreHealth()
    {
        if (_coreHealthRef.IsAlive || _coreHealthSearched) return;
        // Set before the outcome is known, so a failed search is not repeated, nor its warning,
        // until ResetFlowScaling clears the flag.
        _coreHealthSearched = true;
        var core = coreObject.Live ?? WaveDefenseHiveMind.Instance.Live?.GetPrimaryTarget().Live?.Object;
        if (core.IsAlive) _coreHealthRef = core.Get<IHealth>() ?? core.GetInChildren<IHealth>();
        if (_coreHealthRef.Live is { } health) Log.Info("[WaveDefense][Flow] Core health resolved: " + ((Component)health).Name);
        else Log.Warning("[WaveDefense][Flow] Could not find VazazidHealthRevised on core! Core protection signal will default to neutral.");
    }

    public int CountDefensesInRange()
    {
        if (!circularRangeCenter.IsAlive) return 0;
        Physics.OverlapSphere(circularRangeCenter.Position, CurrentSpawnRadius, _overlapHits, overlapDetectionMask, Triggers.Ignore);
        _countedMachines.Clear();
        // A machine may have several colliders in range; the set counts it once, so three
        // colliders on two machines give 2.
        foreach (var collider in _overlapHits)
            if (collider.Object.GetInParents<AttackableMachine>() is { } machine) _countedMachines.Add(machine);
        return _countedMachines.Count;
    }

    /// <summary>
    /// Runs once the dome has grown, or straight away when there is none, so the clock starts then
    /// and not when the wave is called. It reads the current wave's interval and count, and so
    /// belongs before _currentWave moves on.
    /// </summary>
    public void SnapshotWaveStart()
    {
        if (!enableFlowScaling) return;
        ResolveCoreHealth();
        (_waveStartCoreHealth, _waveStartCoreMaxHealth) = _coreHealthRef is { IsAlive: true } core ? (core.CurrentHealth, core.MaxHealth) : (0f, 0f);
        _waveStartDefenseCount = CountDefensesInRange();
        _waveStartTime = Time.Now;
        // Ten enemies at 2 s apart give 20 s, the yardstick for the pace score.
        _waveSpawnDuration = GetCurrentWaveSpawnInterval() * GetCurrentWaveEnemyCount();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[WaveDefense][Flow] Wave {0} start snapshot — core {1:F0}/{2:F0}, {3} defenses, expected spawn {4:F1}s",
            _currentWave, _waveStartCoreHealth, _waveStartCoreMaxHealth, _waveStartDefenseCount, _waveSpawnDuration));
    }

    public void EvaluateWavePerformance(int completedWave)
    {
        if (!enableFlowScaling) return;
        ResolveCoreHealth();
        var coreNow = _coreHealthRef is { IsAlive: true } core ? core.CurrentHealth : 0f;
        var hasCore = _coreHealthRef is { IsAlive: true };
        var defensesNow = CountDefensesInRange();
        var snapshot = Evaluate(new()
        {
            HasCore = hasCore, StartHealth = _waveStartCoreHealth, StartMaxHealth = _waveStartCoreMaxHealth, HealthNow = coreNow,
            DefensesAtStart = _waveStartDefenseCount, DefensesNow = defensesNow, Elapsed = Time.Now - _waveStartTime,
            SpawnDuration = _waveSpawnDuration, Wave = completedWave, PreviousSmoothed = _flowPreviousSmoothed,
        });
        _flowSnapshot = snapshot;
        _flowPreviousSmoothed = snapshot.smoothedFlowScore;
        _flowCumulative.totalCoreDamage += snapshot.coreDamageTaken;
        // Defences built during the wave count as no loss; they do not pay back losses of earlier
        // waves.
        _flowCumulative.totalDefensesLost += Math.Max(0, snapshot.defensesAtStart - snapshot.defensesAtEnd);
        _flowCumulative.totalWaveDuration += snapshot.waveDurationSeconds;
        _flowCumulative.wavesCompleted++;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[WaveDefense][Flow] Wave {0} performance — P={1:F2} R={2:F2} V={3:F2} Q={4:F2} F={5:F2} M={6:F2} → health x{7:F2}, speed x{8:F2}, damage x{9:F2}, aggression x{10:F2}",
            completedWave, snapshot.coreProtection, snapshot.defenseRetention, snapshot.wavePace, snapshot.compositeSkillSignal,
            snapshot.rawFlowScore, snapshot.smoothedFlowScore, snapshot.healthMultiplier, snapshot.speedMultiplier,
            snapshot.damageMultiplier, snapshot.agroMultiplier));
    }

    /// <summary>What a wave's end saw, beside what its start recorded.</summary>
    public readonly record struct WaveOutcome
    {
        public bool HasCore { get; init; }
        public float StartHealth { get; init; }
        public float StartMaxHealth { get; init; }
        public float HealthNow { get; init; }
        public int DefensesAtStart { get; init; }
        public int DefensesNow { get; init; }
        public float Elapsed { get; init; }
        public float SpawnDuration { get; init; }
        public int Wave { get; init; }
        public float PreviousSmoothed { get; init; }
    }

    /// <summary>The score of one wave, with no side effects.</summary>
    public FlowScaleSnapshot Evaluate(WaveOutcome outcome)
    {
        var damage = 0f;
        // A neutral half stands, with no damage, when there is no live core or no maximum was
        // recorded at the start.
        var protection = 0.5f;
        if (outcome.HasCore && outcome.StartMaxHealth > 0f)
        {
            damage = MathF.Max(0f, outcome.StartHealth - outcome.HealthNow);
            // Damage is measured against maximum health, not the starting health: from 800 to 600
            // of 1000 gives 0.8. A core that healed scores 1.
            protection = 1f - Maths.Clamp(damage / outcome.StartMaxHealth, 0f, 1f);
        }
        // No defences at the start is neutral, not a failure. The cast keeps the division from
        // dropping its fraction, and the clamp stops extra building from scoring above 1.
        var retention = outcome.DefensesAtStart < 1 ? 0.5f : Maths.Clamp((float)outcome.DefensesNow / outcome.DefensesAtStart, 0f, 1f);
        var sd = outcome.SpawnDuration;
        // Full marks for finishing within the expected spawn time; 20 s expected and 40 s taken
        // gives 0.5. The floor of 1 keeps the divisor above zero.
        var pace = Maths.Clamp(sd / MathF.Max(outcome.Elapsed, MathF.Max(sd, 1f)), 0f, 1f);

        var weights = coreProtectionWeight + defenseRetentionWeight + wavePaceWeight;
        // Guards the division when the weights are all zero.
        if (weights < 0.01f) weights = 1f;
        var composite = (protection * coreProtectionWeight + retention * defenseRetentionWeight + pace * wavePaceWeight) / weights;
        var raw = EvaluateFlowSigmoid(composite);
        // Later waves push the score up slowly: at the default influence wave 0 has factor 1,
        // since ln 1 is 0, and wave 9 about 1.115.
        var target = Maths.Clamp(raw * (1f + MathF.Log(outcome.Wave + 1) * flowWaveInfluence), 0f, 1f);
        // Moves only part of the way to the target: from 0 towards 0.5 at damping 0.4 gives 0.2.
        var smoothed = outcome.PreviousSmoothed + Maths.Clamp(flowDamping, 0f, 1f) * (target - outcome.PreviousSmoothed);

        return new()
        {
            coreProtection = protection, defenseRetention = retention, wavePace = pace, compositeSkillSignal = composite,
            rawFlowScore = raw, smoothedFlowScore = smoothed,
            healthMultiplier = ComputeStatMultiplier(smoothed, healthSensitivity),
            speedMultiplier = ComputeStatMultiplier(smoothed, speedSensitivity),
            damageMultiplier = ComputeStatMultiplier(smoothed, damageSensitivity),
            agroMultiplier = ComputeStatMultiplier(smoothed, agroSensitivity),
            defensesAtStart = outcome.DefensesAtStart, defensesAtEnd = outcome.DefensesNow, coreDamageTaken = damage,
            waveDurationSeconds = outcome.Elapsed, waveEvaluated = outcome.Wave,
        };
    }

    /// <summary>
    /// Maps score 0 to the minimum and 1 to the maximum. With the defaults, a score of 0.25 at
    /// sensitivity 0.5 becomes 0.5, so 0.75 + 0.7 * 0.5 = 1.1; at sensitivity 1 it is 0.925.
    /// </summary>
    public float ComputeStatMultiplier(float smoothed, float sensitivity) =>
        flowMinMultiplier + (flowMaxMultiplier - flowMinMultiplier)
        * Maths.Clamp(MathF.Pow(Maths.Clamp(smoothed, 0f, 1f), sensitivity), 0f, 1f);

    public float FlowRawSigmoid(float s) => Sigmoid(flowSigmoidSteepness * (s - 0.5f - flowOffset));

    /// <summary>
    /// Stretches the sigmoid so that 0 and 1 map onto themselves. The offset moves the steepest
    /// point: with the defaults it lies at 0.6, which comes out near 0.53.
    /// </summary>
    public float EvaluateFlowSigmoid(float s)
    {
        if (MathF.Abs(flowSigmoidSteepness - _flowCachedSteepness) > 0.01f) CacheFlowSigmoidEndpoints();
        var span = _flowSigMax - _flowSigMin;
        // A flat curve, as with steepness 0, has no span to divide by and gives the neutral half.
        return span < 1e-6f ? 0.5f : (FlowRawSigmoid(s) - _flowSigMin) / span;
    }

    public void CacheFlowSigmoidEndpoints()
    {
        _flowCachedSteepness = flowSigmoidSteepness;
        _flowSigMin = Sigmoid(flowSigmoidSteepness * (-0.5f - flowOffset));
        _flowSigMax = Sigmoid(flowSigmoidSteepness * (0.5f - flowOffset));
    }

    static float Sigmoid(float x) => 1f / (1f + MathF.Exp(-x));

    public void ApplyFlowBuff(WaveDefensePoolEnemy? enemy)
    {
        if (!enableFlowScaling || !enemy.IsAlive) return;
        // Wave 0 leaves waveEvaluated at its default, so a nonzero smoothed score is the second
        // sign that a wave has been scored.
        var evaluated = _flowSnapshot.waveEvaluated != 0 || _flowPreviousSmoothed != 0f;
        // Pooled enemies come back with their buff, so it is reused and not stacked. The neutral
        // branch below still applies ones, to overwrite what an earlier life left.
        var buff = enemy.Get<WaveScaleBuff>() ?? enemy.Object.Add<WaveScaleBuff>();
        if (evaluated)
            buff.Apply(_flowSnapshot.healthMultiplier, _flowSnapshot.speedMultiplier, _flowSnapshot.damageMultiplier,
                _flowSnapshot.agroMultiplier, _flowSnapshot.smoothedFlowScore, _currentWave);
        else buff.Apply(1f, 1f, 1f, 1f, 0f, _currentWave);
    }

    /// <summary>
    /// Also forgets the core and the finished search, so the next snapshot looks for it afresh.
    /// </summary>
    public void ResetFlowScaling()
    {
        _flowPreviousSmoothed = 0f;
        (_flowSnapshot, _flowCumulative) = (default, default);
        (_coreHealthRef, _coreHealthSearched) = (null, false);
    }
}
