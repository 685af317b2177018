/*
 * Pins down the order in which objects wake, enable, start, update, disable and are destroyed,
 * across scene loads, templates, parenting and quitting, and how poses follow a parent. Most tests
 * build objects, advance frames with Sandbox.Step, then compare the hooks noted by the probes, as
 * "name.hook", with one expected string. A Probe.Take whose result is dropped clears the set-up
 * notes, so that the next comparison holds only what the tested action caused.
 */
namespace Quillfen.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_scene_is_built_whole_then_wakes_then_starts_in_execution_order() => Sandbox.Run(() =>
    {
        Scenes.Register(0, "Yard", () =>
        {
            // Object a is made before b, so finding b from a's wake hook proves that waking waits
            // for the whole build.
            new SceneObject("a").Add<UpdatingProbe>(a => a.whenWoken = _ => Assert.NotNull(Scenes.FindNamed("b")));
            new SceneObject("b").Add<EarlyProbe>();
            Probe.Note("built");
        });
        Scenes.Loaded += _ => Probe.Note("loaded");
        Scenes.Load("Yard");
        // Load only queues the scene; even its build function waits for the next step.
        Assert.Equal("", Probe.Take());

        Sandbox.Step();
        // EarlyProbe puts b ahead of a in each phase, although a was made first.
        Assert.Equal("built b.wake b.enable a.wake a.enable loaded b.start a.start b.update a.update", Probe.Take());
    });

    [Fact]
    public void A_template_built_on_another_thread_leaves_what_the_main_thread_makes_meanwhile_in_the_scene() => Sandbox.Run(() =>
    {
        using SemaphoreSlim building = new(0), made = new(0);
        var elsewhere = Task.Run(() => SceneObject.Template("ghost", root =>
        {
            building.Release();
            made.Wait();
            root.Child("part");
        }));
        // The two semaphores hold the template half built while this thread makes "here": the
        // builder signals, then waits until it exists.
        building.Wait();
        var here = new SceneObject("here");
        made.Release();

        // Reading Result waits for the builder to finish. A second child would mean that "here"
        // had landed in the template.
        Assert.Equal("part", Assert.Single(elsewhere.Result.Transform.Children.ToArray()).Object.Name);
        Assert.Same(here, Scenes.FindNamed("here"));
        here.KeepAcrossLoads();
    });

    [Fact]
    public void Instantiating_wakes_inside_the_call_with_pose_and_parent_set_and_no_update_that_frame() => Sandbox.Run(() =>
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new(10, 0, 0);
        // The parent stands at x = 10, so noting 3 shows that the given position is a world one
        // and is in place before waking, as is the parent.
        var template = SceneObject.Template("t", root => root.Add<UpdatingProbe>().whenWoken =
            p => Probe.Note($"{p.Transform.Position.X}@{p.Transform.Parent!.Name}"));
        // Setting the hook after Add is early enough, because start waits for the next step, while
        // wake and enable have already run.
        new SceneObject("maker").Add<Probe>().whenStarted = _ =>
        {
            template.Instantiate(new(3, 0, 0), Quaternion.Identity, parent);
            Probe.Note("returned");
        };
        Assert.Equal("maker.wake maker.enable", Probe.Take());

        Sandbox.Step();
        // The copy wakes before Instantiate returns and starts later in the same step, but its
        // first update comes a step later.
        Assert.Equal("maker.start t.wake 3@parent t.enable returned t.start", Probe.Take());
        Sandbox.Step();
        Assert.Equal("t.update", Probe.Take());
    });

    [Fact]
    public void Inactive_objects_sleep_and_disabled_components_wake_but_start_only_when_enabled() => Sandbox.Run(() =>
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var probe = parent.Child("p").Add<Probe>(p => p.Enabled = false);
        // The inactive parent delays waking, so the hook can still be set here. It turns its own
        // object off while waking, which must hold back enable and start.
        parent.Child("shy").Add<Probe>().whenWoken = p => p.Object.SetActive(false);
        Sandbox.Step();
        Assert.Equal("", Probe.Take());

        parent.SetActive(true);
        Sandbox.Step();
        Assert.Equal("p.wake shy.wake", Probe.Take());

        probe.Enabled = true;
        Sandbox.Step();
        parent.SetActive(false);
        parent.SetActive(true);
        Sandbox.Step();
        // Switching the parent off and on repeats disable and enable, but neither wake nor start.
        Assert.Equal("p.enable p.start p.disable p.enable", Probe.Take());
    });

    [Fact]
    public void Destroying_waits_for_the_end_of_the_frame_and_then_the_object_counts_as_absent() => Sandbox.Run(() =>
    {
        var root = new SceneObject("a");
        var probe = root.Add<UpdatingProbe>();
        root.Child("b").Add<Probe>();
        var asleep = root.Child("never");
        // Switched off before the probe is added, so it never wakes and must leave no disable or
        // destroy note.
        asleep.SetActive(false);
        asleep.Add<Probe>();
        var late = new SceneObject("late");
        // Used below to show that a destroyed component still works as a dictionary key.
        var notes = new Dictionary<Component, string> { [probe] = "kept" };
        Sandbox.Step();
        Probe.Take();

        root.Destroy();
        late.Destroy(0.5f);
        Assert.True(probe.IsAlive);
        Sandbox.Step();

        // The doomed object still gets this frame's update. Then the whole tree is disabled,
        // parent first, before any of it is destroyed.
        Assert.Equal("a.update a.disable b.disable a.destroy b.destroy", Probe.Take());
        Assert.Null(probe.Live);
        Assert.False(asleep.IsAlive);
        Assert.Equal("kept", notes[probe]);
        Assert.Equal([late], Scenes.Roots);
        Sandbox.Pass(0.5f);
        Assert.Empty(Scenes.Roots);
    });

    [Fact]
    public void Loads_in_one_frame_become_one_and_spare_what_is_kept() => Sandbox.Run(() =>
    {
        Scenes.Register(1, "One", () => new SceneObject("one").Add<Probe>());
        Scenes.Register(2, "Two", () => new SceneObject("two").Add<Probe>());
        Scenes.ActiveChanged += (_, to) => Probe.Note($"changed:{to.Name}");
        new SceneObject("old").Add<Probe>();
        new SceneObject("kept").Add<Probe>().Object.KeepAcrossLoads();
        Sandbox.Step();
        Probe.Take();

        var first = Scenes.Load(1)!;
        Scenes.Load(2);
        Sandbox.Step(2);

        // Scene One leaves no note because the later request replaces it, and "kept" leaves none
        // because the load passes it by.
        Assert.Equal("old.disable old.destroy two.wake two.enable changed:Two two.start", Probe.Take());
        // The replaced load must still report itself done, or code waiting on it would wait
        // forever.
        Assert.True(first.IsDone);
    });

    [Fact]
    public void Quit_handlers_run_before_anything_is_disabled() => Sandbox.Run(() =>
    {
        new SceneObject("a").Add<Probe>();
        new SceneObject("b").Add<Probe>().Object.KeepAcrossLoads();
        App.Quitting += () => Probe.Note("quitting");
        App.Stopped += () => Probe.Note("stopped");
        Sandbox.Step();
        Probe.Take();

        App.Quit();
        Sandbox.Step();
        // Being kept across loads does not spare b from being taken down on quitting.
        Assert.Equal("a.quit b.quit quitting a.disable b.disable a.destroy b.destroy stopped", Probe.Take());
    });

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on() => Sandbox.Run(() =>
    {
        Sandbox.ExpectError("boom");
        new SceneObject("a").Add<Probe>().whenStarted = _ => throw new InvalidOperationException("boom");
        new SceneObject("b").Add<Probe>();
        Sandbox.Step();
        // The probe notes its start before calling the hook that throws, so a.start appears too.
        // EndsWith passes over the earlier wake and enable notes.
        Assert.EndsWith("a.start b.start", Probe.Take());
        Assert.Single(Sandbox.Logged, entry => entry.Level == LogLevel.Exception);
    });

    [Fact]
    public void Reparenting_keeps_the_world_pose() => Sandbox.Run(() =>
    {
        var parent = new SceneObject("parent").Transform;
        parent.SetPose(new(1, 2, 3), Quaternion.Euler(0, 90, 0));
        parent.LocalScale = new(2);
        var child = new SceneObject("child").Transform;
        child.Position = new(5, 2, 3);

        child.SetParent(parent);
        // The child lies 4 along world X from the parent. Undoing the quarter turn makes that 4
        // along local Z, and the scale of 2 halves it.
        Assert.InRange(Vector3.Distance(child.LocalPosition, new(0, 0, 2)), 0, 1e-4f);
        Assert.Equal(Vector3.One, child.WorldScale);
        parent.Position += Vector3.Up;
        Assert.InRange(Vector3.Distance(child.Position, new(5, 3, 3)), 0, 1e-4f);
        Assert.Equal([parent.Object], Scenes.Roots);
    });

    [Fact]
    public void A_moved_parent_carries_every_child_and_tells_its_watchers_whichever_poses_were_read_between() => Sandbox.Run(() =>
    {
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle").Transform;
        var leaf = new SceneObject("leaf").Transform;
        middle.SetParent(root);
        leaf.SetParent(middle);
        (middle.LocalPosition, leaf.LocalPosition) = (new(0, 1, 0), new(0, 0, 1));
        var watcher = new Watcher();
        leaf.Watch(watcher);

        root.Position = new(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), root.Position);
        root.Position = new(2, 0, 0);
        // Two moves but one call: the leaf's pose was not read in between, and reading only the
        // root does not count.
        Assert.Equal(1, watcher.Heard);
        Assert.Equal(new Vector3(2, 1, 1), leaf.Position);

        root.Position = new(3, 0, 0);
        Assert.Equal(new Vector3(3, 1, 0), middle.Position);
        root.Position = new(4, 0, 0);
        // Reading the leaf above let the move to 3 be heard; the move to 4 was not, since only
        // middle was read after it.
        Assert.Equal((2, new Vector3(4, 1, 1)), (watcher.Heard, leaf.Position));

        // Read under one parent, then moved under another that nobody has read below.
        var other = new SceneObject("other").Transform;
        leaf.SetParent(other, keepWorldPose: false);
        Assert.Equal(new Vector3(0, 0, 1), leaf.Position);
        other.Position = new(0, 5, 0);
        // The change of parent and the move of other each add one, as the leaf was read before
        // both.
        Assert.Equal((4, new Vector3(0, 5, 1)), (watcher.Heard, leaf.Position));
        root.Position = new(9, 0, 0);
        // The leaf no longer hangs below root, so its watcher stays at 4 while middle still
        // follows.
        Assert.Equal((4, new Vector3(9, 1, 0)), (watcher.Heard, middle.Position));
    });

    sealed class Watcher : ITransformWatcher
    {
        public int Heard;

        public void OnTransformMoved() => Heard++;
    }
}
