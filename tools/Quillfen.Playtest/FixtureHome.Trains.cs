using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Playtest;

// A short line across the yard before the porch, with something on it to carry.
public static partial class FixtureHome
{
    /// <summary>Where the rails run, west to east, and where the two stations' middles are along them.</summary>
    const float TrainLaneZ = -14, WestStationX = 101, EastStationX = 125;

    /// <summary>
    /// Two stations linked by a straight line south of the mailbox, their lanes towards the porch, and two more south of them that
    /// wait to be linked. A breeding pen of two fertile parents sends its babies through a splitter: half go on as they are, half
    /// through an Industrial Grinder, and a merger brings both kinds into the west station. The east one tubes what arrives into an
    /// Industrial Juicer, which tubes its juice onto a Selling Shelf. The west station already holds meat and hamsters, and the east
    /// one some pelts to send back. Money to spend on upgrades and more stations.
    /// </summary>
    static Yard TrainsYard => new(() => Saves.StoryFinished.WithMoney(250_000), () =>
    {
        var (west, east) = (PlaceStation(WestStationX, TrainLaneZ), PlaceStation(EastStationX, TrainLaneZ));
        TrackLinker.HostCreateLink(west, east);
        PlaceStation(WestStationX + 4, TrainLaneZ - 26);
        PlaceStation(EastStationX - 4, TrainLaneZ - 26);

        // From the pen northwards to the west station's hopper, each machine facing it.
        var loading = west.Object.GetInChildren<TubeInput>()!;
        var x = loading.Transform.Position.X;
        var merger = PlaceOnYard("Tube Merger", new(x, 0, -19), yaw: 0);
        var grinder = PlaceOnYard("Industrial Grinder", new(x + 2.2f, 0, -22.2f), yaw: 0);
        var splitter = PlaceOnYard("Tube Splitter", new(x, 0, -25.2f), yaw: 0);
        var pen = PlaceOnYard(Pen.Definition.Id, new(x, 0, -30), yaw: 270);
        var breeding = pen.Get<BreedingPen>()!;
        for (var parent = 0; parent < 2; parent++)
        {
            var genome = GenomeFactory.GenerateWild();
            // A baby every ten seconds or so.
            (genome.Fertility, genome.Traits) = (4, VazazidTrait.None);
            breeding.AddVazazid(genome);
        }
        var (mergerIns, splitterOuts) = (merger.GetAllInChildren<TubeInput>(), splitter.GetAllInChildren<TubeOutput>());
        Tube(splitter.GetInChildren<TubeInput>()!, pen.GetInChildren<TubeOutput>()!);
        Tube(mergerIns[0], splitterOuts[0]);
        Tube(grinder.GetInChildren<TubeInput>()!, splitterOuts[1]);
        Tube(mergerIns[2], grinder.GetInChildren<TubeOutput>()!);
        Tube(loading, merger.GetInChildren<TubeOutput>()!);

        var unloading = east.Object.GetInChildren<TubeOutput>()!;
        var juicer = PlaceOnYard("Industrial Juicer", unloading.Transform.Position with { Z = unloading.Transform.Position.Z - 3 }, yaw: 180);
        Tube(juicer.GetInChildren<TubeInput>()!, unloading);
        var shelf = PlaceOnYard("Selling Shelf", juicer.Transform.Position with { Z = juicer.Transform.Position.Z - 3.5f }, yaw: 180);
        Tube(shelf.GetInChildren<TubeInput>()!, juicer.GetInChildren<TubeOutput>()!);

        for (var i = 0; i < 12; i++) west.InputItem(i % 3 == 2 ? ItemPayload.VazazidId : Items.Meat, 0);
        for (var i = 0; i < 6; i++) east.InputItem(Items.Pelt, 0);
        Walker.Body.Teleport(Places.On(113, -4).Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0));
    }, Seconds: 1);

    /// <summary>A station whose lane runs west to east along this line, its platform and ports to the south.</summary>
    static TrainStation PlaceStation(float x, float laneZ) =>
        PlaceOnYard(Station.Definition.Id, new(x, 0, laneZ - Station.LaneX), yaw: 270).Get<TrainStation>()!;

    static SceneObject PlaceOnYard(string ware, Vector3 at, float yaw) => BusyYard.Place(ware, at.X, at.Z, yaw);

    static void Tube(TubeInput into, TubeOutput from) => TubeController.Lay(Content.Tubes.Template, into, from);
}
