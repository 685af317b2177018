/*
 * Drives ItemProcessor directly, without tubes or other players, to pin down its buffers, recipe
 * choice, timing and bonus sums. Most tests build a processor with Bare from recipes made on the
 * spot, put items in with Offer, move time on by calling Process with seconds, and empty it with
 * TakeAll. The last test takes the real grinder template instead and sets its upgrades through
 * ItemProcessorInteractable. Expected numbers depend on the order of these calls, because a run
 * starts only when its inputs are held and the output has room.
 */
using Ostrake.Items;
using Ostrake.Machines;
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Player;

namespace Quillfen.Game.Tests.ItemMachines;

public sealed class ProcessorTests
{
    /// <summary>With the game's items, in an empty scene.</summary>
    static void Run(Action test) => Sandbox.Run(test, new GameSetup());

    static ItemDefinition Item(int id) => ItemDefinitionTable.Instance.GetItemByID(id)!;

    static Recipe Recipe(float seconds, (int Id, int Amount)[] takes, (int Id, int Amount)[] makes) => new()
    {
        ProcessTime = seconds,
        InputItem = [.. takes.Select(line => new BufferedItem { ItemID = Item(line.Id), ItemAmount = line.Amount })],
        OutputItem = [.. makes.Select(line => new BufferedItem { ItemID = Item(line.Id), ItemAmount = line.Amount })],
    };

    /// <summary>
    /// Only the recipes are set here, so the buffer sizes keep their defaults. The input buffer
    /// then has room for one item of a kind, and tests that need more raise it first.
    /// </summary>
    static ItemProcessor Bare(params Recipe[] recipes) =>
        new SceneObject("Processor").Add<ItemProcessor>(works => works.Recipes = [.. recipes]);

    /// <summary>
    /// The hamster's genome and size travel in static GenomeTransit fields beside the call, so they
    /// must be written before InputItem. Writing them on each offer also keeps values from an
    /// earlier one from leaking in.
    /// </summary>
    static bool Offer(ItemProcessor processor, int id, float bonus = 0, float size = 1, VazazidTrait traits = VazazidTrait.None)
    {
        (GenomeTransit.LastDeliveredGenome, GenomeTransit.LastDeliveredSizePercent) = (new() { Traits = traits }, size);
        return processor.InputItem(id, bonus);
    }

    /// <summary>
    /// Empties the output in the order in which TakeItem hands items out. The processor keeps
    /// nothing waiting afterwards, so a second call reports only what was made since.
    /// </summary>
    static List<ItemPayload> TakeAll(ItemProcessor processor)
    {
        List<ItemPayload> taken = [];
        while (processor.ItemAvailable()) taken.Add(processor.TakeItem());
        return taken;
    }

    [Fact]
    public void A_refused_item_complains_once_and_a_usable_item_or_a_changed_tube_takes_the_complaint_back() => Run(() =>
    {
        var processor = Bare(Recipe(1, [(Items.Meat, 1)], [(Items.Juice, 1)]));
        var heard = "";
        processor.OnBadItemInputted.AddListener(() => heard += "bad ");
        processor.OnBadItemCorrected.AddListener(() => heard += "fixed ");

        Assert.False(Offer(processor, ItemPayload.VazazidId));
        // The complaint from the first refusal still stands, so this one is refused without
        // raising the event again.
        Assert.False(Offer(processor, ItemPayload.VazazidId));
        Assert.True(processor.HasError);
        Assert.True(Offer(processor, Items.Meat));
        Assert.False(Offer(processor, 99));
        // The unknown item 99 has raised a second complaint. The first InputChanged takes it back,
        // and the next finds none standing and stays silent.
        processor.InputChanged();
        processor.InputChanged();
        Assert.Equal("bad fixed bad fixed ", heard);
        Assert.False(processor.HasError);
    });

    [Fact]
    public void Each_kind_is_held_up_to_the_buffer_so_a_recipe_for_two_needs_room_for_two() => Run(() =>
    {
        // Order matters: the first recipe in the list whose inputs are all held is chosen. With
        // one sausage only the second fits; with two both fit and the first wins.
        var processor = Bare(Recipe(1, [(Items.Sausage, 2)], [(Items.Feast, 1)]), Recipe(1, [(Items.Sausage, 1)], [(Items.Pie, 1)]));
        Assert.True(Offer(processor, Items.Sausage));
        Assert.False(Offer(processor, Items.Sausage));
        Assert.Same(processor.Recipes[1], processor.FindFirstRecipe());

        processor.InputBufferSize = 2;
        Assert.True(Offer(processor, Items.Sausage));
        Assert.Same(processor.Recipes[0], processor.FindFirstRecipe());
    });

    [Fact]
    public void A_run_shares_the_bonus_of_what_it_took_and_adds_quality_over_what_it_made() => Run(() =>
    {
        var processor = Bare(Recipe(1, [(Items.Sausage, 1)], [(Items.Meat, 2)]));
        processor.InputBufferSize = 2;
        Offer(processor, Items.Sausage, bonus: 2);
        Offer(processor, Items.Sausage, bonus: 4);

        // The two sausages hold a bonus of 2 + 4 = 6 between them. This run takes one of the two
        // and with it half the bonus, 3, which is spread over two meats as 1.5 each. The other 3
        // stays for the next run.
        processor.Process(1);
        Assert.Equal([(Items.Meat, 1.5f), (Items.Meat, 1.5f)], TakeAll(processor).Select(item => (item.ItemId, item.BonusValue)));
        Assert.Equal(1, processor.Holding(Items.Sausage));
        processor.Process(1);
        Assert.Equal([1.5f, 1.5f], TakeAll(processor).Select(item => item.BonusValue));

        // Size and traits count on a hamster's worth: 25 × (0.5 + 0.5 − 0.5).
        var grinder = Bare(Recipe(1, [(ItemPayload.VazazidId, 1)], [(Items.Meat, 1)]));
        Offer(grinder, ItemPayload.VazazidId, bonus: 0, size: 1.5f, traits: VazazidTrait.Juicy | VazazidTrait.Rabies);
        grinder.Process(1);
        Assert.Equal(12.5f, TakeAll(grinder).Single().BonusValue);
    });

    [Fact]
    public void A_full_output_holds_the_next_run_back_until_one_is_taken_and_a_run_may_overfill_it() => Run(() =>
    {
        // One run makes three juices, exactly the size set for the output buffer below, so a
        // single run fills it.
        var processor = Bare(Recipe(2, [(Items.Meat, 1)], [(Items.Juice, 3)]));
        processor.OutputBufferSize = 3;
        var runs = 0;
        processor.OnStartProcessing.AddListener(() => runs++);

        Offer(processor, Items.Meat);
        processor.Process(2);
        Assert.Equal(3, processor.WaitingOutputs);
        Offer(processor, Items.Meat);
        // The meat was accepted, but with three of three places taken no run begins, however much
        // time passes.
        processor.Process(5);
        Assert.Equal((false, 3), (processor.IsProcessing, processor.WaitingOutputs));

        // Two juices remain, which is below the limit of three, so a run may start. Room is
        // checked only at the start: the run adds its full three and leaves five.
        processor.TakeItem();
        // 1.5 of the 2 seconds have passed, so the run is caught midway. The meat must be used up
        // and the event counted twice once it ends.
        processor.Process(1.5f);
        Assert.True(processor.IsProcessing);
        processor.Process(5);
        Assert.Equal((false, 0, 5, 2), (processor.IsProcessing, processor.Holding(Items.Meat), processor.WaitingOutputs, runs));
    });

    [Fact]
    public void The_grinder_s_upgrades_double_quicken_and_enrich_what_it_makes_and_are_kept_within_their_bases() => Run(() =>
    {
        var root = Content.ItemMachines.IndustrialGrinder.Template.Instantiate();
        var (processor, use) = (root.Get<ItemProcessor>()!, root.Get<ItemProcessorInteractable>()!);
        Assert.Equal(2, processor.Recipes[0].ProcessTime);

        use.ApplyNetworkUpgradeLevels([2, 5, 5, 1, 1]);
        // Levels are totals, reckoned from the machine's base values. Speed level 2 gives 2 × (1 −
        // 0.2) = 1.6 seconds, and applying it a second time must not shorten that further.
        use.ApplyNetworkUpgradeLevels([2, 5, 10, 1, 1]);
        Assert.Equal((1.6f, 2, 6), (processor.Recipes[0].ProcessTime, processor.InputBufferSize, processor.OutputBufferSize));
        // A bonus output chance of 1 makes the doubling below certain, so the test does not depend
        // on luck.
        Assert.Equal((0.5f, 1f), (use.GetQualityMultiplier(), use.GetBonusOutputChance()));

        Offer(processor, ItemPayload.VazazidId, bonus: 5);
        processor.Process(1.6f);
        // Two lines of two meats, doubled: (5 + 25 × 0.5) over four.
        Assert.Equal([4.375f, 4.375f, 4.375f, 4.375f], TakeAll(processor).Select(item => item.BonusValue));
    });
}
