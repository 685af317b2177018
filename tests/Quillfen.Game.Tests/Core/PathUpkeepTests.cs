/*
 * Checks that the walkable graph keeps up with what stands in a scene. Three tests run in a
 * Sandbox on the floor that Yard builds: they ask the baker for updates, directly or through a
 * block, let game time pass and sample points near the ground. The last does the same in an opened
 * game with placed machines. Requests are answered late, so time must pass between a change and
 * the look at its result.
 */
using Quillfen.Core;
using Quillfen.Factory;

namespace Quillfen.Game.Tests.Core;

public class PathUpkeepTests
{
    [Fact]
    public void The_first_scan_waits_for_the_save_and_fits_a_graph_to_a_scene_that_has_none() => Sandbox.Run(() =>
    {
        SaveSystem.IsLoading = true;
        var baker = Yard();
        Sandbox.Pass(1f);
        baker.UpdateGraphAtBounds(new(default, Vector3.One));
        SaveSystem.IsLoading = false;
        Sandbox.Pass(4.5f);
        baker.UpdateGraphAtBounds(new(default, Vector3.One));
        // Requests made before the first scan leave nothing pending, and without a graph the point
        // asked about comes back unchanged.
        Assert.Equal((false, 0), (baker.IsReady, baker.PendingUpdates));
        Assert.Equal(Vector3.One, AStarHelper.RandomWalkableLocation(Vector3.One, 5f));

        Sandbox.Pass(1f);
        Assert.True(baker.IsReady);
        Assert.Equal(new(80f, 21f, 80f), PathGraph.Active!.Area.Size);
        // The floor's top is at height 0, so a point 3 above it is out of reach for a radius of 2
        // and just within one of 3.
        Assert.False(AStarHelper.SamplePosition(new(1f, 3f, 1f), out _, 2f));
        Assert.True(AStarHelper.SamplePosition(new(1f, 3f, 1f), out _, 3f));
        Assert.Equal(0f, AStarHelper.RandomWalkableLocation(Vector3.One, 5f).Y, 0.001f);
    });

    [Theory]
    [InlineData(false, 15f, 30f)]
    [InlineData(true, 10f, 20f)]
    public void Changes_are_applied_together_once_they_settle_or_are_overdue(bool phone, float settled, float overdue) => Sandbox.Run(() =>
    {
        PlatformManager.SimulateMobileInEditor = phone;
        var baker = Yard();
        Sandbox.Step();
        List<float> rebuilds = [];
        baker.OnRebuildCompleted += () => rebuilds.Add(MathF.Round(Time.Now));

        baker.UpdateGraphAtBounds(new(default, Vector3.One));
        Sandbox.Pass(20f);
        // The lone request has 20 quiet seconds and is answered after the settling time. Then one
        // comes each second, so nothing settles and the overdue limit answers: at 20 + 30 = 50, or
        // at 20 + 20 = 40 on a phone.
        for (var second = 0; second < 35; second++, Sandbox.Pass(1f)) baker.UpdateGraphAtBounds(new(default, Vector3.One));
        Assert.Equal([settled, 20f + overdue], rebuilds);
    });

    [Fact]
    public void A_block_closes_the_ground_where_it_stands_and_frees_it_when_moved_or_destroyed() => Sandbox.Run(() =>
    {
        var baker = Yard();
        Sandbox.Step();
        Vector3 here = new(1, 0, 1), there = new(15, 0, 15);
        Assert.Equal((true, true), Walkable());

        var block = Box(here, new(3f)).Add<RuntimeBakeableBlock>();
        Sandbox.Pass(16f);
        Assert.Equal((false, true), Walkable());
        Assert.False(block.Enabled);

        // The block is disabled by now, so its movement detection is woken before the move.
        block.WakeMovementDetection();
        block.Transform.Position = there;
        Sandbox.Pass(16f);
        Assert.Equal((true, false), Walkable());

        block.Object.Destroy();
        Sandbox.Pass(16f);
        Assert.Equal((true, true), Walkable());
        Assert.Equal(0, baker.RegisteredBlockCount);

        // A change with no box is not lost among those that have one.
        Box(there, new(3f));
        // The new box has no RuntimeBakeableBlock to report it, and the second request covers only
        // the other spot, so this one closes only if the request without bounds still counts.
        baker.RequestRebuild();
        baker.UpdateGraphAtBounds(new(here, Vector3.One));
        Sandbox.Pass(16f);
        Assert.Equal((true, false), Walkable());

        (bool, bool) Walkable() => (AStarHelper.SamplePosition(here, out _, 0.1f), AStarHelper.SamplePosition(there, out _, 0.1f));
    });

    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Meat Grinder")]
    public void On_the_land_hamsters_learn_where_a_machine_stands_and_that_it_has_gone(string ware)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Until(() => RuntimeNavMeshBaker.Instance is { IsReady: true });
        Assert.True(host.Get(IsSpotWalkable));

        Assert.False(host.Place(ware, Spot).Pass(17).Get(IsSpotWalkable));

        host.Do(() => Seat.Placed(ware)[0].Get<AttackableMachine>()!.ManualDestroy());
        Assert.True(host.Pass(20).Get(IsSpotWalkable));
    }

    static Vector3 Spot => new(113, 2, -25);

    static bool IsSpotWalkable() => AStarHelper.SamplePosition(Spot, out _, 0.35f);

    static RuntimeNavMeshBaker Yard() => Box(new(0f, -0.5f, 0f), new(40f, 1f, 40f)).Add<RuntimeNavMeshBaker>();

    static SceneObject Box(Vector3 centre, Vector3 size) =>
        new SceneObject("Box") { Transform = { Position = centre } }.Add<BoxCollider>(box => box.Size = size).Object;
}
