using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>
/// A toast's card: one strip near the top of the screen, or near its foot while a menu is open, whose title and banner stand where
/// the strip would. It shows the title alone.
/// </summary>
public sealed class Notification_UI : DidadazIZOzizoru
{
    /// <summary>Over the HUD and its panels, under loading screens.</summary>
    const int SortOrder = 500;

    /// <summary>Where the strip rests, from the top of a screen 1440 high: its middle 174 below the top, or as far above the foot.</summary>
    const float AtTop = -172, AtFoot = -1264;

    Notification _toast = null!;

    protected override void Create()
    {
        // It takes no pointer: it drifts over menus, whose buttons must stay within reach.
        var panel = this.AsOverlay(2560, 1440, match: 1, SortOrder, takesPointer: false)
            .Node("Notification Panel").At(Anchor.Top, 0, -172, 2560, 1440);
        var caption = panel.Image("Header", "screen no tab", sliced: 0.2f).At(0, 0, 1050, 150)
            .Label("Caption", "NIGHT TIME QUICKLY APPROACHING! GET INSIDE QUICKLY OR YOU RISK DEATH!", 54.3f).Stretch(38, 20, 38, 24)
            .Bold().Fit();

        _toast = panel.Add<Notification>(toast =>
        {
            (toast.scaleTarget, toast.nameText) = (panel, caption);
            (toast.scaleInDuration, toast.scaleOutDuration, toast.wordsPerSecond) = (0.75f, 1, 3.25f);
        });
    }

    protected override void LateUpdate() => _toast.RestAt(new(0, CursorLock.MenuOpen ? AtFoot : AtTop));
}
