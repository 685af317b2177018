/*
 * Defines the shelf as a ware whose `Build` adds a hidden parcel in each slot and gives their
 * transforms to a `BoxCollector`. The collector's events drive the sounds, and losing the shelf,
 * by hand or by damage, collects what is on it. `SlotAt`, `TurnAt` and `SizeAt` depend on the slot
 * number alone, so the shop picture and the built shelf arrange their parcels alike.
 */
using Quillfen.Economy;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A roofed rack for nine parcels.</summary>
static class DeliveryShelf
{
    /// <summary>
    /// `SlotAt` centres its columns with a literal 1 and a spacing of 0.63, so another `PerBoard`
    /// needs new values there as well.
    /// </summary>
    const int Boards = 3, PerBoard = 3;
    const float Width = 2.1f, Depth = 0.7f, Height = 2.2f, LowestBoard = 0.22f, BoardStep = 0.62f;

    /// <summary>
    /// `Rack` is declared further down and is still null while this initialiser runs. The lambdas
    /// may use it only because they are called later.
    /// </summary>
    public static readonly Placeable Definition = new("Delivery Shelf", cost: 120)
    {
        Description = "Your orders arrive here, nine at a time, and are all collected with one press.",
        Category = PurchaseableCategory.Automation,
        Picture = m => m.Add(Rack!).Repeat(7, (m, slot) => m.Add(DeliveryBox.Parcel, SlotAt(slot), TurnAt(slot), SizeAt(slot))),
        Build = root =>
        {
            root.Show(Rack!).Solid((Width, Height, Depth), at: (0, Height / 2, 0));

            var shelf = root.Add<BoxCollector>();
            for (var slot = 0; slot < Boards * PerBoard; slot++)
            {
                var parcel = root.Place(DeliveryBox.Parcel, SlotAt(slot), TurnAt(slot), SizeAt(slot));
                // Parcels start hidden, and the list's order is the slot order.
                parcel.SetActive(false);
                shelf._packagePositions.Add(parcel.Transform);
            }

            var speaker = root.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 1));
            var sounds = root.Add<PitchVariationAudio>(sounds => sounds.audioSource = speaker);
            shelf.OnPackageDelivered.Wire<AudioClip?>(sounds.PlayAudio, Sfx.Ding);
            shelf.OnCollected.Wire<AudioClip?>(sounds.PlayAudio, Sfx.PickUp);
            root.Add<BoxCollectorInteractable>(handle => handle.uniqueId = "delivery-shelf");

            // What waits on it is paid for, and must not vanish with it.
            var health = Fittings.AddHealthBar<BoxCollector_HealthCanvas>(root);
            health.OnManualDestroy.Wire(shelf.CollectAll);
            health.InvokeOnNoHealth.Wire(shelf.CollectAll);
        },
    };

    /// <summary>
    /// The back posts are 0.15 taller than the front ones to meet the roof, which slopes by 14
    /// degrees. The front strips turn back by 14 so that they hang upright, and an odd count of
    /// nine puts red at both ends.
    /// </summary>
    static readonly Model Rack = new Model("Delivery Shelf", m => m
        .MirrorX(m => m.Post(Teal, (Width / 2 - 0.06f, 0, Depth / 2 - 0.06f), Height - 0.1f, 0.12f)
            .Post(Teal, (Width / 2 - 0.06f, 0, 0.06f - Depth / 2), Height + 0.05f, 0.12f)
            .Beam(DarkWood, (0.98f, 0.25f, -0.33f), (-0.98f, 2, -0.33f), 0.04f, 0.09f))
        .Repeat(Boards, (m, board) => m.At((0, LowestBoard + board * BoardStep, 0), m => m
            .Box(PaleWood, (Width - 0.06f, 0.06f, Depth - 0.04f), at: (0, -0.03f, 0))
            .Box(Teal.Shade(0.8f), (Width - 0.1f, 0.09f, 0.04f), at: (0, -0.05f, Depth / 2 - 0.02f))
            .Detail(m => m.Row(PerBoard, (0.63f, 0, 0), m => m.Panel(Paper, 0.16f, 0.055f, at: (0, -0.05f, Depth / 2 + 0.004f))))))
        .At((0, Height, 0.04f), (14, 0, 0), m => m.Row(9, (0.265f, 0, 0), (m, strip) => m
            .Box(strip % 2 == 0 ? BarnRed : Plaster, (0.265f, 0.05f, Depth + 0.35f))
            .Box(strip % 2 == 0 ? BarnRed : Plaster, (0.265f, 0.14f, 0.03f), at: (0, -0.06f, Depth / 2 + 0.18f), turn: (-14, 0, 0))))
        .Detail(m => m.Beam(Iron, (1, 1.85f, 0.3f), (1.25f, 1.85f, 0.3f), 0.03f)
            .Dome(Brass, (0.09f, 0.14f, 0.09f), at: (1.22f, 1.69f, 0.3f))))
        .WithFar();

    /// <summary>
    /// Slots fill a board before moving up. Slot 5 is column 2 of board 1: X is -0.63 and Y is 0.22
    /// + 0.62 = 0.84, the top of that board.
    /// </summary>
    static Xyz SlotAt(int slot) => ((1 - slot % PerBoard) * 0.63f, LowestBoard + slot / PerBoard * BoardStep, 0);

    /// <summary>
    /// Gives -10 to 10 degrees in steps of 5, without chance: slots 0 to 4 get -10, 0, 10, -5 and
    /// 5.
    /// </summary>
    static Xyz TurnAt(int slot) => (0, slot * 7 % 5 * 5 - 10, 0);

    /// <summary>
    /// The tallest, slots 1 and 7, get 0.5 + 0.16 + 0.05 = 0.71 of the carton's height, about 0.51,
    /// which still clears the trim of the board above by a little.
    /// </summary>
    static Xyz SizeAt(int slot) => (0.56f, 0.5f + slot * 2 % 3 * 0.08f + slot % 2 * 0.05f, 0.6f);
}
