/*
 * Measures what voxel blocks cost: rebuilding a chunk's mesh and collider, drawing many of them in
 * the game's window, sending them to a joining guest and saving them. The methods marked with
 * Bench are found by reflection and run by name, and their figures go out through Bench.Report.
 * Remesh works in a bare sandbox and shares the local Measure for its two chunks, while the others
 * open rooms from prepared saves.
 */
using BuildingSystem.Voxel;
using Quillfen.Core;

namespace Quillfen.Playtest;

static class BlocksBench
{
    /// <summary>Re-meshing one chunk, collider included: 256 blocks of every shape and a few paints, and 4,096 cubes.</summary>
    [Bench("blocks.remesh")]
    static void Remesh() => Sandbox.Run(() =>
    {
        var world = BlockWorld.Instance;
        string[] shapes = [Content.Blocks.DefaultBlockId, Content.Blocks.StairBlockId, Content.Blocks.PoleId, Content.Blocks.SlabId];
        for (var i = 0; i < 256; i++)
        {
            var type = BlockTypeRegistry.GetByBlockId(shapes[i % 4])!;
            // Each i gets its own x and z within 0 to 15, so no block replaces another, and y
            // climbs by two every second row. For i = 37 the row is 2, which gives the cell (5, 2,
            // 2), the stair shape, 13 for i % 24 and plain white.
            world.SetBlockLocal(new(i % 16, i / 16 % 16 / 2 * 2, i / 16 * 1 % 16), type.Source, i % 24, i % 5 == 0 ? new(150, 205, 255, 110) : new(255, 255, 255), 0);
        }
        Measure("blocks.remesh_mixed", world, world.AllChunks[0]);

        // Chunk 4 lies clear of the mixed blocks, whose x stops at 15, so neither chunk borders
        // the other.
        var solid = world.GetOrCreateChunk(new(4, 0, 0));
        var cube = BlockTypeRegistry.GetByBlockId(Content.Blocks.DefaultBlockId)!;
        for (var index = 0; index < VoxelCoords.CHUNK_VOLUME; index++)
            solid.SetBlockAtIndex(index, BlockInstance.Create(cube.Id, 0, new(255, 255, 255), 0, false));
        Measure("blocks.remesh_solid", world, solid);
    }, new GameSetup());

    static void Measure(string name, BlockWorld world, Chunk chunk)
    {
        var (ms, _) = Bench.Measure(() =>
        {
            // Marked dirty on every call, so that no call depends on the state the last one left.
            chunk.IsMeshDirty = true;
            world.RebuildChunk(chunk);
            chunk.Collider!.Mesh = chunk.BuiltMesh;
            // The ray's answer is thrown away. It is cast so that the work the collider puts off
            // until it is asked falls within the measured time.
            Physics.Raycast(new Ray(VoxelCoords.ChunkOriginWorld(chunk.ChunkCoord) + new Vector3(7, 30, 7), -Vector3.UnitY), out _);
        }, times: 100);
        Bench.Report(name, ms, "ms");
        var (meshOnly, garbage) = Bench.Measure(() => ChunkMeshBuilder.Rebuild(chunk, world), times: 100);
        Bench.Report(name + "_mesh", meshOnly, "ms");
        Bench.Report(name + "_garbage", garbage / 1024, "KB");
        // The collider's share: sorting the new triangles into the tree that the first ray after a change asks for.
        var (collider, _) = Bench.Measure(() =>
        {
            // Relies on the first measurement above for a built mesh and a collider that holds it.
            // The figure includes the ray itself.
            chunk.BuiltMesh!.MarkChanged();
            Physics.Raycast(new Ray(VoxelCoords.ChunkOriginWorld(chunk.ChunkCoord) + new Vector3(7, 30, 7), -Vector3.UnitY), out _);
        }, times: 100);
        Bench.Report(name + "_collider", collider, "ms");
    }

    /// <summary>The game in its window, as <c>game.window</c> measures it, with a wall of 5,000 blocks across the yard as well.</summary>
    [Bench("blocks.window")]
    static void InItsWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.Blocks(5_000)).Do(() => BusyYard.AddMachines(40)).Pass(1);
        // This seat just prepares the save and the machines; it quits before the window is
        // launched on its home.
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.WholeVisit);
    }

    /// <summary>How long a guest waits for all of a 100-chunk world, in the game's seconds.</summary>
    [Bench("blocks.join")]
    static void Join()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var total = room.Host.Get(() =>
        {
            var world = BlockWorld.Instance;
            // Steps of 16 put each block in a chunk of its own, ten by ten: c = 37 lands 112 along
            // x and 48 along z from the corner.
            for (var c = 0; c < 100; c++)
                world.SetBlockLocal(Saves.FortCorner + new Vector3Int(c % 10 * 16, 0, c / 10 * 16), Content.Blocks.DefaultBlock, 0, new(255, 255, 255), 0);
            return world.BlockCount;
        });
        var guest = room.Join();
        // Both readings come from the guest's own clock, the first after Join has returned, so
        // what passes inside Join is not counted.
        var began = guest.Get(() => Time.Now);
        guest.Until(() => BlockWorld.Instance.BlockCount == total, seconds: 30);
        Bench.Report("blocks.join", guest.Get(() => Time.Now) - began, "s");
    }

    /// <summary>What 10,000 blocks add to a save's collection and to the slot's file.</summary>
    [Bench("blocks.save")]
    static void Save()
    {
        using var room = Room.Open(Saves.Blocks(10_000));
        var (ms, bytes) = room.Host.Get(() =>
        {
            var (collect, _) = Bench.Measure(() => SaveSystem.SaveSync(GameScenes.MainScene), times: 20, warmUpSeconds: 0.5f);
            return (collect, new FileInfo(SaveSystem.SaveFilePath).Length);
        });
        // The same measurement without the blocks, to be taken off the first. The differences are
        // not clamped, so noise can make a small one negative.
        using var bare = Room.Open(Saves.StoryFinished);
        var (plain, plainBytes) = bare.Host.Get(() =>
        {
            var (collect, _) = Bench.Measure(() => SaveSystem.SaveSync(GameScenes.MainScene), times: 20, warmUpSeconds: 0.5f);
            return (collect, new FileInfo(SaveSystem.SaveFilePath).Length);
        });
        Bench.Report("blocks.save_frame", ms - plain, "ms");
        Bench.Report("blocks.save_size", (bytes - plainBytes) / 1024.0, "KB");
    }
}
