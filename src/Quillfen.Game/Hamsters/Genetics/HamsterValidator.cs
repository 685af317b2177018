namespace Quillfen.Hamsters;

/// <summary>
/// The one check for a hamster that a peer hands over. Every command that carries one opens with
/// <c>if (!HamsterValidator.IsValid(genome, size)) return;</c>
/// </summary>
public static class HamsterValidator
{
    public const int MaxNameLength = 32;

    /// <summary>From a newborn to the fattest adult.</summary>
    public const float MinSize = 0.3f, MaxSize = 1.2f;

    const int KnownTraits = 1023, LongestLineage = 1_000_000;
    const float Rounding = 0.001f;

    /// <summary>The default genome passes, since a hamster that was handed out without one carries it.</summary>
    public static bool IsValid(in VazazidGenome genome) =>
        IsStat(genome.Speed) && IsStat(genome.Strength) && IsStat(genome.Vitality) && IsStat(genome.Aggression) && IsStat(genome.Fertility)
        && IsStat(genome.MeatQuality) && ((int)genome.Traits & ~KnownTraits) == 0 && genome.RabiesLineageCount is >= 0 and <= LongestLineage
        && genome.Name is not { Length: > MaxNameLength };

    public static bool IsValid(in VazazidGenome genome, float sizePercent) => IsValid(genome) && IsValidSize(sizePercent);

    public static bool IsValidSize(float sizePercent) => sizePercent is >= MinSize - Rounding and <= MaxSize + Rounding;

    static bool IsStat(int stat) => stat is >= VazazidGenome.MinStat and <= VazazidGenome.MaxStat;
}
