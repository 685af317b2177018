/*
 * Shows an item's icon and name and reacts when the player chooses it. SetItemData fills a fresh
 * slot and records the item's name, and after a load Start looks that name up in the
 * ItemDataRegistry. Both ways end in UpdateUI.
 */
namespace Quillfen.Economy;

/// <summary>One stack in the inventory. Pressing it starts to place its item, or does what else the item does.</summary>
public sealed class ItemSlot : Component
{
    public Image ItemImage = null!;
    public Label ItemNameText = null!;

    /// <summary>Shown while it has no item.</summary>
    public Sprite? ItemIcon;
    public PurchaseableData? ItemData;

    [Stored] internal string _savedItemId = "";

    protected override void Start()
    {
        // A slot that was already given its item, as by InventorySaver, needs no lookup and only
        // redraws.
        if (_savedItemId != "" && !ItemData.IsAlive) OnItemDataLoaded();
        else UpdateUI();
    }

    public void SetItemData(PurchaseableData? item)
    {
        (ItemData, _savedItemId) = (item, item?.Name ?? "");
        Object.Name = $"{_savedItemId} Slot";
        UpdateUI();
    }

    public void OnItemDataLoaded()
    {
        ItemData = ItemDataRegistry.Instance.Live?.GetItemData(_savedItemId);
        if (ItemData.IsAlive) Log.Info($"[ItemSlot] Loaded ItemData: {ItemData.displayName}");
        else Log.Warning($"[ItemSlot] Could not find ItemData with ID: {_savedItemId}");
        UpdateUI();
    }

    public void UpdateUI() =>
        (ItemImage.Sprite, ItemNameText.Text) = ItemData.IsAlive ? (ItemData.icon, ItemData.displayName) : (ItemIcon, "");

    public void PlaceItem()
    {
        if (ItemData.Live is not { } item) Log.Error("ItemSlot: Cannot place item - no item data assigned!");
        else if (PurchaseThis.Instance.Live is not { } shop) Log.Error("ItemSlot: Cannot find PurchaseThis instance!");
        else
        {
            // Custom logic replaces building, but the panel closes either way. If the item or the
            // shop is missing, neither runs and the panel stays open.
            if (item.customLogic) item.InvokeOnCustomLogic();
            else shop.BuildMachine(item);
            shop.InventoryPanel.Live?.SetActive(false);
        }
    }
}
