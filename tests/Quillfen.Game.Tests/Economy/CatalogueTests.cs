/*
 * Buys, places, reloads and takes back the wares on sale, in one long game. The steps build on
 * each other: boxes are opened after each purchase, the placeable wares are set out in a grid, and
 * the game is continued before they are removed one by one. Two filters at the end decide which
 * wares take part in buying and in placing.
 */
using Quillfen.Economy;
using Quillfen.World;

namespace Quillfen.Game.Tests.Economy;

/// <summary>Goes through whatever is on sale, so that a new ware is tested without anyone adding it here.</summary>
public sealed class CatalogueTests
{
    static List<PurchaseableData> Wares => PurchaseThis.Instance!.availableMachines;

    [Fact]
    public void Every_ware_has_a_card_costs_its_price_and_can_be_placed_reloaded_and_taken_back()
    {
        using var room = new Room { FrameTime = 0.05f };
        var game = room.Start(Saves.StoryFinished.WithRules("Unlocks=1").WithMoney(1_000_000));
        Assert.Empty(game.Get(() => Wares.Where(ware => !ware.icon.IsAlive || ware.description == "" || ware.Name.Contains(','))
            .Select(ware => ware.Name).ToArray()));

        foreach (var (ware, price) in game.Get(() => Wares.Where(IsSoldByTheShop).Select(ware => (ware.Name, ware.Price)).ToArray()))
        {
            var before = game.Money;
            // The name is compared along with the money so that a failure tells which ware it was.
            Assert.Equal((ware, before - price), (ware, game.BuyFromCatalogue(ware).Money));
            game.Do(() => Scenes.FindAll<Package>().ForEach(box => box.OpenPackage())).Pass(0.2f);
        }

        var placeable = game.Get(() => Wares.Where(StandsOnTheGround).Select(ware => ware.Name).ToArray());
        // Twelve to a row, in five rows that fill the factory floor.
        Assert.InRange(placeable.Length, 1, 60);
        for (var i = 0; i < placeable.Length; i++)
        {
            // Wares stand 5 apart and rows 7 apart: number 13 goes to x 91, z -22.
            game.PlaceByHand(placeable[i], new(86 + i % 12 * 5, 2, -15 - i / 12 * 7));
            // Some wares ask for a name when placed, and the prompt must be closed before the next
            // one.
            if (game.Get(() => NameplatePrompt.IsTyping)) game.Click("Skip").Pass(0.3f);
        }

        game = game.QuitAndContinue();
        Assert.Empty(game.Inventory.Intersect(placeable));
        foreach (var ware in placeable)
        {
            game.StandBeside(() => Assert.Single(Seat.Placed(ware))).RemoveMachine().Until(() => Seat.Placed(ware).Count == 0);
            // Exactly one may come back, so loading has neither lost nor doubled it.
            Assert.Single(game.Inventory, ware);
        }
    }

    static bool IsSoldByTheShop(PurchaseableData ware) => ware.specialPurchaseKey != MapExpansion.PurchaseKey;

    static bool StandsOnTheGround(PurchaseableData ware) =>
        ware.previewPrefab.IsAlive && !ware.customLogic && ware.placementRequirement != PlacementRequirement.WallMount;
}
