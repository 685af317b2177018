namespace Quillfen.Engine;

/// <summary>Scalar functions, and the interpolations. <c>Mix</c> is our lerp: it clamps, which the built-in ones do not.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, never throws when the limits cross.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>1 for zero and above, otherwise -1.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>Rounds half to even.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);
    public static int FloorToInt(float value) => (int)MathF.Floor(value);
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static float Mix(float a, float b, float t) => MixUnclamped(a, b, Clamp01(t));
    public static Vector2 Mix(Vector2 a, Vector2 b, float t) => MixUnclamped(a, b, Clamp01(t));
    public static Vector3 Mix(Vector3 a, Vector3 b, float t) => MixUnclamped(a, b, Clamp01(t));
    public static Color Mix(Color a, Color b, float t) => MixUnclamped(a, b, Clamp01(t));
    public static Quaternion Mix(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Clamp01(t));

    public static float MixUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 MixUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 MixUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Color MixUnclamped(Color a, Color b, float t) => a + (b - a) * t;
    public static Quaternion MixUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t).Normalized;

    public static Quaternion MixSpherical(Quaternion a, Quaternion b, float t) => MixUnclamped(a, b, Clamp01(t));

    /// <summary>Swings the direction along the shorter arc while the length changes evenly.</summary>
    public static Vector3 MixSpherical(Vector3 a, Vector3 b, float t)
    {
        Vector3 from = a.Normalized, to = b.Normalized;
        if (from == Vector3.Zero || to == Vector3.Zero) return Mix(a, b, t);
        return MixSpherical(Quaternion.Identity, Quaternion.FromTo(from, to), t) * from * Mix(a.Length(), b.Length(), t);
    }

    public static float MixAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>The share of the way to <c>Mix</c> in one step, so that a chase goes alike at any frame rate.</summary>
    public static float Chase(float rate, float deltaTime) => rate * deltaTime is > 0f and var spent ? 1f - MathF.Exp(-spent) : 0f;

    // Follow the target so as to close the same share of the gap each second at any frame rate, and never pass it. The rate that
    // closes the share s of the gap in each frame at 60 fps is -60 ln(1 - s).
    public static float Damp(float current, float target, float rate, float deltaTime) => Mix(current, target, Chase(rate, deltaTime));
    public static Vector2 Damp(Vector2 current, Vector2 target, float rate, float deltaTime) =>
        Mix(current, target, Chase(rate, deltaTime));
    public static Vector3 Damp(Vector3 current, Vector3 target, float rate, float deltaTime) =>
        Mix(current, target, Chase(rate, deltaTime));
    public static Quaternion Damp(Quaternion current, Quaternion target, float rate, float deltaTime) =>
        MixSpherical(current, target, Chase(rate, deltaTime));

    /// <summary>Where the value lies between the two, in 0..1.</summary>
    public static float InverseMix(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return MixUnclamped(from, to, t * t * (3f - 2f * t));
    }

    /// <summary>Wraps into 0..length, negative values too.</summary>
    public static float Repeat(float value, float length) => Clamp(value - MathF.Floor(value / length) * length, 0f, length);
    public static float PingPong(float value, float length) => length - MathF.Abs(Repeat(value, length * 2f) - length);

    /// <summary>The shortest turn between two headings, in -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var turn = Repeat(to - from, 360f);
        return turn > 180f ? turn - 360f : turn;
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    public static float MoveTowardsAngle(float current, float target, float maxStep) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxStep);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
        MoveTowards(current.WithZ(0f), target.WithZ(0f), maxStep).XY;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var distance = Vector3.Distance(current, target);
        return distance == 0f || distance <= maxStep ? target : current + (target - current) * (maxStep / distance);
    }

    public static Quaternion RotateTowards(Quaternion current, Quaternion target, float maxDegrees)
    {
        var angle = Quaternion.Angle(current, target);
        return angle == 0f ? target : MixSpherical(current, target, maxDegrees / angle);
    }

    /// <summary>Follows the target on a critically damped spring, without overshooting it.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(smoothTime, 1e-4f);
        var stiffness = 2f / smoothTime;
        var decay = MathF.Exp(-stiffness * deltaTime);
        var offset = (current - target).ClampLength(maxSpeed * smoothTime);
        var drift = (velocity + stiffness * offset) * deltaTime;
        var next = current - offset + (offset + drift) * decay;
        velocity = (velocity - stiffness * drift) * decay;
        if (Vector3.Dot(target - current, next - target) <= 0f) return next;
        velocity = Vector3.Zero;
        return target;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        var along = new Vector3(velocity, 0f, 0f);
        var next = SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref along, smoothTime, deltaTime, maxSpeed);
        velocity = along.X;
        return next.X;
    }

    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);
}
