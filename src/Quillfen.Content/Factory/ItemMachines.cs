using Ostrake.Items;
using Ostrake.Machines;
using Ostrake.Tubes;
using Ostrake.Tubes.Accessories;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>
/// The machines that turn items into better items. Each step pays more a hamster than selling what went in: a hamster sells for 25,
/// a feast for 166 a hamster. Items come in at the back and drop out of the chute at the front.
/// </summary>
static class ItemMachines
{
    const float Width = 1.3f, Depth = 1.2f, Height = 1.1f, PortHeight = 0.55f;

    const PurchaseableCategory Automation = PurchaseableCategory.Machine | PurchaseableCategory.Automation;

    static readonly Color Hazard = Yellow;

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

    const float Junction = 0.8f, JunctionHeight = 0.7f, PipeHeight = 0.4f;

    public static readonly Placeable TubeMerger = new("Tube Merger", 250)
    {
        Description = "Three tubes in, one tube out: joins the items of three machines into one line.",
        Category = Automation,
        RequiredKills = 25,
        Build = root =>
        {
            root.Show(JunctionBox("Tube Merger", ins: 3, outs: 1)).Solid((Junction, JunctionHeight, Junction), at: (0, JunctionHeight / 2, 0));
            var output = Fittings.AddPort<TubeOutput>(root, at: (0, PipeHeight, Junction / 2), flow: (0, 0, 1));
            var buffer = output.Object.Add<ItemCombinerOutput>();
            output.OutputObject = buffer;
            foreach (var x in (float[])[-0.25f, 0, 0.25f])
            {
                var input = Fittings.AddPort<TubeInput>(root, at: (x, PipeHeight, -Junction / 2), flow: (0, 0, 1));
                input.InputObject = input.Object.Add<ItemCombinerInput>(way => way.Output = buffer);
            }
            root.Add<ItemCombinerInteractable>(use =>
            {
                use._upgrades = [TransferSpeed, RoutingBuffer, MergeBonus, ValueIncrease];
                use.supportsAutoInteraction = false;
            });
        },
    };

    public static readonly Placeable TubeSplitter = new("Tube Splitter", 300)
    {
        Description = "One tube in, two tubes out: sends items one way and then the other, or sorts them by kind.",
        Category = Automation,
        RequiredKills = 25,
        Build = root =>
        {
            root.Show(JunctionBox("Tube Splitter", ins: 1, outs: 2)).Solid((Junction, JunctionHeight, Junction), at: (0, JunctionHeight / 2, 0));
            var input = Fittings.AddPort<TubeInput>(root, at: (0, PipeHeight, -Junction / 2), flow: (0, 0, 1));
            var way = input.Object.Add<ItemSplitterInput>();
            input.InputObject = way;
            (way.OutputOne, way.SplitterOutputOne) = Out(root, -0.22f);
            (way.OutputTwo, way.SplitterOutputTwo) = Out(root, 0.22f);
            root.Add<ItemSplitterInteractable>(use =>
            {
                use._upgrades = [TransferSpeed, RoutingBuffer, FilterMode, OverflowRouting, ValueIncrease];
                use.supportsAutoInteraction = false;
            });
        },
    };

    static (TubeOutput, ItemSplitterOutput) Out(SceneObject root, float x)
    {
        var port = Fittings.AddPort<TubeOutput>(root, at: (x, PipeHeight, Junction / 2), flow: (0, 0, 1));
        var buffer = port.Object.Add<ItemSplitterOutput>();
        port.OutputObject = buffer;
        return (port, buffer);
    }

    /// <summary>A brass box on feet, with a pipe stub for each way and a valve wheel on top.</summary>
    static Model JunctionBox(string id, int ins, int outs) => new Model(id, m => m
        .Block(DarkIron, (Junction, 0.08f, Junction), bevel: 0.02f)
        .Block(Brass, (Junction - 0.08f, JunctionHeight - 0.16f, Junction - 0.08f), at: (0, 0.08f, 0), bevel: 0.06f)
        .Block(Copper, (Junction - 0.04f, 0.06f, Junction - 0.04f), at: (0, JunctionHeight - 0.1f, 0), bevel: 0.02f)
        .Row(ins, (0.25f, 0, 0), m => m.Cylinder(Copper, 0.1f, 0.06f, at: (-(ins - 1) * 0.125f, PipeHeight, -Junction / 2 + 0.02f),
            turn: (90, 0, 0), sides: 8))
        .Row(outs, (0.44f, 0, 0), m => m.Cylinder(Copper, 0.1f, 0.06f, at: (-(outs - 1) * 0.22f, PipeHeight, Junction / 2 - 0.02f),
            turn: (90, 0, 0), sides: 8))
        .Detail(m => m
            .Cylinder(Steel, 0.03f, 0.12f, at: (0, JunctionHeight, 0), sides: 6)
            .Torus(Red, 0.13f, 0.018f, at: (0, JunctionHeight + 0.08f, 0), sides: 10, tubeSides: 4)
            .Around(3, m => m.Rod(Red, (0, JunctionHeight + 0.08f, 0), (0.13f, JunctionHeight + 0.08f, 0), 0.012f, sides: 4))
            .MirrorXZ(m => m.Sphere(Steel, 0.025f, at: (Junction / 2 - 0.08f, JunctionHeight - 0.06f, Junction / 2 - 0.08f), sides: 4, rings: 2))
            .Glow(m => m.Panel(Lamplight, 0.12f, 0.06f, at: (0, JunctionHeight * 0.65f, Junction / 2 - 0.039f)), 0.5f)))
        .WithFar(m => m
            .Block(Brass, (Junction, JunctionHeight, Junction))
            .Cylinder(Red, 0.13f, 0.04f, at: (0, JunctionHeight + 0.06f, 0), sides: 6));

    const float StallWidth = 1.8f, StallDepth = 0.9f, Counter = 0.85f;

    static readonly Color Awning = Color.Hex(0xC8443A), AwningPale = Color.Hex(0xF2E6C8);

    /// <summary>A market stall: two shelves of four under a striped awning, and a till.</summary>
    static readonly Model Stall = new Model("Selling Shelf", m => m
        .Block(Wood, (StallWidth, Counter - 0.05f, StallDepth), bevel: 0.03f)
        .Block(PaleWood, (StallWidth + 0.06f, 0.05f, StallDepth + 0.06f), at: (0, Counter - 0.05f, 0), bevel: 0.01f)
        .Block(DarkWood, (StallWidth, 0.04f, StallDepth / 2), at: (0, Counter + 0.26f, -StallDepth / 4), bevel: 0.01f)
        .MirrorX(m => m.MirrorZ(m => m.Post(DarkWood, (StallWidth / 2 - 0.04f, Counter, StallDepth / 2 - 0.04f), 1.1f, width: 0.07f,
            taper: 1)))
        .MirrorX(m => m.Post(DarkWood, (StallWidth / 2 - 0.04f, Counter + 0.3f, -StallDepth / 4), -0.02f, width: 0.05f, taper: 1))
        .Row(6, (StallWidth / 6, 0, 0), (m, i) => m.Box(i % 2 == 0 ? Awning : AwningPale, (StallWidth / 6, 0.04f, StallDepth + 0.3f),
            at: (-StallWidth / 2 + StallWidth / 12, Counter + 1.14f, 0.1f), turn: (-12, 0, 0), bevel: 0))
        .Detail(m => m
            .Row(6, (StallWidth / 6, 0, 0), (m, i) => m.Panel(i % 2 == 0 ? Awning : AwningPale, StallWidth / 6, 0.12f,
                at: (-StallWidth / 2 + StallWidth / 12, Counter + 1.02f, StallDepth / 2 + 0.25f)))
            .Block(DarkIron, (0.26f, 0.16f, 0.2f), at: (StallWidth / 2 - 0.2f, Counter, StallDepth / 2 - 0.16f), bevel: 0.02f)
            .Block(Brass, (0.22f, 0.04f, 0.08f), at: (StallWidth / 2 - 0.2f, Counter + 0.16f, StallDepth / 2 - 0.2f), turn: (30, 0, 0), bevel: 0)
            .Panel(Paper, 0.5f, 0.14f, at: (0, Counter * 0.6f, StallDepth / 2 + 0.001f))))
        .WithFar(m => m
            .Block(Wood, (StallWidth, Counter, StallDepth))
            .Box(Awning, (StallWidth, 0.05f, StallDepth + 0.3f), at: (0, Counter + 1.14f, 0.1f))
            .MirrorX(m => m.Block(DarkWood, (0.07f, 1.1f, 0.07f), at: (StallWidth / 2 - 0.04f, Counter, StallDepth / 2 - 0.04f))));

    public static readonly Placeable SellingShelf = new("Selling Shelf", 150)
    {
        Description = "The end of a line: tube products onto it, then sell the lot at once.",
        Category = Automation,
        RequiredKills = 10,
        Build = root =>
        {
            root.Show(Stall).Solid((StallWidth, Counter + 1.2f, StallDepth), at: (0, (Counter + 1.2f) / 2, 0));
            List<Transform> slots = [];
            foreach (var (height, z) in ((float, float)[])[(Counter + 0.06f, StallDepth / 4), (Counter + 0.35f, -StallDepth / 4)])
                for (var i = 0; i < 4; i++)
                    slots.Add(root.Child($"Slot {slots.Count + 1}", at: new(-0.6f + 0.4f * i, height, z)).Transform);
            var shelf = root.Add<StorageShelf>(shelf => shelf.ShelfSlots = slots);
            shelf.OnSold.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Coins);
            shelf.OnSold.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Ding);
            Fittings.AddPort<TubeInput>(root, at: (0, 0.45f, -StallDepth / 2), flow: (0, 0, 1));
            root.Add<ItemShelfInteractable>();
        },
    };

    public static readonly Placeable IndustrialGrinder = Processor<IndustrialGrinder_IncorrectRecipeObjectCanvas>("Industrial Grinder", 400, kills: 10,
        nights: 0, Color.Hex(0x8E3B2E), "Grinds a Vazazid into two meats.",
        [Make(2, [(Items.Vazazid, 1)], [(Items.MeatItem, 2)])]);

    public static readonly Placeable IndustrialSkinner = Processor<IndustrialSkinner_IncorrectRecipeObjectCanvas>("Industrial Skinner", 900, kills: 25,
        nights: 0, Color.Hex(0x3E6B8A), "Takes a Vazazid's pelt off, and keeps the meat.",
        [Make(3, [(Items.Vazazid, 1)], [(Items.PeltItem, 1), (Items.MeatItem, 1)])]);

    public static readonly Placeable IndustrialJuicer = Processor<IndustrialJuicer_IncorrectRecipeObjectCanvas>("Industrial Juicer", 1500, kills: 50,
        nights: 0, Color.Hex(0x4F8A3E), "Presses juice out of a Vazazid, or out of two meats.",
        [Make(3, [(Items.Vazazid, 1)], [(Items.JuiceItem, 1)]), Make(2, [(Items.MeatItem, 2)], [(Items.JuiceItem, 1)])]);

    public static readonly Placeable IndustrialProcessor = Processor<IndustrialProcessor_IncorrectRecipeObjectCanvas>("Industrial Processor", 3000,
        kills: 0, nights: 1, Color.Hex(0x6A4A8C), "Stuffs two meats into a sausage, or knits two pelts into mittens.",
        [Make(4, [(Items.MeatItem, 2)], [(Items.SausageItem, 1)]), Make(4, [(Items.PeltItem, 2)], [(Items.MittensItem, 1)])]);

    public static readonly Placeable IndustrialCombiner = Processor<IndustrialCombiner_IncorrectRecipeObjectCanvas>("Industrial Combiner", 6000,
        kills: 0, nights: 2, Color.Hex(0xB07A22), "Cooks two products into one: burgers, pies, and at last a feast.",
        [
            Make(5, [(Items.SausageItem, 1), (Items.MeatItem, 1)], [(Items.BurgerItem, 1)]),
            Make(5, [(Items.MeatItem, 1), (Items.JuiceItem, 1)], [(Items.PieItem, 1)]),
            Make(8, [(Items.BurgerItem, 1), (Items.PieItem, 1)], [(Items.FeastItem, 1)]),
        ], inputs: 2);

    /// <summary>Its picture is painted from the machines and products it acts on, as the catalogue paints its wares.</summary>
    static ProcessorUpgrade Upgrade(string name, string description, ProcessorUpgradeType type, Action<Modeller> picture,
        float perLevel = 0.1f, int most = 5, float cost = 100, float pitch = 20, float yaw = 30) => new()
    {
        UpgradeName = name, Description = description, UpgradeType = type, ValuePerLevel = perLevel, MaxLevel = most, BaseCost = cost,
        Icon = new Model(name, picture) { GroundShade = 0 }.Icon(size: 192, pitch, yaw),
    };

    static Recipe Make(float seconds, (ItemDefinition Item, int Amount)[] takes, (ItemDefinition Item, int Amount)[] makes) => new()
    {
        ProcessTime = seconds,
        InputItem = [.. takes.Select(line => new BufferedItem { ItemID = line.Item, ItemAmount = line.Amount })],
        OutputItem = [.. makes.Select(line => new BufferedItem { ItemID = line.Item, ItemAmount = line.Amount })],
    };

    static Model Body(string id, Color paint, int inputs) => new Model(id, m => m
        .Block(DarkIron, (Width, 0.12f, Depth), bevel: 0.03f)
        .Block(paint, (Width - 0.1f, Height - 0.3f, Depth - 0.1f), at: (0, 0.12f, 0), bevel: 0.05f)
        .Block(DarkIron, (Width - 0.04f, 0.08f, Depth - 0.04f), at: (0, Height - 0.18f, 0), bevel: 0.02f)
        // The hopper that items tumble into, over the back.
        .Box(Steel, (0.7f, 0.28f, 0.55f), at: (0, Height - 0.1f + 0.14f, -0.2f), taper: 1.35f, bevel: 0.02f)
        // The chute at the front, and the tray that products land on.
        .Box(Steel, (0.42f, 0.16f, 0.3f), at: (0, 0.42f, Depth / 2 + 0.1f), turn: (20, 0, 0), bevel: 0.015f)
        .Block(DarkIron, (0.5f, 0.05f, 0.34f), at: (0, 0.12f, Depth / 2 + 0.14f), bevel: 0.01f)
        .Detail(m => m
            .MirrorX(m => m.Row(4, (0, 0, 0.22f), m => m.Panel(Hazard, 0.06f, 0.12f, at: (Width / 2 - 0.049f, 0.2f, -0.33f),
                turn: (0, 90, 35))))
            .Block(DarkIron, (0.36f, 0.2f, 0.04f), at: (0.35f, Height - 0.5f, Depth / 2 - 0.03f), bevel: 0.01f)
            .Glow(m => m.Panel(Green, 0.08f, 0.05f, at: (0.3f, Height - 0.4f, Depth / 2 + 0.001f)), 0.8f)
            .Glow(m => m.Panel(Red, 0.08f, 0.05f, at: (0.42f, Height - 0.4f, Depth / 2 + 0.001f)), 0.6f)
            .Row(inputs, (0.5f, 0, 0), m => m.Cylinder(Brass, 0.12f, 0.04f, at: (-(inputs - 1) * 0.25f, PortHeight, -Depth / 2 + 0.01f),
                turn: (90, 0, 0), sides: 8))
            .Around(4, m => m.Sphere(Steel, 0.025f, at: (Width / 2 - 0.1f, 0.14f, Depth / 2 - 0.1f), sides: 4, rings: 2))))
        .WithFar(m => m
            .Block(paint, (Width, Height - 0.1f, Depth))
            .Box(Steel, (0.7f, 0.28f, 0.55f), at: (0, Height, -0.2f), taper: 1.35f));

    /// <summary>The drum on the side, which turns while it works.</summary>
    static readonly Model Drum = new("Processor Drum", m => m
        .Cylinder(Steel, 0.2f, 0.08f, turn: (0, 0, 90), sides: 10)
        .Around(6, m => m.Box(DarkIron, (0.09f, 0.05f, 0.09f), at: (0, 0.2f, 0), turn: (0, 0, 0), bevel: 0)))
    { GroundShade = 0 };

    static Placeable Processor<TWarning>(string id, int cost, int kills, int nights, Color paint, string description, Recipe[] recipes,
        int inputs = 1) where TWarning : IncorrectRecipeObjectCanvas, new() => new(id, cost)
    {
        Description = description,
        Category = Automation,
        RequiredKills = kills,
        RequiredNights = nights,
        Build = root => BuildProcessor<TWarning>(root, Body(id, paint, inputs), recipes, inputs),
    };

    static void BuildProcessor<TWarning>(SceneObject root, Model body, Recipe[] recipes, int inputs) where TWarning : IncorrectRecipeObjectCanvas, new()
    {
        root.Show(body).Solid((Width, Height + 0.2f, Depth), at: (0, (Height + 0.2f) / 2, 0));

        var drumAt = root.Child("Drum", at: new(Width / 2 + 0.04f, Height / 2, 0.1f));
        drumAt.Place(Drum, turn: (0, 0, 0), shadows: false);
        var spinner = drumAt.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond, spin.spinUpSeconds) = (Vector3.UnitX, 540, 0.25f));

        // What is being worked on, seen tumbling in the hopper.
        var tumbling = Hidden(root.Place(HamsterModel.Held, at: (0, Height + 0.05f, -0.2f), turn: (70, 30, 0), scale: 0.55f,
            name: "Being Worked"));
        tumbling.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond, spin.spinUpSeconds) = (Vector3.UnitY, 200, 0.1f)).StartSpinning();

        var loop = root.Add<AudioSource>(source => (source.Clip, source.Group, source.Spatial, source.Volume, source.Loop) =
            (Sfx.GrinderLoop, Mixer.Effects, 1, 0.4f, true));

        var processor = root.Add<ItemProcessor>(works =>
        {
            works.Recipes = [.. recipes];
            // A recipe that takes two of a kind needs room for two.
            works.InputBufferSize = recipes.Max(recipe => recipe.InputItem.Max(line => line.ItemAmount));
            works.OnStartProcessing.Wire(spinner.StartSpinning);
            works.OnStartProcessing.Wire(tumbling.SetActive, true);
            works.OnStartProcessing.Wire(loop.Play);
            works.OnStartProcessing.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Switch);
            works.OnFinishProcessing.Wire(spinner.StopSpinning);
            works.OnFinishProcessing.Wire(tumbling.SetActive, false);
            works.OnFinishProcessing.Wire(loop.Stop);
            works.OnFinishProcessing.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.TubeThunk);
        });

        for (var i = 0; i < inputs; i++)
            Fittings.AddPort<TubeInput>(root, at: ((i - (inputs - 1) / 2f) * 0.5f, PortHeight, -Depth / 2), flow: (0, 0, 1));
        Fittings.AddPort<TubeOutput>(root, at: (0, 0.3f, Depth / 2 + 0.3f), flow: (0, 0, 1));

        // Over the input, facing into the machine, so that its turned text reads from behind it where the tubes come in.
        var warning = root.Child("Incorrect Recipe", at: new(0, Height + 0.55f, -Depth / 2));
        warning.Add<TWarning>();
        warning.SetActive(false);
        processor.OnBadItemInputted.Wire(warning.SetActive, true);
        processor.OnBadItemCorrected.Wire(warning.SetActive, false);

        root.Add<ItemProcessorInteractable>(use =>
        {
            use._upgrades = [Speed, Quality, BonusOutput, InputBuffer, OutputBuffer];
            use.supportsAutoInteraction = false;
        });
    }
}
