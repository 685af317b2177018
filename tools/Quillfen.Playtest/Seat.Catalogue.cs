using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.Playtest;

// The catalogue and the inventory, worked with the mouse. Wares go by their catalogue ids.
public sealed partial class Seat
{
    /// <summary>Does what the computer upstairs does.</summary>
    public Seat OpenCatalogue() => Do(() => Shop.CatalogPanel!.SetActive(true)).Step(2);

    /// <summary>Finds the ware's tab and page in the open catalogue, and clicks its card.</summary>
    public Seat ClickCard(string ware)
    {
        Click(Get(() => TabButtonOf(CardOf(ware), Shop.CatalogPanel!))).Step();
        for (var turns = Get(() => Scenes.Find<CatalogPages>()!.Pages); turns > 0 && !Get(() => CardOf(ware).Object.ActiveSelf); turns--)
            Click("Page Button");
        return Click($"{ware} Card");
    }

    /// <summary>What the ware's card says in its price box.</summary>
    public string PriceOnCard(string ware) => Get(() => CardOf(ware).itemCostText.Text);

    /// <summary>Opens the catalogue if need be, clicks the ware's card, and closes it again.</summary>
    public Seat BuyFromCatalogue(string ware) => OpenCatalogue().ClickCard(ware).Click("CloseCatalogPanel").Step();

    /// <summary>Opens the inventory with its key, and clicks the ware's slot under its tab.</summary>
    public Seat PickFromInventory(string ware)
    {
        if (!Get(() => Shop.InventoryPanel!.ActiveSelf)) Press(KeyCode.Tab);
        return Until(() => SlotOf(ware) is not null, seconds: 2)
            .Click(Get(() => TabButtonOf(SlotOf(ware)!, Shop.InventoryPanel!))).Click($"{ware} Slot").Step(2);
    }

    static ShopUIElement CardOf(string ware) =>
        Scenes.FindAll<ShopUIElement>(includeInactive: true).Find(card => card.GetItemData() == Entry(ware))
        ?? throw new PlaytestException($"The catalogue has no card for '{ware}'.");

    static ItemSlot? SlotOf(string ware) => Scenes.FindAll<ItemSlot>(includeInactive: true).Find(slot => slot.ItemData == Entry(ware));

    /// <summary>A panel's tab buttons come in the order of its grids.</summary>
    static string TabButtonOf(Component card, SceneObject panel) =>
        panel.Transform.Children.ToArray().Where(part => part.Find("Chosen") is not null)
        .ElementAt(panel.GetAllInChildren<GridLayout>(includeInactive: true).FindIndex(grid => grid.Transform == card.Transform.Parent))
        .Name;
}
