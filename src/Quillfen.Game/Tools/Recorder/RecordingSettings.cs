namespace VideoRecorder;

/// <summary>How one recording runs: its length, its cuts, the kinds of shot allowed and how the director weighs its targets.</summary>
public sealed class RecordingSettings
{
    public string presetName = "Custom";

    // Length
    /// <summary>Total recording length in seconds before the tool stops and hands the view back.</summary>
    public float playthroughLength = 300f;

    /// <summary>If on, each shot uses a random length between min/max. If off, every shot is the fixed length.</summary>
    public bool useShotRange = true;

    public float shotLengthFixed = 5f, shotLengthMin = 3f, shotLengthMax = 6f;

    // Red Flash (for editing)
    public bool flashEnabled = true;

    /// <summary>How many frames the full-screen flash shows on each cut. 4 is enough to auto-detect in editing software.</summary>
    public int flashFrames = 4;

    /// <summary>Its alpha is not used: the flash is always opaque.</summary>
    public Color flashColor = new(1f, 0f, 0f, 1f);

    // Camera Modes Allowed
    public List<RecordingCameraMode> allowedModes =
    [
        RecordingCameraMode.Follow, RecordingCameraMode.Orbit, RecordingCameraMode.StaticTripod, RecordingCameraMode.FlyBy,
        RecordingCameraMode.Crane, RecordingCameraMode.POV, RecordingCameraMode.WideEstablishing,
    ];

    // Camera Framing
    public float cameraDistanceMin = 4f, cameraDistanceMax = 9f;

    /// <summary>Higher = the camera snaps to its target faster; lower = floatier, more cinematic.</summary>
    public float cameraSmoothness = 5f;

    // Picking
    /// <summary>Don't re-pick any of the last N filmed targets (until nothing else is available).</summary>
    public int avoidRepeatLast = 3;

    // Brain Tuning
    /// <summary>How much a target's speed adds to its interest score.</summary>
    public float movementWeight = 2f;

    /// <summary>Roughly how long an event spike takes to fade away (seconds).</summary>
    public float eventFadeDuration = 5f;

    /// <summary>Mid-shot, another target must beat the current one by this ratio to trigger an early cut.</summary>
    public float earlyCutSpikeFactor = 1.6f;

    /// <summary>If the view can't be cleared for this long, give up and cut to a new target.</summary>
    public float occlusionGiveUpTime = 1f;

    /// <summary>Soft penalty applied to a target that was filmed in the last few seconds.</summary>
    public float recencyPenalty = 40f;

    public float recencyWindow = 12f;

    /// <summary>A shot never lasts less than a quarter of a second.</summary>
    public float NextShotLength() =>
        MathF.Max(useShotRange ? RecorderDice.Range(shotLengthMin, shotLengthMax) : shotLengthFixed, 0.25f);

    /// <summary>One of the allowed kinds, other than <paramref name="avoid"/> where the list gives a choice.</summary>
    public RecordingCameraMode RandomMode(RecordingCameraMode avoid)
    {
        if (allowedModes is not { Count: > 0 } modes) return RecordingCameraMode.Orbit;
        if (modes.Count == 1) return modes[0];
        for (var attempt = 0; attempt < 8; attempt++)
            if (modes[RecorderDice.Range(0, modes.Count)] is var mode && mode != avoid) return mode;
        return modes[0];
    }

    public RecordingSettings Clone()
    {
        var copy = (RecordingSettings)MemberwiseClone();
        copy.allowedModes = allowedModes is null ? [] : [.. allowedModes];
        return copy;
    }

    public static RecordingSettings Trailer() => new()
    {
        presetName = "Trailer", shotLengthMin = 5f, shotLengthMax = 8f, cameraSmoothness = 2.5f, avoidRepeatLast = 4,
        earlyCutSpikeFactor = 2.2f,
        allowedModes = [RecordingCameraMode.Orbit, RecordingCameraMode.Crane, RecordingCameraMode.WideEstablishing],
    };

    public static RecordingSettings Devlog() => new()
    {
        presetName = "Devlog", shotLengthMin = 3f, shotLengthMax = 5f, cameraSmoothness = 4f,
        allowedModes =
        [
            RecordingCameraMode.Follow, RecordingCameraMode.Orbit, RecordingCameraMode.StaticTripod, RecordingCameraMode.FlyBy,
            RecordingCameraMode.Crane,
        ],
    };

    public static RecordingSettings BugReview() => new()
    {
        presetName = "Bug Review", shotLengthMin = 2f, shotLengthMax = 3f, cameraSmoothness = 7f, avoidRepeatLast = 2,
        movementWeight = 3f, earlyCutSpikeFactor = 1.25f,
        allowedModes = [RecordingCameraMode.WideEstablishing, RecordingCameraMode.StaticTripod, RecordingCameraMode.Follow],
    };
}

/// <summary>The recorder's own dice, so that filming neither disturbs play's chances nor hangs on them.</summary>
static class RecorderDice
{
    static readonly Rng.Stream Dice = Rng.Own();

    public static float Value => Dice.Value;

    public static float Range(float min, float max) => Dice.Range(min, max);

    public static int Range(int min, int maxExclusive) => Dice.Range(min, maxExclusive);

    public static Vector3 OnGroundCircle => Dice.OnGroundCircle;
}
