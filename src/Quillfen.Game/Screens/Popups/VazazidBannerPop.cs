/*
 * Runs a banner's life as one tween sequence on its own transform: grow from nothing, wait, shrink
 * to nothing. The static _current is shared by all banners, so that OnEnable can remove the one
 * still up.
 */
using Quillfen.Core;

namespace Quillfen.UI.Ported;

/// <summary>Pops a banner in, and out again just before it is destroyed. A new banner removes the one before it.</summary>
public sealed class VazazidBannerPop : Component
{
    const float InTime = 0.35f, OutTime = 0.22f, Slack = 0.05f, DefaultLife = 5;

    static VazazidBannerPop? _current;

    protected override void OnEnable()
    {
        if (_current.IsAlive && _current != this) (_current.GetInParents<VazazidBannerScreen>() ?? (Component)_current).Object.Destroy();
        _current = this;

        // A 5 second timer leaves a wait of 5 - 0.35 - 0.22 - 0.05 = 4.38, and the shrinking ends
        // at 4.95.
        var life = GetInParents<DestroyThis>() is { DestroyAutomatically: true, DestroyAfterTime: > InTime + OutTime } timer
            ? timer.DestroyAfterTime
            : DefaultLife;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Tween.Sequence(Transform)
            .Append(Transform.TweenScale(1, InTime).Ease(Ease.OutBack))
            .AppendInterval(Math.Max(0, life - InTime - OutTime - Slack))
            .Append(Transform.TweenScale(0, OutTime).Ease(Ease.InBack));
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        // A replaced banner may be disabled after its successor took the slot, which must then
        // stay.
        if (_current == this) _current = null;
    }
}
