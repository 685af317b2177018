namespace Quillfen.Core;

/// <summary>A vector under the member names that the save file uses.</summary>
public struct SerializableVector3(Vector3 vector)
{
    public float x = vector.X, y = vector.Y, z = vector.Z;

    public readonly Vector3 ToVector3() => new(x, y, z);

    public static implicit operator Vector3(SerializableVector3 saved) => saved.ToVector3();

    public static implicit operator SerializableVector3(Vector3 vector) => new(vector);
}
