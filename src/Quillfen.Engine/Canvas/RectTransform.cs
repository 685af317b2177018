namespace Quillfen.Engine;

/// <summary>
/// A rectangle anchored in its parent's. It sits beside the object's <see cref="Transform"/> and drives the x and y of
/// its local position; moving the transform by hand moves the anchored position too. Every change takes effect at once.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class RectTransform : Component, ITransformWatcher
{
    [Stored] Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _sizeDelta = new(100), _anchored;

    /// <summary>The local position last given to the transform. Any difference from it is someone else's move.</summary>
    [Stored] Vector2 _placed;

    Rect _announced;
    Canvas? _canvas;
    int _canvasGeneration = -1;

    internal bool LayoutQueued;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(value, _anchorMax, _pivot, AnchoredPosition, _sizeDelta); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(_anchorMin, value, _pivot, AnchoredPosition, _sizeDelta); }
    public Vector2 Pivot { get => _pivot; set => Set(_anchorMin, _anchorMax, value, AnchoredPosition, _sizeDelta); }

    /// <summary>How much larger the rectangle is than the span of its anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(_anchorMin, _anchorMax, _pivot, AnchoredPosition, value); }

    /// <summary>The pivot's distance from the matching point between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchored + (LocalXY - _placed);
        set => Set(_anchorMin, _anchorMax, _pivot, value, _sizeDelta);
    }

    /// <summary>The bottom-left corner's distance from its anchor.</summary>
    public Vector2 OffsetMin { get => AnchoredPosition - _sizeDelta * _pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The top-right corner's distance from its anchor.</summary>
    public Vector2 OffsetMax { get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot); set => SetOffsets(OffsetMin, value); }

    public Vector2 Size => _anchorMin == _anchorMax ? _sizeDelta : _sizeDelta + AnchorSpan;

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-_pivot * Size, Size);

    public RectTransform? Parent => Transform.Parent?.Get<RectTransform>();

    /// <summary>The nearest canvas on this object or above it, enabled or not.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasGeneration != Canvases.Generation) (_canvas, _canvasGeneration) = (Canvases.Above(Transform), Canvases.Generation);
            return _canvas.Live;
        }
    }

    Vector2 LocalXY => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    Vector2 AnchorSpan => (Parent?.Size ?? default) * (_anchorMax - _anchorMin);

    Vector2 AnchorPoint => Parent is { } parent ? parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot - parent._pivot) : default;

    /// <summary>Makes an object with a rectangle, on its parent's layer.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = (parent?.Object.Child(name) ?? new(name)).Add<RectTransform>();
        rect.Reposition();
        return rect;
    }

    protected override void Wake() => Transform.Watch(this);

    protected override void OnDestroy() => Transform.Unwatch(this);

    protected override void OnEnable()
    {
        _canvasGeneration = -1;
        Reposition();
        Changed();
    }

    protected override void OnDisable() => Changed();

    protected override void OnChildrenChanged() => Redraw();

    protected override void OnParentChanged()
    {
        Canvases.Generation++;

        // A move that kept the world pose has rewritten the local position; any other keeps the anchored one.
        if (LocalXY != _placed) (_placed, _anchored) = (LocalXY, LocalXY - AnchorPoint);
        Reposition();
        Changed();
    }

    void ITransformWatcher.OnTransformMoved() => Redraw();

    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        (_anchorMin, _anchorMax, _pivot, _anchored, _sizeDelta, _placed) = (anchorMin, anchorMax, pivot, position, sizeDelta, LocalXY);
        Reposition();
        return this;
    }

    /// <summary>Pins the rectangle to one point of its parent, which is also its pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size) => Set(anchor, anchor, anchor, position, size);

    /// <summary>Covers the parent, less the given insets.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        Set(Vector2.Zero, Vector2.One, new(0.5f), new Vector2(left - right, bottom - top) / 2, -new Vector2(left + right, top + bottom));

    public void SetAnchors(Vector2 min, Vector2 max) => Set(min, max, _pivot, AnchoredPosition, _sizeDelta);

    public void SetOffsets(Vector2 min, Vector2 max) => Set(_anchorMin, _anchorMax, _pivot, min + (max - min) * _pivot, max - min);

    /// <summary>Gives the rectangle a real width or height, whatever its anchors.</summary>
    public void SetSize(Axis axis, float size)
    {
        var delta = _sizeDelta;
        delta[(int)axis] = size - AnchorSpan[(int)axis];
        SizeDelta = delta;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right. Under an overlay canvas, world units are screen pixels.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, max) = (Rect.Min, Rect.Max);
        corners[0] = Transform.TransformPoint(new(min, 0));
        corners[1] = Transform.TransformPoint(new(min.X, max.Y, 0));
        corners[2] = Transform.TransformPoint(new(max, 0));
        corners[3] = Transform.TransformPoint(new(max.X, min.Y, 0));
    }

    /// <summary>Where a screen point falls on the rectangle's plane. False when the plane is behind the camera or has no size.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        return Canvas is { } canvas && canvas.Root.RayAt(screenPoint) is { } ray &&
            CanvasMaths.Pierce(Transform.LocalToWorld, ray, canvas.Root.IsWorld, out local, out _);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Where a point of the rectangle's own space shows on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var point = Transform.TransformPoint(new(local, 0));
        if (Canvas?.Root is { IsWorld: true, ViewCamera: { } camera }) point = camera.WorldToScreenPoint(point);
        return new(point.X, point.Y);
    }

    internal void Redraw() => Canvas?.Root.Picture.MarkDirty();

    void Changed()
    {
        Redraw();
        Layout.MarkDirty(this);
    }

    void Reposition()
    {
        _anchored = AnchoredPosition;
        _placed = AnchorPoint + _anchored;
        if (_placed != LocalXY) Transform.LocalPosition = new(_placed, Transform.LocalPosition.Z);

        if (Rect == _announced) return;
        _announced = Rect;
        foreach (var child in Transform.Children) child.Get<RectTransform>()?.Reposition();
        foreach (var component in Object.ComponentSpan)
            if (component is CanvasElement { IsActiveAndEnabled: true } element) element.OnResized();
        if (IsActiveAndEnabled) Changed();
    }
}
