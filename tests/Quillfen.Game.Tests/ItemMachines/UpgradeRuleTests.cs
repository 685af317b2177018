/*
 * Pins down the arithmetic and wording of ProcessorUpgrade, apart from any panel. Kind makes an
 * upgrade with a chosen type, value per level and top level, and leaves its cost settings at their
 * defaults. The tests then ask it for costs and texts at given levels, or let Apply change a bare
 * ItemProcessor. Prices also depend on SaveSettings, which are shared state, so the cost test
 * reads the ordinary prices before it applies others.
 */
using Ostrake.Machines;
using Quillfen.Core;

namespace Quillfen.Game.Tests.ItemMachines;

public sealed class UpgradeRuleTests
{
    static ProcessorUpgrade Kind(ProcessorUpgradeType type, float perLevel = 0.1f, int most = 5) =>
        new() { Description = "D", UpgradeType = type, ValuePerLevel = perLevel, MaxLevel = most };

    [Fact]
    public void Costs_grow_by_half_each_level_round_half_to_even_follow_the_save_s_prices_and_end_at_the_top() => Sandbox.Run(() =>
    {
        var speed = Kind(ProcessorUpgradeType.Speed);
        // The cost is 100 × 1.5 to the power of the level: 337.5 becomes 338 and 506.25 becomes
        // 506. At level 5, the top, there is nothing left to buy and the cost is -1.
        Assert.Equal([100, 150, 225, 338, 506, -1], Enumerable.Range(0, 6).Select(speed.GetCost));
        Assert.Equal(["$100", "$150", "$225", "$338", "$506", "MAX"], Enumerable.Range(0, 6).Select(speed.GetCostText));
        Assert.Equal(["Lv 0/5", "Lv 5/5"], [speed.GetLevelText(0), speed.GetLevelText(5)]);

        SaveSettings.Apply(SaveSettings.Unpack("Prices=0"));
        // Being at the top is decided before the price, so level 5 still reads MAX when everything
        // is free.
        Assert.Equal((0f, "FREE", "MAX"), (speed.GetCost(1), speed.GetCostText(1), speed.GetCostText(5)));
        SaveSettings.Apply(SaveSettings.Unpack("Prices=2"));
        Assert.True(speed.GetCost(0) > 100);
    });

    [Fact]
    public void Every_kind_shows_its_value_and_describes_itself_at_the_start_between_and_at_its_top() => Sandbox.Run(() =>
    {
        (ProcessorUpgradeType Type, float PerLevel, int Most, int Level, float Shown, string Description)[] cases =
        [
            (ProcessorUpgradeType.Speed, 0.1f, 5, 0, 0, "D\nNext: +10% faster"),
            (ProcessorUpgradeType.Speed, 0.1f, 5, 1, 10, "D\n\nCurrent: +10% faster\nNext: +20% faster"),
            (ProcessorUpgradeType.TransferSpeed, 0.1f, 5, 5, 50, "D\n\nCurrent: +50% faster\n\n<color=#FFD700>MAX LEVEL</color>"),
            (ProcessorUpgradeType.InputBuffer, 1, 5, 2, 2, "D\n\nCurrent: +2 input slots\nNext: +3 input slots"),
            (ProcessorUpgradeType.OutputBuffer, 0.5f, 5, 1, 0.5f, "D\n\nCurrent: +0.5 output slots\nNext: +1 output slots"),
            (ProcessorUpgradeType.RoutingBuffer, 1, 3, 3, 3, "D\n\nCurrent: +3 buffer slots\n\n<color=#FFD700>MAX LEVEL</color>"),
            (ProcessorUpgradeType.BonusOutput, 0.05f, 5, 3, 15, "D\n\nCurrent: +15% bonus chance\nNext: +20% bonus chance"),
            (ProcessorUpgradeType.Quality, 0.1f, 5, 0, 0, "D\nNext: +10% value increase"),
            (ProcessorUpgradeType.ValueIncrease, 0.125f, 5, 2, 25, "D\n\nCurrent: +25% value increase\nNext: +38% value increase"),
            (ProcessorUpgradeType.MergeBonus, 0.1f, 5, 4, 40, "D\n\nCurrent: +40% value bonus\nNext: +50% value bonus"),
            (ProcessorUpgradeType.FilterMode, 0.1f, 1, 0, 0, "D\n\nPurchase to enable."),
            (ProcessorUpgradeType.OverflowRouting, 0.1f, 1, 1, 1,
                "D\n\n<color=#00FF00>ENABLED</color>\n\n<color=#FFD700>MAX LEVEL</color>"),
        ];
        // Percentage kinds show the value times 100, so 0.1 at level 1 shows 10, while buffers
        // show plain slots and switches 0 or 1. Descriptions round percentages, as where 0.125 × 3
        // = 37.5% reads +38%.
        foreach (var (type, perLevel, most, level, shown, description) in cases)
        {
            var upgrade = Kind(type, perLevel, most);
            // The type stands on both sides only so that a failure names the case it came from.
            Assert.Equal((type, shown, description), (type, upgrade.GetDisplayValue(level), upgrade.GetFullDescription(level)));
        }
    });

    [Fact]
    public void Speed_never_falls_below_a_hundredth_and_buffers_add_their_rounded_slots() => Sandbox.Run(() =>
    {
        var processor = new SceneObject("Processor").Add<ItemProcessor>(works => works.Recipes = [new() { ProcessTime = 2 }]);
        // Four levels of 0.25 would take off the whole time. The floor keeps a hundredth of it, 2
        // × 0.01 = 0.02 seconds.
        Kind(ProcessorUpgradeType.Speed, 0.25f).Apply(processor, 4);
        Assert.Equal(0.02f, processor.Recipes[0].ProcessTime, 5);

        (float PerLevel, int Level, int Added)[] slots = [(0.5f, 1, 0), (0.5f, 3, 2), (1, 2, 2), (0.1f, 5, 0)];
        // Halves round to the even number: 0.5 × 1 = 0.5 adds nothing, while 0.5 × 3 = 1.5 adds
        // two.
        foreach (var (perLevel, level, added) in slots)
        {
            // Apply adds to the size it finds, so the size is set back to 5 before each case or
            // the slots would pile up.
            processor.OutputBufferSize = 5;
            Kind(ProcessorUpgradeType.OutputBuffer, perLevel).Apply(processor, level);
            Assert.Equal((perLevel, level, 5 + added), (perLevel, level, processor.OutputBufferSize));
        }

        // These kinds have no effect on the processor through Apply. The values expected below are
        // what the steps above left behind, with the input buffer still at its default of 1.
        foreach (var other in (ProcessorUpgradeType[])[ProcessorUpgradeType.Quality, ProcessorUpgradeType.FilterMode])
            Kind(other).Apply(processor, 3);
        Assert.Equal((1, 5, 0.02f), (processor.InputBufferSize, processor.OutputBufferSize, processor.Recipes[0].ProcessTime));
    });
}
