/*
 * Builds a genome in a fixed order: name and base stats, then traits, then the stat shifts that
 * those traits bring. GenerateWild rolls its traits by chance and ends with a depression roll,
 * while Breed draws stats from the parents' range, lets Inherit pass traits on, and settles
 * immunity against rabies. Both call ApplyTraitStats just once, after those traits are final,
 * because a second call would add the shifts again.
 */
using Quillfen.Core;
using Quillfen.Player;
using static Quillfen.Player.VazazidGenome;

namespace Quillfen.Hamsters;

/// <summary>
/// Makes every new genome: wild ones by chance, and bred ones from two parents. Traits appear only once genetics is unlocked.
/// </summary>
public static class GenomeFactory
{
    public const float WILD_TRAIT_CHANCE = 0.05f, WILD_RABIES_CHANCE = 0.03f;
    public const float BASE_BREED_MUTATION_CHANCE = 0.03f, ELEVATED_BREED_MUTATION_CHANCE = 0.07f;

    /// <summary>After this many rabid generations a line becomes immune.</summary>
    public const int IMMUNITY_BREED_THRESHOLD = 25;

    /// <summary>
    /// Rolled once per trait against the union of both parents, so a trait that both carry is
    /// passed on no more often than one that a single parent carries.
    /// </summary>
    const float InheritanceChance = 0.25f;

    /// <summary>The ordinary traits: those that turn up in the wild, mutate, and are passed on.</summary>
    public static readonly VazazidTrait[] AllTraits =
    [
        VazazidTrait.Twins, VazazidTrait.Juicy, VazazidTrait.Nocturnal, VazazidTrait.Cannibal, VazazidTrait.Runty,
        VazazidTrait.DownSyndrome, VazazidTrait.DenseBones,
    ];

    [StartHook(StartPhase.Registration)]
    static void FillEmptyHands() => EquipmentManager.WildGenome = GenerateWild;

    /// <summary>No hamster.</summary>
    public static VazazidGenome Empty => default;

    public static VazazidGenome GenerateWild()
    {
        var wild = new VazazidGenome
        {
            Name = VazazidNames.GetRandom(), Speed = RandomWildStat(), Strength = RandomWildStat(), Vitality = RandomWildStat(),
            Aggression = RandomWildStat(), Fertility = RandomWildStat(), MeatQuality = RandomWildStat(),
        };
        if (GeneticsUnlocker.IsUnlocked)
        {
            // Of the two rolls, only this one scales with the save's multiplier: at 2 the chance
            // is 0.05 * 2 = 0.1. Rabies is not in AllTraits and so needs its own roll, and one
            // hamster can get both.
            if (Rng.Value < WILD_TRAIT_CHANCE * SaveSettings.GeneticsMultiplier) wild.AddTrait(Rng.Pick(AllTraits));
            if (Rng.Value < WILD_RABIES_CHANCE) wild.AddTrait(VazazidTrait.Rabies);
        }

        ApplyTraitStats(ref wild);
        // Apply shifts the stats itself, which is why ApplyTraitStats has no branch for
        // depression. Roll needs the name, which decides the female multiplier, and returns false
        // while genetics is locked.
        if (VazazidDepression.Roll(wild, VazazidDepression.WILD_CHANCE)) VazazidDepression.Apply(ref wild);
        return wild;
    }

    public static VazazidGenome Breed(VazazidGenome a, VazazidGenome b)
    {
        var child = new VazazidGenome
        {
            Name = VazazidNames.GetRandom(), Speed = BreedStat(a.Speed, b.Speed), Strength = BreedStat(a.Strength, b.Strength),
            Vitality = BreedStat(a.Vitality, b.Vitality), Aggression = BreedStat(a.Aggression, b.Aggression),
            Fertility = BreedStat(a.Fertility, b.Fertility), MeatQuality = BreedStat(a.MeatQuality, b.MeatQuality),
            RabiesLineageCount = Math.Max(a.RabiesLineageCount, b.RabiesLineageCount),
        };
        if (GeneticsUnlocker.IsUnlocked) Inherit(ref child, a.Traits | b.Traits);
        // The count is the higher of the parents', plus one from Inherit if either was rabid: 24
        // and 10 with a rabid parent give 25, so the child is immune.
        if (child.RabiesLineageCount >= IMMUNITY_BREED_THRESHOLD) child.AddTrait(VazazidTrait.Immune);
        // Has to come before the stat shifts, or an immune child that also drew rabies would gain
        // aggression twice.
        if (child.HasTrait(VazazidTrait.Immune)) child.RemoveTrait(VazazidTrait.Rabies);
        ApplyTraitStats(ref child);
        return child;
    }

    /// <summary>The mean of two dice, so that the extremes are rare.</summary>
    public static int RandomWildStat() => (Rng.Range(MinStat, MaxStat + 1) + Rng.Range(MinStat, MaxStat + 1)) / 2;

    /// <summary>
    /// Parents at 4 and 7 give a draw from 4 to 7, then a nudge of -1, 0 or 1, so 3 to 8 before the
    /// clamp. Min and Max make the order of the parents irrelevant.
    /// </summary>
    public static int BreedStat(int a, int b) => ClampStat(Rng.Range(Math.Min(a, b), Math.Max(a, b) + 1) + Rng.Range(-1, 2));

    public static void ApplyRunty(ref VazazidGenome genome) =>
        Shift(ref genome, speed: -2, strength: -2, vitality: -2, aggression: -2, fertility: 3, meatQuality: -2);

    public static void ApplyDownSyndrome(ref VazazidGenome genome) =>
        Shift(ref genome, speed: -1, strength: -2, vitality: -1, aggression: -3, fertility: -2, meatQuality: 4);

    public static void ApplyRabies(ref VazazidGenome genome) => Shift(ref genome, aggression: 1);

    public static void ApplyImmune(ref VazazidGenome genome) => Shift(ref genome, aggression: 1);

    /// <summary>Adds to the stats that are named, and clamps only those.</summary>
    public static void Shift(
        ref VazazidGenome genome, int speed = 0, int strength = 0, int vitality = 0, int aggression = 0, int fertility = 0,
        int meatQuality = 0)
    {
        genome.Speed = Shifted(genome.Speed, speed);
        genome.Strength = Shifted(genome.Strength, strength);
        genome.Vitality = Shifted(genome.Vitality, vitality);
        genome.Aggression = Shifted(genome.Aggression, aggression);
        genome.Fertility = Shifted(genome.Fertility, fertility);
        genome.MeatQuality = Shifted(genome.MeatQuality, meatQuality);

        // Zero stands for a stat that was not named, which is returned as it is, even if it lies
        // outside the range.
        static int Shifted(int stat, int by) => by == 0 ? stat : ClampStat(stat + by);
    }

    static int ClampStat(int stat) => Maths.Clamp(stat, MinStat, MaxStat);

    static void Inherit(ref VazazidGenome child, VazazidTrait ofParents)
    {
        foreach (var trait in AllTraits)
            if (ofParents.HasFlag(trait) && Rng.Value < InheritanceChance) child.AddTrait(trait);

        var (isRabid, isImmune) = (ofParents.HasFlag(VazazidTrait.Rabies), ofParents.HasFlag(VazazidTrait.Immune));
        if (isRabid && Rng.Value < InheritanceChance) child.AddTrait(VazazidTrait.Rabies);
        if (isImmune) child.AddTrait(VazazidTrait.Immune);

        var mutationChance = isRabid || isImmune ? ELEVATED_BREED_MUTATION_CHANCE : BASE_BREED_MUTATION_CHANCE;
        if (Rng.Value < mutationChance * SaveSettings.GeneticsMultiplier) child.AddTrait(Rng.Pick(AllTraits));
        // Counts for any child of a rabid parent, even one that did not catch rabies itself, so
        // the line moves toward immunity either way.
        if (isRabid) child.RabiesLineageCount++;
    }

    static void ApplyTraitStats(ref VazazidGenome genome)
    {
        // Each shift clamps before the next, so the order counts: fertility at MaxStat stays there
        // on Runty's +3, then falls by 2 for DownSyndrome. The other way round it would end at
        // MaxStat.
        if (genome.HasTrait(VazazidTrait.Runty)) ApplyRunty(ref genome);
        if (genome.HasTrait(VazazidTrait.DownSyndrome)) ApplyDownSyndrome(ref genome);
        if (genome.HasTrait(VazazidTrait.Rabies)) ApplyRabies(ref genome);
        if (genome.HasTrait(VazazidTrait.Immune)) ApplyImmune(ref genome);
    }
}
