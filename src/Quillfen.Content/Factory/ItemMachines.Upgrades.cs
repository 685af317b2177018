using Ostrake.Items;
using Ostrake.Machines;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// The upgrades that the processors and the routers sell, each with a picture of the machine or part that it improves.
static partial class ItemMachines
{
    // The upgrades that a processor sells. Their values a level and their prices are shared by every processor.
    static readonly ProcessorUpgrade
        Speed = Upgrade("Speed", "Sharper blades and a stronger motor: every recipe runs faster.", ProcessorUpgradeType.Speed,
            SpeedPicture, yaw: 70),
        Quality = Upgrade("Quality", "Finer work: what comes out is worth more than what went in.", ProcessorUpgradeType.Quality,
            QualityPicture),
        BonusOutput = Upgrade("Bonus Output", "Now and then a run makes twice as much.", ProcessorUpgradeType.BonusOutput,
            BonusOutputPicture),
        InputBuffer = Upgrade("Input Buffer", "A bigger hopper holds more items of each kind.", ProcessorUpgradeType.InputBuffer,
            InputBufferPicture, perLevel: 1, pitch: 40, yaw: 150),
        OutputBuffer = Upgrade("Output Buffer", "A longer chute keeps more finished items waiting.", ProcessorUpgradeType.OutputBuffer,
            OutputBufferPicture, perLevel: 1);

    // The routers' upgrades.
    static readonly ProcessorUpgrade
        TransferSpeed = Upgrade("Transfer Speed", "Oiled valves: items pass through with less of a wait.", ProcessorUpgradeType.TransferSpeed,
            TransferSpeedPicture),
        RoutingBuffer = Upgrade("Routing Buffer", "A wider box: more items wait at each way out.", ProcessorUpgradeType.RoutingBuffer,
            RoutingBufferPicture, perLevel: 1),
        MergeBonus = Upgrade("Merge Bonus", "Whatever is merged is worth a little more.", ProcessorUpgradeType.MergeBonus, MergeBonusPicture),
        ValueIncrease = Upgrade("Value Increase", "A polish on the way through: every item gains value.", ProcessorUpgradeType.ValueIncrease,
            ValueIncreasePicture),
        FilterMode = Upgrade("Filter Mode", "Sorts by kind: each kind of item always leaves by the same way.", ProcessorUpgradeType.FilterMode,
            FilterModePicture, most: 1, cost: 500),
        OverflowRouting = Upgrade("Overflow Routing", "When one way out is full, items take the other.", ProcessorUpgradeType.OverflowRouting,
            OverflowRoutingPicture, most: 1, cost: 400);

    // Each upgrade's picture: the machine or the part that it improves, and what it does to the products.
    static void SpeedPicture(Modeller m) => m.Add(Drum, turn: (0, 0, 20)).Do(Streaks);
    static void QualityPicture(Modeller m) =>
        m.Add(Items.FeastItem.TubeItemVisual!).Extrude(Yellow, Star, 0.03f, at: (0.12f, 0.2f, 0), turn: (0, -30, 0));
    static void BonusOutputPicture(Modeller m) =>
        m.Do(Lying(Items.MeatItem, 0, 0, 0.06f)).Do(Lying(Items.MeatItem, 0.04f, 0.08f, -0.08f, yaw: 25));
    static void InputBufferPicture(Modeller m) => m.Add(IndustrialGrinder.Template).Do(Heap(Items.MeatItem, (0, Height + 0.1f, -0.2f)));
    static void OutputBufferPicture(Modeller m) => m.Add(IndustrialGrinder.Template).Do(Heap(Items.MeatItem, (0, 0.15f, Depth / 2 + 0.45f)));
    static void TransferSpeedPicture(Modeller m) => m.Add(TubeMerger.Template).At((-Junction / 2, PipeHeight, 0), (0, 90, 0), Streaks);
    static void RoutingBufferPicture(Modeller m) =>
        m.Add(TubeSplitter.Template).Do(Queue(Items.MeatItem, -0.22f)).Do(Queue(Items.MeatItem, 0.22f));
    static void MergeBonusPicture(Modeller m) => m.Add(TubeMerger.Template).At((0.1f, 0, Junction / 2 + 0.35f), (0, 0, 0), 1.6f, Coins);
    static void ValueIncreasePicture(Modeller m) => m.Do(Coins).Do(Lying(Items.MeatItem, 0, 0.2f, 0));
    static void FilterModePicture(Modeller m) =>
        m.Add(TubeSplitter.Template).Do(Queue(Items.MeatItem, -0.22f)).Do(Queue(Items.PeltItem, 0.22f));
    static void OverflowRoutingPicture(Modeller m) =>
        m.Add(TubeSplitter.Template).Do(Heap(Items.MeatItem, (-0.22f, 0, Junction / 2 + 0.25f))).Do(Queue(Items.MeatItem, 0.22f, 1));

    /// <summary>A product lying where a picture wants it.</summary>
    static Action<Modeller> Lying(ItemDefinition item, float x, float y, float z, float yaw = 0) =>
        m => m.At((x, y, z), (0, yaw, 0), m => m.Add(item.TubeItemVisual!));

    /// <summary>Products heaped three high, large enough to read beside a machine.</summary>
    static Action<Modeller> Heap(ItemDefinition item, Xyz at) => m => m.At(at, default, 1.6f, m => m
        .Do(Lying(item, -0.1f, 0, 0, yaw: 20)).Do(Lying(item, 0.1f, 0, 0.04f, yaw: -15)).Do(Lying(item, 0, 0.09f, 0.02f, yaw: 70)));

    /// <summary>Products waiting in a line before one of a router's ways out.</summary>
    static Action<Modeller> Queue(ItemDefinition item, float x, int count = 2) =>
        m => m.Row(count, (0, 0, 0.3f), m => m.Do(Lying(item, x, 0, Junction / 2 + 0.25f)));

    /// <summary>Lines of speed, trailing behind what moves.</summary>
    static void Streaks(Modeller m) =>
        m.Row(3, (0, 0.12f, 0), (m, i) => m.Beam(Yellow, (0, -0.12f, -0.3f - i % 2 * 0.08f), (0, -0.12f, -0.62f), 0.04f, bevel: 0.01f));

    static void Coins(Modeller m) =>
        m.Row(4, (0, 0.035f, 0), (m, i) => m.Cylinder(Brass, 0.11f, 0.03f, at: (i % 2 * 0.012f, 0.015f, 0), sides: 12, bevel: 0.006f));

    static readonly (float X, float Y)[] Star =
        [.. Enumerable.Range(0, 10).Select(i => (Radius: i % 2 == 0 ? 0.09f : 0.04f, Angle: MathF.PI / 2 + i * MathF.PI / 5))
            .Select(point => (point.Radius * MathF.Cos(point.Angle), point.Radius * MathF.Sin(point.Angle)))];

    /// <summary>Its picture is painted from the machines and products it acts on, as the catalogue paints its wares.</summary>
    static ProcessorUpgrade Upgrade(string name, string description, ProcessorUpgradeType type, Action<Modeller> picture,
        float perLevel = 0.1f, int most = 5, float cost = 100, float pitch = 20, float yaw = 30) => new()
    {
        UpgradeName = name, Description = description, UpgradeType = type, ValuePerLevel = perLevel, MaxLevel = most, BaseCost = cost,
        Icon = new Model(name, picture) { GroundShade = 0 }.Icon(size: 192, pitch, yaw),
    };
}
