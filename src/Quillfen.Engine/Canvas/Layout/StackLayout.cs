/*
 * Adds up its children's wishes along one axis and takes the largest across it, then deals out the
 * room it has in the same terms. Measuring and arranging both read a child through WishOf and
 * ScaleOf, so what is asked for and what is given agree. Arrange uses the rectangle's current size
 * on its axis, so that must be settled first. ArrangeAlong walks a running start, ArrangeAcross
 * treats each child alone, and both finish in PlaceInSlot.
 */
namespace Quillfen.Engine;

/// <summary>Lays children out from left to right.</summary>
public sealed class HorizontalLayout() : StackLayout(Axis.Horizontal);

/// <summary>Lays children out from top to bottom.</summary>
public sealed class VerticalLayout() : StackLayout(Axis.Vertical);

/// <summary>A row or a column. Each child gets its minimum, then its preferred size, then a share of what is left.</summary>
public abstract class StackLayout(Axis direction) : LayoutGroup
{
    [field: Stored] public float Spacing { get; set => SetLayout(ref field, value); }
    [field: Stored] public bool Reverse { get; set => SetLayout(ref field, value); }

    /// <summary>The group sets its children's widths; otherwise they keep their own and are only moved.</summary>
    [field: Stored] public bool ControlWidth { get; set => SetLayout(ref field, value); }
    [field: Stored] public bool ControlHeight { get; set => SetLayout(ref field, value); }

    /// <summary>Spare room is shared among all the children, flexible or not.</summary>
    [field: Stored] public bool ExpandWidth { get; set => SetLayout(ref field, value); } = true;
    [field: Stored] public bool ExpandHeight { get; set => SetLayout(ref field, value); } = true;

    /// <summary>A scaled child takes the room of its scaled size.</summary>
    [field: Stored] public bool CountScaleInWidth { get; set => SetLayout(ref field, value); }
    [field: Stored] public bool CountScaleInHeight { get; set => SetLayout(ref field, value); }

    public override Extent Measure(Axis axis)
    {
        float min = 0, preferred = 0, flexible = 0;
        var members = Members();
        foreach (var child in members)
        {
            var (wish, scale) = (WishOf(child, axis), ScaleOf(child, axis));
            min = Join(min, wish.Min * scale);
            preferred = Join(preferred, wish.Preferred * scale);
            flexible = Join(flexible, wish.Flexible * scale);
        }
        // Spacing falls only between children: three with a spacing of 10 add 20, and an empty
        // group asks for its padding alone. Flexible is a weight and not a length, so it takes no
        // gaps.
        var gaps = Padding.Total(axis) + (axis == direction ? Spacing * Math.Max(0, members.Count - 1) : 0);
        return new(min + gaps, preferred + gaps, flexible);

        float Join(float total, float next) => axis == direction ? total + next : Math.Max(total, next);
    }

    internal override void Arrange(Axis axis)
    {
        if (axis == direction) ArrangeAlong(axis);
        else ArrangeAcross(axis);
    }

    void ArrangeAlong(Axis axis)
    {
        var total = Measure(axis);
        var room = RectTransform.Size[(int)axis];
        var spare = Math.Max(0, room - total.Preferred);
        var share = total.Flexible > 0 ? spare / total.Flexible : 0;
        // How far the children grow from minimum to preferred. With a total minimum of 100, a
        // preferred 200 and room for 150 it is 0.5, so a child of 40 to 80 gets 60. Below the
        // minimum it stays 0 and the children overflow.
        var comfort = total.Preferred > total.Min ? Math.Clamp((room - total.Min) / (total.Preferred - total.Min), 0, 1) : 0;
        // Flexible children use up the spare room, so alignment moves the run only when there are
        // none.
        var start = Padding.Start(axis) + (total.Flexible > 0 ? 0 : spare * Alignment(axis));

        var members = Members();
        for (var i = 0; i < members.Count; i++)
        {
            var child = members[Reverse ? members.Count - 1 - i : i];
            var (wish, scale) = (WishOf(child, axis), ScaleOf(child, axis));
            var slot = wish.Min + (wish.Preferred - wish.Min) * comfort + wish.Flexible * share;
            PlaceInSlot(child, axis, start, slot, scale);
            start += slot * scale + Spacing;
        }
    }

    void ArrangeAcross(Axis axis)
    {
        var room = RectTransform.Size[(int)axis];
        foreach (var child in Members())
        {
            var (wish, scale) = (WishOf(child, axis), ScaleOf(child, axis));
            // The minimum wins even when it overflows. In a room of 100 with 20 of padding, a
            // preferred 30 gets 30, but a flexible child gets 80.
            var slot = Math.Max(wish.Min, Math.Min(room - Padding.Total(axis), wish.Flexible > 0 ? room : wish.Preferred));
            PlaceInSlot(child, axis, StartOf(axis, slot * scale), slot, scale);
        }
    }

    void PlaceInSlot(RectTransform child, Axis axis, float start, float slot, float scale)
    {
        var size = Controls(axis) ? slot : child.SizeDelta[(int)axis];
        Place(child, axis, start + (slot - size) * Alignment(axis), size, scale);
    }

    bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;

    float ScaleOf(RectTransform child, Axis axis) =>
        (axis == Axis.Horizontal ? CountScaleInWidth : CountScaleInHeight) ? child.Transform.LocalScale[(int)axis] : 1;

    Extent WishOf(RectTransform child, Axis axis)
    {
        var own = child.SizeDelta[(int)axis];
        // An uncontrolled child asks for its own size as both minimum and preferred, so tight room
        // cannot squeeze its slot.
        var wish = Controls(axis) ? Layout.Measure(child, axis) : new(own, own, 0);
        // A weight of at least 1 lets rigid children share: weights of 1 and 3 split a spare 80
        // into 20 and 60.
        return (axis == Axis.Horizontal ? ExpandWidth : ExpandHeight) ? wish with { Flexible = Math.Max(1, wish.Flexible) } : wish;
    }
}
