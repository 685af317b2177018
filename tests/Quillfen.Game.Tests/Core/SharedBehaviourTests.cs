/*
 * Checks scene components that work on their own, among them triggers, broadcasts, a pool, timers,
 * animators, mesh and material changers and the rules panel. Each test is a lambda run by
 * Sandbox.Run, which builds its objects in code and listens to the component's events with local
 * counters. Where a behaviour takes time, Sandbox.Step or Sandbox.Pass moves the simulation on
 * between the setup and the assertions. The expected numbers depend on those frame lengths, so
 * changing a step means working them out again.
 */
using Quillfen.Core;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Core;

public sealed class SharedBehaviourTests
{
    [Fact]
    public void A_trigger_fires_once_in_a_save_and_only_for_the_player() => Sandbox.Run(() =>
    {
        var fired = 0;
        var trigger = Trigger();
        // Neither the door nor the walker is given a position, so they overlap from the start and
        // the tag alone decides whether the trigger fires.
        Walker("Hamster");
        Sandbox.Step(3);
        Assert.Equal(0, fired);

        // A second collider puts two shapes of the same player into the trigger, and the count
        // must still come to 1.
        Walker("Player").Add<SphereCollider>();
        Sandbox.Step(3);
        Assert.Equal((1, false), (fired, trigger.IsAlive));

        // The new door uses the same preference name as the one that fired, and the player still
        // stands in it. It must vanish without firing, because the name is remembered and not the
        // object.
        trigger = Trigger();
        Sandbox.Step(3);
        Assert.Equal((1, false), (fired, trigger.IsAlive));

        OnTriggerDoShit Trigger()
        {
            var door = new SceneObject("Door");
            door.Add<BoxCollider>().IsTrigger = true;
            var once = door.Add<OnTriggerDoShit>(once => once.SavedPreferenceName = "HomeTrigger");
            once.Invoke.AddListener(() => fired++);
            return once;
        }

        static SceneObject Walker(string tag)
        {
            var walker = new SceneObject(tag) { Tag = tag };
            walker.Add<RigidBody>(body => body.IsKinematic = true);
            walker.Add<SphereCollider>();
            return walker;
        }
    });

    [Fact]
    public void A_broadcast_reaches_each_enabled_listener_of_its_channel_once_even_as_they_switch_each_other_off() => Sandbox.Run(() =>
    {
        var (bell, heard) = (new CustomListenerInfo(), "");
        CustomListener[] listeners = [.. "abcd".Select(letter => new SceneObject($"{letter}").Add<CustomListener>())];
        // Listener c gets a channel of its own, so its letter must stay out of the result.
        foreach (var listener in listeners) listener.On(listener.Name == "c" ? new() : bell).AddListener(() => heard += listener.Name);
        listeners[3].On(bell).AddListener(() => listeners[0].Enabled = listeners[3].Enabled = false);

        CustomBroadcaster.InvokeCustomBroadcast(bell);

        // The last listener hears first: d adds its letter, then switches off a and itself. c is
        // on another channel, b still hears, and a is off when its turn comes, which leaves "db".
        Assert.Equal("db", heard);
    });

    [Fact]
    public void The_pool_lends_nothing_destroyed_and_nothing_twice() => Sandbox.Run(() =>
    {
        var template = SceneObject.Template("Burger", _ => { });
        var (lost, kept) = (MonkeyPool.GetPooledInstance(template), MonkeyPool.GetPooledInstance(template));
        // The array names kept twice, and the second return must be refused, or the pool could
        // lend one object to two borrowers.
        Assert.Equal([true, true, false], ((SceneObject[])[lost, kept, kept]).Select(MonkeyPool.ReturnItem));
        // Destroying it after its return leaves a dead entry in the pool, which the next loan has
        // to pass over to reach kept.
        lost.DestroyNow();

        Assert.Same(kept, MonkeyPool.GetPooledInstance(template));
        Assert.True(kept.ActiveSelf);
        // With lost destroyed and kept out on loan, the pool has to come up with a third object.
        Assert.DoesNotContain(MonkeyPool.GetPooledInstance(template), (SceneObject[])[lost, kept]);
    });

    [Fact]
    public void A_list_of_objects_follows_its_count_and_announces_being_full_once() => Sandbox.Run(() =>
    {
        var list = new SceneObject("Shrine").Add<ObjectListEnabler>();
        list.objects = [.. Enumerable.Range(0, 3).Select(_ => list.Object.Child("Candle"))];
        var timesFull = 0;
        list.onMaxReached.AddListener(() => timesFull++);

        // A count of 9 is more than the three candles and lights them all. The repeated 9 must not
        // announce being full again, and the 2 puts the third candle out.
        Array.ForEach([9, 9, 2], list.ApplyNetworkCount);
        Sandbox.Step();

        Assert.Equal([true, true, false], list.objects.Select(candle => candle.ActiveSelf));
        Assert.Equal(1, timesFull);
    });

    [Fact]
    public void Timers_hold_while_paused_and_carry_over_what_a_long_frame_left() => Sandbox.Run(() =>
    {
        var (clock, rings, ticks) = (new SceneObject("Clock"), 0, 0);
        var alarm = clock.Add<InvokeAfterDelay>(alarm => alarm.timeInSeconds = 0.5f);
        var ticker = clock.Add<RepeatingEvent>(ticker => ticker.interval = 0.1f);
        alarm.onTimerComplete.AddListener(() => rings++);
        ticker.onInterval.AddListener(() => ticks++);
        ticker.Enable();

        // One long frame spans three intervals but ticks once and carries 0.21 over. The short
        // frames after it bring that to 0.22 and then, less one interval, to 0.13, so two more
        // ticks follow and make 3.
        Sandbox.Step(frameTime: 0.31f);
        Assert.Equal(1, ticks);
        // The alarm has 0.5 - 0.31 = 0.19 left here, and the paused frames must take nothing from
        // it.
        alarm.PauseTimer();
        Sandbox.Step(5, frameTime: 0.01f);
        Assert.Equal((3, 0.19f), (ticks, MathF.Round(alarm.GetRemainingTime(), 2)));

        alarm.ResumeTimer();
        Sandbox.Pass(2f);
        Assert.Equal(1, rings);
    });

    [Fact]
    public void Poses_played_once_end_on_the_last() => Sandbox.Run(() =>
    {
        var body = new SceneObject("Body");
        Renderer[] frames = [.. Enumerable.Range(0, 3).Select(_ => body.Child("Frame").Add<MeshRenderer>())];
        var animator = body.Add<PoseAnimator>(animator => (animator.staggerCycle, animator.poseGroups) =
            (false, [new() { groupName = "Bite", poses = [.. frames.Select(frame => new PoseAnimator.Pose { renderers = [frame] })] }]));

        // The group is called "Bite", so the lookup has to ignore case.
        animator.PlayOnce("BITE");
        Sandbox.Pass(0.5f);
        Assert.Equal([false, true, false], frames.Select(frame => frame.Enabled));
        Sandbox.Pass(1f);
        Assert.Equal([false, false, true], frames.Select(frame => frame.Enabled));
        Assert.False(animator.IsPlaying);
    });

    [Fact]
    public void Meshes_are_pressed_and_taken_apart_over_time_without_harming_the_originals() => Sandbox.Run(() =>
    {
        Mesh tall = new() { Positions = [Vector3.Up] }, flat = new() { Positions = [Vector3.Zero] };
        var shown = new SceneObject("Victim").Add<MeshRenderer>();
        var press = shown.Object.Add<MeshSquash>(press => (press.target, press.from, press.to) = (shown, tall, flat));
        press.SetAmount(5f);
        Sandbox.Pass(0.25f);
        // The shown mesh is half way down while tall keeps its height of 1, so the press must
        // write to a mesh of its own and not to the one it was given.
        Assert.Equal((0.5f, 1f), (MathF.Round(shown.Mesh!.Positions[0].Y, 2), tall.Positions[0].Y));
        // Press and saw both set the mesh of this renderer, so the press lets go before the saw
        // begins.
        press.Restore();

        var saw = shown.Object.Add<MeshSteps>(saw => (saw.target, saw.steps) = (shown, [tall, tall, flat]));
        // 99 is past the end and has to stop at the last step. The first two steps are both tall,
        // so the change to flat shows only between 0.2 and 0.3 seconds.
        saw.GoTo(99);
        Sandbox.Pass(0.2f);
        Assert.Same(tall, shown.Mesh);
        Sandbox.Pass(0.1f);
        Assert.Same(flat, shown.Mesh);
    });

    [Fact]
    public void A_spun_crank_keeps_its_link_whole_and_its_rod_on_the_line() => Sandbox.Run(() =>
    {
        var engine = new SceneObject("Engine");
        // Moved and tilted, so that mixing up world and local space would show in the distances
        // below.
        engine.Transform.SetPose(new(5, 1, 2), Quaternion.Euler(10, 70, 0));
        var spinner = engine.Child("Wheel").Add<Spinner>(spinner => spinner.axis = Vector3.UnitZ);
        var crank = engine.Add<SliderCrank>();
        (crank.wheel, crank.pin) = (spinner.Transform, new(0.1f, 0, 0));
        (crank.link, crank.rod) = (engine.Child("Link").Transform, engine.Child("Rod").Transform);

        spinner.StartSpinning();
        var nearest = 1f;
        for (var frame = 0; frame < 60; frame++)
        {
            Sandbox.Step();
            // The link's far end, 0.3 along its own X axis, has to meet the rod in every frame.
            Assert.Equal(0f, Vector3.Distance(crank.link.TransformPoint(new(0.3f, 0, 0)), crank.rod.Position), 1e-3f);
            Assert.Equal(0f, crank.rod.LocalPosition.Y, 1e-4f);
            nearest = MathF.Min(nearest, crank.rod.LocalPosition.X);
        }

        // With the pin on the far side of the hub, the rod is drawn in to 0.3 - 0.1 = 0.2. The
        // sixty frames must be enough to bring the pin there.
        Assert.Equal(0.2f, nearest, 0.01f);
    });

    [Fact]
    public void A_fade_turned_round_half_way_goes_back_from_where_it_stands() => Sandbox.Run(() =>
    {
        var wall = new SceneObject("Wall").Add<MeshRenderer>();
        var fader = wall.Object.Add<MaterialFader>(fader => (fader.targetTint, fader.fadeDuration) = (Color.Black, 1f));

        fader.TintMaterial();
        Sandbox.Pass(0.5f);
        fader.UntintMaterial();
        Sandbox.Pass(0.5f);

        // Half a second of tinting brings white down to 0.5. The way back takes the full second
        // again, so half of it regains half the difference: 0.5 + 0.25 = 0.75.
        Assert.Equal(0.75f, wall.Material.Color.R, 0.02f);
        // The wall was given no material, so the tint must not leak into the default that others
        // share.
        Assert.Equal(Color.White, Material.Default.Color);
    });

    [Fact]
    public void The_rules_panel_wraps_warns_of_achievements_and_starts_one_game_whose_card_lists_the_rules() => Sandbox.Run(() =>
    {
        var menu = new SceneObject("Menu");
        Label Text() => menu.Child("Text").Add<Label>();
        var panel = menu.Add<SaveSettingsPanel>(panel => (panel.optionTexts, panel.achievementsText) = ([Text()], Text()));
        var card = menu.Add<SaveRulesCard>(card => (card.card, card.leftText, card.rightText) = (Text().RectTransform, Text(), Text()));
        var started = 0;
        panel.Open(choices =>
        {
            started++;
            SaveSettings.Apply(choices);
        });
        Assert.Equal(("Achievements: ON", false), (panel.achievementsText.Text, card.card.Object.ActiveSelf));

        panel.SetChoices(SaveSettings.CreativeChoices());
        // One step back in the first row wraps round to its last choice, which reads "2x".
        panel.Step(0, -1);
        panel.Confirm();
        // The second confirmation must not start another game, so started stays at 1.
        panel.Confirm();

        Assert.StartsWith("Achievements: OFF", panel.achievementsText.Text);
        // No step lies between confirming and this check, so the card has to appear as soon as the
        // callback applies the choices.
        Assert.Equal(("2x", 1, true), (panel.optionTexts[0].Text, started, card.card.Object.ActiveSelf));
        Assert.Equal(("Shop Prices: 2x\nShop Unlocks: All Unlocked", "Night Attacks: Off"), (card.leftText!.Text, card.rightText!.Text));
    });
}
