using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>
/// A toast's card: one strip near the top of the screen, or at its foot while a menu is open, whose title and banner stand where
/// the strip would. It shows the title alone.
/// </summary>
public sealed class Notification_UI : DidadazIZOzizoru
{
    /// <summary>Over the HUD and its panels, under loading screens.</summary>
    const int SortOrder = 500;

    /// <summary>
    /// Where the strip rests, from the top of a screen 1440 high, and how tall it is: its middle 174 below the top, or, over a menu, a
    /// slimmer strip against the foot, below what a menu shows there. As far above the foot as it lies below the top, it covered the
    /// catalogue's tip line as multiplayer opened.
    /// </summary>
    const float AtTop = -172, AtFoot = -1389, Width = 1050, Tall = 150, Slim = 90;

    Notification _toast = null!;
    RectTransform _strip = null!;

    protected override void Create()
    {
        // It takes no pointer: it drifts over menus, whose buttons must stay within reach.
        var panel = this.AsOverlay(2560, 1440, match: 1, SortOrder, takesPointer: false)
            .Node("Notification Panel").At(Anchor.Top, 0, -172, 2560, 1440);
        _strip = panel.Image("Header", "screen no tab", sliced: 0.2f).At(0, 0, Width, Tall).RectTransform;
        var caption = _strip.Label("Caption", "NIGHT TIME QUICKLY APPROACHING! GET INSIDE QUICKLY OR YOU RISK DEATH!", 54.3f).Stretch(38, 20, 38, 24)
            .Bold().Fit();

        _toast = panel.Add<Notification>(toast =>
        {
            (toast.scaleTarget, toast.nameText) = (panel, caption);
            (toast.scaleInDuration, toast.scaleOutDuration, toast.wordsPerSecond) = (0.75f, 1, 3.25f);
        });
    }

    protected override void LateUpdate()
    {
        var (rest, size) = CursorLock.MenuOpen ? (AtFoot, new Vector2(Width, Slim)) : (AtTop, new Vector2(Width, Tall));
        _toast.RestAt(new(0, rest));
        if (_strip.SizeDelta != size) _strip.SizeDelta = size;
    }
}
