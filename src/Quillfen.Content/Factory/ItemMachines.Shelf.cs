/*
 * Builds the stall at which a tube line ends and its products are sold. Build shows the Stall
 * model, makes eight child transforms as places for products and hands them to a StorageShelf,
 * then adds a tube port at the back and the interactable. The model and the places are measured
 * from the same three constants, so a change of counter height or depth moves both.
 */
using Ostrake.Machines;
using Ostrake.Tubes;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// The selling shelf, at the end of a line: a market stall whose eight places take the products that a tube brings, and sell them at once.
static partial class ItemMachines
{
    /// <summary>
    /// Counter is the height of the counter's top: the pale board starts at Counter - 0.05 and is
    /// 0.05 thick. The places for products, the posts and the awning are all measured up from it.
    /// </summary>
    const float StallWidth = 1.8f, StallDepth = 0.9f, Counter = 0.85f;

    /// <summary>
    /// Kept above Stall, whose stripes use them: static fields initialise from the top down, so a
    /// shape built in Stall's initialiser would otherwise read colours not yet set. Even stripes
    /// are red and odd ones pale, while the far model has one plain red sheet.
    /// </summary>
    static readonly Color Awning = Color.Hex(0xC8443A), AwningPale = Color.Hex(0xF2E6C8);

    /// <summary>A market stall: two shelves of four under a striped awning, and a till.</summary>
    static readonly Model Stall = new Model("Selling Shelf", m => m
        .Block(Wood, (StallWidth, Counter - 0.05f, StallDepth), bevel: 0.03f)
        .Block(PaleWood, (StallWidth + 0.06f, 0.05f, StallDepth + 0.06f), at: (0, Counter - 0.05f, 0), bevel: 0.01f)
        .Block(DarkWood, (StallWidth, 0.04f, StallDepth / 2), at: (0, Counter + 0.26f, -StallDepth / 4), bevel: 0.01f)
        .MirrorX(m => m.MirrorZ(m => m.Post(DarkWood, (StallWidth / 2 - 0.04f, Counter, StallDepth / 2 - 0.04f), 1.1f, width: 0.07f,
            taper: 1)))
        .MirrorX(m => m.Post(DarkWood, (StallWidth / 2 - 0.04f, Counter + 0.3f, -StallDepth / 4), -0.02f, width: 0.05f, taper: 1))
        .Row(6, (StallWidth / 6, 0, 0), (m, i) => m.Box(i % 2 == 0 ? Awning : AwningPale, (StallWidth / 6, 0.04f, StallDepth + 0.3f),
            at: (-StallWidth / 2 + StallWidth / 12, Counter + 1.14f, 0.1f), turn: (-12, 0, 0), bevel: 0))
        .Detail(m => m
            .Row(6, (StallWidth / 6, 0, 0), (m, i) => m.Panel(i % 2 == 0 ? Awning : AwningPale, StallWidth / 6, 0.12f,
                at: (-StallWidth / 2 + StallWidth / 12, Counter + 1.02f, StallDepth / 2 + 0.25f)))
            .Block(DarkIron, (0.26f, 0.16f, 0.2f), at: (StallWidth / 2 - 0.2f, Counter, StallDepth / 2 - 0.16f), bevel: 0.02f)
            .Block(Brass, (0.22f, 0.04f, 0.08f), at: (StallWidth / 2 - 0.2f, Counter + 0.16f, StallDepth / 2 - 0.2f), turn: (30, 0, 0), bevel: 0)
            .Panel(Paper, 0.5f, 0.14f, at: (0, Counter * 0.6f, StallDepth / 2 + 0.001f))))
        .WithFar(m => m
            .Block(Wood, (StallWidth, Counter, StallDepth))
            .Box(Awning, (StallWidth, 0.05f, StallDepth + 0.3f), at: (0, Counter + 1.14f, 0.1f))
            .MirrorX(m => m.Block(DarkWood, (0.07f, 1.1f, 0.07f), at: (StallWidth / 2 - 0.04f, Counter, StallDepth / 2 - 0.04f))));

    public static readonly Placeable SellingShelf = new("Selling Shelf", 150)
    {
        Description = "The end of a line: tube products onto it, then sell the lot at once.",
        Category = Automation,
        RequiredKills = 10,
        Build = root =>
        {
            // The solid is 0.85 + 1.2 = 2.05 high and is centred at half of that, so that it
            // stands on the floor and takes in the space under the awning.
            root.Show(Stall).Solid((StallWidth, Counter + 1.2f, StallDepth), at: (0, (Counter + 1.2f) / 2, 0));
            // Filled front row first, at z 0.225 on the counter, then the back row at z -0.225 on
            // the raised board. Each row runs x = -0.6, -0.2, 0.2, 0.6. The name is worked out
            // before the new place is added, so Count + 1 numbers them from Slot 1 to Slot 8.
            List<Transform> slots = [];
            foreach (var (height, z) in ((float, float)[])[(Counter + 0.06f, StallDepth / 4), (Counter + 0.35f, -StallDepth / 4)])
                for (var i = 0; i < 4; i++)
                    slots.Add(root.Child($"Slot {slots.Count + 1}", at: new(-0.6f + 0.4f * i, height, z)).Transform);
            var shelf = root.Add<StorageShelf>(shelf => shelf.ShelfSlots = slots);
            // Two separate wires, so one sale plays both the coins and the ding.
            shelf.OnSold.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Coins);
            shelf.OnSold.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Ding);
            Fittings.AddPort<TubeInput>(root, at: (0, 0.45f, -StallDepth / 2), flow: (0, 0, 1));
            root.Add<ItemShelfInteractable>();
        },
    };
}
