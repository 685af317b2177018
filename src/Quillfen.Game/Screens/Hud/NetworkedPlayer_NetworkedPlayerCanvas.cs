using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.UI.Ported;

/// <summary>
/// The HUD that travels with the player's template: prompts, the sprint bar, a fixed catalogue, the inventory, the crosshair, splats,
/// the kill count, popups, the story lines, the ending and credits, and two pause panels. It is the land's HUD as it was first laid
/// out, at 1920 × 1080 and without kerning. The land's own HUD is the one players see; this one stays switched off in the template.
/// What is made later draws over what was made earlier.
/// </summary>
public sealed partial class NetworkedPlayer_NetworkedPlayerCanvas : DidadazIZOzizoru
{
    /// <summary>The prompts that the player's tools write, all on one spot, made in this order.</summary>
    public static readonly string[] Prompts =
    [
        "Pickup", "TaskAssignerText", "SlaveGrabText", "DroneManagerText", "PlungerTurretText", "VazazidSledText", "BreedingPenText",
        "HangText", "SprayCanText", "VazazidWheelText", "OperatorText", "SetOperatorText", "HatchText", "VazazidLabText",
        "VazazidLabText (1)", "VazazidLabText (2)", "LetterText", "PackageText", "BlackMarketText", "BlueprintText", "TurretText",
        "TrapCageText", "EntranceText", "MachineText",
    ];

    public const string CreditLine = "Quillfen, made by its own small team. Thank you for playing.";

    static readonly Color Shade = new(0, 0, 0, 0.4392157f);

    protected override void Create()
    {
        this.AsOverlay(match: 0.2f);
        Create_SettingsMenu();
        Create_Texts();
        Create_SprintSlider();
        Create_CatalogPanel();
        Create_Inventory();
        this.Crosshair();
        this.Hitmarker();
        this.BloodSplats();
        this.Eliminations(kerning: false);
        Create_PopupParent();
        this.StoryTextPopups(kerning: false);
        this.Ending(kerning: false, clearSecondLine: true);
        Create_Credit();
        this.InventorTip(kerning: false);
        Create_NewSettings();
    }

    /// <summary>Text laid out without kerning, as every label of this canvas but the prompts is.</summary>
    static Label Text(Component parent, string name, string text, float size, TextAlignment align = TextAlignment.Center) =>
        parent.Label(name, text, size, align).With(label => label.Kerning = false);

    void Create_Texts()
    {
        var texts = this.Node("Texts").At(0, 0, 100, 100);
        foreach (var prompt in Prompts) Prompt(prompt);
        Prompt("RifleText").At(0, -75, 450, 50);
        Text(texts, "PlaceText", "", 44).At(0, -75, 450, 50).NoHits().Hidden();
        var toolTip = Corner(Text(texts, "ToolTip", KeyHints.Gilded("(Q) Release"), 27.22f, TextAlignment.Left), -465.05444f).Hidden();
        var destroy = Corner(texts.Label("Destroy Text", "", 27.22f, TextAlignment.Left), -440.4f);
        var progress = Bar(destroy, "Slider", 0, 1, 0, new(0, 0, 0, 0.50980395f), null, Color.White).Hidden();
        progress.Interactable = false;
        progress.With(bar => (RectOf(bar).AnchorMin, RectOf(bar).AnchorMax, RectOf(bar).AnchoredPosition, RectOf(bar).SizeDelta) =
            (Vector2.Zero, Vector2.One, new(2.0002f, -35.5f), new(3.9183f, -23.0599f))).Scaled(1, 0.57979137f);
        var controls = KeyHints.Gilded("Rotate Right (Q)\nRotate Left (E)\nPlace (LMB)\nExit (TAB)");
        var building = Corner(Text(texts, "BuildingText", controls, 27.22f, TextAlignment.Left), -415.55444f).Hidden();
        building.WhenShown().Hides(toolTip);

        Label Prompt(string name) => texts.Label(name, "", 44).At(0, -300, 450, 50).Bold().NoHits();

        static Label Corner(Label label, float y) => label.At(Anchor.BottomLeft, -792.1032f, y, 200, 50).Bold().NoHits();
    }

    static RectTransform RectOf(Component part) => part.Get<RectTransform>()!;

    /// <summary>
    /// A slider laid out as the old screens did: a band across the middle half, its fill from the left and a handle that rides on
    /// it. Parts: "Background", "Fill Area/Fill", "Handle Slide Area/Handle".
    /// </summary>
    Slider Bar(Component parent, string name, float min, float max, float value, Color back, string? fill, Color fillColor,
        string handle = "Knob", float handleWidth = 20, float fillInset = 5, float backInset = 0)
    {
        var root = parent.Node(name);
        root.Image("Background", "Background", 1).At((0, 0.25f, 1, 0.75f), -backInset, 0, -2 * backInset, 0).Colored(back);
        var fillPart = root.Node("Fill Area").At((0, 0.25f, 1, 0.75f), -fillInset, 0, -4 * fillInset, 0)
            .Image("Fill", fill, fill is null ? 0 : 1).At((0, 0, 0, 1), 0, 0, 10, 0).Colored(fillColor);
        var handlePart = root.Node("Handle Slide Area").Stretch(10, 0, 10, 0)
            .Image("Handle", handle, handle == "Knob" ? 0 : 1).At((0, 0, 0, 1), 0, 0, handleWidth, 0);
        return root.Add<Slider>(slider =>
        {
            (slider.Min, slider.Max, slider.Fill, slider.Handle, slider.TargetGraphic) =
                (min, max, fillPart.RectTransform, handlePart.RectTransform, handlePart);
            slider.SetSilently(value);
        });
    }

    void Create_SprintSlider()
    {
        var bar = Bar(this, "SprintSlider", 0, 14, 0, new(0.4056604f, 0.4056604f, 0.4056604f, 0.3529412f), "UISprite",
            new(0.5471698f, 0.5471698f, 0.5471698f), backInset: 5).At(Anchor.Bottom, -0.000061035156f, 76.89997f, 200, 5);
        PartGo("SprintSlider/Handle Slide Area/Handle")!.SetActive(false);
        bar.Image("ResetSpot").At(-52.8f, 0, 2, 2.5f).Scaled(1, 2.4236f).Colored(1, 1, 1, 0.5019608f);
    }

    void Create_Inventory()
    {
        var inventory = this.Node("Inventory").At(0, 0, 1280, 720).Scaled(0.84972f).Hidden();
        inventory.WhenShown();
        inventory.WhenHidden();
        inventory.Image("MachinesTab").At(Anchor.Top, 0, -339.5f, 1280, 761).Colored(Shade).NoHits()
            .AsGrid(new(250), new(5), padding: Padding.All(5));

        var title = inventory.Image("InventoryTitle").At(Anchor.Top, 0, 100, 1280, 100).Colored(Shade).NoHits();
        Text(title, "Title", "Inventory", 60.7f);
        var close = CloseCross(title);
        var hint = inventory.Image("Hint").At(Anchor.Top, 0, -789, 1280, 100).Colored(Shade).Hidden();
        Text(hint, "Title", "LMB: Place / RMB: Return for 90% of cost", 70.85f).Fit(18, 70.85f).Margins(5, 5, 5, 5);
        var machines = inventory.Image("Machinestab").At(Anchor.TopLeft, -55, -9, 100, 100).Colored(Shade).Add<Button>();
        machines.Image("Image", "GuillotinePrefab - Copy").Stretch();

        close.OnClick.Hides(inventory);
        machines.OnClick.Shows(PartGo("Inventory/MachinesTab"));
    }

    /// <summary>A black square with a white cross, which lights green under the pointer.</summary>
    static Button CloseCross(Component title)
    {
        var close = title.Image("CloseCatalogPanel").At(Anchor.TopLeft, 50, -50, 100, 100).Add<Button>();
        close.Tints = close.Tints with
        {
            Normal = new(0, 0, 0, 1), Highlighted = new(0.57254905f, 1, 0.4862745f, 1), Pressed = new(0, 0, 0, 0.5882353f),
            Selected = new(0, 0, 0, 1), Disabled = new(0.57254905f, 1, 0.4862745f, 1),
        };
        close.Image("Image").At(0, 0, 10, 100).Turned(45);
        close.Image("Image (1)").At(0, 0, 10, 100).Turned(-45);
        return close;
    }

    // Machines and devices stack their popups here, from the top down.
    void Create_PopupParent() => this.Node("Popup Parent").At(Anchor.Left, 138, -0.000015258789f, 257.8188f, 589.1823f).Tagged("PopupParent")
        .AsColumn(0, LayoutAlignment.TopRight, new() { Bottom = 778 }).With(column => (column.ControlWidth, column.ControlHeight) = (false, false));

    void Create_Credit()
    {
        var (credits, freePlay) = this.Credit(CreditLine, kerning: false);
        var join = credits.GetInChildren<DiscordButton>(includeInactive: true)!;
        credits.WhenShown().Calls(join.UnlockCursor);
        freePlay.OnClick.Hides(credits);
    }

    protected override void Wire()
    {
        var (crosshair, eliminations) = (PartGo("Crosshair"), PartGo("Eliminations"));
        var (toolTip, building) = (PartGo("Texts/ToolTip"), PartGo("Texts/BuildingText"));

        Part<OnEnableDoShit>("SettingsMenu")!.Invoke.Hides(crosshair, PartGo("CatalogPanel"), PartGo("Inventory"));
        Part<OnDisableDoShit>("SettingsMenu")!.Invoke.Shows(crosshair);
        Part<OnEnableDoShit>("CatalogPanel")!.Invoke.Hides(crosshair, toolTip, building).Shows(PartGo("CatalogPanel/CatalogTitle/CloseCatalogPanel"));
        Part<OnDisableDoShit>("CatalogPanel")!.Invoke.Shows(crosshair).Calls(Part<UnlockAch>("CatalogPanel")!.Unlock);
        Part<OnEnableDoShit>("Inventory")!.Invoke.Hides(crosshair, toolTip, building);
        Part<OnDisableDoShit>("Inventory")!.Invoke.Shows(crosshair);
        PartGo("Ending/Image")!.Transform.WhenShown().Hides(crosshair, eliminations);
        PartGo("Ending/Image/Ending Trigger")!.Transform.WhenShown().Hides(Ext<SceneObject>("PlayerView", optional: true), PartGo("Ending"))
            .Shows(PartGo("Credit"));
        PartGo("Credit")!.Transform.WhenShown().Shows(crosshair, eliminations);
    }
}
