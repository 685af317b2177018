namespace Quillfen.UI.Ported;

/// <summary>A machine at work over a dark ground. It starts inactive, takes no clicks, and switches itself off once it has faded.</summary>
public abstract class LoadingCanvas : DidadazIZOzizoru
{
    public const string HideClip = "LoadingCanvasHideAnimation";

    /// <summary>Over everything but the screen fade.</summary>
    const int SortOrder = 32000;

    // Until it starts to fade, nothing of the world shows through, and the world is not drawn.
    protected override void OnEnable()
    {
        Get<CanvasGroup>()?.Alpha = 1;
        RenderPipeline.ScreenCovered = true;
    }

    protected override void LateUpdate() => RenderPipeline.ScreenCovered = Get<CanvasGroup>() is not { } group || group.Alpha >= 1;

    protected override void OnDisable() => RenderPipeline.ScreenCovered = false;

    public void Hide() => Get<ClipPlayer>()?.Play();

    /// <returns>The black behind everything.</returns>
    protected Image CreateScreen(float match)
    {
        this.AsOverlay(2560, 1440, match, SortOrder).Add<CanvasGroup>().AddClip(HideClip, playOnEnable: false);
        var black = this.Image("Rounded Image (1)").Stretch().Colored(Color.Black).NoHits();
        this.Rounded("Rounded Image", rounding: 0, softness: 77).Stretch().Colored(0.137f, 0.156f, 0.198f).NoHits();

        var picture = this.Image("Spinner Image").At(0, 60, 640, 640).KeepAspect().NoHits();
        var caption = picture.Label("Caption", "LOADING...", 78, TextAlignment.Left).At(60, -400, 500, 100).Bold().NoWrap().NoHits();
        var flipBooks = Asset<List<LoadingSpinner.SpinnerAnimation>>("Loading Frames") ?? [];
        picture.Add<LoadingSpinner>(spinner => (spinner.spinners, spinner.loadingText) = (flipBooks, caption));
        return black;
    }
}
