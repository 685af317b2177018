namespace Quillfen.UI.Ported;

/// <summary>The plate over another player's head. <see cref="NameTag"/> fills it in and turns it.</summary>
public sealed class PlayerInfo_NameTag : DidadazIZOzizoru
{
    protected override void Create()
    {
        var plate = this.AsWorldCanvas(0.5f, 0.1f)
            .Image("Image", "search bar", sliced: 200).At(0, 0, 0.5f, 0.1f).With(plate => plate.Color = Color.White.WithAlpha(123 / 255f));
        var caption = plate.Label("Caption", "Farmer", 0.05f).Margins(0.02f, 0, 0.02f, 0).Fit(0.03f, 0.1f).NoTags();

        // Drawn whole over whatever stands about the friend: the tag shows only while their face is in sight.
        plate.Add<DrawnOnTop>();
        caption.Add<DrawnOnTop>();
    }
}
