namespace Quillfen.Core;

/// <summary>A rotation under the member names that the save file uses.</summary>
public struct SerializableQuaternion(Quaternion rotation)
{
    public float x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;

    public readonly Quaternion ToQuaternion() => new(x, y, z, w);

    public static implicit operator Quaternion(SerializableQuaternion saved) => saved.ToQuaternion();

    public static implicit operator SerializableQuaternion(Quaternion rotation) => new(rotation);
}
