using BuildingSystem.Voxel;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.Playtest;

// For looking at prompts and the hammer: a hamster in hand before the developer tools' guillotine, where Q lets it go and the removal
// waits; the same yard before the genetics log in the shed, for a long prompt with its key; and the hammer bought, with a stack of two cubes, a stair and a slab before the porch, for the ghost of each shape.
public static partial class FixtureHome
{
    static Yard HandsByMachine => new(DevTools.Save, DevTools.Build, Seconds: 1,
        Play: seat => seat.GiveHamster().StandBeside(() => Seat.Placed("Guillotine")[0]).Pass(0.3f));

    static Yard ByTheLog => new(DevTools.Save, DevTools.Build, Seconds: 1, Play: seat => seat.StandBeside("Genetics Log").Pass(0.3f));

    /// <summary>The devices' yard, with a hamster that carries twins in hand before the DNA analyzer, to feed it and watch.</summary>
    static Yard ByTheAnalyzer => new(Devices.Save, Devices.Build, Seconds: 1, Play: seat => seat
        .GiveHamster(traits: VazazidTrait.Twins).StandBeside(() => Seat.Placed("DNA Analyzer")[0]).Pass(0.3f));

    static Yard HammerStack => new(() => Saves.StoryFinished, () =>
    {
        PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
        var ground = new Vector3Int(113, (int)MathF.Round(Ground.HeightAt(113, -8)), -8);
        foreach (var (offset, block) in ((Vector3Int, BuildingSystem.Data.BlockDataSO)[])
            [(new(0, 0, 0), Blocks.DefaultBlock), (new(0, 1, 0), Blocks.DefaultBlock), (new(-2, 0, 0), Blocks.StairBlock), (new(2, 0, 0), Blocks.Slab)])
            BlockWorld.Instance.SetBlock(ground + offset, block, 0, Saves.Plaster);
        BusyYard.StandAndWatch();
    }, Seconds: 1);
}
