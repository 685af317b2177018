namespace Quillfen.UI.Ported;

/// <summary>The card that says night is near. It has no canvas of its own: the clock's draws it.</summary>
public sealed class NightWarning_UI : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AddAnimator("NightWarning");
        this.Image("Rounded Image", "card", sliced: 0.2f).At(Anchor.TopEdge, 0, -50, 0, 100);
        this.Label("Caption", "WARNING: Only 1 minute of daylight left.\nProtect your machines!", 36);
    }
}
