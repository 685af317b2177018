using Quillfen.Combat;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Economy;

// What a guest may ask for. The host checks it, and then does what its own player would have done. A refusal gets no answer.
public sealed partial class InventorySync
{
    const float LargestGuestPayout = 1_000_000;

    public float maxPlaceDistanceFromOrigin = 5000;

    /// <summary>A refusal of a name that the catalogue lacks is logged at most once a second for each guest.</summary>
    static readonly PeerAllowance UnknownNameLogs = new(count: 1, seconds: 1);

    [Command(NeedsOwner = false)] public partial void CmdAddKill();
    [Command(NeedsOwner = false)] public partial void CmdToggleNights();
    [Command(NeedsOwner = false)] public partial void CmdRequestMapExpansion();
    [Command(NeedsOwner = false)] public partial void CmdRequestAddMoney(float amount);
    [Command(NeedsOwner = false)] public partial void CmdRequestPurchaseMachine(string purchaseableName);
    [Command(NeedsOwner = false)] public partial void CmdRequestSpecialPurchase(string saveKey);
    [Command(NeedsOwner = false)] public partial void CmdRequestPlaceItem(string purchaseableName, Vector3 position, Quaternion rotation);
    [Command(NeedsOwner = false)] public partial void CmdRequestConsumeItem(string purchaseableName, int amount);

    void HandleCmdAddKill() => Killcount.Instance.Live?.AddKill();

    void HandleCmdToggleNights() => DaynightCycle.TryToggleNights();

    void HandleCmdRequestMapExpansion(Connection sender)
    {
        if (PurchaseRateLimiter.TryConsume(sender.Id)) MapExpansion.Instance.Live?.ServerBuy();
    }

    void HandleCmdRequestAddMoney(float amount)
    {
        if (PeerValidator.IsValidAmount(amount, LargestGuestPayout)) Currency.Instance.Live?.AddMoney(amount);
    }

    void HandleCmdRequestPurchaseMachine(string purchaseableName, Connection sender)
    {
        if (PurchaseThis.Instance.Live is not { } shop || shop.GetPurchaseableByName(purchaseableName) is not { } item) return;

        if (PurchaseRateLimiter.TryConsume(sender.Id) && item.IsUnlocked() && !item.IsSpecialPurchase) shop.PurchaseMachine(item);
    }

    void HandleCmdRequestSpecialPurchase(string saveKey, Connection sender)
    {
        if (PurchaseThis.Instance.Live is not { } shop) return;
        if (shop.FindSpecial(saveKey) is not null) shop.BuySpecialPurchase(saveKey);
        else if (UnknownNameLogs.TryTake(sender))
            Log.Warning($"[InventorySync] A guest asked to buy \"{PeerValidator.ForLog(saveKey)}\", which the catalogue does not sell.");
    }

    void HandleCmdRequestPlaceItem(string purchaseableName, Vector3 position, Quaternion rotation)
    {
        if (PurchaseThis.Instance.Live is not { } shop || !IsSanePlacement(position, rotation)) return;

        if (shop.GetPurchaseableByName(purchaseableName) is { } item) shop.PlaceFromInventory(item, position, rotation.Normalized);
    }

    void HandleCmdRequestConsumeItem(string purchaseableName, int amount)
    {
        if (PurchaseThis.Instance.Live is not { } shop || shop.GetPurchaseableByName(purchaseableName) is not { } item) return;

        for (var left = Math.Min(amount, shop.CountInInventory(item)); left > 0; left--) shop.RemoveFromInventory(item);
    }

    [StartHook(StartPhase.Registration)]
    static void ResetStatics() => UnknownNameLogs.Clear();

    /// <summary>Written so that a NaN anywhere fails.</summary>
    bool IsSanePlacement(Vector3 position, Quaternion rotation) =>
        position.Length() <= maxPlaceDistanceFromOrigin && rotation.Length() is > 1e-3f and < float.PositiveInfinity;
}
