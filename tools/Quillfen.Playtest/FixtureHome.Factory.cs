using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Playtest;

// A factory floor before the porch, ready to be tubed: pens whose parents breed within seconds, and the machines they feed, each
// port 5 m from the next. Every ware is bought and placed as a player would; only the tubes differ between the two yards.
public static partial class FixtureHome
{
    /// <summary>Everything placed, tubes in the inventory, none laid.</summary>
    static Yard Factory => new(() => FactoryRules, () => BuildFactory(layTubes: false), Seconds: 1);

    /// <summary>The same floor with every tube laid, so that the first babies are on their way soon after continuing.</summary>
    static Yard FactoryTubed => new(() => FactoryRules, () => BuildFactory(layTubes: true), Seconds: 1);

    /// <summary>The tubed floor after two level-up picks of "Automation Tube Speed".</summary>
    static Yard FactoryFastTubes => new(() => FactoryRules, () =>
    {
        BuildFactory(layTubes: true);
        var upgrades = UpgradeManager.Instance!;
        upgrades.EnsurePendingSelections(2);
        for (var pick = 0; pick < 2; pick++) upgrades.OnUpgradeSelected(Upgrades.TubeSpeed);
    }, Seconds: 1);

    // Everything unlocked and no night attacks, at the standard prices, so that the upgrades cost what they say.
    static StartingSave FactoryRules => Saves.StoryFinished.WithRules("Unlocks=1;Nights=1").WithMoney(100_000);

    const float PortGap = 5;

    static void BuildFactory(bool layTubes)
    {
        List<(TubeOutput From, TubeInput To)> tubes = [];
        void Feed(SceneObject from, SceneObject to, int input = 0, int output = 0) =>
            tubes.Add((Ports<TubeOutput>(from)[output], Ports<TubeInput>(to)[input]));

        // A pen into a guillotine, 5 m of tube between them.
        var (pen, penEnd) = PlacePen(101, -10);
        Feed(pen, PlaceInLine("Guillotine", penEnd, -10, out _));

        // A pen into a grinder, and the grinder onto a shelf.
        (pen, penEnd) = PlacePen(101, -16);
        var grinder = PlaceInLine("Industrial Grinder", penEnd, -16, out var grinderEnd);
        Feed(pen, grinder);
        Feed(grinder, PlaceInLine("Selling Shelf", grinderEnd, -16, out _));

        // A processor standing alone, for its upgrades.
        PlaceFacingEast("Industrial Processor", 126, -14);

        // Two grinders and a skinner into a merger, the merger into a splitter, and the splitter onto two shelves: a mixed line of
        // meat and pelts to sort.
        const float MergerZ = -30;
        var feeders = new[] { ("Industrial Grinder", -24f), ("Industrial Skinner", MergerZ), ("Industrial Grinder", -36f) }
            .Select(row =>
            {
                var (rowPen, rowPenEnd) = PlacePen(95, row.Item2);
                var machine = PlaceInLine(row.Item1, rowPenEnd, row.Item2, out var end);
                Feed(rowPen, machine);
                return (machine, end);
            }).ToArray();
        var merger = PlaceInLine("Tube Merger", feeders[0].end, MergerZ, out var mergerEnd);
        for (var i = 0; i < feeders.Length; i++) Feed(feeders[i].machine, merger, input: i);
        var splitter = PlaceInLine("Tube Splitter", mergerEnd, MergerZ, out var splitterEnd);
        Feed(merger, splitter);
        for (var i = 0; i < 2; i++)
        {
            var way = Ports<TubeOutput>(splitter)[i].Transform.Position.Z;
            Feed(splitter, PlaceInLine("Selling Shelf", splitterEnd, MergerZ + (way < MergerZ ? -2.5f : 2.5f), out _), output: i);
        }

        var shop = PurchaseThis.Instance!;
        for (var i = 0; i < 16; i++) shop.AddToInventory(Seat.Entry(Tubes.Definition.DisplayName));
        if (layTubes)
            foreach (var (from, to) in tubes)
                TubeController.Lay(Tubes.Template, to, from);

        BusyYard.StandAndWatch();
    }

    /// <summary>A pen facing east with two fertile parents, who have a baby every two or three seconds; and where its output is.</summary>
    static (SceneObject Pen, float OutputX) PlacePen(float x, float z)
    {
        var pen = PlaceFacingEast("Breeding Pen", x, z, yaw: 0);
        var breeding = pen.Get<BreedingPen>()!;
        for (var parent = 0; parent < 2; parent++)
        {
            var genome = GenomeFactory.GenerateWild();
            (genome.Fertility, genome.Traits, genome.RabiesLineageCount) = (VazazidGenome.MaxStat, 0, 0);
            breeding.AddVazazid(genome);
        }
        return (pen, pen.GetInChildren<TubeOutput>()!.Transform.Position.X);
    }

    /// <summary>A machine facing east whose first input stands 5 m east of the given port; and where its first output is.</summary>
    static SceneObject PlaceInLine(string ware, float fromX, float z, out float outputX)
    {
        var machine = PlaceFacingEast(ware, fromX + PortGap, z);
        var input = Ports<TubeInput>(machine)[0].Transform.Position.X;
        var at = machine.Transform;
        machine.Get<PrefabSaver>()!.ApplyTransformImmediate(at.Position + new Vector3(fromX + PortGap - input, 0, 0), at.Rotation, at.LocalScale);
        outputX = Ports<TubeOutput>(machine).FirstOrDefault()?.Transform.Position.X ?? 0;
        return machine;
    }

    static List<T> Ports<T>(SceneObject machine) where T : class => machine.GetAllInChildren<T>(includeInactive: true);

    static SceneObject PlaceFacingEast(string ware, float x, float z, float yaw = 90) => BusyYard.Place(ware, x, z, yaw);
}
