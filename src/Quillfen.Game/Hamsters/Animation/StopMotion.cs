namespace Quillfen.Hamsters;

/// <summary>The choppy look that bodies and tools share.</summary>
static class StopMotion
{
    /// <summary>The time of the last picture taken. At 0 pictures a second, every frame is one.</summary>
    public static float Stepped(float time, float sampleFps) => sampleFps > 0f ? MathF.Floor(time * sampleFps) / sampleFps : time;

    public static float Smooth(float share) => Maths.SmoothStep(0f, 1f, share);
}
