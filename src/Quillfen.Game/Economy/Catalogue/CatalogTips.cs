using Quillfen.World;

namespace Quillfen.Economy;

/// <summary>
/// The line under the catalogue. It goes through the tips that apply, and carries on where it was when reopened. While the pointer
/// rests on a card, it says what that card sells instead, since the card itself has room only for a name and a picture.
/// </summary>
public sealed class CatalogTips : Component
{
    static readonly Tip[] Tips =
    [
        new("Use Vazazid Lures to enhance hunting."),
        new("Connect Plunger Turrets to Automation Tubes for easy automation.", About: "Plunger Turret"),
        new("Use Breeding Pens to change your hamsters' genetics.", When.HasDnaAnalyzer),
        new("Use Scare Vazazids to protect machines at night.", About: "Scare Vazazid"),
        new("Had enough of the nights? Buy Disable Night in the Defenses tab.", When.NightsNotBoughtOff),
        new("Shotgun Turrets are good at close range.", About: "Shotgun Turret"),
        new("Gauss Cannons are good at long range.", About: "Gauss Cannon"),
        new("Torture devices give good information, but no money."),
        new("Automation and unique combinations give good money."),
        new("The more kills you have, the more the Black Market sells."),
        new("Compactors make the blocks the Building Hammer builds with.", About: "Compactor"),
        new("The Vazazid Sled in the Tools tab is storage that follows you around.", When.NoSled, About: "Vazazid Sled"),
        new("Map Expansion in the Defenses tab adds new land on every side of yours."),
        new("In the arena, Vitality is health, Strength is damage and Aggression is skill.", When.HasDnaAnalyzer),
    ];

    static int nextTip = -1;
    static CatalogTips? shown;

    public Label label = null!;
    public float secondsPerTip = 12;

    string _tip = "";
    object? _card;

    public enum When { Always, HasDnaAnalyzer, NightsNotBoughtOff, NoSled }

    protected override void OnEnable()
    {
        (shown, _card) = (this, null);
        StartRoutine(Rotate());
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(shown, this)) shown = null;
    }

    /// <summary>The card under the pointer, by its name and what it does. One without a description leaves the tip be.</summary>
    public static void Describe(object card, PurchaseableData item)
    {
        if (shown.Live is not { } tips || string.IsNullOrWhiteSpace(item.description)) return;

        tips._card = card;
        (tips.label.Text, tips.label.Wrap) = ($"{item.displayName}: {item.description}", true);
    }

    /// <summary>The pointer has left this card: the tip comes back, unless another card has taken the line since.</summary>
    public static void StopDescribing(object card)
    {
        if (shown.Live is not { } tips || !ReferenceEquals(tips._card, card)) return;

        tips._card = null;
        (tips.label.Text, tips.label.Wrap) = (tips._tip, false);
    }

    public static bool Applies(When when) => when switch
    {
        When.HasDnaAnalyzer => Owns(PurchaseThis.GenomeKey) == true,
        When.NightsNotBoughtOff => Owns(DaynightCycle.NightDisabledKey) == false,
        When.NoSled => Owns("HasSled") == false,
        _ => true,
    };

    public void ShowNextTip()
    {
        if (nextTip < 0) nextTip = Rng.Range(0, Tips.Length);

        Tip tip;
        do (tip, nextTip) = (Tips[nextTip], (nextTip + 1) % Tips.Length);
        while (!Applies(tip.When) || tip.About is { } ware && !IsOnSale(ware));
        _tip = "TIP: " + tip.Text;
        if (_card is null) (label.Text, label.Wrap) = (_tip, false);
    }

    static bool IsOnSale(string ware) => PurchaseThis.Instance.Live?.GetPurchaseableByName(ware) is not null;

    static bool? Owns(string key) => PurchaseThis.Instance.Live?.IsSpecialPurchaseOwned(key);

    IEnumerator<Wait> Rotate()
    {
        while (Enabled)
        {
            ShowNextTip();
            yield return Wait.RealSeconds(MathF.Max(3, secondsPerTip));
        }
    }

    /// <param name="About">The id of a ware that must be on sale for the tip to make sense.</param>
    readonly record struct Tip(string Text, When When = When.Always, string? About = null);
}
