/*
 * Measures path finding on a rolling land strewn with 600 obstacles: first one scan of the graph's
 * whole area, then frames in which 500 agents walk while two of them get new destinations. The
 * land and its obstacles must stand before the scan, and the agents come after it.
 */
using System.Diagnostics;

namespace Quillfen.Playtest;

static class PathsBench
{
    const int WalkerLayer = 7;

    [Bench("paths")]
    static void Woods() => Sandbox.Run(() =>
    {
        var graph = RollingLand().Add<PathGraph>();
        for (var i = 0; i < 600; i++)
        {
            // Every tenth obstacle is a wide, thin wall and the others are posts: 60 walls and 540
            // posts.
            var size = i % 10 == 0 ? new Vector3(8f, 6f, 0.3f) : new(0.8f, 8f, 0.8f);
            var obstacle = new SceneObject("Obstacle").Add<BoxCollider>(box => box.Size = size);
            obstacle.Transform.SetPose(Anywhere(), Quaternion.Euler(0f, Rng.Range(0f, 360f), 0f));
        }

        // The game scans tile by tile as it needs them; this is all of them at once, with the code still cold.
        var began = Stopwatch.GetTimestamp();
        graph.Prepare(graph.Area);
        Bench.Report("paths.scan", Stopwatch.GetElapsedTime(began).TotalMilliseconds, "ms");

        var agents = Enumerable.Range(0, 500).Select(_ => Walker()).ToArray();
        var next = 0;
        var (milliseconds, bytes) = Bench.Measure(() =>
        {
            // Two new errands a frame: each agent changes its mind about every four seconds.
            for (var i = 0; i < 2; i++)
            {
                var agent = agents[next++ % agents.Length];
                graph.TryFindNearest(agent.Transform.Position + Rng.InsideUnitSphere * 20f, 25f, out var errand);
                agent.Destination = errand;
            }
            Sandbox.Step();
        });
        Bench.Report("paths.agents", milliseconds, "ms");
        Bench.Report("paths.garbage", bytes, "bytes");
    });

    /// <summary>
    /// Stays 5 units inside the land's edges, which lie at 100 either way.
    /// </summary>
    static Vector3 Anywhere() => OnLand(Rng.Range(-95f, 95f), Rng.Range(-95f, 95f));

    /// <summary>
    /// Gives the height for the mesh's corners and for whatever is placed, so the two agree; it
    /// stays between -2 and 2.
    /// </summary>
    static Vector3 OnLand(float x, float z) => new(x, 2f * MathF.Sin(x * 0.08f) * MathF.Cos(z * 0.06f), z);

    static PathAgent Walker()
    {
        var walker = new SceneObject("Walker") { Layer = WalkerLayer, Transform = { Position = Anywhere() } };
        walker.Add<BoxCollider>();
        // Leaves the walkers' own layer out of the ground, so that an agent does not take another
        // walker's box for it.
        return walker.Add<PathAgent>(agent => agent.GroundLayers = ~LayerMask.Of(WalkerLayer));
    }

    static SceneObject RollingLand()
    {
        // 101 corners a side, 2 units apart, span -100 to 100. The last column and row start no
        // square, which leaves 100 by 100 squares of two triangles; corner 0 gives (0, 101, 1) and
        // (1, 101, 102).
        const int Side = 101;
        var corners = Enumerable.Range(0, Side * Side);
        var mesh = new Mesh
        {
            Positions = [.. corners.Select(i => OnLand(i % Side * 2f - 100f, i / Side * 2f - 100f))],
            Triangles =
            [
                .. corners.Where(i => i % Side < Side - 1 && i / Side < Side - 1)
                    .SelectMany(i => (int[])[i, i + Side, i + 1, i + 1, i + Side, i + Side + 1]),
            ],
        };
        return new SceneObject("Land").Add<MeshCollider>(collider => collider.Mesh = mesh).Object;
    }
}
