/*
 * Holds one bought item in a delivery box and hands it over when the box is opened. The item is
 * kept as a live reference together with its name for the save, and loading turns the name back
 * into the reference through the shop. Opening goes through the network part if there is one.
 * Otherwise the host unpacks first and then plays the effects, which also mark the box as opened,
 * while a guest without a network part changes no inventory.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>A delivery box, with one bought item inside.</summary>
public sealed class Package : Component
{
    public const string INVENTORY_TIP_KEY = "HasUsedInventoryTipBefore";

    public SceneObject? openEffectPrefab;

    /// <summary>Shown for the first box of a save.</summary>
    public SceneObject? inventoryTipObject;

    /// <summary>On every machine.</summary>
    public SceneEvent InvokeOnPackageTaken = new();

    [SaveVar, LoadMethod(nameof(OnPackageDataLoaded))] string _savedPurchaseableId = "";

    public IPackageNetwork? NetworkPart { get; set; }

    public PurchaseableData? ContainedPurchaseable { get; private set; }

    public bool IsOpened { get; private set; }

    /// <summary>
    /// Set before the open request goes out, so that the effects, whenever they run, can tell this
    /// player from the others.
    /// </summary>
    bool _openedHere;

    /// <summary>How early saves named the contents.</summary>
    public int MachineID
    {
        // The starting -1 goes straight into the backing field, so the lookup in the setter runs
        // only on a real assignment.
        get;
        set
        {
            field = value;
            if (PurchaseThis.Instance.Live is not { } shop)
            {
                Log.Error("Package: PurchaseThis.Instance is null, cannot convert legacy MachineID");
                return;
            }

            SetContainedPurchaseable(shop.GetPurchaseableByID(value));
            Log.Info($"Package: Legacy MachineID {value} converted to {ContainedPurchaseable.Live?.displayName ?? "NULL"}");
        }
    } = -1;

    protected override void Start()
    {
        // A second try for a box whose name was loaded before the shop existed: the early return
        // in OnPackageDataLoaded keeps the name for this.
        if (!ContainedPurchaseable.IsAlive) OnPackageDataLoaded();
        NetworkState.RegisterPlacedItem(Object);

        if (ContainedPurchaseable.IsAlive) Log.Info($"Package spawned with: {ContainedPurchaseable.displayName}");
        else Log.Warning("Package spawned but ContainedPurchaseable is NULL! Was it set by PurchaseThis?");
    }

    /// <summary>
    /// Reference and name change together, or the save would name other contents than the box
    /// holds. Null stores "", which loading takes as nothing to look up.
    /// </summary>
    public void SetContainedPurchaseable(PurchaseableData? item) =>
        (ContainedPurchaseable, _savedPurchaseableId) = (item, item?.Name ?? "");

    public void OpenPackage()
    {
        _openedHere = true;
        NetworkState.RegisterPlacedItem(Object);
        if (NetworkPart.IsAlive)
        {
            NetworkPart.CmdRequestOpenPackage();
        }
        else if (NetworkState.IsClient)
        {
            Log.Warning("Package: NetworkPart is null on client — cannot collect remotely. Waiting for sync.");
        }
        else if (!ContainedPurchaseable.IsAlive)
        {
            Log.Error("Package: Cannot open - no purchaseable item assigned!");
            Log.Error("Make sure PurchaseThis.PurchaseMachine() is setting ContainedPurchaseable!");
        }
        else if (!IsOpened)
        {
            Unpack();
            PlayLocalOpenedEffects();
        }
    }

    /// <summary>On the host: the item goes into the inventory and the box out of the save, together.</summary>
    internal void Unpack()
    {
        // Callers check beforehand that the contents are alive and the box is still closed.
        PurchaseThis.Instance.Live?.AddToInventory(ContainedPurchaseable);
        PurchaseThis.RefreshInventoryUI();
        Log.Info($"Package opened! Received: {ContainedPurchaseable.Live?.displayName}");
        StopSaving();
    }

    internal void StopSaving() => GetInParents<PrefabSaver>()?.DetachFromSaveSystem();

    /// <summary>Every machine sees the box open; the first-time tip is only for the player who opened it, and stays theirs.</summary>
    public void PlayLocalOpenedEffects()
    {
        IsOpened = true;
        if (_openedHere && !SaveSystem.HasGlobalKey(INVENTORY_TIP_KEY))
        {
            if (inventoryTipObject.Live?.Instantiate() is not null) Log.Info("Package: Spawned inventory tip for first-time user");
            else Log.Warning("Package: inventoryTipObject is not assigned in the inspector!");
            // Set even when no tip could be spawned, so the tip is tried once per save.
            SaveSystem.SetGlobalInt(INVENTORY_TIP_KEY, 1);
        }

        openEffectPrefab.Live?.Instantiate(Transform.Position, Quaternion.Identity);
        InvokeOnPackageTaken.Invoke();
    }

    public void OnPackageDataLoaded()
    {
        if (_savedPurchaseableId == "" || PurchaseThis.Instance.Live is not { } shop) return;

        if (shop.GetPurchaseableByName(_savedPurchaseableId) is { } item)
        {
            ContainedPurchaseable = item;
            Log.Info($"[Package] Loaded ContainedPurchaseable: {item.displayName}");
            return;
        }

        // A name the shop does not know leaves nothing to hand over. The box leaves the save
        // before it is destroyed, so that it does not come back with the next load.
        Log.Error($"[Package] Could not resolve PurchaseableData '{_savedPurchaseableId}' — destroying ghost box.");
        _savedPurchaseableId = "";
        StopSaving();
        Object.Destroy();
    }
}
