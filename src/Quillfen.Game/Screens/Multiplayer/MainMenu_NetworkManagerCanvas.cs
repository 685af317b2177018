namespace Quillfen.UI.Ported;

/// <summary>The line along the bottom of the screen that says why a join failed.</summary>
public sealed class MainMenu_NetworkManagerCanvas : DidadazIZOzizoru
{
    /// <summary>Over the menu's panels.</summary>
    const int SortOrder = 400;

    // The reason may be a stranger's words, so it shows no tags.
    protected override void Create() =>
        this.AsOverlay(order: SortOrder).Label("Error", "Host Denied Join Attempt", 36, TextAlignment.Bottom)
        .Stretch(bottom: 11.36f).Colored(1, 0.6934f, 0.6934f).Bold().Rimmed(0.3f).NoTags().NoHits().Hidden();
}
