/*
 * Builds the popup that plays the automation film and wires its course through events. A tip event
 * shows the panel, and the timer on it later lays a popup with a replay and a close button over
 * the film. Replaying starts film and timer again; closing puts both popup and panel away. Where a
 * day clock is found, it is held as the panel shows and let go by the close button.
 */
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.UI.Ported;

// The film that explains automation. The clock stands still while it shows.
public sealed partial class MainScene_UICanvas
{
    public const float GuideSeconds = 38;

    void Create_AutomationGuideVideo()
    {
        var guide = this.Node("Automation Guide Video").At(0, 0, 1080, 720);
        var panel = guide.Node("Automation Guide Panel").At(0, 0, 1080, 720).Hidden();
        var timer = panel.Add<InvokeAfterDelay>(timer => timer.timeInSeconds = GuideSeconds);
        panel.AddClip("AutomationAnonPopupAnimation");

        var picture = Asset<RenderTexture>("Automation Anon");
        panel.Rounded("Background Glare", 0, softness: 81).At(0, 0, 1330, 820).Colored(0, 0, 0, 0.54f);
        panel.Image("Frame", "screen no tab", sliced: 0.2f).At(0, 0, 1213, 700);
        panel.Node("Automation Anon Render Texture").At(0, 0, 1920, 1080).Scaled(0.611f)
            .Add<RawImage>(screen => screen.Texture = picture).NoHits();
        var player = panel.Node("== Actual video Player ==")
            .Add<VideoPlayer>(player => (player.Clip, player.Target) = (Asset<VideoClip>("Automation Guide"), picture));

        var popup = panel.Rounded("Replay Tutorial Popup", 0).At(0, 0, 1173, 660).Colored(0, 0, 0, 0.4f).Hidden();
        popup.Add<NeedsPointer>();
        var close = popup.Button("Close Video Button", "x round").At(567, 290, 125, 125);
        var replay = popup.Button("Replace Tutorial Button", "play-buttonArrow").At(0, 0, 200, 200);

        if (Asset<CustomListenerInfo>("FirstTimeAutomationTip") is { } tip) guide.Add<CustomListener>().On(tip).Shows(panel);
        timer.onTimerComplete.Shows(popup);
        close.OnClick.Hides(popup, panel);
        // The timer has to restart with the film, or the popup would not come back after another
        // 38 seconds.
        replay.OnClick.Calls(player.Play).Hides(popup).Calls(timer.RestartTimer);

        // The clock's wiring stays last: without a clock this return skips it, and the film still
        // works.
        if (Ext<DaynightCycle>("Canvas:DaynightCycle") is not { } clock) return;

        panel.WhenShown().Calls(EndTheNight).Calls(clock.HoldTime);
        // The click, not the panel's hiding, lets the clock go, so another way of closing the
        // panel must call this too.
        close.OnClick.Calls(clock.UnpauseTime);
    }

    /// <summary>Asked for by day, a dawn would count as a night survived.</summary>
    void EndTheNight()
    {
        if (DaynightCycle.IsNightNow) DaynightCycle.Instance.Live?.MakeDay();
    }
}
