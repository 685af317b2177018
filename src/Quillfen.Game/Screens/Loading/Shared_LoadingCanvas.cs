namespace Quillfen.UI.Ported;

/// <summary>The loading screen of the menu and the tunnels.</summary>
public sealed class Shared_LoadingCanvas : LoadingCanvas
{
    protected override void Create() => CreateScreen(match: 1);
}
