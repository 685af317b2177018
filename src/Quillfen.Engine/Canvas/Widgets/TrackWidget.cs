namespace Quillfen.Engine;

public enum TrackDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A widget whose handle is dragged along its parent: a slider or a scroll bar.</summary>
public abstract class TrackWidget : Widget, IDragHandler
{
    /// <summary>How far along the track the pointer was from the value when it took hold of the handle.</summary>
    float _grip;

    public SceneEvent<float> OnValueChanged = new();

    [field: Stored] public RectTransform? Handle { get; set => SetShown(ref field, value); }
    [field: Stored] public TrackDirection Direction { get; set => SetShown(ref field, value); }

    /// <summary>The value as a share of the way along the track. Setting it tells the listeners.</summary>
    public abstract float NormalizedValue { get; set; }

    bool IDragHandler.DragsAtOnce => true;

    /// <summary>The rectangle that the value is measured along.</summary>
    protected virtual RectTransform Track => Handle.Live?.Parent ?? RectTransform;

    /// <summary>The share of the track that the handle takes up.</summary>
    protected virtual float HandleShare => 0;

    protected int AxisIndex => Direction is TrackDirection.LeftToRight or TrackDirection.RightToLeft ? 0 : 1;
    protected bool Reversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Answers(pointer) || ValueAt(pointer.Position) is not { } value) return;
        if (Handle.Live?.ContainsScreenPoint(pointer.Position) == true) _grip = value - NormalizedValue;
        else (_grip, NormalizedValue) = (0, Math.Clamp(value, 0, 1));
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Answers(pointer) && ValueAt(pointer.Position) is { } value) NormalizedValue = Math.Clamp(value - _grip, 0, 1);
    }

    /// <summary>Where on the screen the middle of the handle is at a normalised value.</summary>
    public Vector2 ScreenPointOf(float normalizedValue)
    {
        var share = HandleShare / 2 + normalizedValue * (1 - HandleShare);
        var point = Track.Rect.Center;
        point[AxisIndex] += Track.Size[AxisIndex] * (Reversed ? 0.5f - share : share - 0.5f);
        return Track.LocalToScreen(point);
    }

    protected virtual void ShowValue()
    {
        var start = NormalizedValue * (1 - HandleShare);
        Span(Handle, start, start + HandleShare);
    }

    /// <summary>Anchors a part over a stretch of the track.</summary>
    protected void Span(RectTransform? part, float from, float to)
    {
        Vector2 min = Vector2.Zero, max = Vector2.One;
        (min[AxisIndex], max[AxisIndex]) = Reversed ? (1 - to, 1 - from) : (from, to);
        part.Live?.SetAnchors(min, max);
    }

    /// <summary>Stores a setting that moves the parts, and tells whether that changed it.</summary>
    protected bool SetShown<T>(ref T field, T value)
    {
        if (!Store(ref field, value)) return false;
        if (IsActiveAndEnabled) ShowValue();
        return true;
    }

    float? ValueAt(Vector2 screenPoint)
    {
        var area = Track.Rect;
        if (HandleShare >= 1 || area.Size[AxisIndex] <= 0 || !Track.ScreenToLocal(screenPoint, out var local)) return null;
        var share = (local - area.Min)[AxisIndex] / area.Size[AxisIndex];
        return ((Reversed ? 1 - share : share) - HandleShare / 2) / (1 - HandleShare);
    }
}
