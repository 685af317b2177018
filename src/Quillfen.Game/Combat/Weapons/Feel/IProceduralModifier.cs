namespace Quillfen.Combat;

/// <summary>
/// Adds to the pose of the <see cref="WeaponBase"/> on its object. Each is asked once a frame, and may move on when it is.
/// </summary>
public interface IProceduralModifier : IEngineObject
{
    Quaternion GetRotation();

    Vector3 GetPosition();
}
