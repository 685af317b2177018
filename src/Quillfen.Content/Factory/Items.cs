/*
 * Defines the nine items that tubes carry: the hamster and the eight products made from it. Each
 * ItemDefinition joins an id, a name and a worth to a scene template that is drawn while the item
 * is in a tube. Products get theirs from Item, which gives a model a plain box for its far shape,
 * while the hamster has TubedVazazid, with a third level of detail. The Table gathers the
 * definitions as a resource, and the recipes refer to the same objects. Since templates are built
 * while the class initialises, the order of its static fields matters.
 */
using Ostrake.Items;
using Ostrake.Tubes;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What moves between machines. Ids go into saves and the recipe book's bits: never change one.</summary>
static class Items
{
    /// <summary>
    /// Inside this class the name Meat means this number, which hides the palette's colour; that is
    /// why the colour is written Palette.Meat below. A new id must differ from these and from
    /// ItemPayload.VazazidId, which the hamster uses.
    /// </summary>
    public const int Meat = 1, Pelt = 2, Juice = 3, Burger = 4, Sausage = 5, Pie = 6, Mittens = 7, Feast = 8;

    /// <summary>
    /// Kept above the items that are painted with them, since static fields initialise from the top
    /// down.
    /// </summary>
    static readonly Color Bun = Color.Hex(0xD89A4E), Crust = Color.Hex(0xE3B574), Berry = Color.Hex(0x7A2E5A),
        Glass = Color.Hex(0x9FD8A8), Lettuce = Color.Hex(0x6DBE45), Knit = Color.Hex(0xC4423A);

    // Before the hamster's template, which is built as this class is.
    static readonly Model TubedSpeck = new("Tubed Vazazid (speck)", HamsterModel.DownedSpeck) { GroundShade = 0.1f };

    /// <summary>
    /// Not made through Item, because its body is a shared hamster model with levels of detail of
    /// its own, which TubedVazazid extends.
    /// </summary>
    public static readonly ItemDefinition Vazazid = new()
    {
        ItemID = ItemPayload.VazazidId, ItemName = "Vazazid", Worth = 25,
        TubeItemVisual = SceneObject.Template("Tubed Vazazid", TubedVazazid),
    };

    /// <summary>
    /// The number after each name is its Worth, and the recipes' profit rests on it: a burger at
    /// 150 and a pie at 140 go into a feast at 500. The colour after that paints the far box, so it
    /// should match what the model mostly shows. Models are drawn standing on y = 0, and Item
    /// lowers them into the tube.
    /// </summary>
    public static readonly ItemDefinition
        MeatItem = Item(Meat, "Vazazid Meat", 20, Palette.Meat, new("Vazazid Meat", m => m
            .Lump(Palette.Meat, (0.14f, 0.055f, 0.1f), at: (0, 0.055f, 0))
            .Lump(Belly, (0.05f, 0.03f, 0.04f), at: (0.06f, 0.09f, 0.02f), roughness: 0.05f)
            .Rod(Bone, (-0.16f, 0.05f, 0), (-0.06f, 0.055f, 0), 0.018f, sides: 5)
            .Sphere(Bone, 0.028f, at: (-0.17f, 0.05f, 0), sides: 5, rings: 3))),
        PeltItem = Item(Pelt, "Vazazid Pelt", 30, Fur, new("Vazazid Pelt", m => m
            .Box(Fur, (0.3f, 0.035f, 0.22f), at: (0, 0.02f, 0), bevel: 0.012f)
            .Box(Fur.Shade(0.85f), (0.26f, 0.03f, 0.16f), at: (0.01f, 0.05f, 0.01f), turn: (0, 12, 4), bevel: 0.01f)
            .Box(Belly, (0.08f, 0.01f, 0.12f), at: (-0.05f, 0.068f, 0), turn: (0, 12, 4), bevel: 0))),
        JuiceItem = Item(Juice, "Vazazid Juice", 50, Blood, new("Vazazid Juice", m => m
            .Cylinder(Glass, 0.075f, 0.2f, at: (0, 0.1f, 0), sides: 8)
            .Cylinder(Blood, 0.07f, 0.12f, at: (0, 0.075f, 0), sides: 8)
            .Cylinder(Glass, 0.035f, 0.06f, at: (0, 0.23f, 0), sides: 6)
            .Cylinder(Red, 0.04f, 0.025f, at: (0, 0.27f, 0), sides: 6)
            .Panel(Paper, 0.08f, 0.06f, at: (0, 0.13f, 0.076f)))),
        BurgerItem = Item(Burger, "Vazazid Burger", 150, Bun, new("Vazazid Burger", m => m
            .Cylinder(Bun, 0.13f, 0.04f, at: (0, 0.02f, 0), sides: 9)
            .Cylinder(Palette.Meat.Shade(0.7f), 0.135f, 0.045f, at: (0, 0.06f, 0), sides: 9)
            .Cylinder(Lettuce, 0.145f, 0.012f, at: (0, 0.088f, 0), sides: 9)
            .Dome(Bun, (0.13f, 0.08f, 0.13f), at: (0, 0.094f, 0), sides: 9))),
        SausageItem = Item(Sausage, "Vazazid Sausage", 70, Palette.Meat.Shade(0.8f), new("Vazazid Sausage", m => m
            .Tube(Palette.Meat.Shade(0.8f), [(-0.15f, 0.04f, -0.04f), (-0.05f, 0.04f, 0.03f), (0.05f, 0.04f, 0.03f), (0.15f, 0.04f, -0.04f)],
                0.04f, sides: 6)
            .Sphere(Palette.Meat.Shade(0.8f), 0.04f, at: (-0.15f, 0.04f, -0.04f), sides: 5, rings: 3)
            .Sphere(Palette.Meat.Shade(0.8f), 0.04f, at: (0.15f, 0.04f, -0.04f), sides: 5, rings: 3))),
        PieItem = Item(Pie, "Vazazid Pie", 140, Crust, new("Vazazid Pie", m => m
            .Cylinder(Crust, 0.15f, 0.07f, at: (0, 0.035f, 0), sides: 10, taper: 1.12f)
            .Disc(Berry, 0.15f, at: (0, 0.072f, 0), turn: (-90, 0, 0), sides: 10)
            .Around(3, m => m.Box(Crust, (0.26f, 0.012f, 0.03f), at: (0, 0.078f, 0), bevel: 0)))),
        MittensItem = Item(Mittens, "Fur Mittens", 100, Fur, new("Fur Mittens", m => m
            .MirrorX(m => m.At((0.07f, 0, 0), (0, 15, 0), m => m
                .Lump(Fur, (0.06f, 0.03f, 0.09f), at: (0, 0.03f, 0.02f), roughness: 0.08f)
                .Lump(Fur, (0.022f, 0.02f, 0.035f), at: (0.055f, 0.03f, 0.04f), roughness: 0.05f)
                .Cylinder(Knit, 0.055f, 0.05f, at: (0, 0.03f, -0.08f), turn: (90, 0, 0), sides: 6))))),
        FeastItem = Item(Feast, "Vazazid Feast", 500, Steel, new("Vazazid Feast", m => m
            .Cylinder(Steel, 0.17f, 0.02f, at: (0, 0.01f, 0), sides: 10)
            .Lump(Palette.Meat.Shade(0.65f), (0.1f, 0.07f, 0.08f), at: (0, 0.08f, 0), roughness: 0.08f)
            .Rod(Bone, (0.08f, 0.1f, 0), (0.15f, 0.16f, 0), 0.015f, sides: 4)
            .Sphere(Lettuce, 0.03f, at: (-0.11f, 0.04f, 0.07f), sides: 5, rings: 3)
            .Sphere(Red, 0.025f, at: (-0.1f, 0.04f, -0.08f), sides: 5, rings: 3)
            .Sphere(Crust, 0.028f, at: (0.1f, 0.04f, -0.08f), sides: 5, rings: 3)));

    /// <summary>
    /// Every read makes a new table, but it holds the same definition objects as the fields above.
    /// Nothing is collected by itself: a new item has to be added to this list, and a new product
    /// to Products below as well, which leaves the hamster out.
    /// </summary>
    [Resource(ItemDefinitionTable.ResourcePath)]
    static ItemDefinitionTable Table => new()
    {
        AllItems =
        [
            Vazazid, MeatItem, PeltItem, JuiceItem, BurgerItem, SausageItem, PieItem, MittensItem, FeastItem,
        ],
    };


    /// <summary>For the gallery and the shelves: each product as it lies.</summary>
    public static IEnumerable<(string Name, SceneObject Visual)> Products =>
        [.. new[] { MeatItem, PeltItem, JuiceItem, BurgerItem, SausageItem, PieItem, MittensItem, FeastItem }
            .Select(item => (item.ItemName, item.TubeItemVisual!))];

    /// <summary>
    /// The far box is 0.08 high and stands on the model's floor, so once lowered by 0.06 it spans
    /// -0.06 to 0.02 about the tube's line. A model made much taller or wider than its neighbours
    /// needs this offset and the box checked again.
    /// </summary>
    static ItemDefinition Item(int id, string name, int worth, Color far, Model model) => new()
    {
        ItemID = id, ItemName = name, Worth = worth,
        TubeItemVisual = SceneObject.Template($"Tubed {name}", root =>
        {
            // Centred on the tube's line, as the hamster is.
            root.Place(model.WithFar(m => m.Box(far, (0.24f, 0.08f, 0.18f), at: (0, 0.04f, 0))),
                at: (0, -0.06f, 0), shadows: false);
            root.Add<TubeItemScaler>();
            // The same radius and swell as the hamster's in TubedVazazid, so that products and
            // hamsters bulge the glass alike; change both together.
            root.Add<Lattice>(swell => (swell.Radius, swell.Swell) = (0.3f, 0.45f));
        }),
    };

    /// <summary>The share of the screen's height below which a tubed hamster is a speck: some 18 m off, on a processor's defaults.</summary>
    const float SpeckBelow = 0.008f;

    /// <summary>
    /// Curled up along +Z, the way it travels, with the swell that bulges the glass round it. Where its tube is drawn coarse, a factory
    /// holds dozens in view at a few pixels each, where the far body's ears and eyes cover no pixel: a speck of fur and belly does.
    /// </summary>
    static void TubedVazazid(SceneObject root)
    {
        // Lowered by 0.085 rather than the products' 0.06, to bring the curled body, at 0.46 of
        // its size, onto the tube's line.
        var curled = root.Place(HamsterModel.Downed, at: (0, -0.085f, -0.015f), scale: 0.46f, shadows: false);
        // A child of the curled body, so it takes on that body's place and scale and needs none of
        // its own. Its shadows are off, as the body's are.
        var speck = curled.Child("Speck").Add<MeshRenderer>(renderer =>
            (renderer.Mesh, renderer.Materials, renderer.Shadows) = (TubedSpeck.Mesh, TubedSpeck.Materials, ShadowCasting.Off));
        // The model must come with a LodGroup of at least two levels: the exclamation mark only
        // quiets the compiler, and without the group or its second level the next line throws.
        var lod = curled.Get<LodGroup>()!;
        var (near, far) = (lod.Levels[0], lod.Levels[1]);
        // Slips the speck in after the far body. With a far level that ended at 0.002, say, the
        // far body would now end at 0.008 and the speck would carry on to 0.002, so the hamster
        // still vanishes where it did before. The with expression makes a copy, so
        // far.ScreenHeight still gives the old limit for the speck. SpeckBelow has to lie between
        // the limits of near and far, or the levels fall out of order.
        lod.Levels = [near, far with { ScreenHeight = SpeckBelow }, new(far.ScreenHeight, speck)];
        root.Add<TubeItemScaler>();
        root.Add<Lattice>(swell => (swell.Radius, swell.Swell) = (0.3f, 0.45f));
    }
}
