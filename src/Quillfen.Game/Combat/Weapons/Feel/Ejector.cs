/*
 * Each call to Eject spawns a shell that lasts TTL seconds and, if it has a rigid body, pushes it
 * by Force turned with the root's rotation.
 */
namespace Quillfen.Combat;

/// <summary>Throws a spent shell.</summary>
public sealed class Ejector : Component
{
    public SceneObject Shell = null!;
    public Transform SpawnTransform = null!;
    public float TTL = 3f;

    /// <summary>As the player faces.</summary>
    public Vector3 Force;

    public void Eject()
    {
        var shell = Shell.Instantiate(SpawnTransform.Position, SpawnTransform.Rotation);
        shell.Destroy(TTL);
        shell.Get<RigidBody>()?.AddForce(Transform.Root.Rotation * Force);
    }
}
