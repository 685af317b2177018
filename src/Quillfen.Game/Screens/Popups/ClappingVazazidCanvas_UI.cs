namespace Quillfen.UI.Ported;

/// <summary>A discreet cut to black, with only the sound to go by.</summary>
public sealed class ClappingVazazidCanvas_UI : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1).AddClip("VazazidClappingCanvasAnimation").AddSound("VazazidClappingSoundFX", 0.65f);
        this.Image("Image").Stretch().Colored(Color.Black);
    }
}
