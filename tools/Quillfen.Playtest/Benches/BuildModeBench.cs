using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.Content;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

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

    /// <summary>In the built game's window, on Low at 1280 by 720: the hammer taken out by the fort and a full 10 by 10 dragged over it.</summary>
    [Bench("build.drag_window")]
    static void DragInTheWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.Fort).Do(() =>
        {
            SettingsManager.Instance!.SetQualityPreset(QualityPreset.Low);
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
            BuildingSystemController.Instance!.SetBlocksOwned(200);
        }).Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.FortDrag);
    }

    /// <summary>
    /// Inside the window: stands off the fort's south-west corner, takes the hammer out with B, presses on the ground by the corner
    /// and turns, the button held, until the rectangle reaches past the far corner; then the frames while it is held there.
    /// </summary>
    internal static async Task DragOverTheFort(Func<float, Task<List<double>>> timeFrames)
    {
        var corner = (Vector3)Saves.FortCorner;
        Walker.Body.Teleport(corner + new Vector3(-3.5f, 0.1f, -3.5f), Quaternion.Identity);
        await timeFrames(1);
        await Tap(KeyCode.B);
        var controller = BuildingSystemController.Instance!;
        for (var waiting = new Budget(5_000); !controller.IsBuilding; await Task.Yield())
            if (waiting.IsSpent) throw new PlaytestException("B did not take the hammer out.");

        // The same view with only the ghost, to set the drag's frames against.
        await TurnTo(corner + new Vector3(8, 0.5f, 8));
        await timeFrames(1);
        Bench.Report("build.drag_window_ghost_fps", 1000 / (await timeFrames(4)).Average(), "fps");

        await TurnTo(corner + new Vector3(-1, 0.5f, -1));
        await timeFrames(0.5f);
        await Press(KeyCode.Mouse0, down: true);
        await TurnTo(corner + new Vector3(8, 0.5f, 8));
        if (!controller.IsDragFilling) throw new PlaytestException("Holding the button did not start a drag.");

        var frames = await timeFrames(8);
        Bench.Report("build.drag_window_fps", 1000 / frames.Average(), "fps");
        frames.Sort();
        Bench.Report("build.drag_window_worst", frames[^1], "ms");
        Bench.Report("build.drag_window_ghosts", controller.DragFillCount, "cells");
        Bench.Report("build.drag_window_triangles", RenderPipeline.Triangles, "triangles");
        await Press(KeyCode.Mouse0, down: false);
        await timeFrames(1);
    }

    /// <summary>
    /// In the built game's window: a compactor on the lawn with the hammer bought and no blocks, loaded with two hamsters by F, started,
    /// watched through its stages, and cleaned with the hammer out, each step's prompt and screen written out as it goes.
    /// </summary>
    [Bench("build.compactor_window")]
    static void CompactorInTheWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            SettingsManager.Instance!.SetQualityPreset(QualityPreset.Low);
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
            BuildingSystemController.Instance!.SetBlocksOwned(0);
            SaveSystem.SetGlobalInt(CompactorInteractor.FIRST_BLOCK_KEY, 0);
            var entry = Seat.Entry("Compactor");
            PurchaseThis.Instance!.AddToInventory(entry);
            PurchaseThis.Instance!.PlaceFromInventory(entry, Places.On(113, -10).Offset(0, 0, 0), Quaternion.Identity);
        }).Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.CompactorRun, minutes: 3);
    }

    internal static async Task RunTheCompactor(Func<float, Task<List<double>>> timeFrames)
    {
        var compactor = Scenes.Find<CompactorInteractor>() ?? throw new PlaytestException("There is no compactor.");
        var front = compactor.Transform.Position;
        // Where each sound falls in the mix, to find it in a recording of the run.
        Audio.Played += clip => Console.WriteLine($"sound {clip.Name} at {Audio.Clock:0.00} s of the mix");
        Walker.Body.Teleport(front + new Vector3(0, 0.1f, -2.6f), Quaternion.Identity);
        await timeFrames(1);
        await TurnTo(front + new Vector3(0, 1, 0));
        await Say("empty hands", timeFrames);
        for (var i = 0; i < 2; i++)
        {
            if (!VazazidHandover.Give(new() { Name = $"Press {i}" }, 1f)) throw new PlaytestException("No hamster could be given.");
            await Say($"hamster {i + 1} in hand", timeFrames);
            await Tap(KeyCode.F);
            await Say($"loaded {compactor.CurrentVazazidCount}", timeFrames);
        }
        await Tap(KeyCode.F);
        var started = Time.Now;
        for (var state = compactor._contraption!.currentState; state != ContraptionRevised.State.RequiresReset; await Task.Yield())
            if (compactor._contraption!.currentState != state)
            {
                state = compactor._contraption!.currentState;
                Console.WriteLine($"{Time.Now - started:0.0} s: {state}");
            }
        Console.WriteLine($"{Time.Now - started:0.0} s: finished");
        await Say("finished", timeFrames);

        await Tap(KeyCode.B);
        await Say("hammer out, no blocks", timeFrames);
        await Tap(KeyCode.F);
        await Say("cleaned", timeFrames);
        var controller = BuildingSystemController.Instance!;
        Bench.Report("build.compactor_blocks", controller.BlocksOwned, "blocks");
        Bench.Report("build.compactor_building_again", controller.IsBuilding ? 1 : 0, "");

        // The block it made goes down beside the machine, and the colour panel opens and shuts.
        await TurnTo(front + new Vector3(1.6f, 0, -1.2f));
        await Say("aimed beside", timeFrames);
        await Tap(KeyCode.Mouse0);
        await Say("placed", timeFrames);
        await Tap(KeyCode.Mouse1);
        await Say("colour panel", timeFrames);
        await Tap(KeyCode.Mouse1);
        await timeFrames(2);
    }

    /// <summary>In the built game's window: the hammer bought, the drone piloted over the lawn, B in it, its block menu, and landing.</summary>
    [Bench("build.drone_window")]
    static void DroneInTheWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            SettingsManager.Instance!.SetQualityPreset(QualityPreset.Low);
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.DroneKey, fireNotifications: false, persistToSave: true);
            BuildingSystemController.Instance!.SetBlocksOwned(12);
        }).Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.DroneBuild, minutes: 3);
    }

    internal static async Task BuildFromTheDrone(Func<float, Task<List<double>>> timeFrames)
    {
        var relay = BuilderRelay.Shared.Live ?? throw new PlaytestException("There is no relay.");
        var controller = BuildingSystemController.Instance!;
        Console.WriteLine($"builder before flying: {relay.CurrentHostName}");
        Scenes.Find<Quillfen.Devices.FPVDroneSystem>()!.StartControllingDrone();
        await Say("piloting", timeFrames);
        await Tap(KeyCode.B);
        await Say($"B in the drone, building {controller.IsBuilding}, builder {relay.CurrentHostName}", timeFrames);
        await Tap(KeyCode.Mouse1);
        await Say("block menu", timeFrames);
        await Tap(KeyCode.Mouse1);
        await Say("block menu shut", timeFrames);
        await Tap(KeyCode.Mouse0);
        await Say($"clicked, {controller.BlocksOwned} blocks", timeFrames);
        await Tap(KeyCode.X);
        for (var landing = new Budget(15_000); Quillfen.Devices.FPVDroneController.LocalInstance.IsAlive && !landing.IsSpent;) await Task.Yield();
        await Say($"landed, building {controller.IsBuilding}, builder {relay.CurrentHostName}", timeFrames);
        Bench.Report("build.drone_builder_after_landing", relay.CurrentHostIndex, "host");
    }

    static async Task Say(string step, Func<float, Task<List<double>>> timeFrames)
    {
        await timeFrames(1.5f);
        Console.WriteLine($"== {Time.Now:0.0} {step}: [{string.Join(" | ", ScreenReader.Texts().Where(text => text.Length > 0).Distinct())}]");
    }

    static async Task TurnTo(Vector3 point)
    {
        for (var turning = new Budget(10_000); !Walker.TurnTo(point); await Task.Yield())
            if (turning.IsSpent) throw new PlaytestException($"Could not turn to {point}.");
    }

    /// <summary>A key pressed and let go again, as a player taps it.</summary>
    static async Task Tap(KeyCode key)
    {
        await Press(key, down: true);
        await Press(key, down: false);
    }

    static async Task Press(KeyCode key, bool down)
    {
        Input.Post(InputEvent.Button(key, down));
        await Task.Yield();
        await Task.Yield();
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
