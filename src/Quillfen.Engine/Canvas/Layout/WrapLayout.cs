namespace Quillfen.Engine;

/// <summary>
/// Lays children out from left to right at their preferred sizes, and starts a new line below when the next one would not fit.
/// Its height follows from its width, so a column above it learns how many lines it took.
/// </summary>
public sealed class WrapLayout : LayoutGroup
{
    [field: Stored] public Vector2 Spacing { get; set => SetLayout(ref field, value); }

    public override Extent Measure(Axis axis)
    {
        var members = Members();
        if (axis == Axis.Horizontal)
        {
            float widest = 0, all = 0;
            foreach (var child in members)
            {
                var width = WidthOf(child);
                (widest, all) = (Math.Max(widest, width), all + width);
            }
            all += Spacing.X * Math.Max(0, members.Count - 1);
            return new(widest + Padding.Total(axis), all + Padding.Total(axis), -1);
        }

        var height = Lines(members, place: false) + Padding.Total(axis);
        return new(height, height, -1);
    }

    internal override void Arrange(Axis axis)
    {
        // Widths are settled first; the lines are placed once the height is asked for.
        var members = Members();
        if (axis == Axis.Horizontal)
            foreach (var child in members) Place(child, Axis.Horizontal, 0, WidthOf(child));
        else Lines(members, place: true);
    }

    /// <returns>The height of all the lines.</returns>
    float Lines(List<RectTransform> members, bool place)
    {
        var room = RectTransform.Size.X - Padding.Total(Axis.Horizontal);
        float x = 0, y = 0, line = 0;
        var first = 0;
        for (var i = 0; i <= members.Count; i++)
        {
            var width = i < members.Count ? WidthOf(members[i]) : 0;
            if (i == members.Count || (i > first && x + width > room))
            {
                if (place)
                    for (var j = first; j < i; j++)
                    {
                        var height = HeightOf(members[j]);
                        Place(members[j], Axis.Vertical, Padding.Start(Axis.Vertical) + y + (line - height) / 2, height);
                    }
                if (place) Shift(members, first, i, room - x + Spacing.X);
                if (i == members.Count) break;
                (y, x, line, first) = (y + line + Spacing.Y, 0, 0, i);
            }
            if (place) Place(members[i], Axis.Horizontal, Padding.Start(Axis.Horizontal) + x, width);
            (x, line) = (x + width + Spacing.X, Math.Max(line, HeightOf(members[i])));
        }
        return y + line;
    }

    void Shift(List<RectTransform> members, int from, int to, float spare)
    {
        var shift = Math.Max(0, spare) * Alignment(Axis.Horizontal);
        if (shift <= 0) return;
        for (var j = from; j < to; j++) members[j].AnchoredPosition += new Vector2(shift, 0);
    }

    static float WidthOf(RectTransform child) => Wish(child, Axis.Horizontal);

    static float HeightOf(RectTransform child) => Wish(child, Axis.Vertical);

    static float Wish(RectTransform child, Axis axis)
    {
        var preferred = Layout.Measure(child, axis).Preferred;
        return preferred > 0 ? preferred : child.Size[(int)axis];
    }
}
