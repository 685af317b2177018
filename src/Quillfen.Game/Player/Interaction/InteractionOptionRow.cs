/*
 * Draws one option as a copy of the pattern label that can slide, shake and take clicks. The owner
 * makes it once for a fixed index, then gives it text through Write, which also settles how many
 * lines it needs, and moves it with SlideTo when the layout changes. SlideTo records the resting
 * place that Shake later swings about. A click goes back to the owner with the row's index.
 */
namespace Quillfen.Player;

/// <summary>One row of the option list. On a touch screen it can be tapped.</summary>
public sealed class InteractionOptionRow : Component, IPointerClickHandler
{
    const int ShakeSwings = 20;

    // A row never shrinks its letters below this share of the pattern's size: it takes another line of room instead.
    const float ReadableShare = 0.75f;
    const int MostLines = 4;

    Label _text = null!;
    CanvasGroup _group = null!;
    Color _baseColor;
    /// <summary>
    /// _base is where the latest slide ends, not where the row is at the moment; _lineSize is the
    /// room for a single line.
    /// </summary>
    Vector2 _base, _lineSize;
    (string Label, string Primary, string Secondary) _written;

    public InteractionUIController? Owner { get; private set; }
    public int Index { get; private set; } = -1;

    /// <summary>How many rows' worth of height its text takes.</summary>
    internal int Lines { get; private set; } = 1;

    /// <summary>How far it is from the highlight's place.</summary>
    internal Vector2 Offset => _text.RectTransform.AnchoredPosition;

    /// <summary>How wide its widest line is drawn, unscaled.</summary>
    internal float TextWidth => _text.ShownSize.X;

    public void OnPointerClick(PointerEvent pointer) => Owner.Live?.NotifyRowTapped(Index);

    internal static InteractionOptionRow Create(InteractionUIController owner, int index, Label template, RectTransform list)
    {
        var text = template.Instantiate(list.Transform);
        var centre = new Vector2(0.5f);
        text.Name = $"OptionRow{index}";
        text.RectTransform.Place(centre, Vector2.Zero, template.RectTransform.Size);
        // With a largest size of 40 the letters stop shrinking at 30, unless the pattern's own
        // minimum is higher.
        if (text.AutoSize) text.MinFontSize = MathF.Max(text.MinFontSize, ReadableShare * text.MaxFontSize);

        var group = text.Object.GetOrAdd<CanvasGroup>();
        text.RaycastTarget = group.BlocksRaycasts = group.Interactable = owner.RowsTappable;

        var row = text.Object.Add<InteractionOptionRow>();
        (row.Owner, row.Index, row._text, row._group, row._baseColor, row._lineSize) =
            (owner, index, text, group, text.Color, template.RectTransform.Size);
        return row;
    }

    /// <summary>Returns whether the row now takes another height.</summary>
    internal bool Write(string label, string primaryKey, string secondaryKey)
    {
        // The owner writes every frame, so unchanged text must not be measured again.
        if (_written == (label, primaryKey, secondaryKey)) return false;

        _written = (label, primaryKey, secondaryKey);
        _text.Text = InteractionUIController.Resolve(label, primaryKey, secondaryKey);

        var before = Lines;
        // Starts again from one line, so a shorter text gives room back. A line height of 30 tries
        // 30, 60, 90 and 120, and stops at the first that fits; a height of zero would never fit,
        // so it stops at once.
        for (Lines = 1; ; Lines++)
        {
            _text.RectTransform.SizeDelta = _lineSize with { Y = _lineSize.Y * Lines };
            if (!_text.Overflows || Lines == MostLines || _lineSize.Y <= 0f) break;
        }
        return Lines != before;
    }

    internal void SlideTo(Vector2 position, float scale, float alpha, float seconds)
    {
        // Cut short rather than completed, so the new slide starts from where the row is now. The
        // colour is reset because a shake cut short would leave its tint.
        this.KillTweens();
        (_base, _text.Color) = (position, _baseColor);

        var slide = Tween.Sequence(this)
            .Join(Tween.To(this, () => Offset, value => _text.RectTransform.AnchoredPosition = value, position, seconds))
            .Join(Transform.TweenScale(scale, seconds))
            .Join(Tween.To(this, () => _group.Alpha, value => _group.Alpha = value, alpha, seconds))
            .Unscaled();
        if (seconds <= 0.001f) slide.Kill(complete: true);
    }

    internal void Shake(float strength, Color flash, float seconds)
    {
        // Completing a running slide puts the row at _base with its final scale and alpha before
        // the swing takes over its position.
        this.KillTweens(complete: true);
        Tween.To(this, () => 0f, t =>
        {
            // Over 0.3 seconds the sine runs through 6π, which is three full swings. The factor 1
            // - t brings the row to rest exactly on _base.
            var swing = MathF.Sin(t * seconds * ShakeSwings * MathF.PI) * strength * (1f - t);
            _text.RectTransform.AnchoredPosition = _base + Vector2.Right * swing;
            _text.Color = Maths.Mix(flash, _baseColor, t);
        }, 1f, seconds).Ease(Ease.Linear).Unscaled();
    }
}
