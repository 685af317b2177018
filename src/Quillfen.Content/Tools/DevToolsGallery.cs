using Quillfen.Player;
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

    /// <summary>Three hamsters at the player's feet, one in the hands, and their genomes over them.</summary>
    [Gallery(Scene = "MainScene")]
    static void GenomeLabels()
    {
        var eye = Camera.Main!.Transform;
        eye.Rotation = Quaternion.Euler(35, eye.EulerAngles.Y, 0);
        (DevCheats.SpawnCount, DevCheats.SpawnSize, DevCheats.SpawnTrait) = (3, 1f, VazazidTrait.Twins);
        DevCheats.SpawnVazazids(rain: false);
        GenomeDebugTracker.Instance!.Showing = true;
    }

    static void Open(string tab)
    {
        ScreenPreview.Backdrop();
        var menu = new SceneObject("Dev Cheat Menu").Add<DevCheatMenu>();
        menu.Open();
        menu.ShowTab(tab);
        DevCheats.ApplySpeedMultiplier(1);
        menu.RefreshLive();
    }
}
