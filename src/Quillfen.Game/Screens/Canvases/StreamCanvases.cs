namespace Quillfen.UI.Ported;

/// <summary>
/// The two lines over the tripod stream camera: the count of viewers, and the donation line that the camera copies for each tip. Both
/// start empty; the camera writes them.
/// </summary>
public sealed class TripodCamera_StreamInformationText : DidadazIZOzizoru
{
    protected override void Create()
    {
        var canvas = this.AsWorldCanvas(2560, 1440);
        Line(canvas.Label("Viewer Text", "", 102.9f).Stretch());
        Line(canvas.Label("Donation Text", "", 102.9f).Stretch().At(Anchor.Whole, 0, 819, 0, -919.9f));
    }

    static void Line(Label label)
    {
        label.Fit(38.4f, 402.8f).Rimmed().Alignment = TextAlignment.Bottom;
        label.Kerning = false;
    }
}
