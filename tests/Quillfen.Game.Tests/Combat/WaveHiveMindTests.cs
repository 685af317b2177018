/*
 * Each test lays out a small battlefield in a Sandbox and checks the hive's choices by calling its
 * steps directly: scoring, evaluating, batching, splitting into roles. OpenGround has to come
 * first, since it makes the hive that enemies from Enemy then join without being handed to it. The
 * first three tests call nothing that lets time pass, so their results rest on the calls they
 * make. The last one runs the simulation with Sandbox.Until and records the enemy's states through
 * a listener.
 */
using Quillfen.Combat;
using Quillfen.Factory;

namespace Quillfen.Game.Tests.Combat;

/// <summary>The hive mind leading a wave: whom each enemy goes for, how the swarm splits, and what a cut-off enemy may still reach.</summary>
public sealed class WaveHiveMindTests
{
    sealed record Field(WaveDefenseHiveMind Hive, SceneObject Core);

    /// <summary>
    /// The floor's box is one metre thick and centred half a metre down, so its top lies at y = 0.
    /// The core stands at the origin, which makes an enemy's x its distance from it, and
    /// DestroyOnNoHealth is off so that losing its health does not remove it.
    /// </summary>
    static Field OpenGround(bool graph = true)
    {
        new SceneObject("Floor") { Transform = { Position = new(0, -0.5f, 0) } }.Add<BoxCollider>(box => box.Size = new(80, 1, 80));
        if (graph) new SceneObject("Path Graph").Add<PathGraph>();
        var core = new SceneObject("Idol") { Tag = WaveDefenseEnemy.TargetTag };
        core.Add<AttackableMachine>(machine => (machine.machineType, machine.DestroyOnNoHealth) = (MachineType.Core, false));
        var hive = new SceneObject("Hive Mind").Add<WaveDefenseHiveMind>(hive => hive.globalTargets.Add(core.Transform));
        return new(hive, core);
    }

    /// <summary>
    /// The enemy enters the hive's roster by itself: the batch test makes 45 and reads 45 back from
    /// RegisteredEnemyCount.
    /// </summary>
    static WaveDefenseEnemy Enemy(Vector3 at)
    {
        var body = new SceneObject("Demon") { Transform = { Position = at } };
        body.Add<PathAgent>();
        body.Add<VazazidHealthRevised>();
        var enemy = body.Add<WaveDefenseEnemy>();
        body.Add<WaveDefenseEnemyVisuals>();
        return enemy;
    }

    static AttackableMachine Machine(Vector3 at, MachineType type = MachineType.Turret)
    {
        var machine = new SceneObject(type.ToString()) { Transform = { Position = at } };
        machine.Add<BoxCollider>(box => box.Size = Vector3.One * 0.5f);
        return machine.Add<AttackableMachine>(health => health.machineType = type);
    }

    [Fact]
    public void A_machine_ahead_on_the_way_scores_by_role_and_distance_and_one_behind_scores_nothing() => Sandbox.Run(() =>
    {
        var (hive, _) = OpenGround();
        var enemy = Enemy(new(20, 0, 0));
        Assert.Equal(EnemyState.PathingToTarget, enemy.CurrentState);

        (Vector3 Machine, EnemyRole Role, float Score)[] cases =
        [
            (new(10, 0, 0), EnemyRole.Rusher, 2f), (new(10, 0, 0), EnemyRole.Clearer, 6f), (new(10, 0, 0), EnemyRole.Flanker, 4f),
            (new(30, 0, 0), EnemyRole.Flanker, 0f), (new(20.2f, 0, 0.2f), EnemyRole.Flanker, 80f),
        ];
        // With the machine 10 m ahead a flanker scores 4, a rusher half of that and a clearer half
        // as much again. At x = 30 it lies behind the enemy and scores 0, yet the one about 0.28 m
        // away scores 80 although it is slightly behind too.
        foreach (var (at, role, score) in cases)
        {
            var machine = Machine(at);
            enemy.SetRole(role, null);
            Assert.Equal(score, hive.ScoreEngagement(enemy, machine), 3);
            machine.Object.DestroyNow();
        }

        // Standing on its core, every machine is worth eight times its weight, whichever way it lies; two attackers add half each.
        enemy.Transform.Position = new(0.2f, 0, 0);
        var block = Machine(new(-6, 0, 6), MachineType.Block);
        enemy.SetRole(EnemyRole.Flanker, null);
        Assert.Equal(40f, hive.ScoreEngagement(enemy, block), 3);
        enemy.Transform.Position = new(20, 0, 0);
        var ahead = Machine(new(10, 0, 0), MachineType.Block);
        // Alone this block scores 2.5; two engagements at half each double it to 5.
        hive.NotifyEngagementStarted(ahead.InstanceId);
        hive.NotifyEngagementStarted(ahead.InstanceId);
        Assert.Equal(2.5f * 2f, hive.ScoreEngagement(enemy, ahead), 3);
        hive.NotifyEngagementEnded(ahead.InstanceId);
        hive.NotifyEngagementEnded(ahead.InstanceId);
        // One end more than there were starts: the count must stop at zero and not fall to -1.
        hive.NotifyEngagementEnded(ahead.InstanceId);
        Assert.Equal(0, hive.GetAttackerCount(ahead.InstanceId));
    });

    [Fact]
    public void The_best_score_decides_between_passing_blows_a_full_attack_and_letting_go() => Sandbox.Run(() =>
    {
        var (hive, core) = OpenGround();
        var enemy = Enemy(new(20, 0, 0));

        // A rusher 10 m behind a turret on the way scores 2; a clearer 6; and the core, however low, is always attacked in full.
        (MachineType Type, EnemyRole Role, EnemyState Expected)[] cases =
        [
            (MachineType.Turret, EnemyRole.Rusher, EnemyState.DriveByAttack), (MachineType.Turret, EnemyRole.Clearer, EnemyState.PathingToEngage),
            (MachineType.Contraption, EnemyRole.Rusher, EnemyState.PathingToTarget),
        ];
        foreach (var (type, role, expected) in cases)
        {
            // One enemy serves all the cases, so its engagement and state are put back first. The
            // third case expects the very state it starts in, and a leftover would spoil it.
            enemy.ClearEngagement();
            enemy.ChangeState(EnemyState.PathingToTarget);
            var machine = Machine(new(10, 0, 0), type);
            hive.RefreshThreatMap();
            enemy.SetRole(role, null);
            hive.EvaluateEnemy(enemy);
            Assert.Equal(expected, enemy.CurrentState);
            machine.Object.DestroyNow();
        }

        // Drawn away behind its drive-by, the best it sees drops below 1: it lets go.
        enemy.ClearEngagement();
        var passing = Machine(new(10, 0, 0));
        hive.RefreshThreatMap();
        enemy.SetRole(EnemyRole.Rusher, null);
        hive.EvaluateEnemy(enemy);
        Assert.Equal(EnemyState.DriveByAttack, enemy.CurrentState);
        // At x = 25 the machine lies 5 m behind the enemy and scores 0. The map is not refreshed
        // after the move, so letting go depends on where the machine stands now.
        passing.Transform.Position = new(25, 0, 0);
        hive.EvaluateEnemy(enemy);
        Assert.Equal((EnemyState.PathingToTarget, null), (enemy.CurrentState, enemy.EngagementTarget));
        // Letting go also gives back the engagement it had counted, which would otherwise keep
        // raising this machine's score.
        Assert.Equal(0, hive.GetAttackerCount(passing.InstanceId));

        enemy.Transform.Position = new(2, 0, 0);
        core.Add<BoxCollider>(box => box.Size = Vector3.One);
        hive.RefreshThreatMap();
        enemy.SetRole(EnemyRole.Rusher, null);
        hive.EvaluateEnemy(enemy);
        Assert.Equal((core, EnemyState.FullEngagement), (enemy.EngagementTarget.Live?.Object, enemy.CurrentState));
    });

    [Fact]
    public void The_roster_is_scored_in_batches_and_split_into_roles_by_the_crowding() => Sandbox.Run(() =>
    {
        var (hive, _) = OpenGround();
        // Nine columns from x = 10 to 18 and five rows from z = 0 to 8: i = 10 stands at (11, 0,
        // 2).
        for (var i = 0; i < 45; i++) Enemy(new(10 + i % 9, 0, i / 9 * 2f));
        Assert.Equal(45, hive.RegisteredEnemyCount);
        // A batch is a start and an exclusive end, twenty apart. The third stops at 45 instead of
        // wrapping, and the fourth starts over.
        Assert.Equal([(0, 20), (20, 40), (40, 45), (0, 20)], Enumerable.Range(0, 4).Select(_ => hive.NextBatch()));

        (int Count, float Pressure, int Rushers, int Clearers)[] splits = [(10, 0f, 6, 2), (10, 1f, 4, 4), (3, 0f, 2, 1), (4, 0f, 3, 1)];
        // Whoever is left over flanks. Among ten enemies full pressure moves two from rushing to
        // clearing, and two flankers remain either way; groups of three and four have none to
        // spare.
        foreach (var (count, pressure, rushers, clearers) in splits) Assert.Equal((rushers, clearers), hive.RoleSplit(count, pressure));

        // Standing still, five to a cell: every occupied cell is jammed, and the flankers go round both sides and behind.
        hive.DetectCorridorPressure();
        Assert.Equal(1f, hive.CurrentPressure);
        Assert.True(hive.IsInBottleneck(new(10, 0, 0)));
        hive.ReassignRoles();
        var roles = hive.Enemies.GroupBy(enemy => enemy.CurrentRole).ToDictionary(group => group.Key, group => group.Count());
        Assert.Equal((18, 16, 11), (roles[EnemyRole.Rusher], roles[EnemyRole.Clearer], roles[EnemyRole.Flanker]));
        Assert.Equal(3, hive.FlankWaypoints.Count);
        // Height is left out, so the 15 m is measured along the ground from the core. The third
        // point must lie past x = -10, across the core from the swarm.
        Assert.All(hive.FlankWaypoints.Take(2), point => Assert.Equal(15f, new Vector2(point.X, point.Z).Length(), 0.6f));
        Assert.True(hive.FlankWaypoints[2].X < -10f);
        Assert.True(hive.Enemies.Take(18).All(enemy => enemy.CurrentRole == EnemyRole.Rusher));

        hive.StandDownAll();
        Assert.All(hive.Enemies, enemy => Assert.Equal((EnemyState.Idle, null), (enemy.CurrentState, enemy.CurrentPrimaryTarget)));
        Assert.Empty(hive.ThreatMap);
    });

    [Fact]
    public void A_cut_off_enemy_is_sent_at_the_nearest_machine_it_can_walk_to_never_the_core() => Sandbox.Run(() =>
    {
        var (hive, _) = OpenGround();
        var enemy = Enemy(new(30, 0, 0));
        List<EnemyState> states = [];
        enemy.OnStateChanged.AddListener(states.Add);
        // Walled in on its own: nothing outside is reachable, and only the wall's machine is.
        foreach (var (at, size) in new[] { (new Vector3(30, 1, 5), new Vector3(10, 2, 0.4f)), (new(30, 1, -5), new(10, 2, 0.4f)),
                     (new(35, 1, 0), new(0.4f, 2, 10)), (new(25, 1, 0), new(0.4f, 2, 10)) })
            new SceneObject("Wall") { Transform = { Position = at } }.Add<BoxCollider>(box => box.Size = size);
        // The walls close a 10 m square round the enemy. The contraption stands 3 m outside it, on
        // the way to the core; the block is inside, about 4.2 m from the enemy.
        var outside = Machine(new(22, 0.25f, 0), MachineType.Contraption);
        var inside = Machine(new(33, 0.25f, 3), MachineType.Block);
        hive.RefreshThreatMap();
        Assert.Equal(inside, hive.FindNearestReachableMachine(enemy));

        // Its path cut, it breaks what it can reach; with nothing left to reach, it is stuck.
        Sandbox.Until(() => inside.Health < 100f, 6f);
        // Exactly one change: the enemy was already pathing to the core and went from there to
        // clearing.
        Assert.Equal([EnemyState.ClearingPath], states);
        Assert.Equal(1, hive.GetAttackerCount(inside.InstanceId));
        inside.Object.DestroyNow();
        // Emptied so that the next check sees only what follows the block's removal: it tries the
        // core again, then clearing, and only then is stuck.
        states.Clear();
        Sandbox.Until(() => states.Contains(EnemyState.Stuck), 4f);
        Assert.Equal([EnemyState.PathingToTarget, EnemyState.ClearingPath, EnemyState.Stuck], states.Take(3));
        Assert.Equal(100f, outside.Health);
    });
}
