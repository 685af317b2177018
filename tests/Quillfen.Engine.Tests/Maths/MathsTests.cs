/*
 * Checks the rotation, damping, curve and colour helpers, partly on fixed cases that pin down a
 * convention and partly on properties sampled over random input by CsCheck. Vectors are compared
 * through AssertNear and rotations by the angle between them, since different numbers may stand
 * for the same rotation.
 */
using CsCheck;

namespace Quillfen.Engine.Tests;

public class MathsTests
{
    /// <summary>
    /// Whole degrees beyond a full turn either way, so that exact right angles, where Euler angles
    /// are ambiguous, come up as well.
    /// </summary>
    static readonly Gen<Vector3> AnyVector =
        Gen.Select(Gen.Int[-400, 400], Gen.Int[-400, 400], Gen.Int[-400, 400], (x, y, z) => new Vector3(x, y, z));

    [Fact]
    public void Yaw_turns_right_pitch_looks_down_and_roll_comes_first()
    {
        AssertNear(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        AssertNear(Vector3.Down, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        // Roll takes right to up, and pitch then takes up to forward. With pitch first, right
        // would stay put and roll would leave it at up.
        AssertNear(Vector3.Forward, Quaternion.Euler(90, 0, 90) * Vector3.Right);
        AssertNear(new(350, 0, 0), Quaternion.Euler(-10, 0, 0).EulerAngles);
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation() => AnyVector.Sample(angles =>
    {
        var rotation = Quaternion.Euler(angles);
        return Quaternion.Angle(rotation, Quaternion.Euler(rotation.EulerAngles)) < 0.05f;
    });

    [Fact]
    public void Look_and_from_to_reach_their_direction_even_straight_up_and_straight_back()
    {
        // Straight up and down run along the usual up vector, and a half turn has no single axis;
        // both would break a plain cross product.
        foreach (var direction in new[] { Vector3.Up, Vector3.Down, Vector3.Back, new Vector3(1, 2, -3).Normalized })
        {
            AssertNear(direction, Quaternion.Look(direction) * Vector3.Forward);
            AssertNear(-direction, Quaternion.FromTo(direction, -direction) * direction);
        }
        Assert.Equal(Quaternion.Identity, Quaternion.Look(Vector3.Zero));
    }

    [Fact]
    public void Smooth_damp_arrives_without_overshooting()
    {
        float value = 0, velocity = 0;
        // The assignment inside the check feeds each step into the next, and velocity carries over
        // by reference, so all 200 steps are tested.
        for (var i = 0; i < 200; i++) Assert.InRange(value = Maths.SmoothDamp(value, 5, ref velocity, 0.2f, 0.05f), 0, 5);
        Assert.Equal(5, value, 0.001f);
    }

    [Fact]
    public void Damping_goes_as_far_in_two_half_frames_as_in_one_and_never_passes_its_target() =>
        Gen.Select(Gen.Float[-100, 100], Gen.Float[-100, 100], Gen.Float[0, 200], Gen.Float[0, 0.5f]).Sample((from, to, rate, dt) =>
        {
            var whole = Maths.Damp(from, to, rate, dt);
            var halves = Maths.Damp(Maths.Damp(from, to, rate, dt / 2), to, rate, dt / 2);
            // Multiplying by the sign lets the same two comparisons serve rising and falling
            // values; with from equal to to, both products are 0 and pass.
            var way = MathF.Sign(to - from);
            return MathF.Abs(whole - halves) <= 1e-3f && (whole - from) * way >= -1e-4f && (to - whole) * way >= -1e-4f;
        });

    [Fact]
    public void Damping_turns_rotations_alike_and_copes_with_no_time_and_with_no_lag()
    {
        var (from, to) = (Quaternion.Identity, Quaternion.Euler(0, 90, 0));
        var halves = Maths.Damp(Maths.Damp(from, to, 10, 0.05f), to, 10, 0.05f);
        Assert.Equal(0, Quaternion.Angle(Maths.Damp(from, to, 10, 0.1f), halves), 0.01f);
        // Rate 10 over 0.1 seconds leaves e^-1 of the 90 degrees, about 33.1, still to go.
        Assert.Equal(90 * MathF.Exp(-1), Quaternion.Angle(halves, to), 0.01f);

        // This rate halves the distance every sixtieth of a second, so one such frame goes half
        // the way.
        AssertNear(new(2, 4, 6), Maths.Damp(Vector3.Zero, new(4, 8, 12), -60 * MathF.Log(0.5f), 1 / 60f));
        // Infinity times 0 is not a number, so a frame of no time needs care to stay at 3.
        Assert.Equal((3f, 10f), (Maths.Damp(3, 10, float.PositiveInfinity, 0), Maths.Damp(3, 10, float.PositiveInfinity, 1 / 60f)));
    }

    [Fact]
    public void A_weighted_curve_leans_towards_its_longer_handle()
    {
        Assert.Equal(0.5f, Curve.EaseInOut(0, 0, 1, 1).Evaluate(0.5f), 0.001f);
        // The first key's long flat handle holds the curve down, well below the 0.5 of an even
        // ease.
        Assert.InRange(new Curve(new(0, 0, OutWeight: 0.9f), new(1, 1)).Evaluate(0.5f), 0.05f, 0.3f);
        Assert.Equal(3f, Curve.Linear((0, 0), (1, 4), (2, 2)).Evaluate(1.5f), 0.001f);
    }

    [Theory]
    [InlineData("#F80", "FF8800FF")]
    [InlineData("A8412F80", "A8412F80")]
    public void Colours_survive_text_and_hue(string text, string hex)
    {
        Assert.True(Color.TryParse(text, out var color));
        var (hue, saturation, value) = color.ToHsv();
        // Hue, saturation and value carry no alpha, so it is put back before comparing.
        Assert.Equal(hex, Color.FromHsv(hue, saturation, value).WithAlpha(color.A).ToHex(withAlpha: true));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
