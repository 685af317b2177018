/*
 * Decides which tab's object an inventory slot belongs under, and keeps the caption in step with
 * the open tab. InventorySaver asks GetCategoryParent for each slot it creates, and
 * OrganizeInventory uses the same lookup to move slots that already exist. Both rely on
 * EnsureDecorationsTab, which adds the decorations mapping when the configured list has none.
 */
namespace Quillfen.Economy;

/// <summary>The inventory's tabs: which takes what, and the caption of the one that is open.</summary>
public sealed class InventoryManager : Component
{
    public List<CategoryMapping> categoryMappings = [];
    public Label? activeCategoryText;
    public bool organizeOnStart;

    protected override void Start()
    {
        EnsureDecorationsTab();
        if (organizeOnStart) OrganizeInventory();
    }

    protected override void Update() => CheckActiveCategory();

    public SceneObject? GetCategoryParent(PurchaseableCategory category)
    {
        // Repeated here because a slot may be created before Start has run. Once the mapping
        // exists this is only a quick check.
        EnsureDecorationsTab();
        // A tab may take several categories, since they are flags, and the first match with a live
        // object wins.
        return categoryMappings.Find(tab => tab.category.HasFlag(category) && tab.parentObject.IsAlive)?.parentObject;
    }

    public void ReorganizeInventory() => OrganizeInventory();

    /// <summary>Moves every slot that is under the wrong tab.</summary>
    public void OrganizeInventory()
    {
        if (categoryMappings.Count == 0) Log.Error("[InventoryManager] No category mappings configured!");

        // Slots without an item or without a matching tab stay where they are.
        foreach (var slot in GetAllInChildren<ItemSlot>(includeInactive: true))
            if (slot.ItemData.IsAlive && GetCategoryParent(slot.ItemData.category).Live is { } tab &&
                slot.Transform.Parent != tab.Transform)
                slot.Transform.SetParent(tab.Transform, keepWorldPose: false);
    }

    public void EnsureDecorationsTab()
    {
        if (categoryMappings.Exists(tab => tab.category.HasFlag(PurchaseableCategory.Decoration))) return;

        var known = categoryMappings.Find(tab => tab.parentObject.IsAlive)?.parentObject!.Transform;
        if (DecorationCatalog.FindTabBeside(known, DecorationCatalog.InventoryTabName) is { } grid)
            categoryMappings.Add(new() { category = PurchaseableCategory.Decoration, parentObject = grid.Object,
                displayName = DecorationCatalog.InventoryTabTitle });
    }

    public void CheckActiveCategory()
    {
        // With the whole panel closed no tab is active in the hierarchy, and the last caption
        // simply stays.
        if (categoryMappings.Find(static tab => tab.parentObject.Live?.ActiveInHierarchy == true) is { } open)
            activeCategoryText.Live?.Text = open.displayName;
    }

    public sealed class CategoryMapping
    {
        public PurchaseableCategory category;
        public SceneObject? parentObject;
        public string displayName = "Category";
    }
}
