using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A country halt: a plank platform under a barn-red canopy, beside a straight lane where trains stop. Tubes bring items to the
/// hopper at its back and take what trains leave from the chute beside it. F links it to another station by track, or opens the
/// panel that says what its trains unload.
/// </summary>
static class Station
{
    /// <summary>The lane runs along +Z this far to the right of the platform's middle.</summary>
    public const float LaneX = 1.25f;

    const float Length = 7f, Width = 1.8f, Deck = 0.45f, PlatformX = -0.35f, Eaves = 2.75f, LaneLength = 6f;

    const PurchaseableCategory Automation = PurchaseableCategory.Machine | PurchaseableCategory.Automation;

    static readonly Color Canopy = BarnRed, Trim = Plaster, Board = Color.Hex(0x2F4A3A);

    /// <summary>The platform, the canopy on its posts, the name board, the lamp and the bell.</summary>
    static readonly Model Halt = new Model("Train Station", m => m
        // The deck on its sleeper footings, a pale edge towards the lane and steps at the back.
        .Block(DarkWood, (Width - 0.1f, Deck - 0.08f, Length - 0.1f), at: (PlatformX, 0, 0), bevel: 0.03f)
        .Block(Wood, (Width, 0.08f, Length), at: (PlatformX, Deck - 0.08f, 0), bevel: 0.02f)
        .Block(Yellow, (0.12f, 0.01f, Length - 0.1f), at: (PlatformX + Width / 2 - 0.1f, Deck, 0), bevel: 0)
        .Block(Wood, (0.35f, 0.22f, 1.1f), at: (PlatformX - Width / 2 - 0.17f, 0, 0), bevel: 0.02f)
        // Four posts and the pitched canopy, its fascia boards in cream.
        .MirrorZ(m => m
            .Post(DarkWood, (PlatformX - 0.55f, Deck, Length / 2 - 0.6f), Eaves - Deck, width: 0.14f, taper: 0.9f)
            .Post(DarkWood, (PlatformX + 0.55f, Deck, Length / 2 - 0.6f), Eaves - Deck, width: 0.14f, taper: 0.9f)
            .Beam(DarkWood, (PlatformX - 0.55f, Eaves - 0.35f, Length / 2 - 0.6f), (PlatformX + 0.55f, Eaves - 0.35f, Length / 2 - 0.6f), 0.1f))
        .Box(Canopy, (1.3f, 0.07f, Length + 0.3f), at: (PlatformX - 0.55f, Eaves + 0.22f, 0), turn: (0, 0, 20), bevel: 0.01f)
        .Box(Canopy, (1.3f, 0.07f, Length + 0.3f), at: (PlatformX + 0.62f, Eaves + 0.22f, 0), turn: (0, 0, -20), bevel: 0.01f)
        .Block(Canopy.Shade(0.7f), (0.12f, 0.1f, Length + 0.36f), at: (PlatformX + 0.03f, Eaves + 0.42f, 0), bevel: 0.02f)
        .Detail(m => m
            .MirrorZ(m => m.Panel(Trim, 2.6f, 0.16f, at: (PlatformX, Eaves - 0.02f, Length / 2 + 0.16f)))
            .Panel(Trim, Length + 0.3f, 0.14f, at: (PlatformX + 1.22f, Eaves - 0.02f, 0), turn: (0, 90, 0))
            .Panel(Trim, Length + 0.3f, 0.14f, at: (PlatformX - 1.15f, Eaves - 0.02f, 0), turn: (0, -90, 0))
            // Planks across the deck.
            .Row(14, (0, 0, Length / 14), m => m.Block(Wood.Shade(0.88f), (Width - 0.04f, 0.012f, 0.03f),
                at: (PlatformX, Deck, 0), bevel: 0))
            // The name board between the middle posts, facing the lane.
            .Block(Board, (0.06f, 0.42f, 1.8f), at: (PlatformX + 0.55f, Eaves - 0.95f, 0), bevel: 0.02f)
            .Block(Trim, (0.07f, 0.05f, 1.86f), at: (PlatformX + 0.55f, Eaves - 0.55f, 0), bevel: 0.01f)
            .Block(Trim, (0.07f, 0.05f, 1.86f), at: (PlatformX + 0.55f, Eaves - 1.0f, 0), bevel: 0.01f)
            .Row(6, (0, 0, 0.26f), m => m.Panel(Trim, 0.16f, 0.2f, at: (PlatformX + 0.59f, Eaves - 0.78f, 0), turn: (0, 90, 0)))
            .MirrorZ(m => m.Post(DarkIron, (PlatformX + 0.55f, Eaves - 1.0f, 0.7f), 0.62f, width: 0.04f, taper: 1))
            // A lamp on a bracket at the lane end, and the bell under the eaves.
            .Post(DarkIron, (PlatformX + 0.7f, Deck, -Length / 2 + 0.25f), 2.0f, width: 0.07f, taper: 0.8f)
            .Beam(DarkIron, (PlatformX + 0.7f, Deck + 1.95f, -Length / 2 + 0.25f), (PlatformX + 1.0f, Deck + 1.95f, -Length / 2 + 0.25f), 0.04f)
            .Glow(m => m.Box(Lamplight, (0.16f, 0.22f, 0.16f), at: (PlatformX + 1.0f, Deck + 1.7f, -Length / 2 + 0.25f), taper: 0.8f), 1.2f)
            .Block(DarkIron, (0.2f, 0.04f, 0.2f), at: (PlatformX + 1.0f, Deck + 1.92f, -Length / 2 + 0.25f), bevel: 0.01f)
            .Rod(DarkIron, (PlatformX + 0.55f, Eaves - 0.35f, 1.6f), (PlatformX + 0.55f, Eaves - 0.6f, 1.6f), 0.015f, sides: 4)
            .Cone(Brass, 0.13f, 0.2f, at: (PlatformX + 0.55f, Eaves - 0.8f, 1.6f), sides: 10)
            .Sphere(DarkIron, 0.03f, at: (PlatformX + 0.55f, Eaves - 0.83f, 1.6f), sides: 4, rings: 2)
            // Crates and a sack waiting on the platform.
            .Block(PaleWood, (0.45f, 0.4f, 0.45f), at: (PlatformX - 0.45f, Deck, -2.2f), turn: (0, 12, 0), bevel: 0.03f)
            .Block(Wood, (0.35f, 0.3f, 0.35f), at: (PlatformX - 0.5f, Deck + 0.4f, -2.2f), turn: (0, -8, 0), bevel: 0.03f)
            .Lump(Palette.Rope, (0.22f, 0.26f, 0.18f), at: (PlatformX - 0.55f, Deck + 0.24f, 2.3f), roughness: 0.1f))
        // The hopper that tubes fill, at the back, and the chute beside it that they empty.
        .Box(Brass, (0.5f, 0.4f, 0.6f), at: (PlatformX - 0.55f, Deck + 0.05f, -1.3f), taper: 1.4f, bevel: 0.03f)
        .Box(Steel, (0.38f, 0.5f, 0.4f), at: (PlatformX - 0.6f, Deck, 1.3f), bevel: 0.03f)
        .Box(Steel, (0.36f, 0.1f, 0.5f), at: (PlatformX - 0.9f, Deck + 0.1f, 1.3f), turn: (0, 0, 30), bevel: 0.01f))
        .WithFar(m => m
            .Block(Wood, (Width, Deck, Length), at: (PlatformX, 0, 0))
            .MirrorZ(m => m.Block(DarkWood, (1.2f, Eaves - Deck, 0.14f), at: (PlatformX, Deck, Length / 2 - 0.6f)))
            .Box(Canopy, (2.6f, 0.3f, Length + 0.3f), at: (PlatformX, Eaves + 0.2f, 0), taper: 0.2f)
            .Block(Board, (0.06f, 0.42f, 1.8f), at: (PlatformX + 0.55f, Eaves - 0.95f, 0)));

    /// <summary>The yellow arrow that bobs over a station until the save's first track is laid.</summary>
    static readonly Model Pointer = new Model("Station Arrow", m => m.Glow(m => m
        .Cone(Yellow, 0.35f, 0.55f, at: (0, 0, 0), turn: (180, 0, 0), sides: 8)
        .Cylinder(Yellow, 0.14f, 0.6f, at: (0, 0.55f, 0), sides: 8), 0.6f))
    { GroundShade = 0 };

    static readonly AnimationClip Bob = new AnimationClip("Station Arrow Bob") { Loop = true }.Move(0.5f, y: 0.3f, ease: Ease.InOutSine).Move(1f);

    public static readonly Placeable Definition = new("Train Station", 1500)
    {
        Description = "A halt for a train. Tube items into its hopper, link it to another station with F, and a train carries "
            + "them over and drops them in the other station's chute.",
        Category = Automation,
        RequiredKills = 10,
        Ghost = m => m.Add(Halt),
        Build = root =>
        {
            root.Show(Halt).Solid((Width + 0.4f, Eaves + 0.5f, Length), at: (PlatformX - 0.2f, (Eaves + 0.5f) / 2, 0));

            var anchor = root.Child("Track Anchor", at: new(LaneX, TrainSystem.RailHeight, 0));
            var arrow = root.Child("First Use Arrow", at: new(0, Eaves + 1.4f, 0));
            arrow.Place(Pointer, shadows: false).Add<ClipPlayer>(player => player.Clip = Bob);
            arrow.SetActive(false);
            root.Add<TrainStation>(station =>
                (station._trackAnchor, station.StationPathLength, station.FirstUseArrow) = (anchor.Transform, LaneLength, arrow));

            var loading = Fittings.AddPort<TubeInput>(root, at: (PlatformX - Width / 2 - 0.05f, Deck + 0.2f, -1.3f), flow: (1, 0, 0));
            loading.Object.Name = "Loading Port";
            var unloading = Fittings.AddPort<TubeOutput>(root, at: (PlatformX - Width / 2 - 0.05f, Deck + 0.2f, 1.3f), flow: (-1, 0, 0));
            unloading.Object.Name = "Unloading Port";

            root.Add<TrainStationLinkInteractable>(link => link.supportsAutoInteraction = false);
            root.Add<TrainStationInteractable>(filter => filter.supportsAutoInteraction = false);

            var canvas = root.Child("Filter Canvas");
            var screen = canvas.Add<Shared_FilterCanvas>();
            var panel = canvas.Add<TrainStationFilterUI>();
            screen.Bind(panel, (nameof(panel.PanelRoot), Shared_FilterCanvas.Panel), (nameof(panel.AllButton), Shared_FilterCanvas.AllButton),
                (nameof(panel.AllButtonImage), Shared_FilterCanvas.AllButton), (nameof(panel.ItemGridParent), Shared_FilterCanvas.Grid),
                (nameof(panel.ItemButtonTemplate), Shared_FilterCanvas.ItemButtonTemplate),
                (nameof(panel.CloseButton), Shared_FilterCanvas.CloseButton));
        },
    };
}
