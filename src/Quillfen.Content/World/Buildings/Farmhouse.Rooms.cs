using static Quillfen.Content.Palette;

namespace Quillfen.Content;

static partial class Farmhouse
{
    static RoomPlan[] Rooms => field ??=
    [
        new RoomPlan("Hall", new(5, 0, 9, 5), Openings) { CeilingGap = Stairwell, IsSeenFromOutside = true }.Lamp(7, 2.4f, Green)
            .Put(m => m.Repeat(15, (m, i) => m.Block(Wood, (0.26f, 0.22f * (i + 1), 1.6f), (0.26f * i + 0.13f, 0, 0), bevel: 0)), 8.5f, 4.1f),
        new RoomPlan("Parlour", new(0, 0, 5, 5), Openings).Lamp(2.5f, 2.5f, Green),
        new RoomPlan("Kitchen", new(0, 5, 10, 6), Openings) { IsSeenFromOutside = true }.Lamp(6.8f, 8, Green)
            .Put(new Piece((2, 0.82f, 1.1f), m => m.Block(Wood, (2, 0.82f, 1.1f))), 6.1f, 7.85f),
        new RoomPlan("Larder", new(10, 5, 4, 6), Openings).Lamp(12, 8, Green),
        new RoomPlan("Study", new(5, 0, 9, 5), Openings, Upstairs, 2.9f) { FloorGap = Stairwell }.Lamp(12, 2, Green),
        new RoomPlan("Bedroom", new(7, 5, 7, 6), Openings, Upstairs, 2.9f).Lamp(10.5f, 8, Green),
        new RoomPlan("Nursery", new(0, 0, 5, 5), Openings, Upstairs, 2.9f).Lamp(2.5f, 2.5f, Green),
    ];
}
