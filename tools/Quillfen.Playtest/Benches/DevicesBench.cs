using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.Devices;
using Quillfen.Hamsters;

namespace Quillfen.Playtest;

static class DevicesBench
{
    const int Pads = 20, Hamsters = 500;

    /// <summary>
    /// What twenty pad drones add to the host's frame among five hundred hamsters: the frame with them hunting, less the same frame
    /// with them switched off; and what they send a guest while they fly.
    /// </summary>
    [Bench("devices")]
    static void PadDrones()
    {
        using var room = Room.Open(Saves.Creative, guests: 1);
        room.Host.Do(() =>
        {
            while (VazazidAgeManager.Instance!.TrackedCount < Hamsters)
                Herd.Release(AStarHelper.RandomWalkableLocation(new(113, 2, -20), radius: 45));
        });
        for (var i = 0; i < Pads; i++) room.Host.Place("Drone Pad", new(83 + 3 * (i % 10), 2, -60 + 3 * (i / 10)));
        room.Host.Pass(6);

        var (hunting, _) = Bench.Measure(() => room.Step(), times: 600);
        room.Host.Do(() => Scenes.FindAll<Drone>().ForEach(drone => drone.Enabled = false));
        var (resting, _) = Bench.Measure(() => room.Step(), times: 600);
        room.Host.Do(() => Scenes.FindAll<Drone>().ForEach(drone => drone.Enabled = true));
        Bench.Report("devices.pad_drones", hunting - resting, "ms");

        // Tubes take every catch at once, so that all twenty keep flying; the figure is theirs alone, less the herd's.
        var withDrones = Traffic(room, collecting: true);
        room.Host.Do(() => Scenes.FindAll<Drone>().ForEach(drone => drone.Enabled = false));
        var withoutDrones = Traffic(room, collecting: false);
        Bench.Report("devices.drone_traffic", (withDrones - withoutDrones) / 1024, "KB/s");
    }

    /// <summary>In the built game's window, on Low at 1280 by 720: the piloted drone 30 m over a yard of 40 machines and 100 hamsters.</summary>
    [Bench("game.drone_flight")]
    static void InTheWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            SettingsManager.Instance!.SetQualityPreset(QualityPreset.Low);
            BusyYard.AddMachines(40);
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.DroneKey, fireNotifications: false, persistToSave: true);
        }).Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.DroneFlight);
    }

    /// <summary>Twenty bursts of eight pieces, each a frame at 60 a second: while they all fly and tumble, and once they sleep.</summary>
    [Bench("devices.pieces")]
    static void Pieces() => Sandbox.Run(() =>
    {
        var bursts = new List<TetheredBodies>();
        for (var b = 0; b < 20; b++)
        {
            var solver = new SceneObject($"Burst {b}").Add<TetheredBodies>(solver => (solver.planes, solver.kick, solver.endSlip) = ([new Vector4(0, 1, 0, 0)], 1, 0.3f));
            for (var p = 0; p < 8; p++)
            {
                var piece = new SceneObject($"Piece {p}", solver.Transform);
                piece.Transform.Position = new(b * 2 + p * 0.1f, 1, 0);
                solver.bodies.Add(new TetheredBodies.Body
                {
                    body = piece.Transform,
                    points = [new(-0.05f, -0.05f, -0.05f), new(0.05f, -0.05f, -0.05f), new(-0.05f, -0.05f, 0.05f), new(0.05f, -0.05f, 0.05f),
                        new(-0.05f, 0.05f, -0.05f), new(0.05f, 0.05f, -0.05f), new(-0.05f, 0.05f, 0.05f), new(0.05f, 0.05f, 0.05f)],
                });
            }
            bursts.Add(solver);
        }

        void Throw()
        {
            foreach (var solver in bursts)
            {
                solver.Release();
                solver.Throw(40, new Vector3(0, 60, 0));
            }
        }

        void Frame()
        {
            foreach (var solver in bursts) solver.Advance(1 / 60f);
        }

        // Thrown hard enough upward that they are all still in the air and awake through the whole measurement.
        Throw();
        var (awake, garbage) = Bench.Measure(Frame, times: 300, warmUpSeconds: 0);
        Bench.Report("devices.pieces", awake, "ms");
        Bench.Report("devices.pieces_garbage", garbage, "B");
        for (var i = 0; i < 6000 && !bursts.TrueForAll(solver => solver.IsAsleep); i++) Frame();
        var (asleep, _) = Bench.Measure(Frame, times: 300, warmUpSeconds: 0);
        Bench.Report("devices.pieces_asleep", asleep, "ms");
        Bench.Report("devices.pieces_bursts_asleep", bursts.Count(solver => solver.IsAsleep), "of 20");
    }, new GameSetup());

    /// <summary>What ten stream cameras add to the host's frame in a yard of 200 machines that keep starting.</summary>
    [Bench("devices.stream")]
    static void StreamCameras()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() => BusyYard.AddMachines(200)).Pass(1);
        for (var i = 0; i < 10; i++) room.Host.Place("Stream Camera", new(95 + 4 * i, 2, -45));
        room.Host.Pass(1).Do(BusyYard.RunMachines).Pass(2);

        var (watching, _) = Bench.Measure(() => room.Step(), times: 600);
        room.Host.Do(() => Scenes.FindAll<LiveStreamCamera>().ForEach(camera => camera.Enabled = false));
        var (off, _) = Bench.Measure(() => room.Step(), times: 600);
        Bench.Report("devices.stream", watching - off, "ms");
        Bench.Report("devices.stream_viewers", room.Host.Get(() => Scenes.FindAll<LiveStreamCamera>().Sum(camera => camera.Viewers)), "viewers");
    }

    static double Traffic(Room room, bool collecting)
    {
        const float seconds = 10;
        var sent = room.Network.BytesSentTo(room.Guest);
        for (var frame = 0; frame < seconds / room.FrameTime; frame++)
        {
            if (collecting) room.Host.Do(() => Scenes.FindAll<Drone>().ForEach(drone => drone.CollectVazazid()));
            room.Step();
        }
        return (room.Network.BytesSentTo(room.Guest) - sent) / seconds;
    }
}
