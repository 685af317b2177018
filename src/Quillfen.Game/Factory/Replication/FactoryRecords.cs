namespace Quillfen.Factory;

/// <summary>One item inside a tube. Tokens count from 1 within their tube.</summary>
[WireRecord]
public record struct TubedItemSync(uint Token, int ItemID, float Progression, float SizePercent);

/// <summary>The ports at a tube's two ends, each by its machine's wrapper, its name and its place among that machine's ports.</summary>
[WireRecord]
public record struct TubeConnectionSync(
    uint InputNetId, uint OutputNetId, string? InputPortName, string? OutputPortName, int InputPortIndex, int OutputPortIndex)
{
    public readonly bool IsValid =>
        InputNetId != 0 && OutputNetId != 0 && !string.IsNullOrEmpty(InputPortName) && !string.IsNullOrEmpty(OutputPortName);
}

/// <summary>The track between two stations. The smaller id comes first.</summary>
[WireRecord]
public record struct TrainLinkSync(uint A, uint B)
{
    public static TrainLinkSync Make(uint one, uint other) => new(Math.Min(one, other), Math.Max(one, other));

    public override readonly int GetHashCode() => (int)(A * 397) ^ (int)B;
}

/// <param name="Direction">-1 while the train runs backwards, otherwise 1.</param>
[WireRecord]
public record struct TrainLineSync(uint Key, float Distance, float SplineLength, sbyte Direction, byte StopIndex, int[]? UpgradeLevels)
{
    public readonly bool SameAs(in TrainLineSync other) =>
        Key == other.Key && Direction == other.Direction && StopIndex == other.StopIndex && Maths.Approximately(Distance, other.Distance)
        && Maths.Approximately(SplineLength, other.SplineLength) && TrainSyncUtil.SameInts(UpgradeLevels, other.UpgradeLevels);
}

[WireRecord]
public record struct TrainCargoSync(uint Key, byte CartIndex, int[]? ItemIds)
{
    public readonly bool SameAs(in TrainCargoSync other) =>
        Key == other.Key && CartIndex == other.CartIndex && TrainSyncUtil.SameInts(ItemIds, other.ItemIds);
}

[WireRecord]
public record struct TrainFilterSync(uint StationId, int[]? ItemIds)
{
    public readonly bool SameAs(in TrainFilterSync other) => StationId == other.StationId && TrainSyncUtil.SameInts(ItemIds, other.ItemIds);
}

public static class TrainSyncUtil
{
    /// <summary>The same ids in the same order; a missing list is an empty one.</summary>
    public static bool SameInts(int[]? a, int[]? b) => ReferenceEquals(a, b) || a.AsSpan().SequenceEqual(b);
}
