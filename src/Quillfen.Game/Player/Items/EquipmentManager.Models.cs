namespace Quillfen.Player;

// Which object stands for which item, and showing one of them.
public sealed partial class EquipmentManager
{
    Dictionary<string, CustomItem>? _lookup;

    Dictionary<string, CustomItem> Lookup => _lookup ?? BuildLookup();

    SceneObject? PrimaryObject => FindOther(PrimaryItemName)?.itemObject.Live;

    /// <summary>Read from the objects, since a cut scene or a drone may have hidden them.</summary>
    HeldItem ShownItem
    {
        get
        {
            if (IsOut(deadVazazidModel)) return HeldItem.Vazazid;
            if (IsOut(rifle) || (_lastHeldItem == HeldItem.Rifle && IsOut(PrimaryObject))) return HeldItem.Rifle;
            if (IsOut(batAndTorch)) return HeldItem.BatAndTorch;

            foreach (var item in Lookup.Values)
            {
                if (IsOut(item.itemObject)) return HeldItem.Other;
            }
            return HeldItem.None;
        }
    }

    public void RegisterHoldable(HeldItemData? data, SceneObject itemObject)
    {
        if (data.IsAlive && data.builtInItem == HeldItem.None) Register(new(data.itemName, itemObject));
    }

    public void HideAllItems() => ShowOnly(null);

    static bool IsOut(SceneObject? model) => model.IsAlive && model.ActiveSelf;

    bool IsInHand(SceneObject? model) => AreHandHeldsUnlocked && model.IsAlive && model.ActiveInHierarchy;

    /// <summary>In any letter case.</summary>
    CustomItem? FindOther(string itemName) => Lookup.GetValueOrDefault(itemName);

    Dictionary<string, CustomItem> BuildLookup()
    {
        _lookup = new(StringComparer.OrdinalIgnoreCase);
        otherItems.ForEach(Register);
        foreach (var holdable in GetAllInChildren<HoldableItem>(includeInactive: true)) RegisterHoldable(holdable.Data, holdable.Object);
        return _lookup;
    }

    void Register(CustomItem item)
    {
        if (item.itemName != "" && item.itemObject.IsAlive) Lookup.TryAdd(item.itemName, item);
    }

    /// <summary>
    /// Whatever cannot be shown becomes the rifle, or what stands in for it; but a hamster still in the hands comes out in its place,
    /// or it would stay hidden behind the rifle for good.
    /// </summary>
    void Equip(HeldItem item, string otherName = "")
    {
        var other = item == HeldItem.Other ? FindOther(otherName) : null;
        if (item is not (HeldItem.Vazazid or HeldItem.BatAndTorch) && other is null && !HeldGenome.IsDefault) item = HeldItem.Vazazid;
        _otherItemName = other?.itemName ?? "";
        _lastHeldItem = item is HeldItem.Vazazid or HeldItem.BatAndTorch || other is not null ? item : HeldItem.Rifle;

        if (item == HeldItem.Vazazid && HeldGenome.IsDefault) HeldGenome = WildGenome();
        ShowOnly(_lastHeldItem switch
        {
            HeldItem.Vazazid => deadVazazidModel,
            HeldItem.BatAndTorch => batAndTorch,
            HeldItem.Other => other!.itemObject,
            _ => PrimaryObject.Live ?? rifle,
        });
    }

    void ShowOnly(SceneObject? shown)
    {
        HideUnlessShown(deadVazazidModel);
        HideUnlessShown(rifle);
        HideUnlessShown(batAndTorch);
        foreach (var item in Lookup.Values) HideUnlessShown(item.itemObject);
        shown.Live?.SetActive(true);

        void HideUnlessShown(SceneObject? model)
        {
            if (!ReferenceEquals(model, shown)) model.Live?.SetActive(false);
        }
    }
}
