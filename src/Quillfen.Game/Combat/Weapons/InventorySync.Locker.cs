using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Economy;

// A guest's purchase at the weapon locker. It is paid from the shared purse at the host's price, and owned for that visit.
public sealed partial class InventorySync
{
    /// <summary>A second click may be on its way before the answer to the first has arrived.</summary>
    readonly HashSet<(Connection Buyer, string Weapon)> _lockerPurchases = [];

    [Command(NeedsOwner = false, Check = nameof(IsWeapon))] public partial void CmdRequestLockerPurchase(string itemName);
    [Targeted] partial void TargetLockerPurchased(Connection buyer, string itemName);

    bool IsWeapon(Connection sender, string itemName) => HeldItemData.Named(itemName) is not null;

    void HandleCmdRequestLockerPurchase(string itemName, Connection sender)
    {
        var weapon = HeldItemData.Named(itemName)!;

        var isPaid = _lockerPurchases.Contains((sender, itemName)) ||
            Currency.Instance.Live?.SpendMoney(SaveSettings.Price(weapon.cost)) == true;
        if (!isPaid) return;

        _lockerPurchases.Add((sender, itemName));
        TargetLockerPurchased(sender, itemName);
    }

    void HandleTargetLockerPurchased(string itemName)
    {
        if (HeldItemData.Named(itemName) is { } weapon) PrimaryWeaponOption.GrantPurchase(weapon);
    }
}
