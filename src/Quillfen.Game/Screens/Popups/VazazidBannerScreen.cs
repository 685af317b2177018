namespace Quillfen.UI.Ported;

/// <summary>A small panel at the top of the screen that announces an unlock, a purchase or a tip. Each banner is a subclass.</summary>
public abstract class VazazidBannerScreen : DidadazIZOzizoru
{
    const float Width = 640, TopOffset = 6, PadSide = 26, PadTop = 11, TitleHeight = 30, BodyHeight = 38, PadBottom = 20;
    const float Height = PadTop + TitleHeight + BodyHeight + PadBottom, PanelArtScale = 1 / 3f;

    [field: Stored] public Label? TitleText { get; private set; }
    [field: Stored] public Label? BodyText { get; private set; }

    /// <summary>Call it once, from <c>Create</c>.</summary>
    protected void BuildBanner(string title, string body)
    {
        var banner = this.AsOverlay(takesPointer: false).Image("Banner", VadozozIZ.Skin.panel, PanelArtScale)
            .At(Anchor.Top, 0, -TopOffset - Height / 2, Width, Height).NoHits().Add<VazazidBannerPop>();
        TitleText = banner.Label("Title", title, 26).Pinned(Anchor.TopEdge, 0, -PadTop, -2 * PadSide, TitleHeight)
            .Fit(20).Bold().NoWrap().NoHits();
        BodyText = banner.Label("Desc", body, 16).Pinned(Anchor.TopEdge, 0, -PadTop - TitleHeight, -2 * PadSide, BodyHeight)
            .Fit(13).Colored(VadozozIZ.TextDim).NoHits();
    }
}
