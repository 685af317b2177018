namespace Quillfen.Engine;

/// <summary>
/// Walks a capsule through the world as its <see cref="Controller"/> directs: along walls, up steps, down slopes and off ledges.
/// The feet are at the transform's position, and the capsule meets the world upright however the transform leans.
/// It moves only when <see cref="CharacterMotorSystem"/> is stepped.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine), Requires(typeof(CapsuleCollider))]
public sealed partial class CharacterMotor : Component
{
    public float MaxStepHeight = 0.4f;

    /// <summary>
    /// A higher step that only things on these layers offer, such as a stair or a slab of half a block. Below
    /// <see cref="MaxStepHeight"/> it is never used.
    /// </summary>
    public float TallStepHeight;

    /// <inheritdoc cref="TallStepHeight"/>
    public LayerMask TallStepLayers;

    /// <summary>In degrees. The character slides off anything steeper.</summary>
    public float MaxStableSlopeAngle = 50;

    /// <summary>
    /// How far the middle of the feet may be past an edge with no step below, and the character still stand there. Farther out it
    /// slides off, so that nobody perches on a rail or hangs from a worktop by the rim of a foot.
    /// </summary>
    public float MaxStableDistanceFromLedge = 0.15f;
    public LayerMask CollidableLayers = LayerMask.Everything;

    /// <summary>Off, the character passes through everything.</summary>
    public bool SolvesMovementCollisions = true;

    /// <summary>Off, the character is always in the air.</summary>
    public bool SolvesGrounding = true;

    Vector3 _velocity, _platformVelocity;
    float _airborneTime;
    bool _isVelocityRefused, _isPoseRefused, _isTurnRefused, _isRiding;
    Func<Collider, bool>? _blocks;

    public ICharacterController? Controller { get; set; }

    /// <summary>What the rest of the world sees of the character.</summary>
    public CapsuleCollider Capsule => field ??= Get<CapsuleCollider>()!;

    /// <summary>Off, nothing else hits the character, and no trigger hears of it.</summary>
    public bool CapsuleCollisions { get => Capsule.Enabled; set => Capsule.Enabled = value; }

    [field: Stored] public float Radius { get; private set; } = 0.35f;
    [field: Stored] public float Height { get; private set; } = 1.8f;

    public Vector3 TransientPosition => Transform.Position;
    public Quaternion TransientRotation => Transform.Rotation;
    public Vector3 CharacterUp => Transform.Up;
    public Vector3 CharacterForward => Transform.Forward;

    /// <summary>Its own velocity, without that of a platform it rides.</summary>
    public Vector3 BaseVelocity
    {
        get => _velocity;
        set => _velocity = Physics.Admit(value.Length() < Physics.Horizon, ref _isVelocityRefused, this, "velocity") ? value : default;
    }

    public Vector3 Velocity => _velocity + _platformVelocity;

    public GroundingReport GroundingStatus { get; private set; } = GroundingReport.None;

    /// <summary>The platform it stands on, if any.</summary>
    public MovingPlatform? AttachedPlatform { get; private set; }

    bool MayStand => SolvesGrounding && _airborneTime <= 0;

    protected override void Wake() => SetCapsuleDimensions(Radius, Height);

    protected override void OnEnable() => CharacterMotorSystem.Add(this);

    protected override void OnDisable() => CharacterMotorSystem.Remove(this);

    public void SetCapsuleDimensions(float radius, float height)
    {
        (Radius, Height) = (radius, MathF.Max(height, 2 * radius));
        (Capsule.Radius, Capsule.Height, Capsule.Center) = (Radius, Height, Up * (Height / 2));
    }

    /// <summary>Teleports the character. It keeps its velocity.</summary>
    public void SetPosition(Vector3 position) => SetPositionAndRotation(position, TransientRotation);

    /// <inheritdoc cref="SetPosition"/>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (!Physics.AdmitPose(position, rotation, ref _isPoseRefused, this)) return;

        Transform.SetPose(position, rotation);
        (GroundingStatus, AttachedPlatform, _platformVelocity) = (GroundingReport.None, null, Vector3.Zero);
    }

    /// <summary>Keeps the character from sticking to the ground for a while, as a jump needs.</summary>
    public void ForceUnground(float seconds = 0.1f) => (_airborneTime, GroundingStatus) = (MathF.Max(seconds, 1e-6f), GroundingReport.None);

    /// <summary>The unit direction along a surface that has the same heading as the one given.</summary>
    public Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 normal) =>
        Vector3.Cross(normal, Vector3.Cross(direction, Up).Normalized).Normalized;

    /// <summary>Finds what would block the character if its feet were at this position.</summary>
    public int CharacterOverlap(Vector3 position, Span<Collider> results)
    {
        var (low, high) = (position + Up * Radius, position + Up * (Height - Radius));
        var (found, kept) = (Physics.OverlapCapsule(low, high, Radius, results, CollidableLayers, Triggers.Ignore), 0);
        foreach (var collider in results[..found])
            if (IsBlockedBy(collider)) results[kept++] = collider;
        return kept;
    }

    internal void Step(float deltaTime)
    {
        Controller.Live?.BeforeCharacterUpdate(deltaTime);
        if (!Physics.AdmitPose(TransientPosition, TransientRotation, ref _isPoseRefused, this)) return;

        Ride(deltaTime);
        if (SolvesMovementCollisions) LeaveOverlaps();
        Settle();
        Controller.Live?.PostGroundingUpdate(deltaTime);

        var (rotation, velocity) = (TransientRotation, _velocity);
        Controller.Live?.UpdateRotation(ref rotation, deltaTime);
        if (Physics.Admit(rotation.AllFinite, ref _isTurnRefused, this, "rotation")) Transform.Rotation = rotation;
        Controller.Live?.UpdateVelocity(ref velocity, deltaTime);
        BaseVelocity = velocity;

        if (SolvesMovementCollisions) Move(deltaTime);
        else Transform.Position += _velocity * deltaTime;
        _airborneTime -= deltaTime;

        UpdatePlatform();
        if (GroundingStatus is { GroundCollider.IsAlive: true } ground)
            Controller.Live?.OnGroundHit(new(ground.GroundCollider!, ground.GroundPoint, ground.GroundNormal));
        Controller.Live?.AfterCharacterUpdate(deltaTime);
    }

    /// <summary>The ground may have moved or gone since the last step.</summary>
    void Settle()
    {
        if (!MayStand)
        {
            GroundingStatus = GroundingReport.None;
            return;
        }

        var feet = Vector3.Zero;
        LookAround(MaxStepHeight);
        GroundingStatus = GroundingStatus.IsStableOnGround ? FindGround(ref feet, Stride) : FindLanding(ref feet);
        Transform.Position = _around.Origin + feet;
    }

    void Ride(float deltaTime)
    {
        if (AttachedPlatform.Live is not { IsActiveAndEnabled: true } platform) return;

        var carried = platform.Carry(TransientPosition) - TransientPosition;
        if (!carried.AllFinite) return;

        _platformVelocity = carried / deltaTime;
        var heading = Vector3.SignedAngle(CharacterForward.Flat, (platform.RotationDelta * CharacterForward).Flat, Up);
        Transform.Rotation = Quaternion.AngleAxis(heading, Up) * TransientRotation;

        // The platform has moved already, so it must not be in the way of catching up with it.
        _isRiding = true;
        Shift(carried);
        _isRiding = false;
    }

    /// <summary>Whoever leaves a platform keeps its speed, and whoever lands on one keeps only the difference.</summary>
    void UpdatePlatform()
    {
        var platform = GroundingStatus.IsStableOnGround ? GroundingStatus.GroundCollider.Live?.GetInParents<MovingPlatform>() : null;
        if (platform == AttachedPlatform) return;

        var velocity = platform.Live?.VelocityAt(TransientPosition) ?? Vector3.Zero;
        (_velocity, _platformVelocity, AttachedPlatform) = (Velocity - velocity, velocity, platform);
    }

    bool IsBlockedBy(Collider collider)
    {
        if (collider.Transform.IsChildOf(Transform) || (_isRiding && collider.Transform.IsChildOf(AttachedPlatform!.Transform)))
            return false;
        return Controller.Live?.IsColliderValidForCollisions(collider) ?? true;
    }
}
