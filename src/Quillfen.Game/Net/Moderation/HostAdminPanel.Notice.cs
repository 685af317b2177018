using Quillfen.UI;

namespace Quillfen.Net;

// What a player who is thrown out reads.
public sealed partial class HostAdminPanel
{
    public const float NoticeHoldSeconds = 2.5f, NoticeFadeSeconds = 1.5f;

    const float NoticeAppearSeconds = 0.25f, NoticeLongestSeconds = 5f;

    // Over the game menu, which may be open when it comes.
    const int NoticeSortOrder = 1002;

    /// <summary>Covers the screen for a few seconds, and outlasts the return to the menu.</summary>
    public static void ShowLocalNotice(string? message)
    {
        var canvas = RectTransform.Create("[AdminNotice]").AsOverlay(order: NoticeSortOrder, takesPointer: false);
        canvas.Object.KeepAcrossLoads();
        canvas.Image("BG").Stretch().Colored(0, 0, 0, 0.75f);
        canvas.Label("Text", message ?? "", 52).At(0, 0, 1200, 400).Colored(1, 0.35f, 0.3f).Bold().NoTags();

        var group = canvas.Add<CanvasGroup>(group => group.Alpha = 0f);
        Fade(1f, NoticeAppearSeconds);
        Fade(0f, NoticeFadeSeconds).Delay(NoticeHoldSeconds).Ease(Ease.InQuad).OnComplete(canvas.Object.Destroy);
        canvas.Object.Destroy(NoticeLongestSeconds);

        Tween Fade(float to, float seconds) => group.TweenAlpha(to, seconds).Unscaled();
    }
}
