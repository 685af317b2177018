namespace Quillfen.UI.Ported;

/// <summary>Black over the whole screen, which clears by itself each time it is shown.</summary>
public sealed class TeleportationFadeCanvas_UI : DidadazIZOzizoru
{
    protected override void Create() =>
        this.AsOverlay(2560, 1440, match: 1).Image("Image").Stretch().Colored(Color.Black).AddClip("TeleportationFadeAnimation");
}
