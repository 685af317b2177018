/*
 * Decides from the save whether the scene's sled is out. Wake claims Instance and runs
 * CheckAndEnableSled, which reads the keys and, if either speaks for the sled, leads through
 * EnableWithDelay to Enable. Enable switches the object on and DisableSled switches it off, and
 * each records that in the save unless this peer is a guest.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>Switches the scene's sled on once it is bought, and keeps in the save that it is out.</summary>
public sealed class VazazidSledChecker : Component
{
    /// <summary>
    /// NetworkSleds also copies this object for other players' sleds when it has no prefab of its
    /// own, and reads the seat limit from it.
    /// </summary>
    public SceneObject? SledObject;

    /// <summary>Its name in the save's keys. Empty means the sled's own name.</summary>
    public string sledUniqueId = "";
    public float enableDelay = 0.2f;

    public static VazazidSledChecker? Instance { get => field.Live; private set; }

    /// <summary>
    /// Built from Id, so a sled with Id "Red" uses "Sled_Red_Active". A changed Id leaves the old
    /// values unread. The purchase key comes from the shop and does not depend on Id.
    /// </summary>
    public string SaveKeyActive => $"Sled_{Id}_Active";
    public string SaveKeyPurchased => PurchaseThis.SledKey;
    string SaveKeyCount => $"Sled_{Id}_VazazidCount";

    string Id => sledUniqueId != "" ? sledUniqueId : SledObject.Live?.Name ?? "Sled";

    protected override void Wake()
    {
        // The first one alive stays. A later one destroys its whole object before it reads the
        // save or touches the sled.
        if (Instance.IsAlive && Instance != this)
        {
            Log.Warning("[VazazidSledChecker] Multiple instances detected! Destroying duplicate.");
            Object.Destroy();
            return;
        }

        Instance = this;
        CheckAndEnableSled();
    }

    public void CheckAndEnableSled()
    {
        if (!SledObject.IsAlive)
        {
            Log.Warning("[VazazidSledChecker] SledObject reference is null!");
            return;
        }

        // A guest's own save says nothing of this world: the host's purchase reaches it through the shop.
        if (NetworkState.IsClient) return;

        // Both keys are migrated before the reads below, which would otherwise miss a value still
        // kept in the old place.
        PreferencesMigrator.TryMigrateKey(SaveKeyPurchased, PrefType.String);
        PreferencesMigrator.TryMigrateKey(SaveKeyActive, PrefType.Int);
        var purchased = IsSledPurchased();
        var active = SaveSystem.GetGlobalInt(SaveKeyActive, 0);
        Log.Info($"[VazazidSledChecker] Sled purchase status: {purchased}, Active status: {active == 1}");
        // Either is enough: a bought sled that was put away by DisableSled comes out again at the
        // next check.
        if (active == 1 || purchased) EnableWithDelay();
        else Log.Info("[VazazidSledChecker] Sled not purchased - keeping disabled");
    }

    /// <summary>
    /// Asks neither for a purchase nor for the host, so it also works on a guest, where
    /// CheckAndEnableSled stops early.
    /// </summary>
    public void EnableSled()
    {
        if (!SledObject.IsAlive)
        {
            Log.Warning("[VazazidSledChecker] Cannot enable sled - SledObject is null!");
            return;
        }

        EnableWithDelay();
        Log.Info("[VazazidSledChecker] EnableSled called - sled will be enabled with delay");
    }

    public void DisableSled()
    {
        if (SledObject.Live is not { } sled) return;
        sled.SetActive(false);
        if (!NetworkState.IsClient) SaveSystem.SetGlobalInt(SaveKeyActive, 0);
        Log.Info("[VazazidSledChecker] Sled disabled and saved");
    }

    /// <summary>
    /// During the delay the sled still counts as inactive, so a second toggle enables again rather
    /// than disables.
    /// </summary>
    public void ToggleSled()
    {
        if (IsSledActive()) DisableSled();
        else EnableSled();
    }

    /// <summary>
    /// A sled under a switched-off parent counts as inactive, even if it is on itself.
    /// </summary>
    public bool IsSledActive() => SledObject.Live is { ActiveInHierarchy: true };

    /// <summary>
    /// The purchase is stored as text: only "true" counts, and a missing key reads as not bought.
    /// </summary>
    public bool IsSledPurchased() => SaveSystem.GetGlobalString(SaveKeyPurchased, "false") == "true";

    /// <summary>
    /// Clears the keys only; the sled in the scene stays as it is.
    /// </summary>
    public void DeleteSledSaveData()
    {
        SaveSystem.DeleteGlobalKey(SaveKeyActive);
        SaveSystem.DeleteGlobalKey(SaveKeyPurchased);
        SaveSystem.DeleteGlobalKey(SaveKeyCount);
        Log.Info("[VazazidSledChecker] Sled save data deleted");
    }

    public void RefreshSledState() => CheckAndEnableSled();

    void EnableWithDelay()
    {
        if (SledObject.IsAlive) CallAfter(enableDelay, Enable);
    }

    void Enable()
    {
        // Looks again, since the sled may have been destroyed or switched on during the delay. Of
        // two calls waiting, the second ends here.
        if (SledObject.Live is not { ActiveSelf: false } sled) return;
        // Waking the sled runs its OnEnable, which makes it the LocalInstance.
        sled.SetActive(true);
        Log.Info("[VazazidSledChecker] Sled enabled");
        if (!NetworkState.IsClient) SaveSystem.SetGlobalInt(SaveKeyActive, 1);
    }
}
