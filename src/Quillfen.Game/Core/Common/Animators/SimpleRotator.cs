namespace Quillfen.Core;

/// <summary>Turns steadily about one of its own axes.</summary>
public sealed class SimpleRotator : Component
{
    /// <summary>In degrees a second.</summary>
    public float Speed = 4f;

    public Vector3 RotateAbout = Vector3.UnitY;

    protected override void Update() => Transform.LocalRotation *= Quaternion.AngleAxis(Speed * Time.Delta, RotateAbout);
}
