/*
 * Checks how traits and stats are spread over wild and bred hamsters, and how a lobotomy changes
 * one. Many draws a large seeded sample and Share measures how much of it carries a trait, so the
 * ranges hold for that sample. Genetics has to be unlocked before any draw that expects traits.
 */
using Quillfen.Hamsters;
using Quillfen.Player;
using static Quillfen.Player.VazazidTrait;

namespace Quillfen.Game.Tests.Hamsters;

public sealed class BreedingTests
{
    const int Rolls = 20_000;

    [Fact]
    public void Wild_hamsters_have_traits_only_once_genetics_is_bought() => Sandbox.Run(() =>
    {
        var plain = Many(GenomeFactory.GenerateWild);
        Assert.All(plain, genome => Assert.True(HamsterValidator.IsValid(genome) && genome.Traits == None));
        Assert.Equal(0, plain.CountBy(genome => genome.Speed).MaxBy(stat => stat.Value).Key);

        Unlock();
        var wild = Many(GenomeFactory.GenerateWild);
        Assert.All(wild, genome => Assert.True(HamsterValidator.IsValid(genome)));
        // HasTrait must accept any one of the combined flags: a share above 0.04 could not come
        // from genomes holding all of them when rabies alone stays below 0.036.
        Assert.InRange(Share(wild, GenomeFactory.AllTraits.Aggregate((a, b) => a | b)), 0.04, 0.06);
        Assert.InRange(Share(wild, Rabies), 0.024, 0.036);
        Assert.InRange(Share([.. wild.Where(VazazidDepression.IsFemale)], Depression), 0.019, 0.031);
    });

    [Fact]
    public void Children_take_after_their_parents_and_a_long_rabid_line_turns_immune() => Sandbox.Run(() =>
    {
        Unlock();
        var fast = new VazazidGenome { Speed = 5 };
        var litter = Many(() => GenomeFactory.Breed(fast with { Traits = Juicy | Depression | Rabies }, fast));
        Assert.InRange(litter.Average(child => child.Speed), 4.6, 4.7);
        Assert.InRange(Share(litter, Juicy), 0.24, 0.275);
        Assert.InRange(Share(litter, Rabies), 0.235, 0.265);
        // Neither parent is a cannibal, so this trait arises anew in roughly one child in a
        // hundred, 140 to 260 of the 20,000.
        Assert.InRange(Share(litter, Cannibal), 0.007, 0.013);
        Assert.Equal(0, Share(litter, Depression | Immune));

        // One parent's count of 24 becomes 25 in each child although the other parent has none,
        // and the mask shows that Immune is set and Rabies is not.
        Assert.All(Many(() => GenomeFactory.Breed(new() { Traits = Rabies, RabiesLineageCount = 24 }, fast)),
            child => Assert.Equal((25, Immune), (child.RabiesLineageCount, child.Traits & (Immune | Rabies))));
    });

    [Fact]
    public void A_lobotomy_ends_depression_for_good() => Sandbox.Run(() =>
    {
        Unlock();
        var mary = new VazazidGenome { Name = "mary", Speed = -4, Strength = 9 };
        Assert.True(VazazidDepression.Roll(mary, 0.4f) && VazazidDepression.Apply(ref mary));
        Assert.False(VazazidNames.IsFemaleName("Sage"));

        VazazidDepression.Lobotomize(ref mary);
        // Compares the whole genome, so no trait may remain, and speed ends one above its starting
        // -4.
        Assert.Equal(new VazazidGenome { Name = "mary", Speed = -3, Strength = 9, Lobotomized = true }, mary);
        Assert.False(VazazidDepression.Roll(mary, 1f) || VazazidDepression.Apply(ref mary));
    });

    static void Unlock() => new SceneObject("Genetics").Add<GeneticsUnlocker>().UnlockGenetics();

    static VazazidGenome[] Many(Func<VazazidGenome> roll)
    {
        // Seeding anew for each sample keeps it independent of earlier draws.
        Rng.Seed(7);
        return [.. Enumerable.Range(0, Rolls).Select(_ => roll())];
    }

    static double Share(VazazidGenome[] genomes, VazazidTrait traits) => genomes.Average(genome => genome.HasTrait(traits) ? 1 : 0);
}
