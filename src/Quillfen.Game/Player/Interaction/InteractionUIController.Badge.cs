namespace Quillfen.Player;

// The key badge that rides the highlighted row, and the arrows about it that tell of more rows above and below.
public sealed partial class InteractionUIController
{
    public Label? keyDisplayText;
    public string keyDisplayFormat = "[{0}]";
    public float keyFadeTime = 0.12f, keyFollowTime = 0.05f;
    /// <summary>Between the highlighted row's last letter and the badge, in canvas units: the same for a short label as for a long one.</summary>
    public float keyGap = 14f;
    public float keyPressScale = 0.82f, keyPressDownTime = 0.06f, keyPressUpTime = 0.22f, keyPressOvershoot = 2.5f;

    public SceneObject? scrollUpArrow, scrollDownArrow;
    public float arrowPopTime = 0.18f, arrowOvershoot = 2.2f, arrowPopFrom = 0.35f, arrowNudgeDistance = 22f, arrowNudgeTime = 0.3f;

    ArrowPop? _upPop, _downPop;
    Vector3 _keyRestScale = Vector3.One, _keyRestPosition, _keyVelocity;
    Vector2 _rowsPlace;
    string? _keyLabel;
    bool _keyShown;

    protected override void LateUpdate()
    {
        if (keyDisplayText.IsAlive) FollowHighlight(keyDisplayText.Transform);
        _upPop?.Follow();
        _downPop?.Follow();
    }

    /// <summary>Squashes the badge, as if it were the key.</summary>
    public void PressKeyPrompt()
    {
        if (!keyDisplayText.IsAlive || keyPressScale >= 0.999f) return;

        var badge = keyDisplayText.Transform;
        badge.KillTweens();
        Tween.Sequence(badge)
            .Append(badge.TweenScale(_keyRestScale * keyPressScale, MathF.Max(keyPressDownTime, 0.01f)))
            .Append(badge.TweenScale(_keyRestScale, MathF.Max(keyPressUpTime, 0.01f)).Ease(Ease.OutBack, keyPressOvershoot))
            .Unscaled();
    }

    void SetUpBadge()
    {
        if (keyDisplayText.IsAlive)
        {
            (_keyRestScale, _keyRestPosition) =
                (keyDisplayText.Transform.LocalScale, keyDisplayText.RectTransform.AnchoredPosition.WithZ(0f));
            if (interactionText.IsAlive) _rowsPlace = interactionText.RectTransform.AnchoredPosition;
            keyDisplayText.Alpha = 0f;
        }

        var beside = keyDisplayText.Live ?? interactionText.Live;
        if (beside is null) return;

        if (scrollUpArrow.IsAlive) _upPop = new(this, scrollUpArrow, beside.Transform);
        if (scrollDownArrow.IsAlive) _downPop = new(this, scrollDownArrow, beside.Transform);
    }

    /// <summary>The label is read afresh with every list, so the badge follows a rebinding or a change of device by itself.</summary>
    void ShowBadge(string? label, bool appeared)
    {
        if (!keyDisplayText.IsAlive) return;

        var show = label is not (null or "?");
        if (show && label != _keyLabel) keyDisplayText.Text = FormatKey(_keyLabel = label!);
        if (appeared) _keyVelocity = default;
        if (show != _keyShown) FadeBadge(keyDisplayText, (_keyShown = show) ? 1f : 0f);
    }

    void FadeBadge(Label badge, float alpha)
    {
        badge.KillTweens();
        badge.TweenAlpha(alpha, keyFadeTime).Unscaled();
    }

    string FormatKey(string label)
    {
        try
        {
            return keyDisplayFormat == "" ? label : string.Format(keyDisplayFormat, label);
        }
        catch (FormatException)
        {
            return label;
        }
    }

    /// <summary>
    /// The highlighted row comes to rest where the pattern stood, so the badge need only copy how far off that it is; across, it
    /// stands <see cref="keyGap"/> past the row's last letter, however long the label.
    /// </summary>
    void FollowHighlight(Transform badge)
    {
        var rect = keyDisplayText!.RectTransform;
        var target = _keyRestPosition;
        if (ListVisible)
        {
            var (row, scale) = (_rows[_selected], _listRoot!.Transform.LocalScale);
            target += row.Offset.WithZ(0f) * scale;
            target.X = _rowsPlace.X + (row.Offset.X + row.TextWidth / 2f) * scale.X + keyGap +
                keyDisplayText.ShownSize.X / 2f * _keyRestScale.X;
        }

        if (ListVisible && keyFollowTime > 0.001f)
            target = Maths.SmoothDamp(rect.AnchoredPosition.WithZ(0f), target, ref _keyVelocity, keyFollowTime, Time.UnscaledDelta);
        rect.AnchoredPosition = target.XY;
    }

    void RefreshArrows(int movedDirection)
    {
        _upPop?.Show(_selected > 0);
        _downPop?.Show(_selected < ShownOptionCount - 1 && ListVisible);
        if (movedDirection != 0) (movedDirection > 0 ? _downPop : _upPop)?.Nudge(-movedDirection * arrowNudgeDistance);
    }

    /// <summary>An arrow that springs in and out. It follows the badge from beside it, so as not to be squashed with it.</summary>
    sealed class ArrowPop
    {
        readonly InteractionUIController _owner;
        readonly Transform _arrow, _anchor;
        readonly CanvasGroup _fade;
        readonly Vector3 _rest, _gap;
        Tween? _pop, _nudging;
        float _nudge;
        bool _shown;

        public ArrowPop(InteractionUIController owner, SceneObject arrow, Transform anchor)
        {
            (_owner, _arrow, _anchor, _fade) = (owner, arrow.Transform, anchor, arrow.GetOrAdd<CanvasGroup>());
            _arrow.SetParent(anchor.Parent);
            (_rest, _gap) = (_arrow.LocalScale, _arrow.LocalPosition - anchor.LocalPosition);
            arrow.SetActive(false);
        }

        public void Follow()
        {
            if (_arrow.IsAlive && _arrow.Object.ActiveSelf) _arrow.LocalPosition = _anchor.LocalPosition + _gap + Vector3.Up * _nudge;
        }

        public void Show(bool show)
        {
            if (show == _shown || !_arrow.IsAlive) return;

            _shown = show;
            _pop?.Kill();
            _pop = (show ? SpringIn() : ShrinkAway()).Unscaled();
        }

        public void Nudge(float distance)
        {
            if (!_shown) return;

            _nudging?.Kill();
            _nudging = Tween.Sequence(_arrow)
                .Append(NudgeTo(distance, _owner.arrowNudgeTime * 0.35f))
                .Append(NudgeTo(0f, _owner.arrowNudgeTime * 0.65f).Ease(Ease.OutBack, 1.5f))
                .Unscaled();
        }

        Tween SpringIn()
        {
            if (!_arrow.Object.ActiveSelf) (_arrow.LocalScale, _fade.Alpha) = (_rest * _owner.arrowPopFrom, 0f);
            _arrow.Object.SetActive(true);
            return Tween.Sequence(_arrow)
                .Append(_arrow.TweenScale(_rest, _owner.arrowPopTime).Ease(Ease.OutBack, _owner.arrowOvershoot))
                .Join(FadeTo(1f));
        }

        Tween ShrinkAway() => Tween.Sequence(_arrow)
            .Append(_arrow.TweenScale(_rest * _owner.arrowPopFrom, _owner.arrowPopTime * 0.6f).Ease(Ease.InBack))
            .Join(FadeTo(0f))
            .OnComplete(() => _arrow.Object.SetActive(false));

        Tween FadeTo(float alpha) => _fade.TweenAlpha(alpha, _owner.arrowPopTime * 0.6f);

        Tween NudgeTo(float offset, float seconds) => Tween.To(_arrow, () => _nudge, value => _nudge = value, offset, seconds);
    }
}
