/*
 * Builds the places where a carried hamster can be hung, one balcony and a row of meat rails,
 * together with the templates they spawn from. The public Add puts them in the scene, and the
 * private Add makes one hanger: a solid model, a HangerClass that holds the two hamster templates,
 * and an interactable whose events drive it. Hovering starts and stops the preview, and handing
 * over the hamster calls HangVazazid. The hangers and the saver share the one Hung template, while
 * each hanger gets a preview turned its own way. Properties marked Resource offer templates under
 * a path.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Where hamsters are hung up for later: the balcony on the east wall, and the rails in the larder.</summary>
static class Hangers
{
    const string HungId = "HangingVazazid";
    /// <summary>
    /// Cord is how far the hamster's origin lies below the hook, so the bar of the coat hanger sits
    /// at 0.14 - 0.34 = -0.2 and the paws reach up to it. RailHeight is the underside of the rail:
    /// its box is 0.24 high and centred 0.12 above that, so it spans 2.35 to 2.59. Wide and Deep
    /// size both the balcony's model and its collider.
    /// </summary>
    const float Cord = 0.34f, RailHeight = 2.35f, Wide = 4.4f, Deep = 1.6f;

    static readonly Color Trim = Color.Hex(0x4C8A84);

    /// <summary>By its forepaws from a coat hanger, whose hook is the origin.</summary>
    static readonly Model Dangling = new Model("Hamster Hung", m => m
        .Rod(Palette.Rope, 0, (0, 0.14f - Cord, 0), 0.014f, sides: 4)
        .Sphere(Palette.Rope, 0.03f, at: (0, 0.14f - Cord, 0), sides: 4)
        .MirrorX(m => m.Beam(PaleWood, (0, 0.14f - Cord, 0), (0.31f, 0.005f - Cord, 0), 0.035f, bevel: 0)
            .Detail(m => m.Box(Red, (0.03f, 0.1f, 0.05f), at: (0.25f, 0.03f - Cord, 0), bevel: 0)))
        .If(m.IsFar, m => m.At((0, -Cord, 0), m => m.AddFar(HamsterModel.Hanging)))
        .Detail(m => m.Add(HamsterModel.Hanging, at: (0, -Cord, 0)))) { GroundShade = 0 }.WithFar(below: 0.08f);

    /// <summary>
    /// Made from Dangling itself with each colour mixed 0.55 of the way to Toxic, so a change to
    /// the hung hamster shows in the preview without a second edit.
    /// </summary>
    static readonly Model Outline = new("Hamster Hung Preview", m => m
        .Glow(m => m.Paint((_, color) => Maths.Mix(color, Toxic, 0.55f), m => m.Add(Dangling)), 0.5f), Materials.Glass) { GroundShade = 0 };

    /// <summary>
    /// The origin is on the floor below the rail. The iron hangers rise 3.1 - 2.35 = 0.75 from the
    /// rail's underside and so end at 3.1, and the hooks sit 0.33 to either side of the middle.
    /// </summary>
    static readonly Model Rail = new("Meat Rail", m => m
        .Box(DarkWood.Shade(1.3f), (1, 0.24f, 0.3f), at: (0, RailHeight + 0.12f, 0))
        .Block(DarkIron, (0.07f, 3.1f - RailHeight, 0.07f), at: (0, RailHeight, 0), bevel: 0)
        .Box(Iron, (0.12f, 0.26f, 0.32f), at: (0, RailHeight + 0.12f, 0), bevel: 0)
        .MirrorX(m => m.At((0.33f, RailHeight, 0), m => m
            .Tube(Steel, [(0, 0, 0), (0, -0.12f, 0), (0, -0.19f, 0.05f), (0, -0.16f, 0.12f), (0, -0.09f, 0.13f)], 0.015f, sides: 3))))
        { GroundShade = 0, HiddenBelow = 0.06f };

    /// <summary>
    /// The origin is on the wall side, and the floor runs out along +Z to Deep. Five planks share
    /// that depth at 1.6 / 5 = 0.32 each, less 0.012 for the gap between them. Their tops are at
    /// 0.02 + 0.1 = 0.12, which is also where the railings start.
    /// </summary>
    static readonly Model Balcony = new Model("Balcony", m => m
        .Glow(m => m.At((0, 0, Deep / 2), m => m // A little, or the side that players look at would be lost in its own shade.
            .Row(5, (0, 0, Deep / 5), (m, i) => m
                .Block(PaleWood.Shade(i % 2 == 0 ? 1.05f : 0.92f), (Wide, 0.1f, Deep / 5 - 0.012f), (0, 0.02f, 0), bevel: 0))
            .Row(5, (Wide / 6, 0, 0), m => m.Block(Paper, (0.09f, 0.06f, Deep), (0, -0.035f, 0), bevel: 0))), 0.1f)
        .Box(Paper, (Wide + 0.1f, 0.2f, 0.08f), (0, 0.06f, Deep), bevel: 0)
        .Railing(Paper, Trim, new(-Wide / 2, 0.12f, Deep - 0.05f), new(Wide / 2, 0.12f, Deep - 0.05f), 0.4f)
        .MirrorX(m => m
            .Railing(Paper, Trim, new(Wide / 2, 0.12f, 0), new(Wide / 2, 0.12f, Deep - 0.05f), 0.4f)
            .Post(Paper, (Wide / 2, 0, Deep - 0.05f), 1.2f, 0.15f)
            .Box(Paper, (0.12f, 0.2f, Deep), (Wide / 2, 0.04f, Deep / 2), bevel: 0)
            .Beam(Paper, (Wide / 2, -1.15f, 0), (Wide / 2, -0.02f, Deep - 0.35f), 0.12f, bevel: 0))
        .Detail(m => m.Row(2, (2.4f, 0, 0), m => m.At((0, 0.8f, Deep + 0.13f), m => m
            .Block(DarkWood, (0.9f, 0.2f, 0.24f), bevel: 0)
            .Row(3, (0.28f, 0, 0), (m, i) => m.Cone(Leaf, 0.2f, 0.2f, (0, 0.22f, 0), sides: 5)
                .Sphere(i == 1 ? Yellow : Red, 0.08f, (0.03f, 0.38f, 0.05f), sides: 4))))))
        { GroundShade = 0 }.WithFar();

    /// <summary>
    /// HungId names the template, ends its resource path and is the handle's uniqueId, so the three
    /// stay in step only through the constant. The template is built on first use and kept, which
    /// gives the hangers and the saver the same object.
    /// </summary>
    [Resource(PrefabRegistry.Folder + HungId)]
    public static SceneObject Hung => field ??= PrefabRegistry.Template(HungId, root =>
    {
        root.Layer = Layers.Vazazid;
        var body = root.Place(Dangling).Transform;
        // The sway turns the body and not the root, so the trigger and the handle on the root hold
        // still while the model swings. buckHeight is zero because a body that hangs from a hook
        // must not hop.
        root.Add<VazazidStruggle>(sway =>
        {
            (sway.target, sway.rollDegrees, sway.rollsPerSecond, sway.twistDegrees, sway.buckHeight) = (body, 5, 0.45f, 28, 0);
            // Thrash hangs on the enable event, so a spawned copy starts to sway without a call
            // from whoever spawned it.
            root.Add<OnEnableDoShit>().Invoke.Wire(sway.Thrash, 1f);
        });

        var voice = root.AddVoice(Sfx.Squeaks[1]);
        root.Add<VazazidChatter>(chatter => (chatter.voice, chatter.squeaks) = (voice, Sfx.Squeaks));

        // Clear of what it hangs from, which must stay easy to aim at.
        root.Solid(size: (0.5f, 0.85f, 0.5f), at: (0, -0.62f, -0.08f), trigger: true);
        root.Add<HungVazazidInteractable>(handle =>
            (handle.uniqueId, handle._canInteractPrompt, handle.body) = (HungId, "Take Down", body));
    });

    [Resource(NetworkPaths.Hangers)]
    static SceneObject Network => NetworkTemplates.Feature<NetworkHangers>();

    [Resource(NetworkPaths.BlockHangers)]
    static SceneObject BlockNetwork => NetworkTemplates.Feature<NetworkBlockHangers>();

    /// <summary>Where a hamster will hang on a block: as it will hang, unturned, since a block hang has no turn of its own.</summary>
    [Resource("Hamsters/Block Hang Preview")]
    static SceneObject BlockPreview => field ??= SceneObject.Template("Block Hang Preview", ghost => ghost.Show(Outline, shadows: false));

    [Resource("Screens/Hang Suggestion")]
    static SceneObject Suggestion => field ??= SceneObject.Template("Hang Suggestion", root =>
    {
        // Above the list of what the hands can do, which a player who carries a hamster about is always being offered.
        root.Transform.AsOverlay(1920, 1080).Object.Child("HangTip")
            .Add<RectTransform>().At(Anchor.Bottom, 0, 430, 346, 100).Scaled(1.3f).Add<HangTip_UI>();
        // Nothing else here takes the tip down, so it carries its own timer.
        root.Add<DestroyThis>(timer => (timer.DestroyAutomatically, timer.DestroyAfterTime) = (true, 7));
    });

    /// <summary>
    /// Puts the balcony, the larder's rails and the saver into the scene. The ids given here are
    /// used for saving, so a second call would repeat them.
    /// </summary>
    public static void Add()
    {
        // The collider is a slab from 0 to 0.12, level with the tops of the planks. Its depth of
        // 1.64, centred at 0.82, starts at the wall and ends at the outer face of the front board,
        // which is 0.08 thick and centred on Deep.
        var balcony =
            Add("balcony", "Balcony", Farmhouse.Balcony, Balcony, size: (Wide, 0.12f, Deep + 0.04f), at: (0, 0.06f, Deep / 2 + 0.02f));
        // The tips go on the balcony alone, and the rails get none.
        balcony.Add<HangTips>(tips => (tips.suggestion, tips.directions) = (Suggestion, Popups.HangTip));

        // The id comes from the place in the list, as in larder-rail-0. Putting a new spot
        // anywhere but at the end of Farmhouse.Hangers gives the later rails other ids than the
        // ones they were saved under.
        foreach (var (index, spot) in Farmhouse.Hangers.Index())
            Add($"larder-rail-{index}", "Meat Rail", spot, Rail, size: (1, 0.24f, 0.3f), at: (0, RailHeight + 0.12f, 0));

        // The saver gets the same template that the hangers spawn. Another kind of hung object
        // would have to be listed here too.
        new SceneObject("Hanging Saver").SavedAs("hanging-saver").Add<HangingSaver>(saver => saver._hangablePrefabs = [Hung]);
    }

    /// <summary>
    /// Makes one hanger. The id serves the save, the network and the interactable alike, so it must
    /// differ for each hanger, while size and at describe only the collider.
    /// </summary>
    static SceneObject Add(string id, string name, Spot spot, Model model, Xyz size, Xyz at)
    {
        var root = spot.Add(name).SavedAs(id).Show(model, shadows: model == Balcony).Solid(size, at);
        root.Layer = Layers.House;

        // A hamster hangs as its preview does: facing the same way as the hanger.
        var preview = SceneObject.Template("Hang Preview", ghost => ghost.Show(Outline, shadows: false).Transform.Rotation = spot.Rotation);
        var hanger = root.Add<HangerClass>(hanger =>
            (hanger._networkId, hanger.PreviewVazazidPrefab, hanger.HangingVazazidPrefab) = (id, preview, Hung));
        // The interactable hangs nothing itself: it passes hover and hand-over on to the hanger,
        // which must therefore exist before these events are wired.
        root.Add<VazazidRequiredInteractable>(handle =>
        {
            (handle.uniqueId, handle.hasVazazidText, handle.supportsAutoInteraction) = (id, "Hang Vazazid", false);
            handle.OnHoverStay.Wire(hanger.StartLookingAtBalcony);
            handle.OnHoverExit.Wire(hanger.StopLookingAtBalcony);
            handle.OnVazazidTaken.Wire(hanger.HangVazazid);
        });
        return root;
    }
}
