namespace BuildingSystem.Voxel;

/// <summary>
/// The 24 ways a block can stand in a cell: which way its top faces, times four quarter turns about its own top.
/// Step = face × 4 + turn.
/// </summary>
public static class VoxelOrientation
{
    public const int Count = 24;

    static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>Where each face step carries the block's top: +Y, -Y, +X, -X, +Z, -Z.</summary>
    public static readonly Quaternion[] FaceRotations =
    [
        Quaternion.Identity, new(1f, 0f, 0f, 0f), new(0f, 0f, -Half, Half), new(0f, 0f, Half, Half), new(Half, 0f, 0f, Half), new(-Half, 0f, 0f, Half),
    ];

    public static Quaternion[] All => field ??= Build();

    public static Quaternion ToRotation(byte step) => All[step % Count];

    /// <summary>The nearest of the 24, and how many degrees away it is; of two as near, the lower step.</summary>
    public static int FromRotation(Quaternion rotation, out float error)
    {
        var best = float.MaxValue;
        var result = 0;
        var all = All;
        for (var i = 0; i < Count; i++)
        {
            var d = MathF.Min(MathF.Abs(Quaternion.Dot(rotation, all[i])), 1f);
            var angle = d > 0.999999f ? 0f : 2f * MathF.Acos(d) * 57.29578f;
            if (angle < best) (best, result) = (angle, i);
        }
        error = best;
        return result;
    }

    static Quaternion[] Build()
    {
        var all = new Quaternion[Count];
        for (var s = 0; s < Count; s++) all[s] = FaceRotations[s / 4] * Quaternion.Euler(0f, s % 4 * 90f, 0f);
        return all;
    }
}
