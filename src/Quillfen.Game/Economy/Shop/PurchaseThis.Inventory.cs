/*
 * Holds the bought copies in a list and mirrors it in the save as names joined by commas. Adding,
 * removing and clearing change the list first and then call SaveInventory. LoadInventory goes the
 * other way, through SplitNames and SetInventory, which looks each name up in the catalogue. None
 * of these redraws the panel; RefreshInventoryUI does that separately.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Economy;

// What has been bought and not yet placed. Change it on the host only: a guest's is rebuilt from the host's.
public sealed partial class PurchaseThis
{
    public const string INVENTORY_SAVE_KEY = "PlayerInventory";

    /// <summary>One element for each copy, oldest first.</summary>
    internal readonly List<PurchaseableData> runtimeInventory = [];

    public static void RefreshInventoryUI() => InventorySaver.Instance.Live?.RefreshUI();

    /// <summary>
    /// Hands out a new list, so a caller may change it or loop over it while the inventory itself
    /// changes.
    /// </summary>
    public List<PurchaseableData> GetInventory() => [.. runtimeInventory];

    public int GetInventoryCount() => runtimeInventory.Count;

    public int CountInInventory(PurchaseableData? item) => runtimeInventory.Count(copy => copy == item);

    public bool HasInInventory(PurchaseableData? item) => item is not null && runtimeInventory.Contains(item);

    public bool HasInInventory(int id) => HasInInventory(GetPurchaseableByID(id));

    public void AddToInventory(PurchaseableData? item)
    {
        if (item is null) return;

        runtimeInventory.Add(item);
        SaveInventory();
        Log.Info($"[PurchaseThis] Added {item.displayName} to inventory. Total: {runtimeInventory.Count}");
    }

    public void AddToInventory(int purchaseableID)
    {
        if (GetPurchaseableByID(purchaseableID) is { } item) AddToInventory(item);
        else Log.Warning($"[PurchaseThis] Could not find purchaseable with ID {purchaseableID}");
    }

    public void RemoveFromInventory(PurchaseableData? item)
    {
        // Takes out one copy, the oldest; if there is none, nothing is saved.
        if (item is null || !runtimeInventory.Remove(item)) return;

        SaveInventory();
        Log.Info($"[PurchaseThis] Removed {item.displayName} from inventory");
    }

    public void ClearInventory()
    {
        runtimeInventory.Clear();
        SaveInventory();
        Log.Info("[PurchaseThis] Inventory cleared");
    }

    public void DeleteInventorySave()
    {
        // Removes the key itself. Calling SaveInventory after this would write it again.
        SaveSystem.DeleteGlobalKey(INVENTORY_SAVE_KEY);
        runtimeInventory.Clear();
        Log.Info("[PurchaseThis] Inventory save deleted");
    }

    /// <summary>Every change saves, so nothing is left to do on a pause or a quit.</summary>
    public void SaveInventory()
    {
        if (!NetworkState.IsClient) SaveSystem.SetGlobalString(INVENTORY_SAVE_KEY, JoinNames(runtimeInventory));
    }

    /// <summary>
    /// A guest starts empty here and does not read its own save.
    /// </summary>
    public void LoadInventory() => SetInventory(NetworkState.IsClient ? [] : SplitNames(SaveSystem.GetGlobalString(INVENTORY_SAVE_KEY)));

    /// <summary>Names that the catalogue no longer has are dropped.</summary>
    internal void SetInventory(IEnumerable<string> names)
    {
        runtimeInventory.Clear();
        // Order and repeats survive: "A,A,B" gives two copies of A, then one of B.
        runtimeInventory.AddRange(names.Select(GetPurchaseableByName).OfType<PurchaseableData>());
    }

    /// <summary>
    /// Saves hold Name, not displayName: renaming an item loses its saved copies, and a Name must
    /// contain no comma.
    /// </summary>
    internal static string JoinNames(List<PurchaseableData> items) => string.Join(',', items.Select(item => item.Name));

    internal static string[] SplitNames(string names) => names.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
