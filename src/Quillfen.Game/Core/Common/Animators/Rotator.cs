namespace Quillfen.Core;

/// <summary>Turns about one of its own axes while its machine is running.</summary>
public sealed class Rotator : Component
{
    public Vector3 Rotation;

    /// <summary>In degrees a second.</summary>
    public float RotationSpeed;

    // TODO(factory): add public Contraption? ContraptionReference, which Start defaults to Get<Contraption>(), and make this
    // => ContraptionReference.Live?.MS == MachineStatus.Running
    bool MachineIsRunning => false;

    protected override void Update()
    {
        if (MachineIsRunning) Transform.LocalRotation *= Quaternion.AngleAxis(RotationSpeed * Time.Delta, Rotation);
    }
}
