/*
 * Supplies the genetics log with its entries and with the template for one card. Database lists
 * the traits, and each goes through Card, which turns a small model recipe into the entry's icon.
 * Template builds the card object and binds its members to named children. Both are made on first
 * use and then kept, so later readers share the same objects.
 */
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;
using static Quillfen.Player.VazazidTrait;

namespace Quillfen.Content;

/// <summary>The genetics log's cards: what each trait is called, what it does, and its picture.</summary>
static class TraitCards
{
    /// <summary>
    /// Posed for the Depression card alone, with the head tipped forward and the paws low.
    /// </summary>
    static readonly Model Glum = HamsterModel.Posed("Hamster Glum", new() { HeadTurn = (24, 0, 6), Paws = (0.2f, 0.14f, 0.16f) });

    /// <summary>
    /// The effects are quoted here as plain text. Nothing ties the numbers to the rules that apply
    /// them, so a changed bonus, wait or share must be changed in its description by hand. A new
    /// trait needs its own Card line to have an entry.
    /// </summary>
    public static TraitDatabase Database => field ??= new()
    {
        Name = "Traits",
        entries =
        [
            Card(Twins, "Twins", "Every birth in a pen brings two babies. One parent with it is enough.",
                m => m.MirrorX(m => m.Add(HamsterModel.Standing, (0.2f, 0, 0), (0, -12, -8)))),
            Card(Juicy, "Juicy", "Its meat sells for half as much again, on top of its Meat Quality.",
                m => m.At(default, (0, 0, 35), m => m
                    .Lathe(Meat, [(0, -0.45f), (0.3f, -0.36f), (0.36f, -0.1f), (0.1f, 0.3f)]).Bone(0.6f, (0.06f, 0.35f, 0), (0, 90, 90)))
                    .Row(2, (0.22f, -0.16f, 0), m => m.Lathe(Yellow, [(0, 0), (0.08f, 0.06f), (0, 0.24f)], at: (-0.42f, -0.3f, 0.3f)))),
            Card(Nocturnal, "Nocturnal", "Dawdles at half speed by day, and comes for your machines twice as fast at night.",
                m => m.Extrude(Lamplight, Unlocks.Crescent(), 0.2f)
                    .Row(2, (0.36f, 0, 0), m => m.Sphere(Red, (0.12f, 0.14f, 0.05f), at: (0.45f, 0, 0)))),
            Card(Cannibal, "Cannibal", "Eats its pen-mate after 30 seconds together. Do not leave them alone.",
                m => m.Skull().MirrorX(m => m.Bone(0.36f, (0, 0, -0.04f), (0, 0, 35)))),
            Card(Runty, "Runty", "Never grows past half size. +3 Fertility, and -2 to every other stat.",
                m => m.Add(HamsterModel.Standing, (0.14f, 0, 0), scale: 0.75f).Block(Yellow, (0.17f, 0.8f, 0.03f), (-0.2f, 0, 0))
                    .Row(6, (0, 0.125f, 0), m => m.Panel(Soot, 0.09f, 0.03f, at: (-0.16f, 0.4f, 0.02f)))),
            Card(DownSyndrome, "Down Syndrome", "+4 Meat Quality. -3 Aggression, -2 Strength and Fertility, -1 Speed and Vitality.",
                m => m.Row(3, (0.36f, 0, 0), (m, i) => m.MirrorX(m => m
                    .Tube(i == 1 ? Yellow : Water, [(0.1f, -0.45f, 0), (0.02f, 0.1f, 0), (0.09f, 0.36f, 0)], 0.06f)))),
            Card(Rabies, "Rabies", "Foams, gains 1 Aggression, and infects its neighbours and its pen-mate. Its young mutate more often.",
                m => m.Add(HamsterModel.Held).Add(WildHamster.Foam, (0, -0.27f, -0.12f), scale: 1.7f)),
            Card(Immune, "Immune", "Neither it nor its young can catch rabies. Earned by 25 rabid generations. +1 Aggression.",
                m => m.Do(m => Shield(m, Steel, 1, 0.1f)).Do(m => Shield(m, Green, 0.82f, 0.14f))
                    .Box(Paper, (0.5f, 0.16f, 0.2f), (0, 0.06f, 0)).Box(Paper, (0.16f, 0.5f, 0.21f), (0, 0.06f, 0))),
            Card(DenseBones, "Dense Bones", "Heavy for its size. Compacted, it may make a second building block.",
                m => m.At(default, (0, 0, 30), m => m.Bone(1, turn: (90, 0, 0))
                    .MirrorX(m => m.Cylinder(Iron.Shade(1.5f), 0.3f, 0.11f, at: (0.22f, 0, 0.1f), turn: (0, 0, 90))))),
            Card(Depression, "Depression", "-2 Speed and Fertility, -1 Aggression. May follow a birth or a long wait. Never inherited.",
                m => m.Add(Glum).Row(3, (0.2f, 0, 0), (m, i) => m
                    .Sphere(Steel, i == 1 ? 0.17f : 0.13f, at: (0, 0.95f, 0)).Cone(Water, 0.03f, 0.11f, at: (0, 0.73f, 0.15f)))),
        ],
    };

    /// <summary>
    /// The RectTransform goes on first, since the interface parts added after it are laid out by
    /// it. Bind matches members to children by name: the nameof side follows a rename in code, but
    /// Caption, Picture and Lock are plain strings and must match the layout.
    /// </summary>
    public static SceneObject Template => field ??= SceneObject.Template("Trait Card", root =>
    {
        root.Add<RectTransform>();
        var card = root.Add<TraitCard>(card => card.button = root.Add<Custom2DButton>());
        root.Add<TraitMutationCard_UI>()
            .Bind(card, (nameof(card.label), "Caption"), (nameof(card.picture), "Picture"), (nameof(card.undiscoveredOverlay), "Lock"));
    });

    /// <summary>
    /// Makes one entry. The name does double duty as the card's title and the model's name, and the
    /// fixed pitch and yaw show all the pictures from the same angle. Recipes should therefore be
    /// drawn round the origin, facing +Z, and at about the size of the others.
    /// </summary>
    static TraitDatabase.TraitEntry Card(VazazidTrait trait, string name, string description, Action<Modeller> picture) =>
        new(trait, name, description, new Model(name, picture) { GroundShade = 0 }.Icon(pitch: 8, yaw: 14));

    /// <summary>
    /// Scales the outline in X and Y only, so depth is given as it will be. The Immune card lays a
    /// green shield of 0.82 over a steel one of 1: at the widest point that is 0.39 against 0.48,
    /// which leaves a steel rim, and the greater depth of 0.14 against 0.1 brings the green in
    /// front.
    /// </summary>
    static void Shield(Modeller m, Color color, float size, float depth) => m.At(default, default, (size, size, 1), m => m
        .Extrude(color, [(0, -0.6f), (-0.4f, -0.25f), (-0.48f, 0.42f), (0, 0.56f), (0.48f, 0.42f), (0.4f, -0.25f)], depth));
}
