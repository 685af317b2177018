/*
 * Gives the camera poses for gallery pictures, each tagged with the scene it belongs to. The poses
 * differ only in where they stand and what they face: InHouse takes points relative to the
 * farmhouse's origin, InBurrow and AlongTo take distances along the burrow, and the two dormitory
 * views give scene coordinates directly. All of them end in Look, which turns the two points into
 * a pose.
 */
namespace Quillfen.Content;

/// <summary>The gallery's pictures of the buildings and the burrow.</summary>
static class InteriorViews
{
    [Gallery(Scene = "MainScene", AllHours = true)] static CameraPose House() => InHouse((-4, 1.4f, -14), (7.5f, 4, 2));
    [Gallery(Scene = "MainScene")] static CameraPose Porch() => InHouse((7, 1.2f, -7), (7, 2, 2));
    [Gallery(Scene = "MainScene")] static CameraPose Back() => InHouse((-1, 1.2f, 19), (4.5f, 2, 11));
    [Gallery(Scene = "MainScene", AllHours = true)] static CameraPose Hall() => InHouse((5.9f, 1.62f, 0.5f), (9.5f, 1.4f, 5));
    [Gallery(Scene = "MainScene")] static CameraPose Parlour() => InHouse((5.3f, 1.62f, 3), (0, 1.1f, 2.2f));
    [Gallery(Scene = "MainScene", AllHours = true)] static CameraPose Kitchen() => InHouse((8.2f, 1.62f, 5.6f), (3, 1.1f, 10));
    [Gallery(Scene = "MainScene")] static CameraPose Larder() => InHouse((9.9f, 1.62f, 6.4f), (14, 1.2f, 8));
    [Gallery(Scene = "MainScene")] static CameraPose Study() => InHouse((6, 4.92f, 2.4f), (14, 4.4f, 1.8f));
    [Gallery(Scene = "MainScene")] static CameraPose Bedroom() => InHouse((13.1f, 4.92f, 5.6f), (9, 4.3f, 9.5f));
    [Gallery(Scene = "MainScene")] static CameraPose Nursery() => InHouse((4.8f, 4.92f, 1.8f), (0, 4.2f, 3));
    [Gallery(Scene = "MainScene")] static CameraPose Barn() => InHouse((18, 1.3f, -5), (25, 2, 2));
    [Gallery(Scene = "MainScene")] static CameraPose Laboratory() => InHouse((24, 1.3f, 1.3f), (26, 0.9f, 6));
    [Gallery(Scene = "Apartments")] static CameraPose DormWindow() => Look(new(0.4f, 1.62f, -1.7f), new(-0.3f, 1.1f, 3));
    [Gallery(Scene = "Apartments")] static CameraPose DormDoor() => Look(new(-1.2f, 1.62f, 1.8f), new(2, 1.2f, -2));
    [Gallery(Scene = "Tunnels")] static CameraPose Passage() => InBurrow(20);
    [Gallery(Scene = "Tunnels")] static CameraPose Pocket() => InBurrow(51);
    /// <summary>
    /// This view stands 7 before the third mark from the end, and ArrowBack 6 beyond it, facing the
    /// other way. Both follow the mark if it moves, and there must be at least three marks.
    /// </summary>
    [Gallery(Scene = "Tunnels")] static CameraPose Arrow() => AlongTo(Burrow.Marks[^3] - 7, Burrow.Marks[^3]);
    [Gallery(Scene = "Tunnels")] static CameraPose ArrowBack() => AlongTo(Burrow.Marks[^3] + 6, Burrow.Marks[^3]);
    [Gallery(Scene = "Tunnels")] static CameraPose Depths() => InBurrow(100);
    [Gallery(Scene = "Tunnels")] static CameraPose Chamber() => InBurrow(127);
    [Gallery(Scene = "Tunnels")] static CameraPose WayOut() => InBurrow(143);

    static CameraPose InHouse(Xyz from, Xyz at) => Look(Farmhouse.Origin + from.Vector, Farmhouse.Origin + at.Vector);

    static CameraPose AlongTo(int from, int to) => Look(Burrow.Along(from).Offset(0, 1.62f, 0), Burrow.Along(to).Offset(0, 1.3f, 0));

    /// <summary>
    /// The camera looks at a point 4 further on and 0.12 lower, so InBurrow(20) faces the spot at
    /// 24. The burrow must therefore reach 4 past the distance given.
    /// </summary>
    static CameraPose InBurrow(int metres) => Look(Burrow.Along(metres).Offset(0, 1.62f, 0), Burrow.Along(metres + 4).Offset(0, 1.5f, 0));

    /// <summary>
    /// Only the direction to the target counts, not how far off it is, but the two points must
    /// differ or there is no direction to face.
    /// </summary>
    static CameraPose Look(Vector3 from, Vector3 at) => new(from, Quaternion.Look(at - from), 70);
}
