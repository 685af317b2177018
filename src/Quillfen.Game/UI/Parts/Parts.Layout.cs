namespace Quillfen.UI;

// Children of these groups keep their own sizes and sit close together, unless the group is told otherwise.
public static partial class Parts
{
    public static HorizontalLayout AsRow(this Component part, float spacing = 0, LayoutAlignment align = LayoutAlignment.MiddleCenter,
        Padding padding = default) => Stack<HorizontalLayout>(part, spacing, align, padding);

    public static VerticalLayout AsColumn(this Component part, float spacing = 0, LayoutAlignment align = LayoutAlignment.TopCenter,
        Padding padding = default) => Stack<VerticalLayout>(part, spacing, align, padding);

    public static GridLayout AsGrid(this Component part, Vector2 cell, Vector2 spacing = default, int columns = 0,
        LayoutAlignment align = LayoutAlignment.TopLeft, Padding padding = default) => part.Add<GridLayout>(grid =>
    {
        (grid.CellSize, grid.Spacing, grid.ChildAlignment, grid.Padding) = (cell, spacing, align, padding);
        if (columns > 0) (grid.Constraint, grid.ConstraintCount) = (GridConstraint.FixedColumns, columns);
    });

    /// <summary>The group sets its children's sizes along these axes, and shares out the room.</summary>
    public static T Filling<T>(this T stack, bool width = false, bool height = false) where T : StackLayout =>
        stack.With(_ => (stack.ControlWidth, stack.ExpandWidth, stack.ControlHeight, stack.ExpandHeight) = (width, width, height, height));

    /// <summary>The part grows and shrinks with its content along these axes.</summary>
    public static T Hugging<T>(this T part, bool width = false, bool height = false) where T : Component => part.With(_ =>
        part.Add<SizeFitter>(fitter =>
            (fitter.Horizontal, fitter.Vertical) = (width ? FitMode.Preferred : FitMode.Free, height ? FitMode.Preferred : FitMode.Free)));

    static T Stack<T>(Component part, float spacing, LayoutAlignment align, Padding padding) where T : StackLayout, new() =>
        part.Add<T>(stack => (stack.Spacing, stack.ChildAlignment, stack.Padding) = (spacing, align, padding)).Filling();
}
