namespace Quillfen.UI.Ported;

/// <summary>
/// The screen that sells a machine's upgrades: a framed backdrop titled "UPGRADE", a grid of cards on the left, and on the right the
/// chosen card's picture, description and the button that buys it. The round button hides it.
/// </summary>
public sealed class MainScene_MachineUpgradePanel : DidadazIZOzizoru
{
    public const string Grid = "Main Panel", Side = "Selected Upgrade Panel", BuyButton = Side + "/Upgrade Button",
        Description = Side + "/Description of Upgrade", Picture = Side + "/Selected Upgrade Image Icon";

    protected override void Create()
    {
        this.AsOverlay(1920, 1080, match: 1);

        // The title reads on the frame's top bar, clear of the brass stud in its corner.
        var backdrop = this.Image("Background Panel", "ScreenNoTabs", 0.2f).At(0, 0, 288, 170).Scaled(5);
        backdrop.Label("Upgrade Panel Text", "UPGRADE", 8.9f).At(-95, 71.651344f, 46.568f, 22.9199f).Rimmed();

        this.Image("Main Panel", "center panel").At(-216.04395f, -54, 194.5824f, 139).Scaled(5)
            .AsGrid(new(44, 60.5f), new(3, 3)).Padding = new(5, 4, 0, 0);

        // Sliced, so that its frame stays a thin rim with the heading, the picture and the words on its face.
        var side = this.Image(Side, "side panel", 0.2f).At(487, -54, 415, 695).NoHits();
        side.Label("Choose an Upgrade Text", "Choose an Upgrade", 35.1f).Bold().UpperCase().At(Anchor.TopEdge, 0, -44.5789f, 0, 89.1577f);
        side.Label("Description of Upgrade", "Select an upgrade", 23.37f, TextAlignment.Top).Bold().Fit(12, 23.37f)
            .At(Anchor.TopEdge, 0, -393.01666f, -11.9805f, 91.9033f);
        side.Image("Selected Upgrade Image Icon", "UIMask", 0.2f).At(0, 136.5f, 350, 350).Scaled(0.77018f).KeepAspect();
        var buy = side.Image("Upgrade Button", "button h").At(0, -220.2f, 285, 225).AsButton();
        buy.Label("Caption", "UPGRADE", 49.5f).At(-0.9545f, -60.9f, 258.7922f, 50);

        // At the backdrop's top right corner, so that a narrow window does not put it over the side panel.
        var close = this.Rounded("Close Panel Button", 1, "x").At(720 - 50, 425 - 50, 100, 100).AsButton();
        close.OnClick.AddListener(() => Object.SetActive(false));
    }
}

/// <summary>One card of the upgrade screen: the upgrade's name, its level, its price and its picture.</summary>
public sealed class UpgradeButton_UI : DidadazIZOzizoru
{
    public const string Title = "Upgrade Title Text", Level = "Current Level Text", Cost = "Current Level Text (1)", Icon = "Image",
        Selection = "Selected";

    protected override void Create()
    {
        this.AsImage("card", 0.2f);
        this.Label(Title, "UPGRADE BUSTER", 7.22f).Fit(4, 7.22f).At(Anchor.TopEdge, 0, -7.5333023f, -2.6878f, 10.8586f);
        this.Label(Level, "LEVEL: 0", 5.11f).Fit(1, 5.11f).At(Anchor.TopEdge, 0, -40.6f, -2.6878f, 5.488f);
        this.Label(Cost, "Current Cost Text:", 7.31f).Fit(6.39f, 7.31f).At(Anchor.TopEdge, 0, -51.8f, 0, 12.9626f);
        this.Image(Icon).At(0, 7.7f, 100, 100).Scaled(0.18910524f).KeepAspect();
        // The chosen card's frame, which the card's tree does not draw of itself.
        var frame = this.Rounded(Selection, 0.2f).Stretch(-1.5f, -1.5f, -1.5f, -1.5f).Colored(1, 0.84f, 0).NoHits();
        (frame.BorderOnly, frame.BorderThickness) = (true, 0.05f);
        frame.Object.SetActive(false);
    }
}
