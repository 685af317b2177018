namespace Quillfen.Engine;

/// <summary>Screens, textures and canvases have their origin at the bottom left.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 Up => Vector2.UnitY;
        public static Vector2 Down => -Vector2.UnitY;
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => -Vector2.UnitX;
    }

    extension(Vector2 v)
    {
        /// <summary>The direction, or zero when there is none.</summary>
        public Vector2 Normalized => v.Length() is > 1e-5f and var length ? v / length : Vector2.Zero;

        public bool AllFinite => float.IsFinite(v.X) && float.IsFinite(v.Y);

        public Vector3 WithZ(float z) => new(v, z);

        public Vector2 ClampLength(float max) => v.LengthSquared() > max * max ? v.Normalized * max : v;
    }
}
