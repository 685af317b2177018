/*
 * Builds the catalogue by spawning a `ShopUIElement` for each item of
 * `PurchaseThis.availableMachines` under the tab that covers its category. `Start` waits some
 * frames for the shop, then calls `RefreshShop`, which clears the old cards, adds a decorations
 * tab if it can and deals anew. Between refreshes the cards stay, and `UpdateAllLockStates` only
 * redraws those on show. `Update` keeps the heading in step with the open tab.
 */
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>A tab of the catalogue, which takes the entries whose categories it covers.</summary>
public sealed class ShopCategoryPanel
{
    public PurchaseableCategory category;
    public Transform? panelTransform;
    public string displayName = "Category";
}

/// <summary>Deals the catalogue's cards into its tabs, those that come within reach soonest first.</summary>
public sealed class ShopUIManager : Component
{
    public SceneObject shopUIElementPrefab = null!;
    public List<ShopCategoryPanel> shopCategoryPanels = [];
    public Label? activeShopCategoryText;
    public bool autoRefreshOnStart = true;
    public int maxWaitFrames = 10;
    public bool debugMode;

    /// <summary>
    /// Holds the cards of the last deal, so that the next refresh can destroy them. A card
    /// destroyed elsewhere stays listed until then, hence the `Live` checks.
    /// </summary>
    readonly List<ShopUIElement> _spawnedElements = [];
    ShopCategoryPanel? _lastActiveShopCategory;

    protected override void Start()
    {
        if (autoRefreshOnStart) StartRoutine(WaitForShop());
    }

    protected override void Update()
    {
        // If several panels are active, the first in the list gives the heading.
        var shown = shopCategoryPanels.Find(static tab => tab.panelTransform.Live?.Object.ActiveInHierarchy == true);
        // With no label alive this returns before the tab is remembered, so the heading is still
        // written once a label turns up.
        if (shown is null || shown == _lastActiveShopCategory || !activeShopCategoryText.IsAlive) return;

        (_lastActiveShopCategory, activeShopCategoryText.Text) = (shown, shown.displayName);
        Trace($"Active shop category changed to: {shown.displayName}");
    }

    public void RefreshShop()
    {
        Trace("RefreshShop() called");
        // Old cards go before any of the checks below, so a refresh that fails one of them leaves
        // the catalogue empty.
        foreach (var card in _spawnedElements) card.Live?.Object.Destroy();
        _spawnedElements.Clear();
        Trace("Cleared all shop elements");
        EnsureDecorationsTab();

        if (shopCategoryPanels.Count == 0) Log.Error("[ShopUIManager] No shop category panels configured!");
        else if (PurchaseThis.Instance.Live is not { } shop) Log.Error("[ShopUIManager] PurchaseThis instance not found!");
        else if (shop.availableMachines.Count == 0)
            Log.Warning("[ShopUIManager] No purchaseable items found in PurchaseThis.availableMachines!");
        else if (!shopUIElementPrefab.IsAlive) Log.Error("[ShopUIManager] No shop UI element prefab assigned!");
        else DealAll(shop.availableMachines);
    }

    /// <summary>
    /// Brings the cards on show up to date. Every kill asks this, so the rest, behind a closed catalogue or another tab, wait: a card
    /// brings itself up to date as it shows again.
    /// </summary>
    public void UpdateAllLockStates()
    {
        foreach (var card in _spawnedElements)
            if (card.Live is { IsActiveAndEnabled: true } shown) shown.UpdateLockState();
    }

    IEnumerator<Wait> WaitForShop()
    {
        var frames = 0;
        // With the default of 10 this yields at most ten frames, and with 0 none. It waits for the
        // shop to exist, not for its list to fill: an empty list ends in the warning of
        // `RefreshShop`.
        for (; frames < maxWaitFrames && !PurchaseThis.Instance.IsAlive; frames++) yield return Wait.Frame;

        if (!PurchaseThis.Instance.IsAlive)
        {
            Log.Error($"[ShopUIManager] Failed to find PurchaseThis after {maxWaitFrames} frames! " +
                "Make sure PurchaseThis exists in the scene and has availableMachines populated.");
            yield break;
        }

        Trace($"PurchaseThis found after {frames} frame(s). Refreshing shop...");
        RefreshShop();
    }

    void EnsureDecorationsTab()
    {
        // Once the tab has been added, later refreshes find it here and don't add it twice.
        if (TabFor(PurchaseableCategory.Decoration) is not null) return;

        // The decorations grid is looked up by name under the parent of a living panel, so at
        // least one configured tab must be alive for it to be found.
        var known = shopCategoryPanels.Find(tab => tab.panelTransform.IsAlive)?.panelTransform;
        if (DecorationCatalog.FindTabBeside(known, DecorationCatalog.ShopTabName) is { } grid)
            shopCategoryPanels.Add(new() { category = PurchaseableCategory.Decoration, panelTransform = grid,
                displayName = DecorationCatalog.ShopTabTitle });
    }

    /// <summary>
    /// A tab may cover several categories, and the first that covers the item's wins. An item with
    /// two flags needs a tab that has both. A category of zero matches any tab, so it lands in the
    /// first.
    /// </summary>
    Transform? TabFor(PurchaseableCategory category) => shopCategoryPanels.Find(tab => tab.category.HasFlag(category))?.panelTransform.Live;

    void DealAll(List<PurchaseableData> items)
    {
        Trace($"Found {items.Count} purchaseable items. Spawning UI elements...");
        // Tuples compare from the left: 0 kills, 3 nights and a cost of 500 come before 10 kills,
        // 0 nights and 50. Ties keep the shop's order, and the shop's own list is not rearranged.
        foreach (var item in items.OrderBy(item => (item.requiredKills, item.requiredNights, item.cost))) Deal(item);
        Trace($"Successfully spawned {_spawnedElements.Count} shop UI elements");
    }

    void Deal(PurchaseableData item)
    {
        // A missing tab costs only this item its card; the others are still dealt.
        if (TabFor(item.category) is not { } grid)
        {
            Trace($"No panel found for category: {item.category}");
            Log.Warning($"[ShopUIManager] No parent assigned for category {item.category}. Skipping {item.displayName}");
        }
        else if (shopUIElementPrefab.Get<ShopUIElement>() is not { } template)
        {
            Log.Error("[ShopUIManager] Shop UI element prefab is missing ShopUIElement component!");
        }
        else
        {
            // Listed before it is initialized, so the next refresh removes the card even if
            // `Initialize` throws.
            _spawnedElements.Add(DidadazIZOzizoru.Ensure(template.Instantiate(grid)));
            _spawnedElements[^1].Initialize(item);
            Trace($"Spawned shop element for {item.displayName} in {item.category} category");
        }
    }

    void Trace(string message)
    {
        // Only the logging depends on `debugMode`; callers build their message strings either way.
        if (debugMode) Log.Info($"[ShopUIManager] {message}");
    }
}
