using Quillfen.Core;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A student's room, on the morning of going home. The window is in the north wall and the door in the east.</summary>
static class Dorm
{
    const float Height = 2.9f;

    static readonly Rect Plan = new(-2.8f, -3, 5.6f, 6);
    static readonly Opening[] Openings = [Opening.Window(0, 3, 2.2f)];

    static readonly Model Shade = new("Shade", m => m.SunBlock(Plan, Height, Openings));

    static readonly RoomPlan Inside = new RoomPlan("Room", Plan, Openings, height: Height)
        { Wallpaper = Color.Hex(0xC9DCD8), Panelling = Denim.Shade(1.25f), Boards = PaleWood }
        .Lamp(0, 0, Orange);

    public static Spot Start => new(new(0, 0.05f, -2), 0);

    /// <summary>On the floor, all in view from the start.</summary>
    public static Spot[] ClothesPiles => [new(new(1.1f, 0, 0.5f), 20), new(new(-0.7f, 0, 0.1f), 130), new(new(0.2f, 0, 1.4f), 250)];

    /// <summary>On the bed, facing the room: 1 m by 0.7 m.</summary>
    public static Spot Suitcase => new(new(-2.05f, 0.58f, 1.3f), 90);

    /// <summary>The middle of the foot of a door 1.1 m by 2.3 m, on the wall's face. The frame is there, and the wall is solid.</summary>
    public static Spot Door => new(new(Plan.Max.X - Wall.Half, 0, -0.6f), 270);

    public static void Add()
    {
        var dorm = new SceneObject("Dorm") { Layer = Layers.House };
        var walls = new Bounds(Vector3.Zero, new(12));
        Inside.AddTo(dorm, walls);
        dorm.CastShadow(Shade);
        dorm.Add<PathGraph>(graph => graph.Area = walls);

        var sun = dorm.Child("Sun", euler: new(33, 200, 0)).Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, Color.Hex(0xFFF2DC)));
        sun.Object.Add<Atmosphere>(atmosphere => atmosphere.Sun = sun);
    }
}
