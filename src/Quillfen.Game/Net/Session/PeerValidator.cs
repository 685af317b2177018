namespace Quillfen.Net;

/// <summary>The one check for the places, turns and amounts that a peer sends. What is not a number fails every test here.</summary>
public static class PeerValidator
{
    const float Rounding = 0.001f, FarthestPlace = 100_000f;

    public static bool IsValidPosition(Vector3 position) => IsBounded(position, FarthestPlace);

    public static bool IsValidPose(Vector3 position, Quaternion rotation) =>
        IsValidPosition(position) && rotation.LengthSquared() is > 0.9f and < 1.1f;

    /// <summary>For impulses, scales and offsets.</summary>
    public static bool IsBounded(Vector3 vector, float longest) => vector.Length() <= longest + Rounding;

    /// <summary>For a value that is clamped afterwards, such as a stake: a clamp lets what is not a number through.</summary>
    public static bool IsFiniteNumber(float value) => float.IsFinite(value);

    /// <summary>For damage and payouts: more than nothing, and no more than the most.</summary>
    public static bool IsValidAmount(float amount, float most = float.MaxValue) => amount > 0 && amount <= most;
}
