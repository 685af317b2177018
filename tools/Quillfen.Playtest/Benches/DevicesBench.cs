using Quillfen.Core;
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

        const float seconds = 10;
        var (sent, flying) = (room.Network.BytesSentTo(room.Guest), room.Host.Get(() => Scenes.FindAll<Drone>().Count(drone => drone.State != DroneState.WaitingForCollection)));
        room.Host.Pass(seconds);
        Bench.Report("devices.drone_traffic", (room.Network.BytesSentTo(room.Guest) - sent) / seconds / 1024, "KB/s");
        Bench.Report("devices.drones_in_flight", flying, "drones");
    }
}
