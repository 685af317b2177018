using Quillfen.Core;
using static Quillfen.Content.Furniture;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A student's room, on the morning of going home. The window is in the north wall and the door in the east.</summary>
static class Dorm
{
    const float Height = 2.9f;

    /// <summary>
    /// How far along the wall either side of the door its solid reaches, over the frame: whoever walked up to it slantwise and stopped
    /// against the wall beside it had the frame under the crosshair, and saw no prompt to leave. A stride beyond it, the prompt showed
    /// to one who faced the bare wall beside the door.
    /// </summary>
    const float WallBesideDoor = 0.12f;

    static readonly Rect Plan = new(-2.8f, -3, 5.6f, 6);
    static readonly Opening[] Openings = [Opening.Window(0, 3, 2.2f)];

    static readonly Model Shade = new("Shade", m => m.SunBlock(Plan, Height, Openings));

    static readonly RoomPlan Inside = new RoomPlan("Room", Plan, Openings, height: Height)
        { Wallpaper = Color.Hex(0xC9DCD8), Panelling = Denim.Shade(1.25f), Boards = PaleWood, HasBeams = false }
        .Lamp(0, 0, Orange).Shine(2.1f, 2.5f, 1.2f)
        .Put(Bed(1.2f, 2.3f, Wood, Teal), -2.05f, 1.7f, 180).Put(m => m.RoundRug(Orange.Shade(0.9f), Plaster, 1.35f), 0.2f, 0.5f)
        .Put(Desk(1.9f, PaleWood), 1.7f, 2.43f, 180).Put(Chair(Red), 1.75f, 1.65f, -25)
        .Put(m => m.TableLamp(Lamplight), 2.35f, 2.55f, up: 0.8f).Put(m => m.BookPile(4).Mug(Red, (0.3f, 0, -0.2f)), 1.05f, 2.5f, up: 0.8f)
        .Put(m => m.Papers(3, 0.22f), 1.75f, 2.35f, up: 0.79f).Put(m => m.PotPlant(0.9f), -1.05f, 2.55f)
        .Put(Wardrobe(PaleWood), -2.33f, -1.5f, 90).Put(Shelves(1.3f, PaleWood, (m, width) => m.Books(width)), 1.8f, -2.65f)
        .Put(Sofa(2, Straw), -0.3f, -2.43f).Put(Takeaways, -2.2f, -0.05f).Put(m => m.Boots(), 2.4f, -1.65f, 270)
        .Put(m => m.Lathe(Iron, [(0.14f, 0), (0.19f, 0.4f), (0.16f, 0.3f)], sides: 7)
            .Scatter(4, 0.3f, m => m.Lump(Paper, 0.06f, (0, 0.05f, 0))), 2.4f, 1.1f)
        .Put(m => m.Row(8, (0.13f, 0, 0), m => m.Block(Paper, (0.09f, 0.55f, 0.1f), (0, 0.15f, 0.09f), bevel: 0)), -0.1f, 2.88f, 180)
        .Put(m => m.Curtains(Orange, 2.2f), 0, 2.88f, 180, 0.9f)
        .Put(m => m.Poster(0.8f, 1.1f, -2, Color.Hex(0x2B3160), Pictures.Planet), -2.68f, 1.9f, 90, 1.8f)
        .Put(m => m.Poster(0.6f, 0.8f, 4, Teal, Pictures.Helix), -2.68f, 0.7f, 90, 1.7f)
        .Put(m => m.Framed(0.6f, 0.42f, 0, Sand, Pictures.Family), -2.05f, 2.88f, 180, 1.7f)
        .Put(m => m.Framed(0.9f, 0.7f, 0, Cardboard, m => m.Row(3, (0.62f, 0.2f, 0), m =>
            m.At((0, 0, 1), (0, 0, m.Random(-9, 9)), (0.25f, 0.45f, 1), m => m.Panel(Paper, 2, 2).Do(Pictures.Writing)))), 2.68f, 1.9f,
                270, 1.6f)
        .Put(m => m.Poster(1.3f, 0.8f, 0, Water, Pictures.Hills), -0.3f, -2.88f, up: 1.75f)
        .Put(m => m.ClockFace(0.2f), 2.1f, 2.88f, 180, 2.1f)
        .Put(m => m.Extrude(BarnRed, [(-0.45f, 0.18f), (-0.45f, -0.18f), (0.5f, -0.05f)], 0.02f), 2.68f, 0.75f, 270, 2)
        .Put(Bunting, -2.62f, 0.9f, 90, 2.7f).Put(Bunting, 0, 2.6f, 180, 2.86f)
        .Put(m => m.Lining(new(default, 1.1f, 2.3f, IsWindow: false), Paper), Door.Position.X, Door.Position.Z, Door.Yaw);

    static readonly Model DoorModel = new("Dorm Door", m => m
        .Glow(m => m.At((-0.55f, 0, 0.012f), m => m.DoorLeaf(BarnRed, 1.1f, 2.3f)), 0.1f)
        .Glow(m => m.Box(Green, (0.4f, 0.16f, 0.08f), (0, 2.6f, 0.04f))
            .Extrude(Paper, [(-0.1f, 2.55f), (0.1f, 2.55f), (0, 2.66f)], 0.17f), 0.5f));

    /// <summary>The lawn and the hall across it, one storey down.</summary>
    static readonly Model Campus = new("Campus", m => m
        .Disc(Grass, 300, sides: 12).Panel(Sand, 120, 3, (0, 0.03f, 24), (-90, 0, 0))
        .At((6, 0, 58), m => m.Glow(m => m
            .Block(Brick, (34, 9, 8), bevel: 0).Extrude(Iron, [(-4.6f, 9), (4.6f, 9), (0, 12)], 35, turn: (0, 90, 0))
            .Block(Brick, (4.5f, 15, 9), bevel: 0).Cone(Teal, 4, 4.5f, (0, 15, -2), sides: 4)
            .At((0, 12.5f, -4.6f), (0, 180, 0), (1, 1, 8), m => m.ClockFace(1.3f))
            .Row(11, (3, 0, 0), m => m.Row(3, (0, 2.8f, 0), m => m
                .Panel(Paper, 1.5f, 1.9f, (0, 4.6f, -4.05f), (0, 180, 0)).Panel(Denim, 1.2f, 1.6f, (0, 4.6f, -4.1f), (0, 180, 0)))), 0.2f))
        .Row(8, (9, 0, 0), (m, i) => m.Glow(m =>
            m.Add(i % 3 == 0 ? Trees.Birch : Trees.Oak, (-2, 0, m.Random(27, 45)), (0, i * 70, 0)), 0.12f)));

    public static Spot Start => new(new(0, 0.05f, -1.4f), 0);

    /// <summary>On the floor, all in view from the start.</summary>
    public static Spot[] ClothesPiles => [new(new(0.8f, 0, 1.2f), 20), new(new(-0.8f, 0, 1.3f), 130), new(new(0, 0, 1.9f), 250)];

    /// <summary>
    /// On the floor against the east wall, beside the door and facing the room: 1 m by 0.7 m. Whoever packs the last pile faces the door
    /// as they do. On the bed by the west wall it turned their back on the door, and the last newcomer turned about 140° to find it.
    /// </summary>
    public static Spot Suitcase => new(new(2.15f, 0, 0.35f), 270);

    /// <summary>The middle of the foot of a door 1.1 m by 2.3 m, on the wall's face. The wall behind it is solid.</summary>
    public static Spot Door => new(new(Plan.Max.X - Wall.Half, 0, -0.6f), 270);

    /// <returns>The door, which is drawn and solid, and does nothing.</returns>
    public static SceneObject Add()
    {
        var dorm = new SceneObject("Dorm") { Layer = Layers.House };
        Inside.AddTo(dorm, Plan);
        dorm.CastShadow(Shade);
        dorm.Place(Campus, at: (0, -3.5f, 0), shadows: false);
        dorm.Add<PathGraph>(graph => graph.Area = new(Vector3.Zero, new(12)));

        var sun = dorm.Child("Sun", euler: new(33, 200, 0))
            .Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, Color.Hex(0xFFF2DC)));
        sun.Object.Add<Atmosphere>(atmosphere => atmosphere.Sun = sun);
        var leaf = DoorModel.Mesh.Bounds;
        var door = Door.Add(DoorModel.Name).Show(DoorModel, shadows: false)
            .Solid(leaf.Size + new Vector3(2 * WallBesideDoor, 0, 0), leaf.Center);
        // Whoever walked at the door's outline met it slantwise, as one does from anywhere but straight before it, held W on, and
        // slid along the wall off its edge, by the boots or past the suitcase, where only wall was under the crosshair and nothing
        // offered to leave. An unseen cheek stands out into the room at each edge of its solid, as part of it, so that the slide ends
        // before the door, and a look at either cheek from there is a look at the door.
        foreach (var side in (float[])[-1, 1])
            door.Solid((Cheek.X, leaf.Size.Y, Cheek.Z), (side * (leaf.Size.X / 2 + WallBesideDoor + Cheek.X / 2), leaf.Center.Y, Cheek.Z / 2));
        return door;
    }

    /// <summary>Each of the door's unseen cheeks, across and out from the wall: deeper than a body stands from the door's face.</summary>
    static readonly Vector3 Cheek = new(0.06f, 0, 0.55f);

    static void Takeaways(Modeller m) => m
        .Repeat(4, (m, i) => m.Block(Cardboard, (0.5f, 0.06f, 0.5f), (0, i * 0.062f, 0), (0, m.Random(-20, 20), 0)))
        .Disc(Red, 0.14f, (0, 0.25f, 0));

    static void Bunting(Modeller m) => m.Row(11, (0.33f, 0, 0), (m, i) => m
        .At((0, (i - 5) * (i - 5) * 0.009f - 0.23f, 0), (0, 0, (i - 5) * 3), m => m
            .Face((i % 3) switch { 0 => Red, 1 => Yellow, _ => Teal }, (-0.165f, 0, 0), (0, -0.24f, 0), (0.165f, 0, 0))));
}
