/*
 * Fills one catalogue card from a `PurchaseableData` and turns a press of its button into a
 * purchase or a refusal. `Initialize` binds the item and must come first, as the private members
 * that read `_itemData` take it for granted. `UpdateLockState` then redraws the price, button and
 * lock from the shop, save settings, kills and nights, whenever the card is enabled or pressed or
 * its manager asks. A press picks one of three routes, map expansion, special purchase or ordinary
 * order, and most outcomes end in `Answer`, which flashes, sounds and moves the card.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Economy;

/// <summary>A card of the catalogue: it shows an entry's price or state, and buys it. The host has the last word.</summary>
public sealed class ShopUIElement : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Image itemImage = null!;
    public Label itemNameText = null!, itemCostText = null!;
    public Label? itemDescriptionText;
    public Button purchaseButton = null!;
    public SceneObject lockedIcon = null!;
    public AudioClip? boughtSound, refusedSound;

    PurchaseableData? _itemData;
    Label? _killLockLabel;
    /// <summary>
    /// Taken from the label once, at the first flash. Reading it at each flash could catch the
    /// label halfway to red and keep that tint as its resting colour.
    /// </summary>
    Color? _costColor;
    /// <summary>
    /// `ApplyDeckLayout` changes the name's box relative to its present size, so a second run on a
    /// reused card would double the height again.
    /// </summary>
    bool _deckLayoutApplied;

    /// <summary>
    /// False while no shop is alive, so a special purchase then shows its price rather than
    /// "OWNED".
    /// </summary>
    bool IsOwnedSpecial => PurchaseThis.Instance.Live?.IsSpecialPurchaseOwned(_itemData!.specialPurchaseKey) == true;

    bool IsNightToggle => _itemData!.specialPurchaseKey == DaynightCycle.NightDisabledKey;

    bool IsMapExpansion => _itemData!.specialPurchaseKey == MapExpansion.PurchaseKey;

    /// <summary>
    /// The manager passes over cards that are not showing, so a card catches up here. Before
    /// `Initialize` there is no item, and the call returns at once.
    /// </summary>
    protected override void OnEnable() => UpdateLockState();

    protected override void OnDisable() => CatalogTips.StopDescribing(this);

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (_itemData.Live is { } item) CatalogTips.Describe(this, item);
    }

    public void OnPointerExit(PointerEvent pointer) => CatalogTips.StopDescribing(this);

    public PurchaseableData? GetItemData() => _itemData.Live;

    public void Initialize(PurchaseableData itemData)
    {
        (_itemData, Object.Name, itemImage.Sprite, itemNameText.Text) =
            (itemData, $"{itemData.Name} Card", itemData.icon, itemData.displayName);
        itemDescriptionText.Live?.Text = itemData.description;
        // Without this, initializing the same card twice would leave two listeners, and one press
        // would buy twice.
        purchaseButton.OnClick.RemoveAllListeners();
        purchaseButton.OnClick.AddListener(OnPurchaseButtonClicked);
        if (PlatformManager.IsSteamDeck && !_deckLayoutApplied) ApplyDeckLayout();
        UpdateLockState();
    }

    public void UpdateLockState()
    {
        if (_itemData.Live is not { } item) return;

        // `canPress` says nothing of money: a card that costs too much stays pressable, and the
        // press itself answers with the refusal.
        var (unlocked, (text, canPress)) = (item.IsUnlocked(), Offer(item));
        lockedIcon.SetActive(!unlocked);
        (itemCostText.Text, purchaseButton.Interactable) = (text, unlocked && canPress);
        UpdateKillLockLabel(item);
    }

    public void OnPurchaseButtonClicked()
    {
        if (_itemData.Live is not { } item)
        {
            Log.Error("ShopUIElement: _itemData is NULL!");
            return;
        }

        Log.Info($"ShopUIElement: Button clicked for {item.displayName}");
        if (!item.IsUnlocked())
        {
            Log.Warning($"Cannot purchase {item.displayName} - item is locked!");
            Answer(bought: false);
        }
        else if (PurchaseThis.Instance.Live is not { } shop) Log.Error("ShopUIElement: PurchaseThis.Instance is NULL!");
        else if (IsMapExpansion) BuyIf(MapExpansion.CanAffordNext, MapExpansion.RequestBuy);
        else if (item.IsSpecialPurchase) PressSpecial(item, shop);
        else if (PurchaseRateLimiter.TryConsume(PurchaseRateLimiter.LocalKey)) BuyIf(item.CanPurchase(), () => Order(item, shop));

        UpdateLockState();
    }

    public void FlashPrice(Color color)
    {
        // Stops a flash still under way, so that two tweens don't pull the colour in different
        // directions.
        itemCostText.KillTweens();
        itemCostText.Color = _costColor ??= itemCostText.Color;
        Tween.Sequence(itemCostText).Append(TintPrice(color)).Append(TintPrice(_costColor.Value)).Unscaled();
    }

    Tween TintPrice(Color to) => Tween.To(itemCostText, () => itemCostText.Color, color => itemCostText.Color = color, to, 0.1f);

    (string Text, bool CanPress) Offer(PurchaseableData item)
    {
        // The order of these cases matters. Map expansion has its own levels and price, and nights
        // turned off in the save settings outrank owning the toggle. An owned special is finished,
        // except the night toggle, which stays pressable by day.
        if (IsMapExpansion) return MapExpansion.AtMaxLevel ? ("MAX", false) : (MapExpansion.NextCostLabel, true);
        if (IsNightToggle && !SaveSettings.NightsEnabled) return ("DISABLED", false);
        if (!IsOwnedSpecial) return (SaveSettings.IsFree ? "FREE" : item.IsSpecialPurchase ? $"${item.Price:N0}" : $"${item.Price}", true);
        if (!IsNightToggle) return ("OWNED", false);
        return DaynightCycle.IsNightNow ? ("WAIT FOR DAY", false) : (DaynightCycle.NightDisabled ? "DISABLED" : "ENABLED", true);
    }

    static void Order(PurchaseableData item, PurchaseThis shop)
    {
        Log.Info($"ShopUIElement: Calling PurchaseMachine with {item.displayName}");
        shop.PurchaseMachine(item);
    }

    void PressSpecial(PurchaseableData item, PurchaseThis shop)
    {
        if (IsNightToggle && !SaveSettings.NightsEnabled) return;

        // At night the toggle is refused whether it is owned or not. An owned special of another
        // kind falls through all the branches and does nothing.
        if (IsNightToggle && DaynightCycle.IsNightNow) Answer(bought: false);
        else if (!IsOwnedSpecial) BuyIf(item.CanPurchase(), () => shop.BuySpecialPurchase(item.specialPurchaseKey));
        else if (IsNightToggle) DaynightCycle.TryToggleNights();
    }

    void BuyIf(bool affordable, Action buy)
    {
        // The answer rests on the check made beforehand, not on what `buy` achieved.
        if (affordable) buy();
        Answer(affordable);
    }

    void Answer(bool bought)
    {
        FlashPrice(bought ? new(0, 1, 0) : new(1, 0, 0));
        if ((bought ? boughtSound : refusedSound).Live is { } sound) Get<AudioSource>()?.PlayOnce(sound);

        // Completing the last punch or shake puts the card back at its end pose. Cut off midway,
        // it would leave an offset that the next one starts from.
        Transform.KillTweens(complete: true);
        (bought ? Transform.PunchScale(new(0.08f), 0.2f, vibrato: 6, elasticity: 0.5f) : Transform.ShakePosition(new(5, 5, 0), 0.3f, 15))
            .Unscaled();
    }

    /// <summary>On so small a screen, the price needs all the height of its box, and the name a second line.</summary>
    void ApplyDeckLayout()
    {
        _deckLayoutApplied = true;
        itemCostText.Margin = itemCostText.Margin with { Y = 0, W = 0 };

        var name = itemNameText.Get<RectTransform>()!;
        // Keeps the top edge in place while the height doubles, given unstretched anchors. With a
        // height of 40 and a pivot of 0.5, the box moves down 20 and then grows 20 each way. This
        // must precede the resize, as it needs the old height.
        name.AnchoredPosition -= new Vector2(0, name.SizeDelta.Y * (1 - name.Pivot.Y));
        name.SizeDelta *= new Vector2(1, 2);
        itemNameText.Wrap = true;
    }

    void UpdateKillLockLabel(PurchaseableData item)
    {
        var (kills, nights) = (item.requiredKills, item.requiredNights);
        // Names only the first unmet gate: kills, then nights, then the blueprint. With 12 of 50
        // kills it reads "Need 50 Kills" above "12 / 50", even if nights are lacking too.
        var gate = !KillUnlocks.HasEnoughKills(item) ? $"Need {kills:N0} Kills\n<size=70%>{KillUnlocks.Kills:N0} / {kills:N0}</size>"
            : !KillUnlocks.HasEnoughNights(item)
                ? $"Survive {nights:N0} {(nights == 1 ? "Night" : "Nights")}\n<size=70%>{KillUnlocks.Nights:N0} / {nights:N0}</size>"
            : item.IsUnlocked() ? null : "Find Blueprint";

        // The label is built the first time that a gate needs it, then kept and merely hidden once
        // the item unlocks.
        if (gate is not null && !_killLockLabel.IsAlive)
            _killLockLabel = lockedIcon.Transform.Label("KillLockLabel", "", 0.85f * 27.8f).At(0, -78, 240, 70).Bold().NoHits();
        _killLockLabel.Live?.Object.SetActive(gate is not null);
        if (gate is not null) _killLockLabel!.Text = gate;
    }
}
