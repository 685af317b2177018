namespace Quillfen.Devices;

// The audience's arithmetic, kept free of the scene so that it can be checked on its own.
public sealed partial class LiveStreamCamera
{
    /// <summary>How much one more machine of a kind is worth: less and less, until enough of them make a jackpot.</summary>
    public static float DuplicateFactor(int distinctSources, int jackpotThreshold) => distinctSources >= jackpotThreshold
        ? MathF.Min(2.5f + 0.25f * (distinctSources - jackpotThreshold), 4f)
        : distinctSources switch { <= 1 => 1f, 2 => 0.55f, 3 => 0.4f, _ => 0.3f };

    /// <summary>A kind seen often is stale.</summary>
    public static float Freshness(float heat) => 1f / (1f + 0.35f * MathF.Max(0f, heat - 1f));

    /// <summary>The viewers that one event brings.</summary>
    public static float EventGain(int activeMethods, float duplicateFactor, float freshness, float viewersPerEvent) =>
        (1f + 0.15f * activeMethods) * duplicateFactor * freshness * viewersPerEvent;

    /// <summary>0 up to 100 viewers, 1 up to 1000, 2 beyond.</summary>
    public static int TierIndex(int viewers) => viewers > 1000 ? 2 : viewers > 100 ? 1 : 0;

    /// <summary>A tip of a random value, rounded half to even, and never below 1.</summary>
    public static int TipAmount(float value) => Math.Max(1, (int)MathF.Round(value, MidpointRounding.ToEven));

    /// <summary>999 as "999", 1000 as "1K", 1500 as "1.5K".</summary>
    public static string FormatViewers(int viewers) => viewers < 1000 ? viewers.ToString() : (viewers / 1000f).ToString("0.#") + "K";

    /// <summary>Whether a point lies within range and inside the cone around the lens's forward direction.</summary>
    public static bool IsInCone(Vector3 lens, Vector3 forward, Vector3 point, float range, float viewAngle)
    {
        var d = point - lens;
        var length = d.Length();
        if (length > range) return false;
        var scale = length * forward.Length();
        var angle = scale < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(d, forward) / scale, -1f, 1f)) * 180f / MathF.PI;
        return angle <= viewAngle / 2f;
    }
}
