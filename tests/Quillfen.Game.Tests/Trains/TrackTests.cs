/*
 * Tests track geometry from the bottom up: the sampled spline, the ground path between two points,
 * the path of a whole line through its station lanes, and the rail pieces spread along it. Spline
 * tests build their curve directly from points. Path tests lay box colliders as ground in a
 * sandbox scene, and take a simulation step before they ask the manager for nodes. Near compares
 * points with a small tolerance, since sampled positions are seldom exact.
 */
using Ostrake.Trains;

namespace Quillfen.Game.Tests.Trains;

/// <summary>The track's curve, and the paths it is laid along: straight through stations, in an L over the ground between them.</summary>
public sealed class TrackTests
{
    static TrackSpline Spline(bool closed, params Vector3[] points)
    {
        var spline = new TrackSpline();
        spline.Build(points, closed);
        return spline;
    }

    static void Near(Vector3 expected, Vector3 actual, float within = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    [Fact]
    public void An_open_spline_samples_every_quarter_metre_and_holds_its_ends()
    {
        var spline = Spline(false, new(0, 0, 0), new(1, 0, 0));
        // Samples lie 0.25 m apart, so one metre has four intervals and five samples, counting
        // both ends.
        Assert.Equal((5, 1f), (spline.SampleCount, spline.Length));
        // Distances outside 0 to 1 clamp to the nearer end on an open spline.
        Near(new(0, 0, 0), spline.SamplePosition(-3f));
        Near(new(1, 0, 0), spline.SamplePosition(7f));
        Near(new(0.6f, 0, 0), spline.SamplePosition(0.6f));
        // The point lies 2 m to the side of the track, and only its projection onto the curve
        // counts: 0.5 m along.
        Assert.Equal(0.5f, spline.ClosestDistanceAlong(new(0.5f, 0, 2)), 3);
        Near(Vector3.UnitX, spline.SampleTangent(1f));
        // The rotation turns local Z onto the direction of travel and leaves Y up, which is how a
        // model facing Z is set on the rails.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, spline.SampleRotation(0.5f)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, spline.SampleRotation(0.5f)));

        // The straight legs add up to 8 m, so a length above 8 shows the curve bows outward while
        // still passing through the corner point.
        var curve = Spline(false, new(0, 0, 0), new(4, 0, 0), new(4, 0, 4));
        Near(new(4, 0, 0), curve.SamplePosition(curve.ClosestDistanceAlong(new(4, 0, 0))), 0.01f);
        Assert.True(curve.Length > 8f, "the curve runs through its middle point");
    }

    [Fact]
    public void A_closed_spline_wraps_its_distances_and_counts_the_closing_span()
    {
        var ring = Spline(true, new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10));
        // The square's sides total 40 m, the closing one included. Leaving that side out would
        // give only about 30.
        Assert.True(ring.Length > 40f && ring.Length < 45f, $"a ring rounding a 10 m square is {ring.Length} m");
        foreach (var d in new[] { 0.3f, 7f, 21f })
        {
            Near(ring.SamplePosition(d), ring.SamplePosition(d + ring.Length));
            // Going back two whole lengths needs a true modulo; adding the length once would still
            // leave the distance negative.
            Near(ring.SamplePosition(d), ring.SamplePosition(d - 2 * ring.Length));
        }
        Assert.True(Vector3.Distance(ring.SamplePosition(ring.Length - 0.1f), new(0, 0, 0)) < 0.15f, "the closing span returns to the start");
        Assert.Equal(ring.Length - 1f, ring.ClosestDistanceAlong(ring.SamplePosition(ring.Length - 1f)), 2);
    }

    [Fact]
    public void A_spline_of_fewer_than_two_points_is_invalid_and_answers_safely()
    {
        // No points and one point behave alike: position zero, forward along Z, length zero, even
        // though the single point is at (3, 1, 2).
        foreach (var spline in new[] { Spline(false), Spline(true, new Vector3(3, 1, 2)) })
        {
            Assert.False(spline.IsValid);
            Assert.Equal((Vector3.Zero, Vector3.UnitZ, 0f, 0f), (spline.SamplePosition(2f), spline.SampleTangent(2f),
                spline.ClosestDistanceAlong(new(5, 0, 5)), spline.Length));
        }
    }

    /// <summary>
    /// On a ring of 4, -1 becomes 3 and 5 becomes 1. The -9 row needs more than one turn: -9 + 12 =
    /// 3. Open track stops at 0 and n - 1 instead.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, false, 0)]
    [InlineData(5, 4, false, 3)]
    [InlineData(-1, 4, true, 3)]
    [InlineData(5, 4, true, 1)]
    [InlineData(-9, 4, true, 3)]
    public void Indices_clamp_on_open_track_and_wrap_round_a_ring(int i, int n, bool closed, int expected) =>
        Assert.Equal(expected, TrackSpline.Wrap(i, n, closed));

    /// <summary>
    /// The ground box is 1 m thick and centred half a metre below groundY, so its top face lies
    /// exactly at groundY.
    /// </summary>
    static TrainSystemManager Yard(float groundY = 0f)
    {
        new SceneObject("Land") { Tag = "Terrain", Transform = { Position = new(0, groundY - 0.5f, 0) } }
            .Add<BoxCollider>(box => box.Size = new(200, 1, 200));
        return new SceneObject("Train System").Add<TrainSystemManager>();
    }

    static void Slab(string tag, Vector3 centre, Vector3 size) =>
        new SceneObject(tag) { Tag = tag, Transform = { Position = centre } }.Add<BoxCollider>(box => box.Size = size);

    [Fact]
    public void Track_on_flat_ground_lies_at_rail_height_and_runs_the_longer_axis_first() => Sandbox.Run(() =>
    {
        var manager = Yard(2f);
        Sandbox.Step();
        // Rails lie 0.05 above the ground, hence 2.05 over ground at 2.
        var straight = manager.BuildPathNodes(new(0, 2.05f, 0), new(8, 2.05f, 0), true);
        Assert.All(straight, node => Assert.Equal((2.05f, 0f), (node.Y, node.Z)));
        Assert.Equal((new Vector3(0, 2.05f, 0), new Vector3(8, 2.05f, 0)), (straight[0], straight[^1]));
        // The end point comes twice at the tail of the path. TrainLine.BuildPathNodes has to drop
        // such repeats, which the lane test below checks.
        Assert.Equal(straight[^2], straight[^1]);

        // With both axes 5 m long the tie goes to X, so the corner is at (5, 0) and no node climbs
        // the Z axis at X = 0.
        var l = manager.BuildPathNodes(new(0, 2.05f, 0), new(5, 2.05f, 5), true);
        Assert.Contains(new Vector3(5, 2.05f, 0), l);
        Assert.DoesNotContain(l, node => node.X == 0 && node.Z > 0);
        // Here Z is longer, 6 against 2, so the corner moves to (0, 6).
        var zFirst = manager.BuildPathNodes(new(0, 2.05f, 0), new(2, 2.05f, 6), true);
        Assert.Contains(new Vector3(0, 2.05f, 6), zFirst);
    });

    [Fact]
    public void Track_climbs_a_step_by_a_ramp_no_steeper_than_its_grade_passes_under_what_hangs_above_and_keeps_its_height_over_nothing() => Sandbox.Run(() =>
    {
        var manager = Yard();
        manager.MaxGrade = 0.5f;
        // Ground 1 m high from X = 5.5 to 15.5. The next slab is also terrain but its underside
        // hangs at 3 m, and the last is a 1.2 m block without the terrain tag.
        Slab("Terrain", new(10.5f, 0.5f, 0), new(10, 1, 10));
        Slab("Terrain", new(-6, 3.5f, 0), new(4, 1, 4));
        Slab("Untagged", new(-12, 0.6f, 0), new(2, 1.2f, 2));
        Sandbox.Step();

        var ramp = manager.BuildPathNodes(new(0, 0.05f, 0), new(12, 1.05f, 0), true);
        Assert.Equal(1.05f, ramp[^1].Y, 3);
        for (var i = 1; i < ramp.Count; i++)
            Assert.True(MathF.Abs(ramp[i].Y - ramp[i - 1].Y) <= 0.5001f * MathF.Abs(ramp[i].X - ramp[i - 1].X) + 0.0001f, $"node {i} is too steep");
        // Three node heights are packed into one vector. At a grade of 0.5 the 1 m rise takes two
        // 1 m intervals, so node 5 is already lifted to 0.55 before the step's edge at 5.5.
        Near(new(0.05f, 0.55f, 1.05f), new(ramp[4].Y, ramp[5].Y, ramp[6].Y));

        // A grade of zero turns the ramp off: the track jumps the whole metre between nodes 5 and
        // 6.
        manager.MaxGrade = 0f;
        var stepped = manager.BuildPathNodes(new(0, 0.05f, 0), new(12, 1.05f, 0), true);
        Near(new(0.05f, 1.05f, 0), new(stepped[5].Y, stepped[6].Y, 0));

        // This path runs below the hanging slab and through the untagged block. It stays at 0.05,
        // so neither counts as ground to climb.
        var under = manager.BuildPathNodes(new(0, 0.05f, 0), new(-14, 0.05f, 0), true);
        Assert.All(under, node => Assert.Equal(0.05f, node.Y, 3));

        // The land reaches only 100 m from the centre, so nothing lies under this point. The
        // height passed in, 7, is used as the ground, plus the 0.05 of the rail.
        var lastWalkable = manager.SnapToTerrain(new(500, 0, 500), 7f);
        Assert.Equal(7.05f, lastWalkable.Y, 3);
    });

    [Fact]
    public void A_line_runs_level_through_each_lane_keeps_no_repeated_node_and_a_ring_closes_on_its_first() => Sandbox.Run(() =>
    {
        var manager = Yard();
        Sandbox.Step();
        // A lane is its anchor with an end 3 m to either side along the given direction.
        static StationLane Lane(Vector3 at, Vector3 along) => new(at, at - along * 3f, at + along * 3f);
        var a = Lane(new(0, 0.05f, 0), Vector3.UnitX);
        var b = Lane(new(20, 0.05f, 0), Vector3.UnitX);
        var c = Lane(new(10, 0.05f, 16), Vector3.UnitX);

        var shuttle = TrainLine.BuildPathNodes(manager, [a, b], false);
        foreach (var (expected, actual) in new[] { a.EndA, a.Anchor, a.EndB }.Zip(shuttle[..3])) Near(expected, actual);
        foreach (var (expected, actual) in new[] { b.EndA, b.Anchor, b.EndB }.Zip(shuttle[^3..])) Near(expected, actual);
        // The limit is on the squared distance: 0.09 means neighbours at least 0.3 m apart.
        for (var i = 1; i < shuttle.Count; i++) Assert.True(Vector3.DistanceSquared(shuttle[i - 1], shuttle[i]) >= 0.09f, $"node {i} repeats");

        var ring = TrainLine.BuildPathNodes(manager, [a, b, c], true);
        Near(a.EndB, ring[2]);
        // A ring's spline adds the closing span itself, so a last node on top of the first would
        // give it a span of no length.
        Assert.True(Vector3.DistanceSquared(ring[^1], ring[0]) >= 0.5f, "the closing node on the first is dropped");
        Assert.Contains(ring, node => Vector3.Distance(node, c.Anchor) < 0.001f);

        // One lane has nowhere to lead, so it yields no nodes.
        Assert.Empty(TrainLine.BuildPathNodes(manager, [a], false));
    });

    /// <summary>
    /// A piece length of 0 falls back on the cell size, so 10 m gives 10 pieces; at 3 m, 3.33
    /// becomes 3. The 0.1 m line still gets one piece, and a piece length of 0.1 yields 40 rather
    /// than 100, as if it were 0.25.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f, 10)]
    [InlineData(10f, 3f, 1f, 3)]
    [InlineData(0.1f, 0f, 1f, 1)]
    [InlineData(10f, 0.1f, 1f, 40)]
    public void Rails_share_the_line_evenly(float length, float pieceLength, float cell, int pieces) => Sandbox.Run(() =>
    {
        var manager = new SceneObject("Train System").Add<TrainSystemManager>(m => (m.TrackPieceLength, m.CellSize) = (pieceLength, cell));
        Assert.Equal(pieces, TrainLine.TrackPieceCount(length, TrainLine.TrackPieceLengthOf(manager)));
    });

    [Fact]
    public void A_ten_metre_line_gets_ten_rails_centred_in_their_metres() => Sandbox.Run(() =>
    {
        var rail = new SceneObject("Rail") { Transform = { Position = new(0, -50, 0) } };
        var manager = new SceneObject("Train System").Add<TrainSystemManager>(m => m.TrackPiecePrefab = rail);
        var line = new SceneObject("Line").Add<TrainLine>();
        line.Spline.Build([new(0, 0, 0), new(10, 0, 0)], false);
        line.SpawnTrackPieces(manager);
        // Each piece sits in the middle of its share of the line: piece i at (i + 0.5) × 1 m. The
        // prefab's own position, 50 m down, plays no part in where its copies go along X.
        Assert.Equal([0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f, 7.5f, 8.5f, 9.5f], line.Pieces.Select(piece => MathF.Round(piece.Transform.Position.X, 3)));
        Assert.All(line.Pieces, piece => Assert.Equal(line.Transform, piece.Transform.Parent));
    });
}
