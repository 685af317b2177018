using Ostrake.Trains;

namespace Quillfen.Playtest;

static class TrainsBench
{
    const int Lines = 16;
    const float Apart = 40;

    /// <summary>
    /// Sixteen lines of two stations 40 m apart, each with a loaded train of four carts: what they add to a host's frame without
    /// drawing (the frame with them running, less the frame with the same trains held), and the frame that lays them all again.
    /// </summary>
    [Bench("trains")]
    static void Frame()
    {
        using var room = Room.Open(Saves.Creative, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() =>
        {
            var manager = TrainSystemManager.Instance!;
            manager.DefaultCartCount = 4;
            BusyYard.LayLines(Lines, Apart, new(72, -52));
        }).Until(() => TrainSystemManager.Instance!.Lines.Count == Lines, seconds: 5).Pass(6);
        guest.Until(() => TrainSystemManager.Instance!.Lines.Count == Lines, seconds: 10);

        var (on, onGarbage) = host.Get(() => Bench.Measure(() => Sandbox.Step()));
        host.Do(() => Hold(true));
        var (off, offGarbage) = host.Get(() => Bench.Measure(() => Sandbox.Step()));
        host.Do(() => Hold(false));
        Bench.Report("trains.frame", on - off, "ms");
        Bench.Report("trains.garbage", Math.Max(onGarbage - offGarbage, 0), "B");

        var sent = room.Network.BytesSentTo(guest);
        room.Pass(5);
        Bench.Report("trains.guest_traffic", (room.Network.BytesSentTo(guest) - sent) / 5.0 / 1000, "KB/s");

        // One more link sends every line back to be laid afresh; the median of a few such frames.
        var rebuild = host.Get(() => Bench.Measure(TrainSystemManager.Instance!.RebuildLines, times: 9, warmUpSeconds: 0.2f).Milliseconds);
        Bench.Report("trains.rebuild", rebuild, "ms");
    }

    /// <summary>The link tool's preview, redrawn each frame while it reaches 60 m across open ground.</summary>
    [Bench("trains")]
    static void Preview()
    {
        using var room = Room.Open(Saves.Creative);
        var cost = room.Host.Get(() =>
        {
            var station = BusyYard.LayLines(1, 10, new(80, -50))[0];
            var eye = new SceneObject("Bench Eye").Transform;
            eye.Position = station.TrackAnchor.Position + new Vector3(0, 1.7f, 0);
            eye.LookAt(station.TrackAnchor.Position + new Vector3(40, 0, 44));
            var linker = TrackLinker.Instance!;
            linker.Eye = eye;
            linker.StartLink(station);
            var linking = Bench.Measure(() => Sandbox.Step()).Milliseconds;
            linker.CancelLink();
            return linking - Bench.Measure(() => Sandbox.Step()).Milliseconds;
        });
        Bench.Report("trains.preview", cost, "ms");
    }

    static void Hold(bool held)
    {
        foreach (var line in TrainSystemManager.Instance!.Lines)
            if (line.Train.Live is { } train) train.Enabled = !held;
    }
}
