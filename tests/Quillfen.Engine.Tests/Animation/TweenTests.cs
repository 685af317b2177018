/*
 * Checks the easing curves, punches and shakes, sequences, and how tweens treat paused time and a
 * hidden or destroyed target. The ease test samples the curves directly, while the others run in a
 * sandboxed scene and move time on with Step or Pass.
 */
namespace Quillfen.Engine.Tests;

public class TweenTests
{
    [Fact]
    public void Every_ease_runs_from_nothing_to_all_without_a_jump()
    {
        // A change of 0.03 in a step of 0.001 allows a slope of up to 30, so steep eases pass and
        // breaks do not.
        foreach (var ease in Enum.GetValues<Ease>())
            for (var t = 0f; t < 1f; t += 0.001f)
                Assert.True(MathF.Abs(ease.At(t + 0.001f) - ease.At(t)) < 0.03f, $"{ease} jumps at {t}");
        // OutBack goes past its end before it settles, here by a tenth.
        Assert.Equal(1.1f, Ease.OutBack.At(0.58f), 0.001f);
    }

    [Fact]
    public void A_hundred_overlapping_punches_and_shakes_leave_the_transform_where_it_was() => Sandbox.Run(() =>
    {
        var t = new SceneObject("a").Transform;
        t.SetPose(new(1, 2, 3), Quaternion.Euler(10, 20, 30));
        var rest = t.Rotation;
        for (var i = 0; i < 100; i++)
        {
            t.PunchScale(new(0.3f), 0.5f);
            t.PunchRotation(Rng.OnUnitSphere * 20, 0.4f);
            var shake = t.ShakePosition(Vector3.One, 0.6f);
            Sandbox.Step();
            // A shake killed midway must also take back the offset that it has added.
            if (i % 7 == 0) shake.Kill();
        }
        // Makes sure that the punches did move something, or the checks for rest would prove
        // nothing.
        Assert.NotEqual(Vector3.One, t.LocalScale);

        Sandbox.Pass(1);
        Assert.Equal((new Vector3(1, 2, 3), Vector3.One), (t.Position, t.LocalScale));
        Assert.InRange(Quaternion.Angle(rest, t.Rotation), 0, 0.001f);
    });

    [Theory]
    [InlineData(false, 3.5f, 1f)]
    [InlineData(true, 3.5f, 6f)]
    [InlineData(true, 9f, 0f)]
    public void A_sequence_plays_its_parts_in_turn_and_loops(bool yoyo, float seconds, float x) => Sandbox.Run(() =>
    {
        var t = new SceneObject("a").Transform;
        // A lap takes 3 seconds: to 2, a wait, then to 10. At 3.5 a plain loop is half a second
        // into its second lap, at 1, while a yoyo is on its way back from 10 to 2, at 6. By 9
        // seconds both laps are over and the yoyo rests at 0.
        Tween.Sequence(t)
            .Append(t.TweenPosition(new(2, 0, 0), 1).Ease(Ease.Linear))
            .Join(t.TweenScale(2, 0.5f))
            .AppendInterval(1)
            .Append(t.TweenPosition(new(10, 0, 0), 1).Ease(Ease.Linear))
            .Loops(2, yoyo);
        Sandbox.Pass(seconds);
        Assert.Equal(x, t.Position.X, 0.01f);
    });

    [Fact]
    public void Tweens_follow_their_clock_and_their_target() => Sandbox.Run(() =>
    {
        var hidden = new SceneObject("hidden").Transform;
        var killed = new SceneObject("killed").Transform;
        var gone = new SceneObject("gone").Transform;
        hidden.Object.SetActive(false);
        // Unscaled, this ends after 0.5 + 1 = 1.5 seconds, within the pass of 1.6, although time
        // is paused and its object is hidden.
        hidden.TweenScale(2, 1).Delay(0.5f).Unscaled().OnComplete(() => Probe.Note("hidden"));
        killed.TweenScale(3, 1).OnComplete(() => Probe.Note("killed"));
        gone.TweenScale(2, 1).Unscaled().OnComplete(() => Probe.Note("gone"));
        gone.Object.Destroy();

        Time.Scale = 0;
        Sandbox.Pass(1.6f);
        Assert.Equal((2f, 1f), (hidden.LocalScale.X, killed.LocalScale.X));
        // Killing with complete jumps to the end value and still calls OnComplete, hence the
        // second note. The destroyed target leaves none.
        killed.KillTweens(complete: true);
        Assert.Equal(3f, killed.LocalScale.X);
        Assert.Equal("hidden killed", Probe.Take());
    });
}
