namespace BuildingSystem.Menu;

/// <summary>Shows the popup for an attempt to build with no blocks, one at a time.</summary>
public sealed class NoBlocksPopup : Component
{
    public SceneObject? popup;

    SceneObject? _shown;

    public void Show()
    {
        if (_shown.IsAlive || popup.Live is not { } template) return;
        _shown = template.Instantiate();
    }
}
