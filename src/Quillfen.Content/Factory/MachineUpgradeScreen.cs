using Ostrake.Machines;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>The screen that sells the item machines' upgrades, opened by F on one of them.</summary>
static class MachineUpgradeScreen
{
    /// <summary>A card of the screen: its tree, its button, and the part that fills it.</summary>
    static readonly SceneObject Card = SceneObject.Template("Upgrade Button", root =>
    {
        var card = root.Add<UpgradeButtonUI>();
        root.Add<UpgradeButton_UI>().Bind(card, (nameof(card._nameText), UpgradeButton_UI.Title), (nameof(card._levelText), UpgradeButton_UI.Level),
            (nameof(card._costText), UpgradeButton_UI.Cost), (nameof(card._iconImage), UpgradeButton_UI.Icon),
            (nameof(card._selectionHighlight), UpgradeButton_UI.Selection));
        card._button = root.Add<Custom2DButton>();
    });

    public static ProcessorUpgradePanel Add()
    {
        var root = new SceneObject("Machine Upgrade Panel");
        root.SetActive(false);
        var panel = new SceneObject("Processor Upgrade Panel").Add<ProcessorUpgradePanel>(panel =>
        {
            (panel._panelObject, panel._buttonPrefab) = (root, Card.Get<UpgradeButtonUI>());
        });
        root.Add<MainScene_MachineUpgradePanel>().Bind(panel, (nameof(panel._buttonGrid), MainScene_MachineUpgradePanel.Grid),
            (nameof(panel._upgradeButton), MainScene_MachineUpgradePanel.BuyButton),
            (nameof(panel._descriptionText), MainScene_MachineUpgradePanel.Description),
            (nameof(panel._selectedUpgradeImage), MainScene_MachineUpgradePanel.Picture));
        root.Add<NeedsPointer>();
        return panel;
    }
}

static class ItemMachinesGallery
{
    /// <summary>The upgrade screen open on a grinder, with one level of speed bought.</summary>
    [Gallery(Scene = "MainScene")]
    static void GrinderUpgrades()
    {
        var grinder = ItemMachines.IndustrialGrinder.Template.Instantiate(Places.On(111, -31).Position, Quaternion.Identity);
        var use = grinder.Get<ItemProcessorInteractable>()!;
        use.ApplyNetworkUpgradeLevels([1, 0, 5, 0, 0]);
        ProcessorUpgradePanel.Instance!.Open(use);
    }

    /// <summary>The recipe book over the catalogue's automation tab, with meat, pelts and juice made.</summary>
    [Gallery(Scene = "MainScene")]
    static void Recipes()
    {
        SaveSystem.SetGlobalInt(InventorySync.DiscoveredRecipesKey, 1 << 1 | 1 << 2 | 1 << 3);
        PurchaseThis.Instance!.CatalogPanel!.SetActive(true);
        Scenes.FindNamed("TrapsButton")!.Get<Custom2DButton>()!.OnClick.Invoke();
        Scenes.Find<RecipeBookUI>()!.Open();
    }
}
