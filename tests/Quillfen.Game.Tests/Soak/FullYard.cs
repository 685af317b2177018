using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;

namespace Quillfen.Game.Tests.Soak;

/// <summary>
/// A grown farm: one of everything stands in the yard, one more waits in the inventory with a few tubes, blocks are owned, and the
/// pens are in use.
/// </summary>
static class FullYard
{
    /// <summary>A frame time at which frames run and the world does not age.</summary>
    public const float StandStill = 1e-7f;

    public static StartingSave Save => Saves.StoryFinished.WithRules("Unlocks=1;BreedSpeed=2").WithMoney(20_000);

    /// <summary>The wave's equipment handler reports at error level whenever a wave starts or ends, which the players may bring.</summary>
    public static Seat ExpectingWaves(this Seat seat) => seat.ExpectError("[WaveEquipmentHandler]");

    public static Seat FillYard(this Seat host) => host.Order("Genetics").Order("Building Hammer").Order("FPV Drone").Do(() =>
    {
        var shop = PurchaseThis.Instance!;
        var wares = Ware.All.OfType<Placeable>().Where(ware => ware.SpecialKey == "").Select(ware => ware.Id);
        foreach (var (i, id) in wares.Concat(["Breeding Pen", "Breeding Pen", "Train Station"]).Index())
        {
            shop.AddToInventory(Seat.Entry(id));
            shop.PlaceFromInventory(Seat.Entry(id), new(89 + i % 9 * 6, 2, -16 - i / 9 * 6), Quaternion.Euler(0, i * 50, 0));
            shop.AddToInventory(Seat.Entry(id));
        }
        for (var tube = 0; tube < 4; tube++) shop.AddToInventory(Seat.Entry(Ostrake.Tubes.WrenchTool.PurchaseableAssetName));
        // A grown farm has seen the tubes' guide.
        SaveSystem.SetGlobalInt("FirstTimeAutomationTip", 1);
        BuildingSystem.BuildingSystemController.Instance!.SetBlocksOwned(200);
    }).Pass(1).Do(() =>
    {
        foreach (var pen in Scenes.FindAll<BreedingPen>())
        foreach (var name in (string[])["Adam", "Eve"])
            pen.AddVazazid(new() { Name = name, Fertility = 3 });
    }).Step();
}
