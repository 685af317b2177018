namespace Quillfen.Engine;

/// <summary>A component that lives on a rectangle. Subclasses that take the enable and disable hooks call the base.</summary>
[ExecutionOrder(ExecutionOrder.Engine), Requires(typeof(RectTransform))]
public abstract class CanvasElement : Component
{
    RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= Get<RectTransform>()!;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    /// <summary>The rectangle's size or pivot has changed.</summary>
    protected internal virtual void OnResized() { }

    public void MarkLayoutDirty()
    {
        if (IsActiveAndEnabled) Layout.MarkDirty(RectTransform);
    }

    /// <summary>Has the canvas looked at again before the next draw or pointer test.</summary>
    protected internal virtual void Redraw() => RectTransform.Redraw();

    /// <summary>Stores a setting, and tells whether that changed it.</summary>
    protected static bool Store<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }

    /// <summary>Stores a setting that layout depends on.</summary>
    protected void SetLayout<T>(ref T field, T value)
    {
        if (Store(ref field, value)) MarkLayoutDirty();
    }

    /// <summary>Stores a setting that changes what the canvas shows or what the pointer hits.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        if (Store(ref field, value) && IsActiveAndEnabled) Redraw();
    }

    void Changed()
    {
        Redraw();
        Layout.MarkDirty(RectTransform);
    }
}
