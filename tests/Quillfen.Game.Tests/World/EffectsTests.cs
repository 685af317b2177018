/*
 * Exercises visual effects one at a time in a bare sandbox: destruction looks, pooled and zoned
 * bursts, electric arcs, the censor quad, emission and virtual cameras. Each test builds its own
 * small scene, calls the component, then advances frames with Step or seconds with Pass before
 * looking at the result. The waits are chosen to fall on either side of a moment when something
 * should change, so altering a duration means recalculating them.
 */
using Quillfen.World;

namespace Quillfen.Game.Tests.World;

public sealed class EffectsTests
{
    [Fact]
    public void Letting_go_of_a_destruction_gives_back_the_look_of_what_is_left() => Sandbox.Run(() =>
    {
        var (root, paint) = (new SceneObject("Machine"), Material.Lit(Color.Red));
        var body = root.Add<MeshRenderer>(renderer => renderer.Materials = [paint, Material.Default]);
        var lid = root.Child("Lid").Add<MeshRenderer>();
        var wire = root.Child("Wire").Add<LineRenderer>(line => line.Material = paint);
        body.Properties.SetColor("_Color", Color.Blue);
        var effect = root.Child("Handle").Add<DestructionShaderEffect>();

        effect.BeginDestruction();
        // Beginning twice must not record the effect's own materials as the look to give back, or
        // the cancel would restore those.
        effect.BeginDestruction();
        effect.UpdateProgress(0.7f);
        var slice = body.Materials[1];
        // The slice takes its blue from the renderer's property override, not from the material
        // beneath, and the line renderer keeps its paint.
        Assert.Equal((0.7f, Color.Blue, paint), (slice.GetFloat("_DestructProgress"), slice.Color, wire.Material));
        Assert.Equal(slice.Shader, lid.Material.Shader);

        // One of the affected renderers is gone before the cancel, which must still restore the
        // body.
        lid.Object.DestroyNow();
        effect.CancelDestruction();
        Sandbox.Step();
        Assert.Equal([paint, Material.Default], body.Materials);
        Assert.Equal((Color.Blue, false), (body.Properties.GetColor("_Color"), slice.IsAlive));
    }, new GameSetup());

    [Fact]
    public void A_full_pool_restarts_its_bursts_in_turn_and_takes_them_back_when_they_end() => Sandbox.Run(() =>
    {
        var pool = new SceneObject("Pool")
            .Add<DestructionFXPooler>(pool => (pool.fxPrefab, pool.maxPoolSize) = (Burst().Get<ParticleSystem>(), 2));
        // With room for two, plays 0 and 1 create the bursts, and plays 2 and 3 reuse them in the
        // same order.
        var played = Enumerable.Range(0, 4).Select(i => pool.PlayAt(new(i, 0, 0))!).ToArray();
        Assert.Equal(played[..2], played[2..]);
        Assert.NotSame(played[0], played[1]);

        Sandbox.Pass(2);
        Assert.DoesNotContain(played, burst => burst.Object.ActiveSelf);
        // Bursts that have ended are switched off, yet the pool must be able to start one again.
        Assert.True(pool.PlayAt(default)!.IsPlaying);
    });

    [Fact]
    public void A_zone_spaces_out_its_burst_and_clears_it_away() => Sandbox.Run(() =>
    {
        var zone = new SceneObject("Zone").Add<EffectZoneSpawner>(zone => (zone.effects, zone.maxDelay) = ([Burst()], 0.2f));
        // The first burst appears within the call. The others follow at gaps of at most 0.2
        // seconds, so 0.6 seconds is enough for all three, and 1.2 more for them to be cleared.
        zone.SpawnBurst(3);
        Assert.Equal(1, zone.Transform.ChildCount);
        Sandbox.Pass(0.6f);
        Assert.Equal(3, zone.Transform.ChildCount);
        Sandbox.Pass(1.2f);
        Assert.Equal(0, zone.Transform.ChildCount);
    });

    [Fact]
    public void An_arc_lasts_for_its_longest_strike() => Sandbox.Run(() =>
    {
        var coil = new SceneObject("Coil");
        var arc = coil.Add<ElectricArc>(arc => (arc.from, arc.to) = (coil.Transform, [coil.Child("End", at: Vector3.Up).Transform]));
        var line = coil.Get<LineRenderer>()!;
        Sandbox.Step(3);

        arc.Strike(0.5f);
        // The shorter strike must not cut the longer one off: at 0.4 seconds the line is still lit
        // though 0.2 has passed, and at 0.6 it is dark.
        arc.Strike(0.2f);
        Sandbox.Pass(0.4f);
        Assert.Equal((true, 8, Vector3.Up), (line.Enabled, line.PointCount, line.Points[^1]));
        Sandbox.Pass(0.2f);
        Assert.False(line.Enabled);
    });

    [Fact]
    public void A_censor_keeps_its_size_on_the_screen_and_hides_when_too_near() => Sandbox.Run(() =>
    {
        var camera = new SceneObject("Eye").Add<Camera>();
        var quad = new SceneObject("Parent").Child("Censor", at: new(0, 0, 5));
        // The doubled parent would double the quad as well if the billboard did not make up for
        // it. It also moves the quad from 5 to 10 metres away.
        quad.Transform.Parent!.LocalScale = new(2, 2, 2);
        var renderer = quad.Add<MeshRenderer>();
        quad.Add<CensorBillboard>(censor => censor.targetCamera = camera);
        Sandbox.Step(2);
        // The quad's top edge must lie 110 pixels above the middle of the screen, which makes it
        // 220 pixels high.
        Assert.Equal(Screen.Height / 2f + 110, camera.WorldToScreenPoint(quad.Transform.TransformPoint(Vector3.Up / 2)).Y, 0.1);

        // Leaves 0.4 metres between the camera and the quad at 10.
        camera.Transform.Position = new(0, 0, 9.6f);
        Sandbox.Step();
        Assert.False(renderer.Enabled);
    });

    [Fact]
    public void Emission_follows_the_clock() => Sandbox.Run(() =>
    {
        var (clock, eyes) = (new SceneObject("Clock").Add<DaynightCycle>(), Material.Lit(Color.Black));
        clock.State = DayCycleState.Night;
        // The empty entry comes first, so the toggler has to get past it to reach the eyes.
        clock.Object.Add<EmissionToggler>(toggler => (toggler.additionalMaterials, toggler.emissionColor) = ([null, eyes], Color.Red));
        Sandbox.Step(3);
        Assert.Equal((true, Color.Red), (eyes.IsKeywordEnabled("_EMISSION"), eyes.Emission));

        clock.State = DayCycleState.Day;
        Sandbox.Step();
        Assert.False(eyes.IsKeywordEnabled("_EMISSION"));
    });

    [Fact]
    public void One_virtual_camera_is_on_at_a_time() => Sandbox.Run(() =>
    {
        var (first, second) = (new SceneObject("A"), new SceneObject("B"));
        var trigger = new SceneObject("Switch").Add<CameraTransitionTrigger>();
        // Asking for the second camera twice must leave it on, not switch it off as the previous
        // one.
        foreach (var camera in new[] { first, second, second }) trigger.TransitionToCamera(camera);
        Assert.Equal((false, true), (first.ActiveSelf, second.ActiveSelf));
        trigger.ResetCamera();
        Assert.False(second.ActiveSelf);
    });

    static SceneObject Burst() => SceneObject.Template("Burst", root => root.AddParticles(new ParticleEffect { Burst = 3 }));
}
