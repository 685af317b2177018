using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// Glass tubes that carry hamsters from machine to machine, and the wrench that lays them. A tube is bought by the piece and kept in
/// the inventory; choosing it there takes out the wrench.
/// </summary>
static class Tubes
{
    /// <summary>Goes into saves.</summary>
    public const string TemplateId = "Automation Tube";

    public const float Radius = 0.175f;

    static readonly Color Pane = Color.Hex(0x9FD4E6);

    static readonly Model Coil = new Model("Tube Coil", m => m
        .Torus(Brass, 0.36f, 0.05f, at: (0, 0.02f, 0), sides: 14)
        .Cylinder(Brass, 0.11f, 0.1f, at: (0, 0.52f, 0.36f), turn: (0, 0, 90), sides: 8)) { GroundShade = 0 }
        .With(Materials.Glass, m => m.Tube(Pane, Bends.Coil(0.36f, 0.5f, 1.75f, stepsPerTurn: 10), 0.085f, sides: 8));

    /// <summary>An open-ended spanner, lying along +X with its jaws at +X.</summary>
    static readonly Model WrenchModel = new Model("Wrench", m => m
        .Box(Steel, (0.3f, 0.028f, 0.05f), at: (0, 0, 0), bevel: 0.008f)
        .Box(Iron, (0.15f, 0.034f, 0.058f), at: (-0.06f, 0, 0), bevel: 0.012f)
        .At((0.17f, 0, 0), m => m.Cylinder(Steel, 0.055f, 0.03f, turn: (90, 0, 0), sides: 10)
            .MirrorZ(m => m.Box(Steel, (0.06f, 0.03f, 0.026f), at: (0.04f, 0, 0.037f), turn: (0, -18, 0))))
        .At((-0.17f, 0, 0), m => m.Torus(Steel, 0.034f, 0.014f, turn: (90, 0, 0), sides: 10)))
    { GroundShade = 0 };

    static readonly Model Grip =
        new("Wrench Grip", m => m.Hand((0, 0.02f, 0), (0, -30, 0), 0.02f, elbow: (0.26f, -0.12f, -0.3f))) { GroundShade = 0 };

    /// <summary>The brass ring on a machine where a tube meets it, round its local X.</summary>
    internal static readonly Model Collar = new("Tube Collar", m => m
        .Cylinder(Brass, Radius + 0.05f, 0.1f, turn: (0, 0, 90), sides: 10, bevel: 0.015f)
        .Disc(DarkIron, Radius, at: (0.051f, 0, 0), turn: (0, 0, -90), sides: 10)
        .Disc(DarkIron, Radius, at: (-0.051f, 0, 0), turn: (0, 0, 90), sides: 10))
    { GroundShade = 0 };

    /// <summary>The glow in a free port's mouth.</summary>
    internal static readonly Model Mouth = new("Port Glow", m => m.Glow(m => m.Torus(Toxic, Radius - 0.02f, 0.022f, turn: (0, 0, 90), sides: 12)))
    { GroundShade = 0 };

    /// <summary>A chevron that hangs over a free port, pointing the way the items go.</summary>
    internal static readonly Model Arrow = new("Port Arrow", m => m.Glow(m => m
        .Beam(Toxic, (-0.1f, 0.07f, 0), (0.02f, 0, 0), 0.05f, 0.03f).Beam(Toxic, (-0.1f, -0.07f, 0), (0.02f, 0, 0), 0.05f, 0.03f)))
    { GroundShade = 0 };

    internal static readonly AnimationClip Bob = new AnimationClip("Bob") { Loop = true }.Move(0.6f, x: 0.06f, ease: Ease.InOutSine).Move(1.2f);

    public static readonly Ware Definition = new(WrenchTool.PurchaseableAssetName, cost: 20)
    {
        DisplayName = "Automation Tubes",
        Description = "One glass tube a purchase. Choose it in the inventory, click a machine's output and then another's input: "
            + "its Vazazids ride over by themselves.",
        Category = PurchaseableCategory.Automation,
        RequiredKills = 10,
        CustomLogic = true,
        Picture = m => m.Add(Coil).At((0.05f, 0.34f, 0.02f), (0, 20, -28), 1.15f, m => m.Add(WrenchModel)),
    };

    [Resource(PrefabRegistry.Folder + TemplateId)]
    public static SceneObject Template => field ??= PrefabRegistry.Template(TemplateId, root =>
    {
        root.Layer = Layers.Contraption;
        root.Add<Spline>();
        root.Add<MeshRenderer>(glass => (glass.Materials, glass.Shadows) = ([Materials.TubeGlass, Materials.Metal], ShadowCasting.Off));
        root.Add<SplineExtruder>(extruder =>
        {
            (extruder.Radius, extruder.Sides, extruder.RingSpacing) = (Radius, 10, 0.25f);
            // From across the yard a tube is a few pixels wide, and a hamster's bulge in it fewer.
            (extruder.FarSides, extruder.FarRingSpacing, extruder.FarFrom) = (6, 0.5f, 20);
            (extruder.BandLength, extruder.BandRadius, extruder.RingColour, extruder.BandColour) = (0.12f, Radius + 0.04f, Pane, Brass);
        });
        root.Add<LatticeModifier>();
        root.Add<MeshCollider>();

        var rattle = root.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.Spatial, source.Volume, source.Loop) = (Sfx.TubeRattle, Mixer.Effects, 1, 0.5f, true));
        root.Add<TubeController>(tube =>
        {
            (tube.tubeSpeedUpgradeSO, tube.rattle) = (Upgrades.TubeSpeed, rattle);
            tube.OnItemTaken.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.TubePop);
            tube.OnItemDelivered.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.TubeThunk);
        });
        Fittings.AddHealth(root, Definition.Data, health: 1500, MachineType.Contraption);
    });

    /// <summary>The wrench in the hand, which choosing a tube in the inventory takes out.</summary>
    public static void AddWrench(SceneObject hands, InteractionHandler player, Camera view, LayerMask solid)
    {
        var item = Hands.AddTool(hands, player, Definition, at: new(0.26f, -0.3f, 0.6f), out var pose);
        pose.Place(WrenchModel, at: (-0.02f, 0.03f, 0.05f), turn: (-15, 75, -30), shadows: false);
        pose.Place(Grip, shadows: false);

        var sounds = player.Object.Child("Wrench Sound");
        sounds.Speaker.audioSource!.Spatial = 0;
        item.Add<WrenchTool>(wrench =>
        {
            (wrench.TubePrefab, wrench.Camera, wrench.rayLayers, wrench.thisInventoryItem) = (Template, view.Transform, solid, Definition.Data);
            wrench.firstUseBroadcast = AutomationGuide.Tip;
            (wrench.BadAngleColour, wrench.GoodPlacementColour) = (new(1.3f, 0.25f, 0.2f, 1.3f), new(0.35f, 1.3f, 0.4f, 1.3f));
            wrench.OnPortChosen.Wire<AudioClip?>(sounds.Speaker.PlayAudio, Sfx.Ratchet);
            wrench.OnTubeLaid.Wire<AudioClip?>(sounds.Speaker.PlayAudio, Sfx.TubeLaid);
            wrench.OnCancelled.Wire<AudioClip?>(sounds.Speaker.PlayAudio, Sfx.Clack);
        });
    }
}
