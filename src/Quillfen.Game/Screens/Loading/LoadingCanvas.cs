using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>A machine at work over a dark ground. It starts inactive, takes no clicks, and switches itself off once it has faded.</summary>
public abstract class LoadingCanvas : DidadazIZOzizoru
{
    public const string HideClip = "LoadingCanvasHideAnimation";

    /// <summary>Over everything but the screen fade.</summary>
    const int SortOrder = 32000;

    const string FlipBooks = "Loading Frames";

    // What the player has read of a save that was put right, on the screen that opened onto the world.
    static object? _readNotice;

    /// <summary>Paints the first picture of the next screen ahead, for a screen that the player is about to open.</summary>
    public static void ReadyAhead()
    {
        if (Resources.Load<List<LoadingSpinner.SpinnerAnimation>>(Library + FlipBooks) is { } books) LoadingSpinner.ReadyAhead(books);
    }

    Label? _caption, _restoreTitle, _restoreNotice, _goOn;
    bool _waitingForKey, _fading;

    // Until it starts to fade, nothing of the world shows through, the world is not drawn, and the keys reach nothing in it.
    protected override void OnEnable()
    {
        Get<CanvasGroup>()?.Alpha = 1;
        RenderPipeline.ScreenCovered = InputHandlerSystem.HeldBack = true;
        _fading = false;
        ShowRestore();
    }

    protected override void Update()
    {
        if (!_waitingForKey || !Input.AnyKeyPressed) return;

        _waitingForKey = false;
        _readNotice = CurrentNotice;
        FadeAway();
    }

    protected override void LateUpdate()
    {
        RenderPipeline.ScreenCovered = Get<CanvasGroup>() is not { } group || group.Alpha >= 1;
        InputHandlerSystem.HeldBack = !_fading;
    }

    protected override void OnDisable()
    {
        RenderPipeline.ScreenCovered = InputHandlerSystem.HeldBack = false;
        _waitingForKey = false;
    }

    /// <summary>A save that came back from its backup is told of first, and the world shows once the player has read it.</summary>
    public void Hide()
    {
        ShowRestore();
        if (_restoreNotice.Live is { Object.ActiveSelf: true })
        {
            _waitingForKey = true;
            _goOn.Live?.Object.SetActive(true);
            _caption.Live?.Object.SetActive(false);
        }
        else FadeAway();
    }

    void FadeAway()
    {
        _fading = true;
        Get<ClipPlayer>()?.Play();
    }

    static object? CurrentNotice => SaveSystem.Restored ?? (object?)SaveSystem.MoneyMended;

    void ShowRestore()
    {
        var notice = ReferenceEquals(CurrentNotice, _readNotice) ? null : RestoreNotice.ForLoading();
        _restoreTitle.Live?.Object.SetActive(notice is not null);
        _restoreNotice.Live?.Object.SetActive(notice is not null);
        if (notice is var (title, text))
        {
            _restoreTitle.Live?.Text = title;
            _restoreNotice.Live?.Text = text;
        }
        if (_waitingForKey) return;

        _goOn.Live?.Object.SetActive(false);
        _caption.Live?.Object.SetActive(true);
    }

    /// <returns>The black behind everything.</returns>
    protected Image CreateScreen(float match)
    {
        this.AsOverlay(2560, 1440, match, SortOrder).Add<CanvasGroup>().AddClip(HideClip, playOnEnable: false);
        var black = this.Image("Rounded Image (1)").Stretch().Colored(Color.Black).NoHits();
        this.Rounded("Rounded Image", rounding: 0, softness: 77).Stretch().Colored(0.137f, 0.156f, 0.198f).NoHits();

        var picture = this.Image("Spinner Image").At(0, 60, 640, 640).KeepAspect().NoHits();
        var caption = picture.Label("Caption", "LOADING...", 78, TextAlignment.Left).At(60, -400, 500, 100).Bold().NoWrap().NoHits();
        var flipBooks = Asset<List<LoadingSpinner.SpinnerAnimation>>(FlipBooks) ?? [];
        picture.Add<LoadingSpinner>(spinner => (spinner.spinners, spinner.loadingText) = (flipBooks, caption));

        _caption = caption;
        _restoreTitle = this.Label("Restore Title", RestoreNotice.Title, 48).At(Anchor.Bottom, 0, 300, 1800, 60).Bold().NoWrap()
            .Colored(VadozozIZ.Money).NoHits().Hidden();
        _restoreNotice = this.Label("Restore Notice", "", 36).At(Anchor.Bottom, 0, 185, 1800, 150).Fit(20).Colored(VadozozIZ.TextDim)
            .NoHits().Hidden();
        _goOn = this.Label("Go On", RestoreNotice.GoOn, 40).At(Anchor.Bottom, 0, 60, 1200, 60).Bold().NoWrap().NoHits().Hidden();
        return black;
    }
}
