/*
 * Checks path finding on small worlds made of boxes. Field lays the ground and its graph, Box adds
 * obstacles, Agent sets a walker going and Walk runs the sandbox until it arrives, looking at its
 * position on the way. A graph learns of changed obstacles through Rescan for a region or Scan for
 * the whole. Other tests query the graph directly, without walking.
 */
namespace Quillfen.Engine.Tests;

public class PathTests
{
    [Fact]
    public void An_agent_goes_round_a_thin_wall_that_is_put_across_its_path() => Sandbox.Run(() =>
    {
        var graph = Field();
        var agent = Agent(new(-10, 0, 0), to: new(10, 0, 0));
        // Half a second lets the agent get under way at its full speed of 3, so the wall cuts
        // across a path already in use.
        Sandbox.Pass(0.5f);
        Assert.Equal(3f, agent.Velocity.X, 0.01f);

        var wall = Box(new(0, 1, 0), new(0.02f, 2, 16));
        graph.Rescan(wall.Bounds);
        // Keeps the agent's position at least 0.07 from the wall, the square root of 0.005. A wall
        // only 0.02 thick is easily missed by a coarse scan.
        var walked = Walk(agent, position => Assert.True(wall.Bounds.DistanceSquared(position) > 0.005f));

        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.Equal(agent.StoppingDistance, Vector3.Distance(agent.Transform.Position, agent.Destination), 0.01f);
        // From about x = -8.5 round the wall's end at z = 8 to x = 10 is roughly 11.7 + 12.8 =
        // 24.5, whereas the straight way would be under 20.
        Assert.InRange(walked, 24f, 26.5f);
    });

    [Fact]
    public void Walled_in_or_out_it_gets_as_near_as_it_can_and_says_so_until_the_wall_goes() => Sandbox.Run(() =>
    {
        var graph = Field();
        // Four overlapping walls make a closed ring. The order is west, south, east, north, so
        // walls[3] below is the one at z = 4.
        Collider[] walls = [.. ((int[])[-4, 4])
            .SelectMany(side => (Collider[])[Box(new(side, 1, 0), new(1, 2, 9)), Box(new(0, 1, side), new(9, 2, 1))])];
        Vector3 inside = new(-1, 0, 0), outside = new(-20, 0, 0);
        PathAgent prisoner = Agent(inside, outside), besieger = Agent(new(20, 0, 0), inside), lost = Agent(outside, new(500, 0, 0));
        Walk(besieger);

        Assert.False(graph.AreConnected(inside, outside));
        Assert.Equal((PathStatus.Partial, PathStatus.Partial, PathStatus.Failed),
            (prisoner.PathStatus, besieger.PathStatus, lost.PathStatus));
        Assert.Equal(-3f, prisoner.Transform.Position.X, 0.4f);
        // The besieger starts in the east but ends outside the west wall, since from there the
        // goal at x = -1 is nearest: 3.9 away against 5.9 in the east.
        Assert.Equal(-4.9f, besieger.Transform.Position.X, 0.4f);

        walls[3].Object.SetActive(false);
        graph.Rescan(walls[3].Bounds);
        // The prisoner gets no new destination; the rescan alone must make it plan again.
        Walk(prisoner);
        Assert.True(graph.AreConnected(inside, outside));
        Assert.Equal(PathStatus.Complete, prisoner.PathStatus);
    });

    [Fact]
    public void A_whole_scan_takes_up_what_came_moved_or_went_unannounced() => Sandbox.Run(() =>
    {
        var graph = Field(side: 20);
        Assert.True(CanCross());

        // The wall is longer than the field is wide, so there is no way round its ends.
        var wall = Box(new(0, 1, 0), new(1, 2, 21));
        Assert.False(CanCross());
        // Lifted by 3, its underside is 3 above the ground, and one can walk beneath it.
        wall.Transform.Position += Vector3.Up * 3;
        Assert.True(CanCross());
        wall.Transform.Position = Vector3.Up;
        Assert.False(CanCross());
        // A second scan with nothing changed must not lose the wall.
        Assert.False(CanCross());
        wall.Enabled = false;
        Assert.True(CanCross());

        bool CanCross()
        {
            graph.Scan();
            return graph.AreConnected(new(-8, 0, 0), new(8, 0, 0));
        }
    });

    [Fact]
    public void It_goes_through_a_door_under_a_roof_and_up_the_stairs() => Sandbox.Run(() =>
    {
        Field();
        // These two walls run past the edges of the field and leave a gap 1.1 wide at z = 0. The
        // box over it is a lintel with its underside at 2.
        Box(new(0, 1.5f, -15.55f), new(0.2f, 3, 30));
        Box(new(0, 1.5f, 15.55f), new(0.2f, 3, 30));
        Box(new(0, 2.5f, 0), new(0.2f, 1, 2));
        Box(new(4, 2.9f, 0), new(8, 0.2f, 10));
        // The top step is level with the roof at 3, and each further one is 0.3 on and 0.2 lower,
        // down to 0.2 above the ground at x = 12.35.
        for (var step = 0; step < 15; step++) Box(new(8.15f + step * 0.3f, 2.9f - step * 0.2f, 3), new(0.3f, 0.2f, 1.4f));

        var agent = Agent(new(-6, 0, 7), to: new(3, 3, -3));
        var wasUnderTheRoof = false;
        // The goal on the roof is right above this area, so the agent has to pass below it to
        // reach the stairs at the far end.
        Walk(agent, position => wasUnderTheRoof |= position is { X: > 2 and < 6, Y: < 0.1f });
        Assert.True(wasUnderTheRoof);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, agent.Destination), 0f, 0.25f);
    });

    [Fact]
    public void Steep_slopes_high_ledges_and_low_ceilings_bar_the_way_while_triggers_and_walkers_do_not() => Sandbox.Run(() =>
    {
        var graph = Field();
        Box(new(-20, 0, 0), new(4, 0.1f, 8)).Transform.EulerAngles = new(-40, 0, 0);
        Box(new(-10, 0, 0), new(4, 0.1f, 8)).Transform.EulerAngles = new(-60, 0, 0);
        Box(new(0, 0, 0), new(4, 1, 4));
        Box(new(10, 0, 0), new(4, 1.6f, 4));
        Box(new(20, 0.9f, 0), new(4, 0.1f, 4));
        Box(new(0, 1, 10), new(2)).IsTrigger = true;
        Box(new(10, 1, 10), new(2)).Object.Add<PathAgent>();

        // One point on or under each box in turn: slopes of 40 and 60 degrees, ledges of 0.5 and
        // 0.8, a ceiling at 0.85, a trigger, and a box that is itself an agent.
        Vector3[] places =
            [new(-20, 1.74f, 2), new(-10, 1.8f, 1), new(0, 0.5f, 0), new(10, 0.8f, 0), new(20, 0, 0), new(0, 0, 10), new(10, 0, 10)];
        Assert.Equal([true, false, true, false, false, true, true],
            places.Select(place => graph.AreConnected(place, new(0, 0, -20), 0.3f)));
    });

    [Fact]
    public void It_falls_to_the_ground_stops_when_told_and_carries_on_from_wherever_it_is_put() => Sandbox.Run(() =>
    {
        Field();
        var wall = Box(new(0, 1, 0), new(1, 2, 10));
        Box(new(10, 0.5f, 0), new(1));
        var agent = Agent(new(5, 3, 0), to: new(10, 0, 0));
        agent.IsStopped = true;
        Sandbox.Pass(0.2f);
        // Stopping halts the walk but not the fall, and the fall takes time rather than snapping
        // to the ground.
        Assert.InRange(agent.Transform.Position.Y, 2f, 2.9f);
        Sandbox.Pass(1f);
        Assert.Equal(0f, Vector3.Distance(new(5, 0, 0), agent.Transform.Position), 0.001f);

        // This puts it on the other side of the wall, so the path it had planned from x = 5 is of
        // no use and it must find a way round.
        agent.Transform.Position = new(-5, 0, 0);
        agent.IsStopped = false;
        // Positions are at the feet, so the check is made 1 higher, at half the height of the
        // wall.
        Walk(agent, position => Assert.False(wall.Bounds.Contains(position + Vector3.Up)));
        Assert.Equal(PathStatus.Complete, agent.PathStatus);

        // Setting the same destination again must not start a new search, or code that sets it
        // every frame would never let one finish.
        agent.Destination = agent.Destination;
        Assert.False(agent.IsPathPending);
        agent.Teleport(new(-5, 0, 0));
        Assert.False(agent.HasPath);
        Walk(agent);
        // The goal is inside a box, so the agent stops beside it, about 1 from its centre.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, agent.Destination), 0.8f, 1.4f);
    });

    [Fact]
    public void A_vast_map_is_scanned_only_where_it_is_walked_and_grows_onto_new_land() => Sandbox.Run(() =>
    {
        var graph = Field(4000f);
        Assert.False(graph.TryFindNearest(new(150, 0, 0), 10f, out _));
        // The graph at first reaches 100 from the centre although the ground goes on to 2000, so
        // the nearest point to x = 105 is on its edge.
        Assert.True(graph.TryFindNearest(new(105, 0, 0), 10f, out var edge) && edge.X < 100.01f);

        graph.Grow(new(default, new(4000, 10, 4000)));
        Box(new(120, 1, 0), new(1, 2, 60));
        var agent = Agent(new(90, 0, 0), to: new(150, 0, 0));
        Sandbox.Step();
        Assert.True(agent.IsPathPending);
        Walk(agent);
        Assert.Equal(150f, agent.Transform.Position.X, 0.3f);
        // The land covers 16 million square units; a count this low shows that only the
        // surroundings of the walk were scanned.
        Assert.InRange(graph.NodeCount, 1, 50_000);
    });

    [Fact]
    public void Among_random_obstacles_no_path_cuts_through_one_and_only_cut_off_places_are_missed() => Sandbox.Run(() =>
    {
        var graph = Field(30f);
        for (var i = 0; i < 45; i++)
            Box(Anywhere() + Vector3.Up, new(Rng.Range(1f, 9f), 2, 0.1f)).Transform.EulerAngles = new(0, Rng.Range(0f, 180f), 0);

        List<Vector3> path = [];
        for (var trip = 0; trip < 150; trip++)
        {
            // A random point inside an obstacle may have no floor within 1, and such a trip is
            // skipped.
            if (!graph.TryFindNearest(Anywhere(), 1f, out var from) || !graph.TryFindNearest(Anywhere(), 1f, out var to)) continue;
            var agent = Agent(from, to);
            // The agent is only needed for its plan; standing still, its remaining path is the
            // whole of it.
            agent.IsStopped = true;
            Sandbox.Until(() => !agent.IsPathPending);
            agent.GetRemainingPath(path);
            agent.Object.Destroy();

            // A path must end at its goal exactly when the graph calls the two places connected,
            // so both giving up early and claiming too much are caught.
            Assert.Equal(graph.AreConnected(to, from), Vector3.Distance(path[^1], to) < 0.01f);
            Assert.Equal(graph.AreConnected(to, from), agent.PathStatus == PathStatus.Complete);
            Assert.All(path.Zip(path[1..]), leg => Assert.False(Physics.Linecast(leg.First + Vector3.Up, leg.Second + Vector3.Up, out _)));
        }

        static Vector3 Anywhere() => new(Rng.Range(-15f, 15f), 0f, Rng.Range(-15f, 15f));
    });

    [Fact]
    public void A_box_scanned_ahead_side_by_side_holds_the_floors_that_scanning_tile_by_tile_finds() => Sandbox.Run(() =>
    {
        var ground = Box(new(0, -0.5f, 0), new(40, 1, 40));
        Box(new(3, 1, 2), new(9, 2, 0.3f));
        Box(new(-6, 1.5f, -5), new(6, 0.2f, 6));
        for (var i = 0; i < 12; i++)
            Box(new(i * 3 - 17, 0.4f, 12 - i % 4 * 5), new(1.2f, 0.8f + i % 3 * 0.5f, 0.9f)).Transform.Rotation = Quaternion.Euler(0, i * 29, 0);
        var area = new Bounds(new(0, 5, 0), new(40, 20, 40));
        // Index i runs over x first, then z, then height, on a grid of 57 by 57 points 0.7 apart
        // at heights 0 and 1.65. For example, i = 3306 gives x = -19.6, height 1.65 and z = -18.9.
        // The upper level lies just above the slab whose top is at 1.6.
        Vector3[] points = [.. Enumerable.Range(0, 57 * 57 * 2).Select(i => new Vector3(i % 57 * 0.7f - 19.6f, i / (57 * 57) * 1.65f, i / 57 % 57 * 0.7f - 19.6f))];

        (int Nodes, Vector3?[] Nearest) Floors(PathGraph graph)
        {
            // All points are looked up before NodeCount is read, because the lookups are what
            // makes an unprepared graph scan its tiles.
            Vector3?[] nearest = [.. points.Select(point => graph.TryFindNearest(point, 1, out var nearest) ? nearest : (Vector3?)null)];
            return (graph.NodeCount, nearest);
        }

        var byTile = Floors(ground.Object.Add<PathGraph>(graph => graph.Area = area));
        var ahead = ground.Object.Add<PathGraph>(graph => graph.Area = area);
        ahead.Prepare(area);
        var (nodes, nearest) = Floors(ahead);

        // Guards against two empty graphs, which would agree with each other as well.
        Assert.InRange(nodes, 5_000, 20_000);
        Assert.Equal(byTile.Nodes, nodes);
        Assert.Equal(byTile.Nearest, nearest);
    });

    /// <summary>
    /// The box is 1 thick and centred at -0.5, so the ground's surface is at y = 0, which all
    /// heights in the tests count from.
    /// </summary>
    static PathGraph Field(float side = 60f) => Box(new(0, -0.5f, 0), new(side, 1, side)).Object.Add<PathGraph>();

    static Collider Box(Vector3 centre, Vector3 size) =>
        new SceneObject("Box") { Transform = { Position = centre } }.Add<BoxCollider>(box => box.Size = size);

    static PathAgent Agent(Vector3 at, Vector3 to) =>
        new SceneObject("Agent") { Transform = { Position = at } }.Add<PathAgent>(agent => agent.Destination = to);

    /// <returns>How far it went before it arrived.</returns>
    static float Walk(PathAgent agent, Action<Vector3>? check = null)
    {
        var walked = 0f;
        // A step first, so that the agent takes up a new destination or position before it is
        // asked whether it has arrived.
        Sandbox.Step();
        Sandbox.Until(() =>
        {
            // Adds speed times frame time at each look, so the result is the length of the way
            // walked and not the distance between its ends.
            walked += agent.Velocity.Length() * Sandbox.FrameTime;
            check?.Invoke(agent.Transform.Position);
            return agent.HasReachedEndOfPath;
        }, seconds: 60f);
        return walked;
    }
}
