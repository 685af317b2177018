namespace Quillfen.UI.Ported;

/// <summary>A blueprint that slides into the top-left corner when one is found.</summary>
public sealed class BlueprintUnlockedNotificationCanvas_UI : DidadazIZOzizoru
{
    protected override void Create()
    {
        // One above the HUD, whose task panel has the same corner.
        this.AsOverlay(2560, 1440, match: 1, order: 1).AddClip("BlueprintUnlockedCanvasAnimation");
        this.Rounded("Rounded Image", 0.265f, "blueprint").At(Anchor.TopLeft, 125, -125, 250, 250).Colored(0.47f, 0.47f, 0.47f)
            .Label("Text (SDF)", "BLUEPRINT UNLOCKED", 36).At(0, 0, 200, 90).Bold().Rimmed();
    }
}
