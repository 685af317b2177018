/*
 * Builds one catalogue card: the root image is the button's target graphic, and the picture, the
 * order row, the cover for a locked item and the name are laid on it.
 */
namespace Quillfen.UI.Ported;

/// <summary>A card of the catalogue. All of it is one button.</summary>
public sealed class ShopItem_UI : DidadazIZOzizoru
{
    /// <summary>
    /// The price plate takes 118 of the row's 226, which leaves 108 for the caption's 94.
    /// </summary>
    const float RowWidth = 226, RowHeight = 50, PriceWidth = 118, RowArtScale = 0.267f;

    protected override void Create()
    {
        var card = this.AsImage("card", sliced: 0.2f);
        this.Add<Button>(button => button.TargetGraphic = card);
        this.AddSound();

        this.Image("ActualItem").At(0, 7, 170, 160).KeepAspect().NoHits();
        var row = this.Image("BuyButton", "button", RowArtScale).At(Anchor.Bottom, 0, 37, RowWidth, RowHeight);
        row.Label("Caption", "Order", 32).At(Anchor.Left, 56, 0, 94, RowHeight).Fit(20).NoWrap().Margins(0, 0, 0, 4).NoHits();
        row.Image("Image", "button", RowArtScale).Pinned(Anchor.Right, 0, 0, PriceWidth, RowHeight).Colored(0.56f, 0.55f, 0.53f)
            .Label("Caption (1)", "$20", 28).Fit(13).Bold().Margins(8, 1, 8, 5).NoHits();

        // Made after the picture and the row so that it covers both when shown; the name comes
        // later still and stays readable.
        this.Image("LOCKED", "side panel", sliced: 0.2f).Stretch().Colored(0.7f, 0.7f, 0.7f).Hidden()
            .Image("LOCKED (1)", "lock icon").At(0, 12, 125, 125).Colored(0.6f, 0.6f, 0.6f);
        this.Label("ItemName", "Burn Pit", 27.8f, TextAlignment.Top).At(0, 84, 210, 50).Fit().Bold().NoWrap().Rimmed().NoHits();
    }
}
