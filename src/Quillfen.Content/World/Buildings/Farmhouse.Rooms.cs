using static Quillfen.Content.Furniture;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// Who lived here, and how they left. The faces of the walls are 0.12 m inside the lines of the plan.
static partial class Farmhouse
{
    const float Sill = 0.9f;

    static readonly Color Oak = Color.Hex(0xA67C52), Cream = Color.Hex(0xF1E7CE), Butter = Color.Hex(0xF3DE9E);

    static readonly Rect HallPlan = new(5, 0, 9, 5), KitchenPlan = new(0, 5, 10, 6), LarderPlan = new(10, 5, 4, 6),
        ParlourPlan = new(0, 0, 5, 5), StudyPlan = new(5, 0, 9, 5), NurseryPlan = new(0, 0, 5, 5),
        BedroomPlan = new(7, 5, 7, 6);

    static RoomPlan[] Rooms => field ??= [Hall(), Parlour(), Kitchen(), Larder(), Study(), Bedroom(), Nursery()];

    static RoomPlan Hall() => new RoomPlan("Hall", HallPlan, Openings)
            { Wallpaper = Color.Hex(0xA9C3A0), Panelling = Cream, Boards = Oak, CeilingGap = Stairwell, SeenFrom = new(0, -14, 14, 25) }
        .LampLight(StairsLampAt.X, StairsLampAt.Y).Lamp(11.4f, 1.5f, Brass)
        .Put(m => m.Rug(BarnRed, Straw, 1.5f, 3.6f), 6.9f, 2.5f, -4)
        .Put(CoatStand, 5.55f, 0.6f, 60).Put(m => m.Boots(), 8.5f, 0.4f, 10)
        .Put(Table(1.5f, 0.5f, DarkWood.Shade(1.3f)), 11.5f, 0.45f)
        .Put(m => m.TableLamp(Lamplight), 12, 0.45f, up: 0.8f).Put(m => m.BookPile(2), 11.1f, 0.45f, up: 0.8f)
        .Put(Clock, 13.2f, 3.02f, 180).Put(m => m.PotPlant(1.2f), 13.4f, 0.6f)
        .Put(m => m.At((0, 0.22f, 0), (0, 0, 84), m => m.PotPlant(1))
            .Scatter(5, 0.3f, m => m.Dome(DarkDirt, (0.16f, 0.04f, 0.14f), (-0.3f, 0, 0), sides: 5)),
            9.9f, 2.6f, -30)
        .Put(m => m.Papers(4, 0.6f), 8.4f, 1.2f).Put(m => m.PawPrints(3.4f), 9.3f, 2.2f, -40)
        .Put(m => m.Curtains(BarnRed, 2), 11.5f, 0.12f, up: Sill).Put(m => m.Curtains(BarnRed), 13.88f, 1.7f, 270, Sill)
        .Put(m => m.Framed(0.42f, 0.52f, 0, Teal, Pictures.Portrait(DarkWood, Denim)), 8.75f, 4.88f, 180, 1.9f)
        .Put(m => m.Framed(0.42f, 0.52f, 14, Denim, Pictures.Portrait(Copper, BarnRed)), 9.6f, 4.88f, 180, 2.5f)
        .Put(m => m.Framed(0.9f, 0.6f, -5, Water, Pictures.Hills), 9.2f, 0.12f, up: 1.8f)
        .Put(m => m.ClawMarks(0.6f), 5.12f, 4.25f, 90, 1.4f).Put(m => m.GnawedHole(), 10.1f, 3.26f, 180);

    static RoomPlan Parlour() => new RoomPlan("Parlour", ParlourPlan, Openings)
            { Wallpaper = Color.Hex(0xC9826B), Panelling = DarkWood.Shade(1.25f), Boards = Oak }
        .Lamp(2.6f, 2.5f, Green).Shine(0.9f, 2.5f, 0.6f)
        .Put(Fireplace, 0.42f, 2.5f, 90)
        .Put(m => m.Framed(1.05f, 0.72f, 7, Sand, Pictures.Family).At((0.25f, 0, 0.09f), m => m.ClawMarks(0.7f)), 0.53f, 2.5f, 90, 2.15f)
        .Put(m => m.RoundRug(Teal.Shade(0.85f), Cream, 1.35f), 2.5f, 2.5f)
        .Put(Sofa(3, Green.Shade(0.85f)), 2.6f, 4.38f, 180).Put(Sofa(1, Straw), 1.7f, 0.95f, 20)
        .Put(Table(1.1f, 0.6f, DarkWood.Shade(1.3f), 0.45f), 2.5f, 2.9f, 8)
        .Put(m => m.BookPile(2).Mug(Paper, (0.35f, 0, 0.05f)), 2.35f, 2.9f, up: 0.45f)
        .Put(StandardLamp(Lamplight), 0.75f, 4.35f).Put(Shelves(1.1f, Wood, (m, width) => m.Books(width)), 4.65f, 0.72f, 270)
        .Put(m => m.PotPlant(1.1f), 0.55f, 0.55f).Put(m => m.Papers(3, 0.4f), 3.4f, 1.6f)
        .Put(m => m.Framed(1.2f, 0.7f, -3, Water, Pictures.Hills), 2.6f, 4.88f, 180, 1.9f)
        .Put(m => m.Curtains(Straw, 2), 2.5f, 0.12f, up: Sill);

    /// <summary>
    /// In the house's frame, the blood dragged from under the letter out of the notch it hangs in, along the counters' fronts a stride
    /// clear of them, and in at the back door, the way the trail goes on from there.
    /// </summary>
    public static Vector2[] SmearFromTheLetter => [new(7.25f, 10.45f), new(6.7f, 9.7f), new(3.6f, 9.6f), new(3f, 10.8f)];

    static RoomPlan Kitchen() => new RoomPlan("Kitchen", KitchenPlan, Openings)
            { Wallpaper = Butter, Panelling = Cream, Boards = Cream, Tiles = Color.Hex(0x7C9B9A), SeenFrom = new(0, -12, 12, 33) }
        .Lamp(6.9f, 8.2f, Red).Lamp(2.6f, 8, Red)
        // The west wall's counter runs on into the corner beside the dresser, where the fridge stood until it went to the larder.
        .Put(Counter(3.1f), 0.48f, 6.67f, 90).Put(Counter(1.3f), 0.48f, 10.22f, 90).Put(Counter(1.14f), 1.42f, 10.52f, 180)
        .Put(Counter(0.48f), 4.25f, 10.52f, 180).Put(Counter(0.8f), 6.12f, 10.52f, 180).Put(Counter(1.98f), 8.89f, 10.52f, 180)
        .Put(DoorCasing, 2.045f, 10.52f).Put(DoorCasing, 3.955f, 10.52f)
        .Put(Cupboard(1.5f), 1.1f, 10.88f, 180, 1.6f).Put(Pans, 0.12f, 8.95f, 90, 2.15f)
        // The pot plant stands on the counter east of the letter: on the sink's, between the letter and the back door, the door's
        // outline was drawn over it, and read as a way over the counter.
        .Put(m => m.Jars(0.85f), 1.2f, 10.6f, up: 0.9f).Put(m => m.PotPlant(0.45f), 9.45f, 10.55f, up: 0.9f)
        .Put(m => m.Block(Wood, (0.36f, 0.04f, 0.55f))
            .Dome(Fur.Shade(0.85f), (0.11f, 0.12f, 0.2f), (0, 0.04f, 0), sides: 7), 0.5f, 7.7f, 12, 0.9f)
        .Put(m => m.Mug(Red, 0).Plate((0, 0.005f, 0.35f)), 0.5f, 6.65f, up: 0.9f)
        // The dresser stands against the east wall, where the grinder stood, and the grinder where it stood, across from the back door.
        .Put(Dresser, 9.58f, 8.9f, 270).Put(SupperTable, 5.3f, 7.85f, 270)
        // The table's length runs from the hall's doorway towards the back wall, so that the doorway and the back door are each in
        // sight round one of its ends: lying across the kitchen, two metres of it stood square in the way of whoever came
        // back from the grinder or the back door for the doorway, and slid them along it into the wall beside the doorway or held
        // them at its corner. The chairs are pushed in under it, flush with its ends: pulled out, one stood less than a body's width
        // off the table's corner and penned whoever turned from the letter for the back door.
        .Put(Chair(Wood), 5.3f, 7.09f).Put(Chair(Wood), 5.3f, 8.61f, 180).Put(Toppled(Chair(Wood)), 4.1f, 6.9f, 70)
        .Put(m => m.Splat(0.55f, (0, 0.015f, 0)), 4.3f, 8.6f).Put(m => m.Smear(2.7f), 4.2f, 8.7f, -30)
        .Dragged(SmearFromTheLetter)
        .Put(m => m.PawPrints(4.6f), 6.6f, 5.2f, -48).Put(m => m.Drips(0.2f, 0.5f, (0, 0, 0.06f)), 3.95f, 10.88f, 180, 1.35f)
        .Put(m => m.Scatter(6, 0.35f, m => m.Disc(Paper, 0.08f, (0, 0.02f, 0), sides: 3)), 3.2f, 6.3f)
        .Put(Drying, 1.7f, 7.2f, 90, 2.95f).Put(m => m.ClockFace(0.24f), 3, 10.88f, 180, 2.82f)
        .Put(m => m.Poster(0.45f, 0.6f, 3, Paper, Pictures.Hills), 9.3f, 10.88f, 180, 1.95f).Put(Sack(Rope), 9.45f, 5.45f)
        .Put(m => m.Curtains(Red.Shade(0.9f)), 0.12f, 7.3f, 90, Sill + 0.08f)
        // Over the sink only the curtain on the east side hangs: the western one stood in the way of the back door as seen from the
        // letter, and its outline, drawn over that curtain, read as something outside the window.
        .Put(m => m.CurtainOnTheRight(Red.Shade(0.9f)), 5.1f, 10.88f, 180, Sill + 0.08f);

    /// <summary>
    /// The counters either side of the back door reach its casing, and this fills the casing's width down to the doorway, so that a
    /// body that comes at the door near its edge slides along a flat side into it. A hand's width of wall there, or even the
    /// casing's, was a notch between a counter's corner and the jamb, and whoever aimed at the door's edge stood wedged in it.
    /// </summary>
    static Piece DoorCasing => new((0.11f, 0.9f, 0.72f), _ => { });

    static RoomPlan Larder() => new RoomPlan("Larder", LarderPlan, Openings)
            { Wallpaper = Plaster, Panelling = Brick, Boards = Stone, Tiles = Stone.Shade(0.86f) }
        .Lamp(12, 8.6f, Iron)
        .Put(Shelves(2.2f, Wood, (m, width) => m.Jars(width)), 12.7f, 5.35f).Put(Barrel(Wood), 13.45f, 6.3f)
        .Put(Crate(0.6f), 10.5f, 8.9f, 8).Put(Sack(Rope), 10.45f, 8.2f).Put(Sack(Sand), 10.5f, 9.65f)
        .Put(m => m.Scatter(14, 0.45f, m => m.Disc(Straw, 0.04f, (0, 0.01f, 0), sides: 4)), 12.6f, 9.2f)
        .Put(Drying, 13.3f, 6.9f, 90, 3.1f).Put(m => m.GnawedHole(), 13.88f, 7.3f, 270).Put(m => m.ClawMarks(0.8f), 13.88f, 10.4f, 270, 1.7f)
        .Put(m => m.Puddle(0.35f), 11.9f, 10.2f).Put(CornerShelves, 10.254f, 5.254f, 45);

    /// <summary>
    /// Shelves across the corner beside the larder's door, their back ends in the walls so that only their front shows. The half metre
    /// of wall between the corner and the door caught whoever walked from the larder for the hall: the corner held them square, and
    /// now its slanted front slides them on round it into the doorway. The door keeps its place, so that a body sliding along the
    /// kitchen's wall past it does not fall into the larder.
    /// </summary>
    static Piece CornerShelves => new((0.68f, 2, 0.3f), m => m
        .Block(Wood.Shade(0.55f), (0.66f, 2, 0.28f), bevel: 0)
        .Repeat(4, (m, i) => m.Block(Wood, (0.7f, 0.05f, 0.32f), (0, 0.12f + i * 0.6f, 0), bevel: 0))
        .Block(Wood.Shade(1.1f), (0.7f, 0.06f, 0.32f), (0, 1.97f, 0), bevel: 0));

    static RoomPlan Study() => new RoomPlan("Study", StudyPlan, Openings, Upstairs, 2.9f)
            { Wallpaper = Color.Hex(0x8FAAB8), Panelling = DarkWood.Shade(1.3f), Boards = Oak, FloorGap = Stairwell }
        .Lamp(12.3f, 1.9f, Green).Lamp(7, 2.2f, Green).Lamp(13.15f, 4.15f, Green)
        .Put(Banisters, Stairwell.Min.X, Stairwell.Min.Y)
        // The desk is a narrow one, so that a body fits between it and the flight's head, and past it round the banisters' end; the
        // board of clues hangs over it, ahead of whoever climbs.
        .Put(Desk(1.1f, DarkWood.Shade(1.2f), depth: 0.5f), 13.63f, 4.3f, 270).Put(Chair(BarnRed), 11.2f, 0.9f, 50)
        .Put(m => m.TableLamp(Lamplight), 13.66f, 4.68f, up: 0.8f).Put(m => m.BookPile(6), 13.6f, 1.6f)
        .Put(m => m.Framed(2.2f, 1.05f, 0, Cardboard, Pictures.Clues), 13.88f, 3.75f, 270, 2.3f)
        .Put(m => m.Rug(Denim, Sand, 1.7f, 4.2f), 9.6f, 1.8f, 90).Put(m => m.Papers(7, 1), 11.6f, 1.8f)
        .Put(Shelves(1.7f, Wood, (m, width) => m.Books(width)), 9.25f, 0.35f).Put(Sofa(1, Leather.Shade(1.2f)), 5.8f, 0.7f, 30)
        .Put(m => m.PotPlant(1.1f), 5.55f, 4.4f).Put(NailedDoor, 6.55f, 4.88f, 180)
        .Put(m => m.Framed(0.5f, 0.6f, -8, Teal, Pictures.Portrait(Straw, Green)), 9.8f, 4.88f, 180, 1.5f)
        .Put(m => m.Framed(0.9f, 0.6f, 3, Water, Pictures.Hills), 11.1f, 4.88f, 180, 1.75f)
        .Put(m => m.Curtains(Straw), 7, 0.12f, up: Sill).Put(m => m.Curtains(Straw), 11.5f, 0.12f, up: Sill);

    static RoomPlan Bedroom() => new RoomPlan("Bedroom", BedroomPlan, Openings, Upstairs, 2.9f)
            { Wallpaper = Color.Hex(0xE3B9B0), Panelling = Cream, Boards = Oak }
        .Lamp(10.6f, 8, Cream).Shine(8, 10.4f, 1.1f)
        .Put(Chest(0.6f, 0.6f, Wood), 7.95f, 10.55f, 180).Put(m => m.TableLamp(Lamplight), 7.95f, 10.55f, up: 0.6f)
        .Put(Chest(0.6f, 0.6f, Wood), 10.8f, 10.55f, 180).Put(m => m.BookPile(2), 10.8f, 10.55f, up: 0.6f)
        .Put(Wardrobe(Wood), 7.48f, 7, 90).Put(Chest(1.5f, 0.95f, Wood), 10.3f, 5.42f).Put(m => m.PotPlant(0.5f), 10.7f, 5.42f, up: 0.95f)
        .Put(m => m.Framed(0.6f, 0.8f, 0, Steel, m => m.Panel(Paper, 0.2f, 1.7f, (0.2f, 0, 1), (0, 0, -25))), 10.2f, 5.12f, up: 1.7f)
        .Put(Sofa(1, Teal), 13.1f, 10.1f, 225).Put(m => m.RoundRug(Purple.Shade(0.85f), Sand, 1.3f), 11.2f, 7.8f)
        .Put(m => m.Boots(), 12.9f, 8.9f, 220)
        .Put(m => m.Framed(1.1f, 0.7f, -6, Sand, Pictures.Family), 9.4f, 10.88f, 180, 1.95f)
        .Put(m => m.Curtains(Teal), 11.5f, 10.88f, 180, Sill).Put(m => m.Curtains(Teal), 13.88f, 8, 270, Sill)
        .Put(m => m.GnawedHole(), 7.12f, 8.9f, 90);

    static RoomPlan Nursery() => new RoomPlan("Nursery", NurseryPlan, Openings, Upstairs, 2.9f)
            { Wallpaper = Color.Hex(0xA8CDE0), Panelling = Cream, Boards = Oak }
        .Lamp(2.5f, 2.5f, Yellow)
        .Put(Furniture.Bed(1.1f, 2, Cream, Orange), 1.2f, 4.25f, 90).Put(m => m.RoundRug(Yellow, Water, 1.15f), 2.5f, 2.3f)
        .Put(Chest(1.2f, 0.85f, Teal), 0.42f, 2.2f, 90).Put(BrokenCage, 0.45f, 2.2f, 90, 0.85f).Put(m => m.PawPrints(4), 0.9f, 2.2f, 92)
        .Put(RockingHorse, 1, 0.8f, 50).Put(Shelves(1.1f, Cream, (m, width) => m.Books(width)), 3.9f, 4.65f, 180)
        .Put(m => m.Scatter(6, 0.55f, m => m.Block(m.Random() < 0.5f ? Red : Blue, 0.15f, bevel: 0)), 2.4f, 3.1f)
        .Put(m => m.Poster(0.5f, 0.5f, -7, Paper, Pictures.Hamster), 0.12f, 3.2f, 90, 1.8f)
        .Put(m => m.Poster(0.6f, 0.45f, 6, Paper, Pictures.Family), 0.12f, 1.2f, 90, 1.7f)
        .Put(m => m.Poster(0.8f, 0.8f, 4, Paper, m => m.Do(Pictures.Hamster).At((0, 0.17f, 6), 0, (3.4f, 4, 1), m => m.Eyes())), 1.6f,
            4.88f, 180, 1.8f)
        .Put(m => m.Curtains(Yellow), 2.5f, 0.12f, up: Sill);

    /// <summary>
    /// From the middle of their foot, up along +X. Their side is railed, so the way on is from the end, where a runner lies before the
    /// first step. The landing is walled on its far sides: a door there, across from the study, was taken for the way on both up and
    /// down. The computer's desk stands against its end wall, facing down the flight.
    /// </summary>
    static readonly Model Stairs = new("Stairs", Flight);

    /// <summary>From its middle, before the first step; 0.8 m deep, so that its middle is well clear of the slants beside it.</summary>
    static readonly Model FootRunner = new("Stairs' Foot", m => m.At(0, (0, 90, 0), m => m.Rug(BarnRed, Straw, 1.5f, 0.8f)));

    /// <summary>
    /// From the middle of the landing: the runner across it, so that its outline says where the way up ends and, from the study, where
    /// the way down begins. Its turn into the study past the banisters' end is a runner of its own, and not outlined: outlined with it,
    /// it drew whoever walked at the middle of both from along the banisters past their end to the wall beyond, where they stood.
    /// </summary>
    static readonly Model Landing = new("Stairhead", m => m.Rug(BarnRed, Straw, 1.45f, 0.95f)),
        RunnersTurn = new("Stairhead's Turn", m => m.Rug(BarnRed, Straw, 0.95f, 2.1f));

    /// <summary>
    /// The post at the banisters' end by the landing, crowned with a lit globe. A runner's outline is a thin line low in the view, which
    /// newcomers read as nothing; outlined with the landing's runner, the post stands up in the view from across the study.
    /// </summary>
    static readonly Model NewelLamp = new("Newel Lamp", m => m
        .Block(DarkWood, (0.18f, 1.12f, 0.18f), bevel: 0.02f).Block(DarkWood.Shade(1.2f), (0.24f, 0.07f, 0.24f), (0, 1.1f, 0), bevel: 0.015f)
        .Lathe(Brass, [(0.09f, 1.17f), (0.05f, 1.22f), (0.03f, 1.3f), (0.07f, 1.34f)], sides: 6)
        .Glow(m => m.Sphere(Lamplight, 0.14f, (0, 1.47f, 0), sides: 8), 0.8f));

    /// <summary>
    /// The hall's lamp over the runner at the stairs' foot, an object of its own so that it is outlined with the runner: it hangs where
    /// the runner lies, and stands up in the view where the runner's outline is a thin line low in it. A post at the railing's foot,
    /// which drew the eye as well, drew whoever walked at it along the railing's side to the hall's end.
    /// </summary>
    static readonly Model StairsLamp = HangingLamp("Stairs' Lamp", 0.35f, Brass);

    /// <summary>
    /// The lamp that hangs in the stairwell over the flight's upper half, an object of its own so that it is outlined with the flight:
    /// from the landing the treads lie below the view, and the lamp stands straight ahead of whoever turns round from the computer,
    /// over the way down.
    /// </summary>
    static readonly Model StairwellLamp = HangingLamp("Stairwell Lamp", 0.65f, Green);

    /// <summary>A pendant lamp on a rod that drops as far as is given from the ceiling before it.</summary>
    static Model HangingLamp(string name, float drop, Color shade) => new(name, m => m.Rod(DarkIron, (0, -drop, 0), 0, 0.012f, sides: 4)
        .At((0, -drop, 0), m => m.Pendant(shade)));

    /// <summary>
    /// Where the stairs' lamp hangs, in the hall's plan: over the runner's far edge by the wall, before the first tread, so that
    /// whoever walks at it from the kitchen's doorway, or from the front door, and on past it a moment walks up the flight. Over the
    /// runner's middle, it drew those from the doorway south-east past the flight's foot, along the outside of the banisters.
    /// </summary>
    static Vector2 StairsLampAt => new(8.35f, 4.45f);

    static void Flight(Modeller m)
    {
        const int steps = 15;
        var (run, rise, side) = (Stairwell.Width / steps, Upstairs / steps, -Stairwell.Height / 2);
        m.Repeat(steps, (m, i) => m.At((run * (i + 0.5f), 0, 0), m => m
                .Block(Cream.Shade(i % 2 == 0 ? 1 : 0.94f), (run, rise * (i + 1) - 0.05f, 1.66f), bevel: 0)
                .Box(Wood, (run + 0.05f, 0.05f, 1.72f), (-0.025f, rise * (i + 1) - 0.026f, 0))
                .Block(BarnRed, (run, rise + 0.008f, 0.95f), (-0.056f, rise * i, 0), bevel: 0)))
            .Block(Cream, (1.6f, 3.1f, 1.66f), (Stairwell.Width + 0.8f, 0, 0), bevel: 0)
            .Railing(Cream, DarkWood, new(0.1f, 0.15f, side + 0.05f), new(Stairwell.Width, Upstairs + 0.05f, side + 0.05f), run)
            .Newel(DarkWood, (0.05f, 0, side + 0.03f));
    }

    /// <summary>
    /// From the south-west corner of the stairwell, with the boards that close the gap between the storeys. The post at their end by
    /// the landing is the landing's newel lamp.
    /// </summary>
    static void Banisters(Modeller m)
    {
        var (length, width) = (Stairwell.Width, Stairwell.Height - Wall.Half);
        m.Railing(Cream, DarkWood, Vector3.Zero, new(length, 0, 0)).Railing(Cream, DarkWood, Vector3.Zero, new(0, 0, width))
            .Newel(DarkWood, 0)
            .Row(2, (0, 0, width), m => m.Box(DarkWood.Shade(1.3f), (length, 0.26f, 0.08f), (length / 2, -0.11f, width / 2)))
            .Box(DarkWood.Shade(1.3f), (0.08f, 0.26f, width), (0, -0.11f, width / 2));
    }

    static void NailedDoor(Modeller m) => m
        .Lining(new(default, 1.1f, 2.3f, IsWindow: false), DarkWood.Shade(1.3f)).At((-0.55f, 0.04f, 0), m => m.DoorLeaf(Cream, 1.1f, 2.26f))
        .Row(4, (0, 0.48f, 0), (m, i) => m.At((0, 1.2f, 0.11f), (0, 0, i % 2 == 0 ? 13 : -9), m => m
            .Box(PaleWood, (1.55f, 0.19f, 0.04f)).MirrorX(m => m.Panel(DarkIron, 0.03f, 0.03f, (0.66f, 0, 0.022f)))))
        .Glow(m => m.Box(Red, (1, 0.04f, 0.05f), (0, 0.02f, 0))).Puddle(0.4f, (0.1f, 0, 0.2f));
}
