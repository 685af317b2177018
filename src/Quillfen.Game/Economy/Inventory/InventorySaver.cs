/*
 * Turns the shop's flat list of owned items into stacked slots on screen. The static operations go
 * through Change, which alters the shop's list and then calls Refresh, and RefreshUI counts the
 * items and lets Show add, remove or renumber slots for each. The shop owns the real counts, while
 * _activeSlots only remembers which slots show them. New slots come from CreateSlot, which asks
 * the InventoryManager for the right tab.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>Shows the shop's inventory as stacks. Its static operations change the inventory, which saves it, and then show that.</summary>
public sealed class InventorySaver : Component
{
    public const string IconTag = "InventoryItemIcon", StackTag = "InventoryItemStack";

    public string inventoryIconTag = IconTag, inventoryStackTag = StackTag;
    public SceneObject SlotPrefab = null!;

    /// <summary>Takes what no tab does.</summary>
    public Transform InventoryUIParent = null!;
    public InventoryManager inventoryManager = null!;
    public int maxStackSize = 100;
    public bool hideStackTextWhenSingle = true, alwaysFullRebuild;

    /// <summary>
    /// Every stack of an item is full except the last. An item that has run out keeps its key with
    /// an empty list.
    /// </summary>
    readonly Dictionary<PurchaseableData, List<SlotStackInfo>> _activeSlots = [];

    public static InventorySaver? Instance { get; private set; }

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance, "Multiple InventorySaver instances detected! Destroying duplicate.")) Instance = this;
    }

    protected override void Start() => CallAfter(0.2f, RefreshUI);

    public static void Refresh()
    {
        if (Instance.IsAlive) Instance.RefreshUI();
        else Log.Error("Cannot refresh inventory UI - InventorySaver instance not found.");
    }

    public static bool HasItem(PurchaseableData? item) => GetItemCount(item) > 0;

    public static int GetItemCount(PurchaseableData? item) => PurchaseThis.Instance.Live?.CountInInventory(item) ?? 0;

    public static void AddToInventory(PurchaseableData? item)
    {
        if (item is null) Log.Error("Cannot add null purchaseable to inventory!");
        else Change(shop => shop.AddToInventory(item));
    }

    public static void RemoveFromInventory(PurchaseableData? item, int amount = 1)
    {
        if (item is null) Log.Error("Cannot remove null purchaseable from inventory!");
        else Change(shop =>
        {
            // Counted before the loop, because each removal lowers the count. With 3 owned and 5
            // asked for, 3 go and the warning follows; zero or a negative amount removes nothing.
            var removed = Math.Min(amount, shop.CountInInventory(item));
            for (var i = 0; i < removed; i++) shop.RemoveFromInventory(item);
            if (removed < amount) Log.Warning($"InventorySaver: Could not remove {item.displayName} - only removed {removed} items");
        });
    }

    public static void ClearInventory() => Change(shop => shop.ClearInventory());

    /// <summary>
    /// Adds up what the slots showed at the last refresh, whereas GetItemCount asks the shop.
    /// </summary>
    public int GetTotalStackCount(PurchaseableData item) => _activeSlots.GetValueOrDefault(item)?.Sum(slot => slot.StackCount) ?? 0;

    /// <summary>Keeps the slots that still fit, so that one more of something changes one number.</summary>
    public void RefreshUI()
    {
        if (PurchaseThis.Instance.Live is not { } shop)
        {
            Log.Error("Cannot refresh UI - PurchaseThis.Instance is null!");
            return;
        }

        // Showing zero destroys the slots but leaves the key, so the dictionary gets no new entry
        // while it is being walked. A full rebuild clears everything here and the next loop makes
        // it again.
        foreach (var item in _activeSlots.Keys)
            if (alwaysFullRebuild || !shop.HasInInventory(item)) Show(item, 0);
        foreach (var (item, count) in shop.runtimeInventory.CountBy(item => item)) Show(item, count);
    }

    static void Change(Action<PurchaseThis> change)
    {
        if (PurchaseThis.Instance.Live is not { } shop)
        {
            Log.Error("InventorySaver: PurchaseThis.Instance is null!");
            return;
        }

        change(shop);
        Refresh();
    }

    void Show(PurchaseableData item, int count)
    {
        if (!_activeSlots.TryGetValue(item, out var slots)) _activeSlots[item] = slots = [];

        // Rounds up: 250 items in stacks of 100 need (250 + 99) / 100 = 3 slots, and 0 items need
        // none. maxStackSize must be at least 1.
        var needed = (count + maxStackSize - 1) / maxStackSize;
        // Surplus slots go from the end, so the earlier ones keep their place. The loop after this
        // one stops when CreateSlot returns null, or a broken prefab would keep it running
        // forever.
        for (; slots.Count > needed; slots.RemoveAt(slots.Count - 1)) slots[^1].Slot.Live?.Object.Destroy();
        while (slots.Count < needed && CreateSlot(item) is { } made) slots.Add(made);

        foreach (var (i, slot) in slots.Index())
        {
            // For 250 items this gives 100, 100 and 50.
            slot.StackCount = Math.Min(count - i * maxStackSize, maxStackSize);
            slot.StackText.Live?.Text = slot.StackCount.ToString();
            slot.StackText.Live?.Object.SetActive(slot.StackCount > 1 || !hideStackTextWhenSingle);
        }
    }

    SlotStackInfo? CreateSlot(PurchaseableData item)
    {
        if (SlotPrefab.Get<ItemSlot>() is not { } template)
        {
            Log.Error("SlotPrefab is missing ItemSlot component!");
            return null;
        }

        var tab = inventoryManager.GetCategoryParent(item.category).Live?.Transform;
        // Only a warning, since the item can still be shown under the default parent.
        if (tab is null) Log.Warning($"InventorySaver: No category parent found for {item.category} - using default InventoryUIParent");

        var slot = DidadazIZOzizoru.Ensure(template.Instantiate(tab ?? InventoryUIParent));
        slot.SetItemData(item);
        slot.GetAllInChildren<Image>(includeInactive: true).Find(image => image.Object.Tag == inventoryIconTag)?.Sprite = item.icon;
        // The label may be missing; Show then keeps the count without writing it anywhere.
        return new(slot, slot.GetAllInChildren<Label>(includeInactive: true).Find(label => label.Object.Tag == inventoryStackTag));
    }

    sealed record SlotStackInfo(ItemSlot Slot, Label? StackText)
    {
        public int StackCount { get; set; }
    }
}
