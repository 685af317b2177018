namespace Quillfen.Player;

/// <summary>One finger that turns the view, from the moment it lands.</summary>
struct LookDrag(PointerEvent landing)
{
    readonly int _landedOnFrame = Time.FrameCount;
    Vector2 _lastPosition = landing.Position;

    public int FingerId { get; } = landing.PointerId;

    public static void Look(Vector2 pixels, float sensitivity)
    {
        if (!MobileInputBridge.IsImplausibleLookJump(pixels))
            MobileInputBridge.AddLookInput(pixels * MobileInputBridge.LookPixelFactor(sensitivity));
    }

    /// <summary>
    /// How far it has moved since this was last asked. False once it is gone, is the stick's, or its id is a new finger's.
    /// </summary>
    public bool Follow(out Vector2 pixels)
    {
        var isDown = MobileInputBridge.TryGetPointer(FingerId, out var position, out var phase);
        (pixels, _lastPosition) = (position - _lastPosition, position);
        return isDown && !MobileInputBridge.IsJoystickFinger(FingerId) && (phase != TouchPhase.Began || Time.FrameCount == _landedOnFrame);
    }
}
