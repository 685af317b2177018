/*
 * Builds the catalogue from two fixed arrays of cards, one for each tab. Create_CatalogPanel has
 * Tab turn each array into a grid, and Tab has MakeCard build the cards one by one. Each card
 * hands back its buy button and price tag, which gather in one list and are joined once both tabs
 * stand. Title, hint and side buttons follow, and the clicks are wired last, when the parts they
 * show and hide exist.
 */
using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.UI.Ported;

// A catalogue that is a picture of a shop: fixed cards with fixed prices, of which only the Guillotine is open, and two tabs.
public sealed partial class NetworkedPlayer_NetworkedPlayerCanvas
{
    /// <summary>
    /// One card: its part's name, its picture's key (none for no picture), its name and price, whether it is locked, and whether its
    /// parts take the pointer and its strip is a plain one (the later cards' way).
    /// </summary>
    public readonly record struct Card(string Part, string? Picture, string Name, string Price, bool Locked, bool Plain, bool Hidden = false);

    /// <summary>
    /// The grid follows the order of this array. Name and price are shown just as written, dollar
    /// sign included; nothing here reads the price as a number. The first card alone has Plain
    /// false, so it is built in the older way.
    /// </summary>
    public static readonly Card[] MachineCards =
    [
        new("Fireplace", "BurnPitPrefab", "Burn Pit", "$20", Locked: true, Plain: false),
        new("Guillotine", "GuillotinePrefab", "Guillotine", "$50", Locked: false, Plain: true),
        new("Microwave", "MicrowavePrefab", "Microwave", "$15", Locked: true, Plain: true),
        new("Penetrator", "PenetratorPrefab", "Penetrator", "$100", Locked: true, Plain: true),
        new("SawBlade", "SawBladePrefab", "Saw Blade", "$65", Locked: true, Plain: true),
        new("Stretcher", "StretcherPrefab", "Stretcher", "$40", Locked: true, Plain: true),
        new("HammerTime", "HammerTimePrefab", "Hammer Time", "$40", Locked: true, Plain: true),
        new("Catapault", "Catapault", "Catapault", "$55", Locked: true, Plain: true),
        new("WoodenHorse", "WoodenHorse", "Wooden Horse", "$75", Locked: true, Plain: true),
        new("BrazenVazazid", "BraisingVazazidPrefab", "Brazen Vazazid", "$45", Locked: true, Plain: true),
        new("T-Ball", "TBallPrefab", "T-Ball", "$70", Locked: true, Plain: true),
        new("Smacker", "Smacker", "Smacker", "$70", Locked: true, Plain: true),
        new("Press", "PressPrefab", "Hydraulic Press", "$70", Locked: true, Plain: true),
    ];

    /// <summary>
    /// No card here is locked, and all are built in the older way. The Enslaver's is made but stays
    /// hidden, and the Turret's has no picture, so Pictures leaves it out.
    /// </summary>
    public static readonly Card[] TrapCards =
    [
        new("VazazidLure", "Vazazid Bait - Copy", "Vazazid Lure", "$85", Locked: false, Plain: false),
        new("Enslaver", "AutoHuntLab", "Auto Hunt Enslaver", "$200", Locked: false, Plain: false, Hidden: true),
        new("TrapCage", "TrapCage", "Trap Cage", "$50", Locked: false, Plain: false),
        new("Turret", null, "Auto Kill Turret", "$150", Locked: false, Plain: false),
        new("BreedingPen", "BreedingPen", "Breeding Pen", "$100", Locked: false, Plain: false),
        new("PlungerTurret", "PlungerTurret", "Plunger Turret", "$150", Locked: false, Plain: false),
        new("Drone Pad", "DronePad", "Drone Pad", "$150", Locked: false, Plain: false),
        new("Money Generator", "Wheel_ContraptionPrefab - Copy", "Money Generator", "$150", Locked: false, Plain: false),
    ];

    /// <summary>The keys of the pictures that content hands this canvas: the cards' and the sled button's.</summary>
    public static IEnumerable<string> Pictures => MachineCards.Concat(TrapCards).Select(card => card.Picture).OfType<string>().Append(SledPicture);

    /// <summary>
    /// Pictures lists this key and the sled button draws it, so both take it from here and cannot
    /// drift apart.
    /// </summary>
    public const string SledPicture = "VazazidSledSlave";

    void Create_CatalogPanel()
    {
        var panel = this.Node("CatalogPanel").At(0, 0, 1280, 720).Scaled(0.84972f).Hidden();
        panel.WhenShown();
        panel.WhenHidden();
        panel.Add<UnlockAch>(achievement => achievement.AchName = "ACH_Hacker");

        // Both calls of Tab add to this one list, so it ends with 13 + 8 = 21 pairs, the hidden
        // card's among them.
        var tags = new List<(Button Buy, Image Tag)>();
        var machines = Tab(panel, "MachinesTab", MachineCards, tags);
        // The machines' grid is left showing, so the panel first opens on it.
        var traps = Tab(panel, "TrapsTab", TrapCards, tags).Hidden();

        var title = panel.Image("CatalogTitle").At(Anchor.Top, 0, 100, 1280, 100).Colored(Shade);
        Text(title, "Title", "Catalog", 60.7f);
        Text(title, "Money", "Money: 10000000", 27.22f, TextAlignment.Left).At(Anchor.Right, -100, 0, 200, 50);
        Text(title, "InformationText", "Information: 0/500", 27.22f, TextAlignment.Left).At(277.2f, 0, 200, 50).Margins(-42.553f, 0, -13.845f, 0);
        var close = CloseCross(title);

        var hint = panel.Image("Hint").At(Anchor.Top, 0, -789, 1280, 100).Colored(Shade);
        Text(hint, "Title", "TIP: Use Vazazid Lures to enhance hunting.", 70.85f).Fit(18, 70.85f).Margins(5, 5, 5, 5);

        var machinesButton = SideButton(panel, "MachinesButton", -55, -9, "GuillotinePrefab - Copy");
        var sled = SideButton(panel, "SledVazazidButton", 1336, -9, SledPicture);
        Text(sled, "Label", "$200", 36, TextAlignment.Top).Bold().Colored(0.12785566f, 1, 0);
        var trapsButton = SideButton(panel, "TrapsButton", -55, -118, "VazazidCage");

        // The tints set in MakeCard thus colour the price tag, and not the strip that carries the
        // button.
        foreach (var (buy, tag) in tags) buy.TargetGraphic = tag;
        close.OnClick.Hides(panel).Hides(close);
        // Each click names both grids, so that one shows and the other does not. A third tab would
        // have to be added to both lines.
        machinesButton.OnClick.Shows(machines).Hides(traps);
        trapsButton.OnClick.Shows(traps).Hides(machines);
    }

    Image Tab(Component panel, string name, Card[] cards, List<(Button, Image)> tags)
    {
        var tab = panel.Image(name).At(Anchor.Top, 0, -339.5f, 1280, 761).Colored(Shade).NoHits();
        // Five cards fill a row exactly: 5 * 250, four gaps of 5 and a padding of 5 at either side
        // make the tab's width of 1280.
        tab.AsGrid(new(250), new(5), padding: Padding.All(5));
        foreach (var card in cards) tags.Add(MakeCard(tab, card));
        return tab;
    }

    (Button Buy, Image Tag) MakeCard(Component tab, Card card)
    {
        var root = tab.Image(card.Part).At(Anchor.TopLeft, 0, 0, 250, 250).Colored(1, 1, 1, 0.50980395f).Hidden(card.Hidden);
        // Unset only until Picture runs. Just one of the two calls below is taken, whichever way
        // Plain goes, and both come before the picture is read.
        Image picture = null!;
        // Children draw in the order they are made: here the picture goes under the strip, while a
        // plain card makes it after the strip and so above it.
        if (!card.Plain) Picture();
        var strip = root.Image("BuyButton", card.Plain ? null : "Background", card.Plain ? 0 : 1).At(Anchor.Bottom, 0, 30.238f, 250, 60.4763f)
            .Colored(0, 0, 0, 0.40392157f);
        var buy = strip.Add<Button>();
        // Copying with "with" keeps the button's other tints. A plain card changes the highlight
        // alone, an older one the pressed tint too.
        buy.Tints = card.Plain ? buy.Tints with { Highlighted = Lime } :
            buy.Tints with { Highlighted = new(0.57228935f, 1, 0.48584908f, 1), Pressed = new(0.5849056f, 0.5849056f, 0.5849056f, 1) };
        var craft = Text(strip, "Label", "Buy Materials & Craft", 23.5f, TextAlignment.Left).At(-39.881f, 0, 170.24f, 60.476f).Margins(0, 2.929f, 0, 2.563f);
        var tag = strip.Image("Image", "InputFieldBackground", 1).At(Anchor.Right, -45.31f, 0, 68.9f, 35.5f).Colored(1, 1, 1, 0.34117648f);
        var price = Text(tag, "Label (1)", card.Price, 20.3f).Fit(15.3f, 20.3f).Margins(1.186f, 4.943f, 1.78f, 4.745f);
        if (card.Plain) Picture();
        // Made after picture and strip, the cover lies over both of them on a locked card.
        var locked = root.Image("LOCKED").Stretch().Colored(0.254717f, 0.254717f, 0.254717f).Hidden(!card.Locked);
        locked.Image("LOCKED (1)", "lock icon").At(0, 0, 125, 125).Colored(Color.Black);
        // The name comes after the cover, so that it can still be read on a locked card.
        var name = Text(root, "ItemName", card.Name, 27.8f, TextAlignment.Top).At(0, 100.2f, 250, 50).Bold();

        // The older cards let clicks through all but their buttons.
        if (!card.Plain) foreach (var graphic in (Graphic[])[root, picture, tag, craft, price, name]) graphic.RaycastTarget = false;
        return (buy, tag);

        // The picture takes the room the strip leaves: 250 - 60.48 = 189.52 high, with its lower
        // edge on the strip's upper one. A card without a key skips the lookup and gets an image
        // with no sprite.
        void Picture() => picture = root.Image("ActualItem", card.Picture is null ? null : Asset<Sprite>(card.Picture)).At(0, 30.239f, 250, 189.52f);
    }

    /// <summary>
    /// The place is the button's middle, measured from the panel's top left corner. An x of -55
    /// puts it from -105 to -5, just left of the panel; 1336 puts it from 1286 to 1386, just right
    /// of the panel's 1280.
    /// </summary>
    static Button SideButton(Component panel, string name, float x, float y, string picture)
    {
        var button = panel.Image(name).At(Anchor.TopLeft, x, y, 100, 100).Colored(Shade).Add<Button>();
        button.Image("Image", picture).Stretch();
        return button;
    }
}
