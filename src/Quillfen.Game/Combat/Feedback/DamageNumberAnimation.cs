/*
 * Plays one floating number from start to finish: Play sets the label, places it with a little
 * sideways scatter and runs a timed sequence that ends by deactivating the object. That inactive
 * state is what the pooler looks for when it wants a free number.
 */
namespace Quillfen.Combat;

/// <summary>One of the <see cref="DamageNumberPooler"/>'s numbers. It is free again once it has hidden itself.</summary>
public sealed class DamageNumberAnimation : Component
{
    const float Scatter = 0.15f;

    protected override void LateUpdate()
    {
        if (Camera.Main.IsAlive) Transform.Rotation = Camera.Main.Pose.Rotation;
    }

    public void Play(Vector3 at, string text, Color color, DamageNumberPooler style)
    {
        var (label, seconds) = (Get<WorldLabel>()!, style.animationDuration);
        (label.Text, label.Color, label.FontSize) = (text, color, style.fontSize);
        Transform.Position = at + new Vector3(Rng.Range(-Scatter, Scatter), 0f, Rng.Range(-Scatter, Scatter));
        Transform.LocalScale = Vector3.Zero;
        Object.SetActive(true);

        // A recycled number may still be in the middle of its last run, whose ending would hide
        // the new text.
        this.KillTweens();
        // Over 0.8 seconds it swells until 0.16, fades from 0.48 and shrinks from 0.56, while
        // rising 1.2 metres at speed 1.5.
        Tween.Sequence(this)
            .Append(Transform.TweenScale(style.peakScale, 0.2f * seconds).Ease(Ease.OutBack))
            .Insert(0f, Transform.TweenPosition(Transform.Position + Vector3.Up * style.floatSpeed * seconds, seconds))
            .Insert(0.6f * seconds, label.TweenAlpha(0f, 0.4f * seconds).Ease(Ease.InQuad))
            .Insert(0.7f * seconds, Transform.TweenScale(0.4f * style.peakScale, 0.3f * seconds).Ease(Ease.InQuad))
            .OnComplete(() => Object.SetActive(false));
    }

    public void ForceStop()
    {
        this.KillTweens();
        Object.SetActive(false);
    }
}
