/*
 * Defines the five processors, machines that turn items into others by recipe. Each field calls
 * Processor with its price, unlocking needs, paint and recipes, and gets back a Placeable whose
 * Build callback later runs BuildProcessor on a scene object. There the body, drum, sounds, tube
 * ports and warning are put together round one ItemProcessor, whose events start, stop, show and
 * hide them. The processors differ only in the arguments and the warning type they pass, so a
 * change to BuildProcessor reaches all five.
 */
using Ostrake.Items;
using Ostrake.Machines;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>
/// The machines that turn items into better items. Each step pays more a hamster than selling what went in: a hamster sells for 25,
/// a feast for 166 a hamster. Items come in at the back and drop out of the chute at the front. The processors stand here; the
/// upgrades, the tube merger and splitter, and the selling shelf each have a file of their own.
/// </summary>
static partial class ItemMachines
{
    /// <summary>
    /// The body is centred on x and z and stands on y = 0, so its faces lie at half of Width and
    /// half of Depth. PortHeight sets both the ports at the back and the brass collars drawn round
    /// them.
    /// </summary>
    const float Width = 1.3f, Depth = 1.2f, Height = 1.1f, PortHeight = 0.55f;

    /// <summary>
    /// Two flags joined, so that what carries it is listed as a machine and as automation.
    /// </summary>
    const PurchaseableCategory Automation = PurchaseableCategory.Machine | PurchaseableCategory.Automation;

    static readonly Color Hazard = Yellow;

    /// <summary>
    /// Two meats at 20 make 40 from a hamster worth 25. When adding or changing a recipe, compare
    /// the Worth of both sides like this, so that working an item still pays.
    /// </summary>
    public static readonly Placeable IndustrialGrinder = Processor<IndustrialGrinder_IncorrectRecipeObjectCanvas>("Industrial Grinder", 400, kills: 10,
        nights: 0, Color.Hex(0x8E3B2E), "Grinds a Vazazid into two meats.",
        [Make(2, [(Items.Vazazid, 1)], [(Items.MeatItem, 2)])]);

    public static readonly Placeable IndustrialSkinner = Processor<IndustrialSkinner_IncorrectRecipeObjectCanvas>("Industrial Skinner", 900, kills: 25,
        nights: 0, Color.Hex(0x3E6B8A), "Takes a Vazazid's pelt off, and keeps the meat.",
        [Make(3, [(Items.Vazazid, 1)], [(Items.PeltItem, 1), (Items.MeatItem, 1)])]);

    /// <summary>
    /// The second recipe turns meat worth 40 into juice worth 50, the same juice that one whole
    /// hamster gives.
    /// </summary>
    public static readonly Placeable IndustrialJuicer = Processor<IndustrialJuicer_IncorrectRecipeObjectCanvas>("Industrial Juicer", 1500, kills: 50,
        nights: 0, Color.Hex(0x4F8A3E), "Presses juice out of a Vazazid, or out of two meats.",
        [Make(3, [(Items.Vazazid, 1)], [(Items.JuiceItem, 1)]), Make(2, [(Items.MeatItem, 2)], [(Items.JuiceItem, 1)])]);

    /// <summary>
    /// From here on nights unlock the machine and kills are 0; the three before it ask for kills
    /// and no nights.
    /// </summary>
    public static readonly Placeable IndustrialProcessor = Processor<IndustrialProcessor_IncorrectRecipeObjectCanvas>("Industrial Processor", 3000,
        kills: 0, nights: 1, Color.Hex(0x6A4A8C), "Stuffs two meats into a sausage, or knits two pelts into mittens.",
        [Make(4, [(Items.MeatItem, 2)], [(Items.SausageItem, 1)]), Make(4, [(Items.PeltItem, 2)], [(Items.MittensItem, 1)])]);

    /// <summary>
    /// A feast takes a burger (a sausage of two meats, and one more meat) and a pie (one meat and a
    /// juice). Four meats are two hamsters and the juice is a third, so 500 / 3 gives the 166 a
    /// hamster named above. Its recipes take two different items, hence the two inputs.
    /// </summary>
    public static readonly Placeable IndustrialCombiner = Processor<IndustrialCombiner_IncorrectRecipeObjectCanvas>("Industrial Combiner", 6000,
        kills: 0, nights: 2, Color.Hex(0xB07A22), "Cooks two products into one: burgers, pies, and at last a feast.",
        [
            Make(5, [(Items.SausageItem, 1), (Items.MeatItem, 1)], [(Items.BurgerItem, 1)]),
            Make(5, [(Items.MeatItem, 1), (Items.JuiceItem, 1)], [(Items.PieItem, 1)]),
            Make(8, [(Items.BurgerItem, 1), (Items.PieItem, 1)], [(Items.FeastItem, 1)]),
        ], inputs: 2);

    /// <summary>
    /// Each line of a recipe is given the ItemDefinition itself as its ItemID, not the item's
    /// number. Both sides may have several lines, as the skinner's output does.
    /// </summary>
    static Recipe Make(float seconds, (ItemDefinition Item, int Amount)[] takes, (ItemDefinition Item, int Amount)[] makes) => new()
    {
        ProcessTime = seconds,
        InputItem = [.. takes.Select(line => new BufferedItem { ItemID = line.Item, ItemAmount = line.Amount })],
        OutputItem = [.. makes.Select(line => new BufferedItem { ItemID = line.Item, ItemAmount = line.Amount })],
    };

    /// <summary>
    /// The collars at the back are spaced 0.5 apart about the middle: one stands at x = 0, two at
    /// -0.25 and 0.25. BuildProcessor works out its ports by a formula of its own, so change the
    /// two together.
    /// </summary>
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

    /// <summary>
    /// The recipes array is made once, with the field, and kept by the Build callback; the body is
    /// made afresh on each build. TWarning needs a parameterless constructor because BuildProcessor
    /// adds it by type alone.
    /// </summary>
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
        // The extra 0.2 brings the solid to 1.3, just over the hopper's rim at 1.28. The chute and
        // tray reach out in front of it.
        root.Show(body).Solid((Width, Height + 0.2f, Depth), at: (0, (Height + 0.2f) / 2, 0));

        // Half the drum's thickness, 0.04, is added to x so that its inner face lies against the
        // machine's side.
        var drumAt = root.Child("Drum", at: new(Width / 2 + 0.04f, Height / 2, 0.1f));
        drumAt.Place(Drum, turn: (0, 0, 0), shadows: false);
        // The drum's cylinder is laid along X, so it must turn about X to roll on its own axle;
        // 540 degrees a second is one and a half turns.
        var spinner = drumAt.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond, spin.spinUpSeconds) = (Vector3.UnitX, 540, 0.25f));

        // What is being worked on, seen tumbling in the hopper.
        var tumbling = Hidden(root.Place(HamsterModel.Held, at: (0, Height + 0.05f, -0.2f), turn: (70, 30, 0), scale: 0.55f,
            name: "Being Worked"));
        // Started once, here: the processor's events only show and hide this object and never
        // start its spin.
        tumbling.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond, spin.spinUpSeconds) = (Vector3.UnitY, 200, 0.1f)).StartSpinning();

        // The clip loops, so it sounds until OnFinishProcessing stops it.
        var loop = root.Add<AudioSource>(source => (source.Clip, source.Group, source.Spatial, source.Volume, source.Loop) =
            (Sfx.GrinderLoop, Mixer.Effects, 1, 0.4f, true));

        var processor = root.Add<ItemProcessor>(works =>
        {
            // Copied, so each machine has a list of its own. The size below is the largest amount
            // on any input line: 2 for the juicer, because of its two meats, but 1 for the
            // combiner, which takes one of each. Max throws on an empty sequence, so there must be
            // a recipe, and each must take something.
            works.Recipes = [.. recipes];
            // A recipe that takes two of a kind needs room for two.
            works.InputBufferSize = recipes.Max(recipe => recipe.InputItem.Max(line => line.ItemAmount));
            works.OnStartProcessing.Wire(spinner.StartSpinning);
            works.OnStartProcessing.Wire(tumbling.SetActive, true);
            works.OnStartProcessing.Wire(loop.Play);
            works.OnStartProcessing.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Switch);
            // Undoes what the start wired: whatever is switched on there needs its opposite here,
            // or it goes on between runs.
            works.OnFinishProcessing.Wire(spinner.StopSpinning);
            works.OnFinishProcessing.Wire(tumbling.SetActive, false);
            works.OnFinishProcessing.Wire(loop.Stop);
            works.OnFinishProcessing.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.TubeThunk);
        });

        for (var i = 0; i < inputs; i++)
            Fittings.AddPort<TubeInput>(root, at: ((i - (inputs - 1) / 2f) * 0.5f, PortHeight, -Depth / 2), flow: (0, 0, 1));
        // Set 0.3 in front of the body, near the tray's outer edge, so that the tube begins clear
        // of the solid.
        Fittings.AddPort<TubeOutput>(root, at: (0, 0.3f, Depth / 2 + 0.3f), flow: (0, 0, 1));

        // Over the input, facing into the machine, so that its turned text reads from behind it where the tubes come in.
        var warning = root.Child("Incorrect Recipe", at: new(0, Height + 0.55f, -Depth / 2));
        warning.Add<TWarning>();
        // Hidden until a wrong item comes in; the two events below are what show it and hide it
        // again.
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
