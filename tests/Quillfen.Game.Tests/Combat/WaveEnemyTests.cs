/*
 * Runs one WaveDefenseEnemy in a Sandbox with a floor, a tagged core and a path graph built by
 * OpenGround. Tests move time on, give orders through AssignEngagement as a hive mind would, and
 * check the state, the agent's speed and the blows. The blows come from a listener on OnAttack, so
 * they count attacks made, while machine health shows what those cost.
 */
using Quillfen.Combat;
using Quillfen.Factory;

namespace Quillfen.Game.Tests.Combat;

/// <summary>A wave's enemy on its own, with no hive mind: it finds the core by its tag, claws at it, and turns on machines it is sent at.</summary>
public sealed class WaveEnemyTests
{
    /// <summary>
    /// What a test needs of the scene. Blows is the live list that the attack listener goes on
    /// filling, so clearing it starts a new count.
    /// </summary>
    sealed record Field(WaveDefenseEnemy Enemy, SceneObject Core, List<string> Blows);

    static Field OpenGround(Vector3 enemyAt, bool walledCore = false)
    {
        // One unit thick and centred at -0.5, so its top is at height 0, where the enemy and the
        // core stand.
        new SceneObject("Floor") { Transform = { Position = new(0, -0.5f, 0) } }.Add<BoxCollider>(box => box.Size = new(60, 1, 60));
        var core = new SceneObject("Idol") { Tag = WaveDefenseEnemy.TargetTag };
        // Four walls at 3 from the core form a closed square, leaving no gap for a path.
        if (walledCore)
            foreach (var (at, size) in new[] { (new Vector3(0, 1, 3), new Vector3(6, 2, 0.4f)), (new(0, 1, -3), new(6, 2, 0.4f)),
                         (new(3, 1, 0), new(0.4f, 2, 6)), (new(-3, 1, 0), new(0.4f, 2, 6)) })
                new SceneObject("Wall") { Transform = { Position = at } }.Add<BoxCollider>(box => box.Size = size);
        new SceneObject("Path Graph").Add<PathGraph>();

        var body = new SceneObject("Demon") { Transform = { Position = enemyAt } };
        body.Add<PathAgent>();
        body.Add<VazazidHealthRevised>();
        var enemy = body.Add<WaveDefenseEnemy>();
        body.Add<WaveDefenseEnemyVisuals>();
        List<string> blows = [];
        // An entry is the target's name and the time, such as "Idol 4.2", so tests match on how it
        // begins.
        enemy.OnAttack.AddListener(target => blows.Add($"{target!.Name} {Time.Now:F1}"));
        return new(enemy, core, blows);
    }

    static AttackableMachine Machine(Vector3 at)
    {
        var machine = new SceneObject("Machine") { Transform = { Position = at } };
        // Half a unit high, so a machine placed at height 0.25 stands on the floor.
        machine.Add<BoxCollider>(box => box.Size = Vector3.One * 0.5f);
        return machine.Add<AttackableMachine>(health => health.machineType = MachineType.Block);
    }

    [Fact]
    public void It_walks_to_the_core_and_claws_it_once_a_second_while_within_reach() => Sandbox.Run(() =>
    {
        var (enemy, core, blows) = OpenGround(new(10, 0, 0));
        Sandbox.Step();
        Assert.Equal(EnemyState.PathingToTarget, enemy.CurrentState);
        Sandbox.Until(() => enemy.CurrentState == EnemyState.ReachedTarget, 8f);
        // It arrives within 2.6 but gives up its place only somewhere between 3.5 and 4. The gap
        // keeps a small knock from flipping it between clawing and walking.
        Assert.True(Vector3.Distance(enemy.Transform.Position, core.Transform.Position) <= 2.6f);

        Sandbox.Pass(3.05f);
        // One blow a second gives three in this time, or four if the first falls right at the
        // start.
        Assert.InRange(blows.Count, 3, 4);
        Assert.All(blows, blow => Assert.StartsWith("Idol", blow));

        // Knocked to 3.5 m it still reaches; at 4 m it walks back.
        enemy.Transform.Position = new(3.5f, 0, 0);
        Sandbox.Step();
        Assert.Equal(EnemyState.ReachedTarget, enemy.CurrentState);
        enemy.Transform.Position = new(4f, 0, 0);
        Sandbox.Step();
        Assert.Equal(EnemyState.PathingToTarget, enemy.CurrentState);
    });

    [Fact]
    public void A_core_walled_off_sends_it_to_clear_a_path_and_with_nothing_found_it_is_stuck() => Sandbox.Run(() =>
    {
        var (enemy, _, _) = OpenGround(new(12, 0, 0), walledCore: true);
        List<EnemyState> states = [];
        // Added before the first step, or the change to PathingToTarget would be missed.
        enemy.OnStateChanged.AddListener(states.Add);
        Sandbox.Until(() => states.Contains(EnemyState.ClearingPath), 3f);
        Sandbox.Step(2);
        Assert.True(enemy.IsPathBlocked);
        // The walls are plain colliders and not machines, so there is nothing to break and
        // ClearingPath leads to Stuck. Later states don't matter here.
        Assert.Equal([EnemyState.PathingToTarget, EnemyState.ClearingPath, EnemyState.Stuck], states.Take(3));
    });

    [Fact]
    public void A_drive_by_ends_after_its_two_hits_or_three_seconds_and_gives_back_the_speed() => Sandbox.Run(() =>
    {
        var (enemy, _, blows) = OpenGround(new(25, 0, 0));
        var speed = enemy.Get<PathAgent>()!.MaxSpeed;
        var near = Machine(new(24, 0.25f, 1));
        var far = Machine(new(-25, 0.25f, 20));
        Sandbox.Step();

        // The near machine is about 1.4 away and ends the drive-by through its two hits. The far
        // one is over 50 away, can't be reached, and ends it through the three seconds.
        foreach (var (target, hits) in new[] { (near, 2), (far, 0) })
        {
            blows.Clear();
            enemy.AssignEngagement(new(target, 10f, fullEngage: false));
            Assert.Equal((EnemyState.DriveByAttack, speed * 0.5f), (enemy.CurrentState, enemy.Get<PathAgent>()!.MaxSpeed));
            // 2.9 and then 0.2 more bracket the limit: the far drive-by must still run at 2.9 and
            // be over at 3.1, with full speed restored.
            Sandbox.Pass(2.9f);
            Assert.Equal(hits == 2 ? EnemyState.PathingToTarget : EnemyState.DriveByAttack, enemy.CurrentState);
            Sandbox.Pass(0.2f);
            Assert.Equal((EnemyState.PathingToTarget, speed, hits), (enemy.CurrentState, enemy.Get<PathAgent>()!.MaxSpeed,
                blows.Count(blow => blow.StartsWith("Machine"))));
        }
        // Two hits at 10 each took 20 from the near machine.
        Assert.Equal((80f, 100f), (near.Health, far.Health));
    });

    [Fact]
    public void A_machine_it_cannot_break_is_given_up_after_fifteen_seconds_and_a_lower_order_changes_nothing() => Sandbox.Run(() =>
    {
        var (enemy, _, blows) = OpenGround(new(10, 0, 0));
        var machine = Machine(new(11, 0.25f, 0));
        // At this size a float can't register the loss of a few points, so the health never falls
        // however often it is hit.
        machine.Health = float.MaxValue;
        Sandbox.Step();
        var started = 0;
        enemy.OnEngagementStarted.AddListener(_ => started++);

        // The same order twice and then one of lower priority: the engagement must have started
        // just once.
        enemy.AssignEngagement(new(machine, 20f, fullEngage: true));
        enemy.AssignEngagement(new(machine, 20f, fullEngage: true));
        enemy.AssignEngagement(new(machine, 5f, fullEngage: true));
        Assert.Equal((EnemyState.FullEngagement, 1), (enemy.CurrentState, started));
        Sandbox.Pass(14.9f);
        Assert.Equal(EnemyState.FullEngagement, enemy.CurrentState);
        Assert.InRange(blows.Count, 14, 15);
        Sandbox.Pass(0.2f);
        // Given up between 14.9 and 15.1 seconds, and the target is forgotten as well as the
        // state.
        Assert.Equal((EnemyState.PathingToTarget, null), (enemy.CurrentState, enemy.EngagementTarget));

        enemy.StandDown();
        Assert.Equal((EnemyState.Idle, null), (enemy.CurrentState, enemy.CurrentPrimaryTarget));
    });
}
