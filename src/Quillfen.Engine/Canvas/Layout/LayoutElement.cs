namespace Quillfen.Engine;

/// <summary>Overrides the room that an object asks for. A negative figure leaves the object's own wish alone.</summary>
public sealed class LayoutElement : CanvasElement, ILayoutElement
{
    /// <summary>The parent's group neither places this object nor leaves room for it.</summary>
    [field: Stored] public bool IgnoreLayout { get; set => SetLayout(ref field, value); }

    [field: Stored] public float MinWidth { get; set => SetLayout(ref field, value); } = -1;
    [field: Stored] public float MinHeight { get; set => SetLayout(ref field, value); } = -1;
    [field: Stored] public float PreferredWidth { get; set => SetLayout(ref field, value); } = -1;
    [field: Stored] public float PreferredHeight { get; set => SetLayout(ref field, value); } = -1;
    [field: Stored] public float FlexibleWidth { get; set => SetLayout(ref field, value); } = -1;
    [field: Stored] public float FlexibleHeight { get; set => SetLayout(ref field, value); } = -1;

    public int LayoutPriority => 1;

    public Extent Measure(Axis axis) =>
        axis == Axis.Horizontal ? new(MinWidth, PreferredWidth, FlexibleWidth) : new(MinHeight, PreferredHeight, FlexibleHeight);
}
