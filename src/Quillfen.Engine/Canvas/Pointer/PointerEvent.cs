namespace Quillfen.Engine;

public enum PointerButton { Left, Right, Middle }

/// <summary>A graphic under a screen point. The distance is zero on an overlay.</summary>
public readonly record struct PointerHit(Graphic Graphic, float Distance)
{
    public SceneObject Object => Graphic.Object;
}

/// <summary>What one mouse button or one finger is doing. The engine reuses it, so a handler keeps its values and not the event.</summary>
public sealed class PointerEvent
{
    public const int MouseId = -1;

    /// <summary>The finger's id, or <see cref="MouseId"/>.</summary>
    public int PointerId = MouseId;
    public PointerButton Button;
    public Vector2 Position, Delta, PressPosition;

    /// <summary>Wheel notches; up is positive.</summary>
    public Vector2 Scroll;

    /// <summary>The topmost graphic under the pointer.</summary>
    public PointerHit? Hit;
    public bool Dragging;
}

// Enter and exit reach every object from the one hit up to its root. Each of the others goes to the nearest object, from
// the one hit upwards, that has a handler for it.
public interface IPointerEnterHandler : IEngineObject { void OnPointerEnter(PointerEvent pointer); }

public interface IPointerExitHandler : IEngineObject { void OnPointerExit(PointerEvent pointer); }

public interface IPointerDownHandler : IEngineObject { void OnPointerDown(PointerEvent pointer); }

/// <summary>Goes to what was pressed, wherever the pointer is by then.</summary>
public interface IPointerUpHandler : IEngineObject { void OnPointerUp(PointerEvent pointer); }

/// <summary>A release over what was pressed. It comes after the up event.</summary>
public interface IPointerClickHandler : IEngineObject { void OnPointerClick(PointerEvent pointer); }

public interface IScrollHandler : IEngineObject { void OnScroll(PointerEvent pointer); }

public interface IDragHandler : IEngineObject
{
    /// <summary>Follows the pointer from its first move, rather than waiting to be sure that this is no click.</summary>
    bool DragsAtOnce => false;

    void OnBeginDrag(PointerEvent pointer) { }
    void OnDrag(PointerEvent pointer);
    void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Pressing it makes its object <see cref="Pointers.Selected"/>.</summary>
public interface ISelectHandler : IEngineObject
{
    void OnSelect();
    void OnDeselect();
}
