namespace Quillfen.Engine;

/// <summary>Decides how a <see cref="CharacterMotor"/> wants to move. The updates are called in this order, once in each step.</summary>
public interface ICharacterController : IEngineObject
{
    void BeforeCharacterUpdate(float deltaTime) { }

    /// <summary>The motor's grounding is now up to date.</summary>
    void PostGroundingUpdate(float deltaTime) { }

    void UpdateRotation(ref Quaternion rotation, float deltaTime);

    void UpdateVelocity(ref Vector3 velocity, float deltaTime);

    void AfterCharacterUpdate(float deltaTime) { }

    /// <summary>False lets the character pass through the collider.</summary>
    bool IsColliderValidForCollisions(Collider collider) => true;

    /// <summary>The character ends a step standing or sliding on something.</summary>
    void OnGroundHit(in MotorHit hit) { }

    /// <summary>The character's movement was stopped or turned aside.</summary>
    void OnMovementHit(in MotorHit hit) { }

    /// <summary>May overrule the motor on whether a surface can be stood on.</summary>
    void ProcessHitStabilityReport(in MotorHit hit, ref bool isStable) { }

    /// <summary>The character was found inside a collider, and is being pushed out.</summary>
    void OnDiscreteCollisionDetected(Collider collider) { }
}
