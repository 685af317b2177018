using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>A delivery shelf. While it has room, purchases land on it instead of in the yard, and are all collected at once.</summary>
public sealed partial class BoxCollector : Component
{
    static readonly List<BoxCollector> _all = [];

    /// <summary>The parcels that it can show, in the order that they fill.</summary>
    [Stored] internal List<Transform> _packagePositions = [];

    public SceneEvent OnPackageDelivered = new();
    public SceneEvent OnCollected = new();

    [SaveVar, LoadMethod(nameof(OnPackagesLoaded))] string _savedPackages = "";

    readonly List<PurchaseableData> _storedPackages = [];

    /// <summary>Oldest first, which is the order in which they fill.</summary>
    public static IReadOnlyList<BoxCollector> All => _all;

    public ICollectorNetwork? NetworkPart { get; set; }

    /// <summary>The names of what it holds, as they are saved and sent.</summary>
    public string Contents => _savedPackages;

    public int PackageCount => _storedPackages.Count;

    public int Capacity => _packagePositions.Count;

    public bool IsFull => PackageCount >= Capacity;

    protected override void Wake()
    {
        _all.Add(this);
        CaptureRestPoses();
        ShowParcels(from: 0, animated: false);
    }

    protected override void OnDestroy() => _all.Remove(this);

    /// <summary>On the host: puts the item on the first shelf that has room.</summary>
    public static bool TryDeliverTo(PurchaseableData? item)
    {
        if (item is null || NetworkState.IsClient) return false;
        if (_all.Exists(shelf => shelf.Object.ActiveInHierarchy && shelf.TryDeliver(item))) return true;

        var shelves = _all.Select(shelf =>
            $" | {shelf.Name}: {shelf.PackageCount}/{shelf.Capacity}{(shelf.Object.ActiveInHierarchy ? "" : " (inactive)")}");
        Log.Info($"[BoxCollector] No collector accepted '{item.Name}', spawning delivery box. Registered: {_all.Count}" +
                 string.Concat(shelves));
        return false;
    }

    public bool TryDeliver(PurchaseableData? item)
    {
        if (item is null || IsFull) return false;

        _storedPackages.Add(item);
        Publish();
        AnimateChange(PackageCount - 1);
        return true;
    }

    public void CollectAll()
    {
        if (PackageCount == 0) return;
        if (NetworkState.IsClient)
        {
            if (NetworkPart.IsAlive) NetworkPart.CmdRequestCollectorCollect();
            else Log.Warning("[BoxCollector] NetworkPart is null on client — cannot collect remotely yet.");
            return;
        }

        if (PurchaseThis.Instance.Live is not { } shop) return;

        var before = PackageCount;
        _storedPackages.ForEach(shop.AddToInventory);
        PurchaseThis.RefreshInventoryUI();
        _storedPackages.Clear();
        Publish();
        AnimateChange(before);
    }

    /// <summary>On a guest: takes over what the host's shelf holds.</summary>
    public void ApplyNetworkContents(string? csv)
    {
        var before = PackageCount;
        _savedPackages = csv ?? "";
        Resolve("networked");
        AnimateChange(before);
    }

    public void OnPackagesLoaded()
    {
        Resolve("saved");
        Publish();
        ShowParcels(from: 0, animated: false);
    }

    /// <summary>The shop is part of the scene, so it has always woken before a shelf is loaded or spawned.</summary>
    void Resolve(string source)
    {
        _storedPackages.Clear();
        foreach (var name in PurchaseThis.SplitNames(_savedPackages))
        {
            if (PurchaseThis.Instance.Live?.GetPurchaseableByName(name) is { } item) _storedPackages.Add(item);
            else Log.Warning($"[BoxCollector] Could not resolve {source} package '{name}'.");
        }
    }

    void Publish()
    {
        _savedPackages = PurchaseThis.JoinNames(_storedPackages);
        if (NetworkState.IsHost) NetworkPart.Live?.ServerPushCollectorState(_savedPackages);
    }

    void AnimateChange(int countBefore)
    {
        if (PackageCount > countBefore)
        {
            ShowParcels(from: countBefore, animated: true);
            OnPackageDelivered.Invoke();
        }
        else if (PackageCount < countBefore)
        {
            PopOutParcels(countBefore);
            OnCollected.Invoke();
        }
    }
}
