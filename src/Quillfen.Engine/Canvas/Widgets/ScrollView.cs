/*
 * Turns drags, wheel notches, bar changes and leftover speed into moves of the content, all
 * applied through Move, which drops the axes that are switched off. The pointer handlers move the
 * content at once, while LateUpdate does the rest in a fixed order: it obeys the bars, glides or
 * springs back, shows the result on the bars, and raises OnValueChanged if the position differs
 * from the one last reported. Distances are compared in the viewport's space, using the rectangle
 * from ContentArea.
 */
namespace Quillfen.Engine;

public enum ScrollMovement { Elastic, Clamped, Unrestricted }

public enum ScrollbarVisibility { Always, WhenNeeded, WhenNeededAndExpandViewport }

/// <summary>Moves its content behind a viewport by drag, wheel and scroll bars. A mask on the viewport does the hiding.</summary>
public sealed class ScrollView : CanvasElement, IDragHandler, IScrollHandler
{
    /// <summary>The share of a fling's speed that is left after a second.</summary>
    const float Glide = 0.12f;
    const float SpringRate = 16, RestSpeed = 1;

    public RectTransform? Content;

    /// <summary>This object's own rectangle when empty.</summary>
    public RectTransform? Viewport;
    public bool Horizontal = true, Vertical = true, Inertia = true;
    public ScrollMovement Movement;

    /// <summary>Units moved by one notch of the wheel.</summary>
    public float ScrollSensitivity = 30;
    public Scrollbar? HorizontalScrollbar, VerticalScrollbar;
    public ScrollbarVisibility HorizontalScrollbarVisibility, VerticalScrollbarVisibility;

    /// <summary>The gap between an expanding viewport and a bar.</summary>
    public float ScrollbarSpacing;
    public SceneEvent<Vector2> OnValueChanged = new();

    bool _dragging;
    Vector2 _grabbedAt, _contentAtGrab, _lastPosition, _reported;

    /// <summary>What each bar was last told to show; any other value is the player's doing.</summary>
    Vector2 _barValues = new(-1);

    public Vector2 Velocity { get; set; }

    /// <summary>(0, 0) shows the bottom-left of the content and (1, 1) its top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (area, view) = (ContentArea(), View.Rect);
            // Content 300 high in a view of 100 hides 200; with its bottom edge 200 below the
            // view's, the position is 200 / 200 = 1. An axis with nothing hidden reads 0.
            var hidden = area.Size - view.Size;
            return new(hidden.X > 0 ? (view.X - area.X) / hidden.X : 0, hidden.Y > 0 ? (view.Y - area.Y) / hidden.Y : 0);
        }
        set
        {
            // SetSilently records the new position as already reported. Putting the old one back
            // makes the next LateUpdate see a change and tell the listeners.
            var before = NormalizedPosition;
            SetSilently(value);
            _reported = before;
        }
    }

    public float VerticalPosition { get => NormalizedPosition.Y; set => NormalizedPosition = NormalizedPosition with { Y = value }; }

    RectTransform View => Viewport.Live ?? RectTransform;
    Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    protected override void OnDisable()
    {
        (_dragging, Velocity) = (false, Vector2.Zero);
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        if (Content.Live is not { } content) return;
        Layout.Flush();
        // The bars are read before ShowBar writes to them, or the player's change would be
        // overwritten.
        FollowBar(HorizontalScrollbar, 0);
        FollowBar(VerticalScrollbar, 1);

        var seconds = Time.UnscaledDelta;
        // A drag only measures speed, smoothed over frames, so that letting go continues the
        // motion. A frame of zero length is skipped because the distance is divided by it.
        if (!_dragging) Coast(seconds);
        else if (Inertia && seconds > 0)
            Velocity = Maths.Damp(Velocity, (content.AnchoredPosition - _lastPosition) / seconds, 13.4f, seconds);
        _lastPosition = content.AnchoredPosition;

        ShowBar(HorizontalScrollbar, HorizontalScrollbarVisibility, 0);
        ShowBar(VerticalScrollbar, VerticalScrollbarVisibility, 1);
        if (Store(ref _reported, NormalizedPosition)) OnValueChanged.Invoke(_reported);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void SetSilently(Vector2 normalizedPosition)
    {
        Layout.Flush();
        StopMovement();
        var area = ContentArea();
        Move(View.Rect.Min - (area.Size - View.Size) * normalizedPosition - area.Min);
        // Read back rather than copied from the argument, since a locked axis does not move.
        _reported = NormalizedPosition;
    }

    public void OnScroll(PointerEvent pointer)
    {
        // A plain wheel moves whichever way the view can.
        var notches = Vertical ? pointer.Scroll : new(pointer.Scroll.X - pointer.Scroll.Y, 0);
        // Ends any glide, so that the wheel alone decides where the content goes. Even elastic
        // content is then put straight back within its ends.
        StopMovement();
        Move(-notches * ScrollSensitivity);
        if (Movement != ScrollMovement.Unrestricted) Move(WayBack());
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left || Content.Live is not { } content) return;
        // Measured from where the button went down, so the distance covered before the drag began
        // is not lost.
        _dragging = View.ScreenToLocal(pointer.PressPosition, out _grabbedAt);
        _contentAtGrab = _lastPosition = content.AnchoredPosition;
        StopMovement();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!_dragging || pointer.Button != PointerButton.Left || Content.Live is not { } content) return;
        if (!View.ScreenToLocal(pointer.Position, out var local)) return;
        // Works from the position at the grab instead of adding up steps, so the resistance
        // applied below does not build up from one event to the next.
        Move(_contentAtGrab + local - _grabbedAt - content.AnchoredPosition);

        // Past its end, elastic content follows the pointer less and less.
        var back = WayBack();
        var reach = Vector2.Max(View.Size, new(1e-6f));
        // In a view of 100, a pull 100 past the end leaves a gap of 100 / 3, about 33, and no pull
        // leaves a gap as wide as the view. Clamped content closes the whole gap.
        Move(Movement == ScrollMovement.Elastic ? back - back / (new Vector2(2) + Vector2.Abs(back) / reach) : back);
    }

    public void OnEndDrag(PointerEvent pointer) => _dragging &= pointer.Button != PointerButton.Left;

    void Coast(float seconds)
    {
        // The power makes the slowing independent of the frame rate: 600 units a second becomes 72
        // after one second, however many frames that took.
        Velocity = Inertia && Velocity.Length() > RestSpeed ? Velocity * MathF.Pow(Glide, seconds) : Vector2.Zero;
        Move(Velocity * seconds);

        var back = WayBack() * Freedom;
        if (back == Vector2.Zero) return;
        // Speed is dropped just on the axis that has passed its end, so a diagonal fling goes on
        // along the other.
        Velocity *= new Vector2(back.X == 0 ? 1 : 0, back.Y == 0 ? 1 : 0);
        var springs = Movement == ScrollMovement.Elastic && back.Length() > View.Size.Length() * 1e-4f;
        // A frame of 0.05 seconds closes 1 - e^-0.8, about 55%, of the gap. Once the gap is tiny
        // beside the view it is closed outright, as the spring alone would never finish.
        Move(springs ? back * (1 - MathF.Exp(-SpringRate * seconds)) : back);
    }

    void Move(Vector2 by)
    {
        // Moves as small as rounding would otherwise have the canvas rebuilt every frame.
        by *= Freedom;
        if (by.Length() > View.Size.Length() * 1e-6f && Content.Live is { } content) content.AnchoredPosition += by;
    }

    /// <summary>The move that would close any gap between the content's edges and the viewport's.</summary>
    Vector2 WayBack()
    {
        if (Movement == ScrollMovement.Unrestricted) return Vector2.Zero;
        var (area, view) = (ContentArea(), View.Rect);
        // Content from 20 to 320 in a view from 0 to 100 gives -20. The two terms cannot pull
        // against each other, because ContentArea is at least as large as the view.
        return Vector2.Min(view.Min - area.Min, Vector2.Zero) + Vector2.Max(view.Max - area.Max, Vector2.Zero);
    }

    /// <summary>The content in the viewport's space, grown about its pivot to at least the viewport's size.</summary>
    Rect ContentArea()
    {
        if (Content.Live is not { } content) return View.Rect;
        var area = content.Rect;
        for (var node = content.Transform; node is not null && !ReferenceEquals(node, View.Transform); node = node.Parent)
            area = CanvasMaths.Around(area, CanvasMaths.ToParent(node));
        var missing = Vector2.Max(View.Size - area.Size, Vector2.Zero);
        // Content 60 high in a view of 100 lacks 40; with a pivot of 1 all of it is added below,
        // so short content rests at the top.
        return new(area.Min - missing * content.Pivot, Vector2.Max(area.Size, View.Size));
    }

    void FollowBar(Scrollbar? bar, int axis)
    {
        // A negative entry means that the bar has not been shown a position yet, so its own
        // starting value is ignored.
        if (!bar.IsAlive || _barValues[axis] < 0 || bar.Value == _barValues[axis]) return;
        var position = NormalizedPosition;
        position[axis] = bar.Value;
        NormalizedPosition = position;
    }

    void ShowBar(Scrollbar? bar, ScrollbarVisibility visibility, int axis)
    {
        if (!bar.IsAlive) return;
        var length = ContentArea().Size[axis];
        bar.Size = length > 0 ? View.Size[axis] / length : 1;
        bar.SetSilently(NormalizedPosition[axis]);
        // The bar clamps what it is given. Remembering 1.1 from an elastic overshoot, when the bar
        // holds 1, would look like a move by the player.
        _barValues[axis] = bar.Value;
        if (visibility == ScrollbarVisibility.Always) return;

        var needed = bar.Size < 0.9999f;
        bar.Object.SetActive(needed);
        if (visibility != ScrollbarVisibility.WhenNeededAndExpandViewport || ReferenceEquals(View, RectTransform)) return;

        // A vertical bar takes up width and a horizontal one height, hence the other axis. A bar
        // 20 wide with a spacing of 4 insets the view by 24, a hidden one by 0.
        var room = needed ? bar.RectTransform.Size[1 - axis] + ScrollbarSpacing : 0;
        if (View.AnchorMin != Vector2.Zero || View.AnchorMax != Vector2.One) View.Stretch();
        if (axis == 1 && Math.Abs(View.OffsetMax.X + room) > 1e-4f) View.OffsetMax = View.OffsetMax with { X = -room };
        if (axis == 0 && Math.Abs(View.OffsetMin.Y - room) > 1e-4f) View.OffsetMin = View.OffsetMin with { Y = room };
    }
}
