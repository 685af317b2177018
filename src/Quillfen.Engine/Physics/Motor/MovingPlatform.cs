namespace Quillfen.Engine;

/// <summary>
/// Carries the characters that stand on the colliders on or below it. Move it by its transform, before the motors are stepped.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class MovingPlatform : Component
{
    Vector3 _from, _to;
    Quaternion _rotation;
    float _deltaTime;

    /// <summary>How far it turned between the last two steps of the motors.</summary>
    public Quaternion RotationDelta { get; private set; } = Quaternion.Identity;

    protected override void OnEnable()
    {
        (_from, _to, _rotation, RotationDelta) = (Transform.Position, Transform.Position, Transform.Rotation, Quaternion.Identity);
        CharacterMotorSystem.Add(this);
    }

    protected override void OnDisable() => CharacterMotorSystem.Remove(this);

    internal void Step(float deltaTime)
    {
        (_from, _to, _deltaTime) = (_to, Transform.Position, deltaTime);
        (RotationDelta, _rotation) = (Transform.Rotation * _rotation.Inverted, Transform.Rotation);
    }

    /// <summary>Where the last step took a point that was on the platform.</summary>
    internal Vector3 Carry(Vector3 point) => _to + RotationDelta * (point - _from);

    internal Vector3 VelocityAt(Vector3 point) => IsActiveAndEnabled && _deltaTime > 0 ? (Carry(point) - point) / _deltaTime : Vector3.Zero;
}
