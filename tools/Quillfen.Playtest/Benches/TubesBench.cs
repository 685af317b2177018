using System.Diagnostics;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.Playtest;

static class TubesBench
{
    /// <summary>An end that has hamsters to give, without end unless it is told how many, and takes every one while it is open.</summary>
    internal sealed class Feeder : Component, IInput, IOutput
    {
        public bool Open = true;
        public int Stock = int.MaxValue;

        public bool InputItem(int itemId, float bonusValue) => Open;

        public bool ItemAvailable() => Stock > 0;

        public ItemPayload TakeItem()
        {
            Stock--;
            return new(ItemPayload.VazazidId, 0, new() { Name = "Bench" });
        }
    }

    /// <summary>
    /// What 200 full tubes of 5 m, carrying about 2,000 hamsters between them, add to a frame without drawing, on the host and on a
    /// guest: the frame with them running, less the frame with the same tubes stopped.
    /// </summary>
    [Bench("tubes")]
    static void Frame()
    {
        using var room = Room.Open(Saves.Creative, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        // As in a game played for a while: the hamsters' paths know the land under the tubes, which are full, and the pool holds
        // a model for every hamster in them. Until then a frame makes the garbage of growing. The clock's autosave waits, as in the
        // window's benches: whether it fell while the tubes ran or while they stood would decide the figure.
        host.Do(() => Lay(200, new(60, 3, -60))).Do(() => PathGraph.Active.Live?.Prepare(Bounds.FromMinMax(new(50, -10, -70), new(140, 20, -25))))
            .Do(() => Scenes.Find<SaverLoader>()!.AutoSaveTime = float.PositiveInfinity).Pass(30);
        guest.Until(() => Scenes.FindAll<TubeController>().Count == 200, seconds: 20).Pass(1);
        Bench.Report("tubes.items", host.Get(() => Scenes.FindAll<TubeController>().Sum(tube => tube.CurrentItems.Count)), "items");

        foreach (var (seat, name) in ((Seat, string)[])[(host, "tubes.frame"), (guest, "tubes.guest_frame")])
        {
            var (on, onGarbage) = seat.Get(() => Bench.Measure(() => Sandbox.Step()));
            seat.Do(() => Switch(on: false));
            var (off, offGarbage) = seat.Get(() => Bench.Measure(() => Sandbox.Step()));
            seat.Do(() => Switch(on: true));
            Bench.Report(name, on - off, "ms");
            Bench.Report(name.Replace("frame", "garbage"), Math.Max(onGarbage - offGarbage, 0), "B");
        }
    }

    /// <summary>What a guest receives for 40 tubes and their 400 hamsters: while they move, and once they all stand in full tubes.</summary>
    [Bench("tubes")]
    static void GuestTraffic()
    {
        using var room = Room.Open(Saves.Creative, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        var idle = Traffic(room, guest, seconds: 5);
        host.Do(() => Lay(40, new(90, 3, -40))).Pass(8);
        guest.Until(() => Scenes.FindAll<TubeController>().Count == 40, seconds: 20);
        Bench.Report("tubes.guest_traffic", (Traffic(room, guest, seconds: 5) - idle) / 1000, "KB/s");

        host.Do(() => Scenes.FindAll<Feeder>().ForEach(end => end.Open = false)).Pass(12);
        Bench.Report("tubes.guest_traffic_standing", Math.Max(Traffic(room, guest, seconds: 5) - idle, 0), "B/s");
    }

    /// <summary>
    /// Continuing a save of 100 machines joined in pairs by 50 tubes: how long after the world is in until every tube carries again,
    /// and the longest frame meanwhile.
    /// </summary>
    [Bench("tubes")]
    static void Load()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            var shop = PurchaseThis.Instance!;
            for (var i = 0; i < 50; i++)
            {
                var at = new Vector3(70 + i / 10 * 9, 2, -50 + i % 10 * 4);
                var pen = Place("Breeding Pen", at, 0);
                var press = Place("Guillotine", at + new Vector3(6, 0, 0), 90);
                TubeController.Lay(Content.Tubes.Template, press.GetInChildren<TubeInput>()!, pen.GetInChildren<TubeOutput>()!);
            }

            SceneObject Place(string ware, Vector3 at, float yaw)
            {
                shop.AddToInventory(Seat.Entry(ware));
                return shop.PlaceFromInventory(Seat.Entry(ware), at, Quaternion.Euler(0, yaw, 0))!;
            }
        }).Pass(2);
        builder.Quit();

        var game = builder.Relaunch().Continue();
        var (worst, waited) = (0.0, 0);
        while (game.Get(() => Scenes.FindAll<TubeController>().Count(tube => tube.IsConnected && tube.Input.IsAlive)) < 50 && waited < 600)
        {
            var began = Stopwatch.GetTimestamp();
            room.Step();
            (worst, waited) = (Math.Max(worst, Stopwatch.GetElapsedTime(began).TotalMilliseconds), waited + 1);
        }
        Bench.Report("tubes.load", waited * room.FrameTime, "s");
        Bench.Report("tubes.load_worst_frame", worst, "ms");
    }

    static double Traffic(Room room, Seat guest, float seconds)
    {
        var sent = room.Network.BytesSentTo(guest);
        room.Pass(seconds);
        return (room.Network.BytesSentTo(guest) - sent) / (double)seconds;
    }

    /// <summary>Straight tubes in rows, each from a feeder's output to another's input 5 m on.</summary>
    internal static void Lay(int count, Vector3 corner)
    {
        for (var i = 0; i < count; i++)
        {
            var at = corner + new Vector3(i / 20 * 7, 0, i % 20 * 1.2f);
            var output = End("Source", at).Child("Output").Add<TubeOutput>();
            var input = End("Sink", at + new Vector3(5, 0, 0)).Child("Input").Add<TubeInput>();
            TubeController.Lay(Content.Tubes.Template, input, output);
        }
    }

    /// <summary>A hidden source 5 m behind each of the first machines, with a tube into its input that brings it a few hamsters.</summary>
    internal static void FeedMachines(int count, int hamstersEach)
    {
        foreach (var input in Scenes.FindAll<TubeInput>().Where(input => !input.connectedOutput.IsAlive).Take(count))
        {
            var source = End("Source", input.Transform.Position - input.Transform.Right * 5);
            source.Get<Feeder>()!.Stock = hamstersEach;
            var output = source.Child("Output").Add<TubeOutput>();
            output.Transform.Rotation = input.Transform.Rotation;
            TubeController.Lay(Content.Tubes.Template, input, output);
        }
    }

    /// <summary>A source 5 m behind this input that gives hamsters without end, and the tube between.</summary>
    internal static void FeedInto(TubeInput input)
    {
        var output = End("Source", input.Transform.Position - input.Transform.Right * 5).Child("Output").Add<TubeOutput>();
        output.Transform.Rotation = input.Transform.Rotation;
        TubeController.Lay(Content.Tubes.Template, input, output);
    }

    /// <summary>An end 3 m past this output that takes everything, and the tube between.</summary>
    internal static void DrainFrom(TubeOutput output)
    {
        var input = End("Sink", output.Transform.Position + output.Transform.Right * 3).Child("Input").Add<TubeInput>();
        input.Transform.Rotation = output.Transform.Rotation;
        TubeController.Lay(Content.Tubes.Template, input, output);
    }

    static SceneObject End(string name, Vector3 at)
    {
        var end = new SceneObject(name);
        end.Transform.Position = at;
        end.Add<Feeder>();
        return end;
    }

    static void Switch(bool on)
    {
        foreach (var tube in Scenes.FindAll<TubeController>())
        {
            tube.Enabled = on;
            tube.Get<LatticeModifier>().Live?.Enabled = on;
        }
    }
}
