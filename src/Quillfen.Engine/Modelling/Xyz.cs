namespace Quillfen.Engine;

/// <summary>A position, size or turn as a recipe writes it: a tuple, a vector, or one number for all three.</summary>
public readonly record struct Xyz(Vector3 Vector)
{
    public float X => Vector.X;
    public float Y => Vector.Y;
    public float Z => Vector.Z;

    public static implicit operator Xyz((float X, float Y, float Z) tuple) => new(new Vector3(tuple.X, tuple.Y, tuple.Z));
    public static implicit operator Xyz(Vector3 vector) => new(vector);
    public static implicit operator Xyz(float all) => new(new Vector3(all));
    public static implicit operator Vector3(Xyz xyz) => xyz.Vector;
}
