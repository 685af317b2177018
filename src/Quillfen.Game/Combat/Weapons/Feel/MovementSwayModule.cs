namespace Quillfen.Combat;

/// <summary>The two ends, A and B, of the swing of a walk and of a sprint.</summary>
public sealed class MovementSwayData : Asset
{
    public Vector3 MoveRotationA, MoveRotationB, MovePositionA, MovePositionB;

    /// <summary>Swings a second.</summary>
    public float WalkSpeed;

    /// <summary>The share of the walk's size and speed that is left while aiming.</summary>
    public float ADSWalkModifer = 0.3f;

    public Vector3 SprintRotation, SprintPositionA, SprintPositionB;

    /// <summary>Swings a second while sprinting.</summary>
    public float MoveRotationSpeed;
}

/// <summary>Swings what is held with each step, and tilts it away in a sprint.</summary>
public sealed class MovementSwayModule : Component, IProceduralModifier
{
    const float RampTime = 0.2f;

    public MovementSwayData Data = null!;

    /// <summary>Force walking or sprinting on, for tuning.</summary>
    public bool TestWalk, TestSprint;

    float _walkPhase, _sprintPhase, _walkWeight, _sprintWeight;

    float Calm => Gun.IsAiming ? Data.ADSWalkModifer : 1f;

    protected override void Update()
    {
        var walking = TestWalk || HandMotion.Walk != Vector2.Zero;
        _walkWeight = Maths.MoveTowards(_walkWeight, walking ? 1f : 0f, Time.Delta / RampTime);
        _sprintWeight = Maths.MoveTowards(_sprintWeight, TestSprint || HandMotion.IsSprinting ? 1f : 0f, Time.Delta / RampTime);
        if (!walking) return;

        _walkPhase = Maths.PingPong(Time.Now * Data.WalkSpeed * Calm, 1f);
        _sprintPhase = Maths.PingPong(Time.Now * Data.MoveRotationSpeed, 1f);
    }

    public Quaternion GetRotation()
    {
        var swing = Maths.Mix(Quaternion.Euler(Calm * Data.MoveRotationA), Quaternion.Euler(Calm * Data.MoveRotationB), _walkPhase);
        return Maths.Mix(Quaternion.Identity, Quaternion.Euler(Data.SprintRotation), _sprintWeight) *
            Maths.Mix(Quaternion.Identity, swing, _walkWeight);
    }

    public Vector3 GetPosition() =>
        _sprintWeight * Maths.Mix(Data.SprintPositionA, Data.SprintPositionB, _sprintPhase) +
        _walkWeight * Calm * Maths.Mix(Data.MovePositionA, Data.MovePositionB, _walkPhase);
}
