/*
 * Animates the viewer count and the flying tips. RefreshViewerText shows the count in whole
 * viewers and starts a punch and a flash when that number moves. Tips use _popups, a pool whose
 * first entry is the scene's own donation label, so PreparePopups has to come before
 * SpawnTipPopup. PlayDonationPopup then flies the chosen entry, and EndPopup hides it and frees it
 * for the next tip.
 */
namespace Quillfen.Devices;

// The count above the camera, which punches and flashes as it changes, and the donations that fly from it to the machine that earned them.
public sealed partial class LiveStreamCamera
{
    readonly List<DonationPopup> _popups = [];
    Tween? _viewerTextPunch, _viewerTextFlash;
    Vector3 _donationStartLocalPos, _donationStartScale = Vector3.One, _viewerTextBaseScale = Vector3.One;
    Color _viewerTextBaseColor = Color.White;
    bool _viewerTextStateCached;

    /// <summary>For pictures: a tip's popup, with nothing paid.</summary>
    public void ShowTip(float amount, Vector3? cause, bool big)
    {
        PreparePopups();
        SpawnTipPopup(amount, cause, big);
    }

    void PreparePopups()
    {
        // Runs once per pool: the resting place and scale must be read before a flight moves the
        // label, and a filled pool shows that this is done.
        if (_popups.Count > 0 || _donationText.Live is not { } label) return;
        (_donationStartLocalPos, _donationStartScale) = (label.Transform.LocalPosition, label.Transform.LocalScale);
        label.Object.SetActive(false);
        _popups.Add(new(label));
    }

    void RefreshViewerText(bool force)
    {
        if (_viewerCountText.Live is not { } label) return;
        var shown = (int)MathF.Floor(_viewers);
        // The count is fractional, so 12.2 growing to 12.9 changes nothing on screen.
        if (!force && shown == _lastShownViewers) return;

        var before = _lastShownViewers;
        _lastShownViewers = shown;
        label.Text = FormatViewers(shown) + _viewerSuffix;
        // A forced refresh, or the first one, where the last count is still -1, writes the text
        // without animating it.
        if (force || before < 0) return;

        // The resting scale and colour are taken before the first animation touches them; read
        // later, they could be caught in mid-punch or mid-flash.
        CacheViewerTextState();
        _viewerTextPunch?.Kill();
        // A killed punch may leave the label stretched, and the next would start from there.
        label.Transform.LocalScale = _viewerTextBaseScale;
        // With the default fields, 101 to 102 stays in its tier and punches by 0.12, while 100 to
        // 101 enters a new one and punches by 0.35. Falling from 101 to 100 gives 0.35 times -0.8,
        // a dip of 0.28.
        var (strength, seconds) = TierIndex(shown) == TierIndex(before) ? (_changePunch, 0.25f) : (_tierPunch, 0.45f);
        var (direction, vibrato) = shown > before ? (1f, 6) : (-0.8f, 4);
        _viewerTextPunch = label.Transform.PunchScale(_viewerTextBaseScale * strength * direction, seconds, vibrato, 1f);

        _viewerTextFlash?.Kill();
        label.Color = shown > before ? _gainFlashColor : _lossFlashColor;
        _viewerTextFlash = label.TweenColor(_viewerTextBaseColor, _flashFadeDuration);
    }

    void CacheViewerTextState()
    {
        if (_viewerTextStateCached || _viewerCountText.Live is not { } label) return;
        (_viewerTextBaseScale, _viewerTextBaseColor, _viewerTextStateCached) = (label.Transform.LocalScale, label.Color, true);
    }

    /// <summary>Into a free popup, else a new copy while there is room, else onto the last one showing, which starts again.</summary>
    void SpawnTipPopup(float amount, Vector3? cause, bool big)
    {
        if (!_donationText.IsAlive || _popups.Count == 0) return;

        var popup = _popups.Find(popup => !popup.Active && popup.Text.IsAlive);
        // The scene's own label counts towards the limit, so a limit of 5 allows four copies.
        if (popup is null && _popups.Count < _maxActivePopups)
        {
            var copy = _donationText.Object.Instantiate(_donationText.Transform.Parent);
            copy.Name = _donationText.Object.Name + " (Clone)";
            _popups.Add(popup = new(copy.Get<Label>()!));
        }

        // With no free entry and no room, the tip is added to the last active one in the list: a
        // popup showing 5 that receives 3 starts again as "+$8 donation".
        if (popup is not null) (popup.Amount, popup.Big) = (amount, big);
        else if (_popups.FindLast(popup => popup.Active) is { } last) (popup = last).Amount += amount;
        else return;

        // A merged popup stays big once either tip was big.
        popup.Big |= big;
        PlayDonationPopup(popup, cause);
    }

    void PlayDonationPopup(DonationPopup popup, Vector3? cause)
    {
        popup.Active = true;
        popup.Seq?.Kill();
        var (label, start) = (popup.Text, popup.Text.Transform);
        start.LocalPosition = _donationStartLocalPos;
        start.LocalScale = Vector3.Zero;
        label.Color = (popup.Big ? _bigTipColor : _tipColor) with { A = 1f };
        label.Style = popup.Big ? FontStyle.Bold : FontStyle.Normal;
        label.Text = $"+${popup.Amount:0} donation";
        label.Object.SetActive(true);
        if (_billboardPopups && label.Get<LiveStreamPopupBillboard>() is null) label.Object.Add<LiveStreamPopupBillboard>();

        var up = _donationStartLocalPos + Vector3.Up * 0.8f;
        var seq = Tween.Sequence(this);
        seq.Insert(0, start.TweenScale(_donationStartScale * (popup.Big ? 1.3f : 1f), 0.25f).Ease(Ease.OutBack));
        seq.Insert(0, start.TweenLocalPosition(up, 0.7f).Ease(Ease.OutQuad));
        float fadeAt;
        // With a cause, the label rises for 0.7 seconds, then flies for 0.9 to that point in world
        // space; fading from 1.25 for 0.35 ends with the flight at 1.6. Without one it drifts on
        // upwards in local space, and fade and drift both end at 1.2.
        if (cause is { } at)
        {
            seq.Insert(0.7f, start.TweenPosition(at + Vector3.Up * 1.2f, 0.9f).Ease(Ease.InOutQuad));
            seq.Insert(0.7f, start.TweenScale(_donationStartScale * 0.35f, 0.9f).Ease(Ease.InQuad));
            fadeAt = 1.25f;
        }
        else
        {
            seq.Insert(0.7f, start.TweenLocalPosition(_donationStartLocalPos + Vector3.Up * 1.4f, 0.5f).Ease(Ease.InQuad));
            fadeAt = 0.85f;
        }

        seq.Insert(fadeAt, label.TweenAlpha(0f, 0.35f));
        seq.OnComplete(() => EndPopup(popup));
        popup.Seq = seq;
    }

    void EndPopup(DonationPopup popup)
    {
        (popup.Active, popup.Amount, popup.Big, popup.Seq) = (false, 0f, false, null);
        // The state above is cleared first, so a popup whose label is gone no longer counts as
        // active.
        if (popup.Text.Live is not { } label) return;
        label.Object.SetActive(false);
        (label.Transform.LocalPosition, label.Transform.LocalScale) = (_donationStartLocalPos, _donationStartScale);
        label.Color = label.Color with { A = 1f };
    }

    void StopAnimations()
    {
        _viewerTextPunch?.Kill();
        _viewerTextFlash?.Kill();
        foreach (var popup in _popups) popup.Seq?.Kill();
    }

    /// <summary>The number of popups that are flying.</summary>
    public int ActivePopups => _popups.Count(popup => popup.Active);

    sealed class DonationPopup(Label text)
    {
        public Label Text => text;
        public Tween? Seq;
        public bool Active, Big;
        /// <summary>
        /// Kept as a number so that a later tip can be added to it.
        /// </summary>
        public float Amount;
    }
}

/// <summary>Turns a donation as the camera is turned, so that it reads the right way round wherever it flies.</summary>
public sealed class LiveStreamPopupBillboard : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main.Live is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
