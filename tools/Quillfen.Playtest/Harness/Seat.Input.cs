/*
 * Turns a player's actions into input events, posted inside the game through Do and read when it
 * takes a frame. Verbs that end in Step run that frame for the whole room; KeyDown, KeyUp and
 * Stick just queue, so several can land in the same frame.
 */
namespace Quillfen.Playtest;

// The player's hands. Everything goes through the same queue as the window's events.
public sealed partial class Seat
{
    /// <summary>Queues an event for the game's next frame.</summary>
    public Seat Post(InputEvent happened) => Do(() => Input.Post(happened));

    public Seat KeyDown(KeyCode key) => Post(InputEvent.Button(key, down: true));
    public Seat KeyUp(KeyCode key) => Post(InputEvent.Button(key, down: false));

    /// <summary>Down for one frame, then up for one. Mouse buttons are keys too.</summary>
    public Seat Press(KeyCode key) => KeyDown(key).Step().KeyUp(key).Step();

    /// <summary>
    /// At 60 frames a second, 0.5 seconds runs 30 frames with the key down, then one after its
    /// release.
    /// </summary>
    public Seat Hold(KeyCode key, float seconds) => KeyDown(key).Pass(seconds).KeyUp(key).Step();
    public Seat Type(string text) => Post(InputEvent.Typed(text)).Step();
    public Seat Scroll(float notches) => Post(InputEvent.Scroll(new(0f, notches))).Step();

    /// <summary>
    /// The movement is worked out inside the game, where Input holds its own pointer position: from
    /// (100, 50) to (160, 50) it is (60, 0).
    /// </summary>
    public Seat PointAt(Vector2 pixel) => Do(() => Input.Post(InputEvent.Pointer(pixel, pixel - Input.MousePosition))).Step();
    public Seat MoveMouse(Vector2 pixels) => Do(() => Input.Post(InputEvent.Pointer(Input.MousePosition + pixels, pixels))).Step();
    public Seat ClickAt(Vector2 pixel) => PointAt(pixel).Press(KeyCode.Mouse0);

    public Seat AttachPad(string name = "Gamepad") => Post(InputEvent.PadAttached(0, name)).Step();
    public Seat Stick(PadAxis axis, float value) => Post(InputEvent.Stick(0, axis, value));
    public Seat PressPad(int button) => Press(KeyCode.Joystick1Button0 + button);

    /// <summary>
    /// Use the same finger number from TouchDown to TouchUp, as it is what ties the events
    /// together.
    /// </summary>
    public Seat TouchDown(int finger, Vector2 pixel) => Post(InputEvent.Finger(InputEventKind.TouchBegan, finger, pixel)).Step();
    public Seat TouchMove(int finger, Vector2 pixel) => Post(InputEvent.Finger(InputEventKind.TouchMoved, finger, pixel)).Step();
    public Seat TouchUp(int finger, Vector2 pixel) => Post(InputEvent.Finger(InputEventKind.TouchEnded, finger, pixel)).Step();
}
