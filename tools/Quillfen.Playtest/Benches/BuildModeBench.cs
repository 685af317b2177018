using BuildingSystem;
using BuildingSystem.Voxel;

namespace Quillfen.Playtest;

/// <summary>Build mode on the host: the ghost's aim each frame, and the frame that places a hundred blocks at once.</summary>
static class BuildModeBench
{
    /// <summary>The aim at the fort's wall, and past its edge into the air beside it, where the ray walks the cells.</summary>
    [Bench("build.aim")]
    static void Aim()
    {
        using var room = Room.Open(Saves.Fort);
        var results = room.Host.Get(() =>
        {
            var controller = BuildingSystemController.Instance!;
            controller.SetBlocksOwned(50);
            controller.StartBuilding(Content.Blocks.DefaultBlock);
            var eye = (Vector3)Saves.FortCorner + new Vector3(-6, 3, -6);
            var atWall = new Ray(eye, Vector3.Normalize((Vector3)Saves.FortCorner + new Vector3(0, 1, 0) - eye));
            var intoAir = new Ray(eye, Vector3.Normalize((Vector3)Saves.FortCorner + new Vector3(-1.2f, 7, 0) - eye));
            return (Measure(controller, atWall), Measure(controller, intoAir));
        });
        Bench.Report("build.aim_wall", results.Item1.Milliseconds, "ms");
        Bench.Report("build.aim_wall_garbage", results.Item1.Bytes, "B");
        Bench.Report("build.aim_air", results.Item2.Milliseconds, "ms");
        Bench.Report("build.aim_air_garbage", results.Item2.Bytes, "B");
    }

    static (double Milliseconds, double Bytes) Measure(BuildingSystemController controller, Ray ray) =>
        Bench.Measure(() => controller.TryFindTarget(ray, out _, out _, out _), times: 2000, warmUpSeconds: 0.3f);

    /// <summary>A hundred placements in one frame, against the frames beside it.</summary>
    [Bench("build.place100")]
    static void PlaceHundred()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() => BuildingSystemController.Instance!.SetBlocksOwned(300)).Pass(1);

        // Once beforehand elsewhere, so that what is measured is the game's work rather than its first compilation.
        host.Get(() => Frame(() => PlaceRow(12, 20)));
        host.Pass(2);
        var plain = host.Get(() => Frame(() => { }));
        var placing = host.Get(() => Frame(() => PlaceRow(12, 0)));
        Bench.Report("build.place100_extra", placing - plain, "ms");
        Bench.Report("build.place100_count", host.Get(() => BlockWorld.Instance.BlockCount) / 2, "blocks");
    }

    static void PlaceRow(int height, int across)
    {
        var controller = BuildingSystemController.Instance!;
        if (!controller.IsBuilding) controller.StartBuilding(Content.Blocks.DefaultBlock);
        for (var i = 0; i < 100; i++)
        {
            controller.CurrentPreview!.SetPositionImmediate(Saves.FortCorner + new Vector3Int(i % 10 + across, height, i / 10));
            controller.TryPlaceBlock();
        }
    }

    /// <summary>The work, then the frame that follows it, which remeshes and sends.</summary>
    static double Frame(Action work)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        work();
        Sandbox.Step();
        return clock.Elapsed.TotalMilliseconds;
    }
}
