using Quillfen.Core;

namespace Quillfen.Factory;

/// <summary>Turns about one of its own axes while its machine is running.</summary>
public sealed class Rotator : Component
{
    public Vector3 Rotation;

    /// <summary>In degrees a second.</summary>
    public float RotationSpeed;

    public Contraption? ContraptionReference;

    bool MachineIsRunning => ContraptionReference.Live?.MS == MachineStatus.Running;

    protected override void Start() => ContraptionReference = ContraptionReference.Live ?? Get<Contraption>();

    protected override void Update()
    {
        if (MachineIsRunning) Transform.LocalRotation *= Quaternion.AngleAxis(RotationSpeed * Time.Delta, Rotation);
    }
}
