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

    readonly List<ShopUIElement> _spawnedElements = [];

    protected override void Start()
    {
        if (autoRefreshOnStart) StartRoutine(WaitForShop());
    }

    protected override void Update()
    {
        if (shopCategoryPanels.Find(static tab => tab.panelTransform.Live?.Object.ActiveInHierarchy == true) is { } shown)
            activeShopCategoryText.Live?.Text = shown.displayName;
    }

    public void RefreshShop()
    {
        foreach (var card in _spawnedElements) card.Live?.Object.Destroy();
        _spawnedElements.Clear();
        EnsureDecorationsTab();

        if (shopCategoryPanels.Count == 0) Log.Error("[ShopUIManager] No shop category panels configured!");
        else if (PurchaseThis.Instance.Live is not { } shop) Log.Error("[ShopUIManager] PurchaseThis instance not found!");
        else if (shop.availableMachines.Count == 0)
            Log.Warning("[ShopUIManager] No purchaseable items found in PurchaseThis.availableMachines!");
        else foreach (var item in shop.availableMachines.OrderBy(item => (item.requiredKills, item.requiredNights, item.cost))) Deal(item);
    }

    public void UpdateAllLockStates()
    {
        foreach (var card in _spawnedElements) card.Live?.UpdateLockState();
    }

    IEnumerator<Wait> WaitForShop()
    {
        for (var frame = 0; frame < maxWaitFrames && !PurchaseThis.Instance.IsAlive; frame++) yield return Wait.Frame;

        if (PurchaseThis.Instance.IsAlive) RefreshShop();
        else Log.Error($"[ShopUIManager] Failed to find PurchaseThis after {maxWaitFrames} frames! " +
            "Make sure PurchaseThis exists in the scene and has availableMachines populated.");
    }

    void EnsureDecorationsTab()
    {
        if (TabFor(PurchaseableCategory.Decoration) is not null) return;

        var known = shopCategoryPanels.Find(tab => tab.panelTransform.IsAlive)?.panelTransform;
        if (DecorationCatalog.FindTabBeside(known, DecorationCatalog.ShopTabName) is { } grid)
            shopCategoryPanels.Add(new() { category = PurchaseableCategory.Decoration, panelTransform = grid,
                displayName = DecorationCatalog.ShopTabTitle });
    }

    Transform? TabFor(PurchaseableCategory category) => shopCategoryPanels.Find(tab => tab.category.HasFlag(category))?.panelTransform.Live;

    void Deal(PurchaseableData item)
    {
        if (TabFor(item.category) is not { } grid)
        {
            Log.Warning($"[ShopUIManager] No parent assigned for category {item.category}. Skipping {item.displayName}");
        }
        else if (shopUIElementPrefab.Get<ShopUIElement>() is not { } template)
        {
            Log.Error("[ShopUIManager] Shop UI element prefab is missing ShopUIElement component!");
        }
        else
        {
            _spawnedElements.Add(DidadazIZOzizoru.Ensure(template.Instantiate(grid)));
            _spawnedElements[^1].Initialize(item);
        }
    }
}
