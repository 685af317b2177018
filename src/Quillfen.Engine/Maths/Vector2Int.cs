/*
 * A pair of integers compared by value, with arithmetic on each component.
 */
namespace Quillfen.Engine;

public record struct Vector2Int(int X, int Y)
{
    /// <summary>
    /// Fields replace the properties a record would generate, so a component can be passed by ref.
    /// </summary>
    public int X = X, Y = Y;

    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator *(Vector2Int v, int k) => new(v.X * k, v.Y * k);
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
