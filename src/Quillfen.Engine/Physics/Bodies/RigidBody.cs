namespace Quillfen.Engine;

/// <summary>
/// Lets an object fall, tumble and be pushed, shaped by the solid colliders on and below it. Setting its transform teleports it.
/// Between fixed steps the transform is eased from one simulated pose to the next.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed partial class RigidBody : Component
{
    public float Mass = 1;
    public bool UseGravity = true;

    /// <summary>Keeps contacts and torque from turning it; its transform still can.</summary>
    public bool FreezeRotation;

    /// <summary>The rates at which it loses speed and spin, per second.</summary>
    public float Drag, AngularDrag = 0.3f;
    public float Friction = 0.6f, Bounciness;

    /// <summary>The layers that stop it. Triggers hear of it whatever this is.</summary>
    public LayerMask CollidesWith = LayerMask.Everything;

    Vector3 _velocity, _angularVelocity, _angularImpulse;
    bool _wantsToWake, _isForceRefused;

    /// <summary>A kinematic body is moved only by its transform.</summary>
    [field: Stored]
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            if (value) Leave();
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set => Push(ref _velocity, value);
    }

    /// <summary>In radians a second, about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => Push(ref _angularVelocity, value);
    }

    /// <summary>True once it has come to rest, until something disturbs it; and always while it is kinematic.</summary>
    public bool IsSleeping => IsKinematic || (_body is { IsActive: false } && !_wantsToWake);

    internal bool IsFree => IsActiveAndEnabled && !IsKinematic;

    float SafeMass => Mass > 0.0001f ? MathF.Min(Mass, 1e9f) : 0.0001f;

    protected override void OnEnable() => BodySimulation.Bodies.Add(this);

    protected override void OnDisable()
    {
        BodySimulation.Bodies.Remove(this);
        Leave();
    }

    /// <summary>Pushes for the length of one fixed step.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * Time.FixedDelta);

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / SafeMass;

    /// <summary>Twists for the length of one fixed step.</summary>
    public void AddTorque(Vector3 torque) => AddTorqueImpulse(torque * Time.FixedDelta);

    public void AddTorqueImpulse(Vector3 impulse) => Push(ref _angularImpulse, _angularImpulse + impulse);

    public void WakeUp() => _wantsToWake = true;

    void Push(ref Vector3 motion, Vector3 value)
    {
        if (!Physics.Admit(value.Length() < Physics.Horizon, ref _isForceRefused, this, "force") || IsKinematic || value == motion) return;
        motion = value;
        WakeUp();
    }
}
