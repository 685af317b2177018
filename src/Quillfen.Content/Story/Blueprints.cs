/*
 * Lays out the blueprints that unlock wares and wires up what taking one does. Add pairs the wares
 * with the landmarks and calls AddPickup for each, which builds a beacon with a hovering sheet, a
 * sign and a prompt. The prompt's event then unlocks the ware, shows the overlay and plays a
 * sound. The pickups share the counter and the spawner on their parent.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A pickup for every ware that needs a blueprint. The cheaper the ware, the nearer to the house it lies.</summary>
static class Blueprints
{
    static readonly Color Cyan = Color.Hex(0x2468CC);

    /// <summary>
    /// The drawing is put on both faces by a half turn. It sits 0.009 from the middle of a sheet
    /// 0.012 thick, so 0.003 clear of the surface, which keeps the two from flickering.
    /// </summary>
    static readonly Model Sheet = new("Blueprint", m => m.Glow(m => m
        .Box(Cyan, (0.8f, 0.58f, 0.012f)).MirrorX(m => m.Cylinder(Cyan.Shade(1.2f), 0.04f, 0.62f, (0.42f, 0, 0), sides: 6))
        .Around(2, m => m.At((0, 0, 0.009f), Drawing)), 0.3f)) { GroundShade = 0, HiddenBelow = 0 };

    /// <summary>
    /// The cone fades as it rises: its alpha is 0.3 at the ground, 0.2 at a height of 1 and 0 at
    /// its top, 3. A taller cone needs a gentler slope, or the alpha goes below zero.
    /// </summary>
    static readonly Model Beacon = new("Beacon", m => m.TwoSided(m => m.Paint((at, color) => color.WithAlpha(0.3f - at.Y * 0.1f),
        m => m.Lathe(Cyan, [(0.5f, 0), (0.3f, 3)], capped: false))), Materials.Halo) { GroundShade = 0 };

    /// <summary>
    /// The sheet bobs twice in 5 s while it turns once. Both end where they began, and the turn is
    /// linear, so the loop shows no jerk.
    /// </summary>
    static readonly AnimationClip Hover = new AnimationClip("Hover") { Loop = true }
        .Move(1.25f, y: 0.1f).Move(2.5f).Move(3.75f, y: 0.1f).Move(5).Turn(5, y: 360, ease: Ease.Linear);

    /// <summary>
    /// Built on first use and kept, so later reads get the same object.
    /// </summary>
    [Resource(NetworkPaths.Blueprints)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkBlueprints>();

    public static void Add()
    {
        // Wares go cheapest first and take the spots in order, so the nearness to the house rests
        // on how Places.Blueprints is sorted.
        var (wares, spots) = (Ware.All.Where(ware => ware.RequiresBlueprint).OrderBy(ware => ware.Cost).ToArray(), Places.Blueprints);
        var all = new SceneObject("Blueprints");
        all.Add<BPAch>(counter => counter.BPMaxCount = Math.Max(wares.Length, QuestLine.ACHIEVEMENT_THRESHOLD));
        // Has to be on the parent before the first AddPickup, which fetches it from there without
        // a check for null.
        all.Add<AnythingSpawner>();

        // When the landmarks run out, they take a second one each.
        foreach (var (i, ware) in wares.Index())
            AddPickup(all, ware, spots[i % spots.Length].Offset(1.6f * (i / spots.Length), 0, 0));
    }

    static void AddPickup(SceneObject all, Ware ware, Vector3 at)
    {
        var pickup = all.Place(Beacon, at, name: $"{ware.Id} Blueprint", shadows: false).Solid((1, 1.5f, 1), (0, 0.9f, 0), trigger: true);
        pickup.Place(Sheet, at: (0, 1.05f, 0)).Add<ClipPlayer>(player => player.Clip = Hover);
        var sign = pickup.Child("Sign", at: new(0, 1.6f, 0));
        sign.Add<FacesCamera>();
        sign.Child(nameof(MainScene_BlueprintSignCanvas)).Add<MainScene_BlueprintSignCanvas>();

        var taken = pickup.Offers($"Take Blueprint: {ware.DisplayName}", $"blueprint-{ware.Id}").OnInteract;
        taken.Wire(pickup.Add<ThisBlueprint>(blueprint => blueprint.purchaseableToUnlock = ware.Data).UnlockBlueprint);
        taken.Wire<SceneObject?>(all.Get<AnythingSpawner>()!.SpawnSceneObject, Overlays.BlueprintUnlocked);
        pickup.Sounds(Sfx.Sparkle, taken);
    }

    /// <summary>A cog, some notes and a border.</summary>
    static void Drawing(Modeller m) => m
        .Row(2, (0, 0.5f, 0), m => m.Panel(Paper, 0.7f, 0.012f)).MirrorX(m => m.Panel(Paper, 0.012f, 0.5f, (0.35f, 0, 0)))
        .At((0.14f, 0, 0), m => m.Disc(Paper, 0.12f, turn: (90, 0, 0))
            .Repeat(4, (m, i) => m.Panel(Paper, 0.32f, 0.055f, turn: (0, 0, i * 45)))
            .Disc(Cyan, 0.07f, (0, 0, 0.002f), (90, 0, 0)))
        .Row(4, (0, 0.085f, 0), m => m.Panel(Paper, m.Random(0.13f, 0.22f), 0.018f, (-0.18f, 0, 0)));
}
