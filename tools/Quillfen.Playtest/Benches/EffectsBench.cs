/*
 * Two separate benches of effects: one for laying out the text of a world label, the other for
 * stepping animation graphs together with colliding particles. Each builds its scene inside its
 * own sandbox run and reports both time and garbage.
 */
using System.Diagnostics;

namespace Quillfen.Playtest;

static class EffectsBench
{
    [Bench("text")]
    static void Text() => Sandbox.RunDrawing(() =>
    {
        // One character is prepared before the clock starts, which keeps the label's own setup out
        // of the baking figure.
        var label = new SceneObject("Sign").Add<WorldLabel>(label => label.Text = "!");
        Canvases.Prepare();

        var baking = Stopwatch.StartNew();
        // The 94 codes from '!' (33) to '~' (126): printable ASCII without the space.
        label.Text = string.Concat(Enumerable.Range('!', 94).Select(code => (char)code));
        Canvases.Prepare();
        Bench.Report("text.bake_ascii", baking.Elapsed.TotalMilliseconds, "ms");

        var (milliseconds, bytes) = Bench.Measure(() =>
        {
            // Flips between two values, such as 0 and 1, so that each pass has a changed layout to
            // prepare.
            label.CharacterSpacing = 1 - label.CharacterSpacing;
            Canvases.Prepare();
        });
        Bench.Report("text.relayout_ascii", milliseconds, "ms");
        Bench.Report("text.relayout_garbage", bytes, "bytes");
    });

    [Bench("animation")]
    static void ClipsAndParticles() => Sandbox.Run(() =>
    {
        var walk = new AnimationClip("Walk") { Loop = true }.Move(0.2f, y: 0.1f).Move(0.4f).Turn(0.2f, x: 30).Turn(0.4f);
        var graph = new AnimationGraph("Walker").State("Move", Motion.Blend("Speed", (new("Idle"), -1), (walk, 1))).FromAny(when: "Start");
        var spray = new ParticleEffect { Rate = 100, Loop = true, Gravity = 1, Trail = 0.1f, Collision = ParticleCollision.Bounce };
        // The box is 1 m thick and centred at -2, so its top lies at -1.5, below the sprays, whose
        // gravity brings particles down to bounce on it.
        new SceneObject("Land").Child("Ground", at: new(0, -2, 0)).Add<BoxCollider>().Size = new(50, 1, 50);
        for (var i = 0; i < 100; i++) new SceneObject("Walker").Add<Animator>().Graph = graph;
        for (var i = 0; i < 10; i++) new SceneObject("Spray").AddParticles(playOnEnable: true, spray);

        var (milliseconds, bytes) = Bench.Measure(() => Sandbox.Step());
        Bench.Report("animation.100_graphs_1000_colliding_particles", milliseconds, "ms");
        Bench.Report("animation.garbage", bytes, "bytes");
    });
}
