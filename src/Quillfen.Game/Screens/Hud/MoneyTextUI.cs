/*
 * Polls the currency each frame and compares the amount with the last one seen. The first reading
 * sets text and visibility at once; later changes are written directly during the quiet second and
 * rolled after it. Crossing the threshold fades the whole group in either case.
 */
using Quillfen.Economy;

namespace Quillfen.UI.Ported;

/// <summary>
/// The money counter. It rolls, jumps and flashes at each change, and shows only once there is enough to be worth counting.
/// </summary>
[Requires(typeof(Label), typeof(CanvasGroup))]
public sealed class MoneyTextUI : Component
{
    /// <summary>While the save is still arriving, changes are not news.</summary>
    const float QuietSeconds = 1;

    public float ShowThreshold = 2500, FadeDuration = 0.9f, RollDuration = 0.35f, GainPunch = 0.045f;
    public Color GainTint = new(0.72f, 0.95f, 0.72f), LoseTint = new(0.95f, 0.72f, 0.72f);

    Label _label = null!;
    CanvasGroup _group = null!;
    Color _baseColor;
    /// <summary>
    /// Null until the first reading, which tells "nothing read yet" from a balance of zero.
    /// </summary>
    float? _last;
    float _shown, _quietUntil;

    protected override void Wake()
    {
        (_label, _group) = (Get<Label>()!, Get<CanvasGroup>()!);
        (_baseColor, _group.BlocksRaycasts, _group.Interactable, _group.Alpha) = (_label.Color, false, false, 0);
    }

    protected override void Update()
    {
        if (Currency.Instance.Live is { } currency) Follow(currency.CurrentMoney);
    }

    void Follow(float money)
    {
        var isEnough = money >= ShowThreshold;
        if (_last is not { } last)
        {
            (_last, _quietUntil, _group.Alpha) = (money, Time.UnscaledNow + QuietSeconds, isEnough ? 1 : 0);
            Write(money);
        }
        else if (!Maths.Approximately(money, last))
        {
            _last = money;
            if (Time.UnscaledNow < _quietUntil) Write(money);
            else Roll(money, isGain: money > last);
            // The threshold comparison binds first, so a fade starts only on a crossing: 2400 to
            // 2600 fades in, 2600 to 3000 does nothing.
            if (isEnough != last >= ShowThreshold) Fade(isEnough ? 1 : 0);
        }
    }

    void Roll(float money, bool isGain)
    {
        _label.KillTweens();
        // Write keeps _shown in step with the text, so a change in mid-roll goes on from the
        // number on the screen.
        Tween.To(_label, () => _shown, Write, money, RollDuration).Ease(Ease.OutQuad);

        // Finishing the old punch and resetting the scale keep quick changes from adding up.
        Transform.KillTweens(complete: true);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new(isGain ? GainPunch : -0.6f * GainPunch), 0.22f, 4, 0.6f);

        // A killed tint may have left the label between two colours.
        _label.Color = _baseColor;
        Tween.Sequence(_label).Append(Tint(isGain ? GainTint : LoseTint, 0.06f)).Append(Tint(_baseColor, 0.4f).Ease(Ease.OutQuad));
    }

    void Fade(float alpha)
    {
        _group.KillTweens();
        _group.TweenAlpha(alpha, FadeDuration);
    }

    Tween Tint(Color to, float seconds) => Tween.To(_label, () => _label.Color, color => _label.Color = color, to, seconds);

    void Write(float money) => _label.Text = $"${Math.Round(_shown = money):N0}";
}
