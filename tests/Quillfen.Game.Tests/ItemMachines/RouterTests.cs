/*
 * Checks how the tube splitter and the tube merger pass items on: which output is chosen, when an
 * item is refused, and what is added to its worth. Splitter builds a splitter from its template
 * and uses Connect to give both outputs a tube, since without tubes it accepts nothing. Route then
 * offers a row of item ids and writes down where each one went. Delays between items are part of
 * the rules, so tests either set the delay to zero or move time on with Sandbox.Pass.
 */
using Ostrake.Machines;
using Ostrake.Tubes;
using Ostrake.Tubes.Accessories;
using Quillfen.Content;
using Quillfen.Player;

namespace Quillfen.Game.Tests.ItemMachines;

public sealed class RouterTests
{
    /// <summary>
    /// Accepts whatever arrives, so the far end of a tube is never the reason for a refusal.
    /// </summary>
    sealed class Sink : Component, IInput
    {
        public bool InputItem(int itemId, float bonusValue) => true;
    }

    static void Run(Action test) => Sandbox.Run(test, new GameSetup());

    /// <summary>A tube from the port to a machine that takes anything.</summary>
    static void Connect(TubeOutput output)
    {
        var sink = new SceneObject("Sink");
        sink.Add<Sink>();
        var tube = Content.Tubes.Template.Instantiate().Get<TubeController>()!;
        tube.ApplyNetworkConnection(sink.Child("In").Add<TubeInput>(), output);
    }

    static (ItemSplitterInput Way, ItemSplitterInteractable Use, ItemSplitterOutput One, ItemSplitterOutput Two) Splitter(
        params int[] levels)
    {
        var root = Content.ItemMachines.TubeSplitter.Template.Instantiate();
        var way = root.GetInChildren<ItemSplitterInput>()!;
        var use = root.Get<ItemSplitterInteractable>()!;
        // With no delay several items can be offered at the same moment, and a refusal then comes
        // from the buffers or the routing.
        use._baseTransferDelay = 0;
        if (levels.Length > 0) use.ApplyNetworkUpgradeLevels(levels);
        Connect(way.OutputOne!);
        Connect(way.OutputTwo!);
        return (way, use, way.SplitterOutputOne!, way.SplitterOutputTwo!);
    }

    /// <summary>
    /// Tells the chosen output by which buffer grew during the offer. A dash means refused, and a
    /// question mark means accepted although neither buffer grew, which no expected string
    /// contains.
    /// </summary>
    static string Route(ItemSplitterInput way, ItemSplitterOutput one, ItemSplitterOutput two, params int[] items) =>
        string.Join(" ", items.Select(item =>
        {
            var (before1, before2) = (one.CurrentBuffer(), two.CurrentBuffer());
            if (!way.InputItem(item, 0)) return "-";
            return one.CurrentBuffer() > before1 ? "1" : two.CurrentBuffer() > before2 ? "2" : "?";
        }));

    [Fact]
    public void A_splitter_alternates_flips_even_on_a_refusal_overflows_when_bought_and_sorts_by_kind_in_filter_mode() => Run(() =>
    {
        var (way, _, one, two) = Splitter();
        // Each output holds one item. The third is meant for output one, finds it full and is
        // refused, yet the turn still moves on to output two.
        Assert.Equal("1 2 -", Route(way, one, two, 1, 1, 1));
        one.TakeItem();
        // Meant for the full two, it waits; the turn has passed all the same.
        Assert.Equal("- 1", Route(way, one, two, 1, 1));

        (way, _, one, two) = Splitter([0, 0, 0, 1]);
        Assert.Equal("1 2", Route(way, one, two, 1, 1));
        two.TakeItem();
        // The turn is back at output one, which is full, so the bought overflow sends the item to
        // the emptied output two. After that both are full and the next is refused.
        Assert.Equal("2 -", Route(way, one, two, 1, 1));

        (way, _, one, two) = Splitter([0, 3, 1]);
        // Three buffer levels on top of the single place give four. Output one needs all of them
        // here, for the four items of kind 1.
        Assert.Equal("1 1 2 2 1 1 2", Route(way, one, two, 1, 1, 2, 2, 1, 1, 3));
        // A new kind straight after an item went to output one goes to two, as the 3 did; straight after two, to one.
        (way, _, one, two) = Splitter([0, 3, 1]);
        Assert.Equal("1 2 1", Route(way, one, two, 1, 2, 3));
    });

    [Fact]
    public void A_splitter_refuses_without_tubes_out_waits_between_items_and_keeps_a_hamster_s_genome() => Run(() =>
    {
        var root = Content.ItemMachines.TubeSplitter.Template.Instantiate();
        var bare = root.GetInChildren<ItemSplitterInput>()!;
        Assert.False(bare.InputItem(1, 0));

        var (way, use, one, two) = Splitter();
        use._baseTransferDelay = 0.5f;
        Assert.Equal(0.5f, use.GetTransferDelay());
        // One level takes 10% off the base delay: 0.5 × 0.9 = 0.45 seconds.
        use.ApplyNetworkUpgradeLevels([1]);
        Assert.Equal(0.45f, use.GetTransferDelay(), 5);

        (GenomeTransit.LastDeliveredGenome, GenomeTransit.LastDeliveredSizePercent) = (new() { Name = "Nib", Traits = VazazidTrait.Juicy }, 1.4f);
        Assert.True(way.InputItem(ItemPayload.VazazidId, 2));
        var hamster = one.TakeItem();
        Assert.Equal(("Nib", VazazidTrait.Juicy, 1.4f, 2f), (hamster.Genome.Name, hamster.Genome.Traits, hamster.SizePercent, hamster.BonusValue));
        // It is output two's turn and that output is empty, so the refusal comes from the delay
        // and not from a full buffer. Half a second is longer than the 0.45 needed.
        Assert.False(way.InputItem(ItemPayload.VazazidId, 2));
        Sandbox.Pass(0.5f);
        Assert.True(way.InputItem(ItemPayload.VazazidId, 2));
    });

    [Fact]
    public void A_merger_holds_one_item_an_input_more_with_its_buffer_and_adds_its_bonuses_to_the_worth() => Run(() =>
    {
        var root = Content.ItemMachines.TubeMerger.Template.Instantiate();
        var use = root.Get<ItemCombinerInteractable>()!;
        var inputs = root.GetAllInChildren<ItemCombinerInput>();
        var output = root.GetInChildren<ItemCombinerOutput>()!;
        Assert.Equal((3, 3), (inputs.Count, output.MaxBufferSize));

        use.ApplyNetworkUpgradeLevels([0, 1, 2, 1]);
        Assert.Equal(4, output.MaxBufferSize);
        // Each input takes one item and then has to wait. The second offer to the middle input
        // fails although the shared output holds only three of four.
        Assert.Equal([true, true, true, false], [.. inputs.Select(input => input.InputItem(Items.Meat, 1)), inputs[1].InputItem(Items.Meat, 1)]);
        Assert.Equal(3, output.CurrentBuffer());
        Sandbox.Pass(0.5f);
        // After the wait the middle input fills the fourth place. The last input has waited as
        // well, but is refused because the output they share is full.
        Assert.Equal([true, false], [inputs[1].InputItem(Items.Meat, 1), inputs[2].InputItem(Items.Meat, 1)]);
        Assert.True(output.IsFull());
        // Meat is worth 20: merge bonus 20% and value increase 10% add 6.
        Assert.Equal(7, output.TakeItem().BonusValue, 4);
        // Taking one item out has made room again, and this input has not been used since the
        // wait.
        Assert.True(inputs[0].InputItem(Items.Pelt, 0));
    });
}
