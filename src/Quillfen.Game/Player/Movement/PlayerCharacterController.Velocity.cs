/*
 * Works out the body's velocity for each step of the motor. UpdateVelocity takes Walk on stable
 * ground and Fall elsewhere, then carries out a waiting jump, then adds what AddVelocity has
 * gathered. AfterCharacterUpdate has to follow it, since it lets old requests lapse, frees the
 * next jump and reports landings. SetInputs supplies the move vector and the jump request, and two
 * timers decide how long a request and the last footing still count.
 */
namespace Quillfen.Player;

// Walking, falling and jumping.
public sealed partial class PlayerCharacterController
{
    /// <summary>Seconds in the air. Anything shorter is a step down, and no landing.</summary>
    const float ShortestFall = 0.25f;

    public float MaxStableMoveSpeed = 10f;
    public float StableMovementSharpness = 15f;

    public bool EdgeGuardActive;

    /// <summary>More than a stair, less than a block.</summary>
    public float EdgeGuardMaxSafeDrop = 0.4f;
    public float EdgeGuardLookahead = 0.12f;

    public float MaxAirMoveSpeed = 15f;
    public float AirAccelerationSpeed = 15f;
    public float Drag = 0.1f;
    public Vector3 Gravity = new(0f, -30f, 0f);

    public bool AllowJumpingWhenSliding;
    public float JumpUpSpeed = 10f;
    public float JumpScalableForwardSpeed = 10f;

    /// <summary>How long a press waits for the ground, and how long after leaving the ground one still counts.</summary>
    public float JumpPreGroundingGraceTime, JumpPostGroundingGraceTime;

    public SceneEvent OnJumped = new(), OnLanded = new();

    readonly RaycastHit[] _edgeGuardHits = new RaycastHit[8];
    /// <summary>
    /// Kept so that the delegate is created once and not in every step.
    /// </summary>
    Func<Vector3, bool>? _groundProbe;
    Vector3 _internalVelocityAdd;
    bool _jumpRequested, _jumpConsumed, _jumpedThisFrame;
    float _timeSinceJumpRequested = float.PositiveInfinity, _timeSinceLastAbleToJump;

    GroundingReport Ground => Motor.GroundingStatus;

    bool HasFooting => AllowJumpingWhenSliding ? Ground.FoundAnyGround : Ground.IsStableOnGround;

    /// <summary>
    /// Calls add up until the next UpdateVelocity, which applies the sum once, unscaled by time,
    /// and clears it.
    /// </summary>
    public void AddVelocity(Vector3 velocity) => _internalVelocityAdd += velocity;

    public void UpdateVelocity(ref Vector3 velocity, float deltaTime)
    {
        velocity = Ground.IsStableOnGround ? Walk(velocity, deltaTime) : Fall(velocity, deltaTime);

        _jumpedThisFrame = false;
        _timeSinceJumpRequested += deltaTime;
        // _jumpConsumed bars a second jump in the air, even within the grace time after leaving
        // the ground.
        if (_jumpRequested && !_jumpConsumed && (HasFooting || _timeSinceLastAbleToJump <= JumpPostGroundingGraceTime))
            velocity = Jump(velocity);

        velocity += _internalVelocityAdd;
        _internalVelocityAdd = Vector3.Zero;
    }

    public void AfterCharacterUpdate(float deltaTime)
    {
        // Checked after UpdateVelocity has had its try, so even a grace time of 0 gives a press
        // one chance.
        if (_timeSinceJumpRequested > JumpPreGroundingGraceTime) _jumpRequested = false;
        // Has to read the time in the air before the next line clears it. A fall of 0.3 seconds is
        // a landing, one of 0.2 is not.
        if (HasFooting && _timeSinceLastAbleToJump > ShortestFall) OnLanded.Invoke();
        // Footing frees the jump again, except in the step of the jump itself, when the ground may
        // still be reported.
        if (HasFooting) (_jumpConsumed, _timeSinceLastAbleToJump) = (_jumpConsumed && _jumpedThisFrame, 0f);
        else _timeSinceLastAbleToJump += deltaTime;
    }

    public bool HasGroundForEdgeGuard(Vector3 point)
    {
        // The ray starts above step height, so a stair ahead is met from above. With a step height
        // of 0.5 it starts 0.6 over the point and ends 0.4 below it.
        var (up, lift) = (Motor.CharacterUp, Motor.MaxStepHeight + 0.1f);
        var down = new Ray(point + up * lift, -up);
        var count = Physics.RaycastAll(down, _edgeGuardHits, lift + EdgeGuardMaxSafeDrop, Motor.CollidableLayers, Triggers.Ignore);
        // The body's own colliders may lie in the ray's way and do not count as ground.
        foreach (var hit in _edgeGuardHits.AsSpan(0, count))
            if (hit.Transform.Root != Motor.Transform.Root) return true;
        return false;
    }

    Vector3 Walk(Vector3 velocity, float deltaTime)
    {
        var target = AlongGround(_moveInputVector) * MaxStableMoveSpeed;
        if (EdgeGuardActive)
        {
            _groundProbe ??= HasGroundForEdgeGuard;
            target = CrouchEdgeGuard.ClampVelocity(Motor.TransientPosition, Motor.CharacterUp, target, deltaTime, EdgeGuardLookahead,
                _groundProbe);
        }
        // The old velocity is first turned along the ground at its full length, so a change of
        // slope costs no speed.
        return Maths.Mix(AlongGround(velocity), target, GetExponentialSmoothingFactor(StableMovementSharpness, deltaTime));
    }

    Vector3 AlongGround(Vector3 vector) => Motor.GetDirectionTangentToSurface(vector, Ground.GroundNormal) * vector.Length();

    Vector3 Fall(Vector3 velocity, float deltaTime)
    {
        if (_moveInputVector != Vector3.Zero)
        {
            var added = _moveInputVector * AirAccelerationSpeed * deltaTime;
            var planar = velocity.ProjectOnPlane(Motor.CharacterUp);
            // Only what fits under the limit is added: at 14 of 15, a push of 3 straight ahead
            // becomes 1. Past the limit a forward push keeps just its sideways part, while braking
            // stays whole.
            if (planar.Length() < MaxAirMoveSpeed) added = (planar + added).ClampLength(MaxAirMoveSpeed) - planar;
            else if (Vector3.Dot(planar, added) > 0f) added = added.ProjectOnPlane(planar.Normalized);

            // Air control must not climb what is too steep to walk up.
            if (Ground.FoundAnyGround && Vector3.Dot(velocity + added, added) > 0f)
                added = added.ProjectOnPlane(Ground.GroundNormal.ProjectOnPlane(Motor.CharacterUp).Normalized);
            velocity += added;
        }
        // Dividing means that drag can slow the velocity but not reverse it, however long the
        // step.
        return (velocity + Gravity * deltaTime) / (1f + Drag * deltaTime);
    }

    Vector3 Jump(Vector3 velocity)
    {
        // On ground too steep to stand on, the jump pushes off along the slope's normal and not
        // straight up.
        var direction = Ground is { FoundAnyGround: true, IsStableOnGround: false } ? Ground.GroundNormal : Motor.CharacterUp;
        Motor.ForceUnground(0.1f);
        (_jumpRequested, _jumpConsumed, _jumpedThisFrame) = (false, true, true);
        OnJumped.Invoke();
        // Speed along up is dropped first, so a late jump made while already falling still rises
        // at the full JumpUpSpeed.
        return velocity.ProjectOnPlane(Motor.CharacterUp) + direction * JumpUpSpeed + _moveInputVector * JumpScalableForwardSpeed;
    }
}
