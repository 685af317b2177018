namespace Quillfen.Engine;

/// <summary>The frame's clocks, in seconds. They stand still within a frame, and a playtest turns them by hand.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>A slow frame is made up with no more steps than this, or it would only make the next one slower.</summary>
    const int MaxFixedSteps = 8;

    static readonly DateTime Launched = DateTime.UtcNow;
    static double _unscaledNow, _sceneLoadedAt, _unstepped;
    static float _frameDelta;

    /// <summary>Scaled time since the last frame, or <see cref="FixedDelta"/> inside a fixed step.</summary>
    public static float Delta => InFixedStep ? FixedDelta : _frameDelta;
    public static float UnscaledDelta { get; private set; }

    public static float Now => (float)PreciseNow;
    public static float UnscaledNow => (float)_unscaledNow;

    /// <summary>Neither scaled nor capped: it counts the whole of a long frame.</summary>
    public static float RealNow => (float)PreciseRealNow;
    public static float SinceSceneLoad => (float)(PreciseNow - _sceneLoadedAt);
    public static double PreciseNow { get; private set; }
    public static double PreciseRealNow { get; private set; }

    public static float Scale { get; set => field = value >= 0f ? value : 0f; } = 1f;

    /// <summary>The longest that a frame counts for, scaled or unscaled.</summary>
    public static float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>
    /// While above 0, every frame counts for exactly this share of a second, however long it took: for filming frame by frame.
    /// </summary>
    public static int CaptureFrameRate { get; set => field = Math.Max(value, 0); }

    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; private set; }

    /// <summary>How far this frame lies between the last fixed step and the next, in 0..1.</summary>
    public static float FixedStepFraction => Maths.Clamp01((float)(_unstepped / FixedDelta));

    /// <summary>The date and time, for stamps. Never time anything with it.</summary>
    public static DateTime UtcStamp => Launched.AddSeconds(PreciseRealNow);
    public static DateTime LocalStamp => UtcStamp.ToLocalTime();

    internal static void BeginFrame(double elapsed)
    {
        FrameCount++;
        UnscaledDelta = CaptureFrameRate > 0 ? 1f / CaptureFrameRate : (float)Math.Min(elapsed, MaxDelta);
        _frameDelta = UnscaledDelta * Scale;
        PreciseRealNow += elapsed;
        PreciseNow += _frameDelta;
        _unscaledNow += UnscaledDelta;
        _unstepped = Math.Min(_unstepped + _frameDelta, MaxFixedSteps * FixedDelta * Math.Max(Scale, 1f));
    }

    /// <summary>Enters the next fixed step if one is due, and otherwise leaves the last.</summary>
    internal static bool NextFixedStep()
    {
        InFixedStep = _unstepped >= FixedDelta - 1e-6;
        if (InFixedStep) _unstepped -= FixedDelta;
        return InFixedStep;
    }

    internal static void MarkSceneLoad() => _sceneLoadedAt = PreciseNow;
}
