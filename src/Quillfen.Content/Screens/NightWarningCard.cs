/*
 * Builds the card that warns of nightfall: a template whose alarm plays as it wakes, and the
 * motion that is looked up by resource path.
 */
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;

namespace Quillfen.Content;

static class NightWarningCard
{
    /// <summary>
    /// Pops up within 0.45 s, then wobbles until 1.05 s. The key at 9.3 s holds the full size;
    /// without it the shrinking would spread over the whole time up to 9.7 s.
    /// </summary>
    [Resource("UI/NightWarning")]
    static AnimationGraph Motion => field ??= new AnimationGraph("NightWarning").State("Show", new AnimationClip("Night Warning")
        .Scale(0, 0).Scale(0.45f, ease: Ease.OutBack).Scale(9.3f).Scale(9.7f, 0, Ease.InBack)
        .Turn(0.5f).Turn(0.6f, z: 2.5f).Turn(0.75f, z: -2).Turn(0.9f, z: 1).Turn(1.05f)
        .On("Caption").Tint(1.5f, Palette.Yellow).Tint(3, Color.White).Tint(4.5f, Palette.Yellow).Tint(6, Color.White));

    public static SceneObject Template => field ??= SceneObject.Template("Night Warning", root =>
    {
        // Below where toasts appear.
        root.Add<RectTransform>().At(Anchor.Top, 0, -270, 860, 100);
        root.Add<NightWarning_UI>();
        root.Add<AudioSource>(bell => (bell.Clip, bell.Group, bell.PlayOnWake) = (Sfx.Alarm, Mixer.Effects, true));
    });

    [Gallery(Scene = "MainScene")]
    static void Shown() => DaynightCycle.Instance!.NightWarning();
}
