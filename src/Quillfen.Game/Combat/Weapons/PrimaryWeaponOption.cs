/*
 * Sells one weapon and lets the player carry it. PurchasePrimary equips a weapon that is owned and
 * otherwise tries to buy it: the host spends and completes at once, while a guest only sends a
 * request, and GrantPurchase completes it when InventorySync hears back. Both ways meet in
 * CompletePurchase, which goes on to equip. Which weapon is in use is read from InteractionHandler
 * rather than kept here, so a change of weapon redraws the cards together.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>One card of the locker: it buys its weapon, or makes it the one that is carried by day.</summary>
public sealed class PrimaryWeaponOption : Component
{
    static readonly Color UnownedIcon = new(1f, 1f, 1f, 0.45f), InUseButton = new(0.62f, 0.62f, 0.62f);

    public HeldItemData weapon = null!;
    public SceneObject? lockedIcon, equippedOverlay;
    public Label? priceText, actionText;
    public Image? iconImage;
    public Graphic? actionBackground;
    public SceneEvent OnPurchased = new(), OnEquipped = new(), OnDenied = new();

    /// <summary>What the hands call it. The rifle has no name.</summary>
    public string PrimaryName => weapon.builtInItem == HeldItem.Rifle ? "" : weapon.itemName;

    int Price => SaveSettings.Price(weapon.cost);

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Cards that are inactive now catch up in OnEnable when they are shown.
    /// </summary>
    public static void RefreshAllOptions() => Scenes.FindAll<PrimaryWeaponOption>().ForEach(card => card.Refresh());

    /// <summary>The host has taken a guest's money. The locker may have been closed since.</summary>
    public static void GrantPurchase(HeldItemData bought) =>
        Scenes.FindAll<PrimaryWeaponOption>(includeInactive: true).Find(card => card.weapon == bought)?.CompletePurchase();

    public void Refresh()
    {
        var owned = weapon.IsOwned();
        var equipped = owned && IsCurrentlyEquipped();
        var price = SaveSettings.IsFree ? "FREE" : $"${Price:N0}";

        lockedIcon.Live?.SetActive(!owned);
        equippedOverlay.Live?.SetActive(equipped);
        priceText.Live?.Object.SetActive(!owned);
        priceText.Live?.Text = price;
        actionText.Live?.KillTweens(complete: true);
        actionText.Live?.Text = equipped ? "EQUIPPED" : owned ? "EQUIP" : price;
        actionBackground.Live?.Color = equipped ? InUseButton : Color.White;
        if (iconImage.IsAlive)
            (iconImage.Sprite, iconImage.Enabled, iconImage.Color) = (weapon.icon, weapon.icon.IsAlive, owned ? Color.White : UnownedIcon);
    }

    public bool IsCurrentlyEquipped() => InteractionHandler.Instance.Live?.PrimaryWeaponName == PrimaryName;

    public void PurchasePrimary()
    {
        if (weapon.IsOwned()) TryEquip();
        else TryPurchase();
    }

    void TryPurchase()
    {
        // A punch or shake still running is brought to its end first, so that the next one starts
        // from the resting transform.
        Transform.KillTweens(complete: true);
        // A guest's own check only spares a hopeless request. The host takes the money, and this
        // card stays as it is until the answer comes.
        if (Currency.Instance.Live is not { } money || !money.CanAfford(Price)) Refuse();
        else if (NetworkState.IsClient) InventorySync.Instance.Live?.CmdRequestLockerPurchase(weapon.itemName);
        else if (money.SpendMoney(Price)) CompletePurchase();
    }

    void CompletePurchase()
    {
        // Refresh draws from IsOwned, so ownership is recorded before TryEquip redraws the cards.
        weapon.MarkOwned();
        Transform.PunchScale(new(0.08f), 0.2f, vibrato: 6, elasticity: 0.5f);
        OnPurchased.Invoke();
        TryEquip();
    }

    void TryEquip()
    {
        if (!InteractionHandler.Instance.IsAlive) return;

        InteractionHandler.Instance.SetPrimaryWeapon(PrimaryName);
        OnEquipped.Invoke();
        // The card of the weapon carried until now has to lose its EQUIPPED too.
        RefreshAllOptions();
    }

    void Refuse()
    {
        if ((actionText.Live ?? priceText.Live) is { } label)
        {
            // Refused again in mid-fade, the label would give a reddish colour as the one to
            // return to. Completing the old fade restores the true one before it is read.
            label.KillTweens(complete: true);
            (var rest, label.Color) = (label.Color, Color.Red);
            label.TweenColor(rest, 0.5f);
        }

        Transform.ShakePosition(new(5f, 5f, 0f), 0.3f, vibrato: 15);
        OnDenied.Invoke();
    }
}
