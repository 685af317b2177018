/*
 * Moves a drawn pointer with the right stick and sends pointer events to whatever lies under it.
 * CursorLock's Update calls UpdateGamepadCursor each frame, which moves the pointer, finds the top
 * hit, and then runs Hover, Press and Release in that order. They share _pointer as event data and
 * remember the hovered and pressed objects, so that each gets its matching exit or up event.
 */
namespace Quillfen.Player;

// In menus, a pad's right stick drives a pointer of its own, and its first button clicks.
public sealed partial class CursorLock
{
    const KeyCode ClickButton = KeyCode.JoystickButton0;

    [Stored] internal float _gamepadCursorSpeed = 800f;
    [Stored] internal float _gamepadCursorDeadzone = 0.15f;
    [Stored] internal Sprite? _gamepadCursorSprite;
    [Stored] internal float _gamepadCursorSize = 32f;

    readonly PointerEvent _pointer = new();
    SceneObject? _cursorCanvas, _lastHoveredHandler, _pressedHandler;
    RectTransform? _cursorRect;

    public bool IsGamepadCursorActive { get; private set; }

    /// <summary>In screen pixels.</summary>
    public Vector2 GamepadCursorPosition => _pointer.Position;

    static Sprite Dot => field ??= Sprite.FromSvg("Gamepad Cursor", """
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
          <circle cx="16" cy="16" r="14.4" fill="#1A1A1A"/><circle cx="16" cy="16" r="10.24" fill="#FFF"/>
        </svg>
        """);

    void UpdateGamepadCursor(bool active)
    {
        // Runs only on a change. The pointer starts from the middle of the screen each time, and
        // Hover(null) sends an exit to whatever was still hovered.
        if (active != IsGamepadCursorActive)
        {
            IsGamepadCursorActive = active;
            if (!_cursorCanvas.IsAlive) _cursorCanvas = BuildCursorCanvas();
            _cursorCanvas.SetActive(active);
            _pointer.Position = Screen.Size / 2f;
            Hover(null);
        }
        if (!active) return;

        var stick = new Vector2(Input.Axis(PadAxis.RightX), Input.Axis(PadAxis.RightY));
        // One axis past the deadzone lets both through. At full tilt and 60 frames a second, a
        // speed of 800 moves about 13 pixels a frame. Unscaled time keeps the pointer moving while
        // the game is paused.
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) > _gamepadCursorDeadzone)
            _pointer.Position =
                Vector2.Clamp(_pointer.Position + stick * _gamepadCursorSpeed * Time.UnscaledDelta, Vector2.Zero, Screen.Size);
        _cursorRect.Live?.AnchoredPosition = _pointer.Position;

        _pointer.Hit = Pointers.TopHit(_pointer.Position);
        var under = _pointer.Hit?.Object;
        Hover(Pointers.HandlerOf<IPointerEnterHandler>(under));
        if (Input.WasPressed(ClickButton)) Press(under);
        if (Input.WasReleased(ClickButton)) Release(under);
    }

    void Hover(SceneObject? handler)
    {
        // Enter and exit are sent only when the handler changes, not every frame.
        if (ReferenceEquals(handler, _lastHoveredHandler)) return;
        Pointers.Send<IPointerExitHandler>(_lastHoveredHandler, _pointer, static (h, e) => h.OnPointerExit(e));
        Pointers.Send<IPointerEnterHandler>(handler, _pointer, static (h, e) => h.OnPointerEnter(e));
        _lastHoveredHandler = handler;
    }

    void Press(SceneObject? under)
    {
        // A press over nothing isn't consumed, so the button stays available to other code.
        if (under is null) return;

        // The same button jumps.
        Input.Consume(ClickButton);
        _pointer.PressPosition = _pointer.Position;
        _pressedHandler = Pointers.Bubble<IPointerDownHandler>(under, _pointer, static (h, e) => h.OnPointerDown(e));
        if (_pressedHandler.IsAlive) Pointers.Selected = _pressedHandler;
    }

    void Release(SceneObject? under)
    {
        var released = Pointers.Bubble<IPointerUpHandler>(under, _pointer, static (h, e) => h.OnPointerUp(e));

        // Or a button that was pressed and then left would look pressed for good.
        if (!ReferenceEquals(released, _pressedHandler))
            Pointers.Send<IPointerUpHandler>(_pressedHandler, _pointer, static (h, e) => h.OnPointerUp(e));
        _pressedHandler = null;
        Pointers.Bubble<IPointerClickHandler>(under, _pointer, static (h, e) => h.OnPointerClick(e));
    }

    /// <summary>
    /// The canvas is built when the pointer first shows and again if it has been destroyed;
    /// CursorLock's OnDestroy removes it.
    /// </summary>
    SceneObject BuildCursorCanvas()
    {
        var root = new SceneObject("GamepadCursorCanvas");
        root.Add<Canvas>(canvas => (canvas.Mode, canvas.SortOrder) = (CanvasMode.Overlay, 30000));
        _cursorRect = RectTransform.Create("GamepadCursor", root.Transform)
            .Set(default, default, new(0.5f), default, new(_gamepadCursorSize));
        // The image must not be a raycast target, or the pointer would hit itself instead of what
        // lies beneath.
        _cursorRect.Object.Add<Image>(image => (image.Sprite, image.RaycastTarget) = (_gamepadCursorSprite.Live ?? Dot, false));
        return root;
    }
}
