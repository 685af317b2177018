/*
 * Places children in cells of one size, one axis at a time. Measure turns a count of columns or
 * rows into a length to ask for, and Arrange turns each child's index into a position; both take
 * their counts from Shape. When as many as fit are wanted, Shape reads the rectangle's present
 * size, so the height asked for is right only once the width has been settled.
 */
namespace Quillfen.Engine;

public enum GridCorner { TopLeft, TopRight, BottomLeft, BottomRight }

public enum GridConstraint { AsManyAsFit, FixedColumns, FixedRows }

/// <summary>Lays children out in equal cells.</summary>
public sealed class GridLayout : LayoutGroup
{
    [field: Stored] public Vector2 CellSize { get; set => SetLayout(ref field, value); } = new(100);
    [field: Stored] public Vector2 Spacing { get; set => SetLayout(ref field, value); }
    [field: Stored] public GridCorner StartCorner { get; set => SetLayout(ref field, value); }

    /// <summary>Horizontal fills a row before it starts the next.</summary>
    [field: Stored] public Axis StartAxis { get; set => SetLayout(ref field, value); }
    [field: Stored] public GridConstraint Constraint { get; set => SetLayout(ref field, value); }
    [field: Stored] public int ConstraintCount { get; set => SetLayout(ref field, Math.Max(1, value)); } = 2;

    public override Extent Measure(Axis axis)
    {
        var count = Members().Count;
        // The width is not known yet, so it asks for one column at least and prefers a roughly
        // square grid: 10 children give 4 columns.
        if (axis == Axis.Horizontal && Constraint == GridConstraint.AsManyAsFit)
            return new(Padded(axis, 1), Padded(axis, (int)MathF.Ceiling(MathF.Sqrt(count))));

        var (columns, rows) = Shape(count, Axis.Horizontal);
        var length = Padded(axis, axis == Axis.Horizontal ? columns : rows);
        return new(length, length);
    }

    internal override void Arrange(Axis axis)
    {
        var members = Members();
        var (columns, rows) = Shape(members.Count, StartAxis);
        var lines = Math.Min(members.Count, axis == Axis.Horizontal ? columns : rows);
        var start = StartOf(axis, Length(axis, lines));
        // GridCorner is read as two bits, the lower for right and the higher for bottom, matching
        // the values of Axis. Reordering either enum would break this.
        var backwards = ((int)StartCorner >> (int)axis & 1) == 1;
        var run = StartAxis == Axis.Horizontal ? columns : rows;
        for (var i = 0; i < members.Count; i++)
        {
            var line = axis == StartAxis ? i % run : i / run;
            if (backwards) line = lines - 1 - line;
            Place(members[i], axis, start + line * Step(axis), CellSize[(int)axis]);
        }
    }

    (int Columns, int Rows) Shape(int count, Axis filling)
    {
        var given = Constraint switch
        {
            GridConstraint.FixedColumns => Axis.Horizontal,
            GridConstraint.FixedRows => Axis.Vertical,
            _ => filling,
        };
        var lines = Constraint == GridConstraint.AsManyAsFit ? HowManyFit(given, count) : ConstraintCount;
        // Rounds up, so 7 children in 3 columns take 3 rows. Both sources of lines are at least 1,
        // which keeps the division valid with no children.
        var others = (count + lines - 1) / lines;
        return given == Axis.Horizontal ? (lines, others) : (others, lines);
    }

    int HowManyFit(Axis axis, int count)
    {
        // A row that fits exactly must not lose its last cell to rounding.
        var room = RectTransform.Size[(int)axis] - Padding.Total(axis) + Spacing[(int)axis];
        // There is one gap fewer than cells, hence the spacing added to the room: 320 units with
        // cells of 100 and gaps of 10 give 330 / 110 = 3. A step of zero or less would fit any
        // number, so all go in one line.
        return Math.Max(1, Step(axis) > 0 ? (int)Math.Min(count, room / Step(axis) + 1e-4f) : count);
    }

    float Step(Axis axis) => CellSize[(int)axis] + Spacing[(int)axis];

    float Length(Axis axis, int lines) => lines * Step(axis) - Spacing[(int)axis];

    float Padded(Axis axis, int lines) => Padding.Total(axis) + Length(axis, lines);
}
