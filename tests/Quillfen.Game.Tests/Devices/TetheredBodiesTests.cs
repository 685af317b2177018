/*
 * Checks the solver that moves burst pieces, without a room or players. The first tests call its
 * static helpers for substeps, box exits and small turns. The rest build a solver with Drop, which
 * also releases it, and then call Advance by hand with a chosen frame time, so each run is
 * repeatable. Hold ends a run and puts the pieces back where they started.
 */
using Quillfen.Devices;
using Body = Quillfen.Devices.TetheredBodies.Body;

namespace Quillfen.Game.Tests.Devices;

public sealed class TetheredBodiesTests
{
    /// <summary>
    /// The eight corners of a cube 0.1 wide, centred on the piece, so one lying flat has its centre
    /// 0.05 above the ground.
    /// </summary>
    static readonly Vector3[] Corners =
        [new(-0.05f, -0.05f, -0.05f), new(0.05f, -0.05f, -0.05f), new(-0.05f, -0.05f, 0.05f), new(0.05f, -0.05f, 0.05f),
         new(-0.05f, 0.05f, -0.05f), new(0.05f, 0.05f, -0.05f), new(-0.05f, 0.05f, 0.05f), new(0.05f, 0.05f, 0.05f)];

    [Theory]
    [InlineData(1 / 60f, 5)]
    [InlineData(1 / 300f, 1)]
    [InlineData(0.0001f, 1)]
    // A long frame is cut to 0.04 s: the pieces lag rather than leap.
    [InlineData(0.1f, 12)]
    public void A_frame_runs_in_substeps_of_at_most_a_three_hundredth_of_a_second(float frame, int steps)
    {
        var (n, h) = TetheredBodies.Substeps(frame);
        Assert.Equal(steps, n);
        Assert.Equal(MathF.Min(frame, 0.04f) / steps, h, 6);
    }

    /// <summary>
    /// The box reaches 0.5 each way. The point (0, 0.45, 0.1) is 0.05 from the top and 0.4 from the
    /// nearest z face, so it leaves upwards; the centre is equally far from all six.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1, 0, 0)]
    [InlineData(-0.4f, 0f, 0f, -1, 0, 0)]
    [InlineData(0f, 0.45f, 0.1f, 0, 1, 0)]
    [InlineData(0.1f, -0.45f, 0f, 0, -1, 0)]
    [InlineData(0f, 0f, -0.49f, 0, 0, -1)]
    public void A_point_inside_a_box_leaves_by_its_shallowest_face_and_a_tie_goes_to_plus_x(float x, float y, float z, int nx, int ny, int nz)
    {
        var (normal, _) = TetheredBodies.ExitFace(new(x, y, z), new(-0.5f), new(0.5f));
        Assert.Equal(new Vector3(nx, ny, nz), normal);
    }

    [Fact]
    public void A_small_turn_applied_on_the_world_side_matches_the_same_turn_about_that_axis()
    {
        // The start is tilted by 10 degrees so that its own y axis differs from the world's.
        // Turning about the wrong one would be off by about 0.1 degrees, ten times the tolerance.
        var start = Quaternion.Euler(10, 40, 0);
        var turned = TetheredBodies.Turned(start, new Vector3(0, 0.01f, 0));
        Assert.True(Quaternion.Angle(turned, Quaternion.AngleAxis(0.01f * Maths.RadToDeg, Vector3.UnitY) * start) < 0.01f);
    }

    static (TetheredBodies Solver, Body Piece) Drop(Vector3 at, Transform? anchor = null)
    {
        var box = new SceneObject("Piece");
        box.Transform.Position = at;
        var piece = new Body { body = box.Transform, points = [.. Corners], anchor = anchor, length = 0.3f };
        // The one plane is level ground at height 0, with its normal pointing up.
        var solver = new SceneObject("Burst").Add<TetheredBodies>(solver =>
            (solver.bodies, solver.planes, solver.kick) = ([piece], [new Vector4(0, 1, 0, 0)], 0));
        solver.Release();
        return (solver, piece);
    }

    [Fact]
    public void A_free_piece_falls_onto_the_ground_comes_to_rest_on_it_and_sleeps() => Sandbox.Run(() =>
    {
        var (solver, piece) = Drop(new(0, 2, 0));
        var hits = 0;
        solver.onHit.AddListener(() => hits++);
        // At most 5 s are simulated, and the loop ends early once the solver sleeps. Landing must
        // raise onHit once, not again for each frame of contact.
        for (var i = 0; i < 300 && !solver.IsAsleep; i++) solver.Advance(1 / 60f);
        Assert.True(solver.IsAsleep);
        Assert.InRange(piece.body!.Position.Y, 0.03f, 0.07f);
        Assert.Equal(1, hits);

        solver.Hold();
        Assert.Equal(new Vector3(0, 2, 0), piece.body.Position);
    });

    [Fact]
    public void A_tethered_piece_released_far_away_pulls_in_to_its_tether_and_hangs_there() => Sandbox.Run(() =>
    {
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new(0, 3, 0);
        // The piece starts 1.5 from the anchor, five times its tether of 0.3.
        var (solver, piece) = Drop(new(1.5f, 3, 0), anchor.Transform);
        // A long frame counts as 0.04 s: three of them outlast the pull.
        for (var i = 0; i < 3; i++) solver.Advance(0.1f);
        var reach = Vector3.Distance(piece.body!.Position, anchor.Transform.Position);
        Assert.InRange(reach, 0.1f, 0.31f);
        for (var i = 0; i < 120; i++)
        {
            solver.Advance(1 / 60f);
            // While it swings, the piece must stay between 0.125 and 0.31 from the anchor: it may
            // neither stretch the tether nor be drawn right up to it.
            Assert.InRange(Vector3.Distance(piece.body.Position, anchor.Transform.Position), 0.45f * 0.3f - 0.01f, 0.31f);
        }

        Assert.True(piece.body.Position.Y < 3);
    });

    [Fact]
    public void Thrown_pieces_fly_apart_faster_than_they_fell() => Sandbox.Run(() =>
    {
        var (solver, piece) = Drop(new(0, 5, 0));
        var other = new SceneObject("Other");
        other.Transform.Position = new(0.2f, 5, 0);
        solver.bodies.Add(new Body { body = other.Transform, points = [.. Corners] });
        // The second body joined after Drop had released the first, so Release runs again to take
        // in both before the throw.
        solver.Release();
        solver.Throw(6, new Vector3(0, 2, 0));
        solver.Advance(1 / 60f);
        // One frame of ordinary gravity gives only about 0.16 m/s, so a speed above 2 must come
        // from the throw.
        Assert.True(piece.v.Length() > 2 && solver.bodies[1].v.Length() > 2);
        Assert.True(Vector3.Dot(solver.bodies[1].v - piece.v, Vector3.UnitX) > 0);
    });
}
