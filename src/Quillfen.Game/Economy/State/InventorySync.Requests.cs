/*
 * Carries out on the host what guests ask of the economy. A request enters through a Cmd method,
 * passes the method named as its Check, if it has one, and is done by the HandleCmd method of the
 * same name, which passes it to the shop, the currency, the map or another owner. Nothing is
 * returned to the guest directly; changes to the published values reach it through the synced
 * state. Kill and night requests start from events of their own classes, which CarryGuestRequests
 * connects to the commands.
 */
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Economy;

// What a guest may ask for. The host checks it, and then does what its own player would have done. A refusal gets no answer.
public sealed partial class InventorySync
{
    const float LargestGuestPayout = 1_000_000;

    /// <summary>
    /// The radius around the world's origin within which a guest may place an item; a position at
    /// exactly this distance still passes.
    /// </summary>
    public float maxPlaceDistanceFromOrigin = 5000;

    [Command(NeedsOwner = false, Unchecked = "a guest's kills happen on its own screen, where the host sees none of them; the count only tallies")]
    public partial void CmdAddKill();

    [Command(NeedsOwner = false, Unchecked = "any player may give the nights up or take them back by day, and the clock checks both")]
    public partial void CmdToggleNights();

    [Command(NeedsOwner = false, Check = nameof(MayBuy))] public partial void CmdRequestMapExpansion();
    [Command(NeedsOwner = false, Check = nameof(MayBePaid))] public partial void CmdRequestAddMoney(float amount);
    [Command(NeedsOwner = false, Check = nameof(MayBuyMachine))] public partial void CmdRequestPurchaseMachine(string purchaseableName);
    [Command(NeedsOwner = false, Check = nameof(MayBuySpecial))] public partial void CmdRequestSpecialPurchase(string saveKey);
    [Command(NeedsOwner = false, Check = nameof(MayPlace))]
    public partial void CmdRequestPlaceItem(string purchaseableName, Vector3 position, Quaternion rotation);
    [Command(NeedsOwner = false, Check = nameof(MayUseUp))] public partial void CmdRequestConsumeItem(string purchaseableName, int amount);

    /// <summary>
    /// Map expansions and machine purchases draw on the same limiter under the same connection id,
    /// so a burst of one also uses up the other's allowance.
    /// </summary>
    bool MayBuy(Connection sender) => PurchaseRateLimiter.TryConsume(sender.Id);

    bool MayBePaid(Connection sender, float amount) => PeerValidator.IsValidAmount(amount, LargestGuestPayout);

    // A request for what may not be bought counts towards the flood as well.
    bool MayBuyMachine(Connection sender, string purchaseableName) =>
        PurchaseThis.Instance.Live?.GetPurchaseableByName(purchaseableName) is { } item && PurchaseRateLimiter.TryConsume(sender.Id)
        && item.IsUnlocked() && !item.IsSpecialPurchase;

    /// <summary>
    /// Checks only that the shop knows the key; everything else is left to BuySpecialPurchase.
    /// </summary>
    bool MayBuySpecial(Connection sender, string saveKey) => PurchaseThis.Instance.Live?.FindSpecial(saveKey) is not null;

    bool MayPlace(Connection sender, string purchaseableName, Vector3 position, Quaternion rotation) =>
        PurchaseThis.Instance.Live?.GetPurchaseableByName(purchaseableName) is not null && IsSanePlacement(position, rotation);

    /// <summary>
    /// Zero and negative amounts are refused here. Too large an amount passes, and is cut down by
    /// the handler to what the inventory holds.
    /// </summary>
    bool MayUseUp(Connection sender, string purchaseableName, int amount) =>
        amount > 0 && PurchaseThis.Instance.Live?.GetPurchaseableByName(purchaseableName) is not null;

    [StartHook(StartPhase.Registration)]
    static void CarryGuestRequests()
    {
        // These events are static and can outlive a scene. Removing the handler before adding it
        // keeps it subscribed once even if the hook runs again, so that one kill is not sent
        // twice; removing one that is absent does nothing.
        Killcount.KillAskedOfHost -= AskHostToCountKill;
        Killcount.KillAskedOfHost += AskHostToCountKill;
        DaynightCycle.NightsToggleAskedOfHost -= AskHostToToggleNights;
        DaynightCycle.NightsToggleAskedOfHost += AskHostToToggleNights;
    }

    /// <summary>
    /// With no live instance there is nobody to carry the request, and it is dropped.
    /// </summary>
    static void AskHostToCountKill() => Instance.Live?.CmdAddKill();

    static void AskHostToToggleNights() => Instance.Live?.CmdToggleNights();

    void HandleCmdAddKill() => Killcount.Instance.Live?.AddKill();

    void HandleCmdToggleNights() => DaynightCycle.TryToggleNights();

    void HandleCmdRequestMapExpansion() => MapExpansion.Instance.Live?.ServerBuy();

    void HandleCmdRequestAddMoney(float amount) => Currency.Instance.Live?.AddMoney(amount);

    void HandleCmdRequestPurchaseMachine(string purchaseableName)
    {
        // MayBuyMachine has already found an item by this name, which is why the lookup is not
        // tested for null again.
        if (PurchaseThis.Instance.Live is { } shop) shop.PurchaseMachine(shop.GetPurchaseableByName(purchaseableName)!);
    }

    void HandleCmdRequestSpecialPurchase(string saveKey) => PurchaseThis.Instance.Live?.BuySpecialPurchase(saveKey);

    void HandleCmdRequestPlaceItem(string purchaseableName, Vector3 position, Quaternion rotation)
    {
        // A guest's rotation need not have unit length: one of length 2 passes the check and is
        // scaled to 1 here. Lengths near zero or infinite have been refused, since they cannot be
        // scaled to a usable rotation.
        if (PurchaseThis.Instance.Live is { } shop)
            shop.PlaceFromInventory(shop.GetPurchaseableByName(purchaseableName)!, position, rotation.Normalized);
    }

    void HandleCmdRequestConsumeItem(string purchaseableName, int amount)
    {
        if (PurchaseThis.Instance.Live is not { } shop || shop.GetPurchaseableByName(purchaseableName) is not { } item) return;

        // The count is taken once, before removal begins to change it. A request for 5 when the
        // inventory holds 3 removes 3.
        for (var left = Math.Min(amount, shop.CountInInventory(item)); left > 0; left--) shop.RemoveFromInventory(item);
    }

    /// <summary>Written so that a NaN anywhere fails.</summary>
    bool IsSanePlacement(Vector3 position, Quaternion rotation) =>
        position.Length() <= maxPlaceDistanceFromOrigin && rotation.Length() is > 1e-3f and < float.PositiveInfinity;
}
