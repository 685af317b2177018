/*
 * Checks what a template's copies share, duplicate or reset, and how a SceneEvent treats listeners
 * wired to it against those added at run time. Each test runs inside Sandbox.Run on objects it has
 * just built and reads back the text gathered by Probe.Note. Probe.Take also empties that text, so
 * a call sees only what was noted since the last one.
 */
namespace Quillfen.Engine.Tests;

public class CloneTests
{
    [Fact]
    public void A_clone_points_at_its_own_parts_shares_assets_and_starts_its_other_fields_afresh_the_tenth_as_the_first() => Sandbox.Run(() =>
    {
        var outsider = new SceneObject("outsider");
        var mesh = new Mesh();
        var template = SceneObject.Template("machine", root =>
        {
            var lamp = root.Child("lamp");
            var machine = root.Add<Machine>();
            // A copy must keep outsider, which lies beyond the template, but swap lamp for its own
            // child.
            machine.stages = [new() { shown = lamp, others = [outsider, lamp], seconds = 2.5f }];
            machine.mesh = mesh;
            // All three differ from their initial 1, so a copy that shows 1 proves the field was
            // not carried over.
            machine.secret = machine.scratch = machine.Cache = 7;
            (machine.label, machine.tint, machine.offset, machine.mode) = ("press", Color.Red, new(1, 2, 3), ParticleLook.Chunk);
            machine.onDone.Wire(lamp.SetActive, false);
            machine.onDone.AddListener(() => Probe.Note("run-time listener"));
        });

        // Copied often, a type's plain fields go across another way.
        for (var i = 0; i < 10; i++)
        {
            var copy = template.Get<Machine>()!.Instantiate();
            var ownLamp = copy.Transform.Find("lamp")!.Object;
            // The wired call must now reach the copy's lamp and leave the template's active. The
            // added listener must be gone, or its note would turn up in the text taken below.
            copy.onDone.Invoke();

            Assert.Same(ownLamp, copy.stages[0].shown);
            Assert.Equal([outsider, ownLamp], copy.stages[0].others);
            Assert.NotSame(template.Get<Machine>()!.stages[0], copy.stages[0]);
            Assert.Same(mesh, copy.mesh);
            Assert.Equal((7, 1, 1), (copy.secret, copy.scratch, copy.Cache));
            Assert.Equal(("press", Color.Red, new Vector3(1, 2, 3), ParticleLook.Chunk, 2.5f),
                (copy.label, copy.tint, copy.offset, copy.mode, copy.stages[0].seconds));
            Assert.False(ownLamp.ActiveSelf);
            Assert.True(template.Transform.Find("lamp")!.Object.ActiveSelf);
            Assert.Single(copy.GetAll<Probe>());
            Assert.Equal("machine.wake machine.enable", Probe.Take());
        }
    });

    [Fact]
    public void Wired_listeners_run_first_outlast_removal_and_skip_dead_targets() => Sandbox.Run(() =>
    {
        var sender = new SceneObject("sender");
        var dead = new SceneObject("dead");
        var fired = new SceneEvent<string>();
        fired.AddListener(_ => Probe.Note("added"));
        fired.Wire(sender.SetActive, false);
        fired.WireSetter(dead, nameof(dead.Name), "renamed");
        // Wired after the first listener was added, yet it runs before it: "first added". Once the
        // added one is removed, the second Invoke notes only "second".
        fired.Wire(Probe.Note);
        dead.DestroyNow();

        fired.Invoke("first");
        fired.RemoveAllListeners();
        fired.Invoke("second");

        Assert.Equal("first added second", Probe.Take());
        Assert.Equal("dead", dead.Name);
        // A lambda around the same call is refused while wiring, not when the event fires.
        Assert.Throws<ArgumentException>(() => fired.Wire(() => sender.SetActive(true)));
    });

    [Fact]
    public void A_wired_listener_that_fires_its_own_event_again_leaves_the_outer_call_its_value_and_steady_firing_makes_no_garbage() =>
        Sandbox.Run(() =>
        {
            var relay = new SceneObject("relay").Add<Relay>();
            var lamp = new SceneObject("lamp");
            relay.said.Wire(relay.Echo);
            relay.said.Wire(Probe.Note);
            relay.said.Wire(lamp.SetActive, false);

            relay.said.Invoke("outer");
            // Echo is wired first, so its nested Invoke notes "inner" before the outer call gets
            // to Probe.Note, which must still receive "outer".
            Assert.Equal("inner outer", Probe.Take());
            Assert.False(lamp.ActiveSelf);

            var steady = new SceneObject("steady").Add<Relay>();
            steady.said.Wire(steady.Count);
            steady.said.Wire(lamp.SetActive, true);
            // Reflection settles on how it calls a method over its first few calls.
            for (var i = 0; i < 10; i++) steady.said.Invoke("first");
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) steady.said.Invoke("again");
            // Ten warm-up calls and 100 measured ones make 110. The bytes are read before
            // Assert.Equal runs, so its own allocations don't count.
            Assert.Equal((0L, 110), (GC.GetAllocatedBytesForCurrentThread() - before, steady.heard));
        });

    sealed class Relay : Component
    {
        public SceneEvent<string> said = new();
        public int heard;

        public void Echo(string what)
        {
            // Without this condition the nested Invoke would come back here and recurse without
            // end.
            if (what == "outer") said.Invoke("inner");
        }

        public void Count(string _) => heard++;
    }

    sealed class Stage
    {
        public SceneObject? shown;
        public SceneObject[] others = [];
        public float seconds;
    }

    [Requires(typeof(Probe))]
    sealed class Machine : Component
    {
        public List<Stage> stages = [];
        public Mesh? mesh;
        public string label = "";
        public Color? tint;
        public Vector3 offset;
        public ParticleLook mode;
        public SceneEvent onDone = new();
        /// <summary>
        /// Not public, but the attribute gets it copied; scratch, without it, restarts at 1.
        /// </summary>
        [Stored] internal int secret = 1;
        internal int scratch = 1;
        [Transient] public int Cache = 1;
    }
}
