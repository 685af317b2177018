/*
 * Walks a character motor through built geometry and checks that it stays out of solids, on its
 * feet and at speed. Each test runs inside Sandbox.Run, sets up solids, places a Walker and calls
 * Walk with a velocity, a duration and often a frame time and a check for each frame. Looping over
 * Sites and FrameTimes repeats a case where floats are coarse and where steps are long or short.
 * Feet are in world space, so X and Z are compared after subtracting the site; Y needs no
 * correction, as both sites lie at height 0.
 */
using CsCheck;
using static Quillfen.Engine.Tests.Solids;

namespace Quillfen.Engine.Tests;

public class CharacterMotorTests
{
    /// <summary>
    /// From 2 ms to 50 ms: short frames make moves so small that rounding matters, long ones make
    /// moves that can skip thin things.
    /// </summary>
    static readonly float[] FrameTimes = [1 / 500f, 1 / 144f, 1 / 60f, 0.05f];

    /// <summary>The second is as far out as the map goes, where a float is a quarter of a millimetre coarse.</summary>
    static readonly Vector3[] Sites = [Vector3.Zero, new(2200, 0, -2100)];

    [Fact]
    public void No_input_and_no_frame_time_leaves_it_inside_or_below_the_world() => Sandbox.Run(() =>
    {
        foreach (var site in Sites) BuildCourse(site);
        var walker = Walker.At(default);
        // A route is 5 to 25 legs, each with a heading, a speed, a frame time, a number of frames
        // and whether it jumps. At 14 m/s and 0.05 s a frame covers 0.7 m, far more than the 0.05
        // m of the course's walls.
        var legs = Gen.Select(Gen.Float[0, 360], Gen.Float[0, 14], Gen.Float[0.002f, 0.05f], Gen.Int[1, 40], Gen.Bool).Array[5, 25];

        Gen.Select(Gen.Int[0, 1].Select(index => Sites[index]), Gen.Float[-12, 12], Gen.Float[-12, 12], legs).Sample((site, x, z, route) =>
        {
            // Drops it from 7 m up, anywhere within 12 m of the middle, so it may land on, beside
            // or between the obstacles.
            walker.Motor.SetPosition(site + new Vector3(x, 7, z));
            // The walker is shared by all samples. Without this a sample would begin with the last
            // one's speed, and a failing route could not be repeated alone.
            walker.Motor.BaseVelocity = Vector3.Zero;
            foreach (var (heading, speed, frameTime, frames, jumps) in route)
            {
                walker.Jumps = jumps;
                walker.Walk(Quaternion.Euler(0, heading, 0) * Vector3.Forward * speed, frames * frameTime, frameTime, () =>
                {
                    var feet = walker.Feet - site;
                    // The walls stand 15 m from the middle, so a foot beyond that has gone through
                    // one. The ground dips to about -0.4, which is why -0.5 counts as below it.
                    Assert.True(feet is { X: > -15 and < 15, Y: > -0.5f and < 20, Z: > -15 and < 15 }, $"Left the world at {feet}.");
                    Assert.True(walker.Motor.CharacterOverlap(walker.Feet, new Collider[4]) == 0, $"Inside something at {feet}.");
                });
            }

            // Whoever never finds ground again can never jump out.
            walker.Jumps = false;
            walker.Walk(default, 3, 0.03f);
            // One thread, because the walker and the world are shared.
            Assert.True(walker.Stands, $"Hanging at {walker.Feet - site}.");
        }, iter: 150, threads: 1);
    });

    [Theory]
    [InlineData(0.18f, 0.28f, false)]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0.39f, 0.5f, false)]
    public void It_climbs_and_descends_stairs_without_leaving_them(float rise, float tread, bool mesh) => Sandbox.Run(() =>
    {
        var walker = Walker.At(default);
        foreach (var site in Sites)
        {
            Of(Ground(60), site);
            BuildStairs(site, rise, tread, mesh);
            // The wall's face is at x = 1, flush with the side of the stairs, so leaning to +X
            // presses the walker along it all the way.
            Box(site + new Vector3(1.5f, 5, 0), new(1, 10, 40));

            // Straight up, and while leaning on the wall.
            foreach (var frameTime in FrameTimes)
            foreach (var (speed, lean) in new[] { (1.5f, 0), (1.5f, 0.5f), (9, 0), (9, 0.5f) })
            {
                // Time for the stairs with a fifth to spare, 2 m more and 0.1 s for getting under
                // way. With a tread of 0.28 at 1.5 m/s that is 2.24 + 1.33 + 0.1 = 3.67 s, or 5.5
                // m from 1 m before the first step, which ends on the landing.
                var seconds = 10 * tread / speed * 1.2f + 2 / speed + 0.1f;
                var how = $"{frameTime} s frames, {speed} m/s, lean {lean}";
                void Stands() => Assert.True(walker.Stands, $"In the air at {walker.Feet - site}; {how}.");
                walker.Motor.SetPosition(site + Vector3.Back);
                walker.Motor.BaseVelocity = Vector3.Zero;

                walker.Walk(new Vector3(lean, 0, 1) * speed, seconds, frameTime, () =>
                {
                    Stands();
                    // Checked only above the first step, when it has got up to speed. Catching on
                    // a riser would show as a drop in forward speed.
                    if (walker.Feet.Y > rise)
                        Assert.True(walker.Motor.Velocity.Z > 0.8f * speed, $"Snagged at {walker.Feet - site}; {how}.");
                });
                // The step below the top ends at 9 times the rise, so this holds on the landing
                // alone.
                Assert.True(walker.Feet.Y > 10 * rise, $"Got to {walker.Feet - site}; {how}.");

                // Half as much time again, to be back on level ground. Standing is checked in each
                // frame, so it must follow the steps down and not fly off them.
                walker.Walk(new Vector3(lean, 0, -1) * speed, seconds * 1.5f, frameTime, Stands);
                Assert.InRange(walker.Feet.Y, 0, 0.02f);
            }
        }
    });

    [Fact]
    public void It_comes_to_a_dead_stop_at_corners_high_steps_steep_slopes_and_low_ceilings() => Sandbox.Run(() =>
    {
        // In order: a step 0.45 m high, a slope of 60 degrees, a ceiling that comes down ahead,
        // and three pairs of crossed walls. Walls turned by 15 degrees either way form a wedge of
        // 30 degrees, those turned by 75 one of 150. The index in the failure message counts from
        // 0 in this order.
        Func<Vector3, Collider[]>[] obstacles =
        [
            at => [Box(at + new Vector3(0, 0, 7), new(9, 0.9f, 8))],
            at => [MeshBox(at + new Vector3(0, 0, 5), new(9, 1, 9), new(-60, 0, 0))],
            at => [Box(at + new Vector3(0, 2, 3), new(9, 0.2f, 9), new(15, 0, 0))],
            .. new[] { 15, 45, 75 }.Select(angle => (Func<Vector3, Collider[]>)(at =>
                [Box(at + new Vector3(0, 0, 4), new(0.2f, 9, 19), new(0, angle, 0)),
                    MeshBox(at + new Vector3(0, 0, 4), new(0.2f, 9, 19), new(0, -angle, 0))])),
        ];
        var walker = Walker.At(default);
        foreach (var site in Sites) Of(Ground(40), site);

        foreach (var site in Sites)
        foreach (var frameTime in FrameTimes)
        foreach (var (index, build) in obstacles.Index())
        {
            var built = build(site);
            // A little off the middle, so that it meets one wall of a corner before the other.
            walker.Motor.SetPosition(site + new Vector3(0.3f, 0, -1));
            walker.Walk(Vector3.Forward * 5, 4, frameTime);
            var rest = walker.Feet;
            // It has had 4 s to come to rest. Pushing on for another half second must not move it
            // by a millimetre, so jitter fails as well as climbing or slipping through.
            walker.Walk(Vector3.Forward * 5, 0.5f, frameTime, () => Assert.True(
                walker.Stands && rest.Y < 0.02f && rest.Z - site.Z < 5 && Vector3.Distance(rest, walker.Feet) < 0.001f,
                $"Obstacle {index}, {frameTime} s frames: from {rest} to {walker.Feet}, standing: {walker.Stands}."));
            // Removed at once, or the next obstacle would be built into this one.
            foreach (var collider in built) collider.Object.DestroyNow();
        }
    });

    [Fact]
    public void Seams_and_hills_cost_no_speed_and_never_throw_it() => Sandbox.Run(() =>
    {
        var walker = Walker.At(default);
        foreach (var site in Sites)
        {
            // Along Z the sine of z / 2 times 1.2 gives slopes of up to 0.6, about 31 degrees,
            // taken at 8 m/s.
            Of(Ground(60, (x, z) => MathF.Sin(z / 2) * 1.2f + MathF.Sin(x) * 0.3f), site);
            // A path of unit cubes with its top at 10, and beside it a wall of mesh blocks from 10
            // to 12. Both have a seam at each metre, and the sideways 0.5 in the velocity keeps
            // the walker against the wall.
            for (var z = -25; z < 25; z++)
            {
                Box(site + new Vector3(0, 9.5f, z), Vector3.One);
                MeshBox(site + new Vector3(1, 11, z), new(1, 2, 1));
            }

            foreach (var frameTime in FrameTimes)
            foreach (var start in new Vector3[] { new(9, 3, -20), new(0, 10, -20) })
            {
                walker.Motor.SetPosition(site + start);
                walker.Walk(default, 1, frameTime);
                // Getting up to speed is left unchecked; the 3 s after it allow about 0.1 m/s of
                // loss.
                walker.Walk(new(0.5f, 0, 8), 0.6f, frameTime);
                walker.Walk(new(0.5f, 0, 8), 3, frameTime, () => Assert.True(
                    walker.Stands && walker.Motor.Velocity.Length() > 7.9f,
                    $"{walker.Motor.Velocity} at {walker.Feet}, {frameTime} s frames."));
                // Speed alone could point up or sideways. 3.6 s at 8 m/s lead from -20 to almost
                // 9, so 4 leaves a margin.
                Assert.True(walker.Feet.Z - site.Z > 4, $"Got to {walker.Feet}.");
            }
        }
    });

    [Fact]
    public void It_steps_through_a_low_doorway_falls_off_a_ledge_and_jumps_back_up() => Sandbox.Run(() =>
    {
        Of(Ground(40));
        Box(new(0, 0.5f, -5), new(4, 1, 10));
        // On the ledge, whose top is at 1, the sill reaches up to 1.2 and the lintel down to 3.05,
        // which leaves an opening of 1.85 m.
        Box(new(0, 1.1f, -4), new(4, 0.2f, 0.3f));
        Box(new(0, 3.55f, -4), new(4, 1, 0.3f));
        var walker = Walker.At(new(0, 0.9f, -6));

        var fell = false;
        // Notes whether it was ever in the air: ending on the ground would not prove a fall.
        walker.Walk(Vector3.Forward * 3, 3, eachFrame: () => fell |= !walker.Stands);
        Assert.True(fell && walker.Stands && walker.Feet.Y < 0.02f, $"At {walker.Feet}.");

        walker.Walk(Vector3.Back * 3, 2);
        // The ledge's face is at z = 0, so this is how far from it the walker's middle is stopped.
        Assert.Equal(0.36f, walker.Feet.Z, 0.01f);
        walker.Jumps = true;
        // One second covers 3 m at most, which ends short of the sill, so the height is the
        // ledge's own 1.
        walker.Walk(Vector3.Back * 3, 1);
        Assert.Equal(1, walker.Feet.Y, 0.02f);
    });

    /// <summary>
    /// A deck a little too high to step onto, with a sloped flight up to it: whoever walks at it slantwise beside the flight slides
    /// along the deck's edge and up the flight, from either side and at any frame rate.
    /// </summary>
    [Fact]
    public void It_slides_along_a_high_edge_onto_the_steps_beside_it() => Sandbox.Run(() =>
    {
        Of(Ground(40));
        // The top is at 0.45. It climbs steps of 0.39 in the stairs test and is stopped by 0.45 in
        // the dead-stop test.
        Box(new(0, 0.225f, 3), new(14, 0.45f, 6));
        var rise = MathF.Atan2(0.45f, 1.1f) * 180 / MathF.PI;
        // The flight rises 0.45 over 1.1, about 22 degrees, and its length is the hypotenuse. Its
        // centre is lowered by roughly half its thickness so that the upper face, not the middle,
        // leads from the ground to the deck.
        Box(new(0, 0.225f - 0.1f * MathF.Cos(rise * MathF.PI / 180), -0.55f), new(3, 0.2f, MathF.Sqrt(0.45f * 0.45f + 1.1f * 1.1f)),
            new(-rise, 0, 0));

        foreach (var frameTime in FrameTimes)
        foreach (var side in (float[])[-1, 1])
        foreach (var heading in (float[])[20, 30, 45])
        {
            var walker = Walker.At(new(side * 3, 0, -2.5f));
            // Turned towards the flight from whichever side it starts. At 20 degrees only 5 * sin
            // 20 = 1.7 m/s run along the edge, so losing much of that to friction would leave it
            // caught.
            walker.Walk(Quaternion.Euler(0, -side * heading, 0) * Vector3.Forward * 5, 1.5f, frameTime);
            Assert.True(walker.Feet.Y > 0.44f && walker.Feet.Z > 0.5f,
                $"Caught at {walker.Feet}, {heading} degrees from the {(side < 0 ? "left" : "right")}, {frameTime} s frames.");
            walker.Object.DestroyNow();
        }
    });

    [Fact]
    public void It_stands_by_an_edge_but_slides_off_from_farther_out_on_a_rail_or_a_worktop() => Sandbox.Run(() =>
    {
        Of(Ground(40));
        Box(new(0, 0.5f, 0), new(4, 1, 0.14f));
        Box(new(0, 0.5f, 5), new(4, 1, 4));

        // The middle of the feet 0.08 and 0.18 m past the rail's side, and 0.1 and 0.25 m past the worktop's.
        foreach (var (x, z, stays) in ((float, float, bool)[])[(-1.5f, 0.15f, true), (-0.5f, 0.25f, false), (0.5f, 2.9f, true), (1.5f, 2.75f, false)])
        {
            // Each walker stays in the world, so each gets an x of its own.
            var walker = Walker.At(new(x, 1.2f, z));
            walker.Walk(default, 1);
            // The comparison binds first: being above 0.9 must equal stays. Whoever slides off
            // must still end up standing, on the ground.
            Assert.True(walker.Stands && walker.Feet.Y > 0.9f == stays, $"{z}: at {walker.Feet}.");
        }
    });

    [Fact]
    public void It_rides_platforms_obeys_its_filter_and_refuses_what_is_not_finite() => Sandbox.Run(() =>
    {
        var platform = Box(new(0, -0.5f, 0), new(20, 1, 20)).Object.Add<MovingPlatform>().Transform;
        var walker = Walker.At(new(2, 0, 0));
        // A solid cube right where the walker stands; were it not ignored, it would push the
        // walker aside or hold it back.
        walker.Ghost = Box(new(2, 1, 0), Vector3.One);
        walker.Walk(default, 0.1f);
        // Sixty frames move the platform by (6, -3, 0) and turn it by 90 degrees. The turn takes
        // the walker's offset (2, 0, 0) to (0, 0, -2), hence (6, -3, -2), and its forward to the
        // right.
        walker.Walk(default, 1, eachFrame: () =>
            platform.SetPose(platform.Position + new Vector3(0.1f, -0.05f, 0), Quaternion.Euler(0, 1.5f, 0) * platform.Rotation));
        // A moment at rest, so that the platform's last move is carried over too.
        walker.Walk(default, 0.1f);
        AssertNear(new(6, -3, -2), walker.Feet, 0.02f);
        AssertNear(Vector3.Right, walker.Motor.CharacterForward);

        walker.Motor.SetPosition(new(float.NaN));
        walker.Walk(new(float.NaN), 1);
        AssertNear(new(6, -3, -2), walker.Feet, 0.02f);
        // Two warnings in all, although the second call asks for NaN throughout a whole second.
        Assert.Equal(2, Warnings());
    });

    [Fact]
    public void Something_lowered_onto_it_never_presses_it_through_the_ground() => Sandbox.Run(() =>
    {
        Of(Ground(20));
        var press = Box(new(0, 3, 0), new(4, 2, 4)).Transform;
        var walker = Walker.At(default);
        // The underside starts at 2 and sinks by a sixtieth each frame, so after 120 frames it has
        // reached the ground and leaves the walker no room.
        walker.Walk(default, 2, eachFrame: () => press.Position += Vector3.Down / 60);
        walker.Walk(Vector3.Right * 3, 2);
        // The press ends at x = 2, so it must have come out from under it, and not below the
        // ground.
        Assert.True(walker is { Stands: true, Feet: { X: > 2, Y: >= 0 } }, $"At {walker.Feet}.");
    });

    /// <summary>Ten steps that rise along +Z from the given point, and a long landing.</summary>
    static void BuildStairs(Vector3 at, float rise, float tread, bool mesh)
    {
        // Each step is a block from the floor up, as high as all steps to that point, so there are
        // no gaps underneath. The tenth is 8 m long and forms the landing.
        for (var step = 0; step < 10; step++)
        {
            var length = step == 9 ? 8 : tread;
            var size = new Vector3(2, rise * (step + 1), length);
            var center = at + new Vector3(0, size.Y / 2, tread * step + length / 2);
            // The cast gives both branches one type, which the conditional needs.
            _ = mesh ? MeshBox(center, size) : (Collider)Box(center, size);
        }
    }

    /// <summary>
    /// Packs what a character can get caught on into a square of 30 m: bumps, stairs, ramps gentle
    /// and steep, a low deck, a tilted slab, two thin walls that converge, a ball and a leaning
    /// log. The random routes rely on its bounds.
    /// </summary>
    static void BuildCourse(Vector3 site)
    {
        Of(Ground(32, (x, z) => MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.7f) * 0.4f), site);
        // Four walls, each turned a further 90 degrees about the middle. They are 32 m wide at a
        // distance of 15 m and so overlap at the corners, and reach from -6 to 24, below the
        // ground and above any jump.
        for (var side = 0; side < 4; side++)
            MeshBox(site + Quaternion.Euler(0, side * 90, 0) * new Vector3(0, 9, 15), new(32, 30, 0.05f), new(0, side * 90, 0));
        BuildStairs(site + new Vector3(-10, 0, -8), 0.2f, 0.3f, mesh: false);
        BuildStairs(site + new Vector3(10, 0, -8), 0.35f, 0.3f, mesh: true);
        Box(site + new Vector3(-5, 0, 8), new(4, 0.3f, 9), new(-30, 0, 0));
        MeshBox(site + new Vector3(-1, 0, 8), new(4, 0.3f, 7), new(-65, 20, 0));
        Box(site + new Vector3(5, 2, 8), new(6, 0.2f, 8), new(12, 0, 8));
        MeshBox(site + new Vector3(-4, 2.1f, -8), new(6, 0.1f, 6));
        Box(site + new Vector3(3, 1, -6), new(0.1f, 4, 9), new(0, 12, 0));
        MeshBox(site + new Vector3(4, 1, -6), new(0.1f, 4, 9), new(0, -12, 20));
        Place<SphereCollider>(site, sphere => sphere.Radius = 1.2f);
        Place<CapsuleCollider>(site + new Vector3(2, 0.2f, 1), log => log.Height = 5, new(80, 40, 0));
    }
}
