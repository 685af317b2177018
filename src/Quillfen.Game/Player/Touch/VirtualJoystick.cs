/*
 * Turns one finger's drag into movement or look input for MobileInputBridge. A press claims the
 * finger's id, moves a floating base under it and goes straight on into OnDrag, so the first touch
 * already counts. Other fingers are ignored until the claim ends in Centre, reached through
 * Release or OnDisable, which frees the finger and clears what was sent.
 */
namespace Quillfen.Player;

/// <summary>An on-screen stick, for walking or for looking. A floating one jumps to where the finger lands in its zone.</summary>
[Requires(typeof(Image), typeof(CanvasGroup))]
public sealed class VirtualJoystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public enum JoystickMode { Fixed, Floating }

    public enum JoystickFunction { Movement, Look }

    [Stored] internal JoystickMode _mode;
    [Stored] internal JoystickFunction _function;
    [Stored] internal float _sensitivity = 1f;
    [Stored] internal float _deadZone = 0.1f;
    [Stored] internal RectTransform? _knob, _background;
    [Stored] internal float _knobRange = 50f;
    [Stored] internal float _backgroundFadeAlpha = 0.3f;

    Vector2 _origin;
    int? _fingerId;

    public Vector2 InputValue { get; private set; }
    public bool IsDragging => _fingerId is not null;

    bool IDragHandler.DragsAtOnce => true;

    RectTransform Base => _background.Live ?? Get<RectTransform>()!;

    protected override void Wake() => (_origin, Get<CanvasGroup>()!.Alpha) = (Base.AnchoredPosition, _backgroundFadeAlpha);

    protected override void Update()
    {
        // Ends the drag if the finger has gone without a pointer-up, which would otherwise leave
        // the player walking. Negative ids are not checked here.
        if (_fingerId is int finger and >= 0 && !MobileInputBridge.TryGetPointerPosition(finger, out _)) Release();
    }

    protected override void OnDisable() => Centre();

    public void Configure(
        RectTransform knob, RectTransform background, JoystickFunction function, JoystickMode mode, float knobRange, float sensitivity,
        float deadZone)
    {
        (_knob, _background, _function, _mode) = (knob, background, function, mode);
        (_knobRange, _sensitivity, _deadZone) = (knobRange, sensitivity, deadZone);
        // Run again because the base may have changed: with no background set, Wake reads this
        // object's own rectangle. The background must already be at its resting place, since that
        // becomes the origin.
        Wake();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsDragging) return;

        _fingerId = pointer.PointerId;
        if (_function == JoystickFunction.Movement) MobileInputBridge.SetJoystickFinger(pointer.PointerId);
        if (_mode == JoystickMode.Floating && Base.Parent is { IsAlive: true } zone
            && zone.ScreenToLocal(pointer.Position, out var landing))
            Base.AnchoredPosition = landing;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerId != _fingerId || !Base.ScreenToLocal(pointer.Position, out var local)) return;

        var tilt = local / (Base.Size / 2f);
        // Rescales so that input starts from zero at the dead zone's edge. With a half size of
        // 155, a finger 85.25 from the centre gives 0.55, and (0.55 - 0.1) / 0.9 = 0.5.
        tilt = tilt.Normalized * Maths.InverseMix(_deadZone, 1f, tilt.Length());
        _knob.Live?.AnchoredPosition = tilt * _knobRange;

        // Walking follows how far the stick is tilted, but looking follows the finger's movement
        // since the last event, so holding still adds no turn.
        if (_function == JoystickFunction.Movement) MobileInputBridge.SetJoystickInput(InputValue = tilt * _sensitivity);
        else MobileInputBridge.AddLookInput(InputValue = pointer.Delta * MobileInputBridge.LookPixelFactor(_sensitivity));
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerId == _fingerId) Release();
    }

    void Release()
    {
        Centre();
        if (_mode == JoystickMode.Floating) Base.AnchoredPosition = _origin;
    }

    void Centre()
    {
        (_fingerId, InputValue) = (null, Vector2.Zero);
        _knob.Live?.AnchoredPosition = Vector2.Zero;
        if (_function == JoystickFunction.Look) MobileInputBridge.ResetLookInput();
        else
        {
            MobileInputBridge.SetJoystickInput(Vector2.Zero);
            MobileInputBridge.SetJoystickFinger(-1);
        }
    }
}
