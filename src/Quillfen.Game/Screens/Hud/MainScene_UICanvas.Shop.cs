using Ostrake.Machines;
using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

// The catalogue and the inventory: two frames with tabs down their left side. The shop fills their grids.
public sealed partial class MainScene_UICanvas
{
    const float Chunky = 0.2f;

    void Create_CatalogPanel(Component crosshair)
    {
        var panel = Window("CatalogPanel", crosshair);
        panel.WhenHidden().Calls(panel.Add<UnlockAch>(achievement => achievement.AchName = "ACH_Hacker").Unlock);
        if (Ext<QuestLine>("Player:QuestLine", optional: true) is { } quests) panel.WhenShown().Calls(quests.Progress, 11);

        RectTransform[] grids = [.. ((string[])["MachinesTab", "TrapsTab", "DefensesTab", "Tools Tab", "Decorations Tab"]).Select(Grid)];
        TabButtons(panel, "card", grids, ("MachinesButton", "GuillotinePrefab - Copy"), ("TrapsButton", "VazazidCage"),
            ("Defenses Button", "Turret"), ("Tools Tab Button", "Hammer"), ("Decorations Tab Button", "DecorationsTab"));

        var title = panel.Image("CatalogTitle", "button color 2", Chunky).At(Anchor.Top, 0, 100, 1280, 100);
        title.Label("Title", "Catalog", 60.7f, TextAlignment.Left).Stretch(32, 0, 620, 10).NoWrap().Fit();
        title.Label("InformationCaption", "Information", 22).At(240, 24, 260, 28).Colored(VadozozIZ.TextDim);
        title.Label("InformationText", "Information: 0/500", 32).At(240, -8, 260, 40).NoWrap().Fit();
        title.Label("Money", "Money: 10000000", 48, TextAlignment.Right).Pinned(Anchor.Right, -32, 5, 210, 60).Bold().NoWrap().Fit()
            .Colored(1, 0.9f, 0.55f);
        title.Button("CloseCatalogPanel", "x").At(Anchor.TopLeft, 1335, -50, 100, 100).OnClick.Hides(panel);

        var bar = panel.Image("Hint / Tip Bar", "button", Chunky).At(Anchor.Top, 0, -764, 1280, 70);
        var tip = bar.Label("Title", "", 38).Fit(22).NoWrap().Margins(26, 4, 26, 10);
        bar.Add<CatalogTips>(tips => tips.label = tip);

        var next = panel.Button("Page Button", "card", Chunky).At(Anchor.TopLeft, 1335, -9, 100, 100).Hidden();
        next.OnClick.Calls(panel.Add<CatalogPages>(pages =>
        {
            (pages.tabs, pages.pageButton) = (grids, next.Object);
            pages.pageArrow = next.Image("Arrow").At(0, 11, 50, 45).NoHits();
            pages.pagePips = next.Node("Pips").At(Anchor.Bottom, 0, 28, 80, 10);
        }).NextPage);

        Create_RecipeBook(panel, grids[1].Object);

        // The cells overlap, because the cards in them are drawn at less than their size.
        RectTransform Grid(string name) => panel.Node(name).At(Anchor.Top, 0, -339.5f, 1280, 761)
            .With(grid => grid.AsGrid(new(250), new(-80, -71.1f), padding: new() { Left = 5, Top = -14 }));
    }

    static void Create_RecipeBook(Component panel, SceneObject automationTab)
    {
        var book = panel.Node("Recipes").At(Anchor.Top, 0, -339.5f, 1280, 761);
        var open = panel.Button("Recipes Button", "card", Chunky).At(Anchor.TopLeft, -55, -550, 100, 100).Captioned("RECIPES", 20, "Label")
            .Hidden();

        var screen = book.Image("Screen", VadozozIZ.Skin.panel, Chunky).Stretch().Hidden();
        Text(screen, "Title", "RECIPES", 50, TextAlignment.Left).Pinned(Anchor.TopLeft, 36, -18, 500, 64).Bold();
        var count = Text(screen, "Count", "0 / 0 discovered", 30).Pinned(Anchor.Top, 0, -18, 420, 64).Colored(VadozozIZ.TextDim);
        var back = screen.Image("Back", VadozozIZ.Skin.buttonAlt, Chunky).Pinned(Anchor.TopRight, -36, -16, 200, 66).AsButton()
            .Captioned("BACK", 36, "Label");
        Text(screen, "Hint", "A recipe is revealed the first time one of your machines makes it.", 26)
            .Pinned(Anchor.BottomEdge, 0, 16, -72, 36).Colored(VadozozIZ.TextDim);

        var rows = screen.Node("Rows").At(Anchor.Whole, 0, -18, -72, -156);
        var row = rows.Image("Row Template", VadozozIZ.Skin.inset, Chunky).Pinned(Anchor.TopEdge, 0, 0, 0, 58).NoHits().Hidden();
        Text(row, "Machine", "Machine", 28, TextAlignment.Left).Pinned(Anchor.LeftEdge, 24, 0, 330, 0).Colored(VadozozIZ.TextDim);
        Text(row, "Recipe", "Recipe", 30, TextAlignment.Left).Stretch(left: 370, right: 130);
        Text(row, "Worth", "$0", 30, TextAlignment.Right).Pinned(Anchor.RightEdge, -24, 0, 100, 0);

        book.Add<RecipeBookUI>(ui => (ui.automationTab, ui.openButton, ui.screen, ui.closeButton, ui.countText, ui.rowsParent,
            ui.rowTemplate, ui.rowHeight) = (automationTab, open, screen.Object, back, count, rows, row.Object, 58));

        static Label Text(Component parent, string name, string text, float size, TextAlignment align = TextAlignment.Center) =>
            parent.Label(name, text, size, align).Fit().NoWrap().NoHits();
    }

    void Create_Inventory(Component crosshair)
    {
        var panel = Window("Inventory", crosshair);
        if (Ext<InventoryManager>("Canvas:InventoryManager") is { } manager) panel.WhenShown().Calls(manager.ReorganizeInventory);
        if (Ext<InventorySaver>("Canvas:InventorySaver") is { } stacks) panel.WhenShown().Calls(stacks.RefreshUI);

        var frame = panel.Node("Slots Frame").At(Anchor.Top, 0, -339.5f, 1240, 721);
        var viewport = frame.Image("Viewport").Stretch(0, 5, 0, 5).Colored(Color.Clear).Add<RectMask>().RectTransform;
        RectTransform[] grids = [.. ((string[])["MachinesTab", "AutomationTab", "Defense", "DecorationsTab"]).Select(Grid)];
        var scroll = frame.Add<ScrollView>(view =>
        {
            (view.Viewport, view.Content, view.Horizontal, view.Movement) = (viewport, grids[0], false, ScrollMovement.Clamped);
            view.VerticalScrollbar = frame.Scrollbar("Scrollbar").Pinned(Anchor.RightEdge, 70, 0, 45, 0);
            (view.VerticalScrollbarVisibility, view.ScrollSensitivity) = (ScrollbarVisibility.WhenNeeded, 80);
        });
        frame.Add<InventoryTabScroll>(follower => (follower.scroll, follower.tabs) = (scroll, grids));
        var empty = frame.Label("Empty", "Nothing here yet. What you buy at the computer waits here until you place it.", 36)
            .Stretch(120, 0, 120, 0).Colored(VadozozIZ.TextDim).NoHits().Hidden();
        frame.Add<EmptyTabHint>(hint => (hint.hint, hint.tabs) = (empty.Object, grids));

        var title = panel.Image("InventoryTitle", "button color 2", Chunky).At(Anchor.Top, 0, 100, 1280, 100);
        title.Label("Title", "Inventory", 60.7f).Margins(0, 0, 0, 10);
        title.Label("Category", "", 36, TextAlignment.Left).Margins(32, 0, 0, 10).Colored(1, 0.9f, 0.55f);
        panel.Button("CloseCatalogPanel", "x").At(Anchor.TopLeft, 1335, 100, 100, 100).OnClick.Hides(panel);
        TabButtons(panel, "button", grids, ("Machinestab", "GuillotinePrefab - Copy"), ("Automation Tab", "FPV Drone"),
            ("Defense Tab", "Turret"), ("Decorations Tab", "DecorationsTab"));

        // Made under the panel first, which gives it its short path.
        RectTransform Grid(string name) => panel.Node(name).With(grid => grid.Transform.SetParent(viewport.Transform, keepWorldPose: false))
            .Pinned(Anchor.TopEdge, 0, 0, 0, 711).Hugging(height: true)
            .With(grid => grid.AsGrid(new(148), new(5, 10), padding: new() { Left = 10, Right = 10, Top = 5, Bottom = 5 }));
    }

    /// <summary>
    /// Where the catalogue's and the inventory's frames stand while a task shows, and at what size: a little right of the middle and a
    /// little smaller than the screen's height allows, between the task in the top left corner and the tally of kills in the top
    /// right, so that the task still reads while one is open. With no task to read they stand centred, at their full size. Centred, the title bar covered the task's right end, and the task was hidden with the catalogue,
    /// so that a newcomer closed the shop to read that nothing needed buying. The pointer, freed in the screen's middle as a frame
    /// opens, falls between the catalogue's cards, so that the tip line opens on a tip and not on whatever card lay under it.
    /// </summary>
    public static readonly Vector2 WindowMiddle = new(82, -22);

    public const float WindowScale = 0.97f;

    /// <summary>Where a frame's middle stands when it is centred across the screen, a little below its middle.</summary>
    static readonly Vector2 CentredMiddle = new(0, -28);

    /// <summary>Where a point of a frame centred across the screen comes to lie in the frame as it stands now.</summary>
    public static Vector2 InWindow(RectTransform frame, Vector2 centred) =>
        frame.AnchoredPosition + (centred - CentredMiddle) * frame.Transform.LocalScale.X;

    /// <summary>An empty frame that has the pointer, and clears the middle of the screen, for as long as it is open.</summary>
    RectTransform Window(string name, Component crosshair)
    {
        var panel = this.Node(name).At(CentredMiddle.X, CentredMiddle.Y, 1280, 720).Hidden();
        panel.Add<MakesRoomForTask>(room => (room.Task, room.Beside, room.Centred, room.BesideScale) =
            (PartGo("Quest"), WindowMiddle, CentredMiddle, WindowScale));
        panel.Image("Image", "screen no tab", Chunky).At(0, 20.5f, 1280, 761).Image("Recess", "center panel", Chunky).Inset(20);
        panel.Add<NeedsPointer>();
        panel.Add<ClosesOnPress>(closer => closer.actions = ["INVENTORY", "ESCAPE", "CANCEL"]);
        panel.AddSound("Panel Opens");
        panel.WhenHidden().Calls(this.AddSound("Panel Closes").With(sound => sound.PlayOnWake = false).Play);
        panel.WhenShown().Hides(crosshair, PartGo("Texts/ToolTip"), PartGo("Texts/BuildingText"));
        panel.WhenHidden().Shows(crosshair);
        return panel;
    }

    /// <summary>Each button shows its own grid and no other, and lights up while it does.</summary>
    static void TabButtons(Component panel, string sprite, RectTransform[] grids, params ReadOnlySpan<(string Name, string Icon)> tabs)
    {
        var (buttons, lights) = (new Custom2DButton[tabs.Length], new Image[tabs.Length]);
        for (var i = 0; i < tabs.Length; i++)
        {
            buttons[i] = panel.Button(tabs[i].Name, sprite, Chunky).At(Anchor.TopLeft, -55, -9 - 108.25f * i, 100, 100);
            lights[i] = buttons[i].Image("Chosen", "green_button", Chunky).Stretch().NoHits().Hidden(i > 0);
            buttons[i].Image("Image", tabs[i].Icon).Stretch(8, 6, 8, 12).KeepAspect().NoHits();
            grids[i].Hidden(i > 0);
        }

        foreach (var (i, button) in buttons.Index())
            button.OnClick.Hides([.. grids.Except([grids[i]]), .. lights.Except([lights[i]])]).Shows(grids[i], lights[i]);
    }
}
