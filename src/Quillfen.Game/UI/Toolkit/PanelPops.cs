namespace Quillfen.UI;

/// <summary>How small panels come and go. Both run in real time, so they work in a pause.</summary>
public static class PanelPops
{
    extension(CanvasGroup panel)
    {
        /// <summary>Fades in while it grows from a share of its scale, and overshoots a little.</summary>
        public void PopIn(Vector3 scale, float from, float seconds)
        {
            panel.StopPopping();
            (panel.Transform.LocalScale, panel.Alpha) = (scale * from, 0f);
            panel.Transform.TweenScale(scale, seconds).Ease(Ease.OutBack).Unscaled();
            panel.TweenAlpha(1f, seconds * 0.8f).Unscaled();
        }

        public Tween PopOut(Vector3 scale, float seconds)
        {
            panel.StopPopping();
            panel.TweenAlpha(0f, seconds).Unscaled();
            return panel.Transform.TweenScale(scale, seconds).Ease(Ease.InQuad).Unscaled();
        }

        public void StopPopping()
        {
            panel.KillTweens();
            panel.Transform.KillTweens();
        }
    }
}
