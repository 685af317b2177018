/*
 * Fades, pops and punches menu parts by tweening their alpha, scale or colour. A new motion first
 * kills the tweens on what it is about to animate, so that two never pull at the same value. Fades
 * go through a CanvasGroup, which StilledGroup adds to a panel that lacks one.
 */
namespace Quillfen.UI;

/// <summary>How the menus' panels come and go. All of it is in real time, since a menu may be open while the clock is stopped.</summary>
static class MenuMotion
{
    public static void FadeIn(SceneObject panel, float seconds, float from = 0)
    {
        panel.SetActive(true);
        var group = StilledGroup(panel);
        group.Alpha = from;
        group.TweenAlpha(1, seconds).Unscaled();
    }

    public static void PopIn(SceneObject? panel, float growSeconds = 0.22f)
    {
        if (!panel.IsAlive) return;
        FadeIn(panel, 0.18f);
        // FadeIn has stilled the group, but the scale's tweens belong to the transform and are
        // killed separately.
        panel.Transform.KillTweens();
        panel.Transform.LocalScale = new(0.85f);
        panel.Transform.TweenScale(1, growSeconds).Ease(Ease.OutBack).Unscaled();
    }

    public static void FadeOut(SceneObject? panel, float seconds = 0.15f)
    {
        // The panel stays active until its alpha reaches 0; one that is already inactive is left
        // alone.
        if (panel.Live is { ActiveSelf: true } shown)
            StilledGroup(shown).TweenAlpha(0, seconds).Unscaled().Ease(Ease.InQuad).OnComplete(() => shown.SetActive(false));
    }

    public static void HideNow(SceneObject? panel)
    {
        if (!panel.IsAlive) return;
        panel.Transform.KillTweens();
        StilledGroup(panel).Alpha = 0;
        panel.SetActive(false);
    }

    public static void Flash(Label label, Color color, float seconds)
    {
        label.KillTweens();
        label.Color = color;
        label.TweenColor(Color.White, seconds).Unscaled();
    }

    public static void Punch(Component? part, float strength, float seconds, int vibrato, float elasticity)
    {
        if (!part.IsAlive) return;
        var punched = part.Transform;
        punched.KillTweens();
        // A punch cut short may leave an odd scale, so the next starts from one, which is taken as
        // the part's resting scale.
        punched.LocalScale = Vector3.One;
        punched.PunchScale(new(strength), seconds, vibrato, elasticity).Unscaled();
    }

    static CanvasGroup StilledGroup(SceneObject panel) => panel.GetOrAdd<CanvasGroup>().With(group => group.KillTweens());
}
