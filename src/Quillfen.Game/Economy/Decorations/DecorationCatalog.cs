namespace Quillfen.Economy;

/// <summary>The decorations on sale. They have a tab of their own in the catalogue and in the inventory.</summary>
public sealed class DecorationCatalog : Asset
{
    public const string ResourcePath = "DecorationCatalog";
    public const string ShopTabName = "Decorations Tab", ShopTabTitle = "Decor Black Market";
    public const string InventoryTabName = "DecorationsTab", InventoryTabTitle = "Decorations";

    public List<PurchaseableData> items = [];

    public static DecorationCatalog? Load() => Resources.Load<DecorationCatalog>(ResourcePath);

    public static void AddTo(List<PurchaseableData> shopList) => shopList.AddRange([.. (Load()?.items ?? []).Except(shopList)]);

    public static Transform? FindTabBeside(Transform? knownTab, string tabName) => knownTab.Live?.Parent.Live?.Find(tabName);
}
