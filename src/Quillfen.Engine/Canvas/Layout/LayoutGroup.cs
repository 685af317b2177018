namespace Quillfen.Engine;

public enum LayoutAlignment
{
    TopLeft, TopCenter, TopRight, MiddleLeft, MiddleCenter, MiddleRight, BottomLeft, BottomCenter, BottomRight,
}

/// <summary>Places its active children. Distances run from the left edge and down from the top one, and are never rounded.</summary>
public abstract class LayoutGroup : CanvasElement, ILayoutElement
{
    readonly List<RectTransform> _members = [];

    [field: Stored] public Padding Padding { get; set => SetLayout(ref field, value); }
    [field: Stored] public LayoutAlignment ChildAlignment { get; set => SetLayout(ref field, value); }

    public abstract Extent Measure(Axis axis);

    internal abstract void Arrange(Axis axis);

    protected override void OnChildrenChanged() => MarkLayoutDirty();

    /// <summary>The children that take part, in a list that the next call reuses.</summary>
    protected List<RectTransform> Members()
    {
        _members.Clear();
        foreach (var child in Transform.Children)
        {
            if (!child.Object.ActiveSelf || child.Get<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            if (child.Get<RectTransform>() is { } rect) _members.Add(rect);
        }
        return _members;
    }

    /// <summary>0 at the left or top, 1 at the right or bottom.</summary>
    protected float Alignment(Axis axis) => (axis == Axis.Horizontal ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3) * 0.5f;

    /// <summary>Where content of a given length starts, once padded and aligned.</summary>
    protected float StartOf(Axis axis, float length) =>
        Padding.Start(axis) + (RectTransform.Size[(int)axis] - Padding.Total(axis) - length) * Alignment(axis);

    protected static void Place(RectTransform child, Axis axis, float start, float size, float scale = 1)
    {
        var (position, sizeDelta) = (child.AnchoredPosition, child.SizeDelta);
        sizeDelta[(int)axis] = size;
        if (axis == Axis.Horizontal) position.X = start + size * scale * child.Pivot.X;
        else position.Y = -start - size * scale * (1 - child.Pivot.Y);
        child.Set(Vector2.UnitY, Vector2.UnitY, child.Pivot, position, sizeDelta);
    }
}
