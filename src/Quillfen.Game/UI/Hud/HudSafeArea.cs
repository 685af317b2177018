/*
 * Compares the parent's size, the safe area and the aspect limit with the last fit on each late
 * update, and sets new anchors only when one has changed.
 */
namespace Quillfen.UI;

/// <summary>Keeps its rectangle on the HUD's band of the screen, clear of notches and round corners.</summary>
[Requires(typeof(RectTransform))]
public sealed class HudSafeArea : Component
{
    RectTransform _rect = null!;
    (Vector2 Size, Rect Safe, float Aspect) _fittedFor;

    protected override void Wake()
    {
        _rect = Get<RectTransform>()!;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (_rect.Parent.Live is not { } parent) return;
        var now = (parent.Size, Screen.SafeArea, HudLayout.MaxAspect);
        if (now == _fittedFor) return;
        _fittedFor = now;
        Fit(parent.Size, Screen.SafeArea);
    }

    void Fit(Vector2 size, Rect safe)
    {
        // With a limit of 16:9, a parent of 2400 by 1000 has a band 1778 wide from 311, so the
        // anchors run from 0.13 to 0.87.
        var (left, width) = HudLayout.Span(size.X, size.Y);
        var (min, max) = (Vector2.Zero, Vector2.One);
        if (size.X > 0) (min.X, max.X) = (left / size.X, (left + width) / size.X);
        if (Screen.Width >= 1 && Screen.Height >= 1)
            (min, max) = (Vector2.Max(min, safe.Min / Screen.Size), Vector2.Min(max, safe.Max / Screen.Size));
        // Where band and safe area do not overlap, the axis falls back to its full length.
        if (min.X >= max.X) (min.X, max.X) = (0, 1);
        if (min.Y >= max.Y) (min.Y, max.Y) = (0, 1);
        _rect.Set(min, max, new(0.5f), Vector2.Zero, Vector2.Zero);
    }
}
