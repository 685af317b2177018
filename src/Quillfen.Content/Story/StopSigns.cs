/*
 * Builds the signs, the chained hatch and the banners that explain them, and wires them together
 * by events. Using a hamster on a sign calls its saver, and the tracker holds all the savers and
 * raises one event for a first unlock and another for a loaded one. Both take the chains off. The
 * signs and the padlock share one hint object and one spawner for the banners.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Three signs along the road. A hamster on each takes the chains off the hatch in the larder.</summary>
static class StopSigns
{
    /// <summary>
    /// The model, the solid post and the lettering all follow this height. The trigger box, the
    /// bracket and the hanging hamster have heights of their own and must be moved by hand if it
    /// changes.
    /// </summary>
    const float FaceHeight = 2.25f;

    /// <summary>
    /// Half of an eighth turn, 22.5 degrees, sets the octagon on a flat edge. The red disc is
    /// smaller and a little further out, which leaves a pale rim.
    /// </summary>
    static readonly Model Sign = new Model("Stop Sign", m => m
        .Block(Stone, (0.36f, 0.2f, 0.36f), (0, -0.08f, 0)).Rod(Steel, 0, (0, FaceHeight + 0.3f, -0.02f), 0.04f)
        .At((0, FaceHeight, 0.04f), (0, 0, 22.5f), m => m
            .Cylinder(Paper, 0.56f, 0.025f, turn: (90, 0, 0), sides: 8).Disc(Red, 0.51f, (0, 0, 0.016f), (90, 0, 0), sides: 8))
        .Tube(Iron, [(0, 1.6f, 0), (0, 1.55f, 0.2f), (0, 1.68f, 0.26f)], 0.018f, sides: 4).Drips(0.06f, 0.4f, (0, 1.5f, 0.04f))).WithFar();

    /// <summary>
    /// Planks 0.25 wide at steps of 0.265 leave gaps of 0.015, where the dark plate shows.
    /// </summary>
    static readonly Model Trapdoor = new("Floor Hatch", m => m
        .Block(DarkIron, (1.5f, 0.03f, 1.5f), bevel: 0)
        .Row(5, (0.265f, 0, 0), m => m.Block(Wood.Shade(m.Random(0.75f, 1)), (0.25f, 0.06f, 1.32f), bevel: 0.01f))
        .MirrorX(m => m.Block(Iron, (0.1f, 0.07f, 1.1f), (0.42f, 0, -0.14f), bevel: 0))
        .Torus(Brass, 0.09f, 0.018f, (0, 0.075f, 0.48f), sides: 8, tubeSides: 4)) { GroundShade = 0 };

    /// <summary>
    /// Links 0.16 long at steps of 0.145 overlap, and every second one is rolled 70 degrees. The
    /// mirrored copy makes the cross, with the red lock over its middle.
    /// </summary>
    static readonly Model Chains = new("Chains", m => m
        .MirrorX(m => m.At((0, 0.095f, 0), (0, 45, 0), m => m.Row(13, (0, 0, 0.145f), (m, i) =>
            m.Box(Steel, (0.08f, 0.025f, 0.16f), turn: (0, 0, i % 2 * 70), bevel: 0))))
        .Cylinder(Red, 0.17f, 0.06f, (0, 0.14f, 0), sides: 8).Panel(Paper, 0.2f, 0.05f, (0, 0.173f, 0), (-90, 0, 0))) { GroundShade = 0 };

    /// <summary>
    /// Made at the first read and then kept, so the hint, the padlock and the signs all bring up
    /// the same banner.
    /// </summary>
    static SceneObject Tip => field ??= Popups.Passing<GladiatorTip_UI>(seconds: 7);

    static SceneObject Reward => field ??= Popups.Passing<GladiatorArenaUNLOCKEDCanvas_UI>(seconds: 7);

    public static void Add()
    {
        var puzzle = new SceneObject("Stop Signs");
        var banners = puzzle.Add<AnythingSpawner>();

        // Shown at the first look at any of the signs.
        var hint = puzzle.Child("Hint");
        // Hidden before the listener is added. Hovering over a sign or the padlock shows it, and
        // nothing here hides it again, so later looks do not repeat the tip.
        hint.SetActive(false);
        hint.Transform.WhenShown().Wire<SceneObject?>(banners.SpawnSceneObject, Tip);

        var tracker = puzzle.Add<StopSignTracker>();
        // Ids count from 1 and name the saved state, so reordering the places would give one
        // sign's progress to another.
        tracker.stopSigns = [.. Places.StopSigns.Select((spot, i) => AddSign(spot, $"stop-sign-{i + 1}", banners, hint))];

        var hatch = Farmhouse.FloorHatch.Add(Trapdoor.Name).Show(Trapdoor, shadows: false);
        var chains = hatch.Place(Chains, shadows: false);
        AddPadlock(chains, banners, hint);
        // A loaded unlock only hides the chains; the banner and fanfare belong to the first time.
        tracker.onLoadedUnlocks.Hides(chains);
        tracker.onFirstTimeUnlock.Hides(chains).Wire<SceneObject?>(banners.SpawnSceneObject, Reward);
        puzzle.Sounds(Sfx.Fanfare, tracker.onFirstTimeUnlock);
        Arena.AddWayDown(hatch, tracker);
    }

    /// <summary>
    /// While the chains are on, the hatch says why and F there tells how many signs are left, so a newcomer in the larder
    /// learns where the way down is to be earned. The chains go when the signs are solved, and this with them.
    /// </summary>
    static void AddPadlock(SceneObject chains, AnythingSpawner banners, SceneObject hint)
    {
        // The trigger is on the chains themselves, so hiding them removes the prompt and leaves
        // the hatch.
        chains.Solid((1.5f, 0.3f, 1.5f), (0, 0.15f, 0), trigger: true);
        var padlock = chains.Add<Interactable>(use => (use.hoverText, use.uniqueId, use.supportsAutoInteraction) =
            ("Chained: a hamster on each stop sign", "arena-hatch-chains", false));
        padlock.OnHoverEnter.Shows(hint);
        padlock.OnInteract.Wire<SceneObject?>(banners.SpawnSceneObject, Tip);
    }

    static StopSignSaver AddSign(Spot spot, string id, AnythingSpawner banners, SceneObject hint)
    {
        var post = spot.Add(Sign.Name).Show(Sign).SolidPost(0.08f, FaceHeight).Solid((1, 2, 0.5f), (0, 1.8f, 0.1f), trigger: true);
        post.Inscribe<MainScene_StopSignCanvas>((0, FaceHeight, 0.065f));
        var hamster = post.Place(HamsterModel.Hanging, at: (0, 1, 0.24f));
        hamster.SetActive(false);

        var hook = post.Add<VazazidRequiredInteractable>(hook => (hook.uniqueId, hook.supportsAutoInteraction) = (id, false));
        var sign = post.SavedAs(id).Add<StopSignSaver>(sign => (sign.VazazidToEnable, sign.InteractableToDisable) = (hamster, hook));
        hook.OnHoverEnter.Shows(hint);
        // The sign is set before the tip is spawned, as the tip tells how many are left.
        hook.OnInteractWithVazazid.Calls(sign.EnableVazazid).Wire<SceneObject?>(banners.SpawnSceneObject, Tip);
        post.Sounds(Sfx.Squish, hook.OnInteractWithVazazid);
        return sign;
    }
}
