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
    [Stored] internal float maxDeltaTime = 0.05f;

    protected override void Update() => CharacterMotorSystem.Simulate(MathF.Min(Time.Delta, maxDeltaTime));
}
