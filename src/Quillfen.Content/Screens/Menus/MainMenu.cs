/*
 * Assembles the menu scene: Add places the loading screen, the canvas with its launch component,
 * and a swap component that is left disabled. The fade and the server row are published as
 * resources for other code to load.
 */
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>The main menu's screens.</summary>
static class MainMenu
{
    [Resource("UI/Image 1")]
    public static AnimationGraph FadeIn => field ??=
        new(new AnimationClip("Menu Fade In") { RealTime = true }.Fade(0, 1).Fade(0.9f, 0, Ease.OutQuad));

    /// <summary>
    /// The template is built on first read and kept. Its row component gets the name, the count,
    /// the button and the button's caption from the layout, so those part names must match.
    /// </summary>
    [Resource("UI/Server Option")]
    public static SceneObject ServerOption => field ??= SceneObject.Template("Server Option", root =>
    {
        var row = root.Add<RectTransform>().Add<ServerListingEntryUI>();
        root.Add<ServerOption_UI>().Bind(row, (nameof(row.serverNameText), "Server Name"), (nameof(row.playerCountText), "Player Count"),
            (nameof(row.connectButton), "Connect Button"), (nameof(row.connectLabel), "Connect Button/Caption"));
    });

    public static void Add()
    {
        LoadingScreens.AddForMenu();
        var canvas = new SceneObject("Canvas");
        var launch = canvas.Add<AlreadyLaunched>();
        canvas.Add<MainMenu_Canvas>()
            .Bind(launch, (nameof(launch.MainButtons), "Main Buttons"), (nameof(launch.SliderObject), "Volume Step"));

        // Off, since it would hide the questions that the cards ask.
        new SceneObject("Main Menu Swap").Add<VadozozIZMainMenuSwap>().enableSwap = false;
    }
}
