namespace Quillfen.Engine;

/// <summary>
/// The enabled motors and moving platforms. Nothing steps them of its own accord and no pose is interpolated: the game calls
/// <see cref="Simulate"/> once a frame, so that the frame's input moves the body in the same frame.
/// </summary>
public static class CharacterMotorSystem
{
    static readonly List<CharacterMotor> Motors = [];
    static readonly List<MovingPlatform> Platforms = [];

    public static void Simulate(float deltaTime)
    {
        if (deltaTime is not (> 0 and < float.PositiveInfinity)) return;

        foreach (var platform in Platforms) platform.Step(deltaTime);

        // A controller may disable or make motors from within its step.
        using var motors = Scratch<CharacterMotor>.Rent();
        motors.Items.AddRange(Motors);
        foreach (var motor in motors.Items)
            if (motor.IsActiveAndEnabled) motor.Step(deltaTime);
    }

    internal static void Add(CharacterMotor motor) => Motors.Add(motor);
    internal static void Remove(CharacterMotor motor) => Motors.Remove(motor);
    internal static void Add(MovingPlatform platform) => Platforms.Add(platform);
    internal static void Remove(MovingPlatform platform) => Platforms.Remove(platform);
}
