using Quillfen.Core;
using static Quillfen.Content.Opening;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The red shed that dad turned into a laboratory. Its own frame starts at the south-west corner of its floor.</summary>
static class Shed
{
    const float Eaves = 3.3f, Rise = 2.2f;

    static readonly Vector3 Origin = new(Places.Shed.Footprint.X, Places.Shed.Floor, Places.Shed.Footprint.Y);
    static readonly Rect Plan = new(0, 0, 8, 6);
    static readonly Opening[] Openings = [Door(4, 0, 2.4f), Window(0, 3, 1.6f), Window(8, 3, 1.6f)];

    static readonly Model Shell = new Model("Shell", m => m
        .Weatherboards(BarnRed, Plan, Eaves, Openings)
        .Block(Stone, (8.5f, 0.19f, 6.5f), (4, -0.2f, 3), bevel: 0)
        .At((4, Eaves, 3), m => m
            .MirrorX(m => m.At((0, Rise + 0.3f, 0), (0, 90, 0), m => m.Shingles(Iron.Shade(1.2f), 7.2f, 4.7f, Rise + 0.55f)))
            .MirrorZ(m => m.At((0, 0, 3.12f), m => m.Gable(BarnRed, 8.4f, Rise + 0.2f)
                .Block(Paper, (1.1f, 1.1f, 0.06f), (0, 0.3f, 0.02f)).Block(Soot, (0.85f, 0.85f, 0.08f), (0, 0.425f, 0.02f))
                .Row(4, (0, 0.2f, 0), m => m.Box(BarnRed, (0.85f, 0.14f, 0.03f), (0, 0.85f, 0.08f), (-30, 0, 0)))))
            .Cylinder(Steel, 0.16f, 1.8f, (2, 2, 1), (0, 0, -4), sides: 6).Cone(Rust, 0.34f, 0.25f, (2.07f, 2.95f, 1), sides: 6))
        .At((4, 0, -0.22f), m => m.Box(DarkIron, (5.6f, 0.08f, 0.08f), (0, 2.65f, 0)).MirrorX(m => m.At((2, 0, 0), BarnDoor))))
        { GroundShade = 0.1f, HiddenBelow = 0 }.WithFar(below: 0.16f);

    static readonly Model Windows = new("Windows", m => m.Panes(Plan, Eaves, Openings), NightLights.Glass) { GroundShade = 0 };

    static readonly Model Shade = new("Shade", m => m.SunBlock(Plan, Eaves, Openings)
        .Extrude(Soot, [(-4.4f, -0.3f), (4.4f, -0.3f), (0, Rise)], 5.9f, (4, Eaves + 0.1f, 3)));

    static readonly RoomPlan Inside = new RoomPlan("Laboratory", Plan, Openings, height: 3.2f)
        { Wallpaper = PaleWood, Panelling = DarkWood.Shade(1.2f), Boards = Stone, Tiles = Stone.Shade(0.9f), IsSeenFromOutside = true }
        .Lamp(4, 3.4f, Teal);

    /// <summary>On the floor, facing the door: 3.4 m wide and 1.6 m deep are kept clear.</summary>
    public static Spot Lab => new(Origin + new Vector3(4, 0, 5), 180);

    /// <summary>On the desk under the east window.</summary>
    public static Spot GeneticsLog => new(Origin + new Vector3(7.35f, 0.8f, 3), 270);

    public static void Add()
    {
        var shed = new Spot(Origin).Add("Shed");
        shed.Layer = Layers.House;
        shed.Place(Shell, shadows: false);
        shed.Place(Windows, shadows: false);
        shed.CastShadow(Shade);
        foreach (var side in (float[])[-1, 1]) shed.AddRamp("Roof", new(4 + side * 4.4f, Eaves, 3), new(4, Eaves + Rise + 0.3f, 3), 7);
        Inside.AddTo(shed, Bounds.FromMinMax(Origin, Origin + new Vector3(Plan.Width, Eaves, Plan.Height)));
    }

    static void BarnDoor(Modeller m) => m
        .Block(BarnRed.Shade(0.85f), (1.3f, 2.55f, 0.06f))
        .MirrorX(m => m.Block(Paper, (0.13f, 2.55f, 0.09f), (0.6f, 0, -0.01f)).Beam(Paper, (-0.55f, 0.1f, -0.02f), (0.55f, 2.45f, -0.02f), 0.06f, 0.12f))
        .Row(2, (0, 2.42f, 0), m => m.Box(Paper, (1.3f, 0.13f, 0.095f), (0, 1.275f, -0.01f)));
}
