/*
 * Three integers compared by value, with arithmetic on each component and conversions to and from
 * Vector3.
 */
namespace Quillfen.Engine;

public record struct Vector3Int(int X, int Y, int Z)
{
    public int X = X, Y = Y, Z = Z;

    public static Vector3Int Zero => default;

    /// <summary>
    /// Goes down, not towards zero: -0.5 becomes -1, so cells keep the same width on both sides of
    /// the origin.
    /// </summary>
    public static Vector3Int Floor(Vector3 v) => new(Maths.FloorToInt(v.X), Maths.FloorToInt(v.Y), Maths.FloorToInt(v.Z));
    /// <summary>
    /// Halves go to the even neighbour: 0.5 becomes 0, and 1.5 becomes 2.
    /// </summary>
    public static Vector3Int Round(Vector3 v) => new(Maths.RoundToInt(v.X), Maths.RoundToInt(v.Y), Maths.RoundToInt(v.Z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3Int operator *(Vector3Int v, int k) => new(v.X * k, v.Y * k, v.Z * k);
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
