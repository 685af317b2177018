/*
 * Creates the objects behind money, levels, upgrades and the shop, and returns them in one record.
 * The inventory sync is created as well but is not part of the record.
 */
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Content;

/// <summary>The land's money, levels and shop. Screens give these their labels and panels.</summary>
sealed record SharedEconomy(Currency Currency, InfoPoints InfoPoints, UpgradeManager Upgrades, PurchaseThis Shop)
{
    public static SharedEconomy Add()
    {
        var upgrades = new SceneObject("Upgrade Manager").Add<UpgradeManager>();
        // `Content.` is needed, because the record's own `Upgrades` property hides the class of
        // that name here.
        upgrades.availableUpgrades = Content.Upgrades.All;
        LevelUpScreen.Add(upgrades);
        MachineUpgradeScreen.Add();

        var economy = new SharedEconomy(
            new SceneObject("Currency").Add<Currency>(), new SceneObject("Info Points").Add<InfoPoints>(), upgrades, ShopCounter.Add());

        var sync = new SceneObject("Inventory Sync");
        sync.Add<InventorySync>();
        sync.Add<DynamicSyncIntervalIgnore>();
        return economy;
    }
}
