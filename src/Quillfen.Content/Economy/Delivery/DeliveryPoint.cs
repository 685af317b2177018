using Quillfen.Economy;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The pallet by the mailbox, onto which purchases drop out of nowhere.</summary>
static class DeliveryPoint
{
    const float Side = 2.6f, Deck = 0.14f;

    /// <summary>Four cartons side by side on the deck, a hand's width apart, each a little askew; more go on top of them.</summary>
    static readonly (float X, float Z, float Yaw)[] Bays =
        [(-0.62f, 0.56f, 4), (0.62f, 0.56f, -3), (-0.62f, -0.56f, -5), (0.62f, -0.56f, 2)];

    static readonly Model Pallet = new("Delivery Point", m => m
        .Row(3, (1.15f, 0, 0), m => m.Block(DarkWood, (0.2f, Deck - 0.04f, Side)))
        .Row(7, (0, 0, 0.385f), (m, plank) => m.Block(plank is 0 or 6 ? Yellow : PaleWood.Shade(m.Random(0.85f, 1)),
            (Side, 0.04f, 0.32f), at: (m.Random(-0.04f, 0.04f), Deck - 0.04f, 0), turn: (0, m.Random(-1, 1), 0)))
        .At((0, 0, -1.6f), m => m
            .MirrorX(m => m.Post(DarkWood, (0.7f, 0, -0.08f), 1.9f, 0.13f)
                .Detail(m => m.Sphere(Iron, 0.03f, (0.82f, 1.55f, 0.04f), sides: 5)))
            .Box(PaleWood, (1.9f, 0.56f, 0.06f), at: (0, 1.55f, -0.01f)).Box(BarnRed, (1.78f, 0.44f, 0.06f), at: (0, 1.55f, 0.005f))));

    public static void Add(PurchaseThis shop)
    {
        var point = Places.DeliveryPoint.Add("Delivery Point").Show(Pallet).Solid((Side, Deck, Side), at: (0, Deck / 2, 0));
        // The board and its posts, and nothing between them: a box that tumbles off the back can be reached from there.
        point.Child("Sign").Solid((1.9f, 0.56f, 0.2f), at: (0, 1.55f, -1.63f))
            .SolidPost(0.13f, 1.9f, at: (-0.7f, 0, -1.68f)).SolidPost(0.13f, 1.9f, at: (0.7f, 0, -1.68f));
        point.Child("Lettering", at: new(0, 1.55f, -1.555f), euler: new(0, 180, 0)).Add<WorldLabel>(sign =>
            (sign.Text, sign.FontSize, sign.Color, sign.Alignment, sign.Wrap) =
                ("<b>DELIVERIES</b>", 2.6f, Paper, TextAlignment.Center, false));

        var drop = point.Child("Drop", at: new(0, Deck, 0));
        (shop.DeliveredBoxToSpawn, shop.BoxDeliverPosition) = (DeliveryBox.Template, drop.Transform);
        foreach (var (x, z, yaw) in Bays) shop.BoxDeliverBays.Add(drop.Child("Bay", at: new(x, 0, z), euler: new(0, yaw, 0)).Transform);
    }

    [Gallery(Scene = "MainScene")]
    static CameraPose Delivered()
    {
        DeliveryBox.Template.Get<Package>()!.Instantiate(Places.DeliveryPoint.Offset(0, Deck, 0), Quaternion.Euler(0, 25, 0))
            .SetContainedPurchaseable(DeliveryShelf.Definition.Data);
        return new(Places.DeliveryPoint.Offset(-2, 1.7f, 3.5f), Quaternion.Euler(10, 62, 0), 60);
    }
}
