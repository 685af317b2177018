namespace Quillfen.Engine.Tests;

/// <summary>A plain first-person controller, for driving a motor.</summary>
sealed class Walker : Component, ICharacterController
{
    public Vector3 Wish;
    public bool Jumps;
    public Collider? Ghost;

    public CharacterMotor Motor => Get<CharacterMotor>()!;
    public Vector3 Feet => Transform.Position;
    public bool Stands => Motor.GroundingStatus.IsStableOnGround;

    public static Walker At(Vector3 feet)
    {
        var motor = Solids.Place<CharacterMotor>(feet);
        var walker = motor.Object.Add<Walker>();
        motor.Controller = walker;
        return walker;
    }

    public void Walk(Vector3 wish, float seconds, float frameTime = 1 / 60f, Action? eachFrame = null)
    {
        Wish = wish;
        for (var frames = MathF.Round(seconds / frameTime); frames > 0; frames--)
        {
            CharacterMotorSystem.Simulate(frameTime);
            eachFrame?.Invoke();
        }
    }

    public bool IsColliderValidForCollisions(Collider collider) => collider != Ghost;

    public void UpdateRotation(ref Quaternion rotation, float deltaTime) { }

    public void UpdateVelocity(ref Vector3 velocity, float deltaTime)
    {
        if (!Stands)
        {
            velocity = (velocity.Flat + Wish * 2 * deltaTime).ClampLength(15) + Vector3.Up * (velocity.Y - 30 * deltaTime);
            return;
        }

        var normal = Motor.GroundingStatus.GroundNormal;
        velocity = Vector3.Lerp(
            Motor.GetDirectionTangentToSurface(velocity, normal) * velocity.Length(),
            Motor.GetDirectionTangentToSurface(Wish, normal) * Wish.Length(),
            1 - MathF.Exp(-15 * deltaTime));
        if (!Jumps) return;

        Motor.ForceUnground();
        (velocity.Y, Jumps) = (9, false);
    }
}
