namespace Quillfen.Net;

/// <summary>The one check for the places, turns, amounts and rates that a peer sends. What is not a number fails every test here.</summary>
public static class PeerValidator
{
    const float Rounding = 0.001f, FarthestPlace = 100_000f;

    /// <summary>As much of a guest's text as a log line keeps.</summary>
    public const int LoggedTextLength = 64;

    /// <summary>
    /// How much farther than its reach a guest's feet may be reported from what it touches: the eye's height above them, and the stride
    /// of one position report at a run, which a request may overtake.
    /// </summary>
    public const float ReportLeeway = 3f;

    public static bool IsValidPosition(Vector3 position) => IsBounded(position, FarthestPlace);

    public static bool IsValidPose(Vector3 position, Quaternion rotation) =>
        IsValidPosition(position) && rotation.LengthSquared() is > 0.9f and < 1.1f;

    /// <summary>
    /// Whether a guest stood close enough to <paramref name="place"/> to touch it from <paramref name="reach"/> away, by the last
    /// position that it reported, or flew its drone close enough. The host's own player is where it is.
    /// </summary>
    public static bool IsWithinReach(Connection sender, Vector3 place, float reach) => IsWithinReach(sender, place, reach, reach);

    /// <summary>The same, for what a guest's drone reaches farther or nearer than the guest does: <paramref name="droneReach"/>.</summary>
    public static bool IsWithinReach(Connection sender, Vector3 place, float reach, float droneReach) =>
        sender.IsLocal || sender.Player.Live?.Get<PlayerInfo>() is { } player
        && (Vector3.Distance(player.WorldPosition, place) <= reach + ReportLeeway
            || player.FlownFrom is { } drone && Vector3.Distance(drone, place) <= droneReach + ReportLeeway);

    /// <summary>For impulses, scales and offsets.</summary>
    public static bool IsBounded(Vector3 vector, float longest) => vector.Length() <= longest + Rounding;

    /// <summary>For a value that is clamped afterwards, such as a stake: a clamp lets what is not a number through.</summary>
    public static bool IsFiniteNumber(float value) => float.IsFinite(value);

    /// <summary>For damage and payouts: more than nothing, and no more than the most.</summary>
    public static bool IsValidAmount(float amount, float most = float.MaxValue) => amount > 0 && amount <= most;

    /// <summary>
    /// No guest holds anything that hurts a machine: only the hamsters do, and they live on the host. A weapon given to guests that
    /// may strike machines names its damage and rate here.
    /// </summary>
    public static bool IsValidMachineDamage(Connection sender, float damage) => sender.IsLocal && IsValidAmount(damage);

    /// <summary>A guest's text as a log line may quote it: one line, cut short.</summary>
    public static string ForLog(string? text)
    {
        var line = string.Concat((text ?? "").Where(c => !char.IsControl(c)));
        return line.Length <= LoggedTextLength ? line : $"{line[..LoggedTextLength]}… ({line.Length} characters)";
    }
}
