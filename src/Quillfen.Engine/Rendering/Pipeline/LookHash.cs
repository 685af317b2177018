namespace Quillfen.Engine;

/// <summary>Folds what decides a picture into one number, so that an unchanged one is known without keeping it all.</summary>
static class LookHash
{
    public static ulong Mix(ulong seen, ulong value)
    {
        var mixed = (seen ^ value) * 0x9E3779B97F4A7C15UL;
        return mixed ^ mixed >> 29;
    }

    public static ulong Of(in Matrix4x4 matrix)
    {
        var seen = 0UL;
        foreach (var row in (ReadOnlySpan<Vector4>)[matrix.X, matrix.Y, matrix.Z, matrix.W])
            seen = Mix(Mix(seen, (ulong)BitConverter.SingleToUInt32Bits(row.X) << 32 | BitConverter.SingleToUInt32Bits(row.Y)),
                (ulong)BitConverter.SingleToUInt32Bits(row.Z) << 32 | BitConverter.SingleToUInt32Bits(row.W));
        return seen;
    }
}
