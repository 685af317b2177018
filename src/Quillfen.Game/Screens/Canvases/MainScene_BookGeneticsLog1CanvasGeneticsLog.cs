namespace Quillfen.UI.Ported;

/// <summary>The genetics log's page. Its cards are put into the grid later.</summary>
public sealed class MainScene_BookGeneticsLog1CanvasGeneticsLog : DidadazIZOzizoru
{
    public const string GridPath = "Page/Genetics Log UI", DescriptionPath = "Page/Description/Log Trait Desc TEXT";

    protected override void Create()
    {
        // Enlarged as a whole, so that the cards' pictures can be made out in a small window.
        var page = this.AsOverlay(2560, 1440, match: 1).Node("Page").At(0, -300, 2560, 1440).Scaled(1.5f);
        page.Image("Cover", "screen no tab", sliced: 0.2f).At(0, 195, 1220, 490);

        page.Image("Genetics Log UI", "center panel", sliced: 0.2f).Pinned(Anchor.Top, 0, -413.3f, 1134, 27)
            .AsGrid(new(218.4f, 90), new(3), columns: 5, LayoutAlignment.TopCenter, Padding.All(15)).Hugging(width: true, height: true);
        page.Label("Text (SDF)", "genetics log", 72).At(0, 360, 938.55f, 93.2f).Bold().Fit();
        page.Button("Image", "x").At(536.8f, 353.6f, 65, 65).OnClick.Hides(this);
        page.Image("Description", "center panel", sliced: 0.2f).At(0, 40, 1133.9f, 100).NoHits()
            .Label("Log Trait Desc TEXT", "TEST DESC", 31.9f).Margins(24, 12, 24, 12).Fit();
    }
}
