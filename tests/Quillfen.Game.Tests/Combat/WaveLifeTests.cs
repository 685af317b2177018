/*
 * Drives a WaveDefenseManager through waves in simulated time and checks what is active, pooled
 * and announced at chosen moments. OpenGround builds the manager and its demon template, and its
 * listeners write to the Heard list, which the tests compare whole, so that both the order and the
 * absence of events count. The template is given health and a pool part but no WaveDefenseEnemy,
 * so the demons are here to be counted, hurt and put away. Wave numbers start at 0, while the
 * caption starts at 1.
 */
using Quillfen.Combat;
using Quillfen.Factory;

namespace Quillfen.Game.Tests.Combat;

/// <summary>A wave on open ground: its enemies rise, fall back into the pool, and the next wave takes them out again.</summary>
public sealed class WaveLifeTests
{
    sealed record Field(WaveDefenseManager Manager, SceneObject Template, List<string> Heard);

    /// <summary>
    /// The manager is set up inside Add's callback and the listeners are hooked on before the one
    /// step, so a test receives a manager that has been through a frame. The template is parked at
    /// (50, -50, 50), below and outside the 60 m floor, away from the spawn circle.
    /// </summary>
    static Field OpenGround()
    {
        new SceneObject("Floor") { Transform = { Position = new(0, -0.5f, 0) } }.Add<BoxCollider>(box => box.Size = new(60, 1, 60));
        new SceneObject("Path Graph").Add<PathGraph>();
        var centre = new SceneObject("Idol").Transform;
        var template = new SceneObject("Demon") { Transform = { Position = new(50, -50, 50) } };
        template.Add<VazazidHealthRevised>();
        template.Add<WaveDefensePoolEnemy>();

        List<string> heard = [];
        var manager = new SceneObject("Waves").Add<WaveDefenseManager>(waves =>
        {
            waves.spawnMode = WaveDefenseManager.SpawnMode.CircularRange;
            waves.circularRangeCenter = centre;
            waves.enemyTypes.Add(new() { enemyName = "Demon", prefab = template });
            waves.waveDisplayText = new SceneObject("Caption").Add<Label>();
            waves.waveInvokeEntries.Add(new() { waveNumber = 0 });
            waves.waveInvokeEntries[0].onWaveCompleted.AddListener(() => heard.Add("entry 0"));
        });
        manager.OnWaveStarted.AddListener(wave => heard.Add($"started {wave}"));
        manager.OnWaveSpawnFinished.AddListener(wave => heard.Add($"placed {wave}"));
        manager.OnWaveCompleted.AddListener(wave => heard.Add($"completed {wave}"));
        Sandbox.Step();
        return new(manager, template, heard);
    }

    /// <summary>
    /// Copies the components into a list of its own, so a test can kill enemies while looping and
    /// still hold the first wave's objects when the second is up.
    /// </summary>
    static List<WaveDefensePoolEnemy> InPlay(WaveDefenseManager manager)
    {
        List<WaveDefensePoolEnemy> enemies = [];
        foreach (var enemy in manager.GetActiveEnemies()) enemies.Add(enemy.Get<WaveDefensePoolEnemy>()!);
        return enemies;
    }

    [Fact]
    public void A_won_wave_counts_on_and_the_next_takes_its_enemies_from_the_pool() => Sandbox.Run(() =>
    {
        var (manager, _, heard) = OpenGround();
        // A negative number is raised to wave 0. That wave has five enemies: after one step one is
        // up and four are to come.
        manager.StartWave(-3);
        Sandbox.Step();
        Assert.Equal((0, true, true, 1, 4), (manager.CurrentWave, WaveDefenseManager.IsInWave, manager.IsSpawning, manager.ActiveEnemyCount,
            manager.EnemiesRemainingToSpawn));

        // A start during a running wave changes nothing: the count stays at 1.
        manager.StartWave();
        Assert.Equal(1, manager.ActiveEnemyCount);

        // The counts in these tests fit a gap of about two seconds between enemies, which puts the
        // fifth at 8 s, just inside this wait.
        Sandbox.Pass(8.1f);
        var first = InPlay(manager);
        Assert.Equal((5, false), (first.Count, manager.IsSpawning));
        Assert.All(first, enemy => Assert.True(Vector3.Distance(enemy.Transform.Position, Vector3.Zero) < 6f));

        // One falls without being handed back: the next check sends it home.
        first[0].UnbindDeathFromPool();
        foreach (var enemy in first) enemy.Get<IHealth>()!.TakeDamage(100);
        // Four go back to the pool at the moment they die. The unbound one still counts as active
        // and so holds the wave open until the check finds it.
        Assert.Equal(1, manager.ActiveEnemyCount);
        Assert.All(first.Skip(1), enemy => Assert.Equal((true, false, WaveDefensePoolEnemy.StashPosition),
            (enemy.IsPooled, enemy.Object.ActiveSelf, enemy.Transform.Position)));

        Sandbox.Pass(0.25f);
        Assert.Equal((1, false, "Current Wave: 2"), (manager.CurrentWave, WaveDefenseManager.IsInWave, manager.waveDisplayText!.Text));
        Assert.Equal(["started 0", "placed 0", "completed 0", "entry 0"], heard);
        Assert.Contains(Sandbox.Logged, entry => entry.Message.Contains("died without going back to the pool"));

        // Wave 1 has six: the five come back whole, and one more is made.
        manager.StartWave();
        Sandbox.Pass(10f);
        var second = InPlay(manager);
        Assert.Equal(6, second.Count);
        Assert.Equal(5, second.Count(first.Contains));
        // Whole again, then as strong as the first wave's score makes them.
        var health = 100f * manager.FlowSnapshot.healthMultiplier;
        // These five were taken down to zero health, so a full reading shows that reuse refills
        // them.
        Assert.All(second, enemy => Assert.Equal(health, enemy.Get<IHealth>()!.CurrentHealth, 0.01f));
        Assert.Equal(6, manager.TotalPoolInstances);
    });

    [Fact]
    public void A_forced_end_counts_the_wave_as_passed_and_puts_every_enemy_away() => Sandbox.Run(() =>
    {
        var (manager, _, heard) = OpenGround();
        // No wave is running, and still the number goes from 0 to 1, so the StartWave below begins
        // wave 1.
        manager.ForceEndWave();
        Assert.Equal(1, manager.CurrentWave);

        manager.StartWave();
        Sandbox.Pass(3f);
        Assert.Equal(2, manager.ActiveEnemyCount);
        manager.ForceEndWave();
        // Five seconds would bring more enemies if spawning went on. For a wave cut short neither
        // "placed" nor "completed" is announced.
        Sandbox.Pass(5f);
        Assert.Equal((2, false, false, 0, 0, 2), (manager.CurrentWave, manager.IsWaveActive, manager.IsSpawning, manager.ActiveEnemyCount,
            manager.EnemiesRemainingToSpawn, manager.TotalPooledInactive));
        Assert.Equal(["started 1"], heard);
    });

    [Fact]
    public void The_first_wave_of_a_save_rises_only_once_its_question_has_been_answered() => Sandbox.Run(() =>
    {
        var (manager, _, heard) = OpenGround();
        var question = new SceneObject("Question");
        question.SetActive(false);
        manager.firstTimePrompt = question;

        manager.StartWave();
        // The wave counts as active from the start, but enemies and the started event both wait
        // for the question. Switching its object off is what answers it.
        Sandbox.Pass(6f);
        Assert.Equal((true, true, 0), (question.ActiveSelf, manager.IsWaveActive, manager.ActiveEnemyCount));
        Assert.Empty(heard);

        question.SetActive(false);
        Sandbox.Pass(2.1f);
        Assert.Equal(2, manager.ActiveEnemyCount);
        Assert.Equal(["started 0"], heard);

        // It is asked once in a save: the next wave rises at once.
        manager.ForceEndWave();
        manager.StartWave();
        Sandbox.Step();
        Assert.Equal((false, 1), (question.ActiveSelf, manager.ActiveEnemyCount));
    });

    [Fact]
    public void The_pool_forgets_a_share_of_the_enemies_that_have_sat_unused_for_two_waves() => Sandbox.Run(() =>
    {
        var (manager, template, _) = OpenGround();
        foreach (var (stale, left) in new[] { (10, 8), (1, 0), (3, 2) })
        {
            List<WaveDefensePoolEnemy> made = [];
            for (var i = 0; i < stale; i++) made.Add(manager.GetOrCreatePoolEnemy(template, Vector3.Zero, Quaternion.Identity)!);
            // Returned only after all are made: one returned earlier could be handed out again,
            // and the pool would not reach the wanted size.
            made.ForEach(enemy => enemy.ReturnToPool());
            // Each forced end counts as a wave passed, so two make the enemies stale. Two of ten
            // go, one of three, and the only one of one: even the smallest pool loses an enemy.
            manager.ForceEndWave();
            manager.ForceEndWave();
            manager.TriggerPoolCleanup();
            Assert.True(manager.IsCleaningUp);
            // Cleanup is spread over frames: its flag is up right after the call and down within
            // four steps.
            Sandbox.Step(4);
            Assert.Equal((left, false), (manager.GetInactivePoolCount(template), manager.IsCleaningUp));
            manager.DestroyEntirePool();
            Sandbox.Step();
        }
    });

    [Fact]
    public void A_reset_kills_the_enemies_then_breaks_the_machines_near_the_core_and_starts_again_at_the_first_wave() => Sandbox.Run(() =>
    {
        var (manager, _, heard) = OpenGround();
        var reset = 0;
        manager.OnResetComplete.AddListener(() => reset++);
        List<AttackableMachine> near = [], far = [];
        // x runs from -2 to 2 at z = 2, so the furthest of the five is about 2.8 m from the core
        // along the ground, against 12 m for the far one.
        for (var i = 0; i < 5; i++) near.Add(Machine(new(i - 2, 0.5f, 2)));
        far.Add(Machine(new(0, 0.5f, 12)));

        manager.StartWave(10);
        Sandbox.Pass(8f);
        Assert.Equal(9, manager.ActiveEnemyCount);
        manager.ResetToWaveZero();
        // The second call meets a reset already running and must not begin another;
        // OnResetComplete is counted once at the end.
        manager.ResetToWaveZero();
        Assert.True(manager.IsResetting);
        // Enemies die a few at a time: 3 to 6 of the 9 are left at 2.1 s, none at 4.1 s. The near
        // machines still stand at 3.8 s and are broken by 6.7 s.
        Sandbox.Pass(2.1f);
        Assert.InRange(manager.ActiveEnemyCount, 3, 6);
        Sandbox.Pass(1.7f);
        Assert.All(near, machine => Assert.True(machine.IsAlive));
        Sandbox.Pass(0.3f);
        Assert.Equal(0, manager.ActiveEnemyCount);
        Sandbox.Pass(2.6f);
        Assert.All(near, machine => Assert.False(machine.IsAlive));
        Assert.All(far, machine => Assert.True(machine.IsAlive));
        Assert.Equal((0, false, false, 0, 1), (manager.CurrentWave, manager.IsResetting, manager.IsWaveActive, manager.TotalPoolInstances, reset));
        Assert.Equal("Current Wave: 1", manager.waveDisplayText!.Text);
        // Wave 10 is neither fully placed nor completed. The reset itself announces wave 0 as
        // completed, which also sets off that wave's entry.
        Assert.Equal(["started 10", "completed 0", "entry 0"], heard);
    });

    static AttackableMachine Machine(Vector3 at)
    {
        var machine = new SceneObject("Machine") { Transform = { Position = at } };
        machine.Add<BoxCollider>(box => box.Size = Vector3.One * 0.5f);
        return machine.Add<AttackableMachine>(health => health.machineType = MachineType.Block);
    }
}
