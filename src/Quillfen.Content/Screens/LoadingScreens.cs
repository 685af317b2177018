/*
 * Makes the loading screens, with the fade that ends them and the flip books they can play. AddFor
 * picks a screen by the player's setting and ties it to a save driver, while AddForMenu only
 * places one under the name that the menu's canvas gives. Flip books come from machines with more
 * than two stages.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

static class LoadingScreens
{
    /// <summary>
    /// Each still is repeated to hold it longer: four stills become twelve frames. The gallery's
    /// Distinct undoes this.
    /// </summary>
    const int FrameSize = 400, FramesPerStage = 3;

    /// <summary>
    /// Hide falls at 0.35, the moment the fade reaches 0, so it does not cut the fade short.
    /// </summary>
    [Resource("UI/" + LoadingCanvas.HideClip)]
    public static AnimationClip FadeAway => field ??=
        new AnimationClip(LoadingCanvas.HideClip) { RealTime = true }.Fade(0, 1).Fade(0.35f, 0).Hide(0.35f);

    /// <summary>One for each machine in the catalogue. Nothing is painted until it is shown.</summary>
    [Resource("UI/Loading Frames")]
    public static List<LoadingSpinner.SpinnerAnimation> FlipBooks => field ??=
    [
        .. Ware.All.OfType<Machine>().Where(machine => machine.Stages.Length > 2).Select(machine => new LoadingSpinner.SpinnerAnimation
        {
            frames = [.. Model.FlipBook(machine.Stills, FrameSize).SelectMany(still => Enumerable.Repeat(still, FramesPerStage))],
        }),
    ];

    /// <summary>Shows while the driver applies the scene's save. A guest, who loads none, never sees it.</summary>
    public static void AddFor(SaverLoader driver, PlayerRig.Setting setting)
    {
        LoadingCanvas screen = setting switch
        {
            PlayerRig.Setting.Land => Add<MainScene_LoadingCanvas>(),
            PlayerRig.Setting.Dorm => Add<Apartments_LoadingCanvas>(),
            _ => Add<Shared_LoadingCanvas>(),
        };
        driver.loadingScreenObject = screen.Object;
        driver.OnLoadComplete.Wire(screen.Hide);
    }

    public static void AddForMenu() => Add<Shared_LoadingCanvas>(MainMenu_Canvas.LoadingScreenName);

    /// <summary>For the gallery.</summary>
    static Sprite[] Frames => [.. FlipBooks.SelectMany(book => book.frames.Distinct())];

    [Gallery]
    static void Loading() => ScreenPreview.Show<Apartments_LoadingCanvas>();

    static T Add<T>(string name = "Loading Canvas") where T : LoadingCanvas, new()
    {
        var root = new SceneObject(name);
        // Switched off before the screen component goes on, so that nothing shows until the root
        // is switched on.
        root.SetActive(false);
        return root.Add<T>();
    }
}
