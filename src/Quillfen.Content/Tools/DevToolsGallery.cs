using Quillfen.Tools;

namespace Quillfen.Content;

/// <summary>The developer's tools in the gallery, which runs as a developer run does.</summary>
static class DevToolsGallery
{
    [Gallery]
    static void CheatPanel() => Open("Content");

    [Gallery]
    static void CheatPanelVazazids() => Open("Vazazids");

    [Gallery]
    static void CheatPanelPlayer() => Open("Player");

    static void Open(string tab)
    {
        ScreenPreview.Backdrop();
        var menu = new SceneObject("Dev Cheat Menu").Add<DevCheatMenu>();
        menu.Open();
        menu.ShowTab(tab);
    }
}
