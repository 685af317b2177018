using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The land's head-up display. What is made later draws over what was made earlier.</summary>
public sealed partial class MainScene_UICanvas : DidadazIZOzizoru
{
    /// <summary>Where each splat lands, and how it is turned.</summary>
    static readonly (float X, float Y, float Turn)[] Splats =
    [
        (-578, -396, 0), (-578, -35, -40), (-497, 395, -112), (91, 401, -179), (461, 169, 149), (472, -371, 57), (461, 169, 149),
        (-31, -367, -166), (-578, -396, -56), (-578, -35, -96), (-497, 395, -168), (91, 401, 125), (461, 169, 93), (472, -371, 1),
        (461, 169, 93), (-31, -367, 138), (-578, -396, -132), (-578, -35, -172), (-497, 395, 116), (91, 401, 49), (461, 169, 18),
        (472, -371, -75), (461, 169, 18), (-31, -367, 62),
    ];

    protected override void Create()
    {
        this.AsOverlay(match: 1);

        this.Label("Money UI Text", "$19999", 36.3f, TextAlignment.TopLeft).At(Anchor.TopLeft, 170.2f, -58.3f, 298.2f, 76.5f)
            .Bold().NoWrap().Rimmed().NoHits().Add<MoneyTextUI>();
        this.QuestPanel().Hidden(Ext<QuestLine>("Player:QuestLine", optional: true) is null);
        Create_Texts();
        this.SprintSlider();
        var crosshair = this.Crosshair();
        Create_CatalogPanel(crosshair);
        Create_Inventory(crosshair);
        this.Hitmarker();
        Create_BloodSplats();
        Create_Eliminations();
        // It needs no layout, which a popup's own clip would fight: a further grant joins the one that shows.
        this.Node("Information Parent").At(Anchor.Left, 200, 40, 257.8f, 589.2f).Scaled(0.62f).Tagged("PopupParent");
        this.Label("InventorTip", "Open Inventory (TAB)", 36, TextAlignment.TopLeft).At(Anchor.Left, 200.4f, 0, 361, 50)
            .Bold().NoWrap().Rimmed().NoHits().Hidden();
        this.StuckMessage();
        Create_DestroyMachineText();
        Bar(this, "Throw Vazazid Bar Image", 0).At(0, -281.2f, 345.3f, 8.9f).Colored(0.79f, 0.15f, 0.15f);
        Create_AutomationGuideVideo();

        // TODO(Devices): peeing shows and drains this.
        this.Image("Pee Meter", "1x1").At(478.6f, -415.2f, 6.8f, 175.7f).Colored(1, 0.65f, 0).Filled(FillMethod.Vertical).NoHits().Hidden();
        CreateStory();
    }

    static RoundedImage Bar(Component parent, string name, float filled) =>
        parent.Rounded(name, 0.731f, "1x1").Filled(FillMethod.Horizontal, filled, FillOrigin.Left).NoHits();

    void Create_Texts()
    {
        var texts = this.Node("Texts").Stretch();
        texts.Add<HiddenUnderMenus>();
        texts.InteractionPrompts();
        texts.Label("PlaceText", "", 44).At(0, -75, 450, 50).Rimmed().NoHits().Hidden();

        var toolTip = CornerText("ToolTip", "(Q) Release", 40);
        toolTip.WhenShown().Calls(NameCarryingKeys);
        CornerText("Destroy Text", "", 99.6f);
        CornerText("BuildingText", "Rotate Left (Q)\nRotate Right (R)\nPlace (LMB)\nExit (TAB)", 124.4f).WhenShown().Hides(toolTip);

        Label CornerText(string name, string text, float y) => texts.Label(name, text, 27.22f, TextAlignment.Left)
            .At(Anchor.BottomLeft, 117.9f, y, 200, 50).NoWrap().Rimmed().NoHits().Hidden();
    }

    void NameCarryingKeys()
    {
        var keys = InputHandlerSystem.Instance;
        Part<Label>("Texts/ToolTip")!.Text =
            $"({keys.GetActionLabel("SECONDINTERACTION")}) Release\n(Hold {keys.GetActionLabel("FIRE")}) Throw";
    }

    /// <summary>Throws a few of the splats onto the screen.</summary>
    public void Splatter()
    {
        var splats = PartGo("BloodSplats")!.Transform;
        for (var i = 0; i < 2; i++) splats.Children[Rng.Range(0, Splats.Length)].Object.SetActive(true);
    }

    void Create_BloodSplats()
    {
        var splats = this.Node("BloodSplats");
        foreach (var (i, (x, y, turn)) in Splats.Index())
            splats.Image(i == 0 ? "OnScreenBlood" : $"OnScreenBlood ({i})", "blood splatter").At(Anchor.Whole, x, y, 1820, 980)
                .Turned(turn).KeepAspect().NoHits().Hidden().AddAnimator("OnScreenBlood");
    }

    void Create_Eliminations()
    {
        var head = this.Image("Eliminations", "Vazazid - Copy").At(Anchor.TopRight, -66, -62, 100, 100).NoHits().Hidden();
        foreach (var (name, turn) in new[] { ("Image", 45), ("Image (1)", -45) })
            head.Image(name).At(0, 0, 18, 190).Turned(turn).Scaled(0.417f).Colored(1, 0, 0).Outlined(7, -7).NoHits();

        // Under the head: white on its cream cheeks and the red cross could not be read.
        head.Label("Label", "0", 72).At(0, -68, 200, 76).Scaled(0.564f).Fit().Bold().NoWrap().Rimmed().NoHits();
    }

    void Create_DestroyMachineText()
    {
        var prompt = this.Label("Destroy Machine Text", "Destroy (Q)", 30.4f).At(Anchor.BottomLeft, 137.75f, 114.6f, 275.5f, 72.6f)
            .Rimmed().NoHits();
        Bar(prompt, "Rounded Image (1)", 1).At(18.4f, -30.8f, 286.6f, 17.5f).Colored(0.33f, 0.29f, 0.29f, 0.82f);
        Bar(prompt, "Rounded Image", 0).At(18.4f, -30.8f, 286.6f, 17.5f).Colored(0.8f, 0.17f, 0.17f);
    }
}
