/*
 * Animates a graphic's colour or alpha, or a canvas group's alpha, by giving Tween.To a getter and
 * a setter; writes to a graphic pass through Color, which marks its mesh for rebuilding.
 */
namespace Quillfen.Engine;

public static class GraphicTweens
{
    extension(Graphic graphic)
    {
        public Tween TweenColor(Color to, float duration) =>
            Tween.To(graphic, () => graphic.Color, value => graphic.Color = value, to, duration);

        public Tween TweenAlpha(float to, float duration) =>
            Tween.To(graphic, () => graphic.Alpha, value => graphic.Alpha = value, to, duration);
    }

    extension(CanvasGroup group)
    {
        public Tween TweenAlpha(float to, float duration) =>
            Tween.To(group, () => group.Alpha, value => group.Alpha = value, to, duration);
    }
}
