using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>The one trait that life gives a hamster. It is never inherited, and only a lobotomy ends it.</summary>
public static class VazazidDepression
{
    public const float FEMALE_MULTIPLIER = 2.5f;
    public const float WILD_CHANCE = 0.01f;

    // After a birth. Times are in seconds, here and below.
    public const float POSTPARTUM_CHANCE = 0.04f, INFANTICIDE_CHANCE = 0.1f, INFANTICIDE_DELAY = 5f;

    // Left waiting in a pen, or at a lure.
    public const float PEN_IDLE_GRACE = 600f, PEN_IDLE_ROLL_INTERVAL = 120f, PEN_IDLE_CHANCE = 0.005f;
    public const float LURE_GRACE = 60f, LURE_ROLL_INTERVAL = 30f, LURE_CHANCE = 0.01f;

    public static bool IsFemale(VazazidGenome genome) => VazazidNames.IsFemaleName(genome.Name);

    /// <summary>Whether it strikes this time. Changes nothing: follow it with <see cref="Apply"/>.</summary>
    public static bool Roll(VazazidGenome genome, float baseChance) => GeneticsUnlocker.IsUnlocked && !genome.IsDefault
        && IsSusceptible(genome) && Rng.Value < (IsFemale(genome) ? baseChance * FEMALE_MULTIPLIER : baseChance);

    public static bool Apply(ref VazazidGenome genome)
    {
        if (!IsSusceptible(genome)) return false;
        genome.AddTrait(VazazidTrait.Depression);
        GenomeFactory.Shift(ref genome, speed: -2, aggression: -1, fertility: -2);
        return true;
    }

    public static bool Cure(ref VazazidGenome genome)
    {
        if (!genome.HasTrait(VazazidTrait.Depression)) return false;
        genome.RemoveTrait(VazazidTrait.Depression);
        GenomeFactory.Shift(ref genome, speed: 2, aggression: 1, fertility: 2);
        return true;
    }

    public static void Lobotomize(ref VazazidGenome genome)
    {
        Cure(ref genome);
        genome.Lobotomized = true;
    }

    /// <summary>Rolls for a live hamster, and tells the guests if it strikes.</summary>
    public static bool TryAfflict(VazazidMovement? hamster, float baseChance)
    {
        if (!hamster.IsAlive || !Roll(hamster.Genome, baseChance) || !Apply(ref hamster.Genome)) return false;
        hamster.NetworkPart.Live?.PushGenomeUpdate();
        return true;
    }

    static bool IsSusceptible(VazazidGenome genome) => !genome.Lobotomized && !genome.HasTrait(VazazidTrait.Depression);
}
