using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>
/// The shop: what is on sale, what has been bought and waits to be placed, and the placing itself. The host takes the money and
/// keeps the inventory; a guest asks through <see cref="InventorySync"/>.
/// </summary>
public sealed partial class PurchaseThis : Component, IBuildMode
{
    /// <summary>How far over a pile a box appears, and how far from a bay a box still lies on it.</summary>
    const float BoxDropHeight = 0.6f, BayReach = 1.5f;

    public List<PurchaseableData> availableMachines = [];

    /// <summary>Closed when placing starts.</summary>
    public SceneObject? CatalogPanel;

    /// <summary>Shown and hidden by the inventory key.</summary>
    public SceneObject? InventoryPanel;

    public SceneObject? DeliveredBoxToSpawn;
    public Transform? BoxDeliverPosition;

    /// <summary>
    /// The places on the delivery point that boxes share out, so that an order of several lands as a level pile that stays put:
    /// each box drops onto the bay with the fewest boxes on it, just over the top one. Without bays, every box drops at
    /// <see cref="BoxDeliverPosition"/>.
    /// </summary>
    public List<Transform> BoxDeliverBays = [];

    public static PurchaseThis? Instance { get; private set; }

    /// <summary>On the host, once a copy from the inventory stands and has popped in: the thing, and the entry it came from.</summary>
    public static event Action<SceneObject, PurchaseableData>? PlacedFromInventory;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        IBuildMode.Current = Instance = this;
        DecorationCatalog.AddTo(availableMachines);
        LoadInventory();
    }

    protected override void Start()
    {
        if (!NetworkState.IsClient) RestoreSpecialPurchases();
        CallAfter(0.1f, RefreshInventoryUI);
    }

    /// <summary>By asset name, or else by display name, in any letter case.</summary>
    public PurchaseableData? GetPurchaseableByName(string? assetName) => string.IsNullOrEmpty(assetName) ? null
        : availableMachines.Find(item => assetName.Equals(item.Name, StringComparison.OrdinalIgnoreCase))
          ?? availableMachines.Find(item => assetName.Equals(item.displayName, StringComparison.OrdinalIgnoreCase));

    public PurchaseableData? GetPurchaseableByDisplayName(string displayName) =>
        availableMachines.Find(item => item.displayName == displayName);

    public PurchaseableData? GetPurchaseableByID(int id) => availableMachines.Find(item => item.GetUniqueID() == id);

    /// <summary>Pays for one copy and has it delivered. The caller has already checked the lock and the rate limit.</summary>
    public void PurchaseMachine(PurchaseableData? item)
    {
        Log.Info("=== PurchaseMachine Called ===");
        if (item is null) Log.Error("[PurchaseThis] purchaseable parameter is NULL!");
        else if (NetworkState.IsClient) HostFor("Purchase")?.CmdRequestPurchaseMachine(item.Name);
        else if (Currency.Instance.Live is not { } money) Log.Error("[PurchaseThis] Currency.Instance is NULL!");
        else if (!money.CanAfford(item.Price)) Log.Warning(NotEnoughMoney(item.displayName, item.Price, money));
        else if (Deliver(item)) money.SpendMoney(item.Price);
    }

    bool Deliver(PurchaseableData item)
    {
        if (BoxCollector.TryDeliverTo(item))
        {
            Log.Info($"[PurchaseThis] {item.displayName} delivered to Box Collector");
            return true;
        }

        if (!DeliveredBoxToSpawn.IsAlive || !BoxDeliverPosition.IsAlive)
        {
            Log.Error("[PurchaseThis] DeliveredBoxToSpawn or BoxDeliverPosition is NULL!");
            return false;
        }

        if (DeliveredBoxToSpawn.Get<Package>() is not { } template)
        {
            Log.Error("[PurchaseThis] Package component missing on DeliveredBoxToSpawn!");
            return false;
        }

        var (position, rotation) = NextDrop(BoxDeliverPosition);
        var box = template.Instantiate(position, rotation);
        box.SetContainedPurchaseable(item);
        Log.Info($"[PurchaseThis] Package created with {item.displayName}");
        NetworkState.RegisterPlacedItem(box.Object);
        return true;
    }

    /// <summary>
    /// Over the bay with the fewest boxes, the first of those that tie. A box belongs to the bay nearest it, falling or lying, so
    /// that one ordered a moment ago counts before it has landed, and the next drops on top of it rather than into it.
    /// </summary>
    (Vector3, Quaternion) NextDrop(Transform point)
    {
        if (BoxDeliverBays.Count == 0) return (point.Position, point.Rotation);

        Span<int> boxes = stackalloc int[BoxDeliverBays.Count];
        Span<float> tops = stackalloc float[BoxDeliverBays.Count];
        for (var i = 0; i < tops.Length; i++) tops[i] = BoxDeliverBays[i].Position.Y;
        foreach (var box in Scenes.FindAll<Package>())
        {
            if (box.Get<Collider>() is not { } body) continue;
            var bay = NearestBay(box.Transform.Position);
            if (bay < 0) continue;
            boxes[bay]++;
            tops[bay] = MathF.Max(tops[bay], body.Bounds.Max.Y);
        }

        var chosen = 0;
        for (var i = 1; i < boxes.Length; i++)
            if (boxes[i] < boxes[chosen]) chosen = i;
        var spot = BoxDeliverBays[chosen];
        return (new(spot.Position.X, tops[chosen] + BoxDropHeight, spot.Position.Z), spot.Rotation);
    }

    int NearestBay(Vector3 at)
    {
        var (nearest, best) = (-1, BayReach * BayReach);
        for (var i = 0; i < BoxDeliverBays.Count; i++)
        {
            var offset = BoxDeliverBays[i].Position - at;
            var distance = offset.X * offset.X + offset.Z * offset.Z;
            if (distance < best) (nearest, best) = (i, distance);
        }

        return nearest;
    }

    /// <summary>On the host: turns one copy from the inventory into the thing itself, for everyone. Null when there is none.</summary>
    public SceneObject? PlaceFromInventory(PurchaseableData item, Vector3 position, Quaternion rotation)
    {
        if (!HasInInventory(item) || item.prefabObject.Live is not { } template) return null;

        RemoveFromInventory(item);
        var placed = template.Instantiate(position, rotation);
        placed.Get<PrefabSaver>()?.ApplyTransformImmediate(position, rotation, placed.Transform.LocalScale);
        NetworkState.RegisterPlacedItem(placed);
        PlacementPolish.Apply(placed);
        PlacedFromInventory?.Invoke(placed, item);
        return placed;
    }

    /// <summary>Where a guest sends a request, unless it has come too early.</summary>
    static InventorySync? HostFor(string request)
    {
        if (InventorySync.Instance.Live is { IsSpawned: true } host) return host;

        Log.Warning($"[PurchaseThis] {request} blocked — InventorySync not ready.");
        return null;
    }

    static string NotEnoughMoney(string name, int price, Currency money) =>
        $"Not enough money for {name}. Need ${price}, have ${money.CurrentMoney}";
}
