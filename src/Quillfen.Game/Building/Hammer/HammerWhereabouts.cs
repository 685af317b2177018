using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;

namespace BuildingSystem.Hammer;

/// <summary>
/// B before the hammer is bought: a toast says where it is sold and what it still waits for, where the key used to do nothing at all.
/// Once it is bought, <see cref="BuildingHammerKey"/> answers B instead.
/// </summary>
public sealed class HammerWhereabouts : Component
{
    public const string NotYet = "No Building Hammer yet: ";

    /// <summary>About as long as a toast stays up, so that pressing B again and again does not queue a row of them.</summary>
    const float SaysAgainAfter = 4f;

    float _saidAt = float.NegativeInfinity;

    protected override void Update()
    {
        if (!InputHandlerSystem.Instance.GetKeyDown(BuildingHammerKey.ActionName) || Piloting.IsActive || CursorLock.MenuOpen) return;
        if (InteractionHandler.Instance.Live is not { AreHandHeldsUnlocked: true } || PurchaseThis.IsBuildingHammerOwned()) return;
        if (Time.UnscaledNow - _saidAt < SaysAgainAfter) return;

        _saidAt = Time.UnscaledNow;
        NotificationFactory.Instance.Live?.TriggerNotification(WhereItIs(), "", NotificationType.Hint);
    }

    /// <summary>The shop's own entry for the hammer says what it costs and what it waits for.</summary>
    public static string WhereItIs()
    {
        var ware = PurchaseThis.Instance.Live?.availableMachines.Find(item => item.specialPurchaseKey == PurchaseThis.HammerKey);
        if (ware is null) return NotYet + "it is sold on the computer upstairs.";
        if (!KillUnlocks.HasEnoughKills(ware))
            return NotYet + $"the computer upstairs sells it after {ware.requiredKills} kills ({KillUnlocks.Kills} so far).";
        if (!KillUnlocks.HasEnoughNights(ware))
            return NotYet + $"the computer upstairs sells it after {ware.requiredNights} nights ({KillUnlocks.Nights} so far).";
        return NotYet + $"buy it on the computer upstairs, for ${ware.Price}.";
    }
}
