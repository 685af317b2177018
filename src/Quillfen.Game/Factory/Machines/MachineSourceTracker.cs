/*
 * Ties a placed machine to its catalogue entry so that the entry can be refunded. The shop's
 * placement event adds a tracker to the placed object and sets its entry. Only the entry's name is
 * saved, and loading finds the entry again by that name. On a refund, a peer that is not a client
 * adds to the inventory itself, while a client sends the name to the host through the machine's
 * wrapper.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Factory;

/// <summary>Remembers which entry of the catalogue a machine was placed from, so that removing it gives that entry back.</summary>
public sealed class MachineSourceTracker : Component
{
    [SaveVar, LoadMethod(nameof(OnSourceDataLoaded))] string _savedSourceId = "";

    public PurchaseableData? SourceData { get; private set; }

    public void SetSourceData(PurchaseableData? data) => (SourceData, _savedSourceId) = (data, data?.Name ?? "");

    [StartHook(StartPhase.Registration)]
    static void FollowTheShop()
    {
        // Removing first keeps a single subscription if this hook runs again; two would call
        // Remember twice for one placement.
        PurchaseThis.PlacedFromInventory -= Remember;
        PurchaseThis.PlacedFromInventory += Remember;
    }

    static void Remember(SceneObject placed, PurchaseableData item) => placed.GetOrAdd<MachineSourceTracker>().SetSourceData(item);

    public void ReturnToInventory(NetworkContraption? networkPart)
    {
        if (SourceData.Live is not { } item)
        {
            Log.Warning("[MachineSourceTracker] No source data to return to inventory.");
        }
        else if (!NetworkState.IsClient)
        {
            PurchaseThis.Instance.Live?.AddToInventory(item);
            Log.Info($"[MachineSourceTracker] Returned {item.displayName} to inventory.");
            PurchaseThis.RefreshInventoryUI();
        }
        else if (networkPart.IsAlive)
        {
            networkPart.CmdRequestRefundToHost(item.Name);
            Log.Info($"[MachineSourceTracker] Routed refund of {item.displayName} to host.");
        }
        else
        {
            Log.Warning($"[MachineSourceTracker] Client cannot refund {item.displayName}: no NetworkContraption wrapper.");
        }
    }

    public void OnSourceDataLoaded()
    {
        if (_savedSourceId == "") return;

        // The saved name serves as the asset's file name first, then as the key for the shop's own
        // lookup.
        SourceData = Resources.Load<PurchaseableData>($"{PurchaseableData.Folder}/{_savedSourceId}")
            ?? PurchaseThis.Instance.Live?.GetPurchaseableByName(_savedSourceId);
        if (SourceData.IsAlive) Log.Info($"[MachineSourceTracker] Loaded source data: {SourceData.displayName}");
        else Log.Warning($"[MachineSourceTracker] Could not find PurchaseableData with ID: {_savedSourceId}");
    }
}
