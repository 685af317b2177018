/*
 * Measures a bare engine step over two kinds of load: 10,000 components with an `Update` each, and
 * 100 whose work is a routine that mostly waits.
 */
namespace Quillfen.Playtest;

static class EngineBench
{
    [Bench("engine")]
    static void Frames() => Sandbox.Run(() =>
    {
        for (var i = 0; i < 10_000; i++) new SceneObject("Busy").Add<Counter>();
        for (var i = 0; i < 100; i++) new SceneObject("Patient").Add<Ticker>();

        var (milliseconds, bytes) = Bench.Measure(() => Sandbox.Step());
        Bench.Report("engine.update_10k_components", milliseconds, "ms");
        Bench.Report("engine.garbage", bytes, "bytes");
    });

    sealed class Counter : Component
    {
        public float Elapsed;

        protected override void Update() => Elapsed += Time.Delta;
    }

    sealed class Ticker : Component
    {
        protected override void Start() => StartRoutine(Tick());

        IEnumerator<Wait> Tick()
        {
            // Never finishes, so the routine is still there to be scheduled in every measured
            // step; it moves its object about ten times a second.
            while (true)
            {
                Transform.Position += Vector3.Up;
                yield return Wait.Seconds(0.1f);
            }
        }
    }
}
