/*
 * Builds a stamina bar in code, a background pill with a fill pill over it, and animates it from
 * the values handed to Tick. Init has to come first, since Tick returns at once while there is no
 * bar or fill. Tick eases the shown fill towards its target, then derives width and colour from
 * the shown value, not the target. It remembers the last flags, so that the punch and the fade
 * start only when one of them changes.
 */
namespace Quillfen.Player;

/// <summary>The small bar at the bottom of the screen that fills, from green to red, as stamina is spent.</summary>
public sealed class SprintSliderPolish : Component
{
    const float SpriteBorder = 16f;

    public float BarWidth = 300f, BarHeight = 12f;
    public float BottomOffset = 84f;
    public float FillPadding = 3f;
    public Color FreshColor = new(0.42f, 0.85f, 0.51f);
    public Color WarnColor = new(0.95f, 0.79f, 0.3f);
    public Color TiredColor = new(0.92f, 0.34f, 0.34f);
    public Color BackgroundColor = new(0.06f, 0.06f, 0.09f, 0.55f);
    public float FillLerpSpeed = 9.75f;
    public float FadeDuration = 0.22f;
    public float ExhaustPunch = 0.04f;
    public float ExhaustedPulseSpeed = 3.5f;

    CanvasGroup? _bar;
    Image? _fill;
    float _displayedFill;
    bool _visible, _wasExhausted;

    static Sprite Rounded => field ??= Sprite.FromSvg("Sprint Bar", """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="32" viewBox="0 0 64 32">
          <rect width="64" height="32" rx="14" fill="#FFF"/>
        </svg>
        """, SpriteBorder);

    /// <summary>
    /// With the defaults, 300 by 12 less 3 on every side leaves 294 by 6.
    /// </summary>
    Vector2 InnerSize => new Vector2(BarWidth, BarHeight) - new Vector2(2f * FillPadding);

    /// <summary>
    /// The bar usually hangs under the canvas, not under this object, so it has to be destroyed
    /// separately.
    /// </summary>
    protected override void OnDestroy() => _bar.Live?.Object.Destroy();

    /// <summary>Builds the bar on the nearest canvas, in place of whatever images this object has.</summary>
    public void Init()
    {
        // This comes before the bar is built: with no canvas above, the bar becomes a child here,
        // and its own images would be switched off too.
        foreach (var image in GetAllInChildren<Image>(includeInactive: true)) image.Enabled = false;

        var parent = GetInParents<Canvas>(includeInactive: true) is { } canvas ? canvas.Transform : Transform;
        var bar = RectTransform.Create("SprintBar (code-built)", parent)
            .Place(new(0.5f, 0f), new(0f, BottomOffset), new(BarWidth, BarHeight));
        // Starts transparent, in step with _visible being false, so the first Tick that shows it
        // fades it in.
        _bar = bar.Object.Add<CanvasGroup>(group => (group.Alpha, group.BlocksRaycasts, group.Interactable) = (0f, false, false));
        AddPill(RectTransform.Create("Background", bar.Transform).Stretch(), BackgroundColor, BarHeight);
        var fill = RectTransform.Create("Fill", bar.Transform).Place(new(0f, 0.5f), new(FillPadding, 0f), default);
        _fill = AddPill(fill, FreshColor, InnerSize.Y);
        (_fill.Enabled, _visible, _displayedFill) = (false, false, 0f);
    }

    /// <param name="fillTarget">0 when fresh, 1 when spent.</param>
    public void Tick(float fillTarget, bool show, bool exhausted)
    {
        if (!_bar.IsAlive || !_fill.IsAlive) return;

        // It closes in on the target, but never slower than a steady crawl that gets it there.
        var gap = MathF.Abs(_displayedFill - fillTarget);
        // The crawl is 0.14 * 9.75, about 1.37 bars a second. MoveTowards stops at the target, so
        // this minimum cannot overshoot.
        var step = MathF.Max(gap * Maths.Chase(FillLerpSpeed, Time.Delta), 0.14f * FillLerpSpeed * Time.Delta);
        _displayedFill = Maths.MoveTowards(_displayedFill, fillTarget, step);

        var width = _displayedFill * InnerSize.X;
        _fill.Enabled = width >= 0.5f;
        // Never narrower than it is high, which keeps the ends round: with the defaults, any
        // visible fill below 6 / 294, about 0.02, is drawn 6 wide.
        _fill.RectTransform.SizeDelta = InnerSize with { X = MathF.Max(width, InnerSize.Y) };
        // A fill of 0.25 is halfway from fresh to warn, and 0.75 halfway from warn to tired; both
        // ramps meet at WarnColor at 0.5. Exhausted, the colour swings between 0.8 and 1 times
        // TiredColor.
        _fill.Color = exhausted ? TiredColor * (0.9f - 0.1f * MathF.Sin(Time.Now * ExhaustedPulseSpeed))
            : _displayedFill < 0.5f ? Maths.Mix(FreshColor, WarnColor, 2f * _displayedFill)
            : Maths.Mix(WarnColor, TiredColor, 2f * _displayedFill - 1f);

        if (exhausted && !_wasExhausted) Punch(_bar.Transform);
        if (show != _visible) Fade(_bar, show ? 1f : 0f);
        (_wasExhausted, _visible) = (exhausted, show);
    }

    void Punch(Transform bar)
    {
        // A punch still running is finished and the scale reset, so that repeated punches do not
        // build on each other.
        bar.KillTweens(complete: true);
        bar.LocalScale = Vector3.One;
        bar.PunchScale(new(ExhaustPunch), 0.25f, vibrato: 3, elasticity: 0.5f);
    }

    void Fade(CanvasGroup bar, float alpha)
    {
        // Two fades at once would pull the alpha both ways.
        bar.KillTweens();
        bar.TweenAlpha(alpha, FadeDuration);
    }

    static Image AddPill(RectTransform rect, Color color, float height) => rect.Object.Add<Image>(image =>
    {
        (image.Sprite, image.Type, image.Color, image.RaycastTarget) = (Rounded, ImageType.Sliced, color, false);
        // Ties the sliced border to half the pill's height, for round ends: 16 / 6 for the
        // background, 16 / 3 for the fill.
        image.PixelsPerUnitMultiplier = SpriteBorder / (height / 2f);
    });
}
