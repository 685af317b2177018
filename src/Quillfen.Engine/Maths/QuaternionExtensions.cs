namespace Quillfen.Engine;

/// <summary>Angles are degrees. Euler angles apply Z, then X, then Y; positive pitch looks down. <c>a * b</c> applies b first.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

        public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegToRad).Normalized;

        public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.UnitY);

        /// <summary>Turns +Z to the direction, keeping +Y as near to up as it can. No direction is no rotation.</summary>
        public static Quaternion Look(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero) return FromTo(Vector3.UnitZ, z);
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f));
        }

        /// <summary>The shortest turn from one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            var cosine = Vector3.Dot(from, to);
            if (cosine > -0.999999f) return new Quaternion(Vector3.Cross(from, to), 1f + cosine).Normalized;
            return AngleAxis(180f, MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY.ProjectOnPlane(from) : Vector3.UnitX.ProjectOnPlane(from));
        }

        public static float Angle(Quaternion a, Quaternion b)
        {
            var turn = Quaternion.Conjugate(a) * b;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }
    }

    extension(Quaternion q)
    {
        /// <summary>At unit length, or no rotation when it has no length.</summary>
        public Quaternion Normalized => q.Length() is > 1e-6f and var length ? q * (1f / length) : Quaternion.Identity;

        public Quaternion Inverted => Quaternion.Conjugate(q);
        public bool AllFinite => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

        /// <summary>Each angle in 0..360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(q.Normalized);
                var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                var pitch = MathF.Atan2(-m.M32, level);

                // Looking straight up or down, yaw and roll are the same turn: call it yaw.
                return level < 1e-4f
                    ? new(Wrap(pitch), Wrap(MathF.Atan2(-m.M13, m.M11)), 0f)
                    : new(Wrap(pitch), Wrap(MathF.Atan2(m.M31, m.M33)), Wrap(MathF.Atan2(m.M12, m.M22)));
            }
        }
    }

    // Rounding noise just below zero must read as 0, not as 360.
    static float Wrap(float radians) => radians < -1e-5f ? radians * Maths.RadToDeg + 360f : MathF.Max(radians, 0f) * Maths.RadToDeg;
}
