/*
 * Builds a cage trap for sale from a wire cage, a hamster and one door model placed twice, raised
 * and lowered. Placeable runs Build on the template's root before it adds health, automation and a
 * footprint. Build lays down the cage with its solid box and trigger, hands both doors and the
 * hamster to a TrapCage component, and gives that to the interactable. Shut repeats the closed
 * look without the behaviour, so a new place for the door or the hamster has to be set in both.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>A wire cage on a plank base, with a door that drops on whatever walks in. Empty cages fill themselves in a minute.</summary>
static class TrapCageDevice
{
    /// <summary>
    /// Height is measured from the ground and Deck is the top of the planks, so the room inside is
    /// Height - Deck = 0.83.
    /// </summary>
    const float Width = 0.9f, Length = 1.3f, Height = 0.95f, Deck = 0.12f;
    const float Mouth = Length / 2, FarWire = 0.025f;

    /// <summary>
    /// Near and far hoops cover the same 1.2 along the cage, five at 0.3 apart or three at 0.6.
    /// Keep the two spans equal, or the cage changes shape as the detail switches.
    /// </summary>
    internal static readonly Model Cage = new Model("Trap Cage", m => m
        .Block(DarkWood, (Width + 0.14f, Deck, Length + 0.1f), bevel: 0.03f)
        .Row(4, (0, 0, Length / 4), m => m.Panel(Wood.Shade(0.9f), Width + 0.1f, 0.01f, at: (0, Deck + 0.001f, 0), turn: (90, 0, 0)))
        .Block(Straw.Shade(0.9f), (Width - 0.1f, 0.02f, Length - 0.12f), at: (0, Deck, -0.02f), bevel: 0)
        // The wire: hoops over the top and rails along it.
        .Row(5, (0, 0, (Length - 0.1f) / 4), m => m.Tube(Steel, Arch(), 0.014f, sides: 4))
        .MirrorX(m => m.Row(5, (0, 0.17f, 0), m => m.Rod(Steel, (Width / 2, Deck + 0.1f, -Mouth + 0.05f), (Width / 2, Deck + 0.1f, Mouth - 0.05f), 0.01f, sides: 4)))
        .Row(5, (0.17f, 0, 0), m => m.Rod(Steel, (0, Height - 0.01f, -Mouth + 0.05f), (0, Height - 0.01f, Mouth - 0.05f), 0.01f, sides: 4))
        // The back, shut for good.
        .Row(6, (0.15f, 0, 0), m => m.Rod(Steel, (0, Deck, -Mouth + 0.05f), (0, Height - 0.05f, -Mouth + 0.05f), 0.01f, sides: 4))
        // The door's frame and the guides that it runs in.
        .MirrorX(m => m.Post(Iron, (Width / 2 + 0.02f, Deck, Mouth - 0.03f), Height + 0.32f, 0.05f, taper: 1))
        .Box(Iron, (Width + 0.1f, 0.05f, 0.06f), at: (0, Deck + Height + 0.3f, Mouth - 0.03f))
        .Detail(m => m
            .Cylinder(Brass, 0.035f, 0.06f, at: (0, Deck + Height + 0.26f, Mouth - 0.03f), turn: (0, 0, 90), sides: 6)
            .Rod(Palette.Rope, (0, Deck + Height + 0.25f, Mouth - 0.04f), (0, Deck + 0.95f, Mouth - 0.2f), 0.008f, sides: 3)
            .Rod(Palette.Rope, (0, Deck + 0.95f, Mouth - 0.2f), (0, Deck + 0.2f, -0.1f), 0.008f, sides: 3)
            .Block(PaleWood, (0.16f, 0.04f, 0.12f), at: (0, Deck, -0.1f), bevel: 0.01f)
            .MirrorXZ(m => m.Cylinder(DarkIron, 0.025f, 0.012f, at: (Width / 2 + 0.03f, Deck - 0.02f, Length / 2 - 0.02f), turn: (0, 0, 90), sides: 6))
            .Lump(Orange, (0.06f, 0.04f, 0.05f), at: (0.05f, Deck + 0.03f, -0.12f))))
        // From afar the wire stays wire, only coarser, so that a catch can be seen in it from across the yard.
        .WithFar(m => m
            .Block(DarkWood, (Width + 0.14f, Deck, Length + 0.1f))
            .Row(3, (0, 0, (Length - 0.1f) / 2), m => m.Tube(Steel, Arch(), FarWire, sides: 3))
            .MirrorX(m => m.Rod(Steel, (Width / 2, Deck + 0.1f, -Mouth + 0.05f), (Width / 2, Deck + 0.1f, Mouth - 0.05f), FarWire, sides: 3))
            .Rod(Steel, (0, Height - 0.01f, -Mouth + 0.05f), (0, Height - 0.01f, Mouth - 0.05f), FarWire, sides: 3)
            .MirrorX(m => m.Post(Iron, (Width / 2 + 0.02f, Deck, Mouth - 0.03f), Height + 0.32f, 0.05f)));

    /// <summary>
    /// The origin is at the bottom edge, so one model serves both states: placed at Deck it is
    /// shut, and placed Height - 0.1 = 0.85 higher it is open.
    /// </summary>
    static readonly Model Door = new Model("Trap Cage Door", m => m
        .Box(Iron, (Width - 0.02f, 0.04f, 0.03f), at: (0, Height - Deck - 0.04f, 0))
        .Box(Iron, (Width - 0.02f, 0.04f, 0.03f), at: (0, 0.02f, 0))
        .Row(6, (0.15f, 0, 0), m => m.Rod(Steel, (0, 0.02f, 0), (0, Height - Deck - 0.04f, 0), 0.012f, sides: 4))
        .Box(Iron, (Width - 0.02f, 0.03f, 0.025f), at: (0, (Height - Deck) / 2, 0))) { GroundShade = 0 };

    /// <summary>
    /// Must stay static and readonly, because Ware.All finds wares by reflection and passes over
    /// fields that are not init-only. The picture has the door down on a hamster, while the ghost
    /// has it raised, as a newly placed cage does.
    /// </summary>
    public static readonly Placeable Definition = new("Trap Cage", cost: 50)
    {
        Description = "Leave the door up. Whatever walks in stays in, and an empty cage fills itself within a minute.",
        Category = PurchaseableCategory.Trap,
        Picture = m => m.Add(Cage).Add(Door, (0, Deck, Mouth - 0.03f)).Add(HamsterModel.Standing, (0, Deck, -0.1f), scale: 0.85f),
        Ghost = m => m.Add(Cage).Add(Door, (0, Deck + Height - 0.1f, Mouth - 0.03f)),
        Health = 3000,
        Build = Build,
    };

    static Xyz[] Arch()
    {
        var points = new Xyz[9];
        for (var i = 0; i < points.Length; i++)
        {
            // Half a circle in steps of 22.5 degrees, centred at y = 0.5 and flattened to 95%.
            // Point 4 is the crown, at 0.5 + 0.45 * 0.95 = 0.93, just under Height.
            var angle = MathF.PI * i / (points.Length - 1);
            points[i] = (Width / 2 * MathF.Cos(angle), Deck + (Height - Deck - Width / 2) + Width / 2 * MathF.Sin(angle) * 0.95f, 0);
        }
        // The half circle ends at y = 0.5, in mid-air. Pulling its two end points down to the deck
        // turns the first and last segments into legs.
        points[0] = (Width / 2, Deck, 0);
        points[^1] = (-Width / 2, Deck, 0);
        return points;
    }

    static void Build(SceneObject root)
    {
        // The solid box ends at z = 0.7. The trigger reaches from 0.6 to 1.1, so 0.4 of it lies
        // clear in front, where a body can still enter it.
        root.Show(Cage).Solid((Width + 0.14f, Height, Length + 0.1f), at: (0, Height / 2, 0));

        // Across its mouth at a hamster's height, and a little in front of it, since the cage itself is solid.
        root.Solid((Width, 0.6f, 0.5f), at: (0, 0.4f, Mouth + 0.2f), trigger: true);

        var cage = root.Add<TrapCage>(cage =>
        {
            cage.OpenDoor = root.Place(Door, at: (0, Deck + Height - 0.1f, Mouth - 0.03f), name: "Open Door");
            cage.CloseDoor = Hidden(root.Place(Door, at: (0, Deck, Mouth - 0.03f), name: "Closed Door"));
            cage.VazazidToSpawn = Hidden(root.Place(HamsterModel.Held, at: (0, Deck, -0.1f), turn: (0, 170, 0), scale: 0.85f));
            // Both sounds hang on the same event, so a catch plays the clank and the squeak
            // together.
            cage.OnCaught.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Clank);
            cage.OnCaught.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[0]);
        });

        root.Add<TrapCageInteractable>(use =>
        {
            (use.trapCage, use.supportsAutoInteraction) = (cage, false);
            use.OnVazazidCollected.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Spring);
        });
    }

    /// <summary>For the gallery: a cage that has caught one.</summary>
    static SceneObject Shut => field ??= SceneObject.Template("Trap Cage Shut", root =>
    {
        root.Show(Cage);
        root.Place(Door, at: (0, Deck, Mouth - 0.03f));
        root.Place(HamsterModel.Held, at: (0, Deck, -0.1f), turn: (0, 170, 0), scale: 0.85f);
    });
}
