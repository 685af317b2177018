/*
 * Keeps what one button or finger hovers over and holds, and tells those objects through
 * Pointers.Send. MoveTo comes before Press and Release, since both read the position and hit that
 * it stores in the shared Event. Press picks the targets, Drag may take the gesture away from the
 * pressed object, and Release sends up, then click, then the end of a drag.
 */
namespace Quillfen.Engine;

/// <summary>Turns the moves, presses and releases of one mouse button or finger into events.</summary>
sealed class PointerTrack(PointerButton button)
{
    const float DragThreshold = 10;

    readonly List<SceneObject> _hovered = [];
    SceneObject? _pressed, _clickable, _dragged;

    public PointerEvent Event { get; } = new() { Button = button };
    public bool IsDown { get; private set; }

    public void MoveTo(Vector2 position, PointerHit? hit)
    {
        (Event.Delta, Event.Position, Event.Hit) = (position - Event.Position, position, hit);
        // The mouse has a track for each button and only the left one hovers, so enter and exit
        // are not sent three times.
        if (Event.Button == PointerButton.Left) Hover(hit?.Object);
        if (IsDown && Event.Delta != Vector2.Zero) Drag();
    }

    public void Press()
    {
        var target = Event.Hit?.Object;
        (IsDown, Event.PressPosition, Event.Delta) = (true, Event.Position, Vector2.Zero);
        if (Event.Button == PointerButton.Left) Pointers.Selected = Pointers.HandlerOf<ISelectHandler>(target);

        // Found before anything is told, since a handler may hide or move its object.
        _clickable = Pointers.HandlerOf<IPointerClickHandler>(target);
        _dragged = Pointers.HandlerOf<IDragHandler>(target);
        // The fallback matters in Drag: an object that takes both clicks and drags then counts as
        // pressed, and keeps its click.
        _pressed = Pointers.HandlerOf<IPointerDownHandler>(target) ?? _clickable.Live;
        Pointers.Send<IPointerDownHandler>(_pressed, Event, static (h, e) => h.OnPointerDown(e));
    }

    public void Release()
    {
        if (!IsDown) return;
        var (pressed, clickable, dragged) = (_pressed, _clickable, Event.Dragging ? _dragged : null);
        // Compares the click handlers and not the graphics, so pressing a button's label and
        // releasing on its background is still a click.
        var clicked = ReferenceEquals(clickable, Pointers.HandlerOf<IPointerClickHandler>(Event.Hit?.Object));
        (IsDown, _pressed, _clickable, _dragged) = (false, null, null, null);

        Pointers.Send<IPointerUpHandler>(pressed, Event, static (h, e) => h.OnPointerUp(e));
        if (clicked) Pointers.Send<IPointerClickHandler>(clickable, Event, static (h, e) => h.OnPointerClick(e));
        Pointers.Send<IDragHandler>(dragged, Event, static (h, e) => h.OnEndDrag(e));
        // Cleared last, so that up and click handlers can still see that a drag was under way.
        Event.Dragging = false;
    }

    /// <summary>The pointer is gone: whatever it held is let go without a click.</summary>
    public void Leave(Vector2 position)
    {
        (Event.Position, Event.Hit) = (position, null);
        Release();
        Hover(null);
    }

    void Drag()
    {
        if (_dragged.Live is not { } dragged) return;
        if (!Event.Dragging)
        {
            // Measured from the press and not from the last move: 6 across and 8 down make 10,
            // which starts the drag.
            var sure = Vector2.Distance(Event.Position, Event.PressPosition) >= DragThreshold;
            if (!sure && dragged.Get<IDragHandler>() is not { DragsAtOnce: true }) return;
            Event.Dragging = true;
            Pointers.Send<IDragHandler>(dragged, Event, static (h, e) => h.OnBeginDrag(e));

            // Dragging a list by one of its buttons is not a click on that button.
            if (!ReferenceEquals(_pressed, dragged))
            {
                Pointers.Send<IPointerUpHandler>(_pressed, Event, static (h, e) => h.OnPointerUp(e));
                (_pressed, _clickable) = (null, null);
            }
        }
        Pointers.Send<IDragHandler>(dragged, Event, static (h, e) => h.OnDrag(e));
    }

    void Hover(SceneObject? target)
    {
        for (var i = 0; i < _hovered.Count; i++)
        {
            var left = _hovered[i];
            if (left.IsAlive && target is not null && target.Transform.IsChildOf(left.Transform)) continue;
            _hovered.RemoveAt(i--);
            Pointers.Send<IPointerExitHandler>(left, Event, static (h, e) => h.OnPointerExit(e));
        }

        var slot = 0;
        // The list runs from the innermost object outwards, so the walk can stop at the first one
        // already in it. Moving between two icons of one button sends the button nothing.
        for (var node = target.Live?.Transform; node is not null && !_hovered.Contains(node.Object); node = node.Parent)
        {
            _hovered.Insert(slot++, node.Object);
            Pointers.Send<IPointerEnterHandler>(node.Object, Event, static (h, e) => h.OnPointerEnter(e));
        }
    }
}
