using Quillfen.Core;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

static class LoadingScreens
{
    const int FrameSize = 320;

    [Resource("UI/" + LoadingCanvas.HideClip)]
    public static AnimationClip FadeAway => field ??=
        new AnimationClip(LoadingCanvas.HideClip) { RealTime = true }.Fade(0, 1).Fade(0.35f, 0).Hide(0.35f);

    [Resource("UI/Loading Frames")]
    public static List<LoadingSpinner.SpinnerAnimation> FlipBooks => field ??=
        [new() { frames = [.. Model.FlipBook([HamsterModel.WaddleLeft, HamsterModel.WaddleRight], FrameSize)] }];

    /// <summary>Shows while the driver applies the scene's save. A guest, who loads none, never sees it.</summary>
    public static void AddFor(SaverLoader driver, bool onLand = false)
    {
        LoadingCanvas screen = onLand ? Add<MainScene_LoadingCanvas>("Loading Canvas") : Add<Shared_LoadingCanvas>("Loading Canvas");
        driver.loadingScreenObject = screen.Object;
        driver.OnLoadComplete.Wire(screen.Hide);
    }

    public static void AddForMenu() => Add<Shared_LoadingCanvas>(MainMenu_Canvas.LoadingScreenName);

    [Gallery]
    static void Loading() => ScreenPreview.Show<Shared_LoadingCanvas>();

    static T Add<T>(string name) where T : LoadingCanvas, new()
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        return root.Add<T>();
    }
}
