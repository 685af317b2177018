namespace Quillfen.Content;

/// <summary>A doorway or a window. It cuts every wall that runs through it.</summary>
/// <param name="Sill">The middle of its lower edge.</param>
readonly record struct Opening(Vector3 Sill, float Width, float Height, bool IsWindow)
{
    public static Opening Door(float x, float z, float width = 1.8f, float floor = 0) => new(new(x, floor, z), width, 2.4f, false);

    public static Opening Window(float x, float z, float width = 1.3f, float floor = 0, float height = 1.5f) =>
        new(new(x, floor + 0.9f, z), width, height, true);

    /// <summary>
    /// Tells the renderer that a building's windows are glazed, so that from out of doors only the doors in its outer walls show what
    /// stands inside it, up to this height, or behind it.
    /// </summary>
    public static void SeeInThroughDoors(SceneObject building, Rect plan, float height, Opening[] openings)
    {
        var rooms = Bounds.FromMinMax(new(plan.Min.X, -0.3f, plan.Min.Y), new(plan.Max.X, height + 0.3f, plan.Max.Y));
        var walls = Bounds.FromMinMax(new(plan.Min.X, 0, plan.Min.Y), new(plan.Max.X, height, plan.Max.Y));
        building.Add<SealedRoom>(sealedRoom => (sealedRoom.Walls, sealedRoom.Inside, sealedRoom.Doorways, sealedRoom.Solid) =
            (rooms, rooms, [.. OuterDoorways(plan, openings)], walls));
    }

    static IEnumerable<Bounds> OuterDoorways(Rect plan, Opening[] openings)
    {
        foreach (var (sill, width, height, isWindow) in openings)
        {
            var (acrossX, acrossZ) = (sill.Z == plan.Min.Y || sill.Z == plan.Max.Y, sill.X == plan.Min.X || sill.X == plan.Max.X);
            if (isWindow || !acrossX && !acrossZ) continue;
            yield return new(sill + new Vector3(0, height / 2, 0), acrossX ? new(width, height, 0.6f) : new(0.6f, height, width));
        }
    }
}
