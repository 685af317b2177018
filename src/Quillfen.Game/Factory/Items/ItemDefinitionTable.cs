namespace Ostrake.Items;

/// <summary>Every kind of item. Of two with one id, the first counts.</summary>
public sealed class ItemDefinitionTable : Asset
{
    public const string ResourcePath = "Items";

    public List<ItemDefinition?> AllItems = [];

    Dictionary<int, ItemDefinition>? _itemLookup;

    public static ItemDefinitionTable Instance => field = field.Live ?? Resources.Load<ItemDefinitionTable>(ResourcePath)!;

    public ItemDefinition? GetItemByID(int itemId) =>
        (_itemLookup ??= AllItems.OfType<ItemDefinition>().DistinctBy(item => item.ItemID).ToDictionary(item => item.ItemID))
        .GetValueOrDefault(itemId);
}
