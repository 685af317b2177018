namespace Quillfen.Player;

// Drags become look: scaled to the screen, capped, summed over the frame, shaped by their speed, and smoothed.
public static partial class MobileInputBridge
{
    const float LookReferenceDt = 1f / 60f;

    static Vector2 _lookAccum, _smoothedLook;
    static int _lookAccumFrame = -1, _smoothedFrame = -1;

    /// <summary>Above 1, slow drags are damped and fast ones amplified.</summary>
    public static float LookExpo { get; set; } = 1.25f;

    public static float LookSmoothingTau { get; set; } = 0.03f;
    public static float LookMaxRate { get; set; } = 2400f;

    /// <summary>A drag up the whole screen is 200 units, whatever the resolution.</summary>
    public static float LookPixelFactor(float sensitivity) => sensitivity * 200f / Math.Max(Screen.Height, 1);

    /// <summary>Faster than twelve screens a second is a second finger, not a thumb.</summary>
    public static bool IsImplausibleLookJump(Vector2 pixelDelta) =>
        pixelDelta.Length() > MathF.Max(Time.UnscaledDelta, 0.0001f) * Screen.Height * 12f;

    public static float LookShapingDt() => Maths.Clamp(Time.UnscaledDelta, 1f / 240f, 1f / 15f);

    public static void AddLookInput(Vector2 delta)
    {
        if (_lookAccumFrame != Time.FrameCount) (_lookAccum, _lookAccumFrame) = (Vector2.Zero, Time.FrameCount);
        _lookAccum += delta.ClampLength(MathF.Max(LookMaxRate * LookShapingDt(), 40f));
    }

    /// <summary>Stops the view at once, where it would otherwise coast.</summary>
    public static void ResetLookInput() => _lookAccum = _smoothedLook = Vector2.Zero;

    public static float GetLookX() => GetSmoothedLook().X;
    public static float GetLookY() => GetSmoothedLook().Y;

    public static Vector2 GetSmoothedLook()
    {
        if (_smoothedFrame == Time.FrameCount) return _smoothedLook;
        _smoothedFrame = Time.FrameCount;

        var raw = _lookAccumFrame == Time.FrameCount ? _lookAccum : Vector2.Zero;
        var speed = raw.Length() * LookReferenceDt / LookShapingDt();
        if (speed > 0.0001f) raw *= MathF.Pow(speed, LookExpo - 1f);

        _smoothedLook = Maths.Damp(_smoothedLook, raw, 1f / MathF.Max(LookSmoothingTau, 0.0001f), MathF.Max(Time.UnscaledDelta, 0.0001f));
        if (raw.LengthSquared() < 1e-10f && _smoothedLook.LengthSquared() < 0.00001f) _smoothedLook = Vector2.Zero;
        return _smoothedLook;
    }
}
