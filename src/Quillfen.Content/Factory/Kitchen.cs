using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Player;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The farmhouse's appliances. The catalogue sells the same ones.</summary>
static class Kitchen
{
    const float Hob = 0.88f;

    static readonly Color Mint = Color.Hex(0xA9D6C0);

    static readonly Model Range = new Model("Stove", m => m
        .MirrorXZ(m => m.Block(DarkIron, (0.07f, 0.14f, 0.07f), at: (0.42f, 0, 0.3f), taper: 1.6f))
        .Block(Plaster, (1, Hob - 0.19f, 0.76f), at: (0, 0.13f, 0)).Block(DarkIron, (1.08f, 0.06f, 0.84f), at: (0, Hob - 0.06f, 0))
        .Block(Plaster, (1, 0.26f, 0.07f), at: (0, Hob, -0.37f))
        .Rod(DarkIron, (0.34f, Hob, -0.28f), (0.34f, 1.75f, -0.28f), 0.075f, sides: 8)
        .Cone(DarkIron, 0.13f, 0.12f, at: (0.34f, 1.79f, -0.28f))
        .Box(BarnRed, (0.78f, 0.44f, 0.05f), at: (0, 0.41f, 0.39f)).Glow(m => m.Panel(Flame, 0.46f, 0.18f, at: (0, 0.39f, 0.418f)), 0.6f)
        .Detail(m => m.Row(4, (0.1f, 0, 0), m => m.Panel(Soot, 0.03f, 0.18f, at: (0, 0.39f, 0.421f)))
            .Rod(Brass, (-0.3f, 0.57f, 0.45f), (0.3f, 0.57f, 0.45f), 0.018f)
            .Row(4, (0.2f, 0, 0), m => m.Cylinder(Brass, 0.035f, 0.05f, at: (0, 0.73f, 0.4f), turn: (90, 0, 0), sides: 6)))
        .Lathe(Soot, [(0.28f, 0.01f), (0.36f, 0.1f), (0.335f, 0.1f), (0.27f, 0.03f), (0, 0.03f)], at: (-0.08f, Hob, 0.04f), sides: 12)
        .Beam(DarkWood, (0.2f, Hob + 0.09f, 0.22f), (0.52f, Hob + 0.13f, 0.44f), 0.06f, 0.035f)).WithFar();

    static readonly Model Roast = new("Roast", m => m
        .Paint((_, color) => Maths.Mix(color, Rust, 0.72f), m => m.Add(HamsterModel.Downed, scale: 0.8f))
        .Sphere(Red, 0.055f, at: (0.04f, 0.29f, -0.09f), sides: 6)
        .Around(5, m => m.Lump(Leaf, 0.045f, at: (0, 0.04f, 0.27f))), Materials.Wet);

    static readonly Model Cabinet = new Model("Fridge", m => m
        .MirrorXZ(m => m.Block(Steel, (0.07f, 0.1f, 0.07f), at: (0.33f, 0, 0.24f)))
        .Block(Mint, (0.88f, 1.72f, 0.68f), at: (0, 0.08f, -0.04f), bevel: 0.08f)
        .Glow(m => m.Panel(Paper, 0.68f, 1.3f, at: (0, 1.02f, 0.303f)), 0.4f)
        .Row(3, (0, 0.36f, 0), m => m.Panel(Steel, 0.68f, 0.03f, at: (0, 1, 0.306f)))
        .Row(3, (0, 0.045f, 0), m => m.Panel(DarkIron, 0.6f, 0.02f, at: (0, 0.22f, 0.303f)))).WithFar();

    static readonly Model Door = new Model("Fridge Door", m => m.At((-0.42f, 0, 0), m => m
        .Box(Mint.Shade(1.06f), (0.84f, 1.44f, 0.12f), bevel: 0.05f)
        .Tube(Steel, [(-0.3f, -0.15f, 0.05f), (-0.3f, -0.1f, 0.12f), (-0.3f, 0.2f, 0.12f), (-0.3f, 0.25f, 0.05f)], 0.024f)
        .Detail(m => m.Panel(Steel, 0.3f, 0.045f, at: (0, 0.56f, 0.062f))
            .At((0.1f, 0.2f, 0.062f), (0, 0, 8), m => m.Panel(Paper, 0.24f, 0.3f).Panel(Grass, 0.24f, 0.06f, at: (0, -0.12f, 0.002f))
                .At((0, -0.03f, 0.003f), (90, 0, 0), m => m.Disc(Fur, 0.065f)
                    .MirrorX(m => m.Disc(Pink, 0.026f, at: (0.05f, 0.001f, -0.065f))))
                .Sphere(Red, 0.022f, at: (0, 0.13f, 0.005f), sides: 6))))) { GroundShade = 0 }.WithFar();

    static readonly AnimationClip Swing = new AnimationClip("Swing").Turn(0.18f, y: 65, ease: Ease.OutQuad).Turn(0.5f, ease: Ease.InQuad);

    public static readonly Placeable Stove = new("Stove", cost: 80)
    {
        Description = "Fry a Vazazid and eat it. It earns nothing, but it is very informative.",
        RequiredKills = 5,
        Build = BuildStove,
    };

    public static readonly Placeable Fridge = new("Fridge", cost: 110)
    {
        Description = "Keeps ten Vazazids fresh for later, genes and all.",
        RequiredKills = 5,
        Build = root =>
        {
            root.Show(Cabinet).Solid((0.88f, 1.8f, 0.82f), at: (0, 0.9f, 0));
            var door = root.Place(Door, at: (0.42f, 1.04f, 0.37f))
                .Add<ClipPlayer>(player => (player.Clip, player.PlayOnEnable) = (Swing, false));
            var fridge = root.Add<FridgeInteractable>();
            fridge.OnInteract.Wire(door.Play);
            fridge.OnInteract.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.DoorClose);
        },
    };

    /// <returns>The grinder, whose cleaning the story waits for.</returns>
    public static MeatGrinder Add()
    {
        // Whoever comes in at the back door with a hamster for the grinder and turns west, or turns round from the grinder, faces the
        // stove, which offered to cook it while the story asked for it to be ground: the kitchen's own stove cooks once the shop is open.
        Stove.AddFixture(Farmhouse.Stove).GetInChildren<VazazidRequiredInteractable>()!.Since(LandStory.CheckComputer);
        Fridge.AddFixture(Farmhouse.Fridge).SavedAs("kitchen-fridge");
        // Whoever walks at the kitchen's grinder with one in hand meets it slantwise and slides along its front, into the corner
        // between it and the counter beside it, or off its other corner towards the rack: its hit shape reaches from the counter to
        // short of the rack, so that whoever walks straight in at the back door and past that corner has it ahead, and out before it
        // to where a body stops against it, and whoever stops anywhere there is offered it while they face it: turned away to go,
        // they were offered it wherever they looked, over the far side of the kitchen. Whoever came in heading south-west walked past
        // its front to the counter and slid along it into the corner that the counter makes with the slant across the nook beside the
        // grinder, where the house holds them facing the counter: they are offered it there all the same.
        var grinder = Grinder.Definition.AddFixture(Farmhouse.Grinder);
        grinder.Solid(size: (2.21f, 2.3f, 1.88f), at: (-0.3f, 1.15f, 0.11f), trigger: true);
        var nook = grinder.Solid(size: (0.6f, 2.3f, 0.6f), at: (-1.1f, 1.15f, 1.3f), trigger: true).GetAll<BoxCollider>()[^1];
        var machine = grinder.Get<MeatGrinder>()!;
        (machine.offeredOnlyFacingFromWithin, machine.offeredAnyWayFrom) = (true, nook);
        return machine;
    }

    static void BuildStove(SceneObject root)
    {
        root.Show(Range).Solid((1.04f, Hob, 0.8f), at: (0, Hob / 2, 0));
        var pan = new Vector3(-0.08f, Hob + 0.03f, 0.04f);
        var (empty, raw, cooked) = (root.Child("Empty Pan"), root.Child("Raw"), root.Child("Cooked"));
        raw.SetActive(false);
        cooked.SetActive(false);
        raw.Animate(m => m.Add(HamsterModel.Downed, turn: (22, 20, 0), scale: 0.8f), MachineShapes.Tremble, pan).AddLoop(Sfx.SizzleLoop);
        raw.Child("Smoke", pan).AddParticles(playOnEnable: true, Splatter.Smoke);
        cooked.Place(Roast, pan, turn: (22, 20, 0));

        var stove = root.Add<Stove>();
        (stove._vazazidAndPanOnStoveDisplayModel, stove._fullyCookedVazazidAndPanOnStoveDisplayModel) = (raw, cooked);
        (stove.cookingSpeedUpgradeSO, stove.InformationPopup) = (Upgrades.MasterChef, Popups.LotsOfInformation);
        stove.InvokeOnCookCompletion.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Ding);

        var cook = Handle<VazazidRequiredInteractable>(empty);
        cook.hasVazazidText = "Cook Vazazid";
        cook.OnInteractWithVazazid.Calls(stove.CookVazazid).Calls(root.Speaker.PlayAudio, Sfx.Ignite).Hides(empty);

        // A guest's meal teaches nothing, but still clears the pan.
        var eat = Handle<Interactable>(cooked);
        eat.hoverText = "Eat Vazazid";
        eat.OnInteract.Calls(stove.EatFood).Calls(root.Speaker.PlayAudio, Sfx.Bites[0]).Hides(cooked).Shows(empty);
    }

    /// <summary>A little larger than the stove, so that the crosshair meets it first.</summary>
    static T Handle<T>(SceneObject state) where T : Interactable, new()
    {
        state.Layer = Layers.Contraption;
        return state.Solid((1.1f, 1.25f, 0.86f), at: (0, 0.625f, 0), trigger: true).Add<T>();
    }
}
