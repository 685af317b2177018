/*
 * Checks when routines and awaits resume, by running small iterators in a sandboxed game and
 * stepping its clock by hand. Order is read from the shared call list of Probe, and timing from
 * counters or from whether a routine handle still runs. The last test leaves routines for
 * background tasks, whose continuations must come back to the thread that steps the game.
 */
namespace Quillfen.Engine.Tests;

public class RoutineTests
{
    [Fact]
    public void A_routine_begins_inside_the_call_nests_and_never_ends_a_frame_wait_in_the_same_frame() => Sandbox.Run(() =>
    {
        new SceneObject("a").Add<Probe>().whenStarted = probe =>
        {
            probe.StartRoutine(Outer());
            Probe.Note("returned");
        };
        Sandbox.Step();
        // Only the end is compared, because the probe's own wake, enable and start notes come
        // first. "returned" is last since StartRoutine runs Outer, and Inner within it, up to the
        // first real wait before it gives control back.
        Assert.EndsWith("outer inner returned", Probe.Take());
        Sandbox.Step();
        // One step ends Inner's frame wait, lets Outer go on at once, and then ends the frame-end
        // wait that Outer reaches in that same frame.
        Assert.Equal("inner-done outer-done drawn", Probe.Take());

        static IEnumerator<Wait> Outer()
        {
            Probe.Note("outer");
            yield return Wait.On(Inner());
            Probe.Note("outer-done");
            yield return Wait.EndOfFrame;
            Probe.Note("drawn");
        }

        static IEnumerator<Wait> Inner()
        {
            Probe.Note("inner");
            yield return Wait.Frame;
            Probe.Note("inner-done");
        }
    });

    [Fact]
    public void Waits_for_a_fixed_step_or_the_frame_end_end_at_each_one_though_none_waited_before() => Sandbox.Run(() =>
    {
        var counter = new SceneObject("a").Add<FixedStepCounter>();
        // Lets fixed steps go by while no routine waits for one; the count so far is kept in
        // before and taken off later.
        Sandbox.Pass(0.5f);
        var (before, steps, ends) = (counter.steps, 0, 0);
        var stepping = counter.StartRoutine(Each(Wait.FixedStep, () => steps++));
        var ending = counter.StartRoutine(Each(Wait.EndOfFrame, () => ends++));
        for (var frame = 0; frame < 30; frame++) Sandbox.Step();
        stepping.Stop();
        ending.Stop();

        Assert.True(counter.steps - before > 0);
        // The fixed steps are compared with the component's own count, since their number per
        // frame is not fixed here, while thirty frames must give exactly thirty frame ends.
        Assert.Equal((counter.steps - before, 30), (steps, ends));

        static IEnumerator<Wait> Each(Wait wait, Action then)
        {
            while (true)
            {
                yield return wait;
                then();
            }
        }
    });

    sealed class FixedStepCounter : Component
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }

    [Fact]
    public void Routines_outlast_disabling_but_not_deactivation_and_only_real_waits_end_while_time_stands() => Sandbox.Run(() =>
    {
        var probe = new SceneObject("a").Add<Probe>();
        var scaled = probe.StartRoutine(After(Wait.Seconds(1)));
        var real = probe.StartRoutine(After(Wait.RealSeconds(1)));
        var calls = 0;
        var repeating = probe.CallRepeating(1, 0.5f, () => calls++);

        (probe.Enabled, Time.Scale) = (false, 0);
        Sandbox.Pass(2);
        // Two seconds of real time end the real wait alone. The scaled wait is still running
        // although its component is disabled, so disabling does not stop a routine.
        Assert.Equal((true, false), (scaled.IsRunning, real.IsRunning));

        probe.Object.SetActive(false);
        Assert.False(scaled.IsRunning);
        Time.Scale = 1;
        // Scaled time starts to count only now: the calls come at 1, 1.5 and 2 seconds, and the
        // extra 0.1 leaves room for the third. They come although the object is inactive, unlike
        // the routine above.
        Sandbox.Pass(2.1f);
        repeating.Stop();
        // Two more seconds would bring further calls if Stop had not worked.
        Sandbox.Pass(2);
        Assert.Equal(3, calls);

        static IEnumerator<Wait> After(Wait wait)
        {
            yield return wait;
        }
    });

    [Fact]
    public void An_await_resumes_on_the_main_thread_and_a_playtest_waits_for_it() => Sandbox.Run(() =>
    {
        var resumedOn = ThreadAfterWork();
        Sandbox.Until(() => resumedOn.IsCompleted);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn.Result);

        // Were the clock let go before whoever waits is told, a playtest could race through its frames before the answer came.
        using var gate = new ManualResetEventSlim();
        // Running synchronously puts the continuation on the thread that completes the work, so it
        // reads IsBusy at the very moment the waiter is told. The gate holds the work back until
        // the continuation is attached.
        var busyWhenTold = Background.Run(gate.Wait).ContinueWith(_ => Background.IsBusy, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        gate.Set();
        Assert.True(busyWhenTold.Result);

        static async Task<int> ThreadAfterWork()
        {
            await Background.Run(() => Thread.Sleep(20));
            return Environment.CurrentManagedThreadId;
        }
    });
}
