/*
 * Translates between item data and the ids stored for it, by searching a fixed list of entries.
 * Callers reach it through Instance, which loads the asset on first use and again if the loaded
 * one has died.
 */
namespace Quillfen.Economy;

/// <summary>The catalogue's entries by ids that never change.</summary>
public sealed class ItemDataRegistry(params ItemDataRegistry.ItemEntry[] items) : Asset
{
    public const string REGISTRY_PATH = "ItemDataRegistry";

    /// <summary>
    /// As a struct it defaults to null members, which is what the searches below return for no
    /// match, so a miss needs no check of its own.
    /// </summary>
    public readonly record struct ItemEntry(string itemId, PurchaseableData itemData);

    public static ItemDataRegistry? Instance
    {
        get
        {
            field = field.Live ?? Resources.Load<ItemDataRegistry>(REGISTRY_PATH);
            if (!field.IsAlive) Log.Warning($"[ItemDataRegistry] No registry exists at the resource path '{REGISTRY_PATH}'.");
            return field;
        }
    }

    public int Count => items.Length;

    /// <summary>Of two entries with one id, the later counts.</summary>
    public PurchaseableData? GetItemData(string? id) =>
        string.IsNullOrEmpty(id) ? null : Array.FindLast(items, entry => entry.itemId == id).itemData;

    /// <summary>
    /// An item without an entry answers with its own name, and null without an entry stays null.
    /// </summary>
    public string? GetItemId(PurchaseableData? item) => Array.Find(items, entry => entry.itemData == item).itemId ?? item?.Name;

    public bool HasItem(string? id) => GetItemData(id) is not null;

    public List<string> GetAllItemIds() => [.. items.Select(entry => entry.itemId).Where(id => id != "")];

    public List<PurchaseableData> GetAllItems() => [.. items.Select(entry => entry.itemData)];
}
