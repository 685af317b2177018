/*
 * Measures the physics on generated terrain: a crowded world's step, its ray and capsule queries,
 * a character motor, and the memory that a large map of tiles takes. The farm's three measurements
 * share one world and one step counter, so the later ones run among all that the earlier ones
 * placed and moved. Positions come from index arithmetic, not chance, so the layout is the same in
 * every run.
 */
namespace Quillfen.Playtest;

static class PhysicsBench
{
    /// <summary>A crowded farm: 5,000 blocks and 200 triggers on a terrain, 1,000 walkers, and 20 boxes that never get to rest.</summary>
    [Bench("physics")]
    static void Farm() => Sandbox.Run(() =>
    {
        new SceneObject("Terrain").Add<MeshCollider>().Mesh = Terrain();
        // Rows of 71 blocks, 2.8 apart: the last row is 4999 / 71 = 70, at 196, still on the
        // terrain's 200 units.
        for (var i = 0; i < 5000; i++) Place<BoxCollider>(new(i % 71 * 2.8f, 0.5f, i / 71 * 2.8f));
        for (var i = 0; i < 200; i++) Place<BoxCollider>(Spot(i, 1)).Object.Add<Doorway>().Get<Collider>()!.IsTrigger = true;
        // The offsets keep the indices apart: triggers take 0 to 199, walkers 200 to 1199 and
        // boxes 1200 to 1219.
        var walkers = Enumerable.Range(0, 1000).Select(i => Place<CapsuleCollider>(Spot(i + 200, 1)).Transform).ToArray();
        var boxes = Enumerable.Range(0, 20).Select(i => Place<BoxCollider>(Spot(i + 1200, 3)).Object.Add<RigidBody>()).ToArray();

        var steps = 0;
        var (milliseconds, bytes) = Bench.Measure(() =>
        {
            steps++;
            // Each walker circles with a radius of 0.06 * 50 = 3 units, its index shifting the
            // phase so that they don't move in unison.
            for (var i = 0; i < walkers.Length; i++)
                walkers[i].Position += new Vector3(MathF.Sin(steps / 50f + i), 0, MathF.Cos(steps / 50f + i)) * 0.06f;
            // One box a step in turn, so each is kicked again every 20 steps.
            boxes[steps % boxes.Length].AddImpulse(Vector3.Up);
            PhysicsWorld.Step();
        });
        Bench.Report("physics.step", milliseconds, "ms");
        Bench.Report("physics.step_garbage", bytes, "bytes");

        (milliseconds, bytes) = Bench.Measure(() =>
        {
            for (var i = 0; i < 1000; i++)
                if (Physics.Raycast(Spot(i, 30), Vector3.Down, out var hit))
                    Physics.CheckCapsule(hit.Point + Vector3.Up * 0.6f, hit.Point + Vector3.Up, 0.34f);
        });
        // One call makes 1,000 rounds, so its milliseconds read as microseconds a round: 2.5 ms is
        // 2.5 us each. The garbage stays the sum of all 1,000.
        Bench.Report("physics.ray_and_overlap", milliseconds, "us");
        Bench.Report("physics.query_garbage", bytes, "bytes");

        var motor = Place<CharacterMotor>(new(100, 3, 100));
        (milliseconds, bytes) = Bench.Measure(() =>
        {
            motor.BaseVelocity = new(MathF.Sin(++steps / 90f) * 6, -3, MathF.Cos(steps / 90f) * 6);
            CharacterMotorSystem.Simulate(Sandbox.FrameTime);
        });
        Bench.Report("physics.motor", milliseconds, "ms");
        Bench.Report("physics.motor_garbage", bytes, "bytes");
    });

    /// <summary>The whole map, every tile of it touched, and a falling body so that the solver is counted too.</summary>
    [Bench("physics.map_memory")]
    static void Map() => Sandbox.Run(() =>
    {
        var terrain = Terrain();
        // Read after the mesh is made, so the mesh's own arrays stay out of the figure; all the
        // tiles share it.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (var i = 0; i < 441; i++)
        {
            // A grid of 21 by 21 tiles, each 200 wide like the terrain, with corners from -2000 to
            // 2000.
            var corner = new Vector3(i % 21 - 10, 0, i / 21 - 10) * 200;
            Place<MeshCollider>(corner).Mesh = terrain;
            Physics.Raycast(corner + new Vector3(9), Vector3.Down, out _);
        }
        Place<BoxCollider>(new(9)).Object.Add<RigidBody>();
        Sandbox.Pass(2);
        Bench.Report("physics.map_memory", (GC.GetTotalMemory(forceFullCollection: true) - before) / 1e6, "MB");
    });

    /// <summary>
    /// Scatters indices over 10 to 190 on both axes, inside the terrain: index 100 gives x = 10 +
    /// 3731 % 180 = 141.
    /// </summary>
    static Vector3 Spot(int index, float height) => new(10 + index * 37.31f % 180, height, 10 + index * 11.77f % 180);

    static T Place<T>(Vector3 at) where T : Component, new() => new SceneObject(typeof(T).Name) { Transform = { Position = at } }.Add<T>();

    /// <summary>
    /// Spans 0 to 200 from its own corner, not centred, with bumps of at most 0.2.
    /// </summary>
    static Mesh Terrain() => new()
    {
        Positions = [.. Enumerable.Range(0, 101 * 101).Select(i => new Vector3(i % 101 * 2, MathF.Sin(i) * 0.2f, i / 101 * 2))],
        Triangles = [.. Enumerable.Range(0, 100 * 101).Where(i => i % 101 < 100).SelectMany(i =>
            new[] { i, i + 101, i + 102, i, i + 102, i + 1 })],
    };

    sealed class Doorway : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) { }
    }
}
