namespace Quillfen.Player;

/// <summary>
/// The heredity of one hamster, copied whole wherever it goes. The default stands for "no hamster". The fields' names go into saves
/// and their order over the wire.
/// </summary>
[WireRecord]
public struct VazazidGenome : IEquatable<VazazidGenome>
{
    /// <summary>Whoever changes a stat keeps it within these. The record itself holds whatever it is given.</summary>
    public const int MinStat = -5, MaxStat = 5;

    public string? Name;
    public int Speed, Strength, Vitality, Aggression, Fertility, MeatQuality;
    public VazazidTrait Traits;

    /// <summary>How many rabid generations lie behind it.</summary>
    public int RabiesLineageCount;
    public bool Lobotomized;

    public readonly bool IsDefault => Equals(default);

    /// <summary>Whether it has any of the given traits.</summary>
    public readonly bool HasTrait(VazazidTrait trait) => (Traits & trait) != 0;

    public void AddTrait(VazazidTrait trait) => Traits |= trait;

    public void RemoveTrait(VazazidTrait trait) => Traits &= ~trait;

    public static bool operator ==(VazazidGenome a, VazazidGenome b) => a.Equals(b);

    public static bool operator !=(VazazidGenome a, VazazidGenome b) => !a.Equals(b);

    /// <summary>No name and an empty name are the same, since a save turns the one into the other.</summary>
    public readonly bool Equals(VazazidGenome other) => (Name ?? "") == (other.Name ?? "") && Genes == other.Genes;

    public override readonly bool Equals(object? other) => other is VazazidGenome genome && Equals(genome);

    public override readonly int GetHashCode()
    {
        var hash = Speed;
        foreach (var value in (ReadOnlySpan<int>)
                 [Strength, Vitality, Aggression, Fertility, MeatQuality, (int)Traits, RabiesLineageCount, Lobotomized ? 1 : 0])
        {
            hash = unchecked(hash * 31 + value);
        }
        return hash;
    }

    public override readonly string ToString()
    {
        var name = string.IsNullOrEmpty(Name) ? "" : $" \"{Name}\"";
        var traits = Traits == VazazidTrait.None ? "" : $" Traits={Traits}";
        return $"[Genome{name} SPD={Speed} STR={Strength} VIT={Vitality} AGR={Aggression} FRT={Fertility} MQ={MeatQuality}{traits}]";
    }

    readonly (int, int, int, int, int, int, VazazidTrait, int, bool) Genes =>
        (Speed, Strength, Vitality, Aggression, Fertility, MeatQuality, Traits, RabiesLineageCount, Lobotomized);
}
