namespace Quillfen.UI;

/// <summary>Puts its object back, after everything else has had its turn, where it was when captured.</summary>
[ExecutionOrder(32000)]
public sealed class VazazidCameraFreeze : Component
{
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;

    protected override void LateUpdate() => Transform.SetPose(_position, _rotation);

    public void Capture() => (_position, _rotation) = (Transform.Position, Transform.Rotation);
}
