/*
 * Turns one finger's drag into look input. OnPointerDown adopts a finger, Update passes its
 * movement on each frame, and StopTracking ends the drag on release, on disable, when play is
 * interrupted or when Follow fails.
 */
namespace Quillfen.Player;

/// <summary>Lies under every other control: a finger that lands on none of them turns the view.</summary>
[ExecutionOrder(-80), Requires(typeof(Image))]
public sealed class FullScreenLookArea : Component, IPointerDownHandler, IPointerUpHandler
{
    [Stored] internal float _sensitivity = 1f;

    LookDrag _drag;
    bool _tracking;

    public void Configure(float sensitivity) => _sensitivity = sensitivity;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!_tracking && !CursorLock.IsPlayInterrupted) (_tracking, _drag) = (true, new(pointer));
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerId == _drag.FingerId) StopTracking();
    }

    protected override void Update()
    {
        // An interruption ends the drag for good: the finger must land again to turn the view.
        if (_tracking && !CursorLock.IsPlayInterrupted && _drag.Follow(out var pixels)) LookDrag.Look(pixels, _sensitivity);
        else StopTracking();
    }

    protected override void OnDisable() => StopTracking();

    void StopTracking()
    {
        // Update comes here on every idle frame too. Without this check it would wipe the look
        // that a drag on a MobileActionButton is adding.
        if (_tracking) MobileInputBridge.ResetLookInput();
        _tracking = false;
    }
}
