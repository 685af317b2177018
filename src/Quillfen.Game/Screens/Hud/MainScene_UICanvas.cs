using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The land's head-up display. What is made later draws over what was made earlier.</summary>
public sealed partial class MainScene_UICanvas : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsOverlay(match: 1);
        this.ScopeRing();

        this.Label("Money UI Text", "$19999", 36.3f, TextAlignment.TopLeft).At(Anchor.TopLeft, 170.2f, -58.3f, 298.2f, 76.5f)
            .Bold().NoWrap().Rimmed().NoHits().Add<MoneyTextUI>();
        this.QuestPanel().Hidden(Ext<QuestLine>("Player:QuestLine", optional: true) is null);
        Create_Texts();
        this.SprintSlider();
        var crosshair = this.Crosshair();
        Create_CatalogPanel(crosshair);
        Create_Inventory(crosshair);
        this.Hitmarker();
        this.BloodSplats();
        this.Eliminations();
        // It needs no layout, which a popup's own clip would fight: a further grant joins the one that shows.
        this.Node("Information Parent").At(Anchor.Left, 200, 40, 257.8f, 589.2f).Scaled(0.62f).Tagged("PopupParent");
        this.InventorTip();
        this.StuckMessage();
        Create_DestroyMachineText();
        Bar(this, "Throw Vazazid Bar Image", 0).At(0, -281.2f, 345.3f, 8.9f).Colored(0.79f, 0.15f, 0.15f);
        Create_AutomationGuideVideo();

        // The bladder: the stream drains it, and it shows only while it does and while it refills.
        this.Image("Pee Meter", "1x1").At(478.6f, -415.2f, 6.8f, 175.7f).Colored(1, 0.65f, 0, 0).Filled(FillMethod.Vertical).NoHits();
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

        // Its two lines stand as far from the bottom edge as from the left one.
        var toolTip = CornerText("ToolTip", "(Q) Release", 52);
        toolTip.WhenShown().Calls(NameCarryingKeys);
        CornerText("Destroy Text", "", 99.6f);
        CornerText("BuildingText", "Rotate Left (Q)\nRotate Right (R)\nPlace (LMB)\nExit (TAB)", 124.4f).WhenShown().Hides(toolTip);

        // The rifle's, in the same place: the hands hold the rifle or a hamster, never both. Its second line is a long one.
        CornerText("AimHint", "", 52, width: 640);

        Label CornerText(string name, string text, float y, float width = 200) =>
            texts.Label(name, KeyHints.Gilded(text), 27.22f, TextAlignment.Left).At(Anchor.BottomLeft, 17.9f + width / 2, y, width, 50)
                .Bold().NoWrap().Rimmed().NoHits().Hidden();
    }

    void NameCarryingKeys()
    {
        var keys = InputHandlerSystem.Instance;
        Part<Label>("Texts/ToolTip")!.Text =
            KeyHints.Gilded($"({keys.GetActionLabel("SECONDINTERACTION")}) Release\n(Hold {keys.GetActionLabel("FIRE")}) Throw");
    }

    /// <summary>Throws a few of the splats onto the screen.</summary>
    public void Splatter() => HudParts.Splatter(PartGo("BloodSplats")!);

    void Create_DestroyMachineText()
    {
        var prompt = this.Label("Destroy Machine Text", "Destroy (Q)", 30.4f).At(Anchor.BottomLeft, 137.75f, 114.6f, 275.5f, 72.6f)
            .Rimmed().NoHits();
        Bar(prompt, "Rounded Image (1)", 1).At(18.4f, -30.8f, 286.6f, 17.5f).Colored(0.33f, 0.29f, 0.29f, 0.82f);
        Bar(prompt, "Rounded Image", 0).At(18.4f, -30.8f, 286.6f, 17.5f).Colored(0.8f, 0.17f, 0.17f);
    }
}
