using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Playtest;

// For the developer tools: before the porch, a guillotine to take back with Q and a breeding pen whose fertile parents both carry
// twins, with genetics bought for the whole world, so that guests have it too; and a world still in the story, two tasks before its
// end, for the task panel.
public static partial class FixtureHome
{
    static Yard DevTools => new(() => Saves.StoryFinished.WithMoney(100_000), () =>
    {
        PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.GenomeKey, fireNotifications: false, persistToSave: true);
        PlaceDevice("Guillotine", 109, -9);

        var pen = PlaceDevice("Breeding Pen", 117, -9).Get<BreedingPen>()!;
        for (var parent = 0; parent < 2; parent++)
        {
            var genome = GenomeFactory.GenerateWild();
            (genome.Fertility, genome.Traits, genome.RabiesLineageCount) = (VazazidGenome.MaxStat, VazazidTrait.Twins, 0);
            pen.AddVazazid(genome);
        }

        BusyYard.StandAndWatch();
    }, Seconds: 1);

    static Yard BeforeTheLastTasks => new(() => Saves.AtQuest("grind-a-few-hamsters"), BusyYard.StandAndWatch, Seconds: 1);
}
