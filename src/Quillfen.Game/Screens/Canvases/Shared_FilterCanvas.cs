using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>
/// The panel in each train station on which a player marks what its trains unload: a title, a line of explanation, "UNLOAD
/// EVERYTHING", a scrolling grid of item buttons in two columns (copied from a hidden template) and CLOSE. The station's filter
/// panel fills the grid and tints it.
/// </summary>
public sealed class Shared_FilterCanvas : DidadazIZOzizoru
{
    public const string Panel = "Panel", AllButton = Panel + "/AllButton", Scroll = Panel + "/Scroll",
        Grid = Scroll + "/Viewport/Content", ItemButtonTemplate = Grid + "/ItemButtonTemplate", CloseButton = Panel + "/CloseButton";

    protected override void Create()
    {
        this.AsOverlay(1920, 1080, match: 0.5f, order: 400);

        var panel = this.Image("Panel", "center panel no search", sliced: 0.5f).At(0, 0, 560, 640).Scaled(1.3f).Hidden();
        // Escape closes it before the game menu hears the key.
        panel.Add<ClosesOnPress>();
        panel.Label("Title", "TRAIN STATION FILTER", 30).Bold().At(Anchor.TopEdge, 0, -25, 0, 50);
        panel.Label("Subtitle", "The train unloads the highlighted items here.", 22).NoWrap().Fit(14, 22).At(Anchor.TopEdge, 0, -70, 0, 30);

        var all = panel.Image("AllButton", "green_button", sliced: 0.5f).NoHits().KeepAspect().At((0.05f, 1, 0.95f, 1), 0, -115, 0, 40).AsButton();
        all.visualSettings.onClickSprite = Asset<Sprite>("green_button_pressed");
        all.Label("Label", "UNLOAD EVERYTHING", 18).NoWrap().Fit(12, 18).Bold().Stretch(8, 0, 8, 0);

        var scroll = panel.Image("Scroll").Colored(0, 0, 0, 0.25f).At((0.05f, 0, 0.95f, 1), 0, -37.5f, 0, -215);
        var view = scroll.AsScrollView();
        view.ScrollSensitivity = 25;
        var grid = view.Content!;
        grid.Pinned(Anchor.TopEdge, 0, 0, 100, 8)
            .AsGrid(new(238, 44), new(8, 8), columns: 2, padding: new() { Left = 60, Right = 8, Top = 8, Bottom = 8 });
        grid.Hugging(height: true);

        var item = grid.Image("ItemButtonTemplate", "card", sliced: 0.5f).Pinned(Anchor.TopLeft, 179, -30, 238, 44).Hidden().AsButton();
        item.Label("Label", "Item Name", 18).NoWrap().Fit(12, 18).Bold();

        var close = panel.Image("CloseButton", "button color 2", sliced: 0.5f).At((0.3f, 0, 0.7f, 0), 0, 37.5f, 0, 45).AsButton();
        close.Label("Label", "CLOSE", 18).Bold();
    }
}
