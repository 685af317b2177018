using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Playtest;

// The devices' yard: before the porch, a stream camera looking south over a row of machines (the skeet launcher and the bottle
// rocket among them), the lobotomy chair with a DNA analyzer and a meat grinder beside it, the water-drip machine, genetics bought,
// the shotgun carried, and money to spare. No machine is loaded: loading and starting them is for the player. Trap cages by the porch steps
// and before the row fill themselves within a minute on every machine, so that host and guest each have a hamster to hand without a chase.
public static partial class FixtureHome
{
    static readonly string[] CameraRow = ["Guillotine", "Smacker", "Hydraulic Press", "Skeet Launcher", "Bottle Rocket"];

    static Yard Devices => new(() => Saves.StoryFinished.WithMoney(50_000), () =>
    {
        // Within the camera's 18 m and its 120 degrees, facing the porch.
        for (var i = 0; i < CameraRow.Length; i++) PlaceDevice(CameraRow[i], 105 + 4 * i, -17);
        PlaceDevice("Stream Camera", 113, -8, yaw: 180);

        PlaceDevice("Lobotomy Chair", 103, -8);
        PlaceDevice("DNA Analyzer", 99.5f, -8);
        PlaceDevice("Meat Grinder", 103, -12.5f);
        PlaceDevice("Water Drip Torture", 126, -8);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(108.5f, -4.5f), (117.5f, -4.5f), (108, -12), (118, -12)]) PlaceDevice("Trap Cage", x, z);

        PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.GenomeKey, fireNotifications: false, persistToSave: true);
        HeldItemData.Named("Shotgun")!.MarkOwned();
        InteractionHandler.Instance!.SetPrimaryWeapon("Shotgun");

        BusyYard.StandAndWatch();
    });

    // The devices' yard with a wild hamster put in the lobotomy chair, treated there and taken out again, as a player does; the player
    // holds it in the open east of the row, facing south over empty grass, to let it go and pee on it. Hamsters loose in the yard are
    // not saved, so it is kept in hand.
    static Yard DevicesTreated => new(Devices.Save, Devices.Build, Play: seat => seat.GiveHamster(GenomeFactory.GenerateWild)
        .StandBeside(() => Chair.Object).Choose("Insert Vazazid").Choose("Start Lobotomy").Until(() => Chair.IsDone, seconds: 10).Pass(0.3f)
        .Choose("Take Vazazid").Until(() => InteractionHandler.LocalPlayerHasVazazid, seconds: 3)
        .Do(() => Walker.Body.Teleport(Places.On(134, -24).Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0))).Pass(0.5f));

    static LobotomyInteractable Chair => Scenes.Find<LobotomyInteractable>()!;

    static SceneObject PlaceDevice(string ware, float x, float z, float yaw = 0, float above = 0) => BusyYard.Place(ware, x, z, yaw, above);
}
