namespace Quillfen.Engine;

/// <summary>Runs layout groups and size fitters, once a frame and only where something changed.</summary>
public static class Layout
{
    // Fitters inside groups settle in a pass or two; a pair that fights for ever must not hang the frame.
    const int MaxPasses = 8;

    static List<RectTransform> _queued = [], _running = [];
    static RectTransform? _arranging;

    /// <summary>Has the rectangle, and every group that depends on its size, laid out again before the next draw.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        while (rect.Parent is { } parent && parent.Get<LayoutGroup>() is { IsActiveAndEnabled: true }) rect = parent;
        if (rect.LayoutQueued || ReferenceEquals(rect, _arranging) || !HasLayout(rect)) return;
        rect.LayoutQueued = true;
        _queued.Add(rect);
    }

    /// <summary>Lays a rectangle out now, for code that needs the sizes in the same frame.</summary>
    public static void Rebuild(RectTransform rect)
    {
        var outer = _arranging;
        _arranging = rect;
        try
        {
            Arrange(rect, Axis.Horizontal);
            Arrange(rect, Axis.Vertical);
        }
        finally
        {
            _arranging = outer;
        }
    }

    /// <summary>Runs all pending layout now.</summary>
    public static void Flush()
    {
        if (_running.Count > 0) return;
        for (var pass = 0; pass < MaxPasses && _queued.Count > 0; pass++)
        {
            (_queued, _running) = (_running, _queued);
            foreach (var rect in _running)
            {
                rect.LayoutQueued = false;
                try
                {
                    if (rect.IsAlive && rect.IsActiveAndEnabled) Rebuild(rect);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
            _running.Clear();
        }
    }

    /// <summary>What the elements on an object ask for together. Every figure of the answer is zero or more.</summary>
    public static Extent Measure(RectTransform rect, Axis axis)
    {
        Opinion min = new(), preferred = new(), flexible = new();
        foreach (var component in rect.Object.ComponentSpan)
        {
            if (component is not ILayoutElement element || !component.Enabled) continue;
            var extent = element.Measure(axis);
            min.Hear(extent.Min, element.LayoutPriority);
            preferred.Hear(extent.Preferred, element.LayoutPriority);
            flexible.Hear(extent.Flexible, element.LayoutPriority);
        }
        return new(min.Value, Math.Max(min.Value, preferred.Value), flexible.Value);
    }

    static bool HasLayout(RectTransform rect) =>
        rect.Get<LayoutGroup>() is { IsActiveAndEnabled: true } || rect.Get<SizeFitter>() is { IsActiveAndEnabled: true };

    static void Arrange(RectTransform rect, Axis axis)
    {
        if (rect.Get<SizeFitter>() is { Enabled: true } fitter) fitter.Fit(axis);
        if (rect.Get<LayoutGroup>() is not { Enabled: true } group) return;

        // Children go first as well as last: one that fits itself must have its size before the group places it.
        ArrangeChildren(rect, axis, onlyFitters: true);
        group.Arrange(axis);
        ArrangeChildren(rect, axis, onlyFitters: false);
    }

    static void ArrangeChildren(RectTransform rect, Axis axis, bool onlyFitters)
    {
        foreach (var child in rect.Transform.Children)
        {
            if (!child.Object.ActiveSelf || child.Get<RectTransform>() is not { } childRect) continue;
            if (!onlyFitters) Arrange(childRect, axis);
            else if (childRect.Get<SizeFitter>() is { Enabled: true } fitter) fitter.Fit(axis);
        }
    }

    struct Opinion()
    {
        int _priority = int.MinValue;

        public float Value { get; private set; }

        public void Hear(float value, int priority)
        {
            if (value < 0 || priority < _priority) return;
            Value = priority > _priority ? value : Math.Max(Value, value);
            _priority = priority;
        }
    }
}
