namespace Quillfen.Player;

/// <summary>Bodies move once for each frame drawn, not in fixed steps, so that a key moves the view in the frame it is pressed.</summary>
public static class UpdateDrivenMotor
{
    [StartHook(StartPhase.BeforeFirstScene)]
    internal static void Init() => new SceneObject("[UpdateDrivenMotor]").Add<UpdateDrivenMotorDriver>().Object.KeepAcrossLoads();
}

[ExecutionOrder(1000)]
public sealed class UpdateDrivenMotorDriver : Component
{
    /// <summary>The longest single step. A slower frame is cut into steps this long, so that a slow machine walks no slower.</summary>
    [Stored] internal float maxDeltaTime = 0.05f;

    protected override void Update()
    {
        var steps = (int)MathF.Ceiling(Time.Delta / maxDeltaTime - 1e-4f);
        for (var step = 0; step < steps; step++) CharacterMotorSystem.Simulate(Time.Delta / steps);
    }
}
