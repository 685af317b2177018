using Ostrake.Machines;
using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;

namespace Quillfen.Playtest;

// A short line across the yard before the porch, with something on it to carry.
public static partial class FixtureHome
{
    /// <summary>Where the rails run, west to east, and how far apart the two stations' middles are.</summary>
    const float TrainLaneZ = -14, WestStationX = 101, EastStationX = 125;

    /// <summary>
    /// Two stations linked by a straight line south of the mailbox, their lanes towards the porch. A breeding pen of two fertile
    /// parents tubes its babies into the west one; the east one tubes what arrives into an Industrial Juicer, which tubes its juice
    /// onto a Selling Shelf. The west station already holds meat besides, so that there are two kinds to choose between, and the east
    /// one some pelts to send back. Money to spend on upgrades and more stations.
    /// </summary>
    static Yard TrainsYard => new(() => Saves.StoryFinished.WithMoney(250_000), () =>
    {
        var (west, east) = (PlaceStation(WestStationX), PlaceStation(EastStationX));
        TrackLinker.HostCreateLink(west, east);

        var loading = west.Object.GetInChildren<TubeInput>()!;
        var pen = PlaceOnYard(Pen.Definition.Id, loading.Transform.Position with { Z = loading.Transform.Position.Z - 4 }, yaw: 270);
        var breeding = pen.Get<BreedingPen>()!;
        for (var parent = 0; parent < 2; parent++)
        {
            var genome = GenomeFactory.GenerateWild();
            (genome.Fertility, genome.Traits) = (VazazidGenome.MaxStat, VazazidTrait.None);
            breeding.AddVazazid(genome);
        }
        TubeController.Lay(Content.Tubes.Template, loading, pen.GetInChildren<TubeOutput>()!);

        var unloading = east.Object.GetInChildren<TubeOutput>()!;
        var juicer = PlaceOnYard("Industrial Juicer", unloading.Transform.Position with { Z = unloading.Transform.Position.Z - 3 }, yaw: 180);
        TubeController.Lay(Content.Tubes.Template, juicer.GetInChildren<TubeInput>()!, unloading);
        var shelf = PlaceOnYard("Selling Shelf", juicer.Transform.Position with { Z = juicer.Transform.Position.Z - 3.5f }, yaw: 180);
        TubeController.Lay(Content.Tubes.Template, shelf.GetInChildren<TubeInput>()!, juicer.GetInChildren<TubeOutput>()!);

        for (var i = 0; i < 20; i++) west.InputItem(Items.Meat, 0);
        for (var i = 0; i < 6; i++) east.InputItem(Items.Pelt, 0);
        Walker.Body.Teleport(Places.On(113, -4).Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0));
    }, Seconds: 1);

    /// <summary>A station whose lane runs west to east along <see cref="TrainLaneZ"/>, its platform and ports to the south.</summary>
    static TrainStation PlaceStation(float x) =>
        PlaceOnYard(Station.Definition.Id, new(x, 0, TrainLaneZ - Station.LaneX), yaw: 270).Get<TrainStation>()!;

    static SceneObject PlaceOnYard(string ware, Vector3 at, float yaw)
    {
        var entry = Seat.Entry(ware);
        PurchaseThis.Instance!.AddToInventory(entry);
        return PurchaseThis.Instance.PlaceFromInventory(entry, Places.On(at.X, at.Z).Position, Quaternion.Euler(0, yaw, 0))!;
    }
}
