/*
 * Presses and releases a named action in MobileInputBridge for one finger, which may also turn the
 * view. OnPointerDown takes the finger, works out the toggle and sends the state; ReleasePress
 * lets go, called by OnPointerUp or by Update once the finger is no longer down. A null _pointerId
 * means that the button is free, and _drag counts only while _dragLookActive is set. KeybindName
 * has to be set before a press, which is otherwise ignored.
 */
namespace Quillfen.Player;

/// <summary>Tap and Hold are alike: down at the press and up at the release. Toggle stays held until the next press.</summary>
public enum ButtonMode { Tap, Hold, Toggle }

/// <summary>An on-screen button that stands for an action's key. The thumb that holds it may aim as well.</summary>
[ExecutionOrder(-80), Requires(typeof(Image))]
public sealed class MobileActionButton : Component, IPointerDownHandler, IPointerUpHandler
{
    [Stored] internal float _dragLookSensitivity = 1f;
    [Stored] internal Label? _label;
    [Stored] internal Image? _icon;
    [Stored] internal Color _normalColor = new(1f, 1f, 1f, 0.4f);
    [Stored] internal Color _pressedColor = new(1f, 1f, 1f, 0.8f);

    LookDrag _drag;
    int? _pointerId;
    int _lastLookFrame;
    bool _toggleState, _dragLookActive;

    [field: Stored] public string KeybindName { get; set; } = "";
    [field: Stored] public ButtonMode Mode { get; set; }
    [field: Stored] public bool DragToLook { get; set; }

    protected override void Wake() => Repaint();

    protected override void Update()
    {
        if (_pointerId is not { } finger) return;

        // Frees the button even when the finger is gone without OnPointerUp having been called for
        // it.
        if (!MobileInputBridge.TryGetPointerPosition(finger, out _)) ReleasePress();
        else if (!DragToLook || !_dragLookActive || CursorLock.IsPlayInterrupted) return;
        else if (!_drag.Follow(out var pixels)) StopLooking();
        else
        {
            // What the finger did while a menu was up is not a look.
            if (_lastLookFrame + 1 == Time.FrameCount) LookDrag.Look(pixels, _dragLookSensitivity);
            // Follow has already moved its start point, so movement from skipped frames is
            // dropped, not saved up. If the last look was on frame 100 and a menu was up until
            // 150, frame 151 only records itself and frame 152 turns the view again.
            _lastLookFrame = Time.FrameCount;
        }
    }

    protected override void OnDisable()
    {
        // Clears Held without raising Up, unlike ReleasePress, so readers of the release see none.
        // A toggle that was on is switched off as well.
        if (KeybindName != "") MobileInputBridge.SetMobileButtonHeld(KeybindName, false);
        StopLooking();
        (_pointerId, _toggleState) = (null, false);
        Repaint();
    }

    public void Configure(string keybindName, ButtonMode mode, Label? label)
    {
        (KeybindName, Mode, _label) = (keybindName, mode, label);
        Log.Info($"[MobileActionButton] Configure: name=\"{Name}\" keybind=\"{keybindName}\" mode={mode}");
    }

    public void SetLabel(string text) => _label.Live?.Text = text;

    public void SetColors(Color normal, Color pressed)
    {
        (_normalColor, _pressedColor) = (normal, pressed);
        Repaint();
    }

    public void SetIcon(Sprite? sprite)
    {
        // A null sprite hides the image, which would otherwise stay enabled with nothing to show.
        if (_icon.IsAlive) (_icon.Sprite, _icon.Enabled) = (sprite, sprite.IsAlive);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (MobileInputBridge.DiagnosticsEnabled)
        {
            Log.Info($"[MobileActionButton] OnPointerDown: name=\"{Name}\" keybind=\"{KeybindName}\" "
                + $"mode={Mode} isEmpty={KeybindName == ""}");
            if (KeybindName == "") Log.Info($"[MobileActionButton] BLOCKED — _keybindName is null/empty on {Name}");
        }
        // A second finger is ignored while the first is still down. A holder that has already
        // lifted does not block the new press.
        if (KeybindName == "" || _pointerId is { } holder && MobileInputBridge.TryGetPointerPosition(holder, out _)) return;

        (_pointerId, _drag, _lastLookFrame, _dragLookActive) = (pointer.PointerId, new(pointer), Time.FrameCount, DragToLook);
        // For a toggle, the first press gives true and sends Down with Held, and the second gives
        // false and sends Up. In the other modes this stays false and the press is sent as held.
        _toggleState = Mode == ButtonMode.Toggle && !_toggleState;
        Send(held: Mode != ButtonMode.Toggle || _toggleState);
        Repaint();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (MobileInputBridge.DiagnosticsEnabled) Log.Info($"[MobileActionButton] OnPointerUp: name=\"{Name}\" keybind=\"{KeybindName}\"");
        if (pointer.PointerId == _pointerId) ReleasePress();
    }

    void ReleasePress()
    {
        _pointerId = null;
        StopLooking();
        // Lifting the finger leaves a toggle as it is; its release is sent by the next press.
        if (Mode != ButtonMode.Toggle) Send(held: false);
        Repaint();
    }

    void Send(bool held)
    {
        // Down and Up last until LateFrameCleanup, while Held stays until it is changed, so both
        // kinds are sent.
        if (held) MobileInputBridge.SetMobileButtonDown(KeybindName);
        else MobileInputBridge.SetMobileButtonUp(KeybindName);
        MobileInputBridge.SetMobileButtonHeld(KeybindName, held);
    }

    void StopLooking()
    {
        // Only a button that was steering resets the look, so letting go of a plain one does not
        // stop another finger's drag.
        if (_dragLookActive) MobileInputBridge.ResetLookInput();
        _dragLookActive = false;
    }

    void Repaint() => Get<Image>()?.Color = _pointerId is not null || _toggleState ? _pressedColor : _normalColor;
}
