using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>The pop with which a thing that was just placed springs into the world.</summary>
public static class PlacementPolish
{
    const float PopStartScale = 0.3f, PopDuration = 0.55f, ElasticAmplitude = 1.1f, ElasticPeriod = 0.5f;
    const float RotationMaxX = 2.5f, RotationMaxY = 2.5f, RotationMaxZ = 7, RotationDuration = 0.4f, RotationElasticity = 0.6f;
    const float ShakeDuration = 0.22f, ShakeStrengthXZ = 0.04f, ShakeStrengthY = 0.015f;
    const float CameraKickDuration = 0.12f, CameraKickStrength = 0.02f;
    const int RotationVibrato = 8, ShakeVibrato = 18, CameraKickVibrato = 14;

    public static void Apply(SceneObject? placed) => Apply(placed.Live?.Transform);

    public static void Apply(Transform? placed)
    {
        if (!placed.IsAlive) return;

        // A pop that is still running is finished first, or its passing size would be taken for the real one.
        placed.KillTweens(complete: true);
        var (size, saver) = (placed.LocalScale, placed.Get<PrefabSaver>());
        saver?.HoldPose();
        placed.LocalScale = size * PopStartScale;
        Tween.To(placed, () => 0f, time => placed.LocalScale = size * Maths.MixUnclamped(PopStartScale, 1, Spring(time)), 1f, PopDuration)
            .Ease(Ease.Linear).OnKill(() => saver?.ReleasePose());

        Vector3 wobble = new(Either(RotationMaxX), Either(RotationMaxY), Either(RotationMaxZ));
        placed.PunchRotation(wobble, RotationDuration, RotationVibrato, RotationElasticity);
        placed.ShakePosition(new(ShakeStrengthXZ, ShakeStrengthY, ShakeStrengthXZ), ShakeDuration, ShakeVibrato);
        Camera.Main.Live?.Transform.ShakePosition(new(CameraKickStrength), CameraKickDuration, CameraKickVibrato);
    }

    /// <summary>Slower and wider than the stock elastic ease, which makes a heavy machine look like jelly.</summary>
    static float Spring(float time) => time >= 1 ? 1
        : 1 + ElasticAmplitude * MathF.Pow(2, -10 * time) * MathF.Sin(time * MathF.Tau / ElasticPeriod - MathF.Asin(1 / ElasticAmplitude));

    static float Either(float limit) => Rng.Range(-limit, limit);
}
