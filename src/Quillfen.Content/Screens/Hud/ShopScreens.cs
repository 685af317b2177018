/*
 * Sets up the catalogue and the inventory on a canvas that Hud.Add has already made. Add binds the
 * economy's panels and readouts, then walks two tables of tabs, giving each row an entry in its
 * manager's list and binding that entry to a grid on the canvas. Card and Slot are the templates
 * for a ware on sale and a ware owned, handed to the managers rather than placed here. The
 * registry offers the data of the wares by id, and the gallery methods open either panel.
 */
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Economy.PurchaseableCategory;

namespace Quillfen.Content;

/// <summary>The cards of the catalogue and of the inventory, and which tab takes which.</summary>
static class ShopScreens
{
    /// <summary>
    /// Machine is also the name of a type in this program, so the enum's member gets a name of its
    /// own for use in the tables.
    /// </summary>
    const PurchaseableCategory Machines = PurchaseableCategory.Machine;

    /// <summary>
    /// Takes is a mask of categories, Grid the last step of the path under CatalogPanel. The masks
    /// overlap: Machines stands in both of the first two rows.
    /// </summary>
    static readonly (PurchaseableCategory Takes, string Grid, string Title)[] CatalogueTabs =
    [
        (Machines, "MachinesTab", "Machine Black Market"), (Machines | Trap | Automation, "TrapsTab", "Automation Black Market"),
        (Defense, "DefensesTab", "Defense Black Market"), (Tool, "Tools Tab", "Tool Black Market"),
    ];

    /// <summary>
    /// The inventory has three tabs to the catalogue's four, so Tool joins the mask of the
    /// automation tab.
    /// </summary>
    static readonly (PurchaseableCategory Takes, string Grid, string Title)[] InventoryTabs =
    [
        (Machines, "MachinesTab", "Machines"), (Machines | Trap | Automation | Tool, "AutomationTab", "Automation"),
        (Defense, "Defense", "Defenses"),
    ];

    [Resource("UI/Panel Opens")]
    static AudioClip Opening => Sfx.Open;

    [Resource("UI/Panel Closes")]
    static AudioClip Closing => Sfx.Close;

    [Resource(ItemDataRegistry.REGISTRY_PATH)]
    static ItemDataRegistry Registry => new([.. Ware.All.Select(ware => new ItemDataRegistry.ItemEntry(ware.Id, ware.Data))]);

    /// <summary>
    /// Built on first read and then kept. The empty path binds the purchase button to the card's
    /// own root, so the card as a whole is the button.
    /// </summary>
    static SceneObject Card => field ??= SceneObject.Template("ShopItem", root =>
    {
        root.Add<RectTransform>().Scaled(0.66f);
        var card = root.Add<ShopUIElement>(card => (card.boughtSound, card.refusedSound) = (Sfx.Purchase, Sfx.Refusal));
        root.Add<ShopItem_UI>().Bind(card, (nameof(card.itemImage), "ActualItem"), (nameof(card.itemNameText), "ItemName"),
            (nameof(card.itemCostText), "BuyButton/Image/Caption (1)"), (nameof(card.purchaseButton), ""),
            (nameof(card.lockedIcon), "LOCKED"));
    });

    static SceneObject Slot => field ??= SceneObject.Template("InventoryItem", root =>
    {
        root.Add<RectTransform>();
        var slot = root.Add<ItemSlot>();
        root.Add<InventoryItem_UI>().Bind(slot, (nameof(slot.ItemImage), "ItemIcon"), (nameof(slot.ItemNameText), "ItemName"));
    });

    public static void Add(MainScene_UICanvas hud, SharedEconomy economy)
    {
        hud.Bind(economy.Shop, (nameof(PurchaseThis.CatalogPanel), "CatalogPanel"), (nameof(PurchaseThis.InventoryPanel), "Inventory"));
        hud.Bind(economy.Currency, (nameof(Currency.MoneyText), "CatalogPanel/CatalogTitle/Money"));
        hud.Bind(economy.InfoPoints, (nameof(InfoPoints.InformationTextDisplay), "CatalogPanel/CatalogTitle/InformationText"));

        var catalogue = hud.Object.Add<ShopUIManager>(catalogue => catalogue.shopUIElementPrefab = Card);
        hud.Bind(catalogue, (nameof(catalogue.activeShopCategoryText), "CatalogPanel/CatalogTitle/Title"));
        // The entry is added before the bind, whose path reaches into the list by index. Row 1
        // binds shopCategoryPanels[1].panelTransform to "CatalogPanel/TrapsTab", which holds only
        // while the list starts out empty.
        foreach (var (i, (takes, grid, title)) in CatalogueTabs.Index())
        {
            catalogue.shopCategoryPanels.Add(new() { category = takes, displayName = title });
            hud.Bind(catalogue, ($"{nameof(catalogue.shopCategoryPanels)}[{i}].{nameof(ShopCategoryPanel.panelTransform)}",
                $"CatalogPanel/{grid}"));
        }

        var tabs = hud.Object.Add<InventoryManager>();
        hud.Bind(tabs, (nameof(tabs.activeCategoryText), "Inventory/InventoryTitle/Category"));
        foreach (var (i, (takes, grid, title)) in InventoryTabs.Index())
        {
            tabs.categoryMappings.Add(new() { category = takes, displayName = title });
            hud.Bind(tabs, ($"{nameof(tabs.categoryMappings)}[{i}].{nameof(InventoryManager.CategoryMapping.parentObject)}",
                $"Inventory/{grid}"));
        }

        // The saver takes the manager made above, so this has to come after it.
        var inventory = hud.Object.Add<InventorySaver>(inventory => (inventory.SlotPrefab, inventory.inventoryManager) = (Slot, tabs));
        hud.Bind(inventory, (nameof(inventory.InventoryUIParent), "Inventory/MachinesTab"));
    }

    [Gallery(Scene = "MainScene")]
    static void Catalogue() => PurchaseThis.Instance!.CatalogPanel!.SetActive(true);

    [Gallery(Scene = "MainScene")]
    static void Inventory()
    {
        // Ware number i gets i % 3 + 1 copies, so the counts run 1, 2, 3, 1 and so on, which shows
        // single wares beside repeated ones.
        foreach (var (i, ware) in Ware.All.OfType<Placeable>().Index())
        for (var copy = 0; copy <= i % 3; copy++) InventorySaver.AddToInventory(ware.Data);
        PurchaseThis.Instance!.InventoryPanel!.SetActive(true);
    }
}
