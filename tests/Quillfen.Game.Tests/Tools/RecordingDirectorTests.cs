/*
 * Plays the recording director through simulated scenes and checks where its camera stands, when
 * and why it cuts, how it scores targets and how events raise their interest. The scene tests run
 * inside Sandbox.Run: they build a main camera and targets with the helpers, start a recording
 * with settings that leave the mode no choice, move time on with Step, Pass or Until, and then
 * read the director's camera, shot and log. Order matters there, since the log and the clock carry
 * over from one stage of a test to the next. The settings test needs no scene and works on plain
 * objects.
 */
using Quillfen.Tools;
using VideoRecorder;
using static VideoRecorder.RecordingCameraMode;

namespace Quillfen.Game.Tests.Tools;

public sealed class RecordingDirectorTests
{
    /// <summary>
    /// With a single mode, equal distance limits and a fixed shot length, chance has no say in
    /// mode, distance or timing, so tests can assert exact positions. The distance D is 5
    /// throughout.
    /// </summary>
    static RecordingSettings Only(RecordingCameraMode mode, float shot = 5f) => new()
    {
        allowedModes = [mode], cameraDistanceMin = 5f, cameraDistanceMax = 5f, useShotRange = false, shotLengthFixed = shot,
    };

    /// <summary>
    /// The target's focus lies one unit above the position given here, which is why the tests add 1
    /// to Y when they work out what the camera should look at.
    /// </summary>
    static RecordableTarget Target(string name, Vector3 at, float priority = 1f) =>
        new SceneObject(name) { Transform = { Position = at } }.Add<RecordableTarget>(target => target.priority = priority);

    /// <summary>
    /// The 70 degrees are the baseline that the framing test compares with: a shot that does not
    /// zoom must still show exactly this value.
    /// </summary>
    static Camera MainCamera() => new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>(camera => camera.FieldOfView = 70);

    /// <summary>
    /// The ground distances follow from Pythagoras: FlyBy's 3.5 out and 6 along give the root of
    /// 48.25, or 6.946, and POV's 2 behind and 0.8 to the right give the root of 4.64, or 2.154.
    /// The two heights differ for Crane alone.
    /// </summary>
    [Theory]
    // the camera's distance from the focus across the ground and its height above it as the shot begins, with D = 5
    [InlineData(Follow, 5f, 1.75f, 1.75f)]
    [InlineData(Orbit, 5f, 2f, 2f)]
    [InlineData(StaticTripod, 5f, 2.5f, 2.5f)]
    [InlineData(FlyBy, 6.9462f, 1.5f, 1.5f)] // 0.7 D out and 1.2 D along
    [InlineData(Crane, 5f, 0.5f, 4.5f)] // low when it rises, high when it sinks
    [InlineData(POV, 2.1541f, 1f, 1f)] // 0.4 D behind, and 0.4 of that to the right
    [InlineData(WideEstablishing, 9f, 5f, 5f)]
    public void Each_kind_of_shot_begins_with_its_own_framing_and_looks_at_the_focus(
        RecordingCameraMode mode, float across, float height, float sinkingHeight) => Sandbox.Run(() =>
    {
        MainCamera();
        // The target stands away from the origin, so a camera placed relative to the world instead
        // of the focus would fail the checks.
        var target = Target("Guillotine", new(10, 0, 20));
        var director = RecordingDirector.GetOrCreate();
        director.StartRecording(Only(mode));
        var camera = director.Camera!.Transform;
        var focus = new Vector3(10, 1, 20);

        var offset = camera.Position - focus;
        Assert.Equal(across, new Vector2(offset.X, offset.Z).Length(), 2);
        // A crane shot may go either way, so the expected height is chosen from the shot that was
        // actually made.
        Assert.Equal(director.Shot is CraneShot { RisesUp: false } ? sinkingHeight : height, offset.Y, 2);
        // POV looks past the target, at a point 1.5 ahead of the focus along its facing, so its
        // expected view line differs from the others.
        var look = mode == POV ? focus + Vector3.UnitZ * 1.5f : focus;
        AssertNear((look - camera.Position).Normalized, camera.Forward);
        if (mode == Follow) AssertNear(focus + new Vector3(0, 1.75f, -5), camera.Position); // behind its facing, +Z

        // Only the wide shot zooms, from 65 to 38 degrees over its length; the others keep the view's own.
        Sandbox.Pass(4.9f);
        // At 4.9 of 5 seconds an even zoom has reached 65 - 27 * 0.98, about 38.5 degrees. For the
        // other modes both limits are 70, which makes the range an exact check.
        Assert.InRange(director.Camera!.FieldOfView, mode == WideEstablishing ? 38f : 70f, mode == WideEstablishing ? 39f : 70f);
        // A single entry proves that no cut has come yet, so the field of view read above belongs
        // to the first shot.
        Assert.Equal((1, "start"), (director.Log.Count, director.Log[0].Reason));
    });

    [Fact]
    public void A_blocked_view_swings_round_the_target_and_only_a_view_blocked_everywhere_counts_towards_giving_up() => Sandbox.Run(() =>
    {
        MainCamera();
        var target = Target("Pen", new(0, 0, 0));
        // A wall straight behind it, between the follow camera and the focus.
        var wall = new SceneObject("Wall") { Transform = { Position = new(0, 1.5f, -2.5f) } }.Add<BoxCollider>(box => box.Size = new(1.2f, 3, 0.2f));
        Sandbox.Step();
        var director = RecordingDirector.GetOrCreate();
        director.StartRecording(Only(Follow));
        var camera = director.Camera!.Transform;

        var wanted = new Vector3(0, 1.75f, -5);
        // Offsets here are from the focus. Turned by 20 degrees the camera stands at about (-1.71,
        // 1.75, -4.70), and its line to the focus crosses the wall's depth of 2.5 at x = -0.91,
        // clear of the wall's half width of 0.6.
        var swung = Quaternion.AngleAxis(20, Vector3.UnitY) * wanted;
        AssertNear(new Vector3(0, 1, 0) + swung, camera.Position);
        Sandbox.Pass(0.5f);
        // A view that became clear by swinging is not a blocked one, so half a second of it must
        // leave the count at zero.
        Assert.Equal(0f, director.Shot!.BlockedTime);

        // Boxed in: every try fails, so the camera holds its last clear spot and the time blocked grows.
        var box = new SceneObject("Box") { Transform = { Position = new(0, 1, 0) } };
        // Four sides stand 0.9 from the focus and a lid 1.4 above it, so turning round the target
        // finds no gap.
        foreach (var (at, size) in (ReadOnlySpan<(Vector3, Vector3)>)[(new(0, 0, -0.9f), new(2, 6, 0.2f)), (new(0, 0, 0.9f), new(2, 6, 0.2f)),
                     (new(-0.9f, 0, 0), new(0.2f, 6, 2)), (new(0.9f, 0, 0), new(0.2f, 6, 2)), (new(0, 1.4f, 0), new(2, 0.2f, 2))])
            box.Child("Side").Add<BoxCollider>(side => (side.Center, side.Size) = (at, size));
        Sandbox.Pass(0.5f);
        // Half a second has passed since the box closed, and the range leaves a tenth either way
        // for the steps at its ends. The five-second shot is still running, so the count has not
        // started afresh with a new one.
        Assert.InRange(director.Shot!.BlockedTime, 0.4f, 0.6f);
        wall.Object.Destroy();
    });

    [Fact]
    public void The_director_cuts_when_a_target_is_lost_outshone_or_has_had_its_time_flashing_at_each_cut_but_not_at_the_start() =>
        Sandbox.Run(() =>
        {
            var main = MainCamera();
            var director = RecordingDirector.GetOrCreate();
            var stopped = new List<(bool Running, bool MainOn)>();
            // The state is taken inside the handler, so the later check also proves the order: by
            // the time the event fires, the director has stopped and the main camera is on again.
            director.OnStopped += () => stopped.Add((director.IsRunning, main.Enabled));
            var settings = Only(Orbit, shot: 1f);
            (settings.avoidRepeatLast, settings.playthroughLength) = (1, 6f);

            // Nothing to film yet: it waits, and films the first that comes as a cut.
            director.StartRecording(settings);
            // A start without targets still takes over the view: the main camera goes off and the
            // director's own becomes Camera.Main.
            Assert.True(director.IsRunning && !main.Enabled && Camera.Main == director.Camera);
            Assert.Contains(Sandbox.Logged, entry => entry.Message.Contains("No RecordableTargets in the scene yet"));
            var star = Target("Star", new(0, 0, 0), priority: 5);
            var extra = Target("Extra", new(20, 0, 0));
            Sandbox.Step();
            // Having no target while waiting counts as having lost one, hence this reason on the
            // very first entry. The star is chosen over the extra by its priority of 5 against 1.
            Assert.Equal(("Star", "target lost"), (director.Log[^1].TargetName, director.Log[^1].Reason));
            var shown = 0;
            // The flash is read before each step, so the frame of the cut itself is counted. Four
            // of eight frames shows both that it appears and that it ends.
            for (var i = 0; i < 8; i++, Sandbox.Step()) shown += director.Flash!.Showing ? 1 : 0;
            Assert.Equal(4, shown);

            // Its second is up; the star was filmed last, so the extra has its turn; then a spike on the star outshines it.
            Sandbox.Until(() => director.Log.Count == 2);
            Assert.Equal(("Extra", "scheduled"), (director.Log[^1].TargetName, director.Log[^1].Reason));
            // The spike must outweigh what the star loses for having been filmed recently, and
            // 1000 does so by far.
            star.Notify(1000);
            Sandbox.Step(10);
            Assert.Equal(("Star", "event spike"), (director.Log[^1].TargetName, director.Log[^1].Reason));
            // With the star inactive, the extra is the only target left and is taken although it
            // was filmed a moment ago.
            star.Object.SetActive(false);
            Sandbox.Step();
            Assert.Equal(("Extra", "target lost"), (director.Log[^1].TargetName, director.Log[^1].Reason));

            // At its length it stops by itself, gives the view back, and keeps its log and its clock.
            Sandbox.Until(() => !director.IsRunning);
            Assert.Equal(new[] { (false, true) }, stopped);
            // The director's camera object is destroyed at the stop, but the reference stays
            // readable, so IsAlive can be asked.
            Assert.True(main.Enabled && Camera.Main == main && !director.Camera.IsAlive);
            var logged = director.Log.Count;
            Assert.Equal(6f, director.ElapsedTime, 1);
            Sandbox.Pass(1);
            // Had the clock run on through the extra second, it would round to 7.
            Assert.Equal((logged, 6f), (director.Log.Count, MathF.Round(director.ElapsedTime)));

            // A new start empties the log and begins without a flash; a second start changes nothing.
            director.StartRecording(settings);
            director.StartRecording(Only(Follow));
            // Orbit comes from the first start; the ignored second one asked for Follow.
            Assert.Equal((1, "start", 0, Orbit), (director.Log.Count, director.Log[0].Reason, director.Flash!.Remaining, director.CurrentMode));
            director.StopRecording();
            Assert.True(main.Enabled);
        });

    [Fact]
    public void A_hidden_target_loses_to_a_visible_one_and_a_recent_one_to_both_and_ties_go_to_the_first() => Sandbox.Run(() =>
    {
        MainCamera();
        var director = RecordingDirector.GetOrCreate();
        var first = Target("First", new(0, 0, 10));
        var second = Target("Second", new(10, 0, 0));
        Sandbox.Step();
        var settings = Only(Follow, shot: 100);
        // The long shot and the huge factor keep the director on First while the scores below
        // change, so First stays the one just filmed.
        settings.earlyCutSpikeFactor = 1e9f;
        director.StartRecording(settings);
        Assert.Equal(first, director.CurrentTarget);
        // Both have priority 1, so the earlier pick of First was a tie; now that it has been
        // filmed, Second wins.
        Assert.Equal(second, InterestScorer.PickBest(director, first));
        // Adding RepeatPenalty back leaves the priority of 1 less a further 40, which shows that
        // two separate deductions apply.
        Assert.Equal(1f - 40f, InterestScorer.Score(first, director) + InterestScorer.RepeatPenalty, 1); // just filmed, and current

        // Two zones that overlap add up.
        var zone = new SceneObject("Zone") { Transform = { Position = new(10, 0, 0), LocalScale = new(1, 3, 1) } }.Add<RecordingZone>(zone =>
            (zone.shape, zone.radius, zone.weight) = (RecordingZoneShape.Sphere, 1f, 50f));
        new SceneObject("Zone").Add<RecordingZone>(zone => zone.size = new(40, 40, 40));
        // The sum is the priority of 1, the sphere's 50 and another 50 from the box zone, whose
        // weight is left at its default. That box reaches 20 each way from the origin and so
        // covers the target at x = 10.
        Assert.Equal(101f, InterestScorer.Attractiveness(second, director));
        // The scale of 3 on Y stretches the radius of 1, so on that axis the edge lies 3 from the
        // centre.
        Assert.True(zone.Contains(new(10, 2.9f, 0)) && !zone.Contains(new(10, 3.1f, 0)));

        // Halfway along the sight line to Second, the cube spans x from 3.5 to 6.5 and leaves
        // First's line, at x = 0, open.
        var wall = new SceneObject("Wall") { Transform = { Position = (director.Camera!.Transform.Position + second.FocusPosition) / 2 } }
            .Add<BoxCollider>(box => box.Size = new(3, 3, 3));
        Sandbox.Step();
        Assert.Equal(101f - InterestScorer.OcclusionPenalty, InterestScorer.Score(second, director), 1);
        // Even hidden, Second keeps the 100 points of its zones and beats the target that was just
        // filmed.
        Assert.Equal(second, InterestScorer.PickBest(director, null));
        wall.Object.Destroy();
        director.StopRecording();
    });

    [Fact]
    public void A_hook_hears_an_event_object_or_an_event_of_any_shape_and_refuses_a_plain_method_once() => Sandbox.Run(() =>
    {
        var machine = new SceneObject("Machine").Add<Noisy>();
        // The hooks name a field, a C# event, a property, a method given twice, a name that does
        // not exist and a null source, so one bad hook must not keep the others from binding.
        var target = machine.Object.Add<RecordableTarget>(target => target.eventHooks =
        [
            new() { source = machine, memberName = nameof(Noisy.Started), weight = 40 },
            new() { source = machine, memberName = nameof(Noisy.Asked), weight = 5 },
            new() { source = machine, memberName = nameof(Noisy.Quiet), weight = 0 },
            new() { source = machine, memberName = nameof(Noisy.Plain) },
            new() { source = machine, memberName = nameof(Noisy.Plain) },
            new() { source = machine, memberName = "Missing" },
            new() { source = null, memberName = "Started" },
        ]);
        Sandbox.Step();

        machine.Started.Invoke();
        Assert.Equal(40f, target.EventSpike);
        // With no listener Ask would give -1, so 0 proves that the hook is attached.
        Assert.Equal(0, machine.Ask(3)); // the listener answers the default of its result
        machine.Quiet.Invoke(1f);
        // Started brought 40 and Asked 5; Quiet fired with weight 0 and added nothing.
        Assert.Equal(45f, target.EventSpike);
        // Two hooks name Plain, yet the warning may appear only once.
        Assert.Single(Sandbox.Logged, entry => entry.Message.Contains("'Noisy.Plain()' targets a plain method"));
        Assert.Single(Sandbox.Logged, entry => entry.Message.Contains("Hook member 'Missing' not found on 'Noisy'."));

        // The spike fades to about 5 % in the fade time, and a spike that small is dropped.
        for (var i = 0; i < 300; i++) target.Tick(1f / 60, 5);
        // 300 ticks of a sixtieth make 5 seconds, equal to the fade time passed in, so about 2.25
        // of the 45 should remain.
        Assert.InRange(target.EventSpike, 0.04f * 45, 0.06f * 45);

        // Destroyed, it stops listening.
        machine.Object.DestroyNow();
        // The -1 comes from an event without handlers, so the target's hook has been taken off.
        Assert.Equal(-1, machine.Ask(3));
    });

    [Fact]
    public void Settings_pick_only_allowed_kinds_and_a_clone_keeps_its_own_list()
    {
        Assert.Equal(Orbit, new RecordingSettings { allowedModes = [] }.RandomMode(Follow));
        Assert.Equal(Orbit, new RecordingSettings { allowedModes = [Orbit] }.RandomMode(Orbit));
        // The list holds two entries but one kind, so avoiding it is impossible and the draw must
        // still end with an answer.
        Assert.Equal(Follow, new RecordingSettings { allowedModes = [Follow, Follow] }.RandomMode(Follow));
        var twoKinds = new RecordingSettings { allowedModes = [Crane, POV] };
        // Eight draws in a row of the kind to avoid, one time in 256, give the list's first.
        var kinds = Enumerable.Range(0, 1000).Select(_ => twoKinds.RandomMode(Crane)).ToArray();
        // One fallback in 256 gives about 4 Cranes in 1000 draws, so allowing 20 keeps chance from
        // failing the test.
        Assert.InRange(kinds.Count(kind => kind == POV), 980, 1000);
        Assert.All(kinds, kind => Assert.True(kind is POV or Crane));

        var trailer = RecordingSettings.Trailer();
        var copy = trailer.Clone();
        // If the clone shared its list, this addition would show up in the trailer's three modes
        // below.
        copy.allowedModes.Add(Follow);
        Assert.Equal(new[] { Orbit, Crane, WideEstablishing }, trailer.allowedModes);
        Assert.Equal(("Trailer", 5f, 8f, 2.2f), (trailer.presetName, trailer.shotLengthMin, trailer.shotLengthMax, trailer.earlyCutSpikeFactor));
        Assert.Equal(("Bug Review", 3f, 1.25f, 2), (RecordingSettings.BugReview().presetName, RecordingSettings.BugReview().movementWeight,
            RecordingSettings.BugReview().earlyCutSpikeFactor, RecordingSettings.BugReview().avoidRepeatLast));
        Assert.Equal(5, RecordingSettings.Devlog().allowedModes.Count);
        // A fixed length of 0.1 is raised to the shortest shot allowed, 0.25.
        Assert.Equal(0.25f, new RecordingSettings { useShotRange = false, shotLengthFixed = 0.1f }.NextShotLength());
        // The fraction is cut, not rounded: 75.9 seconds give 01:15 and not 01:16.
        Assert.Equal("01:15", new ShotLogEntry(75.9f, "", Orbit, "start").TimeStamp);
    }

    [Fact]
    public void A_target_takes_part_by_its_chance_once_and_rejoins_without_a_new_roll() => Sandbox.Run(() =>
    {
        var never = new SceneObject("Never").Add<RecordableTarget>(target => target.spawnChance = 0);
        var always = new SceneObject("Always").Add<RecordableTarget>(target => target.spawnChance = 1);
        Assert.Equal(new[] { always }, RecordingPool.Targets);
        never.Object.SetActive(false);
        // A new roll at chance 1 would be sure to let the target in, so its absence after
        // reactivation proves that the first result is kept.
        never.spawnChance = 1;
        never.Object.SetActive(true);
        always.Object.SetActive(false);
        Assert.Empty(RecordingPool.Targets);
        always.Object.SetActive(true);
        Assert.Equal(new[] { always }, RecordingPool.Targets);
    });

    /// <summary>
    /// Each member is a different shape that a hook may find by name, and Ask turns the presence of
    /// a listener into a number.
    /// </summary>
    sealed class Noisy : Component
    {
        public SceneEvent Started = new();
        public SceneEvent<float> Quiet { get; } = new();
        public event Func<int, int>? Asked;

        public int Ask(int n) => Asked?.Invoke(n) ?? -1;

        public void Plain() { }
    }

    /// <summary>
    /// The tolerance is a distance, applied alike to positions and to unit directions, where 0.02
    /// is a little over one degree.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"{actual} is not {expected}");
}
