/*
 * Drains SDL's event queue and turns what it finds into input events, or into calls to App for
 * closing, focus and pausing. PollEvents passes each event to Handle, which posts the simple ones
 * itself and leaves fingers and pads to helpers. A pad has to be attached before its buttons and
 * sticks count, since _pads turns SDL's id into the pad number that is posted. Pointer and finger
 * positions are flipped on the way, as SDL measures down from the top and Screen up from the
 * bottom.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Quillfen.Engine;

public sealed unsafe partial class Window
{
    /// <summary>
    /// The index is the pad number that is posted, and the value is SDL's id for that pad. An id of
    /// 0, which SDL gives to no device, marks a free slot.
    /// </summary>
    readonly SDL_JoystickID[] _pads = new SDL_JoystickID[Input.MaxPads];

    public override void PollEvents()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened)) Handle(happened);
    }

    void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT: App.RequestClose(); break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED: Measure(); break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                App.ReportFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                // The flag also makes Size zero until the window is restored or maximised.
                App.ReportPause(_isMinimised = e.Type == SDL_EVENT_WINDOW_MINIMIZED);
                break;

            // Has to stand before the next case, which would otherwise report each repeat as a
            // fresh press.
            case SDL_EVENT_KEY_DOWN when e.key.repeat:
                Input.Post(new(InputEventKind.KeyRepeat) { Key = SdlKeys.Of(e.key.scancode) });
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP: Input.Post(InputEvent.Button(SdlKeys.Of(e.key.scancode), e.key.down)); break;
            case SDL_EVENT_TEXT_INPUT: Input.Post(InputEvent.Typed(e.text.GetText() ?? "")); break;

            case SDL_EVENT_MOUSE_MOTION:
                Input.Post(InputEvent.Pointer(ToPixels(e.motion.x, e.motion.y), new(e.motion.xrel, -e.motion.yrel)));
                break;
            case SDL_EVENT_MOUSE_WHEEL: Input.Post(InputEvent.Scroll(new(e.wheel.x, e.wheel.y))); break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                Input.Post(InputEvent.Button(SdlKeys.OfMouse(e.button.button), e.button.down));
                break;

            case SDL_EVENT_FINGER_DOWN: PostFinger(InputEventKind.TouchBegan, e.tfinger); break;
            case SDL_EVENT_FINGER_MOTION: PostFinger(InputEventKind.TouchMoved, e.tfinger); break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED: PostFinger(InputEventKind.TouchEnded, e.tfinger); break;

            case SDL_EVENT_GAMEPAD_ADDED: AttachPad(e.gdevice.which); break;
            case SDL_EVENT_GAMEPAD_REMOVED: DetachPad(e.gdevice.which); break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP: PostPadButton(e.gbutton); break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION when Array.IndexOf(_pads, e.gaxis.which) is >= 0 and var pad:
                // SDL numbers the axes as we do, but its sticks point down.
                var axis = (PadAxis)e.gaxis.axis;
                // A short runs from -32768 to 32767, so without the clamp full tilt one way would
                // come to slightly less than -1.
                var value = Maths.Clamp(e.gaxis.value / (float)short.MaxValue, -1f, 1f);
                Input.Post(InputEvent.Stick(pad, axis, axis is PadAxis.LeftY or PadAxis.RightY ? -value : value));
                break;
        }
    }

    /// <summary>
    /// SDL gives a finger's place as fractions of the window from the top left. A quarter of the
    /// way down a window 1080 pixels high becomes (1 - 0.25) * 1080 = 810.
    /// </summary>
    void PostFinger(InputEventKind kind, in SDL_TouchFingerEvent finger) =>
        Input.Post(InputEvent.Finger(kind, (int)finger.fingerID, new Vector2(finger.x, 1f - finger.y) * _pixels));

    void AttachPad(SDL_JoystickID id)
    {
        // Takes the lowest free slot. With none free the pad is not even opened, and its later
        // events find no slot and are ignored.
        if (Array.IndexOf(_pads, default) is not (>= 0 and var pad) || SDL_OpenGamepad(id) is null) return;
        _pads[pad] = id;
        Input.Post(InputEvent.PadAttached(pad, SDL_GetGamepadNameForID(id) ?? "Gamepad"));
    }

    void DetachPad(SDL_JoystickID id)
    {
        if (Array.IndexOf(_pads, id) is not (>= 0 and var pad)) return;
        // Frees the slot for the next pad to be attached, while the other pads keep their numbers.
        _pads[pad] = default;
        SDL_CloseGamepad(SDL_GetGamepadFromID(id));
        Input.Post(InputEvent.PadDetached(pad));
    }

    void PostPadButton(in SDL_GamepadButtonEvent button)
    {
        if (Array.IndexOf(_pads, button.which) is not (>= 0 and var pad)) return;
        // The D-pad is posted as two axes, not four buttons, so letting go posts 0 and centres the
        // axis.
        var push = button.down ? 1f : 0f;
        switch (button.Button)
        {
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP: Input.Post(InputEvent.Stick(pad, PadAxis.DPadY, push)); break;
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN: Input.Post(InputEvent.Stick(pad, PadAxis.DPadY, -push)); break;
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT: Input.Post(InputEvent.Stick(pad, PadAxis.DPadX, push)); break;
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT: Input.Post(InputEvent.Stick(pad, PadAxis.DPadX, -push)); break;
            // Buttons for which OfPad gives -1 match no case and are dropped.
            case var other when SdlKeys.OfPad(other) is >= 0 and var number:
                Input.Post(InputEvent.PadButton(pad, number, button.down));
                break;
        }
    }
}
