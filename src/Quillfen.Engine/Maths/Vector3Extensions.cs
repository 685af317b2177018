/*
 * Names the axis directions and adds angles, clamping and projection to Vector3. Degenerate input
 * gives a plain value instead of NaN: too short a vector normalises to zero, and too short an axis
 * projects to zero.
 */
namespace Quillfen.Engine;

/// <summary>The world is left-handed: +X right, +Y up, +Z forward.</summary>
public static class Vector3Extensions
{
    extension(Vector3)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => -Vector3.UnitX;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => -Vector3.UnitZ;

        /// <summary>In degrees, 0..180.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Maths.RadToDeg;

        // Positive when the cross product points along the axis: Forward to Right about Up is +90,
        // and Right to Forward is -90. A zero dot product counts as positive.
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Angle(from, to) * Maths.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
    }

    extension(Vector3 v)
    {
        /// <summary>The direction, or zero when there is none.</summary>
        public Vector3 Normalized => v.Length() is > 1e-5f and var length ? v / length : Vector3.Zero;

        public bool AllFinite => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        public Vector2 XY => new(v.X, v.Y);
        public Vector2 XZ => new(v.X, v.Z);

        /// <summary>Without its height.</summary>
        public Vector3 Flat => new(v.X, 0f, v.Z);

        // Comparing squares spares a square root for vectors already within the limit.
        public Vector3 ClampLength(float max) => v.LengthSquared() > max * max ? v.Normalized * max : v;

        // Dividing by the squared length lets the axis be any length: (3, 4, 0) on (0, 2, 0) is 8
        // / 4 = 2 axes, or (0, 4, 0).
        public Vector3 ProjectOn(Vector3 axis) =>
            axis.LengthSquared() is > 1e-12f and var squared ? axis * (Vector3.Dot(v, axis) / squared) : Vector3.Zero;

        // With a normal too short to project on, v comes back unchanged.
        public Vector3 ProjectOnPlane(Vector3 normal) => v - v.ProjectOn(normal);
    }
}
