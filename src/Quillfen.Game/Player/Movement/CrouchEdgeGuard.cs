/*
 * Reduces a desired velocity to what still has ground ahead of it. ClampVelocity sets the part
 * along up aside and probes the rest through the caller's hasGroundAt. If that fails, it tries the
 * shares along the world's right and forward axes one by one, and the part along up is returned
 * unchanged. No state is kept between calls.
 */
namespace Quillfen.Player;

/// <summary>Keeps a crouching player from walking off a ledge, while letting them slide along it.</summary>
public static class CrouchEdgeGuard
{
    const float Nothing = 1e-8f;

    public static Vector3 ClampVelocity(
        Vector3 position, Vector3 up, Vector3 desiredVelocity, float dt, float minLookahead, Func<Vector3, bool>? hasGroundAt)
    {
        var planar = desiredVelocity.ProjectOnPlane(up);
        if (hasGroundAt is null || planar.LengthSquared() < Nothing || IsSafe(planar)) return desiredVelocity;

        var vertical = desiredVelocity - planar;
        var (right, forward) = (Vector3.Right.ProjectOnPlane(up), Vector3.Forward.ProjectOnPlane(up));
        if (right.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return vertical;

        var (across, along) = (planar.ProjectOn(right), planar.ProjectOn(forward));
        // Each axis may have ground while the diagonal has none, as at an outward corner; the
        // longer share then wins, and across wins a tie.
        return vertical + (IsSafe(across), IsSafe(along)) switch
        {
            (true, true) when IsSafe(across + along) => across + along,
            (true, true) => across.LengthSquared() >= along.LengthSquared() ? across : along,
            (true, false) => across,
            (false, true) => along,
            _ => Vector3.Zero,
        };

        bool IsSafe(Vector3 velocity) =>
            velocity.LengthSquared() > Nothing && ProbeAlong(position, velocity, dt, hasGroundAt, minLookahead);
    }

    /// <summary>
    /// At speed 5, a dt of 0.02 and a lookahead of 0.12, the point probed lies 0.22 ahead.
    /// </summary>
    public static bool ProbeAlong(Vector3 position, Vector3 planarVelocity, float dt, Func<Vector3, bool> hasGroundAt,
        float minLookahead) =>
        hasGroundAt(position + planarVelocity.Normalized * (MathF.Max(dt, 0f) * planarVelocity.Length() + minLookahead));
}
