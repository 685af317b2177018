namespace Quillfen.Combat;

/// <summary>How a short-circuited head tumbles: each axis wobbles at its own pace, so that the spin never repeats.</summary>
public static class ShortCircuitSpin
{
    /// <returns>This frame's turn, in the head's own space.</returns>
    public static Quaternion Step(ref float yawPhase, ref float pitchPhase, ref float rollPhase, float degreesPerSecond)
    {
        yawPhase += 5.7f * Time.Delta;
        pitchPhase += 3.3f * Time.Delta;
        rollPhase += 4.1f * Time.Delta;
        var k = degreesPerSecond * Time.Delta;
        return Quaternion.Euler(
            k * (0.6f * MathF.Sin(pitchPhase) + 0.3f * MathF.Sin(2.17f * pitchPhase)),
            k * (MathF.Sin(yawPhase) + 0.4f * MathF.Sin(1.73f * yawPhase)),
            k * 0.3f * MathF.Sin(rollPhase));
    }
}
